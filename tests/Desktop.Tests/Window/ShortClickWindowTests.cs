/*
 * Sends real pointer and window-size input to the game on a virtual X display. Each test owns one
 * MenuWindow, whose constructor starts the server, then the game, and waits for recorded frames;
 * the test then acts through Xdotool and reads the game's exit code, its recording or the window's
 * geometry. Dispose ends the game before the display it draws on.
 */
using System.Diagnostics;

namespace NightEscape.Desktop.Tests.Window;

/// <summary>The menu in a window on a display of the test's own, driven by xdotool: a click whose press and
/// release reach the window together still presses the button under it, and the window keeps its minimum size.</summary>
public class ShortClickWindowTests
{
    private static string? OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    [SkippableWindowFact]
    public void A_click_shorter_than_a_frame_presses_quit_in_the_menu()
    {
        using var run = new MenuWindow();
        run.Xdotool("mousemove", "310", "598");
        // The pause lets the game see the pointer over the button before the click comes.
        Thread.Sleep(500);
        run.Xdotool("click", "1");
        var quit = run.Game.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.True(quit, "QUIT was not pressed");
        Assert.Equal(0, run.Game.ExitCode);
        // Press and release must stand side by side in one recorded line. Without this check a
        // slower click would pass and leave the short one untested.
        Assert.Contains(File.ReadLines(run.Recording), l => l.Contains("[\"m\",0,true],[\"m\",0,false]", StringComparison.Ordinal));
    }

    [SkippableWindowFact]
    public void A_window_made_smaller_than_640x360_is_set_back_to_it()
    {
        using var run = new MenuWindow();
        // The search prints one window id per line and the first is used; no match fails here with
        // an index error.
        var window = run.Xdotool("search", "--name", "Night Escape").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        run.Xdotool("windowsize", window, "400", "200");
        // The resize and the game's answer to it both happen after xdotool returns, so the size is
        // read later.
        Thread.Sleep(2000);
        Assert.Contains("Geometry: 640x360", run.Xdotool("getwindowgeometry", window));
    }

    /// <summary>Xvfb on a display number of its own and the game's menu in it, recorded.</summary>
    private sealed class MenuWindow : IDisposable
    {
        private readonly Process _server;
        /// <summary>
        /// Gives numbers from 200 to 699 that differ between successive windows. In process 1234
        /// the first run gives (1234 + 37) % 500 = 271, so display :471, and the second gives :508.
        /// </summary>
        private readonly string _display = ":" + (200 + (Environment.ProcessId + Interlocked.Increment(ref _runs) * 37) % 500);
        private static int _runs;
        public Process Game { get; }
        public string Recording { get; }

        public MenuWindow()
        {
            _server = Process.Start(new ProcessStartInfo(OnPath("Xvfb")!, [_display, "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
                { RedirectStandardError = true, RedirectStandardOutput = true })!;
            var dir = Directory.CreateTempSubdirectory("night-escape-click-").FullName;
            Recording = Path.Combine(dir, "run.jsonl");
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            psi.Environment["DISPLAY"] = _display;
            foreach (var a in new[] { WindowRunner.GameDll, "--scene", "1", "--profile", Path.Combine(dir, "profile"), "--ads", "fill=0",
                         "--seconds", "90", "--record", Recording })
                psi.ArgumentList.Add(a);
            Game = Process.Start(psi)!;
            // Both pipes are drained and the text dropped, since a full pipe would block the game.
            _ = Game.StandardOutput.ReadToEndAsync();
            _ = Game.StandardError.ReadToEndAsync();
            // The menu is up once the recording has a few frames.
            var until = DateTime.UtcNow.AddSeconds(60);
            // Waits for 30 recorded lines, but gives up quietly after 60 seconds or when the game
            // exits, leaving the test's own checks to fail.
            while (DateTime.UtcNow < until && !Game.HasExited && (!File.Exists(Recording) || File.ReadLines(Recording).Count() < 30))
                Thread.Sleep(200);
            Thread.Sleep(1500);
        }

        public string Xdotool(params string[] args)
        {
            var psi = new ProcessStartInfo(OnPath("xdotool")!, args) { RedirectStandardError = true, RedirectStandardOutput = true };
            psi.Environment["DISPLAY"] = _display;
            using var p = Process.Start(psi)!;
            // Reading to the end comes before the wait, so that long output cannot fill the pipe
            // and stall the tool.
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit(10_000);
            return output;
        }

        public void Dispose()
        {
            if (!Game.HasExited) Game.Kill(entireProcessTree: true);
            Game.Dispose();
            _server.Kill();
            _server.Dispose();
        }
    }
}

/// <summary>A window test that drives its own display: skipped, saying why, without Xvfb or xdotool.</summary>
public sealed class SkippableWindowFactAttribute : FactAttribute
{
    public SkippableWindowFactAttribute()
    {
        var path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator);
        bool Has(string name) => path.Any(d => File.Exists(Path.Combine(d, name)));
        // MenuWindow uses both tools' paths without a null check, so a test that opens one needs
        // this attribute.
        if (!OperatingSystem.IsLinux() || !Has("Xvfb") || !Has("xdotool")) Skip = "needs Linux with Xvfb and xdotool to click into a window";
    }
}
