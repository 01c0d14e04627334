using System.Numerics;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Physics;

/// <summary>What a ray or sphere cast met.</summary>
public struct RaycastHit
{
    public Collider? Collider;
    /// <summary>World point of contact.</summary>
    public Vector3 Point;
    /// <summary>Surface normal at the point, facing the caster.</summary>
    public Vector3 Normal;
    /// <summary>Distance along the ray from its origin.</summary>
    public float Distance;

    public readonly Transform? Transform => Collider?.Transform;
    public readonly GameObject? GameObject => Collider?.GameObject;
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
}
