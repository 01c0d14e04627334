using NightEscape.Game.Localization;
using NightEscape.Game.Screens;
using NightEscape.Game.Screens.Hud;
using NightEscape.Platform.Core;

namespace NightEscape.Game.Scenes.Level;

/// <summary>The level's screens in the places the HUD left: missions, hints, the start overlay, the
/// tutorial hints, the rate-us prompt with its timer, and the intro story; the stored language applied.</summary>
public static class LevelScreens
{
    public static void Place(LevelMap map)
    {
        var root = map.LevelRoot.Transform;
        var ui = root.Find("UiManager")!.GameObject.GetComponent<UiManager>()!;
        var events = root.Find("EventUi")!.GameObject.GetComponent<EventUi>()!;
        var layers = GameObject.Find(LevelHudBuilder.Root)!;
        var hints = layers.Transform.Find("Hints")!;
        LevelScreensBuilder.Build(ui, events, hints.GameObject.GetComponent<Platform.UI.Canvas>()!);
        new GameObject("ShowRate", root).AddComponent<ShowRate>();
        layers.AddComponent<TranslateLanguage>();
        // The player's own keys over the walking HUD's and its tools'.
        foreach (var layer in new[] { "Hud", "Tools" })
            if (layers.Transform.Find(layer) is { } t) KeyBindings.Apply(t.GameObject);
    }
}
