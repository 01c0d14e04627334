/*
 * Covers the path from a recorded run to its replay: Recorder writes a header and one line per
 * frame, Replayer loads and plays them, and the command line turns an unreadable recording into
 * one error line. The replay tests depend on determinism, so the seed, frame times and input must
 * all come from the file, and each run gets its own profile folder. Two further tests cover the
 * result line with StuckWatch, and a handwritten recording that quits from the menu.
 * Debug.ToStandardError and Time.TimeScale are static and outlive a runtime, so they are put back
 * after use.
 */
using System.Numerics;
using NightEscape.Desktop;
using NightEscape.Runner.Recording;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Desktop.Tests.Window;

namespace NightEscape.Desktop.Tests.Recording;

public sealed class RecordReplayTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ne-rec-" + Guid.NewGuid().ToString("N")[..10]);

    public RecordReplayTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        Debug.ToStandardError = false;
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Find looks in the running game, so this must be called while the runtime in question is
    /// still alive.
    /// </summary>
    private static Vector3 PlayerAt() => GameObject.Find("Player")!.Transform.Position;

    [Fact]
    public void A_run_with_uneven_frames_keys_mouse_and_focus_replays_to_the_same_place()
    {
        var file = Path.Combine(_dir, "run.jsonl");
        Vector3 recordedEnd;
        var options = new LaunchOptions { Scene = 3, Seed = 42, Profile = Path.Combine(_dir, "a"), Headless = true };
        Directory.CreateDirectory(options.Profile);
        // Usings are disposed in reverse order: the recorder closes before its runtime, and both
        // are gone before the file is loaded and the second runtime starts.
        using (var runtime = Launcher.StartRuntime(options, headless: true))
        using (var recorder = new Recorder(runtime, file, new RecordingHeader(runtime.Seed, 3, null, false, false, null)))
        {
            // A fixed seed gives the same frame times, from 0.008 up to 0.038 seconds, on every
            // test run.
            var random = new System.Random(7);
            for (var frame = 0; frame < 400; frame++)
            {
                // A window's frames are uneven, and its input arrives between them.
                var dt = 0.008f + (float)random.NextDouble() * 0.03f;
                runtime.Input.SetKey(KeyCode.W, frame is > 20 and < 200);
                runtime.Input.SetKey(KeyCode.D, frame is > 120 and < 260);
                if (frame == 150) runtime.Input.TapKey(KeyCode.Space);
                runtime.Input.SetMousePosition(new Vector2(900 + frame, 300));
                runtime.Input.SetMouseButton(0, frame is > 250 and < 320);
                // Focus is lost for ten frames with no game key held, so the replay must carry
                // focus changes as well as input.
                if (frame == 330) runtime.SetFocus(false);
                if (frame == 340) runtime.SetFocus(true);
                // The frame is recorded after its input is set and before Tick uses it, so input
                // and frame time land on the same line.
                recorder.Frame(dt);
                runtime.Tick(dt);
            }
            recordedEnd = PlayerAt();
        }
        // Guards against an empty success: a player who never moved would match in any replay.
        Assert.True(recordedEnd.Length() > 1f);

        var (header, frames) = Replayer.Load(file);
        Assert.Equal(42, header.Seed);
        Assert.Equal(400, frames.Count);
        // A second profile keeps anything the first run stored from changing the replay.
        var replayOptions = options with { Profile = Path.Combine(_dir, "b") };
        Directory.CreateDirectory(replayOptions.Profile);
        using var replay = Launcher.StartRuntime(replayOptions, headless: true);
        Replayer.Play(replay, frames);
        // The comparison is exact, with no tolerance, because the same steps must give the same
        // floats.
        Assert.Equal(recordedEnd, PlayerAt());
    }

    /// <summary>
    /// The cases go from an empty file through a bad header to a bad frame line. Unknown fields are
    /// refused too, since ignoring one could replay a different run without notice.
    /// </summary>
    [Theory]
    [InlineData("", "the file is empty")]
    [InlineData("not json", "is not JSON")]
    [InlineData("""{"kind":"something-else","version":1}""", "not a Night Escape recording")]
    [InlineData("""{"kind":"night-escape-recording","version":2,"seed":1,"scene":3,"offline":false,"marketing":false}""", "version 2 is not known")]
    [InlineData("""{"kind":"night-escape-recording","version":1,"seed":1,"scene":3,"offline":false,"marketing":false,"speed":2}""", "does not know: 'speed'")]
    [InlineData("""{"kind":"night-escape-recording","version":1,"seed":1,"scene":3,"offline":false,"marketing":false}""" + "\n" + """{"dt":0.016,"jitter":1}""", "line 2 has a field")]
    [InlineData("""{"kind":"night-escape-recording","version":1,"seed":1,"scene":3,"offline":false,"marketing":false}""" + "\n" + """{"dt":0.016,"in":[["x",1]]}""", "input change this game does not know")]
    public void A_recording_this_game_cannot_play_stops_with_one_line_and_exit_code_2(string content, string expected)
    {
        var file = Path.Combine(_dir, "bad.jsonl");
        File.WriteAllText(file, content);
        var err = new StringWriter();
        var code = CommandLine.Run(["--replay", file, "--profile", Path.Combine(_dir, "p")], new StringWriter(), err);
        Assert.Equal(2, code);
        var line = Assert.Single(err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(expected, line);
    }

    [Fact]
    public void A_headless_run_ends_with_the_result_line_and_a_frozen_game_with_nothing_shown_counts_as_stuck()
    {
        var output = new StringWriter();
        Assert.Equal(0, CommandLine.Run(["--headless", "--scene", "3", "--seconds", "2", "--profile", Path.Combine(_dir, "r")], output, new StringWriter()));
        var last = output.ToString().Trim().Split('\n')[^1];
        // Game time is fixed at 2.00, while wall time varies and is matched only by its form.
        Assert.Matches(@"^result: playing, checkpoint 0, scene 3, 2\.00 game s, [0-9.]+ wall s$", last);

        var options = new LaunchOptions { Scene = 3, Seed = 1, Profile = Path.Combine(_dir, "s"), Headless = true };
        Directory.CreateDirectory(options.Profile);
        using var runtime = Launcher.StartRuntime(options, headless: true);
        var watch = new NightEscape.Game.Screens.StuckWatch();
        runtime.Tick(1f / 60f);
        // The intro over the room would count as something shown; without it nothing can unfreeze the game.
        NightEscape.Game.Screens.UiManager.ins.Intro?.SetActive(false);
        Time.TimeScale = 0f;
        // Observe gets real frame time, since the game's own time stands still. After 59 seconds
        // the watch must stay quiet and after 61 it must report, which brackets a limit of about a
        // minute without depending on rounding in the sum.
        for (var i = 0; i < 59 * 60; i++) { watch.Observe(1f / 60f); runtime.Tick(1f / 60f); }
        Assert.False(watch.IsStuck);
        for (var i = 0; i < 2 * 60; i++) { watch.Observe(1f / 60f); runtime.Tick(1f / 60f); }
        Assert.True(watch.IsStuck);
        Assert.StartsWith("result: stuck, ", RunResult.Line(runtime, 0, watch));
        // Restores the static scale for later tests, and shows that one observation of a moving
        // game clears the stuck state.
        Time.TimeScale = 1f;
        watch.Observe(1f / 60f);
        Assert.False(watch.IsStuck);
    }

    [Fact]
    public void Quit_in_the_menu_ends_the_program_with_exit_code_0()
    {
        // The menu at once (no loading screen), then: five steps down (past CHAPTERS) to QUIT and Enter, as a player's keys.
        var lines = new List<string>
        {
            """{"kind":"night-escape-recording","version":1,"seed":3,"scene":1,"language":"en_US","offline":true,"marketing":false,"ads":null}""",
        };
        // Adds count frames of 1/60 second and puts the input on the first one only; a key then
        // stays down until a later frame releases it.
        void Frames(int count, string? input = null)
        {
            for (var i = 0; i < count; i++) lines.Add(i == 0 && input is not null ? $$"""{"dt":0.016666668,"in":[{{input}}]}""" : """{"dt":0.016666668}""");
        }
        // Gives the menu 1.5 seconds to come up before the first key.
        Frames(90);
        for (var step = 0; step < 5; step++)
        {
            // Press and release fall in separate frames, so the five steps count as five presses
            // and not one held key.
            Frames(2, """["k","DownArrow",true]""");
            Frames(2, """["k","DownArrow",false]""");
        }
        Frames(2, """["k","Return",true]""");
        Frames(2, """["k","Return",false]""");
        // The keys end by frame 114 (90 + 5 * 4 + 4) of 714. These spare frames let the check
        // below tell a quit, at under 200 frames, from a recording that simply ran out.
        Frames(600);
        var file = Path.Combine(_dir, "quit.jsonl");
        File.WriteAllLines(file, lines);
        var profile = Path.Combine(_dir, "quit-profile");
        var (code, output) = WindowRunner.RunWithoutDisplay(TimeSpan.FromSeconds(90), "--replay", file, "--profile", profile);
        Assert.Equal(0, code);
        var frames = System.Text.RegularExpressions.Regex.Match(output, @"replay: (\d+) frames").Groups[1].Value;
        Assert.True(int.Parse(frames) < 200, output);
        Assert.Contains("result: quit, checkpoint 0, scene 1", output);
    }
}
