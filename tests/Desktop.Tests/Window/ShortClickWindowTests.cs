using System.Diagnostics;

namespace NightEscape.Desktop.Tests.Window;

/// <summary>A click whose press and release reach the window together (xdotool's click) still presses the
/// button under it: QUIT in the main menu ends the game, and the recording holds both in one frame.</summary>
public class ShortClickWindowTests
{
    private static string? OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    [SkippableWindowFact]
    public void A_click_shorter_than_a_frame_presses_quit_in_the_menu()
    {
        var xvfb = OnPath("Xvfb")!;
        var xdotool = OnPath("xdotool")!;
        var display = ":" + (200 + Environment.ProcessId % 500);
        using var server = Process.Start(new ProcessStartInfo(xvfb, [display, "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
            { RedirectStandardError = true, RedirectStandardOutput = true })!;
        try
        {
            var dir = Directory.CreateTempSubdirectory("night-escape-click-").FullName;
            var recording = Path.Combine(dir, "run.jsonl");
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            psi.Environment["DISPLAY"] = display;
            foreach (var a in new[] { WindowRunner.GameDll, "--scene", "1", "--profile", Path.Combine(dir, "profile"), "--ads", "fill=0",
                         "--seconds", "90", "--record", recording })
                psi.ArgumentList.Add(a);
            using var game = Process.Start(psi)!;
            _ = game.StandardOutput.ReadToEndAsync();
            _ = game.StandardError.ReadToEndAsync();
            // The menu is up once the recording has a few frames.
            var until = DateTime.UtcNow.AddSeconds(60);
            while (DateTime.UtcNow < until && !game.HasExited && (!File.Exists(recording) || File.ReadLines(recording).Count() < 30))
                Thread.Sleep(200);
            Thread.Sleep(1500);
            Xdotool(xdotool, display, "mousemove", "310", "598");
            Thread.Sleep(500);
            Xdotool(xdotool, display, "click", "1");
            var quit = game.WaitForExit(TimeSpan.FromSeconds(30));
            if (!quit) game.Kill(entireProcessTree: true);
            Assert.True(quit, "QUIT was not pressed");
            Assert.Equal(0, game.ExitCode);
            Assert.Contains(File.ReadLines(recording), l => l.Contains("[\"m\",0,true],[\"m\",0,false]", StringComparison.Ordinal));
        }
        finally
        {
            server.Kill();
        }
    }

    private static void Xdotool(string path, string display, params string[] args)
    {
        var psi = new ProcessStartInfo(path, args) { RedirectStandardError = true, RedirectStandardOutput = true };
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        p.WaitForExit(10_000);
    }
}

/// <summary>A window test that drives its own display: skipped, saying why, without Xvfb or xdotool.</summary>
public sealed class SkippableWindowFactAttribute : FactAttribute
{
    public SkippableWindowFactAttribute()
    {
        var path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator);
        bool Has(string name) => path.Any(d => File.Exists(Path.Combine(d, name)));
        if (!OperatingSystem.IsLinux() || !Has("Xvfb") || !Has("xdotool")) Skip = "needs Linux with Xvfb and xdotool to click into a window";
    }
}
