using System.Collections.Concurrent;

namespace NightEscape.Platform.Core;

public enum LogLevel { Info, Warning, Error }

/// <summary>The game's debug log: a file in the profile folder with every line, its warnings and errors (or every
/// line, when verbose) on standard error in a terminal, and a short in-memory tail that tests read. Values
/// registered as secret never leave in the clear.</summary>
public static class Debug
{
    private static readonly object Gate = new();
    private static readonly ConcurrentDictionary<string, byte> Secrets = new();
    private static readonly Queue<string> Tail = new();
    private const int TailSize = 2000;
    private static StreamWriter? _file;

    /// <summary>Copy lines to standard error: the current runtime's switch (on for the executable, off in
    /// tests); without a runtime lines go to the file and the tail only, and setting it does nothing.</summary>
    public static bool ToStandardError
    {
        get => GameRuntime.HasCurrent && GameRuntime.Current.LogToStandardError;
        set { if (GameRuntime.HasCurrent) GameRuntime.Current.LogToStandardError = value; }
    }

    public static event Action<LogLevel, string>? LineWritten;

    /// <summary>The running program's name, which starts the few lines the log itself writes to standard error.</summary>
    private static string Program => Path.GetFileNameWithoutExtension(System.Environment.ProcessPath) ?? "log";

    public static void Log(object? message) => Write(LogLevel.Info, message);
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);
    public static void LogError(object? message) => Write(LogLevel.Error, message);
    public static void LogException(Exception e) => Write(LogLevel.Error, e.ToString());

    /// <summary>Marks a value (a key or token) so that every later line shows it masked.</summary>
    public static void RegisterSecret(string? value)
    {
        if (!string.IsNullOrEmpty(value) && value.Length >= 4) Secrets.TryAdd(value, 0);
    }

    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            DropFile();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e)
            {
                _file = null;
                Console.Error.WriteLine($"{Program}: cannot open log {path}: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate) DropFile();
    }

    /// <summary>A full or lost disk must not turn a log line into a crash: the file is given up, the rest goes on.</summary>
    private static void WriteToFile(string line)
    {
        if (_file is null) return;
        try { _file.WriteLine($"{DateTime.UtcNow:O} {line}"); }
        catch (IOException e)
        {
            DropFile();
            Console.Error.WriteLine($"{Program}: log file given up: {e.Message}");
        }
    }

    private static void DropFile()
    {
        try { _file?.Dispose(); }
        catch (IOException) { } // the unwritten tail is lost either way
        _file = null;
    }

    /// <summary>The most recent lines, oldest first.</summary>
    public static string[] RecentLines()
    {
        lock (Gate) return Tail.ToArray();
    }

    public static void ClearRecent()
    {
        lock (Gate) Tail.Clear();
    }

    public static string Mask(string text)
    {
        foreach (var secret in Secrets.Keys)
            if (text.Contains(secret, StringComparison.Ordinal)) text = text.Replace(secret, "***", StringComparison.Ordinal);
        return text;
    }

    private static void Write(LogLevel level, object? message)
    {
        var text = Mask(message?.ToString() ?? "null");
        var prefix = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
        var line = prefix + text;
        lock (Gate)
        {
            Tail.Enqueue(line);
            while (Tail.Count > TailSize) Tail.Dequeue();
            WriteToFile(line);
            if (ToStandardError && (level != LogLevel.Info || GameRuntime.Current.VerboseLog)) Console.Error.WriteLine(line);
        }
        LineWritten?.Invoke(level, line);
    }
}
