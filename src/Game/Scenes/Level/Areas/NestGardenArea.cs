/*
 * Builds the garden from tables of slabs, walls and lamps, adds bushes and trees by formula, then
 * stores its zones, chick and eggs on the shared map. Build needs the map's environment and Map1
 * nodes to exist already. The trigger zones follow the player's way: in from the west, south past
 * the log, east over the bridge, then north to the gap. Zones that pause or move the chick
 * alternate along that way, and their order on the ground matters more than their order in the
 * code.
 */
using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;
using static NightEscape.Game.Scenes.Level.Look;
using RenderShape = NightEscape.Platform.Rendering.Shape;

namespace NightEscape.Game.Scenes.Level.Areas;

/// <summary>G: the nest garden, x 250…320, z 20…106, entered from the lane at its north-west. A ravine (x 272…280)
/// splits it; a log bridge at z 50 is the only way over. The nest with the three eggs is on the east bank
/// (about x 305, z 47); the way on to the courtyard is the gap in the north wall at x 290…300.</summary>
public static class NestGardenArea
{
    public static readonly Vector3 Entry = new(252, 0, 100);

    /// <summary>
    /// BridgeZ places both the log bridge and the ChickJump zone. The ravine's slabs and its
    /// game-over zone carry their own numbers, so a change to the ravine's edges has to be made
    /// there as well.
    /// </summary>
    public const float RavineWest = 272f, RavineEast = 280f, BridgeZ = 50f;

    /// <summary>
    /// The banks end at x 272 and 280 with their tops at 0. The bridge is 9 long over an 8-wide
    /// ravine, so it rests 0.5 on each bank, and its top is at 0.2, a small step up.
    /// </summary>
    private static readonly Slab[] Ground =
    [
        new("Garden West Bank", new(261, -0.5f, 63), new(22, 1, 86), Grass),
        new("Garden East Bank", new(300, -0.5f, 63), new(40, 1, 86), Grass),
        new("Ravine Floor", new(276, -9.5f, 63), new(8, 1, 86), Rock),
        new("Ravine Wall West", new(272.25f, -4.5f, 63), new(0.5f, 9, 86), Rock, Solid.Wall),
        new("Ravine Wall East", new(279.75f, -4.5f, 63), new(0.5f, 9, 86), Rock, Solid.Wall),
        new("Log Bridge", new(276, -0.15f, BridgeZ), new(9, 0.7f, 3), DarkPlanks),
        new("Nest Mound", new(305, 0.175f, 47), new(9, 0.35f, 9), Mud),
        // The eggs lie at chest height along the west rim of a straw stack, so they are seen and reached from the mound.
        new("Nest Stack", new(305, 1.1f, 47), new(2.4f, 2.2f, 6), Hay, Solid.Wall),
        new("Nest Ring", new(305, 2.35f, 47), new(2.8f, 0.5f, 6.4f), Straw, Solid.Prop),
        new("Hiding Log", new(262, 0.8f, 68), new(9, 1.6f, 1.8f), DarkPlanks, Solid.Wall, Yaw: 10),
        new("Garden Path West", new(261, 0.03f, 77), new(4, 0.05f, 44), Gravel, Solid.Prop),
        new("Garden Path East", new(295, 0.03f, 78), new(4, 0.05f, 56), Gravel, Solid.Prop),
        new("Chick Box", new(258, 0.6f, 89), new(3, 1.2f, 2.4f), Planks, Solid.Wall),
        new("Garden Shed", new(312, 3, 92), new(10, 6, 8), Planks, Solid.Wall),
        new("Garden Shed Roof", new(312, 6.25f, 92), new(11, 0.5f, 9), Corrugated, Solid.Wall),
    ];

    /// <summary>
    /// The west wall stops at z 94, leaving z 94 to 106 open as the way in from the lane. The north
    /// gap counts from the wall's start at x 250, so 40 to 50 means x 290 to 300; it is 7 high in a
    /// wall of 8.
    /// </summary>
    private static readonly Wall[] Walls =
    [
        new("Garden Wall West", new(250, 0, 20), new(250, 0, 94), 8, 1, Rock),
        new("Garden Wall South", new(250, 0, 19.5f), new(320, 0, 19.5f), 8, 1, Rock),
        new("Garden Wall East", new(320.5f, 0, 19.5f), new(320.5f, 0, 106.5f), 8, 1, Rock),
        new("Garden Wall North", new(250, 0, 106.5f), new(320, 0, 106.5f), 8, 1, Rock, new Gap(40, 50, 7)),
    ];

