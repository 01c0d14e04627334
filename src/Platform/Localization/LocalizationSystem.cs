using NightEscape.Platform.Core;

namespace NightEscape.Platform.Localization;

/// <summary>The term tables of every language (one JSON file each under Content/Localization next to the
/// game), the current language and the notice that it changed. Loaded the first time it is used.</summary>
public sealed class LocalizationSystem : RuntimeSystem
{
    public const string FallbackLanguage = "English";
    /// <summary>Runtime setting that points at another folder of language files.</summary>
    public const string FolderSetting = "localization.folder";

    private readonly List<LanguageTable> _languages = new();
    private LanguageTable? _current;
    private string? _folder;

    public bool IsInitialized { get; private set; }

    /// <summary>Raised when the current language really changes; bound text labels refresh on it.</summary>
    public event Action? LanguageChanged;

    /// <summary>Where the language files are read from. Setting it drops what was loaded.</summary>
    public string ContentFolder
    {
        get => _folder
            ?? (Runtime is not null && Runtime.Options.Settings.TryGetValue(FolderSetting, out var f) && f.Length > 0
                ? f
                : Path.Combine(AppContext.BaseDirectory, "Content", "Localization"));
        set { _folder = value; IsInitialized = false; }
    }

    /// <summary>Every loaded language, switched-off ones included, in file-name order.</summary>
    public IReadOnlyList<LanguageTable> Languages
    {
        get { EnsureInitialized(); return _languages; }
    }

    /// <summary>(Re)reads every language file. The current language is kept when it is still held.</summary>
    public void Initialize()
    {
        IsInitialized = true;
        var previous = _current?.Name;
        _languages.Clear();
        _current = null;
        var folder = ContentFolder;
        string[] files;
        try { files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json") : []; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { files = []; }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            if (LanguageFileReader.TryRead(file) is not { } table) continue;
            if (Find(table.Name, ignoreRegion: false, skipDisabled: false) is { } twin)
            {
                Debug.LogWarning($"localization: {Path.GetFileName(file)} repeats {twin.Name}, skipped");
                continue;
            }
            _languages.Add(table);
        }
        AddTopicFiles(folder);
        if (_languages.Count == 0) Debug.LogWarning($"localization: no language files in {folder}; terms show their keys");
        else Debug.Log($"localization: {_languages.Count} languages from {folder}");

        _current = (previous is null ? null : Find(previous, false, true))
            ?? Find(FallbackLanguage, false, true)
            ?? _languages.Find(static l => l.Enabled);
        if (previous is not null && _current?.Name != previous) RaiseChanged();
    }

    /// <summary>Files in subfolders (one folder per topic, one file per language) add their terms to the
    /// language of the same name, so each part of the game keeps its own texts.</summary>
    private void AddTopicFiles(string folder)
    {
        string[] dirs;
        try { dirs = Directory.Exists(folder) ? Directory.GetDirectories(folder) : []; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        Array.Sort(dirs, StringComparer.Ordinal);
        foreach (var dir in dirs)
        {
            string[] files;
            try { files = Directory.GetFiles(dir, "*.json"); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { continue; }
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                if (LanguageFileReader.TryRead(file) is not { } extra) continue;
                var index = _languages.FindIndex(l => string.Equals(l.Name, extra.Name, StringComparison.OrdinalIgnoreCase));
                if (index < 0)
                {
                    Debug.LogWarning($"localization: {Path.GetFileName(dir)}/{Path.GetFileName(file)} names no known language, skipped");
                    continue;
                }
                _languages[index] = _languages[index].With(extra.Terms);
            }
        }
    }

    /// <summary>Whether a language of that name (or code) is held. With <paramref name="ignoreRegion"/>,
    /// "English (Canada)" or "Portuguese-BR" match "English" or "Portuguese".</summary>
    public bool HasLanguage(string name, bool ignoreRegion = true, bool initialize = true, bool skipDisabled = true)
    {
        if (initialize) EnsureInitialized();
        return IsInitialized && Find(name, ignoreRegion, skipDisabled) is not null;
    }

    /// <summary>The current language's name ("" when none is held). Set only takes a held, switched-on
    /// language (region ignored); anything else leaves the current language as it is.</summary>
    public string CurrentLanguage
    {
        get { EnsureInitialized(); return _current?.Name ?? ""; }
        set
        {
            EnsureInitialized();
            if (Find(value, ignoreRegion: true, skipDisabled: true) is not { } next)
            {
                Debug.Log($"localization: no language '{value}', staying with {_current?.Name ?? "none"}");
                return;
            }
            if (ReferenceEquals(next, _current)) return;
            _current = next;
            Debug.Log($"localization: language is now {next.Name}");
            RaiseChanged();
        }
    }

    public string CurrentLanguageCode
    {
        get { EnsureInitialized(); return _current?.Code ?? ""; }
    }

    /// <summary>The term in the current language, else in English; null when neither has it.</summary>
    public string? GetTranslation(string term)
    {
        if (term is null) return null;
        EnsureInitialized();
        if (_current is not null && _current.Terms.TryGetValue(term, out var text)) return text;
        if (_current?.Name != FallbackLanguage
            && Find(FallbackLanguage, false, false) is { } english
            && english.Terms.TryGetValue(term, out text)) return text;
        return null;
    }

    /// <summary>The translation, or the term key itself so that a missing term still shows something.</summary>
    public string Translate(string term) => GetTranslation(term) ?? term ?? "";

    private void EnsureInitialized()
    {
        if (!IsInitialized) Initialize();
    }

    private LanguageTable? Find(string? name, bool ignoreRegion, bool skipDisabled)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        var wanted = name.AsSpan().Trim();
        foreach (var l in _languages)
            if ((l.Enabled || !skipDisabled) && (Same(wanted, l.Name) || Same(wanted, l.Code))) return l;
        if (!ignoreRegion) return null;
        wanted = LanguageNames.WithoutRegion(name);
        foreach (var l in _languages)
            if ((l.Enabled || !skipDisabled)
                && (wanted.Equals(LanguageNames.WithoutRegion(l.Name), StringComparison.OrdinalIgnoreCase)
                    || (l.Code.Length > 0 && wanted.Equals(LanguageNames.WithoutRegion(l.Code), StringComparison.OrdinalIgnoreCase))))
                return l;
        return null;
    }

    private static bool Same(ReadOnlySpan<char> wanted, string held) =>
        held.Length > 0 && wanted.Equals(held, StringComparison.OrdinalIgnoreCase);

    private void RaiseChanged()
    {
        if (LanguageChanged is not { } handlers) return;
        // One broken listener must not keep the others on the old language.
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
