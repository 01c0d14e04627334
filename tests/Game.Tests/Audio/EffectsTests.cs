/*
 * Steps the game's effect coroutines through time and checks which effect objects are active at
 * each moment. Each test opens a PopupRig, starts coroutines of the shared EffectsManager and
 * advances the rig's clock by fractions of a second between checks. The waits add up within a
 * test, so changing one of them shifts the moment of all the checks after it.
 */
using System.Numerics;
using NightEscape.Game.Audio;
using NightEscape.Game.Effects;
using NightEscape.Game.Tests.Screens;
using NightEscape.Platform.Core;
using NightEscape.Platform.Rendering;

namespace NightEscape.Game.Tests.Audio;

public class EffectsTests
{
    private static bool[] Shown(GameObject[] objects) => [.. objects.Select(o => o.ActiveSelf)];

    [Fact]
    public void Gas_puffs_come_0_3_s_apart_with_four_hisses_and_an_explosion_clears_only_the_puffs_shown_so_far()
    {
        using var r = PopupRig.Ads();
        var fx = EffectsManager.instance;
        var sfx = AudioManagers.Ins.SFX;
        var before = sfx.OneShotCount;
        fx.StartCoroutine(fx.Setkhoi());
        Assert.Equal([true, false, false, false], Shown(fx.Smokes));
        r.H.Seconds(0.32);
        Assert.Equal([true, true, false, false], Shown(fx.Smokes));

        // The explosion starts about 0.32 s into the gas, hides puffs 0 and 1 and leaves the gas
        // coroutine running. That one keeps its own schedule, so puff 2 appears at about 0.6 s and
        // puff 3 at about 0.9 s, while the blasts follow 0.3 s apart from 0.32 s.
        fx.StartCoroutine(fx.No());
        Assert.Equal([false, false, false, false], Shown(fx.Smokes));
        Assert.Equal([true, false, false, false], Shown(fx.Nos));
        r.H.Seconds(0.3);
        Assert.Equal([false, false, true, false], Shown(fx.Smokes)); // the gas goes on
        r.H.Seconds(0.6);
        Assert.True(fx.Smokes[3].ActiveSelf);
        Assert.Equal([true, true, true, true], Shown(fx.Nos));
        Assert.Equal(before + 8, sfx.OneShotCount); // four hisses, four bangs
    }

    [Fact]
    public void Sparks_fly_at_the_last_target_in_three_bursts_and_every_effect_ends_by_itself()
    {
        using var r = PopupRig.Ads();
        var fx = EffectsManager.instance;
        var first = new GameObject("First").Transform;
        first.Position = new Vector3(3, 1, 0);
        var second = new GameObject("Second").Transform;
        second.Position = new Vector3(-5, 2, 7);
        fx.StartCoroutine(fx.SetEffectElec(first));
        r.H.Frame();
        // Both runs use the same spark objects, so the later call moves them all to its own
        // target, even those the first run has yet to show.
        fx.StartCoroutine(fx.SetEffectElec(second));
        Assert.All(fx.Elecs, e => Assert.Equal(second.Position, e.Transform.Position));
        r.H.Seconds(0.22);
        Assert.Equal([true, false, false], Shown(fx.Elecs));
        var glow = fx.Elecs[0].GetComponentInChildren<Light>()!;
        Assert.True(glow.Intensity > 1f, "a spark burst lights its surroundings");
        r.H.Seconds(0.5);
        Assert.True(fx.Elecs[1].ActiveSelf);
        r.H.Seconds(0.5);
        Assert.True(fx.Elecs[2].ActiveSelf);

        fx.SetEffect(fx.Water);
        fx.SetEffectNo();
        Assert.True(fx.Water.ActiveSelf && fx.EffectNo.ActiveSelf);
        Assert.True(fx.EffectNo.GetComponent<ParticleEffect>()!.IsPlaying);
        r.H.Seconds(3);
        Assert.False(fx.Water.ActiveSelf || fx.EffectNo.ActiveSelf || fx.Elecs.Any(e => e.ActiveSelf));

        // An effect played again plays in full, smoke of the explosion included.
        fx.SetEffectNo();
        r.H.Frame();
        Assert.True(fx.EffectNo.Transform.Find("Smoke")!.GameObject.GetComponent<ParticleEffect>()!.ParticleCount > 0);
    }
}
