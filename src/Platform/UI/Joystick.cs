using System.Numerics;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.UI;

/// <summary>An on-screen stick. It follows the one pointer that pressed it; with no pointer on it, an
/// external feed (a gamepad stick) or the keyboard axes may steer it. Values are exactly 0 when let go and
/// exactly ±1 at full deflection along an axis. A fed deflection shows too: the background appears at its
/// rest place and the handle moves, so a keyboard or pad player sees the stick react.</summary>
public class Joystick : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    private const float FullSnap = 1e-4f;

    /// <summary>How far the handle travels from the centre, in canvas units: full deflection.</summary>
    public float HandleRange = 80f;
    public float DeadZone = 0.1f;
    public JoystickAxes Axes = JoystickAxes.Both;
    /// <summary>Shown only while a pointer holds the stick or a feed deflects it.</summary>
    public GameObject? Background;
    public UiRect? Handle;
    /// <summary>The background jumps to where the finger lands instead of staying put.</summary>
    public bool Floating = true;
    /// <summary>Steer from the "Horizontal" and "Vertical" axes while no pointer holds the stick.</summary>
    public bool KeyboardFeed;

    [NonSerialized] private bool _held;
    [NonSerialized] private int _pointer;
    [NonSerialized] private Vector2 _centre;
    [NonSerialized] private Vector2 _input;
    [NonSerialized] private Vector2 _external;
    [NonSerialized] private bool _showingFeed;
    [NonSerialized] private bool _backgroundRestKnown;
    [NonSerialized] private Vector2 _backgroundRest;

    public bool IsHeld => _held;
    /// <summary>The pointer holding the stick; meaningful while <see cref="IsHeld"/>.</summary>
    public int PointerId => _pointer;
    /// <summary>Where deflection is measured from while held, in screen pixels.</summary>
    public Vector2 CentreOnScreen => _centre;

    public Vector2 Value
    {
        get
        {
            if (_held) return _input;
            if (!IsActiveAndEnabled) return Vector2.Zero;
            // Keys and sticks go to the screen on top, not to a stick under it.
            if (!UiSystem.TakesInput(GameObject)) return Vector2.Zero;
            var ext = Shape(_external);
            if (ext != Vector2.Zero) return ext;
            if (KeyboardFeed)
                return Shape(new Vector2(Input.Input.GetAxis("Horizontal"), Input.Input.GetAxis("Vertical")));
            return Vector2.Zero;
        }
    }

    public float Horizontal => Value.X;
    public float Vertical => Value.Y;

    /// <summary>A stick value from outside (the host's gamepad binding); zero gives the stick back.</summary>
    public void SetExternalFeed(Vector2 value) => _external = value;

    /// <summary>Zeroes the stick. A finger still down steers again on its next drag.</summary>
    public void ResetInput()
    {
        _input = Vector2.Zero;
        _external = Vector2.Zero;
        PlaceHandle(_input);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (_held) return;
        _held = true;
        _showingFeed = false;
        _pointer = eventData.PointerId;
        var bg = Background is { IsDestroyed: false } b ? b.GetComponent<UiRect>() : null;
        if (Floating && bg is not null)
        {
            if (!_backgroundRestKnown)
            {
                _backgroundRest = bg.AnchoredPosition;
                _backgroundRestKnown = true;
            }
            bg.ScreenPosition = eventData.Position;
            _centre = eventData.Position;
        }
        else _centre = (bg ?? GetComponent<UiRect>())?.ScreenCenter ?? eventData.Position;
        ShowBackground(true);
        Steer(eventData.Position);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_held || eventData.PointerId != _pointer) return;
        ShowBackground(true);
        Steer(eventData.Position);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (!_held || eventData.PointerId != _pointer) return;
        _held = false;
        _input = Vector2.Zero;
        PlaceHandle(_input);
        ShowBackground(false);
    }

    /// <summary>The pixel distance of full deflection (the handle range at the canvas scale).</summary>
    public float RangeInPixels => HandleRange * MathF.Abs(Transform.LossyScale.X);

    private void Steer(Vector2 screen)
    {
        var range = RangeInPixels;
        if (range <= 0f) return;
        _input = Shape((screen - _centre) / range);
        PlaceHandle(_input);
    }

    /// <summary>Axis mask, dead zone, unit circle; components within a hair of ±1 become ±1.</summary>
    private Vector2 Shape(Vector2 v)
    {
        if (Axes == JoystickAxes.HorizontalOnly) v.Y = 0f;
        else if (Axes == JoystickAxes.VerticalOnly) v.X = 0f;
        var m = v.Length();
        if (!(m >= DeadZone) || m == 0f) return Vector2.Zero;
        if (m > 1f) v /= m;
        return new Vector2(Snap(v.X), Snap(v.Y));
    }

    private static float Snap(float c) => MathF.Abs(c) >= 1f - FullSnap ? MathF.Sign(c) : c;

    private void PlaceHandle(Vector2 value)
    {
        if (Handle is { IsDestroyed: false } h) h.AnchoredPosition = value * HandleRange;
    }

    // After the frame's Updates read the stick, so the handle shows what moved the player this frame.
    protected internal override void LateUpdate()
    {
        if (_held) return;
        var fed = Value;
        if (fed != Vector2.Zero)
        {
            if (!_showingFeed) ReturnBackground();
            _showingFeed = true;
            ShowBackground(true);
            PlaceHandle(fed);
        }
        else if (_showingFeed)
        {
            _showingFeed = false;
            PlaceHandle(Vector2.Zero);
            ShowBackground(false);
        }
    }

    /// <summary>A floating background left where the last finger landed goes back to its rest place.</summary>
    private void ReturnBackground()
    {
        if (_backgroundRestKnown && Background is { IsDestroyed: false } b && b.GetComponent<UiRect>() is { } bg)
            bg.AnchoredPosition = _backgroundRest;
    }

    private void ShowBackground(bool shown)
    {
        if (Background is { IsDestroyed: false } b && b.ActiveSelf != shown) b.SetActive(shown);
    }

    protected internal override void OnEnable()
    {
        if (!_held) ShowBackground(false);
    }

    protected internal override void OnDisable()
    {
        _held = false;
        _showingFeed = false;
        _input = Vector2.Zero;
    }
}
