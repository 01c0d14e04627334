using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Player;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Screens;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Rendering;
using NightEscape.Platform.UI;
using NightEscape.Game.Puzzles.Selection;

namespace NightEscape.Game.Scenes.Level;

/// <summary>The devices at their markers: the shed shutter and its high drone button, the light volumes, the
/// wire panel, the stairs lever, the yard door and its card reader, the pen and coop doors, the hammer shed's
/// double door, the ladder and its timing wheel, the two-wheel gate with its mount and station, the drone and
/// the final lift; then the hub's references to them.</summary>
public static class LevelDevices
{
    public static void Place(LevelMap map)
    {
        var look = new PuzzleLook();
        var root = map.LevelRoot.Transform;
        var ui = root.Find("UiManager")!.GameObject.GetComponent<UiManager>()!;
        var events = root.Find("EventUi")!.GameObject.GetComponent<EventUi>()!;
        var controller = root.Find("GameController")!.GameObject.GetComponent<GameController>()!;
        var movement = map.Player.GetComponent<PlayerMovement>()!;

        // A: the shed. The shutter lifts into the wall; its button hangs high, for the drone's first flight.
        var shutter = DoorBuilder.Sliding(map.ShedShutter, new Vector3(8, 6.5f, 0.3f), new Vector3(0, 6.3f, 0), look.Shutter, look, centred: true);
        Blocker(map.ShedShutter_Blocker, new Vector3(8, 6.5f, 0.8f));
        shutter.walls = map.ShedShutter_Blocker;
        var shutterButton = DroneButton(map.DroneButton_ShedShutter, map.Target_ShedShutterBtn, look, armed: true);
        shutterButton.OpenDoor = shutter;
        shutter.Btn_OpenDoor = shutterButton;

        // B, E: the light volumes beyond their doors.
        Light(map.Light_Dark, false, map.MainLight);
        Light(map.Light_Day, true, map.MainLight);

        // C: the wire panel.
        var wires = WirePanelBuilder.Controller(map.WireController, events.ProccessRayCast);
        wires.padCursor = WirePanelBuilder.PadCursor(ui.Btn_exit.Transform.Parent!.GameObject.GetComponent<UiRect>()!);
        for (var i = 0; i < map.Wires.Length; i++)
        {
            var items = Item(map.Wires[i], IdItem.DayDien);
            items.DayDien = (DayDien)i;
            WirePanelBuilder.Wire(map.Wires[i], i, look, out var contact);
            contact.Parent = items;
            Item(map.Sockets[i], IdItem.NoiDay).DayDien = (DayDien)i;
            WirePanelBuilder.Socket(map.Sockets[i], i, look);
        }
        for (var i = 0; i < map.LiveTerminals.Length; i++) WirePanelBuilder.LiveTerminal(map.LiveTerminals[i], i, look);
        Item(map.ElectricPanel, IdItem.BangDien);
        PanelCabinet(map.ElectricPanel, look);

        // D: the stairs lever and its drone button (armed by the wires), the yard door and its card reader.
        var stairs = StairsBuilder.Build(map.StairsLever, map.StairsUpper, map.StairsLower,
            Array.ConvertAll(map.StairsTargets, t => t.Transform), new Vector3(4, 3.75f, 7), look);
        var leverButton = DroneButton(map.DroneButton_StairsLever, map.Target_LeverBtn, look, armed: false, front: 1);
        leverButton.IdButton = 1;
        leverButton.elevator = stairs;
        leverButton.tutorial = map.LeverMarker;
        map.DroneButton_StairsLever.GetComponent<Items>()!.IdPopUp = 5;
        Marker(map.LeverMarker, look);

        // The yard door's wall runs along z: the leaf turns to face along x and lifts into the wall.
        map.YardDoor.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var yardDoor = DoorBuilder.Sliding(map.YardDoor, new Vector3(6, 5.5f, 0.3f), new Vector3(0, 5.4f, 0), look.DoorMetal, look, centred: true);
        Blocker(map.YardDoor_Blocker, new Vector3(0.8f, 5.5f, 6));
        yardDoor.walls = map.YardDoor_Blocker;
        yardDoor.Card = true;
        yardDoor.idDoor = 0;
        var reader = ButtonBuilder.Reader(map.CardReader_YardDoor, look, IdCard.Card1, armed: false, front: 1);
        Item(map.CardReader_YardDoor, IdItem.NutBam);
        reader.IdButton = 1;
        reader.IdDoor = 1;
        reader.OpenDoor = yardDoor;
        yardDoor.Btn_OpenDoor = reader;

        // E: the pen the path birds come out of, the hammer shed's double door, the ladder, the gate.
        map.PenDoor.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        DoorBuilder.Swinging(map.PenDoor, new Vector3(4, 3, 0.2f), 100, look, centred: true);
        var shedDoor = DoorBuilder.Sliding(map.ShedDoor, new Vector3(6, 6, 0.3f), new Vector3(0, 5.9f, 0), look.DoorWood, look, centred: true);
        shedDoor.DoubleButtonOpen = true;
        shedDoor.idPop = 7;
        shedDoor.EnumGetGift = EnumGetGift.X2Speed;
        var left = DroneButton(map.ShedButton_Left, map.Target_ShedL, look, armed: true);
        var right = DroneButton(map.ShedButton_Right, map.Target_ShedR, look, armed: true);
        left.OpenDoor = right.OpenDoor = shedDoor;
        shedDoor.Btn_OpenDoors = [left, right];

        var ladder = Ladder(map, look);
        Item(map.BrokenLadder, IdItem.NapThang);
        WheelLuckyBuilder.Build(ui.UiWheelLucky.GetComponent<UiRect>()!, ladder);

        var wheelA = new GameObject("WheelA", map.WheelA_Spot.Transform);
        var wheelB = new GameObject("WheelB", map.WheelMount.Transform);
        wheelB.Transform.LocalPosition = new Vector3(0, 0, 0.45f);
        GateBuilder.Mount(map.WheelMount, wheelB, look);
        Item(map.WheelMount, IdItem.VoLangSet);
        GateBuilder.Station(map.WheelStation, new Vector3(6, 3, 0.6f), look);
        Item(map.WheelStation, IdItem.VoLang);
        var sticks = Array.ConvertAll(ui.VoLang, w => w.GetComponent<Joystick>()!);
        GateBuilder.Build(map.Gate, map.GateHalfLeft_Frame, map.GateHalfRight_Frame, wheelA, wheelB, sticks, new Vector3(6, 8.5f, 0.4f), look);

        // F: the coop flap the watch-bird pushes open.
        map.CoopFlap.Transform.LocalEulerAngles = Vector3.Zero;
        var flap = DoorBuilder.Swinging(map.CoopFlap, new Vector3(3, 2.5f, 0.15f), -95, look, 0.6f, centred: true);
        map.CoopFlap_Trigger.AddComponent<SetClosedDoor>().OpenDoor = flap;

        // I: the final lift and its button on the post beside it.
        var lift = LiftBuilder.Build(map.FinalLift, look, new Vector2(6, 6));
        var liftButton = DroneButton(map.DroneButton_Lift, map.Target_LiftBtn, look, armed: true, front: 1);
        liftButton.thangmay = lift;
        liftButton.tutorial = map.LiftMarker;
        lift.Btn_OpenDoor = liftButton;
        Marker(map.LiftMarker, look);

        // A: the drone on its shelf, with its view camera on its pivot.
        var drone = DroneBuilder.Build(map.Drone, movement.joystick, look);
        var droneCam = map.Cameras[1].Transform;
        droneCam.SetParent(drone.camTarget.Transform, false);
        droneCam.LocalPosition = new Vector3(0, 0.6f, -3.4f);
        droneCam.LocalRotation = Rotations.Euler(8, 0, 0);
        // Like the walking view, the drone's view pulls in before a wall rather than showing it from inside.
        var droneRig = droneCam.GameObject.AddComponent<FollowRig>();
        droneRig.Pivot = drone.camTarget.Transform;
        var droneLook = drone.camTarget.AddComponent<SetCamControl>();
        droneLook.camTarget = drone.camTarget.Transform;
        droneLook.touchField = map.PlayerPivot.GetComponent<SetCamControl>()!.touchField;
        droneLook.minCamAngle = -60f;
        droneLook.maxCamAngle = 60f;
        droneLook.moveCamPath = true;

        // The hub's references.
        controller.drone = drone;
        events.drone = drone;
        events.DronePl = map.Drone.Transform;
        events.setCamControlDrone = droneLook;
        if (events.Pos.Length == 0) events.Pos = Array.ConvertAll(map.DronePos, p => p.Transform);
        events.dayDienMap1 = wires;
        events.thang = ladder;
    }

