using NightEscape.Platform.Core;
using NightEscape.Platform.Rendering;

namespace NightEscape.Runner.Showcase;

/// <summary>Pulses a glow up and down, as the game does for an item the player can pick up.</summary>
internal sealed class GlowPulse : Behaviour
{
    protected override void Update()
    {
        var glow = GetComponent<HighlightEffect>();
        if (glow is not null) glow.InnerGlow = 0.5f + 0.5f * MathF.Abs(MathF.Sin(Time.Elapsed * 1.5f));
        Transform.Rotate(new System.Numerics.Vector3(0, 25f * Time.DeltaTime, 0));
    }
}
