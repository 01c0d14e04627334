namespace NightEscape.Platform.Core;

/// <summary>The build scenes by index, each built in code by its builder.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<int, (string Name, Action Build)> _scenes = new();
    private readonly List<Action<GameRuntime>> _startups = new();

    public void Register(int index, string name, Action build) => _scenes[index] = (name, build);
    public bool Contains(int index) => _scenes.ContainsKey(index);
    public IEnumerable<int> Indices => _scenes.Keys.Order();

    /// <summary>Work the game does once when a runtime starts its first scene, before that scene is built:
    /// its layer names, icons, camera settings. A registry only asked which scenes exist never runs it.</summary>
    public void RegisterStartup(Action<GameRuntime> startup) => _startups.Add(startup);

    internal IReadOnlyList<Action<GameRuntime>> Startups => _startups;

    internal (string Name, Action Build) Get(int index) =>
        _scenes.TryGetValue(index, out var s) ? s : throw new ArgumentOutOfRangeException(nameof(index), $"no build scene {index}");
}
