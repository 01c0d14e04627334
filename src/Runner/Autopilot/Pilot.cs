using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.UI;

namespace NightEscape.Runner.Autopilot;

/// <summary>The autopilot's hands: everything it does goes through the input snapshot a player's devices fill
/// (sticks, look stick, keys, mouse presses on what is shown). Each frame starts with the sticks let go, so a
/// decision that sets nothing stands the player still.</summary>
public sealed class Pilot
{
    private readonly GameRuntime _runtime;
    private readonly List<KeyCode> _held = new();
    private int _mouseRelease;
    private int _cooldown;
    private Vector2 _clickAt;

    public Pilot(GameRuntime runtime) => _runtime = runtime;

    public InputState Input => _runtime.Input;

    /// <summary>Lets go of last frame's sticks, keys and presses.</summary>
    public void BeginFrame()
    {
        Input.SetAxisFeed("Horizontal", 0f);
        Input.SetAxisFeed("Vertical", 0f);
        Input.SetLookStick(Vector2.Zero);
        foreach (var k in _held) Input.SetKey(k, false);
        _held.Clear();
        if (_mouseRelease > 0)
        {
            // A window feeds its real pointer every frame: the press is held where it was made until let go.
            Input.SetMousePosition(_clickAt);
            Input.SetMouseButton(0, --_mouseRelease > 0);
        }
        if (_cooldown > 0) _cooldown--;
    }

    /// <summary>Whether a press of the last few frames is still settling; a second press waits for it.</summary>
    public bool Busy => _cooldown > 0 || _mouseRelease > 0;

    public void Stick(float h, float v)
    {
        Input.SetAxisFeed("Horizontal", Math.Clamp(h, -1f, 1f));
        Input.SetAxisFeed("Vertical", Math.Clamp(v, -1f, 1f));
    }

    public void Look(float x, float y) => Input.SetLookStick(new Vector2(Math.Clamp(x, -1f, 1f), Math.Clamp(y, -1f, 1f)));

    /// <summary>Holds a key down for this frame (a press on the first frame, a release on the next).</summary>
    public void Hold(KeyCode key)
    {
        Input.SetKey(key, true);
        _held.Add(key);
    }

    /// <summary>One press of a key, then a few frames' pause before the next press.</summary>
    public bool Tap(KeyCode key, int settle = 12)
    {
        if (Busy) return false;
        Input.SetKey(key, true);
        _held.Add(key);
        _cooldown = settle;
        return true;
    }

    /// <summary>Presses the left mouse button on a point for one frame.</summary>
    public bool ClickAt(Vector2 screen, int settle = 12)
    {
        if (Busy) return false;
        Input.SetMousePosition(screen);
        Input.SetMouseButton(0, true);
        _clickAt = screen;
        _mouseRelease = 2;
        _cooldown = settle;
        return true;
    }

    /// <summary>Clicks the shown, pressable button of that object name; false if none is shown.</summary>
    public bool Click(string name, int settle = 12)
    {
        var button = FindButton(name);
        if (button is null) return false;
        if (Busy) return true;
        ClickAt(button.ScreenCenter, settle);
        LastClick = $"{name} at {button.ScreenCenter}";
        return true;
    }

    public string LastClick { get; private set; } = "";

    public bool Shown(string name) => FindButton(name) is not null;

    private UiRect? FindButton(string name)
    {
        if (_runtime.Find<UiSystem>() is not { } ui) return null;
        UiRect? best = null;
        foreach (var canvas in ui.Canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            foreach (var item in canvas.DrawList)
            {
                var e = item.Element;
                if (e.GameObject.Name != name) continue;
                if (e.GetComponent<Button>() is not { Interactable: true, IsActiveAndEnabled: true }) continue;
                best = e; // the last drawn is the topmost
            }
        }
        return best;
    }
}
