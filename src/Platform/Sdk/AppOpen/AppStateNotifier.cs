using NightEscape.Platform.Core;

namespace NightEscape.Platform.Sdk.AppOpen;

/// <summary>Fed by the window's focus only: coming back from a full-screen ad is not a return to the app,
/// or an app-open ad would follow every ad.</summary>
internal sealed class AppStateNotifier(GameRuntime runtime) : IAppStateNotifier
{
    public AppState State { get; private set; } = AppState.Foreground;
    public event Action<AppState>? AppStateChanged;

    internal void OnFocusChanged(bool focused)
    {
        var state = focused ? AppState.Foreground : AppState.Background;
        if (state == State) return;
        State = state;
        runtime.Post(() => AppStateChanged?.Invoke(state));
    }
}
