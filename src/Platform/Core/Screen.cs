
namespace NightEscape.Platform.Core;

/// <summary>The window's size in pixels (1280 × 720 when headless).</summary>
public static class Screen
{
    public static int Width => GameRuntime.Current.ScreenWidth;
    public static int Height => GameRuntime.Current.ScreenHeight;

    /// <summary>Whether a window of the size fits on the monitor (true where the monitor is not known).</summary>
    public static bool Fits(int width, int height) =>
        GameRuntime.Current.Find<DisplayMode>() is not { MonitorWidth: > 0, MonitorHeight: > 0 } m
        || width <= m.MonitorWidth && height <= m.MonitorHeight;

    /// <summary>Asks for full screen, or for a window of <paramref name="width"/> × <paramref name="height"/>
    /// (0 keeps the window's size).</summary>
    public static void SetMode(bool fullScreen, int width, int height) =>
        (GameRuntime.Current.Find<DisplayMode>() ?? GameRuntime.Current.AddSystem(new DisplayMode())).Request(fullScreen, width, height);
}