    /// <summary>A drone-pressed button; <paramref name="target"/> is where a send flies the drone.</summary>
    private static Btn_OpenDoor DroneButton(GameObject marker, GameObject target, PuzzleLook look, bool armed, float front = -1f)
    {
        var b = ButtonBuilder.Button(marker, look, armed, 1.1f, front);
        Item(marker, IdItem.NutBamDrone);
        b.target = target.Transform;
        return b;
    }

    /// <summary>The ladder leans from its foot (12 units out) to the barn roof's edge; its blocker fills the climb.</summary>
    private static SetThang Ladder(LevelMap map, PuzzleLook look)
    {
        var foot = new Vector3(0, 0, -11.2f);
        var top = new Vector3(0, 10f, 0.2f);
        var blockerAt = map.LadderBlocker.Transform.Position;
        var climbCentre = map.BrokenLadder.Transform.Position + new Vector3(0, 5.2f, -5.6f);
        var box = (climbCentre - blockerAt, new Vector3(3.6f, 10.4f, 12.4f));
        return LadderBuilder.Build(map.BrokenLadder, map.LadderPieces.Length, foot, top, map.LadderBlocker, box,
            ItemBuilder.LoosePiece, look);
    }

    private static Items Item(GameObject marker, IdItem kind)
    {
        var items = marker.GetComponent<Items>() ?? marker.AddComponent<Items>();
        items.IdItem = kind;
        return items;
    }

