using System.Numerics;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Physics;

/// <summary>An upright capsule moved by <see cref="Move"/>: it slides along walls and floors, climbs steps up to
/// <see cref="StepOffset"/>, does not climb slopes steeper than <see cref="SlopeLimit"/>, and applies no gravity.
/// While disabled it neither moves nor collides.</summary>
public sealed class CharacterController : Collider
{
    private const int Iterations = 6;
    private const float Epsilon = 1e-5f;

    private float _height = 2f;
    private float _radius = 0.5f;
    private Vector3 _center;

    public float StepOffset = 0.3f;
    /// <summary>Steepest walkable slope in degrees.</summary>
    public float SlopeLimit = 45f;
    /// <summary>Margin kept in the probes for ground and steps.</summary>
    public float SkinWidth = 0.08f;

    [NonSerialized] private readonly List<Collider> _candidates = new(64);
    [NonSerialized] private Vector3 _basePosition;
    [NonSerialized] private Shape _baseShape;
    [NonSerialized] private float _cosLimit;

    /// <summary>The last move ended touching ground below.</summary>
    public bool IsGrounded { get; private set; }
    public CollisionFlags CollisionFlags { get; private set; }
    /// <summary>Displacement of the last move per second of that frame (or physics step).</summary>
    public Vector3 Velocity { get; private set; }

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    /// <summary>Capsule height. Once the controller is live a change keeps the bottom where it is (the centre moves).</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (value == _height) return;
            if (Awoken)
            {
                var bottom = _center.Y - MathF.Max(_height * 0.5f, _radius);
                _center.Y = bottom + MathF.Max(value * 0.5f, _radius);
            }
            _height = value;
            ShapeChanged();
        }
    }

    internal override Shape BuildShape()
    {
        var t = Transform;
        var s = t.LossyScale;
        var r = _radius * MaxAbs(s.X, s.Z);
        var half = MathF.Max(0f, _height * MathF.Abs(s.Y) * 0.5f - r);
        var c = t.TransformPoint(_center);
        return Shape.Capsule(c - Vector3.UnitY * half, c + Vector3.UnitY * half, r);
    }

    /// <summary>Moves by <paramref name="motion"/> with collide-and-slide; returns where it touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var world = World;
        if (!IsActiveAndEnabled || world is null || !IsRegistered) return CollisionFlags.None;
        // An undefined displacement would poison the transform for good.
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z)) return CollisionFlags.None;
        world.Sync();
        var stamp = Transform.Changes.WriteStamp;
        Refresh();
        var t = Transform;
        _basePosition = t.Position;
        _baseShape = Shape;
        _cosLimit = MathF.Cos(Math.Clamp(SlopeLimit, 0f, 90f) * Mathf.Deg2Rad);
        var r = MathF.Max(_baseShape.Radius, 0.01f);

        _candidates.Clear();
        var reach = _baseShape.Bounds.Expanded(StepOffset + SkinWidth + 0.05f);
        world.Gather(reach.Encapsulated(reach.Translate(motion)), _candidates);
        for (var i = _candidates.Count - 1; i >= 0; i--)
        {
            var o = _candidates[i];
            if (o.IsTrigger || ReferenceEquals(o, this) || ReferenceEquals(o.AttachedBody, this)) _candidates.RemoveAt(i);
        }

        // Sub-steps no longer than half the radius: a thin wall cannot be jumped over between two tests.
        var steps = (int)MathF.Ceiling(motion.Length() / (r * 0.5f));
        steps = Math.Clamp(steps, 1, 400);
        var step = motion / steps;
        var flags = CollisionFlags.None;
        var pos = _basePosition;
        for (var i = 0; i < steps; i++) pos = MoveOnce(pos, step, ref flags);
        _candidates.Clear();

        if (pos != _basePosition)
        {
            t.Position = pos;
            world.SyncAfterOwnWrite(t, stamp);
        }
        var time = GameRuntime.Current.Time;
        var dt = time.InFixedStep ? TimeState.FixedStep : time.DeltaTime;
        Velocity = dt > 0f ? (pos - _basePosition) / dt : Vector3.Zero;
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    private Vector3 MoveOnce(Vector3 pos, Vector3 step, ref CollisionFlags flags)
    {
        var horizontal = new Vector3(step.X, 0f, step.Z);
        if (horizontal.LengthSquared() > 0f)
        {
            var sideFlags = CollisionFlags.None;
            var slid = Slide(pos, horizontal, ref sideFlags);
            if ((sideFlags & CollisionFlags.Sides) != 0 && StepOffset > 0f && TryStep(pos, horizontal, slid, out var stepped))
            {
                slid = stepped;
                sideFlags = (sideFlags & ~CollisionFlags.Sides) | CollisionFlags.Below;
            }
            flags |= sideFlags;
            pos = slid;
        }
        return step.Y != 0f || horizontal.LengthSquared() == 0f ? Slide(pos, new Vector3(0f, step.Y, 0f), ref flags) : pos;
    }

    /// <summary>Up by the step offset, across, and down again; taken when it gets further and lands on walkable ground.</summary>
    private bool TryStep(Vector3 pos, Vector3 horizontal, Vector3 blocked, out Vector3 result)
    {
        var f = CollisionFlags.None;
        var up = Slide(pos, new Vector3(0f, StepOffset, 0f), ref f);
        var rise = up.Y - pos.Y;
        var across = Slide(up, horizontal, ref f);
        var down = CollisionFlags.None;
        result = Slide(across, new Vector3(0f, -(rise + SkinWidth), 0f), ref down);
        var dir = Vector3.Normalize(horizontal);
        var gain = Vector3.Dot(result - pos, dir) - Vector3.Dot(blocked - pos, dir);
        return (down & CollisionFlags.Below) != 0 && gain > 1e-4f && result.Y - pos.Y <= StepOffset + Epsilon;
    }

    /// <summary>The lower sphere rests on the edge of a box whose upper face is walkable, no higher than a step:
    /// that is ground, although the contact normal there leans over.</summary>
    private bool OnWalkableEdge(in Shape cap, Collider other, Vector3 n)
    {
        if (other.Shape.Kind != ShapeKind.Box || n.Y <= 0.05f) return false;
        ref readonly var box = ref other.Shape;
        var feet = cap.P0.Y < cap.P1.Y ? cap.P0 : cap.P1;
        var q = Contacts.ClosestPointOnBox(box, feet);
        if (q.Y - (feet.Y - cap.Radius) > StepOffset + Epsilon) return false;
        var local = box.ToLocal(q);
        var best = -1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var v = Contacts.Get(local, axis);
            if (MathF.Abs(v) < Contacts.Get(box.Half, axis) - 1e-4f) continue;
            var faceUp = (axis == 0 ? box.AxisX.Y : axis == 1 ? box.AxisY.Y : box.AxisZ.Y) * MathF.Sign(v);
            if (faceUp > best) best = faceUp;
        }
        return best >= _cosLimit - Epsilon;
    }

    /// <summary>Moves and then pushes the capsule out of everything it overlaps.</summary>
    private Vector3 Slide(Vector3 pos, Vector3 delta, ref CollisionFlags flags)
    {
        pos += delta;
        for (var iter = 0; iter < Iterations; iter++)
        {
            var pushed = false;
            for (var i = 0; i < _candidates.Count; i++)
            {
                var o = _candidates[i];
                var cap = _baseShape.Translated(pos - _basePosition);
                if (!cap.Bounds.Intersects(o.CachedBounds)) continue;
                if (!Contacts.Penetration(cap, o.Shape, out var n, out var depth) || depth <= Epsilon) continue;
                pos += Push(cap, o, n, depth, ref flags);
                pushed = true;
            }
            if (!pushed) break;
        }
        return pos;
    }

    private Vector3 Push(in Shape cap, Collider other, Vector3 n, float depth, ref CollisionFlags flags)
    {
        if ((n.Y >= _cosLimit - Epsilon && n.Y > Epsilon) || OnWalkableEdge(cap, other, n))
        {
            // Walkable ground lifts straight up, so standing on a slope does not drift down it.
            flags |= CollisionFlags.Below;
            return new Vector3(0f, depth / n.Y, 0f);
        }
        if (n.Y < -0.2f)
        {
            flags |= CollisionFlags.Above;
            return n * depth;
        }
        // Walls and steep slopes push sideways only, so they cannot be climbed.
        flags |= CollisionFlags.Sides;
        var flat = new Vector3(n.X, 0f, n.Z);
        var l2 = flat.LengthSquared();
        return l2 < 1e-6f ? n * depth : flat * (depth / l2);
    }
}
