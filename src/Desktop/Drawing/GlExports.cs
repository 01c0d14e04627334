using System.Runtime.InteropServices;

namespace NightEscape.Desktop.Drawing;

/// <summary>The few OpenGL entry points raylib does not expose, looked up in the system's GL library.</summary>
internal static class GlExports
{
    private static readonly string[] Libraries = ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    /// <summary>The address of a GL 1.x function (exported by every GL library), or 0 where none is found.</summary>
    public static nint Find(string name)
    {
        foreach (var library in Libraries)
            if (NativeLibrary.TryLoad(library, out var lib) && NativeLibrary.TryGetExport(lib, name, out var f))
                return f;
        return 0;
    }
}
