using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Scenes.Dev;
using NightEscape.Platform.Core;

namespace NightEscape.Game.Scenes;

/// <summary>The game's build scenes: 0 loading screen, 1 main menu, 2 the level.</summary>
public static class GameScenes
{
    public const int Loading = 0;
    public const int Menu = 1;
    public const int Level = 2;
    /// <summary>The lit test room, for development.</summary>
    public const int TestRoomScene = 3;

    public static void Register(SceneRegistry registry)
    {
        GameVocabulary.Register();
        Audio.Sounds.SoundBank.WarmUp();
        registry.Register(Loading, "Loading", LoadingScene.Build);
        registry.Register(Menu, "Menu", MenuScene.Build);
        registry.Register(Level, "Level", TestRoom.Build);
        registry.Register(TestRoomScene, "TestRoom", TestRoom.Build);
    }
}
