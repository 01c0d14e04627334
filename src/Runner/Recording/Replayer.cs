using System.Globalization;
using NightEscape.Platform.Core;

namespace NightEscape.Runner.Recording;

/// <summary>Plays a recording headless: the same seed and options, the same time steps and the same input
/// changes before each frame, so the run ends where the recorded one did.</summary>
public static class Replayer
{
    /// <summary>Reads the whole file first, so a file this game cannot play stops before anything runs.</summary>
    public static (RecordingHeader Header, List<RecordedFrame> Frames) Load(string path)
    {
        string[] lines;
        try { lines = File.ReadAllLines(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"--replay cannot read '{path}': {e.Message}");
        }
        try
        {
            if (lines.Length == 0) throw new FormatException("the file is empty");
            var header = RecordingFormat.ReadHeader(lines[0]);
            var frames = new List<RecordedFrame>(lines.Length - 1);
            for (var i = 1; i < lines.Length; i++)
            {
                if (lines[i].Length == 0) continue;
                frames.Add(RecordingFormat.ReadFrame(lines[i], i + 1));
            }
            return (header, frames);
        }
        catch (FormatException e)
        {
            throw new UsageException($"--replay cannot play '{path}': {e.Message}");
        }
    }

    /// <summary>Steps the runtime through the frames; returns the frames run and the wall seconds taken.</summary>
    public static (long Frames, double WallSeconds) Play(GameRuntime runtime, IReadOnlyList<RecordedFrame> frames, Action<float>? beforeFrame = null)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        long count = 0;
        foreach (var f in frames)
        {
            if (runtime.QuitRequested) break;
            if (f.Width is { } w) runtime.ScreenWidth = w;
            if (f.Height is { } h) runtime.ScreenHeight = h;
            if (f.Focused is { } focused) runtime.SetFocus(focused);
            beforeFrame?.Invoke(f.DeltaTime);
            foreach (var e in f.Input) e.ApplyTo(runtime.Input);
            runtime.Tick(f.DeltaTime);
            count++;
        }
        return (count, watch.Elapsed.TotalSeconds);
    }

    public static string Summary(long frames, GameRuntime runtime, double wall) => string.Create(CultureInfo.InvariantCulture,
        $"replay: {frames} frames, {runtime.Time.Elapsed:F2} game s, {wall:F2} wall s");
}
