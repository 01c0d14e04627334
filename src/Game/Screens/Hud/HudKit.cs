using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.UI;
using NightEscape.Game.Foundation.ScreenFit;

namespace NightEscape.Game.Screens.Hud;

/// <summary>Small builders for the level's screen layer, in 1280 × 720 canvas units.</summary>
public static class HudKit
{
    public static readonly Color ButtonFill = new(0.08f, 0.1f, 0.14f, 0.62f);
    public static readonly Color Accent = new(1f, 0.78f, 0.3f);

    /// <summary>A screen canvas that always fits the whole 1280 × 720 layout.</summary>
    public static Canvas Layer(string name, int sortingOrder, Transform? parent = null)
    {
        var canvas = Canvas.Create(name, sortingOrder, 1f);
        if (parent is not null) canvas.Transform.SetParent(parent, false);
        canvas.GameObject.AddComponent<ScalerUI>();
        return canvas;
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

    public static Image Img(UiRect r, Color color, ImageShape shape = ImageShape.Rectangle, IconKind icon = IconKind.None)
    {
        var i = r.GameObject.AddComponent<Image>();
        i.Color = color;
        i.Shape = shape;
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

    /// <summary>A round icon button that answers a key and a pad button too.</summary>
    public static Button RoundButton(Component parent, string name, Vector2 anchor, Vector2 offset, float size,
        IconKind icon, KeyCode key, KeyCode pad, Action onClick)
    {
        var r = At(parent, name, anchor, offset, new Vector2(size));
        Img(r, ButtonFill, ImageShape.Circle, icon);
        var b = r.GameObject.AddComponent<Button>();
        b.ShortcutKey = key;
        b.GamepadButton = pad;
        b.OnClick.AddListener(onClick);
        return b;
    }

    public static Text Label(UiRect r, string? term, string literal, float fontSize, Color color, bool bold = false,
        HorizontalAlignment align = HorizontalAlignment.Center)
    {
        var t = r.GameObject.AddComponent<Text>();
        t.FontSize = fontSize;
        t.Color = color;
        t.Bold = bold;
        t.Alignment = align;
        t.Wrap = false;
        if (term is null) t.Value = literal;
        else
        {
            t.Value = literal;
            t.Term = term;
        }
        return t;
    }

    /// <summary>An empty full-screen panel, hidden, for a screen another part of the game fills.</summary>
    public static GameObject Panel(Component parent, string name)
    {
        var r = ScreenKit.Stretch(parent, name);
        r.GameObject.SetActive(false);
        return r.GameObject;
    }
}
