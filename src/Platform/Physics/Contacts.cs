using System.Numerics;

namespace NightEscape.Platform.Physics;

/// <summary>Exact overlap tests between shapes. Each gives the direction that pushes the first shape out of
/// the second and how far it must go (negative: they are apart by that much; box–box only reports overlap).</summary>
internal static class Contacts
{
    /// <summary>True when the shapes overlap by more than nothing.</summary>
    public static bool Overlaps(in Shape a, in Shape b) => Penetration(a, b, out _, out var depth) && depth > 0f;

    /// <summary>Overlap or touching within <paramref name="tolerance"/>.</summary>
    public static bool Touches(in Shape a, in Shape b, float tolerance = 1e-5f) =>
        Penetration(a, b, out _, out var depth) && depth >= -tolerance;

    /// <summary>Computes push-out normal (for <paramref name="a"/>) and depth; false only when a box–box pair is separated.</summary>
    public static bool Penetration(in Shape a, in Shape b, out Vector3 normal, out float depth)
    {
        if (a.Kind == ShapeKind.Capsule && b.Kind == ShapeKind.Capsule) { CapsuleCapsule(a, b, out normal, out depth); return true; }
        if (a.Kind == ShapeKind.Capsule) { CapsuleBox(a, b, out normal, out depth); return true; }
        if (b.Kind == ShapeKind.Capsule) { CapsuleBox(b, a, out normal, out depth); normal = -normal; return true; }
        return BoxBox(a, b, out normal, out depth);
    }

    public static void CapsuleCapsule(in Shape a, in Shape b, out Vector3 normal, out float depth)
    {
        ClosestSegmentSegment(a.P0, a.P1, b.P0, b.P1, out var pa, out var pb);
        var d = pa - pb;
        var len = d.Length();
        depth = a.Radius + b.Radius - len;
        if (len > 1e-6f) normal = d / len;
        else
        {
            var c = a.Center - b.Center;
            normal = c.LengthSquared() > 1e-10f ? Vector3.Normalize(c) : Vector3.UnitY;
        }
    }

    /// <summary>Capsule (or sphere) against an oriented box; the normal pushes the capsule.</summary>
    public static void CapsuleBox(in Shape cap, in Shape box, out Vector3 normal, out float depth)
    {
        var l0 = box.ToLocal(cap.P0);
        var l1 = box.ToLocal(cap.P1);
        var h = box.Half;
        var t = 0f;
        if (Vector3.DistanceSquared(l0, l1) > 1e-12f)
        {
            // Distance from a point on the segment to a convex box is convex in t: golden-section search is exact enough.
            float lo = 0f, hi = 1f;
            for (var i = 0; i < 30; i++)
            {
                var m1 = lo + (hi - lo) * 0.381966f;
                var m2 = lo + (hi - lo) * 0.618034f;
                if (BoxDistSq(Vector3.Lerp(l0, l1, m1), h) <= BoxDistSq(Vector3.Lerp(l0, l1, m2), h)) hi = m2;
                else lo = m1;
            }
            t = (lo + hi) * 0.5f;
            if (BoxDistSq(l0, h) <= BoxDistSq(Vector3.Lerp(l0, l1, t), h)) t = 0f;
            if (BoxDistSq(l1, h) < BoxDistSq(Vector3.Lerp(l0, l1, t), h)) t = 1f;
        }
        var p = Vector3.Lerp(l0, l1, t);
        var q = Vector3.Clamp(p, -h, h);
        var diff = p - q;
        var dist = diff.Length();
        if (dist > 1e-5f)
        {
            depth = cap.Radius - dist;
            normal = box.DirToWorld(diff / dist);
            return;
        }
        // The segment reaches inside the box: push out along the box axis that needs the least travel.
        depth = float.MaxValue;
        var local = Vector3.UnitY;
        for (var axis = 0; axis < 3; axis++)
        {
            var lo = MathF.Min(Get(l0, axis), Get(l1, axis)) - cap.Radius;
            var hi = MathF.Max(Get(l0, axis), Get(l1, axis)) + cap.Radius;
            var he = Get(h, axis);
            var up = he - lo;
            var down = hi + he;
            if (up < depth) { depth = up; local = Unit(axis, 1f); }
            if (down < depth) { depth = down; local = Unit(axis, -1f); }
        }
        normal = box.DirToWorld(local);
    }

    /// <summary>Separating-axis test of two oriented boxes; the normal pushes <paramref name="a"/> out of <paramref name="b"/>.</summary>
    public static bool BoxBox(in Shape a, in Shape b, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = float.MaxValue;
        var between = b.Center - a.Center;
        for (var i = 0; i < 15; i++)
        {
            Vector3 axis;
            if (i < 3) axis = AxisOf(a, i);
            else if (i < 6) axis = AxisOf(b, i - 3);
            else axis = Vector3.Cross(AxisOf(a, (i - 6) / 3), AxisOf(b, (i - 6) % 3));
            var len2 = axis.LengthSquared();
            if (len2 < 1e-8f) continue;
            axis /= MathF.Sqrt(len2);
            var ra = Project(a, axis);
            var rb = Project(b, axis);
            var dist = Vector3.Dot(between, axis);
            var overlap = ra + rb - MathF.Abs(dist);
            if (overlap < 0f) { depth = overlap; return false; }
            // Face axes win ties so boxes resting on boxes push straight out.
            var score = i < 6 ? overlap : overlap * 1.05f + 1e-4f;
            if (score < depth)
            {
                depth = overlap;
                normal = dist > 0f ? -axis : axis;
            }
        }
        return true;
    }

    public static Vector3 ClosestPointOnBox(in Shape box, Vector3 point) => box.ToWorld(Vector3.Clamp(box.ToLocal(point), -box.Half, box.Half));

    public static Vector3 ClosestPointOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var l2 = ab.LengthSquared();
        if (l2 < 1e-12f) return a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / l2, 0f, 1f);
        return a + ab * t;
    }

    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f) { c1 = p1; c2 = p2; return; }
        if (a <= 1e-12f) { s = 0f; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-12f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    private static float BoxDistSq(Vector3 p, Vector3 h) => Vector3.DistanceSquared(p, Vector3.Clamp(p, -h, h));

    private static float Project(in Shape box, Vector3 axis) =>
        box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    private static Vector3 AxisOf(in Shape box, int i) => i == 0 ? box.AxisX : i == 1 ? box.AxisY : box.AxisZ;

    internal static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    internal static Vector3 Unit(int axis, float sign) => axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
}
