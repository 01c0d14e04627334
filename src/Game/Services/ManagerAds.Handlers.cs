/*
 * Turns the ad mediation's notifications into log lines and, for some of them, into changes of the
 * ManagerAds state. Start calls Subscribe once, after initialising the service; from then on the
 * service drives the handlers. The plain interstitial and rewarded-video handlers end a showing,
 * request the next ad and answer the caller who asked for it. Their counterparts with ad details
 * only log, so an event reported in both forms is acted on once. A failed banner load rebuilds the
 * banner, and impression data goes on to the revenue report.
 */
using NightEscape.Platform.Core;
using NightEscape.Platform.Sdk.Ads;

namespace NightEscape.Game.Services;

/// <summary>The mediation's notifications, subscribed in one fixed order; each writes one debug line.</summary>
public partial class ManagerAds
{
    /// <summary>
    /// Called once from Start. Each += adds a handler without looking for one already there, so a
    /// second call would run each handler twice: one closed interstitial would then request two
    /// loads, and one impression would be reported as revenue twice.
    /// </summary>
    private void Subscribe(IAdMediation sdk)
    {
        sdk.SdkInitializationCompletedEvent += SdkInitializationCompletedEvent;

        sdk.RewardedVideoAdOpenedEvent += RewardedVideoAdOpenedEvent;
        sdk.RewardedVideoAdClosedEvent += RewardedVideoAdClosedEvent;
        sdk.RewardedVideoAvailabilityChangedEvent += RewardedVideoAvailabilityChangedEvent;
        sdk.RewardedVideoAdStartedEvent += RewardedVideoAdStartedEvent;
        sdk.RewardedVideoAdEndedEvent += RewardedVideoAdEndedEvent;
        sdk.RewardedVideoAdRewardedEvent += RewardedVideoAdRewardedEvent;
        sdk.RewardedVideoAdShowFailedEvent += RewardedVideoAdShowFailedEvent;
        sdk.RewardedVideoAdClickedEvent += RewardedVideoAdClickedEvent;

        sdk.RewardedVideoAdOpenedDemandOnlyEvent += RewardedVideoAdOpenedDemandOnlyEvent;
        sdk.RewardedVideoAdClosedDemandOnlyEvent += RewardedVideoAdClosedDemandOnlyEvent;
        sdk.RewardedVideoAdLoadedDemandOnlyEvent += RewardedVideoAdLoadedDemandOnlyEvent;
        sdk.RewardedVideoAdRewardedDemandOnlyEvent += RewardedVideoAdRewardedDemandOnlyEvent;
        sdk.RewardedVideoAdShowFailedDemandOnlyEvent += RewardedVideoAdShowFailedDemandOnlyEvent;
        sdk.RewardedVideoAdClickedDemandOnlyEvent += RewardedVideoAdClickedDemandOnlyEvent;
        sdk.RewardedVideoAdLoadFailedDemandOnlyEvent += RewardedVideoAdLoadFailedDemandOnlyEvent;

        sdk.OfferwallClosedEvent += OfferwallClosedEvent;
        sdk.OfferwallOpenedEvent += OfferwallOpenedEvent;
        sdk.OfferwallShowFailedEvent += OfferwallShowFailedEvent;
        sdk.OfferwallAdCreditedEvent += OfferwallAdCreditedEvent;
        sdk.GetOfferwallCreditsFailedEvent += GetOfferwallCreditsFailedEvent;
        sdk.OfferwallAvailableEvent += OfferwallAvailableEvent;

        sdk.InterstitialAdReadyEvent += InterstitialAdReadyEvent;
        sdk.InterstitialAdLoadFailedEvent += InterstitialAdLoadFailedEvent;
        sdk.InterstitialAdShowSucceededEvent += InterstitialAdShowSucceededEvent;
        sdk.InterstitialAdShowFailedEvent += InterstitialAdShowFailedEvent;
        sdk.InterstitialAdClickedEvent += InterstitialAdClickedEvent;
        sdk.InterstitialAdOpenedEvent += InterstitialAdOpenedEvent;
        sdk.InterstitialAdClosedEvent += InterstitialAdClosedEvent;

        sdk.InterstitialAdReadyDemandOnlyEvent += InterstitialAdReadyDemandOnlyEvent;
        sdk.InterstitialAdLoadFailedDemandOnlyEvent += InterstitialAdLoadFailedDemandOnlyEvent;
        sdk.InterstitialAdShowFailedDemandOnlyEvent += InterstitialAdShowFailedDemandOnlyEvent;
        sdk.InterstitialAdClickedDemandOnlyEvent += InterstitialAdClickedDemandOnlyEvent;
        sdk.InterstitialAdOpenedDemandOnlyEvent += InterstitialAdOpenedDemandOnlyEvent;
        sdk.InterstitialAdClosedDemandOnlyEvent += InterstitialAdClosedDemandOnlyEvent;

        sdk.BannerAdLoadedEvent += BannerAdLoadedEvent;
        sdk.BannerAdLoadFailedEvent += BannerAdLoadFailedEvent;
        sdk.BannerAdClickedEvent += BannerAdClickedEvent;
        sdk.BannerAdScreenPresentedEvent += BannerAdScreenPresentedEvent;
        sdk.BannerAdScreenDismissedEvent += BannerAdScreenDismissedEvent;
        sdk.BannerAdLeftApplicationEvent += BannerAdLeftApplicationEvent;

        sdk.ImpressionSuccessEvent += ImpressionSuccessEvent;
        sdk.ImpressionDataReadyEvent += ImpressionDataReadyEvent;

        sdk.ReardedVideoOnAdOpenedEvent += ReardedVideoOnAdOpenedEvent;
        sdk.ReardedVideoOnAdClosedEvent += ReardedVideoOnAdClosedEvent;
        sdk.ReardedVideoOnAdAvailable += ReardedVideoOnAdAvailable;
        sdk.ReardedVideoOnAdUnavailable += ReardedVideoOnAdUnavailable;
        sdk.ReardedVideoOnAdShowFailedEvent += ReardedVideoOnAdShowFailedEvent;
        sdk.ReardedVideoOnAdRewardedEvent += ReardedVideoOnAdRewardedEvent;
        sdk.ReardedVideoOnAdClickedEvent += ReardedVideoOnAdClickedEvent;

        sdk.InterstitialOnAdReadyEvent += InterstitialOnAdReadyEvent;
        sdk.InterstitialOnAdLoadFailed += InterstitialOnAdLoadFailed;
        sdk.InterstitialOnAdOpenedEvent += InterstitialOnAdOpenedEvent;
        sdk.InterstitialOnAdClickedEvent += InterstitialOnAdClickedEvent;
        sdk.InterstitialOnAdShowSucceededEvent += InterstitialOnAdShowSucceededEvent;
        sdk.InterstitialOnAdShowFailedEvent += InterstitialOnAdShowFailedEvent;
        sdk.InterstitialOnAdClosedEvent += InterstitialOnAdClosedEvent;

        sdk.BannerOnAdLoadedEvent += BannerOnAdLoadedEvent;
        sdk.BannerOnAdLoadFailedEvent += BannerOnAdLoadFailedEvent;
        sdk.BannerOnAdClickedEvent += BannerOnAdClickedEvent;
        sdk.BannerOnAdScreenPresentedEvent += BannerOnAdScreenPresentedEvent;
        sdk.BannerOnAdScreenDismissedEvent += BannerOnAdScreenDismissedEvent;
        sdk.BannerOnAdLeftApplicationEvent += BannerOnAdLeftApplicationEvent;
    }

