/*
 * Checks the drone's manual flight, its height marker, its rotors and the buttons it presses by
 * touch or when sent by the player. Tests that fly it call Available first and then tap Q, which
 * hands the controls from player to drone and back again. Movement comes from keys or the joystick
 * along the view pitch, and the harness must run frames before positions and door states can be
 * read. DroneButton builds the targets, and its target child is where a sent drone ends up.
 */
using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Input;
using NightEscape.Platform.UI;
using NightEscape.Game.Puzzles.Selection;

namespace NightEscape.Game.Tests.Puzzles;

public class DroneTests
{
    /// <summary>
    /// Looked up on each use, so it follows the scene now running and is only of use while a
    /// harness is alive.
    /// </summary>
    private static DroneMovement Drone => GameController.ins.drone;

    /// <summary>Makes the drone available, as the remote and both batteries do.</summary>
    private static void Available(Harness h)
    {
        // A shortcut that sets the flag and shows the button without any remote or pins. The frame
        // lets the scene take this in before a key is tapped.
        GameController.ins.CheckDrone = true;
        UiManager.ins.Btn_Drone(true);
        h.Frame();
    }

    /// <summary>Sets the drone's view pitch (positive looks down), as a drag on the look area leaves it.</summary>
    private static void Pitch(float degrees) => EventUi.instance.setCamControlDrone.tempCamTarget = new Vector2(degrees, 0);

