using NightEscape.Platform.Core;

namespace NightEscape.Platform.Rendering;

/// <summary>How a surface looks: base colour, emission, a procedural texture and transparency. Materials are
/// shared by reference; a renderer's slot array is replaced as a whole when the look changes.</summary>
public sealed class Material
{
    /// <summary>What an empty slot draws: a neutral light grey.</summary>
    public static readonly Material Default = new("Default") { Color = new Color(0.72f, 0.72f, 0.72f) };

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>Light the surface gives off on its own; black for none.</summary>
    public Color Emission { get; set; } = Color.Black;
    public TextureKind Texture { get; set; }
    /// <summary>Pattern repeats per world unit.</summary>
    public float TextureScale { get; set; } = 1f;
    /// <summary>Drawn after the opaque surfaces, back to front, blended by the colour's alpha.</summary>
    public bool Transparent { get; set; }
    public float Metallic { get; set; }
    public float Smoothness { get; set; } = 0.3f;

    public Material(string name = "Material") => Name = name;

    public Material(Color color, string name = "Material") : this(name) => Color = color;

    /// <summary>A separate copy whose changes do not touch this one.</summary>
    public Material Clone() => (Material)MemberwiseClone();

    public override string ToString() => Name;
}
