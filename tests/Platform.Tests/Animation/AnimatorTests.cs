/*
 * Checks that an integer parameter selects the animator's clip, that a new clip blends in from the
 * old pose, and that parameters outlive deactivation. Each test builds the same door through
 * Scene, sets "status" and advances the harness by frames or seconds before reading the current
 * clip and the local poses of the parts. Frames last 1/60 s, so the frame counts translate
 * directly into positions within a clip or blend.
 */
using System.Numerics;
using NightEscape.Platform.Animation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;

namespace NightEscape.Platform.Tests.Animation;

public class AnimatorTests
{
    // A door panel: "status" 1 slides it open to x = 2 over 0.5 s, 2 slides it back; a leg swings while "status" is 3.
    private static Harness Scene(List<string>? events = null) => Harness.WithScene(() =>
    {
        var door = new GameObject("door");
        var panel = new GameObject("panel", door.Transform);
        var leg = new GameObject("leg", door.Transform);
        var animator = door.AddComponent<Animator>();
        // 0.2 s is 12 frames, and the frame counts in the tests are chosen to fall inside or
        // beyond that window.
        animator.BlendTime = 0.2f;
        animator.Map("status", 0, Clips.Rest("closed", panel.Transform));
        // Both events sit at 0.25 s but take different ways into the list: the first runs its own
        // callback, the second passes its name through OnClipEvent.
        animator.Map("status", 1, Clips.Slide(panel.Transform, Vector3.Zero, new Vector3(2, 0, 0), 0.5f, "open")
            .AddEvent(0.25f, () => events?.Add("half")).AddEvent(0.25f, "creak"));
        animator.Map("status", 2, Clips.Slide(panel.Transform, new Vector3(2, 0, 0), Vector3.Zero, 0.5f, "close"));
        animator.Map("status", 3, Clips.Swing(leg.Transform, Vector3.UnitX, 30f, 1f, name: "walk"));
        animator.OnClipEvent += name => events?.Add(name);
    });

    [Fact]
    public void Status_selects_the_clip_and_the_new_clip_blends_in()
    {
        var events = new List<string>();
        using var h = Scene(events);
        var animator = h.Get<Animator>("door");
        var panel = h.Find("door").Transform.Find("panel")!;
        h.Frame();
        Assert.Equal("closed", animator.CurrentClip()!.Name);

        animator.SetInteger("status", 1);
        // Three frames are 0.05 s, so the new clip is already current while its blend is still
        // running.
        h.Frame(3);
        Assert.Equal("open", animator.CurrentClip()!.Name);
        Assert.True(animator.IsBlending());
        h.Seconds(1);
        Assert.False(animator.IsBlending());
        Assert.Equal(2f, panel.LocalPosition.X, 3);
        // The exact list shows that each event fired once, in the order added, although the clip
        // was held for half a second after its end.
        Assert.Equal(new[] { "half", "creak" }, events);

        // Mid-blend the pose lies between the old clip's pose and the new clip's.
        animator.SetInteger("status", 2);
        h.Frame(6); // 0.1 s: the close clip alone would be at ~1.8, the open pose at 2
        var x = panel.LocalPosition.X;
        // Half of the blend is over. The upper bound excludes 2, where the panel would still be if
        // the old pose had not begun to give way.
        Assert.InRange(x, 1.8f, 1.999f);
        h.Seconds(1);
        Assert.Equal(0f, panel.LocalPosition.X, 3);
    }

    [Fact]
    public void Parameter_values_survive_deactivation_and_the_clip_stops_while_inactive()
    {
        using var h = Scene();
        var door = h.Find("door");
        var animator = door.GetComponent<Animator>()!;
        var leg = door.Transform.Find("leg")!;
        animator.SetInteger("status", 3);
        animator.SetFloat("speed", 1.5f);
        animator.SetBool("grounded", true);
        h.Seconds(0.5);
        door.SetActive(false);
        // Read straight after deactivation, so the exact comparison half a second later fails on
        // any movement at all.
        var pose = leg.LocalRotation;
        h.Seconds(0.5);
        Assert.Equal(pose, leg.LocalRotation);
        door.SetActive(true);
        Assert.Equal(3, animator.GetInteger("status"));
        Assert.Equal(1.5f, animator.GetFloat("speed"));
        Assert.True(animator.GetBool("grounded"));
        h.Frame();
        Assert.Equal("walk", animator.CurrentClip()!.Name);
        // A parameter that was never set reads as 0 instead of throwing.
        Assert.Equal(0, animator.GetInteger("unset"));
    }

    [Fact]
    public void Swing_leaves_and_returns_to_rest_and_a_left_out_part_fades_back_to_rest()
    {
        using var h = Scene();
        var animator = h.Get<Animator>("door");
        var leg = h.Find("door").Transform.Find("leg")!;
        animator.SetInteger("status", 3);
        h.Seconds(0.25 + 0.2); // past the blend, near the swing's peak
        var angle = Rotations.Angle(Quaternion.Identity, leg.LocalRotation);
        // The lower bound only proves that the leg has left rest; the upper one is the 30 degree
        // amplitude plus rounding room.
        Assert.InRange(angle, 5f, 30.01f);
        animator.SetInteger("status", 0); // the rest clip leaves the leg alone
        // Half a second exceeds the 0.2 s blend. No clip drives the leg now, so it would stay bent
        // if left-out parts were not taken back to rest.
        h.Seconds(0.5);
        Assert.Equal(0f, Rotations.Angle(Quaternion.Identity, leg.LocalRotation), 2);
    }
}
