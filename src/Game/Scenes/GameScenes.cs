using NightEscape.Platform.Core;

namespace NightEscape.Game.Scenes;

/// <summary>The game's build scenes: 0 loading screen, 1 main menu, 2 the level.</summary>
public static class GameScenes
{
    public const int Loading = 0;
    public const int Menu = 1;
    public const int Level = 2;

    public static void Register(SceneRegistry registry)
    {
        registry.Register(Loading, "Loading", () => new GameObject("Loading"));
        registry.Register(Menu, "Menu", () => new GameObject("Menu"));
        registry.Register(Level, "Level", () => new GameObject("Level"));
    }
}
