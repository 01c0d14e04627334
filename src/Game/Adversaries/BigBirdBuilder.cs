using System.Numerics;
using NightEscape.Platform.Animation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Paths;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Rendering;
using RenderShape = NightEscape.Platform.Rendering.Shape;
using NightEscape.Game.Foundation;

namespace NightEscape.Game.Adversaries;

/// <summary>Makes marker objects the big bird (switched off until the level calls it in), the copy of it that
/// screeches up at the rising lift, the watch-bird that hops off by the lift, and the courtyard chair the big bird
/// knocks over.</summary>
public static class BigBirdBuilder
{
    public const float Speed = 6f;
    /// <summary>Body radius of the bird as modelled, before it grows half as big again.</summary>
    public const float CatchRadius = 1.8f;

    public static ChimQuy Build(GameObject root, Transform landing, WaypointPath? entry, WaypointPath loop, Rigidbody? chair,
        GameObject? catchVolume = null, LevelCalls? calls = null)
    {
        // Switched on only by the level: its entrance plays on activation.
        root.SetActive(false);
        var follower = root.AddComponent<PathFollower>();
        follower.Speed = Speed;
        follower.MoveToStart = false;
        follower.Path = entry;

        var model = new GameObject("BigBirdModel", root.Transform).Transform;
        var anim = BigBirdFigure.Build(model, lookUp: false);
        var gait = model.GameObject.AddComponent<Gait>();
        gait.animator = anim;
        gait.body = root.Transform;
        gait.DrawnFor[2] = Speed;

        var body = FigureKit.CatchVolume("GameOver_BigBird2", root.Transform, Vector3.Zero, catchVolume);
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.IsTrigger = true;
        capsule.Radius = CatchRadius;
        capsule.Height = 5.6f;
        capsule.Center = new Vector3(0f, 2.8f, 0f);
        FigureKit.Ring("CatchRing", root.Transform, CatchRadius, new Color(1f, 0.2f, 0.15f));

        var bird = root.AddComponent<ChimQuy>();
        bird.target = landing;
        bird.animator = anim;
        bird.sm = follower;
        bird.pathManager = loop;
        bird.ghe = chair;
        bird.Calls = calls ?? new LevelCalls();
        return bird;
    }

    /// <summary>The big bird at the foot of the lift, screeching up at it; it plays while switched on.</summary>
    public static Animator BuildLookUp(GameObject root)
    {
        root.SetActive(false);
        var model = new GameObject("BigBirdLookUpModel", root.Transform).Transform;
        model.LocalScale = new Vector3(1.5f);
        return BigBirdFigure.Build(model, lookUp: true);
    }

    /// <summary>The watch-bird by the lift: when it is switched on, its first pose sends it hopping to its post.</summary>
    public static Pimrofly BuildFlyOff(GameObject root, Transform post)
    {
        root.SetActive(false);
        var model = new GameObject("FlyOffModel", root.Transform).Transform;
        var bird = root.AddComponent<Pimrofly>();
        bird.ani = WatchBirdFigure.Build(model, model.GameObject.AddComponent<ProccessEffectBot>(), onIdleStart: bird.Finish);
        bird.TargetFly = post;
        return bird;
    }

    /// <summary>A wooden chair that the landing knocks over: a loose rigid body of mass 1.</summary>
    public static Rigidbody BuildChair(GameObject root)
    {
        var wood = FigureKit.Mat("ChairWood", new Color(0.55f, 0.36f, 0.2f), texture: TextureKind.Planks);
        PartKit.Part("Seat", root.Transform, RenderShape.Box, new Vector3(0f, 0.9f, 0f), new Vector3(1.1f, 0.12f, 1.1f), wood, shadow: true);
        PartKit.Part("Back", root.Transform, RenderShape.Box, new Vector3(0f, 1.6f, -0.5f), new Vector3(1.1f, 1.3f, 0.1f), wood);
        for (var i = 0; i < 4; i++)
        {
            var x = i % 2 == 0 ? -0.45f : 0.45f;
            var z = i < 2 ? -0.45f : 0.45f;
            PartKit.Part($"Leg{i}", root.Transform, RenderShape.Box, new Vector3(x, 0.42f, z), new Vector3(0.1f, 0.85f, 0.1f), wood);
        }
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.1f, 1.0f, 1.1f);
        box.Center = new Vector3(0f, 0.5f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1f;
        return body;
    }
}
