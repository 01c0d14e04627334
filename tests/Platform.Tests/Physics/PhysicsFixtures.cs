using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;

namespace NightEscape.Platform.Tests.Physics;

/// <summary>Small builders for physics scenes.</summary>
internal static class PhysicsFixtures
{
    // Two layers a game would define, for the mask cases.
    static PhysicsFixtures()
    {
        Layers.Define(5, "wall");
        Layers.Define(8, "Ground");
    }

    public static BoxCollider Box(string name, Vector3 center, Vector3 size, Quaternion? rotation = null, bool trigger = false, string layer = "Default")
    {
        var go = new GameObject(name);
        go.SetLayer(layer);
        go.Transform.Position = center;
        if (rotation is { } r) go.Transform.Rotation = r;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A floor whose top is at y = 0.</summary>
    public static BoxCollider Floor() => Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));

    /// <summary>A mover whose transform sits at its feet.</summary>
    public static CharacterController Mover(string name, Vector3 feet, float radius = 0.5f, float height = 2f)
    {
        var go = new GameObject(name);
        go.Transform.Position = feet;
        var cc = go.AddComponent<CharacterController>();
        cc.Radius = radius;
        cc.Height = height;
        cc.Center = new Vector3(0, height / 2, 0);
        return cc;
    }

    /// <summary>Walks horizontally by <paramref name="step"/> then falls a little, like the player's two moves.</summary>
    public static void Walk(CharacterController cc, Vector3 step, int times, float fall = 0.2f)
    {
        for (var i = 0; i < times; i++)
        {
            cc.Move(step);
            cc.Move(new Vector3(0, -fall, 0));
        }
    }
}
