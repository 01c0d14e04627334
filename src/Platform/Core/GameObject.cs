
namespace NightEscape.Platform.Core;

/// <summary>A scene object: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    internal readonly List<Component> ComponentList = new();
    private bool _activeSelf = true;
    internal bool ActiveInHierarchyCache;
    internal Scene? OwnerScene;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public bool IsDestroyed { get; internal set; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => ActiveInHierarchyCache && !IsDestroyed;
    public Scene? Scene => OwnerScene;
    public IReadOnlyList<Component> Components => ComponentList;

    /// <summary>Creates an object at the root of the scene being built (or the active scene).</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform { Owner = this };
        ComponentList.Add(Transform);
        var objects = GameRuntime.Current.Objects;
        OwnerScene = objects.SceneForNewObjects;
        ActiveInHierarchyCache = true;
        OwnerScene?.Roots.Add(this);
        if (parent is not null) Transform.SetParent(parent, false);
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Sets the layer by name; an unknown name leaves the layer as it is.</summary>
    public void SetLayer(string layerName)
    {
        var l = Layers.NameToLayer(layerName);
        if (l >= 0) Layer = l;
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        if (c.Owner is not null) throw new InvalidOperationException("component already attached");
        c.Owner = this;
        ComponentList.Add(c);
        if (c.IsLayoutElement) Transform.IsUi = true;
        Transform.Changes.StateStamp++;
        if (c is Behaviour b) GameRuntime.Current.Objects.OnComponentAdded(b);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList) if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in ComponentList) if (c is T t) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in ComponentList) if (c is T t) list.Add(t);
        foreach (var child in Transform.ChildList) child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Activates or deactivates the object; setting the state it already has does nothing.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        GameRuntime.Current.Objects.RefreshActivation(this);
    }

    internal void OnParentChanged()
    {
        var parentScene = Transform.Parent?.GameObject.OwnerScene;
        if (Transform.Parent is null)
        {
            if (OwnerScene is not null && !OwnerScene.Roots.Contains(this)) OwnerScene.Roots.Add(this);
        }
        else
        {
            OwnerScene?.Roots.Remove(this);
            if (parentScene is not null) SetSceneRecursive(parentScene);
        }
        if (GameRuntime.HasCurrent) GameRuntime.Current.Objects.RefreshActivation(this);
    }

    internal void SetSceneRecursive(Scene scene)
    {
        OwnerScene = scene;
        foreach (var c in Transform.ChildList) c.GameObject.SetSceneRecursive(scene);
    }

    internal int SceneRootIndex() => OwnerScene?.Roots.IndexOf(this) ?? -1;

    /// <summary>Finds an object by a path of names from a scene root ("Canvas/Hud/Jump"). For scene builders
    /// and tests; game logic reaches its managers through their static fields.</summary>
    public static GameObject? Find(string path) => GameRuntime.Current.Objects.Find(path);

    public static void Destroy(GameObject obj) => GameRuntime.Current.Objects.Destroy(obj);

    public static void DontDestroyOnLoad(GameObject obj) => GameRuntime.Current.Objects.MakePersistent(obj);

    /// <summary>Builds a copy of a prefab under a parent (its transform is local to that parent).</summary>
    public static GameObject Instantiate(Prefab prefab, Transform? parent = null) => GameRuntime.Current.Objects.Instantiate(prefab, parent);

    /// <summary>Copies an object with its components, fields and children; references inside the copied tree
    /// point at the copies. The original's transform is taken as local to the new parent.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) => GameRuntime.Current.Objects.Clone(original, parent);

    public override string ToString() => Name;
}
