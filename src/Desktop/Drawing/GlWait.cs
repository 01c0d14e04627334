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

    private static unsafe delegate* unmanaged<void> Load() => (delegate* unmanaged<void>)GlExports.Find("glFinish");
}
