/*
 * Takes a screenshot from an ordinary start with no scene chosen, and checks that the run still
 * ends and reports itself while an advertisement stops game time.
 */
using Xunit.Abstractions;

namespace NightEscape.Desktop.Tests.Window;

public class HeldScreenshotTests(ITestOutputHelper output)
{
    [WindowFact]
    public void A_screenshot_of_the_default_start_ends_on_time_while_the_app_open_ad_holds_the_game_and_says_so()
    {
        var folder = Path.Combine(Path.GetTempPath(), "night-escape-window-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(folder);
        try
        {
            var png = Path.Combine(folder, "start.png");
            // The app-open ad comes 5 s in and nobody closes it.
            var (code, log) = WindowRunner.Run(TimeSpan.FromMinutes(3),
                "--screenshot", png, "--seconds", "8", "--profile", Path.Combine(folder, "profile"));
            output.WriteLine(log);
            Assert.Equal(0, code);
            Assert.True(File.Exists(png));
            // The times vary between machines, so only the fields, their order and the held-by-ad
            // part are fixed.
            Assert.Matches(@"result: playing, checkpoint 0, scene 1, [0-9.]+ game s, [0-9.]+ wall s, game time held by ad [0-9.]+ s", log);
        }
        finally
        {
            // A file still in use must not turn a passed test into a failed one.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
