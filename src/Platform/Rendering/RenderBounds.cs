/*
 * Stores a box as centre and half size, so containment and overlap each reduce to one
 * absolute-distance comparison per axis.
 */
using System.Numerics;

namespace NightEscape.Platform.Rendering;

/// <summary>An axis-aligned box in world space: centre and half size.</summary>
public readonly record struct RenderBounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Size => Extents * 2f;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    /// <summary>
    /// An axis running from 2 to 6 gives centre 4 and extent 2; min must not exceed max, or extents
    /// turn negative and Contains fails.
    /// </summary>
    public static RenderBounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    public bool Contains(Vector3 p)
    {
        var d = Vector3.Abs(p - Center);
        return d.X <= Extents.X && d.Y <= Extents.Y && d.Z <= Extents.Z;
    }

    public bool Intersects(RenderBounds other)
    {
        var d = Vector3.Abs(other.Center - Center);
        var e = Extents + other.Extents;
        // Boxes that merely touch count as intersecting.
        return d.X <= e.X && d.Y <= e.Y && d.Z <= e.Z;
    }

    public RenderBounds Encapsulate(RenderBounds other) =>
        FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));
}
