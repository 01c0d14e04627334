/*
 * Lays out the end of the level from tables of slabs, walls and lamps, then fills the shared map
 * with the markers and trigger zones its story runs on. Build hangs scenery under the environment
 * node and logic under Map1, so both must exist before it is called. Positions are given in world
 * units except for the lift cabin, whose stops are worked out in a turned frame from LiftTopLocal,
 * ShaftHeight and CabinFloor. A player walking west crosses the wait volume at x 158, story zone 3
 * at x 146 and the win zone at x 113, and those zones share one group that starts switched off.
 */
using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;
using static NightEscape.Game.Scenes.Level.Look;
using RenderShape = NightEscape.Platform.Rendering.Shape;

namespace NightEscape.Game.Scenes.Level.Areas;

/// <summary>I: the final stretch, x 100…330, z 166…190, a track at the foot of the north quarry wall running west
/// from the courtyard's north gap to the old miners' lift (cabin at x 110, z 183). The sheriff comes in through
/// the locked field gate from the yard (x 178) and waits at x 150; story zone 3 is 5 units further west, so a
/// player trailing him at his pace reaches it with seconds to spare, the cabin 35 beyond it. The lift climbs 44 units up the quarry wall.</summary>
public static class FinalStretchArea
{
    public static readonly Vector3 Entry = new(295, 0, 170);

    /// <summary>Height the lift climbs.</summary>
    public const float ShaftHeight = 44f;
    /// <summary>The lift's end point in its frame; the frame makes it the top stop.</summary>
    public static readonly Vector3 LiftTopLocal = new(3.13f, -0.425f, -2.028f);
    /// <summary>
    /// Must stay above PlayerRoute: static initializers run in textual order, so a route built
    /// before this field was set would end at (0, 0, 0) instead of in the cabin.
    /// </summary>
    public static readonly Vector3 CabinFloor = new(110, 0, 183);

    /// <summary>The player's way from the zone-2 spot, out through the courtyard's north gap and west along the
    /// stretch to the sheriff's wait volume (its east face), then on to story zone 3 and into the cabin.</summary>
    public static readonly Vector3[] PlayerRoute =
        [CourtyardArea.Zone2Spot, new(295, 0, 160), new(295, 0, 172), new(158, 0, 177), new(120, 0, 178), CabinFloor];

    /// <summary>
    /// Slabs are given by centre and size, so a top is centre plus half the height. The shaft
    /// posts, 48 high and centred at 24, stand on the ground at 0, and the top landing, centred at
    /// 43.5 and 1 thick, has its surface at 44, level with the lift floor at its top stop. Parts
    /// written with ShaftHeight follow a change to it.
    /// </summary>
    private static readonly Slab[] Slabs =
    [
        new("Stretch Ground", new(215, -0.5f, 178), new(232, 1, 26), Gravel),
        new("Stretch Rut 1", new(215, 0.03f, 175), new(230, 0.05f, 1.2f), Mud, Solid.Prop),
        new("Stretch Rut 2", new(215, 0.03f, 181), new(230, 0.05f, 1.2f), Mud, Solid.Prop),
        new("Courtyard Exit Floor", new(295, -0.5f, 163), new(10, 1, 6), Gravel),
        new("Lift Landing", new(110, 0.1f, 183), new(12, 0.2f, 12), Concrete),
        new("Shaft Post West", new(105.5f, ShaftHeight / 2f + 2, 187.5f), new(0.8f, ShaftHeight + 4, 0.8f), RustMetal, Solid.Wall),
        new("Shaft Post East", new(114.5f, ShaftHeight / 2f + 2, 187.5f), new(0.8f, ShaftHeight + 4, 0.8f), RustMetal, Solid.Wall),
        new("Shaft Head", new(110, ShaftHeight + 4, 187.5f), new(10, 1, 1.2f), RustMetal, Solid.Prop),
        new("Shaft Wheel Housing", new(110, ShaftHeight + 5.2f, 188), new(3, 1.6f, 2), Metal, Solid.Prop),
        new("Top Landing", new(110, ShaftHeight - 0.5f, 196), new(30, 1, 12), Rock),
        new("Lift Button Post", new(104.8f, 2.5f, 183), new(0.6f, 5, 0.6f), Metal, Solid.Wall),
        new("Fly-off Crate", new(118, 1, 188), new(2, 2, 2), Crate, Solid.Wall),
        new("Spoil Heap 1", new(240, 2, 187), new(12, 4, 5), Gravel, Solid.Wall, Yaw: 5),
        new("Spoil Heap 2", new(150, 1.5f, 188), new(9, 3, 4), Gravel, Solid.Wall, Yaw: -7),
        new("Old Cart", new(200, 1.2f, 186.5f), new(3, 2, 5), RustMetal, Solid.Wall, Yaw: 80),
        new("Lantern Post 1", new(150, 2.5f, 189), new(0.3f, 5, 0.3f), DarkPlanks, Solid.Wall),
        new("Lantern Post 2", new(195, 2.5f, 189), new(0.3f, 5, 0.3f), DarkPlanks, Solid.Wall),
        new("Lantern Post 3", new(260, 2.5f, 189), new(0.3f, 5, 0.3f), DarkPlanks, Solid.Wall),
        new("Lantern Post 4", new(310, 2.5f, 189), new(0.3f, 5, 0.3f), DarkPlanks, Solid.Wall),
        new("Boulder 1", new(200, 1.2f, 168), new(3, 2.4f, 2.5f), Rock, Solid.Wall, Yaw: 20),
        new("Boulder 2", new(280, 1.5f, 188), new(4, 3, 3), Rock, Solid.Wall, Yaw: -15),
        new("Warning Sign", new(126, 2.2f, 168.5f), new(2.4f, 1.4f, 0.15f), Panel, Solid.Prop),
        new("Lift Cage Rail W", new(105.5f, 1.2f, 183), new(0.2f, 0.2f, 7), Metal, Solid.Prop),
        new("Rail Sleepers", new(200, 0.08f, 186.5f), new(40, 0.15f, 2), DarkPlanks, Solid.Prop),
    ];

