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
        Content.Sounds.SoundBank.WarmUp();
        registry.Register(Loading, "Loading", () =>
        {
            Survivors.Ensure();
            new GameObject("Boot").AddComponent<BootToLevel>();
        });
        registry.Register(Menu, "Menu", () =>
        {
            Survivors.Ensure();
            new GameObject("Boot").AddComponent<BootToLevel>();
        });
        registry.Register(Level, "Level", TestRoom.Build);
    }
}
