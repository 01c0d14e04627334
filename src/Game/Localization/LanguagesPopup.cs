/*
 * Keeps two stored values in step: the list index under CheckLanguage and the language name that
 * TranslateLanguage reads. Showing the popup loads the index, or on the first showing derives it
 * from the device language, then stores the matching name and moves the mark. A click stores both
 * and applies the language at once.
 */
using NightEscape.Game.Audio;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Storage;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Localization;

/// <summary>The menu's language list: marks the chosen language and switches to another one.</summary>
public class LanguagesPopup : Behaviour
{
    /// <summary>The six languages in list order; the index is what "CheckLanguage" stores.</summary>
    public static readonly string[] Names =
        [ConstName.English, ConstName.Vietnamese, ConstName.Russian, ConstName.Spanish, ConstName.Portuguese, ConstName.Indonesian];

    /// <summary>Each language in its own name, as the list shows it.</summary>
    public static readonly string[] Endonyms =
        ["English", "Tiếng Việt", "Русский", "Español", "Português", "Bahasa Indonesia"];

    public Image[] imageLanguage = [];
    public int idLanguage;
    public TranslateLanguage translate = null!;

    protected override void OnEnable()
    {
        idLanguage = Prefs.GetInt(ConstName.CheckLanguage, 0);
        if (Prefs.GetInt(ConstName.CheckFirstLan, 0) == 0)
        {
            Prefs.SetInt(ConstName.CheckFirstLan, 1);
            var name = ConstName.ToCountryCode(Platform.Device.Device.SystemLanguage);
            // IndexOf gives -1 for a device language outside the list; Max raises that to 0,
            // English.
            idLanguage = Math.Max(0, Array.IndexOf(Names, name));
            Prefs.SetInt(ConstName.CheckLanguage, idLanguage);
        }
        SetSaveLanguages(idLanguage);
        CheckLanguage();
    }

    public void ClickLanguage(int index)
    {
        AudioManagers.Ins.SetSfx(AudioManagers.Ins.ButtonClick, 1);
        idLanguage = index;
        Prefs.SetInt(ConstName.CheckLanguage, index);
        Prefs.Save();
        // Must run before translate.Change, which reads the stored name back.
        SetSaveLanguages(index);
        translate.Change();
        CheckLanguage();
    }

    public void SetSaveLanguages(int id)
    {
        // An index outside 0 to 5 leaves the stored name as it was.
        if (id >= 0 && id < Names.Length) Pref.SetLanguage(Names[id]);
        Prefs.Save();
    }

    public void CheckLanguage()
    {
        // Images must stand in the order of Names, since position alone decides which one is
        // shown.
        for (var i = 0; i < imageLanguage.Length; i++) imageLanguage[i].GameObject.SetActive(i == idLanguage);
    }
}
