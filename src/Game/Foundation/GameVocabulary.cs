using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;

namespace NightEscape.Game.Foundation;

/// <summary>The game's own words for the engine, registered at start with its scenes: what blocks the
/// follow camera's view.</summary>
public static class GameVocabulary
{
    public static void Register(GameRuntime runtime)
    {
        // The player and his drone never hide the player from his own camera.
        runtime.Get<CameraSystem>().BlockerMask = ~Layers.GetMask(ConstName.Player, "Ignore Raycast", "UI");
    }
}
