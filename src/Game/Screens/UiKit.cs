using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.UI;
using NightEscape.Game.Foundation;
using NightEscape.Game.Foundation.ScreenFit;

namespace NightEscape.Game.Screens;

/// <summary>The one kit for the game's interface, HUD, screens and popups alike: canvas layers, boxes, labels bound
/// to terms, buttons, tick boxes and sliders, in one look. Every builder takes the parent first, then the name;
/// positions are canvas units from the parent's centre, y up, or from an anchor point of it.</summary>
public static class UiKit
{
    public static readonly Color Ink = Color.FromBytes(236, 240, 250);
    public static readonly Color Muted = Color.FromBytes(160, 176, 206);
    public static readonly Color Moon = Color.FromBytes(255, 236, 178);
    public static readonly Color Card = Color.FromBytes(14, 20, 38, 238);
    public static readonly Color CardEdge = Color.FromBytes(84, 104, 150, 255);
    public static readonly Color ButtonFill = Color.FromBytes(30, 44, 78, 240);
    public static readonly Color ButtonPrimary = Color.FromBytes(214, 150, 52, 255);
    public static readonly Color Accent = Color.FromBytes(255, 196, 84);
    /// <summary>The face of a HUD control: dark and see-through, so the world shows behind it.</summary>
    public static readonly Color HudFill = new(0.08f, 0.1f, 0.14f, 0.62f);

    /// <summary>A screen canvas that always fits the whole 1280 × 720 layout.</summary>
    public static Canvas Layer(string name, int sortingOrder, Transform? parent = null)
    {
        var canvas = Canvas.Create(name, sortingOrder, 1f);
        if (parent is not null) canvas.Transform.SetParent(parent, false);
        canvas.GameObject.AddComponent<ScalerUI>();
        return canvas;
    }

    /// <summary>An element of a given size centred at (x, y) from its parent's centre.</summary>
    public static UiRect At(Component parent, string name, float x, float y, float w, float h)
    {
        var r = UiRect.Create(name, parent);
        r.SizeDelta = new Vector2(w, h);
        r.AnchoredPosition = new Vector2(x, y);
        return r;
    }

    /// <summary>An element stretched over its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static UiRect Stretch(Component parent, string name, float inset = 0f)
    {
        var r = UiRect.Create(name, parent);
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.SizeDelta = new Vector2(-2f * inset);
        r.AnchoredPosition = Vector2.Zero;
        return r;
    }

    /// <summary>An element anchored at a point of its parent, its centre <paramref name="offset"/> from it.</summary>
    public static UiRect At(Component parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var r = UiRect.Create(name, parent);
        r.AnchorMin = r.AnchorMax = anchor;
        r.Pivot = new Vector2(0.5f);
        r.AnchoredPosition = offset;
        r.SizeDelta = size;
        return r;
    }

    /// <summary>An empty full-screen panel, hidden, for a screen another part of the game fills.</summary>
    public static GameObject HiddenPanel(Component parent, string name)
    {
        var r = Stretch(parent, name);
        r.GameObject.SetActive(false);
        return r.GameObject;
    }

    /// <summary>The face of a control: an image that takes the pointer, with an icon on it if given.</summary>
    public static Image Img(UiRect r, Color color, ImageShape shape = ImageShape.Rectangle, IconKind icon = IconKind.None)
    {
        var i = Fill(r, color, shape, catchesPointer: true);
        i.Icon = icon;
        return i;
    }

    /// <summary>An icon with no shape under it (the shape is filled to nothing, the icon still draws).</summary>
    public static Image IconOnly(UiRect r, IconKind icon, Color iconColor)
    {
        var i = Img(r, Color.White, ImageShape.Rectangle, icon);
        i.FillMethod = FillMethod.Horizontal;
        i.FillAmount = 0f;
        i.IconColor = iconColor;
        i.RaycastTarget = false;
        return i;
    }

