/*
 * Builds a fixed load in a headless scene and reports what one frame of it costs. Registering the
 * scene only stores its builder; starting the runtime on it and ticking once must come before the
 * routines and tweens, which attach to the objects that builder puts in the shared list.
 * FrameMeter then drives the frames, and the load is counted again before its figures become text
 * lines.
 */
using System.Collections;
using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Routines;
using NightEscape.Platform.Tweens;

namespace NightEscape.Runner.Benchmarks;

/// <summary>5,000 objects with an updating component each, 1,000 running routines and 1,000 running tweens:
/// the median cost of a frame and the bytes a steady-state frame allocates.</summary>
public static class EngineBench
{
    private const int Objects = 5000, Routines = 1000, Tweens = 1000;
    private const int WarmupFrames = 240, MeasuredFrames = 1200;

    private sealed class Spinner : Behaviour
    {
        private float _angle;
        protected override void Update()
        {
            _angle += 30f * Time.DeltaTime;
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * Mathf.Deg2Rad);
        }
    }

    private sealed class Ticker : Behaviour
    {
        /// <summary>
        /// One wait shared by every ticker, so a timed pass does not construct its own.
        /// </summary>
        private static readonly WaitForSeconds Short = new(0.05f);
        public int Loops;

        public IEnumerator Run(bool timed)
        {
            while (true)
            {
                Loops++;
                if (timed) yield return Short;
                else yield return null;
            }
        }
    }

    public static IEnumerable<string> Run()
    {
        var profile = Path.Combine(Path.GetTempPath(), "night-escape-bench-" + Environment.ProcessId);
        var lines = new List<string>();
        using (var runtime = new GameRuntime(new RuntimeOptions { ProfileFolder = profile, Seed = 1 }))
        {
            var objects = new List<GameObject>(Objects);
            runtime.Scenes.Registry.Register(50, "bench", () =>
            {
                for (var i = 0; i < Objects; i++)
                {
                    var go = new GameObject("o" + i);
                    // Lays the objects out in rows of 100 by integer division: number 4999 lands
                    // at x 99, z 49.
                    go.Transform.Position = new Vector3(i % 100, 0, i / 100);
                    go.AddComponent<Spinner>();
                    objects.Add(go);
                }
            });
            runtime.Start(50);
            runtime.Tick(1f / 60f);
            for (var i = 0; i < Routines; i++)
            {
                var t = objects[i].AddComponent<Ticker>();
                // Even numbers wait on the timer and odd ones resume each frame, 500 of each.
                t.StartCoroutine(t.Run(timed: i % 2 == 0));
            }
            // Tweens take objects from the end of the list, 4999 down to 4000, so they share none
            // with the tickers on 0 to 999.
            BenchTweens.Start(objects, Tweens);

            var result = FrameMeter.Measure(runtime, WarmupFrames, MeasuredFrames);
            // A routine or tween that ended early would make the frame look cheaper, so a changed
            // count throws instead of giving figures.
            if (runtime.Routines.RunningCount != Routines || TweenSystem.ActiveCount != Tweens)
                throw new InvalidOperationException("benchmark load did not stay running");
            lines.AddRange(result.Lines("engine"));
        }
        try { Directory.Delete(profile, true); } catch (IOException) { }
        return lines;
    }
}
