using NightEscape.Platform.Core;

namespace NightEscape.Platform.Localization;

/// <summary>The game's access to the current runtime's localization package.</summary>
public static class Localization
{
    private static LocalizationSystem System => GameRuntime.Current.Get<LocalizationSystem>();

    /// <summary>Raised when the current language really changes (listeners belong to the current runtime).</summary>
    public static event Action? LanguageChanged
    {
        add => System.LanguageChanged += value;
        remove => System.LanguageChanged -= value;
    }

    public static string CurrentLanguage
    {
        get => System.CurrentLanguage;
        set => System.CurrentLanguage = value;
    }

    public static string CurrentLanguageCode => System.CurrentLanguageCode;

    public static bool HasLanguage(string name, bool ignoreRegion = true, bool initialize = true, bool skipDisabled = true) =>
        System.HasLanguage(name, ignoreRegion, initialize, skipDisabled);

    public static string? GetTranslation(string term) => System.GetTranslation(term);

    public static string Translate(string term) => System.Translate(term);
}
