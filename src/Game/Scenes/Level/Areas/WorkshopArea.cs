using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;
using static NightEscape.Game.Scenes.Level.Look;

namespace NightEscape.Game.Scenes.Level.Areas;

/// <summary>D: the workshop hall, x 17…60, z 80…118, 16 high, entered from the power room through the west wall
/// (z 96…102). A loft (top 7.5) runs along the north side; its two stair flights hang stowed above their places
/// (x 40…44) until the drone pulls the lever on the south wall. The yard door is in the east wall (z 95…101).</summary>
public static class WorkshopArea
{
    /// <summary>
    /// Middle of the west opening (z 96…102), 3 units inside the wall's inner face at x 17.
    /// </summary>
    public static readonly Vector3 Entry = new(20, 0, 99);

    /// <summary>Lowered flights: the upper one from the loft edge (z 106, y 7.5) down to z 99, the lower on to the floor
    /// at z 92, each 4 wide; they are stowed straight above those places.</summary>
    public static readonly Vector3 UpperFlightDown = new(42, 5.625f, 102.5f), LowerFlightDown = new(42, 1.875f, 95.5f);
    /// <summary>
    /// The flight positions are midpoints: the upper runs from y 7.5 to 3.75, centre 5.625, and the
    /// lower from 3.75 to 0, centre 1.875. Adding StowLift starts them at 12.625 and 8.875;
    /// SettleLeg marks a point 0.5 above each resting place.
    /// </summary>
    public const float StowLift = 7f, SettleLeg = 0.5f;

    /// <summary>The leaking joint of the gas riser beside the welding bench.</summary>
    public static readonly Vector3 GasLeakSpot = new(33.4f, 3.2f, 86.6f);

    private static readonly Slab[] Shell =
    [
        new("Hall Floor", new(38.5f, -0.5f, 99), new(45, 1, 40), Concrete),
        new("Hall Roof", new(38.5f, 16.25f, 99), new(45, 0.5f, 40), Corrugated, Solid.Wall),
        new("Loft Floor", new(38.5f, 7.25f, 112), new(43, 0.5f, 12), Planks),
        new("Loft Rail West", new(29, 8.5f, 106.2f), new(22, 0.2f, 0.2f), DarkPlanks, Solid.Wall),
        new("Loft Rail East", new(52, 8.5f, 106.2f), new(16, 0.2f, 0.2f), DarkPlanks, Solid.Wall),
        new("Loft Post 1", new(20, 3.6f, 106.4f), new(0.6f, 7.2f, 0.6f), DarkPlanks, Solid.Wall),
        new("Loft Post 2", new(32, 3.6f, 106.4f), new(0.6f, 7.2f, 0.6f), DarkPlanks, Solid.Wall),
        new("Loft Post 3", new(50, 3.6f, 106.4f), new(0.6f, 7.2f, 0.6f), DarkPlanks, Solid.Wall),
        new("Loft Post 4", new(58, 3.6f, 106.4f), new(0.6f, 7.2f, 0.6f), DarkPlanks, Solid.Wall),
        new("Loft Table", new(24, 8.75f, 114), new(4, 2.5f, 2.4f), DarkPlanks, Solid.Wall),
        new("Loft Crates", new(54, 9, 115), new(4, 3, 4), Crate, Solid.Wall, Yaw: 12),
        new("Lathe", new(27, 1.2f, 86), new(7, 2.4f, 2.5f), Metal, Solid.Wall),
        new("Welding Bench", new(36, 1.3f, 84), new(6, 0.3f, 3), RustMetal),
        new("Welding Bench Base", new(36, 0.55f, 84), new(5.6f, 1.1f, 2.6f), RustMetal, Solid.Wall),
        new("Tractor Body", new(30, 2, 97), new(5, 3, 8), RedPaint, Solid.Wall),
        new("Tractor Cab", new(30, 5, 99.5f), new(4, 3, 3), Metal, Solid.Wall),
        new("Engine Block", new(52, 1, 88), new(3, 2, 3), Metal, Solid.Wall, Yaw: 15),
        new("Tyre Stack", new(56, 1.4f, 84), new(3, 2.8f, 3), Felt, Solid.Wall),
        new("Lever Plate", new(46, 3.3f, 80.05f), new(2.4f, 3, 0.1f), Metal, Solid.Prop),
        new("Door Hazard Stripe", new(60.02f, 5.8f, 98), new(0.05f, 0.5f, 6.4f), Panel, Solid.Prop),
        // The gas line: along the south wall, then a riser past the welding bench with a leaking joint at head height.
        new("Gas Main", new(38.5f, 12.5f, 80.4f), new(43, 0.45f, 0.45f), RustMetal, Solid.Prop),
        new("Gas Riser", new(33.4f, 6.5f, 86.2f), new(0.4f, 12.5f, 0.4f), RustMetal, Solid.Prop),
        new("Gas Riser Branch", new(33.4f, 12.5f, 83.3f), new(0.4f, 0.4f, 6.2f), RustMetal, Solid.Prop),
        new("Gas Joint", new(33.4f, 3.2f, 86.2f), new(0.7f, 0.5f, 0.7f), Metal, Solid.Prop),
        new("Gas Valve", new(33.4f, 1.2f, 86.2f), new(0.9f, 0.9f, 0.3f), RedPaint, Solid.Prop),
    ];

