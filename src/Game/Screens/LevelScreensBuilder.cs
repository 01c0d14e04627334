/*
 * Builds UI objects in code under placeholders that UiManager already holds, and writes the new
 * objects back into UiManager's fields for other code to switch on and off. Build is the entry
 * point and runs one private method per panel; they share no state beyond the UiManager, the
 * EventUi that takes the rating clicks, and the constants here. Repeated content is made in full
 * up front, one object per mission, message, star or page, and mostly left inactive, so showing it
 * later means activating an array element. Text goes in as term keys with an index on the end,
 * which ties array positions to the term numbering.
 */
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.Tweens;
using NightEscape.Platform.UI;
using static NightEscape.Game.Screens.UiKit;
using NightEscape.Game.Puzzles.Selection;

namespace NightEscape.Game.Screens;

/// <summary>Fills the level's panels that the HUD leaves empty: the mission panel and its details card, the
/// hint bar with its 21 messages, the start overlay, the tutorial hints, the rate-us prompt and the intro story.
/// Each goes into the place the HUD made for it (a hidden full-screen object, or the mission panel's box).</summary>
public static class LevelScreensBuilder
{
    /// <summary>
    /// Sets both the length of Notifis and the terms used, hint.0 to hint.20, so a new message
    /// needs its term and a higher count together.
    /// </summary>
    public const int Messages = 21;
    public const int Missions = 4;
    /// <summary>
    /// IntroGame.Btn_next ends the story at a literal 4, so this count and that number have to
    /// change together. With four pages, next on page index 3 makes id 4, which matches no page,
    /// and the intro finishes.
    /// </summary>
    public const int Pages = 4;

    /// <summary>
    /// Indexed by mission number, so it needs at least as many entries as Missions, in the order of
    /// the terms mission.0 to mission.3.
    /// </summary>
    private static readonly IconKind[] MissionIcons = [IconKind.Drone, IconKind.Battery, IconKind.Wheel, IconKind.Egg];

    /// <summary>Interact button's centre in the HUD, from the screen's centre (bottom right of the right controls).</summary>
    public static readonly System.Numerics.Vector2 InteractAt = new(320, -240);

    /// <summary>
    /// The mission title, mission details, start overlay, rating prompt and intro objects must
    /// already exist and carry a UiRect, since each is fetched without a null check. Btn_interact
    /// must be set too, because the tutorial hint hands its current value to InputScreen.
    /// </summary>
    public static void Build(UiManager ui, EventUi events, Component hints)
    {
        Mission(ui);
        Hints(ui, hints);
        StartOverlay(ui);
        TutorialHints(ui);
        RatePrompt(ui, events);
        Intro(ui);
    }

    private static void Mission(UiManager ui)
    {
        var panel = ui.MissionTitle.GetComponent<UiRect>()!;
        var size = panel.Size;
        Label(panel, "Heading", "mission.title", 30, size.Y * 0.5f - 16, size.X - 110, 22, 16, Accent, HorizontalAlignment.Left, bold: true);
        ui.UiMission = new GameObject[Missions];
        ui.UiMissionIcon = new GameObject[Missions];
        for (var i = 0; i < Missions; i++)
        {
            // The mission texts share one spot in the panel and all start hidden, so no more than
            // one should be active at a time.
            var text = Label(panel, "UiMission" + i, "mission." + i, 30, 0, size.X - 110, size.Y - 60, 19, Ink, HorizontalAlignment.Left);
            // A child of the text, so it hides with it, and placed from the text's centre. For a
            // panel of width w the text starts at -w/2 + 55 and the icon ends at -w/2 + 20 + 26,
            // which leaves a gap of 9 whatever the width.
            var icon = Box(text, "Icon", -size.X * 0.5f + 20, 10, 52, 52, Color.FromBytes(48, 66, 110), ImageShape.Circle);
            icon.Icon = MissionIcons[i];
            icon.IconColor = Accent;
            ui.UiMission[i] = text.GameObject;
            ui.UiMissionIcon[i] = icon.GameObject;
            text.GameObject.SetActive(false);
        }
        // How far the mission has come, under its text.
        var progress = panel.GameObject.AddComponent<MissionProgress>();
        progress.label = Label(panel, "MissionProgress", "mission.progress.parts", 30, -size.Y * 0.5f + 16, size.X - 110, 24, 16, Accent, HorizontalAlignment.Left);
        // Without a term the label is no longer bound to a fixed translation, and it stays blank
        // until a value is written to it.
        progress.label.Term = null;
        progress.label.Value = "";
        progress.ui = ui;
        // A title panel without a Button is accepted; the details card then simply can't be opened
        // from it.
        panel.GetComponent<Button>()?.OnClick.AddListener(() => ui.SetUiMissionData(true));

        InputScreen.Mark(ui.UiMissionData);
        var data = ui.UiMissionData.GetComponent<UiRect>()!;
        // Made before the card so that it lies behind it, and it catches the pointer so presses
        // beside the card don't reach what is underneath.
        var dim = Stretch(data, "Dim");
        Fill(dim, Color.FromBytes(0, 0, 0, 150), catchesPointer: true);
        var card = Panel(data, "Card", 0, 0, 660, 320);
        Label(card, "Title", "mission.title", 0, 110, 560, 40, 30, Accent, bold: true);
        Prompt(Label(card, "Text", "mission.data", 0, 10, 580, 140, 22, Ink));
        Button(card, "Close", "rate.close", 0, -112, 240, 52, () => ui.SetUiMissionData(false), fontSize: 22f).Back();
    }

