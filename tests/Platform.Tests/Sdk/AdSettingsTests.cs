/*
 * Checks how ad settings are layered: defaults first, then the settings file in the given folder,
 * then the command-line values whose keys start with "ads.". A value that cannot be used leaves
 * the earlier layer's value in place and logs a warning, so the tests read both the settings and
 * the recent log lines.
 */
using NightEscape.Platform.Core;
using NightEscape.Platform.Sdk.Ads;

namespace NightEscape.Platform.Tests.Sdk;

public class AdSettingsTests
{
    [Fact]
    public void Defaults_are_full_fill_one_second_and_no_failures()
    {
        // Relies on the temp folder holding no settings file, so that only the defaults apply.
        var s = AdSettings.Load(Path.GetTempPath(), new Dictionary<string, string>());
        Assert.Equal((1.0, 1.0, 1.0, 1.0), (s.FillInterstitial, s.FillRewarded, s.FillBanner, s.FillAppOpen));
        Assert.Equal((1.0, 0.0, 0.0), (s.LoadLatency, s.LoadFailure, s.ShowFailure));
        Assert.Equal((3.0, 10.0), (s.InterstitialSeconds, s.RewardedSeconds));
    }

    [Fact]
    public void The_file_is_read_and_the_command_line_wins_and_bad_values_warn_and_keep_what_was_there()
    {
        var dir = Directory.CreateTempSubdirectory("night-escape-ads-").FullName;
        try
        {
            // "fill" sets all the formats at once, and a number written as a string is accepted.
            // The negative length and the unknown key must each give a warning.
            File.WriteAllText(Path.Combine(dir, AdSettings.FileName),
                "{\"fill\": 0.5, \"latency\": 2, \"showFailure\": \"0.25\", \"rewardedSeconds\": -4, \"shiny\": 1}");
            Debug.ClearRecent();
            var s = AdSettings.Load(dir, new Dictionary<string, string>
            {
                ["ads.fill.banner"] = "0", ["ads.latency"] = "soon", ["ads.revenueMin"] = "5", ["ads.revenueMax"] = "1",
                ["ads.autoClose"] = "true", ["other.thing"] = "x",
            });
            Assert.Equal((0.5, 0.5, 0.0), (s.FillInterstitial, s.FillRewarded, s.FillBanner));
            // "soon" is not a number, so the file's 2 stays; it does not drop back to the default
            // of 1.
            Assert.Equal(2.0, s.LoadLatency);
            Assert.Equal(0.25, s.ShowFailure);
            Assert.Equal(10.0, s.RewardedSeconds);
            // A minimum of 5 above a maximum of 1 makes the pair unusable, so neither value is
            // taken.
            Assert.Equal((0.001, 0.02), (s.RevenueMin, s.RevenueMax));
            Assert.True(s.AutoClose);
            var log = string.Join("\n", Debug.RecentLines());
            Assert.Contains("'-4' for 'rewardedSeconds'", log);
            Assert.Contains("'soon' for 'latency'", log);
            Assert.Contains("unknown setting 'shiny'", log);
            Assert.Contains("revenueMin", log);

            // A file that cannot be parsed counts as absent: the fill is 1.0 again, not the 0.5
            // read before.
            File.WriteAllText(Path.Combine(dir, AdSettings.FileName), "{ not json");
            Assert.Equal(1.0, AdSettings.Load(dir, new Dictionary<string, string>()).FillRewarded);
            Assert.Contains(Debug.RecentLines(), l => l.Contains("ads.json cannot be read"));
        }
        finally { Directory.Delete(dir, true); }
    }
}
