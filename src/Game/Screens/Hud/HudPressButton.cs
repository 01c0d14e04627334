using NightEscape.Platform.Input;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Screens.Hud;

/// <summary>A button that acts when it is pressed, not when it is let go (a jump button). Its key only shows in
/// the corner: the action that owns that key reads it itself, so the press does not act twice; the pad button
/// acts through the button.</summary>
public class HudPressButton : Button
{
    public Action? OnPress;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (Interactable && IsActiveAndEnabled) OnPress?.Invoke();
    }

    public override void OnPointerClick(PointerEventData eventData) { }

    protected override void Awake() => OnClick.AddListener(FromShortcut);

    private void FromShortcut()
    {
        if (ShortcutKey != KeyCode.None && Input.GetKeyDown(ShortcutKey)) return;
        OnPress?.Invoke();
    }
}
