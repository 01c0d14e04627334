/*
 * Drives the level to a loss, a win, a revive or a return to the menu, and reads the result from
 * RunOutcome, the panels and the analytics log. Instead of walking the route, the tests put the
 * player inside a named trigger zone and then run a few frames, because the zone reacts only once
 * the game has stepped. Zones are found by object name, so renaming one in the level breaks the
 * test that looks for it. Waits in seconds cover the scripted scenes that must finish before the
 * next step can work.
 */
using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Sdk;
using NightEscape.Platform.Sdk.Analytics;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Tests.Zones;

/// <summary>Runs of the level to their end: the outcome the result line reads, with the checkpoint stored then.</summary>
public class LevelOutcomeTests
{
    /// <summary>
    /// Needs the local analytics to be the active one, as the cast throws otherwise. It reads the
    /// log at the moment of the call, so call it after the event in question.
    /// </summary>
    private static string[] Sent() => ((LocalAnalytics)Sdks.Analytics).Logged.Select(e => e.Name).ToArray();

    /// <summary>Puts the player's feet at <paramref name="at"/>, as a step of the mover would.</summary>
    private static void Place(Vector3 at)
    {
        // Clearing the velocity keeps the speed of an earlier fall from carrying the player on out
        // of the zone. Nothing fires here: the caller has to run frames before it checks the
        // effect.
        var player = GameController.ins.ProccessPlayer;
        player.Transform.Position = at;
        player.pm.velocity = Vector3.Zero;
    }

    /// <summary>
    /// Gives a point 0.1 above the bottom of the zone's box. With a box 4 high centred at y = 2,
    /// that is 2 - (2 - 0.1) = 0.1. It relies on the box being centred on its object and not scaled
    /// in height.
    /// </summary>
    private static Vector3 Floor(GameObject zone) => zone.Transform.Position - new Vector3(0, zone.GetComponent<BoxCollider>()!.Size.Y / 2 - 0.1f, 0);

    [Fact]
    public void Falling_onto_the_kill_floor_ends_the_run_lost_at_the_stored_checkpoint()
    {
        using var run = new LevelRun(pointSave: 1, checkSave: 1);
        run.H.Seconds(1.2);
        // Passing true includes inactive children, and First throws when no zone has the name, so
        // a missing zone fails here and not as a wrong outcome later.
        var killFloor = MapController.Ins.Map1.GameObject.GetComponentsInChildren<BoxCollider>(true).First(c => c.GameObject.Name == "GameOver_KillFloor0");
        Place(killFloor.Transform.Position);
        run.H.Frame(3);
        Assert.Equal("lost at checkpoint 1", RunOutcome.Describe());
        Assert.False(SaveGame.instance.Player.GameObject.ActiveSelf); // hidden by the game over
        Assert.DoesNotContain(Sent(), e => e.StartsWith("LOSEDGAME_")); // a zone ending in 0 sends none
    }

    [Fact]
    public void A_revive_after_a_fall_loads_the_level_again_at_the_checkpoint_reached()
    {
        using var run = new LevelRun(settings: ("marketing", "true"));
        run.H.Seconds(0.5);
        // Reached in this run: the power room's doorway, then a fall.
        Pref.SetPointSave(1);
        // The profile is changed while the level is running, so the revive has to read it again:
        // this run itself began without a checkpoint.
        Pref.SetCheckSave(1);
        // The game over is a coroutine and does nothing by being called alone; it is started on
        // the UiManager and given two frames to take hold.
        UiManager.ins.StartCoroutine(UiManager.ins.SetOver(0));
        run.H.Frame(2);
        EventUi.instance.Revive();
        run.H.Seconds(0.5);
        var save = SaveGame.instance;
        Assert.True(save.Player.GameObject.ActiveSelf);
        Assert.True(Vector3.Distance(save.PointSavesPlayer[1].Position, save.Player.Position) < 0.3f);
        Assert.False(UiManager.ins.GameOverUi.ActiveSelf);
        Assert.True(GameController.ins.CheckDrone);
    }

