namespace NightEscape.Platform.UI;

/// <summary>A label: a literal string, or a localization term resolved through <see cref="TermResolver"/>.
/// Bound labels follow <see cref="UiSystem.RefreshTerms"/> while shown and re-resolve when shown again.</summary>
public class Text : Graphic
{
    /// <summary>Turns a term into the current language's text; null when the term is unknown. Wired by the
    /// game to its localization.</summary>
    public static Func<string, string?>? TermResolver { get; set; }

    private string _value = "";
    private string? _term;

    public float FontSize = 24f;
    public HorizontalAlignment Alignment = HorizontalAlignment.Center;
    public VerticalAlignment VerticalAlignment = VerticalAlignment.Middle;
    public bool Wrap = true;
    public bool Bold;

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
        if (_term is null || TermResolver is null) return;
        var text = TermResolver(_term);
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
