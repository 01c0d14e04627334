/*
 * Finds where a ray, or a sphere swept along it, first enters a box or capsule, giving the
 * distance t and the surface normal there. Cast picks the routine by shape kind and turns a sweep
 * into a plain ray against a grown shape. Boxes are tested in their own frame through Slab, and
 * RoundedBox hands edges and corners to Capsule. The direction must have length 1, because
 * Sphere's quadratic leaves out its squared length. Use t and normal only when the result is true.
 */
using System.Numerics;

namespace NightEscape.Platform.Physics;

/// <summary>Ray and swept-sphere tests against shapes. A ray that starts inside a shape does not hit it.</summary>
internal static class RayTests
{
    /// <summary>Ray (unit direction) against a shape grown by <paramref name="inflate"/> (0 for a plain ray).</summary>
    public static bool Cast(in Shape shape, Vector3 origin, Vector3 dir, float inflate, out float t, out Vector3 normal)
    {
        // A sphere swept against a capsule equals a ray against a thicker capsule: radius 0.5 and
        // inflate 0.2 give 0.7.
        if (shape.Kind == ShapeKind.Capsule) return Capsule(origin, dir, shape.P0, shape.P1, shape.Radius + inflate, out t, out normal);
        return inflate <= 0f ? Box(shape, origin, dir, out t, out normal) : RoundedBox(shape, origin, dir, inflate, out t, out normal);
    }

    public static bool Box(in Shape box, Vector3 origin, Vector3 dir, out float t, out Vector3 normal)
    {
        var o = box.ToLocal(origin);
        var d = box.DirToLocal(dir);
        if (!Slab(o, d, box.Half, out t, out var axis) || axis < 0) { normal = default; return false; }
        // The entry face looks against the ray: moving towards +X in box space enters the -X face,
        // so the normal is -AxisX.
        normal = box.DirToWorld(Contacts.Unit(axis, Contacts.Get(d, axis) > 0f ? -1f : 1f));
        return true;
    }

    /// <summary>Ray against the box grown by a radius with rounded edges and corners (a sphere swept along the ray).</summary>
    private static bool RoundedBox(in Shape box, Vector3 origin, Vector3 dir, float r, out float t, out Vector3 normal)
    {
        normal = default;
        var o = box.ToLocal(origin);
        var d = box.DirToLocal(dir);
        var h = box.Half;
        var grown = h + new Vector3(r);
        if (!Slab(o, d, grown, out t, out var axis) || axis < 0) return false;
        var p = o + d * t;
        int outside = 0;
        Span<float> sign = stackalloc float[3];
        for (var i = 0; i < 3; i++)
        {
            var v = Contacts.Get(p, i);
            var he = Contacts.Get(h, i);
            // 0 means p lies between the box's own faces on this axis. With h = (1, 1, 1), r = 0.5
            // and p = (1.5, 1.2, 0) the signs are 1, 1, 0 and outside is 2.
            sign[i] = v > he ? 1f : v < -he ? -1f : 0f;
            if (sign[i] != 0f) outside++;
        }
        // Over a flat face the grown box and the rounded one coincide, so Slab's t stands.
        if (outside <= 1)
        {
            normal = box.DirToWorld(Contacts.Unit(axis, Contacts.Get(d, axis) > 0f ? -1f : 1f));
            return true;
        }
        // Edge or corner region: the swept sphere meets one of the box edges there.
        var best = float.MaxValue;
        var bestNormal = Vector3.Zero;
        for (var along = 0; along < 3; along++)
        {
            // Two axes outside leave one edge, along the axis whose sign is 0; three leave the
            // three edges that meet at the corner.
            if (outside == 2 && sign[along] != 0f) continue;
            var corner = new Vector3(sign[0] * h.X, sign[1] * h.Y, sign[2] * h.Z);
            Vector3 a = corner, b = corner;
            var he = Contacts.Get(h, along);
            if (outside == 2) { a = Set(corner, along, -he); b = Set(corner, along, he); }
            else b = Set(corner, along, -Contacts.Get(corner, along));
            if (Capsule(o, d, a, b, r, out var te, out var ne) && te < best) { best = te; bestNormal = ne; }
        }
        if (best == float.MaxValue) return false;
        t = best;
        // Capsule worked in box space, so its normal is turned back; t needs no change because the
        // rotation keeps lengths.
        normal = box.DirToWorld(bestNormal);
        return true;
    }

