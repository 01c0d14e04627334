/*
 * Builds the scene the device tests run in and hands back a harness that steps it. Start calls Hub
 * for the shared objects, then the test's own callback, then runs one frame. Hub creates the
 * cameras, player, HUD, drone and map and links them by hand, and Placeholders fills the fields
 * left empty with hidden objects. The tests afterwards reach all this through singletons such as
 * GameController.ins, so Player and Stick can be used only once Start has run.
 */
using System.Numerics;
using System.Reflection;
using NightEscape.Game.Adversaries;
using NightEscape.Game.Effects;
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Player;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Screens;
using NightEscape.Game.Screens.Popups;
using NightEscape.Platform.Animation;
using NightEscape.Platform.Audio;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Input;
using NightEscape.Platform.Paths;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Rendering;
using NightEscape.Platform.UI;
using NightEscape.Game.Puzzles.Selection;
using static NightEscape.Game.Tests.Rigs.HubPieces;

namespace NightEscape.Game.Tests.Puzzles;

/// <summary>A small scene for the devices: the sounds, a main camera with twelve virtual cameras, a canvas,
/// the level's hub objects with placeholder HUD parts, a player on a floor, and whatever the test builds.</summary>
internal static class PuzzleScene
{
    /// <summary>
    /// One look is shared by the scene and the tests, because the tests compare materials by
    /// reference: a second PuzzleLook would bring other material objects and Assert.Same would
    /// fail.
    /// </summary>
    public static readonly PuzzleLook Look = new();

    /// <summary>
    /// The hub is made before the test's callback, so the callback can rely on the cameras, HUD and
    /// map being there. The caller has to dispose the harness.
    /// </summary>
    public static Harness Start(Action build)
    {
        var h = Harness.WithScene(() =>
        {
            Survivors.Ensure();
            Pref.SetPointSave(1); // past the intro
            Hub();
            build();
        });
        h.Frame();
        return h;
    }

    public static ProccessPlayer Player => GameController.ins.playerMovement.GetComponent<ProccessPlayer>()!;

