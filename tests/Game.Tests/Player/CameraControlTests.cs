/*
 * Checks how a drag on the touch field, or a tilt of the right stick, becomes pitch and yaw of the
 * camera pivot. FixedTouchField measures the pointer's movement each frame into TouchDist, and
 * SetCamControl adds it to tempCamTarget (X is pitch, Y is yaw) and writes those angles to the
 * pivot. The pivot may use a measurement one frame late, so several tests run an extra frame or
 * allow for one in their bounds. Most tests use the small scene from Rig; the last one plays in
 * the test room.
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
    /// Builds the smallest scene in which a field drives a pivot, and runs one frame so both
    /// components are live. The locals are filled inside the scene callback, hence their null!
    /// start. The caller owns the harness and must dispose of it, which each test does with a using
    /// declaration.
    /// </summary>
    private static (Harness, SetCamControl, FixedTouchField) Rig()
    {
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

    /// <summary>
    /// The step is pixels times sensitivity times 0.02, so 10 x 7 x 0.02 = 1.4 degrees. Dragging up
    /// makes the pitch smaller, and dragging right makes the yaw larger.
    /// </summary>
    [Fact]
    public void Ten_pixels_up_at_a_fiftieth_of_a_second_and_sensitivity_7_lowers_the_pitch_by_1_4()
    {
        var (h, control, field) = Rig();
        using var _ = h;
        Assert.Equal(7f, control.sensitivityCam);
        field.TouchDist = new Vector2(0, 10);
        h.Runtime.Tick(0.02f);
        // the field re-measured itself this frame (not pressed → zero); drive the step directly with the drag
        field.TouchDist = new Vector2(0, 10);
        // The tick above may already have turned the view, so the angles go back to zero and the
        // next call alone accounts for the result.
        control.tempCamTarget = Vector2.Zero;
        control.PlayerRotation();
        Assert.Equal(-1.4f, control.tempCamTarget.X, 4);
        field.TouchDist = new Vector2(10, 0);
        control.PlayerRotation();
        Assert.Equal(1.4f, control.tempCamTarget.Y, 4);
    }

    [Theory]
    [InlineData(1f / 20f)]
    [InlineData(1f / 50f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    [InlineData(0.008f)]
    [InlineData(0.035f)]
    public void The_same_drag_turns_the_view_as_far_at_any_frame_rate(float frameTime)
    {
        var (h, control, field) = Rig();
        using var _ = h;
        var input = h.Runtime.Input;
        input.SetMousePosition(new Vector2(100, 300));
        h.Runtime.Tick(frameTime);
        field.OnPointerDown(new PointerEventData(-1, new Vector2(100, 300)));
        var start = control.tempCamTarget;
        // 300 px right and 50 px down over a quarter of a second, however many frames that takes.
        var frames = (int)MathF.Ceiling(0.25f / frameTime);
        for (var i = 1; i <= frames; i++)
        {
            input.SetMousePosition(new Vector2(100, 300) + new Vector2(300, -50) * i / frames);
            h.Runtime.Tick(frameTime);
        }
        h.Runtime.Tick(frameTime); // the pivot takes the last measurement a frame late at most
        var turned = control.tempCamTarget - start;
        Assert.Equal(300 * 7 * SetCamControl.ReferenceStep, turned.Y, 3); // 42 degrees
        // Pitch grows by 50 x 7 x 0.02 = 7 degrees. The drag has to stay small enough to miss the
        // pitch limits, or the clamp would swallow part of it.
        Assert.Equal(50 * 7 * SetCamControl.ReferenceStep, turned.X, 3);
    }

    [Theory]
    [InlineData(1f / 20f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void The_right_stick_turns_at_a_rate_at_any_frame_rate(float frameTime)
    {
        var (h, control, field) = Rig();
        using var _ = h;
        // The bare rig has no game interface to name a look field, so the test binds its own for
        // the stick to drag.
        UiSystem.BindLookPointer(field.GameObject);
        var start = control.tempCamTarget.Y;
        h.Runtime.Input.SetLookStick(new Vector2(1, 0));
        // As many frames as fill one second, so the yaw gained can be read directly as degrees per
        // second. At 1/20 s the lower bound is 105 x (1 - 0.125), about 91.9 degrees.
        var frames = (int)MathF.Round(1f / frameTime);
        for (var i = 0; i < frames; i++) h.Runtime.Tick(frameTime);
        // 105 degrees a second at sensitivity 7; the press and the frame's lag cost up to two frames of it.
        Assert.InRange(control.tempCamTarget.Y - start, 105f * (1f - 2.5f * frameTime), 105.01f);
    }

    [Fact]
    public void Pitch_is_clamped_and_nothing_turns_at_time_scale_zero()
    {
        var (h, control, field) = Rig();
        using var _ = h;
        // 100000 px would turn the pitch by 14000 degrees, far past either end, so the results are
        // the limits themselves: 40 from the rig's maxCamAngle and -15 at the other end.
        field.TouchDist = new Vector2(0, -100000);
        control.PlayerRotation();
        Assert.Equal(40f, control.tempCamTarget.X);
        field.TouchDist = new Vector2(0, 100000);
        control.PlayerRotation();
        Assert.Equal(-15f, control.tempCamTarget.X);
        Time.TimeScale = 0;
        // The frame lets the zero time scale take effect. The angles are read after it, so that
        // only the direct call below is judged.
        h.Frame();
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
        field.OnPointerDown(new NightEscape.Platform.UI.PointerEventData(-1, new Vector2(100, 100)));
        h.Runtime.Input.SetMousePosition(new Vector2(130, 90));
        h.Frame();
        Assert.Equal(new Vector2(30, -10), field.TouchDist);
        field.OnPointerUp(new NightEscape.Platform.UI.PointerEventData(-1, new Vector2(130, 90)));
        h.Frame();
        Assert.Equal(Vector2.Zero, field.TouchDist);
        // Only yaw is compared: the pivot's real angle has to equal the stored one after release,
        // whatever amount the drag gave.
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
        Assert.Equal(Vector2.Zero, field.TouchDist);
        Assert.Equal(10f, control.camTarget.EulerAngles.X, 2);
        Assert.Equal(30f, control.camTarget.EulerAngles.Y, 2);
        // With this flag set the stored angles are no longer written to the pivot, so the 200
        // degrees survive the frame that would otherwise restore 30.
        control.moveCamPath = true; // a scripted move owns the pivot
        control.camTarget.EulerAngles = new Vector3(0, 200, 0);
        h.Frame();
        Assert.Equal(200f, control.camTarget.EulerAngles.Y, 2);
    }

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
        // Moves mouse and touch together, but by different amounts, (10, -5) and (-30, 20), so the
        // measured drag reveals which of them was read. The touch carries the number 9, which
        // matches no pointerId tried: it is found by its position in the list.
        void Put(Vector2 mouse, Vector2 touch)
        {
            input.SetMousePosition(mouse);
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
        // Full tilt drags 750 px/s: at sensitivity 7 that is 105 degrees a second, at any frame rate.
        var perSecond = UiSystem.LookSpeed * control.sensitivityCam * SetCamControl.ReferenceStep;

        input.SetLookStick(new Vector2(1, 0));
        for (var i = 0; i < 30; i++)
        {
            input.SetMousePosition(new Vector2(i * 37 % 400, i * 53 % 300)); // a wandering mouse is not the look
            h.Frame();
        }
        var turned = control.tempCamTarget - start;
        // Thirty frames are half a second, about 52.5 of the 105 degrees. The bounds of 42 and
        // 57.75 leave room for the frames lost to the press and the lag.
        Assert.InRange(turned.Y, perSecond * 0.4f, perSecond * 0.55f);
        // The wandering mouse also moves up and down, so a pitch that has not changed shows that
        // the stick alone drives the look.
        Assert.Equal(0f, turned.X, 3);
        Assert.Equal(control.tempCamTarget.Y, control.camTarget.EulerAngles.Y, 1);

        // Stick up drags up, which lowers the pitch.
        input.SetLookStick(new Vector2(0, 1));
        h.Frame(4);
        var lowered = control.tempCamTarget;
        Assert.True(lowered.X < start.X - 2f, $"pitch {lowered.X}");
        // The pivot turns by the drag its field measured the frame before, so one frame of yaw may follow.
        Assert.InRange(lowered.Y - (start.Y + turned.Y), 0f, perSecond / 60f + 0.01f);

        input.SetLookStick(Vector2.Zero);
        // Two frames let the last measured drag reach the pivot before the resting angles are
        // taken; otherwise that late step would look like drift.
        h.Frame(2);
        var resting = control.tempCamTarget;
        h.Frame(10);
        Assert.Equal(resting, control.tempCamTarget);
        Assert.False(control.touchField.Pressed);
    }
}
