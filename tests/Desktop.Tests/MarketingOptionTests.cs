/*
 * Checks the marketing option twice on one temporary profile: through the command line, where the
 * exit code and the log file are the evidence, then in a runtime ticked here, where the ad manager
 * and overlay can be asked directly.
 */
using NightEscape.Desktop;
using NightEscape.Game.Services;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Sdk;

namespace NightEscape.Desktop.Tests;

public class MarketingOptionTests
{
    [Fact]
    public void Marketing_flag_starts_the_game_in_marketing_mode_without_a_banner_and_with_rewards_at_once()
    {
        var profile = Path.Combine(Path.GetTempPath(), "ne-cli-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, CommandLine.Run(["--headless", "--scene", "2", "--seconds", "1", "--profile", profile, "--marketing"], new StringWriter(), new StringWriter()));
            Assert.Contains("marketing mode: no ads, rewards at once", File.ReadAllText(Path.Combine(profile, "night-escape.log")));

            using var runtime = Launcher.StartRuntime(new LaunchOptions { Scene = 2, Profile = profile, Marketing = true }, headless: true);
            runtime.Tick(HeadlessHost.FrameTime);
            Assert.True(CheckMarketing.instance.IsMarketing);
            var heard = new List<bool>();
            ManagerAds.ins.ShowRewarded(heard.Add);
            ManagerAds.ins.ShowBanner();
            // The callback gets up to 90 ticks to arrive; the list must then hold exactly one
            // true, so a refusal or a second call fails.
            for (var i = 0; i < 90; i++) runtime.Tick(HeadlessHost.FrameTime);
            Assert.Equal([true], heard);
            Assert.Null(Sdks.Overlay.Banner);
            Assert.False(Sdks.Overlay.IsShowing);
        }
        finally
        {
            // This flag is static and would outlive the test. The runtime is already disposed
            // here, since its using ends with the try block.
            NightEscape.Platform.Core.Debug.ToStandardError = false;
            if (Directory.Exists(profile)) Directory.Delete(profile, true);
        }
    }
}
