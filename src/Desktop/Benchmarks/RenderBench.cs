using System.Diagnostics;
using System.Globalization;
using NightEscape.Desktop.Showcase;
using NightEscape.Desktop.Window;
using Raylib_cs;

namespace NightEscape.Desktop.Benchmarks;

/// <summary>Frame times at 1280 × 720 with vsync off: an empty frame (clear and present), the showcase scene and the
/// level from camera 0,
/// whose frames (tick and drawing) should allocate nothing once warm.</summary>
public static class RenderBench
{
    private const int Warmup = 60;
    private const int Frames = 400;

    public static int Run(TextWriter stdout, TextWriter stderr)
    {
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
            for (var i = -Warmup; i < Frames; i++)
            {
                watch.Restart();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                Raylib.EndDrawing();
                if (i >= 0) empty[i] = watch.Elapsed.TotalMilliseconds;
            }

            var profile = Path.Combine(Path.GetTempPath(), "night-escape-bench-" + Guid.NewGuid().ToString("N")[..8]);
            var scene = new double[Frames];
            long allocated = 0;
            try
            {
                using (var runtime = Launcher.StartRuntime(new LaunchOptions { Scene = ShowcaseScene.Index, Profile = profile, Seed = 1 }, headless: false))
                using (var host = new WindowHost(runtime, withSound: false, trackFocus: false, vsync: false))
                {
                    for (var i = -Warmup; i < Frames; i++)
                    {
                        var before = GC.GetAllocatedBytesForCurrentThread();
                        watch.Restart();
                        if (!host.Frame(null, out var error))
                        {
                            stderr.WriteLine(error);
                            return CommandLine.ExitFailure;
                        }
                        if (i >= 0)
                        {
                            scene[i] = watch.Elapsed.TotalMilliseconds;
                            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                        }
                    }
                }
            }
            finally
            {
                try { Directory.Delete(profile, true); } catch (IOException) { }
            }

            // The level from camera 0 at the shed's spawn.
            var level = new double[Frames];
            var levelProfile = Path.Combine(Path.GetTempPath(), "night-escape-bench-" + Guid.NewGuid().ToString("N")[..8]);
            try
            {
                using var runtime = Launcher.StartRuntime(new LaunchOptions { Scene = Game.Scenes.GameScenes.Level, Profile = levelProfile, Seed = 1 }, headless: false);
                using var host = new WindowHost(runtime, withSound: false, trackFocus: false, dynamicResolution: false, vsync: false);
                for (var i = -Warmup; i < Frames; i++)
                {
                    watch.Restart();
                    if (!host.Frame(null, out var error))
                    {
                        stderr.WriteLine(error);
                        return CommandLine.ExitFailure;
                    }
                    if (i >= 0) level[i] = watch.Elapsed.TotalMilliseconds;
                }
            }
            finally
            {
                try { Directory.Delete(levelProfile, true); } catch (IOException) { }
            }

            Array.Sort(empty);
            Array.Sort(scene);
            Array.Sort(level);
            var emptyMedian = Percentile(empty, 0.5);
            var sceneMedian = Percentile(scene, 0.5);
            stdout.WriteLine(Line("render.empty_frame_ms", emptyMedian, "ms"));
            stdout.WriteLine(Line("render.scene_frame_ms", sceneMedian, "ms"));
            stdout.WriteLine(Line("render.scene_frame_p99_ms", Percentile(scene, 0.99), "ms"));
            stdout.WriteLine(Line("render.ratio", sceneMedian / Math.Max(emptyMedian, 1e-6), "x"));
            stdout.WriteLine(Line("render.scene_frame_alloc_bytes", (double)allocated / Frames, "bytes"));
            var levelMedian = Percentile(level, 0.5);
            stdout.WriteLine(Line("render.level_frame_ms", levelMedian, "ms"));
            stdout.WriteLine(Line("render.level_frame_p99_ms", Percentile(level, 0.99), "ms"));
            stdout.WriteLine(Line("render.level_ratio", levelMedian / Math.Max(emptyMedian, 1e-6), "x"));
            Raylib.CloseWindow();
            closed = true;
            foreach (var line in StartupBench.Run()) stdout.WriteLine(line);
            return CommandLine.ExitOk;
        }
        finally { if (!closed) Raylib.CloseWindow(); }
    }

    private static double Percentile(double[] sorted, double q) => sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static string Line(string name, double value, string unit) =>
        string.Create(CultureInfo.InvariantCulture, $"{name} {value:F3} {unit}");
}
