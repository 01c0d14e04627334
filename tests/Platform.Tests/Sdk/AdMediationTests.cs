/*
 * Runs the ad mediation service inside a real runtime and checks which notifications reach the
 * game, in what order, and whether the game is held meanwhile. All tests but the last build a Rig,
 * whose constructor loads a scene, subscribes to the events and initialises the service. The test
 * then loads ads, shows them and moves time on through the harness. Notifications wait for a
 * frame, so a test steps at least one before it reads what was heard.
 */
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Input;
using NightEscape.Platform.Sdk;
using NightEscape.Platform.Sdk.Ads;

namespace NightEscape.Platform.Tests.Sdk;

public class AdMediationTests
{
    /// <summary>
    /// Shows the ad from the game's side: Updates stands still while the game is held, and Pauses
    /// gains an entry per call, so { true, false } means exactly one pause followed by one resume.
    /// </summary>
    private sealed class PauseProbe : Behaviour
    {
        public readonly List<bool> Pauses = new();
        public int Updates;
        protected internal override void Update() => Updates++;
        protected internal override void OnApplicationPause(bool paused) => Pauses.Add(paused);
    }

    /// <summary>A runtime with a scene holding one pause probe, the given ad settings and every notification recorded.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly Harness H;
        public readonly List<string> Heard = new();
        /// <summary>
        /// Assigned by the scene callback in the constructor, so it is null until the scene has
        /// been loaded.
        /// </summary>
        public PauseProbe Probe = null!;
        public IAdMediation Ads => Sdks.Ads;
        public AdOverlay Overlay => Sdks.Overlay;

        /// <summary>
        /// Keys are given without their prefix: ("latency", "0") becomes "ads.latency" = "0". The
        /// same key twice makes ToDictionary throw.
        /// </summary>
        public Rig(params (string Key, string Value)[] settings)
        {
            var s = settings.ToDictionary(p => "ads." + p.Key, p => p.Value);
            H = new Harness(r => r.Register(Harness.TestScene, "Test", () => Probe = new GameObject("probe").AddComponent<PauseProbe>()), settings: s);
            H.Load(Harness.TestScene);
            var a = Ads;
            // Subscribing before Init means that nothing raised by initialisation can be missed.
            // The text before the dot names the format, and tests filter on it.
            a.RewardedVideoAdOpenedEvent += () => Heard.Add("rv.opened");
            a.RewardedVideoAdClosedEvent += () => Heard.Add("rv.closed");
            a.RewardedVideoAvailabilityChangedEvent += ok => Heard.Add($"rv.available {ok}");
            a.RewardedVideoAdStartedEvent += () => Heard.Add("rv.started");
            a.RewardedVideoAdEndedEvent += () => Heard.Add("rv.ended");
            a.RewardedVideoAdRewardedEvent += p => Heard.Add($"rv.rewarded {p.RewardAmount} {p.RewardName}");
            a.RewardedVideoAdShowFailedEvent += e => Heard.Add($"rv.showfailed {e.ErrorCode}");
            a.ReardedVideoOnAdUnavailable += () => Heard.Add("rvd.unavailable");
            a.InterstitialAdReadyEvent += () => Heard.Add("is.ready");
            a.InterstitialAdLoadFailedEvent += e => Heard.Add($"is.loadfailed {e.ErrorCode}");
            a.InterstitialAdShowFailedEvent += e => Heard.Add($"is.showfailed {e.ErrorCode}");
            a.InterstitialAdClosedEvent += () => Heard.Add("is.closed");
            a.BannerAdLoadedEvent += () => Heard.Add("bn.loaded");
            a.BannerAdLoadFailedEvent += e => Heard.Add($"bn.loadfailed {e.ErrorCode}");
            // A failed banner load raises this event as well as the one above. The different tag
            // tells them apart, while a filter on "bn" still catches both.
            a.BannerOnAdLoadFailedEvent += e => Heard.Add($"bnd.loadfailed {e.ErrorCode}");
            // Keeps only whether revenue is present, so that no test depends on the amount.
            a.ImpressionDataReadyEvent += d => Heard.Add($"impression {d.AdUnit} {(d.Revenue is null ? "none" : "usd")}");
            a.Init("85460dcd");
            H.Frame();
        }

