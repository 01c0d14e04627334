/*
 * Picks the size component UiRect.SetSizeWithCurrentAnchors changes: width for Horizontal,
 * otherwise height.
 */
namespace NightEscape.Platform.UI;

public enum RectAxis { Horizontal, Vertical }
