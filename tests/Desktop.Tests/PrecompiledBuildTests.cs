using System.Reflection;
using System.Reflection.PortableExecutable;
using NightEscape.Desktop.Tests.Window;

namespace NightEscape.Desktop.Tests;

public class PrecompiledBuildTests
{
    /// <summary>A build that means to compile the executable ahead (see Precompile.props) must leave machine code
    /// in it: otherwise every launch silently compiles its way to the first frame again.</summary>
    [Fact]
    public void A_precompiling_build_leaves_machine_code_in_the_executable()
    {
        var meant = typeof(CommandLine).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Any(a => a.Key == "Precompiled" && a.Value == "true");
        if (!meant) return;
        using var pe = new PEReader(File.OpenRead(WindowRunner.GameDll));
        var native = pe.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size ?? 0;
        Assert.True(native > 0, $"{WindowRunner.GameDll} holds IL only, though the build was to precompile it");
    }
}
