using System.Collections;
using System.Globalization;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Routines;
using NightEscape.Platform.Sdk;
using NightEscape.Platform.Sdk.Ads;
using NightEscape.Platform.Sdk.Analytics;
using NightEscape.Platform.Sdk.Attribution;

namespace NightEscape.Game.Services;

/// <summary>The one way the game shows interstitials, rewarded videos and the banner. Keeps one interstitial
/// and one rewarded video requested, calls the caller back when the ad ends, and reports every impression's
/// revenue to analytics and attribution. Survives scene loads.</summary>
public partial class ManagerAds : Behaviour
{
    /// <summary>The name analytics knows the mediation platform by.</summary>
    public const string AdPlatform = "ad_mediation";
    /// <summary>Real seconds a closed video without its reward waits for a reward confirmed after the close.</summary>
    public const float LateRewardGrace = 1f;

    public static ManagerAds ins = null!;

    /// <summary>The mediation app key; a deployment setting.</summary>
    public string appKeyAndroid = "";
    public bool enableTestMode;
    /// <summary>The test key used instead of <see cref="appKeyAndroid"/> in test mode; a deployment setting.</summary>
    public string testAppKey = "";
    public BannerPosition bannerPosition = BannerPosition.Bottom;
    public string appKey = "";
    public bool receivedRewardComplete;
    public Action? OnInterstitialClosed;
    public Action<bool>? OnCompleteRewardMethod;
    public float timeShowAds = 10f;

    private bool _bannerWanted;
    private bool _bannerHeld;
    private Coroutine? _lateRewardWait;
    // A shown video whose outcome the caller has not heard yet: only then does a reward notification count.
    private bool _videoPending;
    private float _fullScreenClosedAt = float.NegativeInfinity;

    /// <summary>An interstitial or a rewarded video this component asked for is on screen.</summary>
    public bool IsFullScreenAdShowing { get; private set; }

    /// <summary>Real seconds since the last interstitial or rewarded video closed (infinite before the first).</summary>
    public float SecondsSinceFullScreenAd => IsFullScreenAdShowing ? 0f : Time.UnscaledElapsed - _fullScreenClosedAt;

    private static IAdMediation Sdk => Sdks.Ads;

    protected override void Awake() => ins = this;

