using System.Numerics;
using NightEscape.Game.Adversaries;
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Platform.Core;
using NightEscape.Platform.Paths;
using NightEscape.Platform.Rendering;
using static NightEscape.Game.Scenes.SceneKit;
using RenderShape = NightEscape.Platform.Rendering.Shape;
using static NightEscape.Game.Foundation.PartKit;

namespace NightEscape.Runner.Staging;

/// <summary>A night yard for looking at the characters: the sheriff patrolling with his torch, the watch-bird, the
/// dog in its paddock, the chick following a stand-in player round the garden and the big bird leaping down into
/// the courtyard beside its chair. Each view is its own build scene, so a screenshot can be taken of each.</summary>
public static class CharacterYard
{
    public enum View { Yard, Paddock, Garden, Courtyard }

    /// <summary>
    /// These materials are static, so they outlast one build of the yard and are shared by every
    /// view.
    /// </summary>
    private static readonly Material Ground = Mat("yard ground", new Color(0.3f, 0.32f, 0.24f), TextureKind.Noise, 0.3f);
    private static readonly Material Fence = Mat("paddock fence", new Color(0.45f, 0.32f, 0.2f), TextureKind.Planks, 0.5f);
    private static readonly Material Stone = Mat("perch stone", new Color(0.4f, 0.4f, 0.42f), TextureKind.Bricks, 0.3f);
    private static readonly Material Barrel = Mat("barrel", new Color(0.35f, 0.25f, 0.15f), TextureKind.Planks, 0.6f);
    private static readonly Material Walker = Mat("stand-in player", new Color(0.25f, 0.45f, 0.8f));

    public static void Build(View view)
    {
        Survivors.Ensure();
        var world = new GameObject("World").Transform;
        // The slab is 1 thick with its centre at -0.5, so the ground surface is at height 0, which
        // the positions below rely on.
        Block("Ground", new Vector3(0, -0.5f, 0), new Vector3(160, 1, 160), Ground, world);
        Moon(world);

        var player = StandIn(world);
        // The watchers turn to the stand-in, and the big bird takes it for one who holds the three eggs.
        var calls = new LevelCalls { Player = () => player, Eggs = () => 3 };
        Sheriff(world, calls);
        PathBird(world, calls);
        Dog(world);
        Chick(world, player, calls);
        BigBird(world, calls);
        Eye(view);
    }

    private static void Moon(Transform world)
    {
        var moon = new GameObject("Moon", world);
        moon.Transform.EulerAngles = new Vector3(50, -30, 0);
        var l = moon.AddComponent<Light>();
        l.Type = LightType.Directional;
        l.Color = new Color(0.55f, 0.62f, 0.85f);
        l.Intensity = 0.35f;
        // The ambient light is only set when there is a render system, so the yard can also be
        // built without one.
        if (RenderSystem.Of() is { } r) r.Ambient = new Color(0.1f, 0.11f, 0.16f);
        PointLight("YardLamp", new Vector3(-4, 6, 0), new Color(1f, 0.8f, 0.5f), 0.8f, 14f, world);
        PointLight("PaddockLamp", new Vector3(30, 6, 10), new Color(1f, 0.8f, 0.5f), 0.8f, 16f, world);
        PointLight("GardenLamp", new Vector3(0, 6, 36), new Color(1f, 0.8f, 0.5f), 0.8f, 16f, world);
        PointLight("CourtyardLamp", new Vector3(-30, 8, 36), new Color(1f, 0.8f, 0.5f), 0.9f, 20f, world);
    }

    /// <summary>
    /// Makes each point a child of the path's object, in the order given. That order gives the
    /// index used by GetPosition and AddEvent, so inserting a point shifts the events after it. The
    /// points are world positions, for example SheriffPatrol_1 at (-8, 0, 6).
    /// </summary>
    private static WaypointPath Path(string name, Transform world, bool closed, params Vector3[] points)
    {
        var go = new GameObject(name, world);
        var path = go.AddComponent<WaypointPath>();
        path.Closed = closed;
        for (var i = 0; i < points.Length; i++) new GameObject($"{name}_{i}", go.Transform).Transform.Position = points[i];
        return path;
    }

