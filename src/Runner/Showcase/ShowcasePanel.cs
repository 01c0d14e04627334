/*
 * Builds the showcase's widgets once, on a new canvas, and leaves their components to run by
 * themselves. Build makes the panel and stacks the sections down it, each at a fixed distance from
 * the panel's top, so a section that grows taller means moving those below it. Most elements are
 * placed by At and then given text by Label or an image by Fill. The filter buttons hold the two
 * ScreenFilter objects passed in and switch them directly. A GameRuntime with a UiSystem must be
 * current, because the icon grid takes its names from there.
 */
using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.Rendering;
using NightEscape.Platform.UI;

namespace NightEscape.Runner.Showcase;

/// <summary>The showcase's UI: a panel on the right with every widget kind, every icon and text in three
/// scripts, and a movement joystick at the bottom left. The panel's bottom strip is plain panel colour,
/// which the window test looks for.</summary>
public static class ShowcasePanel
{
    /// <summary>The panel's colour, exactly representable in 8 bits per channel.</summary>
    public static readonly Color PanelColor = Color.FromBytes(28, 36, 64);
    /// <summary>
    /// The sections are laid out for this width: the icon grid reaches 202 either side of the
    /// panel's centre line, so anything under 404 would let it spill out.
    /// </summary>
    public const float PanelWidth = 440f;
    public const float Margin = 20f;

    private static readonly Color Accent = Color.FromBytes(255, 190, 60);
    private static readonly Color Soft = Color.FromBytes(60, 72, 110);
    private static readonly Color Ink = Color.FromBytes(236, 238, 245);

    /// <summary>
    /// The caller keeps ownership of the filters and sets whether they start on; the buttons made
    /// here only flip that state.
    /// </summary>
    public static void Build(ScreenFilter nightVision, ScreenFilter oldTv)
    {
        var canvas = Canvas.Create("Showcase UI", sortingOrder: 10);
        var panel = UiRect.Create("Panel", canvas);
        panel.AnchorMin = new Vector2(1, 0);
        panel.AnchorMax = new Vector2(1, 1);
        panel.Pivot = new Vector2(1, 0.5f);
        // The vertical anchors stretch the panel to the canvas height, so the size's Y is a
        // difference: minus 40 leaves a margin of 20 at the top and at the bottom. X is a plain
        // width, because both X anchors are 1.
        panel.SizeDelta = new Vector2(PanelWidth, -2 * Margin);
        panel.AnchoredPosition = new Vector2(-Margin, 0);
        var bg = panel.GameObject.AddComponent<Image>();
        bg.Shape = ImageShape.RoundedRectangle;
        bg.CornerRadius = 16f;
        bg.Color = PanelColor;

        Label(panel, "Title", "Night Escape — showcase", 0, 16, 400, 34, 26f, Ink).Bold = true;
        Label(panel, "English", "Ads in 3", 0, 56, 400, 28, 22f, Ink);
        Label(panel, "Vietnamese", "Quảng cáo trong 3", 0, 86, 400, 28, 22f, Ink);
        Label(panel, "Russian", "Реклама в 3", 0, 116, 400, 28, 22f, Ink);

        var night = FilterButton(panel, "Night vision", "Night vision", -105, 156, "Globe", KeyCode.N, nightVision);
        night.GamepadButton = KeyCode.GamepadNorth;
        FilterButton(panel, "Old TV", "Old TV", 105, 156, "Play", KeyCode.T, oldTv);

        // The tops run 236, 276, 316, 420 and 520, and the masks end at 600. Whatever height the
        // panel has below that stays empty, which keeps the bottom strip plain.
        BuildSlider(panel, 236);
        BuildToggle(panel, 276);
        BuildFills(panel, 316);
        BuildIcons(panel, 420);
        BuildMasks(panel, 520);
        BuildJoystick(canvas);
    }

