using NightEscape.Platform.Core;

namespace NightEscape.Platform.Sdk.Ads;

/// <summary>The one screen all simulated ads share: at most one full-screen ad above everything, and a
/// banner strip. A full-screen ad holds the game as a phone app in the background is held; its own clock
/// is real time, so it counts down while the game stands still.</summary>
public sealed class AdOverlay
{
    public const string PauseReason = "ad";

    private readonly GameRuntime _runtime;
    private Action? _completed;
    private Action<bool>? _closed;
    private Action? _clicked;

    internal AdOverlay(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The full-screen ad on screen, or null.</summary>
    public AdOverlayState? Current { get; private set; }
    public BannerState? Banner { get; internal set; }
    public bool IsShowing => Current is not null;

    /// <summary>Fires when a full-screen ad appears or goes (the UI builds or drops its canvas).</summary>
    public event Action? Changed;

    /// <summary>The close button: closes the full-screen ad if it may be closed now.</summary>
    public bool TryClose()
    {
        var ad = Current;
        if (ad is null || !ad.CanClose) return false;
        var completed = ad.Completed;
        var closed = _closed;
        Current = null;
        _completed = _clicked = null;
        _closed = null;
        _runtime.SetPaused(PauseReason, false);
        // The close notification first: a listener that throws must not cost the game its close.
        closed?.Invoke(completed);
        Changed?.Invoke();
        return true;
    }

    /// <summary>The player pressed the product card.</summary>
    public void Click()
    {
        if (Current is not null) _clicked?.Invoke();
    }

    internal void Present(AdOverlayState state, Action? completed, Action<bool> closed, Action? clicked)
    {
        if (Current is not null) throw new InvalidOperationException("a full-screen ad is already on screen");
        Current = state;
        _completed = completed;
        _closed = closed;
        _clicked = clicked;
        _runtime.SetPaused(PauseReason, true);
        Changed?.Invoke();
    }

    internal void Advance(double unscaledSeconds, bool autoClose)
    {
        var ad = Current;
        if (ad is null) return;
        var wasComplete = ad.Completed;
        ad.Elapsed += unscaledSeconds;
        if (!wasComplete && ad.Completed)
        {
            var done = _completed;
            _completed = null;
            done?.Invoke();
        }
        if (autoClose && ad.Completed) TryClose();
    }

    /// <summary>Takes the ad down without the player (the runtime is shutting down).</summary>
    internal void Abandon()
    {
        if (Current is null) return;
        Current = null;
        _completed = _clicked = null;
        _closed = null;
        Banner = null;
        Debug.Log("ads: full-screen ad abandoned");
    }
}
