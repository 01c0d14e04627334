using NightEscape.Platform.Input;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Screens.Hud;

/// <summary>A button that acts when it is pressed, not when it is let go (a jump button); its key and pad button
/// act through it too.</summary>
public class HudPressButton : Button
{
    public Action? OnPress;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (Interactable && IsActiveAndEnabled) OnPress?.Invoke();
    }

    public override void OnPointerClick(PointerEventData eventData) { }

    protected override void Awake() => OnClick.AddListener(() => OnPress?.Invoke());
}
