/*
 * Checks that JitWarmer.Warm finds methods by whole namespace, including nested ones, and that its
 * own FrameCode list still matches the code.
 */
using NightEscape.Desktop.Window;

namespace NightEscape.Desktop.Tests.Window;

public class JitWarmerTests
{
    [Theory]
    [InlineData("NightEscape.Desktop.Window", true)]
    [InlineData("NightEscape.Desktop", true)] // the namespaces below it too
    [InlineData("NightEscape.Desktop.Win", false)] // a name's prefix is not its namespace
    [InlineData("Nowhere", false)]
    public void Compiles_the_methods_of_the_namespaces_named(string ns, bool some)
    {
        Assert.Equal(some, JitWarmer.Warm(typeof(JitWarmer).Assembly, [ns]) > 0);
    }

    [Fact]
    public void Every_namespace_it_warms_exists()
    {
        // A renamed namespace would otherwise go unnoticed, because Warm returns zero for an
        // unknown name instead of throwing.
        foreach (var (assembly, namespaces) in JitWarmer.FrameCode)
            foreach (var ns in namespaces)
                Assert.True(JitWarmer.Warm(assembly, [ns]) > 0, $"{ns} has nothing to compile: renamed?");
    }
}
