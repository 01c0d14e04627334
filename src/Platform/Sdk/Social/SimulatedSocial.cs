using NightEscape.Platform.Core;

namespace NightEscape.Platform.Sdk.Social;

/// <summary>The desktop's social service: initialised a moment (real time) after it is asked; tests
/// cover and uncover the game with it.</summary>
public sealed class SimulatedSocial : ISocial
{
    public const double InitSeconds = 0.5;
    private readonly GameRuntime _runtime;
    private Action? _onInit;
    private Action<bool>? _onHide;
    private double _initLeft = -1;

    internal SimulatedSocial(GameRuntime runtime) => _runtime = runtime;

    public bool IsInitialized { get; private set; }
    /// <summary>Make the next initialisation fail (the init callback still comes).</summary>
    public bool FailInitialization { get; set; }
    public int ActivationCount { get; private set; }

    public void Init(Action? onInitComplete = null, Action<bool>? onHideGame = null)
    {
        _onInit = onInitComplete;
        _onHide = onHideGame;
        if (IsInitialized) { Post(_onInit); return; }
        if (_initLeft < 0) _initLeft = InitSeconds;
    }

    public void ActivateApp()
    {
        if (!IsInitialized)
        {
            Debug.LogWarning("social: activate app before initialisation ignored");
            return;
        }
        ActivationCount++;
        Debug.Log("social: app activated");
    }

    /// <summary>The service's screen covers the game (false) or goes away (true).</summary>
    public void SetGameShown(bool isGameShown)
    {
        var hide = _onHide;
        _runtime.Post(() => hide?.Invoke(isGameShown));
    }

    internal void Advance(double unscaledSeconds)
    {
        if (_initLeft < 0) return;
        _initLeft -= unscaledSeconds;
        if (_initLeft > 0) return;
        _initLeft = -1;
        IsInitialized = !FailInitialization;
        if (!IsInitialized) Debug.LogWarning("social: initialisation failed");
        Post(_onInit);
    }

    private void Post(Action? callback)
    {
        if (callback is not null) _runtime.Post(callback);
    }
}