    private static void Hub()
    {
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        camGo.AddComponent<Camera>();
        var blender = camGo.AddComponent<CameraBlender>();
        // The index decides the use: camera 0 goes to the player's pivot and camera 1 to the drone
        // below, while the wire tests place camera 2 and the ladder tests expect camera 10.
        var cameras = VirtualCameras();
        var canvas = Canvas.Create("Hud", sortingOrder: 0, matchWidthOrHeight: 0.5f);
        // The box is 0.2 high and centred on the origin, so its top is at y = 0.1. It reaches 100
        // units each way, far enough to lie under everything placed below.
        new GameObject("Floor").AddComponent<BoxCollider>().Size = new Vector3(200, 0.2f, 200);

        var player = new GameObject("Player") { Tag = ConstName.Player_Tag };
        player.SetLayer(ConstName.Player);
        player.Transform.Position = new Vector3(0, 0.2f, -30);
        var cc = player.AddComponent<CharacterController>();
        cc.Height = 4.24f;
        cc.Radius = 0.6f;
        // The centre is half the height of 4.24, which puts the bottom of the capsule at the
        // player's origin.
        cc.Center = new Vector3(0, 2.12f, 0);
        var pivot = new GameObject("Pivot", player.Transform);
        pivot.Transform.LocalPosition = new Vector3(0, 3.5f, 0);
        var torch = new GameObject("Torch", pivot.Transform);
        torch.SetActive(false);
        var ground = new GameObject("Ground", player.Transform).Transform;
        // Hung on the pivot that PlayerMovement turns as its camera target, so the view follows
        // where the player looks.
        cameras[0].Transform.SetParent(pivot.Transform, false);
        cameras[0].Transform.LocalPosition = new Vector3(0, 0, -1f);
        var pm = player.AddComponent<PlayerMovement>();
        pm.controller = cc;
        pm.camTarget = pivot;
        pm.groundCheck = ground;
        // Every layer but the player's own, so that the ground check cannot take his own collider
        // for the floor.
        pm.groundLayer = ~Layers.GetMask(ConstName.Player);
        pm.IsFirst = true;
        var stickRect = UiRect.Create("Joystick", canvas);
        stickRect.AnchorMin = stickRect.AnchorMax = new Vector2(0.1f, 0.15f);
        stickRect.SizeDelta = new Vector2(200, 200);
        stickRect.GameObject.AddComponent<Image>().Color = new Color(1, 1, 1, 0.1f);
        var stick = stickRect.GameObject.AddComponent<Joystick>();
        stick.Floating = false;
        pm.joystick = stick;
        var animators = new GameObject("Animators", player.Transform);
        pm.ani = animators.AddComponent<Animator>();
        pm.aniDk = animators.AddComponent<Animator>();
        var pp = player.AddComponent<ProccessPlayer>();
        pp.Camera = pivot;
        pp.pm = pm;
        pp.light = torch;

        var hub = new GameObject("Hub");
        var gc = hub.AddComponent<GameController>();
        gc.playerMovement = pm;
        gc.ProccessPlayer = pp;
        gc.cameraBlender = blender;
        gc.cameras = cameras;
        gc.aus = hub.AddComponent<AudioSource>();
        gc.card = new int[5];
        var sun = new GameObject("Sun");
        gc.lightMain = sun.AddComponent<Light>();
        gc.lightMain.Type = LightType.Directional;

        var ui = hub.AddComponent<UiManager>();
        // The three key buttons are stored in the UiManager before Placeholders runs, which fills
        // only fields that are still null.
        var interact = KeyButton("Btn_interact", canvas, KeyCode.E, 0.9f);
        ui.Btn_interact = interact.GameObject;
        var droneMove = KeyButton("Btn_DroneMove", canvas, KeyCode.F, 0.8f);
        ui.Btn_DroneMove = droneMove.GameObject;
        var droneSwitch = KeyButton("UiDroneBtn", canvas, KeyCode.Q, 0.7f);
        ui.UiDroneBtn = droneSwitch.GameObject;
        Placeholders(ui, canvas);
        ui.joystick = stick;
        ui.notifi = new GameObject("Hints").AddComponent<Notifications>();
        ui.VoLang = [Hidden("VoLang0", canvas), Hidden("VoLang1", canvas)];
        var lucky = UiRect.Create("UiWheelLucky", canvas);
        // The same 1088 as the bar width the ladder tests count with: a reach of 544 to either
        // side of the centre.
        lucky.SizeDelta = new Vector2(1088, 120);
        lucky.GameObject.SetActive(false);
        ui.UiWheelLucky = lucky.GameObject;
        var events = hub.AddComponent<EventUi>();
        // These listeners join the buttons to the game: a tap on E, F or Q clicks its button, and
        // the click calls the EventUi method.
        interact.OnClick.AddListener(events.ClickInteract);
        droneMove.OnClick.AddListener(events.ClickMoveDrone);
        droneSwitch.OnClick.AddListener(events.Drone);
        events.camFiter = camGo.AddComponent<ScreenFilter>();
        events.camFiter2 = camGo.AddComponent<ScreenFilter>();
        events.camFiter.Enabled = events.camFiter2.Enabled = false;
        var touch = UiRect.Create("TouchArea", canvas).GameObject.AddComponent<FixedTouchField>();
        // The holds switch a drag control; it turns a pivot of its own so the tests can aim the player's.
        pp.sc = new GameObject("PlayerLook").AddComponent<SetCamControl>();
        pp.sc.camTarget = pp.sc.Transform;
        pp.sc.touchField = touch;

        var droneGo = new GameObject("Drone");
        droneGo.Transform.Position = new Vector3(-20, 2, -20);
        // The drone is given the same joystick as the player, so one stick serves both.
        var drone = DroneBuilder.Build(droneGo, stick, Look);
        var droneLook = drone.camTarget.AddComponent<SetCamControl>();
        droneLook.camTarget = drone.camTarget.Transform;
        droneLook.touchField = touch;
        droneLook.minCamAngle = -60;
        droneLook.maxCamAngle = 60;
        droneLook.moveCamPath = true;
        cameras[1].Transform.SetParent(drone.camTarget.Transform, false);
        cameras[1].Transform.LocalPosition = new Vector3(0, 0.5f, -3f);
        events.drone = drone;
        events.DronePl = droneGo.Transform;
        events.setCamControlDrone = droneLook;
        gc.drone = drone;
        // One ray component serves both EventUi and ProccessMap1 further down, so the two see the
        // same selection.
        events.ProccessRayCast = hub.AddComponent<ProccessRayCast>();
        events.KeyUis = [Hidden("Key0", canvas).AddComponent<KeyUi>(), Hidden("Key1", canvas).AddComponent<KeyUi>(),
            Hidden("Key2", canvas).AddComponent<KeyUi>(), Hidden("Key3", canvas).AddComponent<KeyUi>()];
        foreach (var k in events.KeyUis) k.target = canvas.Transform;
        events.PlayerMovement = pm;
        hub.AddComponent<DataController>();
        var effects = hub.AddComponent<EffectsManager>();
        // Made without a canvas because they are used at places in the world: the wire tests look
        // for Elecs[0] near the live part.
        effects.Elecs = [Hidden("Spark 0", null), Hidden("Spark 1", null), Hidden("Spark 2", null)];
        var popups = hub.AddComponent<PopUpmanager>();
        popups.Container = Hidden("Container", canvas);
        popups.PopUps = [.. Enumerable.Range(0, 15).Select(i => Hidden("PopUp " + i, canvas))];
        hub.AddComponent<ProccessMap1>().ProccessRayCast = events.ProccessRayCast;
        var maps = new GameObject("MapController").AddComponent<MapController>();
        // Fills only Map1's single object, text and image fields. Arrays are left alone, so the
        // doors, buttons and walkers are assigned below.
        maps.Map1 = Placeholders(new GameObject("Map1", maps.Transform).AddComponent<Map1>(), null);
        var pen = DoorBuilder.Swinging(new GameObject("PenDoor"), new Vector3(3, 3, 0.2f), 100, Look);
        pen.Transform.Position = new Vector3(40, 0, 40);
        maps.Map1.openDoor = [pen];
        // The order matters, because the wire tests address these by index. The reader at 0 and
        // the stairs lever at 2 start unarmed and tagged None, so that the fifth wire can be seen
        // to arm them; the shutter button at 1 is armed from the start.
        maps.Map1.btnOpenDoor = [
            ButtonBuilder.Reader(new GameObject("CardReader_YardDoor") { Tag = ConstName.None }, Look, IdCard.Card1, armed: false),
            ButtonBuilder.Button(new GameObject("DroneButton_ShedShutter") { Tag = ConstName.DroneMove }, Look, armed: true),
            ButtonBuilder.Button(new GameObject("DroneButton_StairsLever") { Tag = ConstName.None }, Look, armed: false)];
        // Both stand at (60, 0, 60), more than 100 units from the player's start at z = -30.
        maps.Map1.Chims = [Walker("Sheriff", new Vector3(60, 0, 60)), Walker("PathBird", new Vector3(60, 0, 60))];
        maps.Map1.targetFinishMap1 = new GameObject("FinishTarget").Transform;
        maps.Map1.targetFinishMap1.Position = new Vector3(0, 30, 30);
    }

