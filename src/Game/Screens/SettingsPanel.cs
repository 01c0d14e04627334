using NightEscape.Platform.Core;
using NightEscape.Platform.Storage;
using NightEscape.Platform.UI;
using static NightEscape.Game.Screens.UiKit;

namespace NightEscape.Game.Screens;

/// <summary>The menu's settings panel: music, sound and camera sensitivity (kept by <see cref="LoadMenu"/>),
/// and the desktop's own rows: full screen, window size, inverted look, mouse look (captured or drag) and the page
/// of controls.</summary>
public class SettingsPanel : Behaviour
{
    public const string FullScreenKey = "FullScreen";
    public const string WindowSizeKey = "WindowSize";
    public const string InvertLookKey = "InvertLook";
    /// <summary>1 (the default): the mouse is captured and looks by moving; 0: the view turns by dragging.</summary>
    public const string MouseLookKey = "MouseLook";

    /// <summary>Window sizes the size row steps through.</summary>
    public static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1600, 900), (1920, 1080), (960, 540)];

    public GameObject checkFullScreen = null!;
    public GameObject checkInvert = null!;
    public Text windowSizeText = null!;
    public Text mouseLookText = null!;
    /// <summary>The page that lists every binding.</summary>
    public GameObject Controls = null!;

    public static bool GetFullScreen() => Prefs.GetInt(FullScreenKey, 0) == 1;
    public static bool GetInvertLook() => Prefs.GetInt(InvertLookKey, 0) == 1;
    /// <summary>Whether the mouse is captured for looking during play; anything stored but 0 reads as captured.</summary>
    public static bool GetMouseCaptured() => Prefs.GetInt(MouseLookKey, 1) != 0;

    /// <summary>Index into <see cref="Sizes"/>; an unknown stored value reads as the first size, and a size that
    /// does not fit the monitor as the next one that does.</summary>
    public static int GetWindowSize() => NextFitting(Math.Clamp(Prefs.GetInt(WindowSizeKey, 0), 0, Sizes.Length - 1), 0);

    /// <summary>The first size from <paramref name="from"/> + <paramref name="step"/> on (wrapping) that fits the
    /// monitor; <paramref name="from"/> itself when none does.</summary>
    private static int NextFitting(int from, int step)
    {
        for (var n = 0; n < Sizes.Length; n++)
        {
            var i = (from + step + n) % Sizes.Length;
            if (Screen.Fits(Sizes[i].Width, Sizes[i].Height)) return i;
        }
        return from;
    }

    /// <summary>Asks the host for the stored window mode, when the player has ever chosen one.</summary>
    public static void ApplyStored()
    {
        // One stored key is enough. The other then takes its default: with only full screen
        // stored, the size is index 0, 1280 × 720.
        if (!Prefs.HasKey(FullScreenKey) && !Prefs.HasKey(WindowSizeKey)) return;
        var (w, h) = Sizes[GetWindowSize()];
        Screen.SetMode(GetFullScreen(), w, h);
    }

    /// <summary>
    /// Runs on each opening, so the rows match Prefs even if a value changed while the panel was
    /// hidden.
    /// </summary>
    protected override void OnEnable() => Show();

    public void Btn_FullScreen()
    {
        Prefs.SetInt(FullScreenKey, GetFullScreen() ? 0 : 1);
        Apply();
    }

    public void Btn_WindowSize()
    {
        // Only sizes that fit the monitor are offered.
        Prefs.SetInt(WindowSizeKey, NextFitting(GetWindowSize(), 1));
        Apply();
    }

    public void Btn_Invert()
    {
        // The window is not affected, so this redraws the rows without going through Apply.
        Prefs.SetInt(InvertLookKey, GetInvertLook() ? 0 : 1);
        Show();
    }

    public void Btn_MouseLook()
    {
        Prefs.SetInt(MouseLookKey, GetMouseCaptured() ? 0 : 1);
        Show();
    }

    /// <summary>Opens the controls page in the panel's place, or closes it and brings the panel back.</summary>
    public void Btn_Controls(bool open)
    {
        Controls.SetActive(open);
        // The page is not a child of the panel, so it stays visible when the panel goes off.
        // Turning the panel on again runs OnEnable, which refreshes the rows.
        GameObject.SetActive(!open);
    }

    /// <summary>
    /// Takes the mode from Prefs, so callers must store the new value first.
    /// </summary>
    private void Apply()
    {
        var (w, h) = Sizes[GetWindowSize()];
        Screen.SetMode(GetFullScreen(), w, h);
        Show();
    }

    private void Show()
    {
        if (checkFullScreen is not null) checkFullScreen.SetActive(GetFullScreen());
        if (checkInvert is not null) checkInvert.SetActive(GetInvertLook());
        if (mouseLookText is not null) mouseLookText.Term = GetMouseCaptured() ? "settings.mouse_look.captured" : "settings.mouse_look.drag";
        if (windowSizeText is not null)
        {
            var (w, h) = Sizes[GetWindowSize()];
            windowSizeText.Value = $"{w} × {h}";
        }
    }

    /// <summary>The bindings the controls page lists: action term, keyboard, pad. Entries that start with
    /// "controls." are terms; the rest are key names.</summary>
    public static readonly (string Term, string Keys, string Pad)[] Bindings =
    [
        ("controls.walk", "W A S D  ↑ ↓ ← →", "controls.pad.left"),
        ("controls.look", "controls.key.look", "controls.pad.right"),
        ("controls.jump", "Space", "A"),
        ("controls.interact", "E", "X"),
        ("controls.send_drone", "F", "Y"),
        ("controls.switch", "Q", "RB"),
        ("controls.call_back", "R", "LB"),
        ("controls.speed", "X", "–"),
        ("controls.pause", "Esc", "Start · B"),
        ("controls.panel_exit", "Esc", "B"),
        ("controls.wheels", "A / D  ← / →", "controls.pad.both"),
    ];

    /// <summary>Builds the panel (hidden) over <paramref name="root"/>, bound to the menu.</summary>
    public static GameObject Build(Component root, LoadMenu menu)
    {
        var panel = Panel(root, "SettingsPanel", 0, 14, 700, 600);
        var settings = panel.GameObject.AddComponent<SettingsPanel>();
        Label(panel, "Title", "settings.title", 0, 256, 600, 50, 34, Accent, bold: true);

        menu.checkMusic = ToggleRow(panel, "Music", "settings.music", 200, menu.Btn_SetMussic);
        menu.checkSfx = ToggleRow(panel, "Sound", "settings.sound", 142, menu.Btn_SetSound);
        Label(panel, "SensitivityLabel", "settings.sensitivity", -150, 84, 300, 40, 22, Ink, HorizontalAlignment.Left);
        menu.Slider = Slider(panel, "Sensitivity", 150, 84, 260);

        settings.checkFullScreen = ToggleRow(panel, "FullScreen", "settings.fullscreen", 26, settings.Btn_FullScreen);
        Label(panel, "SizeLabel", "settings.window_size", -150, -32, 300, 40, 22, Ink, HorizontalAlignment.Left);
        var size = Button(panel, "WindowSize", null, 150, -32, 260, 48, settings.Btn_WindowSize, fontSize: 22f, literal: "1280 × 720");
        settings.windowSizeText = size.GetComponentInChildren<Text>()!;
        settings.checkInvert = ToggleRow(panel, "Invert", "settings.invert", -90, settings.Btn_Invert);
        Label(panel, "MouseLookLabel", "settings.mouse_look", -150, -148, 300, 40, 22, Ink, HorizontalAlignment.Left);
        var mouse = Button(panel, "MouseLook", "settings.mouse_look.captured", 150, -148, 260, 48, settings.Btn_MouseLook, fontSize: 22f);
        settings.mouseLookText = mouse.GetComponentInChildren<Text>()!;

        Button(panel, "Controls", "settings.controls", -150, -232, 260, 56, () => settings.Btn_Controls(true), fontSize: 22f, icon: IconKind.Gear);
        Button(panel, "Ok", "settings.ok", 150, -232, 260, 56, menu.ClosedSetting, primary: true).Back();

        settings.Controls = ControlsPage(root, settings);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>A row whose whole width is the button; the returned tick shows while the setting is on.</summary>
    private static GameObject ToggleRow(Component panel, string name, string term, float y, Action onClick)
    {
        // The button's own label stays empty; the caption is a separate, left-aligned one running
        // from -260 to 140, clear of the tick box, which starts at 213.
        var b = Button(panel, name, null, 0, y, 560, 52, onClick, literal: "");
        Label(b, "Name", term, -60, 0, 400, 40, 22, Ink, HorizontalAlignment.Left);
        return TickBox(b, "Box", 230, 0, 34);
    }

    private static void Cell(Component page, string name, string value, float x, float y, float w)
    {
        // The prefix decides: "controls.pad.left" is shown as a translated term, "W A S D" as it
        // stands.
        if (value.StartsWith("controls.", StringComparison.Ordinal)) Label(page, name, value, x, y, w, 30, 20, Moon, HorizontalAlignment.Left);
        else Literal(page, name, value, x, y, w, 30, 20, Moon, HorizontalAlignment.Left);
    }

    private static GameObject ControlsPage(Component root, SettingsPanel settings)
    {
        var page = Panel(root, "ControlsPage", 0, 14, 940, 600);
        Label(page, "Title", "settings.controls", 0, 256, 600, 50, 34, Accent, bold: true);
        Label(page, "KeysHead", "controls.keyboard", 20, 206, 300, 30, 20, Muted, HorizontalAlignment.Left);
        Label(page, "PadHead", "controls.pad", 320, 206, 240, 30, 20, Muted, HorizontalAlignment.Left);
        var back = Button(page, "Back", "controls.back", 150, -248, 240, 52, () => settings.Btn_Controls(false), fontSize: 22f).Back();
        Label(page, "Hint", "controls.hint", -220, -206, 420, 30, 18, Muted, HorizontalAlignment.Left);
        var notice = Label(page, "Notice", "controls.in_use", 230, -206, 420, 30, 18, Color.FromBytes(255, 130, 110), HorizontalAlignment.Left);
        notice.GameObject.SetActive(false);
        var cells = new List<RebindButton>();
        for (var i = 0; i < Bindings.Length; i++)
        {
            var (term, keys, pad) = Bindings[i];
            var y = 168 - i * 34;
            if (i % 2 == 0) Box(page, "Stripe", 0, y, 880, 32, Color.FromBytes(255, 255, 255, 10));
            Label(page, "Action" + i, term, -250, y, 380, 30, 20, Ink, HorizontalAlignment.Left);
            var action = Array.FindIndex(KeyBindings.Actions, a => a.Term == term);
            if (action < 0)
            {
                Cell(page, "Keys" + i, keys, 20, y, 300);
                Cell(page, "Pad" + i, pad, 320, y, 240);
                continue;
            }
            RebindButton cell = null!;
            var b = Button(page, "Keys" + i, null, 150, y, 560, 32, () => cell.Begin(), fontSize: 18f, literal: keys);
            cell = b.GameObject.AddComponent<RebindButton>();
            cell.action = action;
            cell.label = b.GetComponentInChildren<Text>()!;
            cell.label.Color = Moon;
            // The key under the keyboard column, the pad button under the pad column, as in the other rows.
            cell.label.Alignment = HorizontalAlignment.Left;
            cell.label.Rect.SizeDelta = new System.Numerics.Vector2(300, 28);
            cell.label.Rect.AnchoredPosition = new System.Numerics.Vector2(-130, 0);
            cell.padLabel = Literal(b, "Pad", "", 170, 0, 240, 28, 18, Moon, HorizontalAlignment.Left);
            cell.notice = notice;
            cell.back = back;
            cells.Add(cell);
        }
        Button(page, "Reset", "controls.reset", -150, -248, 240, 52, () =>
        {
            KeyBindings.ResetAll();
            notice.GameObject.SetActive(false);
            foreach (var c in cells) { c.GameObject.SetActive(false); c.GameObject.SetActive(true); }
        }, fontSize: 22f);
        page.GameObject.SetActive(false);
        return page.GameObject;
    }
}
