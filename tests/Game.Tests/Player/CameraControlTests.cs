/*
 * Checks how a drag measured by FixedTouchField becomes pitch and yaw in SetCamControl, and how
 * those angles reach the pivot. Most tests build a bare field and pivot through Rig, then either
 * write TouchDist and call PlayerRotation themselves, or move the pointer and let frames do the
 * measuring. The last test loads the test room and turns the view with the look stick. In
 * tempCamTarget, X is the pitch and Y the yaw, both in degrees.
 */
using System.Numerics;
using NightEscape.Game.Level;
using NightEscape.Game.Player;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Input;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Tests.Player;

public class CameraControlTests
{
    /// <summary>
    /// The pivot carries the control and is also its camTarget, so the tests read the turned angles
    /// back from that same transform. The upper pitch limit of 40 is set here, and the clamp test
    /// depends on it.
    /// </summary>
    private static (Harness, SetCamControl, FixedTouchField) Rig()
    {
        // Both are filled inside the scene callback, so they can be used only after WithScene has
        // run it.
        SetCamControl control = null!;
        FixedTouchField field = null!;
        var h = Harness.WithScene(() =>
        {
            field = new GameObject("field").AddComponent<FixedTouchField>();
            var pivot = new GameObject("pivot");
            control = pivot.AddComponent<SetCamControl>();
            control.camTarget = pivot.Transform;
            control.touchField = field;
            control.maxCamAngle = 40;
        });
        h.Frame();
        return (h, control, field);
    }

    [Fact]
    public void Ten_pixels_up_at_a_fiftieth_of_a_second_and_sensitivity_7_lowers_the_pitch_by_1_4()
    {
        var (h, control, field) = Rig();
        using var _ = h;
        // The expected 1.4 rests on this default: 10 pixels × 7 × 0.02 s = 1.4 degrees.
        Assert.Equal(7f, control.sensitivityCam);
        field.TouchDist = new Vector2(0, 10);
        // The tick makes 0.02 s the frame length that the direct PlayerRotation calls below work
        // with.
        h.Runtime.Tick(0.02f);
        // the field re-measured itself this frame (not pressed → zero); drive the step directly with the drag
        field.TouchDist = new Vector2(0, 10);
        // The tick may already have turned the view, so the angles go back to zero and the
        // assertion sees a single step.
        control.tempCamTarget = Vector2.Zero;
        control.PlayerRotation();
        Assert.Equal(-1.4f, control.tempCamTarget.X, 4);
        // The signs differ by axis: a drag up is subtracted from the pitch, a drag right is added
        // to the yaw.
        field.TouchDist = new Vector2(10, 0);
        control.PlayerRotation();
        Assert.Equal(1.4f, control.tempCamTarget.Y, 4);
    }

    [Fact]
    public void Pitch_is_clamped_and_nothing_turns_at_time_scale_zero()
    {
        var (h, control, field) = Rig();
        using var _ = h;
        // The drag is far larger than either limit allows: even a hundredth of a second would give
        // 100000 × 7 × 0.01 = 7000 degrees, so one step must end on the clamp.
        field.TouchDist = new Vector2(0, -100000);
        control.PlayerRotation();
        Assert.Equal(40f, control.tempCamTarget.X);
        field.TouchDist = new Vector2(0, 100000);
        control.PlayerRotation();
        // The range is not symmetric: 40 comes from maxCamAngle, while -15 is the control's own
        // lower limit.
        Assert.Equal(-15f, control.tempCamTarget.X);
        Time.TimeScale = 0;
        h.Frame();
        // Read after the frame that ran at time scale zero, so only the PlayerRotation call below
        // could make a difference.
        var before = control.tempCamTarget;
        field.TouchDist = new Vector2(300, 300);
        control.PlayerRotation();
        Assert.Equal(before, control.tempCamTarget);
    }

    [Fact]
    public void Pressed_field_measures_the_mouse_pointer_each_frame_and_zero_when_released()
    {
        var (h, control, field) = Rig();
        using var _ = h;
        h.Runtime.Input.SetMousePosition(new Vector2(100, 100));
        h.Frame();
        // Pointer id -1 stands for the mouse. The press position matches where the mouse already
        // is, so the next frame measures only the move: (130, 90) - (100, 100) = (30, -10).
        field.OnPointerDown(new NightEscape.Platform.UI.PointerEventData(-1, new Vector2(100, 100)));
        h.Runtime.Input.SetMousePosition(new Vector2(130, 90));
        h.Frame();
        Assert.Equal(new Vector2(30, -10), field.TouchDist);
        field.OnPointerUp(new NightEscape.Platform.UI.PointerEventData(-1, new Vector2(130, 90)));
        h.Frame();
        Assert.Equal(Vector2.Zero, field.TouchDist);
        Assert.Equal(new Vector3(control.tempCamTarget.X, control.tempCamTarget.Y, 0).Y, control.camTarget.EulerAngles.Y, 2);
    }

