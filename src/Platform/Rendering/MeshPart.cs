using System.Numerics;

namespace NightEscape.Platform.Rendering;

/// <summary>One primitive of a renderer, placed in the object's local space, drawn with one material slot.</summary>
public readonly record struct MeshPart(Shape Shape, Vector3 Offset, Vector3 Size, int MaterialSlot = 0)
{
    /// <summary>Local rotation of the part, Euler degrees (zero for none).</summary>
    public Vector3 Rotation { get; init; }
}
