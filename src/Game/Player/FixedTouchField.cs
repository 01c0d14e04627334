using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Player;

/// <summary>Measures how far the pointer that pressed this HUD area moved since the last frame.</summary>
public class FixedTouchField : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public Vector2 TouchDist;
    public Vector2 PointerOld;
    public int PointerId;
    public bool Pressed;

    protected override void Update()
    {
        if (!Pressed)
        {
            TouchDist = Vector2.Zero;
            return;
        }
        // The id indexes the current touch list, which compacts when an earlier finger lifts; -2 is the
        // look stick's pointer.
        Vector2 p = PointerId == InputState.LookPointerId ? Input.LookPointerPosition
            : PointerId >= 0 && PointerId < Input.TouchCount ? Input.GetTouch(PointerId).Position : Input.MousePosition;
        TouchDist = p - PointerOld;
        PointerOld = p;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        Pressed = true;
        PointerId = eventData.PointerId;
        PointerOld = eventData.Position;
    }

    public void OnPointerUp(PointerEventData eventData) => Pressed = false;

    public void OnDrag(PointerEventData eventData) { }
}
