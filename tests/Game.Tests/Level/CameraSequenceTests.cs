/*
 * Follows the camera sequences of the game controller in a hub scene, by sampling the live camera,
 * the blender's default blend time and whether the player may move. A sequence sets a blend time,
 * switches cameras after fixed waits, and puts the blend time back to 0 so that later switches
 * cut. The samples are taken shortly before and after each expected switch, so changing a wait in
 * the controller means changing the times here.
 */
using NightEscape.Game.Level;
using NightEscape.Game.Tests.Screens;

namespace NightEscape.Game.Tests.Level;

public class CameraSequenceTests
{
    [Fact]
    public void Drone_ready_needs_the_remote_and_both_batteries_then_holds_the_player_through_cameras_5_3_0()
    {
        using var s = HubScene.Start();
        var gc = s.Gc;
        gc.SetPin(0);
        gc.CheckDieuKhien = true;
        // Called with one battery still missing, so nothing may start yet.
        gc.CheckGetDrone();
        s.H.Frame(2);
        Assert.False(gc.CheckDrone);
        Assert.Equal(0, s.LiveCamera);
        Assert.False(s.Shown(s.Ui.UiDroneBtn));

        // The second battery completes the set, and the sequence starts without another call to
        // `CheckGetDrone`.
        gc.SetPin(1);
        s.H.Frame(2);
        Assert.True(gc.CheckDrone);
        Assert.False(s.Shown(s.Ui.UiDroneBtn) || s.Shown(s.Ui.Jump)); // the hold hides the controls
        Assert.Equal(5, s.LiveCamera);
        Assert.Equal(0.5f, s.Blender.DefaultBlendTime);
        Assert.False(s.Pm.canMove);

        // Measured from the first check, the samples fall at 1.8, 2.1, 4.4, 4.6 and 5.1 s. Camera
        // 5 therefore gives way to 3 at about 2 s, and 3 to 0 at about 4.5 s; the player is freed
        // roughly half a second later, once the blend has had time to finish.
        s.H.Seconds(1.8);
        Assert.Equal(5, s.LiveCamera);
        s.H.Seconds(0.3);
        Assert.Equal(3, s.LiveCamera);
        s.H.Seconds(2.3);
        Assert.Equal(3, s.LiveCamera);
        s.H.Seconds(0.2);
        Assert.Equal(0, s.LiveCamera);
        Assert.Equal(0.5f, s.Blender.DefaultBlendTime);
        Assert.False(s.Pm.canMove);
        s.H.Seconds(0.5);
        Assert.Equal(0f, s.Blender.DefaultBlendTime);
        Assert.True(s.Pm.canMove);
        Assert.True(s.Shown(s.Ui.UiDroneBtn) && s.Shown(s.Ui.UiDroneTele) && s.Shown(s.Ui.Jump));
    }

    [Fact]
    public void All_batteries_at_once_hide_them_and_wait_for_the_remote()
    {
        using var s = HubScene.Start();
        var gc = s.Gc;
        gc.SetPinAll();
        s.H.Frame(2);
        Assert.True(gc.pins[0].CheckPin && gc.pins[1].CheckPin);
        Assert.False(gc.pins[0].GameObject.ActiveSelf || gc.pins[1].GameObject.ActiveSelf);
        Assert.False(gc.CheckDrone);
        Assert.Equal(0, s.LiveCamera);

        // Setting the flag is not enough by itself here; the call after it makes the controller
        // check the conditions again.
        gc.CheckDieuKhien = true;
        gc.CheckGetDrone();
        s.H.Frame(2);
        Assert.True(gc.CheckDrone);
        Assert.Equal(5, s.LiveCamera);
    }

