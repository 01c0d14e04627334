using System.Numerics;
using System.Runtime.CompilerServices;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.UI;
using NightEscape.TestSupport.Hosting;
using NightEscape.Platform.Input;

namespace NightEscape.TestSupport.UI;

/// <summary>Pointer scripting for tests: clicks on widgets by path, touches by id (-1 is the mouse) and
/// holding on-screen joysticks.</summary>
public static class HarnessUiExtensions
{
    private sealed class Script
    {
        public readonly List<Touch> Touches = new();
        public long Frame = -1;
        public readonly Dictionary<string, int> JoystickIds = new(StringComparer.Ordinal);
        public readonly Dictionary<int, Vector2> Last = new();
        public int NextJoystickId = 20;
    }

    private static readonly ConditionalWeakTable<Harness, Script> Scripts = new();

    /// <summary>Presses and releases the primary pointer on the centre of a widget over two frames; fails
    /// when the widget is hidden or something else catches the pointer there.</summary>
    public static void Click(this Harness h, string path)
    {
        var centre = ReachableCentre(h, path);
        var input = h.Runtime.Input;
        input.SetMousePosition(centre);
        input.SetMouseButton(0, true);
        h.Frame();
        input.SetMouseButton(0, false);
        h.Frame();
    }

    /// <summary>Puts a pointer down (id -1 is the mouse's left button, others are finger ids). No frame runs.</summary>
    public static void PointerDown(this Harness h, int id, Vector2 position)
    {
        var s = Begin(h);
        s.Last[id] = position;
        if (id < 0)
        {
            h.Runtime.Input.SetMousePosition(position);
            h.Runtime.Input.SetMouseButton(0, true);
            return;
        }
        var i = IndexOf(s, id);
        if (i >= 0) s.Touches.RemoveAt(i);
        s.Touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
        h.Runtime.Input.SetTouches(s.Touches);
    }

    public static void PointerMove(this Harness h, int id, Vector2 position)
    {
        var s = Begin(h);
        s.Last[id] = position;
        if (id < 0) { h.Runtime.Input.SetMousePosition(position); return; }
        var i = IndexOf(s, id);
        if (i < 0) throw new InvalidOperationException($"pointer {id} is not down");
        var t = s.Touches[i];
        var phase = t.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved;
        s.Touches[i] = new Touch(id, position, position - t.Position, phase);
        h.Runtime.Input.SetTouches(s.Touches);
    }

    public static void PointerUp(this Harness h, int id, Vector2 position)
    {
        var s = Begin(h);
        s.Last.Remove(id);
        if (id < 0)
        {
            h.Runtime.Input.SetMousePosition(position);
            h.Runtime.Input.SetMouseButton(0, false);
            return;
        }
        var i = IndexOf(s, id);
        if (i < 0) throw new InvalidOperationException($"pointer {id} is not down");
        var t = s.Touches[i];
        s.Touches[i] = new Touch(id, position, position - t.Position, TouchPhase.Ended);
        h.Runtime.Input.SetTouches(s.Touches);
    }

    /// <summary>Down at <paramref name="from"/>, moved in even steps to <paramref name="to"/> one frame each, up.</summary>
    public static void Drag(this Harness h, int id, Vector2 from, Vector2 to, int steps = 10)
    {
        h.PointerDown(id, from);
        h.Frame();
        for (var i = 1; i <= steps; i++)
        {
            h.PointerMove(id, Vector2.Lerp(from, to, (float)i / steps));
            h.Frame();
        }
        h.PointerUp(id, to);
        h.Frame();
    }

    /// <summary>Holds an on-screen joystick with a finger of its own and deflects it: a unit direction is
    /// full deflection. Runs a frame (two when the finger first lands).</summary>
    public static void HoldJoystick(this Harness h, string path, Vector2 direction)
    {
        var s = Scripts.GetOrCreateValue(h);
        var stick = h.Get<Joystick>(path);
        if (!s.JoystickIds.TryGetValue(path, out var id)) s.JoystickIds[path] = id = s.NextJoystickId++;
        if (!stick.IsHeld || stick.PointerId != id)
        {
            h.PointerDown(id, ReachableCentre(h, path));
            h.Frame();
            if (!stick.IsHeld) throw new InvalidOperationException($"'{path}' did not take the pointer");
        }
        h.PointerMove(id, stick.CentreOnScreen + direction * stick.RangeInPixels);
        h.Frame();
    }

    public static void ReleaseJoystick(this Harness h, string path)
    {
        var s = Scripts.GetOrCreateValue(h);
        if (!s.JoystickIds.TryGetValue(path, out var id) || !s.Last.TryGetValue(id, out var at)) return;
        h.PointerUp(id, at);
        h.Frame();
    }

    private static Vector2 ReachableCentre(Harness h, string path)
    {
        var go = h.Find(path);
        if (!go.ActiveInHierarchy) throw new InvalidOperationException($"'{path}' is hidden");
        var rect = go.GetComponent<UiRect>() ?? throw new InvalidOperationException($"'{path}' is not a UI element");
        var centre = rect.ScreenCenter;
        var hit = h.Runtime.Get<UiSystem>().Raycast(centre);
        if (hit is null) throw new InvalidOperationException($"'{path}' catches no pointer at its centre {centre}");
        if (!hit.Transform.IsChildOf(go.Transform)) throw new InvalidOperationException($"'{path}' is covered by '{hit.Name}'");
        return centre;
    }

    // Touches already seen by a frame move on: ended ones go, the rest stand still until moved again.
    private static Script Begin(Harness h)
    {
        var s = Scripts.GetOrCreateValue(h);
        var frame = h.Runtime.Time.FrameCount;
        if (s.Frame == frame) return s;
        s.Frame = frame;
        s.Touches.RemoveAll(static t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        for (var i = 0; i < s.Touches.Count; i++)
            s.Touches[i] = s.Touches[i] with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
        return s;
    }

    private static int IndexOf(Script s, int id)
    {
        for (var i = 0; i < s.Touches.Count; i++) if (s.Touches[i].FingerId == id) return i;
        return -1;
    }
}
