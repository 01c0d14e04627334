/*
 * Covers the life of a reward popup from opening to payout. UiManager.SetPopUp(id, key) shows a
 * panel and stores the key of its reward; the game freezes 0.3 s later; the watch button plays a
 * video, or pays at once in marketing mode; a finished video grants the reward, closes the popup
 * and lets time run again. Tests steer this on a PopupRig, whose harness clock goes on while
 * Time.TimeScale is 0, and judge it by the level's state and the analytics log. Further tests
 * cover the HUD's speed button, interstitial spacing, translations and card layout.
 */
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Screens;
using NightEscape.Game.Services;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Tests.Screens;

public class PopupTests
{
    /// <summary>
    /// Decides how long a fault case leaves the video up before closing it: 10.2 s, past its end,
    /// or 2 s.
    /// </summary>
    public enum Viewer { WatchesToTheEnd, ClosesEarly }

    /// <summary>
    /// The player's speed in the fixture without a boost. One boost gives 30, two overlapping ones
    /// 60.
    /// </summary>
    private const float BaseSpeed = 15f;

    /// <summary>What each reward key grants, read from the fixture.</summary>
    private static bool Granted(PopupRig r, string key) => key switch
    {
        "X2Speed" => r.Z.Pm.speed == BaseSpeed * 2,
        "Get1Pin" => GameController.ins.pins.All(p => p.CheckPin && !p.GameObject.ActiveSelf),
        "ConnectX2" => r.Wires.Count(w => w.Tag == ConstName.None) == 2,
        "ConnectAll" => r.Wires.All(w => w.Tag == ConstName.None),
        "CLAIMX2" => r.Pieces.Count(p => !p.ActiveSelf) == 1 && DataController.ins.ManhCauThang == 1,
        "CLAIMALL" => r.Pieces.All(p => !p.ActiveSelf) && DataController.ins.ManhCauThang == 5,
        _ => throw new ArgumentException(key),
    };

    /// <summary>
    /// Looks at speed, pins, wires and pieces together, so a reward paid under the wrong key is
    /// caught too.
    /// </summary>
    private static bool NothingGranted(PopupRig r) =>
        r.Z.Pm.speed == BaseSpeed && !GameController.ins.pins.Any(p => p.CheckPin)
        && r.Wires.All(w => w.Tag == "Day") && r.Pieces.All(p => p.ActiveSelf);

