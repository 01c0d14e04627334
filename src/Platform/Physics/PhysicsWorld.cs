using System.Numerics;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Physics;

/// <summary>The physics of one runtime: registered colliders in a spatial grid, ray and sphere queries,
/// rigid bodies stepped each physics step, then trigger enter/exit detection.</summary>
public sealed class PhysicsWorld : RuntimeSystem
{
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly SpatialGrid _grid = new();
    private readonly List<Collider> _scratch = new(256);
    private readonly TriggerTracker _triggers;
    private int _nextId;
    private int _queryMark;
    private long _syncedStamp = -1;
    private bool _dirty;

    public PhysicsWorld() => _triggers = new TriggerTracker(this);

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Changes whenever a mover or rigid body appears or goes, so colliders re-find their owner.</summary>
    internal int BodyStamp { get; private set; }

    /// <summary>Changes whenever a collider joins or leaves the world.</summary>
    internal int ListStamp { get; private set; }

    /// <summary>Changes whenever a solid collider goes away, so resting bodies look again.</summary>
    internal int SolidStamp { get; private set; }

    /// <summary>The physics of the current runtime, or null when it has none.</summary>
    public static PhysicsWorld? Find() => GameRuntime.HasCurrent ? GameRuntime.Current.Find<PhysicsWorld>() : null;

    internal static PhysicsWorld Current => GameRuntime.Current.Get<PhysicsWorld>();

    /// <summary>Every enabled collider of an active object.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>Enabled solid colliders (not triggers, not capsule movers), for the navigation baker; a fresh list.</summary>
    public List<Collider> SolidColliders
    {
        get
        {
            var list = new List<Collider>();
            foreach (var c in _colliders)
                if (!c.IsTrigger && c is not CharacterController) list.Add(c);
            return list;
        }
    }

    internal void Register(Collider c)
    {
        if (c.World == this && c.IsRegistered) return;
        if (c.Id == 0) c.Id = ++_nextId;
        c.World = this;
        c.Slot = _colliders.Count;
        _colliders.Add(c);
        c.Refresh();
        _grid.Insert(c);
        c.Transform.AddColliders(1);
        ListStamp++;
        if (c is CharacterController) BodyStamp++;
    }

    internal void Unregister(Collider c)
    {
        if (c.World != this || !c.IsRegistered) return;
        var last = _colliders[^1];
        _colliders[c.Slot] = last;
        last.Slot = c.Slot;
        _colliders.RemoveAt(_colliders.Count - 1);
        c.Slot = -1;
        _grid.Remove(c);
        c.Transform.AddColliders(-1);
        ListStamp++;
        _triggers.Forget(c);
        if (c is CharacterController) BodyStamp++;
        if (!c.IsTrigger) SolidStamp++;
    }

    internal void Register(Rigidbody b)
    {
        if (_bodies.Contains(b)) return;
        _bodies.Add(b);
        BodyStamp++;
    }

    internal void Unregister(Rigidbody b)
    {
        if (_bodies.Remove(b)) BodyStamp++;
    }

    internal void MarkDirty() => _dirty = true;

    /// <summary>Brings every collider's world shape and grid cells up to date with its transform.</summary>
    internal void Sync()
    {
        // Every transform write bumps one counter; while it stands still no collider can have moved.
        var stamp = Runtime.Changes.WriteStamp;
        if (stamp == _syncedStamp && !_dirty) return;
        _syncedStamp = stamp;
        var moved = Runtime.Changes.Moved;
        if (_dirty)
        {
            // A shape changed: look at everything once.
            _dirty = false;
            for (var i = 0; i < _colliders.Count; i++)
            {
                var c = _colliders[i];
                if (c.Refresh()) _grid.Update(c);
            }
            for (var i = 0; i < moved.Count; i++) moved[i].MoveQueued = false;
            moved.Clear();
            return;
        }
        // Only colliders under a written transform can have moved.
        for (var i = 0; i < moved.Count; i++)
        {
            var t = moved[i];
            t.MoveQueued = false;
            RefreshBelow(t);
        }
        moved.Clear();
    }