    protected override void Start()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        appKey = enableTestMode ? testAppKey : appKeyAndroid;
        Debug.RegisterSecret(appKey);
        Sdk.ValidateIntegration();
        Debug.Log($"ads: mediation version {Sdk.GetVersion()}");
        Debug.Log($"ads: init with app key {appKey}");
        Sdk.Init(appKey);
        Subscribe(Sdk);
        LoadInterstitial();
        LoadRewardedAd();
    }

    protected override void OnApplicationPause(bool paused) => Sdk.OnApplicationPause(paused);

    public void ShowInterstitial(Action? callback = null)
    {
        Debug.Log("ads: show interstitial");
        if (!Sdk.IsInterstitialReady())
        {
            LoadInterstitial();
            return;
        }
        Sdk.ShowInterstitial();
        OnInterstitialClosed = callback;
        IsFullScreenAdShowing = true;
        AnalyticsSet.SetEvent(ConstName.AdInterShow);
    }

    /// <summary>The callback hears true once when the reward is earned, false once when the video closes
    /// without it, and nothing when no video was available (a load is requested instead). In marketing mode
    /// there are no videos: the reward is granted at once.</summary>
    public void ShowRewarded(Action<bool>? callback)
    {
        // A closed video still waiting for a late reward gets its answer before a new one replaces it.
        if (_lateRewardWait is not null) ResolveLateReward();
        if (CheckMarketing.instance is { IsMarketing: true })
        {
            callback?.Invoke(true);
            return;
        }
        OnCompleteRewardMethod = callback;
        receivedRewardComplete = false;
        if (!Sdk.IsRewardedVideoAvailable())
        {
            LoadRewardedAd();
            return;
        }
        Sdk.ShowRewardedVideo();
        IsFullScreenAdShowing = true;
        _videoPending = true;
        AnalyticsSet.SetEvent(ConstName.AdRewardShow);
    }

    /// <summary>A rewarded video is ready to be shown now.</summary>
    public bool IsRewardedVideoReady => Sdk.IsRewardedVideoAvailable();

    /// <summary>A standard banner at <see cref="bannerPosition"/>; none in marketing mode.</summary>
    public void ShowBanner()
    {
        if (CheckMarketing.instance is { IsMarketing: true }) return;
        _bannerWanted = true;
        if (!BannerHeld) Sdk.LoadBanner(BannerSize.Standard, bannerPosition);
    }

    public void HideBanner()
    {
        _bannerWanted = false;
        Sdk.DestroyBanner();
    }

    /// <summary>A screen that needs the bottom of the window holds the banner away; a banner that was up comes
    /// back when the hold ends.</summary>
    public bool BannerHeld
    {
        get => _bannerHeld;
        set
        {
            if (_bannerHeld == value) return;
            _bannerHeld = value;
            if (value) Sdk.DestroyBanner();
            else if (_bannerWanted) Sdk.LoadBanner(BannerSize.Standard, bannerPosition);
        }
    }
    public void LoadInterstitial() => Sdk.LoadInterstitial();
    public void LoadRewardedAd() => Sdk.LoadRewardedVideo();

    public void CompleteInterstitial()
    {
        var callback = OnInterstitialClosed;
        if (callback is null) return;
        OnInterstitialClosed = null;
        callback();
    }

    public void CompleteRewardedVideo(bool canAction)
    {
        var callback = OnCompleteRewardMethod;
        if (callback is null) return;
        // Cleared before the call: a callback that asks for the next video must not lose its own.
        OnCompleteRewardMethod = null;
        callback(canAction);
    }

    /// <summary>"ad_impression" to analytics and an ad-revenue record to attribution; nothing without revenue.</summary>
    public void sendRevenueToAnalytics(ImpressionData impression)
    {
        if (impression.Revenue is not { } revenue)
        {
            Debug.Log($"ads: impression without revenue, not reported: {impression}");
            return;
        }
        Sdks.Analytics.LogEvent("ad_impression",
            new AnalyticsParameter("ad_platform", AdPlatform),
            new AnalyticsParameter("ad_source", impression.AdNetwork),
            new AnalyticsParameter("ad_unit_name", impression.AdUnit),
            new AnalyticsParameter("ad_format", impression.InstanceName),
            new AnalyticsParameter("currency", "USD"),
            new AnalyticsParameter("value", (double)(float)revenue));
        var record = new AdRevenueRecord(AdRevenueSources.Mediation)
        {
            AdRevenueNetwork = impression.AdNetwork,
            AdRevenueUnit = impression.AdUnit,
            AdRevenuePlacement = impression.Placement,
        };
        record.SetRevenue(revenue, "USD");
        Sdks.Attribution.TrackAdRevenue(record);
        Debug.Log($"ads: impression data {impression}");
        Debug.Log(string.Create(CultureInfo.InvariantCulture, $"ads: revenue {revenue:R} USD reported from {impression.AdNetwork}"));
    }

    private void FullScreenClosed()
    {
        IsFullScreenAdShowing = false;
        _fullScreenClosedAt = Time.UnscaledElapsed;
    }

    private void RewardedClosed()
    {
        FullScreenClosed();
        LoadRewardedAd();
        if (!_videoPending || receivedRewardComplete) return;
        // Some networks confirm the reward just after the close: a video watched to its end still earns it.
        _lateRewardWait = StartCoroutine(WaitForLateReward());
    }

    private IEnumerator WaitForLateReward()
    {
        yield return new WaitForSecondsRealtime(LateRewardGrace);
        _lateRewardWait = null;
        NoReward();
    }

    private void ResolveLateReward()
    {
        StopCoroutine(_lateRewardWait);
        _lateRewardWait = null;
        NoReward();
    }

    private void NoReward()
    {
        if (!_videoPending) return;
        _videoPending = false;
        CompleteRewardedVideo(false);
    }

    private void RewardedShowFailed(AdError error)
    {
        Debug.Log($"ads: rewarded video show failed: {error}");
        // Nothing was shown: the caller hears nothing, as when no video is available.
        if (_videoPending) IsFullScreenAdShowing = false;
        _videoPending = false;
        LoadRewardedAd();
    }

    private void Rewarded(AdPlacement placement)
    {
        Debug.Log($"ads: reward earned {placement.RewardAmount} {placement.RewardName}");
        if (!_videoPending)
        {
            Debug.Log("ads: the reward came for no video waiting for one; ignored");
            return;
        }
        _videoPending = false;
        receivedRewardComplete = true;
        if (_lateRewardWait is not null)
        {
            StopCoroutine(_lateRewardWait);
            _lateRewardWait = null;
        }
        CompleteRewardedVideo(true);
    }
}
