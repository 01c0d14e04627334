namespace NightEscape.Desktop.Tests;

/// <summary>The result line of a headless level run names how it ended and the checkpoint stored then.</summary>
public class ResultLineTests
{
    [Fact]
    public void A_run_resumed_at_checkpoint_2_and_left_at_the_start_prompt_is_still_playing_at_the_checkpoint()
    {
        var profile = Path.Combine(Path.GetTempPath(), "ne-result-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(profile);
        try
        {
            // The story and the sheriff's deadline wait for the first key: a minute at the prompt costs nothing.
            File.WriteAllText(Path.Combine(profile, "prefs.json"),
                """{"version":1,"ints":{"PointSave":2,"CheckSave":1,"PointLoadChapter":2},"floats":{},"strings":{}}""");
            var output = new StringWriter();
            var code = CommandLine.Run(["--headless", "--scene", "2", "--seconds", "60", "--profile", profile, "--seed", "3"], output, new StringWriter());
            Assert.Equal(0, code);
            Assert.Matches(@"\nresult: playing, checkpoint 2, scene 2, ", output.ToString());
        }
        finally
        {
            NightEscape.Platform.Core.Debug.ToStandardError = false;
            if (Directory.Exists(profile)) Directory.Delete(profile, true);
        }
    }
}
