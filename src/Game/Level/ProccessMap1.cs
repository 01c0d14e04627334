using NightEscape.Game.Audio;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;
using NightEscape.Game.Puzzles.Selection;

namespace NightEscape.Game.Level;

/// <summary>Counts the wires connected at the electric panel; the fifth ends the puzzle.</summary>
public class ProccessMap1 : Behaviour
{
    public static ProccessMap1 Instance = null!;

    /// <summary>Wires connected.</summary>
    public int Drone;
    public ProccessRayCast ProccessRayCast = null!;

    protected override void Awake() => Instance = this;

    /// <summary>Counts a connected wire; the fifth shows the finished panel, arms the buttons and lights the level.</summary>
    public void SetDroneNoiDayDien()
    {
        var before = Drone;
        Drone++;
        if (before != 4) return;
        GameController.ins.SetNoiDay(false, 1);
        MapController.Ins.Map1.SetBtnOpenMap1();
        ProccessRayCast.CheckNoiDay = true;
        AudioManagers.Ins.SetSfx(AudioManagers.Ins.WinMap, 1);
        UiManager.ins.SetExit(false);
        GameController.ins.SetLight();
    }
}
