using NightEscape.Game.Level;
using NightEscape.Game.Player;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Screens;
using NightEscape.Game.Screens.Hud;
using NightEscape.Platform.Audio;
using NightEscape.Platform.Core;
using NightEscape.Platform.Rendering;
using NightEscape.Game.Puzzles.Selection;

namespace NightEscape.Game.Scenes.Level;

/// <summary>The level's hub and HUD: the screen layers with the stick, look area and buttons, the HUD manager,
/// the event hub, the selection ray, the game controller with the level's cameras and light, the drone-view
/// filters, and the pick-up items on their markers.</summary>
public static class LevelHud
{
    public static void Place(LevelMap map)
    {
        var movement = map.Player.GetComponent<PlayerMovement>()!;
        var root = map.LevelRoot.Transform;
        var ui = new GameObject("UiManager", root).AddComponent<UiManager>();
        var events = new GameObject("EventUi", root).AddComponent<EventUi>();
        var ray = new GameObject("ProccessRayCast", root).AddComponent<ProccessRayCast>();
        ray.IsRun = true;
        ray.distance = 6f;
        var hud = LevelHudBuilder.Build(ui, events, movement, ray);
        map.PlayerPivot.GetComponent<SetCamControl>()!.touchField = hud.TouchField;
        events.PlayerMovement = movement;
        events.ProccessRayCast = ray;
        ui.dieuKhien = map.RemoteInHand;
        hud.RemoteIcon.SetActive(false);

        // The drone view is tinted by one of two filters on the main camera, both off in player mode.
        events.camFiter = Filter(map.MainCamera, ScreenFilterKind.NightVision);
        events.camFiter2 = Filter(map.MainCamera, ScreenFilterKind.OldTv);
        events.FadeCamera = true;
        events.DronePl = map.Drone.Transform;
        events.Pos = new Transform[map.DronePos.Length];
        for (var i = 0; i < map.DronePos.Length; i++) events.Pos[i] = map.DronePos[i].Transform;

        var controllerGo = new GameObject("GameController", root);
        var controller = controllerGo.AddComponent<GameController>();
        controller.playerMovement = movement;
        if (map.Player.GetComponent<ProccessPlayer>() is { } player) controller.ProccessPlayer = player;
        controller.cameraBlender = map.CameraBlender;
        controller.cameras = map.Cameras;
        controller.aus = controllerGo.AddComponent<AudioSource>();
        controller.card = new int[5];
        controller.lightMain = map.MainLight;

        PlaceItems(map, controller);
    }

    /// <summary>Turns the item markers into the pick-ups. The batteries are the controller's pins, by the digit
    /// their names end with.</summary>
    public static void PlaceItems(LevelMap map, GameController controller)
    {
        ItemBuilder.Pin(map.Pin0);
        ItemBuilder.Pin(map.Pin1);
        controller.pins = [map.Pin0.GetComponent<Pin>()!, map.Pin1.GetComponent<Pin>()!];
        ItemBuilder.Remote(map.DroneRemote, EnumGetGift.X2Speed);
        ItemBuilder.Card(map.KeyCard_Card1, IdCardItem.Card1, popUp: 3);
        ItemBuilder.Hammer(map.Hammer);
        foreach (var piece in map.LadderPieces) ItemBuilder.LadderPiece(piece);
        ItemBuilder.WheelPickup(map.SteeringWheel_Pickup);
        foreach (var egg in map.Eggs) ItemBuilder.Egg(egg);
    }

    private static ScreenFilter Filter(GameObject camera, ScreenFilterKind kind)
    {
        var filter = camera.AddComponent<ScreenFilter>();
        filter.Kind = kind;
        filter.Enabled = false;
        return filter;
    }
}
