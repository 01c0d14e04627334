using System.Numerics;
using NightEscape.Desktop.Drawing;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Rendering;

namespace NightEscape.Desktop.Tests.Drawing;

/// <summary>The still lamps and blobs baked into the merged meshes, and what happens when a lamp switches.</summary>
public class BakedLightTests
{
    private static Light Lamp(Vector3 at, float range = 6f)
    {
        var l = new GameObject("lamp").AddComponent<Light>();
        l.Range = range;
        l.Intensity = 1.5f;
        l.Transform.Position = at;
        return l;
    }

    private static MeshRenderer Floor()
    {
        var r = new GameObject("floor").AddComponent<MeshRenderer>();
        r.Material = new Material(Color.White, "floor");
        r.Size = new Vector3(10, 0.2f, 10);
        r.Transform.Position = new Vector3(5, -0.1f, 5);
        return r;
    }

    private static void Frames(StaticBatches batches, RenderSystem system, int n)
    {
        for (var i = 0; i < n; i++) batches.Update(system);
    }

    /// <summary>The baked light (colour, shade) on the floor's top at an engine-space point, read from the light map
    /// as the shader reads it: the face's texel coordinates follow its corners' affinely.</summary>
    private static Vector4 BakedAt(StaticBatches.Batch b, float x, float z)
    {
        var m = b.Mesh;
        var top = Enumerable.Range(0, m.Positions.Length).Where(v => m.Normals[v].Y > 0.9f && m.Positions[v].Y > -0.01f).Take(4).ToArray();
        Vector2 P(int v) => new(m.Positions[v].X, m.Positions[v].Z);
        // Solve uv = c + A (p − p0) from three corners.
        var e1 = P(top[1]) - P(top[0]);
        var e2 = P(top[3]) - P(top[0]);
        var det = e1.X * e2.Y - e1.Y * e2.X;
        var d = new Vector2(x, -z) - P(top[0]);
        var s = (d.X * e2.Y - d.Y * e2.X) / det;
        var t = (e1.X * d.Y - e1.Y * d.X) / det;
        var uv = m.LightUvs[top[0]] + (m.LightUvs[top[1]] - m.LightUvs[top[0]]) * s + (m.LightUvs[top[3]] - m.LightUvs[top[0]]) * t;
        var i = (int)(uv.X * m.LightmapWidth);
        var j = (int)(uv.Y * m.LightmapHeight);
        var at = (j * m.LightmapWidth + i) * 4;
        var map = new Vector4(m.Lightmap[at] / 255f * ShaderSources.BakeScale, m.Lightmap[at + 1] / 255f * ShaderSources.BakeScale,
            m.Lightmap[at + 2] / 255f * ShaderSources.BakeScale, m.Lightmap[at + 3] / 255f);
        var vertex = m.Baked[top[0]];
        return new Vector4(new Vector3(vertex.X, vertex.Y, vertex.Z) + new Vector3(map.X, map.Y, map.Z), vertex.W * map.W);
    }

    [Fact]
    public void A_still_lamp_is_baked_into_a_floor_cut_finer_under_it_and_a_switched_one_leaves_and_waits_longer()
    {
        using var h = Harness.WithScene(() => { });
        var system = RenderSystem.Of()!;
        var batches = new StaticBatches();
        var lamp = Lamp(new Vector3(2, 2, 2));
        var floor = Floor();

        Frames(batches, system, StaticLights.StableFrames - 1);
        Assert.False(batches.Lights.IsBaked(lamp));
        Frames(batches, system, StaticBatches.StableFrames + 2);
        Assert.True(batches.Lights.IsBaked(lamp));
        var batch = batches.Batches.Single(b => b.Members.Contains(floor));
        // Its faces the lamp reaches have texels of the light map, four a metre and a border; the mesh is a bare box.
        Assert.Equal(24, batch.Positions.Length);
        Assert.InRange(batch.Mesh.LightmapWidth * batch.Mesh.LightmapHeight, 43 * 43, 128 * 128);
        var under = BakedAt(batch, 2, 2);
        var far = BakedAt(batch, 9.5f, 9.5f);
        // Straight below: full facing, attenuation (1 − 2/6)²; the far corner is out of reach.
        Assert.Equal(1.5f * (4f / 9f), under.X, 0.03f);
        Assert.Equal(Vector4.UnitW, far, new Near(0.01f));

        // Switched off: it leaves the bake at once and the floor is baked again without it.
        lamp.Intensity = 0f;
        var version = batch.Version;
        Frames(batches, system, 1);
        Assert.False(batches.Lights.IsBaked(lamp));
        Assert.True(batch.Version > version);
        Assert.Equal(Vector4.UnitW, BakedAt(batch, 2, 2), new Near(0.01f));

        // Back on, it is drawn per pixel until it has kept still longer than the first time.
        lamp.Intensity = 1.5f;
        Frames(batches, system, StaticLights.StableFrames * 2);
        Assert.False(batches.Lights.IsBaked(lamp));
        Frames(batches, system, StaticLights.StableFrames * 3);
        Assert.True(batches.Lights.IsBaked(lamp));
        Assert.Equal(under, BakedAt(batch, 2, 2), new Near(0.01f));

        // Disabled, it leaves too.
        lamp.Enabled = false;
        Frames(batches, system, 1);
        Assert.False(batches.Lights.IsBaked(lamp));
        Assert.Equal(Vector4.UnitW, BakedAt(batch, 2, 2), new Near(0.01f));
    }