    /// <summary>The hint messages that say which control to use: the wires' drag and the two wheels.</summary>
    private static readonly int[] DeviceHints = [6, 15];

    /// <summary>Makes a label name the device in use (its term's touch wording, or its keyboard, mouse or pad one).</summary>
    private static Text Prompt(Text label)
    {
        // Needs a label that still has its term; one whose term was cleared, like the mission
        // progress, can't be passed here.
        DevicePrompt.On(label, label.Term!);
        return label;
    }

    private static void Hints(UiManager ui, Component layer)
    {
        var holder = At(layer, "Notifications", 110, 288, 580, 70);
        // The component sits on the holder and not on the bar, so it stays active while the bar it
        // controls is hidden.
        var player = holder.GameObject.AddComponent<Notifications>();
        var bar = Stretch(holder, "Notificaion");
        Fill(bar, Color.FromBytes(6, 8, 16, 205), ImageShape.RoundedRectangle).CornerRadius = 16f;
        Box(bar, "Accent", -284, 0, 5, 48, Accent, ImageShape.RoundedRectangle).CornerRadius = 2f;
        player.Notificaion = bar.GameObject;
        player.Notifis = new GameObject[Messages];
        for (var i = 0; i < Messages; i++)
        {
            var message = Label(bar, "Notifi" + i, "hint." + i, 4, 0, 540, 58, 25, Ink);
            message.MinFontSize = 14f;
            if (Array.IndexOf(DeviceHints, i) >= 0) Prompt(message);
            message.GameObject.SetActive(false);
            player.Notifis[i] = message.GameObject;
        }
        bar.GameObject.SetActive(false);
        ui.notifi = player;
    }

