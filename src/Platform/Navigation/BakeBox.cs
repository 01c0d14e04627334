using System.Numerics;

namespace NightEscape.Platform.Navigation;

/// <summary>A bake input box with its world axes and bounds worked out once.</summary>
internal readonly struct BakeBox
{
    public readonly Vector3 Center, Half, AxisX, AxisY, AxisZ, Min, Max;
    public readonly bool Walkable;
    /// <summary>Index of the local axis that points straight up or down, or -1 for a tilted box.</summary>
    public readonly int UpAxis;

    public BakeBox(NavBox box)
    {
        var q = Quaternion.Normalize(box.Rotation);
        Center = box.Center;
        Half = Vector3.Abs(box.HalfExtents);
        AxisX = Vector3.Transform(Vector3.UnitX, q);
        AxisY = Vector3.Transform(Vector3.UnitY, q);
        AxisZ = Vector3.Transform(Vector3.UnitZ, q);
        Walkable = box.Walkable;
        var extent = Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z;
        Min = Center - extent;
        Max = Center + extent;
        UpAxis = MathF.Abs(AxisY.Y) > 0.9999f ? 1 : MathF.Abs(AxisX.Y) > 0.9999f ? 0 : MathF.Abs(AxisZ.Y) > 0.9999f ? 2 : -1;
    }

    public Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;
    public float HalfOf(int i) => i == 0 ? Half.X : i == 1 ? Half.Y : Half.Z;

    public bool Contains(Vector3 p)
    {
        var d = p - Center;
        return MathF.Abs(Vector3.Dot(d, AxisX)) <= Half.X && MathF.Abs(Vector3.Dot(d, AxisY)) <= Half.Y
            && MathF.Abs(Vector3.Dot(d, AxisZ)) <= Half.Z;
    }

    /// <summary>Whether the box reaches into the upright cylinder at (x, z) of <paramref name="radius"/> between two heights.</summary>
    public bool IntersectsCylinder(float x, float z, float radius, float bottom, float top)
    {
        if (Max.Y <= bottom || Min.Y >= top) return false;
        if (Max.X < x - radius || Min.X > x + radius || Max.Z < z - radius || Min.Z > z + radius) return false;
        if (UpAxis >= 0)
        {
            // Upright box: a rectangle in plan over a height range.
            var a = UpAxis == 0 ? 1 : 0;
            var b = UpAxis == 2 ? 1 : 2;
            var d = new Vector3(x - Center.X, 0f, z - Center.Z);
            var la = Vector3.Dot(d, Axis(a));
            var lb = Vector3.Dot(d, Axis(b));
            var ea = MathF.Max(0f, MathF.Abs(la) - HalfOf(a));
            var eb = MathF.Max(0f, MathF.Abs(lb) - HalfOf(b));
            return ea * ea + eb * eb <= radius * radius;
        }
        // Tilted box: probe a disc of points at several heights.
        for (var y = bottom + 0.05f; y <= top + 1e-4f; y += MathF.Min(0.25f, MathF.Max(0.05f, top - bottom)))
        {
            if (Contains(new Vector3(x, y, z))) return true;
            for (var k = 0; k < 8; k++)
            {
                var angle = k * MathF.PI / 4f;
                var (s, c) = MathF.SinCos(angle);
                if (Contains(new Vector3(x + c * radius, y, z + s * radius))) return true;
                if (Contains(new Vector3(x + c * radius * 0.5f, y, z + s * radius * 0.5f))) return true;
            }
        }
        return false;
    }
}
