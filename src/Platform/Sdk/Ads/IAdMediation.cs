namespace NightEscape.Platform.Sdk.Ads;

/// <summary>An ad-mediation network: interstitials, rewarded videos and a banner, with notifications that
/// arrive on the main thread between frames. Demand-only and offerwall notifications exist for subscribers
/// but a network without those products never sends them.</summary>
public interface IAdMediation
{
    /// <summary>Checks the integration and writes what it finds to the debug log.</summary>
    void ValidateIntegration();
    string GetVersion();
    void Init(string appKey);
    bool IsInitialized { get; }

    void LoadInterstitial();
    bool IsInterstitialReady();
    void ShowInterstitial(string placement = "DefaultInterstitial");

    void LoadRewardedVideo();
    bool IsRewardedVideoAvailable();
    void ShowRewardedVideo(string placement = "DefaultRewardedVideo");

    /// <summary>Requests a banner and displays it once it loads; a new request replaces the old banner.</summary>
    void LoadBanner(BannerSize size, BannerPosition position);
    void DestroyBanner();

    /// <summary>The app went to the background (true) or came back (false).</summary>
    void OnApplicationPause(bool paused);

    // SDK
    event Action? SdkInitializationCompletedEvent;

    // rewarded video
    event Action? RewardedVideoAdOpenedEvent;
    event Action? RewardedVideoAdClosedEvent;
    event Action<bool>? RewardedVideoAvailabilityChangedEvent;
    event Action? RewardedVideoAdStartedEvent;
    event Action? RewardedVideoAdEndedEvent;
    event Action<AdPlacement>? RewardedVideoAdRewardedEvent;
    event Action<AdError>? RewardedVideoAdShowFailedEvent;
    event Action<AdPlacement>? RewardedVideoAdClickedEvent;

    // demand-only rewarded video (instance id)
    event Action<string>? RewardedVideoAdOpenedDemandOnlyEvent;
    event Action<string>? RewardedVideoAdClosedDemandOnlyEvent;
    event Action<string>? RewardedVideoAdLoadedDemandOnlyEvent;
    event Action<string>? RewardedVideoAdRewardedDemandOnlyEvent;
    event Action<string, AdError>? RewardedVideoAdShowFailedDemandOnlyEvent;
    event Action<string>? RewardedVideoAdClickedDemandOnlyEvent;
    event Action<string, AdError>? RewardedVideoAdLoadFailedDemandOnlyEvent;

    // offerwall; credits carry "credits" and "totalCredits"
    event Action? OfferwallClosedEvent;
    event Action? OfferwallOpenedEvent;
    event Action<AdError>? OfferwallShowFailedEvent;
    event Action<IReadOnlyDictionary<string, object>>? OfferwallAdCreditedEvent;
    event Action<AdError>? GetOfferwallCreditsFailedEvent;
    event Action<bool>? OfferwallAvailableEvent;

    // interstitial
    event Action? InterstitialAdReadyEvent;
    event Action<AdError>? InterstitialAdLoadFailedEvent;
    event Action? InterstitialAdShowSucceededEvent;
    event Action<AdError>? InterstitialAdShowFailedEvent;
    event Action? InterstitialAdClickedEvent;
    event Action? InterstitialAdOpenedEvent;
    event Action? InterstitialAdClosedEvent;

    // demand-only interstitial (instance id)
    event Action<string>? InterstitialAdReadyDemandOnlyEvent;
    event Action<string, AdError>? InterstitialAdLoadFailedDemandOnlyEvent;
    event Action<string, AdError>? InterstitialAdShowFailedDemandOnlyEvent;
    event Action<string>? InterstitialAdClickedDemandOnlyEvent;
    event Action<string>? InterstitialAdOpenedDemandOnlyEvent;
    event Action<string>? InterstitialAdClosedDemandOnlyEvent;

    // banner
    event Action? BannerAdLoadedEvent;
    event Action<AdError>? BannerAdLoadFailedEvent;
    event Action? BannerAdClickedEvent;
    event Action? BannerAdScreenPresentedEvent;
    event Action? BannerAdScreenDismissedEvent;
    event Action? BannerAdLeftApplicationEvent;

    // impressions
    event Action<ImpressionData>? ImpressionSuccessEvent;
    event Action<ImpressionData>? ImpressionDataReadyEvent;

    // rewarded video with ad details
    event Action<AdInfo>? ReardedVideoOnAdOpenedEvent;
    event Action<AdInfo>? ReardedVideoOnAdClosedEvent;
    event Action<AdInfo>? ReardedVideoOnAdAvailable;
    event Action? ReardedVideoOnAdUnavailable;
    event Action<AdError, AdInfo>? ReardedVideoOnAdShowFailedEvent;
    event Action<AdPlacement, AdInfo>? ReardedVideoOnAdRewardedEvent;
    event Action<AdPlacement, AdInfo>? ReardedVideoOnAdClickedEvent;

    // interstitial with ad details
    event Action<AdInfo>? InterstitialOnAdReadyEvent;
    event Action<AdError>? InterstitialOnAdLoadFailed;
    event Action<AdInfo>? InterstitialOnAdOpenedEvent;
    event Action<AdInfo>? InterstitialOnAdClickedEvent;
    event Action<AdInfo>? InterstitialOnAdShowSucceededEvent;
    event Action<AdError, AdInfo>? InterstitialOnAdShowFailedEvent;
    event Action<AdInfo>? InterstitialOnAdClosedEvent;

    // banner with ad details
    event Action<AdInfo>? BannerOnAdLoadedEvent;
    event Action<AdError>? BannerOnAdLoadFailedEvent;
    event Action<AdInfo>? BannerOnAdClickedEvent;
    event Action<AdInfo>? BannerOnAdScreenPresentedEvent;
    event Action<AdInfo>? BannerOnAdScreenDismissedEvent;
    event Action<AdInfo>? BannerOnAdLeftApplicationEvent;
}
