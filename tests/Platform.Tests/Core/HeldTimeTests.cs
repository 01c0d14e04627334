/*
 * Checks TimeState's bookkeeping over about seven seconds of frames: running, frozen by time
 * scale, paused for two reasons at once, then running again.
 */
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;

namespace NightEscape.Platform.Tests.Core;

public class HeldTimeTests
{
    [Fact]
    public void Run_time_counts_every_frame_and_what_held_game_time_is_tallied_by_reason()
    {
        using var h = Harness.WithScene(() => new GameObject("Anything"));
        var time = h.Runtime.Time;
        var start = time.RunElapsed;
        h.Seconds(1);
        Time.TimeScale = 0; // a pause menu or a popup
        h.Seconds(2);
        Time.TimeScale = 1;
        h.Runtime.SetPaused("ad", true);
        // The hold is booked to "ad", which came first, so "focus" never gets an entry.
        h.Runtime.SetPaused("focus", true); // lost focus under the ad: still the ad's hold
        h.Seconds(3);
        h.Runtime.SetPaused("focus", false);
        h.Runtime.SetPaused("ad", false);
        h.Seconds(1);

        Assert.Equal(7, time.RunElapsed - start, 1);
        Assert.Equal(2, time.HeldSeconds[TimeState.FrozenReason], 1);
        Assert.Equal(3, time.HeldSeconds["ad"], 1);
        Assert.False(time.HeldSeconds.ContainsKey("focus"));
        // Unscaled time skips the 3 s pause but counts the 2 s freeze; 2.9 leaves room for
        // rounding.
        Assert.True(time.UnscaledElapsed < time.RunElapsed - 2.9);
    }
}
