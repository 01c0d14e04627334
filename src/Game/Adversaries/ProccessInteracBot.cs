using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;

namespace NightEscape.Game.Adversaries;

/// <summary>A watch zone of a path character: leaving a cover zone (<see cref="In"/> false) makes it stop and
/// watch the player, entering a safe zone (<see cref="In"/> true) lets it walk on. After each reaction the zone
/// rests for a second, the length of a turn.</summary>
public class ProccessInteracBot : Behaviour
{
    public ProccessSheriff ps = null!;
    public bool In;
    public bool checkProccess = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!In || !other.GameObject.CompareTag(ConstName.Player_Tag)) return;
        if (ps.checkMove) return;
        ps.checkMove = true;
        if (!ps.CheckStart || !checkProccess) return;
        checkProccess = false;
        ps.SetResume();
        Invoke(nameof(TimeDelay), 1f);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (In || !other.GameObject.CompareTag(ConstName.Player_Tag)) return;
        if (!ps.checkMove) return;
        ps.checkMove = false;
        if (!ps.CheckStart || !checkProccess) return;
        checkProccess = false;
        ps.Target = ps.Calls.Player() ?? ps.Target;
        ps.PauseMove(0);
        Invoke(nameof(TimeDelay), 1f);
    }

    public void TimeDelay() => checkProccess = true;
}
