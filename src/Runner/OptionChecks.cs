using System.Globalization;

namespace NightEscape.Runner;

/// <summary>Checks of option values that System.CommandLine cannot word for a player: numbers in plain words,
/// and paths tried before the runtime starts, so a bad one costs one line instead of a stack trace.</summary>
internal static class OptionChecks
{
    public const double MaxSeconds = 1e7;

    public static double? Seconds(string? text)
    {
        if (text is null) return null;
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
            throw new UsageException($"--seconds wants a number of seconds, such as 30 or 2.5, not '{text}'");
        if (value is < 0 or > MaxSeconds)
            throw new UsageException($"--seconds must be between 0 and {MaxSeconds.ToString(CultureInfo.InvariantCulture)}, not '{text}'");
        return value;
    }

    public static int? WholeNumber(string option, string? text, int min = int.MinValue)
    {
        if (text is null) return null;
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || value < min)
            throw new UsageException(min >= 0
                ? $"{option} wants a whole number of at least {min}, not '{text}'"
                : $"{option} wants a whole number, not '{text}'");
        return value;
    }

    /// <summary>The profile folder as a full path, made if missing and proven writable.</summary>
    public static string Profile(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new UsageException("--profile wants a folder, not an empty name");
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new UsageException($"--profile cannot use '{path}': {e.Message}");
        }
        if (File.Exists(full)) throw new UsageException($"--profile cannot use '{Shown(full)}': it is a file, not a folder");
        try
        {
            Directory.CreateDirectory(full);
            var probe = Path.Combine(full, $".write-check-{Environment.ProcessId}.tmp");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new UsageException($"--profile cannot use '{Shown(full)}': {Reason(e, full)}");
        }
        return full;
    }

    /// <summary>An output file the run will write (a WAV, a screenshot): its folder must exist or be made,
    /// and a file must be creatable there. Nothing is left behind by the check.</summary>
    public static string OutputFile(string option, string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new UsageException($"{option} wants a file name, not an empty name");
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new UsageException($"{option} cannot use '{path}': {e.Message}");
        }
        if (Directory.Exists(full)) throw new UsageException($"{option} cannot use '{Shown(full)}': it is a folder, not a file");
        var existed = File.Exists(full);
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new UsageException($"{option} cannot use '{Shown(full)}': {Reason(e, full)}");
        }
        return full;
    }

    private static string Reason(Exception e, string full)
    {
        if (e is PathTooLongException) return "the path is too long for this system";
        if (e is UnauthorizedAccessException) return "permission denied";
        for (var dir = Path.GetDirectoryName(full); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
            if (File.Exists(dir)) return $"'{Shown(dir)}' is a file, not a folder";
        return e.Message.Length > 0 && !e.Message.Contains(full, StringComparison.Ordinal) ? e.Message : "it cannot be created or written";
    }

    /// <summary>A path short enough for one line of an error message.</summary>
    private static string Shown(string path) => path.Length <= 120 ? path : path[..60] + "…" + path[^50..];
}
