/*
 * Handles contact between the drone's trigger and a button by checking tag, item kind and button
 * state in turn, and drops out at the first mismatch.
 */
using NightEscape.Game.Audio;
using NightEscape.Game.Foundation;
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;
using NightEscape.Game.Puzzles.Selection;

namespace NightEscape.Game.Puzzles;

/// <summary>The drone's contact volume: flying into an unpressed drone button presses it.</summary>
public class ProccessDrone : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(ConstName.DroneMove)) return;
        var item = other.GetComponent<Items>();
        if (item is null || item.IdItem != IdItem.NutBamDrone) return;
        var button = other.GetComponent<Btn_OpenDoor>();
        // Touching an open button again gives no second sound or popup.
        if (button is null || button.Open) return;
        AudioManagers.Ins.SetSfx(AudioManagers.Ins.BtnOpen, 1);
        button.SetOpen();
        // -1 means no popup; otherwise GetAllPin, for example, picks reward key 1.
        if (item.IdPopUp != -1) UiManager.ins.SetPopUp(item.IdPopUp, ConstName.CheckWatchAdsPopUp[(int)item.EnumGetGift]);
    }
}
