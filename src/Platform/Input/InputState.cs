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
        _feedTouches.Clear();
        _feedTouches.AddRange(touches);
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
        for (var b = 0; b < 3; b++)
        {
            _mouseDown[b] = _feedMousePressed[b];
            _mouseUp[b] = _feedMouseReleased[b];
            _mouseHeld[b] = _feedMouse[b] || _feedMousePressed[b] && !_feedMouseReleased[b];
            if (_feedMousePressed[b])
            {
                LastInputWasKeyboardOrPad = false;
                LastDevice = InputDevice.Mouse;
            }
            _feedMousePressed[b] = _feedMouseReleased[b] = false;
        }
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
        _touches.Clear();
        _touches.AddRange(_feedTouches);
        if (_touches.Count > 0)
        {
            LastInputWasKeyboardOrPad = false;
            LastDevice = InputDevice.Touch;
        }
        // Ended touches are reported once; the host sends fresh lists each frame.
        _feedTouches.RemoveAll(static t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        for (var i = 0; i < _feedTouches.Count; i++)
            if (_feedTouches[i].Phase == TouchPhase.Began) _feedTouches[i] = _feedTouches[i] with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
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
