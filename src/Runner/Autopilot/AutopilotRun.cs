using System.Diagnostics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;

namespace NightEscape.Runner.Autopilot;

/// <summary>The headless frame loop of a run with or without the autopilot: 1/60 s frames for the given game
/// seconds, ending early a little after the autopilot reached the finished screen.</summary>
public static class AutopilotRun
{
    /// <summary>Frames run after the finish, so the finish's own events and preferences are written.</summary>
    public const int FramesAfterFinish = 120;

    /// <summary>How a run went: its frames, its wall seconds, and the wall seconds of those spent deciding and
    /// feeding input (the autopilot, random play, the recorder) apart from the game's own frames.</summary>
    public readonly record struct Tally(long Frames, double WallSeconds, double FeedSeconds);

    public static Tally Run(GameRuntime runtime, double gameSeconds, Action beforeFrame, Autopilot? pilot)
    {
        var watch = Stopwatch.StartNew();
        long frames = 0;
        var frameCount = (long)Math.Round(gameSeconds / HeadlessHost.FrameTime);
        var after = 0;
        long feeding = 0;
        for (long i = 0; i < frameCount && !runtime.QuitRequested; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            beforeFrame();
            feeding += Stopwatch.GetTimestamp() - t0;
            runtime.Tick(HeadlessHost.FrameTime);
            frames++;
            if (pilot is { Finished: true } && ++after >= FramesAfterFinish) break;
        }
        return new Tally(frames, watch.Elapsed.TotalSeconds, (double)feeding / Stopwatch.Frequency);
    }
}
