/*
 * Starts the level on a profile holding a chosen checkpoint, or on a fresh one, and checks what
 * the load leaves active, where things stand and what the log says. A test creates its LevelRun
 * first, because the singletons it then reads are those of the loaded level, and moves time on
 * through run.H, by frames, seconds or key taps. The later cases cover Escape, stored values out
 * of range, and a StuckWatch that the test feeds by hand. NearlyAt and NoErrors hold the checks
 * shared between the restore cases.
 */
using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;

namespace NightEscape.Game.Tests.Zones;

/// <summary>The level loaded on a profile at each checkpoint: what the restore puts in place.</summary>
public class LevelCheckpointTests
{
    /// <summary>
    /// Measures straight-line distance in world space, height included, and leaves rotation out.
    /// The bound is strict, so an object exactly 0.3 away fails.
    /// </summary>
    private static void NearlyAt(Transform expected, Transform actual, float within = 0.3f) =>
        Assert.True(Vector3.Distance(expected.Position, actual.Position) < within, $"{actual.Name} at {actual.Position}, not at {expected.Position}");

    /// <summary>
    /// Only the word "Exception" anywhere in the log fails the check. The message then lists up to
    /// eight lines that contain "rror", which matches both "Error" and "error", or that look like
    /// stack frames.
    /// </summary>
    private static void NoErrors(LevelRun run) =>
        Assert.False(run.H.LogContains("Exception"), string.Join("\n", run.H.Log.Where(l => l.Contains("rror") || l.Contains("   at ")).Take(8)));

    [Fact]
    public void A_fresh_level_waits_for_the_intro_with_the_player_and_the_level_script_inactive()
    {
        using var run = new LevelRun();
        Assert.False(SaveGame.instance.Player.GameObject.ActiveSelf);
        Assert.False(MapController.Ins.Map1.GameObject.ActiveSelf);
        Assert.Same(GameController.ins.ProccessPlayer.Transform, SaveGame.instance.Player);
        NoErrors(run);
    }

    [Fact]
    public void Checkpoint_1_loads_at_the_panel_with_the_drone_ready_and_the_shutter_open()
    {
        using var run = new LevelRun(pointSave: 1, checkSave: 1);
        run.H.Seconds(2);
        NoErrors(run);
        var save = SaveGame.instance;
        var map = MapController.Ins.Map1;
        Assert.True(save.Player.GameObject.ActiveSelf);
        Assert.True(map.GameObject.ActiveSelf);
        NearlyAt(save.PointSavesPlayer[1], save.Player);
        // Comparing whole arrays also pins the number of scene objects at six, and their order
        // matters: the first three are off and the last three on. At checkpoint 2 all of them are
        // off.
        Assert.Equal([false, false, false, true, true, true], save.SetSceneObjects.Select(o => o!.ActiveSelf).ToArray());
        Assert.True(GameController.ins.CheckDrone);
        Assert.True(UiManager.ins.UiDroneBtn.ActiveSelf);
        Assert.True(map.btnOpenDoor[1].Open); // the shed shutter
        Assert.True(UiManager.ins.UiMission[1].ActiveSelf);
        Assert.Equal(1, EventUi.instance.AddressPlayer);
        NearlyAt(EventUi.instance.Pos[1], EventUi.instance.DronePl);
        Assert.Equal(1, MapController.Ins.Transform.ChildCount - 3); // one scenery copy beside the three level scripts
    }

