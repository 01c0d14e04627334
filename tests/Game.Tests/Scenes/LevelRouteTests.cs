/*
 * Checks the built level by geometry: where the characters' waypoint paths join, how near they
 * pass to markers and to the player's spots, and whether two timed runs fit each other. One map
 * from the class fixture serves all the tests, so whatever a test adds to the scene has to be
 * removed again. The path tests flatten waypoints into arrays and measure them with the small
 * distance helpers, without moving anyone. The last test queries the navigation mesh and then
 * walks a real agent over it by running the fixture's frames.
 */
using System.Numerics;
using NightEscape.Game.Adversaries;
using NightEscape.Game.Scenes.Level;
using NightEscape.Game.Scenes.Level.Areas;
using NightEscape.Platform.Core;
using NightEscape.Platform.Navigation;
using NightEscape.Platform.Paths;
using NightEscape.Platform.Physics;

namespace NightEscape.Game.Tests.Scenes;

/// <summary>The characters' paths and the timers of the last stretch, measured on the built map.</summary>
public class LevelRouteTests(LevelMapFixture fixture) : IClassFixture<LevelMapFixture>
{
    private LevelMap Map => fixture.Map;

    private static Vector3 First(WaypointPath p) => p.GetPosition(0);
    private static Vector3 Last(WaypointPath p) => p.GetPosition(p.Count - 1);

    /// <summary>
    /// Sums the legs between two point indices; the loop reads one point ahead, so the end index
    /// may be at most the last index, and equal indices give 0.
    /// </summary>
    private static float Length(IReadOnlyList<Vector3> points, int from, int to)
    {
        var sum = 0f;
        for (var i = from; i < to; i++) sum += Vector3.Distance(points[i], points[i + 1]);
        return sum;
    }

    private static Vector3[] Points(WaypointPath p) => Enumerable.Range(0, p.Count).Select(p.GetPosition).ToArray();

    /// <summary>
    /// Height is dropped, so a marker and a waypoint at different heights still compare by their
    /// place on the ground.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    [Fact]
    public void Paths_joined_without_an_approach_share_their_ends_and_the_save_spots_are_path_ends()
    {
        var p = Map.paths;
        Assert.Equal(6, p.Select(static x => x.GameObject.Name).Distinct().Count());
        // These joints are compared without tolerance, so both paths must be built from identical
        // coordinates.
        Assert.Equal(Last(p[0]), First(p[3]));
        Assert.Equal(Last(p[1]), First(p[2]));
        Assert.Equal(Last(p[2]), First(p[5]));
        Assert.Equal(Last(Map.Path_BigBirdEntry), First(Map.Path_BigBirdLoop));
        Assert.Equal(First(Map.Path_BigBirdLoop), Last(Map.Path_BigBirdLoop));
        Assert.Equal(Map.TargetSaves[0].Transform.Position, First(p[4]));
        Assert.Equal(Map.TargetStart.Transform.Position, First(p[4]));
        Assert.Equal(Map.TargetSaves[1].Transform.Position, Last(p[1]));
        // The waypoint is raised one unit so that it is tested inside the cabin's volume, not at
        // floor level where height alone could put it outside.
        Assert.False(Map.GameWin_LiftCabin.GetComponent<BoxCollider>()!.Bounds.Contains(Last(p[4]) + new Vector3(0, 1, 0)), "the sheriff's last waypoint is off the cabin");
        Assert.InRange(Flat(Last(p[4]), FinalStretchArea.CabinFloor), ProccessSheriff.BoardingReach + 2f, 16f);
    }

    [Fact]
    public void Markers_stop_only_the_character_whose_path_crosses_them()
    {
        var gate = Map.SetBot_BirdGate1.Transform.Position;
        var final = Map.SetBot_Final0.Transform.Position;
        Assert.Contains(Points(Map.paths[1]), q => Flat(q, gate) < 0.5f);
        Assert.Contains(Points(Map.paths[4]), q => Flat(q, final) < 0.5f);
        foreach (var sheriffPath in new[] { Map.paths[0], Map.paths[3], Map.paths[4] })
        {
            // Whole legs are measured here, not just waypoints, because a leg can cut past the
            // marker while both its ends are far away.
            var pts = Points(sheriffPath);
            for (var i = 0; i + 1 < pts.Length; i++)
                Assert.True(SegmentDistance(gate, pts[i], pts[i + 1]) > 2.5f, $"{sheriffPath.GameObject.Name} passes the bird's stop");
        }
    }

