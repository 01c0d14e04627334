using System.Collections;
using NightEscape.Game.Screens.Popups;
using NightEscape.Platform.Core;
using NightEscape.Platform.Routines;

namespace NightEscape.Game.Screens;

/// <summary>Reward popups and the double-speed controls of the HUD.</summary>
public partial class UiManager
{
    private static readonly WaitForSeconds PopUpFreezeDelay = new(0.3f);
    private Coroutine? _popUpFreeze;

    /// <summary>Opens a reward popup; game time stops 0.3 s later. An id with no panel (level data gives -1 for
    /// "no popup") opens nothing and freezes nothing.</summary>
    public void SetPopUp(int idSprite, string giftId)
    {
        if ((uint)idSprite >= (uint)PopUpmanager.Instance.PopUps.Length) return;
        PopUpmanager.Instance.SetPopUp(idSprite, giftId);
        // One freeze for the popup on screen, however many opened over each other.
        StopCoroutine(_popUpFreeze);
        _popUpFreeze = StartCoroutine(PauseGame());
    }

    /// <summary>Waits 0.3 s of game time, then freezes the game.</summary>
    public IEnumerator PauseGame()
    {
        yield return PopUpFreezeDelay;
        _popUpFreeze = null;
        Time.TimeScale = 0;
    }

    /// <summary>A popup closed before its freeze came: the freeze is dropped.</summary>
    public void CancelPopUpFreeze()
    {
        StopCoroutine(_popUpFreeze);
        _popUpFreeze = null;
    }

    /// <summary>While a boost runs the indicator shows instead of the button.</summary>
    public void Speed(bool status)
    {
        SpeedUi.SetActive(status);
        Btn_x2Speed.SetActive(!status);
    }

    /// <summary>The boost's seconds left on the time badge under the indicator ("12s"); hidden at 0.</summary>
    public void ShowSpeedLeft(float seconds)
    {
        if (TimeSupUi is null || TimeSupTxt is null) return;
        var shown = seconds > 0f;
        if (TimeSupUi.ActiveSelf != shown) SetActiveTime(shown);
        if (!shown) return;
        var whole = (int)MathF.Ceiling(seconds);
        if (whole != _speedLeftShown)
        {
            _speedLeftShown = whole;
            TimeSupTxt.Value = whole.ToString(System.Globalization.CultureInfo.InvariantCulture) + "s";
        }
    }

    private int _speedLeftShown = -1;

    public void SetSpeedUi(bool status) => SpeedUi.SetActive(status);

    public void Set_Btn_x2Speed(bool check) => Btn_x2Speed.SetActive(check);

    public void SetActiveTime(bool status)
    {
        TimeSupUi.SetActive(status);
        TimeSupTxt.Color = Color.White;
    }
}