    /// <summary>
    /// Places a rect by its top centre: x counts from the parent's centre line and top counts
    /// downwards from its upper edge, hence the minus sign on Y. For example, the slider's x 70,
    /// top 236 and width 240 cover -50 to 190 across the panel.
    /// </summary>
    private static UiRect At(UiRect parent, string name, float x, float top, float w, float h)
    {
        var r = UiRect.Create(name, parent);
        r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 1f);
        r.Pivot = new Vector2(0.5f, 1f);
        r.SizeDelta = new Vector2(w, h);
        r.AnchoredPosition = new Vector2(x, -top);
        return r;
    }

    /// <summary>
    /// Returns the text so that a caller can set what the parameters leave out, such as Bold or
    /// Alignment.
    /// </summary>
    private static Text Label(UiRect parent, string name, string value, float x, float top, float w, float h, float size, Color colour)
    {
        var t = At(parent, name, x, top, w, h).GameObject.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = colour;
        return t;
    }

    /// <summary>
    /// RaycastTarget keeps its default here, so a caller whose image is only decoration has to turn
    /// it off.
    /// </summary>
    private static Image Fill(UiRect r, ImageShape shape, Color colour)
    {
        var image = r.GameObject.AddComponent<Image>();
        image.Shape = shape;
        image.Color = colour;
        return image;
    }

    /// <summary>
    /// Two of these fit side by side: at x -105 and 105 with a width of 190 they cover -200 to -10
    /// and 10 to 200. The button is returned so that the caller can add a gamepad button.
    /// </summary>
    private static Button FilterButton(UiRect panel, string name, string caption, float x, float top, string icon, KeyCode key, ScreenFilter filter)
    {
        var r = At(panel, name, x, top, 190, 56);
        var image = Fill(r, ImageShape.RoundedRectangle, Soft);
        image.CornerRadius = 12f;
        var button = r.GameObject.AddComponent<Button>();
        button.ShortcutKey = key;
        // The handler reads the filter's state at each press rather than keeping its own, so it
        // stays right when the filter was already on at the start.
        button.OnClick.AddListener(() => filter.Enabled = !filter.Enabled);
        var iconRect = UiRect.Create("Icon", r);
        iconRect.AnchorMin = iconRect.AnchorMax = new Vector2(0f, 0.5f);
        iconRect.Pivot = new Vector2(0f, 0.5f);
        iconRect.SizeDelta = new Vector2(44, 44);
        iconRect.AnchoredPosition = new Vector2(8, 0);
        var iconImage = Fill(iconRect, ImageShape.Circle, Accent);
        iconImage.Icon = icon;
        iconImage.IconColor = PanelColor;
        // The icon lies over the button, so it must not take the pointer in the button's place.
        iconImage.RaycastTarget = false;
        var text = UiRect.Create("Caption", r);
        text.AnchorMin = new Vector2(0, 0);
        text.AnchorMax = new Vector2(1, 1);
        // The caption is 60 narrower than the button, 130 of 190, and moved 26 to the right, which
        // leaves room for the icon ending 52 from the left edge.
        text.SizeDelta = new Vector2(-60, 0);
        text.AnchoredPosition = new Vector2(26, 0);
        var t = text.GameObject.AddComponent<Text>();
        t.Value = caption;
        t.FontSize = 20f;
        t.Color = Ink;
        return button;
    }

    private static void BuildSlider(UiRect panel, float top)
    {
        // The label is 28 tall and the track 20, so starting it 4 higher puts both centres at the
        // same height.
        Label(panel, "Slider label", "Sensitivity", -130, top - 4, 140, 28, 18f, Ink).Alignment = HorizontalAlignment.Left;
        var r = At(panel, "Slider", 70, top, 240, 20);
        Fill(r, ImageShape.RoundedRectangle, Soft).CornerRadius = 10f;
        var slider = r.GameObject.AddComponent<Slider>();
        var fill = UiRect.Create("Fill", r);
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        fill.SizeDelta = Vector2.Zero;
        var fillImage = Fill(fill, ImageShape.RoundedRectangle, Accent);
        fillImage.CornerRadius = 10f;
        // Neither the fill nor the handle takes the pointer, so a press anywhere along them
        // reaches the track, which carries the Slider.
        fillImage.RaycastTarget = false;
        var handle = UiRect.Create("Handle", r);
        handle.SizeDelta = new Vector2(30, 30);
        Fill(handle, ImageShape.Circle, Ink).RaycastTarget = false;
        // Both rects are handed over before the value is set, so the slider already has the parts
        // that show it.
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.Value = 0.6f;
    }

    private static void BuildToggle(UiRect panel, float top)
    {
        Label(panel, "Toggle label", "Vibration", -130, top, 140, 28, 18f, Ink).Alignment = HorizontalAlignment.Left;
        var r = At(panel, "Toggle", -20, top, 28, 28);
        var box = Fill(r, ImageShape.RoundedRectangle, Soft);
        box.CornerRadius = 6f;
        var toggle = r.GameObject.AddComponent<Toggle>();
        var check = UiRect.Create("Checkmark", r);
        check.SizeDelta = new Vector2(18, 18);
        Fill(check, ImageShape.RoundedRectangle, Accent).CornerRadius = 4f;
        // The toggle is given the checkmark's whole object, not just its image.
        toggle.Checkmark = check.GameObject;
        toggle.IsOn = true;
    }

    private static void BuildFills(UiRect panel, float top)
    {
        // Each track has the place and size of the shape made right after it, so it shows where
        // that shape is not filled.
        Fill(At(panel, "Ring track", -150, top, 84, 84), ImageShape.Ring, Soft).RingThickness = 10f;
        var ring = Fill(At(panel, "Ring", -150, top, 84, 84), ImageShape.Ring, Accent);
        ring.RingThickness = 10f;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.GameObject.AddComponent<FillSweep>();

        var disc = Fill(At(panel, "Pie", -50, top, 84, 84), ImageShape.Circle, Color.FromBytes(90, 200, 140));
        disc.FillMethod = FillMethod.Radial360;
        disc.FillClockwise = false;
        // The phases keep the shapes out of step. FillSweep maps its cycle to a fill from 0.15 up
        // to just under 1, so at time zero the ring shows 0.15, while this one, with phase 0.4,
        // shows 0.15 + 0.85 * 0.4 = 0.49.
        disc.GameObject.AddComponent<FillSweep>().Phase = 0.4f;

        Fill(At(panel, "Bar track", 80, top + 8, 150, 24), ImageShape.Rectangle, Soft);
        var bar = Fill(At(panel, "Bar", 80, top + 8, 150, 24), ImageShape.Rectangle, Color.FromBytes(220, 80, 90));
        bar.FillMethod = FillMethod.Horizontal;
        bar.GameObject.AddComponent<FillSweep>().Phase = 0.7f;

        Fill(At(panel, "Loading track", 80, top + 48, 150, 24), ImageShape.RoundedRectangle, Soft).CornerRadius = 12f;
        var loading = Fill(At(panel, "Loading", 80, top + 48, 150, 24), ImageShape.RoundedRectangle, Color.FromBytes(120, 170, 255));
        loading.CornerRadius = 12f;
        loading.FillMethod = FillMethod.Horizontal;
        loading.GameObject.AddComponent<FillSweep>().Phase = 0.2f;

        var tall = Fill(At(panel, "Level", 185, top, 24, 84), ImageShape.Rectangle, Color.FromBytes(250, 230, 120));
        tall.FillMethod = FillMethod.Vertical;
        tall.GameObject.AddComponent<FillSweep>().Phase = 0.5f;
    }

    /// <summary>
    /// Lays out whatever icons the UI system knows, 11 to a row. Two rows end at 496, but a third
    /// would run from 504 to 538 and overlap the masks at 520, so the space holds 22 icons.
    /// </summary>
    private static void BuildIcons(UiRect panel, float top)
    {
        var shown = 0;
        foreach (var icon in GameRuntime.Current.Get<UiSystem>().Icons.Names)
        {
            // The thirteenth icon, for example, has shown = 12, so column 1 and row 1: x is -148
            // and its top is 42 below the first row.
            var col = shown % 11;
            var row = shown / 11;
            var r = At(panel, "Icon " + icon, -185 + col * 37, top + row * 42, 34, 34);
            var image = Fill(r, ImageShape.Circle, Soft);
            image.Icon = icon;
            image.IconColor = Ink;
            shown++;
        }
    }

    private static void BuildMasks(UiRect panel, float top)
    {
        Label(panel, "Mask label", "Masks", -150, top, 100, 28, 18f, Ink);
        // A mask clips a larger striped child to its box.
        var window = At(panel, "Mask", -20, top, 120, 80);
        // The mask clips to this image's shape, so the image must share the Mask's object.
        Fill(window, ImageShape.Rectangle, Soft);
        window.GameObject.AddComponent<Mask>();
        for (var i = 0; i < 6; i++)
        {
            var stripe = UiRect.Create("Stripe " + i, window);
            stripe.SizeDelta = new Vector2(30, 200);
            // The centres run from -75 to 75 in steps of one stripe width, so the stripes touch.
            // Their length of 200 lets them still cover the 120 by 80 box when tilted.
            stripe.AnchoredPosition = new Vector2(-75 + i * 30, 0);
            stripe.Rotation = 30f;
            Fill(stripe, ImageShape.Rectangle, i % 2 == 0 ? Accent : Color.FromBytes(40, 40, 48)).RaycastTarget = false;
        }
        // An inverted mask: the dark cover shows everywhere except the hole.
        var hole = At(panel, "Hole", 130, top + 15, 50, 50);
        var mask = hole.GameObject.AddComponent<Mask>();
        mask.Inverted = true;
        // The white image only gives the hole its shape and is not drawn itself.
        mask.ShowMaskGraphic = false;
        Fill(hole, ImageShape.Rectangle, Color.White);
        var cover = UiRect.Create("Cover", hole);
        // The cover is larger than the 50 by 50 hole, so a frame of it stays visible: 30 at each
        // side and 15 above and below.
        cover.SizeDelta = new Vector2(110, 80);
        Fill(cover, ImageShape.RoundedRectangle, Color.FromBytes(200, 90, 160)).RaycastTarget = false;
    }

    private static void BuildJoystick(Canvas canvas)
    {
        var area = UiRect.Create("Joystick", canvas);
        area.AnchorMin = area.AnchorMax = Vector2.Zero;
        area.Pivot = Vector2.Zero;
        area.SizeDelta = new Vector2(220, 220);
        area.AnchoredPosition = new Vector2(30, 30);
        // A fully clear image draws nothing but still gives the whole square an area for the
        // pointer, which the circles inside leave to it.
        Fill(area, ImageShape.Rectangle, Color.Clear);
        var stick = area.GameObject.AddComponent<Joystick>();
        stick.Floating = false;
        stick.KeyboardFeed = true;
        var back = UiRect.Create("Background", area);
        back.SizeDelta = new Vector2(180, 180);
        Fill(back, ImageShape.Circle, Color.White.WithAlpha(0.18f)).RaycastTarget = false;
        // The handle is a child of the background, so its position is an offset from that circle.
        var handle = UiRect.Create("Handle", back);
        handle.SizeDelta = new Vector2(80, 80);
        Fill(handle, ImageShape.Circle, Color.White.WithAlpha(0.55f)).RaycastTarget = false;
        stick.Background = back.GameObject;
        stick.Handle = handle;
    }
}
