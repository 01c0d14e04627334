namespace NightEscape.Desktop.Tests;

/// <summary>The result line of a headless level run names how it ended and the checkpoint stored then.</summary>
public class ResultLineTests
{
    [Fact]
    public void A_run_resumed_at_checkpoint_2_that_never_reaches_the_last_stretch_ends_lost_by_the_bird()
    {
        var profile = Path.Combine(Path.GetTempPath(), "ne-result-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(profile);
        try
        {
            // The sheriff waits at his last marker; a player who stands still never arrives, so the bird attacks.
            File.WriteAllText(Path.Combine(profile, "prefs.json"),
                """{"version":1,"ints":{"PointSave":2,"CheckSave":1,"PointLoadChapter":2},"floats":{},"strings":{}}""");
            var output = new StringWriter();
            var code = CommandLine.Run(["--headless", "--scene", "2", "--seconds", "60", "--profile", profile, "--seed", "3"], output, new StringWriter());
            Assert.Equal(0, code);
            Assert.Matches(@"\nresult: lost, checkpoint 2, scene 2, ", output.ToString());
        }
        finally
        {
            NightEscape.Platform.Core.Debug.ToStandardError = false;
            if (Directory.Exists(profile)) Directory.Delete(profile, true);
        }
    }
}