    /// <summary>
    /// Each row pairs a panel id with the key of the reward it offers, one row for each key that
    /// Granted knows.
    /// </summary>
    [Theory]
    [InlineData(0, "Get1Pin")]
    [InlineData(1, "X2Speed")]
    [InlineData(4, "ConnectX2")]
    [InlineData(8, "ConnectAll")]
    [InlineData(11, "CLAIMX2")]
    [InlineData(12, "CLAIMALL")]
    public void Watching_the_video_to_the_end_grants_the_popups_reward_once_closes_it_and_resumes_the_game(int id, string key)
    {
        using var r = PopupRig.Ads();
        r.WaitForLoads();
        // The ladder offers come after the first and the third piece; pieces counted past those offer nothing more.
        if (id is 11 or 12) DataController.ins.index = id == 11 ? 1 : 3;
        UiManager.ins.SetPopUp(id, key);
        Assert.True(r.Popups.Container.ActiveSelf && r.Panel(id).ActiveSelf);
        Assert.Contains("COUNTPOPUPSHOW_1", r.Events);
        // Popup 0 logs this event on top of the general count; the other ids must not.
        Assert.Equal(id == 0 ? 1 : 0, r.Count("SHOW_POPUP_GET_PIN1"));
        // The two waits bracket the freeze: time still runs at 0.25 s and has stopped by 0.35 s.
        r.H.Seconds(0.25);
        Assert.Equal(1f, Time.TimeScale);
        r.H.Seconds(0.1);
        Assert.Equal(0f, Time.TimeScale); // frozen 0.3 s after opening

        r.H.Click(r.Watch(id));
        Assert.Contains("AD_REWARDSHOW", r.Events);
        Assert.True(NothingGranted(r), "nothing before the video ends");
        r.WatchVideoToTheEnd();

        Assert.True(Granted(r, key));
        Assert.False(r.Popups.Container.ActiveSelf || r.Panel(id).ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, r.Count("CLICK_BUTTON_REWARD_POPUP_" + key));
        Assert.Equal("", r.Popups.WatchAdsPopUp);
        // The counter runs down: it stands at 4 when nothing was rewarded, as the fault cases
        // show, and one reward takes it to 3.
        Assert.Equal(3, ShowRate.ins.showReWard); // one step toward the rate-us prompt
        // A second press of an old watch button (or a stray call) grants nothing more.
        r.Popups.WatchAds();
        // The event is logged with a paid reward, so a count still at 1 shows that the second call
        // paid nothing.
        Assert.Equal(1, r.Count("CLICK_BUTTON_REWARD_POPUP_" + key));
        // Waits past the 0.3 s delay again, so that a freeze left pending by the popup would show.
        r.H.Seconds(1);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Each row holds a label, ad settings without their "ads." prefix, the viewer's behaviour and
    /// whether the reward is due. The last two rows share their settings and differ only in the
    /// viewer: a late confirmation pays out if the video was seen to its end, and not if it was
    /// closed early.
    /// </summary>
    public static TheoryData<string, (string, string)[], Viewer, bool> FaultCases => new()
    {
        { "no fill", [("fill.rewarded", "0")], Viewer.WatchesToTheEnd, false },
        { "load fails", [("loadFailure", "1")], Viewer.WatchesToTheEnd, false },
        { "show fails", [("showFailure", "1")], Viewer.WatchesToTheEnd, false },
        { "closed early", [], Viewer.ClosesEarly, false },
        { "closed early, the network confirms late", [("rewardAfterClose", "1")], Viewer.ClosesEarly, false },
        { "watched to the end, the network confirms after the close", [("rewardAfterClose", "1")], Viewer.WatchesToTheEnd, true },
    };

    [Theory]
    [MemberData(nameof(FaultCases))]
    public void A_video_that_is_not_watched_grants_nothing_and_leaves_the_popup_open_and_frozen(
        string name, (string, string)[] settings, Viewer viewer, bool granted)
    {
        // The label only tells the rows apart in the test output.
        _ = name;
        using var r = PopupRig.Ads(settings);
        r.WaitForLoads();
        UiManager.ins.SetPopUp(0, "Get1Pin");
        r.H.Seconds(0.5);
        r.H.Tap(KeyCode.E); // the watch button's key
        // With no fill, or a failed load or show, no video appears and there is nothing to sit
        // through or close. Otherwise the close must succeed, even after only 2 s.
        if (r.Overlay.IsShowing)
        {
            r.H.Seconds(viewer == Viewer.WatchesToTheEnd ? 10.2 : 2);
            Assert.True(r.Overlay.TryClose());
        }
        // Leaves time for a confirmation that comes after the close, so that both its effect and
        // its absence can be judged.
        r.H.Seconds(3);
        // The one row where the reward is due ends here; all the others must find the popup still
        // open and the game frozen.
        if (granted)
        {
            Assert.True(Granted(r, "Get1Pin"));
            Assert.False(r.Panel(0).ActiveSelf);
            Assert.Equal(1f, Time.TimeScale);
            return;
        }
        Assert.True(NothingGranted(r));
        Assert.Equal(4, ShowRate.ins.showReWard);
        Assert.DoesNotContain(r.Events, e => e.StartsWith("CLICK_BUTTON_REWARD_POPUP_", StringComparison.Ordinal));
        Assert.True(r.Panel(0).ActiveSelf && r.Popups.Container.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // NO THANKS still gets the player out.
        r.H.Tap(KeyCode.Escape);
        Assert.False(r.Panel(0).ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void No_thanks_grants_nothing_and_only_the_first_close_within_the_interval_tries_an_interstitial()
    {
        // The short interstitial can be closed after the 1.2 s wait below.
        using var r = PopupRig.Ads(("interstitialSeconds", "1"));
        r.WaitForLoads();
        UiManager.ins.SetPopUp(1, "X2Speed");
        r.H.Seconds(0.5);
        r.H.Click(r.NoThanks(1));
        Assert.False(r.Panel(1).ActiveSelf || r.Popups.Container.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(NothingGranted(r));
        Assert.Equal(1, r.Count("AD_INTERSHOW"));
        r.H.Seconds(1.2);
        Assert.True(r.Overlay.TryClose());
        r.H.Seconds(2);

        UiManager.ins.SetPopUp(3, "X2Speed");
        r.H.Seconds(0.5);
        r.H.Tap(KeyCode.Escape);
        // At most 3.5 s have passed since the first interstitial: 1.2 s of ad, 2 s of play and 0.3
        // s until this popup froze the game.
        Assert.Equal(1, r.Count("AD_INTERSHOW")); // less than 10 s of game time after the first
        // Brings the game time since the first interstitial to more than 10 s, but only to about
        // 8.8 s since the refused close. The next close therefore gets its ad only if a refusal
        // does not restart the interval.
        r.H.Seconds(8.5);

        UiManager.ins.SetPopUp(5, "X2Speed");
        r.H.Seconds(0.5);
        r.H.Tap(KeyCode.Escape);
        Assert.Equal(2, r.Count("AD_INTERSHOW"));
        Assert.True(NothingGranted(r));
    }

    [Fact]
    public void A_popup_closed_before_its_freeze_leaves_the_game_running()
    {
        // No interstitial after the close: one on screen would hold the pending freeze as well.
        using var r = PopupRig.Ads(("fill.interstitial", "0"));
        r.WaitForLoads();
        UiManager.ins.SetPopUp(9, "X2Speed");
        // Closes at 0.1 s, before the freeze is due at 0.3 s. The full second afterwards covers
        // the moment it would have struck.
        r.H.Seconds(0.1);
        r.H.Tap(KeyCode.Escape);
        Assert.False(r.Overlay.IsShowing);
        r.H.Seconds(1);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(r.Panel(9).ActiveSelf);

        // Two popups over each other: one freeze, and a close of the second within 0.3 s drops it.
        UiManager.ins.SetPopUp(10, "X2Speed");
        // Popup 10 opens at 0 s and would freeze the game at 0.3 s; popup 13 opens at 0.2 s, which
        // moves the freeze to 0.5 s. Time still runs at 0.4 s, and the close at that point cancels
        // the freeze altogether.
        r.H.Seconds(0.2);
        UiManager.ins.SetPopUp(13, "X2Speed");
        r.H.Seconds(0.2);
        Assert.Equal(1f, Time.TimeScale);
        r.H.Tap(KeyCode.Escape);
        r.H.Seconds(1);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// The two ids lie just outside the valid range of 0 to 14, one on each side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(15)]
    public void An_id_without_a_panel_opens_nothing_and_freezes_nothing(int id)
    {
        using var r = PopupRig.Ads();
        UiManager.ins.SetPopUp(id, "X2Speed");
        r.H.Seconds(1);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(r.Popups.Container.ActiveSelf);
        Assert.DoesNotContain(r.Events, e => e.StartsWith("COUNTPOPUPSHOW_", StringComparison.Ordinal));
    }

    [Fact]
    public void Only_the_first_ten_popups_of_a_launch_are_counted_in_analytics()
    {
        using var r = PopupRig.Ads();
        for (var i = 0; i < 11; i++)
        {
            UiManager.ins.SetPopUp(1, "X2Speed");
            r.Popups.SetPopUp();
        }
        // The number in the event is the popup's place in the launch, not its id: id 1 is opened
        // each time, yet the names run from 1 to 10. Comparing whole sequences also checks their
        // order and that the eleventh leaves no event.
        Assert.Equal(Enumerable.Range(1, 10).Select(n => "COUNTPOPUPSHOW_" + n),
            r.Events.Where(e => e.StartsWith("COUNTPOPUPSHOW_", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The event's last number is the saved checkpoint; at checkpoint 0 no such event is sent,
    /// which the null stands for.
    /// </summary>
    [Theory]
    [InlineData(2, "CHECK_SPEEDUP_1_2")]
    [InlineData(1, "CHECK_SPEEDUP_1_1")]
    [InlineData(0, null)]
    public void The_double_speed_button_doubles_the_speed_for_15_s_of_game_time_after_its_video(int checkpoint, string? sent)
    {
        using var r = PopupRig.Ads();
        Pref.SetPointSave(checkpoint);
        r.WaitForLoads();
        r.H.Tap(KeyCode.X);
        Assert.Equal(BaseSpeed, r.Z.Pm.speed);
        // The video earns its reward at its end; its screen stays up a while longer before the player closes it.
        r.H.Seconds(10.2);
        // These 8 s on the finished ad's screen must not eat into the boost, so the label is
        // expected to read 15s after the close.
        r.H.Seconds(8);
        Assert.True(r.Overlay.TryClose());
        r.H.Frame(2);
        Assert.Equal(BaseSpeed * 2, r.Z.Pm.speed);
        Assert.True(UiManager.ins.TimeSupUi.ActiveSelf);
        Assert.Equal("15s", UiManager.ins.TimeSupTxt.Value); // all 15 s still to come
        Assert.Equal(3, ShowRate.ins.showReWard);
        Assert.False(UiManager.ins.Btn_x2Speed.ActiveSelf);
        Assert.True(UiManager.ins.SpeedUi.ActiveSelf);
        Assert.Equal(sent is null ? 0 : 1, r.Events.Count(e => e.StartsWith("CHECK_SPEEDUP_", StringComparison.Ordinal)));
        if (sent is not null) Assert.Contains(sent, r.Events);
        // The HUD button grants the same boost as the popups but must not be logged as a popup
        // reward.
        Assert.DoesNotContain(r.Events, e => e.StartsWith("CLICK_BUTTON_REWARD_POPUP_", StringComparison.Ordinal));

        // Game time: a frozen stretch does not count toward the 15 s.
        r.H.Seconds(10);
        // Stops game time between two readings: 10 s of play have been used, the 20 s that follow
        // add nothing, and the label must still say 5s. The last 5.2 s then carry the boost past
        // its end.
        Time.TimeScale = 0;
        r.H.Seconds(20);
        Time.TimeScale = 1;
        Assert.Equal(BaseSpeed * 2, r.Z.Pm.speed);
        Assert.Equal("5s", UiManager.ins.TimeSupTxt.Value);
        r.H.Seconds(5.2);
        Assert.Equal(BaseSpeed, r.Z.Pm.speed);
        Assert.True(UiManager.ins.Btn_x2Speed.ActiveSelf);
        Assert.False(UiManager.ins.SpeedUi.ActiveSelf);
        Assert.False(UiManager.ins.TimeSupUi.ActiveSelf);
    }

    [Fact]
    public void A_popup_boost_during_a_boost_stacks_until_each_reset_halves_it()
    {
        using var r = PopupRig.Ads();
        r.WaitForLoads();
        // Starts the first boost directly, without a video, so its 15 s begin here.
        EventUi.instance.Get_X2_Speed();
        r.H.Seconds(5);
        UiManager.ins.SetPopUp(1, "X2Speed");
        r.H.Click(r.Watch(1));
        r.WatchVideoToTheEnd(); // the video holds the game: no game time passes
        // The second boost doubles the current speed, not the base: 15 to 30, then 30 to 60.
        Assert.Equal(BaseSpeed * 4, r.Z.Pm.speed);
        // The first boost has now run 5 + 10.1 = 15.1 s and its reset halves 60 to 30. The second
        // began 5 s later, so the next wait takes it to 15.1 s and the speed back to 15.
        r.H.Seconds(10.1);
        Assert.Equal(BaseSpeed * 2, r.Z.Pm.speed);
        Assert.True(UiManager.ins.Btn_x2Speed.ActiveSelf); // shown again while the second boost runs
        r.H.Seconds(5);
        Assert.Equal(BaseSpeed, r.Z.Pm.speed);
    }

    [Fact]
    public void In_marketing_mode_rewards_come_at_once_without_a_video()
    {
        // Uses the constructor because "marketing" takes no "ads." prefix. No wait for ad loads is
        // needed, as no video is played.
        using var r = new PopupRig(("marketing", "true"));
        UiManager.ins.SetPopUp(4, "ConnectX2");
        r.H.Seconds(0.5);
        r.H.Click(r.Watch(4));
        Assert.False(r.Overlay.IsShowing);
        Assert.True(Granted(r, "ConnectX2"));
        Assert.Contains("CLICK_BUTTON_REWARD_POPUP_ConnectX2", r.Events);
        Assert.Equal(1f, Time.TimeScale);

        // At checkpoint 2 a boost earned by video sends CHECK_SPEEDUP_1_2, so the missing event
        // below is due to marketing mode and not to the checkpoint.
        Pref.SetPointSave(2);
        r.H.Tap(KeyCode.X);
        Assert.Equal(BaseSpeed * 2, r.Z.Pm.speed);
        Assert.DoesNotContain(r.Events, e => e.StartsWith("CHECK_SPEEDUP_", StringComparison.Ordinal));

        // A close in marketing mode asks for no interstitial.
        UiManager.ins.SetPopUp(3, "X2Speed");
        r.H.Tap(KeyCode.Escape);
        Assert.DoesNotContain("AD_INTERSHOW", r.Events);
        r.H.Seconds(1);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_popup_opened_over_another_closes_the_first_and_drops_its_offer()
    {
        using var r = new PopupRig(("marketing", "true"));
        UiManager.ins.SetPopUp(0, "Get1Pin");
        UiManager.ins.SetPopUp(9, "X2Speed");
        Assert.False(r.Panel(0).ActiveSelf);
        Assert.True(r.Panel(9).ActiveSelf);
        // Only one offer is held at a time: the later key replaces the earlier one, so the watch
        // button can pay X2Speed alone.
        Assert.Equal("X2Speed", r.Popups.WatchAdsPopUp);
        r.H.Click(r.Watch(9));
        Assert.All(r.Popups.PopUps, p => Assert.False(p.ActiveSelf));
        Assert.False(r.Popups.Container.ActiveSelf);
        Assert.Contains("CLICK_BUTTON_REWARD_POPUP_X2Speed", r.Events);
        Assert.DoesNotContain("CLICK_BUTTON_REWARD_POPUP_Get1Pin", r.Events);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_reward_that_opens_the_next_popup_keeps_that_popups_reward()
    {
        using var r = new PopupRig(("marketing", "true"));
        // The first piece claimed by the reward is the level's third: its popup opens from inside the reward.
        DataController.ins.ManhCauThang = 0;
        var opened = false;
        // Swaps in a reward that claims a piece and then opens popup 12 itself, so a new offer is
        // set while WatchAds is still paying the old one.
        r.Popups.actions["CLAIMX2"] = () =>
        {
            MapController.Ins.Map1.ClaimX1();
            UiManager.ins.SetPopUp(12, "CLAIMALL");
            opened = true;
        };
        UiManager.ins.SetPopUp(11, "CLAIMX2");
        r.Popups.WatchAds();
        // Proves the swapped reward ran; the checks after it would mean nothing otherwise.
        Assert.True(opened);
        // What WatchAds does after the reward returns must not clear the new key or close the new
        // panel. The second WatchAds then pays CLAIMALL, which takes the remaining pieces.
        Assert.Equal("CLAIMALL", r.Popups.WatchAdsPopUp);
        Assert.True(r.Panel(12).ActiveSelf);
        r.Popups.WatchAds();
        Assert.True(r.Pieces.All(p => !p.ActiveSelf));
    }

    [Fact]
    public void Each_popup_has_its_panel_and_every_speed_offer_says_15_seconds_in_every_language()
    {
        using var r = PopupRig.Ads();
        Assert.Equal(15, r.Popups.PopUps.Length);
        // The ids whose offer is the speed boost; a panel changed to or from that offer needs this
        // list changed with it.
        var speedIds = new[] { 1, 2, 3, 5, 6, 7, 9, 10, 13, 14 };
        var localization = r.H.Runtime.Get<Platform.Localization.LocalizationSystem>();
        foreach (var language in new[] { "English", "Vietnamese", "Russian", "Spanish", "Portuguese", "Indonesian" })
        {
            localization.CurrentLanguage = language;
            // Reads the language back, so that a name the system does not accept fails here and
            // the texts are not checked in the previous language.
            Assert.Equal(language, localization.CurrentLanguage);
            foreach (var id in speedIds)
            {
                var offer = r.H.Find($"Popups/PopUp_{id}/Card/Offer").GetComponent<Text>()!;
                // Brings the text up to date with the language just set before its value is read.
                offer.Resolve();
                Assert.Contains("15", offer.Value, StringComparison.Ordinal);
            }
            var watch = r.H.Find("Popups/PopUp_0/Card/Btn_Watch/Caption").GetComponent<Text>()!;
            watch.Resolve();
            // Catches a caption that falls back to English for want of a translation.
            if (language != "English") Assert.NotEqual("WATCH", watch.Value);
        }
    }

    [Fact]
    public void Every_popups_offer_keeps_a_clear_gap_above_its_buttons()
    {
        using var r = PopupRig.Ads();
        for (var id = 0; id < r.Popups.PopUps.Length; id++)
        {
            var card = r.H.Find($"Popups/PopUp_{id}/Card").GetComponent<UiRect>()!;
            var offer = r.H.Find($"Popups/PopUp_{id}/Card/Offer").GetComponent<UiRect>()!;
            var watch = r.H.Find($"Popups/PopUp_{id}/Card/Btn_Watch").GetComponent<UiRect>()!;
            // Both measured from the card's top: the offer hangs from it, the buttons stand on its bottom.
            var offerBottom = -offer.AnchoredPosition.Y + offer.SizeDelta.Y;
            // The button's Y is counted up from the card's bottom, so its top edge is turned into
            // a distance from the card's top. On a card 320 high, a button at Y 30 and 72 high
            // starts at 218; an offer at Y -60 and 100 high ends at 160, which leaves a gap of 58.
            var buttonsTop = card.SizeDelta.Y - watch.AnchoredPosition.Y - watch.SizeDelta.Y;
            Assert.True(buttonsTop - offerBottom >= 16, $"popup {id}: {buttonsTop - offerBottom} between the offer and the buttons");
            Assert.True(offer.GetComponent<Text>()!.BestFit); // a long translation shrinks rather than spills
        }
    }
}
