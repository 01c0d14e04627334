using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Game.Player;
using NightEscape.Platform.Core;
using NightEscape.Platform.Rendering;
using static NightEscape.Game.Scenes.Level.Look;
using RenderShape = NightEscape.Platform.Rendering.Shape;

namespace NightEscape.Game.Scenes.Level.Areas;

/// <summary>E: the farmyard, x 60…190, z 30…165, under the moon. The yard door from the workshop is in the west
/// (x 60, z 95…101), the wheel gate in the east wall (x 190, z 94…106). The sheriff patrols north–south along
/// x 176 (z 88…118) in front of the gate; a hedge-and-crate cover strip with a crawl under a fence runs along the north edge
/// (z 150…164); the dog roams a fenced paddock in the south-west (x 80…120, z 36…70, electric east fence); the
/// hammer shed stands north-west (x 68…88, z 118…138); the barn (x 122…150, z 96…116, flat roof at 10) carries
/// the broken ladder on its south face and a roof beam along world x (z 108) to the hut (x 162…168, z 104…112)
/// where the steering wheel lies; the wheel booth is against the east wall north of the gate.</summary>
public static class YardArea
{
    public static readonly Vector3 Entry = new(64, 0, 98);

    public const float RoofTop = 10f;

    /// <summary>Where a piece knocked off the ladder comes to rest: on the trestle west of the ladder's foot.</summary>
    public static readonly Vector3 LooseLanding = new(124, 2.4f, 88);
    public const float BeamZ = 108f;

    private static readonly Slab[] Ground =
    [
        new("Yard Ground", new(125, -0.5f, 97.5f), new(131, 1, 136), Mud),
        new("Yard Grass West", new(78, 0.02f, 140), new(34, 0.04f, 40), Grass, Solid.Prop),
        new("Yard Grass Paddock", new(100, 0.02f, 53), new(39, 0.04f, 33), Grass, Solid.Prop),
        new("Yard Track", new(91, 0.02f, 98), new(62, 0.04f, 7), Gravel, Solid.Prop),
        new("Yard Track South", new(125, 0.02f, 82), new(100, 0.04f, 6), Gravel, Solid.Prop),
        new("Yard Track Gate", new(175, 0.02f, 100), new(30, 0.04f, 12), Gravel, Solid.Prop),
        new("Puddle 1", new(104, 0.05f, 86), new(6, 0.04f, 4), Water, Solid.Prop, Yaw: 20),
        new("Puddle 2", new(150, 0.05f, 72), new(5, 0.04f, 3), Water, Solid.Prop, Yaw: -15),
    ];

    private static readonly Wall[] Boundary =
    [
        new("Yard Wall South", new(59.5f, 0, 29.5f), new(190.5f, 0, 29.5f), 9, 1, Rock),
        new("Yard Wall West South", new(60, 0, 30), new(60, 0, 79.5f), 9, 1, Rock),
        new("Yard Wall West North", new(60, 0, 118.5f), new(60, 0, 165), 9, 1, Rock),
        new("Yard Wall East", new(190.5f, 0, 29.5f), new(190.5f, 0, 165.5f), 12, 1, Brick, new Gap(64.5f, 76.5f, 9)),
        // The sheriff's own way north is a locked field gate (x 175…181) he alone passes.
        new("Yard Wall North", new(59.5f, 0, 165.5f), new(190.5f, 0, 165.5f), 9, 1, Rock, new Gap(115.5f, 121.5f, 9)),
    ];

