using System.Globalization;
using NightEscape.Desktop.Benchmarks;
using NightEscape.Game.Scenes;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;

namespace NightEscape.Desktop;

/// <summary>Starts the runtime the way the options ask: a benchmark, a headless run or the window.</summary>
public static class Launcher
{
    public static int Run(LaunchOptions o, TextWriter stdout, TextWriter stderr)
    {
        if (o.Bench is not null) return BenchRunner.Run(o.Bench, stdout);

        var runtimeOptions = new RuntimeOptions
        {
            ProfileFolder = Path.GetFullPath(o.Profile ?? RuntimeOptions.DefaultProfileFolder()),
            Seed = o.Seed,
            Language = o.Language,
            Offline = o.Offline,
            Headless = true,
            Settings = AdSettingsFrom(o.Ads),
        };
        Debug.ToStandardError = true;
        using var runtime = new GameRuntime(runtimeOptions);
        RegisterScenes(runtime.Scenes.Registry);
        if (!runtime.Scenes.Registry.Contains(o.Scene)) throw new UsageException($"there is no build scene {o.Scene}");
        runtime.Start(o.Scene);
        var seconds = o.Seconds ?? 10;
        var (frames, wall) = new HeadlessHost(runtime).Run(seconds);
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"headless: {frames} frames, {runtime.Time.Elapsed:F2} game s, {wall:F2} wall s"));
        return CommandLine.ExitOk;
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

    public static void RegisterScenes(SceneRegistry registry) => GameScenes.Register(registry);
}
