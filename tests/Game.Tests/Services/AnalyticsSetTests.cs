/*
 * Checks that AnalyticsSet and the popup counter in Pref send events with the right names and hold
 * back those they must not send. Each test runs in a new Harness and reads the names from the
 * local analytics service in sending order.
 */
using NightEscape.Game.Foundation;
using NightEscape.Game.Services;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Sdk;
using NightEscape.Platform.Sdk.Analytics;

namespace NightEscape.Game.Tests.Services;

public class AnalyticsSetTests
{
    /// <summary>
    /// The cast holds as long as the harness runs with LocalAnalytics, which keeps the events it is
    /// given.
    /// </summary>
    private static string[] Sent() => ((LocalAnalytics)Sdks.Analytics).Logged.Select(e => e.Name).ToArray();

    [Fact]
    public void Popup_count_reports_the_first_ten_and_the_eleventh_stores_but_sends_nothing()
    {
        using var h = new Harness();
        // Each call raises the stored count and sends the new number, so the events run from 1 to
        // 10. The eleventh call still raises the count to 11, but adds no event.
        for (var i = 0; i < 11; i++) Pref.SetCountPopup();
        Assert.Equal(11, Pref.GetCountPopup());
        var sent = Sent();
        Assert.Equal(Enumerable.Range(1, 10).Select(n => "COUNTPOPUPSHOW_" + n), sent);
        Assert.True(File.Exists(Path.Combine(h.Profile, "prefs.json"))); // forced write
    }

    [Fact]
    public void Event_names_are_built_from_their_prefixes_and_guards_hold()
    {
        using var h = new Harness();
        AnalyticsSet.SetStartGame(0);
        AnalyticsSet.SetStartGame(0); // once per install
        AnalyticsSet.SetItem(ConstName.CardItem);
        AnalyticsSet.SetDroneOpen(3);
        AnalyticsSet.SetRateLog(5);
        AnalyticsSet.SetPopUpShow(0);
        AnalyticsSet.SetPopUpShow(1); // no name for popup 1
        AnalyticsSet.SetPlayGame("1_1");
        AnalyticsSet.SetPopUpReward(ConstName.CheckWatchAdsPopUp[3]);
        // Nine calls give seven events: the second start of level 0 and popup 1 add nothing.
        Assert.Equal(["STARTGAME_0", "PICKUP_Card", "CLICK_BUTTON_DOOR_DRONE3", "RATE_US_5_STAR", "SHOW_POPUP_GET_PIN1",
            "PLAYGAME_1_1", "CLICK_BUTTON_REWARD_POPUP_ConnectAll"], Sent());
        // The stored 1 marks level 0 as started, which is what keeps the second call quiet.
        Assert.Equal(1, Pref.GetStartGame(0));
    }
}