    private static readonly Slab[] Buildings =
    [
        new("Field Gate North", new(178, 2.5f, 165.5f), new(6, 5, 0.4f), Fence, Solid.Wall),
        // Hammer shed, door on the south face (x 75…81).
        new("Hammer Shed Roof", new(78, 15.25f, 128), new(21, 0.5f, 21), Corrugated, Solid.Wall),
        new("Hammer Shed Floor", new(78, 0.05f, 128), new(20, 0.1f, 20), DarkPlanks),
        new("Hammer Bench", new(78, 2.3f, 134), new(6, 0.3f, 2.4f), DarkPlanks),
        new("Hammer Bench Base", new(78, 1.1f, 134), new(5.6f, 2.2f, 2), DarkPlanks, Solid.Wall),
        new("Shed Button Plate L", new(74, 12, 117.45f), new(1.8f, 1.8f, 0.1f), Metal, Solid.Prop),
        new("Shed Button Plate R", new(82, 12, 117.45f), new(1.8f, 1.8f, 0.1f), Metal, Solid.Prop),
        // Barn with a flat walkable roof.
        new("Barn Body", new(136, 4.75f, 106), new(28, 9.5f, 20), Brick, Solid.Wall),
        new("Barn Roof", new(136, 9.75f, 106), new(29, 0.5f, 21), Felt),
        new("Barn Door", new(136, 3.5f, 116.05f), new(8, 7, 0.1f), DarkPlanks, Solid.Prop),
        new("Barn Window 1", new(126, 6, 95.95f), new(2.4f, 1.6f, 0.1f), WarmGlass, Solid.Prop),
        new("Barn Window 2", new(146, 6, 95.95f), new(2.4f, 1.6f, 0.1f), WarmGlass, Solid.Prop),
        // The roof beam from the barn to the hut, and the hut.
        new("Roof Beam", new(156, RoofTop - 0.3f, BeamZ), new(12.4f, 0.6f, 1.4f), DarkPlanks),
        new("Beam Brace West", new(152, 7, BeamZ), new(0.5f, 5, 0.5f), DarkPlanks, Solid.Prop, Roll: 30),
        new("Hut Body", new(165, 4.75f, 108), new(6, 9.5f, 8), Planks, Solid.Wall),
        new("Hut Roof", new(165, 9.75f, 108), new(6.6f, 0.5f, 8.6f), Corrugated),
        new("Wheel Crate", new(166.3f, RoofTop + 1.1f, BeamZ), new(1.6f, 2.2f, 1.6f), Crate, Solid.Wall),
        new("Hut Window", new(161.95f, 5, 106), new(0.1f, 1.6f, 2.4f), WarmGlass, Solid.Prop),
        // Wheel booth against the east wall: mouth west at x 184, the station's housing from x 186.4.
        new("Booth Wall South", new(186.75f, 3, 110.75f), new(6.5f, 6, 0.5f), Brick, Solid.Wall),
        new("Booth Wall North", new(186.75f, 3, 117.25f), new(6.5f, 6, 0.5f), Brick, Solid.Wall),
        new("Booth Roof", new(186.75f, 6.25f, 114), new(6.5f, 0.5f, 7), Corrugated, Solid.Wall),
        new("Booth Housing", new(188.2f, 3, 114), new(3.6f, 6, 6), Metal, Solid.Wall),
        new("Gate Post South", new(190.5f, 4.5f, 93), new(1.6f, 9, 2), Brick, Solid.Wall),
        new("Gate Post North", new(190.5f, 4.5f, 107), new(1.6f, 9, 2), Brick, Solid.Wall),
        new("Gate Beam", new(190.5f, 9.4f, 100), new(1.6f, 0.8f, 16), RustMetal, Solid.Wall),
        // The pen the sheriff and his bird come out of (door east, z 136…140).
        new("Pen Fence West", new(140, 1.5f, 138), new(0.4f, 3, 20), Fence, Solid.Wall),
        new("Pen Fence South", new(150, 1.5f, 128), new(20, 3, 0.4f), Fence, Solid.Wall),
        new("Pen Fence North", new(150, 1.5f, 148), new(20, 3, 0.4f), Fence, Solid.Wall),
        new("Pen Fence East South", new(160, 1.5f, 132), new(0.4f, 3, 8), Fence, Solid.Wall),
        new("Pen Fence East North", new(160, 1.5f, 144), new(0.4f, 3, 8), Fence, Solid.Wall),
        new("Pen Shelter", new(145, 3.5f, 144), new(9, 0.3f, 7), Corrugated, Solid.Prop, Pitch: -8),
        new("Pen Straw", new(150, 0.06f, 138), new(19, 0.1f, 19), Straw, Solid.Prop),
        // Dog paddock: open on the north side (x 96…104); the east fence is live.
        new("Paddock Fence West", new(80, 1.25f, 53), new(0.4f, 2.5f, 34), Fence, Solid.Wall),
        new("Paddock Fence South", new(100, 1.25f, 36), new(40, 2.5f, 0.4f), Fence, Solid.Wall),
        new("Paddock Fence North W", new(88, 1.25f, 70), new(16, 2.5f, 0.4f), Fence, Solid.Wall),
        new("Paddock Fence North E", new(112, 1.25f, 70), new(16, 2.5f, 0.4f), Fence, Solid.Wall),
        new("Paddock Fence East", new(120, 1.25f, 53), new(0.3f, 2.5f, 34), Metal, Solid.Wall),
        new("Live Wire 1", new(120.2f, 1.0f, 53), new(0.06f, 0.06f, 34), Glow, Solid.Prop),
        new("Live Wire 2", new(120.2f, 2.0f, 53), new(0.06f, 0.06f, 34), Glow, Solid.Prop),
        new("Kennel", new(74, 1.5f, 50), new(5, 3, 5), DarkPlanks, Solid.Wall),
        // Cover strip along the north wall: a hedge line (gaps to slip in and out) and crates.
        new("Hedge 1", new(80, 2.6f, 150.5f), new(30, 5.2f, 2), Hedge, Solid.Wall),
        new("Hedge 2", new(106, 2.6f, 150.5f), new(14, 5.2f, 2), Hedge, Solid.Wall),
        new("Hedge 3", new(140, 2.6f, 150.5f), new(26, 5.2f, 2), Hedge, Solid.Wall),
        new("Hedge 4", new(168, 2.6f, 150.5f), new(18, 5.2f, 2), Hedge, Solid.Wall),
        new("Cover Crates 1", new(92, 1.5f, 157), new(3, 3, 3), Crate, Solid.Wall, Yaw: 8),
        new("Cover Crates 2", new(150, 1.5f, 160), new(3, 3, 3), Crate, Solid.Wall, Yaw: -12),
        new("Cover Hay", new(165, 1, 158), new(4, 2, 2.5f), Hay, Solid.Wall),
        // The crawl: a stacked-hay fence across the strip with a tunnel (z 154…160) under a 3.0 ceiling.
        new("Crawl Fence South", new(120, 3, 151.5f), new(6, 6, 3), Hay, Solid.Wall),
        new("Crawl Fence North", new(120, 3, 162.5f), new(6, 6, 5), Hay, Solid.Wall),
        new("Crawl Fence Top", new(120, 4.5f, 156.5f), new(6, 3, 7), Hay, Solid.Wall),
        // Open yard clutter.
        new("Water Trough", new(110, 0.6f, 100), new(5, 1.2f, 1.6f), Metal, Solid.Wall),
        new("Hay Cart", new(96, 1.4f, 118), new(7, 1.2f, 4), Planks, Solid.Wall, Yaw: 25),
        new("Log Pile", new(150, 0.9f, 46), new(8, 1.8f, 3), DarkPlanks, Solid.Wall),
        new("Piece Crate 0", new(90, 1.1f, 44), new(1.6f, 2.2f, 1.6f), Crate, Solid.Wall),
        new("Piece Crate 1", new(112, 1.1f, 64), new(1.6f, 2.2f, 1.6f), Crate, Solid.Wall),
        new("Piece Crate 2", new(76, 1.1f, 146), new(1.6f, 2.2f, 1.6f), Crate, Solid.Wall),
        new("Piece Crate 3", new(140, 1.1f, 60), new(1.6f, 2.2f, 1.6f), Crate, Solid.Wall),
        new("Piece Crate 4", new(108, 1.1f, 158), new(1.6f, 2.2f, 1.6f), Crate, Solid.Wall),
        // A piece knocked off the ladder lands on this trestle, as high as the crates the others lie on, so a
        // standing player's hand reaches it again.
        new("Loose Piece Trestle", new(LooseLanding.X, 1.1f, LooseLanding.Z), new(6, 2.2f, 1.8f), DarkPlanks, Solid.Wall),
        // Lamp posts along the track, haystacks by the barn, farm clutter.
        new("Lamp Post Track 1", new(84, 3, 93), new(0.3f, 6, 0.3f), DarkPlanks, Solid.Wall),
        new("Lamp Post Track 2", new(112, 3, 86), new(0.3f, 6, 0.3f), DarkPlanks, Solid.Wall),
        new("Lamp Post Paddock", new(95, 3, 72.5f), new(0.3f, 6, 0.3f), DarkPlanks, Solid.Wall),
        new("Haystack 1", new(118, 1.2f, 124), new(4, 2.4f, 3), Hay, Solid.Wall, Yaw: 8),
        new("Haystack 2", new(118.5f, 3.4f, 124.3f), new(3.6f, 2, 2.6f), Hay, Solid.Wall, Yaw: -6),
        new("Haystack 3", new(124, 1.2f, 128), new(4, 2.4f, 3), Hay, Solid.Wall, Yaw: 80),
        new("Wheelbarrow", new(102, 0.7f, 108), new(1.4f, 0.9f, 2.4f), RustMetal, Solid.Wall, Yaw: 30),
        new("Feed Sacks Yard", new(154, 0.6f, 124), new(3, 1.2f, 2), Canvas, Solid.Wall, Yaw: -10),
        new("Tyre Pile", new(176, 0.8f, 52), new(3, 1.6f, 3), Felt, Solid.Wall),
        new("Fuel Tank", new(176, 1.5f, 66), new(6, 3, 3), RustMetal, Solid.Wall),
        new("Fuel Tank Stand", new(176, 0.2f, 66), new(6.4f, 0.4f, 3.4f), DarkPlanks, Solid.Prop),
        new("Mud Patch 1", new(140, 0.03f, 84), new(14, 0.04f, 9), Mud, Solid.Prop, Yaw: 12),
        new("Grass Verge East", new(183, 0.03f, 140), new(12, 0.04f, 46), Grass, Solid.Prop),
        new("Grass Verge South", new(125, 0.03f, 34), new(128, 0.04f, 7), Grass, Solid.Prop),
        // The hidden climb behind the broken ladder: from its foot (z 84) up over the roof's edge (z 95.6, a little above
        // the roof), so the last step is a step down onto the roof rather than a lip to jump.
        new("Ladder Climb", new(136, 5.175f, 89.8f), new(3, 0.3f, 15.55f), Planks, Solid.Hidden, Pitch: -41.74f),
    ];

