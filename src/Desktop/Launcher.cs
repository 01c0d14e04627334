using NightEscape.Desktop.Benchmarks;
using System.Globalization;
using NightEscape.Runner;
using NightEscape.Runner.Benchmarks;
using NightEscape.Runner.Staging;
using NightEscape.Desktop.Window;
using NightEscape.Game.Audio.Sounds;
using NightEscape.Game.Foundation;
using NightEscape.Game.Scenes;
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using Raylib_cs;

namespace NightEscape.Desktop;

/// <summary>Starts the runtime the way the options ask: a benchmark, a headless run or the window.</summary>
public static class Launcher
{
    public static int Run(LaunchOptions o, TextWriter stdout, TextWriter stderr)
    {
        if (o.Bench is not null) return BenchRunner.Run(o.Bench, stdout, stderr);
        if (o.Replay is not null) return RunReplay(o, stdout);
        if (o.Tour is not null) o = o with { Scene = GameScenes.Level, Headless = false };
        return o.Headless || o.Monkey is not null ? RunHeadless(o, stdout, stderr) : RunWindow(o, stderr);
    }

    /// <summary>Plays a recording headless with its own seed and options, on the profile given here.</summary>
    private static int RunReplay(LaunchOptions o, TextWriter stdout)
    {
        var (header, frames) = Runner.Recording.Replayer.Load(o.Replay!);
        if (!HasScene(header.Scene)) throw new UsageException($"--replay cannot play '{o.Replay}': it starts at build scene {header.Scene}, which this game lacks");
        var replayOptions = o with
        {
            Scene = header.Scene, Seed = header.Seed, Language = header.Language, Offline = header.Offline,
            Marketing = header.Marketing, Ads = header.Ads, Headless = true,
        };
        using var runtime = StartRuntime(replayOptions, headless: true);
        var watch = new StuckWatch();
        var (count, wall) = Runner.Recording.Replayer.Play(runtime, frames, watch.Observe);
        stdout.WriteLine(Runner.Recording.Replayer.Summary(count, runtime, wall));
        stdout.WriteLine(Runner.Recording.RunResult.Line(runtime, wall, watch));
        return CommandLine.ExitOk;
    }

    private static Runner.Recording.Recorder? StartRecording(LaunchOptions o, GameRuntime runtime) =>
        o.Record is null ? null : new Runner.Recording.Recorder(runtime, o.Record,
            new Runner.Recording.RecordingHeader(runtime.Seed, o.Scene, o.Language, o.Offline, o.Marketing, o.Ads));

    /// <summary>The autopilot the options ask for; it writes what it does to standard error when
    /// NIGHT_ESCAPE_AUTOPILOT_TRACE is set.</summary>
    internal static Runner.Autopilot.Autopilot? StartAutopilot(LaunchOptions o, GameRuntime runtime, TextWriter stderr) =>
        o.Autopilot is null ? null : new Runner.Autopilot.Autopilot(
            o.Autopilot == "play" ? Runner.Autopilot.Detours.None : Runner.Autopilot.DetourList.Parse(o.Autopilot) ?? Runner.Autopilot.Detours.None,
            string.IsNullOrEmpty(runtime.Options.Environment("NIGHT_ESCAPE_AUTOPILOT_TRACE")) ? null : stderr);

