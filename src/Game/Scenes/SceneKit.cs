/*
 * Creates ready-made scene objects from plain numbers. Block is the base for solid things, and
 * Ramp only works out the size and tilt of a Block; Volume and PointLight put together their own
 * objects. Positions are local to the parent, or world positions when none is given, and nothing
 * is kept between calls.
 */
using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Rendering;
using RenderShape = NightEscape.Platform.Rendering.Shape;

namespace NightEscape.Game.Scenes;

/// <summary>Small builders the scene code composes: solid boxes with a look, trigger volumes, lights.</summary>
public static class SceneKit
{
    public static Material Mat(string name, Color color, TextureKind texture = TextureKind.None, float scale = 1f, Color? emission = null) =>
        new(color, name) { Texture = texture, TextureScale = scale, Emission = emission ?? Color.Black };

    /// <summary>A solid box of <paramref name="size"/> centred at <paramref name="centre"/>, drawn and colliding.</summary>
    public static GameObject Block(string name, Vector3 centre, Vector3 size, Material material, Transform? parent = null,
        bool walkable = true, float yaw = 0f, float pitch = 0f)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = centre;
        go.Transform.LocalEulerAngles = new Vector3(pitch, yaw, 0f);
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = RenderShape.Box;
        r.Size = size;
        r.Materials = [material];
        var c = go.AddComponent<BoxCollider>();
        // The same size as the mesh, so what is seen is what is hit; a change to one needs the
        // other.
        c.Size = size;
        c.Walkable = walkable;
        return go;
    }

    /// <summary>A ramp: a wedge rising along +z from <paramref name="foot"/> to the given height.</summary>
    public static GameObject Ramp(string name, Vector3 foot, float width, float length, float height, Material material, Transform? parent = null)
    {
        // A height of 3 over a length of 4 gives about 36.9° and a slab 5 long, centred 1.5 up and
        // 2 ahead of the foot.
        var angle = MathF.Atan2(height, length) * Mathf.Rad2Deg;
        var slab = MathF.Sqrt(length * length + height * height);
        var centre = foot + new Vector3(0, height / 2f, length / 2f);
        // The pitch is negated so that the +z end rises. The slab is 0.3 thick and centred on the
        // slope line, so its surface lies 0.15 above that line, measured at right angles.
        return Block(name, centre, new Vector3(width, 0.3f, slab), material, parent, pitch: -angle);
    }

    /// <summary>An invisible trigger volume with a tag.</summary>
    public static GameObject Volume(string name, string tag, Vector3 centre, Vector3 size, Transform? parent = null)
    {
        var go = new GameObject(name, parent) { Tag = tag };
        go.Transform.LocalPosition = centre;
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = true;
        return go;
    }

    public static Light PointLight(string name, Vector3 position, Color color, float intensity, float range, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        var l = go.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Color = color;
        l.Intensity = intensity;
        l.Range = range;
        return l;
    }
}
