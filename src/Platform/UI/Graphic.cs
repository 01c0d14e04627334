using NightEscape.Platform.Core;

namespace NightEscape.Platform.UI;

/// <summary>Something drawn on a canvas: a colour, whether it catches pointers, and the material the host
/// draws it with.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;
    /// <summary>The material this graphic is given; null uses <see cref="UiMaterial.Default"/>.</summary>
    public UiMaterial? Material;

    [NonSerialized] private UiMaterial? _drawMaterial;

    public UiRect Rect => GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();

    /// <summary>The material the host draws with, asked of <see cref="GetDrawMaterial"/> once until marked dirty.</summary>
    public UiMaterial DrawMaterial => _drawMaterial ??= GetDrawMaterial();

    /// <summary>Subclasses may return a changed copy (a stencil compare) of the base material.</summary>
    public virtual UiMaterial GetDrawMaterial() => Material ?? UiMaterial.Default;

    public void SetMaterialDirty() => _drawMaterial = null;

    /// <summary>Inside a mask, whether this graphic draws only where the mask is not.</summary>
    public bool DrawsOutsideMask => DrawMaterial.GetInt(UiMaterial.StencilComp) == UiMaterial.CompareNotEqual;

    protected internal override void OnEnable() => _drawMaterial = null;
}