    /// <summary>A round HUD button that answers a key and a pad button too.</summary>
    public static Button RoundButton(Component parent, string name, Vector2 anchor, Vector2 offset, float size,
        IconKind icon, KeyCode key, KeyCode pad, Action onClick)
    {
        var r = At(parent, name, anchor, offset, new Vector2(size));
        Img(r, HudFill, ImageShape.Circle, icon);
        var b = r.GameObject.AddComponent<Button>();
        b.ShortcutKey = key;
        b.GamepadButton = pad;
        b.OnClick.AddListener(onClick);
        return b;
    }

    /// <summary>One line of text over the whole of an element: a term in the current language, or the literal
    /// when no term is given (the literal also shows until the term is read).</summary>
    public static Text TextOn(UiRect r, string? term, string literal, float fontSize, Color color, bool bold = false,
        HorizontalAlignment align = HorizontalAlignment.Center)
    {
        var t = r.GameObject.AddComponent<Text>();
        t.FontSize = fontSize;
        t.Color = color;
        t.Bold = bold;
        t.Alignment = align;
        t.Wrap = false;
        t.Value = literal;
        if (term is not null) t.Term = term;
        return t;
    }

    public static Image Fill(UiRect r, Color color, ImageShape shape = ImageShape.Rectangle, bool catchesPointer = false)
    {
        var img = r.GameObject.AddComponent<Image>();
        img.Color = color;
        img.Shape = shape;
        img.RaycastTarget = catchesPointer;
        return img;
    }

    public static Image Box(Component parent, string name, float x, float y, float w, float h, Color color,
        ImageShape shape = ImageShape.Rectangle, float rotation = 0f)
    {
        var r = At(parent, name, x, y, w, h);
        if (rotation != 0f) r.Rotation = rotation;
        return Fill(r, color, shape);
    }

    /// <summary>A label showing a term in the current language.</summary>
    public static Text Label(Component parent, string name, string term, float x, float y, float w, float h, float size,
        Color? color = null, HorizontalAlignment align = HorizontalAlignment.Center, bool bold = false, bool fit = true)
    {
        var t = TextAt(parent, name, x, y, w, h, size, color, align, bold, fit);
        t.Term = term;
        return t;
    }

    /// <summary>A label with a fixed string (names, numbers).</summary>
    public static Text Literal(Component parent, string name, string value, float x, float y, float w, float h, float size,
        Color? color = null, HorizontalAlignment align = HorizontalAlignment.Center, bool bold = false)
    {
        var t = TextAt(parent, name, x, y, w, h, size, color, align, bold, fit: true);
        t.Value = value;
        return t;
    }

    private static Text TextAt(Component parent, string name, float x, float y, float w, float h, float size,
        Color? color, HorizontalAlignment align, bool bold, bool fit)
    {
        var t = At(parent, name, x, y, w, h).GameObject.AddComponent<Text>();
        t.FontSize = size;
        t.Color = color ?? Ink;
        t.Alignment = align;
        t.Bold = bold;
        t.BestFit = fit;
        t.MinFontSize = MathF.Min(size, 12f);
        return t;
    }

    /// <summary>A rounded card with a thin light edge.</summary>
    public static UiRect Panel(Component parent, string name, float x, float y, float w, float h, Color? fill = null)
    {
        var edge = At(parent, name, x, y, w, h);
        var e = Fill(edge, CardEdge, ImageShape.RoundedRectangle, catchesPointer: true);
        e.CornerRadius = 18f;
        var inner = Stretch(edge, "Fill", 2f);
        Fill(inner, fill ?? Card, ImageShape.RoundedRectangle).CornerRadius = 16f;
        return edge;
    }

