namespace NightEscape.Desktop.Devices;

/// <summary>Whether a Linux machine has anything to play sound on: a sound server's socket or a sound card.
/// Asking the audio library on a machine with neither makes the system's sound library print dozens of
/// lines to standard error, where one line saying the game runs silent is enough.</summary>
internal static class SoundDeviceCheck
{
    public static bool MayHaveDevice(Func<string, string?> env, Func<string, bool> exists, Func<string, IEnumerable<string>> list)
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(env("PULSE_SERVER")) || !string.IsNullOrEmpty(env("PIPEWIRE_REMOTE"))) return true;
        var runtimeDir = env("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtimeDir)
            && (exists(Path.Combine(runtimeDir, "pulse", "native")) || exists(Path.Combine(runtimeDir, "pipewire-0"))))
            return true;
        if (exists("/dev/dsp")) return true;
        foreach (var name in list("/dev/snd"))
            if (Path.GetFileName(name).StartsWith("pcm", StringComparison.Ordinal)) return true;
        return false;
    }

    public static bool MayHaveDevice() => MayHaveDevice(Environment.GetEnvironmentVariable, File.Exists, Entries);

    private static IEnumerable<string> Entries(string folder)
    {
        try { return Directory.Exists(folder) ? Directory.GetFiles(folder) : []; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return []; }
    }
}
