/*
 * Each public method follows the same path: Effect creates the object and its ParticleEffect, the
 * method fills in the numbers, Glow adds a light where the effect has one, and Done switches the
 * object off before it is returned. The caller keeps the returned object and activates it when the
 * effect should be seen. The class holds no state, so each call builds a separate object.
 * Explosion also reuses Smoke as a child and then overrides part of its settings.
 */
using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Rendering;

namespace NightEscape.Game.Effects;

/// <summary>The level's effects as inactive objects that play when activated and end by themselves: a gas puff,
/// an explosion (fire, embers and a flash of light), a water splash, an electric spark burst (with a
/// flickering light) and the small crackle of a live part.</summary>
public static class EffectBuilder
{
    /// <summary>
    /// Gravity is negative here and positive in the other effects, so the puff drifts up instead of
    /// falling. The end colour has zero alpha, as in the other effects, so particles fade out
    /// rather than vanish at full strength.
    /// </summary>
    public static GameObject Smoke(string name, Transform parent, Vector3 position)
    {
        var (go, fx) = Effect(name, parent, position);
        fx.Count = 26;
        fx.EmissionDuration = 0.25f;
        fx.Lifetime = 1.8f;
        fx.Speed = 1.4f;
        fx.Spread = 35f;
        fx.Gravity = -0.6f;
        fx.Drag = 0.9f;
        fx.Radius = 0.25f;
        fx.StartSize = 0.45f;
        fx.EndSize = 1.6f;
        fx.StartColor = new Color(0.78f, 0.82f, 0.76f, 0.6f);
        fx.EndColor = new Color(0.55f, 0.58f, 0.55f, 0f);
        return Done(go);
    }

    /// <summary>
    /// Builds two particle effects under one root: the fire on the root itself and a dark smoke
    /// puff as its child, so activating the root starts both.
    /// </summary>
    public static GameObject Explosion(string name, Transform parent, Vector3 position)
    {
        var (go, fx) = Effect(name, parent, position);
        fx.Count = 70;
        fx.EmissionDuration = 0.08f;
        fx.Lifetime = 0.9f;
        fx.Speed = 7f;
        fx.SpeedVariation = 0.7f;
        fx.Spread = 180f;
        fx.Gravity = 2.5f;
        fx.Drag = 2.2f;
        fx.Radius = 0.4f;
        fx.StartSize = 0.9f;
        fx.EndSize = 0.15f;
        fx.Additive = true;
        fx.StartColor = new Color(1f, 0.85f, 0.4f);
        fx.EndColor = new Color(0.9f, 0.2f, 0.02f, 0f);
        Glow(go, new Color(1f, 0.6f, 0.25f), peak: 6f, range: 16f, length: 0.9f, flicker: 0.15f);
        // The full position plus the offset is passed although the parent already stands at that
        // position, because Effect assigns Transform.Position rather than a local offset: for an
        // explosion at height 1 the smoke sits at 1.4.
        var smoke = Smoke("Smoke", go.Transform, position + new Vector3(0, 0.4f, 0));
        var puff = smoke.GetComponent<ParticleEffect>()!;
        puff.StartColor = new Color(0.2f, 0.18f, 0.17f, 0.75f);
        puff.EndColor = new Color(0.12f, 0.11f, 0.1f, 0f);
        // Shortened from Smoke's 1.8 s to stay near the fire's 0.9 s, since the puff is switched
        // off along with the fire.
        puff.Lifetime = 0.85f;
        // It plays with the fire each time, and the fire's end ends both.
        puff.DeactivateWhenDone = false;
        // Smoke returns its object switched off; without this the child would stay off when the
        // explosion is activated.
        smoke.SetActive(true);
        return Done(go);
    }

    public static GameObject Splash(string name, Transform parent, Vector3 position)
    {
        var (go, fx) = Effect(name, parent, position);
        fx.Count = 60;
        fx.EmissionDuration = 0.12f;
        fx.Lifetime = 0.9f;
        fx.Speed = 4.5f;
        fx.SpeedVariation = 0.6f;
        fx.Spread = 32f;
        fx.Gravity = 9.8f;
        fx.Radius = 0.35f;
        fx.StartSize = 0.16f;
        fx.EndSize = 0.06f;
        fx.StartColor = new Color(0.75f, 0.88f, 1f, 0.9f);
        fx.EndColor = new Color(0.55f, 0.75f, 0.95f, 0f);
        return Done(go);
    }

    /// <summary>
    /// The glow's length repeats the particle lifetime of 0.7 s; the two are separate numbers, so
    /// change them together.
    /// </summary>
    public static GameObject Sparks(string name, Transform parent, Vector3 position)
    {
        var (go, fx) = Effect(name, parent, position);
        fx.Count = 90;
        fx.EmissionDuration = 0.2f;
        fx.Lifetime = 0.7f;
        fx.Speed = 6f;
        fx.SpeedVariation = 0.7f;
        fx.Spread = 180f;
        fx.Gravity = 7f;
        fx.Drag = 1f;
        fx.Radius = 0.08f;
        fx.StartSize = 0.3f;
        fx.EndSize = 0.04f;
        fx.Additive = true;
        fx.StartColor = new Color(0.95f, 0.98f, 1f);
        fx.EndColor = new Color(0.35f, 0.6f, 1f, 0f);
        Glow(go, new Color(0.6f, 0.8f, 1f), peak: 14f, range: 10f, length: 0.7f, flicker: 0.8f);
        return Done(go);
    }

    /// <summary>A few short sparks and a blink of light: a bare live part crackling, or a wire end shorted at a
    /// socket that is not its own. Harmless to look at, but it reads as electricity.</summary>
    public static GameObject Crackle(string name, Transform parent, Vector3 position)
    {
        var (go, fx) = Effect(name, parent, position);
        fx.Count = 16;
        fx.EmissionDuration = 0.08f;
        fx.Lifetime = 0.35f;
        fx.Speed = 3f;
        fx.SpeedVariation = 0.6f;
        fx.Spread = 70f;
        // Sparks leave towards the X axis, within a narrower spread than the 180 used by Sparks.
        fx.Direction = Vector3.UnitX;
        fx.Gravity = 6f;
        fx.Radius = 0.05f;
        fx.StartSize = 0.14f;
        fx.EndSize = 0.03f;
        fx.Additive = true;
        fx.StartColor = new Color(0.95f, 0.98f, 1f);
        fx.EndColor = new Color(0.4f, 0.65f, 1f, 0f);
        Glow(go, new Color(0.6f, 0.8f, 1f), peak: 2.5f, range: 3f, length: 0.3f, flicker: 0.8f);
        return Done(go);
    }

    private static (GameObject, ParticleEffect) Effect(string name, Transform parent, Vector3 position)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        return (go, go.AddComponent<ParticleEffect>());
    }

    /// <summary>
    /// The light starts at zero intensity and is handed to EffectGlow, which gets the peak, length
    /// and flicker to drive it with.
    /// </summary>
    private static void Glow(GameObject effect, Color colour, float peak, float range, float length, float flicker)
    {
        var lightGo = new GameObject("Glow", effect.Transform);
        var light = lightGo.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = colour;
        light.Range = range;
        light.Intensity = 0f;
        var glow = lightGo.AddComponent<EffectGlow>();
        glow.light = light;
        glow.Peak = peak;
        glow.Length = length;
        glow.Flicker = flicker;
    }

    /// <summary>
    /// Call this last, once children and components are in place, so that the effect stays idle
    /// until its caller activates it.
    /// </summary>
    private static GameObject Done(GameObject go)
    {
        go.SetActive(false);
        return go;
    }
}