    private static Transform StandIn(Transform world)
    {
        var go = new GameObject("Player", world) { Tag = ConstName.Player_Tag };
        // This is the first point of the round, so the walk begins without a jump.
        go.Transform.Position = new Vector3(0, 0, 30);
        // The capsule is 4.2 tall with its centre at 2.1, which puts its feet on the object's
        // origin at ground level.
        Part("Body", go.Transform, RenderShape.Capsule, new Vector3(0, 2.1f, 0), new Vector3(1.2f, 4.2f, 1.2f), Walker);
        var follower = go.AddComponent<PathFollower>();
        follower.Speed = 4f;
        follower.LoopType = LoopType.Loop;
        // The path is closed, so the fourth point leads back to the first and the loop has no
        // jump.
        follower.Path = Path("StandInRound", world, true,
            new Vector3(0, 0, 30), new Vector3(10, 0, 38), new Vector3(4, 0, 46), new Vector3(-8, 0, 42));
        // Following starts last, once speed, loop type and path are set.
        follower.StartFollowing();
        return go.Transform;
    }

    private static void Sheriff(Transform world, LevelCalls calls)
    {
        var patrol = Path("SheriffPatrol", world, false, new Vector3(-8, 0, -14), new Vector3(-8, 0, 6));
        var root = new GameObject("Sheriff", world);
        // The sheriff is placed on the patrol's first point, so the start always follows the
        // path's numbers.
        root.Transform.Position = patrol.GetPosition(0);
        var sheriff = SheriffBuilder.Build(root, patrol, calls: calls);
        // Point 1 is the far end of this two-point patrol, so the sheriff's turn is called there.
        // The event is added before StartMove can run.
        patrol.AddEvent(1, sheriff.RotationSheriff);
        // StartOnLoad has no delay here, so the walk begins with its first update, not while the
        // yard is still being built.
        root.AddComponent<StartOnLoad>().Action = sheriff.StartMove;
    }

    private static void PathBird(Transform world, LevelCalls calls)
    {
        var walk = Path("BirdWalk", world, false, new Vector3(4, 0, -12), new Vector3(4, 0, 4));
        var root = new GameObject("PathBird", world);
        root.Transform.Position = walk.GetPosition(0);
        var bird = PathBirdBuilder.Build(root, walk, calls: calls);
        // The walk is an open line from z -12 to 4, so the ping-pong setting sends the bird back
        // along it rather than round a circuit.
        bird.sm.LoopType = LoopType.PingPong;
        root.AddComponent<StartOnLoad>().Action = bird.StartMove;
    }

    /// <summary>
    /// The four fences stand 13 from the centre and are 26 long, so they meet at the corners. The
    /// dog gets neither the shared calls nor a start cue; its builder receives just the root and
    /// the four centres.
    /// </summary>
    private static void Dog(Transform world)
    {
        var centre = new Vector3(30, 0, 0);
        Block("FenceN", centre + new Vector3(0, 1, 13), new Vector3(26, 2, 0.4f), Fence, world, walkable: false);
        Block("FenceS", centre + new Vector3(0, 1, -13), new Vector3(26, 2, 0.4f), Fence, world, walkable: false);
        Block("FenceE", centre + new Vector3(13, 1, 0), new Vector3(0.4f, 2, 26), Fence, world, walkable: false);
        Block("FenceW", centre + new Vector3(-13, 1, 0), new Vector3(0.4f, 2, 26), Fence, world, walkable: false);
        var centres = new Transform[4];
        for (var i = 0; i < 4; i++)
        {
            var c = new GameObject($"DogCentre_{(char)('A' + i)}", world).Transform;
            // The low bit of i picks the X side and the upper half picks the Z side: A is (25, 0,
            // -5), B (35, 0, -5), C (25, 0, 5) and D (35, 0, 5), each 8 inside the nearest fences.
            c.Position = centre + new Vector3(i % 2 == 0 ? -5 : 5, 0, i < 2 ? -5 : 5);
            centres[i] = c;
        }
        var root = new GameObject("Dog", world);
        root.Transform.Position = centre;
        DogBuilder.Build(root, centres);
    }

