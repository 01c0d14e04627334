using NightEscape.Platform.Core;

namespace NightEscape.Platform.Tweens;

/// <summary>Advances every tween in frame step 5, after the timed routines, in creation order, so when several
/// tweens drive one property the one created last wins the frame. Each pass first writes the values of all
/// tweens, then runs the completion callbacks of those that ended, in creation order; tweens those callbacks
/// create start in the same frame. Records are pooled and the pass allocates nothing.</summary>
public sealed class TweenSystem : RuntimeSystem
{
    private const double TimeEpsilon = 1e-5;
    /// <summary>Rounds of "start the tweens made by callbacks" per frame, so a chain of zero-length tweens whose
    /// callbacks make more cannot hang a frame; what is left goes on next frame.</summary>
    private const int MaxRounds = 16;

    private readonly List<TweenRecord> _active = new();
    private readonly List<TweenRecord> _completed = new();
    private readonly Stack<TweenRecord> _pool = new();
    private int _dead;
    private bool _stepping;

    /// <summary>Tweens alive in this runtime (running, delayed or paused).</summary>
    public int Count => _active.Count - _dead;

    /// <summary>Tweens alive in the current runtime; 0 without one. For benchmarks and diagnostics.</summary>
    public static int ActiveCount => GameRuntime.HasCurrent ? GameRuntime.Current.Find<TweenSystem>()?.Count ?? 0 : 0;

    internal static TweenSystem Current =>
        GameRuntime.Current.Find<TweenSystem>() ?? throw new InvalidOperationException("this runtime has no tween system");

    internal Tween Create(TweenKind kind, object? target, float duration)
    {
        var r = _pool.Count > 0 ? _pool.Pop() : new TweenRecord();
        r.Kind = kind;
        r.SetTarget(target);
        r.Duration = MathF.Max(0f, duration);
        _active.Add(r);
        return new Tween(r, r.Generation);
    }

    public override void AfterRoutines(float deltaTime) => Step(deltaTime, Runtime.Time.UnscaledDeltaTime);

    internal void Step(float scaled, float unscaled)
    {
        _stepping = true;
        try
        {
            var from = 0;
            for (var round = 0; round < MaxRounds && from < _active.Count; round++)
            {
                var to = _active.Count;
                for (var i = from; i < to; i++) Advance(_active[i], scaled, unscaled);
                from = to;
                for (var i = 0; i < _completed.Count; i++) Invoke(_completed[i].Completed, _completed[i]);
                _completed.Clear();
            }
        }
        finally
        {
            _stepping = false;
        }
        if (_dead > 0) Compact();
    }

    private void Advance(TweenRecord r, float scaled, float unscaled)
    {
        if (r.Dead) return;
        if (r.TargetDestroyed) { End(r, completed: false); return; } // silently: no callbacks
        if (r.Paused) return;
        double dt = r.Fresh ? 0f : r.Unscaled ? unscaled : scaled;
        r.Fresh = false;
        if (!r.Started)
        {
            if (r.Delay > 0)
            {
                r.Delay -= dt;
                if (r.Delay > TimeEpsilon) return;
                dt = -r.Delay;
                r.Delay = 0;
            }
            if (!TryStart(r)) return;
        }
        r.LoopElapsed += dt;
        var done = r.Duration <= 0f;
        while (!done && r.LoopElapsed + TimeEpsilon >= r.Duration)
        {
            if (r.Loops >= 0 && r.CompletedLoops + 1 >= r.Loops) { done = true; break; }
            r.CompletedLoops++;
            r.LoopElapsed = Math.Max(0, r.LoopElapsed - r.Duration);
        }
        if (done)
        {
            if (!Write(r, FinalLegTime(r))) return;
            End(r, completed: true);
            _completed.Add(r);
            return;
        }
        var t = (float)(r.LoopElapsed / r.Duration);
        Write(r, Backward(r, r.CompletedLoops) ? 1f - t : t);
    }

    /// <summary>The value at the end of the last loop: the end, or the start after an even number of yoyo legs.</summary>
    private static float FinalLegTime(TweenRecord r)
    {
        var lastLeg = r.Loops < 0 ? r.CompletedLoops : Math.Max(r.Loops, 1) - 1;
        return Backward(r, lastLeg) ? 0f : 1f;
    }

    private static bool Backward(TweenRecord r, int leg) => r.LoopType == LoopType.Yoyo && (leg & 1) == 1;

    private bool TryStart(TweenRecord r)
    {
        try { r.ReadStart(); }
        catch (Exception e)
        {
            Debug.LogError($"tween on {r.Target ?? "(no target)"} could not read its start value: {e}");
            End(r, completed: false);
            return false;
        }
        r.Started = true;
        return true;
    }

    /// <summary>Writes the value at leg time t, then calls the update callback. False when writing failed
    /// (the tween has then ended).</summary>
    private bool Write(TweenRecord r, float t)
    {
        try { r.Apply(t); }
        catch (Exception e)
        {
            Debug.LogError($"tween on {r.Target ?? "(no target)"} failed to write its value: {e}");
            End(r, completed: false);
            return false;
        }
        Invoke(r.Updated, r);
        return !r.Dead; // the update callback may have killed its own tween
    }

    private static void Invoke(Action? callback, TweenRecord r)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Debug.LogError($"tween callback on {r.Target ?? "(no target)"}: {e}"); }
    }

    /// <summary>Ends the record's current use: its handles turn inactive at once; the record returns to the pool
    /// when the list is next compacted (never during a pass, so it cannot be reused while the pass holds it).</summary>
    private void End(TweenRecord r, bool completed)
    {
        if (r.Dead) return;
        var bit = 1UL << (r.Generation & 63);
        r.CompletedHistory = completed ? r.CompletedHistory | bit : r.CompletedHistory & ~bit;
        r.Generation++;
        r.Dead = true;
        _dead++;
    }

    internal void Kill(TweenRecord r, bool complete)
    {
        if (!complete || r.TargetDestroyed) { End(r, completed: false); return; }
        if (!r.Started && !TryStart(r)) return;
        if (!Write(r, FinalLegTime(r))) return;
        End(r, completed: true);
        Invoke(r.Completed, r);
    }

    /// <summary>Pauses, plays or kills every live tween of a target (the same object, or any tween whose
    /// component belongs to the given game object); returns how many it touched.</summary>
    internal int ForTarget(object target, TargetAction action, bool complete = false)
    {
        var touched = 0;
        var count = _active.Count; // tweens made by completion callbacks are not touched
        for (var i = 0; i < count; i++)
        {
            var r = _active[i];
            if (r.Dead || !r.Matches(target)) continue;
            touched++;
            switch (action)
            {
                case TargetAction.Pause: r.Paused = true; break;
                case TargetAction.Play: r.Paused = false; break;
                case TargetAction.Kill: Kill(r, complete); break;
            }
        }
        return touched;
    }

    internal enum TargetAction { Pause, Play, Kill }

    private void Compact()
    {
        if (_stepping) return;
        var w = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var r = _active[i];
            if (r.Dead) { r.Reset(); _pool.Push(r); continue; }
            _active[w++] = r;
        }
        _active.RemoveRange(w, _active.Count - w);
        _dead = 0;
    }

    public override void OnShutdown()
    {
        foreach (var r in _active) if (!r.Dead) End(r, completed: false);
        _stepping = false;
        Compact();
    }
}
