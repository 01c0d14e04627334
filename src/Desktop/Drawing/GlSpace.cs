using System.Numerics;

namespace NightEscape.Desktop.Drawing;

/// <summary>The engine is left-handed (+z forward), OpenGL right-handed: everything drawn is mirrored in z,
/// consistently, so that the picture is the one the engine's camera sees.</summary>
internal static class GlSpace
{
    /// <summary>The z mirror as a matrix (row-vector convention, as System.Numerics uses).</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>An engine object-to-world matrix as raylib wants it: mirrored on both sides (so meshes built
    /// in engine space keep their winding) and transposed into raylib's column-vector layout.</summary>
    public static Matrix4x4 Model(in Matrix4x4 engineLocalToWorld) =>
        Matrix4x4.Transpose(Mirror * engineLocalToWorld * Mirror);

    public static Raylib_cs.Color ToRaylib(NightEscape.Platform.Core.Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));

    public static Vector3 Rgb(NightEscape.Platform.Core.Color c) => new(c.R, c.G, c.B);
}
