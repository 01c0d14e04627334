using System.Numerics;
using NightEscape.Game.Level;
using NightEscape.Game.Player;
using NightEscape.Game.Scenes.Level;
using NightEscape.Game.Screens;
using NightEscape.Game.Screens.Popups;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Input;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Tests.Scenes;

/// <summary>The shed from a fresh profile, played through the input snapshot: past the intro and the start
/// overlay, through the first-interaction tutorial, the two batteries and the remote taken by looking at them
/// and pressing E, each reward popup closed with "No thanks"; then the drone-ready shots, and a flight and back.</summary>
public class ShedPlayTests
{
    private static LevelMap _map = null!;

    private static void Build()
    {
        _map = LevelScene.BuildMap();
        LevelScene.Place(_map);
    }

    private static int LiveCamera(GameController gc) =>
        Array.IndexOf(gc.cameras, gc.cameraBlender.ActiveVirtualCamera?.GameObject);

    /// <summary>Turns the player's view until the centre ray passes through <paramref name="target"/>.</summary>
    private static void LookAt(Harness h, Vector3 target)
    {
        var look = GameController.ins.ProccessPlayer.sc;
        for (var i = 0; i < 40; i++)
        {
            var cam = Camera.Main!.Transform;
            var d = Vector3.Normalize(target - cam.Position);
            var f = cam.Forward;
            var pitch = -MathF.Asin(d.Y) * Mathf.Rad2Deg + MathF.Asin(f.Y) * Mathf.Rad2Deg;
            var yaw = (MathF.Atan2(d.X, d.Z) - MathF.Atan2(f.X, f.Z)) * Mathf.Rad2Deg;
            if (MathF.Abs(pitch) < 0.2f && MathF.Abs(yaw) < 0.2f) return;
            look.tempCamTarget += new Vector2(pitch, yaw) * 0.7f;
            h.Frame();
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed since <paramref name="start"/>.</summary>
    private static void Until(Harness h, float start, float seconds)
    {
        Assert.True(Time.Elapsed <= start + seconds, $"already {Time.Elapsed - start:F2} s past the press");
        while (Time.Elapsed < start + seconds) h.Frame();
    }

    /// <summary>Stands the player in front of an item, looks at it and presses E; closes the popup it opens.</summary>
    /// <returns>The game time of the press.</returns>
    private static float Take(Harness h, GameObject item, Vector3 standAt)
    {
        var player = GameController.ins.ProccessPlayer;
        player.pm.controller.Enabled = false;
        player.Transform.Position = standAt;
        player.pm.controller.Enabled = true;
        h.Frame(3);
        LookAt(h, item.Transform.Position);
        h.Frame(2);
        Assert.True(UiManager.ins.Btn_interact.ActiveInHierarchy, item.Name + " is not offered");
        h.Press(KeyCode.E);
        h.Frame();
        var pressed = Time.Elapsed;
        h.Release(KeyCode.E);
        h.Frame();
        Assert.False(item.ActiveSelf, item.Name + " was not taken");
        NoThanks(h);
        return pressed;
    }

    private static void NoThanks(Harness h)
    {
        if (!PopUpmanager.Instance.Container.ActiveSelf) return;
        var asksForAd = EventUi.instance.CheckShow;
        var popup = PopUpmanager.Instance.PopUps[PopUpmanager.Instance.idPopup].Transform;
        h.Click(PathOf(popup.Find("Card")!.Find("Btn_NoThanks")!));
        h.Frame();
        Assert.False(PopUpmanager.Instance.Container.ActiveSelf);
        if (asksForAd) CloseAd(h);
    }

    /// <summary>"No thanks" may bring an interstitial: it is closed as soon as it lets itself be.</summary>
    private static void CloseAd(Harness h)
    {
        var overlay = NightEscape.Platform.Sdk.Sdks.Overlay;
        for (var i = 0; i < 60 * 15; i++)
        {
            if (overlay.IsShowing && overlay.TryClose()) break;
            h.Frame();
        }
        h.Frame(2);
        Assert.False(overlay.IsShowing);
    }

    private static string PathOf(Transform t) => t.Parent is null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;

    [Fact]
    public void Batteries_and_remote_make_the_drone_ready_through_its_shots_then_it_flies_and_comes_back()
    {
        using var h = new Harness(r => r.Register(Harness.TestScene, "Level", Build));
        h.Load(Harness.TestScene);
        h.Frame();

        // The intro, page by page, then the start overlay.
        Assert.True(UiManager.ins.Intro.ActiveSelf);
        for (var i = 0; i < 4; i++) h.Tap(KeyCode.Return);
        h.Frame(2);
        Assert.False(UiManager.ins.Intro.ActiveSelf);
        Assert.True(_map.Player.ActiveInHierarchy);
        Assert.True(UiManager.ins.TutorialStart.ActiveSelf);
        h.Frame();
        h.Tap(KeyCode.Escape); // puts the start overlay away, and only that
        h.Frame();
        Assert.False(UiManager.ins.TutorialStart.ActiveSelf);
        Assert.False(UiManager.ins.UiPauseGame.ActiveSelf);
        h.Seconds(4.5); // the screen cover clears

        var gc = GameController.ins;
        var pin0 = _map.Pin0;
        // The first walk asks for the tutorial a second later: the view turns to the battery and waits.
        h.Press(KeyCode.W);
        h.Seconds(0.3);
        h.Release(KeyCode.W);
        h.Seconds(1.5);
        Assert.True(UiManager.ins.tutorial1[1].ActiveSelf);
        Assert.Equal(11, LiveCamera(gc));
        Assert.True(UiManager.ins.Btn_interact.ActiveInHierarchy); // the tutorial shot frames the battery
        h.Tap(KeyCode.E);
        h.Frame(2);
        Assert.False(pin0.ActiveSelf);
        Assert.False(UiManager.ins.tutorial1[1].ActiveSelf);
        Assert.Equal(1, NightEscape.Game.Foundation.Pref.GetFirstGet());
        NoThanks(h);
        h.Seconds(0.5);
        Assert.Equal(0, LiveCamera(gc));

        Take(h, _map.DroneRemote, _map.DroneRemote.Transform.Position + new Vector3(2.2f, -2.25f, 0));
        Assert.True(UiManager.ins.dieuKhien.ActiveSelf);
        Assert.False(gc.CheckDrone);

        var start = Take(h, _map.Pin1, _map.Pin1.Transform.Position + new Vector3(-2.2f, -1.55f, 0));
        Assert.True(gc.CheckDrone);

        // The drone-ready shots, in game time from the press (the popup and an ad hold game time):
        // held 5 s, cameras 0 → 5 → 3 → 0 at 0, 2 and 4.5 s.
        Until(h, start, 1.9f);
        Assert.Equal(5, LiveCamera(gc));
        Assert.False(gc.playerMovement.canMove);
        Until(h, start, 2.1f);
        Assert.Equal(3, LiveCamera(gc));
        Until(h, start, 4.4f);
        Assert.Equal(3, LiveCamera(gc));
        Until(h, start, 4.6f);
        Assert.Equal(0, LiveCamera(gc));
        Assert.False(gc.playerMovement.canMove);
        Until(h, start, 5.1f);
        Assert.True(gc.playerMovement.canMove);
        Assert.True(UiManager.ins.UiDroneBtn.ActiveInHierarchy && UiManager.ins.UiDroneTele.ActiveInHierarchy);

        h.Tap(KeyCode.Q);
        h.Frame();
        Assert.False(gc.CheckPlayer);
        Assert.Equal(1, LiveCamera(gc));
        Assert.True(EventUi.instance.camFiter2.Enabled);
        h.Tap(KeyCode.Q);
        h.Frame();
        Assert.True(gc.CheckPlayer);
        Assert.Equal(0, LiveCamera(gc));
        Assert.False(EventUi.instance.camFiter2.Enabled);
    }
}
