namespace NightEscape.Platform.Core;

/// <summary>The runtime's clock. Frame time is clamped to 0.1 s and scaled by <see cref="TimeScale"/>.</summary>
public sealed class TimeState
{
    public const float FixedStep = 0.02f;
    public const float MaxFrame = 0.1f;

    public float TimeScale { get; set; } = 1f;
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public double Elapsed { get; internal set; }
    public double UnscaledElapsed { get; internal set; }
    public double FixedElapsed { get; internal set; }
    public long FrameCount { get; internal set; }
    public bool InFixedStep { get; internal set; }
    internal double Accumulator;
}
