/*
 * Opens each kind of screen over a running level and sends it the listed keys, pad buttons and
 * clicks on HUD buttons, one at a time. Listeners on the HUD buttons collect whatever was pressed,
 * and a press passes only if the top screen's Lets allows that button. Open and Close bracket
 * every input, so an input that closes or changes a screen cannot affect the next one. One level
 * serves all inputs of a case, which is why Close must bring it back to having no top screen.
 */
using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Game.Screens;
using NightEscape.Game.Screens.Hud;
using NightEscape.Game.Screens.Popups;
using NightEscape.Game.Services;
using NightEscape.Game.Tests.Zones;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Input;
using NightEscape.Platform.Sdk;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Tests.Screens;

/// <summary>The screen on top takes every key, pad button and click: with its own buttons made inert, nothing
/// under it answers any HUD key, pad button or a click on any HUD button; only the pause button over the end
/// screens is left in reach.</summary>
public class ScreenOnTopTests
{
    /// <summary>
    /// A new value needs a case in Open, or nothing is shown and the check for a top screen fails,
    /// and its object must also be put away in Close.
    /// </summary>
    public enum Top { Ad, Popup, Pause, GameOver, Finished, MissionDetails, Intro, StartOverlay, InteractTutorial, RatePrompt }

    private static readonly KeyCode[] Keys =
    [
        KeyCode.Space, KeyCode.E, KeyCode.F, KeyCode.Q, KeyCode.R, KeyCode.X, KeyCode.Escape, KeyCode.Return, KeyCode.H,
        KeyCode.GamepadSouth, KeyCode.GamepadWest, KeyCode.GamepadNorth, KeyCode.GamepadRightShoulder,
        KeyCode.GamepadLeftShoulder, KeyCode.GamepadStart, KeyCode.GamepadEast,
    ];

    private static readonly string[] HudButtons = ["Jump", "Btn_interact", "Btn_DroneMove", "UiDroneBtn", "UiDroneTele", "Btn_Pause", "Btn_x2Speed"];

    public static TheoryData<Top> Tops() => new(Enum.GetValues<Top>());

    [Theory]
    [MemberData(nameof(Tops))]
    public void Nothing_under_the_screen_on_top_answers_a_key_a_pad_button_or_a_click(Top top)
    {
        using var run = new LevelRun(pointSave: 1, checkSave: 1, settings: [("ads.fill", "1"), ("ads.latency", "0")]);
        var h = run.H;
        h.Seconds(4.5); // the screen cover has cleared
        var ui = UiManager.ins;
        ui.TutorialStart.SetActive(false);
        foreach (var b in new[] { ui.Btn_interact, ui.Btn_DroneMove, ui.UiDroneBtn, ui.UiDroneTele }) b.SetActive(true);
        var hud = GameObject.Find(LevelHudBuilder.Root)!;
        var answered = new List<Button>();
        // Here the buttons keep their real actions: the OnClick listener is added beside the
        // existing ones, and the OnPress replacement calls the old handler after recording.
        foreach (var b in hud.GetComponentsInChildren<Button>(includeInactive: true))
        {
            var button = b;
            b.OnClick.AddListener(() => answered.Add(button));
            if (b is HudPressButton press)
            {
                var old = press.OnPress;
                press.OnPress = () => { answered.Add(button); old?.Invoke(); };
            }
        }

        // The 16 keys and 7 clicks make 23 inputs per screen, with the name kept for the failure
        // message.
        var inputs = Keys.Select(k => (Name: k.ToString(), Send: (Action)(() => h.Tap(k))))
            .Concat(HudButtons.Select(n => (Name: "click " + n, Send: (Action)(() => ClickAt(h, CentreOf(hud, n))))));
        foreach (var (name, send) in inputs)
        {
            var screen = Open(h, top);
            // The list holds just the buttons that are active and interactable now. ToList fixes
            // it before they are switched off; a lazy query would run again at the restore, find
            // none interactable and leave them inert.
            var inert = screen.GameObject.GetComponentsInChildren<Button>().Where(b => b.Interactable).ToList();
            foreach (var b in inert) b.Interactable = false;
            // Cleared after Open, so that presses caused by opening the screen are not counted
            // against the input.
            answered.Clear();
            send();
            h.Frame(2);
            foreach (var b in answered)
                Assert.True(screen.Lets(b.GameObject), $"{name} over {top} pressed {b.Name} under it");
            foreach (var b in inert) b.Interactable = true;
            Close(h);
        }
    }

