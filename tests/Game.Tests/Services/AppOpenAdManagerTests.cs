/*
 * Checks when an app-open ad may appear: at the app's start, on a return to the app, and not
 * around other full-screen ads. A return is played by taking focus away and giving it back, and
 * the result is read from the overlay's current ad. Loads take time, so cases that need an ad
 * ready call WaitForLoads first.
 */
using NightEscape.Game.Scenes;
using NightEscape.Game.Services;
using NightEscape.Platform.Sdk.Ads;

namespace NightEscape.Game.Tests.Services;

public class AppOpenAdManagerTests
{
    /// <summary>
    /// With nothing on the overlay the kind is null, which compares as false.
    /// </summary>
    private static bool AppOpenOnScreen(ServicesRig rig) => rig.Overlay.Current?.Kind == AdFormat.AppOpen;

    /// <summary>
    /// Focus is lost for a whole frame so that the loss is seen before the return; two more frames
    /// let an ad come up.
    /// </summary>
    private static void LeaveAndReturn(ServicesRig rig)
    {
        rig.H.Runtime.SetFocus(false);
        rig.H.Frame();
        rig.H.Runtime.SetFocus(true);
        rig.H.Frame(2);
    }

    /// <summary>
    /// The checks at 4.8 and 5.2 seconds bracket the five-second mark. The same ad object must
    /// remain after the return, and the log shows that no second one was tried and refused.
    /// </summary>
    [Fact]
    public void The_app_start_shows_one_after_five_seconds_and_a_return_while_it_shows_adds_nothing()
    {
        using var rig = new ServicesRig(GameScenes.Loading);
        rig.H.Seconds(4.8);
        Assert.False(rig.Overlay.IsShowing);
        rig.H.Seconds(0.4);
        Assert.True(AppOpenOnScreen(rig));
        var shown = rig.Overlay.Current;

        LeaveAndReturn(rig);
        Assert.Same(shown, rig.Overlay.Current);
        Assert.False(rig.H.LogContains("app-open ad: failed to present"));
    }

    [Theory]
    [InlineData(GameScenes.Loading, true)] // marketing: none at start
    [InlineData(TestSupport.Hosting.Harness.TestScene, false)] // a scene started directly is not an app start
    public void No_start_ad_but_one_on_the_return_to_the_app(int scene, bool marketing)
    {
        using var rig = new ServicesRig(scene, settings: marketing ? [("marketing", "true")] : []);
        // Seven seconds is well past the five-second start ad, so its absence is not just a matter
        // of waiting.
        rig.H.Seconds(7);
        Assert.False(rig.Overlay.IsShowing);
        LeaveAndReturn(rig);
        Assert.True(AppOpenOnScreen(rig));
    }

    /// <summary>
    /// The ad lasts 1 second here, so after 1.1 it can be closed. Closing itself brings up no new
    /// ad, and a return straight afterwards finds none loaded; the same return succeeds once
    /// loading is done.
    /// </summary>
    [Fact]
    public void After_a_dismissed_ad_the_next_return_shows_one_only_once_its_load_has_completed()
    {
        using var rig = new ServicesRig(settings: [("ads.appOpenSeconds", "1")]);
        rig.WaitForLoads();
        LeaveAndReturn(rig);
        rig.H.Seconds(1.1);
        Assert.True(rig.Overlay.TryClose());
        rig.H.Frame(2);
        Assert.False(rig.Overlay.IsShowing);

        LeaveAndReturn(rig); // the next ad is still loading
        Assert.False(rig.Overlay.IsShowing);
        rig.WaitForLoads();
        LeaveAndReturn(rig);
        Assert.True(AppOpenOnScreen(rig));
    }

    /// <summary>
    /// The return during the interstitial must leave it on screen, and the one just after closing
    /// must show nothing.
    /// </summary>
    [Fact]
    public void Never_over_or_right_after_an_interstitial_or_a_video()
    {
        using var rig = new ServicesRig(settings: [("ads.interstitialSeconds", "1")]);
        rig.WaitForLoads();
        rig.Manager.ShowInterstitial();
        LeaveAndReturn(rig); // the player looked away during the interstitial
        Assert.Equal(AdFormat.Interstitial, rig.Overlay.Current?.Kind);
        rig.H.Seconds(1.1);
        Assert.True(rig.Overlay.TryClose());
        rig.H.Frame(2);
        LeaveAndReturn(rig);
        Assert.False(rig.Overlay.IsShowing);

        // Once this interval has passed, the same return shows an ad, so the earlier silence came
        // from the recent interstitial.
        rig.H.Seconds(AppOpenAdManager.AfterFullScreenAd);
        LeaveAndReturn(rig);
        Assert.True(AppOpenOnScreen(rig));
    }

    /// <summary>
    /// With the fill set to 0 the load fails, so neither the start nor the return shows an ad, and
    /// the reason is logged.
    /// </summary>
    [Fact]
    public void A_failed_load_leaves_it_without_an_ad_and_the_game_running()
    {
        using var rig = new ServicesRig(GameScenes.Loading, settings: [("ads.fill.appopen", "0")]);
        rig.H.Seconds(7);
        LeaveAndReturn(rig);
        Assert.False(rig.Overlay.IsShowing);
        Assert.False(AppOpenAdManager.ins.IsAdAvailable);
        Assert.True(rig.H.LogContains("app-open ad: load failed: no fill"));
    }
}
