using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;

namespace NightEscape.Game.Player;

/// <summary>A one-shot guide marker: it goes away when the player walks into it.</summary>
public class ProccessRaycastPlayer : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(ConstName.Player_Tag)) GameObject.SetActive(false);
    }
}
