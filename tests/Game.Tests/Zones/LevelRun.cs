using NightEscape.Game.Foundation;
using NightEscape.Game.Scenes;
using NightEscape.Game.Scenes.Level;
using NightEscape.Platform.Hosting;

namespace NightEscape.Game.Tests.Zones;

/// <summary>The quarry farm with the level script placed, on a profile that holds a given checkpoint.</summary>
internal sealed class LevelRun : IDisposable
{
    public const int Scene = 102;

    public Harness H { get; }
    public LevelMap Map = null!;

    public LevelRun(int pointSave = 0, int checkSave = 0, int chapter = 0)
    {
        H = new Harness(r =>
        {
            GameScenes.Register(r);
            r.Register(Scene, "LevelWithScript", () =>
            {
                Map = LevelScene.BuildMap();
                LevelPlayer.Place(Map);
                LevelHud.Place(Map);
                LevelScript.Place(Map);
            });
        });
        Pref.SetPointSave(pointSave);
        Pref.SetCheckSave(checkSave);
        Pref.SetPointLoadChapter(chapter);
        H.Load(Scene);
        H.Frame();
    }

    public void Dispose() => H.Dispose();
}