    [Fact]
    public void The_sheriff_waits_for_a_normal_player_and_the_ten_second_check_spares_him()
    {
        var sheriff = Points(Map.paths[4]);
        // The index relies on a waypoint lying within 0.5 of the marker, which the marker test
        // above asserts.
        var stop = Array.FindIndex(sheriff, q => Flat(q, Map.SetBot_Final0.Transform.Position) < 0.5f);
        var shortRun = Length(sheriff, 0, stop);
        // The worst approach is the straight line to this path's start from the farthest patrol
        // waypoint.
        var farEnd = Points(Map.paths[3]).Max(q => Vector3.Distance(q, sheriff[0]));
        var route = FinalStretchArea.PlayerRoute;
        var toWait = Length(route, 0, 3);
        var zone3 = Map.SetPlayer_Zone3.Transform.Position;
        var waitToZone3 = Flat(route[3], zone3);
        const float few = 2f;

        // His latest arrival includes that approach. With farEnd 20 and shortRun 30 it is 8 + 50 /
        // 10 = 13 s; a player with 75 units to cover arrives at 8.5 + 75 / 15 = 13.5 s, so he is
        // there first.
        var longest = 8f + (farEnd + shortRun) / 10f;
        Assert.True(longest < 8.5f + toWait / 15f, $"he arrives at {longest:F1} s, the player at {8.5f + toWait / 15f:F1} s");
        // His earliest arrival has no approach, and the check falls ten seconds after it. With
        // shortRun 30 that is 11 s and 21 s, and the player must reach zone 3 by then with two
        // seconds to spare.
        var shortest = 8f + shortRun / 10f;
        Assert.True(8.5f + toWait / 15f + waitToZone3 / 10f + few <= shortest + 10f,
            $"zone 3 reached at {8.5f + toWait / 15f + waitToZone3 / 10f + few:F1} s, the check at {shortest + 10f:F1} s");
        Assert.InRange(Flat(Map.SetBot_Final0.Transform.Position, zone3), 4f, 15f);
        Assert.True(Flat(zone3, FinalStretchArea.CabinFloor) <= 100f);
        // He runs on his own track, well clear of the player's way from the zone-2 spot through the courtyard (he enters the stretch ahead of him).
        for (var i = 0; i < stop; i++)
            for (var j = 0; j < 2; j++)
                foreach (var q in new[] { sheriff[i], Vector3.Lerp(sheriff[i], sheriff[i + 1], 0.5f) })
                    Assert.True(SegmentDistance(q, route[j], route[j + 1]) > 9f, $"his run near {q} passes the player's way");
    }

    [Fact]
    public void Nothing_lands_on_or_patrols_over_the_held_player()
    {
        Assert.True(Flat(Map.BigBirdLanding.Transform.Position, CourtyardArea.Zone2Spot) >= 10f);
        var loop = Points(Map.Path_BigBirdLoop);
        Assert.All(loop, q => Assert.True(Flat(q, FinalStretchArea.CabinFloor) > 10f && Flat(q, CourtyardArea.Zone2Spot) > 10f));
        var cover = Map.Watch_Sheriff_Cover.GetComponent<BoxCollider>()!.Bounds;
        // The difference is signed, so the patrol must stay on the low-z side of the strip; a
        // waypoint beyond it fails however far away it is.
        Assert.All(Points(Map.paths[3]), q => Assert.True(cover.Min.Z - q.Z >= 10f, "the patrol keeps 10 units from the cover strip"));
        // The chick's way to the barrel keeps clear of the held player.
        var chickFrom = CourtyardArea.Zone2Spot + new Vector3(0, 0, -4);
        Assert.True(SegmentDistance(CourtyardArea.Zone2Spot, chickFrom with { X = chickFrom.X + 2 }, Map.BarrelApproach.Transform.Position) > 2.5f);
    }

    /// <summary>
    /// Ground distance from a point to a segment, found by projecting onto the line and clamping to
    /// its ends. For p (5, 4), a (0, 0) and b (2, 0) in x and z, t is 10 / 4, clamped to 1, and the
    /// distance from b is 5.
    /// </summary>
    private static float SegmentDistance(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var ap = new Vector2(p.X - a.X, p.Z - a.Z);
        // A segment of almost no length counts as the point a, which avoids dividing by zero.
        var t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(ap, ab) / ab.LengthSquared(), 0f, 1f);
        return (ap - ab * t).Length();
    }

    [Fact]
    public void The_navigation_mesh_covers_the_paddock_garden_and_courtyard_and_crosses_the_log_bridge()
    {
        foreach (var centre in Map.DogCentres)
            for (var k = 0; k < 8; k++)
            {
                // Eight points at 45° steps on a circle of radius 9.5 round each centre; k = 2
                // lies straight along +z.
                var a = k * MathF.PI / 4f;
                var q = centre.Transform.Position + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 9.5f;
                Assert.True(NavMesh.SamplePosition(q, out var hit, 0.6f), $"{centre.Name}: no mesh at {q}");
                Assert.True(hit.Distance < 0.6f, $"{centre.Name}: mesh {hit.Distance} away at {q}");
            }
        Assert.True(NavMesh.SamplePosition(Map.BarrelApproach.Transform.Position, out _, 0.6f), "no mesh at the barrel");
        Assert.False(NavMesh.SamplePosition(new Vector3(160, 0, 100), out _, 2f), "the open yard is not baked");

        var chick = new GameObject("Walker");
        chick.Transform.Position = Map.Chick.Transform.Position;
        var agent = chick.AddComponent<NavMeshAgent>();
        agent.Speed = 8f;
        fixture.H.Frame();
        Assert.True(agent.SetDestination(Map.Eggs[0].Transform.Position with { Y = 0 }), $"no way to the nest from {chick.Transform.Position}");
        // At speed 8 this allows at most 200 units of travel, so a long detour fails just as a
        // blocked way does.
        fixture.H.Seconds(25);
        Assert.True(Flat(chick.Transform.Position, Map.Eggs[0].Transform.Position) < 3f, $"stuck at {chick.Transform.Position}");
        // The second leg starts from wherever the first one ended, so the two calls must stay in
        // this order.
        Assert.True(agent.SetDestination(Map.BarrelApproach.Transform.Position), "no way to the barrel");
        fixture.H.Seconds(20);
        Assert.True(Flat(chick.Transform.Position, Map.BarrelApproach.Transform.Position) < 1.5f, $"stuck at {chick.Transform.Position}");
        GameObject.Destroy(chick);
    }
}
