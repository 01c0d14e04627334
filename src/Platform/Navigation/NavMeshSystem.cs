using NightEscape.Platform.Core;

namespace NightEscape.Platform.Navigation;

/// <summary>Holds the running scene's navigation mesh, baked on every scene load from <see cref="Source"/>, and moves
/// the agents after the behaviours' Update, in game time.</summary>
public sealed class NavMeshSystem : RuntimeSystem
{
    private readonly List<NavMeshAgent> _agents = new();
    private NavMeshAgent[] _pass = new NavMeshAgent[8];

    /// <summary>The boxes of the loaded scene, set by whoever knows the level's solid geometry.</summary>
    public Func<IEnumerable<NavBox>>? Source { get; set; }

    public NavAgentSettings Settings { get; set; } = new();

    public NavMesh Mesh { get; private set; } = NavMesh.Empty;

    private NavArea[] _areas = [];
    private float _areaCellSize;

    /// <summary>Limits the bakes of the loaded scene to where agents walk, on a grid of <paramref name="cellSize"/>;
    /// boxes outside every area are left out. Cleared when the scene unloads.</summary>
    public void LimitBake(float cellSize, params NavArea[] areas)
    {
        _areas = areas;
        _areaCellSize = cellSize;
    }

    internal static NavMeshSystem? Of() => GameRuntime.HasCurrent ? GameRuntime.Current.Find<NavMeshSystem>() : null;

    /// <summary>Replaces the mesh with one baked from <paramref name="boxes"/>.</summary>
    public NavMesh Bake(IEnumerable<NavBox> boxes)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        Mesh = _areas.Length == 0
            ? NavMeshBuilder.Build(boxes, Settings)
            : NavMeshBuilder.Build(boxes, Settings with { CellSize = _areaCellSize > 0f ? _areaCellSize : Settings.CellSize }, _areas);
        Debug.Log($"navigation mesh baked: {Mesh.CellCount} cells in {watch.ElapsedMilliseconds} ms");
        return Mesh;
    }

    public override void OnSceneUnloading(Scene scene)
    {
        Mesh = NavMesh.Empty;
        _areas = [];
    }

    /// <summary>Bakes from <see cref="Source"/> when one is set; a scene builder may also have called <see cref="Bake"/>.</summary>
    public override void OnSceneLoaded(Scene scene)
    {
        if (Source is { } source) Bake(source());
    }

    internal void Register(NavMeshAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void Unregister(NavMeshAgent agent) => _agents.Remove(agent);

    public override void AfterUpdate(float deltaTime)
    {
        if (deltaTime <= 0f || _agents.Count == 0) return;
        var count = _agents.Count;
        if (_pass.Length < count) _pass = new NavMeshAgent[Math.Max(count, _pass.Length * 2)];
        _agents.CopyTo(_pass);
        for (var i = 0; i < count; i++)
        {
            var a = _pass[i];
            _pass[i] = null!;
            if (a.IsActiveAndEnabled) a.Step(Mesh, deltaTime);
        }
    }

    public override void OnShutdown() => _agents.Clear();
}
