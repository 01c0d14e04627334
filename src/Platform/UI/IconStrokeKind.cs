namespace NightEscape.Platform.UI;

/// <summary>The shapes an icon is drawn with. Coordinates are in the icon's unit box: 0..1 across, y down.</summary>
public enum IconStrokeKind
{
    /// <summary>A, B top left; C, D width and height.</summary>
    Rect,
    /// <summary>A, B top left; C, D width and height; E roundness 0..1.</summary>
    RoundedRect,
    /// <summary>A, B centre; C, D width and height; E turn in degrees.</summary>
    TurnedRect,
    /// <summary>A, B centre; C radius.</summary>
    Disc,
    /// <summary>A, B centre; C, D radii across and down.</summary>
    Ellipse,
    /// <summary>A, B centre; C, D radii; drawn as a thin outline.</summary>
    EllipseOutline,
    /// <summary>A, B centre; C radius of the band's middle; D thickness; E, F start and end angle in degrees.</summary>
    Arc,
    /// <summary>A, B to C, D; E thickness.</summary>
    Line,
    /// <summary>Corners (A, B), (C, D), (E, F), in any order.</summary>
    Triangle,
}
