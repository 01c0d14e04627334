using System.Numerics;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Physics;

/// <summary>A simple rigid body. Dynamic: falls, is pushed out of solid colliders (a little bounce, some
/// friction) and goes to sleep at rest; it collides through its own object's first solid box or sphere.
/// Kinematic: moved only by its transform, but lets its colliders meet triggers.</summary>
public sealed class Rigidbody : Behaviour
{
    private const int StepsToSleep = 10;
    private const float SleepSpeed = 0.15f;

    private bool _isKinematic;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    public float Mass = 1f;
    public bool UseGravity = true;
    /// <summary>Share of speed lost per second in flight.</summary>
    public float Drag;
    public float AngularDrag = 0.05f;
    /// <summary>Share of the impact speed kept after a hard hit.</summary>
    public float Bounciness = 0.1f;
    /// <summary>Share of sliding speed lost per physics step while touching.</summary>
    public float Friction = 0.3f;

    [NonSerialized] private int _restSteps;
    [NonSerialized] private bool _sleeping;
    [NonSerialized] private int _sleepStamp;
    [NonSerialized] private readonly List<Collider> _candidates = new(32);

    public bool IsKinematic { get => _isKinematic; set { _isKinematic = value; WakeUp(); } }
    public Vector3 Velocity { get => _velocity; set { _velocity = value; WakeUp(); } }
    /// <summary>Spin in radians per second about a world axis.</summary>
    public Vector3 AngularVelocity { get => _angularVelocity; set { _angularVelocity = value; WakeUp(); } }
    public bool IsSleeping => _sleeping;

    /// <summary>A force applied for one physics step: velocity changes by force / mass × step.</summary>
    public void AddForce(Vector3 force)
    {
        if (_isKinematic) return;
        _velocity += force / MathF.Max(Mass, 1e-4f) * TimeState.FixedStep;
        WakeUp();
    }

    public void WakeUp()
    {
        _sleeping = false;
        _restSteps = 0;
    }

    public void Sleep()
    {
        _sleeping = true;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
    }

    protected internal sealed override void OnEnable() => PhysicsWorld.Find()?.Register(this);

    protected internal sealed override void OnDisable() => PhysicsWorld.Find()?.Unregister(this);

    internal void Step(PhysicsWorld world, float dt)
    {
        if (_isKinematic) return;
        if (_sleeping)
        {
            if (_sleepStamp == world.SolidStamp) return;
            WakeUp();
        }
        if (UseGravity) _velocity += world.Gravity * dt;
        if (Drag > 0f) _velocity *= MathF.Max(0f, 1f - Drag * dt);
        if (AngularDrag > 0f) _angularVelocity *= MathF.Max(0f, 1f - AngularDrag * dt);

        var t = Transform;
        var spin = _angularVelocity.Length();
        if (spin > 1e-5f) t.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(_angularVelocity / spin, spin * dt) * t.Rotation);
        var start = t.Position;
        var pos = start + _velocity * dt;
        t.Position = pos;

        var grounded = false;
        var own = OwnCollider();
        if (own is not null)
        {
            own.Refresh();
            var shape = own.Shape;
            var push = Vector3.Zero;
            _candidates.Clear();
            world.Gather(own.CachedBounds.Expanded(0.05f), _candidates);
            for (var iter = 0; iter < 4; iter++)
            {
                var moved = false;
                for (var i = 0; i < _candidates.Count; i++)
                {
                    var o = _candidates[i];
                    if (o.IsTrigger || !o.IsRegistered || ReferenceEquals(o.AttachedBody, this)) continue;
                    if (!Contacts.Penetration(shape, o.Shape, out var n, out var depth) || depth <= 1e-5f) continue;
                    shape = shape.Translated(n * depth);
                    push += n * depth;
                    moved = true;
                    if (n.Y > 0.5f) grounded = true;
                    Respond(n);
                }
                if (!moved) break;
            }
            _candidates.Clear();
            if (push != Vector3.Zero) t.Position = pos + push;
        }

        if (grounded && _velocity.Length() < SleepSpeed && _angularVelocity.Length() < SleepSpeed)
        {
            if (++_restSteps >= StepsToSleep)
            {
                Sleep();
                _sleepStamp = world.SolidStamp;
            }
        }
        else _restSteps = 0;
    }

    private void Respond(Vector3 n)
    {
        var vn = Vector3.Dot(_velocity, n);
        if (vn >= 0f) return;
        var bounce = -vn > 2f ? Bounciness : 0f;
        var tangent = _velocity - n * vn;
        _velocity = tangent * (1f - Friction) - n * (vn * bounce);
        _angularVelocity *= 1f - Friction;
    }

    private Collider? OwnCollider()
    {
        var comps = GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Collider { IsTrigger: false, IsRegistered: true } c and not CharacterController) return c;
        return null;
    }
}
