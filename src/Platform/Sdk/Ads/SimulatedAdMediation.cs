/*
 * Simulates an ad service inside the game. A load request queues a PendingLoad, Advance counts it
 * down in real seconds, and Finish then decides its outcome by chance and fills the slot of its
 * format: _interstitial, _rewarded or _banner. The show methods empty a full-screen slot and hand
 * the overlay a state with callbacks for its end, close and click. Events leave through Notify,
 * which posts them to the runtime, so a caller gets its answer later and not from inside its own
 * call. Init has to come first, because loads and shows are refused until IsInitialized is true.
 */
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Sdk.Ads;

/// <summary>The desktop's ad network: loads take real time and may fail or find no fill, full-screen ads
/// play on the shared overlay, and every notification is queued for the main thread between frames.</summary>
public sealed class SimulatedAdMediation : IAdMediation
{
    public const string Version = "1.0-local";
    /// <summary>
    /// NewInfo draws one of these names for a filled ad, and from there it reaches the ad info, the
    /// instance name and the impression data.
    /// </summary>
    private static readonly string[] Networks = { "house_ads", "night_bidder", "moon_exchange" };

    private readonly GameRuntime _runtime;
    private readonly AdOverlay _overlay;
    /// <summary>
    /// Holds at most one entry per format: RequestLoad ignores a second request for a format that
    /// is waiting, and LoadBanner removes the waiting banner before it asks again.
    /// </summary>
    private readonly List<PendingLoad> _loads = new();
    /// <summary>
    /// A non-null slot means an ad is loaded and waiting. Finish fills it and a show empties it,
    /// even a show that fails, so one load serves one attempt.
    /// </summary>
    private AdInfo? _interstitial;
    private AdInfo? _rewarded;
    /// <summary>
    /// Unlike the two slots above, this one stays set while the banner is up. DestroyBanner clears
    /// it and a later successful load replaces it.
    /// </summary>
    private AdInfo? _banner;

    internal SimulatedAdMediation(GameRuntime runtime, AdOverlay overlay, AdSettings settings)
    {
        _runtime = runtime;
        _overlay = overlay;
        Settings = settings;
    }

    public AdSettings Settings { get; }
    public bool IsInitialized { get; private set; }
    /// <summary>
    /// Records the last pause state for readers. Advance does not look at it, so waiting loads go
    /// on counting down for as long as Advance is called.
    /// </summary>
    public bool IsAppPaused { get; private set; }

    public void ValidateIntegration()
    {
        Debug.Log("ads: integration check: simulated mediation, formats interstitial, rewarded video, banner");
        Debug.Log($"ads: fill {Settings.FillInterstitial}/{Settings.FillRewarded}/{Settings.FillBanner}, latency {Settings.LoadLatency} s");
    }

    public string GetVersion() => Version;

    public void Init(string appKey)
    {
        // A blank key leaves IsInitialized false, so loads and shows stay refused, but a later
        // call with a proper key still works.
        if (string.IsNullOrWhiteSpace(appKey))
        {
            Debug.LogWarning("ads: init without an app key ignored");
            return;
        }
        // A repeated call does nothing, so the completion event is posted once.
        if (IsInitialized) return;
        // Set before the event is posted, so a load requested right after Init, or from the
        // event's handler, is not refused.
        IsInitialized = true;
        Debug.Log("ads: initialising");
        Notify(() => SdkInitializationCompletedEvent?.Invoke());
    }

    public void OnApplicationPause(bool paused)
    {
        IsAppPaused = paused;
        Debug.Log(paused ? "ads: app paused" : "ads: app resumed");
    }

    public bool IsInterstitialReady() => _interstitial is not null;
    public bool IsRewardedVideoAvailable() => _rewarded is not null;

    public void LoadInterstitial() => RequestLoad(AdFormat.Interstitial, default, default);
    public void LoadRewardedVideo() => RequestLoad(AdFormat.RewardedVideo, default, default);

    public void LoadBanner(BannerSize size, BannerPosition position)
    {
        // The newest size and position must win. If the waiting banner stayed in the list,
        // RequestLoad would take the new request for a duplicate and drop it. The latency starts
        // again as well.
        _loads.RemoveAll(l => l.Format == AdFormat.Banner);
        RequestLoad(AdFormat.Banner, size, position);
    }

    public void DestroyBanner()
    {
        // The waiting load has to go too, or it would finish some frames later and put a banner
        // back on screen.
        _loads.RemoveAll(l => l.Format == AdFormat.Banner);
        _banner = null;
        _overlay.Banner = null;
    }

