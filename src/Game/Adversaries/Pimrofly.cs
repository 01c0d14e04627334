using NightEscape.Game.Foundation;
using NightEscape.Platform.Animation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Tweens;

namespace NightEscape.Game.Adversaries;

/// <summary>The watch-bird by the lift that hops off to its post when told.</summary>
public class Pimrofly : Behaviour
{
    public Animator ani = null!;
    public Transform TargetFly = null!;

    public void SetAni() => ani.SetInteger(ConstName.Status, 1);

    public void Finish()
    {
        SetAni();
        Transform.TweenJump(TargetFly.Position, 1f, 1, 0.5f);
    }
}
