/*
 * Checks the screens laid over the level: the rate prompt and its store page, the hint messages,
 * the intro, and the mission and tutorial panels. Most tests start ScreensRig, call a screen's own
 * methods or press its keys, then step the harness in seconds and look at which objects are
 * active. Timers are probed just before and just after they are due. Time scale, stored
 * preferences and the screen singletons are static state that the screens share, so the order of
 * the calls within a test matters.
 */
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;
using NightEscape.Platform.Device;
using NightEscape.Platform.Sdk;
using NightEscape.Platform.Sdk.Analytics;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Tests.Screens;

/// <summary>
/// The prompt opens by timer or by reward count, whichever comes first, and freezes the game 0.6 s
/// after opening. A fresh launch starts at 300 s and 4 rewards; once the prompt has been shown, it
/// is 480 s and 5.
/// </summary>
public class RatePromptTests
{
    private static string[] Sent() => ((LocalAnalytics)Sdks.Analytics).Logged.Select(e => e.Name).ToArray();

    [Fact]
    public void A_fresh_launch_opens_the_prompt_after_300_s_and_freezes_the_game_0_6_s_later()
    {
        using var z = ScreensRig.Start(beforeLoad: false);
        var prompt = ScreensRig.Ui.PopUpRate;
        z.H.Seconds(299.5);
        Assert.False(prompt.ActiveSelf);
        // 299.5 + 0.6 = 300.1 s, just past the 300 s timer but before the freeze due at 300.6 s,
        // so the time scale is still 1 here. The next 0.7 s goes past the freeze.
        z.H.Seconds(0.6);
        Assert.True(prompt.ActiveSelf);
        Assert.Equal(1, Pref.GetShowRate());
        Assert.Equal(1f, Time.TimeScale);
        z.H.Seconds(0.7);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Maybe_later_resumes_and_restarts_the_timer_at_480_s_with_a_count_of_5()
    {
        using var z = ScreensRig.Start(beforeLoad: false);
        ScreensRig.Ui.SetRatePopUpStart();
        // Long enough for the freeze at 0.6 s, so the Escape below is pressed while game time
        // stands still.
        z.H.Seconds(1);
        z.H.Tap(Platform.Input.KeyCode.Escape); // the maybe-later button's key
        z.H.Frame(2);
        Assert.False(ScreensRig.Ui.PopUpRate.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(5, ShowRate.ins.showReWard);
        z.H.Seconds(479);
        Assert.False(ScreensRig.Ui.PopUpRate.ActiveSelf);
        z.H.Seconds(1.2);
        Assert.True(ScreensRig.Ui.PopUpRate.ActiveSelf);
    }

    [Fact]
    public void A_prompt_closed_before_its_freeze_leaves_the_game_running()
    {
        using var z = ScreensRig.Start(beforeLoad: false);
        ScreensRig.Ui.SetRatePopUpStart();
        // Closes the prompt at 0.1 s, before the freeze is due. The following second passes the
        // 0.6 s mark, where a freeze left pending would stop the game.
        z.H.Seconds(0.1);
        z.H.Tap(Platform.Input.KeyCode.Escape);
        z.H.Seconds(1);
        Assert.False(ScreensRig.Ui.PopUpRate.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_fourth_reward_of_a_fresh_launch_opens_it_then_every_fifth_and_never_once_answered()
    {
        using var z = ScreensRig.Start(beforeLoad: false);
        z.H.Frame();
        var rate = ShowRate.ins;
        for (var i = 0; i < 3; i++) rate.SetReward();
        Assert.False(ScreensRig.Ui.PopUpRate.ActiveSelf);
        rate.SetReward();
        Assert.True(ScreensRig.Ui.PopUpRate.ActiveSelf);
        Assert.Equal(5, rate.showReWard);
        // Closing without a star counts as an answer: the stored rate becomes 1, and that blocks
        // the prompt from then on.
        EventUi.instance.Btn_Close(); // answered with no star
        Assert.Equal(1, Pref.GetRate());
        Assert.Contains("RATE_US_0_STAR", Sent());
        // Six rewards take the count of 5 below zero, which the last assertion confirms. The
        // prompt therefore stays shut because it was answered, not because the count was still
        // running.
        for (var i = 0; i < 6; i++) rate.SetReward();
        ScreensRig.Ui.SetRatePopUpStart();
        Assert.False(ScreensRig.Ui.PopUpRate.ActiveSelf);
        Assert.True(rate.showReWard <= 0);
    }

    [Fact]
    public void Three_stars_offer_close_and_five_stars_open_the_store_page()
    {
        using var z = ScreensRig.Start(beforeLoad: false);
        var ui = ScreensRig.Ui;
        ui.SetRatePopUpStart();
        z.H.Tap(Platform.Input.KeyCode.Alpha3);
        z.H.Frame();
        Assert.Equal([true, true, true, false, false], ui.StarRates.Select(s => s.ActiveSelf));
        // Picking a star swaps the maybe-later button for the close button, while the prompt stays
        // open so that the choice can still be changed.
        Assert.False(ui.Btn_MaybeLate.ActiveSelf);
        Assert.True(ui.Btn_Close.ActiveSelf);
        Assert.True(ui.PopUpRate.ActiveSelf);
        // Five stars need no close button: the click itself closes the prompt, stores the answer
        // and opens the store page.
        z.H.Click("Rate/PopUpRate/Card/Star5");
        Assert.All(ui.StarRates, s => Assert.True(s.ActiveSelf));
        Assert.False(ui.PopUpRate.ActiveSelf);
        Assert.Equal(1, Pref.GetRate());
        Assert.Contains("RATE_US_5_STAR", Sent());
        Assert.Equal(ShowRate.DefaultStorePage, Device.LastOpenedUrl);
    }

    [Fact]
    public void A_second_level_load_in_the_launch_waits_480_s_with_a_count_of_5()
    {
        using var z = Zones.ZoneScene.Playing(z =>
        {
            // Has to be stored before the screens are added, so that they start with the longer
            // wait.
            Pref.SetShowRate(1); // the prompt was shown earlier in this launch
            ScreensRig.Add(z);
        });
        z.H.Frame();
        ScreensRig.Ui.Intro.SetActive(false);
        Assert.Equal(5, ShowRate.ins.showReWard);
        z.H.Seconds(479);
        Assert.False(ScreensRig.Ui.PopUpRate.ActiveSelf);
        z.H.Seconds(1.2);
        Assert.True(ScreensRig.Ui.PopUpRate.ActiveSelf);
    }
}

/// <summary>
/// Needs no level: the harness only supplies the deployment setting that ShowRate.StorePage reads.
/// </summary>
public class StorePageTests
{
    [Theory]
    [InlineData("https://store.example.org/night-escape", "https://store.example.org/night-escape", 1)]
    [InlineData("file:///etc/passwd", null, 0)]
    [InlineData("", ShowRate.DefaultStorePage, 1)]
    public void The_store_page_comes_from_the_deployment_setting_and_only_web_addresses_open(string setting, string? opened, int count)
    {
        using var h = new TestSupport.Hosting.Harness(settings: new Dictionary<string, string> { [ShowRate.StorePageSetting] = setting });
        Device.OpenUrl(ShowRate.StorePage);
        Assert.Equal(count, Device.OpenedUrls.Count);
        // A null expectation means that nothing may open, and then the count of 0 is the whole
        // check.
        if (opened is not null) Assert.Equal(opened, Device.LastOpenedUrl);
    }
}

/// <summary>
/// Hint sequences run one at a time on game time, and each names messages by their index in
/// Notifis.
/// </summary>
public class HintTests
{
    /// <summary>
    /// Gives the index of the first active message, or -1 when none is showing.
    /// </summary>
    private static int Shown(Notifications n) => Array.FindIndex(n.Notifis, m => m.ActiveSelf);

    [Fact]
    public void Sequence_2_shows_its_six_messages_on_their_times_in_25_5_s()
    {
        using var z = ScreensRig.Start(beforeLoad: false);
        var n = ScreensRig.Ui.notifi;
        n.SetNotifiCation(2);
        z.H.Frame();
        Assert.True(n.Notificaion.ActiveSelf);
        Assert.Equal(3, Shown(n));
        z.H.Seconds(6.05);
        Assert.False(n.Notificaion.ActiveSelf); // the 0.1 s gap
        z.H.Seconds(0.1);
        Assert.Equal(4, Shown(n));
        // With the 6.15 s already passed this makes 22.0 s plus the first frame, just inside
        // message 8. That one lasts 3.5 s, so the next step ends the sequence at 25.5 s.
        z.H.Seconds(25.5 - 6.2 - 3.5 + 0.05);
        Assert.Equal(8, Shown(n));
        z.H.Seconds(3.5);
        Assert.Equal(-1, Shown(n));
        Assert.False(n.Notificaion.ActiveSelf);
    }

    [Fact]
    public void A_later_sequence_cuts_the_running_one_and_an_unknown_one_only_stops_it()
    {
        using var z = ScreensRig.Start(beforeLoad: false);
        var n = ScreensRig.Ui.notifi;
        n.SetNotifiCation(2);
        z.H.Seconds(9.5); // message 5
        Assert.Equal(5, Shown(n));
        n.SetNotifiCation(8);
        z.H.Frame();
        Assert.Equal(20, Shown(n));
        z.H.Seconds(1.6);
        Assert.Equal(-1, Shown(n));
        // Sequence 2 had 25.5 - 9.5 = 16 s left when it was cut, so this wait covers the rest of
        // it.
        z.H.Seconds(20);
        Assert.Equal(-1, Shown(n)); // sequence 2 does not come back

        foreach (var id in new[] { 0, 9 })
        {
            // Sequence 1 is played to its first message on each pass, so that the unknown id has
            // something to take down. The message must be gone right after the call, with no frame
            // in between.
            n.SetNotifiCation(1);
            z.H.Seconds(5.5);
            Assert.Equal(0, Shown(n));
            n.SetNotifiCation(id);
            Assert.Equal(-1, Shown(n));
            z.H.Seconds(10);
            Assert.Equal(-1, Shown(n));
        }
    }

    [Fact]
    public void Sequence_1_waits_5_s_and_a_frozen_game_holds_the_message_on_screen()
    {
        using var z = ScreensRig.Start(beforeLoad: false);
        var n = ScreensRig.Ui.notifi;
        n.SetNotifiCation(1);
        z.H.Seconds(4.9);
        Assert.Equal(-1, Shown(n));
        z.H.Seconds(0.2);
        Assert.Equal(0, Shown(n));
        // The message is timed in game time, so 30 s of harness time at scale 0 must not use any
        // of it up.
        Time.TimeScale = 0;
        z.H.Seconds(30);
        Assert.Equal(0, Shown(n));
    }
}

public class IntroTests
{
    [Fact]
    public void Next_turns_the_pages_and_the_fourth_press_sets_up_checkpoint_0_and_the_start()
    {
        using var z = ScreensRig.Start();
        z.H.Frame(2);
        var ui = ScreensRig.Ui;
        Assert.True(ui.Intro.ActiveSelf);
        var intro = ui.Intro.GetComponent<IntroGame>()!;
        Assert.True(intro.IntroImg[0].ActiveSelf);
        for (var page = 1; page <= 3; page++)
        {
            z.H.Tap(Platform.Input.KeyCode.Return);
            Assert.True(intro.IntroImg[page].ActiveSelf && intro.Introtxt[page].ActiveSelf);
            Assert.Equal(1, intro.IntroImg.Count(p => p.ActiveSelf));
            var angle = intro.rectTransform.LocalEulerAngles.Z;
            // Each page turns the picture by -90 degrees, giving 270, 180 and 90 for pages 1 to 3.
            // The angle may come back negative, so it is first brought into 0 to 360: -90 becomes
            // 270.
            Assert.Equal((360 - 90 * page) % 360, (angle % 360 + 360) % 360, 1);
        }
        // The player stays inactive through the last page; the fourth press is what activates it
        // and stores checkpoint 0.
        Assert.False(z.Player.ActiveSelf);
        z.H.Click("Intro/Intro/Next");
        Assert.False(ui.Intro.ActiveSelf);
        Assert.True(z.Player.ActiveSelf);
        Assert.Equal(0, Pref.GetPointSave());
        Assert.True(ui.TutorialStart.ActiveSelf);
        Assert.True(ui.UiConvertMap.ActiveSelf);
    }

    [Fact]
    public void Skip_shows_after_3_s_and_ends_the_story_from_any_page()
    {
        using var z = ScreensRig.Start();
        z.H.Frame(2);
        var intro = ScreensRig.Ui.Intro.GetComponent<IntroGame>()!;
        z.H.Seconds(2.8);
        Assert.False(intro.Btn_Skip.ActiveSelf);
        z.H.Seconds(0.3);
        Assert.True(intro.Btn_Skip.ActiveSelf);
        // Two presses leave the story on its third page, so the skip is tried away from the first
        // one.
        intro.Btn_next();
        intro.Btn_next();
        z.H.Tap(Platform.Input.KeyCode.Escape);
        Assert.False(ScreensRig.Ui.Intro.ActiveSelf);
        Assert.All(intro.IntroImg, p => Assert.False(p.ActiveSelf));
        Assert.True(z.Player.ActiveSelf);
        Assert.True(ScreensRig.Ui.TutorialStart.ActiveSelf);
    }
}

public class MissionAndTutorialTests
{
    [Fact]
    public void The_mission_panel_shows_one_text_at_a_time_and_an_unknown_id_none()
    {
        using var z = ScreensRig.Start(beforeLoad: false);
        var ui = ScreensRig.Ui;
        ui.SetPlayerPoint4();
        Assert.True(ui.MissionTitle.ActiveSelf);
        Assert.Equal([false, true, false, false], ui.UiMission.Select(m => m.ActiveSelf));
        ui.SetUiMission(3);
        Assert.Equal([false, false, false, true], ui.UiMission.Select(m => m.ActiveSelf));
        ui.SetUiMission(false);
        // An id without a text still turns the title on, after the bool overload has hidden the
        // panel, but leaves all four texts off.
        ui.SetUiMission(7);
        Assert.True(ui.MissionTitle.ActiveSelf);
        Assert.All(ui.UiMission, m => Assert.False(m.ActiveSelf));
        ui.SetTutorialStart(false);
        Assert.True(ui.Intro.ActiveSelf);
    }

    [Fact]
    public void Start_game_shows_mission_0_and_plays_hint_sequence_1()
    {
        using var z = ScreensRig.Start(beforeLoad: false);
        var ui = ScreensRig.Ui;
        ui.SetStartGame();
        Assert.True(ui.UiMission[0].ActiveSelf);
        z.H.Seconds(5.1);
        Assert.True(ui.notifi.Notifis[0].ActiveSelf);
    }

    [Fact]
    public void The_first_touch_puts_the_start_overlay_away()
    {
        using var z = ScreensRig.Start(beforeLoad: false);
        var ui = ScreensRig.Ui;
        ui.TutorialStart.SetActive(true);
        // Idle frames must not dismiss the overlay; only the pointer press below does.
        z.H.Frame(3);
        Assert.True(ui.TutorialStart.ActiveSelf);
        z.H.PointerDown(1, new System.Numerics.Vector2(900, 300));
        z.H.Frame();
        Assert.False(ui.TutorialStart.ActiveSelf);
        z.H.PointerUp(1, new System.Numerics.Vector2(900, 300));
        z.H.Frame();
    }

    [Fact]
    public void Ending_the_interact_step_hides_the_hint_returns_camera_0_and_the_player()
    {
        using var z = ScreensRig.Start(beforeLoad: false);
        z.H.Frame(2);
        var ui = ScreensRig.Ui;
        ui.tutorial1[1].SetActive(true);
        // Sets up the state of a running interact step: camera 11 on and the player held.
        // Settutorial has to undo both as well as hide the hint, and being a coroutine it needs
        // frames to do so.
        z.Gc.ChangeCamera(true);
        z.Pp.StartCoroutine(z.Pp.ContinueMovePlayer(false, 0));
        z.H.Frame(2);
        Assert.True(z.Gc.cameras[11].ActiveSelf);
        ui.StartCoroutine(ui.Settutorial(false, 1, 0));
        z.H.Frame(3);
        Assert.False(ui.tutorial1[1].ActiveSelf);
        Assert.True(z.Gc.cameras[0].ActiveSelf);
        Assert.False(z.Gc.cameras[11].ActiveSelf);
        Assert.True(z.Pm.canMove);
    }
}
