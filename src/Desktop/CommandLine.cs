/*
 * Turns the command line into one LaunchOptions record and passes it to Launcher.Run, or finishes
 * early with an exit code. Run declares the options, parses the arguments, then tries its exits in
 * a fixed order: parse error, help or version, the analytics report, the icon, and last the game.
 * Most values arrive as raw text and go through OptionChecks or a helper here while the record is
 * filled. A UsageException from those checks or from the launcher becomes a single line on the
 * error writer and exit code 2.
 */
using System.CommandLine;
using System.Globalization;
using NightEscape.Runner;
using NightEscape.Runner.Autopilot;
using NightEscape.Runner.Staging;
using NightEscape.Platform.Core;

namespace NightEscape.Desktop;

/// <summary>The executable's options (docs/DEVELOPING.md lists them all) and the analytics subcommand.</summary>
public static class CommandLine
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    /// <summary>
    /// Returned both for the parser's own errors and for a UsageException, whether it came from
    /// reading the options or from the launcher.
    /// </summary>
    public const int ExitUsage = 2;
    public const int ExitNoDisplay = 3;

    /// <summary>
    /// Tells three cases apart: option absent gives null, option without a value gives "play", and
    /// a list that DetourList.Parse accepts is returned as typed. So a bare --autopilot gives
    /// "play", while --autopilot rewards,eggs gives "rewards,eggs"; the parsed form is used only as
    /// a check and then dropped.
    /// </summary>
    private static string? AutopilotMode(ParseResult result, Option<string?> option)
    {
        // GetValue is null both for an absent option and for a bare one, so presence has to be
        // asked of GetResult first.
        if (result.GetResult(option) is null) return null;
        var value = result.GetValue(option);
        if (string.IsNullOrEmpty(value)) return "play";
        return DetourList.Parse(value) is null
            ? throw new UsageException($"--autopilot takes nothing or a comma list of {DetourList.Names}, not '{value}'")
            : value;
    }

    // The window writes PNG whatever the name says, so the name gets the extension it will have.
    private static string WithPng(string path) =>
        path.Length == 0 || path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? path : path + ".png";

    /// <summary>
    /// Shared by the help text of --scene and the error for an unknown scene, so the two cannot
    /// drift apart.
    /// </summary>
    private static string SceneList() =>
        $"0 loading, 1 menu, 2 level; staging scenes {StagingScenes.Numbers()}";

    // The help library shows every value as required; the autopilot's is optional.
    private static string WithOptionalAutopilot(string help) =>
        help.Replace("--autopilot <autopilot>", "--autopilot [DETOURS]  ", StringComparison.Ordinal);

    /// <summary>
    /// Returns the process exit code. The writers default to the console, and passing others
    /// captures the output. Only UsageException is caught here; other exceptions reach the caller.
    /// </summary>
    public static int Run(string[] args, TextWriter? stdout = null, TextWriter? stderr = null)
    {
        stdout ??= Console.Out;
        stderr ??= Console.Error;
        // Declared as text, like --seconds, --seed and --monkey, so that OptionChecks reads the
        // number and words the complaint instead of the parser.
        var scene = new Option<string?>("--scene") { Description = $"Build scene to start: {SceneList()} (default 0)" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window" };
        var seconds = new Option<string?>("--seconds") { Description = "Game seconds to run before exiting (headless default 10)" };
        var profile = new Option<string?>("--profile") { Description = "Profile folder (preferences, log, analytics)" };
        var seed = new Option<string?>("--seed") { Description = "Seed of the random generator" };
        var lang = new Option<string?>("--lang") { Description = "Locale code, e.g. ru_RU, overriding the environment" };
        var offline = new Option<bool>("--offline") { Description = "Behave as if there were no network" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the window after --seconds and exit" };
        var bench = new Option<string?>("--bench") { Description = "Run a benchmark: engine, world, render, level" };
        var tour = new Option<string?>("--tour") { Description = "Write a picture of every camera shot and every area of the level into a folder, then exit" };
        var window = new Option<string?>("--window") { Description = "Window size in pixels, e.g. 1600x900 (default 1280x720)" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start full screen (F11 toggles)" };
        var wav = new Option<string?>("--wav") { Description = "Write the sound mix to a WAV file (for checking the sound without a device)" };
        var marketing = new Option<bool>("--marketing") { Description = "Marketing mode: no ads, rewards granted at once, the market button on the HUD" };
        var ads = new Option<string?>("--ads") { Description = "Ad simulation settings as key=value,... (fill, latency, loadFailure, showFailure, ...)" };
        var record = new Option<string?>("--record") { Description = "Record the run (seed, options, every frame's time step and input) to a file" };
        var monkey = new Option<string?>("--monkey") { Description = "Headless random play with this seed for --seconds" };
        // The zero-or-one arity lets the flag stand alone; AutopilotMode then gives the bare form
        // its meaning.
        var autopilot = new Option<string?>("--autopilot")
        {
            Description = "Let the game play itself to the finish, taking the detours of a comma list on the way: "
                + "rewards (watch every reward video), break (a ladder piece), shock (a live wire), caught (by the sheriff), eggs (the big bird with two), all",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var verbose = new Option<bool>("--verbose") { Description = "Echo the whole log to standard error, not only its warnings and errors" };
        var replay = new Option<string?>("--replay") { Description = "Play a recording headless and print how it ended" };
        var icon = new Option<string?>("--icon") { Description = "Write the game's icon as a PNG file and exit (for a desktop entry)" };
        var report = new AnalyticsReport();
        // An option declared above works only if it is also listed here; otherwise the parser
        // rejects it as unknown.
        var root = new RootCommand("Night Escape") { scene, headless, seconds, profile, seed, lang, offline, screenshot, bench, tour, window, fullscreen, ads, wav, marketing, record, replay, monkey, autopilot, verbose, icon, report.Command };
        // The game itself runs without a subcommand.
        root.SetAction(_ => ExitOk);

        var result = root.Parse(args);
        // Comes before every other branch, so nothing acts on a command line that was only partly
        // understood. Only the first error is shown.
        if (result.Errors.Count > 0)
        {
            stderr.WriteLine($"night-escape: {result.Errors[0].Message} (see --help)");
            return ExitUsage;
        }
        // The root command has an action of its own, so a plain launch also has a non-null Action.
        // Without the search through the arguments, it would be invoked here, return ExitOk and
        // never start the game.
        if (result.Action is not null && result.GetValue(bench) is null && args.Any(a => a is "--help" or "-h" or "-?" or "--version"))
        {
            // Help is caught in memory because its text is edited before it is printed. The
            // replacement is 23 characters long, like the text it replaces, which keeps the
            // description column aligned.
            var help = new StringWriter();
            var code = result.Invoke(new InvocationConfiguration { Output = help, Error = stderr });
            stdout.Write(WithOptionalAutopilot(help.ToString()));
            return code;
        }
        if (result.CommandResult.Command == report.Command) return report.Run(result, stdout, stderr);

        // Leaves before the launch options are checked, so --icon moon --seed x writes moon.png
        // without ever complaining about the seed.
        if (result.GetValue(icon) is { } iconPath) return WriteIcon(iconPath, stderr);

        LaunchOptions launch;
        try
        {
            // With --scene omitted the check yields null, which becomes scene 0.
            var sceneIndex = OptionChecks.WholeNumber("--scene", result.GetValue(scene), min: 0) ?? 0;
            if (!Launcher.HasScene(sceneIndex)) throw new UsageException($"there is no build scene {sceneIndex} ({SceneList()})");
            var profilePath = result.GetValue(profile);
            // WithPng is applied before the output check, so the path checked is the one written:
            // shot becomes shot.png, shot.jpg becomes shot.jpg.png, and shot.PNG stays as it is.
            var screenshotPath = result.GetValue(screenshot);
            var wavPath = result.GetValue(wav);
            // The initialisers run from top to bottom and the first one to throw ends the launch,
            // so with both --seconds and --seed wrong only --seconds is reported.
            launch = new LaunchOptions
            {
                Scene = sceneIndex,
                Headless = result.GetValue(headless),
                Seconds = OptionChecks.Seconds(result.GetValue(seconds)),
                Profile = profilePath is null ? null : OptionChecks.Profile(profilePath),
                Seed = OptionChecks.WholeNumber("--seed", result.GetValue(seed)),
                Language = result.GetValue(lang),
                Offline = result.GetValue(offline),
                Screenshot = screenshotPath is null ? null : OptionChecks.OutputFile("--screenshot", WithPng(screenshotPath)),
                Bench = result.GetValue(bench),
                Tour = result.GetValue(tour) is { } tourPath ? Tour.LevelTour.Folder(tourPath) : null,
                Window = result.GetValue(window),
                Fullscreen = result.GetValue(fullscreen),
                Ads = result.GetValue(ads),
                Wav = wavPath is null ? null : OptionChecks.OutputFile("--wav", wavPath),
                Marketing = result.GetValue(marketing),
                Record = result.GetValue(record) is { } recordPath ? OptionChecks.OutputFile("--record", recordPath) : null,
                Replay = result.GetValue(replay),
                Monkey = OptionChecks.WholeNumber("--monkey", result.GetValue(monkey)),
                Autopilot = AutopilotMode(result, autopilot),
                Verbose = result.GetValue(verbose),
            };
        }
        catch (UsageException e)
        {
            stderr.WriteLine($"night-escape: {e.Message}");
            return ExitUsage;
        }
        try
        {
            // Language, Bench, Window, Ads and Replay were passed on as raw text, so the launcher
            // may still raise a UsageException; it is reported just like one from the checks
            // above.
            return Launcher.Run(launch, stdout, stderr);
        }
        catch (UsageException e)
        {
            stderr.WriteLine($"night-escape: {e.Message}");
            return ExitUsage;
        }
    }

    /// <summary>
    /// Needs its own catch because it runs before the block that guards the launch options.
    /// </summary>
    private static int WriteIcon(string path, TextWriter stderr)
    {
        // Declared outside the try so the failure message below can name the final path, extension
        // included.
        string file;
        try { file = OptionChecks.OutputFile("--icon", WithPng(path)); }
        catch (UsageException e)
        {
            stderr.WriteLine($"night-escape: {e.Message}");
            return ExitUsage;
        }
        if (Window.WindowIcon.Export(file)) return ExitOk;
        stderr.WriteLine($"night-escape: the icon could not be written to {file}");
        return 1;
    }
}

/// <summary>
/// Settled once by the initialiser in Run and read-only afterwards. A null means the option was not
/// given, leaving the default to the code that reads it.
/// </summary>
public sealed record LaunchOptions
{
    /// <summary>"play" or "rewards" when the game plays itself, else null.</summary>
    public string? Autopilot { get; init; }
    public int Scene { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Null when not given, which differs from any number the user typed.
    /// </summary>
    public double? Seconds { get; init; }
    public string? Profile { get; init; }
    public int? Seed { get; init; }
    public string? Language { get; init; }
    public bool Offline { get; init; }
    /// <summary>
    /// Already carries the .png ending and has passed the output check.
    /// </summary>
    public string? Screenshot { get; init; }
    public string? Bench { get; init; }
    /// <summary>A folder for the level tour's pictures.</summary>
    public string? Tour { get; init; }
    /// <summary>"WxH" of the window.</summary>
    public string? Window { get; init; }
    public bool Fullscreen { get; init; }
    /// <summary>
    /// The key=value list exactly as typed; it is not parsed while the options are read.
    /// </summary>
    public string? Ads { get; init; }
    public string? Wav { get; init; }
    /// <summary>A file to record the run into.</summary>
    public string? Record { get; init; }
    /// <summary>A recording to play headless.</summary>
    public string? Replay { get; init; }
    /// <summary>The seed of headless random play.</summary>
    public int? Monkey { get; init; }
    public bool Marketing { get; init; }
    /// <summary>Echo every log line to standard error, not only warnings and errors.</summary>
    public bool Verbose { get; init; }
}
