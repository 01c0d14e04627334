/*
 * Covers the state that drawing relies on: material slots, world bounds, the RenderSystem lists,
 * highlights and particle effects. Most tests start from an empty harness scene and add objects
 * afterwards, then change a component and read the result back. The particle tests also run
 * frames, because effects age with scaled game time and switch their object off when they finish.
 */
using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Rendering;

namespace NightEscape.Platform.Tests.Rendering;

public class RenderingTests
{
    [Fact]
    public void Material_slots_are_replaced_as_a_whole_and_empty_slots_draw_the_default()
    {
        using var h = Harness.WithScene(() => { });
        var r = new GameObject("card").AddComponent<MeshRenderer>();
        var red = new Material(Color.Red, "red");
        var blue = new Material(Color.Blue, "blue");
        r.Materials = [red, blue];
        var length = r.Materials.Length;

        r.Materials = new Material?[length];
        // The write goes into the array the property returns and must reach the renderer, so the
        // getter has to hand out the live array, not a copy.
        r.Materials[1] = blue;

        Assert.Equal(2, r.Materials.Length);
        // Slot 0 is null after the replacement, and red must not survive from the old array. Slot
        // 5 below lies past the end and falls back to the default in the same way.
        Assert.Same(Material.Default, r.MaterialFor(0));
        Assert.Same(blue, r.MaterialFor(1));
        Assert.Same(Material.Default, r.MaterialFor(5));
        r.Materials = [];
        Assert.Same(Material.Default, r.MaterialFor(0));
    }

    [Fact]
    public void World_bounds_follow_the_transform_and_enclose_every_part()
    {
        using var h = Harness.WithScene(() => { });
        var go = new GameObject("crate");
        var r = go.AddComponent<MeshRenderer>();
        r.Size = new Vector3(2, 1, 4);
        go.Transform.Position = new Vector3(10, 0, 0);
        go.Transform.EulerAngles = new Vector3(0, 90, 0);
        AssertNear(new Vector3(10, 0, 0), r.Bounds.Center);
        // A quarter turn about y swaps width and depth: the size (2, 1, 4) has half extents (1,
        // 0.5, 2), which become (2, 0.5, 1).
        AssertNear(new Vector3(2, 0.5f, 1), r.Bounds.Extents);

        go.Transform.Position = new Vector3(0, 5, 0);
        AssertNear(new Vector3(0, 5, 0), r.Bounds.Center);

        go.Transform.Rotation = Quaternion.Identity;
        go.Transform.LocalScale = new Vector3(2, 2, 2);
        r.SetParts(new MeshPart(Shape.Box, new Vector3(0, 0.5f, 0), Vector3.One),
            new MeshPart(Shape.Sphere, new Vector3(3, 0.5f, 0), Vector3.One, 1));
        // The second part uses slot 1, so slots 0 and 1 must both exist.
        Assert.Equal(2, r.Materials.Length);
        // Scale 2 applies to part offsets as well as sizes. The box covers x -1 to 1, and the
        // sphere, centred at 3 × 2 = 6, covers 5 to 7. Both span y 5 to 7, as 5 + 0.5 × 2 = 6 is
        // their centre height.
        AssertNear(new Vector3(-1, 5, -1), r.Bounds.Min);
        AssertNear(new Vector3(7, 7, 1), r.Bounds.Max);
    }

    [Fact]
    public void Render_lists_hold_only_enabled_components_on_active_objects()
    {
        using var h = Harness.WithScene(() => { });
        var sys = h.Runtime.Get<RenderSystem>();
        var go = new GameObject("lamp");
        var light = go.AddComponent<Light>();
        var r = go.AddComponent<MeshRenderer>();
        Assert.Contains(light, sys.Lights);
        Assert.Contains(r, sys.Renderers);

        // No frame runs in this test, so the lists must change together with the component or
        // object state.
        r.Enabled = false;
        Assert.DoesNotContain(r, sys.Renderers);
        go.SetActive(false);
        Assert.DoesNotContain(light, sys.Lights);
        go.SetActive(true);
        Assert.Contains(light, sys.Lights);
        // Activating the object brings back only what is itself enabled; the renderer was switched
        // off on its own and stays out.
        Assert.DoesNotContain(r, sys.Renderers);
    }

    [Fact]
    public void A_glow_on_a_parent_reaches_the_renderers_below_it_until_disabled()
    {
        using var h = Harness.WithScene(() => { });
        var sys = h.Runtime.Get<RenderSystem>();
        var item = new GameObject("item");
        var glow = item.AddComponent<HighlightEffect>();
        var part = new GameObject("part", item.Transform).AddComponent<MeshRenderer>();
        Assert.Same(glow, sys.HighlightOf(part));
        glow.Enabled = false;
        Assert.Null(sys.HighlightOf(part));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void A_burst_plays_on_activation_ends_and_deactivates_its_object(float emissionDuration)
    {
        using var h = Harness.WithScene(() => { });
        var go = new GameObject("smoke");
        var fx = go.AddComponent<ParticleEffect>();
        fx.Count = 12;
        fx.Lifetime = 0.5f;
        fx.EmissionDuration = emissionDuration;
        fx.Gravity = -1f;
        h.Frame(6);
        Assert.True(fx.IsPlaying);
        Assert.True(fx.ParticleCount > 0);
        Assert.Contains(fx, h.Runtime.Get<RenderSystem>().Particles);

        // The last particle may be born at the end of emission and then lives 0.5. The six frames
        // already run give some margin on top.
        h.Seconds(emissionDuration + 0.5);
        Assert.False(go.ActiveSelf);
        Assert.DoesNotContain(fx, h.Runtime.Get<RenderSystem>().Particles);

        // Activation alone must start the effect afresh, with no call to play it.
        go.SetActive(true);
        h.Frame(6);
        Assert.True(fx.IsPlaying);
        Assert.True(fx.ParticleCount > 0);
    }

    [Fact]
    public void A_looping_effect_keeps_emitting_and_stops_only_when_told()
    {
        using var h = Harness.WithScene(() => { });
        var go = new GameObject("steam");
        var fx = go.AddComponent<ParticleEffect>();
        fx.Looping = true;
        fx.Count = 30;
        fx.Lifetime = 0.5f;
        h.Seconds(3);
        Assert.True(go.ActiveSelf);
        // Three seconds is six lifetimes, so the particles counted here must come from continued
        // emission, not the first batch.
        Assert.InRange(fx.ParticleCount, 15, 60);

        fx.Stop();
        // Stop ends emission but lets living particles finish. Waiting 0.6 outlasts their 0.5
        // lifetime, after which the object switches itself off.
        h.Seconds(0.6);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void Particles_do_not_advance_at_time_scale_zero()
    {
        using var h = Harness.WithScene(() => { });
        var fx = new GameObject("sparks").AddComponent<ParticleEffect>();
        fx.Lifetime = 0.2f;
        h.Frame();
        Time.TimeScale = 0f;
        // One second is five lifetimes, so an effect that ignored the time scale would have ended
        // by now.
        h.Seconds(1);
        Assert.True(fx.GameObject.ActiveSelf);
        Time.TimeScale = 1f;
        h.Seconds(0.3);
        Assert.False(fx.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Allows 0.001 of distance, since rotated bounds carry float rounding that an exact comparison
    /// would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