    private static readonly Wall[] ShedWalls =
    [
        new("Hammer Shed South", new(67.5f, 0, 117.75f), new(88.5f, 0, 117.75f), 15, 0.5f, Corrugated, new Gap(7.5f, 13.5f, 6)),
        new("Hammer Shed North", new(67.5f, 0, 138.25f), new(88.5f, 0, 138.25f), 15, 0.5f, Corrugated),
        new("Hammer Shed West", new(67.75f, 0, 118), new(67.75f, 0, 138), 15, 0.5f, Corrugated),
        new("Hammer Shed East", new(88.25f, 0, 118), new(88.25f, 0, 138), 15, 0.5f, Corrugated),
    ];

    private static readonly Lamp[] Lamps =
    [
        new("Yard Door Lamp", new(62, 6.5f, 104), new Color(1f, 0.75f, 0.45f), 1.3f, 20),
        new("Barn Lamp", new(136, 8.2f, 95), new Color(1f, 0.78f, 0.5f), 1.6f, 26),
        new("Pen Lamp", new(158, 5, 128), new Color(1f, 0.72f, 0.42f), 1.2f, 20),
        new("Gate Lamp", new(188, 9, 100), new Color(1f, 0.8f, 0.5f), 1.5f, 26),
        new("Track Lamp 1", new(84, 6.3f, 93), new Color(1f, 0.72f, 0.42f), 1.2f, 20),
        new("Track Lamp 2", new(112, 6.3f, 86), new Color(1f, 0.72f, 0.42f), 1.2f, 20),
        new("Paddock Lamp", new(95, 6.3f, 72.5f), new Color(1f, 0.72f, 0.42f), 1.1f, 22),
        new("Fuel Lamp", new(176, 5, 62), new Color(0.85f, 0.9f, 1f), 0.8f, 16),
        new("Hammer Shed Bulb", new(78, 11, 128), new Color(1f, 0.8f, 0.55f), 0.8f, 18),
    ];

