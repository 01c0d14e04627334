namespace NightEscape.Platform.Core;

/// <summary>How a runtime is started: profile folder, seed, language and network overrides.</summary>
public sealed record RuntimeOptions
{
    public required string ProfileFolder { get; init; }
    /// <summary>Seed of the one random generator; null takes the clock.</summary>
    public int? Seed { get; init; }
    /// <summary>A locale code such as "ru_RU" that overrides the environment's language.</summary>
    public string? Language { get; init; }
    public bool Offline { get; init; }
    public bool Headless { get; init; } = true;
    /// <summary>Copy the log's warnings and errors to standard error (the executable in a terminal; tests keep it quiet).</summary>
    public bool LogToStandardError { get; init; }
    /// <summary>With <see cref="LogToStandardError"/>, copy every line, not only the warnings and errors.</summary>
    public bool VerboseLog { get; init; }
    /// <summary>Extra settings by name (for example the ad simulation's), from the command line.</summary>
    public IReadOnlyDictionary<string, string> Settings { get; init; } = new Dictionary<string, string>();
    /// <summary>Environment lookups go through here so tests can feed their own.</summary>
    public Func<string, string?> Environment { get; init; } = System.Environment.GetEnvironmentVariable;

    /// <summary>The log's file name in the profile folder; the game names its own.</summary>
    public string LogFileName { get; init; } = "game.log";

    /// <summary>$XDG_DATA_HOME/NAME, else ~/.local/share/NAME, for the game's folder name.</summary>
    public static string DefaultProfileFolder(string folderName)
    {
        var xdg = System.Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrEmpty(xdg)
            ? Path.Combine(System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, folderName);
    }
}
