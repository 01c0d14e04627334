namespace NightEscape.Desktop.Showcase;

/// <summary>The showcase's UI panel with every widget kind (built once the UI model is there).</summary>
internal static class ShowcasePanel
{
    public static void Build() { }
}