    public static void Build(LevelKit kit)
    {
        var map = kit.Map;
        var area = new GameObject("E Yard", map.Environment.Transform).Transform;
        kit.Place(area, Ground);
        kit.Place(area, Boundary);
        kit.Place(area, Buildings);
        kit.Place(area, ShedWalls);
        kit.Place(area, Lamps);
        kit.Shape("Yard Tree 1", area, RenderShape.Sphere, new(70, 7, 40), new(9, 8, 9), Hedge);
        kit.Shape("Yard Tree 1 Trunk", area, RenderShape.Cylinder, new(70, 2, 40), new(1, 4, 1), DarkPlanks);
        kit.Shape("Yard Tree 2", area, RenderShape.Sphere, new(180, 7, 40), new(9, 8, 9), Hedge);
        kit.Shape("Yard Tree 2 Trunk", area, RenderShape.Cylinder, new(180, 2, 40), new(1, 4, 1), DarkPlanks);
        kit.Shape("Dog Bowl", area, RenderShape.Cylinder, new(82.5f, 0.15f, 54), new(0.9f, 0.3f, 0.9f), Metal);

        var logic = map.Map1.Transform;
        map.Light_Day = kit.Zone("Light_Day", "Untagged", new(62.5f, 2, 98), new(2, 4, 6), logic);
        map.BoxDrone_P03 = kit.Zone("BoxDrone_P03", ConstName.BoxDrone, new(92.5f, 3, 97.5f), new(64, 6, 134), logic);
        map.BoxDrone_P04 = kit.Zone("BoxDrone_P04", ConstName.BoxDrone, new(157.5f, 3, 97.5f), new(64, 6, 134), logic);
        map.DronePos[2] = kit.Marker("DronePos_YardWest", new(75, 6, 100), area);
        map.DronePos[3] = kit.Marker("DronePos_Booth", new(178, 6, 100), area);

        // Characters in the pen, the dog in its paddock.
        map.PenDoor = kit.Marker("PenDoor", new(160, 1.5f, 138), area, layer: LevelKit.EnvironmentLayer);
        map.Sheriff = kit.Marker("Sheriff", new(150, 0, 138), logic, layer: "Enemy", yaw: 90);
        map.PathBird = kit.Marker("PathBird", new(146, 0, 134), logic, ConstName.brid, "Enemy", yaw: 90);
        map.GameOver_Sheriff3 = CatchVolume(kit, "GameOver_Sheriff3", map.Sheriff, new(0, 2, 4.5f), new(5, 4, 8));
        map.GameOver_Bird2 = CatchVolume(kit, "GameOver_Bird2", map.PathBird, new(0, 1.5f, 0), new(2, 3, 2.5f));
        map.Dog = kit.Marker("Dog", new(100, 0, 54), logic, layer: "Enemy");
        map.GameOver_Dog3 = CatchVolume(kit, "GameOver_Dog3", map.Dog, new(0, 1.25f, 0.5f), new(2.4f, 2.5f, 4));
        string[] centres = ["DogCentre_A", "DogCentre_B", "DogCentre_C", "DogCentre_D"];
        Vector3[] centreAt = [new(92, 0, 47), new(108, 0, 47), new(92, 0, 59), new(108, 0, 59)];
        for (var i = 0; i < 4; i++) map.DogCentres[i] = kit.Marker(centres[i], centreAt[i], logic);
        map.GameOver_Fence0 = kit.Zone("GameOver_Fence0", ConstName.GameOver, new(120.5f, 1.5f, 53), new(1.6f, 3, 34), logic);

        // Watch zones: the cover strip (leave it and they stop and stare), and the safe places (walk on).
        map.Watch_Sheriff_Cover = kit.Zone("Watch_Sheriff_Cover", "Untagged", new(120, 3, 157.5f), new(118, 6, 13), logic, active: false);
        map.Watch_Bird_Cover = kit.Zone("Watch_Bird_Cover", "Untagged", new(120, 3, 157.5f), new(118, 6, 13), logic, active: false);
        map.Watch_Sheriff_Safe = SafeZone(kit, "Watch_Sheriff_Safe");
        map.Watch_Bird_Safe = SafeZone(kit, "Watch_Bird_Safe");
        map.SetBot_BirdGate1 = kit.Zone("SetBot_BirdGate1", ConstName.SetBot, new(183, 1.5f, 108.5f), new(2, 3, 2), logic);

        // The crawl under the hay fence: crouch 8+ units before the 3.0 ceiling at x 117…123, both ways.
        map.Fence_Stand_A = DownUp(kit, "Fence_Stand_A", 104.5f, false);
        map.Fence_Crouch_A = DownUp(kit, "Fence_Crouch_A", 107.5f, true);
        map.Fence_Crouch_B = DownUp(kit, "Fence_Crouch_B", 132.5f, true);
        map.Fence_Stand_B = DownUp(kit, "Fence_Stand_B", 135.5f, false);

        // Hammer shed: two high switches on its front (12 up) open it; the hammer waits on the bench.
        map.ShedDoor = kit.Marker("ShedDoor", new(78, 3, 117.75f), area, layer: LevelKit.EnvironmentLayer);
        map.ShedButton_Left = kit.Marker("ShedButton_Left", new(74, 12, 117.3f), area, ConstName.DroneMove);
        map.ShedButton_Right = kit.Marker("ShedButton_Right", new(82, 12, 117.3f), area, ConstName.DroneMove);
        map.Target_ShedL = kit.LocalMarker("Target_ShedL", new(0, 0, -0.1f), map.ShedButton_Left.Transform);
        map.Target_ShedR = kit.LocalMarker("Target_ShedR", new(0, 0, -0.1f), map.ShedButton_Right.Transform);
        map.Hammer = kit.Marker("Hammer", new(78, 2.75f, 134), area, ConstName.ItemTag);

        Vector3[] pieces = [new(90, 2.5f, 44), new(112, 2.5f, 64), new(76, 2.5f, 146), new(140, 2.5f, 60), new(108, 2.5f, 158)];
        for (var i = 0; i < 5; i++) map.LadderPieces[i] = kit.Marker($"LadderPiece_{i}", pieces[i], area, ConstName.ItemTag);

        map.BrokenLadder = kit.Marker("BrokenLadder", new(136, 0, 95.4f), area, ConstName.ItemTag);
        map.LadderBlocker = kit.Marker("LadderBlocker", new(136, 1.5f, 84.6f), area, layer: LevelKit.EnvironmentLayer);
        map.PieceLandingArea = kit.Marker("PieceLandingArea", LooseLanding, area, layer: LevelKit.EnvironmentLayer);
        var landing = map.PieceLandingArea.AddComponent<MeshRenderer>();
        landing.Shape = RenderShape.Box;
        landing.Size = new Vector3(5, 0.02f, 0.9f);
        landing.Materials = [kit[Mud]];
        landing.Enabled = false; // only its bounds are read

        // Along the beam the player walks x only.
        map.Beam_Free_A = kit.Zone("Beam_Free_A", ConstName.line, new(147.5f, RoofTop + 1.5f, BeamZ), new(1.2f, 3, 6), logic);
        map.Beam_Lock_A = kit.Zone("Beam_Lock_A", ConstName.elevator, new(151.5f, RoofTop + 1.5f, BeamZ), new(1.2f, 3, 3), logic);
        map.Beam_Lock_B = kit.Zone("Beam_Lock_B", ConstName.elevator, new(160.5f, RoofTop + 1.5f, BeamZ), new(1.2f, 3, 3), logic);
        map.Beam_Free_B = kit.Zone("Beam_Free_B", ConstName.line, new(164.5f, RoofTop + 1.5f, BeamZ), new(1.2f, 3, 6), logic);
        map.SteeringWheel_Pickup = kit.Marker("SteeringWheel_Pickup", new(166.3f, RoofTop + 2.6f, BeamZ), area, ConstName.ItemTag);

        // The gate, its wheel mount on the south post and the booth north of it.
        map.Gate = kit.Marker("Gate", new(189.6f, 0, 100), area, layer: LevelKit.EnvironmentLayer);
        map.GateHalfLeft_Frame = GateFrame(kit, "GateHalfLeft_Frame", 97, map.Gate.Transform);
        map.GateHalfRight_Frame = GateFrame(kit, "GateHalfRight_Frame", 103, map.Gate.Transform);
        map.WheelMount = kit.Marker("WheelMount", new(189.4f, 3, 92.4f), area, ConstName.ItemTag, yaw: -90);
        map.WheelStationGroup = new GameObject("WheelStationGroup", area);
        map.WheelStation = kit.Marker("WheelStation", new(186.3f, 2.5f, 114), map.WheelStationGroup.Transform, ConstName.ItemTag, yaw: -90);
        map.SetCamera_WheelPad = kit.Zone("SetCamera_WheelPad", ConstName.SetCamera, new(185.2f, 1.5f, 114), new(2.4f, 3, 6), map.WheelStationGroup.Transform);
        map.WheelStationGroup.SetActive(false);
        map.WheelA_Spot = kit.Marker("WheelA_Spot", new(186.1f, 3.2f, 114), area, yaw: -90);
        map.Guide_YardHint = kit.Zone("Guide_YardHint", "Untagged", new(68, 2, 98), new(1.5f, 4, 8), logic);

        kit.Shot(10, "CM_Ladder", new(136, 5.5f, 85), new(136, 5, 96), area);
        kit.Shot(4, "CM_Wheels", new(174, 9, 103.5f), new(189, 3, 104), area);
    }

