using System.Diagnostics;
using System.Globalization;
using NightEscape.Desktop.Drawing;
using NightEscape.Runner.Showcase;
using NightEscape.Desktop.Window;
using NightEscape.Game.Screens;
using Raylib_cs;

namespace NightEscape.Desktop.Benchmarks;

/// <summary>Frame times at 1280 × 720 with vsync off: an empty frame (clear and present), the showcase scene, and
/// the level from camera 0 at the shed as a player sees it (the intro and the start overlay gone), both with the world's dynamic
/// resolution as the game runs it and pinned at full size, and the same at full size drawn flat (each surface in its
/// material's colour, no light, patterns or shadows) as the floor the full frame is held against. Frames (tick and drawing) should allocate nothing once
/// warm. With NIGHT_ESCAPE_BENCH_PHASES=1 each scene's frame is also split into its phases.</summary>
public static class RenderBench
{
    private const int Warmup = 60;
    private const int MaxWarmup = 600;
    private const int Frames = 400;

    public static int Run(TextWriter stdout, TextWriter stderr)
    {
        // NIGHT_ESCAPE_BENCH_ONLY=level measures the level alone and =startup the start-up alone, for quick comparisons.
        var only = Environment.GetEnvironmentVariable("NIGHT_ESCAPE_BENCH_ONLY");
        if (only == "startup")
        {
            foreach (var line in StartupBench.Run()) stdout.WriteLine(line);
            return CommandLine.ExitOk;
        }
        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            stderr.WriteLine(DisplayCheck.NoDisplay);
            return CommandLine.ExitNoDisplay;
        }
        var problem = GameWindow.Open(new WindowSettings { VSync = false });
        if (problem is not null)
        {
            stderr.WriteLine(problem);
            return CommandLine.ExitNoDisplay;
        }
        var closed = false;
        try
        {
            var empty = new double[Frames];
            var watch = new Stopwatch();
            var emptyCpu = TimeSpan.Zero;
            for (var i = -Warmup; i < Frames; i++)
            {
                if (i == 0) emptyCpu = Process.GetCurrentProcess().TotalProcessorTime;
                watch.Restart();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                Raylib.EndDrawing();
                if (i >= 0) empty[i] = watch.Elapsed.TotalMilliseconds;
            }
            emptyCpu = Process.GetCurrentProcess().TotalProcessorTime - emptyCpu;
            Array.Sort(empty);
            var emptyMedian = Percentile(empty, 0.5);
            stdout.WriteLine(Line("render.empty_frame_ms", emptyMedian, "ms"));
            stdout.WriteLine(Line("render.empty_frame_cpu_ms", emptyCpu.TotalMilliseconds / Frames, "ms"));

            var levelOnly = only == "level";
            if (!levelOnly)
            {
                var showcase = Measure(ShowcaseScene.Index, dynamicResolution: true, stderr);
                if (showcase is null) return CommandLine.ExitFailure;
                Report(stdout, "render.scene", "render.ratio", showcase, emptyMedian);
                stdout.WriteLine(Line("render.scene_frame_alloc_bytes", showcase.AllocatedPerFrame, "bytes"));
            }

            var level = Measure(Game.Scenes.GameScenes.Level, dynamicResolution: true, stderr);
            if (level is null) return CommandLine.ExitFailure;
            Report(stdout, "render.level", "render.level_ratio", level, emptyMedian);
            var full = Measure(Game.Scenes.GameScenes.Level, dynamicResolution: false, stderr);
            if (full is null) return CommandLine.ExitFailure;
            Report(stdout, "render.level_full", "render.level_full_ratio", full, emptyMedian);
            // The floor: the same views at full size, each surface in its material's colour alone.
            var flat = Measure(Game.Scenes.GameScenes.Level, dynamicResolution: false, stderr, flat: true);
            if (flat is null) return CommandLine.ExitFailure;
            var flatMedian = Percentile(flat.Sorted, 0.5);
            stdout.WriteLine(Line("render.level_flat_frame_ms", flatMedian, "ms"));
            stdout.WriteLine(Line("render.level_flat_frame_p99_ms", Percentile(flat.Sorted, 0.99), "ms"));
            stdout.WriteLine(Line("render.level_flat_frame_cpu_ms", flat.CpuPerFrame, "ms"));
            stdout.WriteLine(Line("render.level_full_ratio_to_flat", Percentile(full.Sorted, 0.5) / Math.Max(flatMedian, 1e-6), "x"));

            Raylib.CloseWindow();
            closed = true;
            if (!levelOnly) foreach (var line in StartupBench.Run()) stdout.WriteLine(line);
            return CommandLine.ExitOk;
        }
        finally { if (!closed) Raylib.CloseWindow(); }
    }

    private sealed record Result(double[] Sorted, double Scale, double CpuPerFrame, double AllocatedPerFrame, string[] Phases);

    /// <summary>Runs a scene in its own temporary profile; null (the error written) when a frame failed.</summary>
    private static Result? Measure(int sceneIndex, bool dynamicResolution, TextWriter stderr, bool flat = false)
    {
        var frames = new double[Frames];
        var profile = Path.Combine(Path.GetTempPath(), "night-escape-bench-" + Guid.NewGuid().ToString("N")[..8]);
        double scale = 0, cpu = 0;
        long allocated = 0;
        try
        {
            using var runtime = Launcher.StartRuntime(new LaunchOptions { Scene = sceneIndex, Profile = profile, Seed = 1 }, headless: false);
            using var host = new WindowHost(runtime, withSound: false, trackFocus: false, dynamicResolution: dynamicResolution, vsync: false);
            host.FlatWorld = flat;
            // Warm up until the world has been drawn at one scale for a while: the scale moves only while the
            // world is drawn, and the start screens and an opening ad hide it at first.
            var held = 0;
            var lastScale = -1f;
            for (var i = 0; i < MaxWarmup && (i < Warmup || held < Warmup); i++)
            {
                if (i >= 2) SkipStartScreens();
                if (!host.Frame(null, out var error))
                {
                    stderr.WriteLine(error);
                    return null;
                }
                held = host.WorldScale == lastScale && host.WorldDrawn && !StartScreensShown() ? held + 1 : 0;
                lastScale = host.WorldScale;
            }
            FramePhases.Reset();
            DrawCosts.Reset();
            var watch = new Stopwatch();
            var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
            for (var i = 0; i < Frames; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                watch.Restart();
                if (!host.Frame(null, out var error))
                {
                    stderr.WriteLine(error);
                    return null;
                }
                frames[i] = watch.Elapsed.TotalMilliseconds;
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                scale += host.WorldScale;
            }
            cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds / Frames;
        }
        finally
        {
            try { Directory.Delete(profile, true); } catch (IOException) { }
        }
        foreach (var line in DrawCosts.Lines(30)) stderr.WriteLine(line);
        Array.Sort(frames);
        return new Result(frames, scale / Frames, cpu, (double)allocated / Frames, FramePhases.Lines("phase").ToArray());
    }

    private static bool StartScreensShown() =>
        UiManager.ins is { } ui && (ui.Intro is { ActiveSelf: true } || ui.TutorialStart is { ActiveSelf: true });

    /// <summary>A fresh profile opens the level on the intro story, which covers the world, and then on the
    /// "tap to start" overlay, which dims it: both go as a player's first click would take them away.</summary>
    private static void SkipStartScreens()
    {
        if (UiManager.ins is not { } ui) return;
        if (ui.Intro is { ActiveSelf: true } intro && intro.GetComponent<IntroGame>() is { } story) story.Btn_Ship();
        else if (ui.TutorialStart is { ActiveSelf: true } overlay) overlay.SetActive(false);
    }

    private static void Report(TextWriter stdout, string prefix, string ratioName, Result r, double emptyMedian)
    {
        var median = Percentile(r.Sorted, 0.5);
        stdout.WriteLine(Line(prefix + "_frame_ms", median, "ms"));
        stdout.WriteLine(Line(prefix + "_frame_p99_ms", Percentile(r.Sorted, 0.99), "ms"));
        stdout.WriteLine(Line(ratioName, median / Math.Max(emptyMedian, 1e-6), "x"));
        stdout.WriteLine(Line(prefix + "_world_scale", r.Scale, "x"));
        stdout.WriteLine(Line(prefix + "_frame_cpu_ms", r.CpuPerFrame, "ms"));
        foreach (var phase in r.Phases) stdout.WriteLine(prefix + "_" + phase);
    }

    private static double Percentile(double[] sorted, double q) => sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static string Line(string name, double value, string unit) =>
        string.Create(CultureInfo.InvariantCulture, $"{name} {value:F3} {unit}");
}
