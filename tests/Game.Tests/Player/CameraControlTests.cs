using System.Numerics;
using NightEscape.Game.Player;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;

namespace NightEscape.Game.Tests.Player;

public class CameraControlTests
{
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
        control.tempCamTarget = Vector2.Zero;
        control.PlayerRotation();
        Assert.Equal(-1.4f, control.tempCamTarget.X, 4);
        field.TouchDist = new Vector2(10, 0);
        control.PlayerRotation();
        Assert.Equal(1.4f, control.tempCamTarget.Y, 4);
    }

    [Fact]
    public void Pitch_is_clamped_and_nothing_turns_at_time_scale_zero()
    {
        var (h, control, field) = Rig();
        using var _ = h;
        field.TouchDist = new Vector2(0, -100000);
        control.PlayerRotation();
        Assert.Equal(40f, control.tempCamTarget.X);
        field.TouchDist = new Vector2(0, 100000);
        control.PlayerRotation();
        Assert.Equal(-15f, control.tempCamTarget.X);
        Time.TimeScale = 0;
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
        Assert.Equal(new Vector3(control.tempCamTarget.X, control.tempCamTarget.Y, 0).Y, control.camTarget.EulerAngles.Y, 2);
    }
}
