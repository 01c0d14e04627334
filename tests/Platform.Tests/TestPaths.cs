/*
 * Walks up from the test binaries' folder to the first parent holding NightEscape.slnx, builds the
 * localization path from it, and throws if none does.
 */
namespace NightEscape.Platform.Tests;

internal static class TestPaths
{
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "NightEscape.slnx"))) return dir.FullName;
        throw new InvalidOperationException("repository root not found");
    }

    public static string LocalizationFolder => Path.Combine(RepositoryRoot(), "src", "Game", "Content", "Localization");
}
