/*
 * Sends the game's analytics events through one running rig and checks their names twice: in
 * memory straight after each send, and in the SQLite file at the end. The vocabulary table pairs a
 * moment with the call that reports it and the names expected from it. The test walks the table in
 * order, keeps a running list of everything sent, flushes the recorder and compares that list with
 * the stored rows. Rows share the rig and its stored preferences, so what one row leaves behind is
 * seen by the next.
 */
using Microsoft.Data.Sqlite;
using NightEscape.Game.Foundation;
using NightEscape.Game.Services;
using NightEscape.Platform.Sdk;
using NightEscape.Platform.Sdk.Ads;

namespace NightEscape.Game.Tests.Services;

/// <summary>
/// Rows are order-sensitive. The impression row must stay last, because the test reads its
/// parameters from the last stored event. The start-game and popup-count rows need a profile in
/// which nothing has been counted yet. The senders are lambdas, so ManagerAds.ins is looked up when
/// a row runs and the rig exists, not when the table is built.
/// </summary>
public class AnalyticsVocabularyTests
{
    /// <summary>Every event the game sends, by the sender its caller uses, with the exact name it must carry.</summary>
    private static readonly (string Moment, Action Send, string[] Expected)[] Vocabulary =
    [
        ("drone remote picked up", () => AnalyticsSet.SetItem(ConstName.ControllerItem), ["PICKUP_Controller"]),
        ("key card picked up", () => AnalyticsSet.SetItem(ConstName.CardItem), ["PICKUP_Card"]),
        ("first battery", () => AnalyticsSet.SetItem(ConstName.Pinitems + "_1"), ["PICKUP_Pin_1"]),
        ("later battery", () => AnalyticsSet.SetItem(ConstName.Pinitems + "_2"), ["PICKUP_Pin_2"]),
        ("five stars", () => AnalyticsSet.SetRateLog(5), ["RATE_US_5_STAR"]),
        ("closed after three stars", () => AnalyticsSet.SetRateLog(3), ["RATE_US_3_STAR"]),
        ("speed boost at checkpoint 1", () => AnalyticsSet.SetSpeedUp("1_1"), ["CHECK_SPEEDUP_1_1"]),
        ("speed boost at checkpoint 2", () => AnalyticsSet.SetSpeedUp("1_2"), ["CHECK_SPEEDUP_1_2"]),
        ("revive at checkpoint 1", () => AnalyticsSet.SetRivive("CHECKREVIVE_1_1"), ["CHECKREVIVE_1_1"]),
        ("revive at checkpoint 2", () => AnalyticsSet.SetRivive("CHECKREVIVE_1_2"), ["CHECKREVIVE_1_2"]),
        ("level start, once per install", () => { AnalyticsSet.SetStartGame(0); AnalyticsSet.SetStartGame(0); }, ["STARTGAME_0"]),
        ("level start", () => AnalyticsSet.SetPlayGame("1_1"), ["PLAYGAME_1_1"]),
        ("checkpoint 2", () => AnalyticsSet.SetPlayGame("1_2"), ["PLAYGAME_1_2"]),
        ("reward popups 1 to 10, not the 11th", () => { for (var i = 0; i < 11; i++) Pref.SetCountPopup(); },
            Enumerable.Range(1, 10).Select(n => "COUNTPOPUPSHOW_" + n).ToArray()),
        ("menu with network", () => AnalyticsSet.SetStatusInternet(true.ToString()), ["CHECKINTERNET_True"]),
        ("menu without network", () => AnalyticsSet.SetStatusInternet(false.ToString()), ["CHECKINTERNET_False"]),
        ("popup 0 opens, popup 3 has no name", () => { AnalyticsSet.SetPopUpShow(0); AnalyticsSet.SetPopUpShow(3); }, ["SHOW_POPUP_GET_PIN1"]),
        ("every popup reward", () => { foreach (var key in ConstName.CheckWatchAdsPopUp) AnalyticsSet.SetPopUpReward(key); },
            ["CLICK_BUTTON_REWARD_POPUP_X2Speed", "CLICK_BUTTON_REWARD_POPUP_Get1Pin", "CLICK_BUTTON_REWARD_POPUP_ConnectX2",
             "CLICK_BUTTON_REWARD_POPUP_ConnectAll", "CLICK_BUTTON_REWARD_POPUP_CLAIMX2", "CLICK_BUTTON_REWARD_POPUP_CLAIMALL"]),
        ("key card opens door 1", () => AnalyticsSet.SetEvent(ConstName.click_button_keycard + 1), ["CLICK_BUTTON_KEYCARD_1"]),
        ("game-over zone ending in 3", () => AnalyticsSet.SetEvent(ConstName.LosedGame + "3_3"), ["LOSEDGAME_3_3"]),
        ("game-over zone ending in 2", () => AnalyticsSet.SetEvent(ConstName.LosedGame + "3_4"), ["LOSEDGAME_3_4"]),
        ("level finished", () => AnalyticsSet.SetEvent(ConstName.WinGame + 1), ["WINGAME_1"]),
        ("door events", () => { AnalyticsSet.SetAnalyticsOpenDoor(2); AnalyticsSet.SetDroneOpen(2); }, ["OPENDOOR_2", "CLICK_BUTTON_DOOR_DRONE2"]),
        ("interstitial shown", () => ManagerAds.ins.ShowInterstitial(), ["AD_INTERSHOW"]),
        ("rewarded video shown", () => ManagerAds.ins.ShowRewarded(null), ["AD_REWARDSHOW"]),
        ("impression with revenue", () => ManagerAds.ins.sendRevenueToAnalytics(new ImpressionData("banner", "house_ads", "house_ads_banner", "DefaultBanner", 0.0123456789)),
            ["ad_impression"]),
    ];

