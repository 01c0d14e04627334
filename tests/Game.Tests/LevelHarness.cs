/*
 * Builds a Harness with the game's scenes registered, loads one of them, and returns it to the
 * caller, who must dispose it.
 */
using NightEscape.Game.Scenes;
using NightEscape.Platform.Hosting;

namespace NightEscape.Game.Tests;

/// <summary>A harness with the game's scenes registered.</summary>
internal static class LevelHarness
{
    public static Harness Start(int scene = GameScenes.TestRoomScene, string language = "en_US", string? profile = null)
    {
        var h = new Harness(GameScenes.Register, language: language, profile: profile);
        h.Load(scene);
        return h;
    }
}
