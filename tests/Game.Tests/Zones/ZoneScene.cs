/*
 * Builds a small level in code, without the real scene's content, for tests that need working
 * zones, checkpoints and end-of-run panels. The constructor registers the scene with a Harness and
 * loads it, which runs Build; the public fields are filled there and usable once Playing or
 * BeforeLoad returns. Build creates the player, then the UI, the controllers, the map and the save
 * data, wiring them by hand, and lets the caller's extra step add to them before anything inactive
 * is switched on. Tests then add zones, move the player with WalkTo and advance time through H.
 * Disposing the scene disposes the harness.
 */
using System.Numerics;
using System.Reflection;
using NightEscape.Game.Adversaries;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Scenes;
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Player;
using NightEscape.Game.Screens;
using NightEscape.Platform.Animation;
using NightEscape.Platform.Audio;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Rendering;
using NightEscape.Platform.UI;
using NightEscape.Game.Puzzles.Selection;
using static NightEscape.Game.Tests.Rigs.HubPieces;

namespace NightEscape.Game.Tests.Zones;

/// <summary>A small level for the zone, checkpoint and end-of-run tests: a floor, the player with his
/// pivot, the hub components, the level script with three spawn points, and zones placed on demand.</summary>
internal sealed class ZoneScene : IDisposable
{
    /// <summary>
    /// The index is the checkpoint number. The points lie 40 apart, so a player put at the wrong
    /// one is easy to tell, and well within the floor, which reaches 100 from the middle. They sit
    /// 0.05 above it.
    /// </summary>
    public static readonly Vector3[] Spawns = [new(0, 0.05f, 0), new(40, 0.05f, 0), new(-40, 0.05f, 0)];

    public Harness H { get; }
    /// <summary>
    /// Set by Build and not by the constructor itself, hence the null-forgiving start values.
    /// Loading the test scene again builds new objects and replaces these, so read the fields again
    /// after a reload.
    /// </summary>
    public GameObject Player = null!;
    public ProccessPlayer Pp = null!;
    public PlayerMovement Pm = null!;
    public SetCamControl Sc = null!;
    public GameController Gc = null!;
    public Map1 Map1 = null!;
    public SaveGame Save = null!;
    public GameObject[] SceneObjects = [];
    /// <summary>
    /// Counts how often the scenery prefab was created. Build does not reset it, so it adds up over
    /// reloads of the scene.
    /// </summary>
    public int TemplateCopies;

    /// <summary>
    /// ToDictionary throws when the same settings key is given twice.
    /// </summary>
    private ZoneScene(Action<ZoneScene>? extra, bool activatePlayer, (string Key, string Value)[] settings)
    {
        // The game's own scenes beside it, so home and revive have somewhere to go.
        H = new Harness(r =>
        {
            GameScenes.Register(r);
            r.Register(Harness.TestScene, "Zones", () => Build(extra, activatePlayer));
        }, settings: settings.ToDictionary(p => p.Key, p => p.Value));
        // Comes last because loading runs the registered Build, which uses the fields of this
        // object.
        H.Load(Harness.TestScene);
    }

    /// <summary>A scene whose player is active at spawn 0 (as after a checkpoint load).</summary>
    public static ZoneScene Playing(Action<ZoneScene>? extra = null, params (string Key, string Value)[] settings) =>
        new(extra, true, settings);

    /// <summary>A scene as the level starts: player and level script inactive until a checkpoint loads.</summary>
    public static ZoneScene BeforeLoad(Action<ZoneScene>? extra = null) => new(extra, false, []);

    public int ActiveScene => SceneManager.GetActiveScene().BuildIndex;

    private void Build(Action<ZoneScene>? extra, bool activatePlayer)
    {
        Survivors.Ensure();
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        // One unit thick and centred at -0.5, so its upper face is at y = 0, the height that
        // spawns and zones are measured from.
        floor.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);

        var cameraGo = new GameObject("Main Camera");
        cameraGo.AddComponent<Camera>();
        var blender = cameraGo.AddComponent<CameraBlender>();

        var touch = new GameObject("TouchField").AddComponent<FixedTouchField>();
        // Must come before the stick is assigned below, as it creates Pm.
        BuildPlayer(touch);
        var cameras = VirtualCameras();

