/*
 * Builds the small world in which the characters' tests run, without the real player or screens.
 * With runs the constructor, which lays out floor, player, marks and paths, binds Calls, lets the
 * test add its characters, and then steps one frame. After that the test moves the player by hand,
 * steps time through H and reads the counters that the characters raise through Calls. Dispose
 * releases the harness.
 */
using System.Numerics;
using NightEscape.Game.Adversaries;
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Paths;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Rendering;
using static NightEscape.Game.Scenes.SceneKit;

namespace NightEscape.Game.Tests.Adversaries;

/// <summary>A floor, a stand-in player (a kinematic trigger body tagged as the player, moved by hand) and the
/// level's calls bound to counters (handed to the characters' builders), for the characters' tests.</summary>
internal sealed class CharacterScene : IDisposable
{
    public Harness H { get; }
    public Transform Player = null!;
    public WaypointPath[] Paths = [];
    public Transform Lift = null!;
    public Transform BigBird = null!;
    /// <summary>
    /// Each starts at zero and goes up by one whenever a character makes the matching level call.
    /// </summary>
    public int Holds, BirdAttacks, PlayerAttacks, Splashes;
    /// <summary>
    /// This and Eggs are read through Calls at the moment a character asks, so a test can change
    /// them while the scene runs.
    /// </summary>
    public bool AtFinish;
    public int Eggs = 0;
    public readonly List<int> Hints = new();
    /// <summary>The level's calls bound to this scene's counters, for the characters' builders.</summary>
    public LevelCalls Calls { get; private set; } = null!;

    private CharacterScene(Action<CharacterScene> build)
    {
        H = Harness.WithScene(() =>
        {
            Survivors.Ensure();
            Block("Floor", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200), Mat("floor", Color.Gray));
            var player = new GameObject("Player") { Tag = ConstName.Player_Tag };
            player.Transform.Position = new Vector3(0, 0, -60);
            var body = player.AddComponent<CapsuleCollider>();
            body.IsTrigger = true;
            body.Radius = 0.6f;
            body.Height = 4.2f;
            // Centred at half its height, the capsule reaches from 0 to 4.2, which puts the
            // player's position at his feet.
            body.Center = new Vector3(0, 2.1f, 0);
            // Kinematic and a trigger, he sets off volumes but is neither pushed by the physics
            // nor blocks a character.
            player.AddComponent<Rigidbody>().IsKinematic = true;
            Player = player.Transform;
            Lift = new GameObject("Lift").Transform;
            Lift.Position = new Vector3(50, 0, 50);
            BigBird = new GameObject("BigBirdMark").Transform;
            BigBird.Position = new Vector3(30, 0, 0);
            Paths = new WaypointPath[6];
            for (var i = 0; i < 6; i++) Paths[i] = Path($"Path{i}", new Vector3(0, 0, -20), new Vector3(0, 0, 20));
            // Calls must be bound before build runs, because the tests hand it to the characters'
            // builders there. The lambdas look up the fields on each call, so values replaced
            // later are still seen.
            Calls = new LevelCalls
            {
                Player = () => Player,
                PlayerAtFinish = () => AtFinish,
                HoldPlayer = () => Holds++,
                BirdAttack = () => BirdAttacks++,
                AttackPlayer = () => PlayerAttacks++,
                Hint = Hints.Add,
                Eggs = () => Eggs,
                Splash = () => Splashes++,
                Paths = () => Paths,
                Elevator = () => Lift,
                BigBird = () => BigBird,
            };
            build(this);
        });
        // One frame passes before the test gets the scene, so its timing starts from a world that
        // is already running.
        H.Frame();
    }

    public static CharacterScene With(Action<CharacterScene> build) => new(build);

    public static WaypointPath Path(string name, params Vector3[] points)
    {
        var go = new GameObject(name);
        var path = go.AddComponent<WaypointPath>();
        // The points become children of the path in the order given, and a point's index is what
        // the tests pass to AddEvent.
        for (var i = 0; i < points.Length; i++) new GameObject($"{name}_{i}", go.Transform).Transform.Position = points[i];
        return path;
    }

    /// <summary>A trigger volume, as the level places them.</summary>
    public static GameObject Zone(string name, string tag, Vector3 centre, Vector3 size) => Volume(name, tag, centre, size);

    /// <summary>Moves the stand-in and lets the physics step see it.</summary>
    public void MovePlayer(Vector3 to)
    {
        // Sets the position in one jump, so volumes between the old and the new place are not
        // entered.
        Player.Position = to;
        H.Frame(2);
    }

    public static float Yaw(Transform t) => Rotations.ToEuler(t.Rotation).Y;

    /// <summary>
    /// The heading from one place to another in degrees, with 0 along +z and 90 along +x. A point
    /// along -x gives -90 from Atan2, which becomes 270, so results run from 0 up to 360.
    /// </summary>
    public static float YawTo(Transform from, Vector3 to)
    {
        var d = to - from.Position;
        var yaw = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        return yaw < 0 ? yaw + 360 : yaw;
    }

    /// <summary>
    /// Takes the short way round the circle: 350 and 10 are 20 degrees apart, not 340.
    /// </summary>
    public static float AngleBetween(float a, float b) => MathF.Abs(Mathf.DeltaAngle(a, b));

    public void Dispose()
    {
        H.Dispose();
    }
}