    private static int RunHeadless(LaunchOptions o, TextWriter stdout, TextWriter stderr)
    {
        using var runtime = StartRuntime(o, headless: true);
        using var recorder = StartRecording(o, runtime);
        var seconds = o.Seconds ?? 10;
        var monkey = o.Monkey is { } monkeySeed ? new Runner.Recording.Monkey(monkeySeed) : null;
        var pilot = StartAutopilot(o, runtime, stderr);
        var watch = new StuckWatch();
        var (frames, wall, feeding) = Runner.Autopilot.AutopilotRun.Run(runtime, seconds, () =>
        {
            watch.Observe(HeadlessHost.FrameTime);
            monkey?.Feed(runtime);
            pilot?.Feed(runtime);
            recorder?.Frame(HeadlessHost.FrameTime);
        }, pilot);
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"headless: {frames} frames, {runtime.Time.Elapsed:F2} game s, {wall:F2} wall s"));
        if (pilot is not null)
            stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"autopilot: {pilot.Doing}; detours taken: {pilot.TakenList}; {feeding:F2} wall s of it deciding and feeding input"));
        stdout.WriteLine(Runner.Recording.RunResult.Line(runtime, wall, watch));
        return CommandLine.ExitOk;
    }

    private static int RunWindow(LaunchOptions o, TextWriter stderr)
    {
        var settings = new WindowSettings { Fullscreen = o.Fullscreen };
        if (o.Window is not null)
        {
            var size = WindowSettings.ParseSize(o.Window)
                ?? throw new UsageException($"--window wants WxH of at least {WindowSettings.MinWidth}x{WindowSettings.MinHeight}, e.g. 1600x900");
            settings = settings with { Width = size.Width, Height = size.Height };
        }
        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            stderr.WriteLine(DisplayCheck.NoDisplay);
            return CommandLine.ExitNoDisplay;
        }
        // Wayland sessions without X go straight to the window library, which answers them itself.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            && !DisplayCheck.XDisplayAnswers(Environment.GetEnvironmentVariable))
        {
            stderr.WriteLine(DisplayCheck.DisplayGone);
            return CommandLine.ExitNoDisplay;
        }
        // The first frame needs no sound: the clips are handed out unmade and made after it, on other cores.
        if (o.Tour is null) SoundBank.HandOutPending();
        JitWarmer.Start();
        Drawing.Ui.DiscSprite.Prepare();
        Drawing.Ui.FontCache.Prepare();
        // The runtime and its first scene need no window: they are made, and their Starts run, on another core
        // while it opens; the frames then run on this thread.
        var starting = Task.Run(() =>
        {
            var r = StartRuntime(o, headless: false);
            r.RunPendingStarts();
            return r;
        });
        string? problem;
        try { problem = GameWindow.Open(settings); }
        finally { DisplayCheck.ReleaseX(); }
        if (problem is not null)
        {
            // Without a window the runtime's own trouble (a bad profile, say) is not the answer.
            try { starting.GetAwaiter().GetResult().Dispose(); }
            catch (Exception) { }
            stderr.WriteLine(problem);
            return CommandLine.ExitNoDisplay;
        }
        try
        {
            using var runtime = starting.GetAwaiter().GetResult();
            using var recorder = StartRecording(o, runtime);
            if (o.Tour is not null) return Tour.LevelTour.Run(runtime, o.Tour, Console.Out, stderr);
            var pilot = StartAutopilot(o, runtime, stderr);
            var watch = System.Diagnostics.Stopwatch.StartNew();
            var code = WindowHost.Run(runtime, settings, o.Seconds, o.Screenshot, stderr, recorder,
                pilot is null ? null : () => { pilot.Feed(runtime); return !pilot.Finished; }, afterFirstFrame: SoundBank.WarmUp);
            // A recorded window run says how it ended, so its replay can be compared with it; a screenshot run says
            // too, and what held its game time.
            if (recorder is not null || o.Screenshot is not null)
                Console.Out.WriteLine(Runner.Recording.RunResult.Line(runtime, watch.Elapsed.TotalSeconds));
            return code;
        }
        finally { Raylib.CloseWindow(); }
    }

    /// <summary>A runtime on the options' profile, seed and language, started at the options' scene.</summary>
    internal static GameRuntime StartRuntime(LaunchOptions o, bool headless)
    {
        var runtimeOptions = new RuntimeOptions
        {
            ProfileFolder = o.Profile ?? OptionChecks.Profile(RuntimeOptions.DefaultProfileFolder(GameProduct.ProfileFolderName)),
            LogFileName = GameProduct.LogFileName,
            Seed = o.Seed,
            Language = o.Language,
            Offline = o.Offline,
            Headless = headless,
            Settings = SettingsFrom(o),
            LogToStandardError = true,
            VerboseLog = o.Verbose,
        };
        var runtime = new GameRuntime(runtimeOptions);
        RegisterScenes(runtime.Scenes.Registry);
        if (o.Wav is not null) runtime.Get<Platform.Audio.AudioMixer>().StartWavCapture(Path.GetFullPath(o.Wav));
        runtime.Start(o.Scene);
        return runtime;
    }

    /// <summary>The ad simulation's settings and the marketing switch.</summary>
    internal static Dictionary<string, string> SettingsFrom(LaunchOptions o)
    {
        var settings = AdSettingsFrom(o.Ads);
        if (o.Marketing) settings[Game.Services.ServiceSettings.MarketingSetting] = "true";
        return settings;
    }

    /// <summary>"fill=0.5,latency=2" as the settings "ads.fill" and "ads.latency"; the ad simulation checks the values.</summary>
    internal static Dictionary<string, string> AdSettingsFrom(string? text)
    {
        var settings = new Dictionary<string, string>();
        if (string.IsNullOrWhiteSpace(text)) return settings;
        foreach (var pair in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var eq = pair.IndexOf('=');
            if (eq <= 0) throw new UsageException($"--ads expects key=value pairs separated by commas, not '{pair}'");
            settings[Platform.Sdk.Ads.AdSettings.SettingsPrefix + pair[..eq].Trim()] = pair[(eq + 1)..].Trim();
        }
        return settings;
    }

    /// <summary>Whether a build scene of that number exists, asked before any runtime starts.</summary>
    public static bool HasScene(int index) => StagingScenes.Has(index);

    public static void RegisterScenes(SceneRegistry registry) => StagingScenes.Register(registry);
}
