using NightEscape.Game.Foundation;
using NightEscape.Platform.Animation;
using NightEscape.Platform.Core;

namespace NightEscape.Game.Puzzles;

/// <summary>A wooden door the scene swings by its "status".</summary>
public class WoodDoor : Behaviour
{
    public Animator Ani = null!;

    public void SetAni(int status) => Ani.SetInteger(ConstName.Status, status);
}
