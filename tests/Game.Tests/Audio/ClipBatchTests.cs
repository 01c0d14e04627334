/*
 * Checks that a `ClipBatch` hands out its clip objects at once and fills them in later, away from
 * the calling thread. One test holds a recipe back to observe the state in between, the other lets
 * a recipe throw.
 */
using NightEscape.Game.Audio.Sounds;

namespace NightEscape.Game.Tests.Audio;

public class ClipBatchTests
{
    [Fact]
    public void Clips_exist_before_their_recipes_run_and_each_fills_in_when_its_recipe_ends()
    {
        // Holds the slow recipe open, so the test can see one clip made while the other is not.
        using var slowMayEnd = new ManualResetEventSlim();
        var runs = 0;
        var batch = new ClipBatch(
        [
            ("fast", () => { Interlocked.Increment(ref runs); return [0.25f]; }),
            ("slow", () => { slowMayEnd.Wait(); return [0.5f, 0.5f]; }),
        ], 22050);
        var fast = batch.Clips["fast"];
        var slow = batch.Clips["slow"];
        Assert.False(fast.IsMade);
        Assert.Equal(0, runs); // nothing is made before it is asked for

        batch.Start();
        // A second `Start` must not run the recipes again; `runs` is still 1 at the end.
        batch.Start();
        Assert.True(SpinWait.SpinUntil(() => fast.IsMade, TimeSpan.FromSeconds(30)));
        Assert.False(slow.IsMade);
        slowMayEnd.Set();
        batch.WaitUntilMade();
        // `slow` was fetched before the start, so its two samples show that the same object was
        // filled in place.
        Assert.Equal(2, slow.SampleCount);
        Assert.Equal(22050, slow.SampleRate);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_failed_recipe_leaves_its_clip_silent_the_others_made_and_is_reported()
    {
        Exception? reported = null;
        // The error callback may run on another thread, so the test waits for this event before it
        // reads `reported`.
        using var heard = new ManualResetEventSlim();
        var batch = new ClipBatch(
        [
            ("broken", () => throw new ArithmeticException("no samples")),
            ("fine", () => [0.1f]),
        ], 44100, e => { reported = e; heard.Set(); });

        var thrown = Assert.ThrowsAny<Exception>(batch.WaitUntilMade);
        Assert.Contains("broken", thrown.ToString());
        Assert.True(heard.Wait(TimeSpan.FromSeconds(30)));
        Assert.Contains("no samples", reported!.ToString());
        Assert.False(batch.Clips["broken"].IsMade);
        Assert.True(batch.Clips["fine"].IsMade);
    }
}
