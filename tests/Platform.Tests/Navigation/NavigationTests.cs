/*
 * Tests navigation mesh baking, path finding and the movement of NavMeshAgent on floors built from
 * a few boxes. Each test opens a Harness first, because Bake reaches the NavMeshSystem through
 * GameRuntime.Current, and then bakes its boxes. Mesh tests query the baked result through Locate,
 * Component, SamplePosition and the Pathfinder. Agent tests create the agent in the scene
 * callback, bake afterwards, fetch the agent by name and step frames while they check its position
 * and remaining distance.
 */
using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Navigation;

namespace NightEscape.Platform.Tests.Navigation;

/// <summary>
/// Boxes are given as a centre and half extents, so a centre at y = -0.5 with a half height of 0.5
/// puts the floor's top exactly at y = 0.
/// </summary>
public class NavigationTests
{
    // A 20 × 20 floor at y = 0 with a wall across the middle (x from -6 to 6 at z = 0), open at both ends.
    private static readonly NavBox Floor = new(new Vector3(0, -0.5f, 0), new Vector3(10, 0.5f, 10), true);
    /// <summary>
    /// Stands 3 high and 0.5 thick. The floor reaches x = ±10, so a gap of 4 remains at each end
    /// for a route to pass through.
    /// </summary>
    private static readonly NavBox Wall = new(new Vector3(0, 1.5f, 0), new Vector3(6, 1.5f, 0.25f), false);

    /// <summary>
    /// Needs a live runtime, so call it only after the Harness exists. The mesh is returned for
    /// direct queries, but some tests drop it and rely on the bake alone to serve agents and the
    /// static SamplePosition.
    /// </summary>
    private static NavMesh Bake(params NavBox[] boxes) => GameRuntime.Current.Get<NavMeshSystem>().Bake(boxes);

    /// <summary>
    /// Adds up the legs from start through the corners in order. The start is passed separately
    /// because the corner list need not hold it; an empty list gives 0.
    /// </summary>
    private static float Length(Vector3 start, IReadOnlyList<Vector3> corners)
    {
        var total = 0f;
        var p = start;
        foreach (var c in corners) { total += Vector3.Distance(p, c); p = c; }
        return total;
    }

    private static bool Crosses(Vector3 a, Vector3 b, float halfX)
    {
        // Does the segment cross z = 0 within the wall's span?
        if (MathF.Sign(a.Z) == MathF.Sign(b.Z)) return false;
        // The signs differ here, so the divisor cannot be zero. From (-2, -4) to (2, 4) in x and
        // z, t = -4 / -8 = 0.5 and the crossing is at x = 0, inside the wall. An endpoint exactly
        // on z = 0 has sign 0 and so counts as crossing when the other end is off the line.
        var t = a.Z / (a.Z - b.Z);
        return MathF.Abs(a.X + (b.X - a.X) * t) <= halfX;
    }

    [Fact]
    public void Path_goes_round_the_wall_and_is_shorter_than_the_grid_route()
    {
        using var h = Harness.WithScene(() => { });
        var mesh = Bake(Floor, Wall);
        var from = new Vector3(-2, 0, -4);
        var to = new Vector3(2, 0, 4);
        // Locate turns a point into a cell index, searching within the given reach; a negative
        // index means no cell. FindPath takes both the exact points and their cells.
        var start = mesh.Locate(from, 1f);
        var goal = mesh.Locate(to, 1f);
        var corners = new List<Vector3>();
        Assert.True(mesh.Pathfinder.FindPath(from, start, to, goal, corners));

        var p = from;
        foreach (var c in corners)
        {
            // Half a unit is added to the wall's half width, so a route that merely skims the
            // wall's end fails as well as one that cuts through it.
            Assert.False(Crosses(p, c, 6f + 0.5f), $"segment {p} -> {c} crosses the wall");
            p = c;
        }
        // Exact equality: the last corner must be the requested point itself, not the centre of
        // the goal's cell.
        Assert.Equal(to, corners[^1]);
        // Round the end of the wall the shortest way is about 2 × √(6.5² + 4²) ≈ 15.3; a grid staircase is
        // well over 17, and string pulling must get close to the taut route.
        var length = Length(from, corners);
        // Passing the wall's end at x = 6.5 takes legs of √(8.5² + 4²) ≈ 9.39 and √(4.5² + 4²) ≈
        // 6.02, about 15.41 together, which leaves roughly 1.1 of slack below the upper bound.
        Assert.InRange(length, 15f, 16.5f);
        Assert.True(corners.Count <= 4, $"{corners.Count} corners");
    }

