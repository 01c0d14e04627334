using NightEscape.Platform.Core;

namespace NightEscape.Platform.Rendering;

/// <summary>A full-screen image effect on the camera it sits on; drawn while enabled.</summary>
public sealed class ScreenFilter : Behaviour
{
    [NonSerialized] private RenderSystem? _system;

    public ScreenFilterKind Kind { get; set; }

    protected internal override void OnEnable()
    {
        _system = RenderSystem.Of();
        _system?.Add(this);
    }

    protected internal override void OnDisable() => _system?.Remove(this);
}
