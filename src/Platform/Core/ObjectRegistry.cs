
/*
 * Decides when a behaviour's Awake, OnEnable, Start, OnDisable and OnDestroy run. A change of
 * activity enters through RefreshActivation; Apply then walks the tree parent first and calls Wake
 * or Sleep, which fill and empty the three updater lists that GameRuntime.RunFrame walks. Enable
 * also queues a first Start, which the frame loop runs through RunPendingStarts before physics
 * steps and again before updates. While a Suspend scope is open, activation only records roots,
 * and closing the outermost scope activates them. Callbacks can re-enter this code, so Wake,
 * Enable and Sleep set their flags before calling a hook.
 */
namespace NightEscape.Platform.Core;

/// <summary>Owns the lifecycle of every scene object: activation and the callbacks it causes, the lists the
/// frame loop walks, pending starts, destruction, survivors and copies.</summary>
public sealed class ObjectRegistry
{
    private readonly GameRuntime _runtime;
    internal readonly BehaviourList Updaters = new(b => b.UpdateSlot, (b, s) => b.UpdateSlot = s);
    internal readonly BehaviourList FixedUpdaters = new(b => b.FixedSlot, (b, s) => b.FixedSlot = s);
    internal readonly BehaviourList LateUpdaters = new(b => b.LateSlot, (b, s) => b.LateSlot = s);
    private readonly List<Behaviour> _pendingStarts = new();
    /// <summary>
    /// Depth of open Suspend scopes; activation is deferred while it is above zero.
    /// </summary>
    private int _suspend;
    private readonly List<GameObject> _suspendedRoots = new();

    internal ObjectRegistry(GameRuntime runtime)
    {
        _runtime = runtime;
        Persistent = new Scene(-1, "DontDestroyOnLoad") { IsLoaded = true };
    }

    /// <summary>Survivors of scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>The scene the game currently plays.</summary>
    public Scene? ActiveScene { get; internal set; }

    /// <summary>New objects go here: the scene being built, else the active scene.</summary>
    internal Scene? SceneForNewObjects => _building ?? ActiveScene ?? Persistent;
    /// <summary>
    /// Set only while a build delegate runs.
    /// </summary>
    private Scene? _building;

    /// <summary>Builds objects without lifecycle callbacks; when the outermost scope ends every object built
    /// inside it is activated as one batch (all Awakes and OnEnables, then Starts before their first Update).</summary>
    public SuspendScope Suspend() { _suspend++; return new SuspendScope(this); }

    public readonly struct SuspendScope(ObjectRegistry registry) : IDisposable
    {
        /// <summary>
        /// Dispose each scope exactly once, because every call lowers the shared depth.
        /// </summary>
        public void Dispose() => registry.Resume();
    }

    private void Resume()
    {
        // With two nested scopes the inner end takes the depth from 2 to 1 and returns; the outer
        // end reaches 0 and activates.
        if (--_suspend > 0) return;
        // Copied and cleared first, since a callback below may open a scope of its own and record
        // new roots.
        var roots = _suspendedRoots.ToArray();
        _suspendedRoots.Clear();
        foreach (var root in roots)
            if (!root.IsDestroyed) RefreshActivation(root);
    }

    internal void BuildScene(Scene scene, Action build)
    {
        var previous = _building;
        _building = scene;
        try
        {
            using (Suspend())
            {
                // The previous scene is restored before the scope closes, so objects created by
                // the batch's Awakes do not go to the scene as still being built.
                try { build(); }
                finally { _building = previous; }
                // A root may already be recorded by Remember; a second activation finds Awoken and
                // EnabledState set and does not repeat the callbacks.
                foreach (var root in scene.Roots) _suspendedRoots.Add(root);
            }
        }
        finally { _building = previous; }
    }

    internal void OnComponentAdded(Behaviour b)
    {
        if (_suspend > 0) { Remember(b.GameObject); return; }
        if (b.GameObject.ActiveInHierarchy) Wake(b);
    }

    private void Remember(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (!_suspendedRoots.Contains(root)) _suspendedRoots.Add(root);
    }

