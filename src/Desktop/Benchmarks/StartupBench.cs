using System.Diagnostics;
using System.Globalization;
using NightEscape.Desktop.Window;
using Raylib_cs;

namespace NightEscape.Desktop.Benchmarks;

/// <summary>Launch to first drawn frame, as a ratio to a bare window that opens and draws one frame: both are
/// started as fresh processes of this executable in the same run, a few times each, and the medians compared.</summary>
public static class StartupBench
{
    /// <summary>Set in a child process: "bare" opens a plain window, draws one frame and exits; "game" runs the
    /// game's window and exits after its first frame.</summary>
    public const string ProbeVariable = "NIGHT_ESCAPE_STARTUP_PROBE";
    private const int Runs = 5;

    public static IEnumerable<string> Run()
    {
        var bare = new double[Runs];
        var game = new double[Runs];
        var profile = Path.Combine(Path.GetTempPath(), "night-escape-startup-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            for (var i = 0; i < Runs; i++)
            {
                bare[i] = TimeChild("bare", profile);
                game[i] = TimeChild("game", profile);
            }
        }
        finally
        {
            try { Directory.Delete(profile, true); } catch (IOException) { }
        }
        Array.Sort(bare);
        Array.Sort(game);
        var b = bare[Runs / 2];
        var g = game[Runs / 2];
        yield return Line("startup.bare_window_ms", b, "ms");
        yield return Line("startup.first_frame_ms", g, "ms");
        yield return Line("startup.first_frame_ratio", g / Math.Max(b, 1e-6), "x");
    }

    private static double TimeChild(string probe, string profile)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add(typeof(StartupBench).Assembly.Location);
        psi.ArgumentList.Add("--profile");
        psi.ArgumentList.Add(profile);
        psi.Environment[ProbeVariable] = probe;
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(psi) ?? throw new InvalidOperationException("could not start the probe");
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the start-up probe did not end within 60 s");
        }
        return watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>The bare probe: what any raylib program pays before its first frame.</summary>
    public static int BareWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(WindowSettings.DefaultWidth, WindowSettings.DefaultHeight, GameWindow.Title);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        return 0;
    }

    private static string Line(string name, double value, string unit) =>
        string.Create(CultureInfo.InvariantCulture, $"{name} {value:F3} {unit}");
}
