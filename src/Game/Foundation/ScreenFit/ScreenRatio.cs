using NightEscape.Platform.Core;

namespace NightEscape.Game.Foundation.ScreenFit;

internal static class ScreenRatio
{
    /// <summary>(baseHeight / H) / (baseWidth / W): 1 at the reference proportions, above 1 on wider screens.</summary>
    public static float Of(float baseWidth, float baseHeight)
    {
        if (Screen.Width <= 0 || Screen.Height <= 0) return 1f;
        var h = baseHeight / Screen.Height;
        var w = baseWidth / Screen.Width;
        return h / w;
    }
}
