/*
 * Takes the stored language name, checks it against a list of known names and makes it the current
 * localization language. This happens whenever the component is enabled, and LanguagesPopup also
 * calls Change directly after storing a new choice.
 */
using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;
using L = NightEscape.Platform.Localization.Localization;

namespace NightEscape.Game.Localization;

/// <summary>Applies the stored language to the texts whenever its screen is shown.</summary>
public class TranslateLanguage : Behaviour
{
    public string[] language =
    [
        "Afrikaans", "Arabic", "Basque", "Belarusian", "Bulgarian", "Catalan", "Chinese", "Czech", "Danish", "Dutch",
        "English", "Estonian", "Faroese", "Finnish", "French", "German", "Greek", "Hebrew", "Icelandic", "Indonesian",
        "Italian", "Japanese", "Korean", "Latvian", "Lithuanian", "Norwegian", "Polish", "Portuguese", "Romanian",
        "Russian", "Serbo-Croatian", "Slovak", "Slovenian", "Spanish", "Swedish", "Thai", "Turkish", "Ukrainian",
        "Vietnamese", "ChineseSimplified", "ChineseTraditional", "Hindi", "Unknown", "Hungarian",
    ];

    protected override void OnEnable() => Change();

    protected override void Start() => Debug.Log($"translate: {GameObject.Name}");

    public void Change()
    {
        var name = Pref.GetLanguage();
        // A stored name missing from the list falls back to English.
        if (Array.IndexOf(language, name) < 0) name = ConstName.English;
        // If the localization lacks this language, the current one stays in force.
        if (L.HasLanguage(name)) L.CurrentLanguage = name;
    }
}
