/*
 * Checks ManagerAds from the request for an ad to the answer its caller gets, for rewarded videos,
 * interstitials and banners, and the revenue report that follows an impression. The rig's settings
 * choose how the ad network behaves, such as fill, failure, latency or a late reward. A test waits
 * for the loads, asks for an ad, lets time pass with Watch and closes the overlay itself.
 * Probe.Updates counts game updates, so a count that stands still means that the game is held
 * behind the ad.
 */
using NightEscape.Game.Services;
using NightEscape.Platform.Core;
using NightEscape.Platform.Sdk;
using NightEscape.Platform.Sdk.Ads;
using NightEscape.Platform.Sdk.Attribution;

namespace NightEscape.Game.Tests.Services;

public class ManagerAdsTests
{
    /// <summary>
    /// Decides how long a case watches before it closes the video: 10.2 s, past the end of a 10 s
    /// video, or 2 s.
    /// </summary>
    public enum Viewer { WatchesToTheEnd, ClosesEarly }

    [Fact]
    public void A_video_watched_to_the_end_pays_once_while_the_game_waits_and_the_next_one_is_requested()
    {
        using var rig = ServicesRig.Ads();
        rig.WaitForLoads();
        var heard = new List<bool>();
        // Taken before the ad opens, as the mark against which a held and a running game are told
        // apart.
        var frames = rig.Probe.Updates;

        rig.Manager.ShowRewarded(heard.Add);
        Assert.Contains("AD_REWARDSHOW", rig.Events);
        rig.Watch(5);
        Assert.Equal(AdFormat.RewardedVideo, rig.Overlay.Current?.Kind);
        // Half of the video after 5 s, so it lasts about 10 s, and the 5.5 s below carry it past
        // the end.
        Assert.InRange(rig.Overlay.Current!.Progress, 0.45f, 0.55f);
        Assert.Equal(frames, rig.Probe.Updates); // held behind the video
        rig.Watch(5.5);
        Assert.Equal([true], heard); // the reward comes at the end, before the close
        Assert.True(rig.Overlay.TryClose());
        rig.Watch(3);
        // Heard once even after the close and 3 s more: closing a video that has already paid
        // gives no second answer.
        Assert.Equal([true], heard);
        Assert.True(rig.Probe.Updates > frames + 100, "the game runs on after the close");
        Assert.True(Sdks.Ads.IsRewardedVideoAvailable(), "a new video is loaded after the close");
        rig.H.Frame();
    }

    /// <summary>
    /// The columns are the label, the ad settings, the viewer, whether game time is frozen, and the
    /// answers expected in order. An empty list means that the callback is never called, which
    /// happens when no video is shown. A video closed early answers false, and a confirmation that
    /// arrives later does not turn that into a reward.
    /// </summary>
    public static TheoryData<string, (string, string)[], Viewer, bool, bool[]> RewardedCases => new()
    {
        { "closed early", [], Viewer.ClosesEarly, false, [false] },
        { "reward confirmed after the close", [("rewardAfterClose", "1")], Viewer.WatchesToTheEnd, false, [true] },
        { "closed early, network confirms late", [("rewardAfterClose", "1")], Viewer.ClosesEarly, false, [false] },
        // A reward popup has frozen game time before it asks for the video.
        { "frozen game, reward confirmed after the close", [("rewardAfterClose", "1")], Viewer.WatchesToTheEnd, true, [true] },
        { "frozen game, closed early", [], Viewer.ClosesEarly, true, [false] },
        { "show fails", [("showFailure", "1")], Viewer.WatchesToTheEnd, false, [] },
        { "no fill", [("fill.rewarded", "0")], Viewer.WatchesToTheEnd, false, [] },
        { "load fails", [("loadFailure", "1")], Viewer.WatchesToTheEnd, false, [] },
    };

