using System.Numerics;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Physics;

/// <summary>Base of every collision shape; solid or a trigger volume. It takes part in physics while it is
/// enabled on an active object; its layer is its object's layer.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A volume that reports overlaps instead of blocking; queries skip it unless they ask for triggers.</summary>
    public bool IsTrigger;

    /// <summary>A solid surface the navigation baker may walk on.</summary>
    public bool Walkable;

    [NonSerialized] internal int Id;
    [NonSerialized] internal PhysicsWorld? World;
    [NonSerialized] internal int Slot = -1;
    [NonSerialized] internal int ShapeVersion;
    [NonSerialized] internal Shape Shape;
    [NonSerialized] internal Bounds CachedBounds;
    // Grows each time the world shape is rebuilt: an unchanged value means the same shape.
    [NonSerialized] internal int ShapeStamp;
    [NonSerialized] private long _cachedVersion = -1;
    [NonSerialized] private int _cachedShapeVersion = -1;
    // Spatial grid membership.
    [NonSerialized] internal int CellMinX, CellMinZ, CellMaxX, CellMaxZ;
    [NonSerialized] internal bool InGrid, InLarge;
    [NonSerialized] internal int QueryMark;
    // The mover or rigid body this collider belongs to (its own object or the nearest parent carrying one).
    [NonSerialized] private Behaviour? _body;
    [NonSerialized] private long _bodyVersion = -1;
    [NonSerialized] private int _bodyStamp = -1;

    /// <summary>World-space axis-aligned bounds of the shape as it stands now.</summary>
    public Bounds Bounds { get { Refresh(); return CachedBounds; } }

    /// <summary>The rigid body on this object or the nearest parent, if any.</summary>
    public Rigidbody? AttachedRigidbody => AttachedBody as Rigidbody;

    /// <summary>The point of the shape nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        Refresh();
        if (Shape.Kind == ShapeKind.Box) return Contacts.ClosestPointOnBox(Shape, point);
        var c = Contacts.ClosestPointOnSegment(Shape.P0, Shape.P1, point);
        var d = point - c;
        var len = d.Length();
        return len <= Shape.Radius ? point : c + d * (Shape.Radius / len);
    }

    internal Behaviour? AttachedBody
    {
        get
        {
            // The owner changes only with the parent chain or the components on it.
            var version = Transform.Changes.Structure;
            var stamp = World?.BodyStamp ?? 0;
            if (version == _bodyVersion && stamp == _bodyStamp) return _body;
            _bodyVersion = version;
            _bodyStamp = stamp;
            _body = null;
            for (var t = Transform; t is not null && _body is null; t = t.Parent)
            {
                var comps = t.GameObject.Components;
                for (var i = 0; i < comps.Count; i++)
                    if (comps[i] is Rigidbody or CharacterController) { _body = (Behaviour)comps[i]; break; }
            }
            return _body;
        }
    }

    internal bool IsRegistered => Slot >= 0;

    /// <summary>Recomputes the world shape when the transform or the shape's settings changed; true when it did.</summary>
    internal bool Refresh()
    {
        var version = Transform.Version;
        if (version == _cachedVersion && ShapeVersion == _cachedShapeVersion) return false;
        _cachedVersion = version;
        _cachedShapeVersion = ShapeVersion;
        Shape = BuildShape();
        CachedBounds = Shape.Bounds;
        ShapeStamp++;
        return true;
    }

    internal abstract Shape BuildShape();

    /// <summary>Called by shape setters so the next query sees the new size.</summary>
    protected void ShapeChanged()
    {
        ShapeVersion++;
        World?.MarkDirty();
    }

    protected internal sealed override void OnEnable() => PhysicsWorld.Find()?.Register(this);

    protected internal sealed override void OnDisable() => World?.Unregister(this);

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
