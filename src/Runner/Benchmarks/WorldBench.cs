/*
 * Builds a fixed, seeded scene, lets its behaviours run for a warm-up and a measured stretch, and
 * reports the frame cost. Run defines the layers, registers Build as the scene, ticks once to
 * confirm that the scene is complete, then hands the runtime to FrameMeter. The nested behaviours
 * and the waypoint callbacks count what they do in the shared static _tally. Run copies that tally
 * at the start and end of the window, and Check throws unless the differences show enough real
 * work. A benchmark figure is therefore returned only for a world that moved, collided and cast
 * rays as intended.
 */
using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Navigation;
using NightEscape.Platform.Paths;
using NightEscape.Platform.Physics;
using P = NightEscape.Platform.Physics.Physics;
using Random = NightEscape.Platform.Core.Random;

namespace NightEscape.Runner.Benchmarks;

/// <summary>A level-sized world: 300 solid boxes, 100 trigger volumes, 12 walking capsule movers, 6 path followers
/// with kinematic bodies, 4 navigation agents and 30 ray casts a frame. Prints the median frame cost and the bytes a
/// steady-state frame allocates, after checking that every system really did its work.</summary>
public static class WorldBench
{
    /// <summary>
    /// Solids counts the floor and the four outer walls too. Check derives its minimums from
    /// Movers, Followers, Agents and Rays, so changing one of these moves the threshold with it.
    /// </summary>
    private const int Solids = 300, Triggers = 100, Movers = 12, Followers = 6, Agents = 4, Rays = 30;
    private const int WarmupFrames = 240, MeasuredFrames = 1200;
    /// <summary>
    /// Half the side of the square floor: it spans -60 to 60 in X and Z, and the outer walls are
    /// centred on those edges.
    /// </summary>
    private const float Half = 60f;

    // The world uses the game's layers; masks are taken once they are defined.
    private static int GroundMask;
    /// <summary>
    /// Prober picks an entry by ray index modulo the length, so the order of the masks decides
    /// which rays get which mask.
    /// </summary>
    private static int[] RayMasks = [];

    /// <summary>What the world did, read before and after the measured window.</summary>
    private sealed record Tally
    {
        public long MoverEnters, MoverExits, FollowerEnters, Waypoints, Destinations, RayHits, RayMisses, Grounded, Blocked;
        public double MoverDistance, AgentDistance;
    }

    /// <summary>
    /// Shared by all behaviours and replaced at the start of Run, so only one Run may be in
    /// progress at a time.
    /// </summary>
    private static Tally _tally = new();

    /// <summary>Walks straight under gravity and turns away when a wall or crate stops it.</summary>
    private sealed class Walker : Behaviour
    {
        public float Speed = 4f;
        private CharacterController _mover = null!;
        /// <summary>
        /// Heading in degrees and vertical speed in units per second; a negative speed is downward.
        /// </summary>
        private float _yaw, _fall;

        protected override void Start()
        {
            _mover = GameObject.GetComponent<CharacterController>()!;
            _yaw = Random.Range(0f, 360f);
        }

        protected override void Update()
        {
            var dt = Time.DeltaTime;
            var a = _yaw * Mathf.Deg2Rad;
            // Unit length by construction, so Speed is the true ground speed. Yaw 0 walks along +Z
            // and yaw 90 along +X.
            var direction = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            // On the ground a small constant downward speed keeps pressing the capsule onto the
            // floor; in the air gravity accumulates frame by frame.
            _fall = _mover.IsGrounded ? -1f : _fall + P.Gravity.Y * dt;
            var before = Transform.Position;
            var flags = _mover.Move(direction * Speed * dt + new Vector3(0f, _fall * dt, 0f));
            // Measures the distance really covered, not the distance asked for, so a mover pushing
            // against a wall adds little.
            _tally.MoverDistance += Vector3.Distance(before, Transform.Position);
            if ((flags & CollisionFlags.Sides) != 0)
            {
                // Turning by 90 to 270 degrees always points at least a right angle away from the
                // blocked heading.
                _yaw += Random.Range(90f, 270f);
                _tally.Blocked++;
            }
            // The mover's origin is at its feet, so a sphere 0.3 up with radius 0.35 reaches 0.05
            // below them. The mask holds only floor and crate layers, which keeps the mover's own
            // capsule out of the test.
            var feet = Transform.Position + new Vector3(0f, 0.3f, 0f);
            if (P.CheckSphere(feet, 0.35f, GroundMask)) _tally.Grounded++;
        }

