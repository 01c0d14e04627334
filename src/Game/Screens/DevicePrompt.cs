using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Screens;

/// <summary>A prompt that names the device the player is using: its term is the touch wording, and the terms
/// with ".key", ".mouse" and ".pad" after it are the keyboard's, the mouse's and the pad's (a missing mouse text
/// falls back to the keyboard's, a missing pad text to the touch one; a ".drag" text stands for both while the
/// player looks by dragging instead of with the captured mouse). Placeholders such as "{use}" name the key or
/// pad button bound to that action now, so a rebound key is the one shown.</summary>
public class DevicePrompt : Behaviour
{
    /// <summary>Placeholders and the bound actions they stand for, in <see cref="KeyBindings.Actions"/> order.</summary>
    public static readonly string[] Placeholders = ["{jump}", "{use}", "{send}", "{switch}", "{back}", "{x2}"];

    public Text label = null!;
    /// <summary>The touch wording's term; the device terms are named after it.</summary>
    public string Term = "";

    private InputDevice _device;
    private string? _template;
    private readonly KeyCode[] _keys = new KeyCode[Placeholders.Length];
    private bool _shown;
    // The device terms named after Term, built once rather than every frame.
    private string? _namedFor;
    private string _drag = "", _mouse = "", _key = "", _pad = "";

    /// <summary>Adds the prompt to <paramref name="label"/>, which shows <paramref name="term"/> until then.</summary>
    public static DevicePrompt On(Text label, string term)
    {
        var prompt = label.GameObject.AddComponent<DevicePrompt>();
        prompt.label = label;
        prompt.Term = term;
        return prompt;
    }

    public static string Suffix(InputDevice device) => device switch
    {
        InputDevice.Keyboard => ".key",
        InputDevice.Mouse => ".mouse",
        InputDevice.Pad => ".pad",
        _ => "",
    };

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (!GameRuntime.HasCurrent) return;
        var device = GameRuntime.Current.Input.LastDevice;
        var template = Template(device);
        if (template is null) return;
        var keysChanged = false;
        var pad = device == InputDevice.Pad;
        for (var i = 0; i < Placeholders.Length; i++)
        {
            if (!template.Contains(Placeholders[i], StringComparison.Ordinal)) continue;
            var key = KeyBindings.Get(i, pad);
            if (key != _keys[i]) keysChanged = true;
            _keys[i] = key;
        }
        if (_shown && device == _device && ReferenceEquals(template, _template) && !keysChanged) return;
        _shown = true;
        _device = device;
        _template = template;
        label.Value = Fill(template, pad);
    }

    /// <summary>The wording for a device, from the current language's terms.</summary>
    private string? Template(InputDevice device)
    {
        if (Text.TermResolver is not { } resolve) return null;
        if (!ReferenceEquals(_namedFor, Term))
        {
            _namedFor = Term;
            (_drag, _mouse, _key, _pad) = (Term + ".drag", Term + ".mouse", Term + ".key", Term + ".pad");
        }
        // Looking by dragging is done another way than with the captured mouse, so it has its own words.
        var drag = device is InputDevice.Mouse or InputDevice.Keyboard && !SettingsPanel.GetMouseCaptured()
            ? resolve(_drag) : null;
        return device switch
        {
            InputDevice.Mouse => drag ?? resolve(_mouse) ?? resolve(_key) ?? resolve(Term),
            InputDevice.Keyboard => drag ?? resolve(_key) ?? resolve(Term),
            InputDevice.Pad => resolve(_pad) ?? resolve(Term),
            _ => resolve(Term),
        };
    }

    /// <summary>The template with each placeholder replaced by the key (or pad button) its action is bound to.</summary>
    public static string Fill(string template, bool pad)
    {
        var text = template;
        for (var i = 0; i < Placeholders.Length; i++)
            if (text.Contains(Placeholders[i], StringComparison.Ordinal))
                text = text.Replace(Placeholders[i], RebindButton.KeyLabel(KeyBindings.Get(i, pad)), StringComparison.Ordinal);
        return text;
    }
}
