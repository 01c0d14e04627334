using NightEscape.Game.Screens;
using System.Numerics;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Input;
using NightEscape.Platform.Physics;
using NightEscape.Platform.UI;
using NightEscape.Game.Puzzles.Selection;

namespace NightEscape.Game.Puzzles;

/// <summary>Drags one wire end at a time: while the pointer is down the wire stretches from its anchor to
/// the point of the panel wall under it; letting go springs it back.</summary>
public class DayDienMap1 : Behaviour
{
    /// <summary>Reach of the drag ray from the panel camera.</summary>
    public const float Reach = 6f;
    public static readonly Vector3 RestScale = new(0.4f, 0.4f, 0.2f);
    public static readonly Vector3 RestRotation = new(0, -90, 0);

    /// <summary>Pad pointer travel at full stick, pixels per second of real time.</summary>
    public const float PadPointerSpeed = 700f;

    public Transform? Day;
    public Transform? Chil;
    public RaycastHit hit;

    /// <summary>A cursor that shows the pad's drag pointer; optional.</summary>
    public UiRect? padCursor;
    /// <summary>The selection ray, whose wire ray picks a wire end; it reads the mouse itself, and is given
    /// touches and the pad's pointer from here.</summary>
    public ProccessRayCast? rayCast;

    [NonSerialized] private Vector2 _padPointer = new(float.NaN);
    [NonSerialized] private bool _padUsed;
    [NonSerialized] private Action? _afterLift;

    protected override void Update()
    {
        MovePadPointer();
        if (_afterLift is { } offer && !PointerDown)
        {
            _afterLift = null;
            offer();
            return;
        }
        if (Day is null)
        {
            if (rayCast is { CheckNoiDay: true } ray && !Input.GetMouseButtonDown(0) && PointerPressed(out var at) && Camera.Main is { } c)
                ray.RayCast2(c.ScreenToViewportPoint(new Vector3(at, 0)));
            if (Day is null) return;
        }
        if (PointerHeld(out var screen))
        {
            var cam = Camera.Main;
            if (cam is not null) RayCast2(cam.ScreenToViewportPoint(new Vector3(screen, 0)));
        }
        if (PointerReleased()) PauseDay();
    }

    /// <summary>Runs <paramref name="action"/> now if the primary pointer is up, else in the frame it lifts.</summary>
    public void AfterLift(Action action)
    {
        if (PointerDown) _afterLift = action;
        else action();
    }

    /// <summary>Forgets an action still waiting for the pointer to lift.</summary>
    public void DropAfterLift() => _afterLift = null;

    /// <summary>Whether the primary pointer is down, whatever screen is on top.</summary>
    public bool PointerDown =>
        Input.TouchCount > 0
            ? Input.GetTouch(0).Phase is not (TouchPhase.Ended or TouchPhase.Canceled)
            : Input.GetMouseButton(0) || Input.GetKey(KeyCode.GamepadSouth);

    /// <summary>Starts dragging a wire end with its tip.</summary>
    public void SetDay(Transform day, Transform chil)
    {
        Day = day;
        Chil = chil;
    }

    /// <summary>One drag step toward a viewport point.</summary>
    public void RayCast2(Vector3 view)
    {
        var cam = Camera.Main;
        if (cam is null || Day is null || Chil is null) return;
        var ray = cam.ViewportPointToRay(view);
        if (!Physics.Raycast(ray, out hit, Reach, Layers.GetMask("wall"))) return;
        Stretch(Day, Chil, hit.Point);
    }

    /// <summary>Poses a wire end so that it reaches from its anchor to a point of the wall.</summary>
    public static void Stretch(Transform day, Transform chil, Vector3 point)
    {
        var anchor = day.Position;
        var d = Vector3.Normalize(point - anchor);
        var pitch = MathF.Atan2(d.Z, d.Y) * 57.29578f + 90f;
        var yaw = MathF.Atan2(d.Z, d.X) * 57.29578f;
        var l = Vector2.Distance(new Vector2(point.Z, point.Y), new Vector2(anchor.Z, anchor.Y)) * 0.5f;
        // A point on the anchor itself has no direction: leave the pose as it is.
        if (!(l > 1e-4f)) return;
        day.LocalScale = new Vector3(0.4f, 0.4f, l);
        chil.LocalScale = new Vector3(1, 1, 1f / (l / 0.2f));
        day.LocalEulerAngles = new Vector3(pitch, yaw, 0);
    }

