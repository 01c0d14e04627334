/*
 * Checks which virtual camera drives the main one and how the picture moves between them. Scene
 * sets up the main camera with its blender and three shots at distinct places, so the main
 * position tells which shot is live or how far a blend has come. Tests switch by activating or
 * deactivating shots, then run frames of 1/60 s, since the blender picks up a change on the next
 * frame. The blend time in force at the switch decides between a cut and a blend.
 */
using System.Numerics;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Routines;
using System.Collections;

namespace NightEscape.Platform.Tests.Cameras;

public class CameraBlenderTests
{
    private static Harness Scene(float blendTime = 0f)
    {
        return Harness.WithScene(() =>
        {
            var main = new GameObject("Main") { Tag = "MainCamera" };
            main.AddComponent<Camera>();
            main.AddComponent<CameraBlender>().DefaultBlendTime = blendTime;
            // A alone is active at the start. B differs in place, yaw and field of view, so one
            // blend from A to B exercises all three.
            Shot("A", Vector3.Zero, 0f, 60f, active: true);
            Shot("B", new Vector3(10, 0, 0), 90f, 40f, active: false);
            Shot("C", new Vector3(0, 0, 10), 0f, 60f, active: false);
        });
    }

    /// <summary>
    /// Priority is left at its default, so among these shots the order of activation decides until
    /// a test changes it.
    /// </summary>
    private static void Shot(string name, Vector3 at, float yaw, float fov, bool active)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.Transform.Rotation = Rotations.Euler(0, yaw, 0);
        go.AddComponent<VirtualCamera>().FieldOfView = fov;
        go.SetActive(active);
    }

    private static CameraBlender Blender(Harness h) => h.Get<CameraBlender>("Main");
    private static Vector3 MainPos(Harness h) => h.Find("Main").Transform.Position;

    /// <summary>
    /// Compares by distance because blended floats rarely match exactly. Blend checks pass a wider
    /// eps.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= eps, $"expected {expected}, got {actual}");

    [Fact]
    public void Live_camera_is_the_highest_priority_then_the_one_activated_last()
    {
        using var h = Scene();
        var changes = new List<string>();
        Blender(h).OnCameraActivated += (now, _) => changes.Add(now?.Name ?? "none");
        h.Find("B").SetActive(true);
        h.Frame();
        Assert.Equal("B", Blender(h).ActiveVirtualCamera?.Name); // both active: the later one
        AssertNear(new Vector3(10, 0, 0), MainPos(h));

        // Switching off and on within one frame renews A's place as the last activated, which puts
        // it ahead of B.
        h.Find("A").SetActive(false);
        h.Find("A").SetActive(true);
        h.Frame();
        Assert.Equal("A", Blender(h).ActiveVirtualCamera?.Name);

        h.Find("A").SetActive(true); // already live: nothing happens
        h.Frame();
        h.Get<VirtualCamera>("B").Priority = 5;
        h.Frame();
        Assert.Equal("B", Blender(h).ActiveVirtualCamera?.Name); // priority beats order

        h.Find("B").SetActive(false);
        h.Frame();
        Assert.Equal("A", Blender(h).ActiveVirtualCamera?.Name); // falls back
        // The exact list also proves that reactivating a camera that was already active raised no
        // extra event.
        Assert.Equal(new[] { "B", "A", "B", "A" }, changes);
        Assert.True(h.Get<VirtualCamera>("A").IsLive);
    }

    [Fact]
    public void A_failing_camera_change_handler_is_logged_and_the_frame_goes_on()
    {
        using var h = Scene();
        h.Frame();
        Blender(h).OnCameraActivated += (_, _) => throw new InvalidOperationException("handler broke");
        h.Find("B").SetActive(true);
        h.Frame();
        Assert.True(h.LogContains("handler broke"));
        // The pose must still arrive at B: the handler's exception may not cut the blender's work
        // for the frame short.
        AssertNear(new Vector3(10, 0, 0), MainPos(h));
    }

    [Fact]
    public void Blend_eases_in_and_out_and_takes_fov_and_rotation_along()
    {
        using var h = Scene(blendTime: 1f);
        h.Frame();
        h.Find("A").SetActive(false);
        h.Find("B").SetActive(true);
        // With t = 0.25 the easing 3t² - 2t³ gives 0.1875 - 0.03125 = 0.15625, so x is 1.5625 on
        // the way to 10. A linear blend would be at 2.5.
        h.Frame(15); // 0.25 s: eased 0.15625
        Assert.True(Blender(h).IsBlending);
        AssertNear(new Vector3(1.5625f, 0, 0), MainPos(h), 0.01f);
        h.Frame(15); // half way
        AssertNear(new Vector3(5, 0, 0), MainPos(h), 0.01f);
        // At half time the easing is also one half, giving the mean of 60 and 40 here and a yaw of
        // 45 below.
        Assert.Equal(50f, h.Get<Camera>("Main").FieldOfView, 1);
        Assert.True(Rotations.Angle(Rotations.Euler(0, 45, 0), h.Find("Main").Transform.Rotation) < 0.5f);
        // Together with the 30 frames before, this is 61, one more than the blend's 60, so
        // rounding in the time sum cannot leave it unfinished.
        h.Frame(31);
        Assert.False(Blender(h).IsBlending);
        AssertNear(new Vector3(10, 0, 0), MainPos(h));
        Assert.Equal(40f, h.Get<Camera>("Main").FieldOfView, 3);
    }

    [Fact]
    public void Blend_time_zero_cuts_and_can_be_changed_between_switches()
    {
        using var h = Scene(blendTime: 0f);
        h.Frame();
        h.Find("B").SetActive(true);
        h.Frame();
        Assert.False(Blender(h).IsBlending);
        AssertNear(new Vector3(10, 0, 0), MainPos(h));

        // The new time is set while no blend runs and must apply from the next switch. Half a
        // second is 30 frames.
        Blender(h).DefaultBlendTime = 0.5f;
        h.Find("B").SetActive(false);
        h.Frame();
        Assert.True(Blender(h).IsBlending);
        h.Frame(30);
        AssertNear(Vector3.Zero, MainPos(h));
    }

    [Fact]
    public void Interrupted_blend_starts_from_the_pose_on_screen()
    {
        using var h = Scene(blendTime: 1f);
        h.Frame();
        h.Find("B").SetActive(true);
        h.Frame(30);
        var from = MainPos(h);
        AssertNear(new Vector3(5, 0, 0), from, 0.01f);
        // C takes over half way, with x at 5. Starting again from A's or B's own pose would make
        // the picture jump; starting from the pose on screen gives (2.5, 0, 5) at half time.
        h.Find("C").SetActive(true);
        h.Frame(30);
        AssertNear(Vector3.Lerp(from, new Vector3(0, 0, 10), 0.5f), MainPos(h), 0.02f);
    }

    [Fact]
    public void Time_scale_zero_freezes_a_blend()
    {
        using var h = Scene(blendTime: 1f);
        h.Frame();
        h.Find("B").SetActive(true);
        h.Frame(15);
        var held = MainPos(h);
        Time.TimeScale = 0f;
        // Sixty frames would complete the blend if it ran on unscaled time.
        h.Frame(60);
        AssertNear(held, MainPos(h), 1e-5f);
        Assert.True(Blender(h).IsBlending);
        Time.TimeScale = 1f;
        // 15 frames before the freeze and 50 after make 65, which covers the 60 needed.
        h.Frame(50);
        AssertNear(new Vector3(10, 0, 0), MainPos(h));
    }

    [Fact]
    public void Blend_tracks_a_moving_camera_and_a_shake_shows_through()
    {
        using var h = Scene(blendTime: 0.5f);
        h.Frame();
        h.Find("B").SetActive(true);
        var b = h.Find("B").Transform;
        // 40 frames outlast the 30-frame blend while B keeps rising, so the end pose must be B's
        // current one and not the one it had at the switch.
        for (var i = 0; i < 40; i++)
        {
            b.Position += new Vector3(0, 0.1f, 0);
            h.Frame();
        }
        AssertNear(b.Position, MainPos(h));
        // With the blend over, a sudden offset must appear in full on the next frame, without any
        // smoothing.
        b.Position += new Vector3(0.3f, -0.2f, 0); // as a position shake would
        h.Frame();
        AssertNear(b.Position, MainPos(h));
    }

    [Fact]
    public void Follow_and_look_at_targets_drive_the_pose()
    {
        using var h = Scene();
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(0, 0, 20);
        target.Transform.Rotation = Rotations.Euler(0, 90, 0);
        var cam = h.Get<VirtualCamera>("C");
        cam.Follow = target.Transform;
        // A yaw of 90 degrees turns the target's forward to +X, so 5 behind and 2 up from (0, 0,
        // 20) becomes (-5, 2, 20).
        cam.FollowOffset = new Vector3(0, 2, -5); // behind, in the target's axes
        var look = new GameObject("Look");
        look.Transform.Position = new Vector3(0, 2, 30);
        cam.LookAt = look.Transform;
        h.Find("C").SetActive(true);
        h.Frame();
        AssertNear(new Vector3(-5, 2, 20), MainPos(h));
        var forward = h.Find("Main").Transform.Forward;
        // From (-5, 2, 20) to the look target at (0, 2, 30) the direction is (5, 0, 10). It must
        // start at the followed position, so Follow has to be applied before LookAt.
        AssertNear(Vector3.Normalize(new Vector3(5, 0, 10)), forward);
    }

    /// <summary>
    /// Runs the blend time change and the camera switch as separate routines, so that both can come
    /// due in the same frame.
    /// </summary>
    private sealed class Sequencer : Behaviour
    {
        public IEnumerator Blend(CameraBlender blender, float wait, float time)
        {
            yield return new WaitForSeconds(wait);
            blender.DefaultBlendTime = time;
        }

        public IEnumerator Switch(GameObject from, GameObject to, float wait)
        {
            yield return new WaitForSeconds(wait);
            from.SetActive(false);
            to.SetActive(true);
        }
    }

    [Fact]
    public void Blend_time_set_by_a_routine_ending_in_the_switch_frame_applies_to_that_switch()
    {
        using var h = Scene(blendTime: 0f);
        h.Frame();
        var seq = h.Find("Main").AddComponent<Sequencer>();
        // Both routines wait 0.5 s. The blender must choose its camera after the routines have
        // run, or it would miss the new blend time or see the switch a frame late.
        seq.StartCoroutine(seq.Blend(Blender(h), 0.5f, 0.5f));
        seq.StartCoroutine(seq.Switch(h.Find("A"), h.Find("B"), 0.5f));
        // The limit ends the wait after 60 frames, so a switch that never happens fails the checks
        // and does not hang the test.
        var frames = 0;
        while (Blender(h).ActiveVirtualCamera?.Name != "B" && frames++ < 60) h.Frame();
        Assert.True(Blender(h).IsBlending);
        // The blend has only just begun, so x is still near 0; a cut with the old time of 0 would
        // already stand at 10.
        Assert.True(MainPos(h).X < 0.1f, MainPos(h).ToString());
    }
}