    /// <summary>A half of the gate: its frame stands at the half's closed centre, scaled along z so that 0.08 local
    /// units are the half's 6-unit width.</summary>
    private static GameObject GateFrame(LevelKit kit, string name, float z, Transform gate)
    {
        var frame = kit.Marker(name, new(189.6f, 0, z), gate, layer: LevelKit.EnvironmentLayer);
        frame.Transform.LocalScale = new Vector3(1, 1, 6f / 0.08f);
        return frame;
    }

    private static GameObject SafeZone(LevelKit kit, string name)
    {
        var zone = kit.Zone(name, "Untagged", new(65, 2.5f, 98), new(8, 5, 14), kit.Map.Map1.Transform, active: false);
        LevelKit.AddBox(zone, new(78, 2.5f, 114), new(16, 5, 6));
        LevelKit.AddBox(zone, new(136, 2.5f, 87), new(12, 5, 8));
        LevelKit.AddBox(zone, new(186, 2.5f, 114), new(6, 5, 7));
        return zone;
    }

    private static GameObject CatchVolume(LevelKit kit, string name, GameObject owner, Vector3 local, Vector3 size)
    {
        var zone = kit.Zone(name, ConstName.GameOver, owner.Transform.Position, size, owner.Transform);
        zone.Transform.LocalPosition = local;
        zone.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        return zone;
    }

    private static GameObject DownUp(LevelKit kit, string name, float x, bool down)
    {
        var zone = kit.Zone(name, "Untagged", new(x, 1.5f, 157), new(1.2f, 3, 12), kit.Map.Map1.Transform);
        zone.AddComponent<DownUpPlayer>().IsDown = down;
        return zone;
    }
}
