namespace NightEscape.Platform.Sdk.Attribution;

/// <summary>Names of the ad-revenue sources the attribution service knows.</summary>
public static class AdRevenueSources
{
    /// <summary>Revenue reported by the ad mediation.</summary>
    public const string Mediation = "ad_mediation";
    public const string AppOpen = "app_open";
}
