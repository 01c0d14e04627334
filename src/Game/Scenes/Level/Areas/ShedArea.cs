using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;
using static NightEscape.Game.Scenes.Level.Look;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Puzzles.Selection;

namespace NightEscape.Game.Scenes.Level.Areas;

/// <summary>A: the sheriff's shed, where the player wakes. Interior x −18…18, z 0…32, 16 high; the shutter in the
/// north wall (x −4…4) opens onto the corridor. The switch that opens it sits 12.5 up, out of reach from the
/// floor, so the first drone flight is flown by hand.</summary>
public static class ShedArea
{
    public static readonly Vector3 Entry = new(0, 0, 5);
    public static readonly Vector3 TutorialShot = new(1.8f, 5.8f, 10f);

    private static readonly Slab[] Shell =
    [
        new("Shed Floor", new(0, -0.5f, 16), new(38, 1, 34), Planks),
        new("Shed Roof", new(0, 16.25f, 16), new(38, 0.5f, 34), Corrugated, Solid.Wall),
        new("Shed Roof Beam 1", new(0, 15.4f, 8), new(36, 0.8f, 0.6f), DarkPlanks, Solid.Prop),
        new("Shed Roof Beam 2", new(0, 15.4f, 16), new(36, 0.8f, 0.6f), DarkPlanks, Solid.Prop),
        new("Shed Roof Beam 3", new(0, 15.4f, 24), new(36, 0.8f, 0.6f), DarkPlanks, Solid.Prop),
        new("Shutter Frame Top", new(0, 6.8f, 32.05f), new(9, 0.6f, 0.3f), RustMetal, Solid.Prop),
    ];

    private static readonly Wall[] Walls =
    [
        new("Shed Wall South", new(-19, 0, -0.5f), new(19, 0, -0.5f), 16, 1, Corrugated),
        new("Shed Wall North", new(-19, 0, 32.5f), new(19, 0, 32.5f), 16, 1, Corrugated, new Gap(15, 23, 6.5f)),
        new("Shed Wall West", new(-18.5f, 0, 0), new(-18.5f, 0, 32), 16, 1, Corrugated),
        new("Shed Wall East", new(18.5f, 0, 0), new(18.5f, 0, 32), 16, 1, Corrugated),
    ];

    private static readonly Slab[] Props =
    [
        // The crate Pin0 rests on, straight ahead of the spawn.
        new("Battery Crate", new(0, 1.1f, 12.5f), new(2.6f, 2.2f, 2.2f), Crate),
        new("Workbench", new(9, 1.4f, 5), new(6, 0.3f, 2.4f), DarkPlanks),
        new("Workbench Legs", new(9, 0.65f, 5), new(5.6f, 1.3f, 2f), DarkPlanks, Solid.Wall),
        new("Remote Cabinet", new(-16.6f, 2.2f, 20), new(2.4f, 4.4f, 4), DarkPlanks, Solid.Wall),
        new("Battery Shelf", new(16.3f, 1.25f, 22), new(2.4f, 0.2f, 5), Planks),
        new("Battery Shelf Post", new(17.2f, 0.6f, 22), new(0.4f, 1.2f, 4.6f), Planks, Solid.Wall),
        new("Drone Shelf", new(-10, 2.9f, 29.8f), new(8, 0.3f, 3.6f), Planks),
        new("Drone Shelf Leg W", new(-13.6f, 1.4f, 30.6f), new(0.4f, 2.8f, 0.4f), DarkPlanks, Solid.Wall),
        new("Drone Shelf Leg E", new(-6.4f, 1.4f, 30.6f), new(0.4f, 2.8f, 0.4f), DarkPlanks, Solid.Wall),
        new("Crate Stack 1", new(-14, 1.5f, 4), new(3, 3, 3), Crate, Solid.Wall, Yaw: 10),
        new("Crate Stack 2", new(-14.5f, 4.25f, 4.5f), new(2.5f, 2.5f, 2.5f), Crate, Solid.Wall, Yaw: -8),
        new("Hay Bale 1", new(13, 1, 28), new(4, 2, 2.4f), Hay, Solid.Wall),
        new("Hay Bale 2", new(13.5f, 3, 28.4f), new(4, 2, 2.4f), Hay, Solid.Wall, Yaw: 6),
        new("Oil Drum Pallet", new(12, 0.1f, 14), new(4, 0.2f, 4), DarkPlanks),
        new("Tool Board", new(0, 5, 0.05f), new(8, 3, 0.2f), Planks, Solid.Prop),
        new("Shutter Switch Plate", new(0, 12.5f, 32.0f), new(2.2f, 2.2f, 0.1f), Metal, Solid.Prop),
    ];

    private static readonly Lamp[] Lamps =
    [
        new("Shed Bulb", new(0, 13.5f, 14), new Color(1f, 0.82f, 0.55f), 1.6f, 34),
        new("Shed Bulb Shelf", new(-8, 9, 27), new Color(1f, 0.75f, 0.5f), 0.9f, 18),
    ];

