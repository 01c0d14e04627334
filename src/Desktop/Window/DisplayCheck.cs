namespace NightEscape.Desktop.Window;

/// <summary>Whether a window can be opened at all, checked before raylib tries (it would only log and fail).</summary>
internal static class DisplayCheck
{
    public const string NoDisplay =
        "night-escape: no display found; the window needs one (on a headless machine run it under xvfb-run, or use --headless)";

    public const string NoOpenGl =
        "night-escape: could not open an OpenGL 3.3 window; the game needs OpenGL 3.3 (on a headless machine run it under xvfb-run, or use --headless)";

    public static bool HasDisplay(Func<string, string?> env)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(env("DISPLAY")) || !string.IsNullOrEmpty(env("WAYLAND_DISPLAY"));
    }
}