    private static void Say(string line) => Debug.Log("ads: " + line);

    private void SdkInitializationCompletedEvent() => Say("sdk initialised");

    // rewarded video
    private void RewardedVideoAdOpenedEvent() => Say("rewarded video opened");
    /// <summary>
    /// RewardedClosed stamps the closing time, requests the next video and, if the reward has not
    /// come yet, starts a wait of LateRewardGrace real seconds. With a close at 50.0 s, a reward at
    /// 50.4 s still gives the caller true; with none by about 51 s the caller hears false. If the
    /// reward came before the close, no wait starts, as the caller was already answered.
    /// </summary>
    private void RewardedVideoAdClosedEvent()
    {
        Say("rewarded video closed");
        RewardedClosed();
    }
    private void RewardedVideoAvailabilityChangedEvent(bool available) => Say($"rewarded video available: {available}");
    private void RewardedVideoAdStartedEvent() => Say("rewarded video started");
    private void RewardedVideoAdEndedEvent() => Say("rewarded video ended");
    /// <summary>
    /// Rewarded passes true to the caller's callback, but only while a shown video awaits its
    /// outcome. It clears that mark before the callback runs, so a repeated notification that finds
    /// no newer video pending is logged and ignored.
    /// </summary>
    internal void RewardedVideoAdRewardedEvent(AdPlacement placement) => Rewarded(placement);
    /// <summary>
    /// RewardedShowFailed writes the log line itself, so none is written here. It drops the pending
    /// mark, requests another video and leaves the caller unanswered, as ShowRewarded does when no
    /// video is available.
    /// </summary>
    private void RewardedVideoAdShowFailedEvent(AdError error) => RewardedShowFailed(error);
    private void RewardedVideoAdClickedEvent(AdPlacement placement) => Say($"rewarded video clicked at {placement}");

