using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;

namespace NightEscape.Game.Puzzles;

/// <summary>A volume that opens its door when a bird walks into it, once.</summary>
public class SetClosedDoor : Behaviour
{
    public OpenDoor OpenDoor = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(ConstName.brid)) return;
        OpenDoor.SetAniDoor(1);
        GameObject.SetActive(false);
    }
}
