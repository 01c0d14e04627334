using NightEscape.Runner.Staging;

namespace NightEscape.Game.Tests;

/// <summary>A harness with the game's scenes and the staging rooms registered (the test room is the default fixture).</summary>
internal static class LevelHarness
{
    public static Harness Start(int scene = StagingScenes.TestRoomScene, string language = "en_US", string? profile = null)
    {
        var h = new Harness(StagingScenes.Register, language: language, profile: profile);
        h.Load(scene);
        return h;
    }
}
