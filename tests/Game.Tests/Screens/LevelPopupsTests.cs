/*
 * Plays the registered level scene and checks how popups, the pause menu, ads and analytics affect
 * one another. The tests load it through one helper, wait past three seconds so that Escape can
 * skip the intro, and only then go on. Ad requests are recognised by event names in the local
 * analytics log, and popups by their index in the PopUps array.
 */
using NightEscape.Game.Scenes;
using NightEscape.Game.Screens;
using NightEscape.Game.Screens.Popups;
using NightEscape.Game.Services;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Input;
using NightEscape.Platform.Sdk;
using NightEscape.Platform.Sdk.Analytics;

namespace NightEscape.Game.Tests.Screens;

/// <summary>The quarry farm as the game builds it (build scene 2).</summary>
public class LevelPopupsTests
{
    /// <summary>
    /// The caller owns the harness and must dispose it. The single frame lets the loaded scene run
    /// once before anything is asserted.
    /// </summary>
    private static Harness Level()
    {
        var h = new Harness(GameScenes.Register);
        h.Load(GameScenes.Level);
        h.Frame();
        return h;
    }

    [Fact]
    public void A_fresh_start_past_the_intro_records_the_level_start_and_the_report_shows_it()
    {
        using var h = Level();
        h.Seconds(3.1);
        h.Tap(KeyCode.Escape); // Skip
        h.Seconds(1);
        // The report is read from the profile folder, so pending records have to be written out
        // first, within 10 s.
        Assert.True(h.Runtime.Get<SdkServices>().FlushRecords(TimeSpan.FromSeconds(10)));
        var report = AnalyticsSummary.Read(h.Profile, LevelFunnel.Steps);
        var names = report.Events.Select(e => e.Name).ToArray();
        Assert.Contains("STARTGAME_0", names);
        Assert.Contains("PLAYGAME_1_1", names);
        Assert.Equal(1, report.Funnel[0]);
        Assert.Contains("\"PLAYGAME_1_1\": 1", report.ToJson(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_level_wires_the_popups_and_the_double_speed_button_and_pausing_shows_no_ad()
    {
        using var h = Level();
        Assert.Equal(15, PopUpmanager.Instance.PopUps.Length);
        Assert.All(PopUpmanager.Instance.PopUps, p => Assert.False(p.ActiveSelf));
        Assert.False(RunInter.ins.ShowInter.ActiveSelf);
        h.Seconds(1.2); // the first ads have loaded
        h.Seconds(3.1);
        h.Tap(KeyCode.Escape); // Skip the intro
        h.Seconds(2);
        // The overlay has to be gone before the pause button is pressed, or the IsShowing check
        // below would see this ad instead of an interstitial.
        Sdks.Overlay.TryClose(); // the app-open ad
        h.Frame(2);

        // The pause menu opens at once, with no interstitial in the way.
        h.Get<Platform.UI.Button>(Game.Screens.Hud.LevelHudBuilder.Root + "/Hud/Right/Btn_Pause").Click();
        Assert.True(UiManager.ins.UiPauseGame.ActiveSelf);
        Assert.False(Sdks.Overlay.IsShowing);
        Assert.DoesNotContain("AD_INTERSHOW", Events());
        // Leaves the pause menu so that the x2 button is pressed in a running game.
        EventUi.instance.Btn_Continue();

        // The x2 button asks for a rewarded video.
        h.Seconds(1);
        h.Get<Platform.UI.Button>(Game.Screens.Hud.LevelHudBuilder.Root + "/Hud/Right/Btn_x2Speed").Click();
        Assert.Contains("AD_REWARDSHOW", Events());
    }

    private static string[] Events() => ((LocalAnalytics)Sdks.Analytics).Logged.Select(e => e.Name).ToArray();

    [Fact]
    public void Over_the_level_a_popups_keys_reach_only_the_popup()
    {
        using var h = Level();
        h.Seconds(3.1);
        h.Tap(KeyCode.Escape); // Skip the intro
        h.Seconds(2);
        UiManager.ins.SetPopUp(3, "X2Speed");
        h.Seconds(0.5);
        // Escape closes a popup and also opens the pause menu, so one tap must be used up by the
        // popup alone.
        h.Tap(KeyCode.Escape);
        Assert.False(PopUpmanager.Instance.PopUps[3].ActiveSelf);
        Assert.False(UiManager.ins.UiPauseGame.ActiveSelf); // not the pause menu as well
        h.Seconds(1);
        Assert.Equal(1f, Time.TimeScale);
        // Closes whatever ad is up now and again six seconds later, so that none is left to take
        // the Return key meant for popup 10.
        Sdks.Overlay.TryClose();
        h.Seconds(6);
        Sdks.Overlay.TryClose();
        h.Frame(2);

        UiManager.ins.SetPopUp(10, "X2Speed");
        h.Seconds(0.5);
        h.Tap(KeyCode.Return);
        Assert.Contains("AD_REWARDSHOW", ((LocalAnalytics)Sdks.Analytics).Logged.Select(e => e.Name));
        Assert.True(PopUpmanager.Instance.PopUps[10].ActiveSelf);
    }

    [Fact]
    public void A_second_press_of_the_pickup_key_just_as_a_popup_opens_does_not_start_a_video()
    {
        using var h = Level();
        h.Seconds(3.1);
        h.Tap(KeyCode.Escape); // Skip the intro
        h.Seconds(2);
        UiManager.ins.SetPopUp(10, "X2Speed");
        h.Frame();
        // The popup has been open for one frame, so these two presses fall within the short time
        // in which it ignores its confirm keys. After another half second the same E press is
        // accepted and requests the video.
        h.Tap(KeyCode.E);
        h.Tap(KeyCode.Return);
        Assert.DoesNotContain("AD_REWARDSHOW", ((LocalAnalytics)Sdks.Analytics).Logged.Select(e => e.Name));
        Assert.True(PopUpmanager.Instance.PopUps[10].ActiveSelf);
        h.Seconds(0.5);
        h.Tap(KeyCode.E);
        Assert.Contains("AD_REWARDSHOW", ((LocalAnalytics)Sdks.Analytics).Logged.Select(e => e.Name));
    }
}
