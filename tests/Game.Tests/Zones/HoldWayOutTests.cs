/*
 * Walks the player into holding zones of the real level and checks that he is not left stuck. A
 * test starts a LevelRun from a saved point, finds a zone by name, and lets EnterWalking place and
 * move the player, so the game's own trigger causes the hold. Held is checked first and the way
 * out afterwards, since a zone that never caught him would otherwise look like one that had let
 * him go. The last test holds the player directly, in the middle of a jump.
 */
using System.Numerics;
using NightEscape.Game.Level;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;

namespace NightEscape.Game.Tests.Zones;

/// <summary>Every zone of the level that holds the player, entered walking in each of four directions: a hold
/// always ends in a way out (walking again, the thing to use in view, or an end screen that offers one).</summary>
public class HoldWayOutTests
{
    /// <summary>
    /// Passing true includes inactive objects, so a zone that is still switched off can be found
    /// and then activated by the test. First throws on an unknown name, so a renamed zone fails at
    /// once.
    /// </summary>
    private static Transform Zone(LevelRun run, string name) =>
        run.H.Runtime.Objects.ActiveScene!.RootObjects.SelectMany(r => r.GetComponentsInChildren<Transform>(true)).First(t => t.Name == name);

    /// <summary>Puts the player just inside the zone's floor, his view turned to <paramref name="yaw"/>, and walks
    /// him a few steps that way.</summary>
    private static void EnterWalking(LevelRun run, Transform zone, float yaw)
    {
        var player = GameController.ins.ProccessPlayer;
        var pivot = player.pm.camTarget.Transform;
        pivot.EulerAngles = new Vector3(0, yaw, 0);
        // The yaw goes to the pivot and to the camera script's own target, so the two agree on the
        // direction before W is pressed.
        player.sc.tempCamTarget = new Vector2(0, yaw);
        // This is the unit vector he faces, and subtracting it puts him behind the zone's centre.
        // At yaw 90 it is about (1, 0, 0), so he starts 0.3 short of the centre in X and walks
        // towards +X.
        var back = new Vector3(MathF.Sin(yaw * MathF.PI / 180f), 0, MathF.Cos(yaw * MathF.PI / 180f));
        player.Transform.Position = zone.Position with { Y = 0.1f } - back * 0.3f;
        // Clears speed left from before the move, so that only the key press carries him.
        player.pm.velocity = Vector3.Zero;
        run.H.Press(KeyCode.W);
        run.H.Frame(6);
        run.H.Release(KeyCode.W);
    }

    private static bool Held => !GameController.ins.playerMovement.canMove;

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(270f)]
    public void The_wheel_booth_pad_turns_the_view_to_the_station_from_any_direction_so_it_can_be_used(float yaw)
    {
        using var run = new LevelRun(pointSave: 1, checkSave: 1);
        run.H.Seconds(1.2);
        Zone(run, "WheelMount").GetComponent<SetVoLang>()!.SetVoLangAc();
        run.H.Frame();
        EnterWalking(run, Zone(run, "SetCamera_WheelPad"), yaw);
        run.H.Seconds(1.5);
        // Here the hold is meant to last; the way out is the station, which must be selected and
        // usable without the player turning the view himself.
        Assert.True(Held);
        var ray = EventUi.instance.ProccessRayCast;
        Assert.True(ray.CheckInteract && ray.selection?.Name == "WheelStation", $"selected {ray.selection?.Name ?? "nothing"} with the view at {yaw}");
        Assert.True(UiManager.ins.Btn_interact.ActiveInHierarchy);
        Assert.False(GameController.ins.ProccessPlayer.sc.moveCamPath); // the drag camera is back
        run.H.Tap(KeyCode.E);
        run.H.Frame(2);
        Assert.True(UiManager.ins.VoLang[0].ActiveInHierarchy, "the wheels answer the interact");
    }

    /// <summary>
    /// Gives eight cases, two zones by four directions. Zone 2 gets 3 eggs because with 1 or 2 the
    /// bird ends the run, which the game-over test below covers.
    /// </summary>
    public static TheoryData<string, float, int> StoryHolds()
    {
        var data = new TheoryData<string, float, int>();
        foreach (var yaw in new[] { 0f, 90f, 180f, 270f })
        {
            data.Add("SetPlayer_Zone1", yaw, 0);
            data.Add("SetPlayer_Zone2", yaw, 3);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(StoryHolds))]
    public void A_story_zone_that_holds_the_player_lets_him_walk_again(string zone, float yaw, int eggs)
    {
        using var run = new LevelRun(pointSave: 1, checkSave: 1);
        run.H.Seconds(1.2);
        DataController.ins.eggs = eggs;
        var z = Zone(run, zone);
        z.GameObject.SetActive(true);
        EnterWalking(run, z, yaw);
        run.H.Frame(2);
        Assert.True(Held, "the zone holds him");
        run.H.Seconds(9);
        Assert.False(Held, "and lets him go");
        Assert.False(UiManager.ins.GameOverUi.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Meeting_the_big_bird_with_too_few_eggs_ends_the_run_and_the_player_stays_held_behind_the_end_screen(int eggs)
    {
        using var run = new LevelRun(pointSave: 1, checkSave: 1);
        run.H.Seconds(1.2);
        DataController.ins.eggs = eggs;
        var z = Zone(run, "SetPlayer_Zone2");
        z.GameObject.SetActive(true);
        EnterWalking(run, z, 0f);
        run.H.Seconds(12);
        Assert.True(UiManager.ins.GameOverUi.ActiveInHierarchy, $"bird {MapController.Ins.Map1.ChimQuy.GameObject.ActiveInHierarchy} at {MapController.Ins.Map1.ChimQuy.Transform.Position} player {GameController.ins.ProccessPlayer.Transform.Position} zone {z.Position}");
        Assert.True(Held);
        // The position is noted once the end screen is up. A full second of W must then move him
        // less than 0.5, which tests the hold itself and not just the canMove flag.
        var at = GameController.ins.ProccessPlayer.Transform.Position;
        run.H.Press(KeyCode.W);
        run.H.Seconds(1);
        run.H.Release(KeyCode.W);
        Assert.True(Vector3.Distance(at, GameController.ins.ProccessPlayer.Transform.Position) < 0.5f, "he does not walk behind the game over");
    }

    [Fact]
    public void A_jump_pressed_the_frame_before_a_hold_comes_back_down_during_it()
    {
        using var run = new LevelRun(pointSave: 1, checkSave: 1);
        run.H.Seconds(1.2);
        var player = GameController.ins.ProccessPlayer;
        run.H.Seconds(0.5);
        // Measured after he has had time to settle, as the landing height is compared with it.
        var ground = player.Transform.Position.Y;
        Assert.True(player.pm.isGrounded);
        run.H.Tap(KeyCode.Space);
        // The hold follows the jump key directly, so he is caught leaving the ground. Falling must
        // go on while canMove is false, or he would hang in the air for the whole hold.
        player.SetMovePlayer(false);
        run.H.Seconds(3);
        Assert.True(Held);
        Assert.InRange(player.Transform.Position.Y, ground - 0.2f, ground + 0.2f);
    }
}
