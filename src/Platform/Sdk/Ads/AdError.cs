namespace NightEscape.Platform.Sdk.Ads;

/// <summary>Why a load or a show did not happen: a numeric code and a readable description.</summary>
public sealed record AdError(int ErrorCode, string Description)
{
    public const int CodeNoFill = 509;
    public const int CodeLoadFailed = 510;
    public const int CodeNotInitialized = 508;
    public const int CodeNotReady = 520;
    public const int CodeShowFailed = 521;
    public const int CodeAlreadyShowing = 522;

    public override string ToString() => $"{ErrorCode} {Description}";
}