    [Fact]
    public void Checkpoint_2_loads_with_the_eggs_the_birds_at_their_spots_and_the_courtyard_step_replayed()
    {
        using var run = new LevelRun(pointSave: 2, checkSave: 1);
        run.H.Frame();
        NoErrors(run);
        var save = SaveGame.instance;
        var map = MapController.Ins.Map1;
        var gc = GameController.ins;
        NearlyAt(save.PointSavesPlayer[2], save.Player);
        // Assert.All passes on an empty collection, so this proves the state of the objects but
        // not that there are any.
        Assert.All(save.SetSceneObjects, o => Assert.False(o!.ActiveSelf));
        Assert.Equal(3, DataController.ins.eggs);
        Assert.True(UiManager.ins.UiMission[3].ActiveSelf);
        Assert.Equal(5, EventUi.instance.AddressPlayer);
        NearlyAt(EventUi.instance.Pos[5], EventUi.instance.DronePl);
        NearlyAt(map.TargetSaves[0], map.Chims[0].Transform, 1f);
        NearlyAt(map.TargetSaves[1], map.Chims[1].Transform, 1f);
        Assert.Equal("none", map.VoLang.Tag);
        Assert.False(map.btnOpenDoor[1].Open); // the shutter stays as the scene holds it
        // While the start prompt waits the story waits with it: no big bird, no last stretch, no deadline.
        run.H.Seconds(30);
        Assert.True(UiManager.ins.TutorialStart.ActiveSelf);
        Assert.False(map.ChimQuy.GameObject.ActiveSelf);
        Assert.False(map.BoxRunGames[0].ActiveSelf);
        Assert.False(UiManager.ins.GameOverUi.ActiveSelf);
        NearlyAt(map.TargetSaves[0], map.Chims[0].Transform, 1f);
        // The times below count from this tap, since it is what lets the waiting story begin.
        run.H.Tap(KeyCode.W);
        Assert.False(UiManager.ins.TutorialStart.ActiveSelf);
        // The courtyard step from the start: held, the bird shot, the big bird, then the last stretch and the release.
        run.H.Seconds(0.5);
        Assert.False(gc.playerMovement.canMove);
        Assert.True(gc.cameras[9].ActiveSelf);
        run.H.Seconds(4);
        // About 4.5 s after the tap: 0.5 s, then 4 s. The stretch and the release are checked 4.2
        // s later, at about 8.7 s.
        Assert.True(map.ChimQuy.GameObject.ActiveSelf);
        run.H.Seconds(4.2);
        Assert.True(map.BoxRunGames[0].ActiveSelf);
        Assert.True(gc.playerMovement.canMove);
        Assert.True(gc.cameras[0].ActiveSelf);
        NoErrors(run);
    }

