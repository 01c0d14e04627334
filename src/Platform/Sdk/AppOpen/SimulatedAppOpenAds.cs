/*
 * Load requests wait in a list with a countdown, and Advance, fed real elapsed time each frame by
 * the owning service container, turns each one into an ad or an error. Initialize has to come
 * first, or Load answers with an error and queues nothing. Outcomes reach the caller through the
 * runtime's Post. For showing, ShowError decides whether an ad may appear and Present puts it on
 * the overlay shared with the other ad formats.
 */
using NightEscape.Platform.Core;
using NightEscape.Platform.Sdk.Ads;

namespace NightEscape.Platform.Sdk.AppOpen;

/// <summary>The desktop's app-open ad network: loads with latency, fill and failures from the ad settings,
/// shows on the shared overlay, and tells the app's background and foreground from the window's focus.</summary>
public sealed class SimulatedAppOpenAds : IAppOpenAds
{
    private readonly GameRuntime _runtime;
    private readonly AdOverlay _overlay;
    private readonly AdSettings _settings;
    private readonly AppStateNotifier _notifier;
    private readonly List<(string Unit, double Remaining, Action<IAppOpenAd?, AppOpenError?> Completed)> _loads = new();

    internal SimulatedAppOpenAds(GameRuntime runtime, AdOverlay overlay, AdSettings settings)
    {
        _runtime = runtime;
        _overlay = overlay;
        _settings = settings;
        _notifier = new AppStateNotifier(runtime);
    }

    public bool IsInitialized { get; private set; }
    public IAppStateNotifier StateNotifier => _notifier;

    /// <summary>
    /// The flag is set before the callback is posted, so Load is accepted as soon as this returns.
    /// A repeated call posts its callback again.
    /// </summary>
    public void Initialize(Action? completed = null)
    {
        IsInitialized = true;
        Notify(() => completed?.Invoke());
    }

    public AdRequest BuildDefaultRequest() => AdRequest.Default;

    public void Load(string adUnitId, AdOrientation orientation, AdRequest request, Action<IAppOpenAd?, AppOpenError?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        if (!IsInitialized)
        {
            var error = new AppOpenError(AdError.CodeNotInitialized, "the app-open network is not initialised");
            Notify(() => completed(null, error));
            return;
        }
        if (string.IsNullOrWhiteSpace(adUnitId))
        {
            var error = new AppOpenError(AdError.CodeLoadFailed, "no ad unit id");
            Notify(() => completed(null, error));
            return;
        }
        // Latency is fixed here, while the failure and fill chances are read when the countdown
        // ends.
        _loads.Add((adUnitId, _settings.LoadLatency, completed));
    }

    internal void OnFocusChanged(bool focused) => _notifier.OnFocusChanged(focused);

    internal void Advance(double unscaledSeconds)
    {
        for (var i = 0; i < _loads.Count; i++)
        {
            // The tuple is a value copy, so the reduced time must be written back or the load
            // would never finish.
            var load = _loads[i];
            load.Remaining -= unscaledSeconds;
            _loads[i] = load;
            if (load.Remaining > 0) continue;
            // Removal shifts the next load into this slot; stepping back keeps it from missing
            // this tick. Removing index 0 makes i -1, and the loop's increment returns it to 0.
            _loads.RemoveAt(i--);
            AppOpenError? error = null;
            if (_runtime.Options.Offline) error = new AppOpenError(AdError.CodeNoFill, "no fill: the network is unreachable (offline)");
            else if (SimulatedAdMediation.Chance(_settings.LoadFailure)) error = new AppOpenError(AdError.CodeLoadFailed, "the request failed (network error)");
            else if (!SimulatedAdMediation.Chance(_settings.FillAppOpen)) error = new AppOpenError(AdError.CodeNoFill, "no fill");
            var completed = load.Completed;
            if (error is not null)
            {
                Notify(() => completed(null, error));
                continue;
            }
            // Linear between the bounds: 0.01 to 0.05 with a random value of 0.5 gives 0.03.
            var revenue = _settings.RevenueMin + Core.Random.Value * (_settings.RevenueMax - _settings.RevenueMin);
            var ad = new SimulatedAppOpenAd(this, load.Unit, revenue);
            Notify(() => completed(ad, null));
        }
    }

    /// <summary>
    /// Null means the ad may show. The failure chance is drawn anew on each call, so ask once per
    /// attempt.
    /// </summary>
    internal AppOpenError? ShowError()
    {
        if (_overlay.IsShowing) return new AppOpenError(AdError.CodeAlreadyShowing, "another full-screen ad is on screen");
        if (SimulatedAdMediation.Chance(_settings.ShowFailure)) return new AppOpenError(AdError.CodeShowFailed, "the ad could not be shown");
        return null;
    }

    internal void Present(SimulatedAppOpenAd ad, Action dismissed)
    {
        Debug.Log($"app-open ads: showing an ad of {ad.AdUnitId}");
        var state = new AdOverlayState(AdFormat.AppOpen, AdProduct.Pick(), _settings.AppOpenSeconds, closableAtOnce: false);
        _overlay.Present(state, null, _ => dismissed(), null);
    }

    internal void Notify(Action notification) => _runtime.Post(notification);
}
