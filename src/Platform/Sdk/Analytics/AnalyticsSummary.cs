/*
 * Reads the analytics database of one profile and sums it up for printing. Read opens the file,
 * checks which tables exist, runs its aggregate queries through Scalar or a reader and fills an
 * object whose properties can only be set at creation. ToText and ToJson then format those stored
 * values without going back to the database. A missing file gives an object with DatabaseFound
 * false, zero counts and empty lists, which both formatters accept.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace NightEscape.Platform.Sdk.Analytics;

/// <summary>What the local database holds, summed up for the report command: events by name, sessions,
/// the level funnel over sessions and ad revenue by network.</summary>
public sealed class AnalyticsSummary
{
    /// <summary>
    /// Event names matched exactly against the name column; Scalar binds them and ToText prints
    /// them beside the funnel rows, so a name that differs from what the game logs gives a zero
    /// step.
    /// </summary>
    public const string LevelStarted = "PLAYGAME_1_1";
    public const string Checkpoint2 = "PLAYGAME_1_2";
    public const string LevelWon = "WINGAME_1";

    public sealed record EventCount(string Name, long Count);
    public sealed record NetworkRevenue(string Network, string Currency, double Revenue, long Records);
    public sealed record FunnelCounts(long Started, long ReachedCheckpoint2, long Won);

    public required string DatabasePath { get; init; }
    public bool DatabaseFound { get; init; }
    public long Sessions { get; init; }
    public long TotalEvents { get; init; }
    public IReadOnlyList<EventCount> Events { get; init; } = Array.Empty<EventCount>();
    public FunnelCounts Funnel { get; init; } = new(0, 0, 0);
    public IReadOnlyList<NetworkRevenue> Revenue { get; init; } = Array.Empty<NetworkRevenue>();

    /// <summary>Reads the database of a profile without changing it; a missing one gives zero counts.
    /// A database that cannot be read throws <see cref="SqliteException"/>.</summary>
    public static AnalyticsSummary Read(string profileFolder)
    {
        var path = Path.Combine(profileFolder, LocalRecordStore.FileName);
        if (!File.Exists(path)) return new AnalyticsSummary { DatabasePath = path };
        // Read-only mode cannot create a file, hence the existence check above. Without pooling
        // the file handle is released on disposal, and a locked database is retried for about two
        // seconds before the command throws.
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false, DefaultTimeout = 2,
        }.ToString());
        c.Open();
        // A query on a table that does not exist would throw, so each group of queries runs only
        // if sqlite_master lists its table; otherwise its results stay zero or empty.
        var hasEvents = Scalar(c, "SELECT COUNT(*) FROM sqlite_master WHERE type = 'table' AND name = 'events'") > 0;
        var hasRevenue = Scalar(c, "SELECT COUNT(*) FROM sqlite_master WHERE type = 'table' AND name = 'ad_revenue'") > 0;
        var events = new List<EventCount>();
        long total = 0, sessions = 0;
        var funnel = new FunnelCounts(0, 0, 0);
        if (hasEvents)
        {
            using (var cmd = c.CreateCommand())
            {
                cmd.CommandText = "SELECT name, COUNT(*) FROM events GROUP BY name ORDER BY COUNT(*) DESC, name";
                using var r = cmd.ExecuteReader();
                while (r.Read()) events.Add(new EventCount(r.GetString(0), r.GetInt64(1)));
            }
            foreach (var e in events) total += e.Count;
            // Each step counts only sessions also found in the step before. With session A logging
            // start, checkpoint and win, and B only start and win, the funnel is 2, 1, 1. The
            // times of the events are not compared.
            const string started = "SELECT session FROM events WHERE name = $start";
            const string reached = "SELECT session FROM events WHERE name = $cp2 AND session IN (" + started + ")";
            funnel = new FunnelCounts(
                Scalar(c, "SELECT COUNT(DISTINCT session) FROM events WHERE name = $start"),
                Scalar(c, "SELECT COUNT(DISTINCT session) FROM events WHERE name = $cp2 AND session IN (" + started + ")"),
                Scalar(c, "SELECT COUNT(DISTINCT session) FROM events WHERE name = $won AND session IN (" + reached + ")"));
        }
        var revenue = new List<NetworkRevenue>();
        if (hasRevenue)
        {
            using var cmd = c.CreateCommand();
            // A null network becomes the empty string, because GetString throws on null, and so
            // shares a row with networks stored empty. Grouping by currency keeps amounts in
            // different currencies from being added together.
            cmd.CommandText = "SELECT COALESCE(network, ''), currency, SUM(revenue), COUNT(*) FROM ad_revenue " +
                              "GROUP BY COALESCE(network, ''), currency ORDER BY SUM(revenue) DESC";
            using var r = cmd.ExecuteReader();
            while (r.Read()) revenue.Add(new NetworkRevenue(r.GetString(0), r.GetString(1), r.GetDouble(2), r.GetInt64(3)));
        }
        var union = (hasEvents, hasRevenue) switch
        {
            (true, true) => "SELECT session FROM events UNION SELECT session FROM ad_revenue",
            (true, false) => "SELECT session FROM events",
            (false, true) => "SELECT session FROM ad_revenue",
            _ => null,
        };
        if (union is not null) sessions = Scalar(c, "SELECT COUNT(*) FROM (" + union + ")");
        return new AnalyticsSummary
        {
            DatabasePath = path, DatabaseFound = true, Sessions = sessions, TotalEvents = total,
            Events = events, Funnel = funnel, Revenue = revenue,
        };
    }

    /// <summary>
    /// Runs a query that yields one number. A parameter is bound when the text mentions it, so the
    /// nested won query gets $start, $cp2 and $won, while a plain count gets none.
    /// </summary>
    private static long Scalar(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        if (sql.Contains("$start", StringComparison.Ordinal)) cmd.Parameters.AddWithValue("$start", LevelStarted);
        if (sql.Contains("$cp2", StringComparison.Ordinal)) cmd.Parameters.AddWithValue("$cp2", Checkpoint2);
        if (sql.Contains("$won", StringComparison.Ordinal)) cmd.Parameters.AddWithValue("$won", LevelWon);
        return Convert.ToInt64(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    public string ToText()
    {
        var s = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        s.AppendLine(inv, $"Analytics of {DatabasePath}");
        if (!DatabaseFound) s.AppendLine("No analytics database yet: nothing has been recorded in this profile.");
        s.AppendLine(inv, $"Sessions: {Sessions}");
        s.AppendLine(inv, $"Events: {TotalEvents}");
        // The name column is at least 12 wide and grows to the longest event name. The revenue
        // rows reuse it, but a longer network name pushes its row right, since PadRight never
        // cuts.
        var width = 12;
        foreach (var e in Events) width = Math.Max(width, e.Name.Length);
        foreach (var e in Events) s.AppendLine(inv, $"  {e.Name.PadRight(width)}  {e.Count,6}");
        s.AppendLine("Funnel (sessions):");
        // A width of 36 fits the longest label, the checkpoint one with 35 characters, so the
        // counts line up.
        s.AppendLine(inv, $"  {"started the level (" + LevelStarted + ")",-36}  {Funnel.Started,6}");
        s.AppendLine(inv, $"  {"reached checkpoint 2 (" + Checkpoint2 + ")",-36}  {Funnel.ReachedCheckpoint2,6}");
        s.AppendLine(inv, $"  {"won (" + LevelWon + ")",-36}  {Funnel.Won,6}");
        s.AppendLine("Ad revenue by network:");
        if (Revenue.Count == 0) s.AppendLine("  none");
        foreach (var r in Revenue)
            s.AppendLine(inv, $"  {(r.Network.Length == 0 ? "(unknown)" : r.Network).PadRight(width)}  {r.Revenue,12:F6} {r.Currency}  ({r.Records} records)");
        return s.ToString();
    }

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read, since disposal flushes what it
        // still holds.
        using (var j = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            j.WriteStartObject();
            j.WriteString("database", DatabasePath);
            j.WriteBoolean("found", DatabaseFound);
            j.WriteNumber("sessions", Sessions);
            j.WriteNumber("totalEvents", TotalEvents);
            j.WriteStartObject("events");
            // Read groups by name, so no key repeats here.
            foreach (var e in Events) j.WriteNumber(e.Name, e.Count);
            j.WriteEndObject();
            j.WriteStartObject("funnel");
            j.WriteNumber("started", Funnel.Started);
            j.WriteNumber("reachedCheckpoint2", Funnel.ReachedCheckpoint2);
            j.WriteNumber("won", Funnel.Won);
            j.WriteEndObject();
            j.WriteStartArray("revenueByNetwork");
            foreach (var r in Revenue)
            {
                j.WriteStartObject();
                // An unknown network stays an empty string here; only the text report replaces it.
                j.WriteString("network", r.Network);
                j.WriteString("currency", r.Currency);
                j.WriteNumber("revenue", r.Revenue);
                j.WriteNumber("records", r.Records);
                j.WriteEndObject();
            }
            j.WriteEndArray();
            j.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + Environment.NewLine;
    }
}
