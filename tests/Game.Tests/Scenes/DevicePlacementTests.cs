/*
 * Plays the level's devices end to end: the tests press keys or call the device's own methods, let
 * simulated time pass, then read the result from the scene. Each test starts its own harness on
 * the staged scene whose number is the device view base plus the resumed view, and runs a second
 * or two before looking objects up by path. The player is set down near a device instead of
 * walking the whole level, and a following walk shows that the way is really open.
 */
using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Scenes;
using NightEscape.Runner.Staging;
using NightEscape.Game.Scenes.Level.Areas;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Game.Puzzles.Selection;

namespace NightEscape.Game.Tests.Scenes;

/// <summary>The devices as the level places them, played through the input snapshot.</summary>
public class DevicePlacementTests
{
    /// <summary>
    /// A is pressed first and stays down to the end, so the right arrow joins it instead of
    /// replacing it. After two seconds of A alone the first door has moved while the second still
    /// reads exactly zero, which ties each key to its own door.
    /// </summary>
    [Fact]
    public void In_the_level_A_and_the_right_arrow_held_together_open_the_gate()
    {
        // The level resumed at the power room, the devices placed and bound.
        using var h = LevelHarness.Start(StagingScenes.DeviceViewScene + (int)DeviceViews.View.Resumed);
        h.Seconds(1);
        var gate = GameObject.Find("Environment/E Yard/Gate")!.GetComponent<RotationVoLang>()!;
        GameController.ins.RoVoLang(true);
        h.Press(KeyCode.A);
        h.Seconds(2);
        Assert.True(gate.ZDoor1 < -0.02f);
        Assert.Equal(0f, gate.ZDoor2);
        h.Press(KeyCode.RightArrow);
        // The two waits bracket the moment of winning: not yet after 5.5 seconds of both keys, but
        // won by 5.7. A change to the doors' speed or to WinAt shifts that moment and fails one
        // side or the other.
        h.Seconds(5.5);
        Assert.False(gate.IsWin);
        h.Seconds(0.2);
        Assert.True(gate.IsWin);
        Assert.True(gate.Door2.LocalPosition.Z >= RotationVoLang.WinAt);
    }

    [Fact]
    public void The_lever_lets_the_stairs_down_and_the_player_walks_up_them_to_the_loft()
    {
        using var h = LevelHarness.Start(StagingScenes.DeviceViewScene + (int)DeviceViews.View.Resumed);
        h.Seconds(1);
        var button = GameObject.Find("Environment/D Workshop/DroneButton_StairsLever")!.GetComponent<Btn_OpenDoor>()!;
        Assert.Equal(ConstName.None, button.Tag); // until the wires are done
        button.SetLock();
        Assert.Equal(ConstName.DroneMove, button.Tag);
        button.SetOpen(); // the drone's touch
        h.Seconds(1.6);
        var upper = GameObject.Find("Environment/D Workshop/StairsUpper")!.Transform;
        Assert.Equal(WorkshopArea.UpperFlightDown, upper.Position);
        Assert.True(button.Open);
        Assert.False(GameObject.Find("Environment/D Workshop/LeverMarker")!.ActiveSelf);

        var movement = GameController.ins.playerMovement;
        // The position is written only while the controller is off, and the frame run after it is
        // switched on again lets the new place take hold before W goes down.
        movement.controller.Enabled = false;
        movement.Transform.Position = new Vector3(42, 0.05f, 88);
        movement.controller.Enabled = true;
        h.Frame();
        h.Press(KeyCode.W); // the view faces +z
        // The walk ends at z 110 or after 600 frames, so a blocked stair fails the height check
        // below with his position instead of looping forever.
        for (var i = 0; i < 600 && movement.Transform.Position.Z < 110; i++) h.Frame();
        h.Release(KeyCode.W);
        Assert.True(movement.Transform.Position.Y > 7f, $"stopped at {movement.Transform.Position}");
    }

    [Fact]
    public void The_yard_door_opens_to_its_card_at_the_reader_and_the_player_walks_out()
    {
        using var h = LevelHarness.Start(StagingScenes.DeviceViewScene + (int)DeviceViews.View.Resumed);
        h.Seconds(2);
        var reader = GameObject.Find("Environment/D Workshop/CardReader_YardDoor")!.GetComponent<Btn_OpenDoor>()!;
        var door = GameObject.Find("Environment/D Workshop/YardDoor")!.GetComponent<OpenDoor>()!;
        reader.SetLock(); // the wires are done
        // One card is put in slot 0; opening the door must spend it, so the slot reads 0
        // afterwards.
        GameController.ins.card[0] = 1;
        var movement = GameController.ins.playerMovement;
        movement.controller.Enabled = false;
        movement.Transform.Position = new Vector3(57.5f, 0.05f, 103.7f); // the camera sits 0.7 to his right
        movement.controller.Enabled = true;
        movement.camTarget.GetComponent<NightEscape.Game.Player.SetCamControl>()!.tempCamTarget = new Vector2(12, 90);
        h.Seconds(0.5);
        var cam = NightEscape.Platform.Cameras.Camera.Main!.Transform;
        var ray = NightEscape.Game.Screens.EventUi.instance.ProccessRayCast;
        Assert.True(NightEscape.Game.Screens.UiManager.ins.Btn_interact.ActiveSelf, $"cam {cam.Position} fwd {cam.Forward} hit {ray.hit.Collider?.GameObject.Name} at {ray.hit.Distance}");
        h.Tap(KeyCode.E);
        h.Seconds(1.5);
        Assert.Equal(1, door.animator.GetInteger(ConstName.Status));
        Assert.Equal(0, GameController.ins.card[0]);
        // The door's walls must be off as well as its animation started, or the walk through the
        // doorway below would be stopped.
        Assert.False(door.walls!.ActiveSelf);

        movement.camTarget.GetComponent<NightEscape.Game.Player.SetCamControl>()!.tempCamTarget = new Vector2(0, 90);
        movement.controller.Enabled = false;
        movement.Transform.Position = new Vector3(56, 0.05f, 98);
        movement.controller.Enabled = true;
        h.Frame();
        h.Press(KeyCode.W); // now facing +x, through the doorway
        for (var i = 0; i < 300 && movement.Transform.Position.X < 66; i++) h.Frame();
        h.Release(KeyCode.W);
        Assert.True(movement.Transform.Position.X >= 66, $"stopped at {movement.Transform.Position}");
    }
}
