using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Screens.Popups;

/// <summary>Says so when WATCH or REVIVE finds no video ready ("No video right now — try again in a moment"), so
/// the button does not look broken; a new video is being asked for meanwhile. It shows for a few seconds of real
/// time, since the game stands frozen under the popup, and takes no input: the screen under it stays usable.</summary>
public class NoVideoNotice : Behaviour
{
    public const string Term = "Ads.NoVideo";
    public const float ShowSeconds = 2.5f;

    public static NoVideoNotice? ins;

    public GameObject Panel = null!;
    private float _left;

    protected override void Awake() => ins = this;

    public void Show()
    {
        _left = ShowSeconds;
        Panel.SetActive(true);
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f) Panel.SetActive(false);
    }

    /// <summary>A bar across the lower middle of <paramref name="layer"/>, hidden.</summary>
    public static NoVideoNotice Build(Transform parent, Component layer)
    {
        var notice = new GameObject("NoVideoNotice", parent).AddComponent<NoVideoNotice>();
        // Under the popup card and the end screens' buttons, clear of what it speaks of.
        var panel = UiKit.At(layer, "NoVideo", 0, 36, 760, 64);
        panel.AnchorMin = panel.AnchorMax = new Vector2(0.5f, 0f);
        panel.Pivot = new Vector2(0.5f, 0f);
        UiKit.Fill(panel, Color.FromBytes(18, 22, 34, 235), ImageShape.RoundedRectangle).CornerRadius = 18;
        var text = UiKit.Label(panel, "Label", Term, 0, 0, 720, 56, 26, PopupPanels.Ink, bold: true);
        text.Value = "No video right now — try again in a moment";
        text.Wrap = false;
        panel.GameObject.SetActive(false);
        notice.Panel = panel.GameObject;
        return notice;
    }
}
