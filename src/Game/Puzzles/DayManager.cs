using NightEscape.Platform.Core;

namespace NightEscape.Game.Puzzles;

/// <summary>On a wire end: its tip, which keeps its size while the wire stretches.</summary>
public class DayManager : Behaviour
{
    public Transform chil = null!;
}
