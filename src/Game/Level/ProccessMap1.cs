using NightEscape.Platform.Core;

namespace NightEscape.Game.Level;

/// <summary>Counts the wires connected at the electric panel; the fifth ends the puzzle.</summary>
public class ProccessMap1 : Behaviour
{
    public static ProccessMap1 Instance = null!;

    /// <summary>Wires connected.</summary>
    public int Drone;

    protected override void Awake() => Instance = this;

    public void SetDroneNoiDayDien()
    {
        var before = Drone;
        Drone++;
        if (before != 4) return;
    }
}