    private static void Chick(Transform world, Transform player, LevelCalls calls)
    {
        Block("WaterBarrel", new Vector3(20, 1.2f, 44), new Vector3(2, 2.4f, 2), Barrel, world, walkable: false);
        var top = new GameObject("WaterBarrelTop", world).Transform;
        // The barrel is 2.4 tall and stands on the ground, so this marker lies on its lid; the two
        // must change together.
        top.Position = new Vector3(20, 2.4f, 44);
        var approach = new GameObject("BarrelApproach", world).Transform;
        // The approach point is on the ground, 2 away from the barrel's near side at x 19.
        approach.Position = new Vector3(17, 0, 44);
        var root = new GameObject("Chick", world);
        root.Transform.Position = new Vector3(-6, 0, 30);
        var chick = ChickBuilder.Build(root, player, approach, top, calls: calls);
        // The call waits for the first update, and is wrapped in a lambda because the action takes
        // no arguments.
        root.AddComponent<StartOnLoad>().Action = () => chick.SetAgent(true);
    }

    private static void BigBird(Transform world, LevelCalls calls)
    {
        Block("Perch", new Vector3(-40, 4, 44), new Vector3(8, 8, 8), Stone, world);
        var landing = new GameObject("BigBirdLanding", world).Transform;
        landing.Position = new Vector3(-30, 0, 36);
        var chairGo = new GameObject("CourtyardChair", world);
        chairGo.Transform.Position = new Vector3(-27, 0, 35);
        var chair = BigBirdBuilder.BuildChair(chairGo);
        // The path is not closed but ends on the point where it began, the landing spot, so the
        // end of a round has an index of its own.
        var loop = Path("BigBirdLoop", world, false, new Vector3(-30, 0, 36), new Vector3(-22, 0, 28), new Vector3(-38, 0, 28), new Vector3(-30, 0, 36));
        var root = new GameObject("BigBird", world);
        // The perch is 8 tall, so the bird's root stands on its top.
        root.Transform.Position = new Vector3(-40, 8, 44);
        root.Transform.EulerAngles = new Vector3(0, 130, 0);
        // The same loop is passed for both path parameters, so a change of path leads the bird
        // round this loop again.
        var bird = BigBirdBuilder.Build(root, landing, loop, loop, chair, calls: calls);
        // Point 3 is the last one, back at the landing spot.
        loop.AddEvent(3, bird.ChangePath);
        // The cue has its own object, so its timer does not depend on the bird's root being
        // active, which is what the action switches on after a second.
        var cue = new GameObject("BigBirdCue", world).AddComponent<StartOnLoad>();
        cue.Delay = 1f;
        cue.Action = () => root.SetActive(true);
        var walk = new GameObject("BigBirdWalkCue", world).AddComponent<StartOnLoad>();
        // Both cues count from the same start, so this leaves 8 seconds between the bird's
        // appearance and its walk.
        walk.Delay = 9f;
        walk.Action = bird.SetMove;
    }

    private static void Eye(View view)
    {
        // The last arm is the courtyard, and it also catches any value without an arm of its own,
        // so a new view needs its own line here.
        var (from, at) = view switch
        {
            View.Yard => (new Vector3(6, 6, -24), new Vector3(-4, 1.5f, -6)),
            View.Paddock => (new Vector3(30, 14, -22), new Vector3(30, 0, 0)),
            View.Garden => (new Vector3(6, 8, 18), new Vector3(2, 1, 36)),
            _ => (new Vector3(-14, 9, 20), new Vector3(-30, 2, 38)),
        };
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = go.AddComponent<NightEscape.Platform.Cameras.Camera>();
        camera.FieldOfView = 55f;
        camera.Background = new Color(0.03f, 0.04f, 0.08f);
        go.Transform.Position = from;
        go.Transform.LookAt(at);
    }

    /// <summary>Runs an action once the scene has started, after an optional delay in game time.</summary>
    private sealed class StartOnLoad : Behaviour
    {
        /// <summary>
        /// The default does nothing, so a component without an action set can still run out its
        /// delay.
        /// </summary>
        public Action Action = () => { };
        public float Delay;
        private float _time;
        private bool _done;

        protected override void Update()
        {
            if (_done) return;
            // The sum uses frame time, so the action runs in the first update that reaches the
            // delay, up to one frame late. With a delay of 0 that is the first update.
            _time += Time.DeltaTime;
            if (_time < Delay) return;
            // Marked before the call, so the action is not run again even if it throws.
            _done = true;
            Action();
        }
    }
}
