/*
 * Pairs engine key codes with raylib's keyboard keys and gamepad buttons, and names the codes for
 * key hints. InputFeeder walks both tables each frame and sets every listed code from the state of
 * its key or button, so a code missing from them gets no state that way. It also inverts Keys to
 * find the code of a key tapped between two frames. Label does not use the tables: it works from
 * the code alone and falls back to the enum name.
 */
using NightEscape.Platform.Input;
using Raylib_cs;

namespace NightEscape.Desktop.Devices;

/// <summary>raylib's keyboard keys and gamepad buttons for each engine key code.</summary>
internal static class KeyMap
{
    /// <summary>
    /// List each code once: the feeder calls SetKey for every pair, so a second pair with the same
    /// code would overwrite the first one's state. If a raylib key appears twice, the reverse map
    /// keeps the earlier pair.
    /// </summary>
    public static readonly (KeyCode Code, KeyboardKey Key)[] Keys = BuildKeys();

    /// <summary>
    /// Fed after the keyboard, so a code also present in Keys would end up with the pad's state. In
    /// raylib's naming Trigger1 is the shoulder button, and Trigger2 the trigger below it.
    /// </summary>
    public static readonly (KeyCode Code, GamepadButton Button)[] Pad =
    [
        (KeyCode.GamepadSouth, GamepadButton.RightFaceDown),
        (KeyCode.GamepadEast, GamepadButton.RightFaceRight),
        (KeyCode.GamepadWest, GamepadButton.RightFaceLeft),
        (KeyCode.GamepadNorth, GamepadButton.RightFaceUp),
        (KeyCode.GamepadLeftShoulder, GamepadButton.LeftTrigger1),
        (KeyCode.GamepadRightShoulder, GamepadButton.RightTrigger1),
        (KeyCode.GamepadStart, GamepadButton.MiddleRight),
        (KeyCode.GamepadSelect, GamepadButton.MiddleLeft),
        (KeyCode.GamepadDpadUp, GamepadButton.LeftFaceUp),
        (KeyCode.GamepadDpadDown, GamepadButton.LeftFaceDown),
        (KeyCode.GamepadDpadLeft, GamepadButton.LeftFaceLeft),
        (KeyCode.GamepadDpadRight, GamepadButton.LeftFaceRight),
    ];

    /// <summary>
    /// Runs once, from the initializer of Keys, and reads no other static field, so the order of
    /// the fields does not matter.
    /// </summary>
    private static (KeyCode, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(KeyCode, KeyboardKey)>();
        // Relies on the letters being consecutive in both enums: C is 2 past A, which gives
        // KeyboardKey.A + 2, again C.
        for (var c = KeyCode.A; c <= KeyCode.Z; c++) list.Add((c, KeyboardKey.A + (c - KeyCode.A)));
        // The same offset from zero: Alpha7 becomes Zero + 7, which is Seven.
        for (var c = KeyCode.Alpha0; c <= KeyCode.Alpha9; c++) list.Add((c, KeyboardKey.Zero + (c - KeyCode.Alpha0)));
        for (var c = KeyCode.F1; c <= KeyCode.F12; c++) list.Add((c, KeyboardKey.F1 + (c - KeyCode.F1)));
        // These codes share no common run with raylib's, so they are paired by hand. Left and
        // right modifiers stay separate codes here, although Label gives both sides the same text.
        list.AddRange(new (KeyCode, KeyboardKey)[]
        {
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal), (KeyCode.Comma, KeyboardKey.Comma),
            (KeyCode.Period, KeyboardKey.Period), (KeyCode.Slash, KeyboardKey.Slash),
        });
        return list.ToArray();
    }

    /// <summary>The short label a key hint shows on a button.</summary>
    public static string Label(KeyCode code) => code switch
    {
        >= KeyCode.A and <= KeyCode.Z => ((char)('A' + (code - KeyCode.A))).ToString(),
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (code - KeyCode.Alpha0))).ToString(),
        >= KeyCode.F1 and <= KeyCode.F12 => "F" + (code - KeyCode.F1 + 1),
        KeyCode.Space => "Space", KeyCode.Return => "Enter", KeyCode.Escape => "Esc", KeyCode.Tab => "Tab",
        KeyCode.Backspace => "Bksp", KeyCode.LeftShift or KeyCode.RightShift => "Shift",
        KeyCode.LeftControl or KeyCode.RightControl => "Ctrl", KeyCode.LeftAlt or KeyCode.RightAlt => "Alt",
        KeyCode.UpArrow => "↑", KeyCode.DownArrow => "↓", KeyCode.LeftArrow => "←", KeyCode.RightArrow => "→",
        KeyCode.GamepadSouth => "A", KeyCode.GamepadEast => "B", KeyCode.GamepadWest => "X", KeyCode.GamepadNorth => "Y",
        KeyCode.GamepadLeftShoulder => "LB", KeyCode.GamepadRightShoulder => "RB",
        KeyCode.GamepadStart => "Start", KeyCode.GamepadSelect => "Back",
        _ => code.ToString(),
    };
}