    /// <summary>Recomputes active-in-hierarchy under <paramref name="go"/> and delivers the callbacks of what changed.</summary>
    internal void RefreshActivation(GameObject go)
    {
        if (_suspend > 0) { Remember(go); return; }
        var parentActive = go.Transform.Parent is null || go.Transform.Parent.GameObject.ActiveInHierarchyCache;
        Apply(go, parentActive);
    }

    private void Apply(GameObject go, bool parentActive)
    {
        if (go.IsDestroyed) return;
        var now = parentActive && go.ActiveSelf;
        if (go.ActiveInHierarchyCache != now) _runtime.Changes.StateStamp++;
        go.ActiveInHierarchyCache = now;
        var comps = go.ComponentList;
        if (now)
        {
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Behaviour b) continue;
                // The nested Apply or Destroy that cleared the cache has walked the children
                // itself, so this outdated pass stops.
                if (!go.ActiveInHierarchyCache) return; // a callback deactivated it again
                Wake(b);
            }
        }
        else
        {
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour b) Sleep(b, stopRoutines: true);
        }
        var children = go.Transform.ChildList;
        // Reads the cache again instead of using the local value: if the last component's Awake
        // deactivated the object, the children must get false.
        for (var i = 0; i < children.Count; i++) Apply(children[i].GameObject, go.ActiveInHierarchyCache);
    }

    private void Wake(Behaviour b)
    {
        // Awake runs once per behaviour, even for one that is not Enabled, as long as its object
        // is active.
        if (!b.Awoken)
        {
            b.Awoken = true;
            Call(b, static x => x.Awake());
            if (!b.GameObject.ActiveInHierarchyCache) return;
        }
        // Awake may have switched Enabled and so already gone through Enable; the EnabledState
        // test prevents a second OnEnable.
        if (b.Enabled && !b.EnabledState) Enable(b);
    }

    private void Enable(Behaviour b)
    {
        b.EnabledState = true;
        _runtime.Changes.StateStamp++;
        var hooks = b.Hooks;
        if (hooks.Update) Updaters.Add(b);
        if (hooks.FixedUpdate) FixedUpdaters.Add(b);
        if (hooks.LateUpdate) LateUpdaters.Add(b);
        // StartQueued keeps a behaviour that is disabled and enabled again before its Start from
        // being queued twice.
        if (!b.Started && !b.StartQueued) { b.StartQueued = true; _pendingStarts.Add(b); }
        Call(b, static x => x.OnEnable());
    }

    private void Sleep(Behaviour b, bool stopRoutines)
    {
        // Comes before the EnabledState test because disabling a behaviour alone leaves its
        // routines running; they must still stop when its object is deactivated or destroyed.
        if (stopRoutines && b.RoutineCount > 0) _runtime.Routines.StopAll(b);
        if (!b.EnabledState) return;
        b.EnabledState = false;
        _runtime.Changes.StateStamp++;
        Updaters.Remove(b);
        FixedUpdaters.Remove(b);
        LateUpdaters.Remove(b);
        Call(b, static x => x.OnDisable());
    }

    internal void OnEnabledChanged(Behaviour b)
    {
        // A behaviour not yet awake needs nothing here, because Wake reads Enabled later.
        if (_suspend > 0 || !b.Awoken || !b.GameObject.ActiveInHierarchy) return;
        if (b.Enabled) Enable(b);
        else Sleep(b, stopRoutines: false);
    }

    /// <summary>Runs the Starts that are due, including ones queued by other Starts.</summary>
    internal void RunPendingStarts()
    {
        // Count is read on every turn, so Starts queued by a Start run in this same pass.
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var b = _pendingStarts[i];
            // Cleared even when the Start is skipped, so a behaviour disabled before its Start can
            // be queued again when next enabled.
            b.StartQueued = false;
            if (b.Started || !b.EnabledState || b.IsDestroyed) continue;
            b.Started = true;
            Call(b, static x => x.Start());
        }
        _pendingStarts.Clear();
    }

    internal static void Call(Behaviour b, Action<Behaviour> hook)
    {
        // An exception is logged and swallowed, so one failing hook does not stop the batch or the
        // frame.
        try { hook(b); }
        catch (Exception e) { Debug.LogError($"{b.GetType().Name} on {b.GameObject.Name}: {e}"); }
    }

    internal void Destroy(GameObject go)
    {
        if (go.IsDestroyed) return;
        var children = go.Transform.ChildList;
        // Goes backwards because each destroyed child removes itself from this list.
        for (var i = children.Count - 1; i >= 0; i--) Destroy(children[i].GameObject);
        foreach (var c in go.ComponentList)
            if (c is Behaviour b) Sleep(b, stopRoutines: true);
        // Runs after every behaviour of this object has been put to sleep; one that never had
        // Awake gets no OnDestroy.
        foreach (var c in go.ComponentList)
            if (c is Behaviour { Awoken: true } b) Call(b, static x => x.OnDestroy());
        _runtime.Invokes.CancelAllOf(go);
        go.IsDestroyed = true;
        go.ActiveInHierarchyCache = false;
        _runtime.Changes.StateStamp++;
        go.OwnerScene?.Roots.Remove(go);
        if (go.Transform.Parent is { } p) p.ChildList.Remove(go.Transform);
    }

    internal void DestroyScene(Scene scene)
    {
        var roots = scene.Roots.ToArray();
        foreach (var r in roots) Destroy(r);
        scene.Roots.Clear();
        scene.IsLoaded = false;
    }

    internal void DestroyAll()
    {
        // The active scene goes first, so survivors still exist while its objects' OnDestroy hooks
        // run.
        if (ActiveScene is { } scene) DestroyScene(scene);
        DestroyScene(Persistent);
    }

    internal void MakePersistent(GameObject go)
    {
        // The whole tree moves: asking for a child to persist keeps its root and all its siblings
        // too.
        var root = go.Transform.Root.GameObject;
        if (root.OwnerScene == Persistent) return;
        root.OwnerScene?.Roots.Remove(root);
        root.SetSceneRecursive(Persistent);
        Persistent.Roots.Add(root);
    }

    internal GameObject Instantiate(Prefab prefab, Transform? parent)
    {
        GameObject made;
        using (Suspend())
        {
            made = prefab.Build();
            // The parent is set inside the scope, so Awake already sees the final hierarchy and an
            // inactive parent keeps the new object asleep.
            if (parent is not null) made.Transform.SetParent(parent, false);
            Remember(made);
        }
        return made;
    }

    internal GameObject Clone(GameObject original, Transform? parent)
    {
        GameObject copy;
        using (Suspend())
        {
            copy = ObjectCloner.Clone(original);
            if (parent is not null) copy.Transform.SetParent(parent, false);
            // Records the copy's root even if no behaviour was added, so its active state is still
            // computed.
            Remember(copy);
        }
        return copy;
    }

    internal GameObject? Find(string path)
    {
        // Splits at the first separator only: "A/B/C" gives root "A" and the remaining path "B/C".
        // An empty path gives no parts and returns null.
        var parts = path.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        foreach (var scene in ScenesToSearch())
        {
            if (scene is null) continue;
            foreach (var root in scene.Roots)
            {
                if (root.IsDestroyed || root.Name != parts[0]) continue;
                if (parts.Length == 1) return root;
                var t = root.Transform.Find(parts[1]);
                // If the remaining path is missing here, the search goes on to other roots with
                // the same name.
                if (t is not null) return t.GameObject;
            }
        }
        return null;
    }

    /// <summary>Calls <paramref name="action"/> on every enabled behaviour of an active object in the loaded scenes.</summary>
    internal void ForEachEnabled(Action<Behaviour> action)
    {
        foreach (var scene in new[] { ActiveScene, Persistent })
        {
            if (scene is null) continue;
            foreach (var root in scene.Roots.ToArray()) Visit(root, action);
        }
    }

    private static void Visit(GameObject go, Action<Behaviour> action)
    {
        if (!go.ActiveInHierarchy) return;
        // Components and children are walked as copies, so a callback may add or remove some.
        foreach (var c in go.ComponentList.ToArray())
            if (c is Behaviour { IsActiveAndEnabled: true } b) Call(b, action);
        foreach (var child in go.Transform.ChildList.ToArray()) Visit(child.GameObject, action);
    }

    private IEnumerable<Scene?> ScenesToSearch()
    {
        // The scene being built comes first, so its build code finds its own objects before
        // namesakes in the active scene.
        yield return _building;
        yield return ActiveScene;
        yield return Persistent;
    }
}
