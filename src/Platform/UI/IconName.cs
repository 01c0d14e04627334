namespace NightEscape.Platform.UI;

/// <summary>The name of an icon in the runtime's <see cref="IconRegistry"/>, as an image carries it. A game
/// may name its icons with an enumeration: a member converts to its name, and the zero member means no icon.</summary>
public readonly record struct IconName(string? Value)
{
    public static readonly IconName None = default;

    public bool IsNone => string.IsNullOrEmpty(Value);

    public static implicit operator IconName(string? name) => new(name);

    public static implicit operator IconName(Enum member) =>
        Convert.ToInt64(member, System.Globalization.CultureInfo.InvariantCulture) == 0 ? None : new(member.ToString());

    public override string ToString() => Value ?? "";
}
