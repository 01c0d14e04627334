/*
 * Collects the numbers that steer the simulated ad network. Load starts from the defaults, applies
 * the profile's JSON file, then the command-line settings, and finally checks the revenue range
 * across both. Each entry goes through Apply, which matches the key and has Probability, Seconds
 * or Number check the value. The setters are private, so the result stays fixed once Load returns
 * it.
 */
using System.Globalization;
using System.Text.Json;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Sdk.Ads;

/// <summary>How the simulated networks behave: fill, latency, failures, ad lengths and revenue.
/// Read from ads.json in the profile folder, then from the "ads." settings of the command line,
/// which win. A bad value costs a warning and keeps the default.</summary>
public sealed class AdSettings
{
    public const string FileName = "ads.json";
    public const string SettingsPrefix = "ads.";

    /// <summary>
    /// The fill values are probabilities from 0 to 1, tested once per load that has not already
    /// failed; 1 means an ad is found each time.
    /// </summary>
    public double FillInterstitial { get; private set; } = 1;
    public double FillRewarded { get; private set; } = 1;
    public double FillBanner { get; private set; } = 1;
    public double FillAppOpen { get; private set; } = 1;
    /// <summary>Real seconds between a load request and its answer.</summary>
    public double LoadLatency { get; private set; } = 1;
    /// <summary>
    /// Both failure chances start at 0, so loads and shows do not fail at random unless configured
    /// to.
    /// </summary>
    public double LoadFailure { get; private set; }
    public double ShowFailure { get; private set; }
    /// <summary>Seconds before an interstitial may be closed.</summary>
    public double InterstitialSeconds { get; private set; } = 3;
    /// <summary>Length of a rewarded video; the reward comes when it has played through.</summary>
    public double RewardedSeconds { get; private set; } = 10;
    /// <summary>Seconds before an app-open ad may be closed.</summary>
    public double AppOpenSeconds { get; private set; } = 3;
    public double RevenueMin { get; private set; } = 0.001;
    public double RevenueMax { get; private set; } = 0.02;
    /// <summary>Chance that an impression comes without a revenue value.</summary>
    public double RevenueMissing { get; private set; }
    /// <summary>Chance that a rewarded video's reward is confirmed after its close instead of before.</summary>
    public double RewardAfterClose { get; private set; }
    /// <summary>Close full-screen ads by themselves as soon as they may be closed (unattended runs).</summary>
    public bool AutoClose { get; private set; }

    /// <summary>
    /// The last arm serves AppOpen and would also take any format added later.
    /// </summary>
    public double FillFor(AdFormat format) => format switch
    {
        AdFormat.Interstitial => FillInterstitial,
        AdFormat.RewardedVideo => FillRewarded,
        AdFormat.Banner => FillBanner,
        _ => FillAppOpen,
    };

