/*
 * Checks how the program refuses to start a window: once as a child process with no display, and
 * once in this process with sizes that the command line must turn down.
 */
namespace NightEscape.Desktop.Tests.Window;

public class WindowStartTests
{
    [Fact]
    public void Without_a_display_the_window_run_says_so_in_one_line_and_exits_3()
    {
        var profile = Path.Combine(Path.GetTempPath(), "night-escape-nodisplay-" + Guid.NewGuid().ToString("N")[..10]);
        try
        {
            var (code, output) = WindowRunner.RunWithoutDisplay(TimeSpan.FromMinutes(1), "--scene", "9", "--profile", profile);
            Assert.Equal(3, code);
            // The output holds both streams, so a stray line on either one fails the test; blank
            // lines are dropped first.
            var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            Assert.Contains("display", line);
            Assert.Contains("xvfb-run", line);
        }
        finally
        {
            // A missing folder also raises an IOException, so a run that ended before creating its
            // profile passes here quietly.
            try { Directory.Delete(profile, recursive: true); } catch (IOException) { }
        }
    }

    [Theory]
    [InlineData("10x10")]
    [InlineData("1280")]
    [InlineData("wide x tall")]
    [InlineData("-1280x720")]
    public void A_window_size_that_is_not_usable_is_a_usage_error(string size)
    {
        var err = new StringWriter();
        Assert.Equal(CommandLine.ExitUsage, CommandLine.Run(["--window", size], new StringWriter(), err));
        Assert.Contains("--window", err.ToString());
    }
}
