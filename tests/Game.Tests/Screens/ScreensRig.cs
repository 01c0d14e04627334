/*
 * Gives the screen tests a small level whose UiManager fields are filled by hand. Start hands Add
 * to ZoneScene as the step that extends the scene, and Add creates the canvases and hidden panels,
 * assigns them, and last runs LevelScreensBuilder on the result. The fields have to be set before
 * that build, and the scene must already hold objects named UiManager and EventUi.
 */
using System.Numerics;
using NightEscape.Game.Screens;
using NightEscape.Game.Tests.Zones;
using NightEscape.Platform.Core;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Tests.Screens;

/// <summary>The zone fixture's small level with the places the HUD leaves for the screens (as hidden panels
/// in layers), the rate-us timer, and the screens built into them.</summary>
internal static class ScreensRig
{
    /// <summary>Before the checkpoint loads (the intro is up), or playing with the intro put away.</summary>
    public static ZoneScene Start(bool beforeLoad = true)
    {
        if (beforeLoad) return ZoneScene.BeforeLoad(Add);
        var z = ZoneScene.Playing(Add);
        // A frame runs before the intro is put away, so the level has been updated once with it in
        // place.
        z.H.Frame();
        UiManager.ins.Intro.SetActive(false);
        return z;
    }

    public static void Add(ZoneScene z)
    {
        var ui = GameObject.Find("UiManager")!.GetComponent<UiManager>()!;
        var events = GameObject.Find("EventUi")!.GetComponent<EventUi>()!;
        var hud = Canvas.Create("Hud2", 0);
        var hints = Canvas.Create("Hints", 10);
        var tutorial = Canvas.Create("Tutorial", 20);
        var rate = Canvas.Create("Rate", 50);
        var cover = Canvas.Create("Cover", 90);
        var intro = Canvas.Create("Intro", 100);
        var mission = UiKit.At(hud, "MissionTitle", -420, 302, 400, 84);
        mission.GameObject.AddComponent<Button>();
        ui.MissionTitle = mission.GameObject;
        ui.UiMissionData = Place("UiMissionData", tutorial);
        ui.tutorial1 = [Place("tutorial1_0", tutorial), Place("tutorial1_1", tutorial)];
        ui.TutorialStart = Place("TutorialStart", tutorial);
        ui.PopUpRate = Place("PopUpRate", rate);
        // Both buttons hang under PopUpRate, so that panel has to be placed first.
        ui.Btn_MaybeLate = Place("Btn_MaybeLate", ui.PopUpRate.GetComponent<UiRect>()!);
        ui.Btn_Close = Place("Btn_Close", ui.PopUpRate.GetComponent<UiRect>()!);
        ui.Intro = Place("Intro", intro);
        var c = UiKit.Stretch(cover, "UiConvertMap");
        ui.UiConvertMapImg = UiKit.Fill(c, Color.Black);
        ui.UiConvertMap = c.GameObject;
        c.GameObject.SetActive(false);
        // Added only when the scene has none, so a ShowRate already there is not doubled.
        if (GameObject.Find("ShowRate") is null) new GameObject("ShowRate").AddComponent<ShowRate>();
        LevelScreensBuilder.Build(ui, events, hints);
    }

    /// <summary>
    /// The panel fills its parent and starts inactive, so a test sees it only after something
    /// activates it.
    /// </summary>
    private static GameObject Place(string name, Component parent)
    {
        var r = UiKit.Stretch(parent, name);
        r.GameObject.SetActive(false);
        return r.GameObject;
    }

    public static UiManager Ui => UiManager.ins;
}
