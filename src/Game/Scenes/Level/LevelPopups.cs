using NightEscape.Game.Screens;
using NightEscape.Game.Screens.Hud;
using NightEscape.Game.Screens.Popups;
using NightEscape.Game.Services;
using NightEscape.Platform.Core;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Scenes.Level;

/// <summary>The reward popups in the HUD's popup layer, the timed interstitial with its countdown badge, and the
/// double-speed button.</summary>
public static class LevelPopups
{
    public static void Place(LevelMap map)
    {
        var root = map.LevelRoot.Transform;
        var events = EventUiOf(map);

        var popups = new GameObject("PopUpmanager", root).AddComponent<PopUpmanager>();
        PopupPanels.Build(popups, Layer("Popups"), events.WatchAdsPopUp, events.ClosedPopup);

        var inter = new GameObject("RunInter", root).AddComponent<RunInter>();
        InterPanel.Build(inter, Layer("Inter"));
        // Above the popups and the end screens, where WATCH and REVIVE are pressed.
        NoVideoNotice.Build(root, Layer("Inter"));
        HudButton("Hud/Right/Btn_x2Speed").OnClick.AddListener(events.X2_Speed);
    }

    private static EventUi EventUiOf(LevelMap map) =>
        map.LevelRoot.Transform.Find("EventUi")?.GameObject.GetComponent<EventUi>()
        ?? throw new InvalidOperationException("the HUD's event hub is placed before the popups");

    private static Canvas Layer(string name) =>
        GameObject.Find(LevelHudBuilder.Root + "/" + name)?.GetComponent<Canvas>()
        ?? throw new InvalidOperationException($"the HUD leaves no '{name}' layer");

    private static Button HudButton(string path) =>
        GameObject.Find(LevelHudBuilder.Root + "/" + path)?.GetComponent<Button>()
        ?? throw new InvalidOperationException($"the HUD has no button at '{path}'");
}
