namespace NightEscape.Platform.Sdk.Attribution;

/// <summary>The answer to a tracked event or launch report, success or failure.</summary>
public sealed record TrackingReport(string Message, string Timestamp, string DeviceId, string? EventToken,
    string? CallbackId, bool WillRetry, string ResponseText);
