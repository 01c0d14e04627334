using NightEscape.Platform.Core;
using NightEscape.Platform.UI;

namespace NightEscape.Runner.Showcase;

/// <summary>Runs an image's fill amount from empty to full again and again, so every fill method is seen moving.</summary>
internal sealed class FillSweep : Behaviour
{
    public float Period = 3f;
    public float Phase;

    protected override void Update()
    {
        var image = GetComponent<Image>();
        if (image is null) return;
        var t = (Time.UnscaledElapsed / Period + Phase) % 1f;
        image.FillAmount = 0.15f + 0.85f * t;
    }
}
