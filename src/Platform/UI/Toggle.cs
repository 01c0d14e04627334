/*
 * Flips a stored flag on click by way of IsOn, which updates the checkmark before listeners run.
 * Interactable blocks clicks, not changes made by code.
 */
using NightEscape.Platform.Core;

namespace NightEscape.Platform.UI;

/// <summary>An on/off switch flipped by a click; its checkmark object shows while on.</summary>
public class Toggle : Behaviour, IPointerClickHandler
{
    private bool _isOn;

    public bool Interactable = true;
    public GameObject? Checkmark;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set
        {
            // An equal value raises no event but still reapplies the checkmark, whose field can be
            // assigned without a refresh.
            if (_isOn == value) { ShowCheckmark(); return; }
            _isOn = value;
            ShowCheckmark();
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value) { _isOn = value; ShowCheckmark(); }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (Interactable) IsOn = !IsOn;
    }

    private void ShowCheckmark()
    {
        if (Checkmark is { IsDestroyed: false } c) c.SetActive(_isOn);
    }

    protected internal override void Start() => ShowCheckmark();
}
