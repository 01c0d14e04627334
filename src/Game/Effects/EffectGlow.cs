using NightEscape.Platform.Core;
using NightEscape.Platform.Rendering;

namespace NightEscape.Game.Effects;

/// <summary>The light of a glowing effect: full on activation, then dying out over its length in game time,
/// with a flicker for sparks. It lives under the effect, so it goes out with it at the latest.</summary>
public class EffectGlow : Behaviour
{
    public Light light = null!;
    public float Peak = 3f;
    public float Length = 0.6f;
    /// <summary>0 for a steady fade; up to 1 for an electric flicker.</summary>
    public float Flicker;

    private float _age;

    protected override void OnEnable()
    {
        _age = 0f;
        light.Intensity = Peak;
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        var left = Length <= 0f ? 0f : MathF.Max(0f, 1f - _age / Length);
        // A flicker from the age alone: effects leave the game's random numbers untouched.
        var flicker = Flicker <= 0f ? 1f : 1f - Flicker * MathF.Abs(MathF.Sin(_age * 83f) * MathF.Sin(_age * 37f));
        light.Intensity = Peak * left * left * flicker;
    }
}
