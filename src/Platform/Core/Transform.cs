/*
 * Holds one node of the object tree: local position, rotation and scale are stored, and the world
 * pose is worked out from them when it is read. A write ends in Touch, which stamps the transform
 * with the next number of a counter shared through Changes. World reads go through Refresh, which
 * compares the highest stamp on the parent chain with the cached one, so a parent's write reaches
 * its descendants without visiting them. World setters convert to the parent's space and then
 * write local values.
 */
using System.Numerics;

namespace NightEscape.Platform.Core;

public enum Space { World, Self }

/// <summary>Position, rotation and scale of an object relative to its parent, and the hierarchy.</summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    [NonSerialized] private Transform? _parent;
    [NonSerialized] internal readonly List<Transform> ChildList = new();

    // World pose cache, invalidated by a version that every write anywhere up the chain bumps.
    [NonSerialized] private Matrix4x4 _world;
    [NonSerialized] private Quaternion _worldRotation;
    /// <summary>
    /// Stamps start at 0, so -1 matches no version and the first read builds the pose.
    /// </summary>
    [NonSerialized] private long _cachedVersion = -1;
    [NonSerialized] private long _stamp;
    /// <summary>The change tracking of the runtime this transform was made in.</summary>
    [NonSerialized] internal readonly ChangeTracking Changes = GameRuntime.Current.Changes;
    // Registered colliders on this transform and below it: only a write here can move one of them.
    [NonSerialized] internal int ColliderCount;
    /// <summary>
    /// True while this transform is queued in Changes.Moved, so repeated writes add it once.
    /// </summary>
    [NonSerialized] internal bool MoveQueued;

    // Set on the transform of a layout element: its writes change what the UI draws.
    [NonSerialized] internal bool IsUi;

    [NonSerialized] internal bool UiQueued;
    private const int MaxUiWritten = 4096;

    /// <summary>Tells the UI that this layout element moved or changed shape.</summary>
    internal void QueueUi()
    {
        if (UiQueued) return;
        // When the list is full, UiQueued stays false and nothing is added: the overflow flag
        // alone records the change.
        if (Changes.UiWritten.Count >= MaxUiWritten) { Changes.UiOverflow = true; return; }
        UiQueued = true;
        Changes.UiWritten.Add(this);
    }

    /// <summary>Grows whenever this transform or one above it changes: a cheap "has my world pose moved" check.</summary>
    public long Version => _parent is null ? _stamp : Math.Max(_stamp, _parent.Version);

    public Transform? Parent => _parent;
    public int ChildCount => ChildList.Count;
    public Transform GetChild(int index) => ChildList[index];
    public IReadOnlyList<Transform> Children => ChildList;
    public Transform Root => _parent is null ? this : _parent.Root;

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; Touch(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); Touch(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Touch(); } }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Matrix4x4 LocalToWorldMatrix { get { Refresh(); return _world; } }

    public Vector3 Position
    {
        get { Refresh(); return _world.Translation; }
        set
        {
            if (_parent is null) { LocalPosition = value; return; }
            // Undoes the parent's whole matrix. With an unrotated parent at (10,0,0) and scale 2,
            // world (14,0,0) becomes local (2,0,0).
            Matrix4x4.Invert(_parent.LocalToWorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        // World rotation is parent * local, so the parent's inverse goes on the left to leave the
        // local part.
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>
    /// Multiplies scales axis by axis and ignores rotations between the levels, so it is
    /// approximate when a rotated child sits under an unevenly scaled parent.
    /// </summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    /// <summary>
    /// Applies rotation and scale but no translation: under scale 3, (1,0,0) comes out with length
    /// 3, where TransformDirection keeps length 1.
    /// </summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Both setters depend on the parent's pose and not on each other, so their order does not
        // matter.
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(delta) : delta;

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var q = Rotations.Euler(eulerDegrees);
        // Multiplying on the right turns about the object's own axes; on the left, as below, about
        // the world's.
        if (relativeTo == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);
        if (relativeTo == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    /// <summary>Turns the forward axis toward a point, keeping world up (pitch and yaw, no roll).</summary>
    public void LookAt(Vector3 worldPoint)
    {
        var dir = worldPoint - Position;
        // A point within about 1e-6 units gives no usable direction, so the rotation is kept.
        if (dir.LengthSquared() > 1e-12f) Rotation = Rotations.LookRotation(dir);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // Starts at the new parent itself, so self-parenting is refused too. A cycle would make
        // Version and Root recurse without end.
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"cannot parent {Name} under its own descendant");
        Vector3 pos = default; Quaternion rot = default; Vector3 scale = default;
        // The world pose must be read before the link changes, because these getters go through
        // the old parent.
        if (worldPositionStays) { pos = Position; rot = Rotation; scale = LossyScale; }
        _parent?.ChildList.Remove(this);
        // The whole subtree's collider count leaves the old ancestors here and joins the new ones
        // after the link.
        if (ColliderCount > 0) _parent?.AddColliders(-ColliderCount);
        _parent = parent;
        parent?.ChildList.Add(this);
        if (ColliderCount > 0) parent?.AddColliders(ColliderCount);
        // A plain object under a layout element places the elements below it.
        if (parent is { IsUi: true }) IsUi = true;
        Changes.HierarchyStamp++;
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale: world scale 2 under a parent of 4 gives local
            // 0.5. This writes the field directly and relies on the Touch below.
            _localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        // Needed even if no local value changed. With own stamp 9, old parent 3 and new parent 5,
        // Version would stay 9 and Refresh would serve the old pose.
        Touch();
        GameObject.OnParentChanged();
    }

    /// <summary>
    /// Walks down one child name per path part and returns null when one is missing. The first
    /// child with a matching name is taken without backtracking; an empty path returns this
    /// transform.
    /// </summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in t.ChildList) if (c.Name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>
    /// Also true when the other transform is this one.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p._parent) if (p == other) return true;
        return false;
    }

    public int GetSiblingIndex() => _parent?.ChildList.IndexOf(this) ?? GameObject.SceneRootIndex();

    public void SetAsLastSibling()
    {
        if (_parent is null) return;
        _parent.ChildList.Remove(this);
        _parent.ChildList.Add(this);
        // Sibling order does not affect the world pose, so only the hierarchy stamp grows.
        Changes.HierarchyStamp++;
    }

    /// <summary>
    /// A divisor near zero returns the value undivided, which keeps infinities out of the local
    /// scale.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    private void Touch()
    {
        _stamp = ++Changes.WriteStamp;
        if (IsUi) QueueUi();
        if (ColliderCount > 0 && !MoveQueued)
        {
            MoveQueued = true;
            Changes.Moved.Add(this);
        }
    }

    /// <summary>Counts colliders registered (or gone, when negative) on this transform and every one above it.</summary>
    internal void AddColliders(int n)
    {
        // Ancestors carry the total, so Touch can tell from one number whether a write moves any
        // collider.
        for (var t = this; t is not null; t = t._parent) t.ColliderCount += n;
    }

    private void Refresh()
    {
        var version = Version;
        if (version == _cachedVersion) return;
        // Vectors multiply from the left, so scale applies first, then rotation, then translation.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Matrices compose child first and quaternions parent first; both mean the local pose
            // is applied before the parent's.
            _world = local * _parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _cachedVersion = version;
    }
}
