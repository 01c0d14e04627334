namespace NightEscape.Platform.Sdk.Analytics;

/// <summary>An analytics service: fire-and-forget events, with or without parameters (their order is kept).</summary>
public interface IAnalytics
{
    /// <summary>Makes sure the service can run; the task may complete on a worker thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();
    bool CollectionEnabled { get; }
    void SetAnalyticsCollectionEnabled(bool enabled);
    void LogEvent(string name);
    void LogEvent(string name, params AnalyticsParameter[] parameters);
}
