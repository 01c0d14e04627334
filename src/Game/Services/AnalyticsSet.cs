/*
 * Turns an id or text from the caller into a flat event name, usually behind a ConstName prefix,
 * and passes it through Send to the analytics SDK. Ids are formatted by Decimal, so a name does
 * not vary with the device's locale. SetStartGame alone consults stored state, a mark in Pref that
 * stops repeats.
 */
using System.Globalization;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Sdk;

namespace NightEscape.Game.Services;

/// <summary>One sender per kind of analytics event; events are plain names without parameters.</summary>
public static class AnalyticsSet
{
    public static void SetItem(string item) => Send(ConstName.pickup + item);
    /// <summary>
    /// A rating of 5 gives the RATE_US prefix followed by "5_STAR".
    /// </summary>
    public static void SetRateLog(int rate) => Send(ConstName.RATE_US + Decimal(rate) + "_STAR");
    public static void SetSpeedUp(string s) => Send(ConstName.Check_SpeedUp_ + s);
    public static void SetRivive(string s) => Send(s);
    public static void SetAnalyticsOpenDoor(int id) => Send(ConstName.OpenDoor + Decimal(id));

    /// <summary>Sent once per install and id.</summary>
    public static void SetStartGame(int id)
    {
        if (Pref.GetStartGame(id) != 0) return;
        Send(ConstName.StartGame + Decimal(id));
        // Marked only after Send returns, so if that throws, a later call tries again.
        Pref.SetStartGame(id);
    }

    public static void SetPlayGame(string id) => Send(ConstName.PlayGame + id);
    public static void SetPopup(int id) => Send(ConstName.ShowPopUp + Decimal(id));
    public static void SetStatusInternet(string status) => Send(ConstName.CheckInterNet + status);
    public static void SetDroneOpen(int id) => Send(ConstName.click_button_door + Decimal(id));
    /// <summary>
    /// No prefix is added: the caller passes the whole name, as SetFinish does with WinGame + "1".
    /// </summary>
    public static void SetEvent(string s) => Send(s);

    public static void SetPopUpShow(int id)
    {
        // An id outside the name table, such as -1, sends nothing instead of throwing.
        if (id >= 0 && id < ConstName.Name_Popups.Length) Send(ConstName.SHOWPOPUPREWARD + ConstName.Name_Popups[id]);
    }

    public static void SetPopUpReward(string s) => Send(ConstName.CLICK_BUTTON_REWARD_POPUP + s);

    /// <summary>Plain decimal: some locales write the minus sign as U+2212.</summary>
    internal static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void Send(string name) => Sdks.Analytics.LogEvent(name);
}