    /// <summary>
    /// Gap bounds are distances from the wall's start, not world coordinates. Both side walls start
    /// at z 79.5, so 16.5…22.5 gives z 96…102 in the west and 15.5…21.5 gives z 95…101 in the east;
    /// moving a start point shifts its opening too.
    /// </summary>
    private static readonly Wall[] Walls =
    [
        new("Hall Wall South", new(16, 0, 79.5f), new(61, 0, 79.5f), 16, 1, Corrugated),
        new("Hall Wall North", new(16, 0, 118.5f), new(61, 0, 118.5f), 16, 1, Corrugated),
        new("Hall Wall West", new(16.5f, 0, 79.5f), new(16.5f, 0, 118.5f), 16, 1, Brick, new Gap(16.5f, 22.5f, 6.5f)),
        new("Hall Wall East", new(60.5f, 0, 79.5f), new(60.5f, 0, 118.5f), 16, 1, Corrugated, new Gap(15.5f, 21.5f, 5.5f)),
    ];

    /// <summary>
    /// Lamps carry a position, colour, intensity and range.
    /// </summary>
    private static readonly Lamp[] Lamps =
    [
        new("Hall Work Lamp", new(38, 13.5f, 92), new Color(0.85f, 0.9f, 1f), 1.2f, 30),
        new("Loft Lamp", new(30, 12, 113), new Color(1f, 0.78f, 0.5f), 0.9f, 18),
        new("Door Lamp West", new(20, 7.5f, 94), new Color(1f, 0.78f, 0.5f), 1.1f, 20),
        new("Bench Lamp", new(36, 5, 82), new Color(1f, 0.85f, 0.6f), 0.9f, 14),
    ];

    public static void Build(LevelKit kit)
    {
        var map = kit.Map;
        var area = new GameObject("D Workshop", map.Environment.Transform).Transform;
        kit.Place(area, Shell);
        kit.Place(area, Walls);
        kit.Place(area, Lamps);

        var logic = map.Map1.Transform;
        map.BoxDrone_P02b = kit.Zone("BoxDrone_P02b", ConstName.BoxDrone, new(38.5f, 2, 99), new(42, 4, 37), logic);

        map.StairsLever = kit.Marker("StairsLever", new(46, 3.3f, 80.3f), area);
        map.DroneButton_StairsLever = kit.Marker("DroneButton_StairsLever", new(46, 3.3f, 80.6f), area, ConstName.None);
        map.Target_LeverBtn = kit.LocalMarker("Target_LeverBtn", new(0, 0, 0.1f), map.DroneButton_StairsLever.Transform);
        map.LeverMarker = kit.Marker("LeverMarker", new(46, 5.6f, 80.8f), area);
        map.StairsUpper = kit.Marker("StairsUpper", UpperFlightDown + new Vector3(0, StowLift, 0), area, layer: LevelKit.EnvironmentLayer);
        map.StairsLower = kit.Marker("StairsLower", LowerFlightDown + new Vector3(0, StowLift, 0), area, layer: LevelKit.EnvironmentLayer);
        map.StairsTargets[0] = kit.Marker("StairsTarget1", UpperFlightDown + new Vector3(0, SettleLeg, 0), area);
        map.StairsTargets[1] = kit.Marker("StairsTarget2", UpperFlightDown, area);
        map.StairsTargets[2] = kit.Marker("StairsTarget3", LowerFlightDown + new Vector3(0, SettleLeg, 0), area);
        map.StairsTargets[3] = kit.Marker("StairsTarget4", LowerFlightDown, area);

        map.GasLeak = kit.Marker("GasLeak", GasLeakSpot, area);
        // The way from the west door round the tractor to the stairs' foot passes the riser.
        map.GasLeakZone = kit.Zone("GasLeakZone", "Untagged", new(37, 2, 89.5f), new(12, 4, 8), area);

        map.KeyCard_Card1 = kit.Marker("KeyCard_Card1", new(24, 10.2f, 114), area, ConstName.ItemTag);

        map.YardDoor = kit.Marker("YardDoor", new(60.5f, 2.75f, 98), area, layer: LevelKit.EnvironmentLayer);
        map.YardDoor_Blocker = kit.Marker("YardDoor_Blocker", new(60.5f, 2.75f, 98), area, layer: LevelKit.EnvironmentLayer);
        map.CardReader_YardDoor = kit.Marker("CardReader_YardDoor", new(59.8f, 2.8f, 103), area, ConstName.None, yaw: -90);

        kit.Shot(7, "CM_PowerOn", new(30, 10, 108), new(53, 4.5f, 91), area);
    }
}
