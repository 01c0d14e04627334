using NightEscape.Platform.Core;
using NightEscape.Platform.Input;

namespace NightEscape.Platform.UI;

/// <summary>A clickable element. A click also comes from its shortcut key or gamepad button while it is
/// shown and interactable, so a desktop player can use the HUD without the mouse.</summary>
public class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public bool Interactable = true;
    public KeyCode ShortcutKey = KeyCode.None;
    public KeyCode GamepadButton = KeyCode.None;

    // Tints the host applies to the button's image, by state.
    public Color NormalTint = Color.White;
    public Color HoverTint = new(0.92f, 0.92f, 0.92f);
    public Color PressedTint = new(0.75f, 0.75f, 0.75f);
    public Color DisabledTint = new(0.7f, 0.7f, 0.7f, 0.5f);

    public UiEvent OnClick { get; } = new();

    [NonSerialized] private int _pressCount;

    public bool IsPressed => _pressCount > 0;

    /// <summary>The mouse is over the button (or over one of its children that catches pointers).</summary>
    public bool IsHovered => UiSystem.Find()?.HoverObject is { } hover && !IsDestroyed && hover.Transform.IsChildOf(Transform);

    public Color CurrentTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : NormalTint;

    /// <summary>Runs the click actions when the button is shown and interactable.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        OnClick.Invoke();
    }

    public virtual void OnPointerDown(PointerEventData eventData) => _pressCount++;

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (_pressCount > 0) _pressCount--;
    }

    public virtual void OnPointerClick(PointerEventData eventData) => Click();

    protected internal override void OnEnable() => UiSystem.Find()?.AddButton(this);

    protected internal override void OnDisable()
    {
        _pressCount = 0;
        UiSystem.Find()?.RemoveButton(this);
    }
}
