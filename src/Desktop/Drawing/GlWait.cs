using System.Runtime.InteropServices;

namespace NightEscape.Desktop.Drawing;

/// <summary>glFinish, looked up once, for the benchmark's measurements: raylib does not expose it.</summary>
internal static class GlWait
{
    private static readonly unsafe delegate* unmanaged<void> FinishFn = Load();

    public static unsafe bool Available => FinishFn != null;

    /// <summary>Sends raylib's pending batch and waits until the driver has drawn everything.</summary>
    public static unsafe void Finish()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (FinishFn != null) FinishFn();
    }

    private static unsafe delegate* unmanaged<void> Load()
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFinish", out var f))
                return (delegate* unmanaged<void>)f;
        return null;
    }
}
