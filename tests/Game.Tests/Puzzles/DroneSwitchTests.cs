using NightEscape.Game.Level;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Tests.Zones;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;

namespace NightEscape.Game.Tests.Puzzles;

/// <summary>The shed's high switch, pressed by the drone flown into it in the level: it answers with its sound and
/// its lamp, and the shutter opens.</summary>
public class DroneSwitchTests
{
    [Fact]
    public void Flown_into_the_shutter_switch_the_drone_presses_it_with_a_sound_and_the_lamp_turns_done()
    {
        using var run = new LevelRun();
        run.H.Seconds(1.2);
        var button = GameObject.Find("Environment/A Shed/DroneButton_ShedShutter")!.GetComponent<Btn_OpenDoor>()!;
        var drone = GameController.ins.drone;
        Assert.False(button.Open);
        using (SoundSpy.Only("BtnOpen"))
        {
            var before = SoundSpy.Heard;
            var mover = drone.GetComponent<CharacterController>()!;
            mover.Enabled = false;
            drone.Transform.Position = button.target!.Position + new System.Numerics.Vector3(0, 0, -3f);
            mover.Enabled = true;
            run.H.Frame(2);
            for (var i = 0; i < 60 && !button.Open; i++)
            {
                mover.Move(new System.Numerics.Vector3(0, 0, 0.1f));
                run.H.Frame();
            }
            Assert.True(button.Open, $"the drone stopped at {drone.Transform.Position}");
            Assert.Equal(before + 1, SoundSpy.Heard);
        }
        Assert.Same(button.materials[1], button.MeshView!.Materials[1]); // the lamp shows done
        run.H.Seconds(1);
        Assert.Equal(1, button.OpenDoor!.animator.GetInteger(NightEscape.Game.Foundation.ConstName.Status));
    }

    /// <summary>The reach counts from the drone, not from its trailing camera: 5 units off, the switch is offered too.</summary>
    [Theory]
    [InlineData(2f)]
    [InlineData(5f)]
    public void In_the_level_the_drone_facing_the_shed_switch_is_offered_the_send_button(float away)
    {
        using var run = new LevelRun();
        run.H.Seconds(1.2);
        var gc = GameController.ins;
        gc.SetControllerDrone();
        NightEscape.Game.Screens.UiManager.ins.CheckControllerDrone(true);
        NightEscape.Game.Screens.EventUi.instance.Drone(); // to the drone's view
        run.H.Frame(2);
        var button = GameObject.Find("Environment/A Shed/DroneButton_ShedShutter")!.GetComponent<Btn_OpenDoor>()!;
        var drone = gc.drone;
        var mover = drone.GetComponent<CharacterController>()!;
        mover.Enabled = false;
        drone.Transform.Position = button.Transform.Position + new System.Numerics.Vector3(0, -0.6f, -away);
        mover.Enabled = true;
        var look = drone.camTarget.GetComponent<NightEscape.Game.Player.SetCamControl>()!;
        look.tempCamTarget = new System.Numerics.Vector2(-6, 0); // facing the wall, the switch under the dot
        run.H.Frame(3);
        var ray = NightEscape.Game.Screens.EventUi.instance.ProccessRayCast;
        Assert.True(NightEscape.Game.Screens.UiManager.ins.Btn_DroneMove.ActiveInHierarchy,
            $"hit {ray.hit.Collider?.GameObject.Name} at {ray.hit.Distance}, selected {ray.selection?.Name}");
    }
}
