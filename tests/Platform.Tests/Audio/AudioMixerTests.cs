/*
 * Checks the mixer's output sample by sample, for volume, resampling and capture to a WAV file.
 * Playing starts a source in a headless scene, and the tests then either call Render with their
 * own buffer or run frames while a capture is open. Output is interleaved stereo, so each frame
 * takes two floats, or four bytes in the file.
 */
using System.Buffers.Binary;
using NightEscape.Platform.Audio;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;

namespace NightEscape.Platform.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Sample i holds i / 1000, so a rendered value reveals which sample it was read from.
    /// </summary>
    private static AudioClip Ramp(int count, int rate = 44100)
    {
        var samples = new float[count];
        for (var i = 0; i < count; i++) samples[i] = i / 1000f;
        return AudioClip.Create("ramp", samples, rate);
    }

    private static (Harness, AudioSource) Playing(AudioClip clip, float volume = 1f)
    {
        var h = Harness.WithScene(() => new GameObject("Speaker").AddComponent<AudioSource>());
        var src = h.Get<AudioSource>("Speaker");
        src.Clip = clip;
        src.Volume = volume;
        src.Play();
        return (h, src);
    }

    [Fact]
    public void Render_mixes_the_clip_at_volume_on_both_sides_and_continues_where_it_ended()
    {
        var (h, _) = Playing(Ramp(1000), volume: 0.5f);
        // The harness arrives inside a tuple, which cannot be declared with using, so this second
        // variable takes over its disposal.
        using var _h = h;
        var mixer = h.Runtime.Get<AudioMixer>();
        mixer.MasterVolume = 0.5f;
        // Eight floats are four stereo frames. Source and master volume multiply to 0.25, so
        // sample 3, worth 0.003, comes out as 0.00075.
        var buffer = new float[8];
        mixer.Render(buffer, 44100);
        Assert.Equal(new[] { 0f, 0f, 0.00025f, 0.00025f, 0.0005f, 0.0005f, 0.00075f, 0.00075f }, buffer, new Near());
        mixer.Render(buffer, 44100);
        // The second call must begin at sample 4; reading 0 here would mean the clip had
        // restarted.
        Assert.Equal(4 / 1000f * 0.25f, buffer[0], 6);
    }

    [Fact]
    public void Render_resamples_to_the_output_rate()
    {
        var (h, _) = Playing(Ramp(1000));
        using var _h = h;
        var buffer = new float[6];
        // Output at half the clip's rate steps two samples per frame, reading samples 0, 2 and 4.
        h.Runtime.Get<AudioMixer>().Render(buffer, 22050);
        Assert.Equal(new[] { 0f, 0f, 0.002f, 0.002f, 0.004f, 0.004f }, buffer, new Near());
    }

    [Fact]
    public void Wav_capture_headless_writes_the_mix_in_real_time()
    {
        var samples = new float[44100];
        Array.Fill(samples, 0.5f);
        var (h, _) = Playing(AudioClip.Create("tone", samples));
        using var _h = h;
        var path = Path.Combine(h.Profile, "captures", "mix.wav");
        var mixer = h.Runtime.Get<AudioMixer>();
        mixer.StartWavCapture(path);
        // 30 frames are half a second: 22050 stereo frames of 4 bytes, or 88200 bytes. The range
        // below allows one frame fewer for rounding.
        h.Frame(30);
        mixer.StopWavCapture();
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        var data = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40));
        Assert.InRange(data, 22049 * 4, 22050 * 4); // half a second of 16-bit stereo
        Assert.Equal(44 + data, bytes.Length);
        // The offset past the 44-byte header has to be even to hit a sample boundary; 1000 bytes
        // in is the left side of frame 250.
        Assert.Equal((short)MathF.Round(0.5f * short.MaxValue), BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 1000)));
    }

    private sealed class Near : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-6f;
        /// <summary>
        /// Values that count as equal must not differ in hash, and a constant is the simple way to
        /// ensure that with a tolerance.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
