using NightEscape.Platform.Rendering;

namespace NightEscape.Desktop.Drawing;

/// <summary>What the vertex stage reads: a primitive of its own, a merged mesh in world space, or a figure's merged
/// mesh whose vertices each name the member (and so the matrix) they belong to.</summary>
internal enum VertexLayout { Primitive, World, Figure }

/// <summary>One program of the lit shader: its vertex layout, its pattern and whether it glows; or a flat one,
/// which draws each material's colour alone.</summary>
internal readonly record struct LitVariant(VertexLayout Layout, TextureKind Pattern, bool Glow, bool Flat = false)
{
    /// <summary>The flat program of the same vertex layout.</summary>
    public LitVariant Flattened => new(Layout, TextureKind.None, false, true);

    /// <summary>A pattern outside the enum draws plain rather than failing the frame.</summary>
    public static LitVariant Of(VertexLayout layout, TextureKind pattern, bool glow) =>
        new(layout, pattern is >= TextureKind.None and <= TextureKind.Tiles ? pattern : TextureKind.None, glow);

    /// <summary>A number of its own among the variants, from 0, for drawing one program's draws together.</summary>
    public int Rank => (((int)Pattern * 3 + (int)Layout) * 2 + (Glow ? 1 : 0)) * 2 + (Flat ? 1 : 0);
}