    /// <summary>Lets go: the wire springs back to its rest pose.</summary>
    public void PauseDay()
    {
        if (Day is not null)
        {
            Day.LocalScale = RestScale;
            Day.LocalEulerAngles = RestRotation;
        }
        if (Chil is not null) Chil.LocalScale = Vector3.One;
        Day = null;
        Chil = null;
    }

    // ---- the primary pointer: the mouse, the first touch, or the pad's drag pointer held by south ----

    /// <summary>Where the primary pointer is, when it is down this frame.</summary>
    public bool PointerHeld(out Vector2 screen)
    {
        screen = default;
        // A popup over the panel takes the pointer.
        if (UiSystem.ScreenOnTop) return false;
        if (Input.TouchCount > 0)
        {
            var t = Input.GetTouch(0);
            screen = t.Position;
            return t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
        }
        if (Input.GetMouseButton(0)) { screen = Input.MousePosition; return true; }
        if (Input.GetKey(KeyCode.GamepadSouth)) { screen = PadPointer; return true; }
        screen = default;
        return false;
    }

    /// <summary>The primary pointer went down this frame.</summary>
    public bool PointerPressed(out Vector2 screen)
    {
        screen = default;
        if (UiSystem.ScreenOnTop) return false;
        if (Input.TouchCount > 0)
        {
            var t = Input.GetTouch(0);
            screen = t.Position;
            return t.Phase == TouchPhase.Began;
        }
        if (Input.GetMouseButtonDown(0)) { screen = Input.MousePosition; return true; }
        if (Input.GetKeyDown(KeyCode.GamepadSouth)) { screen = PadPointer; return true; }
        screen = default;
        return false;
    }

    public bool PointerReleased()
    {
        if (Input.TouchCount > 0)
            return Input.GetTouch(0).Phase is TouchPhase.Ended or TouchPhase.Canceled;
        return Input.GetMouseButtonUp(0) || Input.GetKeyUp(KeyCode.GamepadSouth);
    }

    /// <summary>The pad's drag pointer, in pixels from the bottom left; it starts at the screen centre.</summary>
    public Vector2 PadPointer
    {
        get
        {
            if (float.IsNaN(_padPointer.X)) _padPointer = new Vector2(Screen.Width, Screen.Height) * 0.5f;
            return _padPointer;
        }
        set => _padPointer = value;
    }

    /// <summary>The player works the panel: its wire ray is on and its exit is shown (the ray stays on after
    /// the fifth wire, when the panel is done and left).</summary>
    private bool AtPanel => rayCast is not { CheckNoiDay: false } && UiManager.ins is not { IsDestroyed: false, Btn_exit: { ActiveInHierarchy: false } };

    private void MovePadPointer()
    {
        if (!AtPanel)
        {
            if (padCursor is { GameObject.ActiveSelf: true }) padCursor.GameObject.SetActive(false);
            return;
        }
        var stick = GameRuntime.Current.Input.LookStick;
        var m = stick.Length();
        if (m >= UiSystem.LookDeadZone)
        {
            _padUsed = true;
            var p = PadPointer + stick / m * (PadPointerSpeed * MathF.Min(1f, m) * Time.UnscaledDeltaTime);
            PadPointer = Vector2.Clamp(p, Vector2.Zero, new Vector2(Screen.Width, Screen.Height));
        }
        if (padCursor is not null)
        {
            // Shown at the panel only, while the pad is what the player uses.
            var show = _padUsed && GameRuntime.Current.Input.LastInputWasKeyboardOrPad;
            if (padCursor.GameObject.ActiveSelf != show) padCursor.GameObject.SetActive(show);
            if (show) padCursor.ScreenPosition = PadPointer;
        }
    }

}
