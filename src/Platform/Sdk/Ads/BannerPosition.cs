/*
 * Selects the screen edge that a banner is anchored to.
 */
namespace NightEscape.Platform.Sdk.Ads;

public enum BannerPosition { Top, Bottom }
