using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Screens;

/// <summary>Builds the end-of-run panels into the places the HUD leaves for them: game over, level finished,
/// the electric-shock warning, the big bird's close view and the pause menu. Each starts hidden.</summary>
public static class EndOfRunPanels
{
    public static readonly Color Ink = Color.FromBytes(240, 240, 246);
    public static readonly Color Card = Color.FromBytes(18, 22, 34, 240);
    public static readonly Color Danger = Color.FromBytes(230, 70, 60);
    public static readonly Color Win = Color.FromBytes(255, 206, 84);
    public static readonly Color Calm = Color.FromBytes(150, 190, 255);
    private static readonly Color ButtonMain = Color.FromBytes(62, 150, 92);
    private static readonly Color ButtonSecond = Color.FromBytes(64, 72, 100);

    /// <summary>The game-over screen: title, line, REVIVE (Enter) and the late MAIN MENU (Escape).</summary>
    public static GameObject GameOver(Component place, Action revive, Action home, out GameObject mainMenuButton)
    {
        var root = Backdrop(place, "GameOverUi", 0.78f);
        var card = CardAt(root, "Card", 680, 380);
        Label(card, "Title", "EndOfRun.CaughtTitle", "CAUGHT!", 0, 40, 600, 70, 58, Danger).Bold = true;
        Label(card, "Text", "EndOfRun.CaughtText", "Watch a video to try again from your last checkpoint.", 0, 125, 600, 80, 26, Ink);
        var revive_ = TextButton(card, "Btn_Revive", "EndOfRun.Revive", "REVIVE", -150, 250, ButtonMain, IconKind.Play, revive);
        revive_.ShortcutKey = KeyCode.Return;
        revive_.GamepadButton = KeyCode.GamepadSouth;
        var menu = TextButton(card, "Btn_MainMenuOver", "EndOfRun.MainMenu", "MAIN MENU", 150, 250, ButtonSecond, IconKind.Flag, home);
        menu.ShortcutKey = KeyCode.Escape;
        menu.GamepadButton = KeyCode.GamepadEast;
        mainMenuButton = menu.GameObject;
        mainMenuButton.SetActive(false);
        root.SetActive(false);
        return root;
    }

    /// <summary>The level-finished screen: title, line and MAIN MENU (Enter or Escape).</summary>
    public static GameObject Finished(Component place, Action home)
    {
        var root = Backdrop(place, "GameFinishUi", 0.7f);
        var card = CardAt(root, "Card", 680, 360);
        Label(card, "Title", "EndOfRun.FinishTitle", "YOU ESCAPED!", 0, 40, 600, 70, 58, Win).Bold = true;
        Label(card, "Text", "EndOfRun.FinishText", "You made it out of the quarry.", 0, 125, 600, 60, 28, Ink);
        var menu = TextButton(card, "Btn_MainMenu", "EndOfRun.MainMenu", "MAIN MENU", 0, 230, ButtonMain, IconKind.Flag, home);
        menu.ShortcutKey = KeyCode.Return;
        menu.GamepadButton = KeyCode.GamepadSouth;
        root.SetActive(false);
        return root;
    }

    /// <summary>The pause menu: CONTINUE (Escape, pad start) and HOME (H).</summary>
    public static GameObject Pause(Component place, Action resume, Action home)
    {
        var root = Backdrop(place, "UiPauseGame", 0.6f);
        var card = CardAt(root, "Card", 560, 380);
        Label(card, "Title", "EndOfRun.PauseTitle", "PAUSED", 0, 36, 500, 70, 56, Calm).Bold = true;
        Label(card, "Text", "EndOfRun.PauseText", "Game paused. Your progress is kept at the last checkpoint.", 0, 112, 480, 64, 22, Ink);
        var resumeButton = TextButton(card, "Btn_Continue", "EndOfRun.Continue", "CONTINUE", 0, 196, ButtonMain, IconKind.Play, resume);
        resumeButton.ShortcutKey = KeyCode.Escape;
        resumeButton.GamepadButton = KeyCode.GamepadStart;
        var homeButton = TextButton(card, "Btn_Home", "EndOfRun.Home", "HOME", 0, 286, ButtonSecond, IconKind.Flag, home);
        homeButton.ShortcutKey = KeyCode.H;
        root.SetActive(false);
        return root;
    }

