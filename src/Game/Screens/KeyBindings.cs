using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.Storage;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Screens;

/// <summary>The HUD actions a desktop player may put on other keys and pad buttons. The choice is kept in the
/// preferences and laid over the HUD's own bindings when the level is built. A key or button that another
/// action of the walking HUD already answers to, or that walking, looking or the menus need, is refused.</summary>
public static class KeyBindings
{
    public sealed record Action(string Term, KeyCode Key, KeyCode Pad);

    /// <summary>Rebindable actions with their built-in key and pad button.</summary>
    public static readonly Action[] Actions =
    [
        new("controls.jump", KeyCode.Space, KeyCode.GamepadSouth),
        new("controls.interact", KeyCode.E, KeyCode.GamepadWest),
        new("controls.send_drone", KeyCode.F, KeyCode.GamepadNorth),
        new("controls.switch", KeyCode.Q, KeyCode.GamepadRightShoulder),
        new("controls.call_back", KeyCode.R, KeyCode.GamepadLeftShoulder),
        new("controls.speed", KeyCode.X, KeyCode.None),
    ];

    /// <summary>Keys and buttons that walking, looking, pausing and the menus hold for themselves.</summary>
    public static readonly KeyCode[] Reserved =
    [
        KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow,
        KeyCode.Escape, KeyCode.Return, KeyCode.Tab, KeyCode.F11, KeyCode.GamepadStart, KeyCode.GamepadEast,
        KeyCode.GamepadDpadUp, KeyCode.GamepadDpadDown, KeyCode.GamepadDpadLeft, KeyCode.GamepadDpadRight,
    ];

    /// <summary>Indices of <see cref="Actions"/>.</summary>
    public const int Jump = 0, Interact = 1, SendDrone = 2, Switch = 3, CallBack = 4, Speed = 5;

    /// <summary>The action's key or pad button, as the player bound it, went down this frame.</summary>
    public static bool Fired(int action)
    {
        var key = Get(action, false);
        var pad = Get(action, true);
        return key != KeyCode.None && Input.GetKeyDown(key) || pad != KeyCode.None && Input.GetKeyDown(pad);
    }

    public static bool IsPad(KeyCode k) => k >= KeyCode.GamepadSouth && k <= KeyCode.GamepadDpadRight;

    private static string KeyName(int action, bool pad) => (pad ? "BindPad_" : "BindKey_") + action;

    public static KeyCode Get(int action, bool pad)
    {
        var fallback = pad ? Actions[action].Pad : Actions[action].Key;
        var stored = Prefs.GetInt(KeyName(action, pad), (int)fallback);
        return stored >= 0 && stored < (int)KeyCode.Count && IsPad((KeyCode)stored) == pad ? (KeyCode)stored : fallback;
    }

    /// <summary>Puts an action on a key (or, for a pad button, on that button); false, and nothing stored, when the
    /// key is reserved or another action already uses it.</summary>
    public static bool TrySet(int action, KeyCode key)
    {
        if (action < 0 || action >= Actions.Length || key is KeyCode.None or KeyCode.Count) return false;
        if (Array.IndexOf(Reserved, key) >= 0) return false;
        var pad = IsPad(key);
        for (var i = 0; i < Actions.Length; i++)
            if (i != action && Get(i, pad) == key) return false;
        Prefs.SetInt(KeyName(action, pad), (int)key);
        return true;
    }

    public static void ResetAll()
    {
        for (var i = 0; i < Actions.Length; i++)
        {
            Prefs.DeleteKey(KeyName(i, false));
            Prefs.DeleteKey(KeyName(i, true));
        }
    }

    /// <summary>Moves the buttons under <paramref name="root"/> (the walking HUD and its tools) from the built-in
    /// keys to the chosen ones.</summary>
    public static void Apply(GameObject root)
    {
        foreach (var b in root.GetComponentsInChildren<Button>(includeInactive: true))
        {
            // Each button is looked up by its built-in key once, so a key handed on is not moved twice.
            var key = b.ShortcutKey;
            var pad = b.GamepadButton;
            for (var i = 0; i < Actions.Length; i++)
            {
                if (key != KeyCode.None && key == Actions[i].Key) b.ShortcutKey = Get(i, false);
                if (pad != KeyCode.None && pad == Actions[i].Pad) b.GamepadButton = Get(i, true);
            }
        }
    }
}
