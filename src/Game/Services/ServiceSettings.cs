using System.Text.Json;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;

namespace NightEscape.Game.Services;

/// <summary>The deployment settings of the ad, attribution and marketing services: keys and tokens never sit
/// in the code. Read from Content/Services/deployment.json, then from the environment
/// (NIGHT_ESCAPE_AD_APP_KEY, NIGHT_ESCAPE_AD_TEST_KEY, NIGHT_ESCAPE_APP_OPEN_AD_UNIT,
/// NIGHT_ESCAPE_ATTRIBUTION_TOKEN, NIGHT_ESCAPE_MARKETING), then from the runtime's settings
/// ("services.adAppKey" … and "marketing", which <c>--marketing</c> sets); the later source wins.
/// Keys and tokens are registered as secrets, so the log shows them masked.</summary>
public sealed record ServiceSettings
{
    public const string FileName = "deployment.json";
    public const string MarketingSetting = "marketing";
    public const string SettingsPrefix = "services.";

    public string AdAppKey { get; init; } = "";
    public string AdTestKey { get; init; } = "";
    public string AppOpenAdUnit { get; init; } = "";
    public string AttributionAppToken { get; init; } = "";
    public bool Marketing { get; init; }
    /// <summary>Seconds every caller in the level leaves between two interstitials ("timeShowAds"); 10 unless set.</summary>
    public float TimeShowAds { get; init; } = DefaultTimeShowAds;

    public const float DefaultTimeShowAds = 10f;

    /// <summary>The settings of the current runtime.</summary>
    public static ServiceSettings Current()
    {
        var options = GameRuntime.Current.Options;
        return Load(Path.Combine(AppContext.BaseDirectory, "Content", "Services", FileName), options.Environment, options.Settings);
    }

    public static ServiceSettings Load(string file, Func<string, string?> environment, IReadOnlyDictionary<string, string> settings)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        ReadFile(file, values);
        foreach (var (key, variable) in EnvironmentNames)
            if (environment(variable) is { Length: > 0 } v) values[key] = v;
        foreach (var (key, value) in settings)
        {
            if (key == MarketingSetting) values["marketing"] = value;
            else if (key.StartsWith(SettingsPrefix, StringComparison.Ordinal)) values[key[SettingsPrefix.Length..]] = value;
        }
        var s = new ServiceSettings
        {
            AdAppKey = values.GetValueOrDefault("adAppKey", ""),
            AdTestKey = values.GetValueOrDefault("adTestKey", ""),
            AppOpenAdUnit = values.GetValueOrDefault("appOpenAdUnit", ""),
            AttributionAppToken = values.GetValueOrDefault("attributionAppToken", ""),
            Marketing = Flag(values.GetValueOrDefault("marketing", "false")),
            TimeShowAds = Seconds(values.GetValueOrDefault("timeShowAds", "")),
        };
        Debug.RegisterSecret(s.AdAppKey);
        Debug.RegisterSecret(s.AdTestKey);
        Debug.RegisterSecret(s.AttributionAppToken);
        return s;
    }

    /// <summary>
    /// A new setting needs a row here as well as a line in Load. The first name must match the JSON
    /// property, letter case included.
    /// </summary>
    private static readonly (string Key, string Variable)[] EnvironmentNames =
    [
        ("adAppKey", "NIGHT_ESCAPE_AD_APP_KEY"),
        ("adTestKey", "NIGHT_ESCAPE_AD_TEST_KEY"),
        ("appOpenAdUnit", "NIGHT_ESCAPE_APP_OPEN_AD_UNIT"),
        ("attributionAppToken", "NIGHT_ESCAPE_ATTRIBUTION_TOKEN"),
        ("marketing", "NIGHT_ESCAPE_MARKETING"),
    ];

    /// <summary>A gap in seconds: a number from 0 to a day; anything else keeps the default, with a warning.</summary>
    private static float Seconds(string text)
    {
        if (text.Length == 0) return DefaultTimeShowAds;
        if (float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v)
            && v is >= 0f and <= 86400f)
            return v;
        Debug.LogWarning($"services: timeShowAds '{text}' is not a number of seconds from 0 to 86400; {DefaultTimeShowAds} is used");
        return DefaultTimeShowAds;
    }

    /// <summary>
    /// A JSON true arrives here as the text "true" and a 1 as "1". " Yes " also gives true; other
    /// text, such as "enabled" or an empty string, gives false.
    /// </summary>
    private static bool Flag(string text) => text.Trim().ToLowerInvariant() is "true" or "1" or "yes" or "on";

    /// <summary>
    /// A missing or unreadable file only warns, so the environment and the runtime settings can
    /// still supply the values.
    /// </summary>
    private static void ReadFile(string file, Dictionary<string, string> values)
    {
        if (!File.Exists(file))
        {
            Debug.LogWarning($"services: {file} is missing; ads, attribution and app-open ads have no keys");
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            // Goes to the catch below; without this check EnumerateObject would throw
            // InvalidOperationException, which the filter lets through.
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            // Strings are stored without their quotes, other kinds as raw JSON text; a repeated
            // name keeps its last value.
            foreach (var p in doc.RootElement.EnumerateObject())
                values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() ?? "" : p.Value.GetRawText();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"services: {FileName} cannot be read ({e.Message}); ads, attribution and app-open ads have no keys");
        }
    }
}
