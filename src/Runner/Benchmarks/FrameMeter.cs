/*
 * Ticks a runtime at a fixed 60 frames a second step, first unmeasured and then with each tick
 * timed on its own, and turns the samples into a median and an average allocation.
 */
using System.Diagnostics;
using System.Globalization;
using GameRuntime = NightEscape.Platform.Core.GameRuntime;

namespace NightEscape.Runner.Benchmarks;

/// <summary>Runs a runtime's frames after a warm-up and measures the median frame time and the bytes a
/// steady-state frame allocates on this thread.</summary>
internal static class FrameMeter
{
    public readonly record struct Result(double MedianNs, long AllocatedBytesPerFrame)
    {
        public IEnumerable<string> Lines(string prefix) =>
        [
            string.Create(CultureInfo.InvariantCulture, $"{prefix}.frame_ns {MedianNs:F0} ns"),
            string.Create(CultureInfo.InvariantCulture, $"{prefix}.frame_alloc_bytes {AllocatedBytesPerFrame} bytes"),
        ];
    }

    public static Result Measure(GameRuntime runtime, int warmupFrames, int measuredFrames, Action? beforeMeasuring = null)
    {
        for (var i = 0; i < warmupFrames; i++) runtime.Tick(1f / 60f);
        // Runs before the allocation counter is read, so what the callback allocates is not
        // charged to the frames.
        beforeMeasuring?.Invoke();
        var samples = new long[measuredFrames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = new Stopwatch();
        for (var i = 0; i < measuredFrames; i++)
        {
            watch.Restart();
            runtime.Tick(1f / 60f);
            samples[i] = watch.ElapsedTicks;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(samples);
        // With 1200 samples the median is the sorted entry 600; at 10 million stopwatch ticks a
        // second each tick counts 100 ns. The byte average drops its fraction, so under 1200 bytes
        // in total reads as 0. At least one measured frame is required.
        return new Result(samples[measuredFrames / 2] * (1_000_000_000.0 / Stopwatch.Frequency), allocated / measuredFrames);
    }
}