    [Fact]
    public void Escape_opens_the_pause_menu_in_the_level_and_again_closes_it()
    {
        // Pausing also asks for an interstitial; with none to show the menu's own freeze is all there is.
        using var run = new LevelRun(pointSave: 1, checkSave: 1, settings: ("ads.fill.interstitial", "0"));
        run.H.Seconds(1);
        run.H.Tap(KeyCode.Escape); // the first press only puts the start overlay away
        Assert.False(UiManager.ins.UiPauseGame.ActiveSelf);
        run.H.Frame();
        run.H.Tap(KeyCode.Escape);
        Assert.True(UiManager.ins.UiPauseGame.ActiveSelf);
        run.H.Seconds(0.5);
        Assert.Equal(1f, Time.TimeScale);
        run.H.Seconds(0.2);
        // The freeze does not come with the menu: time still runs at 0.5 s and has stopped by 0.7
        // s. A check made right after the key press would still read 1.
        Assert.Equal(0f, Time.TimeScale);
        run.H.Tap(KeyCode.Escape);
        Assert.False(UiManager.ins.UiPauseGame.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Escape_closes_an_open_panel_first_and_only_then_pauses()
    {
        using var run = new LevelRun(pointSave: 1, checkSave: 1, settings: ("ads.fill.interstitial", "0"));
        run.H.Seconds(1);
        var ui = UiManager.ins;
        run.H.Tap(KeyCode.Return); // the start overlay goes away first: it lies over the mission panel
        run.H.Frame(2);
        Assert.False(ui.TutorialStart.ActiveSelf);
        // Opens an offer directly, without the game event that would bring it. The three panels in
        // this test are opened one after another, so a single Escape has one thing to close.
        ui.SetPopUp(9, ConstName.CheckWatchAdsPopUp[0]);
        run.H.Seconds(0.1);
        run.H.Tap(KeyCode.Escape); // "No thanks"
        run.H.Seconds(1);
        Assert.False(NightEscape.Game.Screens.Popups.PopUpmanager.Instance.PopUps[9].ActiveSelf);
        Assert.False(ui.UiPauseGame.ActiveSelf);
        // Checked after a full second, longer than the pause menu takes to freeze time, so a pause
        // started by the same key press would show here.
        Assert.Equal(1f, Time.TimeScale);

        ui.SetRatePopUpStart();
        run.H.Seconds(1);
        run.H.Tap(KeyCode.Escape); // "maybe later"
        run.H.Frame(2);
        Assert.False(ui.PopUpRate.ActiveSelf);
        Assert.False(ui.UiPauseGame.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        ui.SetUiMissionData(true);
        run.H.Tap(KeyCode.Escape);
        run.H.Frame(2);
        Assert.False(ui.UiMissionData.ActiveSelf);
        Assert.False(ui.UiPauseGame.ActiveSelf);

        // The same key that closed three panels now reaches the pause menu, which shows that the
        // earlier presses were used up by the panels.
        run.H.Tap(KeyCode.Escape); // nothing open: the pause menu
        Assert.True(ui.UiPauseGame.ActiveSelf);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_stored_checkpoint_the_level_does_not_have_starts_it_from_the_beginning_with_one_warning(int stored)
    {
        // The values lie on both sides of the range: 3 is one above checkpoint 2, which loads, and
        // -1 is one below the fresh start's 0.
        using var run = new LevelRun(pointSave: stored, checkSave: 1);
        run.H.Seconds(0.5);
        NoErrors(run);
        // Assert.Single fails on no match as well as on two, so the warning must be there and must
        // not repeat. The invariant culture keeps the text of -1 the same on every machine.
        Assert.Single(run.H.Log, l => l.Contains("PointSave " + stored.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        // The rejected number no longer comes back from the profile, so a later load begins from 0
        // too.
        Assert.Equal(0, Pref.GetPointSave());
        Assert.True(UiManager.ins.Intro.ActiveSelf, "a fresh start's intro");
        SaveGame.instance.LoadSave(); // what the intro's end does
        run.H.Frame();
        Assert.True(SaveGame.instance.Player.GameObject.ActiveSelf);
        Assert.True(MapController.Ins.Map1.GameObject.ActiveSelf);
        NearlyAt(SaveGame.instance.PointSavesPlayer[0], SaveGame.instance.Player);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(40f)]
    public void A_stored_sensitivity_the_settings_could_not_give_falls_back_to_its_default_and_the_player_walks(float stored)
    {
        using var run = new LevelRun(pointSave: 1, checkSave: 1);
        // Set to a value the test can recognise afterwards, so that a fallback which reset other
        // settings as well would be noticed.
        Pref.SetMussic(false);
        Pref.SetSensi(stored);
        Assert.Equal(Pref.DefaultSensi, Pref.GetSensi());
        // The second read is deliberate: together with the single log entry required below, it
        // shows that reading again does not warn again.
        Assert.Equal(Pref.DefaultSensi, Pref.GetSensi());
        Assert.Single(run.H.Log, l => l.Contains("Sensitivity", StringComparison.Ordinal));
        Assert.False(Pref.GetMussic()); // nothing else is lost
        // Loads the level anew, so the player is set up after the bad value was stored and not
        // with the sensitivity of the first load.
        run.H.Load(NightEscape.Game.Scenes.GameScenes.Level);
        run.H.Seconds(1.5);
        var player = GameController.ins.ProccessPlayer;
        var from = player.Transform.Position;
        run.H.Press(KeyCode.W);
        run.H.Seconds(1);
        run.H.Release(KeyCode.W);
        // A NaN or infinite sensitivity would spread through the view angles into this direction,
        // and every comparison with NaN is false, so finiteness is asked for outright.
        Assert.True(float.IsFinite(player.pm.camTarget.Transform.Forward.X));
        Assert.True(Vector3.Distance(from, player.Transform.Position) > 3f, "he walks");
    }

    [Fact]
    public void A_level_whose_player_never_came_in_counts_as_stuck_after_a_minute_with_nothing_shown()
    {
        using var run = new LevelRun(pointSave: 1, checkSave: 1);
        run.H.Seconds(1.2);
        // This watch belongs to the test and learns of time only through Observe, so the loops
        // below must pass it the length of the frame they run.
        var watch = new StuckWatch();
        // As a start that failed half way leaves it: no player, no intro, no prompt.
        SaveGame.instance.Player.GameObject.SetActive(false);
        UiManager.ins.TutorialStart.SetActive(false);
        // 59 × 60 steps of 1/60 s make 59 s, and the next loop brings the sum to 61 s. The second
        // of room on either side of the minute absorbs the rounding of the added floats.
        for (var i = 0; i < 59 * 60; i++) { watch.Observe(1f / 60f); run.H.Frame(); }
        Assert.False(watch.IsStuck);
        for (var i = 0; i < 2 * 60; i++) { watch.Observe(1f / 60f); run.H.Frame(); }
        Assert.True(watch.IsStuck);
        Assert.Contains("not started", watch.Reason);
        // The intro of a fresh start is something shown: waiting on it is not stuck.
        UiManager.ins.Intro.SetActive(true);
        // One observation is enough to clear the stuck state; the minute already counted does not
        // hold it.
        watch.Observe(1f / 60f);
        Assert.False(watch.IsStuck);
    }
}
