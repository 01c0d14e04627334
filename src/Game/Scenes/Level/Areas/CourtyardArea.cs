/*
 * Builds the courtyard around the barn and places what its bird scene needs. Build lays the slabs,
 * walls and lamps under an area object in map.Environment, then adds barrel and tree shapes. It
 * then stores zones, markers and a camera shot in the shared map, mostly under map.Map1, so both
 * parents must be set beforehand. Zone2Spot ties this area to FinalStretchArea, which starts its
 * player route there.
 */
using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;
using static NightEscape.Game.Scenes.Level.Look;
using RenderShape = NightEscape.Platform.Rendering.Shape;

namespace NightEscape.Game.Scenes.Level.Areas;

/// <summary>H: the nest courtyard, x 250…320, z 106…160, entered from the garden through the gap at x 290…300.
/// Story zone 2 (the checkpoint-2 step) is just inside; the big bird waits on the barn roof (north-east), lands
/// 18 units from the held player beside a chair, and leaves through the north gap (x 290…300) onto the final
/// stretch. The water barrel stands west; the path bird arrives through a low hole in the west wall.</summary>
public static class CourtyardArea
{
    public static readonly Vector3 Entry = new(295, 0, 109);
    /// <summary>
    /// The spawn marker, the story zone, the start of FinalStretchArea.PlayerRoute and its
    /// LPointSave_02 zone are placed from this point, so moving it moves them all. Entry holds the
    /// same numbers but is separate.
    /// </summary>
    public static readonly Vector3 Zone2Spot = new(295, 0, 109);

    /// <summary>
    /// Heights are stacked by hand. The barn body reaches 11.5 and its roof slab 12, the height at
    /// which the BigBird marker stands, so a change to the barn must be carried over to the bird
    /// and the nest.
    /// </summary>
    private static readonly Slab[] Slabs =
    [
        new("Courtyard Ground", new(285, -0.5f, 133), new(70, 1, 54), Gravel),
        new("Courtyard Flagstones", new(290, 0.03f, 128), new(30, 0.05f, 26), Concrete, Solid.Prop),
        new("Nest Barn Body", new(310, 5.75f, 150), new(20, 11.5f, 20), Brick, Solid.Wall),
        new("Nest Barn Roof", new(310, 11.75f, 150), new(21, 0.5f, 21), Felt),
        new("Nest Of Sticks", new(308, 12.4f, 150), new(7, 0.8f, 7), Straw, Solid.Prop),
        new("Barn Loft Door", new(299.95f, 8, 146), new(0.1f, 3, 3), WarmGlass, Solid.Prop),
        new("Barrel Stand", new(270, 0.15f, 113), new(4, 0.3f, 4), DarkPlanks),
        new("Courtyard Table", new(300, 1.3f, 134), new(4, 0.2f, 2.4f), Planks, Solid.Prop),
        new("Woodpile", new(256, 1.2f, 126), new(4, 2.4f, 8), DarkPlanks, Solid.Wall),
        new("Courtyard Grass West", new(262, 0.03f, 140), new(22, 0.04f, 36), Grass, Solid.Prop),
        new("Courtyard Grass East", new(308, 0.03f, 120), new(20, 0.04f, 24), Grass, Solid.Prop),
        new("Bench", new(286, 0.8f, 151), new(5, 0.3f, 1.4f), Planks, Solid.Wall),
        new("Hay Courtyard 1", new(316, 1.1f, 112), new(3, 2.2f, 4), Hay, Solid.Wall),
        new("Hay Courtyard 2", new(316, 3.2f, 112.4f), new(3, 2, 3.6f), Hay, Solid.Wall, Yaw: 5),
        new("Lamp Post Courtyard", new(300, 3.5f, 112), new(0.3f, 7, 0.3f), DarkPlanks, Solid.Wall),
        new("Cart Courtyard", new(262, 1.2f, 116), new(4, 1.6f, 6), Planks, Solid.Wall, Yaw: -20),
        new("Feed Sacks", new(262, 0.7f, 153), new(4, 1.4f, 2.4f), Canvas, Solid.Wall),
    ];

    /// <summary>
    /// Gap numbers are distances from the wall's first point, followed by the opening's height. In
    /// the north wall 40 to 50 from x 250 gives x 290 to 300; in the west wall 32 to 36 from z
    /// 106.5 gives z 138.5 to 142.5, only 2.5 high.
    /// </summary>
    private static readonly Wall[] Walls =
    [
        new("Courtyard Wall West", new(250, 0, 106.5f), new(250, 0, 160.5f), 9, 1, Rock, new Gap(32, 36, 2.5f)),
        new("Courtyard Wall East", new(320.5f, 0, 106.5f), new(320.5f, 0, 160.5f), 9, 1, Rock),
        new("Courtyard Wall North", new(250, 0, 160.5f), new(320, 0, 160.5f), 9, 1, Rock, new Gap(40, 50, 8)),
    ];

