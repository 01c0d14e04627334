using NightEscape.Game.Level;
using NightEscape.Game.Player;
using NightEscape.Game.Screens;
using NightEscape.Game.Screens.Hud;
using NightEscape.Platform.Audio;
using NightEscape.Platform.Core;

namespace NightEscape.Game.Scenes.Level;

/// <summary>The level's hub and HUD: what the player needs to walk (stick, look area, jump), the HUD manager,
/// the event hub and the game controller with the level's cameras and light.</summary>
public static class LevelHud
{
    public static void Place(LevelMap map)
    {
        var movement = map.Player.GetComponent<PlayerMovement>()!;
        movement.joystick = HudBuilder.Build(movement, "", out _);

        var ui = new GameObject("UiManager", map.LevelRoot.Transform).AddComponent<UiManager>();
        ui.dieuKhien = map.RemoteInHand;
        new GameObject("EventUi", map.LevelRoot.Transform).AddComponent<EventUi>();

        var controllerGo = new GameObject("GameController", map.LevelRoot.Transform);
        var controller = controllerGo.AddComponent<GameController>();
        controller.playerMovement = movement;
        controller.cameraBlender = map.CameraBlender;
        controller.cameras = map.Cameras;
        controller.aus = controllerGo.AddComponent<AudioSource>();
        controller.card = new int[5];
        controller.lightMain = map.MainLight;
    }
}
