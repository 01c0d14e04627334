using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Screens.Popups;

/// <summary>A second key for a button (its corner shows only the first).</summary>
public class ExtraShortcut : Behaviour
{
    public Button button = null!;
    public KeyCode key = KeyCode.None;

    protected override void Update()
    {
        if (key != KeyCode.None && Input.GetKeyDown(key) && UiSystem.TakesInput(button.GameObject)) button.Click();
    }
}
