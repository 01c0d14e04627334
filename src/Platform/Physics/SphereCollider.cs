/*
 * Describes a sphere by a local centre and radius, and builds its world shape from the transform;
 * both setters report the change through ShapeChanged.
 */
using System.Numerics;

namespace NightEscape.Platform.Physics;

/// <summary>A sphere; its radius grows with the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    internal override Shape BuildShape()
    {
        var t = Transform;
        var s = t.LossyScale;
        // Scale (1, 3, 2) with radius 0.5 gives 1.5.
        var scale = MaxAbs(MaxAbs(s.X, s.Y), s.Z);
        return Shape.Sphere(t.TransformPoint(_center), _radius * scale);
    }
}
