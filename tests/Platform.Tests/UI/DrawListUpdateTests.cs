/*
 * Guards the kept draw lists against going stale. Build makes one canvas with a panel and three
 * boxes below it, the test runs frames so that a list exists, applies one named change, runs a
 * single frame and looks the affected box up with Item. Position and size must match, and a
 * raycast at the expected centre must hit the same box, so drawing and hit testing are held to the
 * same geometry.
 */
using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.UI;

namespace NightEscape.Platform.Tests.UI;

/// <summary>The draw lists are kept between frames; every kind of change must still show in the next frame.</summary>
public class DrawListUpdateTests
{
    private sealed class Scene
    {
        public UiRect Panel = null!, Child = null!, Corner = null!, Hidden = null!;
        public Transform Holder = null!;
    }

    /// <summary>
    /// The harness is returned undisposed, so the caller has to dispose it.
    /// </summary>
    private static (Harness, Scene) Build()
    {
        var s = new Scene();
        var h = Harness.WithScene(() =>
        {
            var canvas = Canvas.Create("Canvas");
            s.Panel = UiFixture.Box("Panel", canvas, Vector2.Zero, new Vector2(400, 200)).GetComponent<UiRect>()!;
            // A plain object between two elements: it has no rectangle of its own.
            s.Holder = new GameObject("Holder", s.Panel.Transform).Transform;
            s.Child = UiFixture.Box("Child", s.Holder, new Vector2(50, 0), new Vector2(40, 40)).GetComponent<UiRect>()!;
            s.Corner = UiFixture.Box("Corner", s.Panel, Vector2.Zero, new Vector2(10, 10)).GetComponent<UiRect>()!;
            // Anchored to the panel's top-right corner, so this box moves when the panel is
            // resized even though its own position stays the same.
            s.Corner.AnchorMin = s.Corner.AnchorMax = Vector2.One;
            s.Hidden = UiFixture.Box("Hidden", s.Panel, new Vector2(-150, 0), new Vector2(20, 20)).GetComponent<UiRect>()!;
            s.Hidden.GameObject.SetActive(false);
        });
        return (h, s);
    }

    /// <summary>
    /// Null means the rectangle has no entry, as for an inactive one. Entries of another kind, such
    /// as mask ends, are passed over. Searching the first canvas is enough because Build creates
    /// just one.
    /// </summary>
    private static UiDrawItem? Item(Harness h, UiRect rect)
    {
        foreach (var it in h.Runtime.Get<UiSystem>().Canvases[0].DrawList)
            if (it.Element == rect && it.Kind == UiDrawKind.Element) return it;
        return null;
    }

    /// <summary>
    /// The panel's centre is (640, 360) and the child sits 50 to its right. Doubling the panel
    /// gives 640 + 2 × 50 = 740 and size 80; moving the holder by 100 gives 640 + 100 + 50 = 790.
    /// Resizing the panel to 800 puts its corner at 640 + 400 = 1040.
    /// </summary>
    [Theory]
    [InlineData("scale panel", "Child", 740f, 360f, 80f)]
    [InlineData("move holder", "Child", 790f, 360f, 40f)]
    [InlineData("move child", "Child", 590f, 360f, 40f)]
    [InlineData("tween child", "Child", 640f, 400f, 40f)]
    [InlineData("resize panel", "Corner", 1040f, 460f, 10f)]
    [InlineData("wider screen", "Corner", 1159.79f, 479.9f, 11.99f)] // scale (1840 / 1280) ^ 0.5, centre 920
    [InlineData("show hidden", "Hidden", 490f, 360f, 20f)]
    public void A_change_between_two_frames_is_in_the_next_frames_draw_list_and_hits(string change, string element,
        float x, float y, float size)
    {
        var (h, s) = Build();
        using var _ = h;
        // Frames must run before the change, or the list would be built fresh and prove nothing
        // about updating.
        h.Frame(2);
        Assert.Null(Item(h, s.Hidden));
        // These strings must match the rows above; a name without a case would change nothing.
        switch (change)
        {
            case "scale panel": s.Panel.Transform.LocalScale = new Vector3(2, 2, 1); break;
            case "move holder": s.Holder.LocalPosition = new Vector3(100, 0, 0); break;
            case "move child": s.Child.AnchoredPosition = new Vector2(-50, 0); break;
            case "tween child": s.Child.Transform.LocalPosition = new Vector3(0, 40, 0); break;
            case "resize panel": s.Panel.SizeDelta = new Vector2(800, 200); break;
            case "wider screen": h.Runtime.ScreenWidth = 1280 + 560; break;
            case "show hidden": s.Hidden.GameObject.SetActive(true); break;
        }
        h.Frame();
        var rect = element switch { "Child" => s.Child, "Corner" => s.Corner, _ => s.Hidden };
        var item = Item(h, rect);
        Assert.NotNull(item);
        Assert.Equal(x, item.Value.Center.X, 0.01f);
        Assert.Equal(y, item.Value.Center.Y, 0.01f);
        Assert.Equal(size, item.Value.Size.X, 0.01f);
        Assert.Equal(size, item.Value.Size.Y, 0.01f);
        Assert.Equal(element, h.Runtime.Get<UiSystem>().Raycast(new Vector2(x, y))?.Name);
    }
}
