using System.Numerics;
using NightEscape.Game.Audio;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;
using NightEscape.Platform.Tweens;

namespace NightEscape.Game.Level;

public partial class GameController
{
    /// <summary>The drone, which <see cref="SetDroneMove"/> sends to a button.</summary>
    public DroneMovement drone = null!;

    /// <summary>Sends the drone to a drone button: it appears 6 units above the player and swoops to the
    /// button's target in half a second.</summary>
    public void SetDroneMove(Transform target)
    {
        var d = drone.Transform;
        // Sent from the drone's own view, it flies from where it is: put over the player, it would throw the view
        // back across the level first.
        if (CheckPlayer) d.Position = playerMovement.Transform.Position + new Vector3(0, 6, 0);
        d.TweenMove(target.Position, 0.5f).SetEase(Ease.InOutBack);
        StartCoroutine(SetMusic(AudioManagers.Ins.story8, 1, 0.2f));
        UiManager.ins.SetNotifiCation(8);
    }
}
