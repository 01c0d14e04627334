/*
 * Checks which folder RuntimeOptions picks for the profile on each system. System, environment
 * lookup and home folder are all passed in, so every case runs on any machine.
 */
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Tests.Core;

public class ProfileFolderTests
{
    [Theory]
    [InlineData(UserSystem.Unix, "/data", "/data/night-escape")]
    [InlineData(UserSystem.Unix, null, "/home/ann/.local/share/night-escape")]
    [InlineData(UserSystem.Unix, "relative/data", "/home/ann/.local/share/night-escape")] // not absolute: ignored, as the XDG rules say
    [InlineData(UserSystem.MacOs, "/data", "/home/ann/Library/Application Support/night-escape")]
    [InlineData(UserSystem.Windows, "/data", "/home/ann/AppData/Roaming/night-escape")]
    public void Each_system_keeps_the_profile_where_it_keeps_application_data(UserSystem system, string? xdg, string expected)
    {
        var folder = RuntimeOptions.DefaultProfileFolder("night-escape", system,
            name => name == "XDG_DATA_HOME" ? xdg : null, "/home/ann", applicationData: "");
        // Both sides get the running machine's separator, so only the folders are compared.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), folder.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void Windows_uses_the_application_data_folder_the_system_names()
    {
        // The named folder wins over one built from the home path.
        var folder = RuntimeOptions.DefaultProfileFolder("night-escape", UserSystem.Windows, _ => null, "/home/ann", "/roaming");
        Assert.Equal(Path.Combine("/roaming", "night-escape"), folder);
    }
}
