/*
 * Tests how analytics events and ad revenue travel from the SDK facades into the SQLite file of a
 * profile, including when that file is locked, damaged or replaced by a directory. Each test runs
 * one or more Harness runtimes on its own temporary folder and sends records. Once a runtime has
 * closed, Rows reads the file over a separate connection. Inside a run, FlushRecords waits for the
 * background writer and tells whether it finished in time.
 */
using Microsoft.Data.Sqlite;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Sdk;
using NightEscape.Platform.Sdk.Analytics;
using NightEscape.Platform.Sdk.Attribution;

namespace NightEscape.Platform.Tests.Sdk;

public class RecordStoreTests : IDisposable
{
    private readonly string _profile = Directory.CreateTempSubdirectory("night-escape-store-").FullName;
    private string DbPath => Path.Combine(_profile, LocalRecordStore.FileName);

    public void Dispose()
    {
        // Releases file handles held by pooled connections, so that the folder can be deleted; a
        // leftover folder is tolerated.
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(_profile, true); } catch (IOException) { }
    }

    /// <summary>
    /// Attribution has to be started before revenue is tracked, so tests call this ahead of
    /// TrackRevenue.
    /// </summary>
    private static void StartAttribution() =>
        Sdks.Attribution.Start(new AttributionConfig("abc123def456", AttributionEnvironment.Production) { LogLevel = AttributionLogLevel.Verbose });

    private static void TrackRevenue(double usd, string network)
    {
        var r = new AdRevenueRecord(AdRevenueSources.Mediation) { AdRevenueNetwork = network, AdRevenueUnit = "rewarded_video", AdRevenuePlacement = "DefaultRewardedVideo" };
        r.SetRevenue(usd, "USD");
        Sdks.Attribution.TrackAdRevenue(r);
    }

    /// <summary>
    /// Returns each row as its columns joined by "|", with SQL nulls written as "null" and numbers
    /// in the invariant culture, so expected values are the same on each machine.
    /// </summary>
    private List<string> Rows(string sql)
    {
        var rows = new List<string>();
        // Read-only, so a query cannot create or alter the file, and unpooled, so no handle
        // outlives the call to disturb a later run or deletion.
        using var c = new SqliteConnection($"Data Source={DbPath};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        using var r = cmd.ExecuteReader();
        while (r.Read())
            rows.Add(string.Join("|", Enumerable.Range(0, r.FieldCount).Select(i => r.IsDBNull(i) ? "null" : Convert.ToString(r.GetValue(i), System.Globalization.CultureInfo.InvariantCulture))));
        return rows;
    }

    [Fact]
    public void Events_and_revenue_persist_across_two_runs_on_one_profile()
    {
        string first;
        using (var h = new Harness(profile: _profile))
        {
            // Kept to show later that both rows of this run carry its session id and that the
            // second run gets another.
            first = h.Runtime.Get<SdkServices>().Store.SessionId;
            Sdks.Analytics.LogEvent("PLAYGAME_1_1");
            // The cast through float is deliberate: widening 0.0123456789f back to double gives
            // 0.012345679104328156, and the stored JSON must show exactly that. The revenue below
            // stays a double and keeps its short form.
            Sdks.Analytics.LogEvent("ad_impression",
                new AnalyticsParameter("ad_platform", "mediation"), new AnalyticsParameter("ad_source", "house_ads"),
                new AnalyticsParameter("count", 3L), new AnalyticsParameter("value", (double)(float)0.0123456789));
            StartAttribution();
            TrackRevenue(0.0123456789, "house_ads");
            h.Frame(3);
        }
        using (var h = new Harness(profile: _profile))
        {
            Sdks.Analytics.LogEvent("WINGAME_1");
            h.Frame();
        }
        var events = Rows("SELECT session, name, parameters FROM events ORDER BY id");
        Assert.Equal(3, events.Count);
        Assert.Equal($"{first}|PLAYGAME_1_1|null", events[0]);
        Assert.Equal($"{first}|ad_impression|{{\"ad_platform\":\"mediation\",\"ad_source\":\"house_ads\",\"count\":3,\"value\":0.012345679104328156}}", events[1]);
        Assert.EndsWith("|WINGAME_1|null", events[2]);
        Assert.NotEqual(first, events[2].Split('|')[0]);
        Assert.Equal(new[] { "ad_mediation|0.0123456789|USD|house_ads|rewarded_video|DefaultRewardedVideo" },
            Rows("SELECT source, revenue, currency, network, unit, placement FROM ad_revenue"));
        // RoundtripKind keeps the UTC mark of the stored text; without it, parsing would convert
        // to local time and the check on Kind would fail.
        var time = DateTime.Parse(Rows("SELECT time_utc FROM events LIMIT 1")[0], null, System.Globalization.DateTimeStyles.RoundtripKind);
        Assert.Equal(DateTimeKind.Utc, time.Kind);
    }

    [Fact]
    public void Names_that_break_the_rules_are_dropped_with_a_warning_and_collection_off_stores_nothing()
    {
        using (var h = new Harness(profile: _profile))
        {
            // One broken rule each: empty, leading digit, leading underscore, space, hyphen, a
            // letter outside ASCII, and 41 characters. The 40-character name below is accepted,
            // which fixes the limit.
            string[] bad = { "", "1PLAY", "_PLAY", "PLAY GAME", "PLAY-GAME", "SPIELÄ", new string('A', 41) };
            foreach (var name in bad) Sdks.Analytics.LogEvent(name);
            Sdks.Analytics.LogEvent(new string('A', 40));
            // A bad parameter name costs only that parameter; the event and its good parameter are
            // kept.
            Sdks.Analytics.LogEvent("ok_with_bad_param", new AnalyticsParameter("bad name", "x"), new AnalyticsParameter("good", "y"));
            Sdks.Analytics.SetAnalyticsCollectionEnabled(false);
            Sdks.Analytics.LogEvent("WHILE_OFF");
            Sdks.Analytics.SetAnalyticsCollectionEnabled(true);
            Sdks.Analytics.LogEvent("AFTER_ON");
            // Logged holds only accepted events, so the bad names and the one sent while
            // collection was off are missing here as well as in the file.
            Assert.Equal(new[] { new string('A', 40), "ok_with_bad_param", "AFTER_ON" },
                h.Runtime.Get<SdkServices>().Analytics.Logged.Select(e => e.Name));
            Assert.True(h.Runtime.Get<SdkServices>().FlushRecords(TimeSpan.FromSeconds(5)));
            // Exactly one warning for each bad name; the event sent while collection was off must
            // not add to them.
            Assert.Equal(bad.Length, h.Log.Count(l => l.StartsWith("warning: analytics: event name")));
            Assert.Contains(h.Log, l => l.Contains("parameter name 'bad name'"));
        }
        Assert.Equal(new[] { new string('A', 40) + "|null", "ok_with_bad_param|{\"good\":\"y\"}", "AFTER_ON|null" },
            Rows("SELECT name, parameters FROM events ORDER BY id"));
    }

    [Fact]
    public void A_locked_database_costs_a_warning_and_the_rows_arrive_once_it_is_free()
    {
        // A first run creates the database and its table, so there is a real file to lock.
        using (var h = new Harness(profile: _profile)) { Sdks.Analytics.LogEvent("FIRST"); h.Frame(); }
        using var locker = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        locker.Open();
        // An exclusive transaction keeps other connections from writing until it ends, and it
        // stays open because the connection does.
        using (var cmd = locker.CreateCommand()) { cmd.CommandText = "BEGIN EXCLUSIVE"; cmd.ExecuteNonQuery(); }
        using (var h = new Harness(profile: _profile))
        {
            Sdks.Analytics.LogEvent("WHILE_LOCKED");
            var services = h.Runtime.Get<SdkServices>();
            // False means the wait ran out with the record still pending, not that the record was
            // lost.
            Assert.False(services.FlushRecords(TimeSpan.FromSeconds(2)));
            h.Frame(30);
            Assert.Contains(h.Log, l => l.Contains("is locked"));
            // Ends the transaction and frees the file without changing anything.
            using (var cmd = locker.CreateCommand()) { cmd.CommandText = "ROLLBACK"; cmd.ExecuteNonQuery(); }
            Assert.True(services.FlushRecords(TimeSpan.FromSeconds(10)));
        }
        // The record sent during the lock appears once, after the earlier one, so retrying neither
        // loses nor doubles it.
        Assert.Equal(new[] { "FIRST", "WHILE_LOCKED" }, Rows("SELECT name FROM events ORDER BY id"));
    }

    [Fact]
    public void Records_dropped_from_a_full_queue_behind_a_lock_do_not_keep_a_flush_waiting()
    {
        using (var h = new Harness(profile: _profile)) { Sdks.Analytics.LogEvent("FIRST"); h.Frame(); }
        using var locker = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        locker.Open();
        using (var cmd = locker.CreateCommand()) { cmd.CommandText = "BEGIN EXCLUSIVE"; cmd.ExecuteNonQuery(); }
        // The writer meets the lock, says so, and puts its batch back in front of a full queue.
        using var locked = new LogSignal("is locked");
        // Declared after the locking connection and the log signal, so it is disposed before them.
        using var run = new Harness(profile: _profile);
        // More than the queue holds, so some records are dropped while the writer is blocked.
        for (var i = 0; i < 10_050; i++) Sdks.Analytics.LogEvent("MANY");
        // The lock is lifted only after the writer has reported it; otherwise the writer might
        // never meet the lock and the case would go untested.
        Assert.True(locked.Wait(TimeSpan.FromSeconds(15)));
        using (var cmd = locker.CreateCommand()) { cmd.CommandText = "ROLLBACK"; cmd.ExecuteNonQuery(); }
        // A flush that still counted the dropped records as pending would wait for writes that
        // never come and return false after 15 seconds.
        Assert.True(run.Runtime.Get<SdkServices>().FlushRecords(TimeSpan.FromSeconds(15)));
    }

    [Fact]
    public void A_damaged_database_is_set_aside_and_a_directory_in_its_place_stores_nothing_but_the_game_runs()
    {
        // Plain text without an SQLite header, so opening it as a database fails.
        File.WriteAllText(DbPath, "this is not a database, just a damaged file of some length to be sure");
        using (var h = new Harness(profile: _profile))
        {
            Sdks.Analytics.LogEvent("AFTER_DAMAGE");
            h.Frame(5);
            Assert.True(h.Runtime.Get<SdkServices>().FlushRecords(TimeSpan.FromSeconds(5)));
            Assert.Contains(h.Log, l => l.StartsWith("warning: analytics:") && l.Contains("damaged"));
        }
        // The damaged file is renamed, not deleted, and a fresh database under the usual name
        // takes the new event.
        Assert.Single(Directory.GetFiles(_profile, LocalRecordStore.FileName + ".damaged-*"));
        Assert.Equal(new[] { "AFTER_DAMAGE" }, Rows("SELECT name FROM events"));

        // The path must be free before a directory can take its name. SQLite cannot open a
        // directory, and this case ends in a different warning from the damaged file.
        File.Delete(DbPath);
        Directory.CreateDirectory(DbPath);
        using (var h = new Harness(profile: _profile))
        {
            Sdks.Analytics.LogEvent("INTO_A_DIRECTORY");
            StartAttribution();
            TrackRevenue(0.5, "house_ads");
            // True although nothing could be stored: records that have nowhere to go must not hold
            // up a flush.
            Assert.True(h.Runtime.Get<SdkServices>().FlushRecords(TimeSpan.FromSeconds(5)));
            h.Frame(10);
            Assert.Contains(h.Log, l => l.StartsWith("warning: analytics: cannot open"));
            Assert.True(h.Runtime.Time.FrameCount >= 10);
        }
    }

    [Fact]
    public async Task The_dependency_check_completes_on_a_worker_thread_with_the_result_it_was_given()
    {
        using var h = new Harness(profile: _profile);
        var analytics = h.Runtime.Get<SdkServices>().Analytics;
        var main = Environment.CurrentManagedThreadId;
        var completedOn = -1;
        // ExecuteSynchronously asks for the continuation to run on the thread that completes the
        // task, so the id noted there is that thread's. Game code that attaches continuations this
        // way must expect to be off the main thread.
        var status = await Sdks.Analytics.CheckAndFixDependenciesAsync()
            .ContinueWith(t => { completedOn = Environment.CurrentManagedThreadId; return t.Result; }, TaskContinuationOptions.ExecuteSynchronously);
        Assert.Equal(DependencyStatus.Available, status);
        Assert.NotEqual(main, completedOn);
        // Set after the first check and seen by the second, so the result is not cached from the
        // first call.
        analytics.DependencyResult = DependencyStatus.UnavailableMissing;
        Assert.Equal(DependencyStatus.UnavailableMissing, await analytics.CheckAndFixDependenciesAsync());
    }
}