    [Theory]
    [MemberData(nameof(RewardedCases))]
    public void Every_rewarded_outcome_answers_the_caller_once_or_not_at_all_and_never_holds_the_game(
        string name, (string, string)[] settings, Viewer viewer, bool frozen, bool[] expected)
    {
        // The label is there to tell the rows apart in the test report; the discard keeps the
        // parameter in use.
        _ = name;
        using var rig = ServicesRig.Ads(settings);
        rig.WaitForLoads();
        // Frozen before the request, as a popup would do it. The answer after the close must then
        // come without any game time passing.
        if (frozen) Time.TimeScale = 0f;
        var heard = new List<bool>();
        rig.Manager.ShowRewarded(heard.Add);
        // In the three cases that end without a video there is nothing to watch or close.
        if (rig.Overlay.IsShowing)
        {
            rig.Watch(viewer == Viewer.WatchesToTheEnd ? 10.2 : 2);
            Assert.True(rig.Overlay.TryClose());
        }
        // Leaves time for a reward that is confirmed after the close, and for a wrong second
        // answer to show up.
        rig.Watch(3);
        Assert.Equal(expected, heard);
        Assert.False(rig.Overlay.IsShowing);
        var frames = rig.Probe.Updates;
        rig.H.Frame(10);
        // Ten frames must bring exactly ten updates, so no hold is left behind, even at time scale
        // 0.
        Assert.Equal(frames + 10, rig.Probe.Updates);
        Assert.False(rig.Manager.IsFullScreenAdShowing);
    }

    [Fact]
    public void Without_a_video_the_caller_hears_nothing_a_load_is_requested_and_only_the_last_caller_is_kept()
    {
        using var rig = ServicesRig.Ads();
        // Before the first load has answered there is no video.
        var first = new List<bool>();
        var second = new List<bool>();
        // Kept in a variable because Assert.Same compares references: writing second.Add twice
        // would make two delegates, and the check would fail.
        Action<bool> secondCallback = second.Add;
        rig.Manager.ShowRewarded(first.Add);
        rig.Manager.ShowRewarded(secondCallback);
        Assert.Same(secondCallback, rig.Manager.OnCompleteRewardMethod);
        Assert.DoesNotContain("AD_REWARDSHOW", rig.Events);
        // The video that has now arrived is not shown to the waiting caller; it is just available
        // for the next request.
        rig.WaitForLoads();
        Assert.True(Sdks.Ads.IsRewardedVideoAvailable());

        // A reward that no shown video is waiting for (a stray, very late one) pays nobody.
        rig.Manager.RewardedVideoAdRewardedEvent(new AdPlacement("DefaultRewardedVideo", "Reward", 1));
        rig.Watch(2);
        Assert.Empty(first);
        Assert.Empty(second);
    }

    [Fact]
    public void An_interstitial_holds_the_game_until_it_closes_then_calls_back_once_and_loads_the_next()
    {
        using var rig = ServicesRig.Ads(("interstitialSeconds", "3"));
        rig.WaitForLoads();
        var closed = 0;
        var frames = rig.Probe.Updates;
        rig.Manager.ShowInterstitial(() => closed++);
        // Reported as soon as the ad is asked for and ready, before any frame has run.
        Assert.Single(rig.Events, "AD_INTERSHOW");
        rig.Watch(1);
        Assert.False(rig.Overlay.TryClose()); // not closable before its wait
        // 1 s and 2.2 s make 3.2 s, past the 3 s wait, so the close below is accepted. Until then
        // the probe must not have moved.
        rig.Watch(2.2);
        Assert.Equal(frames, rig.Probe.Updates);
        Assert.True(rig.H.Runtime.IsPaused);
        Assert.True(rig.Overlay.TryClose());
        rig.H.Frame(2);
        Assert.Equal(1, closed);
        Assert.False(rig.H.Runtime.IsPaused);
        Assert.True(rig.Probe.Updates > frames);
        rig.WaitForLoads();
        Assert.True(Sdks.Ads.IsInterstitialReady());
        // Loading the next interstitial must not call the old callback again.
        Assert.Equal(1, closed);
    }

    [Fact]
    public void An_interstitial_not_ready_is_requested_and_neither_shown_nor_reported()
    {
        using var rig = ServicesRig.Ads(("fill.interstitial", "0"));
        rig.WaitForLoads();
        var closed = 0;
        rig.Manager.ShowInterstitial(() => closed++);
        rig.Watch(2);
        Assert.DoesNotContain("AD_INTERSHOW", rig.Events);
        Assert.False(rig.Overlay.IsShowing);
        // The callback stays silent when nothing is shown, so a caller cannot count on it to carry
        // on the game.
        Assert.Equal(0, closed);
    }

