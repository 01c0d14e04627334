using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;

namespace NightEscape.Game.Adversaries;

/// <summary>A volume of the chick's route: entering a Pause volume stops it; leaving a Move volume starts it,
/// leaving a Jump volume makes it pounce where its destination is.</summary>
public class SetStatusChim : Behaviour
{
    public Status status;
    public ChimCon chimcon = null!;
    public Dictionary<int, Action> actions = new();

    protected override void Start()
    {
        actions[(int)Status.Pause] = PauseChim;
        actions[(int)Status.Move] = MoveChim;
        actions[(int)Status.Jump] = JumpChim;
    }

    public void PauseChim() => chimcon.SetAgent(false);
    public void MoveChim() => chimcon.SetAgent(true);
    public void JumpChim() => chimcon.Setjump(1f, 0.7f);

    protected override void OnTriggerEnter(Collider other)
    {
        if (status == Status.Pause && other.GameObject.CompareTag(ConstName.Player_Tag)) PauseChim();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (status == Status.Pause || !other.GameObject.CompareTag(ConstName.Player_Tag)) return;
        if (actions.TryGetValue((int)status, out var action)) action();
    }
}
