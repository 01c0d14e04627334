using System.Numerics;
using NightEscape.Game.Audio;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Tweens;

namespace NightEscape.Game.Puzzles;

/// <summary>The door of the shed cabinet that holds the drone's remote: it stands ajar until the player first
/// comes up to the cabinet, then swings wide with its creak. It has no collider, so it never stands between the
/// player and the remote.</summary>
public class CabinetDoor : Behaviour
{
    /// <summary>The hinge the leaf hangs from; turned about its vertical axis.</summary>
    public Transform Hinge = null!;
    public float OpenYaw = 105f;
    public float Seconds = 0.9f;
    public ProccessAudio Audio = null!;

    public bool IsOpen { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsOpen || !other.CompareTag(ConstName.Player_Tag)) return;
        IsOpen = true;
        Hinge.TweenLocalRotate(new Vector3(0f, OpenYaw, 0f), Seconds).SetEase(Ease.OutCubic);
        Audio.OpenTu();
    }
}
