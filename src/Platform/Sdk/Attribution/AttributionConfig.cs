namespace NightEscape.Platform.Sdk.Attribution;

/// <summary>How the attribution service starts: the app token (a secret), the environment, how much it
/// says, where its messages go and the six callbacks. Callbacks run on the main thread.</summary>
public sealed class AttributionConfig(string appToken, AttributionEnvironment environment)
{
    public string AppToken { get; } = appToken;
    public AttributionEnvironment Environment { get; } = environment;
    public AttributionLogLevel LogLevel { get; set; } = AttributionLogLevel.Info;
    /// <summary>Receives each message of the service; without one they go to the debug log.</summary>
    public Action<string>? LogDelegate { get; set; }
    public Action<TrackingReport>? EventTracked { get; set; }
    public Action<TrackingReport>? EventFailed { get; set; }
    public Action<TrackingReport>? LaunchReportTracked { get; set; }
    public Action<TrackingReport>? LaunchReportFailed { get; set; }
    /// <summary>The deferred deep link, or null when there is none.</summary>
    public Action<string?>? DeferredDeepLink { get; set; }
    public Action<AttributionInfo>? AttributionChanged { get; set; }
}
