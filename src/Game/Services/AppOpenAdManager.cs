using System.Collections;
using NightEscape.Platform.Core;
using NightEscape.Platform.Routines;
using NightEscape.Platform.Sdk;
using NightEscape.Platform.Sdk.AppOpen;

namespace NightEscape.Game.Services;

/// <summary>A full-screen ad when the app starts (after 5 s, not in marketing mode) and whenever it returns
/// to the foreground. One ad is kept loaded; the next is requested once it has been shown or failed to show.</summary>
public class AppOpenAdManager : Behaviour
{
    /// <summary>Real seconds after an interstitial or rewarded video during which no app-open ad follows it.</summary>
    public const float AfterFullScreenAd = 2f;

    public static AppOpenAdManager ins = null!;

    /// <summary>The ad unit; a deployment setting.</summary>
    public string appOpenAdUnitID = "";
    public IAppOpenAd? appOpenAd;
    public bool isShowingAd;
    /// <summary>Show the start ad. Off when a scene is started directly for development, so only a real app
    /// start (build scene 0) shows it.</summary>
    public bool showAtStart = true;

    private static readonly WaitForSeconds StartDelay = new(5f);
    // The ad whose handlers are attached: a second show of one ad must not double its notifications.
    private IAppOpenAd? _handlersOn;

    public bool IsAdAvailable => appOpenAd is not null;

    public bool IsAdvailable() => appOpenAd is not null && !isShowingAd;

    protected override void Awake() => ins = this;

    protected override void Start()
    {
        Sdks.AppOpen.Initialize(static () => { });
        LoadAd();
        Sdks.AppOpen.StateNotifier.AppStateChanged += OnAppStateChanged;
        if (showAtStart && CheckMarketing.instance is not { IsMarketing: true }) StartCoroutine(ShowOpenAds());
    }

    public void LoadAd()
    {
        var request = Sdks.AppOpen.BuildDefaultRequest();
        Sdks.AppOpen.Load(appOpenAdUnitID, AdOrientation.Portrait, request, (ad, error) =>
        {
            if (error is not null || ad is null)
            {
                Debug.Log($"app-open ad: load failed: {error?.Message ?? "no ad"}");
                return;
            }
            Debug.Log("app-open ad: loaded");
            appOpenAd = ad;
        });
    }

    public void ShowAppOpenAds()
    {
        var ad = appOpenAd;
        if (ad is null || isShowingAd) return;
        // Coming back from an interstitial or a video is not a return to the app.
        if (ManagerAds.ins is { IsDestroyed: false } ads && ads.SecondsSinceFullScreenAd < AfterFullScreenAd)
        {
            Debug.Log("app-open ad: not right after another full-screen ad");
            return;
        }
        if (ReferenceEquals(ad, _handlersOn))
        {
            ad.Show();
            return;
        }
        _handlersOn = ad;
        ad.Dismissed += HandleAdDidDismissFullScreenContent;
        ad.FailedToPresent += HandleAdFailedToPresentFullScreenContent;
        ad.Presented += HandleAdDidPresentFullScreenContent;
        ad.ImpressionRecorded += HandleAdDidRecordImpression;
        ad.Paid += HandlePaidEvent;
        ad.Show();
    }

    public IEnumerator ShowOpenAds()
    {
        yield return StartDelay;
        ShowAppOpenAds();
    }

    public void OnAppStateChanged(AppState state)
    {
        Debug.Log($"app-open ad: app state {state}");
        if (state == AppState.Foreground) ShowAppOpenAds();
    }

    private void HandleAdDidDismissFullScreenContent()
    {
        Debug.Log("app-open ad: dismissed");
        appOpenAd = null;
        isShowingAd = false;
        LoadAd();
    }

    private void HandleAdFailedToPresentFullScreenContent(AppOpenError error)
    {
        Debug.Log($"app-open ad: failed to present: {error.Message}");
        appOpenAd = null;
        LoadAd();
    }

    private void HandleAdDidPresentFullScreenContent()
    {
        Debug.Log("app-open ad: presented");
        isShowingAd = true;
    }

    private void HandleAdDidRecordImpression() => Debug.Log("app-open ad: impression recorded");

    private void HandlePaidEvent(AdValue value) => Debug.Log($"app-open ad: paid {value}");
}
