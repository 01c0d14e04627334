/*
 * Drives the test room through its on-screen controls and checks the effect on the view and the
 * player's body. Each test gets its own harness from the field initializer, and the constructor
 * lets one second pass before any input.
 */
using System.Numerics;
using NightEscape.Game.Level;
using NightEscape.Game.Player;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Tests.Player;

/// <summary>The test room's HUD driven like a player would: a finger on the touch area, the stick, the jump button.</summary>
public class HudControlTests : IDisposable
{
    private readonly Harness _h = LevelHarness.Start();

    public HudControlTests() => _h.Seconds(1);

    public void Dispose() => _h.Dispose();

    [Fact]
    public void Dragging_right_on_the_touch_area_turns_the_view_right()
    {
        var pivot = GameController.ins.playerMovement.camTarget.GetComponent<SetCamControl>()!;
        var before = pivot.tempCamTarget;
        // Over the whole drag, 200 pixels × 7 / 60 is about 23 degrees of yaw, well above the 5
        // asked for.
        _h.Drag(-1, new Vector2(900, 400), new Vector2(1100, 400), steps: 10);
        Assert.True(pivot.tempCamTarget.Y > before.Y + 5f, $"yaw {before.Y} → {pivot.tempCamTarget.Y}");
        Assert.Equal(before.X, pivot.tempCamTarget.X, 3);
    }

    [Fact]
    public void Holding_the_stick_walks_and_the_jump_button_jumps()
    {
        var movement = GameController.ins.playerMovement;
        var start = movement.Transform.Position;
        _h.HoldJoystick("Hud/Joystick", new Vector2(0, 1));
        _h.Seconds(0.5);
        _h.ReleaseJoystick("Hud/Joystick");
        Assert.True(movement.Transform.Position.Z > start.Z + 4f);
        // Two frames pass after the stick is released, so the height is read with the walk over
        // and the rise belongs to the jump.
        _h.Frame(2);
        var y = movement.Transform.Position.Y;
        _h.Click("Hud/Jump");
        _h.Seconds(0.3);
        Assert.True(movement.Transform.Position.Y > y + 1f);
    }
}
