/*
 * Builds a playable level around a zone scene and adds the objects the popup tests need: HUD,
 * popup panels, interstitial, effects, pins, wires and ladder pieces. The constructor passes Add
 * to ZoneScene.Playing, runs one frame and hides the intro. Tests then open popups through
 * UiManager, press buttons by the paths built here, and read results from Pieces, Wires, the
 * player's speed and the analytics log. Managers and SDK services are reached through static
 * members, so the rig should be disposed when a test ends.
 */
using System.Numerics;
using NightEscape.Game.Effects;
using NightEscape.Game.Level;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Screens;
using NightEscape.Game.Screens.Popups;
using NightEscape.Game.Services;
using NightEscape.Game.Tests.Zones;
using NightEscape.Platform.Core;
using NightEscape.Platform.Sdk;
using NightEscape.Platform.Sdk.Ads;
using NightEscape.Platform.Sdk.Analytics;
using NightEscape.Platform.UI;
using NightEscape.Game.Puzzles.Selection;

namespace NightEscape.Game.Tests.Screens;

/// <summary>The zone fixture's small level, playing, with the popups in their own layer, the HUD's double-speed
/// button and indicator, the timed interstitial, the effects, two batteries, five wires and five ladder pieces,
/// on the simulated ad network with the given settings ("ads.*", "marketing").</summary>
internal sealed class PopupRig : IDisposable
{
    public readonly ZoneScene Z;
    public GameObject[] Pieces = [];
    public GameObject[] Wires = [];

    public PopupRig(params (string Key, string Value)[] settings)
    {
        // Z is assigned only when Playing returns, so Add must work on the scene it is handed and
        // not on Z or H.
        Z = ZoneScene.Playing(Add, settings);
        Z.H.Frame();
        UiManager.ins.Intro.SetActive(false);
    }

    /// <summary>
    /// Puts "ads." before each key: ("fill.rewarded", "0") becomes "ads.fill.rewarded". A setting
    /// outside that group, such as "marketing", has to go through the constructor.
    /// </summary>
    public static PopupRig Ads(params (string Key, string Value)[] settings) =>
        new(settings.Select(p => ("ads." + p.Key, p.Value)).ToArray());

