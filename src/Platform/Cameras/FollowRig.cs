using System.Numerics;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Cameras;

/// <summary>Holds a camera object at a desired offset from a pivot (in the pivot's axes) and pulls it in
/// toward the pivot when something solid lies between them. Pulling in happens in the same frame the way is
/// blocked, so the view never shows a wall from inside; only backing out again glides, and only once the way
/// has stayed clear for a moment, so a jump beside a wall does not swing the view out over the wall and back.
/// The camera never enters the <see cref="KeepOutOf"/> sphere (the followed figure's head) nor a solid.</summary>
public sealed class FollowRig : Behaviour
{
    /// <summary>The current runtime's obstruction query (see <see cref="CameraSystem.Obstruction"/>); without
    /// a runtime there is none and setting it does nothing.</summary>
    public static Func<Vector3, Vector3, float, float?>? Obstruction
    {
        get => CameraSystem.Of()?.Obstruction;
        set { if (CameraSystem.Of() is { } cameras) cameras.Obstruction = value; }
    }

    /// <summary>The pivot; the parent when not set.</summary>
    public Transform? Pivot;
    /// <summary>Desired offset from the pivot in its local axes; the local position at start when left zero.</summary>
    public Vector3 Offset;
    /// <summary>Radius of the sphere that must fit between pivot and camera.</summary>
    public float Radius = 0.2f;
    /// <summary>Room the camera itself needs (its near plane's corners) clear of any solid.</summary>
    public float CameraRadius = 0.14f;
    /// <summary>How far the camera steps toward the pivot at a time while it finds itself inside a solid.</summary>
    public float InsideStep = 0.15f;
    /// <summary>Closest the camera comes to the pivot.</summary>
    public float MinDistance = 0.3f;
    /// <summary>Rate (per second) of the exponential approach when pushing back out.</summary>
    public float PushOutSharpness = 4f;
    /// <summary>Fastest the camera backs away from the pivot on its own, units per second.</summary>
    public float MaxPushOutSpeed = 10f;
    /// <summary>Seconds the way must stay clear before the camera starts backing out.</summary>
    public float ClearHoldTime = 0.8f;
    /// <summary>Centre of a sphere the camera never enters (the figure's head); none when null.</summary>
    public Transform? KeepOutOf;
    /// <summary>Radius of the <see cref="KeepOutOf"/> sphere, with room for the near clip plane.</summary>
    public float KeepOutRadius = 0.55f;
    /// <summary>A pivot that moves farther than this in one frame was put somewhere (a respawn): the camera
    /// takes its place there at once instead of gliding.</summary>
    public float JumpCutDistance = 12f;

    [NonSerialized] private float _distance = -1f;
    [NonSerialized] private float _clearFor;
    [NonSerialized] private CameraSystem? _cameras;
    [NonSerialized] private Vector3 _lastPivot;

    /// <summary>Current distance from the pivot.</summary>
    public float Distance => _distance < 0f ? Offset.Length() : _distance;

    /// <summary>Takes the camera's place at once on the next step, as on the first frame.</summary>
    public void Snap() => _distance = -1f;

    protected internal override void Start()
    {
        if (Offset == Vector3.Zero) Offset = Transform.LocalPosition;
    }

    protected internal override void LateUpdate() => Apply(Time.DeltaTime);

    /// <summary>One step of the rig; runs in LateUpdate, after the pivot has been turned.</summary>
    public void Apply(float deltaTime)
    {
        var pivot = Pivot ?? Transform.Parent;
        if (pivot is null || pivot.IsDestroyed) return;
        var full = Offset.Length();
        if (full < 1e-5f) return;
        var dir = Vector3.Transform(Offset / full, pivot.Rotation);
        var from = pivot.Position;
        if (_distance >= 0f && Vector3.DistanceSquared(from, _lastPivot) > JumpCutDistance * JumpCutDistance) Snap();
        _lastPivot = from;
        var near = MathF.Min(MathF.Max(MinDistance, KeepOutDistance(from, dir)), full);
        var desired = full;
        _cameras ??= CameraSystem.Of();
        if (_cameras?.Obstruction is { } query)
        {
            var to = from + dir * full;
            if (query(from, to, Radius) is { } hit) desired = hit;
            // A bare line too: the swept sphere passes through a wall it already touches at the pivot.
            if (query(from, to, 0f) is { } line) desired = MathF.Min(desired, line - Radius);
            desired = Math.Clamp(desired, near, full);
        }

        if (_distance < 0f) { _distance = desired; _clearFor = 0f; } // the first frame takes its place at once
        else if (desired < _distance)
        {
            _clearFor = 0f;
            _distance = desired;
        }
        else
        {
            _clearFor += deltaTime;
            if (_clearFor >= ClearHoldTime) _distance = Approach(_distance, desired, PushOutSharpness, MaxPushOutSpeed, deltaTime);
        }
        // The head may come closer than the camera's distance on its own (a turn of the view).
        _distance = MathF.Max(_distance, near);
        if (_cameras?.Solid is { } solid)
            while (_distance > near && solid(from + dir * _distance, CameraRadius))
            {
                _distance = MathF.Max(near, _distance - InsideStep);
                _clearFor = 0f;
            }
        Transform.Position = from + dir * _distance;
    }

    /// <summary>How far along the line from the pivot the camera must be to stay out of the keep-out sphere.</summary>
    private float KeepOutDistance(Vector3 from, Vector3 dir)
    {
        if (KeepOutOf is not { IsDestroyed: false } keep) return 0f;
        var m = from - keep.Position;
        var b = Vector3.Dot(m, dir);
        var c = m.LengthSquared() - KeepOutRadius * KeepOutRadius;
        var disc = b * b - c;
        if (disc <= 0f) return 0f; // the line passes the sphere by
        var exit = -b + MathF.Sqrt(disc);
        return exit > 0f ? exit : 0f;
    }

    private static float Approach(float current, float target, float sharpness, float maxSpeed, float dt)
    {
        if (dt <= 0f) return current;
        var k = 1f - MathF.Exp(-sharpness * dt);
        var step = (target - current) * k;
        var cap = maxSpeed * dt;
        step = Math.Clamp(step, -cap, cap);
        var next = current + step;
        return MathF.Abs(next - target) < 1e-4f ? target : next;
    }
}
