namespace NightEscape.Platform.UI;

/// <summary>A label: a literal string, or a localization term resolved through <see cref="TermResolver"/>.
/// Bound labels follow <see cref="UiSystem.RefreshTerms"/> while shown and re-resolve when shown again.</summary>
public class Text : Graphic
{
    /// <summary>The current runtime's term resolver (see <see cref="UiSystem.TermResolver"/>); without a
    /// runtime there is none and setting it does nothing.</summary>
    public static Func<string, string?>? TermResolver
    {
        get => UiSystem.Find()?.TermResolver;
        set { if (UiSystem.Find() is { } ui) ui.TermResolver = value; }
    }

    private string _value = "";
    private string? _term;

    public float FontSize = 24f;
    public HorizontalAlignment Alignment = HorizontalAlignment.Center;
    public VerticalAlignment VerticalAlignment = VerticalAlignment.Middle;
    public bool Wrap = true;
    public bool Bold;
    /// <summary>Shrinks the text, down to <see cref="MinFontSize"/>, until it fits its rectangle.</summary>
    public bool BestFit;
    public float MinFontSize = 12f;

    public Text() => RaycastTarget = false;

    /// <summary>The string shown. Setting it makes the label literal.</summary>
    public string Value
    {
        get => _value;
        set { _value = value ?? ""; _term = null; }
    }

    /// <summary>The localization term this label shows; null for a literal label.</summary>
    public string? Term
    {
        get => _term;
        set { _term = value; Resolve(); }
    }

    /// <summary>Re-reads the bound term; an unknown term leaves the current string.</summary>
    public void Resolve()
    {
        if (_term is null || TermResolver is not { } resolve) return;
        var text = resolve(_term);
        if (text is not null) _value = text;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Resolve();
        UiSystem.Find()?.AddText(this);
    }

    protected internal override void OnDisable() => UiSystem.Find()?.RemoveText(this);
}
