using System.Numerics;
using NightEscape.Game.Player;
using NightEscape.Game.Puzzles;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.UI;
using static NightEscape.Game.Screens.UiKit;
using NightEscape.Game.Puzzles.Selection;

namespace NightEscape.Game.Screens.Hud;

/// <summary>The level's screen layer, one canvas per layer in drawing order (bottom to top): HUD, hints,
/// tutorial, tools (wheel joysticks, timing wheel, the panel's exit), popups, rate-us, warning and bird view,
/// end of run and pause, the timed-ad panel, the screen cover, the intro. The panels other parts of the game
/// fill are empty, hidden objects in their layer, so every reference of the HUD manager is set.</summary>
public static class LevelHudBuilder
{
    /// <summary>
    /// Name of the object that holds the layers; public so that other code can refer to it by the
    /// same constant.
    /// </summary>
    public const string Root = "LevelUi";

    // Sorting orders of the layers.
    public const int HudOrder = 0, HintOrder = 10, TutorialOrder = 20, ToolsOrder = 30, PopupOrder = 40, RateOrder = 50,
        WarningOrder = 60, EndOrder = 70, InterOrder = 80, CoverOrder = 90, IntroOrder = 100;

    /// <summary>
    /// Anchor points run from (0, 0) at the bottom left to (1, 1) at the top right, so a control
    /// hung from the top needs a negative Y offset and one hung from the right a negative X.
    /// </summary>
    private static readonly Vector2 BottomLeft = new(0, 0), BottomRight = new(1, 0), TopLeft = new(0, 1),
        TopRight = new(1, 1), Centre = new(0.5f, 0.5f), MidLeft = new(0, 0.5f), MidRight = new(1, 0.5f),
        BottomCentre = new(0.5f, 0);

    /// <summary>What the level binds to after the HUD is built.</summary>
    public sealed class Parts
    {
        /// <summary>
        /// The members are required, so a new one does not compile until Build's initializer sets
        /// it.
        /// </summary>
        public required GameObject RootObject;
        public required Canvas Hud;
        public required Canvas Hints, Tutorial, Tools, Popups, Rate, Warning, End, Inter, Cover, Intro;
        public required FixedTouchField TouchField;
        public required Joystick Joystick;
        public required Button Interact, DroneMove, DroneSwitch, CallBack, Pause, X2Speed, Exit;
        /// <summary>
        /// Acts through OnPress when pressed; a listener added to its OnClick would run at a
        /// different moment from the jump.
        /// </summary>
        public required HudPressButton Jump;
        /// <summary>
        /// Index 0 is the left wheel and 1 the right, the same order as UiManager.VoLang.
        /// </summary>
        public required Joystick[] Wheels;
        public required Reticle Reticle;
        public required GameObject RemoteIcon;
    }