    /// <summary>
    /// A gap is measured along the wall from its first point, not in world x. The south wall starts
    /// at x 190.5, so 99.5 to 109.5 opens x 290 to 300, the width of the exit floor between the two
    /// short courtyard walls. Moving the wall's start moves the opening too. The gap is as high as
    /// the wall, so nothing spans it.
    /// </summary>
    private static readonly Wall[] Walls =
    [
        new("Stretch Wall South", new(190.5f, 0, 165.5f), new(330, 0, 165.5f), 9, 1, Rock, new Gap(99.5f, 109.5f, 9)),
        new("Courtyard Exit West", new(289.5f, 0, 160.5f), new(289.5f, 0, 165.5f), 9, 1, Rock),
        new("Courtyard Exit East", new(300.5f, 0, 160.5f), new(300.5f, 0, 165.5f), 9, 1, Rock),
        new("Stretch Wall East", new(330.5f, 0, 165.5f), new(330.5f, 0, 191), 12, 1, Rock),
        new("Stretch Wall West", new(99.5f, 0, 165), new(99.5f, 0, 191), 12, 1, Rock),
    ];

    /// <summary>
    /// Lanterns 1 to 4 share their x with the lantern posts in Slabs and hang 0.2 above the post
    /// tops, 0.4 toward the track, so a post and its lamp have to be moved together.
    /// </summary>
    private static readonly Lamp[] Lamps =
    [
        new("Lift Lamp", new(112, 7, 180), new Color(1f, 0.8f, 0.5f), 1.8f, 26),
        new("Lift Top Lamp", new(110, ShaftHeight + 3, 186), new Color(1f, 0.7f, 0.4f), 1.2f, 20),
        new("Lantern 1", new(150, 5.2f, 188.6f), new Color(1f, 0.72f, 0.42f), 1.1f, 22),
        new("Lantern 2", new(195, 5.2f, 188.6f), new Color(1f, 0.72f, 0.42f), 1.1f, 22),
        new("Lantern 3", new(260, 5.2f, 188.6f), new Color(1f, 0.72f, 0.42f), 1.1f, 22),
        new("Lantern 4", new(310, 5.2f, 188.6f), new Color(1f, 0.72f, 0.42f), 1.1f, 22),
        new("Stretch Lantern", new(215, 5, 188), new Color(1f, 0.7f, 0.4f), 1f, 22),
    ];

