using System.Numerics;

namespace NightEscape.Platform.Input;

/// <summary>The per-frame input snapshot. The host (a window or a test script) feeds events between frames;
/// <see cref="Snapshot"/> turns them into this frame's down/held/up states.</summary>
public sealed class InputState
{
    private const int Keys = (int)KeyCode.Count;
    private readonly bool[] _held = new bool[Keys];
    private readonly bool[] _down = new bool[Keys];
    private readonly bool[] _up = new bool[Keys];
    private readonly bool[] _feedHeld = new bool[Keys];
    private readonly bool[] _feedPressed = new bool[Keys];
    private readonly bool[] _feedReleased = new bool[Keys];
    private readonly bool[] _mouseHeld = new bool[3], _mouseDown = new bool[3], _mouseUp = new bool[3];
    private readonly bool[] _feedMouse = new bool[3], _feedMousePressed = new bool[3], _feedMouseReleased = new bool[3];
    // A click pressed and released between two frames is shown pressed for one frame and released in the next.
    private readonly bool[] _mouseUpDue = new bool[3];
    private readonly HashSet<int> _fingersShown = new();
    private readonly HashSet<int> _fingersNow = new();
    private readonly List<Touch> _carried = new();
    private readonly List<Touch> _touches = new();
    private readonly List<Touch> _feedTouches = new();
    private readonly Dictionary<string, float> _axisFeed = new();
    private Vector2 _feedLookStick;

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public float MouseScroll { get; private set; }
    private Vector2 _feedMousePosition;
    private float _feedScroll;
    private bool _firstMouse = true;

    /// <summary>The right stick as fed, -1..1 per axis, y up; the UI system turns it into the look pointer.</summary>
    public Vector2 LookStick { get; private set; }

    /// <summary>Where the look pointer (id <see cref="LookPointerId"/>) is, in pixels from the bottom left;
    /// the UI system moves it while the look stick is deflected.</summary>
    public Vector2 LookPointerPosition { get; internal set; }

    /// <summary>The reserved pointer id of the stick-driven look pointer (the mouse is -1, touches 0 and up).</summary>
    public const int LookPointerId = -2;

    /// <summary>The game wants the mouse captured: the cursor hidden and held in the window, its moves turning the
    /// view. The game sets it every frame; the host applies it after the frame, and the mouse then presses no
    /// controls. Derived from the game's state, so a replay comes to the same value.</summary>
    public bool CursorCaptured { get; set; }

    /// <summary>The kind of device that gave the last input, for key hints on buttons.</summary>
    public bool LastInputWasKeyboardOrPad { get; private set; }

    /// <summary>The device that gave the last press (a key, a pad button or stick, a mouse button, a touch); the
    /// keyboard until anything is pressed, as on a desktop.</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>Told of every feed call that changes something (calls that change nothing are left out), so a
    /// run can be recorded and fed again.</summary>
    public Action<InputEvent>? Tap { get; set; }

    // ---- feed (between frames) ----

    public void SetKey(KeyCode key, bool held)
    {
        var i = (int)key;
        if (held != _feedHeld[i]) Tap?.Invoke(InputEvent.Key(key, held));
        if (held && !_feedHeld[i]) _feedPressed[i] = true;
        if (!held && _feedHeld[i]) _feedReleased[i] = true;
        _feedHeld[i] = held;
    }

    /// <summary>A press and release inside one frame still counts as a press.</summary>
    public void TapKey(KeyCode key) { SetKey(key, true); SetKey(key, false); }

    public void SetMouseButton(int button, bool held)
    {
        if (held != _feedMouse[button]) Tap?.Invoke(InputEvent.Mouse(button, held));
        if (held && !_feedMouse[button]) _feedMousePressed[button] = true;
        if (!held && _feedMouse[button]) _feedMouseReleased[button] = true;
        _feedMouse[button] = held;
    }

    public void SetMousePosition(Vector2 pixelsFromBottomLeft)
    {
        if (pixelsFromBottomLeft != _feedMousePosition || _firstMouse && Tap is not null) Tap?.Invoke(InputEvent.Position(pixelsFromBottomLeft));
        _feedMousePosition = pixelsFromBottomLeft;
    }

    public void AddScroll(float amount)
    {
        if (amount != 0f) Tap?.Invoke(InputEvent.ScrollBy(amount));
        _feedScroll += amount;
    }

