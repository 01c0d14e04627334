using System.Numerics;

namespace NightEscape.Platform.Navigation;

/// <summary>A rectangle in plan (x, z) that a bake is limited to.</summary>
public readonly record struct NavArea(Vector2 Min, Vector2 Max)
{
    public NavArea(float minX, float minZ, float maxX, float maxZ) : this(new Vector2(minX, minZ), new Vector2(maxX, maxZ)) { }
}