    [Fact]
    public void A_still_casters_blob_darkens_the_floor_below_it_until_it_moves()
    {
        using var h = Harness.WithScene(() => { });
        var system = RenderSystem.Of()!;
        var batches = new StaticBatches();
        var floor = Floor();
        var crate = new GameObject("crate").AddComponent<MeshRenderer>();
        crate.CastShadow = true;
        crate.Transform.Position = new Vector3(6, 0.5f, 6);
        // A wall's wide blob stays with the frame's nearest, per pixel.
        var wall = new GameObject("wall").AddComponent<MeshRenderer>();
        wall.CastShadow = true;
        wall.Size = new Vector3(6, 2, 0.3f);
        wall.Transform.Position = new Vector3(5, 1, 11);

        Frames(batches, system, StaticBatches.StableFrames + 2);
        Assert.True(batches.BakesShadowOf(crate));
        Assert.True(batches.IsBatched(wall));
        Assert.False(batches.BakesShadowOf(wall));
        var batch = batches.Batches.Single(b => b.Members.Contains(floor));
        var below = BakedAt(batch, 6, 6);
        Assert.InRange(below.W, 0.3f, 0.5f);
        Assert.Equal(0f, below.X, 0.01f);   // no lamp: the shade alone
        Assert.Equal(1f, BakedAt(batch, 1, 1).W, 0.01f);

        crate.Transform.Position = new Vector3(6, 0.5f, 8);
        Frames(batches, system, 1);
        Assert.False(batches.BakesShadowOf(crate));
        Assert.Equal(1f, BakedAt(batch, 6, 6).W, 0.01f);
    }

    [Fact]
    public void Built_on_a_worker_a_mesh_is_drawn_once_done_without_a_member_that_left_meanwhile()
    {
        using var h = Harness.WithScene(() => { });
        var system = RenderSystem.Of()!;
        var batches = new StaticBatches(inBackground: true);
        var lamp = Lamp(new Vector3(2, 2, 2));
        var floor = Floor();
        var crate = new GameObject("crate").AddComponent<MeshRenderer>();
        crate.Transform.Position = new Vector3(6, 0.5f, 6);

        Frames(batches, system, StaticBatches.StableFrames + 1);
        var batch = batches.Batches.Single(b => b.Members.Contains(floor));
        Assert.True(batch.Pending);
        // Until the worker is done, the members are drawn on their own.
        Assert.False(batches.IsBatched(floor));
        crate.Transform.Position = new Vector3(6, 0.5f, 8);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!batches.IsBatched(floor) && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(5);
            Frames(batches, system, 1);
        }

        Assert.True(batches.IsBatched(floor));
        Assert.True(batches.Lights.IsBaked(lamp));
        Assert.False(batches.IsBatched(crate));
        Assert.False(batch.Mesh.Holds(crate));
        Assert.True(batch.Indices.All(i => i < batch.Positions.Length));
        Assert.True(BakedAt(batch, 2, 2).X > 0.5f);
    }

    private sealed class Near(float tolerance) : IEqualityComparer<Vector4>
    {
        public bool Equals(Vector4 a, Vector4 b) => Vector4.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector4 v) => 0;
    }
}
