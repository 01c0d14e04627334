/*
 * Builds the lane and the coop beside it, and connects both to the bird's way through. Build
 * places scenery under map.Environment and stores its zones and the flap in the shared map. It
 * also extends two safe areas that already exist, so it must run after whatever creates
 * Watch_Sheriff_Safe and Watch_Bird_Safe.
 */
using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;
using static NightEscape.Game.Scenes.Level.Look;

namespace NightEscape.Game.Scenes.Level.Areas;

/// <summary>F: the lane beyond the gate, x 190…250, z 94…106, between a stone wall (south) and the coop (north,
/// x 198…210, z 106…118) whose flap (x 202.5…205.5) only the bird opens on its way to the courtyard.</summary>
public static class LaneArea
{
    public static readonly Vector3 Entry = new(194, 0, 100);

    /// <summary>
    /// The coop has no south wall of its own; the lane's north wall closes that side. Its north
    /// wall is in three pieces that leave an opening from x 202.75 to 205.25, 2.5 high, opposite
    /// the flap.
    /// </summary>
    private static readonly Slab[] Slabs =
    [
        new("Lane Ground", new(220, -0.5f, 100), new(60, 1, 13), Gravel),
        new("Farm Back Ground", new(220, -0.5f, 136), new(60, 1, 60), Mud),
        new("Lane Verge South", new(220, 0.03f, 95.2f), new(60, 0.05f, 2.4f), Grass, Solid.Prop),
        new("Coop Floor", new(204, 0.05f, 112), new(12, 0.1f, 12), Straw),
        new("Coop Roof", new(204, 5.25f, 112), new(13, 0.5f, 13), Corrugated, Solid.Wall, Roll: 6),
        new("Coop Wall West", new(198.25f, 2.5f, 112), new(0.5f, 5, 12), Planks, Solid.Wall),
        new("Coop Wall East", new(209.75f, 2.5f, 112), new(0.5f, 5, 12), Planks, Solid.Wall),
        new("Coop Wall North W", new(200.5f, 2.5f, 117.75f), new(4.5f, 5, 0.5f), Planks, Solid.Wall),
        new("Coop Wall North E", new(207.5f, 2.5f, 117.75f), new(4.5f, 5, 0.5f), Planks, Solid.Wall),
        new("Coop Wall North Top", new(204, 3.75f, 117.75f), new(3, 2.5f, 0.5f), Planks, Solid.Wall),
        new("Coop Perch", new(204, 1.4f, 114), new(8, 0.2f, 0.3f), DarkPlanks, Solid.Prop),
        new("Milk Churns", new(238, 1, 97), new(2, 2, 2), Metal, Solid.Wall),
    ];

    /// <summary>
    /// The gap counts from x 190, so 12.5 to 15.5 opens x 202.5 to 205.5. The flap is centred in it
    /// at x 204 and y 1.25, half the opening's height.
    /// </summary>
    private static readonly Wall[] Walls =
    [
        new("Lane Wall South", new(190, 0, 93.5f), new(250, 0, 93.5f), 7, 1, Rock),
        new("Lane Wall North", new(190, 0, 106.5f), new(250, 0, 106.5f), 7, 1, Rock, new Gap(12.5f, 15.5f, 2.5f)),
    ];

    private static readonly Lamp[] Lamps =
    [
        new("Lane End Lamp", new(246, 5, 95), new Color(1f, 0.72f, 0.42f), 1f, 18),
        new("Coop Lamp", new(204, 4.5f, 105.4f), new Color(1f, 0.7f, 0.4f), 1.1f, 16),
    ];

    public static void Build(LevelKit kit)
    {
        var map = kit.Map;
        var area = new GameObject("F Lane", map.Environment.Transform).Transform;
        kit.Place(area, Slabs);
        kit.Place(area, Walls);
        kit.Place(area, Lamps);

        var logic = map.Map1.Transform;
        // Reaches from z 94 to 106, across the whole lane, so it cannot be bypassed.
        map.SetPlayer_Zone5 = kit.Zone("SetPlayer_Zone5", ConstName.SetPlayer, new(207, 2, 100), new(2, 4, 12), logic);
        map.BoxDrone_P05 = kit.Zone("BoxDrone_P05", ConstName.BoxDrone, new(222, 3, 100), new(54, 6, 12), logic);
        map.CoopFlap = kit.Marker("CoopFlap", new(204, 1.25f, 106.5f), area, layer: LevelKit.EnvironmentLayer);
        // Covers z 102 to 105 on the lane side, so it is reached before the flap.
        map.CoopFlap_Trigger = kit.Zone("CoopFlap_Trigger", "Untagged", new(204, 1.5f, 103.5f), new(4, 3, 3), logic);
        // Each object gains one more box over the lane, x 190 to 250 and 5 high, besides any it
        // has. Without it the safe area would lack the lane.
        foreach (var safe in new[] { map.Watch_Sheriff_Safe, map.Watch_Bird_Safe })
            LevelKit.AddBox(safe, new(220, 2.5f, 100), new(60, 5, 12));
    }
}
