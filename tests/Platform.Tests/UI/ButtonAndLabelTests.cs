/*
 * Checks how buttons, bound labels and sliders react to input and to state that changes behind
 * them. Each test builds its scene in a callback handed to Harness.WithScene, runs a frame, then
 * drives keys or a pointer through the harness and reads back a list or the component itself.
 * Listeners append to that list, so the tests can assert order and count, not just that something
 * fired. Text.TermResolver is static and outlives a harness, which is why the label test puts it
 * back to null in a finally block.
 */
using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Input;
using NightEscape.Platform.UI;

namespace NightEscape.Platform.Tests.UI;

public class ButtonAndLabelTests
{
    [Fact]
    public void Shortcut_clicks_only_a_shown_interactable_button_and_not_one_its_click_reveals()
    {
        var log = new List<string>();
        Button jump = null!;
        using var h = Harness.WithScene(() =>
        {
            var canvas = Canvas.Create("Canvas");
            jump = UiFixture.Box("Jump", canvas, Vector2.Zero, new Vector2(80, 80)).GameObject.AddComponent<Button>();
            jump.ShortcutKey = KeyCode.Space;
            jump.GamepadButton = KeyCode.GamepadSouth;
            jump.OnClick.AddListener(() => log.Add("jump"));

            var pause = UiFixture.Box("Pause", canvas, new Vector2(300, 0), new Vector2(80, 80)).GameObject.AddComponent<Button>();
            pause.ShortcutKey = KeyCode.Escape;
            var close = UiFixture.Box("Close", canvas, new Vector2(-300, 0), new Vector2(80, 80)).GameObject.AddComponent<Button>();
            close.ShortcutKey = KeyCode.Escape;
            close.GameObject.SetActive(false);
            // Clicking pause shows close during the same key press, and both listen to Escape. The
            // first tap must therefore log only pause; once close is already showing when the key
            // goes down, one tap logs both, as they share a canvas.
            pause.OnClick.AddListener(() => { log.Add("pause"); close.GameObject.SetActive(true); });
            close.OnClick.AddListener(() => log.Add("close"));
        });
        h.Frame();
        // Scaled time stands still from here on, so the taps below also show that shortcuts do not
        // depend on it.
        h.Runtime.Time.TimeScale = 0f;

        h.Tap(KeyCode.Space);
        h.Tap(KeyCode.GamepadSouth);
        jump.Interactable = false;
        h.Tap(KeyCode.Space);
        jump.Interactable = true;
        h.Find("Canvas/Jump").SetActive(false);
        h.Tap(KeyCode.Space);
        // The key goes down while the button is hidden and stays down while it is shown again. A
        // shortcut needs the moment of going down, so the frames that follow add nothing to the
        // log.
        h.Press(KeyCode.Space);
        h.Frame();
        h.Find("Canvas/Jump").SetActive(true);
        h.Frame(3); // held, not going down again
        h.Release(KeyCode.Space);
        Assert.Equal(new[] { "jump", "jump" }, log);

        log.Clear();
        h.Tap(KeyCode.Escape);
        Assert.Equal(new[] { "pause" }, log);
        h.Tap(KeyCode.Escape);
        Assert.Equal(new[] { "pause", "pause", "close" }, log);
    }

    /// <summary>
    /// Canvases compete separately for each key. The jump canvas is an overlay at order 7, above
    /// the rest, but has no button for Escape and so does not hold that key back from the ad or the
    /// popup.
    /// </summary>
    [Theory]
    [InlineData(false, 9, "ad")] // a higher sorting order does not lift a canvas over an overlay
    [InlineData(true, 0, "ad,popup")] // overlays at the same order both take it
    [InlineData(true, 1, "popup")]
    public void A_shortcut_key_goes_only_to_the_top_most_canvases_showing_a_button_for_it(bool popupOnTop, int popupOrder, string clicked)
    {
        var log = new List<string>();
        using var h = Harness.WithScene(() =>
        {
            void Add(string name, bool onTop, int order, KeyCode key, KeyCode pad = KeyCode.None)
            {
                var canvas = Canvas.Create(name + " Canvas", sortingOrder: order);
                canvas.RenderOnTop = onTop;
                var b = UiFixture.Box(name, canvas, Vector2.Zero, new Vector2(80, 80)).GameObject.AddComponent<Button>();
                b.ShortcutKey = key;
                b.GamepadButton = pad;
                b.OnClick.AddListener(() => log.Add(name));
            }
            Add("pause", false, 5, KeyCode.Escape);
            Add("jump", true, 7, KeyCode.Space);
            // The ad has Escape in its gamepad slot and no shortcut key, so a match in either slot
            // must count in the contest.
            Add("ad", true, 0, KeyCode.None, KeyCode.Escape);
            Add("popup", popupOnTop, popupOrder, KeyCode.Escape);
        });
        h.Frame();

        // Another key in the same frame is not held back by the overlay.
        h.Press(KeyCode.Space);
        h.Tap(KeyCode.Escape);
        h.Release(KeyCode.Space);
        // Both sides are sorted because the order of clicks within the frame is not under test.
        // The second row expects ad, jump, popup.
        Assert.Equal(clicked.Split(',').Append("jump").Order(StringComparer.Ordinal), log.Order(StringComparer.Ordinal));

        // Without the ad the popup still sorts above the game; without both the game takes the key again.
        log.Clear();
        h.Find("ad Canvas").SetActive(false);
        h.Tap(KeyCode.Escape);
        h.Find("popup Canvas").SetActive(false);
        h.Tap(KeyCode.Escape);
        // In the first row the popup beats pause by sorting order, 9 over 5; in the other two it
        // wins as an overlay.
        Assert.Equal(new[] { "popup", "pause" }, log);
    }

