using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Foundation;

/// <summary>The game's own words for the engine, registered when a runtime starts the game: its layers, its
/// icons, and what blocks the follow camera's view.</summary>
public static class GameVocabulary
{
    public static void Register(GameRuntime runtime)
    {
        GameLayers.Define();
        GameIcons.Register(runtime.Get<UiSystem>().Icons);
        // The player and his drone never hide the player from his own camera; trigger volumes are not solid.
        runtime.Get<CameraSystem>().BlockerMask = ~Layers.GetMask(GameLayers.Player, GameLayers.Zones, "Ignore Raycast", "UI");
    }
}
