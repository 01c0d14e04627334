/*
 * Checks the buffer timing of SoundOutput and the rule by which SoundDeviceCheck decides whether a
 * machine may have a sound device. No device is opened: the first test works on constants, the
 * second passes in its own environment and file lookups.
 */
using NightEscape.Desktop.Devices;

namespace NightEscape.Desktop.Tests.Devices;

public class SoundOutputTests
{
    [Fact]
    public void The_stream_holds_50_to_100_ms_and_outlasts_a_30_fps_frame_with_a_hitch()
    {
        // Two buffers are queued, so 50 to 100 ms in all means 25 to 50 ms in each.
        var queuedMs = 2.0 * SoundOutput.FramesPerBuffer / SoundOutput.SampleRate * 1000;
        Assert.InRange(queuedMs, 50, 100);
        // When one buffer runs out the next refill comes at most a frame later; the other buffer must last that long.
        Assert.True(SoundOutput.LongestFrameWithoutGap > 1 / 30.0 + 0.015,
            $"a buffer lasts {SoundOutput.LongestFrameWithoutGap * 1000:F0} ms: a 30 fps frame with a 15 ms hitch would gap");
    }

    [Theory]
    [InlineData(null, null, "", false)]
    [InlineData("tcp:host", null, "", true)] // PULSE_SERVER
    [InlineData(null, "/run/user/1000", "/run/user/1000/pulse/native", true)]
    [InlineData(null, "/run/user/1000", "/run/user/1000/pipewire-0", true)]
    [InlineData(null, null, "/dev/snd/pcmC0D0p", true)]
    [InlineData(null, null, "/dev/snd/timer", false)] // a sound folder without a playback device
    public void Only_a_machine_with_a_sound_server_or_card_is_asked_for_a_device(string? pulse, string? runtimeDir, string file, bool expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        // Names other than these two give null, so the real environment of the test machine has no
        // influence.
        string? Env(string name) => name switch { "PULSE_SERVER" => pulse, "XDG_RUNTIME_DIR" => runtimeDir, _ => null };
        var files = file.Length == 0 ? Array.Empty<string>() : [file];
        // The folder listing is derived from the same single file, so both lookups always agree.
        var found = SoundDeviceCheck.MayHaveDevice(Env, p => files.Contains(p),
            folder => files.Where(f => Path.GetDirectoryName(f) == folder));
        Assert.Equal(expected, found);
    }
}