    /// <summary>Builds the layers and fills the HUD manager's fields and the hub's flying icons. The buttons call
    /// the hub, the player's jump and the manager.</summary>
    public static Parts Build(UiManager ui, EventUi events, PlayerMovement movement, ProccessRayCast? ray)
    {
        var root = new GameObject(Root);
        var hud = Layer("Hud", HudOrder, root.Transform);
        var hints = Layer("Hints", HintOrder, root.Transform);
        var tutorial = Layer("Tutorial", TutorialOrder, root.Transform);
        var tools = Layer("Tools", ToolsOrder, root.Transform);
        var popups = Layer("Popups", PopupOrder, root.Transform);
        var rate = Layer("Rate", RateOrder, root.Transform);
        var warning = Layer("Warning", WarningOrder, root.Transform);
        var end = Layer("End", EndOrder, root.Transform);
        var inter = Layer("Inter", InterOrder, root.Transform);
        var cover = Layer("Cover", CoverOrder, root.Transform);
        var intro = Layer("Intro", IntroOrder, root.Transform);

        // The look area lies under every control of the right half; it is drawn first.
        var look = UiRect.Create("TouchArea", hud);
        look.AnchorMin = new Vector2(0.35f, 0);
        look.AnchorMax = Vector2.One;
        look.SizeDelta = Vector2.Zero;
        Img(look, Color.Clear);
        var touchField = look.GameObject.AddComponent<FixedTouchField>();
        UiSystem.BindLookPointer(look.GameObject);
        look.GameObject.AddComponent<RightMouseLook>().touchField = touchField;
        look.GameObject.AddComponent<MouseLookCapture>();

        var left = UiKit.Stretch(hud, "Left");
        var right = UiKit.Stretch(hud, "Right");
        ui.Ui = [left.GameObject, right.GameObject];

        var joystick = BuildStick(left);
        Hint("Keys", joystick.GetComponent<UiRect>()!, new Vector2(0, 172), "W A S D");
        ui.joystick = joystick;
        movement.joystick = joystick;

        // Mission panel, top left; the counters under it.
        var mission = At(left, "MissionTitle", TopLeft, new Vector2(220, -70), new Vector2(400, 108));
        Img(mission, HudFill, ImageShape.RoundedRectangle).CornerRadius = 18;
        var missionTap = mission.GameObject.AddComponent<Button>();
        missionTap.NormalTint = Color.White;
        ui.MissionTitle = mission.GameObject;
        ui.UiMissionData = HiddenPanel(tutorial, "UiMissionData");

        ui.CountCard = Counter("CountCard", left, new Vector2(70, -176), IconKind.Card, "0", true, out var cardCounter);
        ui.Thangtxt = Counter("ThangUi", left, new Vector2(190, -176), IconKind.LadderPiece, "0", false, out var ladderCounter);
        ui.ThangUi = ladderCounter;
        var hammer = At(left, "BuaUi", TopLeft, new Vector2(300, -176), new Vector2(76, 76));
        Img(hammer, HudFill, ImageShape.Circle, IconKind.Hammer).IconColor = Accent;
        hammer.GameObject.SetActive(false);
        ui.BuaUi = hammer.GameObject;

        // The right-hand controls.
        var jumpRect = At(right, "Jump", BottomRight, new Vector2(-140, 140), new Vector2(150));
        Img(jumpRect, HudFill, ImageShape.Circle, IconKind.Jump);
        var jump = jumpRect.GameObject.AddComponent<HudPressButton>();
        jump.ShortcutKey = KeyCode.Space;
        jump.GamepadButton = KeyCode.GamepadSouth;
        jump.OnPress = movement.Jump;
        ui.Jump = jumpRect.GameObject;

        var interact = RoundButton(right, "Btn_interact", BottomRight, new Vector2(-320, 120), 130, IconKind.Hand,
            KeyCode.E, KeyCode.GamepadWest, events.ClickInteract);
        interact.GetComponent<Image>()!.IconColor = Accent;
        interact.GameObject.SetActive(false);
        ui.Btn_interact = interact.GameObject;
        Hint(interact, ActionHint.InteractAction, null);

        var droneMove = RoundButton(right, "Btn_DroneMove", BottomRight, new Vector2(-320, 280), 110, IconKind.DroneMove,
            KeyCode.F, KeyCode.GamepadNorth, events.ClickMoveDrone);
        droneMove.GameObject.SetActive(false);
        ui.Btn_DroneMove = droneMove.GameObject;
        Hint(droneMove, ActionHint.SendAction, "Hud.Verb.SendDrone");

        var droneSwitch = RoundButton(right, "UiDroneBtn", BottomRight, new Vector2(-120, 310), 110, IconKind.Drone,
            KeyCode.Q, KeyCode.GamepadRightShoulder, events.Drone);
        droneSwitch.GameObject.SetActive(false);
        ui.UiDroneBtn = droneSwitch.GameObject;

        var callBack = RoundButton(right, "UiDroneTele", BottomRight, new Vector2(-120, 440), 96, IconKind.CallBack,
            KeyCode.R, KeyCode.GamepadLeftShoulder, events.Btn_Tele);
        callBack.GameObject.SetActive(false);
        ui.UiDroneTele = callBack.GameObject;

        // The pointing hand beside the call-back button.
        var hand = At(right, "Hander", BottomRight, new Vector2(-205, 500), new Vector2(72));
        IconOnly(hand, IconKind.Hand, Accent);
        hand.GameObject.SetActive(false);
        ui.Hander = hand.GameObject;

        // Top right: pause, the double-speed button and its indicators.
        var pause = RoundButton(right, "Btn_Pause", TopRight, new Vector2(-60, -56), 80, IconKind.Pause,
            KeyCode.Escape, KeyCode.GamepadStart, events.Pause);
        var pauseYield = pause.GameObject.AddComponent<ShortcutYield>();
        pauseYield.button = pause;
        pauseYield.key = KeyCode.Escape;

        var x2Rect = At(right, "Btn_x2Speed", TopRight, new Vector2(-170, -56), new Vector2(110, 72));
        Img(x2Rect, new Color(0.75f, 0.45f, 0.05f, 0.85f), ImageShape.RoundedRectangle).CornerRadius = 20;
        var x2 = x2Rect.GameObject.AddComponent<Button>();
        x2.ShortcutKey = KeyCode.X;
        TextOn(UiKit.Stretch(x2Rect, "Label"), "Hud.X2", "x2", 34, Color.White, bold: true);
        ui.Btn_x2Speed = x2Rect.GameObject;

        var speed = At(right, "SpeedUi", TopRight, new Vector2(-170, -122), new Vector2(170, 40));
        Img(speed, new Color(0.1f, 0.1f, 0.1f, 0.55f), ImageShape.RoundedRectangle);
        TextOn(UiKit.Stretch(speed, "Label"), "Hud.X2Speed", "x2 SPEED", 22, Accent, bold: true);
        speed.GameObject.SetActive(false);
        ui.SpeedUi = speed.GameObject;

        var time = At(right, "TimeSupUi", TopRight, new Vector2(-170, -170), new Vector2(90, 40));
        Img(time, new Color(0.1f, 0.1f, 0.1f, 0.55f), ImageShape.RoundedRectangle);
        ui.TimeSupTxt = TextOn(UiKit.Stretch(time, "TimeSupTxt"), null, "15s", 22, Color.White, bold: true);
        time.GameObject.SetActive(false);
        ui.TimeSupUi = time.GameObject;

        // Top centre: the time left on the last stretch, while it runs.
        var clock = At(hud, "StretchClock", new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(240, 84));
        Img(clock, new Color(0.1f, 0.1f, 0.1f, 0.6f), ImageShape.RoundedRectangle);
        var clockTitle = At(clock, "Title", new Vector2(0.5f, 1f), new Vector2(0, -16), new Vector2(230, 26));
        TextOn(clockTitle, "Hud.TimeLeft", "TIME LEFT", 20, Accent, bold: true);
        var clockSeconds = At(clock, "Seconds", new Vector2(0.5f, 0f), new Vector2(0, 28), new Vector2(230, 48));
        var clockView = hud.GameObject.AddComponent<StretchClock>();
        clockView.Panel = clock.GameObject;
        clockView.Seconds = TextOn(clockSeconds, null, "10", 40, Color.White, bold: true);
        clock.GameObject.SetActive(false);

        var market = At(hud, "Btn_market", TopLeft, new Vector2(460, -40), new Vector2(56));
        Img(market, HudFill, ImageShape.Circle, IconKind.Flag);
        market.GameObject.AddComponent<Button>().OnClick.AddListener(ui.SetUi);
        market.GameObject.SetActive(false);
        ui.Btn_market = market.GameObject;

        // The centre dot of the selection ray.
        var dotRect = At(hud, "Reticle", Centre, Vector2.Zero, new Vector2(10));
        var dot = Img(dotRect, Reticle.Idle, ImageShape.Circle);
        dot.RaycastTarget = false;
        var reticle = dotRect.GameObject.AddComponent<Reticle>();
        reticle.dot = dot;
        reticle.ray = ray;

        // Flying pick-up icons start at the screen centre, where the item was.
        var flights = At(hud, "KeyUis", Centre, Vector2.Zero, new Vector2(1));
        var remoteIcon = At(left, "DieuKhien", TopLeft, new Vector2(410, -176), new Vector2(76));
        Img(remoteIcon, HudFill, ImageShape.Circle, IconKind.Remote).IconColor = Accent;
        remoteIcon.GameObject.SetActive(false);
        events.KeyUis =
        [
            Flyer("Key_Card", flights, IconKind.Card, cardCounter.Transform),
            Flyer("Key_Remote", flights, IconKind.Remote, droneSwitch.Transform),
            Flyer("Key_Piece", flights, IconKind.LadderPiece, ladderCounter.Transform),
            Flyer("Key_Hammer", flights, IconKind.Hammer, hammer.Transform),
        ];

        // Tools: the electric panel's exit (in the mission panel's place), the wheel joysticks, the timing wheel.
        var exitRect = At(tools, "Btn_exit", TopLeft, new Vector2(130, -58), new Vector2(220, 84));
        Img(exitRect, new Color(0.7f, 0.15f, 0.12f, 0.9f), ImageShape.RoundedRectangle).CornerRadius = 18;
        var exit = exitRect.GameObject.AddComponent<Button>();
        exit.ShortcutKey = KeyCode.Escape;
        exit.GamepadButton = KeyCode.GamepadEast;
        exit.OnClick.AddListener(events.Btn_Exit);
        TextOn(UiKit.Stretch(exitRect, "Label"), "Hud.Exit", "EXIT", 34, Color.White, bold: true);
        exitRect.GameObject.SetActive(false);
        ui.Btn_exit = exitRect.GameObject;

        var wheels = new[]
        {
            BuildWheel("VoLang_Left", tools, MidLeft, new Vector2(330, 70), false),
            BuildWheel("VoLang_Right", tools, MidRight, new Vector2(-330, 70), true),
        };
        ui.VoLang = [wheels[0].GameObject, wheels[1].GameObject];

        // High enough that the bar and its hit button stay clear of the movement stick under them.
        var lucky = At(tools, "UiWheelLucky", BottomCentre, new Vector2(0, 420), new Vector2(1088, 180));
        lucky.GameObject.SetActive(false);
        ui.UiWheelLucky = lucky.GameObject;

        // Places of the panels that other parts of the game fill.
        ui.tutorial1 = [HiddenPanel(tutorial, "tutorial1_0"), HiddenPanel(tutorial, "tutorial1_1")];
        ui.TutorialStart = HiddenPanel(tutorial, "TutorialStart");
        ui.PopUpRate = HiddenPanel(rate, "PopUpRate");
        ui.Btn_MaybeLate = HiddenPanel(ui.PopUpRate.GetComponent<UiRect>()!, "Btn_MaybeLate");
        ui.Btn_Close = HiddenPanel(ui.PopUpRate.GetComponent<UiRect>()!, "Btn_Close");
        ui.WarringUi = HiddenPanel(warning, "WarringUi");
        ui.ChimQuy = HiddenPanel(warning, "ChimQuy");
        ui.GameOverUi = HiddenPanel(end, "GameOverUi");
        ui.Btn_MainMenuOver = HiddenPanel(ui.GameOverUi.GetComponent<UiRect>()!, "Btn_MainMenuOver");
        ui.GameFinishUi = HiddenPanel(end, "GameFinishUi");
        ui.UiPauseGame = HiddenPanel(end, "UiPauseGame");
        ui.Intro = HiddenPanel(intro, "Intro");
        // Escape leaves the panel and then does not pause too.
        pauseYield.over = [exitRect.GameObject];
        // The end screens and the pause menu take every key, pad button, click and touch while on top; over the
        // end screens the pause button stays in reach, so HOME is always a way out. The screens filled later are
        // marked where they are filled.
        InputScreen.Mark(ui.GameOverUi, pause.GameObject);
        InputScreen.Mark(ui.GameFinishUi, pause.GameObject);
        InputScreen.Mark(ui.UiPauseGame);

        // The screen cover: full-screen black, hidden until a fade. It takes no clicks: it is a fade, not a screen,
        // and a popup shown while time stands still during a fade stays in reach of the mouse as of the keys.
        var coverRect = UiKit.Stretch(cover, "UiConvertMap");
        ui.UiConvertMapImg = Img(coverRect, Color.Black);
        ui.UiConvertMapImg.RaycastTarget = false;
        coverRect.GameObject.SetActive(false);
        ui.UiConvertMap = coverRect.GameObject;

        // Until the player's own remote is bound, the HUD shows one.
        ui.dieuKhien = remoteIcon.GameObject;

        return new Parts
        {
            RootObject = root, Hud = hud, Hints = hints, Tutorial = tutorial, Tools = tools, Popups = popups, Rate = rate,
            Warning = warning, End = end, Inter = inter, Cover = cover, Intro = intro, TouchField = touchField,
            Joystick = joystick, Interact = interact, DroneMove = droneMove, DroneSwitch = droneSwitch, CallBack = callBack,
            Pause = pause, X2Speed = x2, Exit = exit, Jump = jump, Wheels = wheels, Reticle = reticle,
            RemoteIcon = remoteIcon.GameObject,
        };
    }

