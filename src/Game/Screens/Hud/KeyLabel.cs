using NightEscape.Platform.Core;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Screens.Hud;

/// <summary>A key hint beside a control that is not a button (the sticks): shown while the player last used
/// the keyboard or a pad, like the hints in the buttons' corners.</summary>
public class KeyLabel : Behaviour
{
    public Text label = null!;
    public Image? badge;

    protected override void LateUpdate()
    {
        var on = GameRuntime.Current.Input.LastInputWasKeyboardOrPad;
        if (label.Enabled != on) label.Enabled = on;
        if (badge is not null && badge.Enabled != on) badge.Enabled = on;
    }
}
