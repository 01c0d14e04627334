using NightEscape.Platform.Core;

namespace NightEscape.Platform.Rendering;

/// <summary>Makes the renderers of its object and its children glow from inside: the host draws
/// <see cref="InnerGlow"/> (0..1, the game pulses it) as a rim and emissive light.</summary>
public sealed class HighlightEffect : Behaviour
{
    [NonSerialized] private RenderSystem? _system;

    public float InnerGlow { get; set; }
    public Color GlowColor { get; set; } = new(1f, 0.85f, 0.35f);

    protected internal override void OnEnable()
    {
        _system = RenderSystem.Of();
        _system?.Add(this);
    }

    protected internal override void OnDisable() => _system?.Remove(this);
}
