namespace NightEscape.Platform.UI;

/// <summary>How <see cref="Image.FillAmount"/> cuts the image. Origins: horizontal 0 left, 1 right;
/// vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.</summary>
public enum FillMethod { None, Horizontal, Vertical, Radial360 }
