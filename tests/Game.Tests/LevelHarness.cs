using NightEscape.Game.Level;
using NightEscape.Game.Scenes;
using NightEscape.Game.Screens;
using NightEscape.Platform.Storage;
using NightEscape.Runner.Staging;

namespace NightEscape.Game.Tests;

/// <summary>A harness with the game's scenes and the staging rooms registered (the test room is the default fixture).
/// The mouse plays as a pointer (drag to look) unless the profile says otherwise or a test asks for mouse look.</summary>
internal static class LevelHarness
{
    public static Harness Start(int scene = StagingScenes.TestRoomScene, string language = "en_US", string? profile = null,
        bool capturedMouse = false)
    {
        var h = new Harness(StagingScenes.Register, language: language, profile: profile);
        if (capturedMouse || !Prefs.HasKey(SettingsPanel.MouseLookKey)) Prefs.SetInt(SettingsPanel.MouseLookKey, capturedMouse ? 1 : 0);
        h.Load(scene);
        return h;
    }

    /// <summary>The level with its logic and the player switched on, as a checkpoint start does, past the first
    /// walk's interact tutorial (which holds him) and the intro story (which covers the level and takes the input).</summary>
    public static Harness InPlay()
    {
        var h = Start(GameScenes.Level);
        h.Find("MapController/Map1").SetActive(true);
        GameController.ins.playerMovement.GameObject.SetActive(true);
        GameController.ins.playerMovement.IsFirst = true;
        h.Frame();
        UiManager.ins.Intro.SetActive(false);
        return h;
    }
}
