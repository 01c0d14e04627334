/*
 * Checks that a label bound to a term changes as soon as the language is set, with no frame run in
 * between, and that a label inactive at that moment shows the new language once it is activated.
 */
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.UI;
using L = NightEscape.Platform.Localization.Localization;

namespace NightEscape.Platform.Tests.Hosting;

public class TermLabelTests
{
    [Fact]
    public void Labels_bound_to_terms_switch_language_at_once_and_hidden_ones_when_shown()
    {
        // Both are filled by the scene builder, which has run before the first assertion reads
        // them.
        Text shown = null!, hidden = null!;
        var folder = TestPaths.LocalizationFolder;
        using var h = new Harness(r => r.Register(Harness.TestScene, "t", () =>
        {
            var canvas = Canvas.Create("c");
            shown = UiRect.Create("shown", canvas).GameObject.AddComponent<Text>();
            shown.Term = "Play";
            hidden = UiRect.Create("hidden", canvas).GameObject.AddComponent<Text>();
            hidden.Term = "Settings";
            hidden.GameObject.SetActive(false);
        }), settings: new Dictionary<string, string> { ["localization.folder"] = folder });
        h.Load(Harness.TestScene);
        h.Frame();
        Assert.Equal("Play", shown.Value);
        L.CurrentLanguage = "Russian";
        Assert.Equal("Играть", shown.Value);
        hidden.GameObject.SetActive(true);
        Assert.Equal("Настройки", hidden.Value);
    }
}
