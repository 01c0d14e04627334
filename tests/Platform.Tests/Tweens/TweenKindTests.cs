/*
 * Checks the values that tweens write: moves, scales, rotations, jumps, shakes and plain values
 * through a getter and setter. A test builds objects in an empty scene, starts a tween, runs a
 * counted number of frames and compares the result with one worked out by hand. Durations are
 * chosen to be whole numbers of frames, which is why the counts read as 1 + n: one frame to start
 * and n to advance. Most midpoint tests set a linear ease so that half the time is also half the
 * way.
 */
using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Tweens;

namespace NightEscape.Platform.Tests.Tweens;

/// <summary>What each kind of tween writes. In these tests the first frame after a tween is made starts it
/// (reads its start value); each later frame advances it by 1/60 s.</summary>
public class TweenKindTests
{
    // Picked so that start + (end − start)·1 misses the end in float arithmetic: an exact end needs care.
    private static readonly Vector3 Far = new(3.3f, -1.7f, 0.7f);
    private static readonly Vector3 Near = new(1.1f, 1.1f, 2.3f);

    /// <summary>
    /// Each name must have an arm in the switch of the test below; an unknown one throws there.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "move", "local move", "scale", "scale uniform", "float", "vector2", "vector3", "color", "jump", "shake" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_lands_exactly_on_its_end_value(string kind)
    {
        using var h = Harness.WithScene(() => { });
        var t = new GameObject("root").Transform; // a root object: world and local positions are the same numbers
        t.Position = Near;
        t.LocalScale = Near;
        var f = 2.3f; var v2 = new Vector2(1.1f, 1.1f); var v3 = Near; var c = new Color(0.5f, 0.6f, 0.7f, 0.9f);
        var completed = false;
        // Each arm starts one tween and yields the test for its end value. The comparisons are
        // exact, with no tolerance, because landing on the end is the point.
        Func<bool> atEnd = kind switch
        {
            "move" => Check(t.TweenMove(Far, 0.5f), () => t.Position == Far),
            "local move" => Check(t.TweenLocalMove(Far, 0.5f), () => t.LocalPosition == Far),
            "scale" => Check(t.TweenScale(Far, 0.5f), () => t.LocalScale == Far),
            "scale uniform" => Check(t.TweenScale(-1.7f, 0.5f), () => t.LocalScale == new Vector3(-1.7f)),
            "float" => Check(Tween.To(() => f, x => f = x, 0.7f, 0.5f), () => f == 0.7f),
            "vector2" => Check(Tween.To(() => v2, x => v2 = x, new Vector2(544f, -1.3f), 0.5f), () => v2 == new Vector2(544f, -1.3f)),
            "vector3" => Check(Tween.To(() => v3, x => v3 = x, Far, 0.5f), () => v3 == Far),
            "color" => Check(Tween.To(() => c, x => c = x, new Color(0.1f, 0.2f, 0.1f, 0.2f), 0.5f), () => c == new Color(0.1f, 0.2f, 0.1f, 0.2f)),
            "jump" => Check(t.TweenJump(Far, 2f, 3, 0.5f), () => t.Position == Far),
            "shake" => Check(t.TweenShakePosition(0.5f, 1f), () => t.Position == Near),
            _ => throw new ArgumentException(kind),
        };
        // Hooks the test to the tween's completion and also returns it for later use. As it is
        // evaluated inside the callback, completed turns true only if the end value was already
        // written by then.
        Func<bool> Check(Tween tween, Func<bool> check) { tween.OnComplete(() => completed = check()); return check; }

        // Half a second is 30 frames, so this stops one short. The shake fits too: its first
        // argument is the duration, its second the strength.
        h.Frame(1 + 29);
        Assert.False(atEnd(), "one frame early it is not there yet");
        h.Frame();
        Assert.True(completed, "the final value is written before the completion callback");
        Assert.True(atEnd());
    }