    private static readonly Lamp[] Lamps =
    [
        new("Courtyard Lamp", new(285, 7, 130), new Color(1f, 0.76f, 0.46f), 1.4f, 30),
        new("Courtyard Gate Lamp", new(300, 7.3f, 112), new Color(1f, 0.72f, 0.42f), 1.3f, 24),
        new("Barrel Lamp", new(262, 4, 110), new Color(1f, 0.7f, 0.4f), 0.9f, 14),
        new("Barn Roof Lamp", new(300.5f, 10.5f, 141), new Color(1f, 0.7f, 0.4f), 1f, 18),
    ];

    public static void Build(LevelKit kit)
    {
        var map = kit.Map;
        var area = new GameObject("H Courtyard", map.Environment.Transform).Transform;
        kit.Place(area, Slabs);
        kit.Place(area, Walls);
        kit.Place(area, Lamps);
        // The barrel sits on its stand, whose top is at 0.3: centre 2.05 and height 3.5 give 0.3
        // to 3.8. The water disc ends at that same rim, where the WaterBarrel marker is put.
        kit.Shape("Water Barrel Body", area, RenderShape.Cylinder, new(270, 2.05f, 113), new(3, 3.5f, 3), DarkPlanks);
        kit.Shape("Water Barrel Water", area, RenderShape.Cylinder, new(270, 3.75f, 113), new(2.7f, 0.1f, 2.7f), Water);
        kit.Shape("Courtyard Tree", area, RenderShape.Sphere, new(258, 9, 140), new(10, 9, 10), Hedge);
        kit.Shape("Courtyard Tree Trunk", area, RenderShape.Cylinder, new(258, 2.5f, 140), new(1.2f, 5, 1.2f), DarkPlanks);

        var logic = map.Map1.Transform;
        map.Spawn_CP2 = kit.Marker("Spawn_CP2", Zone2Spot, area);
        // Raised by 2 so the 4-high box stands on the ground. It covers x 289 to 301, a little
        // wider than the garden gap, and starts inactive, so it has to be switched on before it
        // can take part.
        map.SetPlayer_Zone2 = kit.Zone("SetPlayer_Zone2", ConstName.SetPlayer, Zone2Spot + new Vector3(0, 2, 0), new(12, 4, 2), logic, active: false);
        map.BoxDrone_P05c = kit.Zone("BoxDrone_P05c", ConstName.BoxDrone, new(285, 3, 136), new(68, 6, 44), logic);
        // Slot 4 belongs to this area and slot 5 to FinalStretchArea, so the array must be
        // allocated before either Build runs.
        map.DronePos[4] = kit.Marker("DronePos_Courtyard", new(285, 6, 130), area);

        map.WaterBarrel = kit.Marker("WaterBarrel", new(270, 3.8f, 113), logic);
        map.BarrelApproach = kit.Marker("BarrelApproach", new(270, 0, 109.8f), logic);
        map.BigBird = kit.Marker("BigBird", new(308, 12, 150), logic, layer: "Enemy", yaw: 200);
        // The position is given in level coordinates, 2 above the bird, although the parent is the
        // bird. Parenting makes the zone travel with the bird when it moves.
        map.GameOver_BigBird2 = kit.Zone("GameOver_BigBird2", ConstName.GameOver, new(308, 14, 150), new(4, 5, 5), map.BigBird.Transform);
        map.BigBird.SetActive(false);
        // 18 units north of Zone2Spot (z 127 against 109). The chair is 2 east and 4 north of this
        // point, so the three need to be moved together.
        map.BigBirdLanding = kit.Marker("BigBirdLanding", new(295, 0, 127), logic);
        map.CourtyardChair = kit.Marker("CourtyardChair", new(297, 0, 131), logic, layer: LevelKit.EnvironmentLayer);
        map.TargetSaves[1] = kit.Marker("BirdSpot_CP2", new(262, 0, 140), logic);
        map.Bird_RoofPerch = kit.Marker("Bird_RoofPerch", new(250.5f, 9.4f, 157), logic);

        var rig = new GameObject("CamShakeRig", area);
        // Set before the Shot call, which reads this position for the camera and also takes the
        // rig as parent, so moving the rig carries the camera with it.
        rig.Transform.Position = new Vector3(284, 14, 100);
        map.CamShakeRig = rig;
        kit.Shot(9, "CM_BigBird", rig.Transform.Position, new(284, 3, 128), rig.Transform);
    }
}
