/*
 * Covers how a run ends or is interrupted: game over, the big bird, the finish, pausing, reviving
 * and returning to the window. ZoneScene.Playing builds a small playable scene, the tests trigger
 * an ending by walking into a zone, starting a UiManager coroutine or calling EventUi, and then
 * read the screens, the time scale, the active scene and the logged events. Delays are pinned by
 * checking just before and just after the expected moment, so the waits in a test add up and
 * changing one shifts the later checks. Scene 1 is the menu and scene 2 the level, while the test
 * scene has its own index.
 */
using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.Tweens;
using NightEscape.Platform.UI;
using NightEscape.Platform.Sdk;
using NightEscape.Platform.Sdk.Analytics;

namespace NightEscape.Game.Tests.Zones;

public class EndOfRunTests
{
    /// <summary>
    /// Reads the log afresh on each call, so call it after the action under test; an array taken
    /// earlier will not grow.
    /// </summary>
    private static string[] Sent() => ((LocalAnalytics)Sdks.Analytics).Logged.Select(e => e.Name).ToArray();
    private static UiManager Ui => UiManager.ins;

    [Fact]
    public void A_game_over_zone_shows_the_screen_at_once_and_its_main_menu_button_3_s_later_with_time_running()
    {
        using var s = ZoneScene.Playing();
        s.Zone("GameOver_Sheriff3", ConstName.GameOver, new Vector3(0, 0.05f, 10));
        s.Settle();
        s.WalkTo(new Vector3(0, 0.05f, 10));
        Assert.True(Ui.GameOverUi.ActiveSelf);
        Assert.False(Ui.Btn_MainMenuOver.ActiveSelf);
        s.H.Seconds(3.1);
        Assert.True(Ui.Btn_MainMenuOver.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_shock_warning_comes_at_once_the_game_over_at_1_5_s_and_the_menu_button_at_4_5_s()
    {
        using var s = ZoneScene.Playing();
        s.H.Frame();
        Ui.SetWarringOver();
        Assert.True(Ui.WarringUi.ActiveSelf);
        // The waits accumulate to 1.4, 1.6, 4.4 and 4.6 s. That brackets the game over at 1.5 s
        // and the button at 4.5 s, which is the usual 3 s after the screen appears.
        s.H.Seconds(1.4);
        Assert.False(Ui.GameOverUi.ActiveSelf);
        s.H.Seconds(0.2);
        Assert.True(Ui.GameOverUi.ActiveSelf);
        Assert.False(Ui.WarringUi.ActiveSelf); // the game-over screen speaks alone
        s.H.Seconds(2.8);
        Assert.False(Ui.Btn_MainMenuOver.ActiveSelf);
        s.H.Seconds(0.2);
        Assert.True(Ui.Btn_MainMenuOver.ActiveSelf);
    }

    [Fact]
    public void The_big_bird_takes_control_back_from_the_drone_shows_itself_after_the_turn_and_ends_the_run_at_4_s()
    {
        using var s = ZoneScene.Playing();
        s.H.Frame();
        // Control is handed to the drone first; otherwise CheckPlayer could be true from the
        // beginning and the check below would show nothing.
        s.Gc.CheckDrone = true;
        s.Gc.SetDrone();
        s.H.Frame();
        Ui.StartCoroutine(Ui.ChimQuyAttack());
        // No frame has run since StartCoroutine, so control must come back in the coroutine's
        // first step, before it waits for anything.
        Assert.True(s.Gc.CheckPlayer);
        // Running totals are 0.9, 1.1, 3.9 and 4.1 s, placing the bird's appearance near 1 s and
        // the game over near 4 s.
        s.H.Seconds(0.9);
        Assert.False(Ui.ChimQuy.ActiveSelf);
        s.H.Seconds(0.2);
        Assert.True(Ui.ChimQuy.ActiveSelf);
        Assert.False(s.Map1.ChimQuy.GameObject.ActiveSelf); // the bird in the level is the close view now
        s.H.Seconds(2.8);
        Assert.False(Ui.GameOverUi.ActiveSelf);
        s.H.Seconds(0.2);
        Assert.True(Ui.GameOverUi.ActiveSelf);
        Assert.True(s.Player.ActiveSelf); // not hidden, unlike a catch
        // Five seconds is well beyond the 3 s after which SetOver offers its menu button, so this
        // ending is shown not to offer it on that schedule.
        s.H.Seconds(5);
        Assert.False(Ui.Btn_MainMenuOver.ActiveSelf);
    }

    [Fact]
    public void The_finish_screen_shows_and_sends_the_win_event()
    {
        using var s = ZoneScene.Playing();
        s.H.Frame();
        Ui.StartCoroutine(Ui.SetFinish(0));
        s.H.Frame(2);
        Assert.True(Ui.GameFinishUi.ActiveSelf);
        Assert.Contains("WINGAME_1", Sent());
    }

    [Fact]
    public void Pause_freezes_game_time_0_6_s_after_it_opens_and_continue_resumes_the_level()
    {
        using var s = ZoneScene.Playing();
        s.Zone("SetPlayer_Zone3", ConstName.SetPlayer, new Vector3(0, 0.05f, 10));
        s.Settle();
        s.WalkTo(new Vector3(0, 0.05f, 10)); // the 15-s last stretch starts
        s.H.Seconds(10);
        var crate = new GameObject("Sliding crate").Transform;
        // The tween lasts 10 s and is less than 1 s in when time freezes, so it still has far to
        // go and any leak of game time would move the crate.
        crate.TweenMove(new Vector3(0, 0, 100), 10f);
        EventUi.instance.Pause();
        Assert.True(Ui.UiPauseGame.ActiveSelf);
        s.H.Seconds(0.5);
        Assert.Equal(1f, Time.TimeScale);
        s.H.Seconds(0.2);
        Assert.Equal(0f, Time.TimeScale);
        var frozenAt = crate.Position;
        // Only about 4 s of the 15-s stretch are left, so a stretch that kept counting would run
        // out many times over here.
        s.H.Seconds(30); // the last stretch and the tween stand still
        Assert.Equal(frozenAt, crate.Position);
        Assert.True(s.Pm.canMove);
        Assert.False(Ui.ChimQuy.ActiveSelf);
        s.H.Click("Hud/UiPauseGame/Card/Btn_Continue");
        s.H.Frame();
        Assert.False(Ui.UiPauseGame.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        // About 10 s passed before the pause and 0.6 s before the freeze; 5.5 s more makes roughly
        // 16 s of game time, just beyond the 15-s stretch.
        s.H.Seconds(5.5);
        Assert.False(s.Pm.canMove); // the stretch ran out: the bird attacks
    }

    [Fact]
    public void Continue_pressed_before_the_freeze_cancels_it()
    {
        using var s = ZoneScene.Playing();
        s.H.Frame();
        EventUi.instance.Pause();
        s.H.Seconds(0.1);
        s.H.Tap(KeyCode.Escape); // the pause menu's continue answers Escape
        // Waits past the 0.6 s at which the freeze was due; a freeze that had not been cancelled
        // would leave the time scale at 0.
        s.H.Seconds(1);
        Assert.False(Ui.UiPauseGame.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Escape_on_a_pause_menu_over_the_game_over_screen_only_continues()
    {
        using var s = ZoneScene.Playing();
        s.H.Frame();
        Ui.StartCoroutine(Ui.SetOver(0));
        s.H.Seconds(3.1);
        Assert.True(Ui.Btn_MainMenuOver.ActiveSelf);
        EventUi.instance.Pause();
        EventUi.instance.Pause(); // pressed twice: one freeze, which continue cancels
        s.H.Frame();
        // The game-over menu button also answers Escape, as the last step shows. With both on
        // screen, one press must reach the pause menu alone or the player would be sent home.
        s.H.Tap(KeyCode.Escape);
        s.H.Seconds(1);
        Assert.False(Ui.UiPauseGame.ActiveSelf);
        Assert.Equal(Harness_TestScene, s.ActiveScene); // not home
        Assert.Equal(1f, Time.TimeScale);
        s.H.Tap(KeyCode.Escape); // now the game-over screen's main menu
        s.H.Frame(2);
        Assert.Equal(1, s.ActiveScene);
    }

    [Fact]
    public void Home_from_a_frozen_pause_lands_in_the_menu_scene_with_time_running()
    {
        using var s = ZoneScene.Playing();
        s.H.Frame();
        EventUi.instance.Pause();
        s.H.Seconds(1);
        Assert.Equal(0f, Time.TimeScale);
        // The click arrives while the time scale is 0, so the way home cannot depend on game time
        // passing, and time must be running again in the menu.
        s.H.Click("Hud/UiPauseGame/Card/Btn_Home");
        s.H.Frame(2);
        Assert.Equal(1, s.ActiveScene);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Checkpoint 0 sends no event, yet the level still reloads; the event is tied to a stored
    /// checkpoint and not to the revive itself.
    /// </summary>
    [Theory]
    [InlineData(2, "CHECKREVIVE_1_2")]
    [InlineData(1, "CHECKREVIVE_1_1")]
    [InlineData(0, null)]
    public void Revive_with_the_reward_earned_reloads_the_level_and_names_the_checkpoint(int point, string? ev)
    {
        using var s = ZoneScene.Playing(ZoneScene.AddRatePrompt);
        s.H.Seconds(1.2); // the network has a video ready
        Pref.SetPointSave(point);
        Ui.StartCoroutine(Ui.SetOver(0));
        s.H.Frame();
        s.H.Click("Hud/GameOverUi/Card/Btn_Revive");
        s.H.Seconds(10.5); // the video plays to its end
        Assert.True(Sdks.Overlay.TryClose());
        s.H.Frame();
        // The reload is slightly delayed: one frame after the video closes the old scene is still
        // active, and 0.15 s later the level is.
        Assert.Equal(Harness_TestScene, s.ActiveScene);
        s.H.Seconds(0.15);
        Assert.Equal(2, s.ActiveScene);
        Assert.Equal(ev is null ? [] : [ev], Sent().Where(e => e.StartsWith("CHECKREVIVE_")).ToArray());
    }

    [Fact]
    public void Revive_closed_early_keeps_the_game_over_screen()
    {
        using var s = ZoneScene.Playing();
        s.H.Seconds(1.2);
        Ui.StartCoroutine(Ui.SetOver(0));
        s.H.Frame();
        EventUi.instance.Revive();
        // Two seconds is far short of the 10.5 s that the rewarded case waits. The overlay accepts
        // the close in both cases, so what decides the revive is whether the reward was earned.
        s.H.Seconds(2);
        Assert.True(Sdks.Overlay.TryClose());
        s.H.Seconds(1);
        Assert.Equal(Harness_TestScene, s.ActiveScene);
        Assert.True(Ui.GameOverUi.ActiveSelf);
    }

    [Fact]
    public void Revive_in_marketing_mode_reloads_without_a_video_or_an_event()
    {
        using var s = ZoneScene.Playing(ZoneScene.AddRatePrompt, ("marketing", "true"));
        s.H.Frame();
        var rate = ShowRate.ins;
        Assert.Equal(4, rate.showReWard);
        Pref.SetPointSave(2);
        EventUi.instance.Revive();
        // Copied before the reload, while this scene's ShowRate is still the current one, and
        // compared at the end: 4 has become 3.
        var rewardsToGo = rate.showReWard;
        // The checks at 0.05 and 0.15 s bracket the reload, so marketing mode skips the video but
        // keeps the short delay.
        s.H.Seconds(0.05);
        Assert.Equal(Harness_TestScene, s.ActiveScene);
        s.H.Seconds(0.1);
        Assert.Equal(2, s.ActiveScene);
        Assert.Null(Sdks.Overlay.Current);
        Assert.DoesNotContain(Sent(), e => e.StartsWith("CHECKREVIVE_"));
        Assert.Equal(3, rewardsToGo); // one step toward the rate-us prompt
    }

    private const int Harness_TestScene = NightEscape.TestSupport.Hosting.Harness.TestScene;
}

/// <summary>
/// Simulates leaving and returning to the window with SetFocus. The pause menu may open only over
/// free play, so each case changes which panel is up before focus is toggled.
/// </summary>
public class PauseOnReturnTests
{
    [Fact]
    public void Coming_back_to_the_window_finds_the_pause_menu_open_but_not_over_an_end_screen()
    {
        using var s = ZoneScene.Playing(z => new GameObject("PauseOnReturn").AddComponent<PauseOnReturn>());
        s.H.Frame();
        UiManager.ins.Intro.SetActive(false); // past the intro
        s.H.Runtime.SetFocus(false);
        s.H.Frame(3);
        s.H.Runtime.SetFocus(true);
        s.H.Frame();
        Assert.True(UiManager.ins.UiPauseGame.ActiveSelf);
        // The menu from the first return has to be closed again, or the checks that it stays shut
        // would fail for the wrong reason.
        EventUi.instance.Btn_Continue();
        s.H.Frame();
        UiManager.ins.PopUpRate.SetActive(true); // a prompt holds the game its own way
        s.H.Runtime.SetFocus(false);
        s.H.Runtime.SetFocus(true);
        s.H.Frame();
        Assert.False(UiManager.ins.UiPauseGame.ActiveSelf);
        // The prompt is taken away first, so that the game-over screen is the only thing left that
        // can keep the pause menu shut.
        UiManager.ins.PopUpRate.SetActive(false);
        UiManager.ins.GameOverUi.SetActive(true);
        s.H.Runtime.SetFocus(false);
        s.H.Runtime.SetFocus(true);
        s.H.Frame();
        Assert.False(UiManager.ins.UiPauseGame.ActiveSelf);
    }
}

/// <summary>
/// RunOutcome is read from whichever end screen is active, with the checkpoint taken from the
/// stored preference. The steps share one scene, so a screen left up would affect the next reading.
/// </summary>
public class RunOutcomeTests
{
    [Fact]
    public void The_outcome_reads_the_end_screens_with_the_stored_checkpoint()
    {
        using var s = ZoneScene.Playing();
        s.H.Frame();
        Assert.Equal(RunOutcome.Playing, RunOutcome.Read());
        Pref.SetPointSave(2);
        UiManager.ins.StartCoroutine(UiManager.ins.SetOver(0));
        s.H.Frame(2);
        Assert.Equal("lost at checkpoint 2", RunOutcome.Describe());
        // Hidden before the finish screen is raised, so just one end screen is active when the
        // outcome is read as won.
        UiManager.ins.GameOverUi.SetActive(false);
        UiManager.ins.StartCoroutine(UiManager.ins.SetFinish(0));
        s.H.Frame(2);
        Assert.Equal(RunOutcome.Won, RunOutcome.Read());
    }
}
