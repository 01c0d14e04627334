/*
 * Wraps one loaded ad: Show either reports an error or puts the ad on the overlay, then raises its
 * events through the network's Notify.
 */
using NightEscape.Platform.Sdk.Ads;

namespace NightEscape.Platform.Sdk.AppOpen;

/// <summary>A loaded simulated app-open ad; it plays on the shared ad overlay.</summary>
internal sealed class SimulatedAppOpenAd(SimulatedAppOpenAds network, string adUnitId, double revenueUsd) : IAppOpenAd
{
    private bool _used;

    public string AdUnitId { get; } = adUnitId;
    public event Action? Dismissed;
    public event Action<AppOpenError>? FailedToPresent;
    public event Action? Presented;
    public event Action? ImpressionRecorded;
    public event Action<AdValue>? Paid;

    public void Show()
    {
        var error = _used ? new AppOpenError(AdError.CodeNotReady, "the ad was already shown")
            : network.ShowError();
        // Set even when showing fails, so a failed ad cannot be retried and a new one must be
        // loaded.
        _used = true;
        if (error is not null)
        {
            network.Notify(() => FailedToPresent?.Invoke(error));
            return;
        }
        network.Present(this, () => network.Notify(() => Dismissed?.Invoke()));
        network.Notify(() => Presented?.Invoke());
        network.Notify(() => ImpressionRecorded?.Invoke());
        // Dollars to micros: 0.0123 becomes 12300.
        var value = new AdValue("USD", (long)Math.Round(revenueUsd * 1_000_000));
        network.Notify(() => Paid?.Invoke(value));
    }

    /// <summary>
    /// A later Show then fails with the not-ready error.
    /// </summary>
    public void Destroy() => _used = true;
}
