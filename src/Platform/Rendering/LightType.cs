/*
 * Selects how a Light shines; a new Light starts as Point.
 */
namespace NightEscape.Platform.Rendering;

public enum LightType { Directional, Point, Spot }
