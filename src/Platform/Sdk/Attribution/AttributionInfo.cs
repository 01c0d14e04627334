namespace NightEscape.Platform.Sdk.Attribution;

/// <summary>Where the install came from.</summary>
public sealed record AttributionInfo(string TrackerToken, string TrackerName, string Network, string Campaign,
    string Adgroup, string Creative, string ClickLabel, string DeviceId);
