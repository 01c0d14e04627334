/*
 * Pins down the arithmetic that turns canvas units into screen pixels. The first test checks the
 * scale factor alone; the others build rectangles in a harness scene, run a frame and compare
 * Rect, which is in canvas units, with ScreenRect, which is in pixels with y growing upwards. The
 * reference size is 1280 × 720, so a screen of that size has scale 1 and units equal pixels.
 */
using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.UI;

namespace NightEscape.Platform.Tests.UI;

public class CanvasLayoutTests
{
    [Theory]
    [InlineData(1920, 1080, 0f, 1.5f)]
    [InlineData(1920, 1080, 0.5f, 1.5f)]
    [InlineData(1920, 1080, 1f, 1.5f)]
    [InlineData(1024, 768, 0f, 0.8f)]
    [InlineData(1024, 768, 1f, 1.0666667f)]
    [InlineData(1024, 768, 0.5f, 0.9237604f)] // sqrt(0.8 × 16/15): the log blend, not the mean 0.9333
    public void Scaler_matches_width_height_or_their_log_blend(int w, int h, float match, float expected)
    {
        // At 1024 × 768 the width ratio is 1024 / 1280 = 0.8 and the height ratio 768 / 720 =
        // 1.0667; match 0 takes the first and 1 the second. At 1920 × 1080 both are 1.5, so match
        // must make no difference.
        Assert.Equal(expected, CanvasScaler.Compute(w, h, new Vector2(1280, 720), match), 6);
        // Six decimals would hide a small rounding error from the log blend, so equal ratios are
        // compared again without tolerance.
        if (w == 1920) Assert.Equal(1.5f, CanvasScaler.Compute(w, h, new Vector2(1280, 720), match)); // exact
    }

    [Fact]
    public void Rectangles_follow_anchors_and_pivot_on_a_scaled_canvas()
    {
        UiRect corner = null!, stretch = null!, child = null!;
        using var h = Harness.WithScene(() =>
        {
            var canvas = Canvas.Create("Canvas", matchWidthOrHeight: 0.5f);
            // Top-right corner, pivot at its own top-right, 20 units in from both edges.
            corner = UiRect.Create("Corner", canvas);
            corner.AnchorMin = corner.AnchorMax = corner.Pivot = new Vector2(1, 1);
            corner.SizeDelta = new Vector2(200, 100);
            corner.AnchoredPosition = new Vector2(-20, -20);
            // Stretched across the bottom half with 10 units of margin left and right.
            stretch = UiRect.Create("Stretch", canvas);
            stretch.AnchorMin = new Vector2(0, 0);
            stretch.AnchorMax = new Vector2(1, 0.5f);
            stretch.SizeDelta = new Vector2(-20, 0);
            child = UiRect.Create("Child", stretch);
            child.AnchorMin = child.AnchorMax = new Vector2(0, 0);
            child.Pivot = new Vector2(0, 0);
            child.SizeDelta = new Vector2(50, 50);
        });
        h.Runtime.ScreenWidth = 1920;
        h.Runtime.ScreenHeight = 1080;
        h.Frame();

        // At scale 1.5 the 20 unit inset becomes 30 px and 200 × 100 becomes 300 × 150.
        Assert.Equal(new Rect(1920 - 30 - 300, 1080 - 30 - 150, 300, 150), corner.ScreenRect);
        // The anchors span the full 1280 units and the size delta takes off 20. The 10 units left
        // on each side put the child at 15 px.
        Assert.Equal(1260f, stretch.Rect.Width);
        Assert.Equal(new Rect(15, 0, 75, 75), child.ScreenRect);

        // A wider screen moves the corner with its anchor and keeps its anchored position.
        h.Runtime.ScreenWidth = 2560;
        h.Runtime.ScreenHeight = 1080;
        h.Frame();
        // The ratios 2 and 1.5 blend to sqrt(3), about 1.732, so the inset is now about 34.6 px.
        var s = CanvasScaler.Compute(2560, 1080, new Vector2(1280, 720), 0.5f);
        Assert.Equal(new Vector2(-20, -20), corner.AnchoredPosition);
        Assert.Equal(2560 - 20 * s, corner.ScreenRect.XMax, 3);
        Assert.Equal(15f * s / 1.5f, child.ScreenRect.X, 3);
    }

    [Fact]
    public void Size_with_current_anchors_rotation_scale_and_transform_moves()
    {
        UiRect panel = null!, zone = null!;
        using var h = Harness.WithScene(() =>
        {
            var canvas = Canvas.Create("Canvas");
            panel = UiRect.Create("Panel", canvas);
            panel.SizeDelta = new Vector2(1088, 100);
            zone = UiRect.Create("Zone", panel);
            zone.AnchorMin = new Vector2(0.25f, 0);
            zone.AnchorMax = new Vector2(0.75f, 1);
            zone.SizeDelta = Vector2.Zero;
        });
        h.Frame();
        Assert.Equal(1088f, panel.Rect.Width);

        // The anchors alone span half the panel, 544 units. The anchors must stay put, so the size
        // delta has to make up the difference to 326.4.
        zone.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 3 * 1088 / 10f);
        Assert.Equal(326.4f, zone.Rect.Width, 3);
        Assert.Equal(new Vector2(0.25f, 0), zone.AnchorMin);

        // A quarter turn counter-clockwise stands the panel up; scale halves it.
        panel.Rotation = 90;
        panel.Scale = new Vector3(0.5f, 0.5f, 1);
        // No frame has run since the turn, so the rectangle has to be current on reading. The
        // width 1088 × 0.5 = 544 now stands upright and 100 × 0.5 = 50 lies across.
        var r = panel.ScreenRect;
        Assert.Equal(50f, r.Width, 2);
        Assert.Equal(544f, r.Height, 2);
        // Scaled, this corner is (-272, -25) from the centre; the turn takes it to (25, -272),
        // which is (665, 88) on screen.
        panel.GetScreenCorners(out var bl, out _, out _, out _);
        Assert.True(bl.X > 640 && bl.Y < 360, $"bottom-left corner {bl} should turn to the lower right");

        // Moving the transform (as a position tween does) is taken over as the anchored position.
        panel.Transform.LocalPosition = new Vector3(544, -1.3f, 0);
        Assert.Equal(new Vector2(544, -1.3f), panel.AnchoredPosition);
        panel.ScreenPosition = new Vector2(100, 200);
        // The panel is anchored at the canvas centre, (640, 360) at scale 1, so the anchored
        // position is the offset from there.
        Assert.Equal(new Vector2(100 - 640, 200 - 360), panel.AnchoredPosition);
    }
}
