/*
 * Plays the end of the level as one timed coroutine. The trigger methods keep CheckPlayer up to
 * date, and SetElevator reads it once at the start, so leaving the volume later does not stop the
 * sequence.
 */
using System.Collections;
using System.Numerics;
using NightEscape.Game.Audio;
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Player;
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Routines;
using NightEscape.Platform.Tweens;

namespace NightEscape.Game.Puzzles;

/// <summary>The final lift: with the player aboard, its button sends it up the shaft and ends the level.</summary>
public class ThangMay : Behaviour
{
    /// <summary>The top stop, in the shaft frame the lift hangs in.</summary>
    public static readonly Vector3 EndPoint = new(3.13f, -0.425f, -2.028f);
    public const float RideTime = 7f;

    public Btn_OpenDoor Btn_OpenDoor = null!;
    public bool CheckPlayer;

    private static readonly WaitForSeconds TwoSeconds = new(2f);
    private static readonly WaitForSeconds OneSecond = new(1f);

    public IEnumerator SetElevator()
    {
        if (!CheckPlayer) yield break;
        var map = MapController.Ins.Map1;
        var player = GameController.ins.ProccessPlayer;
        map.PimroFly.SetActive(true);
        player.FinishMap(Transform);
        Btn_OpenDoor.SetUnLock();
        yield return TwoSeconds;
        // The ride begins 2 seconds after the button and is not waited for; the steps below run
        // while the lift is still moving.
        SetElevatorAni();
        yield return OneSecond;
        map.QuyLook.SetActive(true);
        yield return OneSecond;
        player.SetLookAt();
        // Reached 4 seconds after the start, 2 seconds into the 7-second ride. The UI manager
        // hosts this coroutine, not the lift.
        UiManager.ins.StartCoroutine(UiManager.ins.StartConverMap(0, 0, 2));
    }

    public void SetElevatorAni()
    {
        // The target is a local position, so it holds only under the parent whose frame EndPoint
        // was measured in.
        Transform.TweenLocalMove(EndPoint, RideTime);
        AudioManagers.Ins.SetSfx(AudioManagers.Ins.ThangMay, 1);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(ConstName.Player_Tag)) CheckPlayer = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(ConstName.Player_Tag)) CheckPlayer = false;
    }
}
