using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;
using static NightEscape.Game.Scenes.Level.Look;
using NightEscape.Game.Puzzles.Selection;

namespace NightEscape.Game.Scenes.Level.Areas;

/// <summary>C: the power room, x −16…16, z 84…114, 10 high. The wire board hangs on the west wall (a plane in
/// world y-z at x −15.45); camera 2 looks square at it from 4.5 units. Checkpoint 1 is the doorway from the
/// corridor; its resume point stands beside the board, facing along it (+z).</summary>
public static class PowerRoomArea
{
    public static readonly Vector3 Entry = new(0, 0, 88);

    /// <summary>The wall plane of the board.</summary>
    public const float BoardX = -15.45f;
    /// <summary>Anchor column of the five wires.</summary>
    public const float AnchorZ = 92f;
    /// <summary>Distance from every anchor to its socket (the posed wire's length).</summary>
    public const float WireReach = 3.28f;
    /// <summary>The front of the fuse box beside the board, where it blows.</summary>
    public static readonly Vector3 FuseBoxFront = new(-15.5f, 4.6f, 89.3f);

    /// <summary>Anchor heights of wires 1…5, and the anchor row each wire's socket shares its height with, so that
    /// the wires cross.</summary>
    private static readonly float[] Rows = [2.0f, 2.9f, 3.8f, 4.7f, 5.6f];
    private static readonly int[] SocketRow = [2, 0, 4, 1, 3];

    /// <summary>The bare live parts: below and above the band the wires cross, and beyond the sockets, each more than a
    /// wire's tip clear of every straight route from an anchor to its socket, so only a careless detour touches one.</summary>
    private static readonly Vector3[] LiveTerminals = [new(BoardX, 1.45f, 93.6f), new(BoardX, 6.35f, 93.4f), new(BoardX, 3.3f, 96.9f)];

    private static readonly Slab[] Shell =
    [
        new("Power Room Floor", new(0, -0.5f, 99), new(34, 1, 31), Concrete),
        new("Power Room Roof", new(0, 10.25f, 99), new(34, 0.5f, 31), Concrete, Solid.Wall),
        new("Wire Board", new(-15.7f, 3.9f, 94), new(0.4f, 6.4f, 7.4f), Panel, Solid.Wall),
        new("Board Frame Top", new(-15.5f, 7.2f, 94), new(0.3f, 0.25f, 7.6f), Metal, Solid.Prop),
        new("Board Frame Bottom", new(-15.5f, 0.65f, 94), new(0.3f, 0.25f, 7.6f), Metal, Solid.Prop),
        new("Panel Cabinet", new(-15.6f, 3.2f, 100), new(0.8f, 4.4f, 3), Metal, Solid.Wall),
        new("Transformer", new(12, 2.5f, 110), new(6, 5, 5), RustMetal, Solid.Wall),
        new("Transformer Fins", new(12, 2.5f, 107.2f), new(5.4f, 4.2f, 0.5f), Metal, Solid.Prop),
        new("Cable Bundle", new(-14.8f, 8.6f, 99), new(0.6f, 0.6f, 28), RustMetal, Solid.Prop),
        new("Switch Cabinet 1", new(15.4f, 2.5f, 92), new(1.2f, 5, 4), Metal, Solid.Wall),
        new("Switch Cabinet 2", new(15.4f, 2.5f, 87.5f), new(1.2f, 5, 3.5f), Metal, Solid.Wall),
        new("Cable Drum", new(6, 1.2f, 112), new(3, 2.4f, 2.4f), DarkPlanks, Solid.Wall),
        // The fuse box the live terminals run through: a short at one of them blows it.
        new("Fuse Box", new(-15.95f, 4.4f, 89.3f), new(0.7f, 1.8f, 1.3f), RedPaint, Solid.Wall),
        new("Fuse Box Conduit", new(-16f, 7.2f, 89.3f), new(0.25f, 3.8f, 0.25f), Metal, Solid.Prop),
    ];

    private static readonly Wall[] Walls =
    [
        new("Power Room Wall South", new(-17, 0, 84), new(17, 0, 84), 10, 1, Brick, new Gap(13, 21, 6.5f)),
        new("Power Room Wall North", new(-17, 0, 114.5f), new(17, 0, 114.5f), 10, 1, Brick),
        new("Power Room Wall West", new(-16.5f, 0, 84), new(-16.5f, 0, 114), 10, 1, Brick),
    ];

