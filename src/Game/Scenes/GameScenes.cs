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
    /// <summary>The characters at night in a yard of their own, one view per scene, for development.</summary>
    public const int CharacterYardScene = 5;
    /// <summary>The level with one device at work, one view per scene, for development.</summary>
    public const int DeviceViewScene = 12;
    /// <summary>The level with its HUD in one state per scene (interact, drone, all controls), for development.</summary>
    public const int HudPosesScene = 20;

    /// <summary>Whether the game has a build scene of that number (asked before any runtime exists).</summary>
    public static bool Has(int index) =>
        index is Loading or Menu or Level or TestRoomScene or ScreensTour.Scene
        || index >= CharacterYardScene && index < CharacterYardScene + Enum.GetValues<CharacterYard.View>().Length
        || index >= DeviceViewScene && index < DeviceViewScene + Enum.GetValues<DeviceViews.View>().Length
        || index >= HudPosesScene && index < HudPosesScene + Enum.GetValues<HudPoses.Pose>().Length;

    public static void Register(SceneRegistry registry)
    {
        registry.RegisterStartup(GameVocabulary.Register);
        Audio.Sounds.SoundBank.WarmUp();
        registry.Register(Loading, "Loading", LoadingScene.Build);
        registry.Register(Menu, "Menu", MenuScene.Build);
        registry.Register(Level, "Level", Scenes.Level.LevelScene.Build);
        registry.Register(TestRoomScene, "TestRoom", TestRoom.Build);
        registry.Register(ScreensTour.Scene, "ScreensTour", ScreensTour.Build);
        foreach (var view in Enum.GetValues<CharacterYard.View>())
            registry.Register(CharacterYardScene + (int)view, "CharacterYard" + view, () => CharacterYard.Build(view));
        foreach (var view in Enum.GetValues<DeviceViews.View>())
            registry.Register(DeviceViewScene + (int)view, "DeviceView" + view, () => DeviceViews.Build(view));
        foreach (var pose in Enum.GetValues<HudPoses.Pose>())
            registry.Register(HudPosesScene + (int)pose, "HudPose" + pose, () => HudPoses.Build(pose));
    }
}
