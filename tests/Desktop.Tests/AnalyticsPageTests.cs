/*
 * Tests the analytics command from recording to report. Session plays a short run through the
 * harness so that events and ad revenue land in a temporary profile's database, and Run then calls
 * the command line on that profile and captures what it prints. Sessions prepares the data that
 * two of the tests share, including one row inserted by hand, so the expected counts follow
 * directly from its event lists. Recording has to be flushed before a report is asked for, because
 * the report reads what is in the profile.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Sdk;
using NightEscape.Platform.Sdk.Attribution;

namespace NightEscape.Desktop.Tests;

public sealed class AnalyticsPageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for every test case, so each one gets its own empty profile and
    /// counts cannot leak between tests.
    /// </summary>
    private readonly string _profile = Directory.CreateTempSubdirectory("ne-page-").FullName;

    public void Dispose()
    {
        // Pooled connections keep the database file open after they are disposed, and on Windows
        // an open file cannot be deleted, so the pools are emptied first.
        SqliteConnection.ClearAllPools();
        // A folder that is still in use is left behind and does not fail a test whose assertions
        // have passed.
        try { Directory.Delete(_profile, true); } catch (IOException) { }
    }

    /// <summary>
    /// Shorthand for tests that do not care about the ad unit: each pair becomes a triple with the
    /// unit "rewarded". The triples match only the other overload, so this does not call itself.
    /// </summary>
    private void Session(string[] events, params (string Network, double Usd)[] revenue) =>
        Session(events, [.. revenue.Select(r => (r.Network, r.Usd, "rewarded"))]);

    /// <summary>
    /// Each call starts its own harness on the shared profile, so it counts as one launch in the
    /// report. Calling it twice gives two sessions in the same database.
    /// </summary>
    private void Session(string[] events, (string Network, double Usd, string Unit)[] revenue)
    {
        using var h = new Harness(profile: _profile);
        foreach (var e in events) Sdks.Analytics.LogEvent(e);
        Sdks.Attribution.Start(new AttributionConfig("abc123def456", AttributionEnvironment.Production));
        foreach (var (network, usd, unit) in revenue)
        {
            var r = new AdRevenueRecord(AdRevenueSources.Mediation) { AdRevenueNetwork = network, AdRevenueUnit = unit };
            r.SetRevenue(usd, "USD");
            Sdks.Attribution.TrackAdRevenue(r);
        }
        h.Frame(2);
        // The flush must succeed within ten seconds. Asserting it here makes a lost or late write
        // fail at its source and not later as a puzzling count in the report.
        Assert.True(h.Runtime.Get<SdkServices>().FlushRecords(TimeSpan.FromSeconds(10)));
    }

    /// <summary>
    /// The expected numbers come from these lists. PLAYGAME_1_1 occurs in both sessions, so two
    /// started; WINGAME_1 occurs in one, so one won. Popups shown are 2 + 1 = 3, and there are two
    /// revives and two rewards, one of each per session. Changing an event here changes the
    /// assertions in both tests that call this.
    /// </summary>
    private void Sessions()
    {
        Session(["STARTGAME_0", "PLAYGAME_1_1", "COUNTPOPUPSHOW_1", "SHOW_POPUP_GET_PIN1", "AD_REWARDSHOW",
            "CLICK_BUTTON_REWARD_POPUP_Get1Pin", "COUNTPOPUPSHOW_2", "LOSEDGAME_3_3", "CHECKREVIVE_1_1"], ("night_bidder", 0.02));
        // The second network's name contains markup and an ampersand, which lets the page test
        // check that revenue names are escaped as well as event names.
        Session(["PLAYGAME_1_1", "COUNTPOPUPSHOW_1", "CLICK_BUTTON_REWARD_POPUP_X2Speed", "PLAYGAME_1_2", "LOSEDGAME_3_4",
            "CHECKREVIVE_1_2", "WINGAME_1", "AD_INTERSHOW"], ("<b>house & co</b>", 0.01));
        // The game never sends such a name, but the database is only a file: a crafted one must not run anything.
        using var c = new SqliteConnection($"Data Source={Path.Combine(_profile, "analytics.db")};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        // The row has a session id of its own and no funnel event, so it raises the session count
        // to 3 while the funnel still starts at 2.
        cmd.CommandText = "INSERT INTO events (session, time_utc, name, parameters) VALUES ('crafted', '2026-01-01T00:00:00Z', $n, NULL)";
        // Binding the name as a parameter stores its quotes and angle brackets exactly as written.
        cmd.Parameters.AddWithValue("$n", "<script>alert('x')</script>");
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Supplies the subcommand and the profile, so callers pass just the output options. The
    /// command runs inside the test process, with its two streams captured separately.
    /// </summary>
    private (int Code, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = CommandLine.Run(["analytics", "--profile", _profile, .. args], output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void The_report_counts_losses_revives_popups_and_rewards_beside_the_funnel_in_text_and_json()
    {
        Sessions();
        var (code, text, _) = Run();
        Assert.Equal(0, code);
        Assert.Matches(@"LOSEDGAME_3_3\s+1", text);
        Assert.Matches(@"Reward popups shown \(first ten per launch\): 3", text);
        // The line break and two-space indent tie the match to the row of the reward table. The
        // full event name, which also ends in Get1Pin, would not match.
        Assert.Matches(@"\n  Get1Pin\s+1", text);

        var (jsonCode, json, _) = Run("--json");
        Assert.Equal(0, jsonCode);
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        Assert.Equal(3, root.GetProperty("sessions").GetInt64()); // the crafted row counts as a session of its own
        Assert.Equal(2, root.GetProperty("funnel").GetProperty("started").GetInt64());
        Assert.Equal(1, root.GetProperty("funnel").GetProperty("won").GetInt64());
        Assert.Equal(1, root.GetProperty("events").GetProperty("STARTGAME_0").GetInt64());
        var game = root.GetProperty("game");
        Assert.Equal(1, game.GetProperty("losses").GetProperty("LOSEDGAME_3_4").GetInt64());
        Assert.Equal(1, game.GetProperty("revives").GetProperty("1_2").GetInt64());
        Assert.Equal(2, game.GetProperty("revivesTotal").GetInt64());
        Assert.Equal(3, game.GetProperty("popupsShown").GetInt64());
        Assert.Equal(1, game.GetProperty("rewardsTaken").GetProperty("X2Speed").GetInt64());
        Assert.Equal(2, game.GetProperty("rewardsTakenTotal").GetInt64());
    }

    [Fact]
    public void The_page_is_self_contained_escapes_what_the_database_holds_and_draws_the_funnel()
    {
        Sessions();
        // The test does not create the "out" folder, so the command has to make it before it can
        // write the page.
        var page = Path.Combine(_profile, "out", "report.html");
        var (code, _, err) = Run("--html", page);
        Assert.Equal(0, code);
        Assert.Equal("", err);
        var html = File.ReadAllText(page);
        // No script tag of any kind may appear, in any letter case, so this covers the page's own
        // markup as well as the crafted event name. The escaped forms are checked below, which
        // shows that the names were kept and not dropped.
        Assert.DoesNotContain("<script", html, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("<b>house", html, StringComparison.Ordinal);
        Assert.Contains("&lt;script&gt;alert(&#39;x&#39;)&lt;/script&gt;", html);
        Assert.Contains("&lt;b&gt;house &amp; co&lt;/b&gt;", html);
        // Any attribute, style or address that could load something from elsewhere fails the test,
        // so the page has to carry everything it needs.
        Assert.DoesNotMatch(new Regex(@"(src|href)\s*=|url\(|@import|https?://", RegexOptions.IgnoreCase), html);
        Assert.Contains("default-src 'none'", html);
        // The funnel: started 2 (full), checkpoint 2 one of them, won one.
        Assert.Matches(@"started the level \(PLAYGAME_1_1\)</div><div class=""track""><div class=""fill funnel"" style=""width:100%""></div></div><div class=""num"">2 \(100%\)", html);
        // The bar is measured against those who started: 1 of 2 is 50%, for the width and for the
        // printed share alike.
        Assert.Matches(@"won \(WINGAME_1\)</div><div class=""track""><div class=""fill funnel"" style=""width:50%""></div></div><div class=""num"">1 \(50%\)", html);
        // No temporary file may remain beside the finished page.
        Assert.False(File.Exists(page + ".tmp"));
    }

    /// <summary>
    /// Videos shown come from revenue records and videos asked for come from events. Two of the
    /// three records have the unit "rewarded_video", so 2 were shown, and the interstitial is left
    /// out; AD_REWARDSHOW was logged three times, so 3 were asked for.
    /// </summary>
    [Fact]
    public void Rewarded_videos_shown_are_counted_from_their_impressions_and_the_boost_is_listed_among_the_rewards()
    {
        // Three shows asked for, one of which failed to show: two impressions of the rewarded unit.
        Session(["AD_REWARDSHOW", "AD_REWARDSHOW", "AD_REWARDSHOW", "CLICK_BUTTON_REWARD_POPUP_Get1Pin", "CHECK_SPEEDUP_1_1", "AD_INTERSHOW"],
            [("night_bidder", 0.02, "rewarded_video"), ("night_bidder", 0.01, "rewarded_video"), ("house_ads", 0.004, "interstitial")]);
        var (_, json, _) = Run("--json");
        using var doc = JsonDocument.Parse(json);
        var game = doc.RootElement.GetProperty("game");
        Assert.Equal(2, game.GetProperty("rewardedVideosShown").GetInt64());
        Assert.Equal(3, game.GetProperty("rewardedVideosAsked").GetInt64());
        Assert.Equal(3, doc.RootElement.GetProperty("events").GetProperty("AD_REWARDSHOW").GetInt64()); // the event as sent

        var page = Path.Combine(_profile, "report.html");
        Run("--html", page);
        var html = File.ReadAllText(page);
        var rewards = html.IndexOf("<h2>Rewards</h2>", StringComparison.Ordinal);
        Assert.True(rewards > html.IndexOf("<h2>Reward popups</h2>", StringComparison.Ordinal));
        // IndexOf returns -1 for missing text, and the line above ensures that rewards is at least
        // 0, so an absent entry fails here just as one listed before the heading does. The 1_1 is
        // the tail of CHECK_SPEEDUP_1_1.
        Assert.True(html.IndexOf("speed boost bought: 1_1", StringComparison.Ordinal) > rewards);
        Assert.True(html.IndexOf("popup reward: Get1Pin", StringComparison.Ordinal) > rewards);
    }

    [Theory]
    [InlineData("")]
    [InlineData("folder")]
    public void A_page_path_that_cannot_be_used_is_a_usage_error(string which)
    {
        // The empty case is passed on as it is. The other becomes the full path of a directory
        // that exists, where no file of that name can be written.
        var path = which.Length == 0 ? "" : Directory.CreateDirectory(Path.Combine(_profile, which)).FullName;
        var (code, _, err) = Run("--html", path);
        Assert.Equal(CommandLine.ExitUsage, code);
        Assert.StartsWith("night-escape: --html", err);
    }
}
