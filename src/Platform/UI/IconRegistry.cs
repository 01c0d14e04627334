namespace NightEscape.Platform.UI;

/// <summary>The icons a runtime can draw over an image, by name, each a list of shapes. The engine brings the
/// few its own widgets use (<see cref="Close"/>); the game registers its icons at start.</summary>
public sealed class IconRegistry
{
    /// <summary>The cross on the simulated ads' close button.</summary>
    public const string Close = "Close";

    private readonly Dictionary<string, IconStroke[]> _icons = new(StringComparer.Ordinal);

    public IconRegistry()
    {
        Register(Close, [IconStroke.Line(0.15f, 0.15f, 0.85f, 0.85f, 0.16f), IconStroke.Line(0.85f, 0.15f, 0.15f, 0.85f, 0.16f)]);
    }

    /// <summary>Adds or replaces an icon.</summary>
    public void Register(IconName name, IEnumerable<IconStroke> strokes)
    {
        if (name.IsNone) throw new ArgumentException("an icon needs a name", nameof(name));
        _icons[name.Value!] = strokes.ToArray();
    }

    public bool Contains(IconName name) => !name.IsNone && _icons.ContainsKey(name.Value!);

    /// <summary>The shapes of an icon; empty for none or an unknown name (nothing is drawn).</summary>
    public ReadOnlySpan<IconStroke> Strokes(IconName name) =>
        !name.IsNone && _icons.TryGetValue(name.Value!, out var strokes) ? strokes : ReadOnlySpan<IconStroke>.Empty;

    /// <summary>Registered names in alphabetical order.</summary>
    public IEnumerable<string> Names => _icons.Keys.Order(StringComparer.Ordinal);
}