    public void ShowInterstitial(string placement = "DefaultInterstitial")
    {
        var ad = _interstitial;
        var error = ShowError(ad);
        // ShowError reports a missing ad as an error, so below this block ad is not null; the ad!
        // uses rely on that.
        if (error is not null)
        {
            // A show that fails uses the ad up, as a network does.
            _interstitial = null;
            // The second event must carry an ad info even when nothing was loaded, so an info with
            // just the unit name stands in.
            var info = ad ?? EmptyInfo(AdFormat.Interstitial);
            Notify(() => InterstitialAdShowFailedEvent?.Invoke(error));
            Notify(() => InterstitialOnAdShowFailedEvent?.Invoke(error, info));
            return;
        }
        // Emptied before the ad is presented, so the game can request the next interstitial while
        // this one is on screen; RequestLoad ignores requests while the slot is full.
        _interstitial = null;
        var state = new AdOverlayState(AdFormat.Interstitial, AdProduct.Pick(), Settings.InterstitialSeconds, closableAtOnce: false);
        // The callbacks capture ad, since the slot is already empty when they run and may hold the
        // next ad by then. The null is the end-of-playback callback, which an interstitial has no
        // event for.
        _overlay.Present(state, null, _ =>
        {
            Notify(() => InterstitialAdClosedEvent?.Invoke());
            Notify(() => InterstitialOnAdClosedEvent?.Invoke(ad!));
        }, () =>
        {
            Notify(() => InterstitialAdClickedEvent?.Invoke());
            Notify(() => InterstitialOnAdClickedEvent?.Invoke(ad!));
        });
        Notify(() => InterstitialAdOpenedEvent?.Invoke());
        Notify(() => InterstitialOnAdOpenedEvent?.Invoke(ad!));
        Notify(() => InterstitialAdShowSucceededEvent?.Invoke());
        Notify(() => InterstitialOnAdShowSucceededEvent?.Invoke(ad!));
        Impression(ad!, placement);
    }

    public void ShowRewardedVideo(string placement = "DefaultRewardedVideo")
    {
        var ad = _rewarded;
        var error = ShowError(ad);
        if (error is not null)
        {
            _rewarded = null;
            var info = ad ?? EmptyInfo(AdFormat.RewardedVideo);
            Notify(() => RewardedVideoAdShowFailedEvent?.Invoke(error));
            Notify(() => ReardedVideoOnAdShowFailedEvent?.Invoke(error, info));
            // Availability changes only if an ad was used up. With nothing loaded it was false
            // already, so no change is announced.
            if (ad is not null) Notify(() => RewardedVideoAvailabilityChangedEvent?.Invoke(false));
            return;
        }
        _rewarded = null;
        // The placement name comes from the caller, the reward's name and amount are fixed. The
        // same object goes to the rewarded and the clicked events.
        var reward = new AdPlacement(placement, "Reward", 1);
        // Networks may confirm the reward only after the close; the game must cope with either order.
        var lateReward = Settings.RewardAfterClose > 0 && Chance(Settings.RewardAfterClose);
        // Called from the end callback or from the close callback, depending on lateReward. That
        // is drawn once per show, so the two agree and the reward is not sent from both. With
        // RewardAfterClose at 0.25, a draw of 0.1 gives ended, closed, rewarded, and a draw of 0.6
        // gives ended, rewarded, closed.
        void Rewarded()
        {
            Notify(() => RewardedVideoAdRewardedEvent?.Invoke(reward));
            Notify(() => ReardedVideoOnAdRewardedEvent?.Invoke(reward, ad!));
        }
        var state = new AdOverlayState(AdFormat.RewardedVideo, AdProduct.Pick(), Settings.RewardedSeconds, closableAtOnce: true);
        _overlay.Present(state, () =>
        {
            Notify(() => RewardedVideoAdEndedEvent?.Invoke());
            if (!lateReward) Rewarded();
        }, completed =>
        {
            // Closed is posted before a late reward, so a game must not treat the close alone as a
            // lost reward. If completed is false, no late reward follows.
            Notify(() => RewardedVideoAdClosedEvent?.Invoke());
            Notify(() => ReardedVideoOnAdClosedEvent?.Invoke(ad!));
            if (lateReward && completed) Rewarded();
        }, () =>
        {
            Notify(() => RewardedVideoAdClickedEvent?.Invoke(reward));
            Notify(() => ReardedVideoOnAdClickedEvent?.Invoke(reward, ad!));
        });
        Notify(() => RewardedVideoAdOpenedEvent?.Invoke());
        Notify(() => ReardedVideoOnAdOpenedEvent?.Invoke(ad!));
        Notify(() => RewardedVideoAdStartedEvent?.Invoke());
        // The slot was emptied above, so listeners that mirror availability are told now and not
        // at the close.
        Notify(() => RewardedVideoAvailabilityChangedEvent?.Invoke(false));
        Impression(ad!, placement);
    }

