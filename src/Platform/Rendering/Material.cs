using NightEscape.Platform.Core;

namespace NightEscape.Platform.Rendering;

/// <summary>How a surface looks: base colour, emission, a procedural texture and transparency. Materials are
/// shared by reference; a renderer's slot array is replaced as a whole when the look changes.</summary>
public sealed class Material
{
    private Dictionary<string, int>? _ints;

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
    public Material Clone()
    {
        var m = (Material)MemberwiseClone();
        m._ints = _ints is null ? null : new Dictionary<string, int>(_ints, StringComparer.Ordinal);
        return m;
    }

    /// <summary>Named integer properties for drawing options the host understands (e.g. a stencil test).</summary>
    public void SetInt(string name, int value) => (_ints ??= new Dictionary<string, int>(StringComparer.Ordinal))[name] = value;

    public int GetInt(string name) => _ints is not null && _ints.TryGetValue(name, out var v) ? v : 0;

    public bool HasProperty(string name) => _ints is not null && _ints.ContainsKey(name);

    public override string ToString() => Name;
}
