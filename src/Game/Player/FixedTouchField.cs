using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Player;

/// <summary>Measures how far the pointer that pressed this HUD area moved since the last frame, and while the
/// mouse is captured for looking, how far the mouse moved.</summary>
public class FixedTouchField : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public Vector2 TouchDist;
    public Vector2 PointerOld;
    public int PointerId;
    public bool Pressed;

    // Frames in a row the mouse has been captured; the first one's move is the host putting the cursor in place.
    private int _capturedFrames;

    protected override void Update()
    {
        var d = Vector2.Zero;
        if (Pressed)
        {
            // The id indexes the current touch list, which compacts when an earlier finger lifts; -2 is the
            // look stick's pointer.
            Vector2 p = PointerId == InputState.LookPointerId ? Input.LookPointerPosition
                : PointerId >= 0 && PointerId < Input.TouchCount ? Input.GetTouch(PointerId).Position : Input.MousePosition;
            d = p - PointerOld;
            PointerOld = p;
        }
        // A captured mouse looks without a press: its whole move counts.
        _capturedFrames = UiSystem.IsCursorHeld ? _capturedFrames + 1 : 0;
        if (_capturedFrames > 1) d += Input.MouseDelta;
        TouchDist = d;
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
