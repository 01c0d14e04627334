using NightEscape.Game.Services;
using NightEscape.Platform.Core;
using NightEscape.Platform.Device;
using NightEscape.Platform.Storage;

namespace NightEscape.Game.Foundation;

/// <summary>Typed access to every stored setting and progress value, each with its fixed default.
/// Booleans are stored as ints 1 and 0.</summary>
public static class Pref
{
    private static readonly string[] SupportedLanguages =
        [ConstName.English, ConstName.Vietnamese, ConstName.Russian, ConstName.Spanish, ConstName.Portuguese, ConstName.Indonesian];

    /// <summary>The range the settings screen offers for the camera sensitivity.</summary>
    public const float MinSensi = 5f, MaxSensi = 9f, DefaultSensi = 7f;

    /// <summary>The last checkpoint the level has.</summary>
    public const int LastCheckpoint = 2;

    public static void SetSensi(float sen) => Prefs.SetFloat(ConstName.Sensitivity, sen);

    /// <summary>A stored value the settings could not have written (not a number, or off the slider) falls back
    /// to the default, which is stored in its place so the warning is said once.</summary>
    public static float GetSensi()
    {
        var v = Prefs.GetFloat(ConstName.Sensitivity, DefaultSensi);
        if (float.IsFinite(v) && v >= MinSensi && v <= MaxSensi) return v;
        Debug.LogWarning($"prefs: stored {ConstName.Sensitivity} {v} is outside {MinSensi}-{MaxSensi}; using {DefaultSensi}");
        SetSensi(DefaultSensi);
        return DefaultSensi;
    }

    /// <summary>A stored checkpoint the level does not have starts the level from its beginning (0).</summary>
    private static int Checkpoint(string key)
    {
        var v = Prefs.GetInt(key, 0);
        if (v >= 0 && v <= LastCheckpoint) return v;
        Debug.LogWarning($"prefs: stored {key} {v} is not a checkpoint of the level (0-{LastCheckpoint}); using 0");
        Prefs.SetInt(key, 0);
        return 0;
    }

    public static void SetMussic(bool Music) => Prefs.SetInt(ConstName.Music, Music ? 1 : 0);
    /// <summary>
    /// Only a stored 1 reads as on; with nothing stored, the default 1 means music starts on.
    /// </summary>
    public static bool GetMussic() => Prefs.GetInt(ConstName.Music, 1) == 1;

    public static void SetSfx(bool Sfx) => Prefs.SetInt(ConstName.Sound, Sfx ? 1 : 0);
    public static bool GetSfx() => Prefs.GetInt(ConstName.Sound, 1) == 1;

    public static void SetPointSave(int point) => Prefs.SetInt(ConstName.PointSave, point);
    public static int GetPointSave() => Checkpoint(ConstName.PointSave);

    public static void SetPointLoadChapter(int point) => Prefs.SetInt(ConstName.PointLoadChapter, point);
    public static int GetPointLoadChapter() => Prefs.GetInt(ConstName.PointLoadChapter, 0);

    public static void SetCheckSave(int point) => Prefs.SetInt(ConstName.CheckSave, point);
    public static int GetCheckSave() => Prefs.GetInt(ConstName.CheckSave, 0);

    public static void SetFirstGet(int index) => Prefs.SetInt(ConstName.CheckFirstGet, index);
    public static int GetFirstGet() => Prefs.GetInt(ConstName.CheckFirstGet, 0);

    /// <summary>
    /// Keeps one flag per id by appending the id's text to the key, so the getter must build the
    /// key the same way. No method here sets a flag back to 0.
    /// </summary>
    public static void SetStartGame(int id) => Prefs.SetInt(ConstName.StartGameCheck + AnalyticsSet.Decimal(id), 1);
    public static int GetStartGame(int id) => Prefs.GetInt(ConstName.StartGameCheck + AnalyticsSet.Decimal(id), 0);

    public static int GetCountPopup() => Prefs.GetInt(ConstName.CountPopup, 0);

    /// <summary>Counts one more reward popup, writes at once, and reports the first ten.</summary>
    public static void SetCountPopup()
    {
        var n = GetCountPopup() + 1;
        Prefs.SetInt(ConstName.CountPopup, n);
        Prefs.Save();
        // The count tested is the new one: going from 9 to 10 is reported, going from 10 to 11 is
        // only stored.
        if (n <= 10) AnalyticsSet.SetPopup(n);
    }

    public static void SetCountPopup(int index)
    {
        Prefs.SetInt(ConstName.CountPopup, index);
        Prefs.Save();
    }

    public static void SetRate(int i) => Prefs.SetInt(ConstName.CheckShowRate, i);
    public static int GetRate() => Prefs.GetInt(ConstName.CheckShowRate, 0);

    public static void SetShowRate(int i) => Prefs.SetInt(ConstName.CheckShowRateFirst, i);
    public static int GetShowRate() => Prefs.GetInt(ConstName.CheckShowRateFirst, 0);

    public static int SAVE_Languages() => Prefs.GetInt(ConstName.CheckLanguage, 0);

    public static void SetLanguage(string lan) => Prefs.SetString(ConstName.Language, lan);

    /// <summary>The stored language, else the device's when it is one of the six, else "English".</summary>
    public static string GetLanguage()
    {
        var device = ConstName.ToCountryCode(Device.SystemLanguage);
        // The device's language is only the default for the read and is not stored, so until
        // SetLanguage runs the answer follows the device. A stored language is returned without
        // being checked against the list.
        var fallback = Array.IndexOf(SupportedLanguages, device) >= 0 ? device : ConstName.English;
        return Prefs.GetString(ConstName.Language, fallback);
    }

    /// <summary>A new game or a chapter start forgets the stored checkpoint flag.</summary>
    public static void ResetData()
    {
        // The PointSave and PointLoadChapter values are left as they are.
        Prefs.SetInt(ConstName.KeyTu, 0);
        Prefs.SetInt(ConstName.KeyDoor, 0);
        SetCheckSave(0);
    }
}
