using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using NightEscape.Game.Level;
using NightEscape.Game.Scenes;
using NightEscape.Game.Scenes.Level.Areas;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;

namespace NightEscape.Runner.Benchmarks;

/// <summary>The level headless with its logic on and the player walking a fixed beat across the yard (east,
/// north, west, south): the median frame, the bytes a steady frame allocates, the game seconds a wall second
/// runs, and the time from a load request to the level's first frame (building the map and baking).</summary>
public static class LevelBench
{
    // 40 s of warm-up: every agent has searched a path and the hot code is compiled.
    private const int Warmup = 2400, Measured = 3000, LegFrames = 150;
    private const float Dt = 1f / 60f;
    private static readonly KeyCode[] Legs = [KeyCode.D, KeyCode.W, KeyCode.A, KeyCode.S];

    /// <param name="startLevel">Starts a headless runtime at the level on the given profile folder.</param>
    public static IEnumerable<string> Run(Func<string, GameRuntime> startLevel)
    {
        var profile = Path.Combine(Path.GetTempPath(), "night-escape-bench-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using var runtime = startLevel(profile);
            runtime.Tick(Dt);

            // A revive reloads the level: measured from the request to the end of its first frame.
            var load = Stopwatch.StartNew();
            SceneManager.LoadScene(GameScenes.Level);
            runtime.Tick(Dt);
            runtime.Tick(Dt);
            var loadMs = load.Elapsed.TotalMilliseconds;

            // Played as a fresh game is once its intro is over: the checkpoint start switches player and logic on.
            var player = GameController.ins.playerMovement;
            if (GameObject.Find("LevelRoot")?.GetComponent<Game.Level.SaveGame>() is { } save && !player.GameObject.ActiveInHierarchy)
                save.LoadSave();
            GameObject.Find("LevelUi/Intro")?.SetActive(false);
            GameObject.Find("MapController/Map1")?.SetActive(true);
            player.GameObject.SetActive(true);
            player.IsFirst = true; // past the first walk's interact tutorial, which would hold him
            player.Transform.Position = YardArea.Entry + new Vector3(12, 0.05f, -10);
            var frame = 0;
            void Step()
            {
                var leg = frame / LegFrames % Legs.Length;
                if (frame % LegFrames == 0)
                {
                    foreach (var k in Legs) runtime.Input.SetKey(k, false);
                    runtime.Input.SetKey(Legs[leg], true);
                }
                runtime.Tick(Dt);
                frame++;
            }
            for (var i = 0; i < Warmup; i++)
            {
                Step();
                // Pauses let the background compiler replace the first quick code of the hot paths; without them
                // the measured frames run half-compiled code and the figure says little about a long run.
                if (i % 400 == 399) Thread.Sleep(250);
            }
            // Past the start overlay: the walk is the keyboard's.
            GameObject.Find("LevelUi/Tutorial")?.SetActive(false);
            player.editor = true;
            player.canMove = true;
            var walked = 0f;
            var last = player.Transform.Position;
            var samples = new long[Measured];
            var watch = new Stopwatch();
            var wall = Stopwatch.StartNew();
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < Measured; i++)
            {
                watch.Restart();
                Step();
                samples[i] = watch.ElapsedTicks;
                var now = player.Transform.Position;
                walked += Vector3.Distance(last, now);
                last = now;
            }
            var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / Measured;
            var wallSeconds = wall.Elapsed.TotalSeconds;
            Array.Sort(samples);
            var medianNs = samples[Measured / 2] * (1_000_000_000.0 / Stopwatch.Frequency);
            NightEscape.Platform.Core.Debug.Log(string.Create(CultureInfo.InvariantCulture, $"level bench: the player walked {walked:F0} units in the measured frames"));
            return
            [
                string.Create(CultureInfo.InvariantCulture, $"level.frame_ns {medianNs:F0} ns"),
                string.Create(CultureInfo.InvariantCulture, $"level.frame_alloc_bytes {allocated} bytes"),
                string.Create(CultureInfo.InvariantCulture, $"level.game_seconds_per_wall_second {Measured * Dt / wallSeconds:F0} x"),
                string.Create(CultureInfo.InvariantCulture, $"level.load_ms {loadMs:F1} ms"),
            ];
        }
        finally
        {
            try { Directory.Delete(profile, true); } catch (IOException) { }
        }
    }
}
