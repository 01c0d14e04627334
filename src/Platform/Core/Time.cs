
namespace NightEscape.Platform.Core;

/// <summary>Game time as the game code reads it. Inside a physics step <see cref="DeltaTime"/> is the step.</summary>
public static class Time
{
    private static TimeState State => GameRuntime.Current.Time;

    public static float DeltaTime => State.InFixedStep ? TimeState.FixedStep : State.DeltaTime;
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;
    public static float FixedDeltaTime => TimeState.FixedStep;
    public static float TimeScale { get => State.TimeScale; set => State.TimeScale = MathF.Max(0f, value); }
    /// <summary>Scaled seconds since the runtime started.</summary>
    public static float Elapsed => (float)State.Elapsed;
    public static float UnscaledElapsed => (float)State.UnscaledElapsed;
    public static long FrameCount => State.FrameCount;
}
