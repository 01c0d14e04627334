using System.Numerics;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Tweens;

/// <summary>Tweens of a transform: position, rotation, scale, jumps and shakes. The target values are fixed
/// here; the start is read at the tween's first update.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="target"/>.</summary>
    public static Tween TweenMove(this Transform transform, Vector3 target, float duration) =>
        Make(transform, TweenKind.Move, new Vector4(target, 0f), duration);

    public static Tween TweenLocalMove(this Transform transform, Vector3 target, float duration) =>
        Make(transform, TweenKind.LocalMove, new Vector4(target, 0f), duration);

    /// <summary>Turns the world rotation to Euler angles in degrees, the shortest way.</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 euler, float duration) =>
        TweenRotate(transform, Rotations.Euler(euler), duration);

    public static Tween TweenRotate(this Transform transform, Quaternion target, float duration) =>
        MakeRotation(transform, TweenKind.Rotate, target, duration);

    /// <summary>Turns the local rotation to Euler angles in degrees, the shortest way.</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 euler, float duration) =>
        TweenLocalRotate(transform, Rotations.Euler(euler), duration);

    public static Tween TweenLocalRotate(this Transform transform, Quaternion target, float duration) =>
        MakeRotation(transform, TweenKind.LocalRotate, target, duration);

    /// <summary>Scales uniformly. Scale is always the local scale: it is the only one a transform can set.</summary>
    public static Tween TweenScale(this Transform transform, float target, float duration) =>
        TweenScale(transform, new Vector3(target), duration);

    public static Tween TweenScale(this Transform transform, Vector3 target, float duration) =>
        Make(transform, TweenKind.Scale, new Vector4(target, 0f), duration);

    /// <summary>Jumps to a world position: the eased straight line from the start to <paramref name="target"/>,
    /// plus <paramref name="jumps"/> vertical arcs of <paramref name="height"/>, each peaking halfway through
    /// its share of the time. Snapping rounds the position to whole units.</summary>
    public static Tween TweenJump(this Transform transform, Vector3 target, float height, int jumps, float duration, bool snapping = false)
    {
        var t = Make(transform, TweenKind.Jump, new Vector4(target, 0f), duration);
        var r = t.Record!;
        r.JumpHeight = height;
        r.Jumps = Math.Max(1, jumps);
        r.Snapping = snapping;
        return t;
    }

    /// <summary>Shakes the local position around where it is when the shake starts, through about
    /// <paramref name="vibrato"/> points a second up to <paramref name="strength"/> away (falling to nothing with
    /// <paramref name="fadeOut"/>), each point turned from the opposite of the last by up to
    /// <paramref name="randomness"/> degrees. Ends exactly at the start position.</summary>
    public static Tween TweenShakePosition(this Transform transform, float duration, float strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        var t = Make(transform, TweenKind.Shake, default, duration);
        var r = t.Record!;
        r.ShakeStrength = strength;
        r.ShakeVibrato = Math.Max(0, vibrato);
        r.ShakeRandomness = randomness;
        r.Snapping = snapping;
        r.ShakeFadeOut = fadeOut;
        return t;
    }

    private static Tween Make(Transform transform, TweenKind kind, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var t = TweenSystem.Current.Create(kind, transform, duration);
        t.Record!.End = end;
        return t;
    }

    private static Tween MakeRotation(Transform transform, TweenKind kind, Quaternion target, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var t = TweenSystem.Current.Create(kind, transform, duration);
        t.Record!.EndRotation = Quaternion.Normalize(target);
        return t;
    }
}
