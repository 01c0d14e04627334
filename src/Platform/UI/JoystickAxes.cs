/*
 * Lists three axis choices: both together, horizontal alone or vertical alone.
 */
namespace NightEscape.Platform.UI;

public enum JoystickAxes { Both, HorizontalOnly, VerticalOnly }