    public static void Build(LevelKit kit)
    {
        var map = kit.Map;
        var area = new GameObject("A Shed", map.Environment.Transform).Transform;
        kit.Place(area, Shell);
        kit.Place(area, Walls);
        kit.Place(area, Props);
        kit.Place(area, Lamps);
        kit.Shape("Oil Drum 1", area, NightEscape.Platform.Rendering.Shape.Cylinder, new(11, 1.6f, 13), new(1.6f, 3f, 1.6f), RustMetal);
        kit.Shape("Oil Drum 2", area, NightEscape.Platform.Rendering.Shape.Cylinder, new(13, 1.6f, 15), new(1.6f, 3f, 1.6f), Metal);

        var logic = map.Map1.Transform;
        var scene = area;
        map.Spawn_CP0 = kit.Marker("Spawn_CP0", Entry, scene);

        // Items: Pin0 straight ahead at chest height (camera 11 frames it), the remote in the cabinet, Pin1 on a shelf.
        map.Pin0 = kit.Marker("Pin0", new(0, 2.6f, 12.5f), scene, ConstName.ItemTag);
        map.DroneRemote = kit.Marker("DroneRemote", new(-15.2f, 2.3f, 20), scene, ConstName.ItemTag);
        map.Pin1 = kit.Marker("Pin1", new(16, 1.6f, 22), scene, ConstName.ItemTag);

        // The remote's cabinet: its door hangs ajar from the front's south edge and swings wide, creaking, when the
        // player comes up to take the remote.
        var hinge = new GameObject("Remote Cabinet Hinge", area).Transform;
        hinge.LocalPosition = new Vector3(-15.33f, 2.2f, 18.05f);
        hinge.LocalEulerAngles = new Vector3(0f, 22f, 0f);
        kit.Shape("Remote Cabinet Door", hinge, NightEscape.Platform.Rendering.Shape.Box, new(0, 0, 1.95f), new(0.12f, 4.1f, 3.9f), DarkPlanks);
        var cabinetZone = kit.Zone("CabinetDoorZone", "Untagged", new(-12.5f, 2, 20), new(5, 4, 7), logic);
        var door = cabinetZone.AddComponent<CabinetDoor>();
        door.Hinge = hinge;
        door.Audio = cabinetZone.AddComponent<NightEscape.Game.Audio.ProccessAudio>();

        map.DroneShelf = kit.Marker("DroneShelf", new(-10, 3.05f, 29.8f), scene);
        map.Drone = kit.Marker("Drone", new(-10, 3.1f, 29.6f), scene, layer: ConstName.Player);
        // Camera 1 rides with the drone; the drone's placement hangs it on the drone's pivot.
        var droneCam = kit.Shot(1, "CM_Drone", new(-10, 4.6f, 26.6f), new(-10, 3.4f, 32), map.Drone.Transform);
        droneCam.Transform.SetParent(map.Drone.Transform, true);
        map.DronePos[0] = kit.Marker("DronePos_Shed", new(-10, 4.5f, 27), scene);

        map.ShedShutter = kit.Marker("ShedShutter", new(0, 3.25f, 32.5f), scene, layer: LevelKit.EnvironmentLayer);
        map.ShedShutter_Blocker = kit.Marker("ShedShutter_Blocker", new(0, 3.25f, 32.5f), scene, layer: LevelKit.EnvironmentLayer);
        map.DroneButton_ShedShutter = kit.Marker("DroneButton_ShedShutter", new(0, 12.5f, 31.8f), scene, ConstName.DroneMove);
        map.Target_ShedShutterBtn = kit.LocalMarker("Target_ShedShutterBtn", new(0, 0, -0.2f), map.DroneButton_ShedShutter.Transform);

        // The whole floor calls the drone back into the shed, except a pocket round the spawn.
        map.BoxDrone_P01 = kit.Zone("BoxDrone_P01", ConstName.BoxDrone, new(0, 2, 21), new(35, 4, 21), logic);
        map.BoxDrone_P01b = kit.Zone("BoxDrone_P01b", ConstName.BoxDrone, new(-11, 2, 5.25f), new(13, 4, 9.5f), logic);
        map.BoxDrone_P01c = kit.Zone("BoxDrone_P01c", ConstName.BoxDrone, new(11, 2, 5.25f), new(13, 4, 9.5f), logic);
        map.Guide_ShedHint = kit.Zone("Guide_ShedHint", "Untagged", new(0, 2, 16.5f), new(8, 4, 1.5f), logic);

        // Over the right shoulder of the player walking up from the spawn, high enough that its line to Pin0
        // passes over his head: he is seen from behind, never face to face across the crate.
        kit.Shot(11, "CM_Tutorial", TutorialShot, map.Pin0.Transform.Position, scene);
        kit.Shot(5, "CM_DroneReady1", new(-7.2f, 5.2f, 25.4f), new(-10, 3.3f, 29.6f), scene);
        kit.Shot(3, "CM_DroneReady2", new(0, 6.5f, 17), new(0, 9, 32), scene);
    }
}