    [Fact]
    public void Without_a_drag_the_pivot_is_still_rewritten_from_its_angles_each_frame()
    {
        var (h, control, field) = Rig();
        using var _ = h;
        control.tempCamTarget = new Vector2(10, 30);
        h.Frame();
        control.camTarget.EulerAngles = new Vector3(0, 200, 0); // someone else turns it
        h.Frame();
        // With no drag measured, the return from 200 to 30 degrees can only come from the stored
        // angles being written again.
        Assert.Equal(Vector2.Zero, field.TouchDist);
        Assert.Equal(10f, control.camTarget.EulerAngles.X, 2);
        Assert.Equal(30f, control.camTarget.EulerAngles.Y, 2);
        control.moveCamPath = true; // a scripted move owns the pivot
        control.camTarget.EulerAngles = new Vector3(0, 200, 0);
        h.Frame();
        Assert.Equal(200f, control.camTarget.EulerAngles.Y, 2);
    }

    /// <summary>
    /// The id is used as an index into the touch list. Below zero, or at or past the count, the
    /// mouse is read instead, so index 0 with no touches also means the mouse.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, "mouse")]
    [InlineData(0, 1, "touch")]
    [InlineData(1, 1, "mouse")] // an index past the touch list falls back to the mouse
    [InlineData(0, 0, "mouse")]
    public void Pressed_field_reads_the_touch_at_its_index_else_the_mouse(int pointerId, int touches, string source)
    {
        var (h, _, field) = Rig();
        using var _ = h;
        var input = h.Runtime.Input;
        // Moves both pointers at once by different amounts, mouse (10, -5) and touch (-30, 20), so
        // the measured drag tells which one was read.
        void Put(Vector2 mouse, Vector2 touch)
        {
            input.SetMousePosition(mouse);
            // The touch carries the number 9 yet is found with pointer id 0, so the lookup goes by
            // place in the list and not by that number.
            input.SetTouches(touches == 0 ? [] : [new Touch(9, touch, Vector2.Zero, TouchPhase.Moved)]);
        }
        Put(new Vector2(100, 100), new Vector2(500, 300));
        h.Frame();
        field.OnPointerDown(new PointerEventData(pointerId, source == "mouse" ? new Vector2(100, 100) : new Vector2(500, 300)));
        Put(new Vector2(110, 95), new Vector2(470, 320));
        h.Frame();
        Assert.Equal(source == "mouse" ? new Vector2(10, -5) : new Vector2(-30, 20), field.TouchDist);
    }

    [Fact]
    public void Right_stick_turns_the_test_room_view_as_a_drag_would_and_stops_when_let_go()
    {
        using var h = LevelHarness.Start();
        h.Seconds(0.5);
        var control = GameController.ins.playerMovement.camTarget.GetComponent<SetCamControl>()!;
        var input = h.Runtime.Input;
        var start = control.tempCamTarget;
        // Full tilt drags 900 px/s: at sensitivity 7 that is 105 degrees a second.
        var perSecond = UiSystem.LookSpeed * control.sensitivityCam * (float)HeadlessHost.FrameTime;

        // A frame at full tilt turns 15 pixels × 7 × 1/60 s = 1.75 degrees, so 30 frames give at
        // most 52.5. The accepted range of 42 to 57.75 leaves room for the frames the drag needs
        // to get going.
        input.SetLookStick(new Vector2(1, 0));
        for (var i = 0; i < 30; i++)
        {
            input.SetMousePosition(new Vector2(i * 37 % 400, i * 53 % 300)); // a wandering mouse is not the look
            h.Frame();
        }
        var turned = control.tempCamTarget - start;
        Assert.InRange(turned.Y, perSecond * 0.4f, perSecond * 0.55f);
        Assert.Equal(0f, turned.X, 3);
        Assert.Equal(control.tempCamTarget.Y, control.camTarget.EulerAngles.Y, 1);

        // Stick up drags up, which lowers the pitch.
        input.SetLookStick(new Vector2(0, 1));
        // Four frames could lower the pitch by 7 degrees. Asking for more than 2 allows for the
        // delay between measuring and turning.
        h.Frame(4);
        var lowered = control.tempCamTarget;
        Assert.True(lowered.X < start.X - 2f, $"pitch {lowered.X}");
        // The pivot turns by the drag its field measured the frame before, so one frame of yaw may follow.
        Assert.InRange(lowered.Y - (start.Y + turned.Y), 0f, perSecond / 60f + 0.01f);

        input.SetLookStick(Vector2.Zero);
        // The drag measured last is still applied on the following frame, so the resting angles
        // are read only after two frames.
        h.Frame(2);
        var resting = control.tempCamTarget;
        h.Frame(10);
        Assert.Equal(resting, control.tempCamTarget);
        Assert.False(control.touchField.Pressed);
    }
}
