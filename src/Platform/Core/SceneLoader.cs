
namespace NightEscape.Platform.Core;

/// <summary>Replaces the current scene at the end of a frame. Direct loads and released background loads
/// requested in one frame give one load (the last request wins).</summary>
public sealed class SceneLoader
{
    private readonly GameRuntime _runtime;
    private readonly List<AsyncOperation> _background = new();
    private int? _direct;

    internal SceneLoader(GameRuntime runtime) => _runtime = runtime;

    public SceneRegistry Registry { get; } = new();

    /// <summary>Raised after a scene was built and activated.</summary>
    public event Action<Scene>? SceneLoaded;
    /// <summary>Raised just before the current scene is torn down.</summary>
    public event Action<Scene>? SceneUnloading;

    internal void RequestLoad(int index)
    {
        _ = Registry.Get(index);
        _direct = index;
    }

    internal AsyncOperation RequestLoadAsync(int index)
    {
        _ = Registry.Get(index);
        var op = new AsyncOperation(index);
        _background.Add(op);
        return op;
    }

    /// <summary>End of frame: performs at most one load; a direct request wins over released background loads.</summary>
    internal void ProcessPending()
    {
        int? target = _direct;
        if (target is null)
            foreach (var op in _background)
                if (op.AllowSceneActivation) { target = op.SceneIndex; break; }
        if (target is null) return;
        var released = _background.FindAll(static o => o.AllowSceneActivation);
        _direct = null;
        // Held loads still pending belong to the scene being left.
        _background.Clear();
        Load(target.Value);
        foreach (var op in released) op.Complete();
    }

    internal void Load(int index)
    {
        var (name, build) = Registry.Get(index);
        var objects = _runtime.Objects;
        if (objects.ActiveScene is { } old)
        {
            SceneUnloading?.Invoke(old);
            objects.DestroyScene(old);
        }
        var scene = new Scene(index, name) { IsLoaded = true };
        objects.ActiveScene = scene;
        Debug.Log($"scene {index} ({name}) loading");
        objects.BuildScene(scene, build);
        SceneLoaded?.Invoke(scene);
    }
}
