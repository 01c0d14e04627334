using System.Numerics;
using NightEscape.Game.Audio;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Animation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Rendering;
using static NightEscape.Game.Foundation.PartKit;

namespace NightEscape.Game.Puzzles;

/// <summary>Builds doors on their marker: a solid leaf that slides (or swings) with "status" 1 and back with 2,
/// a frame, and the door's sound.</summary>
public static class DoorBuilder
{
    /// <summary>A sliding door whose leaf (of <paramref name="size"/>, standing on the marker) moves by
    /// <paramref name="openOffset"/> in the marker's space. The leaf is the blocker: it moves with the door.</summary>
    /// <param name="centred">The marker is the doorway's centre rather than the middle of its sill.</param>
    public static OpenDoor Sliding(GameObject root, Vector3 size, Vector3 openOffset, Material leafMaterial, PuzzleLook look,
        float openTime = 0.9f, bool frame = true, bool centred = false)
    {
        var sill = centred ? -size.Y / 2f : 0f;
        var leaf = Solid("Leaf", root.Transform, new Vector3(0, sill + size.Y / 2f, 0), size, leafMaterial);
        leaf.GetComponent<MeshRenderer>()!.CastShadow = true;
        if (frame) Frame(root.Transform, size, sill, look);
        var closed = leaf.Transform.LocalPosition;
        var audio = root.AddComponent<ProccessAudio>();
        var animator = root.AddComponent<Animator>();
        animator.Map(ConstName.Status, 0, Clips.Rest("shut", leaf.Transform));
        animator.Map(ConstName.Status, 1, Clips.Slide(leaf.Transform, closed, closed + openOffset, openTime, "open").AddEvent(0f, audio.OpenDoor));
        animator.Map(ConstName.Status, 2, Clips.Slide(leaf.Transform, closed + openOffset, closed, openTime, "close").AddEvent(0f, audio.OpenDoor));
        var door = root.AddComponent<OpenDoor>();
        door.animator = animator;
        return door;
    }

    /// <summary>A hinged wooden door or flap that swings open by <paramref name="angle"/> degrees about its left edge.</summary>
    public static OpenDoor Swinging(GameObject root, Vector3 size, float angle, PuzzleLook look, float openTime = 1.2f, bool centred = false)
    {
        var hinge = new GameObject("Hinge", root.Transform).Transform;
        hinge.LocalPosition = new Vector3(-size.X / 2f, centred ? -size.Y / 2f : 0f, 0);
        var leaf = Solid("Leaf", hinge, new Vector3(size.X / 2f, size.Y / 2f, 0), size, look.DoorWood);
        leaf.GetComponent<MeshRenderer>()!.CastShadow = true;
        var audio = root.AddComponent<ProccessAudio>();
        var animator = root.AddComponent<Animator>();
        var shut = hinge.LocalRotation;
        var open = shut * Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * Mathf.Deg2Rad);
        animator.Map(ConstName.Status, 0, Clips.Rest("shut", hinge));
        animator.Map(ConstName.Status, 1, Swing(hinge, shut, open, openTime, "open").AddEvent(0f, audio.OpenWoodDoor));
        animator.Map(ConstName.Status, 2, Swing(hinge, open, shut, openTime, "close").AddEvent(0f, audio.OpenWoodDoor));
        var door = root.AddComponent<OpenDoor>();
        door.animator = animator;
        return door;
    }

    /// <summary>A wooden door the scene swings through <see cref="WoodDoor"/>.</summary>
    public static WoodDoor Wooden(GameObject root, Vector3 size, float angle, PuzzleLook look)
    {
        var door = Swinging(root, size, angle, look);
        var wood = root.AddComponent<WoodDoor>();
        wood.Ani = door.animator;
        door.Enabled = false;
        return wood;
    }

    /// <summary>Glass panes (kinematic bodies) that <see cref="SetBreak"/> throws apart.</summary>
    public static SetBreak Breakable(GameObject root, Vector2 size, int columns, int rows)
    {
        var glass = new Material(new Color(0.6f, 0.8f, 0.9f, 0.35f), "glass") { Transparent = true, Smoothness = 0.9f };
        var bodies = new List<Rigidbody>();
        var w = size.X / columns;
        var h = size.Y / rows;
        for (var c = 0; c < columns; c++)
            for (var r = 0; r < rows; r++)
            {
                var pane = Solid("Pane", root.Transform, new Vector3(-size.X / 2f + w * (c + 0.5f), h * (r + 0.5f), 0),
                    new Vector3(w * 0.95f, h * 0.95f, 0.05f), glass);
                var body = pane.AddComponent<Rigidbody>();
                body.IsKinematic = true;
                bodies.Add(body);
            }
        var breaker = root.AddComponent<SetBreak>();
        breaker.bodys = bodies.ToArray();
        return breaker;
    }

    private static AnimationClip Swing(Transform hinge, Quaternion from, Quaternion to, float time, string name) =>
        new(name, time, false, (t, _) => hinge.LocalRotation = Quaternion.Slerp(from, to, Mathf.SmoothStep(0, 1, t / time)), hinge);

    /// <summary>Posts and a striped lintel round the doorway, standing just in front of the wall on both sides.</summary>
    private static void Frame(Transform root, Vector3 size, float sill, PuzzleLook look)
    {
        const float post = 0.35f;
        var depth = MathF.Max(size.Z + 0.2f, 1.3f);
        Part("Post L", root, Shape.Box, new Vector3(-size.X / 2f + post / 2f, sill + size.Y / 2f, 0), new Vector3(post, size.Y, depth), look.Frame);
        Part("Post R", root, Shape.Box, new Vector3(size.X / 2f - post / 2f, sill + size.Y / 2f, 0), new Vector3(post, size.Y, depth), look.Frame);
        Part("Lintel", root, Shape.Box, new Vector3(0, sill + size.Y - post / 2f, 0), new Vector3(size.X, post, depth), look.Hazard);
    }

    internal static GameObject Solid(string name, Transform parent, Vector3 position, Vector3 size, Material material)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Size = size;
        r.Materials = [material];
        go.AddComponent<BoxCollider>().Size = size;
        PuzzleLook.Scenery(go);
        return go;
    }
}
