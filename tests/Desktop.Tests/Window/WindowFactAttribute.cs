namespace NightEscape.Desktop.Tests.Window;

/// <summary>A test that needs a window: skipped, saying why, where there is neither a display nor xvfb-run.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowRunner.HasDisplay && WindowRunner.XvfbRun is null) Skip = "no display and no xvfb-run to make one";
    }
}

/// <summary>A table of cases that each need a window, skipped in the same way.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowRunner.HasDisplay && WindowRunner.XvfbRun is null) Skip = "no display and no xvfb-run to make one";
    }
}
