using System.Numerics;

namespace NightEscape.Platform.Navigation;

/// <summary>A solid box the navigation mesh is baked from. The top face of a walkable box is floor; every box,
/// walkable or not, is an obstacle to whatever stands next to or under it.</summary>
public readonly record struct NavBox(Vector3 Center, Vector3 HalfExtents, Quaternion Rotation, bool Walkable)
{
    public NavBox(Vector3 center, Vector3 halfExtents, bool walkable) : this(center, halfExtents, Quaternion.Identity, walkable) { }
}
