namespace NightEscape.Platform.Sdk.AppOpen;

/// <summary>One loaded app-open ad. It can be shown once; its handlers are called on the main thread.</summary>
public interface IAppOpenAd
{
    string AdUnitId { get; }
    event Action? Dismissed;
    event Action<AppOpenError>? FailedToPresent;
    event Action? Presented;
    event Action? ImpressionRecorded;
    event Action<AdValue>? Paid;
    void Show();
    void Destroy();
}
