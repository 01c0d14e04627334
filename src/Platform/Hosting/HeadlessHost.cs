using System.Diagnostics;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Hosting;

/// <summary>Runs a runtime without a window at a fixed 1/60 s per frame.</summary>
public sealed class HeadlessHost(GameRuntime runtime)
{
    public const float FrameTime = 1f / 60f;

    public GameRuntime Runtime { get; } = runtime;

    /// <summary>Runs until <paramref name="gameSeconds"/> of unscaled time have passed or the game quits;
    /// returns the number of frames run and the wall time taken.</summary>
    /// <param name="beforeFrame">Runs before each tick: a driver that feeds input, or a recorder.</param>
    public (long Frames, double WallSeconds) Run(double gameSeconds, Action? beforeFrame = null)
    {
        var watch = Stopwatch.StartNew();
        long frames = 0;
        var frameCount = (long)Math.Round(gameSeconds / FrameTime);
        for (long i = 0; i < frameCount && !Runtime.QuitRequested; i++)
        {
            beforeFrame?.Invoke();
            Runtime.Tick(FrameTime);
            frames++;
        }
        return (frames, watch.Elapsed.TotalSeconds);
    }
}
