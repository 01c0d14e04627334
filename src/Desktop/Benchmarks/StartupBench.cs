using System.Diagnostics;
using System.Globalization;
using NightEscape.Desktop.Window;
using Raylib_cs;

namespace NightEscape.Desktop.Benchmarks;

/// <summary>Launch to first drawn frame, as a ratio to a bare window that opens and draws one frame: both are
/// started as fresh processes of this executable in the same run, a few times each, and the medians compared.
/// Each probe tells the moment its frame was presented, so what a process does on its way out (the game saves
/// and tears down far more than a bare window) does not count; a probe that tells nothing counts to its exit.</summary>
public static class StartupBench
{
    /// <summary>Set in a child process: "bare" opens a plain window, draws one frame and exits; "game" runs the
    /// game's window and exits after its first frame.</summary>
    public const string ProbeVariable = "NIGHT_ESCAPE_STARTUP_PROBE";
    private const int Runs = 5;
    private const string ShownLine = "startup-probe: frame shown at unix ms ";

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
        var launched = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(psi) ?? throw new InvalidOperationException("could not start the probe");
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the start-up probe did not end within 60 s");
        }
        var exited = watch.Elapsed.TotalMilliseconds;
        return ShownAfter(output.GetAwaiter().GetResult(), launched) ?? exited;
    }

    /// <summary>Milliseconds from <paramref name="launched"/> to the moment the probe's output says its frame was
    /// shown; null when it says nothing usable.</summary>
    internal static double? ShownAfter(string output, long launched)
    {
        foreach (var line in output.Split('\n'))
        {
            if (!line.StartsWith(ShownLine, StringComparison.Ordinal)) continue;
            if (long.TryParse(line.AsSpan(ShownLine.Length).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown)
                && shown >= launched)
                return shown - launched;
        }
        return null;
    }

    /// <summary>Said by a probe right after its first frame was presented.</summary>
    public static void ReportFrameShown(TextWriter stdout)
    {
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ShownLine}{DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}"));
        stdout.Flush();
    }

    /// <summary>The bare probe: what any raylib program pays before its first frame.</summary>
    public static int BareWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The same kind of window as the game's.
        Raylib.SetConfigFlags(GameWindow.Flags(new WindowSettings()));
        Raylib.InitWindow(WindowSettings.DefaultWidth, WindowSettings.DefaultHeight, GameWindow.Title);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        ReportFrameShown(Console.Out);
        Raylib.CloseWindow();
        return 0;
    }

    private static string Line(string name, double value, string unit) =>
        string.Create(CultureInfo.InvariantCulture, $"{name} {value:F3} {unit}");
}
