using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;

namespace NightEscape.Game.Adversaries;

/// <summary>The volume behind the sheriff's last stop: while the player stands in it the sheriff runs on.</summary>
public class SetColliderBrid : Behaviour
{
    public ProccessSheriff ps = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(ConstName.Player_Tag)) ps.SetColliPlayer(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(ConstName.Player_Tag)) ps.SetColliPlayer(false);
    }
}
