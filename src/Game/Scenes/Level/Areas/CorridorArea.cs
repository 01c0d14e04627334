using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Game.Player;
using NightEscape.Platform.Core;
using static NightEscape.Game.Scenes.Level.Look;

namespace NightEscape.Game.Scenes.Level.Areas;

/// <summary>B: the corridor from the shutter north to the power room, x −4…4, z 33…84, 6.5 high, with a vent of
/// ceiling 3.0 at z 52…62 the player crawls through (crouch volumes 8 units ahead of each end).</summary>
public static class CorridorArea
{
    public static readonly Vector3 Entry = new(0, 0, 36);

    /// <summary>
    /// Positions are centres and sizes are full extents. The vent duct is centred at y 4.75 and 3.5
    /// high, so it fills 3.0 to 6.5 and meets the underside of the ceiling, leaving the crawl space
    /// below. The lips hang to 2.7 at each end.
    /// </summary>
    private static readonly Slab[] Shell =
    [
        new("Corridor Floor", new(0, -0.5f, 58), new(10, 1, 52), Concrete),
        new("Corridor Ceiling", new(0, 6.75f, 58), new(10, 0.5f, 51), Concrete, Solid.Wall),
        new("Vent Duct", new(0, 4.75f, 57), new(8, 3.5f, 10), RustMetal, Solid.Wall),
        new("Vent Lip South", new(0, 2.85f, 51.9f), new(8, 0.3f, 0.3f), Metal, Solid.Prop),
        new("Vent Lip North", new(0, 2.85f, 62.1f), new(8, 0.3f, 0.3f), Metal, Solid.Prop),
        new("Pipe Run", new(-3.4f, 5.6f, 58), new(0.5f, 0.5f, 50), RustMetal, Solid.Prop),
        new("Cable Tray", new(3.3f, 5.9f, 58), new(0.8f, 0.15f, 50), Metal, Solid.Prop),
        new("Broken Crate", new(2.6f, 0.7f, 44), new(1.6f, 1.4f, 1.6f), Crate, Solid.Wall, Yaw: 20),
        new("Sacks", new(-2.8f, 0.5f, 76), new(2, 1, 3), Canvas, Solid.Wall),
    ];

    /// <summary>
    /// Wall points give the centre line. At x 4.5 with thickness 1 the inner face is at x 4, which
    /// matches the 8-wide duct.
    /// </summary>
    private static readonly Wall[] Walls =
    [
        new("Corridor Wall West", new(-4.5f, 0, 33), new(-4.5f, 0, 83.5f), 6.5f, 1, Brick),
        new("Corridor Wall East", new(4.5f, 0, 33), new(4.5f, 0, 83.5f), 6.5f, 1, Brick),
    ];

    // It is dark here once the shutter's light volume has put the moonlight out: red emergency bulbs along the walls,
    // an amber work lamp at each end of the crawl so the low vent reads as the way on, and the power room's cold light
    // spilling down the far end, which is where the corridor leads.
    private static readonly Lamp[] Lamps =
    [
        new("Corridor Emergency Lamp", new(0, 5.8f, 66), new Color(1f, 0.35f, 0.2f), 1.0f, 16),
        new("Corridor Emergency Lamp South", new(3.6f, 5.6f, 42), new Color(1f, 0.35f, 0.2f), 1.1f, 18),
        new("Corridor Emergency Lamp North", new(-3.6f, 5.6f, 78), new Color(1f, 0.35f, 0.2f), 1.1f, 18),
        new("Vent Work Lamp South", new(3.5f, 2.4f, 51.3f), new Color(1f, 0.72f, 0.38f), 0.9f, 10),
        new("Vent Work Lamp Inside", new(0, 2.75f, 57), new Color(1f, 0.72f, 0.38f), 0.75f, 14),
        new("Power Room Spill", new(0, 4, 86), new Color(0.6f, 0.7f, 1f), 1.0f, 18, Bulb: false),
    ];

    public static void Build(LevelKit kit)
    {
        var map = kit.Map;
        var area = new GameObject("B Corridor", map.Environment.Transform).Transform;
        kit.Place(area, Shell);
        kit.Place(area, Walls);
        kit.Place(area, Lamps);

        var logic = map.Map1.Transform;
        map.Light_Dark = kit.Zone("Light_Dark", "Untagged", new(0, 2, 35), new(8, 4, 2), logic);
        map.SetPlayer_Zone4 = kit.Zone("SetPlayer_Zone4", ConstName.SetPlayer, new(0, 2, 39), new(8, 4, 2), logic);
        // The pairs mirror each other: stand zones lie outside, crouch zones nearer the vent.
        // Walking north meets stand 41.5, crouch 43.5, then crouch 70.5, stand 73.5, so entering
        // from either end finishes on crouch and leaving finishes on stand. Swapping a pair would
        // reverse that.
        map.Vent_Stand_A = DownUp(kit, "Vent_Stand_A", 41.5f, false);
        map.Vent_Crouch_A = DownUp(kit, "Vent_Crouch_A", 43.5f, true);
        map.Vent_Crouch_B = DownUp(kit, "Vent_Crouch_B", 70.5f, true);
        map.Vent_Stand_B = DownUp(kit, "Vent_Stand_B", 73.5f, false);
        map.BoxDrone_P01d = kit.Zone("BoxDrone_P01d", ConstName.BoxDrone, new(0, 2, 58), new(8, 4, 48), logic);
    }

    /// <summary>
    /// Spans the corridor's width and stands on the floor (centre 1.5, height 3), so a walking
    /// player cannot go round it.
    /// </summary>
    private static GameObject DownUp(LevelKit kit, string name, float z, bool down)
    {
        var zone = kit.Zone(name, "Untagged", new(0, 1.5f, z), new(8, 3, 1.2f), kit.Map.Map1.Transform);
        zone.AddComponent<DownUpPlayer>().IsDown = down;
        return zone;
    }
}