        protected override void OnTriggerEnter(Collider other) => _tally.MoverEnters++;
        protected override void OnTriggerExit(Collider other) => _tally.MoverExits++;
    }

    /// <summary>Counts the trigger volumes a path follower meets.</summary>
    private sealed class Patrol : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => _tally.FollowerEnters++;
    }

    /// <summary>Sends its agent to a fresh random point of the mesh whenever it has arrived.</summary>
    private sealed class Wanderer : Behaviour
    {
        private NavMeshAgent _agent = null!;
        private Vector3 _last;

        protected override void Start()
        {
            _agent = GameObject.GetComponent<NavMeshAgent>()!;
            // Starts the distance count at the spawn point; otherwise the first frame would add
            // the whole way from the world origin.
            _last = Transform.Position;
        }

        protected override void Update()
        {
            var now = Transform.Position;
            // This behaviour never moves the agent itself, so travel is taken as the change in
            // position since its previous Update.
            _tally.AgentDistance += Vector3.Distance(_last, now);
            _last = now;
            // Without a path, as on the first frame, or once within stopping distance, it falls
            // through and picks a new goal.
            if (_agent.HasPath && _agent.RemainingDistance > _agent.StoppingDistance) return;
            var wanted = new Vector3(Random.Range(-Half + 4f, Half - 4f), 0f, Random.Range(-Half + 4f, Half - 4f));
            // A point with no mesh within 3 units, or a refused destination, is not counted; the
            // next frame tries another point.
            if (NavMesh.SamplePosition(wanted, out var hit, 3f) && _agent.SetDestination(hit.Position)) _tally.Destinations++;
        }
    }

    /// <summary>Casts 30 rays a frame from fixed posts, sweeping round, with a mix of masks, reaches and trigger rules.</summary>
    private sealed class Prober : Behaviour
    {
        private readonly Vector3[] _origins = new Vector3[Rays];
        private float _sweep;

        protected override void Start()
        {
            // The posts stay fixed for the whole run; only the angle of the rays changes.
            for (var i = 0; i < Rays; i++)
                _origins[i] = new Vector3(Random.Range(-Half + 2f, Half - 2f), Random.Range(0.5f, 3f), Random.Range(-Half + 2f, Half - 2f));
        }

        protected override void Update()
        {
            _sweep += Time.DeltaTime * 0.8f;
            for (var i = 0; i < Rays; i++)
            {
                // Radians: neighbouring rays are 0.7 apart and all turn together at 0.8 per
                // second.
                var a = _sweep + i * 0.7f;
                // Rays 1, 6, 11 and so on dip at 45 degrees. The same indices select the "Ground"
                // mask below, so those rays aim at the floor, while the others stay level or
                // nearly so.
                var down = i % 5 == 1 ? -1f : -0.05f * (i % 3);
                var ray = new Ray(_origins[i], new Vector3(MathF.Cos(a), down, MathF.Sin(a)));
                // Rays 0, 6, 12, 18 and 24 also see triggers. Modulo 5 these give 0 to 4, so each
                // mask is tried once with triggers.
                var triggers = i % 6 == 0 ? QueryTriggerInteraction.Collide : QueryTriggerInteraction.Ignore;
                if (P.Raycast(ray, out _, 10f + i, RayMasks[i % RayMasks.Length], triggers)) _tally.RayHits++;
                else _tally.RayMisses++;
            }
        }
    }

    /// <summary>
    /// Runs at once and returns a finished list, although the return type would allow a lazy
    /// sequence. Any failed check throws, and then no lines are returned.
    /// </summary>
    public static IEnumerable<string> Run()
    {
        // The process id keeps benchmarks running side by side from sharing a profile folder.
        var profile = Path.Combine(Path.GetTempPath(), "night-escape-bench-" + Environment.ProcessId);
        var lines = new List<string>();
        _tally = new Tally();
        Game.Foundation.GameLayers.Define();
        // Layer names resolve only after Define, which is why the masks are set here and not in
        // field initialisers.
        GroundMask = Layers.GetMask("Ground", "Default");
        RayMasks = [Layers.GetMask("wall"), Layers.GetMask("Ground"), Layers.AllLayers, Layers.GetMask("Default", "ETC"), Layers.GetMask("Enemy")];
        using (var runtime = new GameRuntime(new RuntimeOptions { ProfileFolder = profile, Seed = 1 }))
        {
            var agents = new List<NavMeshAgent>(Agents);
            // Build fills the agents list when the scene loads, which lets the check after the
            // measurement reach the agents.
            runtime.Scenes.Registry.Register(50, "world-bench", () => Build(agents));
            runtime.Start(50);
            runtime.Tick(1f / 60f);
            var cells = runtime.Get<NavMeshSystem>().Mesh.CellCount;
            // Counts colliders that are neither triggers nor character controllers, which must
            // give exactly the 300 boxes made by Solid.
            var solids = 0;
            foreach (var c in runtime.Get<PhysicsWorld>().Colliders)
                if (!c.IsTrigger && c is not CharacterController) solids++;
            if (cells == 0 || solids != Solids) throw new InvalidOperationException($"scene not built as meant ({solids} solids, {cells} mesh cells)");

            Tally start = default!;
            // The snapshot must be taken with exactly MeasuredFrames left to run, because Check
            // expects an exact number of rays between the two tallies.
            var result = FrameMeter.Measure(runtime, WarmupFrames, MeasuredFrames, () => start = Snapshot());
            Check(start, Snapshot());
            foreach (var agent in agents)
                if (!agent.IsOnNavMesh) throw new InvalidOperationException("an agent left the navigation mesh");
            lines.AddRange(result.Lines("world"));
        }
        // Runs after the runtime is disposed, so its files are no longer in use. A folder that is
        // missing or still locked does not spoil the result.
        try { Directory.Delete(profile, true); } catch (IOException) { }
        return lines;
    }

    /// <summary>
    /// An empty with-expression copies every field into a new record; returning _tally itself would
    /// make start and end the same object.
    /// </summary>
    private static Tally Snapshot() => _tally with { };

    /// <summary>Throws unless the measured window really moved, collided, crossed triggers and hit things.</summary>
    private static void Check(Tally a, Tally b)
    {
        // 1200 frames at 60 a second make 20 seconds, so the movers must cover 12 * 20 * 1 = 240
        // units and the agents 4 * 20 * 1.5 = 120.
        const double seconds = MeasuredFrames / 60.0;
        var failures = new List<string>();
        if (b.MoverEnters - a.MoverEnters < Movers) failures.Add($"movers entered only {b.MoverEnters - a.MoverEnters} triggers");
        if (b.MoverExits - a.MoverExits < Movers) failures.Add($"movers left only {b.MoverExits - a.MoverExits} triggers");
        if (b.FollowerEnters - a.FollowerEnters < Followers) failures.Add($"followers met only {b.FollowerEnters - a.FollowerEnters} triggers");
        if (b.Waypoints - a.Waypoints < Followers) failures.Add($"followers reached only {b.Waypoints - a.Waypoints} waypoints");
        if (b.Destinations - a.Destinations < Agents) failures.Add($"agents took only {b.Destinations - a.Destinations} destinations");
        if (b.Blocked - a.Blocked < Movers) failures.Add($"movers were blocked only {b.Blocked - a.Blocked} times");
        if (b.MoverDistance - a.MoverDistance < Movers * seconds * 1.0) failures.Add($"movers walked only {b.MoverDistance - a.MoverDistance:F0} units");
        if (b.AgentDistance - a.AgentDistance < Agents * seconds * 1.5) failures.Add($"agents walked only {b.AgentDistance - a.AgentDistance:F0} units");
        var grounded = b.Grounded - a.Grounded;
        // Allows a tenth of the checks in the air: at least 12960 of 14400 must find ground.
        if (grounded < Movers * MeasuredFrames * 9L / 10) failures.Add($"movers stood on ground in only {grounded} checks");
        var hits = b.RayHits - a.RayHits;
        var misses = b.RayMisses - a.RayMisses;
        // The total must be exactly 30 * 1200 = 36000. At least about a fifth must hit (7200 hits
        // against 28800 misses just passes), and some must miss, so both outcomes are measured.
        if (hits + misses != (long)Rays * MeasuredFrames || hits < misses / 4 || misses == 0) failures.Add($"rays: {hits} hits, {misses} misses");
        if (failures.Count > 0) throw new InvalidOperationException("world benchmark did not exercise its load: " + string.Join("; ", failures));
    }

    // Scene -----------------------------------------------------------------------------------------------------

    private static void Build(List<NavMeshAgent> agents)
    {
        // A private generator with a fixed seed makes the layout independent of the runtime's own
        // random numbers. R and FreeSpot both draw from it, so adding or reordering a call changes
        // everything placed afterwards.
        var rng = new System.Random(7);
        float R(float min, float max) => min + (float)rng.NextDouble() * (max - min);
        // Circles around inner walls and crates, in X and Z, that FreeSpot avoids. The outer walls
        // are left out because its margin to the edge covers them.
        var blocked = new List<(Vector2 Centre, float Radius)>();

        Solid("floor", new Vector3(0f, -0.5f, 0f), new Vector3(2f * Half, 1f, 2f * Half), 0f, "Ground", walkable: true);
        Solid("wall-n", new Vector3(0f, 2f, Half), new Vector3(2f * Half, 4f, 1f), 0f, "wall", false);
        Solid("wall-s", new Vector3(0f, 2f, -Half), new Vector3(2f * Half, 4f, 1f), 0f, "wall", false);
        Solid("wall-e", new Vector3(Half, 2f, 0f), new Vector3(1f, 4f, 2f * Half), 0f, "wall", false);
        Solid("wall-w", new Vector3(-Half, 2f, 0f), new Vector3(1f, 4f, 2f * Half), 0f, "wall", false);
        // The floor and four walls above. Keep this in step with them, since the crate loop fills
        // up to Solids from here: 15 inner walls bring it to 20, leaving 280 crates and pillars.
        var count = 5;
        // Inner walls: long, some at an angle, leaving gaps so every room stays reachable.
        for (var i = 0; i < 15; i++, count++)
        {
            var centre = new Vector3(R(-40f, 40f), 1.5f, R(-40f, 40f));
            var length = R(8f, 18f);
            // Every third wall is slanted; the others alternate by parity, so wall 1 gets 90
            // degrees and wall 2 gets 0.
            var yaw = i % 3 == 0 ? R(15f, 75f) : (i % 2) * 90f;
            Solid("inner-wall" + i, centre, new Vector3(length, 3f, 0.5f), yaw, "wall", false);
            blocked.Add((new Vector2(centre.X, centre.Z), length * 0.5f + 1f));
        }
        // Crates (walkable tops, half of them turned) and pillars.
        for (var i = 0; count < Solids; i++, count++)
        {
            // Every fourth one is a pillar. These have odd indices, so the turn for even indices
            // below never applies to them.
            var pillar = i % 4 == 3;
            var size = pillar ? new Vector3(0.8f, 4f, 0.8f) : new Vector3(R(1f, 2.5f), R(0.8f, 2f), R(1f, 2.5f));
            var centre = new Vector3(R(-Half + 3f, Half - 3f), size.Y * 0.5f, R(-Half + 3f, Half - 3f));
            Solid((pillar ? "pillar" : "crate") + i, centre, size, i % 2 == 0 ? R(0f, 90f) : 0f, pillar ? "ETC" : "Default", walkable: !pillar);
            // Half the diagonal covers the box at any turn, and 0.8 leaves room for a body: a 2 by
            // 2 crate gives 1.41 + 0.8 = 2.21.
            blocked.Add((new Vector2(centre.X, centre.Z), new Vector2(size.X, size.Z).Length() * 0.5f + 0.8f));
        }

        for (var i = 0; i < Triggers; i++)
        {
            var go = new GameObject("trigger" + i);
            // A 10 by 10 grid with 12 units between cells; trigger 37 starts at X = -54 + 84 = 30
            // and Z = -54 + 36 = -18. After the shift of up to 2 units, neighbours are still 8
            // apart, more than two of the largest boxes can span, so volumes never overlap.
            go.Transform.Position = new Vector3(-Half + 6f + i % 10 * 12f + R(-2f, 2f), 1.25f, -Half + 6f + i / 10 * 12f + R(-2f, 2f));
            go.Transform.Rotation = Rotations.Euler(0f, R(0f, 90f), 0f);
            var box = go.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(R(2.5f, 4f), 2.5f, R(2.5f, 4f));
        }

        for (var i = 0; i < Movers; i++)
        {
            var go = new GameObject("mover" + i) { Layer = Layers.NameToLayer("Player") };
            go.Transform.Position = FreeSpot(rng, blocked, 0.05f);
            var mover = go.AddComponent<CharacterController>();
            mover.Radius = 0.4f;
            mover.Height = 1.8f;
            // Half the height, which puts the bottom of the capsule at the object's origin;
            // Walker's ground test depends on that.
            mover.Center = new Vector3(0f, 0.9f, 0f);
            go.AddComponent<Walker>().Speed = R(3f, 5f);
        }

        for (var i = 0; i < Followers; i++)
        {
            var route = new GameObject("route" + i);
            var path = route.AddComponent<WaypointPath>();
            path.Closed = true;
            var points = 4 + i % 3;
            // A patrol round of a room or two, so each loop takes some seconds and crosses a few volumes.
            var centre = FreeSpot(rng, blocked, 1f);
            for (var k = 0; k < points; k++)
            {
                new GameObject("wp" + k, route.Transform).Transform.Position = FreeSpot(rng, blocked, 1f, centre, 14f);
                // The callback reads the static field when it fires, so it counts into whichever
                // tally is current.
                path.AddEvent(k, () => _tally.Waypoints++);
            }

            var go = new GameObject("patrol" + i) { Layer = Layers.NameToLayer("Enemy") };
            go.AddComponent<Rigidbody>().IsKinematic = true;
            var sphere = go.AddComponent<SphereCollider>();
            // A trigger on a kinematic body meets the volumes without being stopped by walls or
            // crates.
            sphere.IsTrigger = true;
            sphere.Radius = 0.6f;
            go.AddComponent<Patrol>();
            var follower = go.AddComponent<PathFollower>();
            follower.Path = path;
            follower.Speed = R(3f, 6f);
            follower.LoopType = LoopType.Loop;
            follower.StartFollowing();
        }

        for (var i = 0; i < Agents; i++)
        {
            var go = new GameObject("agent" + i);
            go.Transform.Position = FreeSpot(rng, blocked, 0f);
            var agent = go.AddComponent<NavMeshAgent>();
            agent.Speed = 3.5f;
            agent.StoppingDistance = 0.3f;
            go.AddComponent<Wanderer>();
            agents.Add(agent);
        }

        new GameObject("prober").AddComponent<Prober>();
    }

    /// <summary>
    /// Takes the box's centre, not its base, and a yaw in degrees. Run expects exactly Solids
    /// calls.
    /// </summary>
    private static void Solid(string name, Vector3 centre, Vector3 size, float yaw, string layer, bool walkable)
    {
        var go = new GameObject(name) { Layer = Layers.NameToLayer(layer) };
        go.Transform.Position = centre;
        go.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Walkable = walkable;
    }

    /// <summary>A floor point clear of every wall and crate placed so far.</summary>
    private static Vector3 FreeSpot(System.Random rng, List<(Vector2 Centre, float Radius)> blocked, float y) =>
        FreeSpot(rng, blocked, y, Vector3.Zero, Half - 4f);

    /// <summary>A floor point clear of every wall and crate placed so far, within <paramref name="range"/> of <paramref name="around"/>.</summary>
    private static Vector3 FreeSpot(System.Random rng, List<(Vector2 Centre, float Radius)> blocked, float y, Vector3 around, float range)
    {
        // Draws random points until one fits. Rejected points use up attempts as well, so a
        // crowded or badly placed range ends in the exception.
        for (var attempt = 0; attempt < 1000; attempt++)
        {
            // The second component holds world Z, not height.
            var p = new Vector2(around.X + (float)(rng.NextDouble() * 2 - 1) * range, around.Z + (float)(rng.NextDouble() * 2 - 1) * range);
            // A range around a point near the edge can reach past the walls, so the margin of 4
            // units is enforced here for both overloads.
            if (MathF.Abs(p.X) > Half - 4f || MathF.Abs(p.Y) > Half - 4f) continue;
            var clear = true;
            foreach (var (c, r) in blocked)
                if (Vector2.Distance(c, p) < r) { clear = false; break; }
            if (clear) return new Vector3(p.X, y, p.Y);
        }
        throw new InvalidOperationException("no free spot left on the floor");
    }
}
