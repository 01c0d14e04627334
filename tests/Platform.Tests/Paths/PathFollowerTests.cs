/*
 * Checks a PathFollower walking a three-point WaypointPath: when waypoint events fire, and how
 * starting, pausing, speed, loop type and frozen time affect it. Scene builds the path and a
 * walker standing 5 units before the first point, but does not start it. A test adds its events
 * and settings first, then calls StartFollowing, which takes effect in the next frame. Legs are 10
 * units long, so expected times follow from the speed.
 */
using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Paths;

namespace NightEscape.Platform.Tests.Paths;

public class PathFollowerTests
{
    // Waypoints 0 (0,0,0), 1 (10,0,0), 2 (10,0,10); the walker starts at (-5,0,0).
    private static Harness Scene(LoopType loop = LoopType.Once, float speed = 5f, bool closed = false)
    {
        return Harness.WithScene(() =>
        {
            var path = new GameObject("patrol").AddComponent<WaypointPath>();
            path.Closed = closed;
            var points = new[] { new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(10, 0, 10) };
            // The path gets its waypoints from its children, in the order they are created here,
            // so the loop index is also the waypoint index used by AddEvent.
            for (var i = 0; i < points.Length; i++)
                new GameObject($"p{i}", path.Transform).Transform.Position = points[i];
            var walker = new GameObject("walker");
            walker.Transform.Position = new Vector3(-5, 0, 0);
            var f = walker.AddComponent<PathFollower>();
            f.Path = path;
            f.Speed = speed;
            f.LoopType = loop;
        });
    }

    private static List<string> Record(Harness h)
    {
        var log = new List<string>();
        var path = h.Get<WaypointPath>("patrol");
        var f = h.Get<PathFollower>("walker");
        for (var i = 0; i < path.Count; i++)
        {
            // A for loop has one variable for all its passes, so without this copy every callback
            // would see its final value.
            var index = i;
            path.AddEvent(i, () => log.Add($"{index}@{Time.Elapsed:0.0}/{f.CurrentWaypoint}"));
        }
        return log;
    }

    [Fact]
    public void Waypoint_events_fire_in_order_with_the_first_one_on_starting_on_it()
    {
        using var h = Scene();
        var log = Record(h);
        var f = h.Get<PathFollower>("walker");
        Assert.Equal("patrol", f.Path!.Name);
        f.StartFollowing();
        // The walker does not move until a frame runs; this one takes it to waypoint 0 and fires
        // that waypoint's event.
        h.Frame();
        Assert.Equal(new Vector3(0, 0, 0), f.Transform.Position); // jumped to the start
        Assert.Equal(new[] { "0@0.0/0" }, log);
        h.Seconds(5);
        // 10 units each at 5 per second; the end fires too, then a once-follower stops.
        Assert.Equal(new[] { "0@0.0/0", "1@2.0/1", "2@4.0/2" }, log);
        Assert.False(f.IsMoving);
        Assert.True(f.IsFinished);
        Assert.Equal(new Vector3(10, 0, 10), f.Transform.Position);
        // Facing the last leg (+z), yaw only.
        Assert.Equal(0f, f.Transform.EulerAngles.Y, 0);
    }

    [Fact]
    public void Move_to_start_walks_to_the_first_waypoint_before_its_event()
    {
        using var h = Scene();
        var log = Record(h);
        var f = h.Get<PathFollower>("walker");
        f.MoveToStart = true;
        f.StartFollowing();
        h.Frame();
        // The first frame covers a small part of the 5 units to waypoint 0, so the object walks
        // there instead of jumping.
        Assert.True(f.Transform.Position.X is > -5f and < -4.8f);
        Assert.Empty(log);
        // 5 units at speed 5 take one second; the extra tenth lets the event fire.
        h.Seconds(1.1);
        Assert.Equal(new[] { "0@1.0/0" }, log);
    }

    [Fact]
    public void Start_and_pause_at_once_leaves_the_object_where_it_is()
    {
        using var h = Scene();
        var log = Record(h);
        var f = h.Get<PathFollower>("walker");
        f.StartFollowing();
        f.Pause();
        h.Seconds(1);
        // No frame ran between start and pause, so the jump to waypoint 0 has not happened and
        // must not happen while paused.
        Assert.Equal(new Vector3(-5, 0, 0), f.Transform.Position);
        Assert.Empty(log);
        f.MoveToStart = true; // read when it really begins
        f.Resume();
        h.Seconds(1.1);
        // One second paused plus one second walking the 5 units gives 2.0.
        Assert.Equal(new[] { "0@2.0/0" }, log);
    }

