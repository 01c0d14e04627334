using System.Numerics;
using NightEscape.Game.Adversaries;
using NightEscape.Game.Level;
using NightEscape.Game.Player;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Screens;
using NightEscape.Game.Screens.Hud;
using NightEscape.Platform.UI;
using NightEscape.Platform.Core;
using NightEscape.Platform.Rendering;
using NightEscape.Game.Puzzles.Selection;

namespace NightEscape.Game.Scenes.Level;

/// <summary>The level script and its registry, the inventory, the wire counter, the checkpoints, the player's
/// zones and the end-of-run panels, bound to the map and to the devices and characters placed before.</summary>
public static class LevelWiring
{
    public static void Place(LevelMap map)
    {
        LoadData.Ensure(Level1Scenery.Prefab);

        var registry = map.MapController;
        var controller = registry.AddComponent<MapController>();
        registry.AddComponent<DataController>();
        controller.Map1 = BindMap1(map);
        controller.Map2 = map.Map2.AddComponent<Map2>();
        controller.Map3 = map.Map3.AddComponent<Map3>();

        // The hub components are not registered yet while the scene is built: find them on the level root.
        var ui = map.LevelRoot.GetComponentInChildren<UiManager>()!;
        var events = map.LevelRoot.GetComponentInChildren<EventUi>()!;
        var counter = map.LevelRoot.AddComponent<ProccessMap1>();
        counter.ProccessRayCast = events.ProccessRayCast;

        var save = map.LevelRoot.AddComponent<SaveGame>();
        save.Player = map.Player.Transform;
        save.SetSceneObjects = [map.Pin0, map.DroneRemote, map.Pin1, .. map.Eggs];
        save.PointSavesPlayer = [.. map.PointSavesPlayer.Select(p => p.Transform)];

        BindPlayer(map);
        // Guides: in the shed toward the remote (west) and the second battery (east); in the yard toward the hammer shed.
        GuideArrows.Build(map.Guide_ShedHint, 2f, -90f, 90f);
        GuideArrows.Build(map.Guide_YardHint, 2f, 30f);

        BindPanels(ui, events);
        map.LevelRoot.AddComponent<PauseOnReturn>();
        map.LevelRoot.AddComponent<BannerClearance>();

        // Nothing acts before a checkpoint is loaded: after the intro, or at once on a resumed start.
        map.Player.SetActive(false);
        map.Map1.SetActive(false);
    }

    private static Map1 BindMap1(LevelMap map)
    {
        var m = map.Map1.AddComponent<Map1>();
        m.Chims = [map.Sheriff.GetComponent<ProccessSheriff>()!, map.PathBird.GetComponent<ProccessSheriff>()!];
        m.btnOpenDoor = [Button(map.CardReader_YardDoor), Button(map.DroneButton_ShedShutter), Button(map.DroneButton_StairsLever)];
        m.openDoor = [map.PenDoor.GetComponent<OpenDoor>()!];
        m.chimCon = map.Chick.GetComponent<ChimCon>()!;
        m.SetPlayer2 = map.SetPlayer_Zone2;
        m.ChimQuy = map.BigBird.GetComponent<ChimQuy>()!;
        m.paths = map.paths;
        m.BoxRunGames = [map.FinalStretchGroup];
        m.targetFinishMap1 = map.FinishLookTarget.Transform;
        m.QuyLook = map.BigBird_LookUp;
        m.Elevator = map.FinalLift.Transform;
        m.BangDien = map.ElectricPanel;
        m.DayDiens = map.Wires;
        m.DayChils = [.. map.Wires.Select(w => w.GetComponent<DayManager>()?.chil ?? w.Transform)];
        m.RotationDay = new Vector3[map.Wires.Length];
        m.ScaleDays = new Vector3[map.Wires.Length];
        for (var i = 0; i < map.Wires.Length; i++)
            (m.RotationDay[i], m.ScaleDays[i]) = Map1.ConnectedPose(map.Wires[i].Transform.Position, map.Sockets[i].Transform.Position);
        m.TargetSaves = [.. map.TargetSaves.Select(t => t.Transform)];
        m.TargetStart = map.TargetStart.Transform;
        m.PimroFly = map.PathBird_FlyOff;
        m.VoLang = map.WheelStation;
        m.Tutorials = [map.PanelMarker];
        m.rend = map.PieceLandingArea.GetComponent<MeshRenderer>() ?? map.PieceLandingArea.AddComponent<MeshRenderer>();
        m.VoLangSet = map.WheelStationGroup;
        m.Stairs = map.LadderPieces;
        return m;
    }

    private static Btn_OpenDoor Button(GameObject marker) => marker.GetComponent<Btn_OpenDoor>()!;

    private static void BindPlayer(LevelMap map)
    {
        var pp = map.Player.GetComponent<ProccessPlayer>() ?? map.Player.AddComponent<ProccessPlayer>();
        pp.Camera = map.PlayerPivot.GameObject;
        pp.pm = map.Player.GetComponent<PlayerMovement>()!;
        pp.sc = map.PlayerPivot.GetComponent<SetCamControl>()!;
        pp.light = map.PlayerTorch;
        map.LevelRoot.GetComponentInChildren<GameController>()!.ProccessPlayer = pp;
    }

    private static void BindPanels(UiManager ui, EventUi events)
    {
        EndOfRunPanels.FillGameOver(ui.GameOverUi, ui.Btn_MainMenuOver, events.Revive, events.Btn_Home);
        EndOfRunPanels.FillFinished(ui.GameFinishUi, events.Btn_Home);
        EndOfRunPanels.FillPause(ui.UiPauseGame, events.Btn_Continue, events.Btn_Home);
        EndOfRunPanels.FillWarning(ui.WarringUi);
        EndOfRunPanels.FillBirdAttack(ui.ChimQuy);
        // The HUD's pause button (Escape, pad start) opens the pause menu; one action per press.
        if (GameObject.Find(LevelHudBuilder.Root) is { } hud
            && hud.GetComponentsInChildren<Button>(true).FirstOrDefault(b => b.Name == PauseButton) is { } pause)
        {
            pause.OnClick.RemoveAllListeners();
            pause.OnClick.AddListener(events.Pause);
        }
    }

    private const string PauseButton = "Btn_Pause";
}
