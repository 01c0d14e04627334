using System.Numerics;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.UI;

/// <summary>A HUD area that follows the pointer that last pressed it; other pointers do not disturb it.
/// Derive from it to read drags (call the base methods to keep the tracking).</summary>
public class TouchField : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    [NonSerialized] private bool _down;
    [NonSerialized] private int _pointer;
    [NonSerialized] private Vector2 _position;

    public bool IsPointerDown => _down;
    public int ActivePointerId => _pointer;
    /// <summary>The tracking pointer's last position in screen pixels.</summary>
    public Vector2 PointerPosition => _position;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _down = true;
        _pointer = eventData.PointerId;
        _position = eventData.Position;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId == _pointer) _down = false;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (_down && eventData.PointerId == _pointer) _position = eventData.Position;
    }

    protected internal override void OnDisable() => _down = false;
}
