/*
 * Checks how UiManager shows and hides the parts of the HUD, and the black cover used at the level
 * start and at the finish. Tests start a HubScene, call one UiManager method and read ActiveSelf,
 * text or colour from its public fields. State that has to be there while the scene comes up, such
 * as a stored preference or the marketing flag, is set in the callback given to HubScene.Start;
 * what later calls read is set after it. Fades are sampled shortly before and after the moments at
 * which they should change.
 */
using NightEscape.Game.Foundation;
using NightEscape.Game.Services;
using NightEscape.Platform.Core;

namespace NightEscape.Game.Tests.Screens;

public class UiManagerTests
{
    [Theory]
    [InlineData(false, false, new[] { true, false, false })] // before the remote: only the jump button
    [InlineData(true, false, new[] { true, true, false })] // remote, no drone yet
    [InlineData(true, true, new[] { true, true, true })]
    public void Controls_come_back_after_a_hold_only_as_far_as_the_player_has_earned_them(bool remote, bool drone, bool[] shown)
    {
        using var s = HubScene.Start();
        // SetUiPause(true) reads these two flags when it brings the controls back, so they are set
        // before the hold. The jump button depends on neither.
        s.Gc.CheckDieuKhien = remote;
        s.Gc.CheckDrone = drone;
        s.Ui.SetUiPause(false);
        Assert.False(s.Ui.Jump.ActiveSelf || s.Ui.dieuKhien.ActiveSelf || s.Ui.UiDroneBtn.ActiveSelf);
        s.Ui.SetUiPause(true);
        Assert.Equal(shown, new[] { s.Ui.Jump.ActiveSelf, s.Ui.dieuKhien.ActiveSelf, s.Ui.UiDroneBtn.ActiveSelf && s.Ui.UiDroneTele.ActiveSelf });
        Assert.True(s.Ui.joystick.GameObject.ActiveSelf); // only the panel hides the stick
    }

    [Fact]
    public void Counters_the_ladder_pieces_hide_at_zero_and_the_hud_groups_toggle_by_the_first()
    {
        using var s = HubScene.Start();
        s.Ui.SetThangUi(3);
        Assert.True(s.Ui.ThangUi.ActiveSelf);
        Assert.Equal("3", s.Ui.Thangtxt.Value);
        s.Ui.SetThangUi(0);
        Assert.False(s.Ui.ThangUi.ActiveSelf);

        s.Ui.SetUi();
        Assert.False(s.Ui.Ui[0].ActiveSelf || s.Ui.Ui[1].ActiveSelf);
        s.Ui.SetUi();
        Assert.True(s.Ui.Ui[0].ActiveSelf && s.Ui.Ui[1].ActiveSelf);
        // The first group is on and the second off. Toggling each by its own state would switch
        // the second on; following the first turns both off.
        s.Ui.Ui[1].SetActive(false); // groups that disagree: the first decides
        s.Ui.SetUi();
        Assert.False(s.Ui.Ui[0].ActiveSelf || s.Ui.Ui[1].ActiveSelf);
    }

    [Fact]
    public void A_fresh_start_shows_the_intro_resets_the_tutorial_and_waits_with_the_checkpoint()
    {
        // A 1 is stored first, so the 0 read below proves that the start resets the value and does
        // not merely find it unset.
        using var s = HubScene.Start(_ => Pref.SetFirstGet(1));
        Assert.True(s.Ui.Intro.ActiveSelf);
        Assert.Equal(0, Pref.GetFirstGet());
        Assert.False(s.Ui.UiConvertMap.ActiveSelf);
        Assert.False(s.Ui.TutorialStart.ActiveSelf);
        Assert.Equal(0, s.Ev.checkFirstGet);
    }

