/*
 * Calls parameterless component methods by name once their delay has passed. Schedule resolves the
 * name by reflection and queues an entry; Step runs the due entries in list order, not sorted by
 * due time. Cancelling only marks entries dead, and Step drops them after its pass.
 */
using System.Collections.Concurrent;
using System.Reflection;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Routines;

/// <summary>Delayed calls of a component's method by name, in game time, in the order they were asked for.</summary>
public sealed class InvokeScheduler
{
    private sealed class Pending
    {
        public required Behaviour Host;
        public required string Name;
        public required MethodInfo Method;
        public double Due;
        public float Repeat;
        public bool Dead;
    }

    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly GameRuntime _runtime;
    private readonly List<Pending> _pending = new();

    internal InvokeScheduler(GameRuntime runtime) => _runtime = runtime;

    internal void Schedule(Behaviour host, string name, float seconds, float repeat)
    {
        // A failed lookup is cached as null too, so later calls skip the search but still warn.
        var method = Methods.GetOrAdd((host.GetType(), name), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method is null)
        {
            Debug.LogWarning($"Invoke: {host.GetType().Name} has no method {name}()");
            return;
        }
        _pending.Add(new Pending { Host = host, Name = name, Method = method, Due = _runtime.Time.Elapsed + Math.Max(0f, seconds), Repeat = repeat });
    }

    internal bool IsPending(Behaviour host, string name)
    {
        foreach (var p in _pending) if (!p.Dead && p.Host == host && p.Name == name) return true;
        return false;
    }

    internal void Cancel(Behaviour host, string? name)
    {
        foreach (var p in _pending) if (p.Host == host && (name is null || p.Name == name)) p.Dead = true;
    }

    internal void CancelAllOf(GameObject go)
    {
        foreach (var p in _pending) if (p.Host.Owner == go) p.Dead = true;
    }

    internal void Step()
    {
        if (_pending.Count == 0) return;
        var now = _runtime.Time.Elapsed + 1e-5;
        // Fixes the length of the pass: an invoked method may schedule more calls, which land past
        // count and wait for a later Step.
        var count = _pending.Count;
        for (var i = 0; i < count; i++)
        {
            var p = _pending[i];
            if (p.Dead || p.Due > now) continue;
            if (p.Host.IsDestroyed) { p.Dead = true; continue; }
            try { p.Method.Invoke(p.Host, null); }
            catch (TargetInvocationException e) { Debug.LogError($"{p.Host.GetType().Name}.{p.Name}: {e.InnerException}"); }
            // Advances from the old due time, not from now, so lateness does not add up: due 1.0
            // with repeat 0.5, run at 1.7, becomes due at 1.5 and runs again on the next Step.
            if (p.Repeat > 0f) p.Due += p.Repeat;
            else p.Dead = true;
        }
        _pending.RemoveAll(static p => p.Dead);
    }
}
