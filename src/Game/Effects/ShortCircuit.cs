using System.Collections;
using NightEscape.Game.Puzzles;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Routines;

namespace NightEscape.Game.Effects;

/// <summary>On a live terminal: a wire tip that touches it shorts the line, and the fuse box it runs through
/// blows (the explosion sequence) a moment later, before the run is lost.</summary>
public class ShortCircuit : Behaviour
{
    /// <summary>From the touch to the first blast: after the first sparks, well before the loss 1.5 s on.</summary>
    public const float BlowDelay = 0.4f;

    private static readonly WaitForSeconds Delay = new(BlowDelay);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<DayDienProccess>() is null) return;
        StartCoroutine(Blow());
    }

    private static IEnumerator Blow()
    {
        yield return Delay;
        var fx = EffectsManager.instance;
        fx.StartCoroutine(fx.No());
    }
}
