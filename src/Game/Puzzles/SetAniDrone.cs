using NightEscape.Game.Foundation;
using NightEscape.Platform.Animation;
using NightEscape.Platform.Core;

namespace NightEscape.Game.Puzzles;

/// <summary>The drone's model: "status" 0 rests, 1 spins the rotors once the drone is available.</summary>
public class SetAniDrone : Behaviour
{
    public static SetAniDrone instance = null!;

    public Animator animator = null!;

    protected override void Awake() => instance = this;

    public void setAni() => animator.SetInteger(ConstName.Status, 1);
}