    /// <summary>
    /// Flies with the same key before and after the switch to drone mode, so the first half proves
    /// that the mode, not the key, lets the drone move.
    /// </summary>
    [Fact]
    public void The_stick_flies_the_drone_along_its_pitched_view_only_in_drone_mode()
    {
        using var h = PuzzleScene.Start(() => { });
        Available(h);
        var start = Drone.Transform.Position;
        h.Tap(KeyCode.Z); // keyboard steering on
        h.Press(KeyCode.W);
        h.Seconds(0.5);
        h.Release(KeyCode.W);
        // An exact comparison: in player mode not even a small drift is allowed.
        Assert.Equal(start, Drone.Transform.Position);

        h.Tap(KeyCode.Q); // to the drone
        Assert.True(Drone.canMove);
        Assert.False(GameController.ins.CheckPlayer);
        Pitch(30);
        // One second at about 15 units per second, pitched 30 degrees down, drops the drone about
        // 7.5 units, so from a height of 20 it stays well above the floor.
        Drone.Transform.Position = new Vector3(-20, 20, -20); // clear of the floor
        h.Frame();
        var from = Drone.Transform.Position;
        h.Press(KeyCode.W);
        h.Seconds(1);
        h.Release(KeyCode.W);
        h.Frame();
        var moved = Drone.Transform.Position - from;
        // The expected length is 15 units, with 0.3 of slack for frame timing. At 30 degrees down,
        // the vertical share is -sin 30 = -0.5 and the forward part about 13, hence the limit of
        // 12 below.
        Assert.InRange(moved.Length(), 14.7f, 15.3f);
        Assert.Equal(-0.5f, moved.Y / moved.Length(), 1); // forward and down
        Assert.True(moved.Z > 12f);

        // In manual flight a ring under the drone shows how high it is.
        var shadow = Drone.GetComponent<DroneShadow>()!;
        var at = Drone.Transform.Position;
        Assert.True(shadow.ring.GameObject.ActiveInHierarchy && shadow.line.GameObject.ActiveInHierarchy);
        Assert.Equal(at.X, shadow.ring.Position.X, 2);
        Assert.Equal(at.Z, shadow.ring.Position.Z, 2);
        // The ring must lie well below the drone, which rules out one that merely hangs on it.
        // Height is the gap between the two.
        Assert.True(shadow.ring.Position.Y < at.Y - 5f, $"ring at {shadow.ring.Position}, drone at {at}");
        Assert.Equal(at.Y - shadow.ring.Position.Y, shadow.Height, 1);

        h.Tap(KeyCode.Q); // back to the player
        // Control is lost at once, but the ring is only hidden after the next frame.
        Assert.False(Drone.canMove);
        h.Frame();
        Assert.False(shadow.ring.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_drone_and_all_its_parts_are_untagged_and_its_rotors_start_with_the_drone()
    {
        using var h = PuzzleScene.Start(() => { });
        // The argument true takes in inactive children as well, so a hidden part with the player's
        // tag would be caught.
        foreach (var t in Drone.GameObject.GetComponentsInChildren<Transform>(true))
            Assert.NotEqual(ConstName.Player_Tag, t.GameObject.Tag);
        var model = Drone.GetComponentInChildren<SetAniDrone>()!;
        Assert.Same(model, SetAniDrone.instance);
        Assert.Equal(0, model.animator.GetInteger(ConstName.Status));
        // The pins and the flag have to be in place before CheckGetDrone runs; that call then
        // takes Status from 0 to 1.
        GameController.ins.pins = [NewPin(), NewPin()];
        GameController.ins.CheckDieuKhien = true;
        GameController.ins.CheckGetDrone();
        Assert.Equal(1, model.animator.GetInteger(ConstName.Status));
        var rotor = model.Transform.Find("Rotor")!;
        // Only a change of rotation is checked, not its angle or direction, so the rotor's speed
        // can be altered freely.
        var before = rotor.LocalRotation;
        h.Frame(3);
        Assert.NotEqual(before, rotor.LocalRotation);
    }

    private static Pin NewPin()
    {
        var pin = new GameObject("Pin").AddComponent<Pin>();
        pin.CheckPin = true;
        return pin;
    }

    /// <summary>
    /// Presses one button by flight and the other by a send, and checks the door in between, so
    /// that both ways are shown to count towards the same door.
    /// </summary>
    [Fact]
    public void A_double_button_door_opens_when_the_drone_has_pressed_both_by_flight_and_by_a_send()
    {
        OpenDoor door = null!;
        Btn_OpenDoor high = null!, near = null!;
        using var h = PuzzleScene.Start(() =>
        {
            door = DoorBuilder.Sliding(new GameObject("ShedDoor"), new Vector3(4, 5, 0.3f), new Vector3(0, 5, 0),
                PuzzleScene.Look.DoorWood, PuzzleScene.Look);
            door.Transform.Position = new Vector3(10, 0, 0);
            door.DoubleButtonOpen = true;
            door.idPop = -1;
            high = DroneButton("ShedButton_Left", new Vector3(-20, 14, -8), door);
            near = DroneButton("ShedButton_Right", new Vector3(0, 3.7f, -26.5f), door);
            // The link runs both ways: each button names its door, and the door lists the buttons
            // that must both be pressed.
            door.Btn_OpenDoors = [high, near];
        });
        Available(h);

        // By flight: up to the high button, out of every reach of the ray.
        h.Tap(KeyCode.Q);
        // A negative pitch looks up. At about 15 units per second, 1.2 seconds allow up to 18
        // units, which at 45 degrees is about 12.7 up and 12.7 forward.
        Pitch(-45);
        h.Frame();
        h.HoldJoystick("Hud/Joystick", new Vector2(0, 1));
        h.Seconds(1.2);
        h.ReleaseJoystick("Hud/Joystick");
        Assert.True(high.Open);
        Assert.Equal(0, door.animator.GetInteger(ConstName.Status)); // one of two
        // The first press leaves the tag alone while the door still waits for the second button.
        Assert.Equal(ConstName.DroneMove, high.Tag);
        h.Tap(KeyCode.Q);

        // By a send: the player looks at the near button and presses the drone-move key.
        h.Frame(3);
        Assert.True(UiManager.ins.Btn_DroneMove.ActiveSelf);
        h.Tap(KeyCode.F);
        var player = GameController.ins.playerMovement.Transform.Position;
        // A send first puts the drone 6 units above the player, and the flight to the target
        // starts from there.
        Assert.Equal(player.Y + 6f, Drone.Transform.Position.Y, 0.2f); // the player moved on in that frame
        h.Seconds(0.6);
        // The drone ends exactly on the target, not just near it, and arriving there presses the
        // button as a touch in flight does.
        Assert.Equal(near.target!.Position, Drone.Transform.Position);
        Assert.True(near.Open);
        Assert.Equal(1, door.animator.GetInteger(ConstName.Status));
        Assert.Same(PuzzleScene.Look.Done, high.MeshView!.Materials[1]);
        Assert.Same(PuzzleScene.Look.Done, near.MeshView!.Materials[1]);

        // A second touch does nothing more.
        using var spy = SoundSpy.Only(nameof(NightEscape.Game.Audio.AudioManagers.BtnOpen));
        // Two frames far from the button end the old touch, so that the return is a new one and
        // the silence really shows that a pressed button ignores it.
        Drone.Transform.Position = new Vector3(0, 20, 0);
        h.Frame(2);
        Drone.Transform.Position = near.target.Position;
        h.Frame(2);
        Assert.Equal(0, SoundSpy.Heard);
    }

    [Fact]
    public void Only_drone_buttons_press_a_scout_target_is_touched_without_effect()
    {
        Btn_OpenDoor scout = null!;
        using var h = PuzzleScene.Start(() =>
        {
            scout = DroneButton("DroneScoutVent", new Vector3(-20, 2, -16), null);
            // Must come after DroneButton, which sets the DroneMove tag itself. This tag is the
            // one thing that sets the scout target apart from a button that presses.
            scout.Tag = ConstName.DroneOpen2;
        });
        Available(h);
        h.Tap(KeyCode.Q);
        h.HoldJoystick("Hud/Joystick", new Vector2(0, 1));
        h.Seconds(0.5);
        h.ReleaseJoystick("Hud/Joystick");
        // Without this check the test would also pass if the drone had never reached the target at
        // z -16.
        Assert.True(Drone.Transform.Position.Z > -17.5f); // it got there
        Assert.False(scout.Open);
    }

    /// <summary>
    /// Builds an armed button that the drone can press. A null door is allowed and leaves the
    /// button with nothing to open.
    /// </summary>
    private static Btn_OpenDoor DroneButton(string name, Vector3 at, OpenDoor? door)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var b = ButtonBuilder.Button(go, PuzzleScene.Look, armed: true);
        go.Tag = ConstName.DroneMove;
        go.AddComponent<Items>().IdItem = IdItem.NutBamDrone;
        b.OpenDoor = door;
        var target = new GameObject(name + "_Target", go.Transform);
        // Puts the target 0.1 in front of the button on the -z side, so a button at z -26.5 has
        // its target at z -26.6.
        target.Transform.LocalPosition = new Vector3(0, 0, -0.1f);
        b.target = target.Transform;
        return b;
    }
}
