using System.Diagnostics;
using System.Numerics;
using NightEscape.Platform.Input;
using Raylib_cs;

namespace NightEscape.Desktop.Devices;

/// <summary>Feeds raylib's keyboard, mouse, touches and first gamepad into the engine's input snapshot. Screen
/// positions are flipped to the engine's bottom-left origin.
/// raylib keeps a mouse button's state as of its last event poll and compares it with the poll before: a press
/// and a release that arrive in one poll leave the button where it was, with neither its pressed nor its
/// released flag set, and its gesture tracker, which does see both events, ends the tap before it can be read.
/// On X11 the buttons therefore come from the input extension's raw events (<see cref="X11RawButtons"/>), which
/// keep every press and release; elsewhere from raylib's state, polled again between the stages of a frame
/// (<see cref="PollIfDue"/>) so that a quick click is less likely to fall inside one poll.</summary>
internal sealed class InputFeeder : IDisposable
{
    private const float StickDeadZone = 0.15f;
    /// <summary>Shorter than a quick click (a touchpad's tap, a test tool's click takes about 12 ms).</summary>
    private const double PollGapSeconds = 0.004;
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<int, Vector2> _lastTouch = new();
    private readonly HashSet<int> _seen = new();
    private readonly Dictionary<KeyboardKey, KeyCode> _byKey = BuildReverseMap();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _lastPoll;
    private InputState? _input;
    private X11RawButtons? _raw;
    private bool _rawTried;
    private readonly List<(int Button, bool Down)> _rawEvents = new();
    private readonly bool[] _rawHeld = new bool[3];
    private int _screenHeight;

    /// <summary>The longest time between two polls in the frames since the last <see cref="TakeLongestGap"/>.</summary>
    private double _longestGap;

    private static Dictionary<KeyboardKey, KeyCode> BuildReverseMap()
    {
        var map = new Dictionary<KeyboardKey, KeyCode>();
        foreach (var (code, key) in KeyMap.Keys) map.TryAdd(key, code);
        return map;
    }

    /// <summary>At the start of a frame, right after raylib's own poll.</summary>
    public void Feed(InputState input, int screenHeight)
    {
        _input = input;
        _screenHeight = screenHeight;
        NotePoll();
        Sample(input);
        FeedTouches(input, screenHeight);
        FeedSticks(input);
    }

    /// <summary>Polls raylib's events and feeds their states when the last poll is a few milliseconds old; called
    /// between the stages of a frame and between its draws.</summary>
    public void PollIfDue()
    {
        if (_input is null || _clock.Elapsed.TotalSeconds - _lastPoll < PollGapSeconds) return;
        Raylib.PollInputEvents();
        NotePoll();
        Sample(_input);
    }

    /// <summary>The longest gap between two polls since the last call, in milliseconds.</summary>
    public double TakeLongestGap()
    {
        var g = _longestGap;
        _longestGap = 0;
        return g * 1000.0;
    }

    private void NotePoll()
    {
        var now = _clock.Elapsed.TotalSeconds;
        _longestGap = Math.Max(_longestGap, now - _lastPoll);
        _lastPoll = now;
    }

    /// <summary>The keys, buttons and wheel as of raylib's last poll.</summary>
    private void Sample(InputState input)
    {
        foreach (var (code, key) in KeyMap.Keys) input.SetKey(code, Raylib.IsKeyDown(key));
        // A key pressed and released in one poll is not down any more, but its press is queued.
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
            if (!Raylib.IsKeyDown(k) && _byKey.TryGetValue(k, out var tapped)) input.TapKey(tapped);

        var mouse = Raylib.GetMousePosition();
        input.SetMousePosition(new Vector2(mouse.X, _screenHeight - mouse.Y));
        if (!_rawTried)
        {
            _rawTried = true;
            _raw = X11RawButtons.TryOpen();
        }
        if (_raw is not null) FeedRawButtons(input);
        else
        {
            input.SetMouseButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
            input.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
            input.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        }
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddScroll(wheel);

        var available = Raylib.IsGamepadAvailable(0);
        // A pad unplugged with a button held lets go of it, as the sticks do.
        foreach (var (code, button) in KeyMap.Pad) input.SetKey(code, available && Raylib.IsGamepadButtonDown(0, button));
    }

    /// <summary>Each raw press and release in order. The raw events are the whole display's: a press counts only
    /// while the window has the focus and the pointer is on it; a release always does, and losing the focus lets
    /// go of every button.</summary>
    private void FeedRawButtons(InputState input)
    {
        _rawEvents.Clear();
        _raw!.Drain(_rawEvents);
        var ours = Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen();
        foreach (var (button, down) in _rawEvents)
        {
            if (down && !ours) continue;
            _rawHeld[button] = down;
            input.SetMouseButton(button, down);
        }
        if (!Raylib.IsWindowFocused())
            for (var b = 0; b < _rawHeld.Length; b++)
                if (_rawHeld[b]) { _rawHeld[b] = false; input.SetMouseButton(b, false); }
    }

    public void Dispose() => _raw?.Dispose();

    /// <summary>On the desktop raylib mirrors the mouse as one touch; only real extra touch points are fed.</summary>
    private void FeedTouches(InputState input, int screenHeight)
    {
        var count = Raylib.GetTouchPointCount();
        var mouseOnly = count <= 1 && (count == 0 || Raylib.IsMouseButtonDown(MouseButton.Left));
        if (mouseOnly && _lastTouch.Count == 0) return;
        _touches.Clear();
        _seen.Clear();
        if (!mouseOnly)
        {
            for (var i = 0; i < count; i++)
            {
                var id = Raylib.GetTouchPointId(i);
                var raw = Raylib.GetTouchPosition(i);
                var pos = new Vector2(raw.X, screenHeight - raw.Y);
                _seen.Add(id);
                if (_lastTouch.TryGetValue(id, out var last))
                    _touches.Add(new Touch(id, pos, pos - last, pos == last ? TouchPhase.Stationary : TouchPhase.Moved));
                else _touches.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Began));
                _lastTouch[id] = pos;
            }
        }
        foreach (var (id, pos) in _lastTouch)
            if (!_seen.Contains(id)) _touches.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Ended));
        foreach (var t in _touches)
            if (t.Phase == TouchPhase.Ended) _lastTouch.Remove(t.FingerId);
        input.SetTouches(_touches);
    }

    private static void FeedSticks(InputState input)
    {
        if (!Raylib.IsGamepadAvailable(0))
        {
            FeedSticks(input, Vector2.Zero, Vector2.Zero);
            return;
        }
        FeedSticks(input,
            new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)),
            new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)));
    }

    /// <summary>Sticks as raylib reports them (y down): the left one adds to the "Horizontal" and "Vertical"
    /// axes, which the movement joystick reads; the right one is the look stick (the engine applies its dead zone).</summary>
    internal static void FeedSticks(InputState input, Vector2 left, Vector2 right)
    {
        var move = Dead(new Vector2(left.X, -left.Y));
        input.SetAxisFeed("Horizontal", move.X);
        input.SetAxisFeed("Vertical", move.Y);
        input.SetLookStick(new Vector2(right.X, -right.Y));
    }

    // Radial, so a slow diagonal does not snap to one axis.
    private static Vector2 Dead(Vector2 v) => v.Length() < StickDeadZone ? Vector2.Zero : v;
}