    [Fact]
    public void Pause_holds_until_resumed_and_resume_goes_on_from_where_it_stands_facing_the_path()
    {
        using var h = Scene();
        var f = h.Get<PathFollower>("walker");
        f.StartFollowing();
        h.Seconds(1); // halfway to waypoint 1
        f.Pause();
        var held = f.Transform.Position;
        Assert.False(f.IsMoving);
        f.Transform.EulerAngles = new Vector3(0, 200, 0); // someone turns it meanwhile
        h.Seconds(2);
        Assert.Equal(held, f.Transform.Position);
        f.Resume();
        h.Seconds(0.5);
        // Half a second at speed 5 adds 2.5, so the two paused seconds are not made up for after
        // resuming.
        Assert.Equal(held.X + 2.5f, f.Transform.Position.X, 1);
        Assert.Equal(90f, f.Transform.EulerAngles.Y, 0); // turned back along the path (+x)
    }

    [Fact]
    public void A_speed_change_mid_path_applies_at_once()
    {
        using var h = Scene(speed: 2f);
        var f = h.Get<PathFollower>("walker");
        f.StartFollowing();
        h.Seconds(2.5);
        Assert.Equal(5f, f.Transform.Position.X, 1);
        f.Speed = 10f;
        h.Seconds(0.25);
        // 0.25 seconds at the new speed add 2.5 to the 5 already walked. A speed read only at the
        // start of a leg would give 5.5.
        Assert.Equal(7.5f, f.Transform.Position.X, 1);
    }

    /// <summary>
    /// Ping-pong fires each end once when it turns. A closed path gets a leg from waypoint 2 back
    /// to 0, so a single closed run ends with a second event at 0.
    /// </summary>
    [Theory]
    [InlineData(LoopType.PingPong, false, "0 1 2 1 0 1")]
    [InlineData(LoopType.Loop, false, "0 1 2 0 1 2")]
    [InlineData(LoopType.Loop, true, "0 1 2 0 1 2")]
    [InlineData(LoopType.Once, true, "0 1 2 0")]
    public void End_of_path_follows_the_loop_type(LoopType loop, bool closed, string expected)
    {
        using var h = Scene(loop, speed: 10f, closed: closed);
        var order = new List<int>();
        var path = h.Get<WaypointPath>("patrol");
        for (var i = 0; i < path.Count; i++) { var k = i; path.AddEvent(i, () => order.Add(k)); }
        var f = h.Get<PathFollower>("walker");
        f.StartFollowing();
        // Ping-pong needs the longest time here: five legs of one second each.
        h.Seconds(6);
        // Looping followers go on firing past the expected text, so the list is cut to its length.
        // Taking the smaller count makes too few events fail as a text mismatch and not as a range
        // error.
        Assert.Equal(expected, string.Join(' ', order.GetRange(0, Math.Min(order.Count, expected.Split(' ').Length))));
        // The cut above would hide extra events, so a single run is also checked for its exact
        // count.
        if (loop == LoopType.Once) Assert.Equal(4, order.Count);
    }

    [Fact]
    public void An_event_may_restart_the_follower_on_another_path_and_frozen_time_holds_it()
    {
        using var h = Scene(speed: 10f);
        var f = h.Get<PathFollower>("walker");
        var other = new GameObject("other").AddComponent<WaypointPath>();
        other.Points.Add(new GameObject("o0").Transform);
        other.Points.Add(new GameObject("o1").Transform);
        // The second path lies at z = 50 and beyond, far from the first, so z alone tells which
        // path the follower is on.
        other.Points[0].Position = new Vector3(0, 0, 50);
        other.Points[1].Position = new Vector3(0, 0, 60);
        // The callback runs while the follower is handling its arrival at waypoint 1, so path and
        // progress change in the middle of its own step, and it must not carry on with the old
        // path afterwards.
        h.Get<WaypointPath>("patrol").AddEvent(1, () => { f.Path = other; f.StartFollowing(); });
        f.StartFollowing();
        // Waypoint 1 is 10 units away at speed 10, so its event comes about one second in, just
        // before this run ends.
        h.Seconds(1.05);
        Assert.Same(other, f.Path);
        Assert.Equal(50f, f.Transform.Position.Z, 3);
        Assert.Equal(0, f.CurrentWaypoint);

        Time.TimeScale = 0f;
        try
        {
            var p = f.Transform.Position;
            h.Frame(20);
            Assert.Equal(p, f.Transform.Position);
        }
        finally { Time.TimeScale = 1f; }
    }
}
