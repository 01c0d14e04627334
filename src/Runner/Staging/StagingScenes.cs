using NightEscape.Game.Scenes;
using NightEscape.Platform.Core;
using NightEscape.Runner.Showcase;

namespace NightEscape.Runner.Staging;

/// <summary>The development scenes beside the game's own: rooms and staged views for looking at one part of the
/// game, and the drawing showcase. They are registered after the game's scenes, under numbers the game leaves free.</summary>
public static class StagingScenes
{
    /// <summary>The lit test room.</summary>
    public const int TestRoomScene = 3;
    /// <summary>The characters at night in a yard of their own, one view per scene.</summary>
    public const int CharacterYardScene = 5;
    /// <summary>The level with its HUD in one state per scene (interact, drone, all controls).</summary>
    public const int HudPosesScene = 20;
    /// <summary>The devices of the level, one staged view per scene.</summary>
    public const int DeviceViewScene = 40;

    /// <summary>Staging scenes in groups: the first number, a name, how many views, and the builder of a view.</summary>
    private static readonly (int First, string Name, string[] Views, Action<int> Build)[] Groups =
    [
        (TestRoomScene, "TestRoom", [""], _ => TestRoom.Build()),
        (CharacterYardScene, "CharacterYard", Enum.GetNames<CharacterYard.View>(), v => CharacterYard.Build((CharacterYard.View)v)),
        (LevelViews.FirstScene, "LevelView", Enum.GetNames<LevelViews.View>(), v => LevelViews.Build((LevelViews.View)v)),
        (HudPosesScene, "HudPose", Enum.GetNames<HudPoses.Pose>(), v => HudPoses.Build((HudPoses.Pose)v)),
        (ScreensTour.Scene, "ScreensTour", [""], _ => ScreensTour.Build()),
        (MenuTour.Scene, "MenuTour", [""], _ => MenuTour.Build()),
        (DeviceViewScene, "DeviceView", Enum.GetNames<DeviceViews.View>(), v => DeviceViews.Build((DeviceViews.View)v)),
        (ShowcaseScene.Index, "Showcase", [""], _ => ShowcaseScene.Build()),
    ];

    /// <summary>Whether a build scene of that number exists, the game's or a staging one (asked before any runtime exists).</summary>
    public static bool Has(int index)
    {
        if (GameScenes.Has(index)) return true;
        foreach (var group in Groups)
            if (index >= group.First && index < group.First + group.Views.Length) return true;
        return false;
    }

    /// <summary>The staging scenes' numbers in runs, as the help and the errors list them: "3, 5-9, 11-15".</summary>
    public static string Numbers()
    {
        var numbers = Groups.SelectMany(g => Enumerable.Range(g.First, g.Views.Length)).Order().ToArray();
        var runs = new List<string>();
        for (var i = 0; i < numbers.Length;)
        {
            var j = i;
            while (j + 1 < numbers.Length && numbers[j + 1] == numbers[j] + 1) j++;
            runs.Add(j == i ? $"{numbers[i]}" : $"{numbers[i]}-{numbers[j]}");
            i = j + 1;
        }
        return string.Join(", ", runs);
    }

    /// <summary>The game's scenes, then the staging ones; the level also stages the popup demo when its variable asks.</summary>
    public static void Register(SceneRegistry registry)
    {
        GameScenes.Register(registry);
        registry.Register(GameScenes.Level, "Level", () =>
        {
            Game.Scenes.Level.LevelScene.Build();
            PopupsDemo.AddIfWanted();
        });
        foreach (var group in Groups)
            for (var v = 0; v < group.Views.Length; v++)
            {
                var view = v;
                registry.Register(group.First + v, group.Name + group.Views[v], () => group.Build(view));
            }
    }
}
