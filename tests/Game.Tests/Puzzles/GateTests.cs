/*
 * Checks the gate with two wheels, where the angle of a wheel moves its own half and the win needs
 * both halves far enough open. Gate builds the scene and hands back the harness with the gate; the
 * tests then hold or release the HUD sticks and let game time pass. A held wheel turns 60 degrees
 * a second, one degree per harness frame, and the win comes at 337.5 degrees.
 */
using System.Numerics;
using NightEscape.Game.Puzzles;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Tests.Puzzles;

public class GateTests
{
    /// <summary>
    /// The sticks need the Hud canvas, which PuzzleScene.Start makes before it runs this callback.
    /// The caller must dispose the returned harness.
    /// </summary>
    private static (Harness H, RotationVoLang Gate) Gate()
    {
        RotationVoLang gate = null!;
        var h = PuzzleScene.Start(() =>
        {
            var left = PuzzleScene.Stick("WheelLeft", new Vector2(0.25f, 0.5f));
            var right = PuzzleScene.Stick("WheelRight", new Vector2(0.75f, 0.5f));
            var root = new GameObject("Gate");
            var f1 = new GameObject("Frame1", root.Transform);
            var f2 = new GameObject("Frame2", root.Transform);
            f2.Transform.LocalPosition = new Vector3(0, 0, 6);
            var a = new GameObject("WheelA", root.Transform);
            var b = new GameObject("WheelB", root.Transform);
            gate = GateBuilder.Build(root, f1, f2, a, b, [left, right], new Vector3(3, 5, 0.3f), PuzzleScene.Look);
        });
        return (h, gate);
    }

    [Fact]
    public void Both_wheels_held_open_the_gate_and_one_alone_never_does()
    {
        var (h, gate) = Gate();
        using var _ = h;
        h.HoldJoystick("Hud/WheelLeft", new Vector2(-1, 0));
        h.Seconds(8);
        Assert.False(gate.IsWin);
        // Eight seconds would be 480 degrees, well past 337.5, so the left half stands at its stop
        // and still does not win alone.
        Assert.Equal(-RotationVoLang.Travel, gate.ZDoor1, 4);
        Assert.True(gate.aus.IsPlaying);

        h.HoldJoystick("Hud/WheelRight", new Vector2(1, 0));
        // The right wheel now sets the pace: two frames of the hold and 5.5 seconds make about 332
        // degrees, and the next 0.3 seconds bring about 350.
        h.Seconds(5.5);
        Assert.False(gate.IsWin);
        h.Seconds(0.3);
        Assert.True(gate.IsWin);
        Assert.False(gate.aus.IsPlaying);
        var z1 = gate.Door1.LocalPosition.Z;
        Assert.True(z1 <= -RotationVoLang.WinAt);

        // Won: the halves stay, input changes nothing.
        h.ReleaseJoystick("Hud/WheelLeft");
        h.Seconds(2);
        Assert.Equal(z1, gate.Door1.LocalPosition.Z);
    }

    [Fact]
    public void A_released_wheel_turns_back_and_closes_its_half_and_the_wrong_way_leaves_it_shut()
    {
        var (h, gate) = Gate();
        using var _ = h;
        h.HoldJoystick("Hud/WheelLeft", new Vector2(-1, 0));
        h.Frame(198); // 200 frames of a degree with the two of the hold
        h.ReleaseJoystick("Hud/WheelLeft");
        var fill = gate.fill1;
        Assert.InRange(fill, -202f, -198f);
        Assert.Equal(-0.044f, gate.ZDoor1, 2);
        // The wheel turns back at one degree a frame too, so it is still moving one frame before
        // its angle is used up.
        h.Frame((int)MathF.Round(-fill) - 1);
        Assert.True(gate.CheckMove1);
        h.Frame(2);
        Assert.False(gate.CheckMove1);
        Assert.Equal(0f, gate.fill1);
        Assert.Equal(0f, gate.Door1.LocalPosition.Z);
        Assert.False(gate.aus.IsPlaying);

        h.HoldJoystick("Hud/WheelLeft", new Vector2(1, 0));
        h.Seconds(1);
        // The wheel itself follows the stick the wrong way, but a positive angle does not move
        // this half.
        Assert.True(gate.fill1 > 50f);
        Assert.Equal(0f, gate.Door1.LocalPosition.Z);
        Assert.False(gate.aus.IsPlaying);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void The_gate_takes_the_same_game_time_at_any_frame_rate(int fps)
    {
        var (h, gate) = Gate();
        using var _ = h;
        h.HoldJoystick("Hud/WheelLeft", new Vector2(-1, 0));
        h.HoldJoystick("Hud/WheelRight", new Vector2(1, 0));
        var dt = 1f / fps;
        var seconds = 0f;
        // Ticks the runtime directly to choose the step length. The 20-second bound ends the loop
        // if the gate stays shut, and the range check then fails.
        while (!gate.IsWin && seconds < 20f)
        {
            h.Runtime.Tick(dt);
            seconds += dt;
        }
        // 337.5 degrees at 60 a second, give or take a frame.
        Assert.InRange(seconds, 5.5f, 5.65f);
    }
}
