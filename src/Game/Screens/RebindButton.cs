using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Screens;

/// <summary>A cell of the controls page that, once pressed, takes the next key or pad button as the action's new
/// binding (Escape or the pad's east button leaves it as it was). A key another action uses is refused and said so.</summary>
public class RebindButton : Behaviour
{
    public int action;
    public Text label = null!;
    /// <summary>The pad button's own cell, under the pad column, so the key and the button never read as one.</summary>
    public Text? padLabel;
    public Text notice = null!;
    /// <summary>What stops listening while a key is awaited: the page's back button and the focus keys.</summary>
    public Button back = null!;
    public MenuNavigator? navigator;

    public bool Waiting { get; private set; }
    private long _startFrame;

    protected override void OnEnable()
    {
        // A refusal from an earlier visit of the page is not news any more.
        if (notice is not null) notice.GameObject.SetActive(false);
        Show();
    }

    public void Begin()
    {
        Waiting = true;
        _startFrame = Time.FrameCount;
        back.Interactable = false;
        if (navigator is not null) navigator.Enabled = false;
        label.Term = "controls.press_key";
        notice.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!Waiting || Time.FrameCount == _startFrame) return;
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.GamepadEast))
        {
            End();
            return;
        }
        for (var k = KeyCode.A; k < KeyCode.Count; k++)
        {
            if (!Input.GetKeyDown(k)) continue;
            if (!KeyBindings.TrySet(action, k))
            {
                notice.Term = "controls.in_use";
                notice.GameObject.SetActive(true);
            }
            End();
            return;
        }
    }

    private void End()
    {
        Waiting = false;
        back.Interactable = true;
        if (navigator is not null) navigator.Enabled = true;
        Show();
    }

    private void Show()
    {
        if (label is null) return;
        var key = KeyBindings.Get(action, false);
        var pad = KeyBindings.Get(action, true);
        if (padLabel is null) label.Value = KeyLabel(key) + (pad == KeyCode.None ? "" : "  ·  " + KeyLabel(pad));
        else
        {
            label.Value = KeyLabel(key);
            padLabel.Value = KeyLabel(pad);
        }
    }

    public static string KeyLabel(KeyCode k) => k switch
    {
        KeyCode.None => "–",
        KeyCode.Space => "Space",
        KeyCode.GamepadSouth => "A",
        KeyCode.GamepadWest => "X",
        KeyCode.GamepadNorth => "Y",
        KeyCode.GamepadEast => "B",
        KeyCode.GamepadLeftShoulder => "LB",
        KeyCode.GamepadRightShoulder => "RB",
        KeyCode.GamepadSelect => "Select",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(k - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => k.ToString(),
    };
}
