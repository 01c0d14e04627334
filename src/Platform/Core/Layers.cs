namespace NightEscape.Platform.Core;

/// <summary>Named layers (up to 32) and masks built from their names. The engine names the first five; a game
/// defines its own at start. Names are definitions, the same for every runtime of the process (objects and
/// masks keep layer numbers), so a second definition must agree with the first.</summary>
public static class Layers
{
    public const int AllLayers = ~0;
    /// <summary>Layers below this number are the engine's.</summary>
    public const int FirstFree = 5;

    private static readonly object Gate = new();
    private static readonly string?[] Names = ["Default", "TransparentFX", "Ignore Raycast", "Water", "UI",
        null, null, null, null, null, null, null, null, null, null, null,
        null, null, null, null, null, null, null, null, null, null, null, null, null, null, null, null];

    /// <summary>Names layer <paramref name="layer"/>. Naming it again with the same name does nothing; another
    /// name, a taken name or an engine layer is refused.</summary>
    public static void Define(int layer, string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (layer is < FirstFree or >= 32) throw new ArgumentOutOfRangeException(nameof(layer), $"layer {layer} is not free for a game ({FirstFree}..31)");
        lock (Gate)
        {
            if (Names[layer] == name) return;
            if (Names[layer] is { } taken) throw new InvalidOperationException($"layer {layer} is already '{taken}', not '{name}'");
            var other = Array.IndexOf(Names, name);
            if (other >= 0) throw new InvalidOperationException($"'{name}' is already layer {other}");
            Names[layer] = name;
        }
    }

    /// <summary>The layer of a name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }
}
