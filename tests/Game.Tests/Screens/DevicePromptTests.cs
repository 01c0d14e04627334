/*
 * Starts the level, drives its input and reads the hint texts back, to check that the wording
 * follows the device used last, the current binding and the look setting. Each input is followed
 * by a frame, because the texts are read only after the level has had a chance to refresh them.
 * The last test needs no level: it reads the localization files from the output folder and
 * compares their terms.
 */
using System.Numerics;
using System.Text.Json;
using NightEscape.Game.Scenes;
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.Storage;
using NightEscape.Platform.UI;
using NightEscape.TestSupport.Hosting;
using NightEscape.TestSupport.UI;

namespace NightEscape.Game.Tests.Screens;

/// <summary>Prompts name the device the player last used, with the key the action is bound to now.</summary>
public class DevicePromptTests
{
    /// <summary>
    /// Turns the pickup hint on directly, without playing up to the tutorial, and runs a frame so
    /// that its text is filled in before the caller reads it.
    /// </summary>
    private static Text InteractHint(Harness h)
    {
        var hint = UiManager.ins.tutorial1[1];
        hint.SetActive(true);
        h.Frame();
        return hint.Transform.Find("Card/Text")!.GameObject.GetComponent<Text>()!;
    }

    [Theory]
    [InlineData("en_US", "Press E to pick it up!", "Press G to pick it up!", "Click the hand to pick it up!", "Press X to pick it up!", "Tap the hand to pick it up!")]
    [InlineData("ru_RU", "Жми E, чтобы подобрать!", "Жми G, чтобы подобрать!", "Кликни по руке, чтобы подобрать!", "Жми X, чтобы подобрать!", "Коснись руки, чтобы подобрать!")]
    public void The_interact_hint_follows_the_device_and_the_binding(string language, string key, string rebound, string mouse, string pad, string touch)
    {
        using var h = LevelHarness.Start(GameScenes.Level, language);
        var text = InteractHint(h);
        Assert.Equal(key, text.Value); // a desktop before any input: the keyboard

        // Only the binding changes here, not the device: the same keyboard wording has to go from
        // E to G while the hint stays open.
        Assert.True(KeyBindings.TrySet(1, KeyCode.G));
        h.Frame();
        Assert.Equal(rebound, text.Value);

        // Press and release fall in separate frames, so the click is seen as a press first and
        // then as a release.
        h.Runtime.Input.SetMousePosition(new Vector2(5, 5));
        h.Runtime.Input.SetMouseButton(0, true);
        h.Frame();
        h.Runtime.Input.SetMouseButton(0, false);
        h.Frame();
        Assert.Equal(mouse, text.Value);

        h.Tap(KeyCode.GamepadDpadDown);
        h.Frame();
        Assert.Equal(pad, text.Value);

        h.PointerDown(0, new Vector2(5, 5));
        h.Frame();
        h.PointerUp(0, new Vector2(5, 5));
        h.Frame();
        Assert.Equal(touch, text.Value);
    }

    [Fact]
    public void The_start_overlay_names_the_way_of_looking_the_settings_chose()
    {
        using var h = LevelHarness.Start(GameScenes.Level, "en_US");
        Prefs.SetInt(SettingsPanel.MouseLookKey, 1);
        UiManager.ins.TutorialStart.SetActive(true);
        h.Frame();
        var look = UiManager.ins.TutorialStart.Transform.Find("Look")!.GameObject.GetComponent<Text>()!;
        Assert.Equal("Look: use the mouse", look.Value);

        Prefs.SetInt(SettingsPanel.MouseLookKey, 0);
        h.Frame();
        Assert.Equal("Look: drag on the right side, or hold the right mouse button", look.Value);

        // The look setting is still 0 from the step before, so this shows that the gamepad's
        // wording wins over the drag wording.
        h.Tap(KeyCode.GamepadDpadDown);
        h.Frame();
        Assert.Equal("Look: right stick", look.Value);
        Prefs.SetInt(SettingsPanel.MouseLookKey, 1);
    }

    [Fact]
    public void Desktop_wordings_never_use_phone_words_and_every_language_has_every_one()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Content", "Localization");
        var english = Terms(Path.Combine(folder, "English.json"));
        // The ending of a term's key tells which device its wording is for. The English keys found
        // here are the list that the other languages are held to.
        var desktop = english.Keys.Where(k => k.EndsWith(".key", StringComparison.Ordinal) || k.EndsWith(".mouse", StringComparison.Ordinal) || k.EndsWith(".pad", StringComparison.Ordinal) || k.EndsWith(".drag", StringComparison.Ordinal)).ToArray();
        Assert.NotEmpty(desktop);
        // The pattern is bound at the start of a word only, so "Tap", "swipe" and "swiping" fail
        // while "stap" inside a longer word does not.
        foreach (var k in desktop)
            Assert.DoesNotMatch(@"\b([Tt]ap|[Ss]wip)", english[k]);
        foreach (var file in Directory.GetFiles(folder, "*.json"))
        {
            var terms = Terms(file);
            foreach (var k in desktop) Assert.True(terms.ContainsKey(k), $"{Path.GetFileName(file)} lacks {k}");
        }
    }

    /// <summary>
    /// Reads the "terms" object into a dictionary. A file without it, or with the same key twice,
    /// throws and fails the test. The values become strings before the document is disposed.
    /// </summary>
    private static Dictionary<string, string> Terms(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        return doc.RootElement.GetProperty("terms").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);
    }
}