    [Fact]
    public void World_and_local_tweens_mean_their_own_space_under_a_moved_and_turned_parent()
    {
        using var h = Harness.WithScene(() => { });
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(1f, 2f, 3f);
        parent.Rotation = Rotations.Euler(0f, 30f, 0f);
        // Each tween gets its own child with the same offset, so that they can't overwrite one
        // another.
        Transform Child() { var c = new GameObject("child", parent).Transform; c.LocalPosition = new Vector3(5f, 0f, 0f); return c; }
        var (move, localMove, rotate, localRotate) = (Child(), Child(), Child(), Child());

        move.TweenMove(Far, 0.5f);
        localMove.TweenLocalMove(Far, 0.5f);
        // The parent is already turned by 30 degrees, so taking these 90 as local would give a
        // world yaw of 120.
        rotate.TweenRotate(new Vector3(0f, 90f, 0f), 0.5f);
        localRotate.TweenLocalRotate(Rotations.Euler(0f, 0f, 28.7f), 0.5f);
        h.Frame(1 + 30);

        // World values pass through the parent's transform and pick up rounding, hence the
        // tolerance; the local position is written directly and must match exactly.
        Assert.True(Vector3.Distance(Far, move.Position) < 1e-4f, $"world position {move.Position}");
        Assert.Equal(Far, localMove.LocalPosition);
        Assert.True(Rotations.Angle(Rotations.Euler(0f, 90f, 0f), rotate.Rotation) < 0.01f, $"world rotation {rotate.EulerAngles}");
        Assert.True(Rotations.Angle(Rotations.Euler(0f, 0f, 28.7f), localRotate.LocalRotation) < 0.01f);
    }

    [Theory]
    [InlineData(350f, 10f, 0f)]    // through 0, not the long way through 180
    [InlineData(10f, 350f, 0f)]
    [InlineData(170f, -170f, 180f)] // -170 is 190: through 180
    [InlineData(0f, 400f, 20f)]     // 400 is 40
    public void Euler_targets_turn_the_shortest_way(float fromYaw, float toYaw, float midYaw)
    {
        using var h = Harness.WithScene(() => { });
        var t = new GameObject("turner").Transform;
        t.EulerAngles = new Vector3(0f, fromYaw, 0f);
        t.TweenRotate(new Vector3(0f, toYaw, 0f), 1f).SetEase(Ease.Linear);
        h.Frame(1 + 30);
        // DeltaAngle compares around the circle, so a yaw read as 359.999 still counts as 0.
        Assert.True(MathF.Abs(Mathf.DeltaAngle(midYaw, t.EulerAngles.Y)) < 0.01f, $"halfway the yaw is {t.EulerAngles.Y}");
    }

    [Fact]
    public void Quaternion_targets_turn_the_shortest_way()
    {
        using var h = Harness.WithScene(() => { });
        var t = new GameObject("turner").Transform;
        t.Rotation = Rotations.Euler(0f, 10f, 0f);
        // A quaternion and its negation are the same rotation, but blending towards the negated
        // one without a sign check goes the long way: from 10 degrees it would be at 210 halfway,
        // not at 30.
        var target = Quaternion.Negate(Rotations.Euler(0f, 50f, 0f)); // the same turn, written the other way round
        t.TweenRotate(target, 1f).SetEase(Ease.Linear);
        h.Frame(1 + 30);
        Assert.True(Rotations.Angle(Rotations.Euler(0f, 30f, 0f), t.Rotation) < 0.01f, $"halfway the rotation is {t.EulerAngles}");
    }

