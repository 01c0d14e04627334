/*
 * Maps a pointer's screen position into the slider's own rectangle and passes the result through
 * the same setter that code uses. The setter stores the value and moves the visuals before it
 * notifies, so listeners see the new state. Interactable gates pointer input only.
 */
using NightEscape.Platform.Core;

namespace NightEscape.Platform.UI;

/// <summary>A 0..1 value set by pressing or dragging along the slider's width. The fill's right anchor and
/// the handle's anchors follow the value.</summary>
public class Slider : Behaviour, IPointerDownHandler, IDragHandler
{
    private float _value;

    public bool Interactable = true;
    public UiRect? FillRect;
    public UiRect? HandleRect;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value { get => _value; set => Set(value, notify: true); }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        // NaN would pass through Clamp and, being unequal to itself, count as a change on every
        // set.
        value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        var changed = value != _value;
        _value = value;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        if (FillRect is { IsDestroyed: false } fill)
        {
            fill.AnchorMin = new System.Numerics.Vector2(0f, fill.AnchorMin.Y);
            fill.AnchorMax = new System.Numerics.Vector2(_value, fill.AnchorMax.Y);
        }
        if (HandleRect is { IsDestroyed: false } handle)
        {
            handle.AnchorMin = new System.Numerics.Vector2(_value, handle.AnchorMin.Y);
            handle.AnchorMax = new System.Numerics.Vector2(_value, handle.AnchorMax.Y);
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData) => SetFromPointer(eventData);

    public virtual void OnDrag(PointerEventData eventData) => SetFromPointer(eventData);

    private void SetFromPointer(PointerEventData e)
    {
        if (!Interactable) return;
        var rect = GetComponent<UiRect>();
        if (rect is null) return;
        var r = rect.Rect;
        if (r.Width <= 0f) return;
        var local = rect.ScreenToLocal(e.Position);
        // r.X is minus pivot times width: with width 200 and pivot 0.5, local X 50 gives (50 +
        // 100) / 200 = 0.75. Drags past either end are clamped in Set.
        Value = (local.X - r.X) / r.Width;
    }

    protected internal override void Start() => UpdateVisuals();
}
