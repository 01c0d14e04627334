/*
 * Stores the chosen rating until Btn_Close reports it to analytics and records the answer through
 * Pref, while Btn_MaybeLate only hides the prompt and calls StartTimeRate.
 */
using NightEscape.Game.Foundation;
using NightEscape.Game.Services;

namespace NightEscape.Game.Screens;

/// <summary>The rate-us prompt's buttons.</summary>
public partial class EventUi
{

    public void Rate(int rate)
    {
        this.rate = rate;
        UiManager.ins.SetRate(rate);
    }

    public void Btn_MaybeLate()
    {
        UiManager.ins.SetPopUpRate(false);
        ShowRate.ins.StartTimeRate(480, false);
    }

    public void Btn_Close()
    {
        Pref.SetRate(1);
        UiManager.ins.SetPopUpRate(false);
        AnalyticsSet.SetRateLog(rate);
    }
}
