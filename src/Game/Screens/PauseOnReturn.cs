using NightEscape.Game.Screens.Popups;
using NightEscape.Platform.Core;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Screens;

/// <summary>The game holds while the window has lost focus; on return the pause menu is open, so play
/// goes on only when the player says so.</summary>
public class PauseOnReturn : Behaviour
{
    private bool _lostFocus;

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            _lostFocus = true;
            return;
        }
        if (!_lostFocus) return;
        _lostFocus = false;
        if (InPlay()) EventUi.instance.Pause();
    }

    /// <summary>Normal play: no pause menu, end screen, popup or prompt (they hold the game themselves), and the
    /// player is out of the intro.</summary>
    private static bool InPlay()
    {
        var ui = UiManager.ins;
        if (Time.TimeScale == 0f || UiSystem.ScreenOnTop) return false;
        if (PopUpmanager.Instance is { IsDestroyed: false } popups && popups.Container.ActiveSelf) return false;
        return !ui.UiPauseGame.ActiveSelf && !ui.GameOverUi.ActiveSelf && !ui.GameFinishUi.ActiveSelf
            && !ui.Intro.ActiveSelf && !ui.PopUpRate.ActiveSelf;
    }
}
