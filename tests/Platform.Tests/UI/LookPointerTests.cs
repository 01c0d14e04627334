/*
 * Drives the look stick through a headless runtime and checks what reaches a drag area bound to it
 * through UiSystem.BindLookPointer. Each test builds its scene with Hud, sets the stick on the
 * runtime's input, then runs frames, since the checks read what those ticks delivered. Results
 * show up in three places: the probe's event strings, the field's pointer state and the static
 * look pointer position. The look pointer's id is -2, so its events read "down-2", "drag-2" and
 * "up-2".
 */
using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Input;
using NightEscape.Platform.UI;

namespace NightEscape.Platform.Tests.UI;

public class LookPointerTests
{
    /// <summary>A drag area on the right of a 1280 × 720 screen with a probe, bound to the look stick, and a
    /// button over its centre that must not catch the look pointer.</summary>
    private static Harness Hud(out TouchField field, out PointerProbe probe, bool bind = true)
    {
        // A lambda can't capture out parameters, so the scene builder fills these locals and they
        // are copied out after the first frame.
        TouchField f = null!;
        PointerProbe p = null!;
        var h = Harness.WithScene(() =>
        {
            var canvas = Canvas.Create("Canvas");
            var look = UiFixture.Box("Look", canvas, new Vector2(300, 0), new Vector2(500, 600));
            f = look.GameObject.AddComponent<TouchField>();
            p = look.GameObject.AddComponent<PointerProbe>();
            UiFixture.Box("Cover", canvas, new Vector2(300, 0), new Vector2(100, 100)).GameObject.AddComponent<Button>();
            if (bind) UiSystem.BindLookPointer(look.GameObject);
        });
        h.Frame();
        field = f;
        probe = p;
        return h;
    }

    [Fact]
    public void Stick_presses_the_bound_field_at_its_centre_drags_it_in_real_time_and_lets_go_at_rest()
    {
        using var h = Hud(out var field, out var probe);
        var centre = h.Find("Canvas/Look").GetComponent<UiRect>()!.ScreenCenter;

        h.Runtime.Input.SetLookStick(new Vector2(0.1f, 0.1f)); // inside the dead zone
        h.Frame();
        Assert.Empty(probe.Events);

        h.Runtime.Input.SetLookStick(new Vector2(1, 0));
        h.Frame();
        // The exact match also shows that the pressing frame sends no drag, which the drag count
        // below relies on.
        Assert.Equal(new[] { "down-2" }, probe.Events);
        Assert.True(field.IsPointerDown);
        Assert.Equal(InputState.LookPointerId, field.ActivePointerId);
        Assert.Equal(centre, Input.Input.LookPointerPosition);

        h.Runtime.Time.TimeScale = 0f; // real time moves it, as in a paused game's menus
        h.Frame(6);
        // Full tilt covers LookSpeed × FrameTime per frame, so six frames give six such steps from
        // the centre; the pressing frame adds none.
        Assert.Equal(centre.X + UiSystem.LookSpeed * 6 * HeadlessHost.FrameTime, Input.Input.LookPointerPosition.X, 2);
        Assert.Equal(centre.Y, Input.Input.LookPointerPosition.Y, 3);
        Assert.Equal(Input.Input.LookPointerPosition, field.PointerPosition);

        h.Runtime.Input.SetLookStick(new Vector2(0, -1));
        h.Frame();
        Assert.True(Input.Input.LookPointerPosition.Y < centre.Y);

        h.Runtime.Input.SetLookStick(Vector2.Zero);
        h.Frame();
        Assert.False(field.IsPointerDown);
        Assert.Equal(new[] { "down-2", "up-2" }, probe.Events.Where(e => !e.StartsWith("drag")));
        // Six frames to the right plus one downward make seven; the pressing and releasing frames
        // add no drag.
        Assert.Equal(7, probe.Events.Count(e => e == "drag-2"));
    }

    [Fact]
    public void A_slight_tilt_moves_slower_than_full_and_an_unbound_or_hidden_target_takes_nothing()
    {
        using (var h = Hud(out _, out var probe))
        {
            h.Runtime.Input.SetLookStick(new Vector2(0.5f, 0));
            h.Frame();
            // Taken after the pressing frame, so the difference below is the movement of a single
            // frame.
            var start = Input.Input.LookPointerPosition;
            h.Frame();
            var step = Input.Input.LookPointerPosition.X - start.X;
            // Half tilt must move at least one pixel but stay within 60% of a full-tilt step.
            Assert.InRange(step, 1f, UiSystem.LookSpeed * HeadlessHost.FrameTime * 0.6f);

            // Hidden, the field lets the pointer go; shown again, the held stick presses it afresh.
            h.Find("Canvas/Look").SetActive(false);
            h.Frame();
            // Drops the earlier press and release so that only the fresh press can match.
            probe.Events.Clear();
            h.Find("Canvas/Look").SetActive(true);
            h.Frame();
            Assert.Equal(new[] { "down-2" }, probe.Events);
        }
        using (var h = Hud(out var field, out var probe, bind: false))
        {
            h.Runtime.Input.SetLookStick(new Vector2(1, 0));
            h.Frame(3);
            Assert.Empty(probe.Events);
            Assert.False(field.IsPointerDown);
        }
    }

    [Fact]
    public void Mouse_and_touches_keep_their_own_pointers_while_the_stick_looks()
    {
        using var h = Hud(out var field, out var probe);
        var centre = h.Find("Canvas/Look").GetComponent<UiRect>()!.ScreenCenter;
        h.Runtime.Input.SetLookStick(new Vector2(0, 1));
        h.Frame();
        // The field is 500 wide, so 200 either side of its centre is still inside it, yet clear of
        // the 100-wide button.
        h.PointerDown(-1, centre + new Vector2(200, 0));
        h.PointerDown(3, centre + new Vector2(-200, 0));
        h.Frame();
        h.PointerMove(-1, centre + new Vector2(200, 40));
        h.Frame();
        Assert.Contains("down-1", probe.Events);
        Assert.Contains("down3", probe.Events);
        Assert.Contains("drag-1", probe.Events);
        Assert.Equal(centre + new Vector2(200, 40), h.Runtime.Input.MousePosition);
        Assert.True(Input.Input.LookPointerPosition.Y > centre.Y);

        h.PointerUp(-1, centre);
        h.PointerUp(3, centre);
        h.Frame();
        // Lifting the mouse and the finger must not end the look press; only centring the stick
        // does.
        Assert.DoesNotContain("up-2", probe.Events);
        h.Runtime.Input.SetLookStick(Vector2.Zero);
        h.Frame();
        Assert.Equal("up-2", probe.Events[^1]);
    }
}