    /// <summary>A rounded button with a label bound to a term (or a literal when <paramref name="term"/> is null).</summary>
    public static Button Button(Component parent, string name, string? term, float x, float y, float w, float h,
        Action onClick, float fontSize = 26f, bool primary = false, string? literal = null, IconKind icon = IconKind.None)
    {
        var r = At(parent, name, x, y, w, h);
        var img = Fill(r, primary ? ButtonPrimary : ButtonFill, ImageShape.RoundedRectangle, catchesPointer: true);
        img.CornerRadius = h * 0.3f;
        var b = r.GameObject.AddComponent<Button>();
        b.OnClick.AddListener(onClick);
        var textColor = primary ? Color.FromBytes(28, 18, 6) : Ink;
        var shift = icon == IconKind.None ? 0f : h * 0.3f;
        var room = icon == IconKind.None ? w - 32f : w - h * 1.3f;
        var label = term is not null
            ? Label(r, "Label", term, shift, 0, room, h - 10f, fontSize, textColor, bold: true)
            : Literal(r, "Label", literal ?? "", shift, 0, room, h - 10f, fontSize, textColor, bold: true);
        if (icon != IconKind.None)
        {
            var badge = primary ? Color.FromBytes(244, 186, 90) : Color.FromBytes(48, 66, 110);
            var ic = Box(r, "Icon", -w * 0.5f + h * 0.55f, 0, h * 0.66f, h * 0.66f, badge, ImageShape.Circle);
            ic.Icon = icon;
            ic.IconColor = textColor;
        }
        return b;
    }

    /// <summary>A rounded button filling <paramref name="r"/> with a bold caption bound to a term (the literal until it
    /// resolves), moved right by <paramref name="indent"/> to leave room for a picture on its left.</summary>
    public static Button CaptionButton(UiRect r, string term, string fallback, Color fill, Color ink, Action onClick,
        float corner, float fontSize, float indent = 0f, float margin = 20f, bool wrap = true)
    {
        var image = r.GameObject.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = corner;
        image.Color = fill;
        var button = r.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        var caption = UiRect.Create("Caption", r);
        caption.AnchorMin = Vector2.Zero;
        caption.AnchorMax = Vector2.One;
        caption.SizeDelta = new Vector2(-margin - indent, 0);
        caption.AnchoredPosition = new Vector2(indent / 2, 0);
        var t = caption.GameObject.AddComponent<Text>();
        t.Value = fallback;
        t.Term = term;
        t.FontSize = fontSize;
        t.Bold = true;
        t.Wrap = wrap;
        t.Color = ink;
        return button;
    }

    /// <summary>A tick box: the returned mark object shows while the setting is on.</summary>
    public static GameObject TickBox(Component parent, string name, float x, float y, float size)
    {
        var frame = Box(parent, name, x, y, size, size, CardEdge, ImageShape.RoundedRectangle);
        frame.CornerRadius = 6f;
        var inner = Box(frame, "Inner", 0, 0, size - 6, size - 6, Color.FromBytes(10, 14, 26), ImageShape.RoundedRectangle);
        inner.CornerRadius = 4f;
        var mark = Box(frame, "Tick", 0, 0, size - 14, size - 14, Accent, ImageShape.RoundedRectangle);
        mark.CornerRadius = 3f;
        return mark.GameObject;
    }

    /// <summary>A horizontal slider with a track, a fill and a round handle.</summary>
    public static Slider Slider(Component parent, string name, float x, float y, float w)
    {
        var r = At(parent, name, x, y, w, 36);
        Fill(r, Color.Clear, catchesPointer: true);
        var track = Box(r, "Track", 0, 0, w, 10, Color.FromBytes(10, 14, 26), ImageShape.RoundedRectangle);
        track.CornerRadius = 5f;
        var fill = UiRect.Create("Fill", r);
        fill.AnchorMin = new Vector2(0f, 0.5f);
        fill.AnchorMax = new Vector2(0.5f, 0.5f);
        fill.SizeDelta = new Vector2(0, 10);
        fill.AnchoredPosition = Vector2.Zero;
        Fill(fill, Accent, ImageShape.RoundedRectangle).CornerRadius = 5f;
        var handle = UiRect.Create("Handle", r);
        handle.AnchorMin = handle.AnchorMax = new Vector2(0.5f, 0.5f);
        handle.SizeDelta = new Vector2(30, 30);
        handle.AnchoredPosition = Vector2.Zero;
        Fill(handle, Ink, ImageShape.Circle);
        var s = r.GameObject.AddComponent<Slider>();
        s.FillRect = fill;
        s.HandleRect = handle;
        return s;
    }

    /// <summary>Binds Escape and the pad's east button to a panel's back or close button.</summary>
    public static Button Back(this Button b)
    {
        b.ShortcutKey = KeyCode.Escape;
        b.GamepadButton = KeyCode.GamepadEast;
        return b;
    }
}
