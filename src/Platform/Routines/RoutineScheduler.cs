/*
 * Drives iterator-based routines frame by frame. Start runs a routine at once up to its first
 * wait; afterwards Step asks Ready whether each wait is over and lets Advance resume the iterator,
 * while SetWait turns the yielded object into the next wait. Kill only marks a record dead, so the
 * running list keeps its indexes while being walked, and Compact recycles dead records at the end
 * of Step.
 */
using System.Collections;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Routines;

/// <summary>Runs timed routines in the order they were started. Each frame every routine whose wait has ended
/// resumes; a routine never resumes in the frame it yielded; nested routines run inside their parent.</summary>
public sealed class RoutineScheduler
{
    private const double TimeEpsilon = 1e-5;
    private readonly GameRuntime _runtime;
    private readonly List<RoutineRecord> _running = new();
    private readonly Stack<RoutineRecord> _pool = new();
    /// <summary>
    /// Counts records in _running that are dead but not yet compacted, so RunningCount can leave
    /// them out.
    /// </summary>
    private int _dead;

    internal RoutineScheduler(GameRuntime runtime) => _runtime = runtime;

    public int RunningCount => _running.Count - _dead;

    /// <summary>
    /// Returns null for an inactive host; Stop ignores a null handle, and yielding one simply waits
    /// a frame. A returned handle may already be done if the body never waited.
    /// </summary>
    internal Coroutine? Start(Behaviour host, IEnumerator routine)
    {
        if (host.IsDestroyed || !host.GameObject.ActiveInHierarchy)
        {
            Debug.LogWarning($"routine not started: {host.GameObject.Name} is inactive");
            return null;
        }
        var r = _pool.Count > 0 ? _pool.Pop() : new RoutineRecord();
        r.Host = host;
        r.Stack.Push(routine);
        r.Handle = new Coroutine { Record = r };
        host.RoutineCount++;
        _running.Add(r);
        var handle = r.Handle;
        Advance(r);
        return handle;
    }

    internal void Stop(Coroutine? handle)
    {
        // Records are pooled, so the handle must still match; otherwise an old handle could stop a
        // different routine reusing the record.
        if (handle?.Record is { Dead: false } r && r.Handle == handle) Kill(r);
    }

    internal void StopAll(Behaviour host)
    {
        if (host.RoutineCount == 0) return;
        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.Dead && r.Host == host) Kill(r);
        }
    }

    /// <summary>Frame step: resume every routine whose wait is over, in start order.</summary>
    internal void Step()
    {
        var count = _running.Count; // routines started during this pass wait for the next frame anyway
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.Dead || !Ready(r)) continue;
            Advance(r);
        }
        if (_dead > 0) Compact();
    }

    private bool Ready(RoutineRecord r)
    {
        if (_runtime.Time.FrameCount < r.MinFrame) return false;
        switch (r.Wait)
        {
            case WaitKind.NextFrame: return true;
            // The epsilon absorbs rounding in summed frame times: a 0.1 s wait with 0.099995 s
            // elapsed is treated as over instead of costing another frame.
            case WaitKind.GameSeconds: return _runtime.Time.Elapsed - r.WaitStart + TimeEpsilon >= r.WaitSeconds;
            case WaitKind.RealSeconds: return _runtime.Time.UnscaledElapsed - r.WaitStart + TimeEpsilon >= r.WaitSeconds;
            case WaitKind.Until: return Check(r, true);
            case WaitKind.While: return Check(r, false);
            case WaitKind.Routine: return r.Awaited is null || r.Awaited.IsDone;
            default: return true;
        }
    }

    private static bool Check(RoutineRecord r, bool expected)
    {
        try { return r.Condition!() == expected; }
        catch (Exception e) { Debug.LogException(e); return true; }
    }

    /// <summary>
    /// Runs the innermost iterator until something must be waited for. A nested routine starts in
    /// the same frame it is yielded, and when it ends it is popped and its parent continues at
    /// once. An exception at any depth ends the whole stack.
    /// </summary>
    private void Advance(RoutineRecord r)
    {
        while (!r.Dead && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogError($"routine on {r.Host?.GameObject.Name}: {e}");
                Kill(r);
                return;
            }
            if (r.Dead) return; // stopped from inside its own body
            if (!moved) { r.Stack.Pop(); continue; }
            if (SetWait(r, top.Current)) return;
        }
        if (!r.Dead) Kill(r);
    }

    /// <summary>Applies what a routine yielded; false when it should go on at once (a nested routine).</summary>
    private bool SetWait(RoutineRecord r, object? yielded)
    {
        var time = _runtime.Time;
        // Bars resuming in the yielding frame: a yield in frame 10 gives 11, so even a zero-second
        // wait or an already true condition holds until then.
        r.MinFrame = time.FrameCount + 1;
        r.Condition = null;
        r.Awaited = null;
        switch (yielded)
        {
            case null:
                r.Wait = WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                r.Wait = WaitKind.GameSeconds; r.WaitSeconds = w.Seconds; r.WaitStart = time.Elapsed;
                return true;
            case WaitForSecondsRealtime w:
                r.Wait = WaitKind.RealSeconds; r.WaitSeconds = w.Seconds; r.WaitStart = time.UnscaledElapsed;
                return true;
            case WaitUntil w:
                r.Wait = WaitKind.Until; r.Condition = w.Condition;
                return true;
            case WaitWhile w:
                r.Wait = WaitKind.While; r.Condition = w.Condition;
                return true;
            case IEnumerator nested:
                r.Stack.Push(nested);
                return false;
            case Coroutine c:
                // Awaiting a finished routine still costs one frame.
                if (c.IsDone) { r.Wait = WaitKind.NextFrame; return true; }
                r.Wait = WaitKind.Routine; r.Awaited = c;
                return true;
            default:
                // Any unrecognised object, such as a boxed number, waits one frame like null.
                r.Wait = WaitKind.NextFrame;
                return true;
        }
    }

    private void Kill(RoutineRecord r)
    {
        r.Dead = true;
        _dead++;
        // Completing the handle releases routines awaiting it; one later in the list can resume in
        // the same Step, an earlier one on the next.
        if (r.Handle is not null) { r.Handle.IsDone = true; r.Handle.Record = null; }
        if (r.Host is not null) r.Host.RoutineCount--;
        r.Stack.Clear();
    }

    private void Compact()
    {
        // Slides live records down over dead ones, keeping start order: live, dead, live ends with
        // w at 2, and the one leftover tail slot is removed.
        var w = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.Dead) { r.Reset(); _pool.Push(r); continue; }
            _running[w++] = r;
        }
        _running.RemoveRange(w, _running.Count - w);
        _dead = 0;
    }
}
