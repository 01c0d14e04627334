/*
 * Screen orientation that a caller passes when loading an app-open ad.
 */
namespace NightEscape.Platform.Sdk.AppOpen;

public enum AdOrientation { Portrait, Landscape }