    [Fact]
    public void Every_event_is_sent_with_its_exact_name_and_reaches_the_database()
    {
        // With no banner fill, no banner can add an impression of its own between the rows.
        using var rig = ServicesRig.Ads(("fill.banner", "0"));
        // The ad rows expect an event at once, so an interstitial and a video must be loaded
        // before the loop starts.
        rig.WaitForLoads();
        var expectedAll = new List<string>();
        foreach (var (moment, send, expected) in Vocabulary)
        {
            // The log keeps growing through the test, so the row is compared with the part after
            // this mark.
            var before = rig.Events.Length;
            send();
            Assert.True(expected.SequenceEqual(rig.Events[before..]), $"{moment}: sent [{string.Join(", ", rig.Events[before..])}]");
            expectedAll.AddRange(expected);
            // Close a full-screen ad before the next row, and let no impression of it mix into the rows.
            if (rig.Overlay.IsShowing)
            {
                // 10.5 s outlasts the rewarded video, so the ad can be closed and the next ad row
                // finds a free screen.
                rig.Watch(10.5);
                rig.Overlay.TryClose();
                rig.H.Frame(2);
                // Events that came while the ad was up, such as its impression, are not part of
                // the row but do reach the database. If 20 events stood before a row that expects
                // one, everything from index 21 on is added here.
                expectedAll.AddRange(rig.Events[(before + expected.Length)..]);
            }
        }
        // Events reach the file through a recorder that may still hold some back. Without a
        // completed flush the query below could find too few rows.
        Assert.True(rig.H.Runtime.Get<Platform.Sdk.SdkServices>().FlushRecords(TimeSpan.FromSeconds(10)));

        var stored = new List<(string Name, string? Parameters)>();
        // Opened read-only, and without pooling, so that disposing the connection really closes
        // the file instead of leaving a pooled handle on it in the profile.
        using (var c = new SqliteConnection($"Data Source={Path.Combine(rig.H.Profile, "analytics.db")};Mode=ReadOnly;Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "SELECT name, parameters FROM events ORDER BY id";
            using var r = cmd.ExecuteReader();
            while (r.Read()) stored.Add((r.GetString(0), r.IsDBNull(1) ? null : r.GetString(1)));
        }
        // The ids give the order of storing, so this checks order and count as well as names.
        Assert.Equal(expectedAll, stored.Select(e => e.Name));
        // The value is 0.0123456789 after a trip through float, which is why its later digits
        // differ from the number sent.
        Assert.Equal("""{"ad_platform":"ad_mediation","ad_source":"house_ads","ad_unit_name":"banner","ad_format":"house_ads_banner","currency":"USD","value":0.012345679104328156}""",
            stored[^1].Parameters);
        // Events that carry no parameters store NULL, not an empty JSON object.
        Assert.All(stored.Where(e => e.Name != "ad_impression"), e => Assert.Null(e.Parameters));
    }
}
