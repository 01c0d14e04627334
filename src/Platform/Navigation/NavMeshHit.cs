using System.Numerics;

namespace NightEscape.Platform.Navigation;

/// <summary>The result of a mesh query: the point found and its distance from the query point.</summary>
public struct NavMeshHit
{
    public Vector3 Position;
    public float Distance;
    public bool Hit;
    /// <summary>Area bits of the point; the mesh has one area, bit 0.</summary>
    public int Mask;
}
