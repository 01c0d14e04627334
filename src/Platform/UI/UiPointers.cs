using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;

namespace NightEscape.Platform.UI;

/// <summary>Sends each pointer's down, drag, up and click to the topmost raycast target under it: the mouse is
/// pointer -1, touches their finger ids, and the look stick drives pointer -2, pressed on the bound target.</summary>
internal sealed class UiPointers
{
    private enum PointerEvent { Down, Up, Drag, Click }

    private readonly UiLayout _layout;
    private readonly InputScreens _screens;
    private readonly List<PointerRecord> _pointers = new();
    private readonly Stack<PointerRecord> _pool = new();
    private int _stamp;
    private GameObject? _lookTarget;

    public UiPointers(UiLayout layout, InputScreens screens)
    {
        _layout = layout;
        _screens = screens;
    }

    /// <summary>The object the look pointer presses, or null.</summary>
    public GameObject? LookTarget => _lookTarget is { IsDestroyed: false } t ? t : null;

    /// <summary>Binds the look stick to a drag area; a press in progress is let go first.</summary>
    public void BindLook(GameObject? target, InputState input)
    {
        if (_lookTarget == target) return;
        if (FindPointer(InputState.LookPointerId) is { } r) Up(r, input.LookPointerPosition);
        _lookTarget = target;
    }

    /// <param name="cursorHeld">The mouse is captured for looking: it presses nothing.</param>
    public void Process(InputState input, float lookDeltaTime, bool cursorHeld)
    {
        _stamp++;
        ReleaseCovered(input);
        var mouse = input.MousePosition;
        var mouseRecord = FindPointer(-1);
        // A captured mouse turns the view and points at nothing: it presses no control.
        if (cursorHeld)
        {
            if (mouseRecord is not null)
            {
                mouseRecord.ClickTarget = null;
                Up(mouseRecord, mouseRecord.Last);
                mouseRecord = null;
            }
        }
        else
        {
            // A release and a new press in one frame: the old press ends before the new one begins.
            if (mouseRecord is not null && (input.GetMouseButtonUp(0) || input.GetMouseButtonDown(0)))
            {
                Up(mouseRecord, mouse);
                mouseRecord = null;
            }
            if (input.GetMouseButtonDown(0)) mouseRecord = Down(-1, mouse);
            else if (mouseRecord is not null && input.GetMouseButton(0) && mouse != mouseRecord.Last) Move(mouseRecord, mouse);
            if (mouseRecord is not null && !input.GetMouseButton(0)) Up(mouseRecord, mouse);
        }

        for (var i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            var record = FindPointer(t.FingerId);
            var ended = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            if (record is null)
            {
                if (ended) continue;
                record = Down(t.FingerId, t.Position);
            }
            else if (t.Position != record.Last) Move(record, t.Position);
            record.SeenStamp = _stamp;
            if (ended) Up(record, t.Position);
        }
        // A finger that left the list without an end phase is let go where it was last seen.
        for (var i = _pointers.Count - 1; i >= 0; i--)
        {
            var r = _pointers[i];
            if (r.Id >= 0 && r.SeenStamp != _stamp) Up(r, r.Last);
        }
        FeedLookPointer(input, lookDeltaTime);
    }

    /// <summary>A press on something that a screen now covers is let go there, with no click: a stick held when
    /// a popup opens springs back instead of walking on under it.</summary>
    private void ReleaseCovered(InputState input)
    {
        for (var i = _pointers.Count - 1; i >= 0; i--)
        {
            var r = _pointers[i];
            var held = r.Pressed ?? r.DragTarget ?? r.UpTarget ?? r.ClickTarget;
            if (held is null || _screens.Lets(held)) continue;
            r.ClickTarget = null;
            Up(r, r.Id == InputState.LookPointerId ? input.LookPointerPosition : r.Last);
        }
    }

    public void Forget()
    {
        foreach (var r in _pointers) r.Pressed = r.ClickTarget = r.DragTarget = r.UpTarget = null;
    }

    private PointerRecord? FindPointer(int id)
    {
        for (var i = 0; i < _pointers.Count; i++) if (_pointers[i].Id == id) return _pointers[i];
        return null;
    }

