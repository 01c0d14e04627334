/*
 * Maps a locale code or language name to a SystemLanguage, giving Unknown for text it cannot
 * place. Parse strips the encoding and modifier, splits the rest at '_' or '-' and judges the
 * first part: Chinese goes to its own method, because script and region decide the result there,
 * other codes go to the ByCode table, and longer words are tried as enum names. The table is the
 * only shared state and is only read after it is built, so calls can come in any order.
 */
namespace NightEscape.Platform.Device;

/// <summary>Turns a locale string ("ru_RU.UTF-8", "pt-BR", "zh_Hant_TW", "sr@latin") or a language name
/// ("Russian") into a <see cref="SystemLanguage"/>. "C", "POSIX", empty and unknown give Unknown.</summary>
public static class LocaleParser
{
    /// <summary>
    /// Lookups ignore case, and several codes may share a value: "iw" and "he" both give Hebrew.
    /// "zh" is absent because Parse branches to Chinese before the lookup.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> ByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish, ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian, ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew, ["iw"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian, ["is"] = SystemLanguage.Icelandic, ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian, ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean, ["lv"] = SystemLanguage.Latvian, ["lt"] = SystemLanguage.Lithuanian,
        ["no"] = SystemLanguage.Norwegian, ["nb"] = SystemLanguage.Norwegian, ["nn"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese, ["ro"] = SystemLanguage.Romanian,
        ["mo"] = SystemLanguage.Romanian, ["ru"] = SystemLanguage.Russian, ["sh"] = SystemLanguage.SerboCroatian,
        ["sr"] = SystemLanguage.SerboCroatian, ["hr"] = SystemLanguage.SerboCroatian, ["bs"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak, ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish, ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian, ["vi"] = SystemLanguage.Vietnamese,
    };

    public static SystemLanguage Parse(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return SystemLanguage.Unknown;
        var s = locale.Trim();
        // Drop the encoding and the modifier: "ru_RU.UTF-8", "sr_RS@latin".
        var cut = s.IndexOfAny(['.', '@']);
        // "C.UTF-8" becomes "C" here, so the cut must come before the test for "C" and "POSIX";
        // ".UTF-8" becomes empty and gives Unknown.
        if (cut >= 0) s = s[..cut];
        if (s.Length == 0 || s is "C" or "POSIX") return SystemLanguage.Unknown;

        var parts = s.Split('_', '-');
        // Split returns at least one part, so index 0 exists. "pt-BR" gives "pt"; later parts
        // matter only for Chinese.
        var language = parts[0];
        if (language.Equals("zh", StringComparison.OrdinalIgnoreCase)) return Chinese(parts);
        if (ByCode.TryGetValue(language, out var found)) return found;
        // A language name, as "--lang Russian" may give it; numbers are not names.
        if (language.Length > 2 && char.IsAsciiLetter(language[0])
            && Enum.TryParse<SystemLanguage>(language, ignoreCase: true, out var named))
            return named;
        return SystemLanguage.Unknown;
    }

    /// <summary>Traditional script for Taiwan, Hong Kong and Macao or an explicit "Hant"; else simplified.</summary>
    private static SystemLanguage Chinese(string[] parts)
    {
        // Starts after the language, and the first matching part decides: "zh_Hans_HK" stops at
        // Hans and gives simplified although HK follows.
        for (var i = 1; i < parts.Length; i++)
        {
            var p = parts[i];
            if (p.Equals("Hant", StringComparison.OrdinalIgnoreCase) || p.Equals("TW", StringComparison.OrdinalIgnoreCase)
                || p.Equals("HK", StringComparison.OrdinalIgnoreCase) || p.Equals("MO", StringComparison.OrdinalIgnoreCase))
                return SystemLanguage.ChineseTraditional;
            if (p.Equals("Hans", StringComparison.OrdinalIgnoreCase)) return SystemLanguage.ChineseSimplified;
        }
        // Reached by plain "zh" and by parts not tested above, as in "zh_CN".
        return SystemLanguage.ChineseSimplified;
    }
}
