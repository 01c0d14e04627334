using NightEscape.Platform.Core;
using NightEscape.Platform.Sdk;
using NightEscape.Platform.Sdk.Analytics;

namespace NightEscape.Game.Services;

/// <summary>Starts the analytics service and the social service when created.</summary>
public class InitAnalytics : Behaviour
{
    protected override void Awake()
    {
        InitAnalyticsSdk();
        InitSocial();
    }

    public void InitAnalyticsSdk()
    {
        var analytics = Sdks.Analytics;
        // The continuation may run on a worker thread: it touches the service and the log, no game state.
        analytics.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            analytics.SetAnalyticsCollectionEnabled(true);
            var status = task.IsCompletedSuccessfully ? task.Result.ToString() : task.Exception?.GetBaseException().Message ?? "cancelled";
            if (!task.IsCompletedSuccessfully || task.Result != DependencyStatus.Available)
                Debug.LogError($"analytics: could not resolve all dependencies: {status}");
        }, TaskScheduler.Default);
    }

    public void InitSocial()
    {
        var social = Sdks.Social;
        if (social.IsInitialized) social.ActivateApp();
        else social.Init(InitCallback, OnHideGame);
    }

    public static void InitCallback()
    {
        var social = Sdks.Social;
        if (social.IsInitialized) social.ActivateApp();
        else Debug.Log("social: failed to initialise");
    }

    /// <summary>The game stands still while the social service's screens cover it.</summary>
    public static void OnHideGame(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;
}
