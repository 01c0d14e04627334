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

    /// <summary>Where each system keeps a user's application data, with the game's folder name under it: the
    /// application-data folder on Windows, ~/Library/Application Support on macOS, and elsewhere
    /// $XDG_DATA_HOME, else ~/.local/share.</summary>
    public static string DefaultProfileFolder(string folderName) =>
        DefaultProfileFolder(folderName, CurrentSystem(), System.Environment.GetEnvironmentVariable,
            System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile),
            System.Environment.GetFolderPath(System.Environment.SpecialFolder.ApplicationData));

    /// <summary>The same, for a system, environment and home given (so every system's rule can be tested anywhere).</summary>
    public static string DefaultProfileFolder(string folderName, UserSystem system, Func<string, string?> environment,
        string home, string applicationData)
    {
        var root = system switch
        {
            UserSystem.Windows => string.IsNullOrEmpty(applicationData)
                ? Path.Combine(home, "AppData", "Roaming")
                : applicationData,
            UserSystem.MacOs => Path.Combine(home, "Library", "Application Support"),
            _ => environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(home, ".local", "share"),
        };
        return Path.Combine(root, folderName);
    }

    private static UserSystem CurrentSystem() =>
        OperatingSystem.IsWindows() ? UserSystem.Windows : OperatingSystem.IsMacOS() ? UserSystem.MacOs : UserSystem.Unix;
}
