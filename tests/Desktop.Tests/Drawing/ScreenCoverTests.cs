/*
 * Builds small canvases in a Harness, runs one frame and asks ScreenCover.Covers whether a
 * backdrop hides the whole screen. The cases share one black, stretched backdrop and differ in one
 * trait each, set while the scene is built. Stretched makes images that follow their parent's
 * size, Box makes images of a fixed size.
 */
using System.Numerics;
using NightEscape.Desktop.Drawing.Ui;
using NightEscape.Platform.Core;
using NightEscape.Platform.UI;
using NightEscape.Platform.Hosting;

namespace NightEscape.Desktop.Tests.Drawing;

/// <summary>The world is left undrawn only under a backdrop that truly hides every pixel of it.</summary>
public class ScreenCoverTests
{
    /// <summary>
    /// The two mistakes do not weigh the same: a wrong yes leaves visible parts of the world
    /// undrawn, a wrong no only costs drawing that nobody sees.
    /// </summary>
    [Theory]
    [InlineData("opaque", true)]
    [InlineData("translucent", false)]
    [InlineData("rounded", false)]
    [InlineData("smaller", false)]
    [InlineData("hidden", false)]
    [InlineData("half filled", false)]
    [InlineData("full fill", true)]
    [InlineData("turned", false)]
    [InlineData("in a mask", false)]
    [InlineData("unseen mask", false)]
    [InlineData("disabled button", false)]
    [InlineData("under a panel", true)]
    public void Only_an_opaque_plain_rectangle_over_the_whole_screen_covers_it(string kind, bool covers)
    {
        Image backdrop = null!;
        using var h = Harness.WithScene(() =>
        {
            var canvas = Canvas.Create("Canvas");
            // The mask is narrower than the screen; the backdrop in it is grown back to the screen's width.
            backdrop = kind == "in a mask"
                ? Stretched(Stretched(canvas, new Vector2(-200, 0)).GameObject.AddComponent<Mask>(), new Vector2(200, 0))
                : Stretched(canvas, Vector2.Zero);
            backdrop.Color = Color.Black;
            // The panel is translucent and lies over the backdrop, which must still count although
            // it is not the topmost image.
            if (kind == "under a panel") Box(canvas, new Vector2(400, 300)).Color = new Color(1, 1, 1, 0.5f);
            // Kinds without a case here keep the backdrop as built above.
            switch (kind)
            {
                case "translucent": backdrop.Color = new Color(0, 0, 0, 0.95f); break;
                case "rounded": backdrop.Shape = ImageShape.RoundedRectangle; break;
                case "smaller": backdrop.Rect.SizeDelta = new Vector2(-2, 0); break;
                case "hidden": backdrop.Enabled = false; break;
                case "half filled": backdrop.FillMethod = FillMethod.Horizontal; backdrop.FillAmount = 0.5f; break;
                case "full fill": backdrop.FillMethod = FillMethod.Vertical; backdrop.FillAmount = 1f; break;
                // The extra 400 units make up for corners a tilt would uncover, so it is the turn
                // itself that rules the backdrop out.
                case "turned": backdrop.Rect.Rotation = 3f; backdrop.Rect.SizeDelta = new Vector2(400, 400); break;
                case "unseen mask": backdrop.GameObject.AddComponent<Mask>().ShowMaskGraphic = false; break;
                // The image's own colour stays opaque black, so the answer has to take the
                // button's state into account.
                case "disabled button": backdrop.GameObject.AddComponent<Button>().Interactable = false; break;
            }
        });
        h.Frame();
        var canvases = h.Runtime.Get<UiSystem>().Canvases;
        Assert.Equal(covers, ScreenCover.Covers(canvases, h.Runtime.ScreenWidth, h.Runtime.ScreenHeight));
    }

    [Fact]
    public void A_bigger_screen_than_the_backdrop_reaches_is_not_covered()
    {
        // The screen size is an argument of Covers, so one frame serves both questions, and a
        // single extra pixel column turns the answer.
        using var h = Harness.WithScene(() => Box(Canvas.Create("Canvas"), new Vector2(1280, 720)).Color = Color.Black);
        h.Frame();
        var ui = h.Runtime.Get<UiSystem>();
        Assert.True(ScreenCover.Covers(ui.Canvases, 1280, 720));
        Assert.False(ScreenCover.Covers(ui.Canvases, 1281, 720));
    }

    /// <summary>An image stretched over its parent, grown by <paramref name="grow"/> units.</summary>
    private static Image Stretched(Component parent, Vector2 grow)
    {
        var rect = UiRect.Create("Backdrop", parent);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // With the anchors on the parent's opposite corners this is added to the parent's size:
        // zero fits exactly, a negative value leaves a strip free.
        rect.SizeDelta = grow;
        return rect.GameObject.AddComponent<Image>();
    }

    /// <summary>
    /// The anchors are left alone here, so SizeDelta is the size itself.
    /// </summary>
    private static Image Box(Component parent, Vector2 size)
    {
        var rect = UiRect.Create("Panel", parent);
        rect.SizeDelta = size;
        return rect.GameObject.AddComponent<Image>();
    }
}
