using NightEscape.Platform.Core;

namespace NightEscape.Platform.Rendering;

/// <summary>Keeps the enabled renderers, lights, glows, particle effects and screen filters for the host to
/// draw, and the scene's ambient light and fog. Components join on enable and leave on disable, so a frame
/// walks ready lists and allocates nothing.</summary>
public sealed class RenderSystem : RuntimeSystem
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Light> _lights = new();
    private readonly List<HighlightEffect> _highlights = new();
    private readonly List<ParticleEffect> _particles = new();
    private readonly List<ScreenFilter> _filters = new();
    private int _highlightVersion;
    private int _effectStreams;

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyList<HighlightEffect> Highlights => _highlights;
    public IReadOnlyList<ParticleEffect> Particles => _particles;
    public IReadOnlyList<ScreenFilter> Filters => _filters;

    public static readonly Color DefaultAmbient = new(0.28f, 0.3f, 0.36f);
    public static readonly Color DefaultFog = new(0.04f, 0.05f, 0.08f);

    /// <summary>Light that reaches every surface from everywhere.</summary>
    public Color Ambient { get; set; } = DefaultAmbient;
    public Color FogColor { get; set; } = DefaultFog;
    /// <summary>Distance from the camera where fog begins and where it is complete; FogEnd ≤ FogStart turns fog off.</summary>
    public float FogStart { get; set; } = 25f;
    public float FogEnd { get; set; } = 90f;

    /// <summary>The render system of the current runtime, if it has one.</summary>
    public static RenderSystem? Of() => GameRuntime.HasCurrent ? GameRuntime.Current.Find<RenderSystem>() : null;

    /// <summary>Numbers the particle effects of this runtime in the order they first play.</summary>
    internal int NextEffectStream() => ++_effectStreams;

    internal void Add(MeshRenderer r) { if (!_renderers.Contains(r)) _renderers.Add(r); }
    internal void Remove(MeshRenderer r) => _renderers.Remove(r);
    internal void Add(Light l) { if (!_lights.Contains(l)) _lights.Add(l); }
    internal void Remove(Light l) => _lights.Remove(l);
    internal void Add(ParticleEffect p) { if (!_particles.Contains(p)) _particles.Add(p); }
    internal void Remove(ParticleEffect p) => _particles.Remove(p);
    internal void Add(ScreenFilter f) { if (!_filters.Contains(f)) _filters.Add(f); }
    internal void Remove(ScreenFilter f) => _filters.Remove(f);

    internal void Add(HighlightEffect h)
    {
        if (_highlights.Contains(h)) return;
        _highlights.Add(h);
        _highlightVersion++;
    }

    internal void Remove(HighlightEffect h)
    {
        if (_highlights.Remove(h)) _highlightVersion++;
    }

    /// <summary>The enabled glow on the renderer's object or a parent; looked up again only when glows change.</summary>
    public HighlightEffect? HighlightOf(MeshRenderer renderer)
    {
        if (renderer.HighlightVersion == _highlightVersion) return renderer.CachedHighlight;
        HighlightEffect? found = null;
        if (_highlights.Count > 0)
        {
            for (var t = renderer.Transform; t is not null && found is null; t = t.Parent)
            {
                var h = t.GameObject.GetComponent<HighlightEffect>();
                if (h is { IsActiveAndEnabled: true }) found = h;
            }
        }
        renderer.CachedHighlight = found;
        renderer.HighlightVersion = _highlightVersion;
        return found;
    }

    /// <summary>The enabled filter of a kind on the given camera object, if any.</summary>
    public bool IsFilterOn(GameObject camera, ScreenFilterKind kind)
    {
        foreach (var f in _filters)
            if (f.Kind == kind && f.GameObject == camera) return true;
        return false;
    }

    public override void OnSceneUnloading(Scene scene)
    {
        Ambient = DefaultAmbient;
        FogColor = DefaultFog;
        FogStart = 25f;
        FogEnd = 90f;
    }
}
