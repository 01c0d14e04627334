using NightEscape.Platform.Core;
using Raylib_cs;

namespace NightEscape.Desktop.Window;

/// <summary>The raylib window: opened with the settings, checked for a working OpenGL 3.3 context.</summary>
internal static class GameWindow
{
    public const string Title = "Night Escape";

    /// <summary>Opens the window; returns an error line, or null when it is ready.</summary>
    public static string? Open(WindowSettings s)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        if (s.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(s.Width, s.Height, Title);
        if (!Raylib.IsWindowReady()) return DisplayCheck.NoOpenGl;
        if (Rlgl.GetVersion() is GlVersion.OpenGl11 or GlVersion.OpenGl21)
        {
            Raylib.CloseWindow();
            return DisplayCheck.NoOpenGl;
        }
        Raylib.SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(s.VSync ? 240 : 0);
        if (s.Fullscreen) ToggleFullscreen();
        return null;
    }

    /// <summary>Borderless full screen on the window's monitor, and back.</summary>
    public static void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        Debug.Log(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "window: full screen" : "window: windowed");
    }
}
