using System.Numerics;
using NightEscape.Game.Screens;
using NightEscape.Platform.Input;
using NightEscape.Platform.Storage;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Tests.Screens;

/// <summary>Mouse look in the level: while play has the screen the mouse is captured and its moves turn the view
/// without a press; the pause menu, focus loss and the drag-to-look setting free it in the frame they come.</summary>
public class MouseLookCaptureTests
{
    private static HubScene Playing()
    {
        var s = HubScene.Start(capturedMouse: true);
        s.Ui.Intro.SetActive(false);
        s.H.Frame(3); // captured, and past the frame in which the host puts the cursor in place
        return s;
    }

    private static bool Held(HubScene s) => s.H.Runtime.Get<UiSystem>().CursorHeld;

    private static float TurnOfAMouseMove(HubScene s, float dx)
    {
        var input = s.H.Runtime.Input;
        var yaw = s.Pp.sc.tempCamTarget.Y;
        input.SetMousePosition(input.MousePosition + new Vector2(dx, 0));
        s.H.Frame(2); // the pivot may read the field's measurement a frame late
        return s.Pp.sc.tempCamTarget.Y - yaw;
    }

    [Fact]
    public void In_play_the_captured_mouse_turns_the_view_and_clicks_no_button()
    {
        using var s = Playing();
        Assert.True(Held(s));
        Assert.Equal(100 * 7 * 0.02f, TurnOfAMouseMove(s, 100), 3); // 14 degrees, no button held

        // A click where the pause button would be, with the cursor hidden, presses nothing.
        var input = s.H.Runtime.Input;
        input.SetMousePosition(s.Hud.Pause.GetComponent<UiRect>()!.ScreenCenter);
        s.H.Frame();
        input.SetMouseButton(0, true);
        s.H.Frame();
        input.SetMouseButton(0, false);
        s.H.Frame();
        Assert.False(s.Shown(s.Ui.UiPauseGame));

        // A finger on the look area still turns the view.
        var yaw = s.Pp.sc.tempCamTarget.Y;
        input.SetTouches([new Touch(0, new Vector2(900, 300), Vector2.Zero, TouchPhase.Began)]);
        s.H.Frame();
        input.SetTouches([new Touch(0, new Vector2(950, 300), new Vector2(50, 0), TouchPhase.Moved)]);
        s.H.Frame(2);
        input.SetTouches([new Touch(0, new Vector2(950, 300), Vector2.Zero, TouchPhase.Ended)]);
        s.H.Frame();
        input.SetTouches([]);
        Assert.Equal(50 * 7 * 0.02f, s.Pp.sc.tempCamTarget.Y - yaw, 3);
    }

    [Fact]
    public void The_pause_menu_and_focus_loss_free_the_cursor_at_once_and_play_takes_it_again()
    {
        using var s = Playing();
        var input = s.H.Runtime.Input;
        s.H.Press(KeyCode.Escape);
        s.H.Frame();
        s.H.Release(KeyCode.Escape);
        Assert.True(s.Shown(s.Ui.UiPauseGame));
        Assert.False(Held(s)); // in the frame the menu opened
        Assert.Equal(0f, TurnOfAMouseMove(s, 100));

        s.Ev.Btn_Continue();
        s.H.Frame();
        Assert.True(Held(s));

        s.H.Runtime.SetFocus(false);
        s.H.Frame();
        Assert.False(Held(s));
        s.H.Runtime.SetFocus(true);
        s.H.Frame(2);
        // Back in the window: captured again, unless a pause menu waits (the level opens one).
        Assert.Equal(!s.Shown(s.Ui.UiPauseGame), Held(s));
    }

    [Theory]
    [InlineData("wire panel")]
    [InlineData("timing wheel")]
    [InlineData("gate wheels")]
    public void A_device_panel_worked_with_the_pointer_frees_the_cursor_while_it_shows(string panel)
    {
        using var s = Playing();
        var shown = panel switch
        {
            "wire panel" => s.Ui.Btn_exit,
            "timing wheel" => s.Ui.UiWheelLucky,
            _ => s.Ui.VoLang[0],
        };
        shown.SetActive(true);
        s.H.Frame();
        Assert.False(Held(s));
        shown.SetActive(false);
        s.H.Frame();
        Assert.True(Held(s));
    }

    [Fact]
    public void Drag_to_look_leaves_the_cursor_free_and_a_bare_mouse_move_turns_nothing()
    {
        using var s = Playing();
        Prefs.SetInt(SettingsPanel.MouseLookKey, 0);
        s.H.Frame();
        Assert.False(Held(s));
        Assert.Equal(0f, TurnOfAMouseMove(s, 100));
        Prefs.SetInt(SettingsPanel.MouseLookKey, 1);
        s.H.Frame();
        Assert.True(Held(s));
    }
}