    /// <summary>
    /// Returns usable settings even when the file is missing or malformed; problems end up as
    /// warnings in the log.
    /// </summary>
    public static AdSettings Load(string profileFolder, IReadOnlyDictionary<string, string> settings)
    {
        var s = new AdSettings();
        var path = Path.Combine(profileFolder, FileName);
        if (File.Exists(path))
        {
            try
            {
                // The whole text is parsed before the first entry is applied, so a syntax error
                // leaves the defaults untouched.
                using var doc = JsonDocument.Parse(File.ReadAllText(path));
                // Thrown as a JsonException so that an array or a bare value ends in the same
                // warning as broken JSON.
                if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
                // Strings lose their quotes and other values keep their raw text, so 0.5 and "0.5"
                // are read alike.
                foreach (var p in doc.RootElement.EnumerateObject())
                    s.Apply(p.Name, p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() ?? "" : p.Value.GetRawText(), FileName);
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"ads: {FileName} cannot be read ({e.Message}); using defaults");
            }
        }
        // Runs after the file so that the command line wins. The prefix is cut off first:
        // ads.latency reaches Apply as latency.
        foreach (var (key, value) in settings)
            if (key.StartsWith(SettingsPrefix, StringComparison.Ordinal)) s.Apply(key[SettingsPrefix.Length..], value, "--ads");
        // Checked only now because the two bounds may come from different sources. Setting
        // revenueMin to 0.05 alone exceeds the default maximum of 0.02, so both return to 0.001
        // and 0.02.
        if (s.RevenueMin > s.RevenueMax)
        {
            Debug.LogWarning($"ads: revenueMin {s.RevenueMin} is above revenueMax {s.RevenueMax}; using the defaults");
            s.RevenueMin = 0.001;
            s.RevenueMax = 0.02;
        }
        return s;
    }

    /// <summary>
    /// Keys are case-sensitive and take effect in the order they arrive: fill after fill.banner
    /// overwrites the banner's value, while the reverse order keeps it as an exception.
    /// </summary>
    private void Apply(string key, string text, string source)
    {
        switch (key)
        {
            case "fill":
                if (Probability(key, text, source) is { } all) FillInterstitial = FillRewarded = FillBanner = FillAppOpen = all;
                break;
            // A rejected value is null, so the current one stays; that may be a value from the
            // file and not the default.
            case "fill.interstitial": FillInterstitial = Probability(key, text, source) ?? FillInterstitial; break;
            case "fill.rewarded": FillRewarded = Probability(key, text, source) ?? FillRewarded; break;
            case "fill.banner": FillBanner = Probability(key, text, source) ?? FillBanner; break;
            case "fill.appopen": FillAppOpen = Probability(key, text, source) ?? FillAppOpen; break;
            case "latency": LoadLatency = Seconds(key, text, source) ?? LoadLatency; break;
            case "loadFailure": LoadFailure = Probability(key, text, source) ?? LoadFailure; break;
            case "showFailure": ShowFailure = Probability(key, text, source) ?? ShowFailure; break;
            case "interstitialSeconds": InterstitialSeconds = Seconds(key, text, source) ?? InterstitialSeconds; break;
            case "rewardedSeconds": RewardedSeconds = Seconds(key, text, source) ?? RewardedSeconds; break;
            case "appOpenSeconds": AppOpenSeconds = Seconds(key, text, source) ?? AppOpenSeconds; break;
            case "revenueMin": RevenueMin = Number(key, text, source, 0, 1000) ?? RevenueMin; break;
            case "revenueMax": RevenueMax = Number(key, text, source, 0, 1000) ?? RevenueMax; break;
            case "rewardAfterClose": RewardAfterClose = Probability(key, text, source) ?? RewardAfterClose; break;
            case "revenueMissing": RevenueMissing = Probability(key, text, source) ?? RevenueMissing; break;
            case "autoClose":
                // TryParse ignores case, so True and true both work, but 1 or yes is rejected with
                // a warning.
                if (bool.TryParse(text, out var b)) AutoClose = b;
                else Bad(key, text, source);
                break;
            default:
                Debug.LogWarning($"ads: unknown setting '{key}' in {source} ignored");
                break;
        }
    }

    private static double? Probability(string key, string text, string source) => Number(key, text, source, 0, 1);
    /// <summary>
    /// Zero is allowed and means no wait; the upper limit is one hour.
    /// </summary>
    private static double? Seconds(string key, string text, string source) => Number(key, text, source, 0, 3600);

    /// <summary>
    /// Both limits are inclusive. NaN fails the comparisons and is rejected. The invariant culture
    /// makes the point the decimal sign on any machine, so 0,5 is a bad value while 1e-3 is
    /// accepted.
    /// </summary>
    private static double? Number(string key, string text, string source, double min, double max)
    {
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max) return v;
        Bad(key, text, source);
        return null;
    }

    private static void Bad(string key, string text, string source) =>
        Debug.LogWarning($"ads: bad value '{text}' for '{key}' in {source}; ignored");
}