    /// <summary>Replaces the touch list for the next frame (ids in order of touch start).</summary>
    public void SetTouches(IEnumerable<Touch> touches)
    {
        var before = _feedTouches.Count;
        _carried.Clear();
        // A short tap's end still waiting to be shown stays for the next frame (ends already shown were dropped).
        foreach (var t in _feedTouches)
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) _carried.Add(t);
        _feedTouches.Clear();
        _feedTouches.AddRange(touches);
        foreach (var c in _carried)
            if (!_feedTouches.Exists(t => t.FingerId == c.FingerId)) _feedTouches.Add(c);
        if (Tap is not null && (before > 0 || _feedTouches.Count > 0)) Tap(InputEvent.TouchList(_feedTouches.ToArray()));
    }

    /// <summary>An analog feed added to a named axis (a gamepad stick), -1..1.</summary>
    public void SetAxisFeed(string axis, float value)
    {
        if (Tap is not null && (!_axisFeed.TryGetValue(axis, out var old) || old != value)) Tap(InputEvent.AxisFeed(axis, value));
        _axisFeed[axis] = value;
    }

    /// <summary>The stick that looks around (a gamepad's right stick), -1..1 per axis, y up.</summary>
    public void SetLookStick(Vector2 value)
    {
        if (value != _feedLookStick) Tap?.Invoke(InputEvent.Look(value));
        _feedLookStick = value;
    }

    // ---- snapshot ----

    public void Snapshot()
    {
        var any = false;
        for (var i = 0; i < Keys; i++)
        {
            _down[i] = _feedPressed[i];
            _up[i] = _feedReleased[i];
            _held[i] = _feedHeld[i] || _feedPressed[i] && !_feedReleased[i];
            any |= _feedPressed[i];
            if (_feedPressed[i]) LastDevice = i >= (int)KeyCode.GamepadSouth && i <= (int)KeyCode.GamepadDpadRight ? InputDevice.Pad : InputDevice.Keyboard;
            _feedPressed[i] = _feedReleased[i] = false;
        }
        for (var b = 0; b < 3; b++) SnapshotMouse(b);
        if (any) LastInputWasKeyboardOrPad = true;
        foreach (var v in _axisFeed.Values)
            if (MathF.Abs(v) > 0.3f)
            {
                LastInputWasKeyboardOrPad = true;
                LastDevice = InputDevice.Pad;
            }
        LookStick = _feedLookStick;
        if (LookStick.Length() > 0.3f)
        {
            LastInputWasKeyboardOrPad = true;
            LastDevice = InputDevice.Pad;
        }
        MouseDelta = _firstMouse ? Vector2.Zero : _feedMousePosition - MousePosition;
        _firstMouse = false;
        MousePosition = _feedMousePosition;
        MouseScroll = _feedScroll;
        _feedScroll = 0f;
        SnapshotTouches();
    }

    private void SnapshotMouse(int b)
    {
        if (_mouseUpDue[b])
        {
            // The release of last frame's short click; a press since then waits for the next frame.
            _mouseUpDue[b] = false;
            _mouseDown[b] = false;
            _mouseUp[b] = true;
            _mouseHeld[b] = false;
            _feedMouseReleased[b] = false;
            return;
        }
        var pressed = _feedMousePressed[b];
        var released = _feedMouseReleased[b];
        _mouseDown[b] = pressed;
        _mouseHeld[b] = _feedMouse[b] || pressed;
        // Pressed and let go since the last frame: down now, up in the next frame. Let go and pressed again: both now.
        _mouseUpDue[b] = pressed && released && !_feedMouse[b];
        _mouseUp[b] = released && !_mouseUpDue[b];
        if (pressed)
        {
            LastInputWasKeyboardOrPad = false;
            LastDevice = InputDevice.Mouse;
        }
        _feedMousePressed[b] = _feedMouseReleased[b] = false;
    }

    private void SnapshotTouches()
    {
        _touches.Clear();
        _fingersNow.Clear();
        for (var i = 0; i < _feedTouches.Count; i++)
        {
            var t = _feedTouches[i];
            // A finger that came and went between two frames begins now and ends in the next frame.
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled && !_fingersShown.Contains(t.FingerId))
                t = t with { Phase = TouchPhase.Began, DeltaPosition = Vector2.Zero };
            _touches.Add(t);
            _fingersNow.Add(t.FingerId);
        }
        if (_touches.Count > 0)
        {
            LastInputWasKeyboardOrPad = false;
            LastDevice = InputDevice.Touch;
        }
        // Ended touches are reported once (a short tap's end in the next frame); the host sends fresh lists each frame.
        for (var i = _feedTouches.Count - 1; i >= 0; i--)
        {
            var t = _feedTouches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) { if (_fingersShown.Contains(t.FingerId)) _feedTouches.RemoveAt(i); }
            else if (t.Phase == TouchPhase.Began) _feedTouches[i] = t with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
        }
        _fingersShown.Clear();
        foreach (var id in _fingersNow) _fingersShown.Add(id);
    }

    // ---- queries ----

    public bool GetKey(KeyCode k) => _held[(int)k];
    public bool GetKeyDown(KeyCode k) => _down[(int)k];
    public bool GetKeyUp(KeyCode k) => _up[(int)k];
    public bool GetMouseButton(int b) => _mouseHeld[b];
    public bool GetMouseButtonDown(int b) => _mouseDown[b];
    public bool GetMouseButtonUp(int b) => _mouseUp[b];
    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];

    public float GetAxis(string axis)
    {
        var v = axis switch
        {
            "Horizontal" => Key(KeyCode.D, KeyCode.RightArrow) - Key(KeyCode.A, KeyCode.LeftArrow),
            "Vertical" => Key(KeyCode.W, KeyCode.UpArrow) - Key(KeyCode.S, KeyCode.DownArrow),
            _ => 0f,
        };
        if (_axisFeed.TryGetValue(axis, out var feed)) v += feed;
        return Math.Clamp(v, -1f, 1f);
    }

    private float Key(KeyCode a, KeyCode b) => _held[(int)a] || _held[(int)b] ? 1f : 0f;
}
