namespace NightEscape.Desktop.Tests.Window;

/// <summary>A test that needs a window: skipped, saying why, where there is neither a display nor xvfb-run.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowRunner.HasDisplay && WindowRunner.XvfbRun is null) Skip = "no display and no xvfb-run to make one";
    }
}
