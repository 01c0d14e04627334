/*
 * Checks the typed preferences of `Pref` against the raw store, `Prefs`, since the keys and values
 * are what a saved profile holds. Each test creates its own `Harness` first, which supplies the
 * store and, where given, the device language. Values are written through one side and read
 * through the other where the stored form matters.
 */
using System.Globalization;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Storage;

namespace NightEscape.Game.Tests.Foundation;

public class PrefTests
{
    [Fact]
    public void Fresh_profile_reads_the_fixed_defaults_and_music_2_reads_off()
    {
        using var h = new Harness();
        Assert.Equal(7.0f, Pref.GetSensi());
        Assert.True(Pref.GetMussic());
        Assert.True(Pref.GetSfx());
        // These defaults are all 0, so a single sum covers them.
        Assert.Equal(0, Pref.GetPointSave() + Pref.GetPointLoadChapter() + Pref.GetCheckSave() + Pref.GetFirstGet()
                        + Pref.GetCountPopup() + Pref.GetRate() + Pref.GetShowRate() + Pref.SAVE_Languages() + Pref.GetStartGame(0));
        Prefs.SetInt(ConstName.Music, 2);
        Assert.False(Pref.GetMussic());
        Pref.SetSfx(false);
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Prefs.GetInt(ConstName.Sound, -1));
    }

    [Fact]
    public void Start_game_keys_are_the_prefix_and_the_decimal_id()
    {
        using var h = new Harness();
        Pref.SetStartGame(3);
        Assert.Equal(1, Prefs.GetInt("StartGameCheck_3", 0));
        Assert.Equal(0, Pref.GetStartGame(4));
        Pref.SetStartGame(0);
        // Id 0 is an ordinary id and gets its own key.
        Assert.True(Prefs.HasKey("StartGameCheck_0"));
    }

    [Fact]
    public void Start_game_keys_do_not_change_with_the_locale()
    {
        using var h = new Harness();
        var culture = CultureInfo.CurrentCulture;
        // The culture belongs to the thread and would carry over into later tests, so it is
        // restored even when an assertion fails.
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("sv-SE"); // writes its minus sign as U+2212
            Pref.SetStartGame(-1);
            // Reading under another culture shows that the key was written with a plain hyphen. A
            // key built with the Swedish minus sign would not be found, and the fallback 0 would
            // fail the check.
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Assert.Equal(1, Prefs.GetInt("StartGameCheck_-1", 0));
            Assert.Equal(1, Pref.GetStartGame(-1));
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    /// <summary>
    /// Two different routes end in English: Basque already maps to that name, while Chinese has a
    /// name of its own that the game does not offer.
    /// </summary>
    [Theory]
    [InlineData("ru_RU.UTF-8", "Russian")]
    [InlineData("fr_FR", "English")]
    [InlineData("eu_ES", "English")]   // Basque maps to English
    [InlineData("zh_CN", "English")]   // Chinese is not one of the six
    [InlineData("pt_BR", "Portuguese")]
    [InlineData("vi_VN", "Vietnamese")]
    public void Language_defaults_to_the_device_language_when_it_is_one_of_the_six(string locale, string expected)
    {
        using var h = new Harness(language: locale);
        Assert.Equal(expected, Pref.GetLanguage());
        // A stored choice takes precedence over the device language.
        Pref.SetLanguage("Spanish");
        Assert.Equal("Spanish", Pref.GetLanguage());
    }

    [Fact]
    public void Reset_data_clears_the_checkpoint_flag_but_keeps_the_checkpoints()
    {
        using var h = new Harness();
        // All three values are set to something other than 0, so any that the reset clears would
        // show.
        Pref.SetCheckSave(1);
        Pref.SetPointSave(2);
        Pref.SetPointLoadChapter(1);
        Pref.ResetData();
        Assert.Equal(0, Pref.GetCheckSave());
        Assert.Equal(2, Pref.GetPointSave());
        Assert.Equal(1, Pref.GetPointLoadChapter());
    }
}
