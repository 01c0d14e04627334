using System.Numerics;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Input;

/// <summary>This frame's input, as the game code reads it.</summary>
public static class Input
{
    private static InputState S => GameRuntime.Current.Input;

    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    public static float GetAxis(string axis) => S.GetAxis(axis);
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);
    /// <summary>Pixels from the bottom left, y up.</summary>
    public static Vector2 MousePosition => S.MousePosition;
    /// <summary>How far the mouse moved since the last frame, in pixels, y up.</summary>
    public static Vector2 MouseDelta => S.MouseDelta;

    /// <summary>Whether the mouse is captured for looking (see <see cref="InputState.CursorCaptured"/>).</summary>
    public static bool CursorCaptured
    {
        get => S.CursorCaptured;
        set => S.CursorCaptured = value;
    }
    /// <summary>The stick-driven look pointer (id -2), pixels from the bottom left, y up.</summary>
    public static Vector2 LookPointerPosition => S.LookPointerPosition;
    public static int TouchCount => S.TouchCount;
    public static Touch GetTouch(int index) => S.GetTouch(index);
}