    /// <summary>The player pressed the banner.</summary>
    public void ClickBanner()
    {
        // The local copy keeps the pressed banner's info for the handler, even if DestroyBanner
        // clears the field before the notification is delivered.
        var ad = _banner;
        if (ad is null) return;
        Notify(() => BannerAdClickedEvent?.Invoke());
        Notify(() => BannerOnAdClickedEvent?.Invoke(ad));
    }

    /// <summary>Advances pending loads by real time.</summary>
    internal void Advance(double unscaledSeconds)
    {
        // Uses an index because finished loads are removed during the walk. With a step of 0.2 s,
        // a load with 0.5 s left drops to 0.3 and stays, while one with 0.1 s left falls below
        // zero and finishes.
        for (var i = 0; i < _loads.Count; i++)
        {
            var load = _loads[i];
            load.Remaining -= unscaledSeconds;
            // Exactly zero counts as due, so a refused load, which starts at 0, finishes on the
            // next advance even if that step is 0 seconds.
            if (load.Remaining > 0) continue;
            // Stepping i back keeps the entry that moves into this place from being skipped. The
            // load leaves the list before Finish, so its format is free for a new request.
            _loads.RemoveAt(i--);
            Finish(load);
        }
    }

    /// <summary>
    /// Returns the first reason that applies, or null if the ad may be shown. The random failure
    /// comes last, so a draw is spent only on a show that would otherwise go ahead.
    /// </summary>
    private AdError? ShowError(AdInfo? ad)
    {
        if (!IsInitialized) return new AdError(AdError.CodeNotInitialized, "the network is not initialised");
        if (ad is null) return new AdError(AdError.CodeNotReady, "no ad is loaded");
        if (_overlay.IsShowing) return new AdError(AdError.CodeAlreadyShowing, "another full-screen ad is on screen");
        if (Chance(Settings.ShowFailure)) return new AdError(AdError.CodeShowFailed, "the ad could not be shown");
        return null;
    }

    private void RequestLoad(AdFormat format, BannerSize size, BannerPosition position)
    {
        // A request for a full-screen format that is already loaded is dropped without an event.
        // Banners have no such check, so loading one while another is up replaces it on success.
        if (format == AdFormat.Interstitial && _interstitial is not null) return;
        if (format == AdFormat.RewardedVideo && _rewarded is not null) return;
        foreach (var l in _loads) if (l.Format == format) return;
        // A refused load is still answered from the frame's advance, never at once: a caller that reloads
        // on failure would otherwise keep the notification queue busy forever.
        _loads.Add(IsInitialized
            ? new PendingLoad(format, Settings.LoadLatency, size, position)
            : new PendingLoad(format, 0, size, position) { Refused = new AdError(AdError.CodeNotInitialized, "the network is not initialised") });
    }

    /// <summary>
    /// The checks run in order and the first error sticks, so later draws are skipped. With
    /// LoadFailure at 0.1 and a fill of 0.8, a load succeeds with a chance of 0.9 × 0.8 = 0.72.
    /// </summary>
    private void Finish(PendingLoad load)
    {
        var error = load.Refused;
        // Without a network no request reaches the ad servers: nothing fills, of any format.
        if (error is null && _runtime.Options.Offline)
            error = new AdError(AdError.CodeNoFill, "no fill: the network is unreachable (offline)");
        if (error is null && Chance(Settings.LoadFailure))
            error = new AdError(AdError.CodeLoadFailed, "the request failed (network error)");
        if (error is null && !Chance(Settings.FillFor(load.Format)))
            error = new AdError(AdError.CodeNoFill, "no fill");
        switch (load.Format)
        {
            case AdFormat.Interstitial:
                if (error is not null)
                {
                    Notify(() => InterstitialAdLoadFailedEvent?.Invoke(error));
                    Notify(() => InterstitialOnAdLoadFailed?.Invoke(error));
                    return;
                }
                // The slot is filled before the events are posted, so a handler of the ready event
                // can show the ad at once. The local keeps this ad for the handler even if the
                // slot changes first.
                var inter = _interstitial = NewInfo(AdFormat.Interstitial);
                Notify(() => InterstitialAdReadyEvent?.Invoke());
                Notify(() => InterstitialOnAdReadyEvent?.Invoke(inter));
                return;
            case AdFormat.RewardedVideo:
                if (error is not null)
                {
                    // Rewarded video reports a failed load as unavailability, without passing on
                    // the error, whereas the other two formats hand it to their listeners.
                    Notify(() => RewardedVideoAvailabilityChangedEvent?.Invoke(false));
                    Notify(() => ReardedVideoOnAdUnavailable?.Invoke());
                    return;
                }
                var video = _rewarded = NewInfo(AdFormat.RewardedVideo);
                Notify(() => RewardedVideoAvailabilityChangedEvent?.Invoke(true));
                Notify(() => ReardedVideoOnAdAvailable?.Invoke(video));
                return;
            default:
                // A failed load touches neither _banner nor the overlay, so a banner that is
                // already up stays there.
                if (error is not null)
                {
                    Notify(() => BannerAdLoadFailedEvent?.Invoke(error));
                    Notify(() => BannerOnAdLoadFailedEvent?.Invoke(error));
                    return;
                }
                var banner = _banner = NewInfo(AdFormat.Banner);
                // Setting this puts the banner on the overlay with the size and position given at
                // request time. No show call follows, which is why the impression is reported here
                // too.
                _overlay.Banner = new BannerState(load.Position, load.Size, AdProduct.Pick());
                Notify(() => BannerAdLoadedEvent?.Invoke());
                Notify(() => BannerOnAdLoadedEvent?.Invoke(banner));
                Impression(banner, "DefaultBanner");
                return;
        }
    }

