/*
 * Runs DrawGuard with stages that throw on purpose and watches the error log through Debug's
 * static event. The guard must turn each exception into a false result and a recovery call, so
 * that the frame can go on to its next stage.
 */
using NightEscape.Desktop.Window;
using NightEscape.Platform.Core;

namespace NightEscape.Desktop.Tests.Window;

public class DrawGuardTests
{
    [Fact]
    public void A_stage_that_fails_every_frame_is_recovered_each_time_logged_once_and_the_next_stage_still_draws()
    {
        var errors = new List<string>();
        void Listen(LogLevel level, string line) { if (level == LogLevel.Error) errors.Add(line); }
        // The event is static, so the finally block has to remove this handler or it would go on
        // listening during later tests.
        Debug.LineWritten += Listen;
        try
        {
            var guard = new DrawGuard();
            int recovered = 0, uiDrawn = 0;
            for (var frame = 0; frame < 5; frame++)
            {
                Assert.False(guard.Run("the world", () => throw new InvalidOperationException("bad mesh"), () => recovered++));
                Assert.True(guard.Run("the UI", () => uiDrawn++, () => { }));
            }
            Assert.Equal(5, recovered);
            Assert.Equal(5, uiDrawn);
            // Five identical failures, one line.
            var line = Assert.Single(errors);
            Assert.Contains("the world", line);
            Assert.Contains("bad mesh", line);

            // Another stage's first fault is news, and a recovery that fails itself does not escape.
            Assert.False(guard.Run("the UI", () => throw new ArgumentException("bad font"), () => throw new InvalidOperationException("stuck")));
            // The line from before plus two more, as both the stage and its recovery throw here.
            Assert.Equal(3, errors.Count);
        }
        finally { Debug.LineWritten -= Listen; }
    }
}
