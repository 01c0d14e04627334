using NightEscape.Game.Foundation;
using Raylib_cs;

namespace NightEscape.Desktop.Window;

/// <summary>The game's icon handed to raylib: on the window's title bar and task switcher, or written as a PNG
/// for the desktop entry of a release.</summary>
internal static unsafe class WindowIcon
{
    /// <summary>Big enough for a task switcher; the system scales it down for the title bar.</summary>
    private const int WindowSize = 128;

    public static void Apply()
    {
        var pixels = AppIcon.Rgba(WindowSize);
        fixed (byte* data = pixels) Raylib.SetWindowIcon(ImageOf(data, WindowSize));
    }

    /// <summary>Writes the icon at its full size; false when the file could not be written.</summary>
    public static bool Export(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var pixels = AppIcon.Rgba(AppIcon.DefaultSize);
        fixed (byte* data = pixels) return Raylib.ExportImage(ImageOf(data, AppIcon.DefaultSize), path);
    }

    private static Image ImageOf(byte* data, int size) =>
        new() { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}
