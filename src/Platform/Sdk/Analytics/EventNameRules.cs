namespace NightEscape.Platform.Sdk.Analytics;

/// <summary>The usual rules for event and parameter names: 1 to 40 letters, digits and underscores,
/// starting with a letter.</summary>
public static class EventNameRules
{
    public const int MaxLength = 40;

    public static bool IsValid(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxLength || !char.IsAsciiLetter(name[0])) return false;
        foreach (var c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
        return true;
    }
}
