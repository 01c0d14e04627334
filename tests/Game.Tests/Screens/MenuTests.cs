/*
 * Takes the loading screen and the menu through a player's first minutes: start, settings, key
 * bindings, language choice and entry into the level. Tests drive the interface by object path or
 * by key, then compare the active objects with the stored preferences. Waits follow the screens'
 * own timing, about 4 s for the loading bar and 0.6 s for the menu entries to arrive. Where a
 * value must survive a restart, two harnesses in turn are given the same profile folder. The
 * language tests also read the translation files directly.
 */
using NightEscape.Game.Audio;
using NightEscape.Game.Foundation;
using NightEscape.Game.Localization;
using NightEscape.Game.Scenes;
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Input;
using NightEscape.Platform.Storage;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Tests.Screens;

/// <summary>
/// Entries are clicked only after they have come in, which is why the shared helper waits 0.8 s
/// after loading the menu.
/// </summary>
public class MenuTests
{
    private const string Entries = "Menu/Entries/";

    private static int Scene => SceneManager.GetActiveScene().BuildIndex;

    /// <summary>The menu with its entries shown.</summary>
    private static Harness Menu(string language = "en_US", string? profile = null)
    {
        var h = new Harness(GameScenes.Register, language: language, profile: profile);
        h.Load(GameScenes.Menu);
        h.Seconds(0.8);
        return h;
    }

    [Fact]
    public void The_loading_screen_resets_the_launch_counters_and_hands_over_to_the_menu_after_its_bar()
    {
        // The random part of the name gives each run a folder of its own, so that runs do not read
        // one another's preferences.
        var profile = Path.Combine(Path.GetTempPath(), "night-escape-test-" + Guid.NewGuid().ToString("N")[..12]);
        // The first run only stores non-zero counters. It is closed before the second opens the
        // same profile, whose zeros then show that the loading screen reset them.
        using (var first = new Harness(GameScenes.Register, profile: profile))
        {
            first.Load(GameScenes.Menu);
            Pref.SetCountPopup(4);
            Pref.SetShowRate(1);
        }
        using var h = new Harness(GameScenes.Register, profile: profile);
        h.Load(GameScenes.Loading);
        h.Frame(2);
        Assert.Equal(0, Pref.GetCountPopup());
        Assert.Equal(0, Pref.GetShowRate());
        var bar = GameObject.Find("Loading/BarFrame/Bar")!.GetComponent<Image>()!;
        // The bar fills in about 4 s, so it stands near half after 2 s. At about 3.9 s the loading
        // scene is still active, and 0.3 s later the menu has taken over.
        h.Seconds(2);
        Assert.InRange(bar.FillAmount, 0.4f, 0.6f);
        h.Seconds(1.9);
        Assert.Equal(GameScenes.Loading, Scene);
        h.Seconds(0.3);
        Assert.Equal(GameScenes.Menu, Scene);
        Directory.Delete(profile, true);
    }

    [Fact]
    public void The_loading_tune_plays_once_and_the_menu_tune_follows_and_loops()
    {
        // The app-open ad at the start closes by itself here, as a player would close it.
        using var h = new Harness(GameScenes.Register, settings: new Dictionary<string, string> { ["ads.autoClose"] = "true" });
        h.Load(GameScenes.Loading);
        h.Frame(2);
        var audio = AudioManagers.Ins;
        // BackGroudGame is the tune of the loading screen here, and it does not loop. The menu
        // tune can follow only once it has ended.
        Assert.Same(audio.BackGroudGame, audio.Music.Clip);
        Assert.False(audio.Music.Loop);
        // An app-open ad may cover the start and hold the sound a while.
        for (var t = 0; t < 120 && audio.Music.Clip == audio.BackGroudGame; t++) h.Seconds(1);
        Assert.Equal(GameScenes.Menu, Scene);
        Assert.Same(audio.BackGroudMenu, audio.Music.Clip);
        Assert.True(audio.Music.Loop && audio.Music.IsPlaying);
    }

