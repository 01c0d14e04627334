/*
 * Assembles the main menu as one object tree and hands the pieces to the components that run it:
 * LoadMenu gets the entries and panels, ToolController the chapter panel, LanguagesPopup the
 * language markers and MenuNavigator its layers. Build does this in one pass, and the helpers
 * return the objects it stores. Components are created before the buttons here, because a button
 * takes its handler from one of them. The navigator comes near the end, since it needs the
 * finished panels.
 */
using NightEscape.Game.Foundation.ScreenFit;
using NightEscape.Game.Level;
using NightEscape.Game.Localization;
using NightEscape.Game.Screens;
using NightEscape.Platform.Audio;
using NightEscape.Platform.Core;
using NightEscape.Platform.UI;
using static NightEscape.Game.Screens.UiKit;

namespace NightEscape.Game.Scenes;

/// <summary>Build scene 1, the main menu: the title block and the six entries on the left over the night
/// sky, the chapter picker beside CONTINUE, and the settings and language panels.</summary>
public static class MenuScene
{
    public const string Title = "Night Escape";
    private const float Column = -330f;
    private const float Width = 340f;

    public static void Build()
    {
        Survivors.Ensure();
        var canvas = Canvas.Create("Menu");
        // Narrower screens than 16:9 match the width, so nothing anchored near an edge leaves the screen.
        canvas.GameObject.AddComponent<ScalerUI>();
        var translate = canvas.GameObject.AddComponent<TranslateLanguage>();
        var root = canvas.Rect;
        Artwork.NightSky(root);

        var menuGo = new GameObject("LoadMenu");
        var menu = menuGo.AddComponent<LoadMenu>();
        menu.mussic = menuGo.AddComponent<AudioSource>();
        var chapters = menuGo.AddComponent<ToolController>();

        var entries = Stretch(root, "Entries");
        menu.Content = TitleBlock(entries);
        // Not filled: the focus frame alone marks a button, so two never look chosen at once.
        menu.StartGame = Button(entries, "NewGame", "menu.new_game", Column, 50, Width, 58, menu.Btn_Start, icon: IconKind.Play).GameObject;

        var continueRow = At(entries, "Continue", Column, -22, Width, 58);
        Button(continueRow, "ContinueButton", "menu.continue", 0, 0, Width, 58, menu.LoadChapters, icon: IconKind.Arrow);
        // Placed relative to the row: 170 + 100 puts its centre at 270 and its left edge at 180,
        // 10 units clear of CONTINUE's right edge at 170.
        Button(continueRow, "Chapters", "menu.chapters", Width * 0.5f + 100f, 0, 180, 48, chapters.OnOff, fontSize: 20f, icon: IconKind.Flag);
        chapters.tool = ChapterPanel(continueRow, chapters, menu);
        // The whole row is stored, not just the button, so switching this object off takes the
        // chapter button and its panel with it.
        menu.LoadGame = continueRow.GameObject;

        menu.Setting = Button(entries, "Settings", "menu.settings", Column, -94, Width, 58, menu.Btn_Setting, icon: IconKind.Gear).GameObject;
        menu.Language = Button(entries, "Language", "menu.language", Column, -166, Width, 58, () => menu.langugae(true), icon: IconKind.Globe).GameObject;
        menu.Quit = Button(entries, "Quit", "menu.quit", Column, -238, Width, 58, menu.QuitGame, icon: IconKind.Close).GameObject;
        // Stays below the assignments above: moved higher, it would run while some of the entry
        // fields are still unset.
        menu.HideStart();

        var settings = SettingsPanel.Build(root, menu);
        menu.Setting1 = settings;
        var controls = settings.GetComponent<SettingsPanel>()!.Controls;
        menu.LanguageUi = LanguagePanel(root, menu, translate);

        Label(root, "NavHint", "menu.nav", -200, 330, 860, 26, 17, Muted, HorizontalAlignment.Left);
        var nav = canvas.GameObject.AddComponent<MenuNavigator>();
        nav.Canvas = canvas;
        nav.Layers.AddRange([entries.GameObject, settings, controls, menu.LanguageUi]);
        foreach (var panel in new[] { settings, controls, menu.LanguageUi }) InputScreen.Mark(panel);
        // Looks the button up by the name it was given above, so the two strings must change
        // together; the ! only quiets the compiler, and a miss would throw here.
        InputScreen.Mark(chapters.tool, continueRow.Transform.Find("Chapters")!.GameObject);
        nav.Mark = MenuNavigator.BuildMark(root);
        // Inactive cells are included because a panel that is still hidden would otherwise leave
        // its cells without a navigator.
        foreach (var cell in controls.GetComponentsInChildren<RebindButton>(includeInactive: true)) cell.navigator = nav;
    }

    private static GameObject TitleBlock(Component parent)
    {
        var block = At(parent, "Title", Column + 40, 190, 560, 170);
        Literal(block, "Name", Title, 0, 22, 560, 96, 78, Moon, bold: true).Alignment = HorizontalAlignment.Left;
        Box(block, "Rule", -150, -34, 260, 3, Accent.WithAlpha(0.8f));
        Label(block, "Tagline", "menu.tagline", 0, -64, 560, 36, 24, Muted, HorizontalAlignment.Left);
        return block.GameObject;
    }

    private static GameObject ChapterPanel(Component row, ToolController tool, LoadMenu menu)
    {
        var panel = Panel(row, "ChapterPanel", Width * 0.5f + 420f, -40f, 440, 300);
        Label(panel, "Title", "chapters.title", 0, 112, 380, 40, 26, Accent, bold: true);
        for (var i = 0; i < 3; i++)
        {
            // A for loop's variable is shared by the closures made inside it; without this copy
            // each button would pass 3.
            var chapter = i;
            Button(panel, "Chapter" + i, "chapter." + i, 0, 50 - i * 72, 390, 58, () =>
            {
                // The chapter is picked first, then the click takes the same path as CONTINUE,
                // which calls LoadChapters alone.
                tool.btn_Chapter(chapter);
                menu.LoadChapters();
            }, fontSize: 22f);
        }
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static GameObject LanguagePanel(Component root, LoadMenu menu, TranslateLanguage translate)
    {
        var panel = Panel(root, "LanguagePanel", 0, 10, 560, 580);
        Label(panel, "Title", "language.title", 0, 242, 480, 50, 34, Accent, bold: true);
        var popup = panel.GameObject.AddComponent<LanguagesPopup>();
        popup.translate = translate;
        var markers = new Image[LanguagesPopup.Endonyms.Length];
        for (var i = 0; i < markers.Length; i++)
        {
            var index = i;
            // The key is null and the text literal, so a language is listed by its own name. Rows
            // step down by 68 from 170: a sixth would end at -198, above Back's top edge at -218,
            // while a seventh would overlap it.
            var b = Button(panel, "Lang" + i, null, 0, 170 - i * 68, 440, 56, () => popup.ClickLanguage(index), fontSize: 24f,
                literal: LanguagesPopup.Endonyms[i]);
            var marker = Box(b, "Chosen", -188, 0, 26, 26, Accent, ImageShape.Circle);
            marker.Icon = IconKind.Star;
            marker.IconColor = Color.FromBytes(28, 18, 6);
            markers[i] = marker;
        }
        // Index i here belongs to index i in Endonyms, the same number ClickLanguage receives.
        popup.imageLanguage = markers;
        Button(panel, "Back", "controls.back", 0, -244, 260, 52, () => menu.langugae(false), fontSize: 22f).Back();
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
