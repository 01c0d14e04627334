namespace NightEscape.Platform.UI;

/// <summary>What a graphic is drawn with: a name and int properties the host honours ("_StencilComp":
/// 3 draws inside the enclosing mask, 6 only where the mask is not).</summary>
public sealed class UiMaterial
{
    public const string StencilComp = "_StencilComp";
    public const int CompareEqual = 3;
    public const int CompareNotEqual = 6;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);

    public static UiMaterial Default { get; } = new("UI/Default");

    public string Name { get; set; }

    public UiMaterial(string name)
    {
        Name = name;
        _ints[StencilComp] = CompareEqual;
    }

    /// <summary>A copy whose properties can be changed without touching the original.</summary>
    public UiMaterial(UiMaterial source)
    {
        Name = source.Name;
        foreach (var (k, v) in source._ints) _ints[k] = v;
    }

    public bool HasProperty(string name) => _ints.ContainsKey(name);
    public int GetInt(string name) => _ints.TryGetValue(name, out var v) ? v : 0;
    public void SetInt(string name, int value) => _ints[name] = value;
}
