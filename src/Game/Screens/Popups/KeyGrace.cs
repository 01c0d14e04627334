using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Screens.Popups;

/// <summary>The keys that accept a popup's offer wait a moment after it opens: it opens on the press that took an
/// item (E), and a second press meant for the world must not start a video. Saying no, the mouse and touch
/// answer at once.</summary>
public class KeyGrace : Behaviour
{
    public float Seconds = 0.4f;
    public Button[] Buttons = [];
    public ExtraShortcut[] Extras = [];

    private KeyCode[] _keys = [], _pads = [], _extraKeys = [];
    private float _left;

    protected override void Awake()
    {
        _keys = Array.ConvertAll(Buttons, b => b.ShortcutKey);
        _pads = Array.ConvertAll(Buttons, b => b.GamepadButton);
        _extraKeys = Array.ConvertAll(Extras, e => e.key);
    }

    protected override void OnEnable()
    {
        _left = Seconds;
        Set(on: false);
    }

    protected override void OnDisable() => Set(on: true);

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f) Set(on: true);
    }

    private void Set(bool on)
    {
        for (var i = 0; i < Buttons.Length; i++)
        {
            Buttons[i].ShortcutKey = on ? _keys[i] : KeyCode.None;
            Buttons[i].GamepadButton = on ? _pads[i] : KeyCode.None;
        }
        for (var i = 0; i < Extras.Length; i++) Extras[i].key = on ? _extraKeys[i] : KeyCode.None;
    }
}
