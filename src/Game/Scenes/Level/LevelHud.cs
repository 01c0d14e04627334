using NightEscape.Game.Level;
using NightEscape.Game.Player;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Screens;
using NightEscape.Game.Screens.Hud;
using NightEscape.Platform.Audio;
using NightEscape.Platform.Core;

namespace NightEscape.Game.Scenes.Level;

/// <summary>The level's hub and HUD: the screen layers with the stick, look area and buttons, the HUD manager,
/// the event hub, the selection ray and the game controller with the level's cameras and light.</summary>
public static class LevelHud
{
    public static void Place(LevelMap map)
    {
        var movement = map.Player.GetComponent<PlayerMovement>()!;
        var root = map.LevelRoot.Transform;
        var ui = new GameObject("UiManager", root).AddComponent<UiManager>();
        var events = new GameObject("EventUi", root).AddComponent<EventUi>();
        var ray = new GameObject("ProccessRayCast", root).AddComponent<ProccessRayCast>();
        var hud = LevelHudBuilder.Build(ui, events, movement, ray);
        map.PlayerPivot.GetComponent<SetCamControl>()!.touchField = hud.TouchField;
        events.PlayerMovement = movement;
        events.ProccessRayCast = ray;
        ui.dieuKhien = map.RemoteInHand;

        var controllerGo = new GameObject("GameController", root);
        var controller = controllerGo.AddComponent<GameController>();
        controller.playerMovement = movement;
        controller.cameraBlender = map.CameraBlender;
        controller.cameras = map.Cameras;
        controller.aus = controllerGo.AddComponent<AudioSource>();
        controller.card = new int[5];
        controller.lightMain = map.MainLight;
    }
}