    private void Impression(AdInfo ad, string placement)
    {
        // One record serves both impression events. Its revenue stays null if the draw in NewInfo
        // left it out.
        var data = new ImpressionData(ad.AdUnit, ad.AdNetwork, ad.InstanceName, placement, ad.Revenue);
        Notify(() => ImpressionSuccessEvent?.Invoke(data));
        Notify(() => ImpressionDataReadyEvent?.Invoke(data));
    }

    private AdInfo NewInfo(AdFormat format)
    {
        var network = Networks[Core.Random.Range(0, Networks.Length)];
        // Null stands for an unknown revenue, not for zero. Otherwise the value lies between the
        // two limits: with 0.01 and 0.05, a Value of 0.5 gives 0.01 + 0.5 × 0.04 = 0.03.
        double? revenue = Chance(Settings.RevenueMissing)
            ? null
            : Settings.RevenueMin + Core.Random.Value * (Settings.RevenueMax - Settings.RevenueMin);
        var unit = UnitName(format);
        return new AdInfo(unit, network, $"{network}_{unit}", Core.Random.Range(1000, 9999).ToString(System.Globalization.CultureInfo.InvariantCulture), "ZZ", revenue);
    }

    private static AdInfo EmptyInfo(AdFormat format) => new(UnitName(format), "", "", "", "", null);

    private static string UnitName(AdFormat format) => AdUnits.Of(format);

    /// <summary>
    /// The lambdas read their event when they run, so a listener added after the call but before
    /// delivery is still told.
    /// </summary>
    private void Notify(Action notification) => _runtime.Post(notification);

    /// <summary>A draw of the seeded generator in [0, 1): a probability of 1 always holds, 0 never does.</summary>
    internal static bool Chance(double probability) => GameRuntime.Current.Rng.NextDouble() < probability;

    /// <summary>
    /// Has to be a class: Advance lowers Remaining through a local variable, and with a struct that
    /// would change a copy and leave the list entry as it was. Size and Position matter to banners
    /// alone.
    /// </summary>
    private sealed class PendingLoad(AdFormat format, double remaining, BannerSize size, BannerPosition position)
    {
        public AdFormat Format { get; } = format;
        public double Remaining { get; set; } = remaining;
        public BannerSize Size { get; } = size;
        public BannerPosition Position { get; } = position;
        /// <summary>
        /// Set when the load was requested before Init. Finish then reports this error and makes no
        /// draws.
        /// </summary>
        public AdError? Refused { get; init; }
    }

