using NightEscape.Desktop.Window;

namespace NightEscape.Desktop.Tests.Window;

public class MultisamplingTests
{
    [Theory]
    [InlineData("", true, true, true)]                            // a Linux machine with a graphics device
    [InlineData("", true, false, false)]                          // no device: Mesa can only render in software
    [InlineData("", false, false, true)]                          // elsewhere the device folder means nothing
    [InlineData("LIBGL_ALWAYS_SOFTWARE=1", true, true, false)]
    [InlineData("LIBGL_ALWAYS_SOFTWARE=0", true, true, true)]
    [InlineData("GALLIUM_DRIVER=llvmpipe", false, true, false)]
    [InlineData("GALLIUM_DRIVER=radeonsi", true, true, true)]
    [InlineData("NIGHT_ESCAPE_MSAA=1", true, false, true)]         // the player's word wins either way
    [InlineData("NIGHT_ESCAPE_MSAA=0", true, true, false)]
    [InlineData("NIGHT_ESCAPE_MSAA=yes", true, false, false)]      // not a word it knows: decided as without it
    public void The_window_is_multisampled_only_where_a_graphics_device_draws_it(string setting, bool isLinux, bool hasDevice, bool expected)
    {
        var env = new Dictionary<string, string>();
        if (setting.Length > 0) env[setting.Split('=')[0]] = setting.Split('=')[1];
        Assert.Equal(expected, Multisampling.Wanted(name => env.GetValueOrDefault(name), isLinux, () => hasDevice));
    }
}
