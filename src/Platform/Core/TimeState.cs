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
    /// <summary>Real time the frames have covered, paused ones too: what a run's time limit counts, so that a hold
    /// (an ad, the app paused, the game frozen) can never make a limited run wait for ever.</summary>
    public double RunElapsed { get; internal set; }
    /// <summary>Real seconds game time stood still, by what held it: a pause reason ("ad", "focus") or
    /// <see cref="FrozenReason"/> for time scale 0.</summary>
    public IReadOnlyDictionary<string, double> HeldSeconds => _held;
    public const string FrozenReason = "time scale 0";
    private readonly Dictionary<string, double> _held = new(StringComparer.Ordinal);

    internal void Hold(string reason, double seconds)
    {
        if (seconds <= 0) return;
        _held[reason] = _held.GetValueOrDefault(reason) + seconds;
    }
    public bool InFixedStep { get; internal set; }
    internal double Accumulator;
}
