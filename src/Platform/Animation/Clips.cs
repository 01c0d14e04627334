using System.Numerics;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Animation;

/// <summary>Reusable clip builders the game composes into its characters' and props' animations. Each builder
/// takes the target's current local pose as its rest pose.</summary>
public static class Clips
{
    /// <summary>A looped swing about a local axis: amplitude × sin(2π × frequency × t + phase). Legs and arms of a walk.</summary>
    public static AnimationClip Swing(Transform target, Vector3 axis, float amplitudeDeg, float frequency, float phaseDeg = 0f, string name = "swing")
    {
        if (frequency <= 0f) throw new ArgumentOutOfRangeException(nameof(frequency));
        var rest = target.LocalRotation;
        var unit = Vector3.Normalize(axis);
        return new AnimationClip(name, 1f / frequency, loop: true, (t, _) =>
        {
            var angle = amplitudeDeg * MathF.Sin(2f * MathF.PI * frequency * t + phaseDeg * Mathf.Deg2Rad);
            target.LocalRotation = rest * Quaternion.CreateFromAxisAngle(unit, angle * Mathf.Deg2Rad);
        }, target);
    }

    /// <summary>Moves a target from one local position to another over <paramref name="duration"/> (eased), then holds. A sliding door.</summary>
    public static AnimationClip Slide(Transform target, Vector3 from, Vector3 to, float duration, string name = "slide") =>
        new(name, duration, loop: false, (t, _) =>
        {
            var p = duration <= 0f ? 1f : Mathf.SmoothStep(0f, 1f, t / duration);
            target.LocalPosition = Vector3.Lerp(from, to, p);
        }, target);

    /// <summary>Turns a target about a local axis by <paramref name="angleDeg"/> and back within <paramref name="duration"/>,
    /// fast on the way out: a hammer blow (the strike lands at a quarter of the duration).</summary>
    public static AnimationClip Blow(Transform target, Vector3 axis, float angleDeg, float duration, string name = "blow")
    {
        var rest = target.LocalRotation;
        var unit = Vector3.Normalize(axis);
        return new AnimationClip(name, duration, loop: false, (t, _) =>
        {
            var p = duration <= 0f ? 1f : Mathf.Clamp01(t / duration);
            var k = MathF.Sin(MathF.PI * MathF.Sqrt(p)); // reaches the strike early, returns slowly
            target.LocalRotation = rest * Quaternion.CreateFromAxisAngle(unit, angleDeg * k * Mathf.Deg2Rad);
        }, target);
    }

    /// <summary>Holds a target at one local pose.</summary>
    public static AnimationClip Pose(Transform target, Vector3 localPosition, Quaternion localRotation, string name = "pose") =>
        new(name, 0f, loop: false, (_, _) =>
        {
            target.LocalPosition = localPosition;
            target.LocalRotation = localRotation;
        }, target);

    /// <summary>Holds targets at the local pose they have now (a stand or rest state).</summary>
    public static AnimationClip Rest(string name, params Transform[] targets)
    {
        var positions = new Vector3[targets.Length];
        var rotations = new Quaternion[targets.Length];
        for (var i = 0; i < targets.Length; i++) { positions[i] = targets[i].LocalPosition; rotations[i] = targets[i].LocalRotation; }
        return new AnimationClip(name, 0f, loop: false, (_, _) =>
        {
            for (var i = 0; i < targets.Length; i++)
            {
                targets[i].LocalPosition = positions[i];
                targets[i].LocalRotation = rotations[i];
            }
        }, targets);
    }

    /// <summary>Plays several clips as one (each at its own length and looping); the result loops when every part does.
    /// Events of the parts are not carried over: add them to the combined clip.</summary>
    public static AnimationClip Combine(string name, params AnimationClip[] parts)
    {
        var length = 0f;
        var loop = parts.Length > 0;
        var targets = new List<Transform>();
        foreach (var part in parts)
        {
            length = MathF.Max(length, part.Length);
            loop &= part.Loop;
            foreach (var t in part.Targets)
                if (!targets.Contains(t)) targets.Add(t);
        }
        return new AnimationClip(name, length, loop, (t, w) =>
        {
            for (var i = 0; i < parts.Length; i++) parts[i].Sample(t, w);
        }, targets.ToArray());
    }
}
