using System.Numerics;
using NightEscape.Platform.Audio;
using NightEscape.Platform.Core;
using NightEscape.Platform.Paths;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Rendering;
using RenderShape = NightEscape.Platform.Rendering.Shape;
using NightEscape.Game.Foundation;

namespace NightEscape.Game.Adversaries;

/// <summary>Makes a marker object the sheriff: his patrol, a kinematic body trigger so markers and zones notice him,
/// his figure with the torch, and the catch volume in front of him that the torch beam shows on the ground.</summary>
public static class SheriffBuilder
{
    /// <summary>How far ahead of him the catch volume reaches.</summary>
    public const float SightLength = 8f;
    public const float SightWidth = 2.6f;
    /// <summary>Where the catch volume begins, just in front of his body.</summary>
    public const float SightStart = 0.6f;

    private static readonly Material BeamGround = FigureKit.Glow("SheriffBeamGround", new Color(1f, 0.88f, 0.55f), 0.14f);

    public static ProccessSheriff Build(GameObject root, WaypointPath? path = null, GameObject? catchVolume = null, LevelCalls? calls = null)
    {
        FigureKit.Body(root, 0.6f, 4.3f);
        var follower = root.AddComponent<PathFollower>();
        follower.Speed = SheriffFigure.WalkSpeed;
        follower.MoveToStart = true;
        follower.Path = path;
        root.AddComponent<AudioSource>();

        var model = new GameObject("SheriffModel", root.Transform).Transform;
        var steps = model.GameObject.AddComponent<ProccessEffectBot>();
        var anim = SheriffFigure.Build(model, steps);
        SheriffFigure.Beam(model);
        var gait = model.GameObject.AddComponent<Gait>();
        gait.animator = anim;
        gait.body = root.Transform;
        gait.DrawnFor[1] = SheriffFigure.WalkSpeed;
        gait.DrawnFor[3] = SheriffFigure.RunSpeed;

        var sight = FigureKit.CatchVolume("GameOver_Sheriff3", root.Transform, Vector3.Zero, catchVolume);
        var box = sight.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(SightWidth, 4f, SightLength);
        box.Center = new Vector3(0f, 2f, SightStart + SightLength / 2f);
        // The lit ground: a flat fan from his feet to the end of the volume.
        PartKit.Part("BeamOnGround", sight.Transform, RenderShape.Cone, new Vector3(0f, 0.05f, SightStart + SightLength / 2f),
            new Vector3(SightWidth + 0.4f, SightLength + 0.4f, 0.02f), BeamGround, new Vector3(-90f, 0f, 0f));

        var sheriff = root.AddComponent<ProccessSheriff>();
        sheriff.sm = follower;
        sheriff.anim = anim;
        sheriff.IsKeshu = true;
        sheriff.timeRo = 1f;
        sheriff.pathManager = path;
        sheriff.CheckCollider = sight;
        sheriff.Calls = calls ?? new LevelCalls();
        return sheriff;
    }
}
