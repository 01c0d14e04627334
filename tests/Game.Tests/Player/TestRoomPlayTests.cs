using System.Numerics;
using NightEscape.Game.Level;
using NightEscape.Game.Player;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Tests.Player;

/// <summary>The test room played as a player would: a finger on the touch area, the stick, the jump button,
/// and a walk with the keyboard up the ramp and off the ledge.</summary>
public class TestRoomPlayTests : IDisposable
{
    private readonly Harness _h = LevelHarness.Start();

    public TestRoomPlayTests() => _h.Seconds(1);

    public void Dispose() => _h.Dispose();

    [Fact]
    public void Dragging_right_on_the_touch_area_turns_the_view_right()
    {
        var pivot = GameController.ins.playerMovement.camTarget.GetComponent<SetCamControl>()!;
        var before = pivot.tempCamTarget;
        _h.Drag(-1, new Vector2(900, 400), new Vector2(1100, 400), steps: 10);
        Assert.True(pivot.tempCamTarget.Y > before.Y + 5f, $"yaw {before.Y} → {pivot.tempCamTarget.Y}");
        Assert.Equal(before.X, pivot.tempCamTarget.X, 3);
    }

    [Fact]
    public void Holding_the_stick_walks_and_the_jump_button_jumps()
    {
        var movement = GameController.ins.playerMovement;
        var start = movement.Transform.Position;
        _h.HoldJoystick("LevelUi/Hud/Left/Joystick", new Vector2(0, 1));
        _h.Seconds(0.5);
        _h.ReleaseJoystick("LevelUi/Hud/Left/Joystick");
        Assert.True(movement.Transform.Position.Z > start.Z + 4f);
        _h.Frame(2);
        var y = movement.Transform.Position.Y;
        _h.Click("LevelUi/Hud/Right/Jump");
        _h.Seconds(0.3);
        Assert.True(movement.Transform.Position.Y > y + 1f);
    }

    [Fact]
    public void Up_the_ramp_onto_the_ledge_and_down_off_its_far_edge()
    {
        var movement = GameController.ins.playerMovement;
        var body = movement.Transform;
        body.Position = new Vector3(-24, 0.05f, -20); // at the foot of the ramp, facing it (+z)
        _h.Frame();
        _h.Press(NightEscape.Platform.Input.KeyCode.W);
        var top = 0f;
        for (var i = 0; i < 240 && body.Position.Z < 22; i++)
        {
            _h.Frame();
            if (body.Position.Z is > 4 and < 12) top = MathF.Max(top, body.Position.Y);
        }
        _h.Release(NightEscape.Platform.Input.KeyCode.W);
        Assert.InRange(top, 3.8f, 4.6f); // walked on the ledge, 4 units up
        _h.Seconds(1.5);
        Assert.True(movement.isGrounded);
        Assert.InRange(body.Position.Y, -0.1f, 0.4f); // back on the floor beyond it
        Assert.True(movement.velocity.Y < -5f, "the fall's speed is kept after landing");
    }
}
