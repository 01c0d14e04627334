using System.Numerics;
using NightEscape.Platform.Input;
using Raylib_cs;

namespace NightEscape.Desktop.Devices;

/// <summary>Feeds raylib's keyboard, mouse, touches and first gamepad into the engine's input snapshot once a
/// frame, before the tick. Screen positions are flipped to the engine's bottom-left origin.</summary>
internal sealed class InputFeeder
{
    private const float StickDeadZone = 0.15f;
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<int, Vector2> _lastTouch = new();
    private readonly HashSet<int> _seen = new();
    private readonly Dictionary<KeyboardKey, KeyCode> _byKey = BuildReverseMap();

    private static Dictionary<KeyboardKey, KeyCode> BuildReverseMap()
    {
        var map = new Dictionary<KeyboardKey, KeyCode>();
        foreach (var (code, key) in KeyMap.Keys) map.TryAdd(key, code);
        return map;
    }

    public void Feed(InputState input, int screenHeight)
    {
        foreach (var (code, key) in KeyMap.Keys) input.SetKey(code, Raylib.IsKeyDown(key));
        // A key pressed and released between two frames is not down any more, but it was pressed.
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
            if (!Raylib.IsKeyDown(k) && _byKey.TryGetValue(k, out var tapped)) input.TapKey(tapped);

        var mouse = Raylib.GetMousePosition();
        input.SetMousePosition(new Vector2(mouse.X, screenHeight - mouse.Y));
        input.SetMouseButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddScroll(wheel);

        FeedTouches(input, screenHeight);
        FeedGamepad(input);
    }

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

    private void FeedGamepad(InputState input)
    {
        var available = Raylib.IsGamepadAvailable(0);
        // A pad unplugged with a button held lets go of it, as the sticks do.
        foreach (var (code, button) in KeyMap.Pad) input.SetKey(code, available && Raylib.IsGamepadButtonDown(0, button));
        if (!available)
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
