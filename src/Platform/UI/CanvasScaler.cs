using System.Numerics;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.UI;

/// <summary>Scales a canvas from a reference resolution to the screen, matching width (0), height (1) or a
/// logarithmic blend of the two, so that halving one ratio and doubling the other cancel out.</summary>
public sealed class CanvasScaler : Behaviour
{
    public Vector2 ReferenceResolution = new(1280f, 720f);

    private float _match;

    /// <summary>0 follows the width ratio, 1 the height ratio.</summary>
    public float MatchWidthOrHeight { get => _match; set => _match = Math.Clamp(value, 0f, 1f); }

    public float ScaleFactor => Compute(Screen.Width, Screen.Height, ReferenceResolution, _match);

    public static float Compute(int screenWidth, int screenHeight, Vector2 reference, float match)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        var w = (double)screenWidth / reference.X;
        var h = (double)screenHeight / reference.Y;
        // The ends and equal ratios are exact; only a real blend goes through logarithms.
        if (match <= 0f || w == h) return (float)w;
        if (match >= 1f) return (float)h;
        var blend = Math.Log2(w) + (Math.Log2(h) - Math.Log2(w)) * match;
        return (float)Math.Pow(2.0, blend);
    }
}
