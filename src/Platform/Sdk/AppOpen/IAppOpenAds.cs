namespace NightEscape.Platform.Sdk.AppOpen;

/// <summary>The app-open ad network: full-screen ads meant for app start and the return to the app.</summary>
public interface IAppOpenAds
{
    /// <summary>Starts the network; the completion handler is called on the main thread.</summary>
    void Initialize(Action? completed = null);
    bool IsInitialized { get; }
    AdRequest BuildDefaultRequest();
    /// <summary>Loads one ad; the callback receives the ad, or null and an error, on the main thread.</summary>
    void Load(string adUnitId, AdOrientation orientation, AdRequest request, Action<IAppOpenAd?, AppOpenError?> completed);
    IAppStateNotifier StateNotifier { get; }
}
