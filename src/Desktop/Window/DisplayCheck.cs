namespace NightEscape.Desktop.Window;

/// <summary>Whether a window can be opened at all, checked before raylib tries (it would only log and fail).</summary>
internal static class DisplayCheck
{
    public const string NoDisplay =
        "night-escape: no display found; the window needs one (on a headless machine run it under xvfb-run, or use --headless)";

    public const string DisplayGone =
        "night-escape: the display named by DISPLAY does not answer; check DISPLAY (on a headless machine run it under xvfb-run, or use --headless)";

    public const string NoOpenGl =
        "night-escape: could not open an OpenGL 3.3 window; the game needs OpenGL 3.3 (on a headless machine run it under xvfb-run, or use --headless)";

    public static bool HasDisplay(Func<string, string?> env)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(env("DISPLAY")) || !string.IsNullOrEmpty(env("WAYLAND_DISPLAY"));
    }

    /// <summary>Whether the X display named by DISPLAY answers. The window library crashes the process on a
    /// display that does not exist, so it is asked first; without the X library at hand the answer is yes and
    /// the window library decides. The connection that asked stays open until <see cref="ReleaseX"/>: an X
    /// server that resets when its last client leaves (Xvfb does, for tens of milliseconds) would otherwise
    /// reset between this check and the window's own connection, and the window would wait for it.</summary>
    public static bool XDisplayAnswers(Func<string, string?> env)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var name = env("DISPLAY");
        if (string.IsNullOrEmpty(name)) return true;
        try
        {
            var display = XOpenDisplay(name);
            if (display == IntPtr.Zero) return false;
            ReleaseX();
            _held = display;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return true;
        }
    }

    private static IntPtr _held;

    /// <summary>Closes the connection the check kept, once the window has its own (or will not open).</summary>
    public static void ReleaseX()
    {
        if (_held == IntPtr.Zero) return;
        XCloseDisplay(_held);
        _held = IntPtr.Zero;
    }

    [System.Runtime.InteropServices.DllImport("libX11.so.6", CharSet = System.Runtime.InteropServices.CharSet.Ansi)]
    private static extern IntPtr XOpenDisplay(string name);

    [System.Runtime.InteropServices.DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
