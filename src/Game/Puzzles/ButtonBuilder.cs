using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Rendering;
using NightEscape.Game.Foundation;

namespace NightEscape.Game.Puzzles;

/// <summary>Builds buttons and card readers on their markers. The button's mesh has two slots, its body and its
/// state lamp; the state materials are [armed, done]. A reader adds a screen lit in its card's colour.</summary>
public static class ButtonBuilder
{
    /// <summary>How much wider and taller than the face the selection collider is.</summary>
    public const float SelectMargin = 0.4f;

    /// <summary>A wall button whose face looks along the marker's z, toward −z or, with <paramref name="front"/> +1,
    /// toward +z. <paramref name="armed"/> lights it from the start.</summary>
    public static Btn_OpenDoor Button(GameObject root, PuzzleLook look, bool armed, float size = 0.9f, float front = -1f)
    {
        var f = front >= 0f ? 1f : -1f;
        var view = root.AddComponent<MeshRenderer>();
        view.SetParts(
            new MeshPart(Shape.Box, new Vector3(0, 0, -0.1f * f), new Vector3(size, size, 0.2f), 0),
            new MeshPart(Shape.Cylinder, new Vector3(0, 0, 0.08f * f), new Vector3(size * 0.6f, 0.2f, size * 0.6f), 1) { Rotation = new Vector3(90, 0, 0) });
        view.Materials = [look.ButtonBody, armed ? look.Armed : look.Idle];
        // The collider stands out round the face, so a dot beside the button or a steep look still finds it.
        root.AddComponent<BoxCollider>().Size = new Vector3(size + SelectMargin, size + SelectMargin, 0.8f);
        var b = root.AddComponent<Btn_OpenDoor>();
        b.MeshView = view;
        b.nut1 = look.ButtonBody;
        b.materials = [look.Armed, look.Done];
        return b;
    }

    /// <summary>A card reader: the button with a screen above it showing the colour of <paramref name="card"/>.</summary>
    public static Btn_OpenDoor Reader(GameObject root, PuzzleLook look, IdCard card, bool armed, float front = -1f)
    {
        var f = front >= 0f ? 1f : -1f;
        var b = Button(root, look, armed, 0.7f, f);
        var screen = new GameObject("Screen", root.Transform);
        screen.Transform.LocalPosition = new Vector3(0, 0.8f, -0.05f * f);
        var tu = screen.AddComponent<MeshRenderer>();
        tu.SetParts(
            new MeshPart(Shape.Box, new Vector3(0, 0, -0.05f * f), new Vector3(0.9f, 0.7f, 0.12f), 0),
            new MeshPart(Shape.Box, new Vector3(0, 0, 0.02f * f), new Vector3(0.7f, 0.5f, 0.04f), 1));
        tu.Materials = [look.ButtonBody, look.CardColours[(int)card]];
        b.MeshViewTu = tu;
        b.materialsTu = look.CardColours;
        b.IdCard = card;
        b.IsCard = true;
        return b;
    }

    /// <summary>A lever on a pivot (the marker) that <see cref="MoveElevator"/> turns about z.</summary>
    public static void Lever(GameObject pivot, PuzzleLook look)
    {
        PartKit.Part("Lever Arm", pivot.Transform, Shape.Cylinder, new Vector3(0, 0.6f, 0), new Vector3(0.12f, 1.2f, 0.12f), look.Steel);
        PartKit.Part("Lever Knob", pivot.Transform, Shape.Sphere, new Vector3(0, 1.25f, 0), new Vector3(0.3f, 0.3f, 0.3f), look.Live);
        PartKit.Part("Lever Base", pivot.Transform, Shape.Box, new Vector3(0, 0, 0), new Vector3(0.5f, 0.25f, 0.5f), look.DarkSteel);
    }
}