    public static void Build(LevelKit kit)
    {
        var map = kit.Map;
        var area = new GameObject("I Final Stretch", map.Environment.Transform).Transform;
        kit.Place(area, Slabs);
        kit.Place(area, Walls);
        kit.Place(area, Lamps);
        kit.Shape("Lift Cable", area, RenderShape.Cylinder, new(110, ShaftHeight / 2f + 2, 187.5f), new(0.15f, ShaftHeight + 4, 0.15f), Metal);

        var logic = map.Map1.Transform;
        // Covers x 101 to 329 and z 167 to 189, almost the whole track. It hangs under the logic
        // node and not in the group below, so switching that group leaves it alone.
        map.BoxDrone_P06 = kit.Zone("BoxDrone_P06", ConstName.BoxDrone, new(215, 3, 178), new(228, 6, 22), logic);
        // Slot 5 belongs to this area, as slot 1 does to the power room; reusing an index would
        // overwrite another area's drone position.
        map.DronePos[5] = kit.Marker("DronePos_LiftLanding", new(125, 6, 178), area);
        map.SetBot_Final0 = kit.Zone("SetBot_Final0", ConstName.SetBot, new(150, 1.5f, 177), new(2, 3, 2), logic);
        // The save spot and the start spot are the same point, well south of the stretch. They are
        // separate objects, so moving one does not move the other.
        map.TargetSaves[0] = kit.Marker("SheriffSpot_CP2", new(184, 0, 100), logic);
        map.TargetStart = kit.Marker("TargetStart", new(184, 0, 100), logic);
        map.Sheriff_FlyUnused = kit.Marker("Sheriff_FlyUnused", new(150, 0, 150), logic);

        // The lift: its frame turned so local +x points up, the cabin at the bottom stop.
        var frame = kit.Marker("LiftShaftFrame", Vector3.Zero, area, layer: LevelKit.EnvironmentLayer);
        // A quarter turn about z sends local (x, y, z) to world (-y, x, z), so travel along the
        // frame's x axis becomes height.
        frame.Transform.EulerAngles = new Vector3(0, 0, 90);
        // Both stops differ only in local x: 3.13 at the top and 3.13 - 44 = -40.87 at the bottom.
        var bottomLocal = LiftTopLocal - new Vector3(ShaftHeight, 0, 0);
        // Solves for the frame position that puts the bottom stop exactly on CabinFloor. The
        // turned bottom stop is (0.425, -40.87, -2.028), so the frame lands at (109.575, 40.87,
        // 185.028) and the top stop at (110, 44, 183). The rotation has to be set first, because
        // it is read here.
        frame.Transform.Position = CabinFloor - Vector3.Transform(bottomLocal, frame.Transform.Rotation);
        map.LiftShaftFrame = frame;
        map.FinalLift = kit.LocalMarker("FinalLift", bottomLocal, frame.Transform, layer: LevelKit.EnvironmentLayer);
        // Undoes the frame's quarter turn so the cabin stands upright while still moving along the
        // frame's x axis.
        map.FinalLift.Transform.LocalRotation = Quaternion.Inverse(frame.Transform.LocalRotation);

        map.FinalStretchGroup = new GameObject("FinalStretchGroup", logic);
        var group = map.FinalStretchGroup.Transform;
        // Set from the courtyard's own spot, so it follows if that moves; the 2 added to y rests
        // the 4-high box on the spot's floor level.
        map.LPointSave_02 = kit.Zone("LPointSave_02", ConstName.PointSave, CourtyardArea.Zone2Spot + new Vector3(0, 2, 5), new(69, 4, 2), group);
        map.SetPlayer_Zone3 = kit.Zone("SetPlayer_Zone3", ConstName.SetPlayer, new(145, 2, 178), new(2, 4, 24), group);
        // Its east face, 155 + 3 = 158, is the x of the fourth PlayerRoute point; keep the two in
        // step.
        map.SetColliderBrid_FinalWait = kit.Zone("SetColliderBrid_FinalWait", "Untagged", new(155, 2, 177), new(6, 4, 22), group);
        map.GameWin_LiftCabin = kit.Zone("GameWin_LiftCabin", ConstName.GameWin, CabinFloor + new Vector3(0, 1.5f, 0), new(6, 3, 6), group);
        // The post's east face is at x 105.1, so the button stands 0.1 in front of it, and yaw 90
        // turns its forward axis to +x, away from the post. The target below is a further 0.1
        // along that axis.
        map.DroneButton_Lift = kit.Marker("DroneButton_Lift", new(105.2f, 3.4f, 183), group, ConstName.DroneMove, yaw: 90);
        map.Target_LiftBtn = kit.LocalMarker("Target_LiftBtn", new(0, 0, 0.1f), map.DroneButton_Lift.Transform);
        map.LiftMarker = kit.Marker("LiftMarker", new(105.2f, 5f, 183), group);
        // One switch holds back everything parented to the group: the save point, story zone 3,
        // the wait volume, the win zone and the lift button. A new zone that must not fire early
        // belongs under this group rather than under the logic node.
        map.FinalStretchGroup.SetActive(false);

        // Height 2 is the top of the Fly-off Crate, which has the same x and z. It starts inactive
        // on its own, so switching the group on does not show it.
        map.PathBird_FlyOff = kit.Marker("PathBird_FlyOff", new(118, 2, 188), logic, layer: "Enemy", yaw: 180);
        map.PathBird_FlyOff.SetActive(false);
        map.FlyOffPost = kit.Marker("FlyOffPost", new(114.5f, 9, 188.5f), logic);
        map.BigBird_LookUp = kit.Marker("BigBird_LookUp", new(118, 0, 174), logic, layer: "Enemy", yaw: -60);
        map.BigBird_LookUp.SetActive(false);
        // Straight above BigBird_LookUp, at 7.5; move both together.
        map.FinishLookTarget = kit.Marker("FinishLookTarget", new(118, 7.5f, 174), logic);
    }
}