    [Fact]
    public void SamplePosition_finds_the_floor_within_reach_and_fails_beyond_with_a_zero_point()
    {
        using var h = Harness.WithScene(() => { });
        // The returned mesh is not needed: SamplePosition is static and works on what was just
        // baked.
        Bake(Floor);
        Assert.True(NavMesh.SamplePosition(new Vector3(3, 0.8f, 3), out var hit, 1f));
        Assert.Equal(3f, hit.Position.X, 3);
        Assert.Equal(0f, hit.Position.Y, 3);
        Assert.Equal(0.8f, hit.Distance, 3);

        // The point is 1.5 above the floor and the reach is 1. The same hit variable held a good
        // result a moment ago, so the zero position shows that a failure overwrites it.
        Assert.False(NavMesh.SamplePosition(new Vector3(3, 1.5f, 3), out hit, 1f));
        Assert.Equal(Vector3.Zero, hit.Position);
        Assert.False(NavMesh.SamplePosition(new Vector3(11.5f, 0, 0), out hit, 1f)); // 1.5 beyond the edge
        Assert.Equal(Vector3.Zero, hit.Position);
        // Only 0.6 past the edge, so the hit is pulled back to x = 10. The mesh therefore runs
        // right to the floor's rim, without the margin it keeps from walls.
        Assert.True(NavMesh.SamplePosition(new Vector3(10.6f, 0, 0), out hit, 1f));
        Assert.Equal(10f, hit.Position.X, 3);
    }

    [Fact]
    public void Cells_keep_clear_of_walls_by_the_agent_radius_and_a_box_on_a_box_gives_two_levels()
    {
        using var h = Harness.WithScene(() => { });
        // Its top is at y = 1 and spans ±5; the upper box stands on it from y = 1 to 2 and spans
        // ±1.5. The small reach of 0.1 in the queries below keeps one level from answering for
        // another.
        var lower = new NavBox(new Vector3(0, 0.5f, 0), new Vector3(5, 0.5f, 5), true);
        var upper = new NavBox(new Vector3(0, 1.5f, 0), new Vector3(1.5f, 0.5f, 1.5f), true);
        var mesh = Bake(Floor, lower, upper);

        Assert.True(mesh.Locate(new Vector3(3, 1, 3), 0.1f) >= 0);    // top of the lower box
        Assert.True(mesh.Locate(new Vector3(0, 2, 0), 0.1f) >= 0);    // top of the upper box
        Assert.True(mesh.Locate(new Vector3(8, 0, 8), 0.1f) >= 0);    // the floor around
        Assert.True(mesh.Locate(new Vector3(0, 1, 0), 0.1f) < 0);     // buried under the upper box
        // The upper box's side is at x = 1.5, so this point is 0.1 away from it, while the next
        // one is 0.7 away and must be free.
        Assert.True(mesh.Locate(new Vector3(1.6f, 1, 0), 0.1f) < 0);  // within the radius of its side
        Assert.True(mesh.Locate(new Vector3(2.2f, 1, 0), 0.1f) >= 0);
        Assert.True(mesh.Locate(new Vector3(5.3f, 0, 0), 0.1f) < 0);  // at the foot of the lower box
        // Levels a metre apart are not linked.
        Assert.NotEqual(mesh.Component[mesh.Locate(new Vector3(3, 1, 3), 0.1f)], mesh.Component[mesh.Locate(new Vector3(0, 2, 0), 0.1f)]);
    }

