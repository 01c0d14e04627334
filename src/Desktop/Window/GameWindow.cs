using System.Runtime.InteropServices;
using NightEscape.Platform.Core;
using Raylib_cs;

namespace NightEscape.Desktop.Window;

/// <summary>The raylib window: opened with the settings, checked for a working OpenGL 3.3 context.</summary>
internal static class GameWindow
{
    public const string Title = "Night Escape";

    /// <summary>Said where raylib's native library was not found, as on a system its package has none for.</summary>
    public static readonly string NoRaylib =
        $"night-escape: raylib's native library is missing for this system ({RuntimeInformation.RuntimeIdentifier}), so no window can open; --headless runs without it";

    /// <summary>The kind of window the settings ask raylib for.</summary>
    public static ConfigFlags Flags(WindowSettings s)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (s.Msaa) flags |= ConfigFlags.Msaa4xHint;
        if (s.VSync) flags |= ConfigFlags.VSyncHint;
        return flags;
    }

    /// <summary>Opens the window; returns an error line, or null when it is ready.</summary>
    public static string? Open(WindowSettings s)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out _)) return NoRaylib;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(Flags(s));
        Raylib.InitWindow(s.Width, s.Height, Title);
        if (!Raylib.IsWindowReady()) return DisplayCheck.NoOpenGl;
        if (Rlgl.GetVersion() is GlVersion.OpenGl11 or GlVersion.OpenGl21)
        {
            Raylib.CloseWindow();
            return DisplayCheck.NoOpenGl;
        }
        Raylib.SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
        WindowIcon.Apply();
        FitToMonitor();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(s.VSync ? 240 : 0);
        if (s.Fullscreen) ToggleFullscreen();
        return null;
    }

    /// <summary>A window asked larger than its monitor is shrunk to fit inside it, keeping room for the frame.</summary>
    private static void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (mw, mh) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (mw <= 0 || mh <= 0) return;
        var (w, h) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var fit = WindowSettings.FitInside(w, h, mw, mh);
        if (fit == (w, h)) return;
        Raylib.SetWindowSize(fit.Width, fit.Height);
        Raylib.SetWindowPosition(Math.Max(0, (mw - fit.Width) / 2), Math.Max(0, (mh - fit.Height) / 2));
        Debug.Log($"window: {w}x{h} does not fit the {mw}x{mh} screen; opened at {fit.Width}x{fit.Height}");
    }

    /// <summary>Full screen, or a window of the size (0 keeps it), kept inside the monitor.</summary>
    public static void SetMode(bool fullScreen, int width, int height)
    {
        var isFull = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (fullScreen != isFull) ToggleFullscreen();
        if (fullScreen || width < WindowSettings.MinWidth || height < WindowSettings.MinHeight) return;
        if (Raylib.GetScreenWidth() == width && Raylib.GetScreenHeight() == height) return;
        Raylib.SetWindowSize(width, height);
        FitToMonitor();
        Debug.Log($"window: {width}x{height}");
    }

    /// <summary>A window made smaller than the minimum (where no window manager holds raylib's minimum size)
    /// is set back to it.</summary>
    public static void KeepMinimumSize()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowMinimized()) return;
        var (w, h) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (w >= WindowSettings.MinWidth && h >= WindowSettings.MinHeight) return;
        Raylib.SetWindowSize(Math.Max(w, WindowSettings.MinWidth), Math.Max(h, WindowSettings.MinHeight));
        Debug.Log($"window: {w}x{h} is below the minimum; set to {Math.Max(w, WindowSettings.MinWidth)}x{Math.Max(h, WindowSettings.MinHeight)}");
    }

    /// <summary>Borderless full screen on the window's monitor, and back.</summary>
    public static void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        Debug.Log(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "window: full screen" : "window: windowed");
    }
}
