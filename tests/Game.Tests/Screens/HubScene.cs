/*
 * Builds a small level in code and hands its parts to the hub tests as public fields. Start
 * creates the harness, registers Build as the test scene, sets the mouse mode and screen size,
 * loads the scene and runs one frame. Build makes the objects in dependency order, wires them to
 * each other by hand, and calls the test's own setup last. Tests then move objects with InView and
 * OutOfView, advance time through H, and dispose the scene at the end, which disposes the harness.
 */
using System.Numerics;
using NightEscape.Game.Adversaries;
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Player;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Screens;
using NightEscape.Game.Screens.Hud;
using NightEscape.Game.Screens.Popups;
using NightEscape.Platform.Animation;
using NightEscape.Platform.Audio;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Paths;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Rendering;
using NightEscape.Platform.Storage;
using NightEscape.Game.Puzzles.Selection;
using NightEscape.Game.Tests.Rigs;

namespace NightEscape.Game.Tests.Screens;

/// <summary>A small level for the hub tests: a floor far below (so a level look finds nothing in reach), the
/// player with his pivot, a main camera fixed at (0, 5, 0) looking along +z, twelve virtual cameras, the
/// level HUD, the hub, the ray, the level script and two batteries placed out of view.</summary>
internal sealed class HubScene : IDisposable
{
    /// <summary>
    /// The virtual cameras are built around this point and InView measures from it. It is away from
    /// the player, who starts at z = -20, so moving him does not change what the tests put in view.
    /// </summary>
    public static readonly Vector3 Eye = new(0, 5, 0);

    public Harness H { get; }
    public GameObject Player = null!;
    public ProccessPlayer Pp = null!;
    public PlayerMovement Pm = null!;
    public GameController Gc = null!;
    public UiManager Ui = null!;
    public EventUi Ev = null!;
    public ProccessRayCast Ray = null!;
    public LevelHudBuilder.Parts Hud = null!;
    public CameraBlender Blender = null!;
    public Camera Camera = null!;
    public Map1 Map1 = null!;
    public PopUpmanager Popups = null!;
    public SetCamControl DroneControl = null!;
    public Transform Drone = null!;

    /// <summary>
    /// The fields marked null! are filled by Build, so they can be used once this constructor has
    /// loaded the scene. Mouse mode and screen size are set before the load, so the scene is built
    /// with them already in place.
    /// </summary>
    private HubScene(Action<HubScene>? extra, int width, int height, bool capturedMouse)
    {
        H = new Harness(r => r.Register(Harness.TestScene, "Hub", () => Build(extra)));
        // The mouse plays as a pointer here (drag to look), unless a test asks for mouse look.
        Prefs.SetInt(SettingsPanel.MouseLookKey, capturedMouse ? 1 : 0);
        H.Runtime.ScreenWidth = width;
        H.Runtime.ScreenHeight = height;
        H.Load(Harness.TestScene);
        H.Frame();
    }

    /// <summary>
    /// The extra action runs at the end of Build, which lets a test store progress or change parts
    /// before the first frame.
    /// </summary>
    public static HubScene Start(Action<HubScene>? extra = null, int width = 1280, int height = 720, bool capturedMouse = false) =>
        new(extra, width, height, capturedMouse);

    private void Build(Action<HubScene>? extra)
    {
        Survivors.Ensure();
        var floor = new GameObject("Floor");
        floor.SetLayer(NightEscape.Game.Scenes.Level.LevelKit.EnvironmentLayer);
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        // The box is 1 high and centred at y = -0.5, so its upper face lies at y = 0, where the
        // player's feet are.
        floor.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);

        var cameraGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        Camera = cameraGo.AddComponent<Camera>();
        Blender = cameraGo.AddComponent<CameraBlender>();

        BuildPlayer();
        var cameras = HubPieces.VirtualCameras(Eye);

