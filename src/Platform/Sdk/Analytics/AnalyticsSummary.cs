/*
 * Gathers figures from a profile's analytics database and prints them as text or JSON. Read does
 * the database work: it opens the file read-only, checks which of the two tables exist, runs its
 * queries and closes the connection before it returns. The result is an object with init-only
 * properties, so ToText and ToJson work from memory and can be called in either order. Either
 * table may be missing, which leaves its lists empty and its counts at zero.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace NightEscape.Platform.Sdk.Analytics;

/// <summary>What the local database holds, summed up for the report command: events by name, sessions,
/// a funnel over sessions whose steps the caller names, and ad revenue by network.</summary>
public sealed class AnalyticsSummary
{
    public sealed record EventCount(string Name, long Count);
    /// <summary>
    /// One row per pair of network and currency, so a network paid in two currencies appears twice
    /// and the amounts are not mixed.
    /// </summary>
    public sealed record NetworkRevenue(string Network, string Currency, double Revenue, long Records);
    /// <summary>One step of the funnel: its key in the JSON, its label in the text and the event that marks it.
    /// A session counts at a step when it sent that step's event and reached every step before.</summary>
    public sealed record FunnelStep(string Key, string Label, string EventName);

    public required string DatabasePath { get; init; }
    public bool DatabaseFound { get; init; }
    public long Sessions { get; init; }
    public long TotalEvents { get; init; }
    public IReadOnlyList<EventCount> Events { get; init; } = Array.Empty<EventCount>();
    /// <summary>
    /// Must be as long as Funnel: both printing methods walk the steps and use the same index into
    /// the counts. Read sizes Funnel from the steps to keep this.
    /// </summary>
    public IReadOnlyList<FunnelStep> FunnelSteps { get; init; } = Array.Empty<FunnelStep>();
    /// <summary>Sessions at each funnel step, in the steps' order.</summary>
    public IReadOnlyList<long> Funnel { get; init; } = Array.Empty<long>();
    public IReadOnlyList<NetworkRevenue> Revenue { get; init; } = Array.Empty<NetworkRevenue>();
    /// <summary>Ad impressions with revenue, by the ad unit they were shown from: what was really on screen.</summary>
    public IReadOnlyList<EventCount> ImpressionsByUnit { get; init; } = Array.Empty<EventCount>();

    /// <summary>Reads the database of a profile without changing it; a missing one gives zero counts.
    /// A database that cannot be read throws <see cref="SqliteException"/>.</summary>
    public static AnalyticsSummary Read(string profileFolder, IReadOnlyList<FunnelStep> funnelSteps)
    {
        var path = Path.Combine(profileFolder, LocalRecordStore.FileName);
        // Checked first because opening a missing file read-only would throw. The zero array still
        // has one entry per step, so the funnel prints in full.
        if (!File.Exists(path)) return new AnalyticsSummary { DatabasePath = path, FunnelSteps = funnelSteps, Funnel = new long[funnelSteps.Count] };
        // Read-only mode neither creates nor changes the file. Without pooling, disposing the
        // connection really closes it and lets go of the file, and a locked database is retried
        // for about two seconds before it throws.
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false, DefaultTimeout = 2,
        }.ToString());
        c.Open();
        // Querying a table that does not exist would throw, so both are looked up in the schema
        // first.
        var hasEvents = Scalar(c, "SELECT COUNT(*) FROM sqlite_master WHERE type = 'table' AND name = 'events'") > 0;
        var hasRevenue = Scalar(c, "SELECT COUNT(*) FROM sqlite_master WHERE type = 'table' AND name = 'ad_revenue'") > 0;
        var events = new List<EventCount>();
        long total = 0, sessions = 0;
        var funnel = new long[funnelSteps.Count];
        if (hasEvents)
        {
            using (var cmd = c.CreateCommand())
            {
                // Sorted by count and then by name, so events with equal counts keep a stable
                // order between reports.
                cmd.CommandText = "SELECT name, COUNT(*) FROM events GROUP BY name ORDER BY COUNT(*) DESC, name";
                using var r = cmd.ExecuteReader();
                while (r.Read()) events.Add(new EventCount(r.GetString(0), r.GetInt64(1)));
            }
            foreach (var e in events) total += e.Count;
            // Holds the previous step's query, which the next one nests as its filter.
            var before = "";
            for (var i = 0; i < funnelSteps.Count; i++)
            {
                // Step 1 becomes the sessions with $step1 that are also in the query for $step0,
                // and so on inwards. If session A sent the events of steps 0, 1 and 2 and session
                // B those of 0 and 2, the counts are 2, 1 and 1, because B drops out at step 1.
                // The times of the events are not compared.
                var reached = $"SELECT session FROM events WHERE name = $step{i}" + (i == 0 ? "" : $" AND session IN ({before})");
                // DISTINCT is needed because a session that sent the event several times has
                // several rows.
                funnel[i] = Scalar(c, $"SELECT COUNT(DISTINCT session) FROM ({reached})", funnelSteps);
                before = reached;
            }
        }
        var revenue = new List<NetworkRevenue>();
        if (hasRevenue)
        {
            using var cmd = c.CreateCommand();
            // A null network is grouped with the empty name. This also keeps GetString from
            // throwing on a null.
            cmd.CommandText = "SELECT COALESCE(network, ''), currency, SUM(revenue), COUNT(*) FROM ad_revenue " +
                              "GROUP BY COALESCE(network, ''), currency ORDER BY SUM(revenue) DESC";
            using var r = cmd.ExecuteReader();
            while (r.Read()) revenue.Add(new NetworkRevenue(r.GetString(0), r.GetString(1), r.GetDouble(2), r.GetInt64(3)));
        }
        var impressions = new List<EventCount>();
        if (hasRevenue)
        {
            using var cmd = c.CreateCommand();
            // Counts the revenue records of each ad unit; records without a unit are grouped under
            // the empty name.
            cmd.CommandText = "SELECT COALESCE(unit, ''), COUNT(*) FROM ad_revenue GROUP BY COALESCE(unit, '') ORDER BY COALESCE(unit, '')";
            using var r = cmd.ExecuteReader();
            while (r.Read()) impressions.Add(new EventCount(r.GetString(0), r.GetInt64(1)));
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
            Events = events, FunnelSteps = funnelSteps, Funnel = funnel, Revenue = revenue, ImpressionsByUnit = impressions,
        };
    }

    /// <summary>One number from the database; the funnel steps' event names are bound as $step0, $step1, ….</summary>
    private static long Scalar(SqliteConnection c, string sql, IReadOnlyList<FunnelStep>? steps = null)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        // The query for step i mentions $step0 up to $step i, so just those are bound. Event names
        // travel as values and not as SQL text, so quotes in them do no harm.
        for (var i = 0; steps is not null && i < steps.Count; i++)
            if (sql.Contains($"$step{i}", StringComparison.Ordinal)) cmd.Parameters.AddWithValue($"$step{i}", steps[i].EventName);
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
        // rows below use the same width.
        var width = 12;
        foreach (var e in Events) width = Math.Max(width, e.Name.Length);
        foreach (var e in Events) s.AppendLine(inv, $"  {e.Name.PadRight(width)}  {e.Count,6}");
        s.AppendLine("Funnel (sessions):");
        // The label and event name are left-aligned in 36 characters. A longer text is not cut but
        // pushes its count to the right.
        for (var i = 0; i < FunnelSteps.Count; i++)
            s.AppendLine(inv, $"  {FunnelSteps[i].Label + " (" + FunnelSteps[i].EventName + ")",-36}  {Funnel[i],6}");
        s.AppendLine("Ad revenue by network:");
        if (Revenue.Count == 0) s.AppendLine("  none");
        // Six decimals keep small amounts visible: 0.0123 prints as 0.012300, padded on the left
        // to 12 characters. An empty network name is shown as (unknown).
        foreach (var r in Revenue)
            s.AppendLine(inv, $"  {(r.Network.Length == 0 ? "(unknown)" : r.Network).PadRight(width)}  {r.Revenue,12:F6} {r.Currency}  ({r.Records} records)");
        return s.ToString();
    }

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes the last bytes; reading the
        // buffer earlier could give cut-off JSON.
        using (var j = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            j.WriteStartObject();
            j.WriteString("database", DatabasePath);
            j.WriteBoolean("found", DatabaseFound);
            j.WriteNumber("sessions", Sessions);
            j.WriteNumber("totalEvents", TotalEvents);
            j.WriteStartObject("events");
            // Event names serve as property names. Read groups by name, so none comes twice.
            foreach (var e in Events) j.WriteNumber(e.Name, e.Count);
            j.WriteEndObject();
            j.WriteStartObject("funnel");
            // The caller must give the steps different keys, as the writer does not reject a
            // repeated property name.
            for (var i = 0; i < FunnelSteps.Count; i++) j.WriteNumber(FunnelSteps[i].Key, Funnel[i]);
            j.WriteEndObject();
            j.WriteStartArray("revenueByNetwork");
            foreach (var r in Revenue)
            {
                j.WriteStartObject();
                // An unknown network stays an empty string here, unlike in the text report.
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
