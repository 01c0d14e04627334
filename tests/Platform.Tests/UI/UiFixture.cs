using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.UI;

namespace NightEscape.Platform.Tests.UI;

/// <summary>Small builders for UI test scenes (a 1280 × 720 screen gives canvas units = pixels).</summary>
internal static class UiFixture
{
    /// <summary>A box centred on the parent's centre, offset by <paramref name="offset"/>.</summary>
    public static Image Box(string name, Component parent, Vector2 offset, Vector2 size, bool raycast = true)
    {
        var rect = UiRect.Create(name, parent);
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        var image = rect.GameObject.AddComponent<Image>();
        image.RaycastTarget = raycast;
        return image;
    }
}

/// <summary>Records the pointer events that reach its object.</summary>
internal sealed class PointerProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler, IPointerClickHandler
{
    public readonly List<string> Events = new();
    public void OnPointerDown(PointerEventData e) => Events.Add($"down{e.PointerId}");
    public void OnPointerUp(PointerEventData e) => Events.Add($"up{e.PointerId}");
    public void OnDrag(PointerEventData e) => Events.Add($"drag{e.PointerId}");
    public void OnPointerClick(PointerEventData e) => Events.Add($"click{e.PointerId}");
}
