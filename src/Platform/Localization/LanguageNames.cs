namespace NightEscape.Platform.Localization;

/// <summary>Language names with and without their region: "English (Canada)", "Portuguese-BR", "pt_BR".</summary>
internal static class LanguageNames
{
    /// <summary>The name without a trailing "(Region)" or a short "-XX"/"_XX" part; "Serbo-Croatian" stays whole.</summary>
    public static ReadOnlySpan<char> WithoutRegion(string name)
    {
        var s = name.AsSpan().Trim();
        while (true)
        {
            if (s.Length > 0 && s[^1] == ')')
            {
                var open = s.LastIndexOf('(');
                if (open > 0) { s = s[..open].TrimEnd(); continue; }
            }
            var cut = s.LastIndexOfAny('-', '_');
            if (cut > 0 && IsRegionPart(s[(cut + 1)..])) { s = s[..cut].TrimEnd(); continue; }
            return s;
        }
    }

    /// <summary>Region and script parts are short: "BR", "419", "Hant".</summary>
    private static bool IsRegionPart(ReadOnlySpan<char> part)
    {
        if (part.Length is < 2 or > 4) return false;
        foreach (var ch in part)
            if (!char.IsAsciiLetterOrDigit(ch)) return false;
        return true;
    }
}
