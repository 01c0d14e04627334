/*
 * Starts the level from a chosen checkpoint: the constructor creates the harness, stores the
 * checkpoint through Pref and only then loads the scene, so the values are in place when the level
 * starts; Dispose ends the harness.
 */
using NightEscape.Game.Foundation;
using NightEscape.Game.Scenes;
using NightEscape.Platform.Hosting;

namespace NightEscape.Game.Tests.Zones;

/// <summary>The level (build scene 2) on a profile that holds a given checkpoint.</summary>
internal sealed class LevelRun : IDisposable
{
    public Harness H { get; }

    public LevelRun(int pointSave = 0, int checkSave = 0, int chapter = 0, params (string Key, string Value)[] settings)
    {
        H = new Harness(GameScenes.Register, settings: settings.ToDictionary(p => p.Key, p => p.Value));
        Pref.SetPointSave(pointSave);
        Pref.SetCheckSave(checkSave);
        Pref.SetPointLoadChapter(chapter);
        H.Load(GameScenes.Level);
        H.Frame();
    }

    public void Dispose() => H.Dispose();
}
