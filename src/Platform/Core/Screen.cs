
namespace NightEscape.Platform.Core;

/// <summary>The window's size in pixels (1280 × 720 when headless).</summary>
public static class Screen
{
    public static int Width => GameRuntime.Current.ScreenWidth;
    public static int Height => GameRuntime.Current.ScreenHeight;

    /// <summary>Asks for full screen, or for a window of <paramref name="width"/> × <paramref name="height"/>
    /// (0 keeps the window's size).</summary>
    public static void SetMode(bool fullScreen, int width, int height) =>
        (GameRuntime.Current.Find<DisplayMode>() ?? GameRuntime.Current.AddSystem(new DisplayMode())).Request(fullScreen, width, height);
}
