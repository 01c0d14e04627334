/*
 * Simulates an attribution service without a network. Start accepts one usable configuration,
 * keeps it in _config and posts the launch result to the runtime; from then on TrackAdRevenue
 * validates records and hands them to the shared LocalRecordStore. Messages go through Say, which
 * filters by the level of the configuration it is given.
 */
using System.Globalization;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Sdk.Attribution;

/// <summary>Attribution kept on this machine: after start it reports the launch and an organic install
/// through the callbacks on the main thread; ad-revenue records go to the local database.</summary>
public sealed class LocalAttribution : IAttribution
{
    private readonly GameRuntime _runtime;
    private readonly LocalRecordStore _store;
    private AttributionConfig? _config;
    private readonly List<AdRevenueRecord> _tracked = new();

    internal LocalAttribution(GameRuntime runtime, LocalRecordStore store)
    {
        _runtime = runtime;
        _store = store;
    }

    public bool IsStarted => _config is not null;
    /// <summary>The ad-revenue records this run accepted, for tests of the game.</summary>
    public IReadOnlyList<AdRevenueRecord> Tracked => _tracked;
    /// <summary>
    /// Built from the first 12 of the session id's 32 hex digits, so it changes with each new
    /// store.
    /// </summary>
    public string DeviceId => "local-" + _store.SessionId[..12];

    public void Start(AttributionConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        // Registered before the first Say, even for a configuration about to be rejected, because
        // Say relies on Debug.Mask to hide the token.
        Debug.RegisterSecret(config.AppToken);
        if (_config is not null)
        {
            Say(config, AttributionLogLevel.Warn, "already started; the new configuration is ignored");
            return;
        }
        if (string.IsNullOrWhiteSpace(config.AppToken))
        {
            Say(config, AttributionLogLevel.Error, "no app token; not started");
            return;
        }
        // Set only after both checks, so a blank token leaves the service unstarted and a later
        // Start can still succeed.
        _config = config;
        Say(config, AttributionLogLevel.Info, $"started for the {config.Environment.ToString().ToLowerInvariant()} environment (app token of {config.AppToken.Length} characters)");
        var now = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture);
        // Offline still counts as started: ad revenue is accepted and stored, but no attribution
        // callback is posted.
        if (_runtime.Options.Offline)
        {
            var failed = new TrackingReport("launch report failed: no network", now, DeviceId, null, null, true, "");
            _runtime.Post(() => { Say(config, AttributionLogLevel.Warn, failed.Message); config.LaunchReportFailed?.Invoke(failed); });
            return;
        }
        var tracked = new TrackingReport("launch tracked", now, DeviceId, null, null, false, "{\"status\":\"ok\"}");
        var organic = new AttributionInfo("organic", "Organic", "Organic", "", "", "", "", DeviceId);
        // The callback is read when the posted action runs, so one assigned to the configuration
        // before then is still called.
        _runtime.Post(() => { Say(config, AttributionLogLevel.Debug, tracked.Message); config.LaunchReportTracked?.Invoke(tracked); });
        _runtime.Post(() => { Say(config, AttributionLogLevel.Debug, "attribution: organic"); config.AttributionChanged?.Invoke(organic); });
    }

    public void TrackAdRevenue(AdRevenueRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (_config is null)
        {
            Debug.LogWarning("attribution: ad revenue tracked before start; dropped");
            return;
        }
        // Zero passes, while NaN, infinity or a missing currency does not. The database requires
        // both columns, and one failing row would cost its whole batch.
        if (record.Revenue is not { } revenue || !double.IsFinite(revenue) || string.IsNullOrEmpty(record.Currency))
        {
            Say(_config, AttributionLogLevel.Warn, "ad revenue without an amount and currency; dropped");
            return;
        }
        // The cap bounds memory only: record 5001 is missing from Tracked but still reaches the
        // database.
        if (_tracked.Count < 5000) _tracked.Add(record);
        // The values are copied now because the record stays mutable and the writer thread reads
        // them later.
        _store.Add(new StoredRevenue(DateTime.UtcNow, record.Source, revenue, record.Currency,
            record.AdRevenueNetwork, record.AdRevenueUnit, record.AdRevenuePlacement));
        Say(_config, AttributionLogLevel.Verbose, string.Create(CultureInfo.InvariantCulture,
            $"ad revenue {revenue:R} {record.Currency} from {record.AdRevenueNetwork} tracked"));
    }

    private static void Say(AttributionConfig config, AttributionLogLevel level, string message)
    {
        // Levels compare by enum order: with Warn set, Info is dropped and Error passes.
        if (level < config.LogLevel || config.LogLevel == AttributionLogLevel.Suppress) return;
        // The sink may write anywhere; the token never reaches it in the clear.
        var line = Debug.Mask($"[attribution {level.ToString().ToLowerInvariant()}] {message}");
        if (config.LogDelegate is { } sink) sink(line);
        else Debug.Log(line);
    }
}
