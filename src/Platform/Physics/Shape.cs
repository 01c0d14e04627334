/*
 * Holds a collider's geometry in world space for the ray and contact tests. The factories fill
 * only the fields their kind uses, so Kind must be checked before reading the rest. The
 * conversions to and from local space rest on the box axes, which a capsule leaves at zero, so
 * they suit boxes only.
 */
using System.Numerics;

namespace NightEscape.Platform.Physics;

internal enum ShapeKind { Box, Capsule }

/// <summary>A collider's world-space form. Spheres are capsules whose segment has no length, so every pair
/// reduces to capsule–capsule, box–capsule or box–box.</summary>
internal struct Shape
{
    public ShapeKind Kind;
    // Box: centre, unit axes, half extents.
    public Vector3 Center;
    public Vector3 AxisX, AxisY, AxisZ;
    /// <summary>
    /// Measured from the centre: a box of 2 by 4 by 6 has (1, 2, 3).
    /// </summary>
    public Vector3 Half;
    // Capsule: segment ends and radius.
    public Vector3 P0, P1;
    public float Radius;

    public static Shape Box(Vector3 center, Quaternion rotation, Vector3 half) => new()
    {
        Kind = ShapeKind.Box,
        Center = center,
        AxisX = Vector3.Transform(Vector3.UnitX, rotation),
        AxisY = Vector3.Transform(Vector3.UnitY, rotation),
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
        Half = half,
    };

    public static Shape Capsule(Vector3 p0, Vector3 p1, float radius) => new()
    {
        Kind = ShapeKind.Capsule,
        Center = (p0 + p1) * 0.5f,
        P0 = p0,
        P1 = p1,
        Radius = radius,
    };

    public static Shape Sphere(Vector3 center, float radius) => Capsule(center, center, radius);

    /// <summary>
    /// Returns a moved copy and leaves this shape as it was. Centre and segment ends move together,
    /// so one method serves both kinds.
    /// </summary>
    public readonly Shape Translated(Vector3 d)
    {
        var s = this;
        s.Center += d;
        s.P0 += d;
        s.P1 += d;
        return s;
    }

    public readonly Bounds Bounds
    {
        get
        {
            if (Kind == ShapeKind.Capsule)
            {
                var r = new Vector3(Radius);
                return Bounds.FromMinMax(Vector3.Min(P0, P1) - r, Vector3.Max(P0, P1) + r);
            }
            // Each axis adds its absolute reach on X, Y and Z. Half (2, 1, 1) turned 45 degrees
            // about Y reaches 0.707 * 2 + 0.707 * 1, about 2.12, on X.
            var e = Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z;
            return new Bounds { Center = Center, Extents = e };
        }
    }

    public readonly Vector3 ToLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    /// <summary>
    /// Leaves out Center, since a direction has no position. Unit, perpendicular axes keep its
    /// length, so ray distances agree in both spaces.
    /// </summary>
    public readonly Vector3 DirToLocal(Vector3 dir) => new(Vector3.Dot(dir, AxisX), Vector3.Dot(dir, AxisY), Vector3.Dot(dir, AxisZ));

    public readonly Vector3 ToWorld(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public readonly Vector3 DirToWorld(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;
}