    [Fact]
    public void The_level_start_shows_the_start_overlay_and_fades_in_black_1_s_then_clearing_over_3_s()
    {
        using var s = HubScene.Start();
        s.Ui.SetStart();
        Assert.True(s.Ui.TutorialStart.ActiveSelf);
        Assert.True(s.Ui.UiConvertMap.ActiveSelf);
        Assert.Equal(1f, s.Ui.UiConvertMapImg.Color.A);
        // Samples at 0.9, 2.5 and 4.1 s. The first is still in the black second, the next is
        // halfway through the 3 s of clearing, and the last is past the end at 4 s. The wide range
        // in the middle fixes no particular fade curve.
        s.H.Seconds(0.9);
        Assert.Equal(1f, s.Ui.UiConvertMapImg.Color.A);
        s.H.Seconds(1.6);
        Assert.InRange(s.Ui.UiConvertMapImg.Color.A, 0.05f, 0.95f);
        s.H.Seconds(1.6);
        Assert.False(s.Ui.UiConvertMap.ActiveSelf);
    }

    [Fact]
    public void The_cover_for_the_finish_is_black_at_once_and_clears_over_3_s()
    {
        using var s = HubScene.Start();
        // StartConverMap is a coroutine and does nothing until it is started. The checks right
        // below run before any frame, so its first step must already have shown the cover and made
        // it black.
        s.Ui.StartCoroutine(s.Ui.StartConverMap(0, 0, 2));
        Assert.True(s.Ui.UiConvertMap.ActiveSelf);
        Assert.Equal(Color.Black, s.Ui.UiConvertMapImg.Color);
        s.H.Seconds(2.9);
        Assert.True(s.Ui.UiConvertMap.ActiveSelf);
        // 2.9 s and 0.3 s make 3.2 s, past the 3 s fade. The cover is then switched off as well as
        // clear.
        s.H.Seconds(0.3);
        Assert.False(s.Ui.UiConvertMap.ActiveSelf);
        Assert.Equal(0f, s.Ui.UiConvertMapImg.Color.A);
    }

    [Theory]
    [InlineData("English", "EXIT", "x2 SPEED")]
    [InlineData("Russian", "ВЫХОД", "СКОРОСТЬ x2")]
    [InlineData("Vietnamese", "THOÁT", "TỐC ĐỘ x2")]
    public void The_hud_labels_are_in_the_players_language(string language, string exit, string speed)
    {
        using var s = HubScene.Start();
        NightEscape.Platform.Localization.Localization.CurrentLanguage = language;
        // Runs after the language change, so that the labels take their terms in the new language
        // before they are shown and read.
        NightEscape.Platform.UI.UiSystem.RefreshTerms();
        s.Ui.SetExit(true);
        s.Ui.SpeedUi.SetActive(true);
        s.H.Frame();
        Assert.Equal(exit, s.Ui.Btn_exit.GetComponentInChildren<NightEscape.Platform.UI.Text>()!.Value);
        Assert.Equal(speed, s.Ui.SpeedUi.GetComponentInChildren<NightEscape.Platform.UI.Text>()!.Value);
    }

    [Fact]
    public void Marketing_builds_show_their_button()
    {
        // The flag is set while the scene is being prepared, so UiManager finds it when it decides
        // about the button.
        using var s = HubScene.Start(_ => GameObject.Find(NightEscape.Game.Level.Survivors.FlagsName)!.GetComponent<CheckMarketing>()!.IsMarketing = true);
        Assert.True(s.Ui.Btn_market.ActiveSelf);
    }

    [Fact]
    public void The_panel_exit_swaps_with_the_mission_panel()
    {
        using var s = HubScene.Start();
        s.Ui.SetExit(true);
        Assert.True(s.Ui.Btn_exit.ActiveSelf);
        Assert.False(s.Ui.MissionTitle.ActiveSelf);
        s.Ui.SetExit(false);
        Assert.False(s.Ui.Btn_exit.ActiveSelf);
        Assert.True(s.Ui.MissionTitle.ActiveSelf);
    }
}
