using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Input;
using NightEscape.Platform.UI;
using NightEscape.Game.Foundation.ScreenFit;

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

    /// <summary>The game-over screen in its place: title, line, REVIVE (Return) and the late MAIN MENU (Escape),
    /// which fills <paramref name="mainMenuPlace"/>, a child of the place.</summary>
    public static void FillGameOver(GameObject place, GameObject mainMenuPlace, Action revive, Action home)
    {
        var root = Backdrop(place, 0.78f);
        // The dim lets clicks through to the HUD's pause button: after the big bird's attack there is no main-menu
        // button, and with no video to watch the pause menu's HOME is the way on.
        place.GetComponent<Image>()!.RaycastTarget = false;
        var card = CardAt(root, 680, 380);
        Label(card, "Title", "EndOfRun.GameOverTitle", "GAME OVER", 0, 40, 600, 70, 58, Danger).Bold = true;
        Label(card, "Text", "EndOfRun.GameOverText", "Watch a video to try again from your last checkpoint.", 0, 125, 600, 80, 26, Ink);
        var reviveButton = TextButton(ButtonAt(card, "Btn_Revive", -150, 250), "EndOfRun.Revive", "REVIVE", ButtonMain, IconKind.Play, revive);
        reviveButton.ShortcutKey = KeyCode.Return;
        reviveButton.GamepadButton = KeyCode.GamepadSouth;
        // The main-menu button is the HUD's own object, drawn over the card.
        var menuRect = mainMenuPlace.GetComponent<UiRect>() ?? mainMenuPlace.AddComponent<UiRect>();
        menuRect.AnchorMin = menuRect.AnchorMax = new Vector2(0.5f, 0.5f);
        menuRect.Pivot = new Vector2(0.5f, 1f);
        menuRect.SizeDelta = ButtonSize;
        menuRect.AnchoredPosition = new Vector2(150, 190 - 250);
        mainMenuPlace.Transform.SetAsLastSibling();
        var menu = TextButton(menuRect, "EndOfRun.MainMenu", "MAIN MENU", ButtonSecond, IconKind.Flag, home);
        menu.ShortcutKey = KeyCode.Escape;
        menu.GamepadButton = KeyCode.GamepadEast;
        mainMenuPlace.SetActive(false);
        place.SetActive(false);
    }

    /// <summary>The level-finished screen in its place: title, line and MAIN MENU (Return).</summary>
    public static void FillFinished(GameObject place, Action home)
    {
        var root = Backdrop(place, 0.7f);
        var card = CardAt(root, 680, 360);
        Label(card, "Title", "EndOfRun.FinishTitle", "YOU ESCAPED!", 0, 40, 600, 70, 58, Win).Bold = true;
        Label(card, "Text", "EndOfRun.FinishText", "You made it out of the quarry.", 0, 125, 600, 60, 28, Ink);
        var menu = TextButton(ButtonAt(card, "Btn_MainMenu", 0, 230), "EndOfRun.MainMenu", "MAIN MENU", ButtonMain, IconKind.Flag, home);
        menu.ShortcutKey = KeyCode.Return;
        menu.GamepadButton = KeyCode.GamepadSouth;
        place.SetActive(false);
    }

    /// <summary>The pause menu in its place: CONTINUE (Escape, pad start) and HOME (H).</summary>
    public static void FillPause(GameObject place, Action resume, Action home)
    {
        // Its own canvas above the end screens, so Escape on an open pause menu means continue only, even
        // over a game-over screen whose main-menu button also answers Escape.
        Above(place, 5);
        var root = Backdrop(place, 0.6f);
        var card = CardAt(root, 600, 410);
        Label(card, "Title", "EndOfRun.PauseTitle", "PAUSED", 0, 36, 540, 70, 56, Calm).Bold = true;
        Label(card, "Text", "EndOfRun.PauseText", "Game paused. Your progress is kept at the last checkpoint.", 0, 112, 540, 70, 22, Ink);
        var resumeButton = TextButton(ButtonAt(card, "Btn_Continue", 0, 206), "EndOfRun.Continue", "CONTINUE", ButtonMain, IconKind.Play, resume);
        resumeButton.ShortcutKey = KeyCode.Escape;
        resumeButton.GamepadButton = KeyCode.GamepadStart;
        var homeButton = TextButton(ButtonAt(card, "Btn_Home", 0, 300), "EndOfRun.Home", "HOME", ButtonSecond, IconKind.Flag, home);
        homeButton.ShortcutKey = KeyCode.H;
        homeButton.GamepadButton = KeyCode.GamepadEast;
        place.SetActive(false);
    }

    /// <summary>The electric-shock warning in its place: a red band across the upper screen.</summary>
    public static void FillWarning(GameObject place)
    {
        place.AddComponent<Warring>();
        var root = Rect(place);
        var bandRect = Stretch(root, "Band", 0, 0.62f, 1, 0.82f);
        var band = bandRect.GameObject.AddComponent<Image>();
        band.Color = new Color(0.55f, 0.04f, 0.02f, 0.86f);
        band.RaycastTarget = false;
        var stripe = Stretch(bandRect, "Edge", 0, 1, 1, 1);
        stripe.SizeDelta = new Vector2(0, 8);
        stripe.Pivot = new Vector2(0.5f, 1);
        UiKit.Fill(stripe, Win, ImageShape.Rectangle);
        var bolt = UiRect.Create("Bolt", bandRect);
        bolt.AnchorMin = bolt.AnchorMax = new Vector2(0.5f, 0.5f);
        bolt.AnchoredPosition = new Vector2(-470, 0);
        bolt.SizeDelta = new Vector2(92, 92);
        var boltImage = UiKit.Fill(bolt, Win, ImageShape.Circle);
        boltImage.Icon = RegisterBolt();
        boltImage.IconColor = Color.FromBytes(90, 10, 6);
        var text = Stretch(bandRect, "Text", 0, 0, 1, 1).GameObject.AddComponent<Text>();
        text.Value = "DANGER – HIGH VOLTAGE!";
        text.Term = "EndOfRun.Warning";
        text.FontSize = 54;
        text.Bold = true;
        text.Color = Ink;
        place.SetActive(false);
    }

    /// <summary>A lightning bolt, for the shock warning.</summary>
    private static string RegisterBolt()
    {
        const string bolt = "EndOfRun.Bolt";
        var icons = GameRuntime.Current.Get<UiSystem>().Icons;
        if (!icons.Contains(bolt))
            icons.Register(bolt, [.. IconStroke.Quad(0.56f, 0.08f, 0.3f, 0.56f, 0.5f, 0.56f, 0.66f, 0.08f),
                .. IconStroke.Quad(0.42f, 0.46f, 0.74f, 0.46f, 0.42f, 0.94f, 0.5f, 0.56f)]);
        return bolt;
    }

    /// <summary>The close view of the attacking big bird in its place: its head rushing at the camera, a
    /// glaring eye, the beak wide open, the edges of the screen gone dark.</summary>
    public static void FillBirdAttack(GameObject place)
    {
        RegisterBirdIcons();
        var view = Rect(place);
        var bg = place.GetComponent<Image>() ?? place.AddComponent<Image>();
        bg.Color = Color.FromBytes(40, 6, 5);
        bg.RaycastTarget = false; // a view, not a control: the pause button stays in reach under it
        Shape(view, "Glow", ImageShape.Circle, new Vector2(60, 0), new Vector2(1200, 1200), Color.FromBytes(104, 18, 12));
        var head = UiRect.Create("Head", view);
        head.AnchorMin = head.AnchorMax = new Vector2(0.5f, 0.5f);
        head.AnchoredPosition = new Vector2(-60, -90);
        head.SizeDelta = new Vector2(1180, 1180);
        Layer(head, BirdFeathers, Color.FromBytes(88, 62, 44));
        Layer(head, BirdChest, Color.FromBytes(122, 92, 64));
        Layer(head, BirdShade, Color.FromBytes(46, 32, 22));
        Layer(head, BirdThroat, Color.FromBytes(150, 22, 28));
        Layer(head, BirdUpperJaw, Color.FromBytes(238, 178, 52));
        Layer(head, BirdLowerJaw, Color.FromBytes(192, 118, 34));
        Layer(head, BirdEye, Color.FromBytes(255, 214, 40));
        Layer(head, BirdPupil, Color.FromBytes(12, 6, 4));
        Layer(head, BirdGlint, Ink);
        var vignette = UiRect.Create("Vignette", view);
        vignette.AnchorMin = vignette.AnchorMax = new Vector2(0.5f, 0.5f);
        vignette.SizeDelta = new Vector2(1560, 1560);
        UiKit.Fill(vignette, new Color(0, 0, 0, 0.8f), ImageShape.Ring).RingThickness = 300;
        place.SetActive(false);
    }

    private const string BirdFeathers = "BirdAttack.Feathers", BirdChest = "BirdAttack.Chest", BirdShade = "BirdAttack.Shade", BirdThroat = "BirdAttack.Throat",
        BirdUpperJaw = "BirdAttack.UpperJaw", BirdLowerJaw = "BirdAttack.LowerJaw", BirdEye = "BirdAttack.Eye",
        BirdPupil = "BirdAttack.Pupil", BirdGlint = "BirdAttack.Glint";

    /// <summary>The bird's head in layers of one colour each, in the icon square (0..1, y down).</summary>
    private static void RegisterBirdIcons()
    {
        var icons = GameRuntime.Current.Get<UiSystem>().Icons;
        if (icons.Contains(BirdFeathers)) return;
        icons.Register(BirdFeathers,
        [
            IconStroke.Disc(0.42f, 0.5f, 0.36f),
            IconStroke.Tri(0.16f, 0.3f, 0.22f, 0.02f, 0.36f, 0.22f),
            IconStroke.Tri(0.3f, 0.2f, 0.42f, -0.04f, 0.5f, 0.18f),
            IconStroke.Tri(0.44f, 0.18f, 0.62f, 0.02f, 0.6f, 0.24f),
        ]);
        icons.Register(BirdChest, [IconStroke.Ellipse(0.36f, 0.74f, 0.2f, 0.12f)]);
        icons.Register(BirdShade, [IconStroke.Line(0.36f, 0.25f, 0.6f, 0.33f, 0.055f)]);
        icons.Register(BirdThroat, [IconStroke.Tri(0.6f, 0.5f, 0.9f, 0.58f, 0.6f, 0.64f)]);
        icons.Register(BirdUpperJaw, [.. IconStroke.Quad(0.6f, 0.33f, 0.8f, 0.38f, 1.0f, 0.56f, 0.62f, 0.52f)]);
        icons.Register(BirdLowerJaw, [IconStroke.Tri(0.61f, 0.6f, 0.92f, 0.66f, 0.6f, 0.74f)]);
        icons.Register(BirdEye, [IconStroke.Disc(0.5f, 0.4f, 0.085f)]);
        icons.Register(BirdPupil, [IconStroke.Ellipse(0.515f, 0.4f, 0.025f, 0.065f)]);
        icons.Register(BirdGlint, [IconStroke.Disc(0.495f, 0.36f, 0.016f)]);
    }

    /// <summary>One colour of a drawing: an image that shows only its icon.</summary>
    private static void Layer(UiRect parent, string icon, Color colour)
    {
        var r = UiRect.Create(icon, parent);
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.SizeDelta = Vector2.Zero;
        var image = UiKit.Fill(r, Color.White, ImageShape.Rectangle);
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0f;
        image.Icon = icon;
        image.IconColor = colour;
    }

    /// <summary>An empty, hidden, full-screen place for a panel, as the HUD leaves them.</summary>
    public static GameObject Place(string name, Component parent)
    {
        var r = Stretch(parent, name, 0, 0, 1, 1);
        r.GameObject.SetActive(false);
        return r.GameObject;
    }

    // ---- building blocks ----

    private static readonly Vector2 ButtonSize = new(270, 72);

    private static void Above(GameObject place, int orders)
    {
        var below = place.Transform.Parent?.GameObject.GetComponentInParent<Canvas>();
        var scaler = place.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = below?.GetComponent<CanvasScaler>()?.MatchWidthOrHeight ?? 0.5f;
        place.AddComponent<ScalerUI>();
        place.AddComponent<Canvas>().SortingOrder = (below?.SortingOrder ?? 0) + orders;
    }

    private static UiRect Rect(GameObject place) => place.GetComponent<UiRect>() ?? place.AddComponent<UiRect>();

    private static UiRect Backdrop(GameObject place, float alpha)
    {
        var image = place.GetComponent<Image>() ?? place.AddComponent<Image>();
        image.Color = new Color(0, 0, 0, alpha);
        return Rect(place);
    }

    private static UiRect Stretch(Component parent, string name, float x0, float y0, float x1, float y1)
    {
        var r = UiRect.Create(name, parent);
        r.AnchorMin = new Vector2(x0, y0);
        r.AnchorMax = new Vector2(x1, y1);
        r.SizeDelta = Vector2.Zero;
        return r;
    }

    private static UiRect CardAt(UiRect root, float w, float h)
    {
        var r = UiRect.Create("Card", root);
        r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0.5f);
        r.SizeDelta = new Vector2(w, h);
        var image = UiKit.Fill(r, Card, ImageShape.RoundedRectangle);
        image.CornerRadius = 22;
        return r;
    }

    private static void Shape(UiRect parent, string name, ImageShape shape, Vector2 at, Vector2 size, Color colour, float rotation = 0)
    {
        var r = UiRect.Create(name, parent);
        r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0.5f);
        r.AnchoredPosition = at;
        r.SizeDelta = size;
        r.Rotation = rotation;
        UiKit.Fill(r, colour, shape);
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

    private static UiRect ButtonAt(UiRect card, string name, float x, float top)
    {
        var r = UiRect.Create(name, card);
        r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 1f);
        r.Pivot = new Vector2(0.5f, 1f);
        r.SizeDelta = ButtonSize;
        r.AnchoredPosition = new Vector2(x, -top);
        return r;
    }

    private static Button TextButton(UiRect r, string term, string fallback, Color colour, IconKind icon, Action onClick)
    {
        var button = UiKit.CaptionButton(r, term, fallback, colour, Ink, onClick, corner: 16, fontSize: 26, indent: 56, margin: 14);
        var iconRect = UiRect.Create("Icon", r);
        iconRect.AnchorMin = iconRect.AnchorMax = new Vector2(0, 0.5f);
        iconRect.Pivot = new Vector2(0, 0.5f);
        iconRect.AnchoredPosition = new Vector2(14, 0);
        iconRect.SizeDelta = new Vector2(44, 44);
        var iconImage = UiKit.Fill(iconRect, new Color(1, 1, 1, 0.18f), ImageShape.Circle);
        iconImage.Icon = icon;
        iconImage.IconColor = Ink;
        return button;
    }
}
