/*
 * Checks which element receives a pointer event when several overlap, and what the draw list
 * holds. Probes record each event as its name followed by the pointer id, so down-1 is a press by
 * pointer -1. Most tests press through the harness's click and drag helpers, while the mask and
 * draw list tests query UiSystem directly. Stack supplies two overlapping probes for the tests
 * about ordering and dragging.
 */
using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.UI;

namespace NightEscape.Platform.Tests.UI;

public class EventDispatchTests
{
    /// <summary>
    /// The middle of the 1280 × 720 harness screen, where boxes at position zero sit.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>Two canvases: "Back" (order 0) with a probe box, "Front" (order 5) with a probe box at the same
    /// place, built in the reverse order so that sorting, not creation, decides.</summary>
    private static Harness Stack(out PointerProbe back, out PointerProbe front, out Image frontImage)
    {
        // A lambda cannot capture out parameters, so the scene callback fills locals that are
        // copied out afterwards.
        PointerProbe b = null!, f = null!;
        Image fi = null!;
        var h = Harness.WithScene(() =>
        {
            var top = Canvas.Create("Front", sortingOrder: 5);
            fi = UiFixture.Box("Box", top, Vector2.Zero, new Vector2(100, 100));
            f = fi.GameObject.AddComponent<PointerProbe>();
            var bottom = Canvas.Create("Back", sortingOrder: 0);
            b = UiFixture.Box("Box", bottom, Vector2.Zero, new Vector2(300, 300)).GameObject.AddComponent<PointerProbe>();
        });
        h.Frame();
        back = b;
        front = f;
        frontImage = fi;
        return h;
    }

    [Fact]
    public void Events_go_to_the_topmost_target_only_and_non_raycast_images_let_them_through()
    {
        using var h = Stack(out var back, out var front, out var frontImage);
        h.Click("Front/Box");
        Assert.Equal(new[] { "down-1", "up-1", "click-1" }, front.Events);
        Assert.Empty(back.Events);

        front.Events.Clear();
        // The front box keeps its probe and is still drawn; it just no longer takes part in hit
        // testing, so the press lands on the box behind.
        frontImage.RaycastTarget = false;
        h.Click("Back/Box");
        Assert.Empty(front.Events);
        Assert.Equal(new[] { "down-1", "up-1", "click-1" }, back.Events);
    }

    [Fact]
    public void A_blocker_without_handlers_stops_events_and_a_child_label_passes_them_to_its_button()
    {
        Button button = null!;
        var clicks = 0;
        using var h = Harness.WithScene(() =>
        {
            var canvas = Canvas.Create("Canvas");
            var img = UiFixture.Box("Button", canvas, Vector2.Zero, new Vector2(200, 80));
            button = img.GameObject.AddComponent<Button>();
            button.OnClick.AddListener(() => clicks++);
            var label = UiRect.Create("Label", img);
            // The label is a raycast target without a handler, so a press that hits it has to
            // travel up to the parent's button.
            label.GameObject.AddComponent<Text>().RaycastTarget = true;
            UiFixture.Box("Panel", canvas, Vector2.Zero, new Vector2(50, 50)).GameObject.SetActive(false);
        });
        h.Frame();
        h.Click("Canvas/Button");
        Assert.Equal(1, clicks);

        h.Find("Canvas/Panel").SetActive(true); // a later sibling draws on top
        // The harness refuses to click a covered element and names what covers it. That check
        // would hide the behaviour under test, so the press is repeated below with raw pointer
        // calls at the same spot.
        var error = Assert.Throws<InvalidOperationException>(() => h.Click("Canvas/Button"));
        Assert.Contains("covered by 'Panel'", error.Message);
        h.PointerDown(-1, Centre);
        h.Frame();
        h.PointerUp(-1, Centre);
        h.Frame();
        Assert.Equal(1, clicks);

        h.Find("Canvas/Button").SetActive(false);
        Assert.Contains("hidden", Assert.Throws<InvalidOperationException>(() => h.Click("Canvas/Button")).Message);
    }

    [Fact]
    public void Drag_and_up_go_to_the_pressed_element_and_click_needs_release_over_it()
    {
        using var h = Stack(out var back, out var front, out _);
        // The front box ends at x 690 and the back one at 790. The first step, at 740, is already
        // off the front and over the back, yet the drags and the release stay with the pressed
        // box. No click follows, since the release at 1040 is not over it.
        h.Drag(3, Centre, Centre + new Vector2(400, 0), steps: 4);
        Assert.Equal(new[] { "down3", "drag3", "drag3", "drag3", "drag3", "up3" }, front.Events);
        Assert.Empty(back.Events);
    }