    /// <summary>What the button will do, to its left: "E  Take".</summary>
    private static ActionHint Hint(Button button, int action, string? fixedTerm)
    {
        var rect = At(button.GetComponent<UiRect>()!, "ActionHint", new Vector2(0, 0.5f), new Vector2(-130, 0), new Vector2(230, 50));
        var text = TextOn(rect, null, "", 26, Color.White, bold: true, align: HorizontalAlignment.Right);
        text.Enabled = false;
        var hint = rect.GameObject.AddComponent<ActionHint>();
        hint.label = text;
        hint.action = action;
        hint.fixedTerm = fixedTerm;
        return hint;
    }

    private static Joystick BuildStick(UiRect parent)
    {
        var stickRect = At(parent, "Joystick", BottomLeft, new Vector2(190, 190), new Vector2(300));
        Img(stickRect, Color.Clear);
        var ring = At(stickRect, "Ring", Centre, Vector2.Zero, new Vector2(240));
        var ringImage = Img(ring, new Color(1, 1, 1, 0.1f), ImageShape.Ring);
        ringImage.RingThickness = 5f;
        ringImage.RaycastTarget = false;
        var background = At(stickRect, "Background", Centre, Vector2.Zero, new Vector2(240));
        var bg = Img(background, new Color(1, 1, 1, 0.18f), ImageShape.Circle);
        bg.RaycastTarget = false;
        var handle = At(stickRect, "Handle", Centre, Vector2.Zero, new Vector2(110));
        Img(handle, new Color(1, 1, 1, 0.55f), ImageShape.Circle).RaycastTarget = false;
        var joystick = stickRect.GameObject.AddComponent<Joystick>();
        joystick.Background = background.GameObject;
        joystick.Handle = handle;
        joystick.HandleRange = 80f;
        joystick.KeyboardFeed = true;
        joystick.Floating = false;
        background.GameObject.SetActive(false);
        return joystick;
    }

