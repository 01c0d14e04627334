using NightEscape.Platform.Core;

namespace NightEscape.Platform.Physics;

/// <summary>Finds, each physics step, which trigger pairs began or ended overlapping and tells both sides.
/// A pair needs a trigger and a collider owned by a mover or a rigid body; two triggers also need a rigid body.</summary>
internal sealed class TriggerTracker(PhysicsWorld world)
{
    // Sized for a level's worth of overlaps, so the step does not grow them in play.
    private HashSet<ColliderPair> _previous = new(256);
    private HashSet<ColliderPair> _current = new(256);
    private readonly List<Collider> _candidates = new(128);
    private readonly List<(ColliderPair Pair, bool Enter)> _events = new(64);
    private readonly List<ColliderPair> _forget = new(16);
    // Colliders owned by a mover or a rigid body, in the world's order; only they can start a pair.
    private readonly List<Collider> _owned = new(32);
    private int _ownedListStamp = -1, _ownedBodyStamp = -1;
    private long _ownedHierarchyStamp = -1;
    // The last overlap test of each pair (tested side first) with the shapes it saw: a resting pair is not tested again.
    private readonly record struct Memo(int StampA, int StampB, bool Overlap);
    private const int MaxMemos = 2048;
    private readonly Dictionary<ColliderPair, Memo> _memos = new(MaxMemos + 1);
    private readonly List<ColliderPair> _forgetMemos = new(16);

    public void Step()
    {
        _current.Clear();
        RefreshOwned();
        for (var i = 0; i < _owned.Count; i++)
        {
            var c = _owned[i];
            var body = c.AttachedBody;
            if (body is null) continue;
            _candidates.Clear();
            world.Gather(c.CachedBounds, _candidates);
            for (var j = 0; j < _candidates.Count; j++)
            {
                var o = _candidates[j];
                if (ReferenceEquals(o, c) || (!c.IsTrigger && !o.IsTrigger)) continue;
                var otherBody = o.AttachedBody;
                if (ReferenceEquals(otherBody, body)) continue;
                // Both are owned: the pair is found from the side with the smaller id only.
                if (otherBody is not null && o.Id < c.Id) continue;
                if (c.IsTrigger && o.IsTrigger && body is not Rigidbody && otherBody is not Rigidbody) continue;
                if (!c.CachedBounds.Intersects(o.CachedBounds) || !Overlap(c, o)) continue;
                _current.Add(ColliderPair.Of(c, o));
            }
        }
        _candidates.Clear();

        foreach (var p in _current)
            if (!_previous.Contains(p)) _events.Add((p, true));
        foreach (var p in _previous)
            if (!_current.Contains(p)) _events.Add((p, false));
        (_previous, _current) = (_current, _previous);
        _current.Clear();

        for (var i = 0; i < _events.Count; i++)
        {
            var (pair, enter) = _events[i];
            // A callback may have switched a collider off: its pairs are forgotten, no further news of them.
            if (!pair.A.IsRegistered || !pair.B.IsRegistered) continue;
            Tell(pair.A, pair.B, enter);
            if (!pair.A.IsRegistered || !pair.B.IsRegistered) continue;
            Tell(pair.B, pair.A, enter);
        }
        _events.Clear();
    }

    private bool Overlap(Collider c, Collider o)
    {
        var key = new ColliderPair(c, o);
        if (_memos.TryGetValue(key, out var m) && m.StampA == c.ShapeStamp && m.StampB == o.ShapeStamp) return m.Overlap;
        var overlap = Contacts.Overlaps(c.Shape, o.Shape);
        // Pairs pile up as movers roam; starting afresh costs one test each and allocates nothing.
        if (_memos.Count >= MaxMemos) _memos.Clear();
        _memos[key] = new Memo(c.ShapeStamp, o.ShapeStamp, overlap);
        return overlap;
    }

    /// <summary>Who owns a collider changes only when colliders or bodies come and go, or an object changes parent.</summary>
    private void RefreshOwned()
    {
        if (world.ListStamp == _ownedListStamp && world.BodyStamp == _ownedBodyStamp && world.Runtime.Changes.HierarchyStamp == _ownedHierarchyStamp)
            return;
        _ownedListStamp = world.ListStamp;
        _ownedBodyStamp = world.BodyStamp;
        _ownedHierarchyStamp = world.Runtime.Changes.HierarchyStamp;
        _owned.Clear();
        var colliders = world.Colliders;
        for (var i = 0; i < colliders.Count; i++)
            if (colliders[i].AttachedBody is not null) _owned.Add(colliders[i]);
    }

    /// <summary>Drops every pair of a collider that left the world, without exit events.</summary>
    public void Forget(Collider c)
    {
        foreach (var p in _previous)
            if (p.Contains(c)) _forget.Add(p);
        for (var i = 0; i < _forget.Count; i++) _previous.Remove(_forget[i]);
        _forget.Clear();
        foreach (var p in _memos.Keys)
            if (p.Contains(c)) _forgetMemos.Add(p);
        for (var i = 0; i < _forgetMemos.Count; i++) _memos.Remove(_forgetMemos[i]);
        _forgetMemos.Clear();
    }

    /// <summary>Tells the behaviours of <paramref name="self"/>'s object, and of the object owning its mover or body.</summary>
    private static void Tell(Collider self, Collider other, bool enter)
    {
        var own = self.GameObject;
        Notify(own, other, enter);
        var body = self.AttachedBody;
        if (body is not null && !body.IsDestroyed && body.GameObject != own) Notify(body.GameObject, other, enter);
    }

    private static void Notify(GameObject go, Collider other, bool enter)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            // Disabled behaviours hear trigger news too.
            if (comps[i] is not Behaviour b || b.IsDestroyed) continue;
            try
            {
                if (enter) b.OnTriggerEnter(other);
                else b.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                Debug.LogError($"{b.GetType().Name} on {go.Name}: {e}");
            }
        }
    }
}