    /// <summary>
    /// Sample times count from the start of the operation, and pairs of them enclose a switch: 1.4
    /// and 1.6 for one at about 1.5 s. A blend time of -1 marks an operation whose camera stays on,
    /// so its return is not checked.
    /// </summary>
    public static TheoryData<string, double[], int[], double> Sequences => new()
    {
        // operation, sample times (s after the start), live camera at each, when the blend is back at 0
        { "egg", [0.1, 1.4, 1.6], [8, 8, 0], 2.0 },
        { "bird", [0.1, 7.9, 8.1], [9, 9, 0], 8.5 },
        { "panel done", [0.1, 0.4, 0.6, 2.4, 2.6], [6, 6, 7, 7, 0], 3.0 },
        { "tutorial", [0.1, 1.0], [11, 11], -1 },
        { "wheel", [0.1, 1.0], [4, 4], -1 },
        { "ladder", [0.1], [10], -1 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Camera_sequences_switch_at_their_times_and_cut_again_after(string operation, double[] times, int[] live, double blendBack)
    {
        using var s = HubScene.Start();
        var gc = s.Gc;
        if (operation == "panel done")
        {
            // Finishing the panel starts from the panel's view, so camera 2 is made live first.
            gc.SetCam(0, 2);
            s.H.Frame();
        }
        Action start = operation switch
        {
            "egg" => gc.SetShowEgg,
            "bird" => gc.SetChimQuy,
            "panel done" => () => gc.SetNoiDay(false, 1),
            "tutorial" => () => gc.ChangeCamera(true),
            "wheel" => () => gc.RoVoLang(true),
            _ => () => gc.SetDapThang(true),
        };
        start();
        var at = 0.0;
        for (var i = 0; i < times.Length; i++)
        {
            // The times are absolute, so only the difference from the last sample is advanced.
            s.H.Seconds(times[i] - at);
            at = times[i];
            Assert.True(live[i] == s.LiveCamera, $"{operation} at {times[i]} s: camera {s.LiveCamera}, expected {live[i]}");
        }
        if (blendBack < 0) return;
        // Looks 0.1 s either side of the expected moment. For "egg" the blend must still be on at
        // 1.9 s and be 0 at 2.1 s.
        s.H.Seconds(blendBack - 0.1 - at);
        Assert.NotEqual(0f, s.Blender.DefaultBlendTime);
        s.H.Seconds(0.2);
        Assert.Equal(0f, s.Blender.DefaultBlendTime);
    }

    [Fact]
    public void Leaving_the_panel_early_makes_camera_0_live_while_camera_2_stays_on_and_releases_the_player()
    {
        using var s = HubScene.Start();
        var gc = s.Gc;
        gc.SetNoiDay(true, 1);
        s.H.Frame(2);
        Assert.Equal(2, s.LiveCamera);
        Assert.False(s.Pm.canMove);

        // The second argument picks the way out: 0 goes straight back to camera 0, while 1 plays
        // the sequence through cameras 6 and 7.
        gc.SetNoiDay(false, 0);
        s.H.Frame(2);
        Assert.Equal(0, s.LiveCamera);
        // Camera 2 is still active although it is not live, so an active camera object must not be
        // taken for the live one.
        Assert.True(gc.cameras[2].ActiveSelf);
        s.H.Seconds(0.6);
        Assert.True(s.Pm.canMove);
    }

    [Fact]
    public void Wheel_camera_holds_the_player_and_shows_the_wheels_until_the_gate_opens()
    {
        using var s = HubScene.Start();
        var gc = s.Gc;
        gc.RoVoLang(true);
        s.H.Frame(2);
        Assert.False(s.Pm.canMove);
        Assert.True(s.Shown(s.Ui.VoLang[0]) && s.Shown(s.Ui.VoLang[1]));

        gc.RoVoLang(false);
        s.H.Frame(2);
        Assert.Equal(0, s.LiveCamera);
        Assert.False(s.Shown(s.Ui.VoLang[0]) || s.Shown(s.Ui.VoLang[1]));
        Assert.All(s.Map1.Chims, c => Assert.Equal(1, c.anim.GetInteger(NightEscape.Game.Foundation.ConstName.Status))); // walking on
        // The view is switched back at once, but the player stays held until the blend is over;
        // both are checked after a further 0.4 s.
        Assert.False(s.Pm.canMove);
        s.H.Seconds(0.4);
        Assert.True(s.Pm.canMove);
        Assert.Equal(0f, s.Blender.DefaultBlendTime);
    }
}
