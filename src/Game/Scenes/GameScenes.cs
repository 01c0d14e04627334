using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;

namespace NightEscape.Game.Scenes;

/// <summary>The game's build scenes: 0 loading screen, 1 main menu, 2 the level. The numbers from 3 up are
/// staging scenes for development, registered by the runner.</summary>
public static class GameScenes
{
    public const int Loading = 0;
    public const int Menu = 1;
    public const int Level = 2;

    /// <summary>Whether the game has a build scene of that number (asked before any runtime exists).</summary>
    public static bool Has(int index) => index is Loading or Menu or Level;

    public static void Register(SceneRegistry registry)
    {
        registry.RegisterStartup(GameVocabulary.Register);
        registry.Register(Loading, "Loading", LoadingScene.Build);
        registry.Register(Menu, "Menu", MenuScene.Build);
        registry.Register(Level, "Level", Scenes.Level.LevelScene.Build);
    }
}
