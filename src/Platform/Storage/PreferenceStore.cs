using System.Globalization;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Storage;

/// <summary>Typed ints, floats and strings kept in <c>prefs.json</c> in the profile folder. Reads and writes
/// work on memory; the file follows within a second of a change, on scene loads, on focus loss and on quit,
/// or at once on <see cref="Save"/>. A file that cannot be read is set aside, never overwritten.</summary>
public sealed class PreferenceStore : RuntimeSystem
{
    public const string FileName = "prefs.json";
    /// <summary>Longest time a change stays only in memory while the game runs.</summary>
    public const double WriteDelaySeconds = 1.0;

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private bool _loaded;
    private bool _dirty;
    private double _clock;
    private double _dueAt;
    /// <summary>Set when a damaged file could not be moved aside: it is kept, and nothing is written over it.</summary>
    private bool _writeBlocked;
    /// <summary>A write failed and has not succeeded since; the log hears of a streak once, not every second.</summary>
    private bool _failing;

    /// <summary>Makes a write fail after the temporary file exists (tests of the atomic write).</summary>
    internal Action<string>? BeforeRenameForTest;

    public string FilePath => Path.Combine(Runtime.Options.ProfileFolder, FileName);
    public bool IsDirty => _dirty;

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PrefKind.Int, out var v) ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PrefKind.Float, out var v) ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PrefKind.String, out var v) ? v.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));
    public void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? ""));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return _values.ContainsKey(key);
    }

    /// <summary>The type a key was written with, or null when it is absent.</summary>
    public PrefKind? KindOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return _values.TryGetValue(key, out var v) ? v.Kind : null;
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (_values.Remove(key)) MarkDirty();
    }

    public void DeleteAll()
    {
        EnsureLoaded();
        if (_values.Count == 0) return;
        _values.Clear();
        MarkDirty();
    }

    /// <summary>Writes to storage now, whether or not anything changed.</summary>
    public void Save()
    {
        EnsureLoaded();
        Write();
    }

    public override void LateFrame(float deltaTime, float unscaledDeltaTime) => _clock += unscaledDeltaTime;

    public override void EndOfFrame()
    {
        if (_dirty && _clock >= _dueAt) Write();
    }

    public override void OnSceneUnloading(Scene scene) => WriteIfDirty();

    public override void OnFocusChanged(bool focused)
    {
        if (!focused) WriteIfDirty();
    }

    public override void OnShutdown() => WriteIfDirty();

    private bool TryGet(string key, PrefKind kind, out PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return _values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        MarkDirty();
    }

    private void MarkDirty()
    {
        // The first change starts the clock; later ones do not push the write back.
        if (!_dirty) _dueAt = _clock + WriteDelaySeconds;
        _dirty = true;
    }

    private void WriteIfDirty()
    {
        if (_dirty) Write();
    }

    private void Write()
    {
        if (_writeBlocked)
        {
            // Said once when the file was found; the values live in memory for this run.
            _dirty = false;
            return;
        }
        try
        {
            PrefsFileWriter.Replace(FilePath, PrefsFile.Write(_values), BeforeRenameForTest);
            _dirty = false;
            if (_failing) Debug.Log($"preferences: {FilePath} written again");
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the values in memory and try again at the next save moment.
            _dueAt = _clock + WriteDelaySeconds;
            if (!_failing) SayNotSaved(Directory.Exists(FilePath) ? $"{FilePath} is a folder" : $"cannot write {FilePath}: {e.Message}");
            _failing = true;
        }
    }

    /// <summary>Whether the last write failed; the values are kept in memory and written when it works again.</summary>
    public bool IsFailing => _failing;

    /// <summary>Said once per run (the executable copies warnings to standard error), so the player knows.</summary>
    private static void SayNotSaved(string reason) =>
        Debug.LogWarning($"progress will not be saved: {reason}; the game keeps it and tries again at each save moment");

    /// <summary>Temporary files of an interrupted write (a kill between write and rename) are removed on start.</summary>
    private void RemoveStaleTemporaries()
    {
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (folder is null || !Directory.Exists(folder)) return;
            foreach (var stale in Directory.GetFiles(folder, $".{FileName}.*.tmp"))
            {
                try { File.Delete(stale); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        RemoveStaleTemporaries();
        var path = FilePath;
        if (Directory.Exists(path))
        {
            SayNotSaved($"{path} is a folder");
            _failing = true;
            return;
        }
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(path, e.Message);
            return;
        }
        try
        {
            foreach (var (key, value) in PrefsFile.Read(bytes)) _values[key] = value;
        }
        catch (InvalidDataException e)
        {
            _values.Clear();
            SetAside(path, e.Message);
        }
    }

    /// <summary>Moves a damaged file out of the way under a name that says when, so it can be looked at later.</summary>
    private void SetAside(string path, string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = path + ".damaged-" + stamp;
        for (var n = 1; File.Exists(target); n++) target = $"{path}.damaged-{stamp}-{n}";
        try
        {
            File.Move(path, target);
            Debug.LogWarning($"preferences: {path} is damaged ({reason}); moved to {Path.GetFileName(target)}, starting from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeBlocked = true;
            Debug.LogWarning($"preferences: {path} is damaged ({reason}) and cannot be moved aside ({e.Message}); starting from defaults and leaving it untouched");
        }
    }
}