        /// <summary>Loads both full-screen formats and waits out the latency.</summary>
        public void LoadAll()
        {
            // The default load latency is one second, so 1.2 seconds completes both loads with a
            // little to spare.
            Ads.LoadInterstitial();
            Ads.LoadRewardedVideo();
            H.Seconds(1.2);
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void A_video_played_to_its_end_sends_the_reward_then_the_close_and_the_game_waits_meanwhile()
    {
        using var rig = new Rig();
        rig.LoadAll();
        Assert.True(rig.Ads.IsRewardedVideoAvailable());
        // Drops the load notifications, so that the full list compared at the end holds only what
        // the show caused.
        rig.Heard.Clear();
        var updates = rig.Probe.Updates;
        var gameTime = rig.H.Runtime.Time.Elapsed;

        rig.Ads.ShowRewardedVideo();
        Assert.Empty(rig.Heard); // notifications wait for the next frame
        // The default video lasts 10 seconds. After 9 the progress is about 0.9 and no reward is
        // due, yet the ad may already be closed; the further 1.1 seconds take it past its end.
        rig.H.Seconds(9);
        Assert.DoesNotContain(rig.Heard, x => x.StartsWith("rv.rewarded"));
        Assert.True(rig.Overlay.Current!.CanClose);
        Assert.InRange(rig.Overlay.Current.Progress, 0.85f, 0.95f);
        rig.H.Seconds(1.1);
        // Checked before closing: neither the probe's update count nor the game clock moved,
        // although frames were stepped for over 10 seconds.
        Assert.Equal(updates, rig.Probe.Updates);
        Assert.Equal(gameTime, rig.H.Runtime.Time.Elapsed);

        Assert.True(rig.Overlay.TryClose());
        rig.H.Frame();
        // The order is part of the contract: the reward comes before the close, and availability
        // drops as soon as the video is on screen.
        Assert.Equal(new[] { "rv.opened", "rv.started", "rv.available False", "impression rewarded_video usd", "rv.ended", "rv.rewarded 1 Reward", "rv.closed" }, rig.Heard);
        Assert.Equal(new[] { true, false }, rig.Probe.Pauses);
        Assert.False(rig.H.Runtime.IsPaused);
        // Showing uses up the loaded video, so another load is needed before the next show.
        Assert.False(rig.Ads.IsRewardedVideoAvailable());
    }

    [Fact]
    public void Closing_a_video_early_sends_only_the_close()
    {
        using var rig = new Rig();
        rig.LoadAll();
        rig.Heard.Clear();
        rig.Ads.ShowRewardedVideo();
        rig.H.Seconds(4);
        // Escape closes the ad here, 4 seconds into a 10 second video.
        rig.H.Tap(KeyCode.Escape);
        // Runs well past the moment the video would have ended, so a reward left on a timer would
        // turn up in the list.
        rig.H.Seconds(11);
        Assert.Contains("rv.closed", rig.Heard);
        Assert.DoesNotContain(rig.Heard, x => x.StartsWith("rv.rewarded") || x == "rv.ended");
        Assert.Null(rig.Overlay.Current);
        Assert.Equal(new[] { true, false }, rig.Probe.Pauses);
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_its_wait_and_counts_down_while_the_game_is_frozen()
    {
        using var rig = new Rig();
        rig.LoadAll();
        // Stops the game clock. The countdown must still run, or the player could never leave an
        // ad opened while the game is frozen.
        rig.H.Runtime.Time.TimeScale = 0;
        rig.Ads.ShowInterstitial();
        // After 2 of the default 3 seconds, 1 is left and closing is refused; at 3.1 seconds it is
        // accepted.
        rig.H.Seconds(2);
        Assert.Equal(1, rig.Overlay.Current!.CountdownSeconds);
        Assert.False(rig.Overlay.TryClose());
        rig.H.Seconds(1.1);
        Assert.True(rig.Overlay.TryClose());
        rig.H.Frame();
        // The "is.ready" entry comes from LoadAll, because the list is not cleared in this test.
        Assert.Equal(new[] { "is.ready", "is.closed" }, rig.Heard.Where(x => x.StartsWith("is.")));
        Assert.Equal(new[] { true, false }, rig.Probe.Pauses);
    }

    /// <summary>
    /// The interstitial tells no fill (509) from a failed load (510) by its error code. The
    /// rewarded event expected in the third row carries no code at all.
    /// </summary>
    [Theory]
    [InlineData("fill.interstitial", "0", "is.loadfailed 509")]
    [InlineData("loadFailure", "1", "is.loadfailed 510")]
    [InlineData("fill.rewarded", "0", "rvd.unavailable")]
    public void No_fill_or_a_failed_load_is_reported_and_nothing_can_be_shown(string key, string value, string expected)
    {
        using var rig = new Rig((key, value));
        rig.LoadAll();
        Assert.Contains(expected, rig.Heard);
        Assert.DoesNotContain("impression", string.Join("|", rig.Heard));
        // Only the third row's key contains "rewarded"; the other two rows check the interstitial.
        var rewarded = key.Contains("rewarded");
        Assert.False(rewarded ? rig.Ads.IsRewardedVideoAvailable() : rig.Ads.IsInterstitialReady());

        // Showing without a loaded ad must answer with the not-ready code and leave the overlay
        // empty, instead of pausing the game behind nothing.
        if (rewarded) rig.Ads.ShowRewardedVideo(); else rig.Ads.ShowInterstitial();
        rig.H.Frame();
        Assert.Null(rig.Overlay.Current);
        Assert.False(rig.H.Runtime.IsPaused);
        Assert.Contains(rewarded ? $"rv.showfailed {AdError.CodeNotReady}" : $"is.showfailed {AdError.CodeNotReady}", rig.Heard);
    }

    [Fact]
    public void A_failed_show_sends_show_failed_and_leaves_the_game_running()
    {
        using var rig = new Rig(("showFailure", "1"));
        rig.LoadAll();
        // Both shows are asked for in one frame. The second also gets the show-failed code, not
        // the already-showing one, because a failed show does not occupy the overlay.
        rig.Ads.ShowRewardedVideo();
        rig.Ads.ShowInterstitial();
        rig.H.Frame();
        Assert.Contains($"rv.showfailed {AdError.CodeShowFailed}", rig.Heard);
        Assert.Contains($"is.showfailed {AdError.CodeShowFailed}", rig.Heard);
        Assert.DoesNotContain("rv.closed", rig.Heard);
        Assert.Null(rig.Overlay.Current);
        // Empty means there was not even a short pause and resume.
        Assert.Empty(rig.Probe.Pauses);
    }

    [Fact]
    public void A_second_full_screen_ad_cannot_cover_the_first()
    {
        using var rig = new Rig();
        rig.LoadAll();
        rig.Ads.ShowRewardedVideo();
        // No frame runs between the two calls, so the first show must claim the overlay at once
        // for the second to be refused.
        rig.Ads.ShowInterstitial();
        rig.H.Frame();
        Assert.Equal(AdFormat.RewardedVideo, rig.Overlay.Current!.Kind);
        Assert.Contains($"is.showfailed {AdError.CodeAlreadyShowing}", rig.Heard);
    }

    [Fact]
    public void A_banner_shows_at_its_position_without_pausing_and_a_failed_banner_is_reported()
    {
        using (var rig = new Rig())
        {
            rig.Ads.LoadBanner(BannerSize.Standard, BannerPosition.Top);
            rig.H.Seconds(1.2);
            Assert.Contains("bn.loaded", rig.Heard);
            Assert.Equal(BannerPosition.Top, rig.Overlay.Banner!.Position);
            Assert.False(rig.H.Runtime.IsPaused);
            rig.Ads.DestroyBanner();
            // The banner is gone as soon as DestroyBanner returns, without a frame in between.
            Assert.Null(rig.Overlay.Banner);
        }
        using (var rig = new Rig(("fill.banner", "0")))
        {
            rig.Ads.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
            rig.H.Seconds(1.2);
            // One failed load gives exactly these two entries, in this order.
            Assert.Equal(new[] { "bn.loadfailed 509", "bnd.loadfailed 509" }, rig.Heard.Where(x => x.StartsWith("bn")));
            Assert.Null(rig.Overlay.Banner);
        }
    }

    [Fact]
    public void Auto_close_ends_full_screen_ads_unattended_and_missing_revenue_is_reported_as_none()
    {
        using var rig = new Rig(("autoClose", "true"), ("revenueMissing", "1"), ("latency", "0"));
        rig.LoadAll();
        rig.Ads.ShowRewardedVideo();
        // Passes the 10 second length without a call to TryClose, so the close that is heard can
        // only come from the autoClose setting.
        rig.H.Seconds(10.5);
        Assert.Contains("rv.rewarded 1 Reward", rig.Heard);
        Assert.Contains("rv.closed", rig.Heard);
        // The impression is still sent when its revenue is missing; the revenue is then null, not
        // zero.
        Assert.Contains("impression rewarded_video none", rig.Heard);
    }
    [Fact]
    public void A_late_reward_follows_the_close_of_a_finished_video_and_an_early_close_still_earns_nothing()
    {
        using var rig = new Rig(("rewardAfterClose", "1"), ("latency", "0"));
        rig.LoadAll();
        rig.Heard.Clear();
        rig.Ads.ShowRewardedVideo();
        // The video has finished, but with rewardAfterClose set to 1 the reward is held back until
        // the close.
        rig.H.Seconds(10.2);
        Assert.DoesNotContain(rig.Heard, x => x.StartsWith("rv.rewarded"));
        Assert.True(rig.Overlay.TryClose());
        rig.H.Frame();
        Assert.Equal(new[] { "rv.closed", "rv.rewarded 1 Reward" }, rig.Heard.Where(x => x is "rv.closed" || x.StartsWith("rv.rewarded")));

        rig.Heard.Clear();
        // The first show used up the video. With zero latency the new load needs only a couple of
        // frames.
        rig.Ads.LoadRewardedVideo();
        rig.H.Frame(2);
        rig.Ads.ShowRewardedVideo();
        rig.H.Seconds(4);
        Assert.True(rig.Overlay.TryClose());
        // The extra second gives a late reward time to arrive, so its absence shows that none was
        // earned.
        rig.H.Seconds(1);
        Assert.Contains("rv.closed", rig.Heard);
        Assert.DoesNotContain(rig.Heard, x => x.StartsWith("rv.rewarded"));
    }

    [Fact]
    public void A_load_refused_before_initialisation_is_answered_on_a_later_frame_so_reloading_at_once_cannot_hang_a_frame()
    {
        using var h = new Harness();
        var ads = Sdks.Ads;
        ads.Init(""); // a missing app key leaves the network uninitialised
        int interstitial = 0, banner = 0;
        // Reloads from inside the failure handler. If the refusal were answered within the same
        // call or frame, this would run on to 100; the limit lets a broken build fail the test
        // instead of hanging it.
        ads.InterstitialAdLoadFailedEvent += _ => { if (++interstitial < 100) ads.LoadInterstitial(); };
        ads.BannerOnAdLoadFailedEvent += _ =>
        {
            if (++banner >= 100) return;
            ads.DestroyBanner();
            ads.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
        };
        ads.LoadInterstitial();
        ads.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
        h.Frame(3);
        // At most one answer per frame gives no more than 3 in 3 frames, and at least 1 shows that
        // the refusal is reported at all.
        Assert.InRange(interstitial, 1, 3);
        Assert.InRange(banner, 1, 3);
    }
}
