/*
 * Each frame, Draw stores the screen height, the icon registry and the screen rectangle, and the
 * later steps read them from fields, so it has to run first. DrawCanvases then walks the draw
 * lists, DrawClipped turns an item's chain of masks into scissor rectangles, and DrawGraphic picks
 * the text, image or plain rectangle path. UI coordinates have y pointing up and raylib's point
 * down, so Box and ToScreen flip positions on the way out. One Scissor and one DiscSprite are
 * shared by the helpers, and every push onto the scissor is paired with a pop before the next
 * item.
 */
using NightEscape.Desktop.Devices;
using GameRuntime = NightEscape.Platform.Core.GameRuntime;
using NightEscape.Platform.Input;
using NightEscape.Platform.UI;
using Raylib_cs;
using Image = NightEscape.Platform.UI.Image;
using UiRectangle = NightEscape.Platform.UI.Rect;

namespace NightEscape.Desktop.Drawing.Ui;

/// <summary>Draws every shown canvas's draw list in order: images, icons, labels, masks (rectangular clips;
/// inverted ones draw around the mask) and key hints on buttons bound to keys while the player uses keys or a pad.</summary>
internal sealed class UiRenderer : IDisposable
{
    /// <summary>
    /// Indexed by the numeric value of a KeyCode and built once, so drawing a hint makes no new
    /// label.
    /// </summary>
    private static readonly string[] KeyLabels = BuildLabels();
    private readonly FontCache _fonts = new();
    private readonly Scissor _scissor = new();
    private readonly DiscSprite _discs = new();
    private readonly TextDrawer _text;
    private readonly ImageDrawer _images;
    /// <summary>
    /// Screen height in pixels, refreshed by Draw; the y flip in Box and ToScreen depends on it.
    /// </summary>
    private int _height;
    private IconRegistry? _icons;

    public UiRenderer()
    {
        _text = new TextDrawer(_fonts);
        _images = new ImageDrawer(_scissor, _discs);
    }

    public void Draw(GameRuntime runtime)
    {
        var ui = runtime.Find<UiSystem>();
        if (ui is null) return;
        _icons = ui.Icons;
        _height = runtime.ScreenHeight;
        _scissor.Screen = new Rectangle(0, 0, runtime.ScreenWidth, runtime.ScreenHeight);
        // Images, icons and key badges all draw through _discs, so the whole UI pass sits inside
        // this pair; the finally closes it even when a canvas throws.
        _discs.BeginShapes();
        try { DrawCanvases(ui, runtime); }
        finally { _discs.EndShapes(); }
    }

