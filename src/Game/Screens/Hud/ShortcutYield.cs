using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Screens.Hud;

/// <summary>Gives a button's key up while another control that takes the same key is shown (the pause button's
/// Escape at the electric panel, where Escape leaves the panel), so the key hint is shown once.</summary>
public class ShortcutYield : Behaviour
{
    public Button button = null!;
    public KeyCode key;
    public GameObject[] over = [];

    protected override void Update()
    {
        var yielded = false;
        foreach (var o in over) yielded |= o.ActiveInHierarchy;
        var want = yielded ? KeyCode.None : key;
        if (button.ShortcutKey != want) button.ShortcutKey = want;
    }
}