    [Fact]
    public void Riding_the_final_lift_after_the_last_stretch_ends_the_run_won()
    {
        using var run = new LevelRun(pointSave: 2, checkSave: 1);
        run.H.Frame();
        run.H.Tap(KeyCode.W); // the start prompt put away
        run.H.Seconds(9); // the courtyard step plays and lets the player go; the final stretch is open
        var map = MapController.Ins.Map1;
        var group = map.BoxRunGames[0].Transform;
        // Searches only inside the last stretch's own group, inactive objects included, so a zone
        // of the same name elsewhere in the level is not picked.
        GameObject Zone(string name) => group.GameObject.GetComponentsInChildren<BoxCollider>(true).First(c => c.GameObject.Name == name).GameObject;
        // The approach comes before the cabin, as on the real way: it sets CheckFinishMap1, which
        // is checked before the player is moved on.
        Place(Floor(Zone("SetPlayer_Zone3")));
        run.H.Frame(3);
        Assert.True(GameController.ins.ProccessPlayer.CheckFinishMap1);
        Place(Floor(Zone("GameWin_LiftCabin")));
        run.H.Frame(3);
        Assert.True(UiManager.ins.PopUpRate.ActiveSelf); // the finish zone asks for a rating
        run.H.Seconds(1);
        EventUi.instance.Btn_MaybeLate();
        Assert.False(UiManager.ins.PopUpRate.ActiveSelf);
        var lift = map.Elevator.GetComponent<ThangMay>()!;
        // The lift must have noticed the player in the cabin before its button is pressed;
        // checking it here tells a missed trigger from a ride that failed.
        Assert.True(lift.CheckPlayer);
        lift.Btn_OpenDoor.SetOpen(); // the drone presses the lift button
        run.H.Seconds(12);
        Assert.Equal("won at checkpoint 2", RunOutcome.Describe());
        Assert.Contains("WINGAME_1", Sent());
    }

    [Fact]
    public void After_the_big_birds_attack_the_pause_button_is_still_in_reach_and_home_goes_to_the_menu()
    {
        using var run = new LevelRun(pointSave: 1, checkSave: 1, settings: ("ads.fill", "0"));
        run.H.Seconds(1.2);
        GameController.ins.ProccessPlayer.SetChimQuyAttackPlayer();
        run.H.Seconds(4.5);
        Assert.True(UiManager.ins.GameOverUi.ActiveSelf);
        Assert.True(UiManager.ins.ChimQuy.ActiveSelf);
        Assert.False(UiManager.ins.Btn_MainMenuOver.ActiveSelf);
        EventUi.instance.Revive(); // no video to watch: nothing happens
        run.H.Seconds(1);
        Assert.True(UiManager.ins.GameOverUi.ActiveSelf);
        run.H.Click("LevelUi/Hud/Right/Btn_Pause");
        Assert.True(UiManager.ins.UiPauseGame.ActiveSelf);
        run.H.Seconds(1);
        // By now the pause has had a second to freeze time, so the time scale of 1 checked below
        // shows that going home sets it running again.
        run.H.Click("LevelUi/End/UiPauseGame/Card/Btn_Home");
        run.H.Frame(2);
        Assert.Equal(1, SceneManager.GetActiveScene().BuildIndex);
        Assert.Equal(1f, Time.TimeScale);
        var music = NightEscape.Game.Audio.AudioManagers.Ins.Music;
        Assert.True(music.IsPlaying && !music.Loop); // the home tune, not the level's looping one
    }

    [Fact]
    public void Story_zone_0_sets_the_chick_running_after_the_player()
    {
        using var run = new LevelRun(pointSave: 2, checkSave: 1);
        run.H.Seconds(9);
        var chick = MapController.Ins.Map1.chimCon;
        Assert.False(chick.IsMove);
        var zone = MapController.Ins.Map1.GameObject.GetComponentsInChildren<BoxCollider>(true).First(c => c.GameObject.Name == "SetPlayer_Zone0").GameObject;
        Place(Floor(zone));
        run.H.Frame(3);
        Assert.True(chick.IsMove);
        Assert.True(chick.agent.Enabled);
        // The zone switches itself off once it has fired, so walking back through it cannot start
        // the chase a second time.
        Assert.False(zone.ActiveSelf);
    }
}
