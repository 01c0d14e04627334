using NightEscape.Game.Scenes;
using NightEscape.Game.Screens;
using NightEscape.Game.Screens.Popups;
using NightEscape.Game.Services;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Input;
using NightEscape.Platform.Sdk;
using NightEscape.Platform.Sdk.Analytics;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Tests.Services;

/// <summary>Interstitials in the level as it ships: every caller keeps the one interval from the last one, HOME
/// is the control that asks for one, marketing builds ask for none, and without a network nothing fills.</summary>
public class LevelAdPacingTests
{
    private static Harness Playing(bool offline = false, bool marketing = false, Dictionary<string, string>? settings = null)
    {
        settings ??= new Dictionary<string, string>();
        if (marketing) settings["marketing"] = "true";
        var h = new Harness(GameScenes.Register, offline: offline, settings: settings);
        h.Load(GameScenes.Level);
        h.Seconds(3.1);
        h.Tap(KeyCode.Escape); // skip the intro
        h.Seconds(2);
        CloseAd(h); // the app-open ad
        h.Seconds(1.2); // the next ads have loaded
        return h;
    }

    /// <summary>Waits for the ad's close button and presses it, as a player would.</summary>
    private static void CloseAd(Harness h)
    {
        for (var i = 0; i < 600 && Sdks.Overlay.IsShowing; i++)
        {
            Sdks.Overlay.TryClose();
            h.Frame();
        }
    }

    private static int Shown() => ((LocalAnalytics)Sdks.Analytics).Logged.Count(e => e.Name == "AD_INTERSHOW");

    private static void ClosePopup(Harness h)
    {
        UiManager.ins.SetPopUp(3, "X2Speed");
        h.Seconds(0.5);
        EventUi.instance.ClosedPopup();
    }

    private static void PauseAndGoHome(Harness h)
    {
        EventUi.instance.Pause();
        h.Seconds(1);
        UiManager.ins.UiPauseGame.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "Btn_Home").Click();
    }

    [Fact]
    public void The_interval_is_the_deployments_and_home_keeps_it_after_a_popups_interstitial()
    {
        using var h = Playing();
        Assert.Equal(ServiceSettings.DefaultTimeShowAds, ManagerAds.ins.timeShowAds);
        ClosePopup(h);
        Assert.Equal(1, Shown());
        CloseAd(h);
        h.Seconds(3); // a new interstitial has loaded, well inside the interval
        PauseAndGoHome(h);
        Assert.Equal(1, Shown());
    }

    [Fact]
    public void Home_asks_for_an_interstitial_once_the_interval_has_passed()
    {
        using var h = Playing();
        ClosePopup(h);
        CloseAd(h);
        h.Seconds(ManagerAds.ins.timeShowAds + 0.5);
        ClosePopup(h); // the popups' own gate has reopened too
        Assert.Equal(2, Shown());
        CloseAd(h);
        h.Seconds(ManagerAds.ins.timeShowAds + 0.5);
        PauseAndGoHome(h);
        Assert.Equal(3, Shown());
    }

    [Fact]
    public void A_marketing_build_shows_no_interstitial_on_closing_popups_or_going_home()
    {
        using var h = Playing(marketing: true);
        ClosePopup(h);
        h.Seconds(1);
        PauseAndGoHome(h);
        Assert.Equal(0, Shown());
        Assert.False(Sdks.Overlay.IsShowing);
    }

    [Fact]
    public void Offline_nothing_fills_and_the_game_plays_on()
    {
        using var h = Playing(offline: true);
        Assert.False(Sdks.Ads.IsInterstitialReady());
        Assert.False(Sdks.Ads.IsRewardedVideoAvailable());
        Assert.False(AppOpenAdManager.ins.IsAdAvailable);
        Assert.False(Sdks.Overlay.IsShowing); // no app-open ad came either
        ClosePopup(h);
        EventUi.instance.X2_Speed();
        h.Seconds(1);
        Assert.Equal(0, Shown());
        Assert.False(Sdks.Overlay.IsShowing);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(h.LogContains("offline"));
    }

    [Fact]
    public void With_no_video_ready_watch_and_revive_say_so_and_the_screen_stays_usable()
    {
        using var h = Playing(settings: new Dictionary<string, string> { ["ads.fill.rewarded"] = "0" });
        var notice = NoVideoNotice.ins!.Panel;
        h.Seconds(3); // the screen cover has faded out
        UiManager.ins.SetPopUp(3, "X2Speed");
        h.Seconds(0.5);
        h.Click(Game.Screens.Hud.LevelHudBuilder.Root + "/Popups/PopUp_3/Card/Btn_Watch");
        Assert.True(notice.ActiveSelf);
        Assert.Equal("No video right now — try again in a moment", notice.GetComponentInChildren<Text>()!.Value);
        Assert.True(PopUpmanager.Instance.PopUps[3].ActiveSelf); // the offer is still there
        h.Seconds(NoVideoNotice.ShowSeconds + 0.2); // real time: the game is frozen under the popup
        Assert.False(notice.ActiveSelf);
        h.Click(Game.Screens.Hud.LevelHudBuilder.Root + "/Popups/PopUp_3/Card/Btn_NoThanks");
        Assert.False(PopUpmanager.Instance.Container.ActiveSelf);

        UiManager.ins.SetAcGameOver(true);
        h.Frame();
        EventUi.instance.Revive();
        Assert.True(notice.ActiveSelf);
        Assert.Equal(0, ((LocalAnalytics)Sdks.Analytics).Logged.Count(e => e.Name == "AD_REWARDSHOW"));
    }
}
