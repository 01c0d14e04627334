using System.Runtime.InteropServices;

namespace NightEscape.Desktop.Window;

/// <summary>Loads the OpenGL libraries on another core while the command line is read: the software driver
/// alone takes tens of milliseconds to load and link, and opening the window would otherwise wait for it. When
/// the window opens, the system finds them already loaded; where nothing is found, nothing is done.</summary>
internal static class DriverPreload
{
    private static readonly string[] DriverFolders =
        ["/usr/lib/x86_64-linux-gnu/dri", "/usr/lib/aarch64-linux-gnu/dri", "/usr/lib64/dri", "/usr/lib/dri"];

    public static void Start()
    {
        if (!OperatingSystem.IsLinux() || !DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable)) return;
        var gpu = Directory.Exists("/dev/dri") && Directory.EnumerateFiles("/dev/dri", "renderD*").Any();
        var libraries = Libraries(Environment.GetEnvironmentVariable, File.Exists, gpu);
        new Thread(() =>
        {
            foreach (var library in libraries) NativeLibrary.TryLoad(library, out _);
        }) { IsBackground = true, Name = "driver preload" }.Start();
    }

    /// <summary>The libraries to load, in order: the GL dispatch and its X side, and, on a machine with no GPU
    /// device (where the software driver is the one that will be used), that driver, from LIBGL_DRIVERS_PATH
    /// or the usual folders.</summary>
    internal static List<string> Libraries(Func<string, string?> env, Func<string, bool> exists, bool gpu)
    {
        var list = new List<string> { "libGL.so.1", "libGLX_mesa.so.0" };
        if (gpu) return list;
        var folders = (env("LIBGL_DRIVERS_PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries).Concat(DriverFolders);
        foreach (var folder in folders)
        {
            var driver = Path.Combine(folder, "swrast_dri.so");
            if (!exists(driver)) continue;
            list.Add(driver);
            break;
        }
        return list;
    }
}