    // Dark until the wires are done: the cage lamp over the room, a cold work lamp over the wire board and its cabinet
    // (the thing to use here), and an amber lamp over the opening into the workshop (the way on).
    private static readonly Lamp[] Lamps =
    [
        new("Power Room Cage Lamp", new(-9, 8.5f, 96), new Color(1f, 0.8f, 0.55f), 1.2f, 24),
        new("Wire Board Work Lamp", new(-13.2f, 7.6f, 97.5f), new Color(0.85f, 0.92f, 1f), 1.0f, 11),
        new("Workshop Door Lamp", new(14.5f, 6.8f, 99), new Color(1f, 0.72f, 0.38f), 0.7f, 10),
        new("Transformer Warning Lamp", new(12, 5.6f, 107), new Color(1f, 0.3f, 0.15f), 0.6f, 9),
    ];

    public static void Build(LevelKit kit)
    {
        var map = kit.Map;
        var area = new GameObject("C Power Room", map.Environment.Transform).Transform;
        kit.Place(area, Shell);
        kit.Place(area, Walls);
        kit.Place(area, Lamps);

        var logic = map.Map1.Transform;
        map.LPointSave_01 = kit.Zone("LPointSave_01", ConstName.PointSave, new(0, 2, 86), new(8, 4, 2), logic);
        map.BoxDrone_P02 = kit.Zone("BoxDrone_P02", ConstName.BoxDrone, new(6, 2, 100.5f), new(19, 4, 26), logic);
        map.Spawn_CP1 = kit.Marker("Spawn_CP1", new(-10, 0, 90), area);
        map.DronePos[1] = kit.Marker("DronePos_PowerRoom", new(0, 5, 100), area);

        map.ElectricPanel = kit.Marker("ElectricPanel", new(-15.1f, 3.2f, 100), area, ConstName.ItemTag);
        map.PanelMarker = kit.Marker("PanelMarker", new(-14.6f, 6, 100), area);
        map.WireController = kit.Marker("WireController", new(-15.2f, 4, 94), area);
        var wall = kit.Marker("PanelWall", new(BoardX, 4, 94), area, layer: "wall");
        var plane = wall.AddComponent<NightEscape.Platform.Physics.BoxCollider>();
        plane.Size = new Vector3(0.1f, 6.4f, 7.4f);
        map.PanelWall = wall;

        for (var i = 0; i < 5; i++)
        {
            var anchor = new Vector3(BoardX, Rows[i], AnchorZ);
            var parent = kit.Marker($"Wire{i + 1}_Anchor", anchor, area);
            parent.Transform.EulerAngles = new Vector3(0, -90, 180);
            map.WireAnchors[i] = parent;
            map.Wires[i] = kit.LocalMarker($"Wire{i + 1}", Vector3.Zero, parent.Transform, ConstName.Day);
            map.Sockets[i] = kit.Marker($"Socket{i + 1}", SocketPosition(i), area, ConstName.DayDien);
        }
        for (var i = 0; i < LiveTerminals.Length; i++)
            map.LiveTerminals[i] = kit.Marker("LiveTerminal_" + (char)('A' + i), LiveTerminals[i], area, ConstName.Elec);
        map.FuseBox = kit.Marker("FuseBox", FuseBoxFront, area);

        kit.Shot(2, "CM_Panel", new(-11.0f, 3.9f, 94), new(BoardX, 3.9f, 94), area);
        kit.Shot(6, "CM_PanelDone", new(-12.6f, 4.4f, 92.2f), new(BoardX, 3.8f, 94), area);
    }

    /// <summary>Socket i sits at the height of its row, on the +z side of anchor i, <see cref="WireReach"/> away.</summary>
    public static Vector3 SocketPosition(int wire)
    {
        var dy = Rows[SocketRow[wire]] - Rows[wire];
        var dz = MathF.Sqrt(WireReach * WireReach - dy * dy);
        return new Vector3(BoardX, Rows[SocketRow[wire]], AnchorZ + dz);
    }
}