    [Fact]
    public void The_entries_come_in_one_by_one_from_0_1_to_0_6_s()
    {
        using var h = new Harness(GameScenes.Register);
        h.Load(GameScenes.Menu);
        var menu = h.Get<LoadMenu>("LoadMenu");
        GameObject[] entries = [menu.Content, menu.StartGame, menu.LoadGame, menu.Setting, menu.Language, menu.Quit];
        // Samples fall midway between arrivals, at 0.05, 0.15 and so on up to 0.65 s, so a frame
        // of rounding cannot change the count. The count should equal the number of samples
        // already taken.
        h.Seconds(0.05);
        for (var shown = 0; shown <= entries.Length; shown++)
        {
            Assert.Equal(shown, entries.Count(e => e.ActiveSelf));
            h.Seconds(0.1);
        }
    }

    [Fact]
    public void New_game_without_a_save_starts_the_level_at_checkpoint_0()
    {
        using var h = Menu();
        // Non-zero values are stored first, so the zeros read later show that New Game wrote them.
        Pref.SetPointSave(2);
        Pref.SetPointLoadChapter(2);
        Pref.SetCheckSave(1);
        h.Click(Entries + "NewGame");
        h.Frame(2);
        Assert.Equal(GameScenes.Level, Scene);
        Assert.Equal((0, 0, 0), (Pref.GetPointSave(), Pref.GetPointLoadChapter(), Pref.GetCheckSave()));
        Assert.True(UiManager.ins.Intro.ActiveSelf);
        // Skip is offered only after 3 s of the intro; an earlier Escape would not end it.
        h.Seconds(3.2);
        h.Tap(KeyCode.Escape); // skip
        h.Frame();
        Assert.False(UiManager.ins.Intro.ActiveSelf);
        Assert.Equal(0, Game.Level.SaveGame.instance.Point);
        Assert.True(UiManager.ins.UiMission[0].ActiveSelf);
        Assert.True(UiManager.ins.TutorialStart.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Continue_resumes_at_the_stored_chapter_and_each_chapter_button_starts_there(int chapter)
    {
        using (var h = Menu())
        {
            Pref.SetPointLoadChapter(chapter);
            // The save point is set apart from the chapter, so for chapters 1 and 2 the result
            // shows that Continue copied the chapter into it. CheckSave must drop from 1 to 0.
            Pref.SetPointSave(0);
            Pref.SetCheckSave(1);
            h.Click(Entries + "Continue/ContinueButton");
            h.Frame(2);
            Assert.Equal(GameScenes.Level, Scene);
            Assert.Equal((chapter, 0), (Pref.GetPointSave(), Pref.GetCheckSave()));
            // Chapter 0 starts over with the intro; the others resume at their checkpoint.
            Assert.Equal(chapter == 0, UiManager.ins.Intro.ActiveSelf);
            if (chapter != 0) Assert.Equal(chapter, Game.Level.SaveGame.instance.Point);
        }
        // A second run takes the other route, where a chapter button must store the chosen chapter
        // in both the save point and the loaded chapter.
        using (var h = Menu())
        {
            h.Click(Entries + "Continue/Chapters");
            h.Click(Entries + "Continue/ChapterPanel/Chapter" + chapter);
            h.Frame(2);
            Assert.Equal(GameScenes.Level, Scene);
            Assert.Equal((chapter, chapter, 0), (Pref.GetPointSave(), Pref.GetPointLoadChapter(), Pref.GetCheckSave()));
        }
    }

    [Fact]
    public void Settings_are_written_and_read_back_at_the_next_start()
    {
        var profile = Path.Combine(Path.GetTempPath(), "night-escape-test-" + Guid.NewGuid().ToString("N")[..12]);
        using (var h = Menu(profile: profile))
        {
            h.Click(Entries + "Settings");
            var menu = h.Get<LoadMenu>("LoadMenu");
            Assert.Equal(0.5f, menu.Slider.Value, 3);
            Assert.True(menu.checkMusic.ActiveSelf && menu.checkSfx.ActiveSelf);
            // Opening the panel hides the entries; they come in again one by one when it closes.
            Assert.False(menu.StartGame.ActiveSelf);
            h.Click("Menu/SettingsPanel/Music");
            Assert.False(Pref.GetMussic());
            Assert.False(menu.checkMusic.ActiveSelf);
            // Music plays from the shared audio manager and from a source of the menu's own, and
            // the one switch must mute both.
            Assert.True(AudioManagers.Ins.Music.Mute && menu.mussic.Mute);
            h.Click("Menu/SettingsPanel/Sound");
            h.Click("Menu/SettingsPanel/FullScreen");
            h.Click("Menu/SettingsPanel/Invert");
            h.Click("Menu/SettingsPanel/WindowSize");
            menu.Slider.Value = 1f;
            h.Tap(KeyCode.Escape); // OK
            h.Frame();
            Assert.False(menu.Setting1.ActiveSelf);
            // The slider's 0 to 1 maps to a sensitivity of 5 to 9, so 1 gives 9 here, and 0 gives
            // 5 at the end of the test.
            Assert.Equal(9f, Pref.GetSensi(), 3);
            // Quit is the last entry to return, at about 0.6 s.
            h.Seconds(0.7);
            Assert.True(menu.Quit.ActiveSelf);
        }
        // The same profile in a new run shows that the choices came from storage and not from
        // objects still in memory.
        using (var h = Menu(profile: profile))
        {
            Assert.Equal(9f, Pref.GetSensi(), 3);
            Assert.False(Pref.GetMussic() || Pref.GetSfx());
            Assert.True(AudioManagers.Ins.Music.Mute && AudioManagers.Ins.SFX.Mute);
            Assert.True(SettingsPanel.GetFullScreen() && SettingsPanel.GetInvertLook());
            Assert.Equal(1, SettingsPanel.GetWindowSize());
            h.Click(Entries + "Settings");
            var menu = h.Get<LoadMenu>("LoadMenu");
            Assert.Equal(1f, menu.Slider.Value, 3);
            Assert.False(menu.checkMusic.ActiveSelf || menu.checkSfx.ActiveSelf);
            menu.Slider.Value = 0f;
            menu.ClosedSetting();
            Assert.Equal(5f, Pref.GetSensi(), 3);
        }
        Directory.Delete(profile, true);
    }

    [Fact]
    public void The_stored_window_mode_is_asked_of_the_host_at_start_and_on_each_change()
    {
        using var h = new Harness(GameScenes.Register);
        Assert.Null(h.Runtime.Find<DisplayMode>()); // nothing chosen yet: the command line's window stays
        // Stored directly, before the loading scene applies them: size index 2 stands for 1920 by
        // 1080, and full screen 0 for a window.
        Prefs.SetInt(SettingsPanel.WindowSizeKey, 2);
        Prefs.SetInt(SettingsPanel.FullScreenKey, 0);
        h.Load(GameScenes.Loading);
        var mode = h.Runtime.Find<DisplayMode>()!;
        Assert.Equal((false, 1920, 1080, 1), (mode.FullScreen, mode.Width, mode.Height, mode.Version));
        // Covers the 4 s bar and the 0.6 s in which the menu entries arrive.
        h.Seconds(4.8);
        h.Click("Menu/Entries/Settings");
        h.Click("Menu/SettingsPanel/FullScreen");
        // Version goes up with each request, from 1 at the start to 2 after the switch.
        Assert.Equal((true, 2), (mode.FullScreen, mode.Version));
    }

    [Fact]
    public void Quit_ends_the_run_with_the_preferences_written()
    {
        using var h = Menu();
        var menu = h.Get<LoadMenu>("LoadMenu");
        menu.Btn_SetMussic();
        h.Click(Entries + "Quit");
        Assert.True(h.Runtime.QuitRequested);
        // With the quit already requested, the host must stop before its first frame although it
        // may run five.
        Assert.Equal(0, new HeadlessHost(h.Runtime).Run(5).Frames);
        // Disposed here by hand, so that the preferences file is read after the run has ended.
        h.Runtime.Dispose();
        var stored = File.ReadAllText(Path.Combine(h.Profile, "prefs.json"));
        Assert.Contains("\"Music\"", stored);
    }

    [Fact]
    public void Keys_move_the_marked_focus_press_with_enter_and_escape_closes_a_panel()
    {
        using var h = Menu();
        var nav = h.Get<MenuNavigator>("Menu");
        // The navigator needs a frame in the menu before it has a focused button.
        h.Frame();
        Assert.Equal("NewGame", nav.Focused!.GameObject.Name);
        Assert.True(nav.Mark!.GameObject.ActiveSelf);
        h.Tap(KeyCode.DownArrow);
        Assert.Equal("ContinueButton", nav.Focused!.GameObject.Name);
        // Down arrow, pad down and Tab each move the focus one step. One entry lies between
        // Continue and Settings, so two steps are needed.
        h.Tap(KeyCode.GamepadDpadDown);
        h.Tap(KeyCode.Tab);
        Assert.Equal("Settings", nav.Focused!.GameObject.Name);
        var mark = nav.Mark.ScreenRect;
        var button = nav.Focused.GetComponent<UiRect>()!.ScreenRect;
        // The mark is a frame around the button: it covers the button's centre and is wider than
        // the button.
        Assert.True(mark.Contains(button.Center) && mark.Width > button.Width);
        h.Tap(KeyCode.Return);
        h.Frame();
        var menu = h.Get<LoadMenu>("LoadMenu");
        Assert.True(menu.Setting1.ActiveSelf);
        Assert.Equal("Music", nav.Focused!.GameObject.Name);
        // Two steps down from Music reach the sensitivity slider, where the right arrow raises the
        // value instead of moving the focus.
        h.Tap(KeyCode.DownArrow);
        h.Tap(KeyCode.DownArrow);
        h.Tap(KeyCode.RightArrow);
        Assert.Equal(0.5f + MenuNavigator.SliderStep, menu.Slider.Value, 3);
        h.Tap(KeyCode.GamepadEast);
        h.Frame();
        Assert.False(menu.Setting1.ActiveSelf);
        // On the 5 to 9 scale, 7.2 is a slider value of 0.55: the default 0.5 plus one step of
        // 0.05.
        Assert.Equal(7.2f, Pref.GetSensi(), 3);
        // Back on the entries, once they are in, the focus is on the button that opened the panel.
        h.Seconds(1);
        Assert.Equal("Settings", nav.Focused!.GameObject.Name);
    }

    [Fact]
    public void The_controls_page_lists_every_binding_and_escape_goes_back_to_the_settings_only()
    {
        using var h = Menu();
        h.Click(Entries + "Settings");
        h.Click("Menu/SettingsPanel/Controls");
        var page = h.Find("Menu/ControlsPage");
        Assert.True(page.ActiveSelf);
        Assert.False(h.Find("Menu/SettingsPanel").ActiveSelf);
        // Each binding needs a row named Keys plus its index, with text in it, so a binding added
        // without a row is caught here.
        for (var i = 0; i < SettingsPanel.Bindings.Length; i++)
            Assert.False(string.IsNullOrEmpty(h.Find("Menu/ControlsPage/Keys" + i).GetComponentInChildren<Text>()!.Value));
        // Escape goes back one level at a time, so the settings panel must reappear and not the
        // entries.
        h.Tap(KeyCode.Escape);
        h.Frame();
        Assert.False(page.ActiveSelf);
        Assert.True(h.Find("Menu/SettingsPanel").ActiveSelf);
    }
}

/// <summary>
/// Covers the binding rules on their own, then through the controls page, then as the level's HUD
/// uses them.
/// </summary>
public class RebindingTests
{
    /// <summary>
    /// Action indices as KeyBindings takes them. They are not row numbers of the controls page,
    /// where jump is row 2.
    /// </summary>
    private const int Jump = 0, Interact = 1;

    [Fact]
    public void A_key_that_walking_or_another_action_needs_is_refused()
    {
        using var h = new Harness();
        Assert.False(KeyBindings.TrySet(Jump, KeyCode.W));
        Assert.False(KeyBindings.TrySet(Jump, KeyCode.Escape));
        // E is held by the interact action, so jump cannot take it. The same rule works the other
        // way below, once jump holds J.
        Assert.False(KeyBindings.TrySet(Jump, KeyCode.E));
        Assert.False(KeyBindings.TrySet(Jump, KeyCode.GamepadWest));
        Assert.True(KeyBindings.TrySet(Jump, KeyCode.J));
        Assert.False(KeyBindings.TrySet(Interact, KeyCode.J));
        Assert.True(KeyBindings.TrySet(Interact, KeyCode.Space)); // freed by the jump
        // The kind of key picks the slot: a pad button replaces the pad binding and leaves J on
        // the keyboard. The second argument of Get chooses the slot, true for the pad.
        Assert.True(KeyBindings.TrySet(Jump, KeyCode.GamepadSelect));
        Assert.Equal((KeyCode.J, KeyCode.GamepadSelect, KeyCode.Space), (KeyBindings.Get(Jump, false), KeyBindings.Get(Jump, true), KeyBindings.Get(Interact, false)));
    }

    [Fact]
    public void The_controls_page_takes_the_next_key_refuses_a_used_one_and_escape_only_cancels()
    {
        using var h = new Harness(GameScenes.Register);
        h.Load(GameScenes.Menu);
        h.Seconds(0.8);
        h.Click("Menu/Entries/Settings");
        h.Click("Menu/SettingsPanel/Controls");
        const string cell = "Menu/ControlsPage/Keys2"; // jump
        // A click makes the cell wait for the next key, which is then taken as the new binding.
        h.Click(cell);
        h.Tap(KeyCode.K);
        h.Frame();
        Assert.Equal(KeyCode.K, KeyBindings.Get(Jump, false));
        // The key under the keyboard column and the pad button in a cell of its own.
        Assert.Equal("K", h.Find(cell).GetComponentInChildren<Text>()!.Value);
        Assert.Equal("A", h.Find(cell + "/Pad").GetComponent<Text>()!.Value);
        // E belongs to interact, so the cell keeps K and the notice appears.
        h.Click(cell);
        h.Tap(KeyCode.E);
        h.Frame();
        Assert.Equal(KeyCode.K, KeyBindings.Get(Jump, false));
        Assert.True(h.Find("Menu/ControlsPage/Notice").ActiveSelf);
        // While a cell is waiting, Escape ends only the waiting and is not bound. The page closes
        // on the next Escape, when no cell is waiting.
        h.Click(cell);
        h.Tap(KeyCode.Escape);
        h.Frame(2);
        Assert.True(h.Find("Menu/ControlsPage").ActiveSelf);
        Assert.Equal(KeyCode.K, KeyBindings.Get(Jump, false));
        h.Tap(KeyCode.Escape);
        h.Frame();
        Assert.False(h.Find("Menu/ControlsPage").ActiveSelf);
        // Coming back, the earlier refusal is gone.
        h.Click("Menu/SettingsPanel/Controls");
        Assert.False(h.Find("Menu/ControlsPage/Notice").ActiveSelf);
    }

    [Fact]
    public void The_level_hud_answers_the_chosen_keys()
    {
        using var h = new Harness(GameScenes.Register);
        h.Load(GameScenes.Menu);
        // Bound before the level is loaded, so that the HUD is built with these keys.
        Assert.True(KeyBindings.TrySet(Jump, KeyCode.K));
        Assert.True(KeyBindings.TrySet(Interact, KeyCode.GamepadSelect));
        h.Load(GameScenes.Level);
        h.Frame();
        var buttons = h.Find("LevelUi/Hud").GetComponentsInChildren<Button>(includeInactive: true);
        // Only one slot of each action was changed, so the other keeps its default: jump pairs K
        // with the south button, and interact pairs E with select.
        Assert.Contains(buttons, b => b.ShortcutKey == KeyCode.K && b.GamepadButton == KeyCode.GamepadSouth);
        Assert.Contains(buttons, b => b.ShortcutKey == KeyCode.E && b.GamepadButton == KeyCode.GamepadSelect);
        Assert.DoesNotContain(buttons, b => b.ShortcutKey == KeyCode.Space);
    }
}

/// <summary>
/// Checks which language is chosen, what is stored for it, and whether the texts exist and fit.
/// Names are stored in English, and an index gives their place in the list.
/// </summary>
public class LanguageTests
{
    [Theory]
    [InlineData("vi_VN", "TRÒ CHƠI MỚI")]
    [InlineData("ru_RU", "НОВАЯ ИГРА")]
    [InlineData("de_DE", "NEW GAME")]
    [InlineData("zh_CN", "NEW GAME")]
    public void The_first_start_follows_the_device_language_when_it_is_one_of_the_six(string locale, string label)
    {
        // Two locales have translations here; the German and Chinese ones are not among the six
        // and get the English label.
        using var h = new Harness(GameScenes.Register, language: locale);
        h.Load(GameScenes.Loading);
        h.Seconds(4.5);
        Assert.Equal(label, h.Get<Text>("Menu/Entries/NewGame/Label").Value);
    }

    [Fact]
    public void The_list_marks_the_device_language_first_and_a_choice_switches_the_texts_at_once()
    {
        using var h = new Harness(GameScenes.Register, language: "ru_RU");
        h.Load(GameScenes.Menu);
        h.Seconds(0.8);
        h.Click("Menu/Entries/Language");
        var popup = h.Get<LanguagesPopup>("Menu/LanguagePanel");
        // Opening the list for the first time selects the device language, index 2, and the stored
        // name and index must agree with it.
        Assert.Equal(2, popup.idLanguage);
        Assert.Equal("Russian", Pref.GetLanguage());
        Assert.Equal(2, Prefs.GetInt(ConstName.CheckLanguage, 0));
        Assert.Equal([false, false, true, false, false, false], popup.imageLanguage.Select(m => m.GameObject.ActiveSelf));
        h.Click("Menu/LanguagePanel/Lang3");
        Assert.Equal("Spanish", Pref.GetLanguage());
        Assert.Equal("IDIOMA", h.Get<Text>("Menu/LanguagePanel/Title").Value);
        Assert.True(popup.imageLanguage[3].GameObject.ActiveSelf);
        // Closing the panel brings the entries back over 0.6 s, and their labels must already be
        // in the new language.
        h.Tap(KeyCode.Escape);
        h.Seconds(0.7);
        Assert.Equal("NUEVA PARTIDA", h.Get<Text>("Menu/Entries/NewGame/Label").Value);
        popup.GameObject.SetActive(true); // opening again keeps the choice
        Assert.Equal(3, popup.idLanguage);
    }

    [Fact]
    public void An_index_outside_the_list_stores_nothing_and_an_unlisted_language_is_applied_as_english()
    {
        using var h = new Harness(GameScenes.Register, language: "ru_RU");
        h.Load(GameScenes.Menu);
        h.Seconds(0.8);
        var popup = h.Get<LanguagesPopup>("Menu/LanguagePanel");
        Pref.SetLanguage("Portuguese");
        // The six languages have indices 0 to 5, so 7 selects nothing and the stored name must
        // stay as it was.
        popup.SetSaveLanguages(7);
        Assert.Equal("Portuguese", Pref.GetLanguage());
        Assert.True(File.Exists(Path.Combine(h.Profile, "prefs.json")));
        // A stored name that is not in the list stays possible, so Change has to fall back to
        // English when applying it.
        Pref.SetLanguage("Klingon");
        h.Get<TranslateLanguage>("Menu").Change();
        Assert.Equal("English", Platform.Localization.Localization.CurrentLanguage);
    }

    [Fact]
    public void Every_language_has_every_term()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Content", "Localization");
        var terms = new Dictionary<string, HashSet<string>>();
        foreach (var file in Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories))
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
            var language = doc.RootElement.GetProperty("language").GetString()!;
            // A language may be spread over several files, so their terms are gathered into one
            // set per language.
            if (!terms.TryGetValue(language, out var set)) terms[language] = set = new HashSet<string>();
            foreach (var t in doc.RootElement.GetProperty("terms").EnumerateObject()) set.Add(t.Name);
        }
        Assert.Equal(["English", "Indonesian", "Portuguese", "Russian", "Spanish", "Vietnamese"], terms.Keys.Order());
        // A term found in any one language is required of them all, so one added to a single
        // language is reported as missing in the other five.
        var all = terms.Values.SelectMany(s => s).ToHashSet();
        // Collected before asserting, so that one failure lists every gap at once.
        var missing = terms.SelectMany(l => all.Except(l.Value).Select(t => $"{l.Key} lacks \"{t}\"")).Order().ToList();
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void Every_hint_in_every_language_can_be_read_in_its_time_on_screen()
    {
        // About 12 characters a second in English; the other languages get a fifth more before the bar shrinks them.
        using var h = new Harness();
        var tooLong = new List<string>();
        foreach (var language in LanguagesPopup.Names)
        {
            Platform.Localization.Localization.CurrentLanguage = language;
            foreach (var (_, messages) in Notifications.Sequences)
                foreach (var (index, seconds) in messages)
                    foreach (var device in (string[])["", ".key", ".mouse", ".pad"]) // the wording for each device
                    {
                        // A device wording without a term of its own counts as empty text and
                        // stays within any budget.
                        var text = Platform.Localization.Localization.GetTranslation("hint." + index + device) ?? "";
                        // A message shown for 3.5 s may have 12 * 3.5 = 42 characters in English
                        // and 50 in the other languages.
                        var budget = 12 * seconds * (language == "English" ? 1f : 1.2f);
                        if (text.Length > budget) tooLong.Add($"{language} hint {index}{device}: {text.Length} > {budget:F0}");
                    }
        }
        Assert.True(tooLong.Count == 0, string.Join("\n", tooLong));
    }