    /// <summary>A horizontal wheel stick: a track with a wheel on it, fed by keys and a pad stick.</summary>
    private static Joystick BuildWheel(string name, Canvas parent, Vector2 anchor, Vector2 offset, bool right)
    {
        var r = At(parent, name, anchor, offset, new Vector2(300, 150));
        Img(r, Color.Clear);
        var track = At(r, "Track", Centre, Vector2.Zero, new Vector2(290, 46));
        var trackImage = Img(track, new Color(1, 1, 1, 0.2f), ImageShape.RoundedRectangle);
        trackImage.CornerRadius = 23;
        trackImage.RaycastTarget = false;
        var handle = At(r, "Handle", Centre, Vector2.Zero, new Vector2(120));
        var h = Img(handle, new Color(0.1f, 0.12f, 0.16f, 0.8f), ImageShape.Circle, IconKind.Wheel);
        h.IconColor = Accent;
        h.RaycastTarget = false;
        var stick = r.GameObject.AddComponent<Joystick>();
        stick.Axes = JoystickAxes.HorizontalOnly;
        stick.Handle = handle;
        stick.HandleRange = 90f;
        stick.Floating = false;
        var keys = r.GameObject.AddComponent<WheelKeys>();
        keys.joystick = stick;
        keys.Right = right;
        Hint("Keys", r, new Vector2(0, 72), right ? "\u2190  \u2192" : "A  D");
        r.GameObject.SetActive(false);
        return stick;
    }

