namespace NightEscape.Platform.Core;

/// <summary>The window mode the game asks of the host: full screen or a window of a size. The host applies a
/// request when <see cref="Version"/> changes; a headless run only keeps it.</summary>
public sealed class DisplayMode : RuntimeSystem
{
    public bool FullScreen { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>Counts the requests, so a host sees each one once.</summary>
    public int Version { get; private set; }

    /// <summary>The monitor the window is on, in pixels; 0 where the host does not know (headless).</summary>
    public int MonitorWidth { get; set; }
    public int MonitorHeight { get; set; }

    public void Request(bool fullScreen, int width, int height)
    {
        FullScreen = fullScreen;
        Width = Math.Max(0, width);
        Height = Math.Max(0, height);
        Version++;
    }
}