    private static void StartOverlay(UiManager ui)
    {
        var overlay = ui.TutorialStart.GetComponent<UiRect>()!;
        Fill(overlay, Color.FromBytes(0, 0, 0, 110));
        overlay.GameObject.AddComponent<Tutorial>();
        InputScreen.Mark(overlay.GameObject);
        var stick = Box(overlay, "Stick", -420, -150, 150, 150, Color.FromBytes(255, 255, 255, 40), ImageShape.Ring);
        stick.RingThickness = 6f;
        Box(stick, "Knob", 0, 0, 60, 60, Color.FromBytes(255, 255, 255, 120), ImageShape.Circle);
        Prompt(Label(overlay, "Move", "start.move", -420, -40, 380, 60, 22, Ink));
        var swipe = Box(overlay, "Swipe", 330, -30, 110, 110, Color.FromBytes(255, 255, 255, 40), ImageShape.Circle);
        swipe.Icon = IconKind.Hand;
        swipe.IconColor = Ink;
        Box(overlay, "SwipeLine", 330, -110, 240, 6, Color.FromBytes(255, 255, 255, 90), ImageShape.RoundedRectangle);
        Prompt(Label(overlay, "Look", "start.look", 330, 70, 420, 70, 22, Ink));
        var tap = Prompt(Label(overlay, "Tap", "start.tap", 0, 120, 600, 56, 40, Moon, bold: true));
        // Swells to 1.08 and back in 1.4 seconds, without end. Unscaled time keeps it moving even
        // when the game's time scale is 0.
        tap.Transform.TweenScale(1.08f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetUpdateUnscaled();
    }

    private static void TutorialHints(UiManager ui)
    {
        // Each hint is filled only if its placeholder exists, so a shorter or empty tutorial1 is
        // accepted.
        if (ui.tutorial1.Length > 0)
        {
            var look = ui.tutorial1[0].GetComponent<UiRect>()!;
            var card = Panel(look, "Card", 330, 60, 400, 90);
            Prompt(Label(card, "Text", "tutorial.look", 30, 0, 320, 70, 24, Ink));
            var hand = Box(card, "Hand", -160, 0, 56, 56, Color.FromBytes(48, 66, 110), ImageShape.Circle);
            hand.Icon = IconKind.Hand;
            hand.IconColor = Accent;
        }
        if (ui.tutorial1.Length > 1)
        {
            var hint = ui.tutorial1[1].GetComponent<UiRect>()!;
            // The player is held while it shows: only the button it points at is in reach.
            InputScreen.Mark(hint.GameObject, ui.Btn_interact);
            // The screen darkens around a hole over the interact button, which stays as bright as ever.
            var hole = At(hint, "Hole", InteractAt.X, InteractAt.Y, 150, 150);
            // The clear fill gives the mask its shape without being seen. With the mask inverted,
            // its child is drawn only outside that shape.
            Fill(hole, Color.Clear);
            var mask = hole.GameObject.AddComponent<Mask>();
            mask.Inverted = true;
            mask.ShowMaskGraphic = false;
            // The negative offset cancels the hole's own position (320 - 320 = 0, -240 + 240 = 0),
            // so the dimming is centred on the screen though its parent is not.
            Box(hole, "Dim", -InteractAt.X, -InteractAt.Y, 1400, 800, Color.FromBytes(0, 0, 0, 120));
            var ring = Box(hint, "Ring", InteractAt.X, InteractAt.Y, 170, 170, Accent, ImageShape.Ring);
            ring.RingThickness = 7f;
            ring.Transform.TweenScale(1.12f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetUpdateUnscaled();
            // Beside the centre of the screen, where the item to pick up is, and above the button.
            Box(hint, "Pointer", InteractAt.X + 10, InteractAt.Y + 150, 8, 130, Accent);
            // The offsets make ring, pointer and card meet: the ring's top is at -240 + 85 = -155,
            // where the pointer starts; the pointer ends at -25, and the card's lower edge is at
            // -18. Moving one means moving the others.
            var card = Panel(hint, "Card", InteractAt.X + 10, InteractAt.Y + 270, 500, 96);
            Prompt(Label(card, "Text", "tutorial.interact", 0, 0, 480, 76, 26, Ink, bold: true));
        }
    }

    private static void RatePrompt(UiManager ui, EventUi events)
    {
        var prompt = ui.PopUpRate.GetComponent<UiRect>()!;
        InputScreen.Mark(prompt.GameObject);
        // The HUD's empty places for the two buttons give way to the real ones.
        foreach (var old in new[] { ui.Btn_MaybeLate, ui.Btn_Close })
            if (old is { IsDestroyed: false } && old.Transform.IsChildOf(prompt.Transform)) GameObject.Destroy(old);
        var dim = Stretch(prompt, "Dim");
        Fill(dim, Color.FromBytes(0, 0, 0, 160), catchesPointer: true);
        var card = Panel(prompt, "Card", 0, 10, 620, 420);
        Box(card, "Badge", 0, 200, 86, 86, Accent, ImageShape.Circle).Icon = IconKind.Star;
        Label(card, "Title", "rate.title", 0, 118, 560, 50, 34, Moon, bold: true);
        Prompt(Label(card, "Text", "rate.text", 0, 68, 560, 40, 22, Muted));
        ui.StarRates = new GameObject[5];
        for (var i = 0; i < 5; i++)
        {
            // A fresh copy for each pass, because the click handler captures the variable itself.
            // Capturing i would make every star report its final value; this way the third star (i
            // = 2) sends 3.
            var rating = i + 1;
            var r = At(card, "Star" + rating, -200 + i * 100, -20, 86, 86);
            var empty = Fill(r, Color.FromBytes(30, 44, 78), ImageShape.Circle, catchesPointer: true);
            empty.Icon = IconKind.Star;
            empty.IconColor = Color.FromBytes(90, 104, 140);
            var b = r.GameObject.AddComponent<Button>();
            b.OnClick.AddListener(() => events.Rate(rating));
            // Number keys 1 to 5 give the matching rating; this counts on the Alpha key codes
            // being consecutive.
            b.ShortcutKey = KeyCode.Alpha1 + i;
            var full = Box(r, "Filled", 0, 0, 86, 86, Accent, ImageShape.Circle);
            full.Icon = IconKind.Star;
            full.IconColor = Color.FromBytes(120, 70, 10);
            full.GameObject.SetActive(false);
            // Holds the filled overlay, not the clickable star, so rating n corresponds to index n
            // - 1.
            ui.StarRates[i] = full.GameObject;
        }
        // Shares its place with the close button below, which starts hidden; showing one should go
        // with hiding the other. Both fields are reassigned here, since the objects they held may
        // just have been destroyed.
        ui.Btn_MaybeLate = Button(card, "Btn_MaybeLate", "rate.later", 0, -140, 300, 56, events.Btn_MaybeLate, fontSize: 22f).Back().GameObject;
        var close = Button(card, "Btn_Close", "rate.close", 0, -140, 300, 56, events.Btn_Close, fontSize: 22f, primary: true).Back();
        close.GameObject.SetActive(false);
        ui.Btn_Close = close.GameObject;
    }

    private static void Intro(UiManager ui)
    {
        var panel = ui.Intro.GetComponent<UiRect>()!;
        Fill(panel, Color.Black, catchesPointer: true);
        var intro = panel.GameObject.AddComponent<IntroGame>();
        InputScreen.Mark(panel.GameObject);
        // Picture order must follow the captions: entry i is shown together with the term intro.i.
        Func<Component, UiRect>[] pictures = [Artwork.BrokenCar, Artwork.SheriffLocking, Artwork.BirdShadow, Artwork.LiftAtDawn];
        intro.IntroImg = new GameObject[Pages];
        // Must be as long as IntroImg, because IntroGame.SetStatus walks both arrays with one
        // index.
        intro.Introtxt = new GameObject[Pages];
        for (var i = 0; i < Pages; i++)
        {
            intro.IntroImg[i] = pictures[i](panel).GameObject;
            var caption = At(panel, "Introtxt" + i, 0, -268, 1280, 130);
            Fill(caption, Color.FromBytes(0, 0, 0, 190));
            // Shifted left to clear the next button: the text ends at -90 + 470 = 380 and the
            // button begins at 520 - 100 = 420.
            Label(caption, "Text", "intro." + i, -90, 6, 940, 100, 30, Ink);
            intro.Introtxt[i] = caption.GameObject;
        }
        var next = Button(panel, "Next", "intro.next", 520, -268, 200, 64, intro.Btn_next, fontSize: 26f, primary: true, icon: IconKind.Play);
        next.ShortcutKey = KeyCode.Return;
        next.GamepadButton = KeyCode.GamepadSouth;
        var skip = Button(panel, "Btn_Skip", "intro.skip", 540, 310, 180, 54, intro.Btn_Ship, fontSize: 22f).Back();
        // Hidden until IntroGame's coroutine shows it, three seconds after the panel is enabled.
        skip.GameObject.SetActive(false);
        intro.Btn_Skip = skip.GameObject;

        var dial = Box(panel, "PageIcon", -590, 300, 64, 64, Color.FromBytes(20, 26, 44, 220), ImageShape.Circle);
        Box(dial, "Rim", 0, 0, 64, 64, Accent, ImageShape.Ring).RingThickness = 4f;
        Box(dial, "Hand", 0, 14, 6, 30, Accent);
        Box(dial, "Pin", 0, 0, 12, 12, Accent, ImageShape.Circle);
        // The whole dial is turned, carrying the hand with it: page index 1 sets -90 degrees, so
        // the hand goes from pointing up to pointing right.
        intro.rectTransform = dial.Transform;
        // Switched off only after every field is filled. Activating it later runs
        // IntroGame.OnEnable, which shows the current page and starts the wait for the skip
        // button.
        panel.GameObject.SetActive(false);
    }
}