    /// <summary>A key hint under a stick, shown only to a keyboard or pad player.</summary>
    private static void Hint(string name, UiRect parent, Vector2 offset, string keys)
    {
        var r = At(parent, name, Centre, offset, new Vector2(130, 30));
        var badge = Img(r, new Color(0.08f, 0.09f, 0.12f, 0.85f), ImageShape.RoundedRectangle);
        badge.CornerRadius = 10;
        badge.RaycastTarget = false;
        var label = TextOn(UiKit.Stretch(r, "Label"), null, keys, 18, new Color(0.96f, 0.96f, 0.98f), bold: true);
        var hint = r.GameObject.AddComponent<KeyLabel>();
        hint.label = label;
        hint.badge = badge;
    }

    private static Text Counter(string name, UiRect parent, Vector2 offset, IconKind icon, string value, bool shown,
        out GameObject counter)
    {
        var r = At(parent, name, TopLeft, offset, new Vector2(110, 76));
        Img(r, HudFill, ImageShape.RoundedRectangle).CornerRadius = 20;
        var iconRect = At(r, "Icon", MidLeft, new Vector2(36, 0), new Vector2(56));
        IconOnly(iconRect, icon, Accent);
        var numberRect = At(r, "Count", MidRight, new Vector2(-30, 0), new Vector2(50, 60));
        var text = TextOn(numberRect, null, value, 34, Color.White, bold: true);
        r.GameObject.SetActive(shown);
        counter = r.GameObject;
        return text;
    }

    private static KeyUi Flyer(string name, UiRect parent, IconKind icon, Transform target)
    {
        var r = At(parent, name, Centre, Vector2.Zero, new Vector2(90));
        var image = Img(r, new Color(0.1f, 0.12f, 0.16f, 0.85f), ImageShape.Circle, icon);
        image.IconColor = Accent;
        image.RaycastTarget = false;
        var key = r.GameObject.AddComponent<KeyUi>();
        key.target = target;
        r.GameObject.SetActive(false);
        return key;
    }
}
