/*
 * Lists the ad formats and gives each one the fixed unit name that impressions are reported under.
 */
namespace NightEscape.Platform.Sdk.Ads;

public enum AdFormat { Interstitial, RewardedVideo, Banner, AppOpen }

/// <summary>The ad unit names the mediation reports impressions under, by format.</summary>
public static class AdUnits
{
    public const string Interstitial = "interstitial";
    public const string RewardedVideo = "rewarded_video";
    public const string Banner = "banner";
    public const string AppOpen = "app_open";

    /// <summary>
    /// App-open is the fallback arm, so a value outside the enum also yields "app_open" instead of
    /// throwing.
    /// </summary>
    public static string Of(AdFormat format) => format switch
    {
        AdFormat.Interstitial => Interstitial,
        AdFormat.RewardedVideo => RewardedVideo,
        AdFormat.Banner => Banner,
        _ => AppOpen,
    };
}
