namespace NightEscape.Platform.Sdk.AppOpen;

/// <summary>Tells when the app goes to the background and comes back (the window's focus on the desktop).</summary>
public interface IAppStateNotifier
{
    AppState State { get; }
    event Action<AppState>? AppStateChanged;
}
