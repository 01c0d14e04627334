/*
 * Runs the level in play and checks when its effects start, how many sound together and when they
 * end. A test moves the player or an object to the spot that sets an effect off, then steps frames
 * while reading counters, active flags and SoundSpy, which listens for one named sound inside its
 * using block. Waits are chosen to fall on either side of an expected moment, so the order of the
 * steps and their lengths are part of what is checked.
 */
using System.Numerics;
using NightEscape.Game.Audio;
using NightEscape.Game.Effects;
using NightEscape.Game.Level;
using NightEscape.Game.Player;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Scenes;
using NightEscape.Game.Screens;
using NightEscape.Game.Tests.Puzzles;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Input;

namespace NightEscape.Game.Tests.Scenes;

/// <summary>The level's sounds and effects where the player meets them: his steps on each floor, the gas riser
/// in the workshop hall, the fuse box beside the wire board, and the big bird's landing shaking the view.</summary>
public class LevelEffectsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one gets a level of its
    /// own and Dispose ends it; counts such as Puffs start afresh.
    /// </summary>
    private readonly Harness _h = LevelHarness.InPlay();

    public void Dispose() => _h.Dispose();

    private static PlayerMovement Movement => GameController.ins.playerMovement;
    private static Footsteps Steps => Movement.GetComponent<Footsteps>()!;

    /// <summary>
    /// Half a second runs after the move, which gives zones and the ground under him time to
    /// respond. Callers that count time must include it: going out and back in takes a full second.
    /// </summary>
    private void PutPlayer(Vector3 at)
    {
        Movement.Transform.Position = at;
        _h.Seconds(0.5);
    }

    [Theory]
    [InlineData(0f, 16f, Surface.Planks)] // the shed
    [InlineData(0f, 99f, Surface.Hard)] // the power room's concrete
    [InlineData(120f, 60f, Surface.Mud)] // the yard
    public void Walking_steps_sound_twice_a_cycle_on_the_floor_under_him_and_standing_is_silent(float x, float z, Surface floor)
    {
        PutPlayer(new Vector3(x, 0.05f, z));
        var before = Steps.Steps;
        _h.Seconds(1);
        Assert.Equal(before, Steps.Steps);

        Assert.Null(NightEscape.Platform.UI.UiSystem.TopScreen);
        var heard = 0;
        // The hard floor's step is listened for by name alone, the other floors' by a shared name
        // plus the surface's number, so a step on the wrong floor goes unheard.
        using (floor == Surface.Hard ? SoundSpy.Only("FootStep") : SoundSpy.Only("FootStepOn", (int)floor))
        {
            _h.Press(KeyCode.D);
            for (var i = 0; i < 60; i++)
            {
                _h.Frame();
                // Heard can fall again as sounds end, so the highest value over the frames is kept
                // instead of the last one.
                heard = Math.Max(heard, SoundSpy.Heard);
            }
            _h.Release(KeyCode.D);
        }
        var walked = Steps.Steps - before;
        // Full speed covers about 6.4 units a cycle: at 15 units a second, four to five steps.
        Assert.InRange(walked, 3, 6);
        Assert.Equal(floor, Steps.LastSurface);
        Assert.True(heard > 0);

        _h.Seconds(0.5); // he comes to a stop
        var stopped = Steps.Steps;
        _h.Seconds(1.5);
        Assert.Equal(stopped, Steps.Steps);
    }

    [Fact]
    public void Coming_up_to_the_remote_swings_its_cabinet_door_wide_once_with_its_creak()
    {
        var door = _h.Find("MapController/Map1/CabinetDoorZone").GetComponent<CabinetDoor>()!;
        PutPlayer(new Vector3(-6, 0.05f, 20));
        Assert.False(door.IsOpen);
        var heard = 0;
        using (SoundSpy.Only("OpenTu"))
        {
            _h.Press(KeyCode.A); // west, toward the cabinet
            // The door has to open within 40 frames of walking. The 60 frames that follow let it
            // finish its swing and would also reveal a second creak overlapping the first.
            for (var i = 0; i < 40 && !door.IsOpen; i++) _h.Frame();
            _h.Release(KeyCode.A);
            for (var i = 0; i < 60; i++)
            {
                _h.Frame();
                heard = Math.Max(heard, SoundSpy.Heard);
            }
        }
        Assert.True(door.IsOpen);
        Assert.Equal(1, heard);
        Assert.InRange(door.Hinge.LocalEulerAngles.Y, 100f, 110f);
        // The swung leaf stands clear of the remote, which the hand still offers from the cabinet's front.
        var remote = _h.Find("Environment/A Shed/DroneRemote").Transform.Position;
        // The free end of the leaf is found by going 3.9 units from the hinge along its forward
        // direction, so the check follows the angle the door really reached.
        var leafEnd = door.Hinge.Position + door.Hinge.Forward * 3.9f;
        Assert.True(MathF.Abs(leafEnd.Z - remote.Z) > 1.5f, $"the leaf ends at {leafEnd}, the remote is at {remote}");
    }

    [Fact]
    public void Walking_past_the_gas_riser_in_the_workshop_hall_sets_it_hissing_and_puffing_once_a_while()
    {
        var fx = EffectsManager.instance;
        var leak = _h.Find("Environment/D Workshop/GasLeak").Transform.Position;
        Assert.All(fx.Smokes, s => Assert.True(Vector3.Distance(s.Transform.Position, leak) < 3f));
        var zone = _h.Find("Environment/D Workshop/GasLeakZone").GetComponent<GasLeak>()!;

        PutPlayer(new Vector3(37, 0.05f, 97)); // north of the passage, heading for the stairs
        Assert.All(fx.Smokes, s => Assert.False(s.ActiveSelf));
        using (SoundSpy.Only("Khoi"))
        {
            _h.Press(KeyCode.S);
            // The loop stops on the frame the first puff is counted, so the checks below see one
            // smoke and one hiss before the others join in.
            for (var i = 0; i < 120 && zone.Puffs == 0; i++) _h.Frame();
            _h.Release(KeyCode.S);
            Assert.Equal(1, zone.Puffs);
            Assert.True(fx.Smokes[0].ActiveSelf);
            Assert.Equal(1, SoundSpy.Heard);
            _h.Seconds(1);
            Assert.InRange(SoundSpy.Heard, 2, 4); // four hisses 0.3 s apart, the first ones may have ended
            Assert.True(fx.Smokes[3].ActiveSelf);
        }

        // Out and straight back in: the leak rests before it puffs again.
        PutPlayer(new Vector3(37, 0.05f, 97));
        // This return comes within a second of leaving, too soon for another puff, so the count
        // stays at 1. Once Rest has passed, a second trip out and in brings it to 2.
        PutPlayer(new Vector3(37, 0.05f, 90));
        Assert.Equal(1, zone.Puffs);
        _h.Seconds(zone.Rest);
        PutPlayer(new Vector3(37, 0.05f, 97));
        PutPlayer(new Vector3(37, 0.05f, 90));
        Assert.Equal(2, zone.Puffs);
    }

    [Fact]
    public void A_wire_shorted_on_a_live_terminal_blows_the_fuse_box_beside_the_board_before_the_run_is_lost()
    {
        var fx = EffectsManager.instance;
        var fuse = _h.Find("Environment/C Power Room/FuseBox").Transform.Position;
        Assert.All(fx.Nos, n => Assert.True(Vector3.Distance(n.Transform.Position, fuse) < 3f));
        PutPlayer(new Vector3(-10, 0.05f, 90));

        var contact = _h.Find("Environment/C Power Room/Wire1_Anchor").GetComponentInChildren<DayDienProccess>()!;
        var terminal = _h.Find("Environment/C Power Room/LiveTerminal_A");
        // Laying the contact on the live terminal makes the short without dragging a wire. The
        // warning must be up two frames later, while the blasts are still off.
        contact.Transform.Position = terminal.Transform.Position;
        _h.Frame(2);
        Assert.True(UiManager.ins.WarringUi.ActiveSelf);
        Assert.All(fx.Nos, n => Assert.False(n.ActiveSelf));

        // Counted from here, the first blast is on at BlowDelay + 0.05 s, the fourth by BlowDelay
        // + 0.95 s, and the loss shows by BlowDelay + 1.45 s. Lengthening the run of blasts or
        // shortening the wait before the loss breaks this order.
        _h.Seconds(ShortCircuit.BlowDelay + 0.05);
        Assert.True(fx.Nos[0].ActiveSelf);
        Assert.False(UiManager.ins.GameOverUi.ActiveSelf);
        _h.Seconds(0.9);
        Assert.True(fx.Nos[3].ActiveSelf); // every blast has gone off ...
        Assert.False(UiManager.ins.GameOverUi.ActiveSelf); // ... before the loss
        _h.Seconds(0.5);
        Assert.True(UiManager.ins.GameOverUi.ActiveSelf);
    }

    [Fact]
    public void The_big_bird_landing_shakes_its_camera_rig_and_the_rig_settles_back()
    {
        var rig = _h.Find("Environment/H Courtyard/CamShakeRig").Transform;
        // The shared instance has to be the one on this rig, since the rig's own position is what
        // the test measures.
        Assert.Same(CameraShake.instance, rig.GameObject.GetComponent<CameraShake>());
        var rest = rig.LocalPosition;
        var bird = _h.Find("MapController/Map1/BigBird");
        bird.SetActive(true);
        _h.Seconds(1.4); // in the air
        Assert.Equal(rest, rig.LocalPosition);
        var furthest = 0f;
        // The shake swings back and forth, so the largest distance from rest over 40 frames is
        // taken; a single frame might catch the rig near its middle.
        for (var i = 0; i < 40; i++)
        {
            _h.Frame();
            furthest = MathF.Max(furthest, Vector3.Distance(rest, rig.LocalPosition));
        }
        Assert.InRange(furthest, 0.2f, 1.5f);
        _h.Seconds(1.5);
        Assert.True(Vector3.Distance(rest, rig.LocalPosition) < 1e-3f);
    }
}
