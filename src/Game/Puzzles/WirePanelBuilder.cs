using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Rendering;
using NightEscape.Platform.UI;
using NightEscape.Game.Puzzles.Selection;

namespace NightEscape.Game.Puzzles;

/// <summary>Builds the electric panel's parts on their markers: the wall the drag ray meets, five wire ends
/// (each 2 units long along its local z at scale 1, resting short), their tips and contact volumes, the
/// sockets and the live terminals.</summary>
public static class WirePanelBuilder
{
    /// <summary>The wire controller: the selection ray's wire ray hands it the wire end it meets.</summary>
    public static DayDienMap1 Controller(GameObject go, ProccessRayCast rayCast)
    {
        var wires = go.AddComponent<DayDienMap1>();
        wires.rayCast = rayCast;
        rayCast.dayDienMap1 = wires;
        return wires;
    }

    /// <summary>The pad's drag pointer on the HUD: a ring with a dot, hidden until the right stick moves it.</summary>
    public static UiRect PadCursor(UiRect hud)
    {
        var r = UiRect.Create("WirePadCursor", hud);
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.SizeDelta = new Vector2(56, 56);
        var ring = r.GameObject.AddComponent<Image>();
        ring.Shape = ImageShape.Ring;
        ring.RingThickness = 6f;
        ring.Color = new Color(1f, 0.9f, 0.3f, 0.95f);
        ring.RaycastTarget = false;
        var dot = UiRect.Create("Dot", r);
        dot.SizeDelta = new Vector2(10, 10);
        var image = dot.GameObject.AddComponent<Image>();
        image.Shape = ImageShape.Circle;
        image.Color = new Color(1f, 0.9f, 0.3f, 0.95f);
        image.RaycastTarget = false;
        r.GameObject.SetActive(false);
        return r;
    }

    /// <summary>The wall on layer "wall": a thin box of the marker's size, drawn as the panel board.</summary>
    public static void Wall(GameObject wall, Vector3 size, PuzzleLook look)
    {
        wall.SetLayer("wall");
        var r = wall.AddComponent<MeshRenderer>();
        r.Size = size;
        r.Materials = [look.PanelBoard];
        wall.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>A wire end at its anchor. Returns the tip; the end carries <see cref="DayManager"/> and the tip's
    /// contact volume its <see cref="DayDienProccess"/>.</summary>
    public static DayManager Wire(GameObject end, int index, PuzzleLook look, out DayDienProccess contact)
    {
        end.Tag = ConstName.Day;
        end.Transform.LocalScale = DayDienMap1.RestScale;
        end.Transform.LocalEulerAngles = DayDienMap1.RestRotation;
        var colour = look.WireColours[index % look.WireColours.Length];
        var r = end.AddComponent<MeshRenderer>();
        r.SetParts(new MeshPart(Shape.Cylinder, new Vector3(0, 0, 1f), new Vector3(0.35f, 2f, 0.35f)) { Rotation = new Vector3(90, 0, 0) });
        r.Materials = [colour];
        // What the wire ray picks: the whole wire, a little fatter than drawn.
        var pick = end.AddComponent<BoxCollider>();
        pick.Center = new Vector3(0, 0, 1f);
        pick.Size = new Vector3(0.9f, 0.9f, 2f);

        var tip = new GameObject("Tip", end.Transform);
        tip.Transform.LocalPosition = new Vector3(0, 0, 2f);
        var plug = tip.AddComponent<MeshRenderer>();
        plug.SetParts(
            new MeshPart(Shape.Box, new Vector3(0, 0, 0.5f), new Vector3(1f, 1f, 1f), 0),
            new MeshPart(Shape.Cylinder, new Vector3(0, 0, 1.3f), new Vector3(0.35f, 0.6f, 0.35f), 1) { Rotation = new Vector3(90, 0, 0) });
        plug.Materials = [colour, look.Copper];

        var contactGo = new GameObject("Contact", tip.Transform);
        contactGo.Transform.LocalPosition = new Vector3(0, 0, 1.2f);
        var sphere = contactGo.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        sphere.IsTrigger = true;
        contactGo.AddComponent<Rigidbody>().IsKinematic = true;
        PuzzleLook.Scenery(contactGo);
        contact = contactGo.AddComponent<DayDienProccess>();
        var manager = end.AddComponent<DayManager>();
        manager.chil = tip.Transform;
        return manager;
    }

    /// <summary>A socket in the wall, ringed in its wire's colour; a trigger the tip reaches.</summary>
    public static void Socket(GameObject socket, int index, PuzzleLook look)
    {
        socket.Tag = ConstName.DayDien;
        var r = socket.AddComponent<MeshRenderer>();
        r.SetParts(
            new MeshPart(Shape.Cylinder, Vector3.Zero, new Vector3(0.7f, 0.12f, 0.7f), 0) { Rotation = new Vector3(0, 0, 90) },
            new MeshPart(Shape.Cylinder, new Vector3(-0.02f, 0, 0), new Vector3(0.4f, 0.14f, 0.4f), 1) { Rotation = new Vector3(0, 0, 90) });
        r.Materials = [look.WireColours[index % look.WireColours.Length], look.Rubber];
        var box = socket.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.6f, 0.7f, 0.7f);
        box.IsTrigger = true;
        PuzzleLook.Scenery(socket);
    }

    /// <summary>A bare live terminal: glowing, striped, with its own faint light so it is seen in the dark.</summary>
    public static void LiveTerminal(GameObject terminal, PuzzleLook look)
    {
        terminal.Tag = ConstName.Elec;
        var r = terminal.AddComponent<MeshRenderer>();
        r.SetParts(
            new MeshPart(Shape.Box, Vector3.Zero, new Vector3(0.3f, 0.6f, 0.6f), 0),
            new MeshPart(Shape.Cylinder, new Vector3(-0.25f, 0.15f, 0), new Vector3(0.12f, 0.3f, 0.12f), 1) { Rotation = new Vector3(0, 0, 90) },
            new MeshPart(Shape.Cylinder, new Vector3(-0.25f, -0.15f, 0), new Vector3(0.12f, 0.3f, 0.12f), 1) { Rotation = new Vector3(0, 0, 90) });
        r.Materials = [look.Live, look.Copper];
        var box = terminal.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.6f, 0.7f, 0.7f);
        box.IsTrigger = true;
        PuzzleLook.Scenery(terminal);
        var glow = new GameObject("Glow", terminal.Transform);
        glow.Transform.LocalPosition = new Vector3(-0.6f, 0, 0);
        var light = glow.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.45f, 0.15f);
        light.Intensity = 0.5f;
        light.Range = 2.5f;
    }
}
