using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Rendering;

namespace NightEscape.Desktop.Drawing;

/// <summary>The point and spot lights that have kept still and unchanged for a while, and so are baked into the
/// merged meshes instead of being lit per pixel. A baked light that moves, switches (on, off, dimmer, brighter) or is
/// disabled leaves the bake at once, and is drawn per pixel from then on; each time it settles again it waits
/// longer before it joins again, so a light that keeps flickering or sweeping is never baked. The lights that joined
/// or left in a frame are handed out, so the merged meshes they reach can be baked again.</summary>
internal sealed class StaticLights
{
    /// <summary>Frames a light must keep still before it first joins the bake: fewer than a renderer waits before
    /// it joins a merged mesh, so the first meshes are built with the level's fixed lights already baked.</summary>
    public const int StableFrames = 10;

    private readonly Dictionary<Light, Entry> _entries = new();
    private readonly List<Light> _baked = new();
    private readonly List<Light> _gone = new();

    /// <summary>The lights baked into the merged meshes, in the state they were baked with.</summary>
    public IReadOnlyList<Light> Baked => _baked;

    /// <summary>The state a baked light was baked with.</summary>
    public BakedLight StateOf(Light l) => _entries[l].State;

    public bool IsBaked(Light? l) => l is not null && _entries.TryGetValue(l, out var e) && e.Baked;

    /// <summary>Brings the set up to date with the frame's lights, adding to <paramref name="changed"/> the state of
    /// every light that joined or left it (as baked, for one that left).</summary>
    public void Update(RenderSystem system, List<BakedLight> changed)
    {
        var lights = system.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Type == LightType.Directional) continue;
            if (!_entries.TryGetValue(l, out var e)) _entries[l] = e = new Entry();
            e.Seen = true;
            var state = BakedLight.Of(l);
            if (state != e.State)
            {
                if (e.Baked) Leave(l, e, changed);
                e.State = state;
                e.Still = 0;
                continue;
            }
            if (e.Baked || state.Color.X + state.Color.Y + state.Color.Z <= 0f) continue;
            if (++e.Still < e.Wait) continue;
            e.Baked = true;
            _baked.Add(l);
            changed.Add(state);
        }
        // A light disabled or destroyed is no longer in the system's list.
        foreach (var (l, e) in _entries)
        {
            if (e.Seen) { e.Seen = false; continue; }
            if (e.Baked) Leave(l, e, changed);
            _gone.Add(l);
        }
        foreach (var l in _gone) _entries.Remove(l);
        _gone.Clear();
    }

    private void Leave(Light l, Entry e, List<BakedLight> changed)
    {
        e.Baked = false;
        _baked.Remove(l);
        changed.Add(e.State);
        e.Wait = Math.Min(e.Wait * 4, 1 << 16);
    }

    private sealed class Entry
    {
        public BakedLight State;
        public int Still;
        public int Wait = StableFrames;
        public bool Baked;
        public bool Seen;
    }
}

/// <summary>A point or spot light as the lit shader takes it, in OpenGL space: position and range; colour ×
/// intensity (w 1 for a spot); a spot's axis and the cosine of its half angle.</summary>
internal readonly record struct BakedLight(Vector4 Pos, Vector4 Color, Vector4 Dir)
{
    public static BakedLight Of(Light l) => new(
        new Vector4(GlSpace.Point(l.Transform.Position), MathF.Max(l.Range, 0.01f)),
        new Vector4(GlSpace.Rgb(l.Color) * MathF.Max(l.Intensity, 0f), l.Type == LightType.Spot ? 1f : 0f),
        new Vector4(GlSpace.Point(l.Transform.Forward), MathF.Cos(l.SpotAngle * 0.5f * Mathf.Deg2Rad)));

    public bool Reaches(in RenderBounds b)
    {
        var centre = GlSpace.Point(b.Center);
        return LightPicker.LightReaches(Pos, Color.W > 0.5f ? Dir : null, centre - b.Extents, centre + b.Extents, b.Extents.Length());
    }

    /// <summary>The diffuse light it gives a point of a surface facing <paramref name="n"/>, as the lit shader
    /// works it out.</summary>
    public Vector3 Diffuse(Vector3 p, Vector3 n)
    {
        var L = new Vector3(Pos.X, Pos.Y, Pos.Z) - p;
        var dist = L.Length();
        if (dist >= Pos.W) return Vector3.Zero;
        var l = L / MathF.Max(dist, 1e-4f);
        var d = Vector3.Dot(n, l);
        if (d <= 0f) return Vector3.Zero;
        var att = 1f - dist / Pos.W;
        att *= att;
        if (Color.W > 0.5f)
        {
            var c = Vector3.Dot(-l, new Vector3(Dir.X, Dir.Y, Dir.Z));
            var outer = Dir.W;
            if (c <= outer) return Vector3.Zero;
            att *= SmoothStep(outer, outer + (1f - outer) * 0.3f, c);
        }
        return new Vector3(Color.X, Color.Y, Color.Z) * (d * att);
    }

    /// <summary>How much a blob shadow (foot and radius, OpenGL space) leaves of the light at a point of a surface
    /// facing <paramref name="n"/>, as the lit shader works it out.</summary>
    public static float Shade(Vector4 blob, Vector3 p, Vector3 n)
    {
        if (n.Y <= 0f) return 1f;
        var h = blob.Y - p.Y;
        var reach = LightPicker.ShadowReach(blob.W);
        if (h <= -0.02f || h >= reach) return 1f;
        var across = new Vector2(p.X - blob.X, p.Z - blob.Z).Length();
        var k = 1f - SmoothStep(blob.W * 0.35f, blob.W * LightPicker.ShadowRadius, across);
        return 1f - 0.6f * k * n.Y * (1f - h / reach);
    }

    private static float SmoothStep(float a, float b, float x)
    {
        var t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