    // demand-only rewarded video
    private void RewardedVideoAdOpenedDemandOnlyEvent(string instance) => Say($"demand-only rewarded video opened ({instance})");
    private void RewardedVideoAdClosedDemandOnlyEvent(string instance) => Say($"demand-only rewarded video closed ({instance})");
    private void RewardedVideoAdLoadedDemandOnlyEvent(string instance) => Say($"demand-only rewarded video loaded ({instance})");
    private void RewardedVideoAdRewardedDemandOnlyEvent(string instance) => Say($"demand-only rewarded video rewarded ({instance})");
    private void RewardedVideoAdShowFailedDemandOnlyEvent(string instance, AdError error) => Say($"demand-only rewarded video show failed ({instance}): {error}");
    private void RewardedVideoAdClickedDemandOnlyEvent(string instance) => Say($"demand-only rewarded video clicked ({instance})");
    private void RewardedVideoAdLoadFailedDemandOnlyEvent(string instance, AdError error) => Say($"demand-only rewarded video load failed ({instance}): {error}");

    // offerwall
    private void OfferwallClosedEvent() => Say("offerwall closed");
    private void OfferwallOpenedEvent() => Say("offerwall opened");
    private void OfferwallShowFailedEvent(AdError error) => Say($"offerwall show failed: {error}");
    /// <summary>
    /// Logs the credited amounts and grants nothing in the game. A key missing from the dictionary
    /// gives null, which prints as empty text instead of throwing.
    /// </summary>
    private void OfferwallAdCreditedEvent(IReadOnlyDictionary<string, object> credits) =>
        Say($"offerwall credited: credits {credits.GetValueOrDefault("credits")}, totalCredits {credits.GetValueOrDefault("totalCredits")}");
    private void GetOfferwallCreditsFailedEvent(AdError error) => Say($"offerwall credits failed: {error}");
    private void OfferwallAvailableEvent(bool available) => Say($"offerwall available: {available}");

    // interstitial
    private void InterstitialAdReadyEvent() => Say("interstitial ready");
    /// <summary>
    /// Asks for another interstitial from the failure itself, because ShowInterstitial shows only
    /// one that is ready and otherwise just requests a load.
    /// </summary>
    private void InterstitialAdLoadFailedEvent(AdError error)
    {
        Say($"interstitial load failed: {error}");
        LoadInterstitial();
    }
    private void InterstitialAdShowSucceededEvent() => Say("interstitial show succeeded");
    /// <summary>
    /// Clears the flag directly instead of calling FullScreenClosed, as no ad was closed:
    /// SecondsSinceFullScreenAd goes on counting from the last real close. With a close at 100 s
    /// and a failure at 130 s it reads 30, not 0.
    /// </summary>
    private void InterstitialAdShowFailedEvent(AdError error)
    {
        Say($"interstitial show failed: {error}");
        IsFullScreenAdShowing = false;
        LoadInterstitial();
    }
    private void InterstitialAdClickedEvent() => Say("interstitial clicked");
    private void InterstitialAdOpenedEvent() => Say("interstitial opened");
    /// <summary>
    /// The order matters. FullScreenClosed comes first, so the callback sees no ad on screen and a
    /// fresh closing time. CompleteInterstitial comes last, because the callback may show another
    /// interstitial, and clearing the flag after that would hide the new ad from
    /// IsFullScreenAdShowing.
    /// </summary>
    private void InterstitialAdClosedEvent()
    {
        Say("interstitial closed");
        FullScreenClosed();
        LoadInterstitial();
        // Takes the callback out of OnInterstitialClosed before calling it, so it runs once, and
        // does nothing if ShowInterstitial was given none.
        CompleteInterstitial();
    }

    // demand-only interstitial
    private void InterstitialAdReadyDemandOnlyEvent(string instance) => Say($"demand-only interstitial ready ({instance})");
    /// <summary>
    /// Unlike the other demand-only handlers this one also acts: it requests the plain
    /// interstitial, the kind ShowInterstitial uses, not the named instance.
    /// </summary>
    private void InterstitialAdLoadFailedDemandOnlyEvent(string instance, AdError error)
    {
        Say($"demand-only interstitial load failed ({instance}): {error}");
        LoadInterstitial();
    }
    private void InterstitialAdShowFailedDemandOnlyEvent(string instance, AdError error) => Say($"demand-only interstitial show failed ({instance}): {error}");
    private void InterstitialAdClickedDemandOnlyEvent(string instance) => Say($"demand-only interstitial clicked ({instance})");
    private void InterstitialAdOpenedDemandOnlyEvent(string instance) => Say($"demand-only interstitial opened ({instance})");
    private void InterstitialAdClosedDemandOnlyEvent(string instance) => Say($"demand-only interstitial closed ({instance})");

