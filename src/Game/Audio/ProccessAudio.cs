using NightEscape.Platform.Core;

namespace NightEscape.Game.Audio;

/// <summary>Plays single clips when the animations or controls of its object ask for them by name.</summary>
public class ProccessAudio : Behaviour
{
    public void OpenDoor() => AudioManagers.Ins.SetSfx(AudioManagers.Ins.OpenDoor, 1);
    public void PlayerMove() => AudioManagers.Ins.SetSfx(AudioManagers.Ins.FootStep, 1);
    public void ThangMaydi() => AudioManagers.Ins.SetSfx(AudioManagers.Ins.ThangMay, 1);
    public void OpenTu() => AudioManagers.Ins.SetSfx(AudioManagers.Ins.OpenTu, 1);
    public void Run() => AudioManagers.Ins.SetSfx(AudioManagers.Ins.QuaiRun, 1);
    public void OpenWoodDoor() => AudioManagers.Ins.SetSfx(AudioManagers.Ins.WoodDoor, 1);
}
