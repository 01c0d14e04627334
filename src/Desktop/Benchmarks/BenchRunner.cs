/*
 * Maps a benchmark name to its runner and returns the exit code: engine, world and level have
 * their lines printed here and return 0, while render writes its own output and decides its own
 * code. An unknown name throws UsageException.
 */
using NightEscape.Game.Scenes;
using NightEscape.Runner;
using NightEscape.Runner.Benchmarks;

namespace NightEscape.Desktop.Benchmarks;

/// <summary>Runs a named benchmark and prints one "name value unit" line per figure.</summary>
public static class BenchRunner
{
    public static int Run(string name, TextWriter stdout, TextWriter stderr)
    {
        switch (name)
        {
            case "engine":
                foreach (var line in EngineBench.Run()) stdout.WriteLine(line);
                return 0;
            case "world":
                foreach (var line in WorldBench.Run()) stdout.WriteLine(line);
                return 0;
            case "level":
                // LevelBench hands over the profile, and this callback starts the level in it,
                // headless and with a fixed seed.
                foreach (var line in LevelBench.Run(profile => Launcher.StartRuntime(
                    new LaunchOptions { Scene = GameScenes.Level, Profile = profile, Seed = 1, Headless = true }, headless: true)))
                    stdout.WriteLine(line);
                return 0;
            case "render":
                return RenderBench.Run(stdout, stderr);
            default:
                throw new UsageException($"unknown benchmark '{name}' (known: engine, world, render, level)");
        }
    }
}
