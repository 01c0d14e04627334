/*
 * Checks the life of a tween over time: start, delay, loops, pause, time scale, kill, destroyed
 * targets and the order of callbacks. Most tests animate a Box or an object's transform in an
 * empty scene and count frames exactly, so an event that comes one frame early or late shows up.
 * The Tween returned on creation is a handle that can still be asked whether it is active or
 * complete after the tween has ended and its record has been reused.
 */
using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Tweens;

namespace NightEscape.Platform.Tests.Tweens;

/// <summary>When tweens run, loop, hold, end and call back. The first frame after a tween is made starts it;
/// each later frame advances it by 1/60 s.</summary>
public class TweenTimingTests
{
    /// <summary>
    /// A number to animate, held in a class so that the tween's lambdas and the test see the same
    /// field. The getter reads it when the tween starts, so a tween begins from whatever Value is
    /// then.
    /// </summary>
    private sealed class Box
    {
        public float Value;
        public Tween Linear(float end, float duration) => Tween.To(() => Value, v => Value = v, end, duration).SetEase(Ease.Linear);
    }

    /// <summary>
    /// The values are expected every half second over two legs of one second. A yoyo ends back at
    /// 0, a restart at 1; the second restart sample is replaced in the loop.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f })]
    [InlineData(LoopType.Restart, new[] { 0.5f, 1f, 0.5f, 1f })]
    public void Two_loops_go_there_and_back_or_start_over(LoopType type, float[] atHalfSeconds)
    {
        using var h = Harness.WithScene(() => { });
        var box = new Box();
        var completions = 0;
        var tween = box.Linear(1f, 1f).SetLoops(2, type).OnComplete(() => completions++);
        h.Frame();
        for (var i = 0; i < atHalfSeconds.Length; i++)
        {
            h.Frame(30);
            // at 1 s a restart loop has just begun again; the value it writes there is its start
            var expected = type == LoopType.Restart && i == 1 ? 0f : atHalfSeconds[i];
            Assert.Equal(expected, box.Value, 4);
        }
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
        // An ended tween is inactive, yet its handle still reports that it completed.
        Assert.True(tween.IsComplete);
        Assert.Equal(atHalfSeconds[^1], box.Value); // exactly
    }

    [Fact]
    public void An_endless_yoyo_never_completes_and_stays_between_its_ends()
    {
        using var h = Harness.WithScene(() => { });
        var box = new Box();
        var tween = box.Linear(1f, 0.75f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuint);
        // Each bound starts at the opposite end, so the tween itself has to drive both to where
        // they belong.
        float min = 1f, max = 0f;
        for (var i = 0; i < 600; i++)
        {
            h.Frame();
            min = MathF.Min(min, box.Value);
            max = MathF.Max(max, box.Value);
        }
        Assert.True(tween.IsPlaying);
        // Ten seconds hold about thirteen legs of 0.75 s, enough to reach both ends repeatedly.
        Assert.True(min < 0.01f && max > 0.99f && min >= 0f && max <= 1f, $"{min}..{max}");
    }

    [Fact]
    public void Pause_holds_the_value_and_play_resumes_where_it_was()
    {
        using var h = Harness.WithScene(() => { });
        var box = new Box();
        var done = false;
        var tween = box.Linear(1f, 1f).OnComplete(() => done = true);
        h.Frame(1 + 30);
        tween.Pause();
        var held = box.Value;
        // Two seconds, longer than the whole tween, so a pause that leaked time would finish it.
        h.Frame(120);
        Assert.Equal(held, box.Value);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);
        Assert.False(done);