    /// <summary>The look stick as a pointer: down on the bound target's centre when the stick leaves the dead
    /// zone, dragged at up to <see cref="UiSystem.LookSpeed"/> in real time, up when the stick returns.</summary>
    private void FeedLookPointer(InputState input, float dt)
    {
        var record = FindPointer(InputState.LookPointerId);
        var target = _lookTarget is { IsDestroyed: false, ActiveInHierarchy: true } t && _screens.Lets(t) ? t : null;
        var stick = input.LookStick;
        var m = stick.Length();
        if (target is null || !(m >= UiSystem.LookDeadZone))
        {
            if (record is not null) Up(record, input.LookPointerPosition);
            return;
        }
        if (record is null)
        {
            var start = target.GetComponent<UiRect>()?.ScreenCenter ?? input.LookPointerPosition;
            input.LookPointerPosition = start;
            Press(InputState.LookPointerId, start, target, clicks: false);
            return;
        }
        // Speed ramps from the dead zone's edge, so a slight tilt turns slowly.
        var speed = UiSystem.LookSpeed * MathF.Min(1f, (m - UiSystem.LookDeadZone) / (1f - UiSystem.LookDeadZone));
        var p = input.LookPointerPosition + stick / m * (speed * dt);
        input.LookPointerPosition = p;
        if (p != record.Last) Move(record, p);
    }

    private PointerRecord Down(int id, Vector2 position) => Press(id, position, Reachable(position), clicks: true);

    /// <summary>The raycast target under a point when the screen on top lets input reach it, else null.</summary>
    private GameObject? Reachable(Vector2 position) => _layout.RaycastCached(position) is { } hit && _screens.Lets(hit) ? hit : null;

    private PointerRecord Press(int id, Vector2 position, GameObject? hit, bool clicks)
    {
        var r = _pool.Count > 0 ? _pool.Pop() : new PointerRecord();
        r.Reset(id, position);
        r.SeenStamp = _stamp;
        _pointers.Add(r);
        if (hit is null) return r;
        r.ClickTarget = clicks ? FindHandler(hit, PointerEvent.Click) : null;
        r.DragTarget = FindHandler(hit, PointerEvent.Drag);
        r.UpTarget = FindHandler(hit, PointerEvent.Up);
        r.Pressed = FindHandler(hit, PointerEvent.Down);
        if (r.Pressed is not null) Send(r.Pressed, PointerEvent.Down, r.Data);
        return r;
    }

    private void Move(PointerRecord r, Vector2 position)
    {
        r.Data.Delta = position - r.Last;
        r.Data.Position = position;
        r.Last = position;
        if (r.DragTarget is not null) Send(r.DragTarget, PointerEvent.Drag, r.Data);
    }

    private void Up(PointerRecord r, Vector2 position)
    {
        _pointers.Remove(r);
        r.Data.Delta = position - r.Last;
        r.Data.Position = position;
        r.Last = position;
        if (r.UpTarget is not null) Send(r.UpTarget, PointerEvent.Up, r.Data);
        if (r.ClickTarget is not null)
        {
            var hit = Reachable(position);
            if (hit is not null && FindHandler(hit, PointerEvent.Click) == r.ClickTarget)
                Send(r.ClickTarget, PointerEvent.Click, r.Data);
        }
        r.Pressed = r.ClickTarget = r.DragTarget = r.UpTarget = null;
        _pool.Push(r);
    }

    /// <summary>The first object from <paramref name="start"/> up through its parents with an enabled handler.</summary>
    private static GameObject? FindHandler(GameObject start, PointerEvent kind)
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
            if (HasHandler(t.GameObject, kind)) return t.GameObject;
        return null;
    }

    private static bool HasHandler(GameObject go, PointerEvent kind)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour { IsActiveAndEnabled: true } b && Handles(b, kind)) return true;
        return false;
    }

    private static bool Handles(Behaviour b, PointerEvent kind) => kind switch
    {
        PointerEvent.Down => b is IPointerDownHandler,
        PointerEvent.Up => b is IPointerUpHandler,
        PointerEvent.Drag => b is IDragHandler,
        _ => b is IPointerClickHandler,
    };

    private static void Send(GameObject go, PointerEvent kind, PointerEventData data)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var comps = go.Components;
        var count = comps.Count;
        for (var i = 0; i < count && i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour { IsActiveAndEnabled: true } b) continue;
            try
            {
                switch (kind)
                {
                    case PointerEvent.Down when b is IPointerDownHandler h: h.OnPointerDown(data); break;
                    case PointerEvent.Up when b is IPointerUpHandler h: h.OnPointerUp(data); break;
                    case PointerEvent.Drag when b is IDragHandler h: h.OnDrag(data); break;
                    case PointerEvent.Click when b is IPointerClickHandler h: h.OnPointerClick(data); break;
                }
            }
            catch (Exception e) { Debug.LogError($"{b.GetType().Name} on {go.Name}: {e}"); }
        }
    }
}
