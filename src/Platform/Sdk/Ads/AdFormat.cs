/*
 * Names the ad kinds that settings, loading and the overlay branch on.
 */
namespace NightEscape.Platform.Sdk.Ads;

public enum AdFormat { Interstitial, RewardedVideo, Banner, AppOpen }