        var canvas = Canvas.Create("Hud");
        var stick = UiRect.Create("Joystick", canvas).GameObject.AddComponent<Joystick>();
        Pm.joystick = stick;
        var remote = UiRect.Create("DieuKhien", canvas).GameObject;
        remote.SetActive(false);
        var ui = new GameObject("UiManager").AddComponent<UiManager>();
        // Reward offers open over the level (hidden panels): without them an offer would find no popups of its own.
        var popups = new GameObject("PopUpmanager").AddComponent<NightEscape.Game.Screens.Popups.PopUpmanager>();
        popups.Container = new GameObject("Container");
        popups.Container.SetActive(false);
        // Gives popup ids 0 to 14. They are switched off one by one as well, because tests ask for
        // each popup's own ActiveSelf, which an inactive parent does not change.
        popups.PopUps = Enumerable.Range(0, 15).Select(i => new GameObject("PopUp" + i)).ToArray();
        foreach (var p in popups.PopUps) p.SetActive(false);
        ui.dieuKhien = remote;
        ui.joystick = stick;
        // The panels fill hidden places, as in the level's HUD.
        ui.GameOverUi = EndOfRunPanels.Place("GameOverUi", canvas);
        ui.Btn_MainMenuOver = EndOfRunPanels.Place("Btn_MainMenuOver", ui.GameOverUi.Transform);
        ui.GameFinishUi = EndOfRunPanels.Place("GameFinishUi", canvas);
        ui.WarringUi = EndOfRunPanels.Place("WarringUi", canvas);
        ui.ChimQuy = EndOfRunPanels.Place("ChimQuy", canvas);
        ui.UiPauseGame = EndOfRunPanels.Place("UiPauseGame", canvas);
        // The handlers look up EventUi.instance when a button is pressed. Passing the instance
        // itself would not work, since EventUi is only created further down.
        EndOfRunPanels.FillGameOver(ui.GameOverUi, ui.Btn_MainMenuOver, () => EventUi.instance.Revive(), () => EventUi.instance.Btn_Home());
        EndOfRunPanels.FillFinished(ui.GameFinishUi, () => EventUi.instance.Btn_Home());
        EndOfRunPanels.FillWarning(ui.WarringUi);
        EndOfRunPanels.FillBirdAttack(ui.ChimQuy);
        EndOfRunPanels.FillPause(ui.UiPauseGame, () => EventUi.instance.Btn_Continue(), () => EventUi.instance.Btn_Home());
        // Has to follow the assignments above: it fills what is still null, so a panel set
        // afterwards would replace an object already made for it.
        FillUnset(ui, canvas);
        var eventUi = new GameObject("EventUi").AddComponent<EventUi>();
        eventUi.setCamControlDrone = new GameObject("DronePivot").AddComponent<SetCamControl>();
        eventUi.setCamControlDrone.touchField = touch;
        eventUi.setCamControlDrone.camTarget = eventUi.setCamControlDrone.Transform;
        eventUi.ProccessRayCast = new GameObject("Ray").AddComponent<ProccessRayCast>();
        // Keeps the ray caster from running by itself; a test that needs it must switch it on.
        eventUi.ProccessRayCast.IsRun = false;
        FillUnset(eventUi, canvas);

        var gcGo = new GameObject("GameController");
        Gc = gcGo.AddComponent<GameController>();
        Gc.playerMovement = Pm;
        Gc.ProccessPlayer = Pp;
        Gc.cameraBlender = blender;
        Gc.cameras = cameras;
        Gc.aus = gcGo.AddComponent<AudioSource>();
        Gc.lightMain = new GameObject("Light").AddComponent<Light>();

        var registry = new GameObject("MapController");
        var mc = registry.AddComponent<MapController>();
        registry.AddComponent<DataController>();
        registry.AddComponent<ProccessMap1>();
        var mapGo = new GameObject("Map1", registry.Transform);
        Map1 = mapGo.AddComponent<Map1>();
        mc.Map1 = Map1;
        mc.Map2 = new GameObject("Map2", registry.Transform).AddComponent<Map2>();
        mc.Map3 = new GameObject("Map3", registry.Transform).AddComponent<Map3>();
        Map1.targetFinishMap1 = new GameObject("FinishTarget").Transform;
        Map1.targetFinishMap1.Position = new Vector3(0, 20, 30);
        Map1.VoLang = new GameObject("WheelStation") { Tag = ConstName.ItemTag };
        Map1.ChimQuy = Idle<ChimQuy>("BigBird");
        var look = new PuzzleLook();
        // Three buttons, for indices 0 to 2, placed high above the floor so that they do not stand
        // in the player's way.
        Map1.btnOpenDoor = [.. Enumerable.Range(0, 3).Select(i => ButtonBuilder.Button(Away("Button " + i), look, false))];
        var drone = new GameObject("Drone");
        drone.AddComponent<SetAniDrone>().animator = drone.AddComponent<Animator>();
        // Inactive like the player, which is the state before a checkpoint loads. The last line of
        // Build undoes both for Playing.
        mapGo.SetActive(false);

