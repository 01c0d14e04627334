using System.Numerics;

namespace NightEscape.Platform.Input;

public enum InputEventKind { Key, MouseButton, MousePosition, Scroll, Touches, Axis, LookStick }

/// <summary>One change fed into the input snapshot between frames. Played back in order, the same changes give
/// the same snapshots, which is what a recorded run replays.</summary>
public readonly record struct InputEvent(InputEventKind Kind, int Code, bool Held, Vector2 Vector, float Value, string? Axis, Touch[]? Touches)
{
    public static InputEvent Key(KeyCode key, bool held) => new(InputEventKind.Key, (int)key, held, default, 0f, null, null);
    public static InputEvent Mouse(int button, bool held) => new(InputEventKind.MouseButton, button, held, default, 0f, null, null);
    public static InputEvent Position(Vector2 p) => new(InputEventKind.MousePosition, 0, false, p, 0f, null, null);
    public static InputEvent ScrollBy(float amount) => new(InputEventKind.Scroll, 0, false, default, amount, null, null);
    public static InputEvent TouchList(Touch[] touches) => new(InputEventKind.Touches, 0, false, default, 0f, null, touches);
    public static InputEvent AxisFeed(string axis, float value) => new(InputEventKind.Axis, 0, false, default, value, axis, null);
    public static InputEvent Look(Vector2 v) => new(InputEventKind.LookStick, 0, false, v, 0f, null, null);

    /// <summary>Feeds this change into <paramref name="input"/>, as the host did when it was recorded.</summary>
    public void ApplyTo(InputState input)
    {
        switch (Kind)
        {
            case InputEventKind.Key: input.SetKey((KeyCode)Code, Held); break;
            case InputEventKind.MouseButton: input.SetMouseButton(Code, Held); break;
            case InputEventKind.MousePosition: input.SetMousePosition(Vector); break;
            case InputEventKind.Scroll: input.AddScroll(Value); break;
            case InputEventKind.Touches: input.SetTouches(Touches ?? []); break;
            case InputEventKind.Axis: input.SetAxisFeed(Axis ?? "", Value); break;
            case InputEventKind.LookStick: input.SetLookStick(Vector); break;
        }
    }
}
