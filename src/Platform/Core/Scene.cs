namespace NightEscape.Platform.Core;

/// <summary>A loaded scene: its build index, name and root objects. The persistent scene holds survivors.</summary>
public sealed class Scene(int buildIndex, string name)
{
    internal readonly List<GameObject> Roots = new();
    public int BuildIndex { get; } = buildIndex;
    public string Name { get; } = name;
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<GameObject> RootObjects => Roots;
    public override string ToString() => $"{BuildIndex}:{Name}";
}