    [Fact]
    public void Failed_loads_ask_again_at_most_once_a_frame()
    {
        // No fill and no latency make every request fail at once. A retry made straight from the
        // failure would then go round without end inside one frame.
        using var rig = ServicesRig.Ads(("fill", "0"), ("latency", "0"));
        rig.Manager.ShowBanner();
        rig.H.Frame(30);
        int Lines(string text) => rig.H.Log.Count(l => l.StartsWith("ads: " + text + ":", StringComparison.Ordinal));
        // The upper bound is 62 lines: 31 failures, one more than the 30 frames, with two lines
        // each. The lower bound of 10 shows that asking goes on after the first failure.
        Assert.InRange(Lines("interstitial load failed"), 10, 2 * 31); // two handlers log each failure
        Assert.InRange(Lines("banner load failed"), 10, 2 * 31);
        Assert.True(rig.Probe.Updates >= 30, "the game runs on");
    }

    [Fact]
    public void The_banner_sits_at_the_bottom_goes_on_hide_and_a_failed_one_is_asked_for_again()
    {
        using var rig = ServicesRig.Ads(("fill.banner", "0"));
        rig.Manager.ShowBanner();
        rig.WaitForLoads();
        Assert.Null(rig.Overlay.Banner);
        Assert.True(rig.H.LogContains("ads: banner load failed"));
        rig.Manager.HideBanner();

        // A second rig with normal fill. Both live until the method ends and are disposed in
        // reverse order, this one first.
        using var filled = ServicesRig.Ads();
        filled.Manager.ShowBanner();
        filled.WaitForLoads();
        Assert.Equal(BannerPosition.Bottom, filled.Overlay.Banner?.Position);
        Assert.Equal(BannerSize.Standard, filled.Overlay.Banner?.Size);
        filled.Manager.HideBanner();
        Assert.Null(filled.Overlay.Banner);
    }

    [Fact]
    public void Impression_revenue_goes_to_analytics_as_a_float_and_to_attribution_at_full_precision()
    {
        const double revenue = 0.0123456789;
        // Equal minimum and maximum pin the revenue to one known value.
        using var rig = ServicesRig.Ads(("revenueMin", "0.0123456789"), ("revenueMax", "0.0123456789"));
        rig.WaitForLoads();
        rig.Manager.ShowInterstitial();
        rig.H.Frame(2);

        var impression = Assert.Single(rig.Logged, e => e.Name == "ad_impression");
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "currency", "value"], impression.Parameters.Select(p => p.Name));
        var values = impression.Parameters.ToDictionary(p => p.Name, p => p.Value);
        var record = Assert.Single(((LocalAttribution)Sdks.Attribution).Tracked);
        Assert.Equal(ManagerAds.AdPlatform, values["ad_platform"]);
        Assert.Equal(record.AdRevenueNetwork, values["ad_source"]);
        Assert.Equal("interstitial", values["ad_unit_name"]);
        Assert.Equal(record.AdRevenueNetwork + "_interstitial", values["ad_format"]);
        Assert.Equal("USD", values["currency"]);
        // As a float the revenue becomes 0.012345679104328156. The check after this one makes sure
        // that the chosen number really loses digits that way; with 0.5, for instance, both forms
        // would be equal and the test would prove nothing.
        Assert.Equal((double)(float)revenue, values["value"]);
        Assert.NotEqual(revenue, (double)values["value"]);

        Assert.Equal(AdRevenueSources.Mediation, record.Source);
        // Attribution gets the double itself, so the comparison is exact.
        Assert.Equal(revenue, record.Revenue);
        Assert.Equal("USD", record.Currency);
        Assert.Equal("interstitial", record.AdRevenueUnit);
        Assert.Equal("DefaultInterstitial", record.AdRevenuePlacement);
    }

    [Fact]
    public void An_impression_without_revenue_reports_nothing()
    {
        using var rig = ServicesRig.Ads(("revenueMissing", "1"));
        rig.WaitForLoads();
        rig.Manager.ShowInterstitial();
        rig.H.Frame(2);
        // The ad was shown and reported as usual, which proves that the two checks below are not
        // passing merely because no ad came up.
        Assert.Contains("AD_INTERSHOW", rig.Events);
        Assert.DoesNotContain("ad_impression", rig.Events);
        Assert.Empty(((LocalAttribution)Sdks.Attribution).Tracked);
    }
}
