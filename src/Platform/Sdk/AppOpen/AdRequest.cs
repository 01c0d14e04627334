namespace NightEscape.Platform.Sdk.AppOpen;

/// <summary>What an ad request asks for; the default request asks for nothing in particular.</summary>
public sealed record AdRequest(IReadOnlyList<string> Keywords)
{
    public static AdRequest Default { get; } = new(Array.Empty<string>());
}
