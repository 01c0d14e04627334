using NightEscape.Platform.UI;

namespace NightEscape.Game.Foundation.ScreenFit;

/// <summary>An image drawn only where its enclosing mask is not, cutting the mask's shape out of it.</summary>
public class LayerMaskProccess : Image
{
    public override UiMaterial GetDrawMaterial()
    {
        var copy = new UiMaterial(base.GetDrawMaterial());
        copy.SetInt(UiMaterial.StencilComp, UiMaterial.CompareNotEqual);
        return copy;
    }
}