        var loadData = new GameObject("LoadData").AddComponent<LoadData>();
        // The factory runs once for each copy made, and that is where the copies are counted.
        loadData.Maps = [new Prefab("Scenery", () => { TemplateCopies++; return new GameObject("Scenery"); })];

        var saveGo = new GameObject("SaveGame");
        Save = saveGo.AddComponent<SaveGame>();
        Save.Player = Player.Transform;
        Save.PointSavesPlayer = new Transform[Spawns.Length];
        for (var i = 0; i < Spawns.Length; i++)
        {
            var spawn = new GameObject("Spawn " + i).Transform;
            spawn.Position = Spawns[i];
            Save.PointSavesPlayer[i] = spawn;
        }
        // Six objects, as many as the level's own list holds, and active from the start, so a
        // checkpoint load that hides them has a visible effect.
        SceneObjects = new GameObject[6];
        for (var i = 0; i < SceneObjects.Length; i++) SceneObjects[i] = new GameObject("Passed " + i);
        Save.SetSceneObjects = SceneObjects;

        // Runs when everything is wired but the player and the map are still inactive, so what it
        // changes is in place before they are switched on.
        extra?.Invoke(this);
        if (activatePlayer) { Player.SetActive(true); mapGo.SetActive(true); }
    }

    private void BuildPlayer(FixedTouchField touch)
    {
        Player = new GameObject("Player") { Tag = ConstName.Player_Tag };
        // The layer matters to the ground check below, whose mask leaves out this layer.
        Player.SetLayer(ConstName.Player);
        Player.Transform.Position = Spawns[0];
        var cc = Player.AddComponent<CharacterController>();
        cc.Height = PlayerMovement.StandingHeight;
        cc.Radius = 0.6f;
        // Raising the centre by half the height puts the bottom of the capsule at the object's
        // origin, where the GroundCheck child sits too. Positions given to the player are
        // therefore the position of his feet.
        cc.Center = new Vector3(0, PlayerMovement.StandingHeight / 2f, 0);
        var feet = new GameObject("GroundCheck", Player.Transform).Transform;
        var pivot = new GameObject("Pivot", Player.Transform);
        pivot.Transform.LocalPosition = new Vector3(0, 3.5f, 0);
        Sc = pivot.AddComponent<SetCamControl>();
        Sc.camTarget = pivot.Transform;
        Sc.touchField = touch;
        Pm = Player.AddComponent<PlayerMovement>();
        Pm.controller = cc;
        Pm.camTarget = pivot;
        Pm.groundCheck = feet;
        // Every layer except the player's own. Without the inversion, or with the player on
        // another layer, the check at his feet could find his own capsule and take it for ground.
        Pm.groundLayer = ~Layers.GetMask(ConstName.Player);
        Pm.ani = Player.AddComponent<Animator>();
        Pm.aniDk = Player.AddComponent<Animator>();
        Pm.IsFirst = true;
        Pp = Player.AddComponent<ProccessPlayer>();
        Pp.Camera = pivot;
        Pp.pm = Pm;
        Pp.sc = Sc;
        Pp.light = new GameObject("Torch", pivot.Transform);
        // Switched off after the wiring, so a scene from BeforeLoad starts without him until a
        // checkpoint load brings him in.
        Player.SetActive(false);
    }

    /// <summary>An object well out of the way of the player's walks.</summary>
    private static GameObject Away(string name)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(0, 60, 0);
        return go;
    }

    /// <summary>Gives every scene reference the test does not care about a hidden stand-in.</summary>
    private static void FillUnset(object component, Canvas canvas)
    {
        foreach (var f in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var current = f.GetValue(component);
            // Keeps what Build has set. An empty array counts as unset, while numbers and flags
            // are boxed and so not null, which leaves them as they are.
            if (current is not null && current is not Array { Length: 0 }) continue;
            // Compares exact types, so a field of a derived type gets nothing. Object arrays
            // receive four entries and transform arrays eight; a test that indexes beyond that
            // must set the field itself.
            object? value = f.FieldType switch
            {
                var t when t == typeof(GameObject) => Hidden(f.Name, canvas),
                var t when t == typeof(GameObject[]) => new[] { Hidden(f.Name + "0", canvas), Hidden(f.Name + "1", canvas), Hidden(f.Name + "2", canvas), Hidden(f.Name + "3", canvas) },
                var t when t == typeof(Transform) => new GameObject(f.Name).Transform,
                var t when t == typeof(Transform[]) => Enumerable.Range(0, 8).Select(i => new GameObject(f.Name + i).Transform).ToArray(),
                var t when t == typeof(Image) => Hidden(f.Name, canvas).AddComponent<Image>(),
                var t when t == typeof(Text) => Hidden(f.Name, canvas).AddComponent<Text>(),
                var t when t == typeof(ScreenFilter) => new GameObject(f.Name).AddComponent<ScreenFilter>(),
                var t when t == typeof(Notifications) => Hints(canvas),
                var t when t == typeof(DroneMovement) => Idle<DroneMovement>(f.Name),
                _ => null,
            };
            // A type the switch does not know keeps its present value, null or an empty array.
            if (value is not null) f.SetValue(component, value);
        }
    }

    /// <summary>A component the test only needs to exist: switched off, so it does nothing by itself.</summary>
    private static T Idle<T>(string name) where T : Behaviour, new()
    {
        // Only the component is disabled; its object stays active, 60 units up, so lookups still
        // find it.
        var c = Away(name).AddComponent<T>();
        c.Enabled = false;
        return c;
    }

    private static Notifications Hints(Canvas canvas)
    {
        var hints = new GameObject("Hints").AddComponent<Notifications>();
        hints.Notificaion = Hidden("HintBar", canvas);
        // Hints 0 to 20; a higher index would be out of range.
        hints.Notifis = [.. Enumerable.Range(0, 21).Select(i => Hidden("Hint " + i, canvas))];
        return hints;
    }

    /// <summary>The rate-us prompt's counter, for the tests that count toward it.</summary>
    public static void AddRatePrompt(ZoneScene _) => new GameObject("ShowRate").AddComponent<ShowRate>();

    /// <summary>A trigger zone of 4 × 4 × 4 centred at <paramref name="centre"/>.</summary>
    public GameObject Zone(string name, string tag, Vector3 centre)
    {
        var go = new GameObject(name) { Tag = tag };
        // Lifts the box by half its height, so the point passed in marks the middle of its base.
        // For (10, 0, 5) it covers x 8 to 12, y 0 to 4 and z 3 to 7.
        go.Transform.Position = centre + new Vector3(0, 2, 0);
        var c = go.AddComponent<BoxCollider>();
        c.Size = new Vector3(4, 4, 4);
        c.IsTrigger = true;
        return go;
    }

    /// <summary>Walks the capsule onto <paramref name="point"/> with the mover, so the triggers on the way fire.</summary>
    public void WalkTo(Vector3 point)
    {
        // A stride of at most a unit a physics step, as walking fast would, so no volume on the way is skipped.
        for (var i = 0; i < 200 && Player.ActiveInHierarchy && Vector3.Distance(Flat(Player.Transform.Position), Flat(point)) > 0.05f; i++)
        {
            // Height is left out, so only the way along the floor counts. From 3.5 units off the
            // strides are 1, 1, 1 and 0.5. After 200 strides, or once a trigger hides the player,
            // the walk ends without an error, so the caller must check the effect.
            var d = Flat(point) - Flat(Player.Transform.Position);
            if (d.Length() > 1f) d = Vector3.Normalize(d);
            Pm.controller.Move(d);
            H.Frame();
        }
        // A few more frames let a trigger entered on the last stride take effect before the caller
        // looks.
        H.Frame(3);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>Past the first second, when zones start to count.</summary>
    public void Settle() => H.Seconds(1.2);

    public void Dispose() => H.Dispose();
}
