namespace NightEscape.Desktop.Window;

/// <summary>Whether the window is multisampled. It smooths only the interface's slanted edges (the world has its
/// own smoothing pass), and a software renderer pays for it on every pixel of every frame: clearing and resolving
/// four samples, and writing four for each interface and screen-pass pixel (about 5 ms of a frame at 1280 × 720
/// on a many-core machine). So it is off where OpenGL will surely run in software, and on elsewhere.
/// NIGHT_ESCAPE_MSAA=0 or 1 decides instead.</summary>
internal static class Multisampling
{
    public static bool Wanted(Func<string, string?> env, bool isLinux, Func<bool> hasGpuDevice)
    {
        switch (env("NIGHT_ESCAPE_MSAA"))
        {
            case "0": return false;
            case "1": return true;
        }
        if (env("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } soft && soft != "0") return false;
        if (env("GALLIUM_DRIVER") is "llvmpipe" or "softpipe" or "swr") return false;
        // Without a graphics device node, Mesa has nothing to drive but its software renderer.
        return !isLinux || hasGpuDevice();
    }

    public static bool Wanted() =>
        Wanted(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux(), static () => Directory.Exists("/dev/dri"));
}
