using System.Numerics;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Tweens;

/// <summary>A handle to one tween, and the factories for value tweens. Options chain
/// (<c>Tween.To(...).SetEase(Ease.Linear).OnComplete(Done)</c>). A handle stays safe after its tween ended and
/// its pooled record was reused: it then reads as inactive and its calls do nothing.</summary>
/// <remarks>A tween reads its start value at its first update (the tween step of the frame it was made in, or
/// the one after its delay); that update writes the start value and later frames advance it. End values are
/// fixed when the tween is made. A tween whose target's game object is destroyed ends silently, without
/// callbacks; one on a deactivated object keeps running.</remarks>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenRecord? _record;
    private readonly int _generation;

    internal Tween(TweenRecord record, int generation)
    {
        _record = record;
        _generation = generation;
    }

    private TweenRecord? Live => _record is { } r && r.Generation == _generation ? r : null;

    /// <summary>The record while this handle's tween is alive; for the factories that fill in its fields.</summary>
    internal TweenRecord? Record => Live;

    /// <summary>Alive: running, delayed or paused; false once it completed, was killed or lost its target.</summary>
    public bool IsActive => Live is { } r && !r.TargetDestroyed;

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => Live is { } r && !r.TargetDestroyed && !r.Paused;

    /// <summary>Ran to its end (or was killed with completion). Known for 64 later uses of the record; a handle
    /// older than that reads false, so wait on <see cref="IsActive"/> when in doubt.</summary>
    public bool IsComplete
    {
        get
        {
            if (_record is not { } r || r.Generation == _generation) return false;
            var age = r.Generation - _generation;
            return age is > 0 and <= 64 && (r.CompletedHistory & (1UL << (_generation & 63))) != 0;
        }
    }

    public Tween SetEase(Ease ease)
    {
        if (Live is { } r) r.Ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times in all (-1: without end); a yoyo loop plays back the way it came.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Live is { } r)
        {
            r.Loops = loops < 0 ? -1 : Math.Max(loops, 1);
            r.LoopType = type;
        }
        return this;
    }

    /// <summary>Waits this many seconds before the tween starts (and reads its start value); no effect once started.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { Started: false } r) r.Delay = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs on unscaled time, so it moves at time scale 0.</summary>
    public Tween SetUpdateUnscaled(bool unscaled = true)
    {
        if (Live is { } r) r.Unscaled = unscaled;
        return this;
    }

    /// <summary>Called once, after the final value was written, in the tween step; tweens ending in the same
    /// frame are called back in creation order after all of that frame's values are written.</summary>
    public Tween OnComplete(Action callback)
    {
        if (Live is { } r) r.Completed = callback;
        return this;
    }

    /// <summary>Called after each value the tween writes, the final one included.</summary>
    public Tween OnUpdate(Action callback)
    {
        if (Live is { } r) r.Updated = callback;
        return this;
    }

    /// <summary>Holds the tween where it is; a paused tween never completes.</summary>
    public Tween Pause()
    {
        if (Live is { } r) r.Paused = true;
        return this;
    }

    public Tween Play()
    {
        if (Live is { } r) r.Paused = false;
        return this;
    }

    /// <summary>Ends the tween. With <paramref name="complete"/> it first jumps to its final value and
    /// calls its completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } r) TweenSystem.Current.Kill(r, complete);
    }

    // Value tweens. Pass the object the value belongs to as target, so its destruction ends the tween and
    // PauseAll / KillAll can find it.

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration, object? target = null) =>
        Value(TweenKind.Float, getter, setter, new Vector4(end, 0f, 0f, 0f), duration, target);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, object? target = null) =>
        Value(TweenKind.Vector2, getter, setter, new Vector4(end.X, end.Y, 0f, 0f), duration, target);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, object? target = null) =>
        Value(TweenKind.Vector3, getter, setter, new Vector4(end, 0f), duration, target);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration, object? target = null) =>
        Value(TweenKind.Color, getter, setter, new Vector4(end.R, end.G, end.B, end.A), duration, target);

    private static Tween Value(TweenKind kind, Delegate getter, Delegate setter, Vector4 end, float duration, object? target)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = TweenSystem.Current.Create(kind, target, duration);
        var r = t._record!;
        r.Getter = getter;
        r.Setter = setter;
        r.End = end;
        return t;
    }

    /// <summary>Pauses every tween of a target: the same object, or, for a game object, every tween of its
    /// components. Returns how many. Tweens made later on the target run normally.</summary>
    public static int PauseAll(object target) => TweenSystem.Current.ForTarget(target, TweenSystem.TargetAction.Pause);

    public static int PlayAll(object target) => TweenSystem.Current.ForTarget(target, TweenSystem.TargetAction.Play);

    public static int KillAll(object target, bool complete = false) => TweenSystem.Current.ForTarget(target, TweenSystem.TargetAction.Kill, complete);

    public bool Equals(Tween other) => ReferenceEquals(_record, other._record) && _generation == other._generation;
    public override bool Equals(object? obj) => obj is Tween other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(_record, _generation);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
