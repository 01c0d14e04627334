namespace NightEscape.Platform.Tests.Storage;

/// <summary>A profile folder that outlives one runtime, so a second runtime can start on it.</summary>
internal sealed class ProfileFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "night-escape-profile-" + Guid.NewGuid().ToString("N")[..12]);

    public ProfileFolder() => Directory.CreateDirectory(Path);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
