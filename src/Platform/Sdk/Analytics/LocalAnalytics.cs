using System.Text;
using System.Text.Json;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Sdk.Analytics;

/// <summary>Analytics kept on this machine: events queue for the local database with the session id and
/// the UTC time. Names that break the rules are dropped with a warning; with collection off nothing is kept.</summary>
public sealed class LocalAnalytics : IAnalytics
{
    private const int KeptInMemory = 5000;
    private readonly LocalRecordStore _store;
    private readonly List<LoggedEvent> _logged = new();

    internal LocalAnalytics(LocalRecordStore store) => _store = store;

    /// <summary>What the dependency check answers; set it to see the game cope with a failed check.</summary>
    public DependencyStatus DependencyResult { get; set; } = DependencyStatus.Available;
    // Switched on by the dependency check's continuation, which may run on a worker thread.
    private volatile bool _collectionEnabled = true;
    public bool CollectionEnabled => _collectionEnabled;
    /// <summary>The events of this run that were accepted, oldest first (the last few thousand).</summary>
    public IReadOnlyList<LoggedEvent> Logged => _logged;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var result = DependencyResult;
        // Completes on a worker thread, as the real check does: its continuation must not touch game state.
        return Task.Run(async () =>
        {
            await Task.Delay(50).ConfigureAwait(false);
            return result;
        });
    }

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        _collectionEnabled = enabled;
        Debug.Log($"analytics: collection {(enabled ? "on" : "off")}");
    }

    public void LogEvent(string name) => LogEvent(name, Array.Empty<AnalyticsParameter>());

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (!EventNameRules.IsValid(name))
        {
            Debug.LogWarning($"analytics: event name '{name}' breaks the naming rules; dropped");
            return;
        }
        if (!CollectionEnabled) return;
        if (_logged.Count >= KeptInMemory) _logged.RemoveAt(0);
        _logged.Add(new LoggedEvent(name, parameters is { Length: > 0 } ? (AnalyticsParameter[])parameters.Clone() : Array.Empty<AnalyticsParameter>()));
        _store.Add(new StoredEvent(DateTime.UtcNow, name, parameters is { Length: > 0 } ? ToJson(name, parameters) : null));
    }

    private static string ToJson(string eventName, AnalyticsParameter[] parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            foreach (var p in parameters)
            {
                if (!EventNameRules.IsValid(p.Name))
                {
                    Debug.LogWarning($"analytics: parameter name '{p.Name}' of {eventName} breaks the naming rules; dropped");
                    continue;
                }
                switch (p.Value)
                {
                    case string s: json.WriteString(p.Name, s); break;
                    case long l: json.WriteNumber(p.Name, l); break;
                    case double d when double.IsFinite(d): json.WriteNumber(p.Name, d); break;
                    default:
                        Debug.LogWarning($"analytics: parameter '{p.Name}' of {eventName} has no usable value; dropped");
                        break;
                }
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