    [Fact]
    public void Bound_labels_follow_refresh_while_shown_and_catch_up_when_shown_again()
    {
        var language = "en";
        try
        {
            Text shown = null!, hidden = null!, literal = null!;
            using var h = Harness.WithScene(() =>
            {
                // The resolver reads the captured language variable, so changing that alone alters
                // no label until the term is resolved again. Null stands for an unknown term.
                Text.TermResolver = term => term == "Play" ? (language == "en" ? "PLAY" : "CHƠI") : null;
                var canvas = Canvas.Create("Canvas");
                shown = UiRect.Create("Shown", canvas).GameObject.AddComponent<Text>();
                shown.Term = "Play";
                var panel = UiRect.Create("Panel", canvas);
                hidden = UiRect.Create("Label", panel).GameObject.AddComponent<Text>();
                hidden.Term = "Play";
                panel.GameObject.SetActive(false);
                literal = UiRect.Create("Count", canvas).GameObject.AddComponent<Text>();
                // Value has to come before Term, because assigning Value drops the bound term, as
                // the end of this test shows.
                literal.Value = "Unknown";
                literal.Term = "Missing"; // an unknown term keeps the string
            });
            h.Frame();
            Assert.Equal("PLAY", shown.Value);
            Assert.Equal("Unknown", literal.Value);

            language = "vi";
            UiSystem.RefreshTerms();
            Assert.Equal("CHƠI", shown.Value);
            // The refresh passes over a label under an inactive panel; activating the panel
            // resolves its term at once, without a frame in between.
            Assert.Equal("PLAY", hidden.Value);
            h.Find("Canvas/Panel").SetActive(true);
            Assert.Equal("CHƠI", hidden.Value);

            shown.Value = "7";
            UiSystem.RefreshTerms();
            Assert.Equal("7", shown.Value);
            Assert.Null(shown.Term);
        }
        finally { Text.TermResolver = null; }
    }

    [Fact]
    public void Slider_follows_the_pointer_and_reports_changes()
    {
        Slider slider = null!;
        var values = new List<float>();
        using var h = Harness.WithScene(() =>
        {
            var canvas = Canvas.Create("Canvas");
            slider = UiFixture.Box("Sensitivity", canvas, Vector2.Zero, new Vector2(400, 40)).GameObject.AddComponent<Slider>();
            var fill = UiRect.Create("Fill", slider);
            slider.FillRect = fill;
            slider.OnValueChanged.AddListener(values.Add);
        });
        h.Frame();
        // Works out to 0.5. The fill's right anchor follows immediately, while the listener stays
        // silent: the list checked below starts at 0.25.
        slider.SetValueWithoutNotify((7f - 5f) * 0.25f);
        Assert.Equal(0.5f, slider.FillRect!.AnchorMax.X);
        // The slider is 400 wide around x 640, so it runs from 440 to 840. The press at 540 gives
        // (540 - 440) / 400 = 0.25, the first step reaches 840 and gives 1, and the second at 1140
        // is clamped to 1 and reports nothing because the value did not change.
        h.Drag(-1, new Vector2(640 - 100, 360), new Vector2(640 + 500, 360), steps: 2);
        Assert.Equal(new[] { 0.25f, 1f }, values); // the second step is past the end
        Assert.Equal(1f, slider.Value);
    }
}
