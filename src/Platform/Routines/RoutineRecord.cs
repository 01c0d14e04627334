using System.Collections;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Routines;

internal enum WaitKind { None, NextFrame, GameSeconds, RealSeconds, Until, While, Routine }

/// <summary>One running routine: its host, a stack of nested iterators and what it waits for. Pooled.</summary>
internal sealed class RoutineRecord
{
    public Behaviour? Host;
    public readonly Stack<IEnumerator> Stack = new(4);
    public WaitKind Wait;
    public double WaitStart;
    public float WaitSeconds;
    public long MinFrame;
    public Func<bool>? Condition;
    public Coroutine? Awaited;
    public Coroutine? Handle;
    public bool Dead;

    public void Reset()
    {
        Host = null;
        Stack.Clear();
        Wait = WaitKind.None;
        Condition = null;
        Awaited = null;
        Handle = null;
        Dead = false;
    }
}