    /// <summary>Shows the screen and checks it is the one on top.</summary>
    private static InputScreen Open(Harness h, Top top)
    {
        var ui = UiManager.ins;
        switch (top)
        {
            case Top.Ad:
                // The request is repeated frame by frame until the overlay shows, for at most 200
                // frames. If it never does, the top-screen check below fails.
                for (var i = 0; i < 200 && !Sdks.Overlay.IsShowing; i++)
                {
                    ManagerAds.ins.ShowRewarded(_ => { });
                    h.Frame();
                }
                break;
            case Top.Popup: ui.SetPopUp(9, ConstName.CheckWatchAdsPopUp[0]); break;
            case Top.Pause: EventUi.instance.Pause(); break;
            case Top.GameOver: ui.GameOverUi.SetActive(true); break;
            case Top.Finished: ui.GameFinishUi.SetActive(true); break;
            case Top.MissionDetails: ui.SetUiMissionData(true); break;
            case Top.Intro: ui.Intro.SetActive(true); break;
            case Top.StartOverlay: ui.TutorialStart.SetActive(true); break;
            case Top.InteractTutorial: ui.tutorial1[1].SetActive(true); break;
            case Top.RatePrompt: ui.PopUpRate.SetActive(true); break;
        }
        // One frame passes before the top screen is read, so the change made above can take
        // effect.
        h.Frame();
        var screen = UiSystem.TopScreen;
        Assert.NotNull(screen);
        return screen!;
    }

    /// <summary>
    /// Puts every screen away whichever was opened, since the input itself may have opened another.
    /// It ends by proving that no top screen is left for the next Open to mistake for its own.
    /// </summary>
    private static void Close(Harness h)
    {
        var ui = UiManager.ins;
        foreach (var s in new[] { ui.UiPauseGame, ui.GameOverUi, ui.GameFinishUi, ui.UiMissionData, ui.Intro, ui.TutorialStart, ui.tutorial1[1], ui.PopUpRate })
            s.SetActive(false);
        var popups = PopUpmanager.Instance;
        popups.Container.SetActive(false);
        foreach (var p in popups.PopUps) p.SetActive(false);
        // An ad may refuse to close at first, so TryClose is tried once a frame until it succeeds
        // or the overlay is gone, within 900 frames.
        for (var i = 0; i < 900 && Sdks.Overlay.IsShowing && !Sdks.Overlay.TryClose(); i++) h.Frame();
        // Normal speed is restored so that a screen that changed the time scale does not carry
        // over to the next input.
        Time.TimeScale = 1f;
        h.Frame(2);
        Assert.Null(UiSystem.TopScreen);
    }

    /// <summary>
    /// Inactive buttons are found too, so a hidden one is still clicked at its place; a name that
    /// is missing throws in First.
    /// </summary>
    private static Vector2 CentreOf(GameObject hud, string name) =>
        hud.GetComponentsInChildren<UiRect>(includeInactive: true).First(r => r.Name == name).ScreenCenter;

    /// <summary>
    /// The press and release are a frame apart at the same point. The caller runs the frames that
    /// follow the release.
    /// </summary>
    private static void ClickAt(Harness h, Vector2 at)
    {
        h.PointerDown(-1, at);
        h.Frame();
        h.PointerUp(-1, at);
    }
}
