using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.UI;

namespace NightEscape.Runner.Recording;

/// <summary>Random play for finding runs that get stuck or throw: sticks, looks, keys and clicks, with most
/// clicks aimed at the buttons on screen. Seeded on its own, so a monkey run repeats exactly.</summary>
public sealed class Monkey(int seed)
{
    private static readonly KeyCode[] Keys =
    [
        KeyCode.Space, KeyCode.E, KeyCode.F, KeyCode.Q, KeyCode.R, KeyCode.X, KeyCode.Escape, KeyCode.Return,
        KeyCode.A, KeyCode.D, KeyCode.LeftArrow, KeyCode.RightArrow,
    ];

    private const string QuitButton = "Quit";
    private readonly System.Random _random = new(seed);
    private readonly List<Vector2> _buttons = new();
    private Vector2 _walk, _look;
    private int _walkFrames, _lookFrames, _clickFrames;
    private KeyCode? _held;
    private int _heldFrames;

    /// <summary>Feeds one frame's input; call before the tick.</summary>
    public void Feed(GameRuntime runtime)
    {
        var input = runtime.Input;
        if (--_walkFrames <= 0)
        {
            _walkFrames = _random.Next(10, 120);
            _walk = _random.NextDouble() < 0.2 ? Vector2.Zero : new Vector2(Next(-1, 1), Next(-0.3f, 1));
        }
        input.SetAxisFeed("Horizontal", _walk.X);
        input.SetAxisFeed("Vertical", _walk.Y);

        if (--_lookFrames <= 0)
        {
            _lookFrames = _random.Next(5, 60);
            _look = _random.NextDouble() < 0.5 ? Vector2.Zero : new Vector2(Next(-1, 1), Next(-0.4f, 0.4f));
        }
        input.SetLookStick(_look);

        if (_held is { } key && --_heldFrames <= 0)
        {
            input.SetKey(key, false);
            _held = null;
        }
        if (_held is null && _random.NextDouble() < 0.04)
        {
            _held = Keys[_random.Next(Keys.Length)];
            // Return presses the marked menu entry: not while the mark is on QUIT.
            if (_held == KeyCode.Return && QuitFocused(runtime)) _held = KeyCode.Escape;
            _heldFrames = _random.Next(1, 40);
            input.SetKey(_held.Value, true);
        }

        if (_clickFrames > 0 && --_clickFrames == 0) input.SetMouseButton(0, false);
        else if (_clickFrames == 0 && _random.NextDouble() < 0.05)
        {
            input.SetMousePosition(ClickTarget(runtime));
            input.SetMouseButton(0, true);
            _clickFrames = _random.Next(1, 6);
        }
    }

    /// <summary>Mostly the centre of a button that is shown and can be pressed; sometimes anywhere.</summary>
    private Vector2 ClickTarget(GameRuntime runtime)
    {
        _buttons.Clear();
        if (runtime.Find<UiSystem>() is { } ui)
        {
            foreach (var canvas in ui.Canvases)
            {
                if (!canvas.IsActiveAndEnabled) continue;
                foreach (var item in canvas.DrawList)
                {
                    if (item.Element.GetComponent<Button>() is not { Interactable: true, IsActiveAndEnabled: true }) continue;
                    // Quitting would end the run before its time; a player testing the game plays on.
                    if (item.Element.GameObject.Name == QuitButton) continue;
                    _buttons.Add(item.Element.ScreenCenter);
                }
            }
        }
        if (_buttons.Count > 0 && _random.NextDouble() < 0.85) return _buttons[_random.Next(_buttons.Count)];
        var anywhere = new Vector2(Next(0, runtime.ScreenWidth), Next(0, runtime.ScreenHeight));
        // A click anywhere that falls on QUIT goes to the screen's corner instead.
        return OnQuit(runtime, anywhere) ? Vector2.Zero : anywhere;
    }

    private static IEnumerable<T> All<T>(GameRuntime runtime) where T : Component
    {
        if (runtime.Objects.ActiveScene is not { } scene) yield break;
        foreach (var root in scene.RootObjects)
            foreach (var c in root.GetComponentsInChildren<T>()) yield return c;
    }

    private static bool QuitFocused(GameRuntime runtime)
    {
        foreach (var nav in All<Game.Screens.MenuNavigator>(runtime))
            if (nav.Focused is { } f && f.GameObject.Name == QuitButton) return true;
        return false;
    }

    private static bool OnQuit(GameRuntime runtime, Vector2 point)
    {
        foreach (var button in All<Button>(runtime))
            if (button.GameObject.Name == QuitButton && button.IsActiveAndEnabled && button.GetComponent<UiRect>() is { } r && r.ContainsScreenPoint(point)) return true;
        return false;
    }

    private float Next(float min, float max) => min + (float)_random.NextDouble() * (max - min);
}