    /// <summary>The electric-shock warning: a red band across the upper screen.</summary>
    public static GameObject Warning(Component place)
    {
        var root = UiRect.Create("WarringUi", place);
        root.AnchorMin = new Vector2(0, 0.62f);
        root.AnchorMax = new Vector2(1, 0.82f);
        root.SizeDelta = Vector2.Zero;
        var band = root.GameObject.AddComponent<Image>();
        band.Color = new Color(0.55f, 0.04f, 0.02f, 0.86f);
        band.RaycastTarget = false;
        var stripe = Stretch(root, "Edge", 0, 1, 1, 1);
        stripe.SizeDelta = new Vector2(0, 8);
        stripe.Pivot = new Vector2(0.5f, 1);
        Img(stripe, ImageShape.Rectangle, Win);
        var bolt = UiRect.Create("Bolt", root);
        bolt.AnchorMin = bolt.AnchorMax = new Vector2(0.5f, 0.5f);
        bolt.AnchoredPosition = new Vector2(-440, 0);
        bolt.SizeDelta = new Vector2(92, 92);
        Img(bolt, ImageShape.Circle, Win).Icon = IconKind.Battery;
        var text = Stretch(root, "Text", 0, 0, 1, 1).GameObject.AddComponent<Text>();
        text.Term = "EndOfRun.Warning";
        if (text.Value.Length == 0) text.Value = "DANGER – HIGH VOLTAGE!";
        text.FontSize = 54;
        text.Bold = true;
        text.Color = Ink;
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>The close view of the attacking big bird: a head, a glaring eye and an open beak filling the screen.</summary>
    public static GameObject BirdAttack(Component place)
    {
        var root = Backdrop(place, "ChimQuy", 1f);
        root.GetComponent<Image>()!.Color = Color.FromBytes(40, 6, 6);
        var view = root.GetComponent<UiRect>()!;
        var feathers = Color.FromBytes(70, 52, 40);
        var dark = Color.FromBytes(38, 26, 20);
        var beak = Color.FromBytes(232, 168, 48);
        var beakShade = Color.FromBytes(170, 100, 30);
        Shape(view, "Glow", ImageShape.Circle, new Vector2(0, -40), new Vector2(1500, 1500), Color.FromBytes(90, 14, 10));
        Shape(view, "Neck", ImageShape.RoundedRectangle, new Vector2(-120, -420), new Vector2(720, 700), dark);
        Shape(view, "Head", ImageShape.Circle, new Vector2(-120, 40), new Vector2(900, 900), feathers);
        Shape(view, "Crest", ImageShape.Circle, new Vector2(-260, 440), new Vector2(380, 260), dark);
        // Open beak: two turned squares, upper and lower jaw, with the throat between.
        Shape(view, "Throat", ImageShape.Circle, new Vector2(360, -40), new Vector2(300, 260), Color.FromBytes(120, 20, 24));
        Shape(view, "Beak Upper", ImageShape.Rectangle, new Vector2(420, 70), new Vector2(420, 420), beak, 30);
        Shape(view, "Beak Lower", ImageShape.Rectangle, new Vector2(400, -170), new Vector2(320, 320), beakShade, -20);
        Shape(view, "Eye", ImageShape.Circle, new Vector2(40, 170), new Vector2(230, 230), Color.FromBytes(255, 214, 40));
        Shape(view, "Pupil", ImageShape.Circle, new Vector2(70, 160), new Vector2(90, 130), Color.FromBytes(10, 6, 4));
        Shape(view, "Glint", ImageShape.Circle, new Vector2(48, 200), new Vector2(30, 30), Ink);
        Shape(view, "Brow", ImageShape.Rectangle, new Vector2(20, 300), new Vector2(330, 54), dark, -14);
        var vignette = Stretch(view, "Vignette", 0, 0, 1, 1);
        var ring = Img(vignette, ImageShape.Ring, new Color(0, 0, 0, 0.75f));
        ring.RingThickness = 220;
        vignette.SizeDelta = new Vector2(500, 500);
        root.SetActive(false);
        return root;
    }

    // ---- building blocks ----

    private static GameObject Backdrop(Component place, string name, float alpha)
    {
        var r = Stretch(place, name, 0, 0, 1, 1);
        var image = r.GameObject.AddComponent<Image>();
        image.Color = new Color(0, 0, 0, alpha);
        return r.GameObject;
    }

    private static UiRect Stretch(Component parent, string name, float x0, float y0, float x1, float y1)
    {
        var r = UiRect.Create(name, parent);
        r.AnchorMin = new Vector2(x0, y0);
        r.AnchorMax = new Vector2(x1, y1);
        r.SizeDelta = Vector2.Zero;
        return r;
    }

    private static UiRect CardAt(GameObject root, string name, float w, float h)
    {
        var r = UiRect.Create(name, root.Transform.GetComponent<UiRect>()!);
        r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0.5f);
        r.SizeDelta = new Vector2(w, h);
        var image = Img(r, ImageShape.RoundedRectangle, Card);
        image.CornerRadius = 22;
        return r;
    }

