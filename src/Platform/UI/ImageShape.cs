/*
 * Selects an Image's outline; Rectangle, the zero value, is Image's initial shape.
 */
namespace NightEscape.Platform.UI;

public enum ImageShape { Rectangle, RoundedRectangle, Circle, Ring }