    [Theory]
    [InlineData(1, 0.5f, 2f, 3f)]   // one jump: the peak at half time, over the middle of the line
    [InlineData(2, 0.25f, 1f, 3f)]  // two jumps: the first peak at a quarter ...
    [InlineData(2, 0.5f, 2f, 0f)]   // ... touching down at half time
    public void Jump_follows_the_line_with_an_arc_of_the_given_height_per_jump(int jumps, float at, float x, float y)
    {
        using var h = Harness.WithScene(() => { });
        var t = new GameObject("jumper").Transform;
        var tween = t.TweenJump(new Vector3(4f, 0f, 0f), 3f, jumps, 1f).SetEase(Ease.Linear);
        // A quarter and a half second are exactly 15 and 30 frames, so the cast drops nothing.
        h.Frame(1 + (int)(at * 60));
        Assert.Equal(x, t.Position.X, 4);
        Assert.Equal(y, t.Position.Y, 4);
        // These frames run past the end, which shows that the finished tween lets go of the
        // position at its target.
        h.Frame(60);
        Assert.False(tween.IsActive);
        Assert.Equal(new Vector3(4f, 0f, 0f), t.Position);
    }

    [Fact]
    public void Jump_eases_the_line_but_peaks_at_half_time_and_can_snap()
    {
        using var h = Harness.WithScene(() => { });
        var t = new GameObject("jumper").Transform;
        t.TweenJump(new Vector3(4f, 0f, 0f), 2f, 1, 1f); // default out-quad: three quarters along at half time
        h.Frame(1 + 30);
        // X is eased, 4 * 0.75 = 3, while the height follows plain time and is at its full 2.
        Assert.Equal(new Vector3(3f, 2f, 0f), t.Position);

        var s = new GameObject("snapper").Transform;
        s.TweenJump(new Vector3(10f, 0f, 0f), 2f, 1, 1f, snapping: true).SetEase(Ease.Linear);
        for (var i = 0; i < 61; i++)
        {
            h.Frame();
            // A value equal to its own rounding is whole; this must hold in each frame, from the
            // start to the landing.
            Assert.Equal(MathF.Round(s.Position.X), s.Position.X);
            Assert.Equal(MathF.Round(s.Position.Y), s.Position.Y);
        }
    }

    [Fact]
    public void Shake_jitters_around_the_start_fading_out_and_ends_exactly_there()
    {
        using var h = Harness.WithScene(() => { });
        var t = new GameObject("camera").Transform;
        var start = new Vector3(1.25f, 2.5f, -3.75f);
        t.Position = start;
        var tween = t.TweenShakePosition(1f, 1f, 10, 90f, false, true).SetEase(Ease.Linear);
        h.Frame();
        Assert.Equal(start, t.Position); // the start frame writes the start

        float early = 0f, late = 0f;
        var moves = 0;
        var last = start;
        // Covers the 59 frames between start and end; the sixtieth, after the loop, has to land on
        // the start again.
        for (var i = 1; i < 60; i++)
        {
            h.Frame();
            var d = Vector3.Distance(start, t.Position);
            // The strength is 1, and the slight excess only allows for rounding.
            Assert.True(d <= 1.0001f, $"frame {i}: {d} is beyond the strength");
            // The peaks are taken over two windows of 14 frames, 1 to 14 and 46 to 59, since a
            // single frame may lie near the start by chance.
            if (i < 15) early = MathF.Max(early, d);
            if (i > 45) late = MathF.Max(late, d);
            if (t.Position != last) moves++;
            last = t.Position;
        }
        Assert.True(moves > 50, "it keeps moving");
        Assert.True(early > 0.6f && late < 0.35f && late < early / 2f, $"strength falls: early {early}, late {late}");
        h.Frame();
        Assert.False(tween.IsActive);
        Assert.Equal(start, t.Position);
    }

    [Fact]
    public void Shake_draws_from_the_seeded_generator()
    {
        // Each run has its own harness, disposed before the next begins, so the seed is the only
        // difference between runs.
        Vector3 Run(int seed)
        {
            using var h = Harness.WithScene(() => { }, seed);
            var t = new GameObject("camera").Transform;
            t.TweenShakePosition(1f, 1f);
            // Stops a third of the way through, because a finished shake is back at its start
            // whatever the seed.
            h.Frame(1 + 20);
            return t.Position;
        }
        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }
}
