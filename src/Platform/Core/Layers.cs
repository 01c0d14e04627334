namespace NightEscape.Platform.Core;

/// <summary>Named layers (up to 32) and masks built from their names.</summary>
public static class Layers
{
    private static readonly string[] Names = new string[32];

    static Layers()
    {
        string[] fixedNames = ["Default", "TransparentFX", "Ignore Raycast", "Water", "UI", "wall", "ETC", "Player", "Ground", "Drone", "Enemy", "Item", "Environment", "Zones"];
        for (var i = 0; i < fixedNames.Length; i++) Names[i] = fixedNames[i];
    }

    public const int AllLayers = ~0;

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
