/*
 * Checks the list of libraries to preload without touching the machine: the environment lookup,
 * the file test and the GPU flag are all passed in.
 */
using NightEscape.Desktop.Window;

namespace NightEscape.Desktop.Tests.Window;

public class DriverPreloadTests
{
    [Theory]
    [InlineData(true, null, "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so", "")]               // a GPU: its own driver will load
    [InlineData(false, null, "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so", "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so")]
    [InlineData(false, "/opt/mesa/dri:/x", "/opt/mesa/dri/swrast_dri.so|/usr/lib64/dri/swrast_dri.so", "/opt/mesa/dri/swrast_dri.so")]
    [InlineData(false, "/opt/none", "/usr/lib64/dri/swrast_dri.so", "/usr/lib64/dri/swrast_dri.so")]
    [InlineData(false, null, "", "")]                                                          // no software driver found
    public void The_software_driver_is_preloaded_only_without_a_gpu_and_from_the_first_folder_that_has_it(
        bool gpu, string? driversPath, string present, string expectedDriver)
    {
        // Each case lists the files that exist, separated by bars; an empty string gives an empty
        // set.
        var files = present.Split('|', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        // LIBGL_DRIVERS_PATH may name several folders separated by colons. With "/opt/none"
        // nothing is found there, so the search goes on to /usr/lib64/dri.
        var libraries = DriverPreload.Libraries(v => v == "LIBGL_DRIVERS_PATH" ? driversPath : null, files.Contains, gpu);
        Assert.Equal(["libGL.so.1", "libGLX_mesa.so.0"], libraries.Take(2));
        // With no driver after the two GL libraries, the join gives an empty string.
        Assert.Equal(expectedDriver, string.Join("|", libraries.Skip(2)));
    }
}
