/*
 * Checks LightPicker's two stages on scenes of real GameObjects: Pick chooses the frame's sun,
 * point lights and blob shadows for an eye position, and Reach then narrows that choice to bit
 * masks for one box. Pick must run first, since the bits in a mask are slot numbers in the arrays
 * Pick filled. Lamp builds the lights, and positions taken from the scene pass through
 * GlSpace.Point before they are compared with the picker's data.
 */
using System.Numerics;
using NightEscape.Desktop.Drawing;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Rendering;

namespace NightEscape.Desktop.Tests.Drawing;

/// <summary>The frame's choice of lights and shadows, made without a window.</summary>
public class LightPickerTests
{
    private static Light Lamp(string name, Vector3 at, float range = 4f, float intensity = 1f, LightType type = LightType.Point)
    {
        var l = new GameObject(name).AddComponent<Light>();
        l.Type = type;
        l.Range = range;
        l.Intensity = intensity;
        l.Transform.Position = at;
        return l;
    }

    [Fact]
    public void The_frame_takes_the_brightest_sun_and_the_lights_whose_reach_is_nearest_the_eye()
    {
        using var h = Harness.WithScene(() => { });
        var system = RenderSystem.Of()!;
        var dim = Lamp("dim moon", Vector3.Zero, intensity: 0.2f, type: LightType.Directional);
        var moon = Lamp("moon", Vector3.Zero, intensity: 0.6f, type: LightType.Directional);
        moon.Color = new Color(0.5f, 0.5f, 1f);
        moon.Transform.LookAt(new Vector3(0, -1, 1));
        Lamp("off", new Vector3(1, 0, 0), intensity: 0f);
        // A wide lamp far off is nearer by its reach than a small one close by.
        var wide = Lamp("wide", new Vector3(30, 0, 0), range: 29f);
        // With wide this makes MaxLights + 3 lit point lamps, so three must be dropped. Distance
        // less range is 30 - 29 = 1 for wide and 5 - 4 = 1 for lamp0, then 2, 3 and so on; the
        // expected list puts wide, created first, ahead of lamp0.
        var lamps = Enumerable.Range(0, LightPicker.MaxLights + 2).Select(i => Lamp("lamp" + i, new Vector3(0, 0, 5 + i))).ToArray();

        var pick = new LightPicker();
        pick.Pick(system, Vector3.Zero);

        // The sun's colour is scaled by its intensity: 0.6 * (0.5, 0.5, 1).
        Assert.Equal(new Vector3(0.3f, 0.3f, 0.6f), pick.SunColor);
        Assert.Equal(GlSpace.Point(moon.Transform.Forward), pick.SunDir, new Vector3Comparer(1e-5f));
        Assert.Equal(LightPicker.MaxLights, pick.LightCount);
        var taken = pick.LightSource.Take(pick.LightCount).ToArray();
        Assert.Equal(new[] { wide }.Concat(lamps.Take(LightPicker.MaxLights - 1)), taken);
        // Every slot's data moved along with its light as the list was sorted.
        for (var i = 0; i < pick.LightCount; i++)
            Assert.Equal(new Vector4(GlSpace.Point(taken[i]!.Transform.Position), taken[i]!.Range), pick.LightPos[i]);
        Assert.DoesNotContain(dim, taken);
    }

    [Fact]
    public void A_draw_gets_only_the_lights_and_blobs_that_reach_its_box()
    {
        using var h = Harness.WithScene(() => { });
        var system = RenderSystem.Of()!;
        var near = Lamp("near", new Vector3(0, 1, 0), range: 3f);
        var far = Lamp("far", new Vector3(20, 1, 0), range: 3f);
        var crate = new GameObject("crate").AddComponent<MeshRenderer>();
        crate.CastShadow = true;
        crate.Transform.Position = new Vector3(0, 0.5f, 0);
        var floor = new GameObject("floor").AddComponent<MeshRenderer>();
        floor.Size = new Vector3(6, 0.2f, 6);
        floor.Transform.Position = new Vector3(0, -0.1f, 0);

        var pick = new LightPicker();
        pick.Pick(system, new Vector3(10, 2, 0));
        pick.Reach(floor.Bounds, out var lights, out var shadows);

        Assert.Equal(2, pick.LightCount);
        // Both lamps are equally far from the eye at x = 10, so near's slot is looked up: slot 0
        // gives mask 1, slot 1 gives mask 2.
        Assert.Equal(1 << Array.IndexOf(pick.LightSource, near), lights);
        Assert.Contains(far, pick.LightSource);
        Assert.Equal(1, pick.ShadowCount);
        Assert.Same(crate, pick.ShadowSource[0]);
        Assert.Equal(1, shadows);
        // The blob sits at the crate's foot, height 0, with 0.2 + 0.65 = 0.85 in W.
        Assert.Equal(new Vector4(0, 0, 0, 0.2f + 1.3f * 0.5f), pick.Shadows[0]);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors equal within a tolerance must share a hash, which only a constant can promise.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