        Ui = new GameObject("UiManager").AddComponent<UiManager>();
        Ev = new GameObject("EventUi").AddComponent<EventUi>();
        Ray = new GameObject("Ray").AddComponent<ProccessRayCast>();
        // The HUD builder takes the hub, the event script, the player's movement and the ray, so
        // those four have to exist first. Its joystick and touch field are needed further down by
        // the drone and the cameras.
        Hud = LevelHudBuilder.Build(Ui, Ev, Pm, Ray);
        Ui.notifi = new GameObject("Hints").AddComponent<Notifications>();
        Popups = new GameObject("PopUpmanager").AddComponent<PopUpmanager>();
        Popups.Container = new GameObject("Backdrop");
        Popups.Container.SetActive(false);
        // Empty, hidden objects stand in the popup slots, numbered 0 to 14. Tests tell popups
        // apart by index, so their contents do not matter here.
        Popups.PopUps = new GameObject[15];
        for (var i = 0; i < Popups.PopUps.Length; i++)
        {
            Popups.PopUps[i] = new GameObject("PopUp " + i);
            Popups.PopUps[i].SetActive(false);
        }
        Ev.PlayerMovement = Pm;
        Ev.ProccessRayCast = Ray;
        // Both filters sit on the main camera and start switched off, so a test that finds one
        // enabled knows that the switch to the drone did it.
        Ev.camFiter = cameraGo.AddComponent<ScreenFilter>();
        Ev.camFiter.Kind = ScreenFilterKind.NightVision;
        Ev.camFiter.Enabled = false;
        Ev.camFiter2 = cameraGo.AddComponent<ScreenFilter>();
        Ev.camFiter2.Kind = ScreenFilterKind.OldTv;
        Ev.camFiter2.Enabled = false;
        Ev.FadeCamera = true;
        var droneGo = new GameObject("Drone");
        droneGo.Transform.Position = new Vector3(30, 3, 30);
        var drone = DroneBuilder.Build(droneGo, Hud.Joystick, new PuzzleLook());
        // The drone gets a look control of its own, but it shares the touch field with the
        // player's. Which of the two a drag turns therefore depends on the mode, not on the field.
        DroneControl = drone.camTarget.AddComponent<SetCamControl>();
        DroneControl.camTarget = drone.camTarget.Transform;
        DroneControl.touchField = Hud.TouchField;
        DroneControl.moveCamPath = true;
        Ev.setCamControlDrone = DroneControl;
        Ev.drone = drone;
        Drone = droneGo.Transform;
        Ev.DronePl = Drone;
        // Six places along x, from 100 to 150 in steps of 10, far from the player and from each
        // other, so the drone's position shows which place was used.
        Ev.Pos = new Transform[6];
        for (var i = 0; i < Ev.Pos.Length; i++)
        {
            Ev.Pos[i] = new GameObject("DronePos " + i).Transform;
            Ev.Pos[i].Position = new Vector3(100 + i * 10, 3, 0);
        }
        // Set here and not in BuildPlayer, because the touch field does not exist until the HUD is
        // built.
        Pp.sc.touchField = Hud.TouchField;

        var gcGo = new GameObject("GameController");
        Gc = gcGo.AddComponent<GameController>();
        Gc.playerMovement = Pm;
        Gc.ProccessPlayer = Pp;
        Gc.cameraBlender = Blender;
        Gc.drone = Ev.drone;
        Gc.cameras = cameras;
        Gc.aus = gcGo.AddComponent<AudioSource>();
        Gc.lightMain = new GameObject("Light").AddComponent<Light>();
        // One counter for each card id, starting at zero: Card1 counts in slot 0, Card3 in slot 2.
        Gc.card = new int[5];
        var pin0 = ItemBuilder.Pin(new GameObject("Pin0"));
        var pin1 = ItemBuilder.Pin(new GameObject("Pin1"));
        pin0.Transform.Position = new Vector3(-50, 0, -50);
        pin1.Transform.Position = new Vector3(-60, 0, -50);
        // The order matters: a battery's place in this array matches the digit in its name, which
        // the pickup test relies on.
        Gc.pins = [pin0.GetComponent<Pin>()!, pin1.GetComponent<Pin>()!];

        // The controllers share one object and the three maps are its children. Only Map1 is
        // furnished, with what the hub reaches for during these tests.
        var registry = new GameObject("MapController");
        var mc = registry.AddComponent<MapController>();
        registry.AddComponent<DataController>();
        registry.AddComponent<ProccessMap1>();
        var mapGo = new GameObject("Map1", registry.Transform);
        Map1 = mapGo.AddComponent<Map1>();
        mc.Map1 = Map1;
        mc.Map2 = new GameObject("Map2", registry.Transform).AddComponent<Map2>();
        mc.Map3 = new GameObject("Map3", registry.Transform).AddComponent<Map3>();
        Map1.Tutorials = [new GameObject("Tutorial 0")];
        Map1.targetFinishMap1 = new GameObject("FinishTarget").Transform;
        Map1.VoLang = new GameObject("WheelStation") { Tag = ConstName.ItemTag };
        Map1.Chims = [HubPieces.Walker("Sheriff"), HubPieces.Walker("WatchBird")];

        var loadData = new GameObject("LoadData").AddComponent<LoadData>();
        loadData.Maps = [new Prefab("Scenery", () => new GameObject("Scenery"))];
        var save = new GameObject("SaveGame").AddComponent<SaveGame>();
        save.Player = Player.Transform;
        // Three checkpoint places for the stored point numbers 0, 1 and 2.
        save.PointSavesPlayer = [Spawn(0), Spawn(1), Spawn(2)];

