namespace NightEscape.Platform.Core;

/// <summary>A template object given as a builder function; each instance is built afresh.</summary>
public sealed class Prefab(string name, Func<GameObject> build)
{
    public string Name { get; } = name;
    internal Func<GameObject> Build { get; } = build;
    public override string ToString() => Name;
}
