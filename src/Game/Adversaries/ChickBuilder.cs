using System.Numerics;
using NightEscape.Platform.Audio;
using NightEscape.Platform.Core;
using NightEscape.Platform.Navigation;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Rendering;

namespace NightEscape.Game.Adversaries;

/// <summary>Makes a marker object the chick: it follows the player on the navigation mesh but stops well short of
/// him (its stopping distance is larger than its body plus his), so only a pounce can touch him.</summary>
public static class ChickBuilder
{
    public const float Speed = 8f;
    public const float StoppingDistance = 3f;
    /// <summary>The chick's body, its only catch volume.</summary>
    public const float CatchRadius = 0.6f;

    public static ChimCon Build(GameObject root, Transform player, Transform approach, Transform barrel, GameObject? catchVolume = null,
        LevelCalls? calls = null)
    {
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = Speed;
        agent.Acceleration = 20f;
        agent.AngularSpeed = 540f;
        agent.StoppingDistance = StoppingDistance;
        agent.Enabled = false;
        var aus = root.AddComponent<AudioSource>();

        var model = new GameObject("ChickModel", root.Transform).Transform;
        var anim = ChickFigure.Build(model, root.Transform);
        var gait = model.GameObject.AddComponent<Gait>();
        gait.animator = anim;
        gait.body = root.Transform;
        gait.DrawnFor[1] = Speed;

        var body = FigureKit.CatchVolume("GameOver_Chick2", root.Transform, new Vector3(0f, 0.55f, 0f), catchVolume);
        var sphere = body.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = CatchRadius;
        FigureKit.Ring("CatchRing", root.Transform, CatchRadius, new Color(1f, 0.8f, 0.3f), 0.22f);

        var chick = root.AddComponent<ChimCon>();
        chick.agent = agent;
        chick.player = player;
        chick.animator = anim;
        chick.Target = approach;
        chick.ThungPhy = barrel;
        chick.aus = aus;
        chick.Calls = calls ?? new LevelCalls();
        return chick;
    }
}
