using NightEscape.Platform.Core;
using NightEscape.Platform.Input;

namespace NightEscape.Platform.UI;

/// <summary>Clicks the shown buttons whose shortcut key or pad button went down this frame.</summary>
internal sealed class UiShortcuts
{
    private readonly List<Button> _buttons = new();
    private readonly List<Button> _dueButtons = new();

    public void Add(Button b) { if (!_buttons.Contains(b)) _buttons.Add(b); }
    public void Remove(Button b) => _buttons.Remove(b);

    public void Click(InputState input, InputScreens screens)
    {
        // Decide every due button before clicking any, so a click that shows another button bound to the
        // same key does not click that one too. A button under the screen on top gets no key.
        _dueButtons.Clear();
        for (var i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            if (KeyFired(input, b.ShortcutKey) || KeyFired(input, b.GamepadButton))
                if (b.Interactable && b.IsActiveAndEnabled && screens.Lets(b.GameObject)) _dueButtons.Add(b);
        }
        // A key goes to the top-most canvases that show a button for it: Escape closes an overlay without
        // also pressing the game's Escape button under it.
        for (var i = 0; i < _dueButtons.Count; i++)
            if (!Outranked(input, _dueButtons[i])) _dueButtons[i].Click();
        _dueButtons.Clear();
    }

    private static bool KeyFired(InputState input, KeyCode key) => key != KeyCode.None && input.GetKeyDown(key);

    private bool Outranked(InputState input, Button b)
    {
        var rank = (Canvas?)null;
        var ranked = false;
        for (var i = 0; i < _dueButtons.Count; i++)
        {
            var o = _dueButtons[i];
            if (o == b || !SharesFiredKey(input, b, o)) continue;
            if (!ranked) { rank = CanvasOf(b); ranked = true; }
            if (Rank(CanvasOf(o), rank) > 0) return true;
        }
        return false;
    }

    private static bool SharesFiredKey(InputState input, Button b, Button o) =>
        KeyFired(input, b.ShortcutKey) && (o.ShortcutKey == b.ShortcutKey || o.GamepadButton == b.ShortcutKey)
        || KeyFired(input, b.GamepadButton) && (o.ShortcutKey == b.GamepadButton || o.GamepadButton == b.GamepadButton);

    /// <summary>The nearest shown canvas a button sits on.</summary>
    private static Canvas? CanvasOf(Button b)
    {
        for (var t = b.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } c) return c;
        return null;
    }

    /// <summary>Overlays above the rest, then by sorting order; a button on no canvas ranks lowest.</summary>
    private static int Rank(Canvas? a, Canvas? b)
    {
        if (a is null || b is null) return (a is null ? 0 : 1) - (b is null ? 0 : 1);
        if (a.RenderOnTop != b.RenderOnTop) return a.RenderOnTop ? 1 : -1;
        return a.SortingOrder.CompareTo(b.SortingOrder);
    }
}
