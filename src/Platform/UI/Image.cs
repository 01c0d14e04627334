namespace NightEscape.Platform.UI;

/// <summary>A filled shape, optionally cut by a fill amount, with an optional vector icon drawn over it.</summary>
public class Image : Graphic
{
    private float _fillAmount = 1f;

    public ImageShape Shape = ImageShape.Rectangle;
    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float CornerRadius = 12f;
    /// <summary>Ring width, in canvas units.</summary>
    public float RingThickness = 6f;
    public FillMethod FillMethod = FillMethod.None;
    public int FillOrigin;
    public bool FillClockwise = true;
    /// <summary>An icon of the runtime's <see cref="IconRegistry"/> drawn over the shape; none by default.</summary>
    public IconName Icon;
    public Core.Color IconColor = Core.Color.White;

    public float FillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(value, 0f, 1f); }
}
