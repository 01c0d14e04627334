namespace NightEscape.Platform.Routines;

/// <summary>A handle to a started routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine
{
    internal RoutineRecord? Record;
    public bool IsDone { get; internal set; }
}
