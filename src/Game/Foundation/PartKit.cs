using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Rendering;

namespace NightEscape.Game.Foundation;

/// <summary>The one way the game builds a drawn part without a collider: the scene's decorations, the figures'
/// limbs, the doors' frames and the showcase's props.</summary>
public static class PartKit
{
    /// <summary>A drawn part at <paramref name="localPosition"/> under <paramref name="parent"/> (the world when null),
    /// turned by <paramref name="euler"/> degrees, casting a shadow when asked.</summary>
    public static MeshRenderer Part(string name, Transform? parent, Shape shape, Vector3 localPosition, Vector3 size,
        Material material, Vector3? euler = null, bool shadow = false)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        if (euler is { } e) go.Transform.LocalEulerAngles = e;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Size = size;
        r.Materials = [material];
        r.CastShadow = shadow;
        return r;
    }
}