    private void RefreshBelow(Transform t)
    {
        var comps = t.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Collider { IsRegistered: true } c && c.World == this && c.Refresh()) _grid.Update(c);
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
            if (children[i].ColliderCount > 0) RefreshBelow(children[i]);
    }

    /// <summary>A mover that was in sync wrote its own transform once, and nothing else was written: only its object's
    /// colliders can have moved, so they are refreshed here and the next query skips walking every collider.</summary>
    internal void SyncAfterOwnWrite(Transform t, long stampBefore)
    {
        if (_dirty || _syncedStamp != stampBefore || Runtime.Changes.WriteStamp != stampBefore + 1 || t.ChildCount > 0) return;
        var comps = t.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Collider { IsRegistered: true } c && c.World == this && c.Refresh()) _grid.Update(c);
        _syncedStamp = Runtime.Changes.WriteStamp;
    }

    /// <summary>Colliders whose bounds meet <paramref name="area"/>, each once (after <see cref="Sync"/>).</summary>
    internal void Gather(Bounds area, List<Collider> results)
    {
        var mark = ++_queryMark;
        if (_grid.Query(area, results, mark, _colliders.Count)) return;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            c.QueryMark = mark;
            results.Add(c);
        }
    }

    private static bool Accepts(Collider c, int layerMask, QueryTriggerInteraction triggers) =>
        (layerMask & (1 << c.GameObject.Layer)) != 0 && (!c.IsTrigger || triggers == QueryTriggerInteraction.Collide);

    /// <summary>Casts a ray (or a sphere of <paramref name="radius"/>) and reports the nearest hit.
    /// Colliders that already contain the start are passed through.</summary>
    internal bool Cast(Vector3 origin, Vector3 direction, float radius, out RaycastHit hit, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers, List<RaycastHit>? all = null)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || maxDistance < 0f) return false;
        var dir = Vector3.Normalize(direction);
        Sync();
        var reach = float.IsPositiveInfinity(maxDistance) ? 1e6f : maxDistance;
        var area = Bounds.FromMinMax(Vector3.Min(origin, origin + dir * reach), Vector3.Max(origin, origin + dir * reach)).Expanded(radius);
        _scratch.Clear();
        Gather(area, _scratch);
        var best = float.MaxValue;
        for (var i = 0; i < _scratch.Count; i++)
        {
            var c = _scratch[i];
            if (!Accepts(c, layerMask, triggers) || !c.CachedBounds.Expanded(radius).Intersects(area)) continue;
            if (!RayTests.Cast(c.Shape, origin, dir, radius, out var t, out var normal) || t > maxDistance) continue;
            var record = new RaycastHit { Collider = c, Distance = t, Normal = normal, Point = origin + dir * t - normal * radius };
            all?.Add(record);
            if (t < best) { best = t; hit = record; }
        }
        _scratch.Clear();
        return hit.Collider is not null;
    }

    internal bool CheckSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers) =>
        OverlapSphere(center, radius, null, layerMask, triggers, stopAtFirst: true) > 0;

    /// <summary>Fills <paramref name="results"/> (when given) with colliders touching the sphere; returns how many touch
    /// (at most the buffer's length when a buffer is given).</summary>
    internal int OverlapSphere(Vector3 center, float radius, Collider[]? results, int layerMask, QueryTriggerInteraction triggers,
        bool stopAtFirst = false, List<Collider>? list = null)
    {
        Sync();
        var sphere = Shape.Sphere(center, radius);
        var area = sphere.Bounds;
        _scratch.Clear();
        Gather(area, _scratch);
        var count = 0;
        for (var i = 0; i < _scratch.Count; i++)
        {
            var c = _scratch[i];
            if (!Accepts(c, layerMask, triggers) || !c.CachedBounds.Intersects(area) || !Contacts.Touches(sphere, c.Shape)) continue;
            if (results is not null)
            {
                if (count >= results.Length) break;
                results[count] = c;
            }
            list?.Add(c);
            count++;
            if (stopAtFirst) break;
        }
        _scratch.Clear();
        return count;
    }

    public override void FixedStep(float step)
    {
        Sync();
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].Step(this, step);
        Sync();
        _triggers.Step();
    }

    public override void OnShutdown()
    {
        _colliders.Clear();
        _bodies.Clear();
    }
}
