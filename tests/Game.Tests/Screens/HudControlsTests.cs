/*
 * Checks the HUD's jump button, mouse look and steering wheels through simulated input on a
 * HubScene. Each test starts its own scene, feeds pointer, mouse or key changes with frames
 * between them so the game can read them, and then compares the player's, the view's or the
 * wheels' state.
 */
using System.Numerics;
using NightEscape.Platform.Input;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Tests.Screens;

public class HudControlsTests
{
    private static Vector2 Centre(NightEscape.Platform.Core.GameObject go) => go.GetComponent<UiRect>()!.ScreenCenter;

    [Fact]
    public void The_jump_button_jumps_when_pressed_and_Space_starts_one_jump_not_two()
    {
        using var s = HubScene.Start();
        s.H.Seconds(0.5); // settle on the floor
        Assert.True(s.Pm.isGrounded);
        s.H.PointerDown(-1, Centre(s.Ui.Jump));
        s.H.Frame();
        // Read after one frame with the pointer still down, so a button that acted only on release
        // would fail here.
        Assert.True(s.Pm.velocity.Y > 5f); // before any release
        s.H.PointerUp(-1, Centre(s.Ui.Jump));
        // Gives him time to land, so that the Space press below starts from the ground.
        s.H.Seconds(2);

        var jumps = 0;
        var audio = NightEscape.Game.Audio.AudioManagers.Ins.SFX;
        var before = audio.OneShotCount;
        s.H.Tap(KeyCode.Space);
        // Jumps are counted by their sound: the one-shot counter's rise over the tap must be
        // exactly 1, and a second jump would make it 2.
        jumps = audio.OneShotCount - before;
        Assert.Equal(1, jumps);
    }

    [Fact]
    public void A_held_player_does_not_jump_however_often_Space_is_pressed()
    {
        using var s = HubScene.Start();
        s.H.Seconds(0.5);
        var start = s.Player.Transform.Position.Y;
        s.Pp.SetMovePlayer(false);
        for (var i = 0; i < 10; i++)
        {
            s.H.Tap(KeyCode.Space);
            s.H.Frame(5);
        }
        Assert.True(s.Pm.velocity.Y <= 0f);
        // The height is compared with the settled one, and the 0.5 margin leaves room for small
        // shifts but not for a jump.
        Assert.True(s.Player.Transform.Position.Y < start + 0.5f);
    }

    [Fact]
    public void Holding_the_right_mouse_button_looks_around_wherever_the_mouse_is()
    {
        using var s = HubScene.Start();
        var input = s.H.Runtime.Input;
        var look = s.Pp.sc;
        input.SetMousePosition(new Vector2(100, 100)); // over the movement side of the screen
        // This frame takes in the move to (100, 100) before the button goes down, so that jump is
        // not part of the drag.
        s.H.Frame();
        input.SetMouseButton(1, true);
        s.H.Frame();
        for (var i = 1; i <= 10; i++)
        {
            // One step of 10 per frame, from x = 110 to x = 200, makes a steady drag to the right.
            input.SetMousePosition(new Vector2(100 + 10 * i, 100));
            s.H.Frame();
        }
        Assert.True(look.tempCamTarget.Y > 1f);
        input.SetMouseButton(1, false);
        s.H.Frame();
        var yaw = look.tempCamTarget.Y;
        // A move of 200 with the button up must leave the yaw exactly as it was, hence no
        // tolerance below.
        input.SetMousePosition(new Vector2(400, 100));
        s.H.Frame(2);
        Assert.Equal(yaw, look.tempCamTarget.Y);
    }

    [Theory]
    [InlineData(KeyCode.A, -1f, 0f)]
    [InlineData(KeyCode.D, 1f, 0f)]
    [InlineData(KeyCode.LeftArrow, 0f, -1f)]
    [InlineData(KeyCode.RightArrow, 0f, 1f)]
    public void The_left_wheel_takes_A_and_D_and_the_right_wheel_the_arrows(KeyCode key, float left, float right)
    {
        using var s = HubScene.Start();
        s.Ui.SetVoLang(true);
        s.H.Frame();
        s.H.Press(key);
        s.H.Frame(2);
        // Both wheels are checked for each key, so a key that turned the wrong wheel or both would
        // fail: A must give -1 and 0.
        Assert.Equal(left, s.Hud.Wheels[0].Horizontal);
        Assert.Equal(right, s.Hud.Wheels[1].Horizontal);
        s.H.Release(key);
        s.H.Frame(2);
        Assert.Equal(0f, s.Hud.Wheels[0].Horizontal);
    }
}