    [Fact]
    public void Steps_up_to_the_step_height_link_and_low_ceilings_and_steep_tops_are_not_floor()
    {
        using var h = Harness.WithScene(() => { });
        // Tops: the step is at y = 0.3 and the ledge at y = 0.6, on either side of the height an
        // agent can climb. The ceiling's underside is at 1.5 - 0.2 = 1.3.
        var step = new NavBox(new Vector3(5, 0.15f, 0), new Vector3(2, 0.15f, 2), true);
        var ledge = new NavBox(new Vector3(-5, 0.3f, 0), new Vector3(2, 0.3f, 2), true);
        var ceiling = new NavBox(new Vector3(0, 1.5f, 6), new Vector3(1, 0.2f, 1), false);
        var mesh = Bake(Floor, step, ledge, ceiling);

        // Cells that can reach each other carry the same Component value, so comparing values
        // tests the link without searching for a path.
        var floor = mesh.Component[mesh.Locate(new Vector3(0, 0, 0), 0.1f)];
        Assert.Equal(floor, mesh.Component[mesh.Locate(new Vector3(5, 0.3f, 0), 0.1f)]);
        Assert.NotEqual(floor, mesh.Component[mesh.Locate(new Vector3(-5, 0.6f, 0), 0.1f)]);
        // This floor point lies under the ceiling, whose clearance of 1.3 is too low to stand in.
        Assert.True(mesh.Locate(new Vector3(0, 0, 6), 0.1f) < 0);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(50f, false)]
    public void A_tilted_top_is_floor_only_up_to_the_slope_limit(float tilt, bool walkable)
    {
        using var h = Harness.WithScene(() => { });
        var mesh = Bake(new NavBox(new Vector3(0, 3, 0), new Vector3(2, 0.2f, 2), Rotations.Euler(tilt, 0, 0), true));
        // Measured straight up, a tilted slab's half thickness grows to 0.2 / cos(tilt): about
        // 0.231 at 30° and 0.311 at 50°. With a reach of only 0.05, the flat value of 0.2 could
        // miss the surface and make the steep case pass for the wrong reason.
        var top = new Vector3(0, 3 + 0.2f / MathF.Cos(tilt * Mathf.Deg2Rad), 0);
        Assert.Equal(walkable, mesh.Locate(top, 0.05f) >= 0);
    }

