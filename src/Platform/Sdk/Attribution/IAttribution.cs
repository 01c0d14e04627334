namespace NightEscape.Platform.Sdk.Attribution;

/// <summary>An install-attribution service that also receives ad revenue.</summary>
public interface IAttribution
{
    bool IsStarted { get; }
    void Start(AttributionConfig config);
    void TrackAdRevenue(AdRevenueRecord record);
}
