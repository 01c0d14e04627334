using System.Numerics;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Cameras;

/// <summary>Holds a camera object at a desired offset from a pivot (in the pivot's axes) and pulls it in
/// toward the pivot when something solid lies between them, so the view never shows the inside of a wall.
/// Pulling in is quick, pushing back out is gentle, both in game time.</summary>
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
    /// <summary>Closest the camera comes to the pivot.</summary>
    public float MinDistance = 0.3f;
    /// <summary>Rate (per second) of the exponential approach when pulling in.</summary>
    public float PullInSharpness = 30f;
    /// <summary>Rate (per second) of the exponential approach when pushing back out.</summary>
    public float PushOutSharpness = 4f;

    [NonSerialized] private float _distance = -1f;
    [NonSerialized] private CameraSystem? _cameras;

    /// <summary>Current distance from the pivot.</summary>
    public float Distance => _distance < 0f ? Offset.Length() : _distance;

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
        var near = MathF.Min(MinDistance, full);
        var desired = full;
        var limit = full;
        _cameras ??= CameraSystem.Of();
        if (_cameras?.Obstruction is { } query && query(from, from + dir * full, Radius) is { } hit)
        {
            desired = Math.Clamp(hit, near, full);
            // The smoothing may lag, but never past the wall's surface.
            limit = Math.Clamp(hit + Radius, near, full);
        }

        if (_distance < 0f) _distance = desired;
        else if (desired < _distance)
            _distance = Approach(_distance, desired, PullInSharpness, deltaTime);
        else
            _distance = Approach(_distance, desired, PushOutSharpness, deltaTime);
        _distance = MathF.Min(_distance, limit);
        Transform.Position = from + dir * _distance;
    }

    private static float Approach(float current, float target, float sharpness, float dt)
    {
        if (dt <= 0f) return current;
        var k = 1f - MathF.Exp(-sharpness * dt);
        var next = current + (target - current) * k;
        return MathF.Abs(next - target) < 1e-4f ? target : next;
    }
}
