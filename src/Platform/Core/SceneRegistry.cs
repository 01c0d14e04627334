namespace NightEscape.Platform.Core;

/// <summary>The build scenes by index, each built in code by its builder.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<int, (string Name, Action Build)> _scenes = new();

    public void Register(int index, string name, Action build) => _scenes[index] = (name, build);
    public bool Contains(int index) => _scenes.ContainsKey(index);
    public IEnumerable<int> Indices => _scenes.Keys.Order();

    internal (string Name, Action Build) Get(int index) =>
        _scenes.TryGetValue(index, out var s) ? s : throw new ArgumentOutOfRangeException(nameof(index), $"no build scene {index}");
}