    /// <summary>
    /// Makes a HUD button that its key can click. The x is a share of the canvas width, so 0.7, 0.8
    /// and 0.9 set three buttons side by side. It starts hidden, and the game shows it when there
    /// is something to use.
    /// </summary>
    private static Button KeyButton(string name, Canvas canvas, KeyCode key, float x)
    {
        var r = UiRect.Create(name, canvas);
        r.AnchorMin = r.AnchorMax = new Vector2(x, 0.3f);
        r.GameObject.AddComponent<Image>();
        var b = r.GameObject.AddComponent<Button>();
        b.ShortcutKey = key;
        r.GameObject.SetActive(false);
        return b;
    }

    /// <summary>Gives every unset scene-object and label field of a hub component a hidden placeholder.</summary>
    private static T Placeholders<T>(T component, Canvas? canvas) where T : Behaviour
    {
        // Looks at the public instance fields of T, inherited ones included; properties are not
        // seen. The type has to match exactly, so a field of another type, such as an array or a
        // Button, stays null and must be set by hand.
        foreach (var f in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Keeps what has already been assigned, so real parts that must survive are set before
            // this call.
            if (f.GetValue(component) is not null) continue;
            if (f.FieldType == typeof(GameObject)) f.SetValue(component, Hidden(f.Name, canvas));
            else if (f.FieldType == typeof(Text)) f.SetValue(component, Hidden(f.Name, canvas).AddComponent<Text>());
            else if (f.FieldType == typeof(Image)) f.SetValue(component, Hidden(f.Name, canvas).AddComponent<Image>());
        }
        return component;
    }

    /// <summary>A fixed joystick on the HUD at a screen-relative place, steered by a finger.</summary>
    public static Joystick Stick(string name, Vector2 anchor)
    {
        // Finds the canvas by the name Hub gave it. Before Start there is none, and the lookup
        // fails with a null reference.
        var canvas = GameObject.Find("Hud")!.GetComponent<Canvas>()!;
        var r = UiRect.Create(name, canvas);
        r.AnchorMin = r.AnchorMax = anchor;
        r.SizeDelta = new Vector2(240, 240);
        r.GameObject.AddComponent<Image>().Color = new Color(1, 1, 1, 0.2f);
        var stick = r.GameObject.AddComponent<Joystick>();
        stick.Floating = false;
        stick.Axes = JoystickAxes.HorizontalOnly;
        return stick;
    }
}