    private static void Blocker(GameObject marker, Vector3 size)
    {
        if (marker.GetComponent<BoxCollider>() is null)
            marker.AddComponent<BoxCollider>().Size = size;
    }

    private static void Light(GameObject volume, bool on, Light main)
    {
        var l = volume.AddComponent<SetLight>();
        l.IsOn = on;
        l.lightMain = main;
    }

    /// <summary>The electric panel's cabinet front: what the player uses to start on the wires.</summary>
    private static void PanelCabinet(GameObject panel, PuzzleLook look)
    {
        var r = panel.AddComponent<MeshRenderer>();
        r.SetParts(
            new MeshPart(Shape.Box, Vector3.Zero, new Vector3(0.3f, 3.6f, 2.6f), 0),
            new MeshPart(Shape.Box, new Vector3(0.16f, 1.2f, 0), new Vector3(0.05f, 0.5f, 1.6f), 1));
        r.Materials = [look.DarkSteel, look.Hazard];
        if (panel.GetComponent<BoxCollider>() is null)
            panel.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 3.6f, 2.6f);
    }

    /// <summary>A glowing arrow over a device the player should use next; hidden once it is used.</summary>
    private static void Marker(GameObject marker, PuzzleLook look)
    {
        var r = marker.AddComponent<MeshRenderer>();
        r.SetParts(new MeshPart(Shape.Cone, Vector3.Zero, new Vector3(0.6f, 0.8f, 0.6f))
            { Rotation = new Vector3(180, 0, 0) });
        r.Materials = [look.Armed];
    }
}
