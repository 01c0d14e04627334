using System.Collections;
using NightEscape.Game.Foundation;
using NightEscape.Game.Services;
using NightEscape.Platform.Core;
using NightEscape.Platform.Routines;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Screens;

/// <summary>The rate-us prompt on the HUD.</summary>
public partial class UiManager
{
    private Coroutine? _rateWait;

    /// <summary>Opens the prompt unless the player has answered it. While another screen that takes input is
    /// on top (a tutorial, a popup, the pause menu) it waits until that has gone: opened over it, it would take
    /// the keys that screen asks for.</summary>
    public void SetRatePopUpStart()
    {
        if (Pref.GetRate() != 0) return;
        if (!PopUpRate.ActiveSelf && UiSystem.ScreenOnTop)
        {
            _rateWait ??= StartCoroutine(RateWhenClear());
            return;
        }
        SetPopUpRate(true);
        Pref.SetShowRate(1);
    }

    private IEnumerator RateWhenClear()
    {
        while (UiSystem.ScreenOnTop) yield return null;
        _rateWait = null;
        SetRatePopUpStart();
    }

    private Coroutine? _rateFreeze;

    /// <summary>Shows or hides the prompt; the game freezes 0.6 s after it opens and runs again when it closes.
    /// A freeze still waiting when the prompt closes is dropped, or the game would stand still with nothing shown.</summary>
    public void SetPopUpRate(bool status)
    {
        PopUpRate.SetActive(status);
        StopCoroutine(_rateFreeze);
        _rateFreeze = null;
        if (status) _rateFreeze = StartCoroutine(PauseGame(0));
        else StartCoroutine(PauseGame(1));
    }

    /// <summary>Waits 0.6 s before freezing (id 0) or nothing before resuming (id 1), then sets the time scale to id.</summary>
    public IEnumerator PauseGame(int id)
    {
        yield return new WaitForSeconds(id == 1 ? 0f : 0.6f);
        SetPause(id);
    }

    /// <summary>The player touched star <paramref name="id"/>: four or fewer offer the close button; five
    /// end the prompt and open the store page.</summary>
    public void SetRate(int id)
    {
        for (var i = 0; i < StarRates.Length; i++) StarRates[i].SetActive(i < id);
        if (id <= 4)
        {
            Btn_MaybeLate.SetActive(false);
            Btn_Close.SetActive(true);
            return;
        }
        Pref.SetRate(1);
        AnalyticsSet.SetRateLog(5);
        SetPopUpRate(false);
        Platform.Device.Device.OpenUrl(ShowRate.StorePage);
    }
}
