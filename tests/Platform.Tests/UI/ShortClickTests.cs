/*
 * Feeds raw mouse and touch changes to the input system between frames and checks what each
 * following frame reports. Scene builds a canvas with one box under the screen's centre and a
 * PointerProbe that records the pointer events reaching it. Each test sets input, steps a single
 * frame, and compares both the polled state and the probe's list, so the two views must agree on
 * when a press begins and ends.
 */
using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Input;
using NightEscape.Platform.UI;

namespace NightEscape.Platform.Tests.UI;

/// <summary>A click or a tap whose press and release both come between two frames is kept: pressed in one
/// frame, let go in the next, and the button under it is clicked.</summary>
public class ShortClickTests
{
    /// <summary>
    /// The middle of the 1280 × 720 screen, where the box of 200 × 100 lies.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>
    /// The probe passes through a local because a lambda cannot capture an out parameter. One frame
    /// is run before returning, so the scene has been through an update before any input arrives.
    /// </summary>
    private static Harness Scene(out PointerProbe probe)
    {
        PointerProbe p = null!;
        var h = Harness.WithScene(() =>
        {
            var canvas = Canvas.Create("Canvas");
            p = UiFixture.Box("Box", canvas, Vector2.Zero, new Vector2(200, 100)).GameObject.AddComponent<PointerProbe>();
        });
        h.Frame();
        probe = p;
        return h;
    }

    [Fact]
    public void A_mouse_click_inside_one_frame_is_down_in_that_frame_and_up_in_the_next()
    {
        using var h = Scene(out var probe);
        var input = h.Runtime.Input;
        input.SetMousePosition(Centre);
        input.SetMouseButton(0, true);
        input.SetMouseButton(0, false);
        h.Frame();
        Assert.True(input.GetMouseButtonDown(0));
        Assert.True(input.GetMouseButton(0));
        Assert.False(input.GetMouseButtonUp(0));
        // The mouse's left button reports pointer id -1. The release is already known here but
        // must not have reached the box yet.
        Assert.Equal(new[] { "down-1" }, probe.Events);
        h.Frame();
        Assert.False(input.GetMouseButtonDown(0));
        Assert.False(input.GetMouseButton(0));
        Assert.True(input.GetMouseButtonUp(0));
        // The click follows the up event, and only in the frame that reports the release.
        Assert.Equal(new[] { "down-1", "up-1", "click-1" }, probe.Events);
        // With no new input, the released state must clear after a single frame.
        h.Frame();
        Assert.False(input.GetMouseButtonUp(0));
    }

    [Fact]
    public void A_release_and_a_new_press_in_one_frame_end_the_old_press_and_hold_the_new_one()
    {
        using var h = Scene(out var probe);
        var input = h.Runtime.Input;
        input.SetMousePosition(Centre);
        input.SetMouseButton(0, true);
        h.Frame();
        input.SetMouseButton(0, false);
        // The button ends as it began, held down, so comparing states between frames would miss
        // both changes; the probe must still see the full release, click and new press.
        input.SetMouseButton(0, true);
        h.Frame();
        Assert.True(input.GetMouseButton(0));
        Assert.Equal(new[] { "down-1", "up-1", "click-1", "down-1" }, probe.Events);
        input.SetMouseButton(0, false);
        h.Frame();
        Assert.Equal(new[] { "down-1", "up-1", "click-1", "down-1", "up-1", "click-1" }, probe.Events);
    }

    [Fact]
    public void A_tap_that_began_and_ended_between_two_frames_begins_in_one_and_ends_in_the_next()
    {
        using var h = Scene(out var probe);
        var input = h.Runtime.Input;
        // The list's only entry for finger 3 is already Ended, so no earlier list ever showed it
        // beginning.
        input.SetTouches([new Touch(3, Centre, Vector2.Zero, TouchPhase.Ended)]);
        h.Frame();
        Assert.Equal(1, input.TouchCount);
        // The end is held back and the touch is shown as Began first, so code that waits for a
        // beginning sees one.
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        // The host's next list no longer holds the finger; its end still comes.
        input.SetTouches([]);
        h.Frame();
        Assert.Equal(1, input.TouchCount);
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        Assert.Equal(new[] { "down3", "up3", "click3" }, probe.Events);
        // The touch lasts exactly two frames and is then gone.
        h.Frame();
        Assert.Equal(0, input.TouchCount);
    }
}