        // Runs last, so the test's setup sees every field filled in.
        extra?.Invoke(this);
    }

    /// <summary>
    /// Places lie one unit apart behind each other: Spawn(0) at z = -20, where the player starts,
    /// and Spawn(2) at z = -22.
    /// </summary>
    private static Transform Spawn(int i)
    {
        var t = new GameObject("Spawn " + i).Transform;
        t.Position = new Vector3(0, 0.05f, -20 - i);
        return t;
    }

    /// <summary>
    /// Builds the player with his body, ground check, view pivot and scripts. It has to run before
    /// the HUD and the controllers, which are given Pm and Pp.
    /// </summary>
    private void BuildPlayer()
    {
        Player = new GameObject("Player") { Tag = ConstName.Player_Tag };
        Player.SetLayer(ConstName.Player);
        Player.Transform.Position = new Vector3(0, 0.05f, -20);
        var cc = Player.AddComponent<CharacterController>();
        cc.Height = PlayerMovement.StandingHeight;
        cc.Radius = 0.6f;
        // Half the height as centre puts the bottom of the capsule at the object's origin, so the
        // player's position is where his feet are.
        cc.Center = new Vector3(0, PlayerMovement.StandingHeight / 2f, 0);
        var feet = new GameObject("GroundCheck", Player.Transform).Transform;
        feet.LocalPosition = new Vector3(0, 0.1f, 0);
        var pivot = new GameObject("Pivot", Player.Transform);
        pivot.Transform.LocalPosition = new Vector3(0, 3.5f, 0);
        var sc = pivot.AddComponent<SetCamControl>();
        sc.camTarget = pivot.Transform;
        Pm = Player.AddComponent<PlayerMovement>();
        Pm.controller = cc;
        Pm.camTarget = pivot;
        Pm.groundCheck = feet;
        // The mask holds each layer but the player's own, so the ground check cannot take his body
        // for the floor.
        Pm.groundLayer = ~Layers.GetMask(ConstName.Player);
        Pm.distance = 0.3f;
        Pm.ani = Player.AddComponent<Animator>();
        Pm.aniDk = Player.AddComponent<Animator>();
        Pm.IsFirst = true;
        Pp = Player.AddComponent<ProccessPlayer>();
        Pp.Camera = pivot;
        Pp.pm = Pm;
        Pp.sc = sc;
        Pp.light = new GameObject("Torch", pivot.Transform);
    }

    /// <summary>Puts an object's collider centre on the centre ray, <paramref name="distance"/> from the camera.</summary>
    public GameObject InView(GameObject go, float distance)
    {
        // Taking the collider's centre off the position puts the middle of the box on the ray, not
        // the object's origin. With a centre of (0, 0.5, 0) and a distance of 3 the object goes to
        // (0, 4.5, 3). This holds for objects that are not turned or scaled; one without a
        // BoxCollider fails here.
        var c = go.GetComponent<BoxCollider>()!;
        go.Transform.Position = Eye + new Vector3(0, 0, distance) - c.Center;
        return go;
    }

    /// <summary>Moves an object far out of view.</summary>
    public void OutOfView(GameObject go) => go.Transform.Position = new Vector3(0, -200, 0);

    /// <summary>A plain solid box on layer "Default" with a tag, like a wall or a drone button.</summary>
    public GameObject Box(string name, string tag, IdItem kind = IdItem.NutBamDrone)
    {
        // The unit cube has its collider centred on the origin. The Items component carries the
        // kind that the interaction is chosen by.
        var go = new GameObject(name) { Tag = tag };
        go.SetLayer("Default");
        go.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);
        go.AddComponent<Items>().IdItem = kind;
        return go;
    }

    /// <summary>The popup on screen, or -1.</summary>
    public int OpenPopUp => Popups.Container.ActiveSelf ? Popups.idPopup : -1;

    /// <summary>Closes the open popup as its "No thanks" button does, and lets game time run again.</summary>
    public void NoThanks()
    {
        // The frame afterwards lets the closing take effect before the test goes on.
        Ev.ClosedPopup();
        H.Frame();
    }

    /// <summary>The virtual camera the blender shows now.</summary>
    public int LiveCamera => Array.IndexOf(Gc.cameras, Blender.ActiveVirtualCamera?.GameObject);

    /// <summary>
    /// Asks for the whole chain of parents, so a button that is active itself but sits in a hidden
    /// group counts as not shown.
    /// </summary>
    public bool Shown(GameObject go) => go.ActiveInHierarchy;

    public void Dispose() => H.Dispose();
}
