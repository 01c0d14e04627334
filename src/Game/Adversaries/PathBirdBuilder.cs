/*
 * Puts the mover on the root and the looks on a child model, so the follower carries the whole
 * bird while clips move just its joints. Follower, animator and catch body are made first, because
 * the ProccessSheriff added last is handed all three. From then on that component sets the status,
 * the animator picks the clip, and Gait matches its speed to the root's measured pace.
 */
using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Audio;
using NightEscape.Platform.Core;
using NightEscape.Platform.Paths;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Rendering;

namespace NightEscape.Game.Adversaries;

/// <summary>Makes a marker object the sheriff's watch-bird: a path walker like him, whose body trigger carries the
/// "Brid" tag (it pushes coop flaps open) and whose body is its catch volume, shown as a faint ring.</summary>
public static class PathBirdBuilder
{
    public const float WalkSpeed = 8f;
    public const float CatchRadius = 1.3f;

    public static ProccessSheriff Build(GameObject root, WaypointPath? path = null, Transform? flyTo = null, GameObject? catchVolume = null,
        LevelCalls? calls = null)
    {
        root.Tag = ConstName.brid;
        FigureKit.Body(root, 0.8f, 2.6f);
        var follower = root.AddComponent<PathFollower>();
        follower.Speed = WalkSpeed;
        follower.MoveToStart = true;
        follower.Path = path;
        root.AddComponent<AudioSource>();

        var model = new GameObject("PathBirdModel", root.Transform).Transform;
        var steps = model.GameObject.AddComponent<ProccessEffectBot>();
        var anim = WatchBirdFigure.Build(model, steps);
        var gait = model.GameObject.AddComponent<Gait>();
        gait.animator = anim;
        gait.body = root.Transform;
        // Equals the follower's speed, so a walk at full pace plays at rate 1; status 3 is drawn
        // for the 10 that FinishRotation sets.
        gait.DrawnFor[1] = WalkSpeed;
        gait.DrawnFor[3] = 10f;

        var body = FigureKit.CatchVolume("GameOver_Bird2", root.Transform, new Vector3(0f, 1.4f, 0f), catchVolume);
        var sphere = body.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = CatchRadius;
        FigureKit.Ring("CatchRing", root.Transform, CatchRadius, new Color(1f, 0.35f, 0.25f));

        var bird = root.AddComponent<ProccessSheriff>();
        bird.sm = follower;
        bird.anim = anim;
        // False lets SetPoint stare at the big bird and ChangePath hop to TargetFly; with no flyTo
        // the hop is skipped.
        bird.IsKeshu = false;
        bird.timeRo = 1f;
        bird.pathManager = path;
        bird.TargetFly = flyTo;
        bird.CheckCollider = body;
        bird.Calls = calls ?? new LevelCalls();
        return bird;
    }
}
