using System.Numerics;

namespace NightEscape.Platform.UI;

public enum UiDrawKind
{
    /// <summary>A visible element (with or without a graphic); with a mask it also opens a clip scope.</summary>
    Element,
    /// <summary>Closes the clip scope opened by the element at <see cref="UiDrawItem.MaskItem"/>.</summary>
    MaskEnd,
}

/// <summary>One entry of a canvas's draw list: an element and its shape on screen, in pixels, origin bottom
/// left, y up. The host draws the list in order; later entries are on top.</summary>
public readonly struct UiDrawItem
{
    public UiDrawKind Kind { get; init; }
    public UiRect Element { get; init; }
    /// <summary>The enabled graphic on the element, if any.</summary>
    public Graphic? Graphic { get; init; }
    /// <summary>The enabled mask on the element, if any.</summary>
    public Mask? Mask { get; init; }
    /// <summary>Depth below the canvas (the canvas itself is 0).</summary>
    public int Depth { get; init; }
    /// <summary>Index in the list of the innermost enclosing mask element (for MaskEnd: the one it closes); -1 for none.</summary>
    public int MaskItem { get; init; }
    public Vector2 BottomLeft { get; init; }
    public Vector2 TopLeft { get; init; }
    public Vector2 TopRight { get; init; }
    public Vector2 BottomRight { get; init; }
    public Vector2 Center { get; init; }
    /// <summary>Width and height along the element's own axes, in pixels.</summary>
    public Vector2 Size { get; init; }
    /// <summary>Counter-clockwise rotation on screen, degrees.</summary>
    public float Rotation { get; init; }
    /// <summary>Pixels per canvas unit along the element's axes (font sizes and radii scale by it).</summary>
    public Vector2 PixelScale { get; init; }
    /// <summary>Axis-aligned bounds on screen.</summary>
    public Rect Bounds { get; init; }
    internal Rect LocalRect { get; init; }
    internal Matrix3x2 ScreenToLocal { get; init; }

    public bool Contains(Vector2 screen) => LocalRect.Contains(Vector2.Transform(screen, ScreenToLocal));
}
