using NightEscape.Game.Level;
using NightEscape.Game.Services;
using NightEscape.Platform.Core;

namespace NightEscape.Game.Screens;

/// <summary>Tells a run that can no longer go on from one that is only waiting: stuck is a player held for a
/// minute of real time with nothing on screen that could let him go (no panel, popup, prompt or button of a
/// sequence), a game frozen for a minute with no pause menu, popup, prompt or ad over it, or a level whose player
/// never came in (inactive for a minute with nothing on screen, as when its start failed). Scripted holds last
/// seconds, so they never count.</summary>
public sealed class StuckWatch
{
    public const float Limit = 60f;

    private float _held, _frozen, _absent;

    public bool IsStuck => _held >= Limit || _frozen >= Limit || _absent >= Limit;

    /// <summary>Why the run counts as stuck ("" while it does not).</summary>
    public string Reason => _held >= Limit ? "the player has been held with nothing to release him"
        : _frozen >= Limit ? "the game has stood still with nothing shown over it"
        : _absent >= Limit ? "the level has not started: no player in it and nothing shown" : "";

    /// <summary>Called once a frame with the real time that frame took.</summary>
    public void Observe(float unscaledDeltaTime)
    {
        if (UiManager.ins is not { IsDestroyed: false } ui || GameController.ins is not { IsDestroyed: false } gc)
        {
            _held = _frozen = _absent = 0f;
            return;
        }
        var ended = Shown(ui.GameFinishUi) || Shown(ui.GameOverUi);
        var panel = ended || Shown(ui.UiPauseGame) || Shown(ui.PopUpRate) || Shown(ui.Intro) || Shown(ui.TutorialStart)
            || Shown(ui.UiWheelLucky) || Shown(ui.WarringUi) || Shown(ui.ChimQuy) || AnyShown(ui.tutorial1) || AnyShown(ui.VoLang)
            || ManagerAds.ins is { IsDestroyed: false, IsFullScreenAdShowing: true };
        var control = Shown(ui.Btn_interact) || Shown(ui.Btn_exit) || Shown(ui.Btn_DroneMove);

        var held = gc.CheckPlayer && gc.playerMovement is { } pm && !pm.canMove;
        _held = held && !panel && !control ? _held + unscaledDeltaTime : 0f;
        _frozen = Time.TimeScale == 0f && !panel ? _frozen + unscaledDeltaTime : 0f;
        var absent = gc.ProccessPlayer is { IsDestroyed: false } player && !player.GameObject.ActiveInHierarchy;
        _absent = absent && !panel ? _absent + unscaledDeltaTime : 0f;
    }

    private static bool Shown(GameObject? go) => go is { IsDestroyed: false, ActiveInHierarchy: true };

    private static bool AnyShown(IReadOnlyList<GameObject?>? list)
    {
        if (list is null) return false;
        foreach (var go in list) if (Shown(go)) return true;
        return false;
    }
}
