/*
 * Checks the on-screen stick: what it reads from a finger, the keyboard, the axes or an external
 * feed, and how its background and handle show that. Hud builds the scene for every test, and
 * HoldJoystick and ReleaseJoystick then act as the finger. Deflections are given as fractions of
 * the range, so 0.5 stands for 40 units of handle travel. The value can be read straight after a
 * feed changes, but the tests run a frame before checking how a fed deflection is drawn.
 */
using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Input;
using NightEscape.Platform.UI;

namespace NightEscape.Platform.Tests.UI;

public class JoystickTests
{
    /// <summary>A movement stick on the left of a scaled screen (1920 × 1080, so range 80 units = 120 px)
    /// and a touch field on the right.</summary>
    private static Harness Hud(out Joystick stick, out TouchField field)
    {
        Joystick s = null!;
        TouchField f = null!;
        // Registers the scene by hand instead of using WithScene, so that the screen size can be
        // set before the scene is loaded and laid out. The caller disposes the harness.
        var h = new Harness(r => r.Register(Harness.TestScene, "Hud", () =>
        {
            var canvas = Canvas.Create("Canvas");
            var area = UiFixture.Box("Stick", canvas, new Vector2(-400, -150), new Vector2(300, 300));
            s = area.GameObject.AddComponent<Joystick>();
            // Background and handle are no raycast targets, so a press on them reaches the larger
            // stick area that has the component.
            var bg = UiFixture.Box("Background", area, Vector2.Zero, new Vector2(160, 160), raycast: false);
            s.Background = bg.GameObject;
            s.Handle = UiFixture.Box("Handle", bg, Vector2.Zero, new Vector2(60, 60), raycast: false).Rect;
            f = UiFixture.Box("Look", canvas, new Vector2(300, 0), new Vector2(500, 600)).GameObject.AddComponent<TouchField>();
        }));
        h.Runtime.ScreenWidth = 1920;
        h.Runtime.ScreenHeight = 1080;
        h.Load(Harness.TestScene);
        h.Frame();
        stick = s;
        field = f;
        return h;
    }

