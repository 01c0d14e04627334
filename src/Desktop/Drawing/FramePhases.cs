using System.Diagnostics;

namespace NightEscape.Desktop.Drawing;

/// <summary>Where a window frame's time goes, for the render benchmark with NIGHT_ESCAPE_BENCH_PHASES=1: each
/// mark waits for the GPU (glFinish) and adds the time since the last mark to its phase. Waiting serialises the
/// driver, so the frame as a whole runs a little slower while it is on; off, a mark costs one branch.</summary>
internal static class FramePhases
{
    public enum Phase { Tick, Scene, Filter, Ui, Present, Count }

    public static readonly bool Enabled = Environment.GetEnvironmentVariable("NIGHT_ESCAPE_BENCH_PHASES") == "1" && GlWait.Available;
    private static readonly double[] Totals = new double[(int)Phase.Count];
    private static readonly Stopwatch Clock = Stopwatch.StartNew();
    private static double _last;
    private static int _frames;

    public static void Start()
    {
        if (!Enabled) return;
        GlWait.Finish();
        _last = Clock.Elapsed.TotalMilliseconds;
    }

    public static void Mark(Phase phase)
    {
        if (!Enabled) return;
        GlWait.Finish();
        var now = Clock.Elapsed.TotalMilliseconds;
        Totals[(int)phase] += now - _last;
        _last = now;
        if (phase == Phase.Present) _frames++;
    }

    public static void Reset()
    {
        Array.Clear(Totals);
        _frames = 0;
    }

    /// <summary>"name value ms" lines of the mean per frame, under the given prefix.</summary>
    public static IEnumerable<string> Lines(string prefix)
    {
        if (!Enabled || _frames == 0) yield break;
        for (var p = 0; p < (int)Phase.Count; p++)
            yield return FormattableString.Invariant($"{prefix}_{((Phase)p).ToString().ToLowerInvariant()}_ms {Totals[p] / _frames:F3} ms");
    }
}
