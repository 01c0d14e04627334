/*
 * Checks when coroutines and delayed calls resume, stop and survive. Host supplies the routines
 * and a log of their steps, in which each finished wait carries its frame number, so tests can
 * tell both order and exact frame. Most tests take a harness and a host from Make, start routines,
 * then advance frames or seconds and read the log. Time scale, deactivation, StopAllCoroutines and
 * scene loads are each applied in turn while waits are pending. A separate counter component
 * checks the clamped frame time and the number of physics steps.
 */
using System.Collections;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Routines;

namespace NightEscape.Platform.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Behaviour
    {
        public readonly List<string> Log = new();
        public int Called;
        public void Ping() => Called++;

        /// <summary>
        /// Runs to the yield as soon as it is started, so the begin entry appears without a frame.
        /// The end entry is stamped with the frame that resumed it, such as "late:end@7".
        /// </summary>
        public IEnumerator Waits(string id, float seconds)
        {
            Log.Add($"{id}:begin");
            yield return new WaitForSeconds(seconds);
            Log.Add($"{id}:end@{Time.FrameCount}");
        }

        public IEnumerator Outer()
        {
            Log.Add("outer:begin");
            // Yielding another enumerator runs it as part of this routine, so "outer:end" is
            // logged only after the inner wait has finished.
            yield return Waits("inner", 0.1f);
            Log.Add("outer:end");
        }

        /// <summary>Restarts its host's sequence from inside a routine, as a notification queue does.</summary>
        public IEnumerator Restarts()
        {
            yield return null;
            // Stops this routine too, but the code below still runs up to the next yield. The
            // routine started on the next line comes after the stop and so is not affected by it.
            StopAllCoroutines();
            StartCoroutine(Waits("fresh", 0.1f));
            Log.Add("restarts:after-stop");
            yield return null;
            Log.Add("restarts:resumed");
        }

        /// <summary>
        /// One-shot action run in LateUpdate, a point in the frame after the routine pass. The
        /// field is cleared before the call, so the action runs once and could set a new one
        /// without losing it.
        /// </summary>
        public Action? OnLate;
        protected internal override void LateUpdate()
        {
            var late = OnLate;
            OnLate = null;
            late?.Invoke();
        }
    }

    /// <summary>
    /// Runs one frame first, so the tests begin with a host that has already started. The caller
    /// owns the harness and must dispose it, which the tests do with a using declaration.
    /// </summary>
    private static (Harness, Host) Make()
    {
        Host host = null!;
        var h = Harness.WithScene(() => host = new GameObject("host").AddComponent<Host>());
        h.Frame();
        return (h, host);
    }

    [Fact]
    public void Body_runs_at_once_to_first_wait_and_waits_ending_together_resume_in_start_order()
    {
        var (h, host) = Make();
        using var _ = h;
        host.StartCoroutine(host.Waits("b", 0.5f));
        host.StartCoroutine(host.Waits("a", 0.2f));
        host.StartCoroutine(host.Waits("c", 0.5f));
        Assert.Equal(["b:begin", "a:begin", "c:begin"], host.Log);
        h.Seconds(1);
        // Cuts the frame number off, so "a:end@12" becomes "a:end" and only the order is compared:
        // the shorter wait first, then the two equal ones in the order they were started.
        var ends = host.Log.Where(l => l.Contains(":end")).Select(l => l.Split('@')[0]).ToArray();
        Assert.Equal(["a:end", "b:end", "c:end"], ends);
        var bFrame = host.Log.First(l => l.StartsWith("b:end")).Split('@')[1];
        // Order alone would also hold if c ended a frame after b, so the frame numbers are
        // compared as well.
        Assert.Equal(bFrame, host.Log.First(l => l.StartsWith("c:end")).Split('@')[1]);
    }

    [Fact]
    public void Zero_wait_resumes_next_frame_also_at_time_scale_zero_but_positive_waits_hold()
    {
        var (h, host) = Make();
        using var _ = h;
        Time.TimeScale = 0;
        var frame = Time.FrameCount;
        host.StartCoroutine(host.Waits("zero", 0f));
        host.StartCoroutine(host.Waits("held", 0.1f));
        Assert.DoesNotContain(host.Log, l => l.StartsWith("zero:end"));
        h.Frame();
        // A zero wait does not depend on game time passing: it ends on the very next frame even
        // though the scale is 0.
        Assert.Contains($"zero:end@{frame + 1}", host.Log);
        // Two seconds pass for the harness but add no game time, so the 0.1 second wait has not
        // moved. It ends only after the scale is back at 1.
        h.Seconds(2);
        Assert.DoesNotContain(host.Log, l => l.StartsWith("held:end"));
        Time.TimeScale = 1;
        h.Seconds(0.2);
        Assert.Contains(host.Log, l => l.StartsWith("held:end"));
    }

    [Fact]
    public void Nested_routine_runs_inside_its_parent()
    {
        var (h, host) = Make();
        using var _ = h;
        host.StartCoroutine(host.Outer());
        Assert.Equal(["outer:begin", "inner:begin"], host.Log);
        h.Seconds(0.2);
        Assert.Equal("outer:end", host.Log[^1]);
    }

    [Fact]
    public void Routines_stop_on_deactivation_and_stop_all_and_are_not_resumed()
    {
        var (h, host) = Make();
        using var _ = h;
        host.StartCoroutine(host.Waits("x", 0.1f));
        // Deactivating ends "x" for good, and activating again does not revive it. "y" is started
        // afterwards so that StopAllCoroutines has something of its own to end.
        host.GameObject.SetActive(false);
        host.GameObject.SetActive(true);
        host.StartCoroutine(host.Waits("y", 0.1f));
        host.StopAllCoroutines();
        h.Seconds(0.5);
        Assert.DoesNotContain(host.Log, l => l.Contains(":end"));
        // Checks that stopped routines also leave the runner's count, since a silent log alone
        // would not show routines still being held.
        Assert.Equal(0, h.Runtime.Routines.RunningCount);
    }

    [Fact]
    public void Stop_all_from_inside_a_routine_ends_it_at_its_next_wait_and_what_it_starts_runs()
    {
        var (h, host) = Make();
        using var _ = h;
        host.StartCoroutine(host.Restarts());
        h.Seconds(0.5);
        Assert.Contains("restarts:after-stop", host.Log);
        Assert.DoesNotContain("restarts:resumed", host.Log);
        Assert.Contains(host.Log, l => l.StartsWith("fresh:end"));
    }

    [Fact]
    public void A_routine_started_after_the_routine_pass_resumes_on_the_next_frame_not_later()
    {
        var (h, host) = Make();
        using var _ = h;
        host.OnLate = () => host.StartCoroutine(host.Waits("late", 0f));
        h.Frame();
        // The frame counter still shows the frame in which LateUpdate started the routine, so the
        // expected end is one above it.
        var started = Time.FrameCount;
        h.Frame();
        Assert.Equal(["late:begin", $"late:end@{started + 1}"], host.Log);
    }

    [Fact]
    public void A_load_ends_the_scenes_routines_and_delayed_calls_but_survivors_keep_theirs()
    {
        Host keep = null!, local = null!;
        using var h = new Harness(r =>
        {
            r.Register(0, "first", () =>
            {
                var k = new GameObject("keep");
                keep = k.AddComponent<Host>();
                // Only "keep" is marked to outlive a load; "local" belongs to the first scene and
                // shows what is lost with it.
                GameObject.DontDestroyOnLoad(k);
                local = new GameObject("local").AddComponent<Host>();
            });
            r.Register(1, "second", () => new GameObject("other"));
        });
        h.Load(0);
        h.Frame();
        keep.StartCoroutine(keep.Waits("stopped", 0.5f));
        keep.Invoke(nameof(Host.Ping), 0.5f);
        keep.GameObject.SetActive(false); // stops its routines, not its delayed calls
        keep.GameObject.SetActive(true);
        // Started after the object is active again, so only the scene load could end this one;
        // "stopped" was already ended by the deactivation.
        keep.StartCoroutine(keep.Waits("kept", 0.5f));
        local.StartCoroutine(local.Waits("local", 0.5f));
        local.Invoke(nameof(Host.Ping), 0.5f);
        SceneManager.LoadScene(1);
        h.Seconds(1);
        Assert.Contains(keep.Log, l => l.StartsWith("kept:end"));
        Assert.DoesNotContain(keep.Log, l => l.StartsWith("stopped:end"));
        // The delayed call was made before the deactivation and the load, and it fires exactly
        // once in spite of both.
        Assert.Equal(1, keep.Called);
        Assert.DoesNotContain(local.Log, l => l.StartsWith("local:end"));
        Assert.Equal(0, local.Called);
    }

    [Fact]
    public void Invoke_calls_by_name_after_game_time_and_holds_at_time_scale_zero()
    {
        var (h, host) = Make();
        using var _ = h;
        host.Invoke(nameof(Host.Ping), 0.5f);
        h.Seconds(0.4);
        Assert.Equal(0, host.Called);
        Time.TimeScale = 0;
        h.Seconds(1);
        Assert.Equal(0, host.Called);
        Time.TimeScale = 1;
        // Game time reaches 0.4 + 0.2 = 0.6 seconds, past the 0.5 asked for; the second spent at
        // scale 0 counts for nothing.
        h.Seconds(0.2);
        Assert.Equal(1, host.Called);
        host.Invoke("NoSuchMethod", 0f);
        // An unknown method name is reported in the log and does not throw to the caller.
        Assert.True(h.LogContains("no method NoSuchMethod"));
    }

    [Fact]
    public void Frame_time_is_clamped_and_no_physics_step_runs_at_time_scale_zero()
    {
        FixedCounter counter = null!;
        using var h = Harness.WithScene(() => counter = new GameObject("c").AddComponent<FixedCounter>());
        h.Runtime.Tick(5f);
        Assert.Equal(0.1f, Time.DeltaTime, 5);
        // The 5 seconds passed in are cut to 0.1, and physics steps follow the cut value: five of
        // them, not the hundreds that 5 seconds would need.
        Assert.Equal(5, counter.Steps);
        Time.TimeScale = 0;
        h.Frame(30);
        Assert.Equal(5, counter.Steps);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.True(counter.Updates > 30); // per-frame callbacks go on at scale 0
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps, Updates;
        protected internal override void FixedUpdate() => Steps++;
        protected internal override void Update() => Updates++;
    }
}
