using System.Globalization;
using NightEscape.Game.Level;
using NightEscape.Platform.Core;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Screens.Hud;

/// <summary>The time left on the last stretch, shown while it runs: from the sheriff's stop at his marker the ten
/// seconds to reach the lift's approach, then from the approach the fifteen to ride the lift. It reads the
/// level's state and keeps its own clock of game time, the same time the deadlines count.</summary>
public class StretchClock : Behaviour
{
    /// <summary>The seconds each deadline gives, as the level counts them.</summary>
    public const float SheriffSeconds = 10f, ApproachSeconds = 15f;

    public GameObject Panel = null!;
    public Text Seconds = null!;

    private bool _sheriffStopped, _approached;
    private float _left = -1f;
    private int _shownWhole = -1;

    /// <summary>Seconds left on the deadline now running, or -1 with none.</summary>
    public float Left => _left;

    protected override void Update()
    {
        var gc = GameController.ins;
        var map = MapController.Ins?.Map1;
        if (gc is null || map is null || map.Chims.Length == 0) { Show(false); return; }
        var player = gc.ProccessPlayer;
        if (!_sheriffStopped && !map.Chims[0].CheckPause) { _sheriffStopped = true; if (!_approached) _left = SheriffSeconds; }
        if (!_approached && player.CheckFinishMap1) { _approached = true; _left = ApproachSeconds; }
        var over = player.IsWin || player.RunLost || UiManager.ins.GameOverUi.ActiveInHierarchy;
        if (over) _left = -1f;
        if (_left < 0f) { Show(false); return; }
        _left = MathF.Max(0f, _left - Time.DeltaTime);
        // The shown number only changes once a second, so only then is it written out.
        var whole = (int)MathF.Ceiling(_left);
        if (whole != _shownWhole) Seconds.Value = (_shownWhole = whole).ToString(CultureInfo.InvariantCulture);
        Show(true);
    }

    private void Show(bool on)
    {
        if (Panel.ActiveSelf != on) Panel.SetActive(on);
    }
}
