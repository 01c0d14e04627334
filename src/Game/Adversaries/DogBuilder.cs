using NightEscape.Game.Audio;
using System.Numerics;
using NightEscape.Platform.Audio;
using NightEscape.Platform.Core;
using NightEscape.Platform.Navigation;
using NightEscape.Platform.Rendering;
using NightEscape.Platform.Physics;

namespace NightEscape.Game.Adversaries;

/// <summary>Makes a marker object the sheriff's dog: it roams its paddock round the given centres on the
/// navigation mesh; the ring of ground it catches the player on is shown faintly round it.</summary>
public static class DogBuilder
{
    public const float CatchRadius = 2f;

    public static RandomMovement Build(GameObject root, Transform[] centres, float range = 5f, GameObject? catchVolume = null)
    {
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = 3f;
        agent.StoppingDistance = 0.5f;
        agent.Acceleration = 10f;
        agent.AngularSpeed = 300f;
        var aus = root.AddComponent<AudioSource>();

        var model = new GameObject("DogModel", root.Transform).Transform;
        var anim = DogFigure.Build(model);
        // The run's pounding paws and panting, heard once per burst of running rather than over itself every lap.
        var audio = root.AddComponent<ProccessAudio>();
        var heardAt = float.NegativeInfinity;
        anim.OnClipEvent += name =>
        {
            if (name != DogFigure.RunEvent || Time.Elapsed - heardAt < AudioManagers.Ins.QuaiRun.Length) return;
            heardAt = Time.Elapsed;
            audio.Run();
        };
        var gait = model.GameObject.AddComponent<Gait>();
        gait.animator = anim;
        gait.body = root.Transform;
        gait.StatusFromPace = true;
        gait.RunAbove = 5f;
        gait.DrawnFor[1] = 3f;
        gait.DrawnFor[3] = 8f;

        var catchZone = FigureKit.CatchVolume("GameOver_Dog3", root.Transform, new Vector3(0f, 1.2f, 0f), catchVolume);
        var sphere = catchZone.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = CatchRadius;
        FigureKit.Ring("CatchRing", root.Transform, CatchRadius, new Color(1f, 0.4f, 0.2f));

        var roam = root.AddComponent<RandomMovement>();
        roam.agent = agent;
        roam.range = range;
        roam.isRun = true;
        roam.centrePoints = centres;
        roam.aus = aus;
        return roam;
    }
}