    // banner
    private void BannerAdLoadedEvent() => Say("banner loaded");
    private void BannerAdLoadFailedEvent(AdError error) => Say($"banner load failed: {error}");
    private void BannerAdClickedEvent() => Say("banner clicked");
    private void BannerAdScreenPresentedEvent() => Say("banner screen presented");
    private void BannerAdScreenDismissedEvent() => Say("banner screen dismissed");
    private void BannerAdLeftApplicationEvent() => Say("banner left the application");

    // impressions
    private void ImpressionSuccessEvent(ImpressionData data)
    {
        // Only logged here; ImpressionDataReadyEvent reports the revenue. Reporting from both
        // would count an impression twice when the service raises both events for it.
        Say($"impression: {data}");
        Say($"impression placement {data.Placement}, instance {data.InstanceName}");
    }
    /// <summary>
    /// Sends an ad_impression event to analytics and a revenue record to attribution. An impression
    /// whose Revenue is null is logged and skipped, while a revenue of 0 is still reported, since
    /// only null is tested.
    /// </summary>
    private void ImpressionDataReadyEvent(ImpressionData data) => sendRevenueToAnalytics(data);

    // rewarded video with ad details
    private void ReardedVideoOnAdOpenedEvent(AdInfo info) => Say($"rewarded video opened: {info}");
    /// <summary>
    /// Leaves the state to RewardedVideoAdClosedEvent. A second RewardedClosed for the same close
    /// could start another wait and overwrite _lateRewardWait, so the first wait could no longer be
    /// stopped.
    /// </summary>
    private void ReardedVideoOnAdClosedEvent(AdInfo info) => Say($"rewarded video closed: {info}");
    private void ReardedVideoOnAdAvailable(AdInfo info) => Say($"rewarded video available: {info}");
    private void ReardedVideoOnAdUnavailable() => Say("rewarded video unavailable");
    private void ReardedVideoOnAdShowFailedEvent(AdError error, AdInfo info) => Say($"rewarded video show failed: {error} ({info})");
    private void ReardedVideoOnAdRewardedEvent(AdPlacement placement, AdInfo info) => Say($"rewarded video rewarded at {placement}: {info}");
    private void ReardedVideoOnAdClickedEvent(AdPlacement placement, AdInfo info) => Say($"rewarded video clicked at {placement}: {info}");

    // interstitial with ad details
    private void InterstitialOnAdReadyEvent(AdInfo info) => Say($"interstitial ready: {info}");
    private void InterstitialOnAdLoadFailed(AdError error) => Say($"interstitial load failed: {error}");
    private void InterstitialOnAdOpenedEvent(AdInfo info) => Say($"interstitial opened: {info}");
    private void InterstitialOnAdClickedEvent(AdInfo info) => Say($"interstitial clicked: {info}");
    private void InterstitialOnAdShowSucceededEvent(AdInfo info) => Say($"interstitial show succeeded: {info}");
    private void InterstitialOnAdShowFailedEvent(AdError error, AdInfo info) => Say($"interstitial show failed: {error} ({info})");
    private void InterstitialOnAdClosedEvent(AdInfo info) => Say($"interstitial closed: {info}");

    // banner with ad details
    private void BannerOnAdLoadedEvent(AdInfo info) => Say($"banner loaded: {info}");
    /// <summary>
    /// Destroys the failed banner before loading a new one at bannerPosition. In marketing mode
    /// ShowBanner returns at once, so the banner is only removed. BannerAdLoadFailedEvent just
    /// logs, so a failure reported through both events leads to one new load.
    /// </summary>
    private void BannerOnAdLoadFailedEvent(AdError error)
    {
        Say($"banner load failed: {error}");
        HideBanner();
        ShowBanner();
    }
    private void BannerOnAdClickedEvent(AdInfo info) => Say($"banner clicked: {info}");
    private void BannerOnAdScreenPresentedEvent(AdInfo info) => Say($"banner screen presented: {info}");
    private void BannerOnAdScreenDismissedEvent(AdInfo info) => Say($"banner screen dismissed: {info}");
    private void BannerOnAdLeftApplicationEvent(AdInfo info) => Say($"banner left the application: {info}");
}
