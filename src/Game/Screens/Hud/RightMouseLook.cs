using NightEscape.Game.Player;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Screens.Hud;

/// <summary>Looks around while the right mouse button is held, wherever the mouse is: the press goes to the look
/// area's touch field as a press of the mouse pointer, so the field measures the mouse's travel.</summary>
public class RightMouseLook : Behaviour
{
    public FixedTouchField touchField = null!;
    private bool _holding;

    protected override void Update()
    {
        if (UiSystem.IsCursorHeld)
        {
            // The captured mouse already looks; holding the button as well must not turn twice.
            Release();
            return;
        }
        if (Input.GetMouseButtonDown(1) && !touchField.Pressed)
        {
            _holding = true;
            touchField.OnPointerDown(new PointerEventData(-1, Input.MousePosition));
        }
        else if (_holding && !Input.GetMouseButton(1))
        {
            _holding = false;
            touchField.OnPointerUp(new PointerEventData(-1, Input.MousePosition));
        }
    }

    protected override void OnDisable() => Release();

    private void Release()
    {
        if (!_holding) return;
        _holding = false;
        touchField.OnPointerUp(new PointerEventData(-1, Input.MousePosition));
    }
}
