using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Screens.Hud;

/// <summary>Decides, each frame, whether the mouse is captured for looking: while the level is played with
/// nothing on screen that wants the pointer (a popup, the pause menu, an end screen, an ad, the intro, a tutorial,
/// the wire panel, the timing wheel, the gate's wheels) and the window has the focus, unless the player chose drag
/// to look. Anything of the kind frees the cursor in the frame it shows; play captures it again.</summary>
public class MouseLookCapture : Behaviour
{
    protected override void LateUpdate() => Input.CursorCaptured = Wanted();

    protected override void OnDisable() => Input.CursorCaptured = false;

    // The game holds while the window is away, so no frame would run to let go.
    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) Input.CursorCaptured = false;
    }

    /// <summary>Whether play, as it stands now, wants the mouse captured.</summary>
    public static bool Wanted()
    {
        if (!SettingsPanel.GetMouseCaptured() || !Application.IsFocused || Time.TimeScale == 0f) return false;
        if (UiSystem.ScreenOnTop) return false;
        if (UiManager.ins is not { IsDestroyed: false } ui) return false;
        return !Shown(ui.Btn_exit) && !Shown(ui.UiWheelLucky) && !Shown(ui.WarringUi) && !Shown(ui.ChimQuy)
            && !AnyShown(ui.VoLang) && !Shown(ui.GameOverUi) && !Shown(ui.GameFinishUi) && !Shown(ui.UiPauseGame);
    }

    private static bool Shown(GameObject? go) => go is { IsDestroyed: false, ActiveInHierarchy: true };

    private static bool AnyShown(GameObject[]? list)
    {
        if (list is null) return false;
        foreach (var go in list) if (Shown(go)) return true;
        return false;
    }
}