        tween.Play();
        // The 30 frames left before the pause are still left after it: 29 are not enough and one
        // more completes it.
        h.Frame(29);
        Assert.False(done);
        h.Frame();
        Assert.True(done);
        Assert.Equal(1f, box.Value);
    }

    [Fact]
    public void Pausing_a_targets_tweens_holds_them_for_good_and_later_tweens_on_it_run()
    {
        using var h = Harness.WithScene(() => { });
        var hand = new GameObject("hand").Transform;
        var completions = new List<string>();
        hand.TweenLocalMove(new Vector3(544f, -1.3f, 0f), 0.75f).SetEase(Ease.InOutQuint).OnComplete(() => completions.Add("first"));
        hand.TweenScale(2f, 0.75f).OnComplete(() => completions.Add("scale"));
        var other = new GameObject("other").Transform.TweenMove(Vector3.One, 0.5f);
        h.Frame(1 + 20);

        Assert.Equal(2, Tween.PauseAll(hand));
        // Both tweens are paused already and are counted again, so the result is the number
        // matched, not the number newly paused.
        Assert.Equal(2, Tween.PauseAll(hand.GameObject)); // a game object names the tweens of its components too
        var held = hand.LocalPosition;
        h.Frame(600);
        Assert.Equal(held, hand.LocalPosition);
        Assert.Empty(completions);
        Assert.False(other.IsActive); // another target's tween ran to its end

        // Pausing affects only the tweens that exist at that moment. This one moves the same
        // property, and the paused tween must not write over it.
        var again = hand.TweenLocalMove(Vector3.Zero, 0.5f).OnComplete(() => completions.Add("again"));
        h.Frame(1 + 30);
        Assert.True(again.IsComplete);
        Assert.Equal(Vector3.Zero, hand.LocalPosition);
        Assert.Equal(new[] { "again" }, completions);
    }

    [Fact]
    public void Callbacks_of_tweens_ending_together_run_in_creation_order_after_all_values_are_written()
    {
        using var h = Harness.WithScene(() => { });
        var a = new Box(); var b = new Box(); var c = new Box();
        var log = new List<string>();
        // Records all three values at the time of the call; a callback that ran before another
        // tween's write would show an old number.
        void Done(string name) => log.Add($"{name}:{a.Value},{b.Value},{c.Value}");
        // c is created first so that creation order differs from alphabetical order.
        c.Linear(3f, 0.5f).OnComplete(() => Done("c"));
        a.Linear(1f, 0.5f).OnComplete(() => Done("a"));
        b.Linear(2f, 0.5f).OnComplete(() => Done("b"));
        h.Frame(1 + 30);
        Assert.Equal(new[] { "c:1,2,3", "a:1,2,3", "b:1,2,3" }, log);
    }

    [Fact]
    public void A_tween_chained_from_a_completion_starts_that_frame_from_the_exact_end()
    {
        using var h = Harness.WithScene(() => { });
        var lift = new GameObject("lift").Transform;
        var first = new Vector3(0.1f, 0.7f, -2.3f);
        var second = new Vector3(5f, 0.7f, -2.3f);
        // Keeps only the first position the second tween reports, since ??= ignores later ones.
        Vector3? startOfSecond = null;
        lift.TweenMove(first, 0.5f).SetEase(Ease.Linear).OnComplete(() =>
            lift.TweenMove(second, 0.125f).SetEase(Ease.Linear).OnUpdate(() => startOfSecond ??= lift.Position));
        h.Frame(1 + 30);
        // This is checked in the very frame in which the first tween ended, so the second has
        // already started and updated by then.
        Assert.Equal(first, startOfSecond);
        h.Frame(7);
        // 0.125 s is 7.5 frames, so after seven the lift is at 7/7.5 of the way; the eighth goes
        // past the duration and must land exactly on the end.
        Assert.Equal(first.X + (second.X - first.X) * (7f / 7.5f), lift.Position.X, 3);
        h.Frame(1);
        Assert.Equal(second, lift.Position);
    }

    [Fact]
    public void Time_scale_zero_holds_tweens_unless_they_run_unscaled()
    {
        using var h = Harness.WithScene(() => { });
        var scaled = new Box(); var unscaled = new Box();
        var tween = scaled.Linear(1f, 1f);
        unscaled.Linear(1f, 1f).SetUpdateUnscaled();
        h.Frame(1 + 30);
        Time.TimeScale = 0f;
        // The unscaled tween uses these frames to finish while the scaled one stays at half.
        h.Frame(30);
        Assert.Equal(0.5f, scaled.Value, 4);
        Assert.Equal(1f, unscaled.Value);
        // Frozen time is not a pause: the tween still counts as playing and goes on once the scale
        // returns.
        Assert.True(tween.IsPlaying);
        Time.TimeScale = 1f;
        h.Frame(30);
        Assert.Equal(1f, scaled.Value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_delay_postpones_the_start_and_the_start_value_is_read_when_it_starts()
    {
        using var h = Harness.WithScene(() => { });
        var t = new GameObject("mover").Transform;
        t.Position = new Vector3(9f, 0f, 0f); // moved again before the tween starts
        var tween = t.TweenMove(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        t.Position = Vector3.Zero;
        // The delay is 30 frames; after 15 of them nothing may have been written.
        h.Frame(1 + 15);
        Assert.Equal(Vector3.Zero, t.Position);
        t.Position = new Vector3(4f, 0f, 0f); // still delayed: this is where it will start
        h.Frame(15 + 30);
        // 15 frames end the delay and 30 cover half of the way from 4 to 10, giving 7. A start
        // value read at creation, 9, would give 9.5.
        Assert.Equal(7f, t.Position.X, 3);
        h.Frame(30);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Tweens_on_one_property_all_run_and_the_newest_wins_each_frame()
    {
        using var h = Harness.WithScene(() => { });
        var box = new Box();
        var older = box.Linear(20f, 2f); // 10 a second
        h.Frame(1 + 30);
        var newer = box.Linear(-5f, 0.5f);
        h.Frame(1 + 15);
        // the newer one started from what the older one wrote in that frame (31 frames in), and is halfway
        var startOfNewer = 10f * 31f / 60f;
        // The start is 10 * 31 / 60, about 5.167, and halfway from there to -5 is about 0.083.
        Assert.Equal((startOfNewer - 5f) / 2f, box.Value, 3);
        Assert.True(older.IsPlaying);
        h.Frame(15);
        Assert.False(newer.IsActive);
        // The older tween also wrote in this frame, but the newer one's exact end value has the
        // last word.
        Assert.Equal(-5f, box.Value);
        h.Frame(1);
        // The older tween kept its own time while it was overwritten: 30 + 16 + 15 + 1 = 62
        // advancing frames.
        Assert.Equal(10f * 62f / 60f, box.Value, 3); // the older one owns the value again
    }

    [Fact]
    public void A_tween_keeps_running_on_a_deactivated_object()
    {
        using var h = Harness.WithScene(() => { });
        var icon = new GameObject("icon");
        var tween = icon.Transform.TweenScale(1.7f, 0.5f);
        h.Frame(10);
        icon.SetActive(false);
        // Ten frames advanced it nine times and these add 21, making the 30 that half a second
        // needs.
        h.Frame(21);
        Assert.True(tween.IsComplete);
        Assert.Equal(new Vector3(1.7f), icon.Transform.LocalScale);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tweens_silently()
    {
        using var h = Harness.WithScene(() => { });
        var calls = 0;
        var drone = new GameObject("drone");
        var light = new GameObject("light");
        var intensity = 1f;
        var move = drone.Transform.TweenMove(Vector3.One, 0.5f).OnComplete(() => calls++).OnUpdate(() => calls++);
        // The child has no Destroy call of its own; it goes with its parent, and its tween must
        // end too.
        var child = new GameObject("child", drone.Transform).Transform.TweenScale(2f, 0.5f).OnComplete(() => calls++);
        // The lambdas only touch a local number, so the last argument is what ties this tween to
        // the light.
        var fade = Tween.To(() => intensity, v => intensity = v, 0f, 0.5f, light).OnComplete(() => calls++);
        h.Frame(10);
        // The updates so far were legitimate; from here on any call is an error.
        calls = 0;
        GameObject.Destroy(drone);
        GameObject.Destroy(light);
        // Checked before another frame runs: the handle is inactive as soon as Destroy returns.
        Assert.False(move.IsActive);
        var held = intensity;
        h.Frame(60);
        Assert.Equal(0, calls);
        Assert.False(move.IsActive || child.IsActive || fade.IsActive);
        // Ending through a destroyed target is not completion, so code waiting on IsComplete can't
        // take it for a finished tween.
        Assert.False(move.IsComplete || child.IsComplete || fade.IsComplete);
        Assert.Equal(held, intensity);
        Assert.Equal(0, TweenSystem.ActiveCount);
    }

    [Fact]
    public void Tweens_of_objects_destroyed_by_a_scene_load_end_silently_and_survivors_keep_theirs()
    {
        // Filled in by the first scene's builder, so they are null until Load(0) has run.
        GameObject? lift = null, survivor = null;
        using var h = new Harness(r =>
        {
            r.Register(0, "first", () =>
            {
                lift = new GameObject("lift");
                survivor = new GameObject("survivor");
                GameObject.DontDestroyOnLoad(survivor);
            });
            r.Register(1, "second", () => { });
        });
        h.Load(0);
        var calls = 0;
        var lifts = lift!.Transform.TweenLocalMove(new Vector3(3.13f, -0.425f, -2.028f), 7f).OnComplete(() => calls++);
        // Adding 10 rather than 1 makes the total tell which callback ran: 10 is the survivor
        // alone, 11 would be both.
        var kept = survivor!.Transform.TweenMove(Vector3.One, 1f).OnComplete(() => calls += 10);
        h.Frame(30);
        SceneManager.LoadScene(1);
        // With the 30 before the load this makes 90 frames, enough for the survivor's one second.
        h.Frame(60);
        Assert.False(lifts.IsActive || lifts.IsComplete);
        Assert.True(kept.IsComplete);
        Assert.Equal(10, calls);
    }

    [Fact]
    public void Kill_ends_a_tween_where_it_is_or_completes_it()
    {
        using var h = Harness.WithScene(() => { });
        var a = new Box(); var b = new Box();
        var log = new List<string>();
        var killed = a.Linear(1f, 1f).OnComplete(() => log.Add("a"));
        var completed = b.Linear(1f, 1f).SetLoops(3, LoopType.Yoyo).OnComplete(() => log.Add($"b:{b.Value}"));
        h.Frame(1 + 30);
        killed.Kill();
        // Finishes the remaining loops at once, halfway through the first leg, and calls
        // OnComplete before Kill returns.
        completed.Kill(complete: true);
        Assert.Equal(new[] { "b:1" }, log); // three yoyo legs end at the end value
        h.Frame(60);
        // The plain kill leaves the value at the half it had reached, and later frames no longer
        // change it.
        Assert.Equal(0.5f, a.Value, 4);
        Assert.False(killed.IsComplete);
        Assert.True(completed.IsComplete);
        Assert.Single(log);
    }

    [Fact]
    public void An_old_handle_stays_harmless_after_its_record_is_reused()
    {
        using var h = Harness.WithScene(() => { });
        var box = new Box();
        var old = box.Linear(1f, 0f); // zero length: ends at its first update
        h.Frame();
        Assert.True(old.IsComplete);

        var fresh = box.Linear(5f, 1f); // takes the pooled record
        // The record now belongs to fresh, so calls through the old handle must do nothing;
        // otherwise fresh would be killed, paused, looped forever or given the throwing callback.
        old.Kill();
        old.Pause();
        old.SetLoops(-1).OnComplete(() => throw new InvalidOperationException("not mine"));
        Assert.NotEqual(old, fresh);
        Assert.False(old.IsActive);
        Assert.True(old.IsComplete);
        h.Frame(1 + 60);
        Assert.True(fresh.IsComplete);
        Assert.Equal(5f, box.Value);
        // A default handle refers to no tween, and using it must not throw.
        Assert.False(default(Tween).IsActive);
        default(Tween).Kill();
    }

    [Fact]
    public void A_value_tween_calls_its_update_after_each_write()
    {
        using var h = Harness.WithScene(() => { });
        var height = 0f;
        var capsule = 4.24f;
        // The getter returns a constant, so the tween starts from 4.24 whatever height holds.
        // capsule changes only in OnUpdate, which makes it show what height was when the callback
        // ran.
        Tween.To(() => 4.24f, v => height = v, 2f, 0.5f).OnUpdate(() => capsule = height);
        var seen = new List<float>();
        for (var i = 0; i < 31; i++) { h.Frame(); seen.Add(capsule); }
        Assert.Equal(4.24f, seen[0]); // starts from the constant
        // If the update ran before the write, capsule would lag a frame behind and miss the final
        // 2.
        Assert.Equal(2f, seen[^1]);
        // Zip pairs each sample with its successor; from 4.24 down to 2 each must be strictly
        // smaller than the one before.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second < p.First), "each frame's update saw a new value");
    }
}
