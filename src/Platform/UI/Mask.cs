using NightEscape.Platform.Core;

namespace NightEscape.Platform.UI;

/// <summary>Clips its element's children to the element's shape; inverted, children show only outside it.
/// Pointers outside the visible part do not reach the clipped children.</summary>
public sealed class Mask : Behaviour
{
    public bool ShowMaskGraphic = true;
    public bool Inverted;
}
