/*
 * Forwards each property to the SdkServices system of the current GameRuntime, which creates a
 * service on first use and then keeps it.
 */
using NightEscape.Platform.Core;
using NightEscape.Platform.Sdk.Ads;
using NightEscape.Platform.Sdk.Analytics;
using NightEscape.Platform.Sdk.AppOpen;
using NightEscape.Platform.Sdk.Attribution;
using NightEscape.Platform.Sdk.Social;

namespace NightEscape.Platform.Sdk;

/// <summary>The services of the current runtime, as the game sees them.</summary>
public static class Sdks
{
    /// <summary>
    /// Looked up on each access, so nothing here holds on to the services of an earlier runtime.
    /// </summary>
    private static SdkServices Services => GameRuntime.Current.Get<SdkServices>();

    public static IAdMediation Ads => Services.Ads;
    public static IAppOpenAds AppOpen => Services.AppOpen;
    public static IAnalytics Analytics => Services.Analytics;
    public static IAttribution Attribution => Services.Attribution;
    public static ISocial Social => Services.Social;
    public static AdOverlay Overlay => Services.Overlay;
}