    [Fact]
    public void Clicks_work_at_time_scale_zero_and_raw_pointer_queries_still_see_them()
    {
        var clicks = 0;
        RawPress raw = null!;
        using var h = Harness.WithScene(() =>
        {
            var b = UiFixture.Box("Pause", Canvas.Create("Canvas"), Vector2.Zero, new Vector2(80, 80)).GameObject.AddComponent<Button>();
            b.OnClick.AddListener(() => clicks++);
            raw = new GameObject("raw").AddComponent<RawPress>();
        });
        h.Frame();
        h.Runtime.Time.TimeScale = 0f;
        h.Click("Canvas/Pause");
        Assert.Equal(1, clicks);
        Assert.Equal(1, raw.Downs); // a press on a HUD button is not hidden from game code
    }

    /// <summary>
    /// Stands for game code that polls the mouse in Update instead of listening to UI events.
    /// </summary>
    private sealed class RawPress : Behaviour
    {
        public int Downs;
        protected internal override void Update()
        {
            // The full name is needed because plain Input resolves to the namespace from inside
            // this one.
            if (NightEscape.Platform.Input.Input.GetMouseButtonDown(0)) Downs++;
        }
    }

    [Fact]
    public void Masks_clip_hits_to_their_shape_and_inverted_masks_to_outside_it()
    {
        Mask mask = null!;
        PointerProbe inner = null!;
        using var h = Harness.WithScene(() =>
        {
            var canvas = Canvas.Create("Canvas");
            // The window is no raycast target, so a hit can come from the big box alone and its
            // shape acts purely as a mask.
            var window = UiFixture.Box("Window", canvas, Vector2.Zero, new Vector2(100, 100), raycast: false);
            mask = window.GameObject.AddComponent<Mask>();
            inner = UiFixture.Box("Big", window, Vector2.Zero, new Vector2(600, 600)).GameObject.AddComponent<PointerProbe>();
        });
        h.Frame();
        var ui = h.Runtime.Get<UiSystem>();
        Assert.Equal("Big", ui.Raycast(Centre)?.Name);
        // The point at x 840 lies inside the big box, which reaches 940, but outside the window,
        // which ends at 690. Inverting the mask swaps the two results without a frame in between.
        Assert.Null(ui.Raycast(Centre + new Vector2(200, 0)));
        mask.Inverted = true;
        Assert.Null(ui.Raycast(Centre));
        Assert.Equal("Big", ui.Raycast(Centre + new Vector2(200, 0))?.Name);

        var list = ui.Canvases[0].DrawList;
        Assert.Equal(new[] { UiDrawKind.Element, UiDrawKind.Element, UiDrawKind.Element, UiDrawKind.MaskEnd }, list.Select(i => i.Kind));
        // The window has index 1 and the big box index 2, so the box points back to the entry that
        // masks it. The mask end follows the masked content.
        Assert.Equal(1, list[2].MaskItem);
    }

    /// <summary>
    /// Sets the stencil comparison on a new material built from the base one and leaves the base
    /// material as it is. DrawsOutsideMask is then true for this image and false for a plain one.
    /// </summary>
    private sealed class HoleImage : Image
    {
        public override UiMaterial GetDrawMaterial()
        {
            var m = new UiMaterial(base.GetDrawMaterial());
            m.SetInt(UiMaterial.StencilComp, UiMaterial.CompareNotEqual);
            return m;
        }
    }

    [Fact]
    public void The_draw_list_carries_screen_shapes_and_the_overridden_material()
    {
        using var h = Harness.WithScene(() =>
        {
            var canvas = Canvas.Create("Hud", matchWidthOrHeight: 0);
            var rect = UiRect.Create("Hole", canvas);
            rect.SizeDelta = new Vector2(100, 50);
            rect.GameObject.AddComponent<HoleImage>();
            Canvas.Create("Ad", sortingOrder: -10).RenderOnTop = true;
        });
        h.Runtime.ScreenWidth = 1920;
        h.Runtime.ScreenHeight = 1080;
        h.Frame();
        var ui = h.Runtime.Get<UiSystem>();
        // Canvases are listed with the overlay last, although its order of -10 is lower than that
        // of the HUD.
        Assert.Equal(new[] { "Hud", "Ad" }, ui.Canvases.Select(c => c.Name));
        var item = ui.Canvases[0].DrawList[1];
        Assert.Equal(new Vector2(960, 540), item.Center);
        // Match 0 scales by width, 1920 / 1280 = 1.5, so 100 × 50 units become 150 × 75 px. The
        // bounds start half of that before the centre: 960 - 75 = 885 and 540 - 37.5 = 502.5.
        Assert.Equal(new Vector2(150, 75), item.Size);
        Assert.Equal(new Rect(885, 502.5f, 150, 75), item.Bounds);
        Assert.True(item.Graphic!.DrawsOutsideMask);
        Assert.False(new Image().DrawsOutsideMask);
    }
}
