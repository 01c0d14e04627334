namespace NightEscape.Platform.Sdk.AppOpen;

/// <summary>Why an app-open ad did not load or did not show.</summary>
public sealed record AppOpenError(int Code, string Message)
{
    public override string ToString() => $"{Code} {Message}";
}
