using System.Diagnostics;
using System.Globalization;

namespace NightEscape.Desktop.Drawing;

/// <summary>Which of the world's draws cost the most, for the render benchmark with NIGHT_ESCAPE_BENCH_DRAWS=1: each
/// draw is waited for (glFinish) and its time added under a label naming it. Waiting after every draw slows the frame
/// several times over, so only the order and the rough shares mean much; off, a mark costs one branch.</summary>
internal static class DrawCosts
{
    public static readonly bool Enabled = Environment.GetEnvironmentVariable("NIGHT_ESCAPE_BENCH_DRAWS") == "1" && GlWait.Available;
    private static readonly Dictionary<string, (double Ms, int Count)> Totals = new();
    private static readonly Stopwatch Clock = Stopwatch.StartNew();
    private static double _start;
    private static int _frames;

    public static void Begin()
    {
        if (!Enabled) return;
        GlWait.Finish();
        _start = Clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>Adds the time since <see cref="Begin"/>; callers build the label only when <see cref="Enabled"/>.</summary>
    public static void End(string label)
    {
        GlWait.Finish();
        var spent = Clock.Elapsed.TotalMilliseconds - _start;
        Totals.TryGetValue(label, out var sum);
        Totals[label] = (sum.Ms + spent, sum.Count + 1);
    }

    public static void FrameDone()
    {
        if (Enabled) _frames++;
    }

    public static void Reset()
    {
        Totals.Clear();
        _frames = 0;
    }

    /// <summary>The costliest labels, as "ms per frame, draws per frame, label".</summary>
    public static IEnumerable<string> Lines(int top)
    {
        if (!Enabled || _frames == 0) yield break;
        yield return string.Create(CultureInfo.InvariantCulture, $"draws waited for one by one: {Totals.Values.Sum(v => v.Ms) / _frames:F2} ms a frame over {_frames} frames");
        foreach (var (label, sum) in Totals.OrderByDescending(kv => kv.Value.Ms).Take(top))
            yield return string.Create(CultureInfo.InvariantCulture, $"{sum.Ms / _frames,8:F3} ms  x{(double)sum.Count / _frames:F1}  {label}");
    }
}