    private void DrawCanvases(UiSystem ui, GameRuntime runtime)
    {
        var hints = runtime.Input.LastInputWasKeyboardOrPad;
        var canvases = ui.Canvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled) continue;
            var items = canvas.DrawList;
            for (var i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.Kind != UiDrawKind.Element) continue;
                var graphic = item.Graphic;
                var button = item.Element.GetComponent<Button>();
                // A mask that hides its own graphic is skipped here but still clips others,
                // because DrawClipped reads its bounds from the list.
                var drawGraphic = graphic is { IsActiveAndEnabled: true } && (item.Mask is null || item.Mask.ShowMaskGraphic);
                if (drawGraphic) DrawClipped(items, i, graphic!, button);
                // A key shows only where it works: not on the controls under the screen on top.
                if (hints && button is { Interactable: true, IsActiveAndEnabled: true } && button.ShortcutKey != KeyCode.None
                    && UiSystem.TakesInput(button.GameObject))
                    DrawKeyHint(item, button.ShortcutKey);
            }
            _scissor.Reset();
        }
    }

    /// <summary>Draws a graphic inside the masks around it; inside an inverted mask (or with an "outside the
    /// mask" material) it is drawn in up to four pieces around the mask's rectangle.</summary>
    private void DrawClipped(IReadOnlyList<UiDrawItem> items, int index, Graphic graphic, Button? button)
    {
        var item = items[index];
        // MaskItem is an index into this same draw list, and a negative value ends the chain.
        var maskIndex = item.MaskItem;
        if (maskIndex < 0)
        {
            DrawGraphic(item, graphic, button);
            return;
        }
        var pushed = 0;
        var visible = true;
        // Walks outward from the nearest mask, which is handled separately below because its sense
        // can be reversed. The &= does not short-circuit, so each clip is pushed and counted even
        // once nothing is visible, keeping the pops at the end balanced.
        for (var outer = items[maskIndex].MaskItem; outer >= 0; outer = items[outer].MaskItem)
        {
            if (items[outer].Mask is { Inverted: true }) continue;
            visible &= _scissor.Push(ToScreen(items[outer].Bounds));
            pushed++;
        }
        var mask = items[maskIndex];
        // The two conditions cancel out: a graphic that draws outside its mask, under an inverted
        // mask, is drawn inside the rectangle.
        var outside = (mask.Mask?.Inverted ?? false) ^ graphic.DrawsOutsideMask;
        var hole = ToScreen(mask.Bounds);
        if (visible && !outside)
        {
            if (_scissor.Push(hole)) DrawGraphic(item, graphic, button);
            _scissor.Pop();
        }
        else if (visible)
        {
            var area = _scissor.Current;
            float x0 = area.X, y0 = area.Y, x1 = area.X + area.Width, y1 = area.Y + area.Height;
            var hx1 = hole.X + hole.Width;
            var hy1 = hole.Y + hole.Height;
            // Full-width strips above and below the hole, then left and right strips of the hole's
            // height. With an 800x600 area and a 200x100 hole at (100, 50), they are 800x50,
            // 800x450, 100x100 and 500x100. A hole reaching past the area gives negative or
            // oversized strips; Piece drops the former and the scissor trims the latter.
            Piece(item, graphic, button, new Rectangle(x0, y0, x1 - x0, hole.Y - y0));
            Piece(item, graphic, button, new Rectangle(x0, hy1, x1 - x0, y1 - hy1));
            Piece(item, graphic, button, new Rectangle(x0, hole.Y, hole.X - x0, hole.Height));
            Piece(item, graphic, button, new Rectangle(hx1, hole.Y, x1 - hx1, hole.Height));
        }
        for (var p = 0; p < pushed; p++) _scissor.Pop();
    }

    /// <summary>
    /// Draws the whole graphic with only this strip let through, so one graphic may be drawn up to
    /// four times. The size test returns before the push, so no pop is owed.
    /// </summary>
    private void Piece(UiDrawItem item, Graphic graphic, Button? button, Rectangle r)
    {
        if (r.Width < 0.5f || r.Height < 0.5f) return;
        if (_scissor.Push(r)) DrawGraphic(item, graphic, button);
        _scissor.Pop();
    }

    private void DrawGraphic(UiDrawItem item, Graphic graphic, Button? button)
    {
        var colour = graphic.Color;
        if (button is not null)
        {
            var t = button.CurrentTint;
            // The button's tint multiplies each channel, alpha included, so a fading button takes
            // its graphic along.
            colour = new NightEscape.Platform.Core.Color(colour.R * t.R, colour.G * t.G, colour.B * t.B, colour.A * t.A);
        }
        var box = Box(item);
        // Flipping the y axis reverses the direction of turning, hence the sign change.
        var rotation = -item.Rotation;
        var unit = item.PixelScale.Y;
        switch (graphic)
        {
            case Text text:
                var size = text.FontSize * unit;
                if (text.BestFit) size = _text.FitSize(text.Value, box, size, text.MinFontSize * unit, text.Wrap);
                _text.Draw(text.Value, box, size, text.Alignment, text.VerticalAlignment, text.Wrap, text.Bold, GlSpace.ToRaylib(colour));
                break;
            case Image image:
                _images.Draw(image, box, rotation, unit, GlSpace.ToRaylib(colour));
                if (!image.Icon.IsNone && _icons is not null)
                {
                    var ic = image.IconColor;
                    // The icon keeps its own hue but takes on the tinted image's alpha: 0.5 for
                    // the icon over 0.8 x 0.5 for image and tint gives 0.2.
                    IconPainter.Draw(_icons.Strokes(image.Icon), box, GlSpace.ToRaylib(ic.WithAlpha(ic.A * colour.A)), _discs);
                }
                break;
            default:
                Raylib.DrawRectangleRec(box, GlSpace.ToRaylib(colour));
                break;
        }
    }

    /// <summary>A small badge with the key's label in the button's top right corner.</summary>
    private void DrawKeyHint(UiDrawItem item, KeyCode key)
    {
        var label = KeyLabels[(int)key];
        var box = ToScreen(item.Bounds);
        // The badge scales with the button's shorter side within limits: 60 pixels give 16.8,
        // while 100 would give 28 and is held at 22.
        var size = Math.Clamp(MathF.Min(box.Width, box.Height) * 0.28f, 12f, 22f);
        var width = MathF.Max(size * 1.3f, _text.Measure(label, size) + size * 0.6f);
        // A quarter of the badge's width hangs past the button's right edge, and it rises slightly
        // above the top. It is drawn after the item's clips are popped, so masks do not cut it.
        var badge = new Rectangle(box.X + box.Width - width * 0.75f, box.Y - size * 0.35f, width, size * 1.3f);
        // Raylib takes roundness as a share of half the shorter side, so this radius makes the
        // fill match the outline drawn next.
        _discs.RoundedRectangle(badge, 0.45f * MathF.Min(badge.Width, badge.Height) * 0.5f, new Color(20, 22, 30, 225));
        Raylib.DrawRectangleRoundedLinesEx(badge, 0.45f, 6, 1.5f, new Color(235, 235, 240, 200));
        _text.Draw(label, badge, size, HorizontalAlignment.Center, VerticalAlignment.Middle, false, false, new Color(245, 245, 250, 255));
    }

    /// <summary>The element's unrotated box in raylib's screen space (top left, y down).</summary>
    private Rectangle Box(UiDrawItem item) =>
        new(item.Center.X - item.Size.X * 0.5f, _height - item.Center.Y - item.Size.Y * 0.5f, item.Size.X, item.Size.Y);

    /// <summary>
    /// The bottom-left corner becomes the top-left: on a 600-pixel screen, y 50 with height 100
    /// maps to 450.
    /// </summary>
    private Rectangle ToScreen(UiRectangle r) => new(r.X, _height - r.Y - r.Height, r.Width, r.Height);

    private static string[] BuildLabels()
    {
        var labels = new string[(int)KeyCode.Count];
        for (var i = 0; i < labels.Length; i++) labels[i] = KeyMap.Label((KeyCode)i);
        return labels;
    }

    /// <summary>Drops the clip stack after a fault halfway through a canvas.</summary>
    public void Recover() => _scissor.Reset();

    /// <summary>
    /// The fonts and disc sprite are created and owned here; _text and _images only borrow them, so
    /// neither may draw after this.
    /// </summary>
    public void Dispose()
    {
        _fonts.Dispose();
        _discs.Dispose();
    }
}