    /// <summary>Slab test; false when missed or when the origin is inside. <paramref name="axis"/> is the entry face.</summary>
    private static bool Slab(Vector3 o, Vector3 d, Vector3 h, out float t, out int axis)
    {
        t = 0f;
        axis = -1;
        // An origin exactly on the surface counts as inside too.
        if (MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y && MathF.Abs(o.Z) <= h.Z) return false;
        var tmin = float.NegativeInfinity;
        var tmax = float.PositiveInfinity;
        for (var i = 0; i < 3; i++)
        {
            var oi = Contacts.Get(o, i);
            var di = Contacts.Get(d, i);
            var hi = Contacts.Get(h, i);
            // A ray parallel to these two faces never crosses them: it misses if it starts beyond
            // them, otherwise this axis sets no limit. Skipping it also avoids a division by zero.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (MathF.Abs(oi) > hi) return false;
                continue;
            }
            var t1 = (-hi - oi) / di;
            var t2 = (hi - oi) / di;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The ray is in the box only once it is between all three pairs of faces, so the
            // latest entry counts. With o = (-3, 0, 0), d = +X and h = (1, 1, 1), t1 is 2, t2 is 4
            // and axis is 0.
            if (t1 > tmin) { tmin = t1; axis = i; }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        if (tmin < 0f) return false;
        t = tmin;
        return true;
    }

    public static bool Capsule(Vector3 o, Vector3 d, Vector3 p0, Vector3 p1, float r, out float t, out Vector3 normal)
    {
        t = float.MaxValue;
        normal = default;
        var closest = Contacts.ClosestPointOnSegment(p0, p1, o);
        if (Vector3.DistanceSquared(closest, o) <= r * r) return false;
        var ab = p1 - p0;
        var l2 = ab.LengthSquared();
        if (l2 > 1e-12f)
        {
            var ao = o - p0;
            // Without their parts along the segment, ray and origin reduce to a line against a
            // circle of radius r.
            var dPerp = d - ab * (Vector3.Dot(d, ab) / l2);
            var oPerp = ao - ab * (Vector3.Dot(ao, ab) / l2);
            var a = dPerp.LengthSquared();
            if (a > 1e-12f)
            {
                var b = 2f * Vector3.Dot(dPerp, oPerp);
                var c = oPerp.LengthSquared() - r * r;
                var disc = b * b - 4f * a * c;
                if (disc >= 0f)
                {
                    var tc = (-b - MathF.Sqrt(disc)) / (2f * a);
                    if (tc >= 0f)
                    {
                        var s = Vector3.Dot(ao + d * tc, ab) / l2;
                        // The quadratic describes an endless cylinder; a hit past either end is
                        // dropped and left to the end spheres.
                        if (s is >= 0f and <= 1f)
                        {
                            t = tc;
                            normal = Vector3.Normalize(o + d * tc - (p0 + ab * s));
                        }
                    }
                }
            }
        }
        Sphere(o, d, p0, r, ref t, ref normal);
        if (l2 > 1e-12f) Sphere(o, d, p1, r, ref t, ref normal);
        return t < float.MaxValue;
    }

    /// <summary>
    /// Replaces best and normal only with a nearer hit, so Capsule can chain its candidates. From 5
    /// units away, heading for the centre with r = 1: b = -5, c = 24, disc = 1, t = 4.
    /// </summary>
    private static void Sphere(Vector3 o, Vector3 d, Vector3 center, float r, ref float best, ref Vector3 normal)
    {
        var m = o - center;
        var b = Vector3.Dot(m, d);
        var c = m.LengthSquared() - r * r;
        if (c > 0f && b > 0f) return;
        var disc = b * b - c;
        if (disc < 0f) return;
        var t = -b - MathF.Sqrt(disc);
        if (t < 0f || t >= best) return;
        best = t;
        normal = (o + d * t - center) / r;
    }

    private static Vector3 Set(Vector3 v, int axis, float value) =>
        axis == 0 ? v with { X = value } : axis == 1 ? v with { Y = value } : v with { Z = value };
}
