
namespace NightEscape.Platform.Core;

/// <summary>The window's size in pixels (1280 × 720 when headless).</summary>
public static class Screen
{
    public static int Width => GameRuntime.Current.ScreenWidth;
    public static int Height => GameRuntime.Current.ScreenHeight;
}