    /// <summary>
    /// Meant to run inside the scene callback. The object's name is the key the tests use to fetch
    /// the agent, and the speed of 3 underlies their waiting times.
    /// </summary>
    private static NavMeshAgent MakeAgent(Vector3 at, float stopping = 0f)
    {
        var go = new GameObject("agent");
        go.Transform.Position = at;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = 3f;
        agent.StoppingDistance = stopping;
        return agent;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void Agent_walks_round_the_wall_and_halts_within_its_stopping_distance(float stopping)
    {
        using var h = Harness.WithScene(() => MakeAgent(new Vector3(-2, 0, -4), stopping));
        // The agent already exists when the mesh is baked, so this also covers an agent that
        // starts without a mesh under it.
        Bake(Floor, Wall);
        var agent = h.Get<NavMeshAgent>("agent");
        Assert.Equal(0f, agent.RemainingDistance);
        var target = new Vector3(2, 0, 4);
        Assert.True(agent.SetDestination(target));
        Assert.InRange(agent.RemainingDistance, 15f, 16.5f); // valid at once

        var previous = agent.Transform.Position;
        var motion = Vector3.Zero;
        // 600 frames, ten seconds at 60 a second, against roughly 5.2 seconds of walking at speed
        // 3, so the agent has halted well before the loop ends.
        for (var i = 0; i < 60 * 10; i++)
        {
            h.Frame();
            var now = agent.Transform.Position;
            // Tiny moves are ignored, so the last real direction survives the halt and can be
            // compared with the facing at the end.
            if (Vector3.Distance(now, previous) > 1e-3f) motion = Vector3.Normalize(now - previous);
            Assert.False(Crosses(previous, now, 6f), $"walked through the wall at {now}");
            Assert.Equal(0f, now.Y, 3);
            previous = now;
        }
        // Checked from both sides: the agent must neither stop short nor walk on into its stopping
        // distance.
        Assert.InRange(Vector3.Distance(agent.Transform.Position, target), stopping - 0.05f, stopping + 0.05f);
        Assert.True(agent.RemainingDistance <= stopping + 1e-3f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // It turned to face its motion.
        Assert.True(Vector3.Dot(agent.Transform.Forward, motion) > 0.98f);
    }

    [Fact]
    public void Stopped_agent_with_zero_velocity_holds_keeps_its_path_and_walks_on_when_released()
    {
        using var h = Harness.WithScene(() => MakeAgent(new Vector3(-8, 0, -8)));
        Bake(Floor);
        var agent = h.Get<NavMeshAgent>("agent");
        agent.SetDestination(new Vector3(8, 0, -8));
        h.Seconds(1);
        // Stopping and zeroing the velocity together must hold the agent at once; otherwise
        // leftover speed would carry it past the position recorded next.
        agent.IsStopped = true;
        agent.Velocity = Vector3.Zero;
        var held = agent.Transform.Position;
        var remaining = agent.RemainingDistance;
        h.Seconds(2);
        Assert.Equal(held, agent.Transform.Position);
        Assert.True(agent.HasPath);
        Assert.Equal(remaining, agent.RemainingDistance, 3);

        agent.IsStopped = false;
        h.Seconds(1);
        // One second at speed 3 would cover 3 units; asking for more than 1 leaves room for
        // speeding up. No new destination is set, so the old path must still be in use.
        Assert.True(agent.Transform.Position.X > held.X + 1f);
    }

    [Fact]
    public void Agent_is_frozen_at_time_scale_zero_and_a_disabled_agent_leaves_its_object_alone()
    {
        using var h = Harness.WithScene(() => MakeAgent(new Vector3(-8, 0, 0)));
        Bake(Floor);
        var agent = h.Get<NavMeshAgent>("agent");
        agent.SetDestination(new Vector3(8, 0, 0));
        h.Frame(10);
        // The time scale is static, so it is restored in a finally block; a failed assertion would
        // otherwise leave time frozen for later tests.
        Time.TimeScale = 0f;
        try
        {
            var p = agent.Transform.Position;
            h.Frame(30);
            Assert.Equal(p, agent.Transform.Position);
        }
        finally { Time.TimeScale = 1f; }

        agent.Enabled = false;
        agent.Transform.Position = new Vector3(0, 3, 15); // above nothing, off the mesh
        h.Frame(30);
        Assert.Equal(new Vector3(0, 3, 15), agent.Transform.Position);
        // The origin lies on the mesh, so only the disabled state can explain the refusal.
        Assert.False(agent.SetDestination(Vector3.Zero));

        // Enabling puts the agent back on the mesh at the nearest point, with no frame in between:
        // (0, 3, 15) becomes (0, 0, 10) on the floor's edge.
        agent.Enabled = true;
        Assert.Equal(new Vector3(0, 0, 10), agent.Transform.Position, new ApproxComparer(0.01f));
    }

    [Fact]
    public void A_destination_off_the_mesh_goes_to_the_nearest_point_of_the_agents_part_at_any_distance()
    {
        using var h = Harness.WithScene(() => MakeAgent(new Vector3(0, 0, -5)));
        // Its top is at y = 3 and it begins at z = 11, one unit beyond the floor's edge, so the
        // two surfaces form separate components.
        var island = new NavBox(new Vector3(0, 2.5f, 13), new Vector3(2, 0.5f, 2), true); // not reachable from the floor
        Bake(Floor, island);
        var agent = h.Get<NavMeshAgent>("agent");

        // Past the floor's edge, near or far, above or below: walks to the nearest point of the edge.
        foreach (var (target, expected) in new[]
        {
            (new Vector3(4, 0, 11.5f), new Vector3(4, 0, 10)),
            (new Vector3(-3, 0, -40), new Vector3(-3, 0, -10)),
            (new Vector3(500, -20, 2), new Vector3(10, 0, 2)),
        })
        {
            Assert.True(agent.SetDestination(target), $"{target}");
            // Destination reads back the adjusted point, not the one that was asked for.
            Assert.Equal(expected, agent.Destination, new ApproxComparer(0.01f));
        }

        // On the island, or far off the mesh where the island is nearest: refused at once, and the agent stays.
        Assert.False(agent.SetDestination(new Vector3(0, 3, 13)));
        // The loop above set accepted destinations, so this shows that a refusal also leaves no
        // earlier path behind.
        Assert.False(agent.HasPath);
        // The island's far edge (0, 3, 15) is about 58.3 away and the floor's edge (0, 0, 10)
        // about 64.0, so the nearest surface is one the agent cannot reach.
        Assert.False(agent.SetDestination(new Vector3(0, 40, 60)));
        Assert.False(agent.HasPath);
        var at = agent.Transform.Position;
        h.Seconds(1);
        Assert.Equal(at, agent.Transform.Position);
    }

    [Fact]
    public void A_route_longer_than_one_bounded_search_is_refused()
    {
        using var h = Harness.WithScene(() => MakeAgent(new Vector3(-2, 0, -4)));
        Bake(Floor, Wall);
        var agent = h.Get<NavMeshAgent>("agent");
        // Far too few for the way round the wall. The second call uses the same agent and target,
        // so only the limit differs, and a failed search must not spoil the next.
        agent.SearchLimit = 50;
        Assert.False(agent.SetDestination(new Vector3(2, 0, 4))); // round the wall: hundreds of cells
        agent.SearchLimit = 16384;
        Assert.True(agent.SetDestination(new Vector3(2, 0, 4)));
    }

    [Theory]
    [InlineData(0.1f, 2f)]
    [InlineData(0.1f, 5f)]
    [InlineData(0.5f, 7.3f)]
    [InlineData(3f, 9.7f)]
    [InlineData(0.37f, 13.1f)]
    public void A_halted_agent_counts_as_arrived(float stopping, float distance)
    {
        using var h = Harness.WithScene(() => MakeAgent(new Vector3(-8, 0, -7.3f), stopping));
        Bake(Floor);
        var agent = h.Get<NavMeshAgent>("agent");
        Assert.True(agent.SetDestination(new Vector3(-8 + distance, 0, -7.3f)));
        // Walking time at full speed plus 4 seconds to speed up, slow down and settle: 13.1 / 3 +
        // 4 ≈ 8.4 seconds for the longest row.
        h.Seconds(distance / agent.Speed + 4);
        // Compared without a tolerance on purpose: code that waits for this condition would hang
        // if rounding left the remainder a hair above the stopping distance. The R format prints
        // each digit that matters.
        Assert.True(agent.RemainingDistance <= agent.StoppingDistance, $"remaining {agent.RemainingDistance:R}");
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void A_destination_set_right_after_the_object_was_moved_by_others_starts_from_where_it_stands()
    {
        using var h = Harness.WithScene(() => MakeAgent(new Vector3(-8, 0, 5)));
        Bake(Floor, Wall);
        var agent = h.Get<NavMeshAgent>("agent");
        h.Frame(2);
        // A hop moves the object across the wall; the destination is sent in the same frame.
        agent.Transform.Position = new Vector3(0, 0, -5);
        Assert.True(agent.SetDestination(new Vector3(2, 0, -5)));
        // From the new place the way is 2 units. A path begun at the old place, (-8, 0, 5), would
        // measure at least √(10² + 10²) ≈ 14.1.
        Assert.InRange(agent.RemainingDistance, 2f, 2.1f);
        h.Seconds(2);
        Assert.Equal(new Vector3(2, 0, -5), agent.Transform.Position, new ApproxComparer(0.05f));
    }

    /// <summary>
    /// Compares by distance, so near misses from stepping and cell rounding pass. Such equality
    /// gives no usable hash, hence the constant: values that compare equal must share one.
    /// </summary>
    private sealed class ApproxComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