    /// <summary>
    /// The row at 0.05, 0.05 has length 0.07 and reads as zero. Half deflection reads as 0.5, so
    /// values beyond the dead zone are not rescaled to start from its edge.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(-3f, 0f, -1f, 0f)] // beyond the rim still reads exactly -1
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(0f, -2f, 0f, -1f)]
    [InlineData(0.05f, 0.05f, 0f, 0f)] // inside the dead zone
    [InlineData(0.5f, 0f, 0.5f, 0f)]
    public void Deflection_reads_exact_full_values_and_zero_in_the_dead_zone(float dx, float dy, float h0, float v0)
    {
        using var h = Hud(out var stick, out _);
        h.HoldJoystick("Canvas/Stick", new Vector2(dx, dy));
        Assert.Equal(h0, stick.Horizontal, 5);
        Assert.Equal(v0, stick.Vertical, 5);
        // Full deflection is compared again without tolerance, so 0.99999 would not pass for 1.
        if (MathF.Abs(h0) == 1f) Assert.Equal(h0, stick.Horizontal);
        if (MathF.Abs(v0) == 1f) Assert.Equal(v0, stick.Vertical);
    }

    [Fact]
    public void Release_gives_exact_zero_and_hides_the_background_and_reset_holds_until_the_next_drag()
    {
        using var h = Hud(out var stick, out _);
        var bg = h.Find("Canvas/Stick/Background");
        Assert.False(bg.ActiveSelf);
        h.HoldJoystick("Canvas/Stick", new Vector2(0.7f, 0.2f));
        Assert.True(bg.ActiveSelf);
        // The handle moves in canvas units: (0.7, 0.2) × 80 = (56, 16).
        Assert.Equal(new Vector2(0.7f, 0.2f) * 80f, stick.Handle!.AnchoredPosition, new Vector2Comparer(0.01f));

        // The reset must win over the finger that is still down. A frame without movement may not
        // bring the old deflection back; the next hold does, and shows the background again.
        stick.ResetInput();
        bg.SetActive(false); // the game hides it too
        Assert.Equal(Vector2.Zero, stick.Value);
        h.Frame(); // the finger stays but has not moved
        Assert.Equal(Vector2.Zero, stick.Value);
        h.HoldJoystick("Canvas/Stick", new Vector2(-1, 0));
        Assert.Equal(-1f, stick.Horizontal);
        Assert.True(bg.ActiveSelf);

        h.ReleaseJoystick("Canvas/Stick");
        Assert.Equal(0f, stick.Horizontal);
        Assert.Equal(0f, stick.Vertical);
        Assert.False(bg.ActiveSelf);
    }

    [Fact]
    public void Stick_and_touch_field_each_keep_their_own_finger()
    {
        using var h = Hud(out var stick, out var field);
        h.HoldJoystick("Canvas/Stick", new Vector2(1, 0));
        var look = h.Find("Canvas/Look").GetComponent<UiRect>()!.ScreenCenter;
        h.PointerDown(0, look);
        h.Frame();
        // The field is centred at x 1410 and 750 px wide, so its left edge is at 1035. This move
        // ends at 910, outside it, yet the field keeps the pointer and goes on reporting its
        // position.
        h.PointerMove(0, look + new Vector2(-500, 40)); // drags across the stick's area
        h.Frame();
        Assert.True(field.IsPointerDown);
        Assert.Equal(0, field.ActivePointerId);
        Assert.Equal(look + new Vector2(-500, 40), field.PointerPosition);
        Assert.Equal(1f, stick.Horizontal);

        // Letting go of the stick must end its own finger only; the field stays pressed until
        // pointer 0 goes up.
        h.ReleaseJoystick("Canvas/Stick");
        Assert.Equal(0f, stick.Horizontal);
        Assert.True(field.IsPointerDown);
        h.PointerUp(0, look);
        h.Frame();
        Assert.False(field.IsPointerDown);
    }

    [Fact]
    public void Keyboard_and_external_feeds_steer_only_while_no_finger_holds_it()
    {
        using var h = Hud(out var stick, out _);
        h.Press(KeyCode.D);
        h.Frame();
        Assert.Equal(0f, stick.Horizontal);
        // The D key has been down since before the feed was enabled, and the value changes without
        // another frame.
        stick.KeyboardFeed = true;
        Assert.Equal(1f, stick.Horizontal);
        h.HoldJoystick("Canvas/Stick", new Vector2(0, 1));
        // The finger replaces the keyboard instead of adding to it: D is still down, yet the
        // horizontal part is 0.
        Assert.Equal(new Vector2(0, 1), stick.Value);
        h.ReleaseJoystick("Canvas/Stick");
        h.Release(KeyCode.D);
        h.Frame();
        Assert.Equal(0f, stick.Horizontal);

        // Fed values go through the dead zone too, so 0.05 reads as zero, while larger ones come
        // out unchanged.
        stick.SetExternalFeed(new Vector2(0.05f, 0));
        Assert.Equal(Vector2.Zero, stick.Value);
        stick.SetExternalFeed(new Vector2(-0.6f, 0.3f));
        Assert.Equal(new Vector2(-0.6f, 0.3f), stick.Value);
        stick.Axes = JoystickAxes.HorizontalOnly;
        Assert.Equal(new Vector2(-0.6f, 0f), stick.Value);
        // The feed is still set, but an inactive stick reads zero.
        h.Find("Canvas/Stick").SetActive(false);
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    [Fact]
    public void Fed_deflection_moves_the_handle_and_shows_the_background_at_rest_place_until_let_go()
    {
        using var h = Hud(out var stick, out _);
        stick.KeyboardFeed = true;
        var bg = h.Find("Canvas/Stick/Background");
        var bgRect = bg.GetComponent<UiRect>()!;
        // Taken before the first press, because a press moves the background. A fed deflection
        // later has to bring it back to this place.
        var rest = bgRect.AnchoredPosition;

        // A floating press leaves the background where the finger landed.
        h.HoldJoystick("Canvas/Stick", new Vector2(0.5f, 0));
        h.ReleaseJoystick("Canvas/Stick");
        Assert.False(bg.ActiveSelf);

        h.Press(KeyCode.D);
        h.Frame();
        Assert.Equal(1f, stick.Horizontal);
        Assert.Equal(0f, stick.Vertical);
        Assert.True(bg.ActiveSelf);
        Assert.Equal(rest, bgRect.AnchoredPosition);
        // Full deflection moves the handle by the whole range of 80 units; the half axis below
        // moves it by 40.
        Assert.Equal(new Vector2(80, 0), stick.Handle!.AnchoredPosition);

        h.Release(KeyCode.D);
        h.SetAxis("Vertical", -0.5f); // a pad's left stick through the axis feed
        h.Frame();
        Assert.Equal(new Vector2(0, -0.5f), stick.Value);
        Assert.Equal(new Vector2(0, -40), stick.Handle.AnchoredPosition);

        h.SetAxis("Vertical", 0.05f); // inside the dead zone is rest
        h.Frame();
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.False(bg.ActiveSelf);
        Assert.Equal(Vector2.Zero, stick.Handle.AnchoredPosition);

        // The axis still holds 0.05, which counts as rest, so the external feed decides the
        // deflection here.
        stick.SetExternalFeed(new Vector2(-1, 0));
        h.Frame();
        Assert.True(bg.ActiveSelf);
        Assert.Equal(new Vector2(-80, 0), stick.Handle.AnchoredPosition);
        stick.SetExternalFeed(Vector2.Zero);
        h.Frame();
        Assert.False(bg.ActiveSelf);
    }

    /// <summary>
    /// Compares by distance, for positions that went through pixel scaling and back. Values that
    /// count as equal must share a hash code, and with a tolerance just a constant can promise
    /// that.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
