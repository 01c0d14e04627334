using NightEscape.Platform.Core;

namespace NightEscape.Platform.Rendering;

/// <summary>A light: directional along the object's forward axis, or a point or spot light at its position.</summary>
public sealed class Light : Behaviour
{
    [NonSerialized] private RenderSystem? _system;

    public LightType Type { get; set; } = LightType.Point;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    /// <summary>Distance at which a point or spot light has faded out.</summary>
    public float Range { get; set; } = 10f;
    /// <summary>Full cone angle of a spot light, degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    protected internal override void OnEnable()
    {
        _system = RenderSystem.Of();
        _system?.Add(this);
    }

    protected internal override void OnDisable() => _system?.Remove(this);
}
