using System.Numerics;
using NightEscape.Game.Effects;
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
        // What the wire ray picks: the whole wire and its plug, a little fatter than drawn.
        var pick = end.AddComponent<BoxCollider>();
        pick.Center = new Vector3(0, 0, 1f);
        pick.Size = new Vector3(0.9f, 0.9f, 2f);
        end.AddComponent<WirePick>().pick = pick;

        var tip = new GameObject("Tip", end.Transform);
        tip.Transform.LocalPosition = new Vector3(0, 0, 2f);
        var plug = tip.AddComponent<MeshRenderer>();
        // The plug reaches back over the wire's end, so that its sides are large enough to carry the wire's mark.
        plug.SetParts(
            new MeshPart(Shape.Box, new Vector3(0, 0, -0.25f), new Vector3(1.2f, 1.2f, 2.5f), 0),
            new MeshPart(Shape.Cylinder, new Vector3(0, 0, 1.3f), new Vector3(0.35f, 0.6f, 0.35f), 1) { Rotation = new Vector3(90, 0, 0) });
        plug.Materials = [colour, look.Copper];
        // The tip keeps a size of 0.4 across and 0.2 along the wire whatever the stretch; each side's mark is
        // scaled back to square. A mark on every side, so one faces the camera however the wire turns.
        var mark = MarkOn(index, look);
        PlugMark(tip.Transform, index, mark, new Vector3(0.61f, 0, -0.25f), new Vector3(0, 90, 0), new Vector3(2, 1, 1));
        PlugMark(tip.Transform, index, mark, new Vector3(-0.61f, 0, -0.25f), new Vector3(0, -90, 0), new Vector3(2, 1, 1));
        PlugMark(tip.Transform, index, mark, new Vector3(0, 0.61f, -0.25f), new Vector3(-90, 0, 0), new Vector3(1, 2, 1));
        PlugMark(tip.Transform, index, mark, new Vector3(0, -0.61f, -0.25f), new Vector3(90, 0, 0), new Vector3(1, 2, 1));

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

    /// <summary>A socket in the wall, ringed in its wire's colour with the wire's mark in its black centre, and a
    /// lamp beside it (away from the anchors) that lights once its own wire is in; a trigger the tip reaches.</summary>
    public static SocketLamp Socket(GameObject socket, int index, PuzzleLook look)
    {
        socket.Tag = ConstName.DayDien;
        var r = socket.AddComponent<MeshRenderer>();
        r.SetParts(
            new MeshPart(Shape.Cylinder, Vector3.Zero, new Vector3(0.8f, 0.12f, 0.8f), 0) { Rotation = new Vector3(0, 0, 90) },
            new MeshPart(Shape.Cylinder, new Vector3(0.04f, 0, 0), new Vector3(0.56f, 0.14f, 0.56f), 1) { Rotation = new Vector3(0, 0, 90) });
        r.Materials = [look.WireColours[index % look.WireColours.Length], look.Rubber];
        var box = socket.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.6f, 0.7f, 0.7f);
        box.IsTrigger = true;
        PuzzleLook.Scenery(socket);
        Mark(socket.Transform, index, look.MarkLight, new Vector3(0.12f, 0, 0), new Vector3(0, 90, 0), new Vector3(0.4f, 0.4f, 0.03f));

        var lampGo = new GameObject("Lamp", socket.Transform);
        lampGo.Transform.LocalPosition = new Vector3(0.05f, 0, 0.62f);
        var lamp = lampGo.AddComponent<MeshRenderer>();
        lamp.SetParts(
            new MeshPart(Shape.Cylinder, Vector3.Zero, new Vector3(0.3f, 0.1f, 0.3f), 0) { Rotation = new Vector3(0, 0, 90) },
            new MeshPart(Shape.Cylinder, new Vector3(0.06f, 0, 0), new Vector3(0.22f, 0.05f, 0.22f), 1) { Rotation = new Vector3(0, 0, 90) });
        lamp.Materials = [look.DarkSteel, look.LampOff];
        var glow = Glow(lampGo.Transform, new Vector3(0.35f, 0, 0), new Color(0.15f, 1f, 0.25f), 0.5f, 1.6f);
        glow.Enabled = false;

        var state = socket.AddComponent<SocketLamp>();
        state.lamp = lamp;
        state.Off = look.LampOff;
        state.On = look.LampOn;
        state.Refused = look.LampRefused;
        state.ring = r;
        state.RingLit = look.WireColoursLit[index % look.WireColoursLit.Length];
        state.glow = glow;
        state.crackle = EffectBuilder.Crackle("Crackle", socket.Transform, socket.Transform.Position + new Vector3(0.2f, 0, 0));
        return state;
    }

    /// <summary>A bare live terminal on a yellow-and-black warning plate: two copper studs bridged by a blue-white
    /// glow, crackling now and then under a flickering light.</summary>
    public static void LiveTerminal(GameObject terminal, int index, PuzzleLook look)
    {
        terminal.Tag = ConstName.Elec;
        var r = terminal.AddComponent<MeshRenderer>();
        var parts = new List<MeshPart>
        {
            new(Shape.Box, new Vector3(0.03f, 0, 0), new Vector3(0.06f, 1.0f, 1.0f), 0),
            new(Shape.Box, new Vector3(0.16f, 0, 0), new Vector3(0.2f, 0.55f, 0.55f), 1),
            new(Shape.Cylinder, new Vector3(0.34f, 0.14f, 0), new Vector3(0.14f, 0.22f, 0.14f), 2) { Rotation = new Vector3(0, 0, 90) },
            new(Shape.Cylinder, new Vector3(0.34f, -0.14f, 0), new Vector3(0.14f, 0.22f, 0.14f), 2) { Rotation = new Vector3(0, 0, 90) },
            new(Shape.Box, new Vector3(0.42f, 0, 0), new Vector3(0.04f, 0.3f, 0.05f), 3),
        };
        // Black diagonal bars across the yellow plate, each as long as the plate lets it be.
        foreach (var c in (ReadOnlySpan<float>)[-0.6f, -0.2f, 0.2f, 0.6f])
            parts.Add(new MeshPart(Shape.Box, new Vector3(0.065f, c / 2f, c / 2f), new Vector3(0.01f, 0.14f, MathF.Sqrt(2f) * (1f - MathF.Abs(c)) - 0.2f), 1)
                { Rotation = new Vector3(45, 0, 0) });
        r.SetParts([.. parts]);
        r.Materials = [look.Hazard, look.Rubber, look.Copper, look.Arc];
        var box = terminal.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.6f, 0.7f, 0.7f);
        box.IsTrigger = true;
        PuzzleLook.Scenery(terminal);
        var light = Glow(terminal.Transform, new Vector3(0.7f, 0, 0), new Color(0.65f, 0.82f, 1f), 0.8f, 2.5f);
        var sparks = terminal.AddComponent<LiveSparks>();
        sparks.glow = light;
        sparks.BaseIntensity = light.Intensity;
        sparks.Phase = index * 2;
        sparks.crackle = EffectBuilder.Crackle("Crackle", terminal.Transform, terminal.Transform.Position + new Vector3(0.45f, 0, 0));
    }

    /// <summary>A small point light under <paramref name="parent"/>, the glow of a lamp or of live metal.</summary>
    private static Light Glow(Transform parent, Vector3 at, Color colour, float intensity, float range)
    {
        var go = new GameObject("Glow", parent);
        go.Transform.LocalPosition = at;
        var light = go.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = colour;
        light.Intensity = intensity;
        light.Range = range;
        return light;
    }

    // ---- the wires' marks, for telling them apart without their colours ----

    /// <summary>The mark's colour on wire <paramref name="index"/>'s plug: whichever stands out from the plug.</summary>
    private static Material MarkOn(int index, PuzzleLook look) => index < 2 ? look.MarkLight : look.MarkDark;

    private static void PlugMark(Transform tip, int index, Material material, Vector3 at, Vector3 rotation, Vector3 unsquash)
    {
        var mark = Mark(tip, index, material, at, rotation, new Vector3(0.8f, 0.8f, 0.06f));
        mark.LocalScale = unsquash;
    }

    /// <summary>Wire <paramref name="index"/>'s mark, flat in the x-y plane of a child placed at <paramref name="at"/>:
    /// a circle, a square, a triangle, a cross, a diamond for wires 1 to 5.</summary>
    private static Transform Mark(Transform parent, int index, Material material, Vector3 at, Vector3 rotation, Vector3 size)
    {
        var go = new GameObject("Mark", parent);
        go.Transform.LocalPosition = at;
        go.Transform.LocalEulerAngles = rotation;
        var r = go.AddComponent<MeshRenderer>();
        float w = size.X, h = size.Y, d = size.Z;
        MeshPart[] parts = (index % 5) switch
        {
            0 => [new MeshPart(Shape.Cylinder, Vector3.Zero, new Vector3(w, d, h)) { Rotation = new Vector3(90, 0, 0) }],
            1 => [new MeshPart(Shape.Box, Vector3.Zero, new Vector3(w * 0.82f, h * 0.82f, d))],
            2 => [new MeshPart(Shape.Cone, new Vector3(0, -h * 0.05f, 0), new Vector3(w, h * 0.9f, d))],
            3 => [new MeshPart(Shape.Box, Vector3.Zero, new Vector3(w, h * 0.28f, d)), new MeshPart(Shape.Box, Vector3.Zero, new Vector3(w * 0.28f, h, d))],
            _ => [new MeshPart(Shape.Box, Vector3.Zero, new Vector3(w * 0.62f, h * 0.62f, d)) { Rotation = new Vector3(0, 0, 45) }],
        };
        r.SetParts(parts);
        r.Materials = [material];
        return go.Transform;
    }
}
