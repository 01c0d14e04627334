using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;

namespace NightEscape.Game.Effects;

/// <summary>A stretch of floor by a leaking gas pipe: the player passing sets the leak hissing and puffing
/// (the gas sequence), at most once every <see cref="Rest"/> seconds of game time.</summary>
public class GasLeak : Behaviour
{
    public float Rest = 6f;

    [NonSerialized] private float _lastAt = float.NegativeInfinity;

    /// <summary>Times the leak has puffed.</summary>
    public int Puffs { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(ConstName.Player_Tag) || Time.Elapsed - _lastAt < Rest) return;
        _lastAt = Time.Elapsed;
        Puffs++;
        var fx = EffectsManager.instance;
        fx.StartCoroutine(fx.Setkhoi());
    }
}
