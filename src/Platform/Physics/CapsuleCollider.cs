/*
 * Turns local capsule settings into a world-space shape; each setter calls ShapeChanged, so the
 * next Refresh runs BuildShape again.
 */
using System.Numerics;

namespace NightEscape.Platform.Physics;

/// <summary>A capsule along one local axis (0 = x, 1 = y, 2 = z); Height counts the rounded ends.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }
    public float Height { get => _height; set { _height = value; ShapeChanged(); } }
    public int Direction { get => _direction; set { _direction = Math.Clamp(value, 0, 2); ShapeChanged(); } }

    internal override Shape BuildShape()
    {
        var t = Transform;
        var s = Vector3.Abs(t.LossyScale);
        var axisScale = Contacts.Get(s, _direction);
        // The cross-section stays round, so the larger cross-axis scale wins: scale (1, 2, 3) with
        // direction 1 gives 3.
        var radiusScale = _direction switch { 0 => MathF.Max(s.Y, s.Z), 1 => MathF.Max(s.X, s.Z), _ => MathF.Max(s.X, s.Y) };
        var r = _radius * radiusScale;
        // Centre to end-sphere centre: height 2, radius 0.5 at unit scale give 0.5; a height under
        // the diameter gives 0, a sphere.
        var half = MathF.Max(0f, _height * axisScale * 0.5f - r);
        var c = t.TransformPoint(_center);
        // Rotation only, because half is already scaled.
        var axis = Vector3.Transform(Contacts.Unit(_direction, 1f), t.Rotation);
        return Shape.Capsule(c - axis * half, c + axis * half, r);
    }
}
