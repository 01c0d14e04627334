using NightEscape.Game.Foundation;
using NightEscape.Game.Scenes.Dev;
using NightEscape.Platform.Core;

namespace NightEscape.Game.Scenes;

/// <summary>The game's build scenes: 0 loading screen, 1 main menu, 2 the level; the numbers from 3 up are
/// development scenes (rooms and staged views for looking at one part of the game).</summary>
public static class GameScenes
{
    public const int Loading = 0;
    public const int Menu = 1;
    public const int Level = 2;
    /// <summary>The lit test room, for development.</summary>
    public const int TestRoomScene = 3;
    /// <summary>The characters at night in a yard of their own, one view per scene, for development.</summary>
    public const int CharacterYardScene = 5;
    /// <summary>The level with its HUD in one state per scene (interact, drone, all controls), for development.</summary>
    public const int HudPosesScene = 20;
    /// <summary>The devices of the level, one staged view per scene, for development.</summary>
    public const int DeviceViewScene = 40;

    /// <summary>Development scenes in groups: the first number, a name, how many views, and the builder of a view.</summary>
    private static readonly (int First, string Name, string[] Views, Action<int> Build)[] DevelopmentScenes =
    [
        (TestRoomScene, "TestRoom", [""], _ => TestRoom.Build()),
        (CharacterYardScene, "CharacterYard", Enum.GetNames<CharacterYard.View>(), v => CharacterYard.Build((CharacterYard.View)v)),
        (LevelViews.FirstScene, "LevelView", Enum.GetNames<LevelViews.View>(), v => LevelViews.Build((LevelViews.View)v)),
        (HudPosesScene, "HudPose", Enum.GetNames<HudPoses.Pose>(), v => HudPoses.Build((HudPoses.Pose)v)),
        (ScreensTour.Scene, "ScreensTour", [""], _ => ScreensTour.Build()),
        (MenuTour.Scene, "MenuTour", [""], _ => MenuTour.Build()),
        (DeviceViewScene, "DeviceView", Enum.GetNames<DeviceViews.View>(), v => DeviceViews.Build((DeviceViews.View)v)),
    ];

    /// <summary>Whether the game has a build scene of that number (asked before any runtime exists).</summary>
    public static bool Has(int index)
    {
        if (index is Loading or Menu or Level) return true;
        foreach (var group in DevelopmentScenes)
            if (index >= group.First && index < group.First + group.Views.Length) return true;
        return false;
    }

    public static void Register(SceneRegistry registry)
    {
        registry.RegisterStartup(GameVocabulary.Register);
        registry.Register(Loading, "Loading", LoadingScene.Build);
        registry.Register(Menu, "Menu", MenuScene.Build);
        registry.Register(Level, "Level", Scenes.Level.LevelScene.Build);
        foreach (var group in DevelopmentScenes)
            for (var v = 0; v < group.Views.Length; v++)
            {
                var view = v;
                registry.Register(group.First + v, group.Name + group.Views[v], () => group.Build(view));
            }
    }
}