    public event Action? SdkInitializationCompletedEvent;
    public event Action? RewardedVideoAdOpenedEvent;
    public event Action? RewardedVideoAdClosedEvent;
    /// <summary>
    /// Sent with true when a video loads, and with false when a load fails or a show uses the video
    /// up.
    /// </summary>
    public event Action<bool>? RewardedVideoAvailabilityChangedEvent;
    public event Action? RewardedVideoAdStartedEvent;
    public event Action? RewardedVideoAdEndedEvent;
    public event Action<AdPlacement>? RewardedVideoAdRewardedEvent;
    public event Action<AdError>? RewardedVideoAdShowFailedEvent;
    public event Action<AdPlacement>? RewardedVideoAdClickedEvent;
    public event Action? InterstitialAdReadyEvent;
    public event Action<AdError>? InterstitialAdLoadFailedEvent;
    public event Action? InterstitialAdShowSucceededEvent;
    public event Action<AdError>? InterstitialAdShowFailedEvent;
    public event Action? InterstitialAdClickedEvent;
    public event Action? InterstitialAdOpenedEvent;
    public event Action? InterstitialAdClosedEvent;
    public event Action? BannerAdLoadedEvent;
    public event Action<AdError>? BannerAdLoadFailedEvent;
    public event Action? BannerAdClickedEvent;
    /// <summary>
    /// Sent together with ImpressionDataReadyEvent and with the same record, so a listener on both
    /// that adds up revenue would count it twice.
    /// </summary>
    public event Action<ImpressionData>? ImpressionSuccessEvent;
    public event Action<ImpressionData>? ImpressionDataReadyEvent;
    public event Action<AdInfo>? ReardedVideoOnAdOpenedEvent;
    public event Action<AdInfo>? ReardedVideoOnAdClosedEvent;
    public event Action<AdInfo>? ReardedVideoOnAdAvailable;
    /// <summary>
    /// Posted for a failed load. A show that uses up the video announces that through
    /// RewardedVideoAvailabilityChangedEvent alone.
    /// </summary>
    public event Action? ReardedVideoOnAdUnavailable;
    public event Action<AdError, AdInfo>? ReardedVideoOnAdShowFailedEvent;
    public event Action<AdPlacement, AdInfo>? ReardedVideoOnAdRewardedEvent;
    public event Action<AdPlacement, AdInfo>? ReardedVideoOnAdClickedEvent;
    public event Action<AdInfo>? InterstitialOnAdReadyEvent;
    public event Action<AdError>? InterstitialOnAdLoadFailed;
    public event Action<AdInfo>? InterstitialOnAdOpenedEvent;
    public event Action<AdInfo>? InterstitialOnAdClickedEvent;
    public event Action<AdInfo>? InterstitialOnAdShowSucceededEvent;
    /// <summary>
    /// The ad info has empty network and instance names if the show failed because nothing was
    /// loaded.
    /// </summary>
    public event Action<AdError, AdInfo>? InterstitialOnAdShowFailedEvent;
    public event Action<AdInfo>? InterstitialOnAdClosedEvent;
    public event Action<AdInfo>? BannerOnAdLoadedEvent;
    public event Action<AdError>? BannerOnAdLoadFailedEvent;
    public event Action<AdInfo>? BannerOnAdClickedEvent;

#pragma warning disable CS0067 // products this network does not have: subscribers may listen, nothing is ever sent
    public event Action<string>? RewardedVideoAdOpenedDemandOnlyEvent;
    public event Action<string>? RewardedVideoAdClosedDemandOnlyEvent;
    public event Action<string>? RewardedVideoAdLoadedDemandOnlyEvent;
    public event Action<string>? RewardedVideoAdRewardedDemandOnlyEvent;
    public event Action<string, AdError>? RewardedVideoAdShowFailedDemandOnlyEvent;
    public event Action<string>? RewardedVideoAdClickedDemandOnlyEvent;
    public event Action<string, AdError>? RewardedVideoAdLoadFailedDemandOnlyEvent;
    public event Action? OfferwallClosedEvent;
    public event Action? OfferwallOpenedEvent;
    public event Action<AdError>? OfferwallShowFailedEvent;
    public event Action<IReadOnlyDictionary<string, object>>? OfferwallAdCreditedEvent;
    public event Action<AdError>? GetOfferwallCreditsFailedEvent;
    public event Action<bool>? OfferwallAvailableEvent;
    public event Action<string>? InterstitialAdReadyDemandOnlyEvent;
    public event Action<string, AdError>? InterstitialAdLoadFailedDemandOnlyEvent;
    public event Action<string, AdError>? InterstitialAdShowFailedDemandOnlyEvent;
    public event Action<string>? InterstitialAdClickedDemandOnlyEvent;
    public event Action<string>? InterstitialAdOpenedDemandOnlyEvent;
    public event Action<string>? InterstitialAdClosedDemandOnlyEvent;
    // a banner that opens no screen of its own and never leaves the app
    public event Action? BannerAdScreenPresentedEvent;
    public event Action? BannerAdScreenDismissedEvent;
    public event Action? BannerAdLeftApplicationEvent;
    public event Action<AdInfo>? BannerOnAdScreenPresentedEvent;
    public event Action<AdInfo>? BannerOnAdScreenDismissedEvent;
    public event Action<AdInfo>? BannerOnAdLeftApplicationEvent;
#pragma warning restore CS0067
}