    [Fact]
    public void Every_label_of_the_screens_names_a_term_the_languages_hold()
    {
        using var h = ScreensRig.Start();
        var labels = new List<Text>();
        // The menu and loading screens are built into the scene that already holds the level's
        // screens, so one walk over the root objects reaches the labels of all three.
        MenuScene.Build();
        LoadingScene.Build();
        foreach (var root in SceneManager.GetActiveScene().RootObjects)
            labels.AddRange(root.GetComponentsInChildren<Text>(includeInactive: true));
        // Labels without a term are left out. The lookup uses the current language, and the test
        // that compares the term sets extends the result to the others.
        var unknown = labels.Where(t => t.Term is not null && Platform.Localization.Localization.GetTranslation(t.Term) is null)
            .Select(t => t.Term!).Distinct().ToList();
        Assert.True(unknown.Count == 0, string.Join(", ", unknown));
        // Guards the check above, which would also pass if hardly any labels had been found.
        Assert.True(labels.Count(t => t.Term is not null) > 60, $"{labels.Count(t => t.Term is not null)} of {labels.Count} labels");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 640)]
    [InlineData(1024, 768)]
    [InlineData(640, 360)]
    public void Every_text_of_the_menu_stays_on_a_screen_of_any_proportion(int width, int height)
    {
        // Not declared with using at once, because the screen size has to be set before the menu
        // is loaded and laid out.
        var h = new Harness(GameScenes.Register);
        h.Runtime.ScreenWidth = width;
        h.Runtime.ScreenHeight = height;
        using (h)
        {
            h.Load(GameScenes.Menu);
            h.Seconds(0.8);
            foreach (var text in GameObject.Find("Menu")!.GetComponentsInChildren<Text>())
            {
                // Closed panels and blank labels are passed over, so this covers the entries as
                // they first appear.
                if (!text.GameObject.ActiveInHierarchy || string.IsNullOrEmpty(text.Value)) continue;
                var r = text.GetComponent<UiRect>()!.ScreenRect;
                // Half a pixel of slack allows for rounding in the layout.
                Assert.True(r.XMin >= -0.5f && r.XMax <= width + 0.5f && r.YMin >= -0.5f && r.YMax <= height + 0.5f,
                    $"'{text.Value}' ({text.GameObject.Name}) lies at {r} on a {width}x{height} screen");
            }
        }
    }
}
