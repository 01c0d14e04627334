namespace NightEscape.Platform.Localization;

/// <summary>The terms of one language as read from its file.</summary>
public sealed class LanguageTable(string name, string code, bool enabled, IReadOnlyDictionary<string, string> terms, string source)
{
    /// <summary>The language's name, such as "English"; the game selects languages by it.</summary>
    public string Name { get; } = name;
    /// <summary>A short code such as "en" (may be empty).</summary>
    public string Code { get; } = code;
    /// <summary>A switched-off language stays loaded but is not offered or selected.</summary>
    public bool Enabled { get; } = enabled;
    public IReadOnlyDictionary<string, string> Terms { get; } = terms;
    /// <summary>The file it came from, for log lines.</summary>
    public string Source { get; } = source;

    /// <summary>This table with more terms added; a term already held keeps its first text.</summary>
    public LanguageTable With(IReadOnlyDictionary<string, string> more)
    {
        var merged = new Dictionary<string, string>(Terms, StringComparer.Ordinal);
        foreach (var (key, text) in more) merged.TryAdd(key, text);
        return new LanguageTable(Name, Code, Enabled, merged, Source);
    }

    public override string ToString() => Name;
}
