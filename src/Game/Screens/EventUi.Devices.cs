using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Puzzles;
using NightEscape.Platform.Core;

namespace NightEscape.Game.Screens;

public partial class EventUi
{
    /// <summary>The drone; its <c>canMove</c> follows the player/drone switch.</summary>
    public DroneMovement drone = null!;
    /// <summary>The door button in view, kept when a button the player presses is selected.</summary>
    public Btn_OpenDoor? openDoor;
    /// <summary>The wire controller.</summary>
    public DayDienMap1 dayDienMap1 = null!;
    /// <summary>The ladder to repair.</summary>
    public SetThang thang = null!;

    /// <summary>A door button the player presses; an open one does nothing.</summary>
    private void OpenDoor()
    {
        var button = openDoor ?? item?.GetComponent<Btn_OpenDoor>();
        if (button is null || button.Open) return;
        button.OpenDoor?.Fn_OpenDoor();
    }

    /// <summary>A button only the drone reaches: the drone is sent to it.</summary>
    private void OpenDoorDrone()
    {
        if (item?.GetComponent<Btn_OpenDoor>() is { target: { } target }) GameController.ins.SetDroneMove(target);
    }

    /// <summary>The broken ladder: with the hammer and a piece, the timing wheel opens over it.</summary>
    private void DapThang()
    {
        if (!DataController.ins.SetThang()) return;
        var gc = GameController.ins;
        gc.StartCoroutine(gc.ProccessCam(0, 10, 0));
        UiManager.ins.SetLucKyWheel(true);
        thang.Exit(true);
        UiManager.ins.SetPopUp(13, X2Speed);
    }

    /// <summary>The wheel mount: a carried wheel is put on it.</summary>
    private void SetVoLang()
    {
        if (DataController.ins.VoLang > 0) item?.GetComponent<SetVoLang>()?.SetVoLangAc();
    }
}
