using System.Numerics;
using NightEscape.Game.Audio;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;

namespace NightEscape.Game.Puzzles;

/// <summary>A breakable object: its pieces hang kinematic until it breaks, then fly apart.</summary>
public class SetBreak : Behaviour
{
    public Rigidbody[] bodys = [];

    public void SetBreakGame()
    {
        AudioManagers.Ins.SetSfx(AudioManagers.Ins.Kinhvo, 1);
        foreach (var body in bodys)
        {
            body.IsKinematic = false;
            body.AddForce(new Vector3(Random.Range(-500, 500), 200, Random.Range(-500, 500)));
        }
    }
}
