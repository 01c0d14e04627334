/*
 * Configures the attribution service once, when the component starts, and hands it callbacks that
 * write to the log and change no game state. The tracking callbacks share Report, while deep links
 * and attribution changes format their own lines. The token must be assigned before Start runs,
 * which is where it is read.
 */
using NightEscape.Platform.Core;
using NightEscape.Platform.Sdk;
using NightEscape.Platform.Sdk.Attribution;

namespace NightEscape.Game.Services;

/// <summary>Starts the attribution service; its callbacks only write to the log. Ad revenue goes through
/// the ad mediation.</summary>
public class AttributionManager : Behaviour
{
    /// <summary>The attribution app token; a deployment setting, masked in the log.</summary>
    public string appToken = "";

    protected override void Start()
    {
        // Registered before the service starts, because at verbose level LogDelegate passes the
        // service's own messages to the same log, and the token is masked there only once it is
        // registered.
        Debug.RegisterSecret(appToken);
        var config = new AttributionConfig(appToken, AttributionEnvironment.Production)
        {
            LogLevel = AttributionLogLevel.Verbose,
            LogDelegate = static message => Debug.Log(message),
            EventTracked = static r => Report("event tracked", r),
            EventFailed = static r => Report("event failed", r),
            LaunchReportTracked = static r => Report("launch report tracked", r),
            LaunchReportFailed = static r => Report("launch report failed", r),
            DeferredDeepLink = static link => Debug.Log(string.IsNullOrEmpty(link)
                ? "attribution: deferred deep link is empty"
                : $"attribution: deferred deep link {link} (not opened)"),
            AttributionChanged = static a =>
            {
                Debug.Log($"attribution: tracker {a.TrackerToken} {a.TrackerName}, network {a.Network}, campaign {a.Campaign}");
                Debug.Log($"attribution: ad group {a.Adgroup}, creative {a.Creative}, click label {a.ClickLabel}, device {a.DeviceId}");
            },
        };
        Sdks.Attribution.Start(config);
    }

    /// <summary>
    /// The word passed as what tells the four outcomes apart, since they all arrive as a
    /// TrackingReport.
    /// </summary>
    private static void Report(string what, TrackingReport r)
    {
        Debug.Log($"attribution: {what}: {r.Message} at {r.Timestamp}, device {r.DeviceId}");
        Debug.Log($"attribution: event token {r.EventToken}, callback id {r.CallbackId}, will retry {r.WillRetry}, response {r.ResponseText}");
    }
}