    private void Add(ZoneScene z)
    {
        var ui = GameObject.Find("UiManager")!.GetComponent<UiManager>()!;
        var events = GameObject.Find("EventUi")!.GetComponent<EventUi>()!;
        events.PlayerMovement = z.Pm;

        var hud = Canvas.Create("Hud2", 0);
        var x2 = UiRect.Create("Btn_x2Speed", hud);
        x2.AnchorMin = x2.AnchorMax = new Vector2(0.9f, 0.9f);
        x2.SizeDelta = new Vector2(110, 72);
        x2.GameObject.AddComponent<Image>();
        var x2Button = x2.GameObject.AddComponent<Button>();
        x2Button.ShortcutKey = Platform.Input.KeyCode.X;
        x2Button.OnClick.AddListener(events.X2_Speed);
        ui.Btn_x2Speed = x2.GameObject;
        ui.SpeedUi = UiRect.Create("SpeedUi", hud).GameObject;
        // Starts hidden, as TimeSupUi does below, so that a test finding either one active knows a
        // boost showed it.
        ui.SpeedUi.SetActive(false);
        ui.TimeSupUi = UiRect.Create("TimeSupUi", hud).GameObject;
        ui.TimeSupTxt = UiRect.Create("TimeSupTxt", ui.TimeSupUi.GetComponent<UiRect>()!).GameObject.AddComponent<Text>();
        ui.TimeSupUi.SetActive(false);

        new GameObject("ShowRate").AddComponent<ShowRate>();
        var popups = new GameObject("PopUpmanager").AddComponent<PopUpmanager>();
        PopupPanels.Build(popups, Canvas.Create("Popups", 40), events.WatchAdsPopUp, events.ClosedPopup);

        var inter = new GameObject("RunInter").AddComponent<RunInter>();
        InterPanel.Build(inter, Canvas.Create("Inter", 80));

        var effects = new GameObject("EffectsManager").AddComponent<EffectsManager>();
        var holder = new GameObject("Effects").Transform;
        effects.Water = EffectBuilder.Splash("Water", holder, new Vector3(0, 2, 5));
        effects.Elecs = [.. Enumerable.Range(0, 3).Select(i => EffectBuilder.Sparks("Elec" + i, holder, Vector3.Zero))];
        effects.Smokes = [.. Enumerable.Range(0, 4).Select(i => EffectBuilder.Smoke("Smoke" + i, holder, Vector3.Zero))];
        effects.Nos = [.. Enumerable.Range(0, 4).Select(i => EffectBuilder.Explosion("No" + i, holder, Vector3.Zero))];
        effects.EffectNo = EffectBuilder.Explosion("EffectNo", holder, Vector3.Zero);

        // Two pins, matching the two batteries of the mission; the Get1Pin reward is checked
        // against both.
        z.Gc.pins = [new GameObject("Pin0").AddComponent<Pin>(), new GameObject("Pin1").AddComponent<Pin>()];

        var map = z.Map1;
        // The tag carries a wire's state: "Day" until it is connected, ConstName.None afterwards.
        // The tests count wires by it.
        Wires = [.. Enumerable.Range(0, 5).Select(i => new GameObject("Wire" + i) { Tag = "Day" })];
        map.DayDiens = Wires;
        map.DayChils = [.. Wires.Select(w => new GameObject("Tip", w.Transform).Transform)];
        // Wires, tips, rotations and scales are matched by index, so all four need five entries.
        // The wire at index 2 goes with the rotation (0, 30, 0).
        map.RotationDay = [.. Enumerable.Range(0, 5).Select(i => new Vector3(0, 10 * (i + 1), 0))];
        map.ScaleDays = [.. Enumerable.Repeat(new Vector3(1, 1, 2), 5)];
        // A piece counts as claimed once it is inactive, so all five start active.
        Pieces = [.. Enumerable.Range(0, 5).Select(i => new GameObject("Piece" + i))];
        map.Stairs = Pieces;
        var ladder = UiRect.Create("ThangUi", hud);
        ui.ThangUi = ladder.GameObject;
        ui.Thangtxt = UiRect.Create("Thangtxt", ladder).GameObject.AddComponent<Text>();
    }

    public TestSupport.Hosting.Harness H => Z.H;
    public PopUpmanager Popups => PopUpmanager.Instance;
    public AdOverlay Overlay => Sdks.Overlay;
    /// <summary>
    /// Takes a fresh copy of the logged names at each call, in log order; an array kept from
    /// earlier does not show later events. The cast throws if the analytics service is not the
    /// local one.
    /// </summary>
    public string[] Events => ((LocalAnalytics)Sdks.Analytics).Logged.Select(e => e.Name).ToArray();
    public int Count(string name) => Events.Count(e => e == name);
    /// <summary>
    /// Indexes the panels directly, so an id without a panel throws here.
    /// </summary>
    public GameObject Panel(int id) => Popups.PopUps[id];
    /// <summary>
    /// A scene path for Click and Find, so it depends on the object names the panel builder gives:
    /// id 4 gives "Popups/PopUp_4/Card/Btn_Watch".
    /// </summary>
    public string Watch(int id) => $"Popups/PopUp_{id}/Card/Btn_Watch";
    public string NoThanks(int id) => $"Popups/PopUp_{id}/Card/Btn_NoThanks";

    /// <summary>Past the network's first loads (1 s by default).</summary>
    public void WaitForLoads() => H.Seconds(1.2);

    /// <summary>Sits through the whole rewarded video (10 s by default) and closes it.</summary>
    public void WatchVideoToTheEnd()
    {
        // The 0.2 s carries the video past its 10 s end. The assertion stops the test here if no
        // video can be closed, and the two frames let the close and its reward run before the
        // caller looks.
        H.Seconds(10.2);
        Assert.True(Overlay.TryClose());
        H.Frame(2);
    }

    public void Dispose() => Z.Dispose();
}
