/*
 * Checks how language files are loaded, matched by name and used for lookups. The constructor
 * writes a small set of good, disabled and damaged files to a temporary folder, and Start builds a
 * harness whose settings point there. The tests then go through the static facade, which reads the
 * files on first use, so a test that changes the folder does so before its first lookup. xUnit
 * makes a new instance for every case, so the cases share no folder.
 */
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Localization;
using L = NightEscape.Platform.Localization.Localization;

namespace NightEscape.Platform.Tests.Localization;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// The random part keeps test instances that run at the same time out of each other's folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "night-escape-lang-" + Guid.NewGuid().ToString("N")[..12]);

    public LocalizationTests()
    {
        Directory.CreateDirectory(_folder);
        Write("English.json", """{"language":"English","code":"en","terms":{"Play":"Play","Quit":"Quit"}}""");
        Write("Portuguese.json", """{"language":"Portuguese","code":"pt","enabled":true,"terms":{"Play":"Jogar"}}""");
        Write("Russian.json", """{"language":"Russian","code":"ru","terms":{"Play":"Играть"}}""");
        // Disabled by its flag; the English and Russian files leave the flag out and count as
        // enabled.
        Write("Klingon.json", """{"language":"Klingon","enabled":false,"terms":{"Play":"Quj"}}""");
        // The JSON stops in the middle of a value, so parsing fails and Spanish is not held.
        Write("Broken.json", """{"language":"Spanish","terms":{"Play":""");
        Write("Nameless.json", """{"terms":{"Play":"?"}}""");
    }

    private void Write(string name, string json) => File.WriteAllText(Path.Combine(_folder, name), json);

    private Harness Start() => new(settings: new Dictionary<string, string> { [LocalizationSystem.FolderSetting] = _folder });

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("English", true, true, true)]
    [InlineData("english", true, true, true)]
    [InlineData("English (Canada)", true, true, true)]
    [InlineData("English (Canada)", false, true, false)]
    [InlineData("Portuguese-BR", true, true, true)]
    [InlineData("pt_BR", true, true, true)]
    [InlineData("Russian", false, true, true)]
    [InlineData("Klingon", true, true, false)]
    [InlineData("Klingon", true, false, true)]
    [InlineData("Spanish", true, false, false)]  // its file is broken
    [InlineData("German", true, false, false)]
    [InlineData("", true, false, false)]
    public void Has_language_by_name_with_or_without_region(string name, bool ignoreRegion, bool skipDisabled, bool expected)
    {
        // A name may match by language name or by code, in any case: "pt_BR" loses its region and
        // finds Portuguese through "pt". With ignoreRegion false, "English (Canada)" has to match
        // whole and fails. Klingon is found when disabled languages are not skipped.
        using var h = Start();
        Assert.Equal(expected, L.HasLanguage(name, ignoreRegion, initialize: true, skipDisabled));
    }

    [Fact]
    public void Broken_files_cost_a_warning_and_an_uninitialised_package_holds_nothing()
    {
        using var h = Start();
        // This has to come before the next call, which loads the files by default; until then even
        // English is unknown.
        Assert.False(L.HasLanguage("English", initialize: false));
        Assert.True(L.HasLanguage("English"));
        Assert.Contains(h.Log, l => l.StartsWith("warning: localization: Broken.json skipped", StringComparison.Ordinal));
        Assert.Contains(h.Log, l => l.StartsWith("warning: localization: Nameless.json skipped", StringComparison.Ordinal));
        // Klingon is listed although disabled, while the two skipped files add nothing. Sorting
        // keeps the check independent of load order.
        Assert.Equal(new[] { "English", "Klingon", "Portuguese", "Russian" },
            h.Runtime.Get<LocalizationSystem>().Languages.Select(l => l.Name).Order().ToArray());
    }

    [Fact]
    public void A_missing_folder_leaves_terms_showing_their_keys()
    {
        Directory.Delete(_folder, recursive: true);
        using var h = Start();
        Assert.Equal("", L.CurrentLanguage);
        Assert.Null(L.GetTranslation("Play"));
        Assert.Equal("Play", L.Translate("Play"));
        Assert.True(h.LogContains("warning: localization: no language files"));
        // Dispose deletes this folder, and Directory.Delete throws when it is missing, so it is
        // put back.
        Directory.CreateDirectory(_folder);
    }

    [Fact]
    public void Language_changes_only_to_held_languages_and_says_so_once_per_real_change()
    {
        using var h = Start();
        var changes = new List<string>();
        // A broken listener must not keep the next one on the old language.
        L.LanguageChanged += () => throw new InvalidOperationException("label gone");
        // Reading the language inside the handler also shows that the switch is complete when the
        // event is raised.
        L.LanguageChanged += () => changes.Add(L.CurrentLanguage);
        Assert.Equal("English", L.CurrentLanguage);

        // Seven assignments give three events. The second and third resolve to Russian, which is
        // already current; German is not held and Klingon is disabled, so both leave Russian in
        // place; "Portuguese (Brazil)" is reduced to Portuguese.
        L.CurrentLanguage = "Russian";
        L.CurrentLanguage = "Russian";
        L.CurrentLanguage = "russian (Russia)";
        L.CurrentLanguage = "German";
        L.CurrentLanguage = "Klingon";
        L.CurrentLanguage = "Portuguese (Brazil)";
        L.CurrentLanguage = "English";

        Assert.Equal(new[] { "Russian", "Portuguese", "English" }, changes);
    }

    [Fact]
    public void A_term_falls_back_to_english_then_to_nothing()
    {
        using var h = Start();
        L.CurrentLanguage = "Russian";
        Assert.Equal("Играть", L.GetTranslation("Play"));
        // Russian.json has no "Quit", so the English text is returned.
        Assert.Equal("Quit", L.GetTranslation("Quit"));
        Assert.Null(L.GetTranslation("Nowhere"));
        Assert.Equal("Nowhere", L.Translate("Nowhere"));
    }

    [Fact]
    public void The_games_six_language_files_load_with_the_same_terms()
    {
        using var h = Start();
        var system = h.Runtime.Get<LocalizationSystem>();
        // The folder is changed before the first lookup, so the constructor's damaged files are
        // not read and cannot add warnings.
        system.ContentFolder = TestPaths.LocalizationFolder;
        string[] six = ["English", "Vietnamese", "Russian", "Spanish", "Portuguese", "Indonesian"];
        foreach (var name in six) Assert.True(L.HasLanguage(name), name);
        var english = system.Languages.Single(l => l.Name == "English").Terms.Keys.Order().ToArray();
        // Comparing whole sorted key lists catches an extra term as well as a missing one.
        foreach (var table in system.Languages)
            Assert.Equal(english, table.Terms.Keys.Order().ToArray());
        Assert.DoesNotContain(h.Log, l => l.StartsWith("warning:", StringComparison.Ordinal));
        L.CurrentLanguage = "Vietnamese";
        Assert.Equal("Chơi", L.GetTranslation("Play"));
    }

    [Fact]
    public void Topic_folders_add_terms_to_their_language_without_replacing_the_main_file()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "hud"));
        // "Jump" is new and gets added; "Play" is already in the main file, whose text stays.
        Write(Path.Combine("hud", "English.json"), """{"language":"English","terms":{"Jump":"JUMP","Play":"Other"}}""");
        // No main file declares this language, so a topic file alone does not create it.
        Write(Path.Combine("hud", "Martian.json"), """{"language":"Martian","terms":{"Jump":"?"}}""");
        using var h = Start();
        L.CurrentLanguage = "English";
        Assert.Equal("JUMP", L.GetTranslation("Jump"));
        Assert.Equal("Play", L.GetTranslation("Play"));
        Assert.False(L.HasLanguage("Martian"));
        Assert.Contains(h.Log, l => l.Contains("names no known language", StringComparison.Ordinal));
    }
}
