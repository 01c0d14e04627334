/*
 * Checks the summary that AnalyticsSummary builds from the records a profile folder has gathered
 * over several runs. Session plays one run on the shared folder, sending events and ad revenue
 * through the SDK facades, and closes its runtime before the next begins. The tests then read the
 * folder with the Funnel steps and check the figures, the text form and the JSON form.
 */
using System.Text.Json;
using Microsoft.Data.Sqlite;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Sdk;
using NightEscape.Platform.Sdk.Analytics;
using NightEscape.Platform.Sdk.Attribution;
using Xunit.Abstractions;

namespace NightEscape.Platform.Tests.Sdk;

public class AnalyticsReportTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each test starts with an empty folder of its
    /// own.
    /// </summary>
    private readonly string _profile = Directory.CreateTempSubdirectory("night-escape-report-").FullName;

    public void Dispose()
    {
        // Pooled connections keep the database file open, which can block the deletion on Windows,
        // so the pools are emptied first. A folder that still cannot be deleted does not fail the
        // test.
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(_profile, true); } catch (IOException) { }
    }

    /// <summary>
    /// Each step has a JSON key, a label for the text report and the event that marks it. The order
    /// matters: a session counts for a step only if it also passed the earlier ones.
    /// </summary>
    private static readonly AnalyticsSummary.FunnelStep[] Funnel =
    [
        new("started", "started the level", "PLAYGAME_1_1"),
        new("reachedCheckpoint2", "reached checkpoint 2", "PLAYGAME_1_2"),
        new("won", "won", "WINGAME_1"),
    ];

    /// <summary>One run of the game on the shared profile: the events it sends and the revenue it earns.</summary>
    private void Session(string[] events, params (string Network, double Usd)[] revenue)
    {
        // Disposing the harness on return ends the run, so each call stands for a separate
        // session.
        using var h = new Harness(profile: _profile);
        foreach (var e in events) Sdks.Analytics.LogEvent(e);
        Sdks.Attribution.Start(new AttributionConfig("abc123def456", AttributionEnvironment.Production));
        foreach (var (network, usd) in revenue)
        {
            var r = new AdRevenueRecord(AdRevenueSources.Mediation) { AdRevenueNetwork = network, AdRevenueUnit = "interstitial" };
            r.SetRevenue(usd, "USD");
            Sdks.Attribution.TrackAdRevenue(r);
        }
        h.Frame(2);
    }

    [Fact]
    public void The_report_counts_events_sessions_the_level_funnel_and_revenue_by_network()
    {
        Session(new[] { "STARTGAME_0", "PLAYGAME_1_1", "PICKUP_Card", "PLAYGAME_1_2", "AD_INTERSHOW", "WINGAME_1" }, ("house_ads", 0.0125), ("night_bidder", 0.004));
        Session(new[] { "PLAYGAME_1_1", "PICKUP_Card", "AD_INTERSHOW" }, ("house_ads", 0.0075));
        Session(new[] { "PLAYGAME_1_2", "WINGAME_1" }); // resumed at the checkpoint: not in the funnel
        Session(Array.Empty<string>());

        var s = AnalyticsSummary.Read(_profile, Funnel);
        Assert.True(s.DatabaseFound);
        Assert.Equal(3, s.Sessions); // the last run recorded nothing
        // 6 + 3 + 2 events from the three runs that sent any.
        Assert.Equal(11, s.TotalEvents);
        // Five names tie at 2 events, so first place here also pins the order among equals, which
        // fits sorting by name.
        Assert.Equal(new AnalyticsSummary.EventCount("AD_INTERSHOW", 2), s.Events[0]);
        Assert.Contains(new AnalyticsSummary.EventCount("STARTGAME_0", 1), s.Events);
        // Two sessions started the level, and one of them went on to the checkpoint and won.
        // Counting plain events would give 2 for each step.
        Assert.Equal([2L, 1L, 1L], s.Funnel);
        // 0.0125 + 0.0075 from two runs; rounding removes the noise of adding doubles.
        Assert.Equal(("house_ads", 0.02, 2L), (s.Revenue[0].Network, Math.Round(s.Revenue[0].Revenue, 9), s.Revenue[0].Records));
        Assert.Equal("night_bidder", s.Revenue[1].Network);

        var text = s.ToText();
        output.WriteLine(text);
        Assert.Contains("Sessions: 3", text);
        Assert.Matches(@"\n  PLAYGAME_1_1\s+2\r?\n", text);
        Assert.Matches(@"reached checkpoint 2 \(PLAYGAME_1_2\)\s+1", text);
        Assert.Contains("house_ads         0.020000 USD  (2 records)", text);

        var json = JsonDocument.Parse(s.ToJson()).RootElement;
        output.WriteLine(s.ToJson());
        Assert.Equal(3, json.GetProperty("sessions").GetInt32());
        Assert.Equal(2, json.GetProperty("events").GetProperty("PLAYGAME_1_1").GetInt32());
        Assert.Equal(1, json.GetProperty("funnel").GetProperty("won").GetInt32());
        Assert.Equal("house_ads", json.GetProperty("revenueByNetwork")[0].GetProperty("network").GetString());
    }

    [Fact]
    public void A_profile_without_a_database_reports_zero_counts_and_says_so()
    {
        var s = AnalyticsSummary.Read(_profile, Funnel);
        Assert.False(s.DatabaseFound);
        Assert.Equal((0L, 0L), (s.Sessions, s.TotalEvents));
        Assert.Equal([0L, 0L, 0L], s.Funnel);
        Assert.Contains("No analytics database yet", s.ToText());
        // Reading a report must not create the database it failed to find.
        Assert.False(File.Exists(Path.Combine(_profile, LocalRecordStore.FileName)));
    }
}
