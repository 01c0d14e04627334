using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;

namespace NightEscape.Game.Player;

/// <summary>A low-passage volume: crouches the player on entry, or stands him up again.</summary>
public class DownUpPlayer : Behaviour
{
    public bool IsDown;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(ConstName.Player_Tag)) GameController.ins.playerMovement.SetDownUp(IsDown);
    }
}
