/*
 * Checks that logging to a file on a full device throws nothing, and that both lines still reach
 * the in-memory list of recent lines, the error one prefixed.
 */
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Tests.Core;

public class DebugLogTests
{
    [Fact]
    public void A_log_file_that_cannot_be_written_never_throws_into_the_game()
    {
        if (!File.Exists("/dev/full")) return; // needs a device that is always full
        Debug.ClearRecent();
        Debug.OpenFile("/dev/full");
        try
        {
            Debug.Log("first line");
            Debug.LogError("second line");
            Assert.Equal(["first line", "error: second line"], Debug.RecentLines()[^2..]);
        }
        finally { Debug.CloseFile(); }
    }
}
