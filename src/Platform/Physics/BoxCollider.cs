using System.Numerics;

namespace NightEscape.Platform.Physics;

/// <summary>A box oriented and scaled by its transform.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }

    /// <summary>Size in the object's local space (scaled by the transform).</summary>
    public Vector3 Size { get => _size; set { _size = value; ShapeChanged(); } }

    internal override Shape BuildShape()
    {
        var t = Transform;
        var half = Vector3.Abs(_size * t.LossyScale) * 0.5f;
        return Shape.Box(t.TransformPoint(_center), t.Rotation, half);
    }
}