    private static readonly Lamp[] Lamps =
    [
        new("Garden Lantern", new(258, 3.5f, 92), new Color(1f, 0.72f, 0.42f), 1.2f, 18),
        new("Bridge Lantern", new(270, 3.2f, 53), new Color(1f, 0.7f, 0.4f), 1f, 16),
        new("Exit Lantern", new(289, 4, 103), new Color(1f, 0.7f, 0.4f), 1f, 18),
        new("Nest Glow", new(300, 4, 52), new Color(0.9f, 0.8f, 0.6f), 0.8f, 14, Bulb: false),
    ];

    public static void Build(LevelKit kit)
    {
        var map = kit.Map;
        var area = new GameObject("G Nest Garden", map.Environment.Transform).Transform;
        kit.Place(area, Ground);
        kit.Place(area, Walls);
        kit.Place(area, Lamps);
        // The remainder steps x through 254, 260 and 266 while z keeps growing by 5, giving two
        // slanted rows. Bush 4, for example, stands at x 260, z 44.
        for (var i = 0; i < 6; i++)
            kit.Shape($"Garden Bush {i}", area, RenderShape.Sphere, new(254 + (i % 3) * 6, 1.6f, 24 + i * 5), new(4, 3, 4), Hedge);
        for (var i = 0; i < 5; i++)
            kit.Shape($"Garden Tree {i}", area, RenderShape.Sphere, new(286 + i * 7, 8, 24), new(8, 9, 8), Hedge);

        var logic = map.Map1.Transform;
        // Spans z 94 to 106, the full width of the opening in the west wall, so it cannot be
        // walked around on the way in.
        map.SetPlayer_Zone0 = kit.Zone("SetPlayer_Zone0", ConstName.SetPlayer, new(253.5f, 2, 100), new(2, 4, 12), logic);
        map.BoxDrone_P05b = kit.Zone("BoxDrone_P05b", ConstName.BoxDrone, new(285, 3, 63), new(68, 6, 84), logic);
        map.Chick = kit.Marker("Chick", new(258, 0, 92), logic, layer: "Enemy", yaw: 180);
        // Parented to the chick, so the game-over box travels with it. The position is still a
        // world one, with the box resting on the ground where the chick starts.
        map.GameOver_Chick2 = kit.Zone("GameOver_Chick2", ConstName.GameOver, new(258, 0.6f, 92), new(1.2f, 1.2f, 1.2f), map.Chick.Transform);

        // Lies just north of the Hiding Log at z 68, with its partner beyond the log at z 60, so a
        // player heading south meets the pause first and the move second.
        map.ChickPause_Log = kit.Zone("ChickPause_Log", "Untagged", new(261, 2, 71), new(20, 4, 2), logic);
        map.ChickMove_AfterLog = kit.Zone("ChickMove_AfterLog", "Untagged", new(261, 2, 60), new(20, 4, 2), logic);
        map.ChickJump = kit.Zone("ChickJump", "Untagged", new(276, 1.5f, BridgeZ), new(8, 3, 3), logic);
        // Reaches from y -8.5 up to -3.5, well under the bridge's underside at -0.5, so it catches
        // a fall but not someone crossing.
        map.GameOver_Ravine1 = kit.Zone("GameOver_Ravine1", ConstName.GameOver, new(276, -6, 63), new(7.4f, 5, 86), logic);
        map.SetPlayer_Zone1 = kit.Zone("SetPlayer_Zone1", ConstName.SetPlayer, new(289, 2, 47.5f), new(2, 4, 55), logic);
        // Encloses SetPlayer_Zone1 with 1.5 to spare on its west side: coming from the bridge, the
        // player enters this at x 286.5 and the story zone at x 288.
        map.ChickPause_Overlook = kit.Zone("ChickPause_Overlook", "Untagged", new(289, 2, 47.5f), new(5, 4, 57), logic);
        map.ChickMove_AfterOverlook = kit.Zone("ChickMove_AfterOverlook", "Untagged", new(300, 2, 64), new(39, 4, 2), logic);
        // Runs from x 286 to 304, 4 wider than the north gap on either side, so a slanting
        // approach to the exit still crosses it.
        map.ChickMove_BeforeCourtyard = kit.Zone("ChickMove_BeforeCourtyard", "Untagged", new(295, 2, 102), new(18, 4, 2), logic);

        // Height 2.6 is the top of the Nest Ring, and x 304.6 lies west of the stack's centre at
        // 305, on the side the egg camera looks from.
        Vector3[] eggs = [new(304.6f, 2.6f, 45.2f), new(304.6f, 2.6f, 47f), new(304.6f, 2.6f, 48.8f)];
        for (var i = 0; i < 3; i++) map.Eggs[i] = kit.Marker($"Egg_{i + 1}", eggs[i], area, ConstName.ItemTag);

        kit.Shot(8, "CM_Egg", new(297, 6, 41), new(305, 2.5f, 47), area);
    }
}
