using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.Sdk.Ads;
using NightEscape.Platform.Sdk.Analytics;
using NightEscape.Platform.Sdk.AppOpen;
using NightEscape.Platform.Sdk.Attribution;
using NightEscape.Platform.Sdk.Social;

namespace NightEscape.Platform.Sdk;

/// <summary>The desktop stand-ins for the advertising, analytics, attribution and social services, ticked
/// by real time so that an ad counts down and loads arrive while the game is paused or frozen.</summary>
public sealed class SdkServices : RuntimeSystem
{
    private LocalRecordStore? _store;
    private SimulatedAdMediation? _ads;
    private SimulatedAppOpenAds? _appOpen;
    private LocalAnalytics? _analytics;
    private LocalAttribution? _attribution;
    private SimulatedSocial? _social;
    private AdOverlay? _overlay;
    private AdSettings? _settings;
    private AdOverlayView? _view;

    public AdSettings Settings => _settings ??= AdSettings.Load(Runtime.Options.ProfileFolder, Runtime.Options.Settings);
    public AdOverlay Overlay => _overlay ??= new AdOverlay(Runtime);
    public SimulatedAdMediation Ads => _ads ??= new SimulatedAdMediation(Runtime, Overlay, Settings);
    public SimulatedAppOpenAds AppOpen => _appOpen ??= new SimulatedAppOpenAds(Runtime, Overlay, Settings);
    public LocalAnalytics Analytics => _analytics ??= new LocalAnalytics(Store);
    public LocalAttribution Attribution => _attribution ??= new LocalAttribution(Runtime, Store);
    public SimulatedSocial Social => _social ??= new SimulatedSocial(Runtime);

    /// <summary>The local database, opened by the first service that records something.</summary>
    internal LocalRecordStore Store => _store ??= new LocalRecordStore(Runtime.Options.ProfileFolder);

    /// <summary>Waits until queued records are on disk (tests and the report).</summary>
    public bool FlushRecords(TimeSpan timeout) => _store?.Flush(timeout) ?? true;

    /// <summary>After the UI's pointer pass: the overlay canvases follow the ad state. Escape closes a
    /// full-screen ad that may be closed even when its close button is missing, so an ad never holds the game for good.</summary>
    public override void AfterInput()
    {
        if (_overlay is null) return;
        if (_overlay.IsShowing && Input.Input.GetKeyDown(KeyCode.Escape)) _overlay.TryClose();
        if (Runtime.Find<UI.UiSystem>() is null) return;
        _view ??= new AdOverlayView(_overlay, () => _ads?.ClickBanner());
        _view.Sync();
    }

    public override void LateFrame(float deltaTime, float unscaledDeltaTime)
    {
        var dt = (double)unscaledDeltaTime;
        _ads?.Advance(dt);
        _appOpen?.Advance(dt);
        _social?.Advance(dt);
        _overlay?.Advance(dt, _settings?.AutoClose ?? false);
    }

    // Read the ad settings with the first scene, so a bad value is reported at launch, not at the first ad.
    public override void OnSceneLoaded(Scene scene) => _ = Settings;

    public override void OnFocusChanged(bool focused) => _appOpen?.OnFocusChanged(focused);

    public override void OnShutdown()
    {
        _overlay?.Abandon();
        _store?.Dispose();
        _store = null;
    }
}