    private static Image Img(UiRect r, ImageShape shape, Color colour)
    {
        var image = r.GameObject.AddComponent<Image>();
        image.Shape = shape;
        image.Color = colour;
        image.RaycastTarget = false;
        return image;
    }

    private static void Shape(UiRect parent, string name, ImageShape shape, Vector2 at, Vector2 size, Color colour, float rotation = 0)
    {
        var r = UiRect.Create(name, parent);
        r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0.5f);
        r.AnchoredPosition = at;
        r.SizeDelta = size;
        r.Rotation = rotation;
        Img(r, shape, colour);
    }

    /// <summary>A label placed from the top of its card, bound to a term (the literal until the term resolves).</summary>
    private static Text Label(UiRect card, string name, string term, string fallback, float x, float top, float w, float h, float size, Color colour)
    {
        var r = UiRect.Create(name, card);
        r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 1f);
        r.Pivot = new Vector2(0.5f, 1f);
        r.SizeDelta = new Vector2(w, h);
        r.AnchoredPosition = new Vector2(x, -top);
        var t = r.GameObject.AddComponent<Text>();
        t.Value = fallback;
        t.Term = term;
        t.FontSize = size;
        t.Color = colour;
        return t;
    }

    private static Button TextButton(UiRect card, string name, string term, string fallback, float x, float top, Color colour, IconKind icon, Action onClick)
    {
        var r = UiRect.Create(name, card);
        r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 1f);
        r.Pivot = new Vector2(0.5f, 1f);
        r.SizeDelta = new Vector2(270, 72);
        r.AnchoredPosition = new Vector2(x, -top);
        var image = r.GameObject.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 16;
        image.Color = colour;
        var button = r.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        var iconRect = UiRect.Create("Icon", r);
        iconRect.AnchorMin = iconRect.AnchorMax = new Vector2(0, 0.5f);
        iconRect.Pivot = new Vector2(0, 0.5f);
        iconRect.AnchoredPosition = new Vector2(14, 0);
        iconRect.SizeDelta = new Vector2(44, 44);
        var iconImage = Img(iconRect, ImageShape.Circle, new Color(1, 1, 1, 0.18f));
        iconImage.Icon = icon;
        iconImage.IconColor = Ink;
        var caption = UiRect.Create("Caption", r);
        caption.AnchorMin = Vector2.Zero;
        caption.AnchorMax = Vector2.One;
        caption.SizeDelta = new Vector2(-70, 0);
        caption.AnchoredPosition = new Vector2(28, 0);
        var t = caption.GameObject.AddComponent<Text>();
        t.Value = fallback;
        t.Term = term;
        t.FontSize = 26;
        t.Bold = true;
        t.Color = Ink;
        return button;
    }
}
