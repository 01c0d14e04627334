using NightEscape.Platform.Audio;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;

namespace NightEscape.Platform.Tests.Audio;

/// <summary>The end of the mix: the limiter keeps every pile-up under full scale, and the music dips under
/// voice lines and stingers.</summary>
public class MixLevelTests
{
    private static AudioClip Tone(string name, float seconds, float amplitude, float hz = 220f)
    {
        var s = new float[(int)(seconds * 44100)];
        for (var i = 0; i < s.Length; i++) s[i] = amplitude * MathF.Sin(2 * MathF.PI * hz * i / 44100f);
        return AudioClip.Create(name, s);
    }

    private static float Peak(ReadOnlySpan<float> s)
    {
        var p = 0f;
        foreach (var v in s) p = MathF.Max(p, MathF.Abs(v));
        return p;
    }

    [Theory]
    [InlineData(0.3f, 1)] // one quiet sound: untouched
    [InlineData(0.5f, 2)] // two: 1.0 summed
    [InlineData(0.6f, 4)] // four loud ones: 2.4 summed
    public void However_many_sounds_pile_up_the_output_stays_under_the_ceiling_and_quiet_ones_pass_unchanged(float amplitude, int count)
    {
        using var h = Harness.WithScene(() => new GameObject("Speaker").AddComponent<AudioSource>());
        var src = h.Get<AudioSource>("Speaker");
        var clip = Tone("tone", 1f, amplitude);
        for (var i = 0; i < count; i++) src.PlayOneShot(clip);
        var mixer = h.Runtime.Get<AudioMixer>();
        var block = new float[2 * 4410];
        var loudest = 0f;
        for (var b = 0; b < 5; b++)
        {
            mixer.Render(block, 44100);
            loudest = MathF.Max(loudest, Peak(block));
        }
        var summed = amplitude * count;
        if (summed <= MasterLimiter.Knee) Assert.Equal(summed, loudest, 3);
        else Assert.InRange(loudest, MasterLimiter.Knee, MasterLimiter.Ceiling + 1e-6f); // to the rounding
    }

    [Fact]
    public void The_music_dips_under_a_voice_line_and_comes_back_after_it()
    {
        using var h = Harness.WithScene(() =>
        {
            new GameObject("Music").AddComponent<AudioSource>().DuckUnderVoices = true;
            new GameObject("Voice").AddComponent<AudioSource>();
        });
        var music = h.Get<AudioSource>("Music");
        music.Clip = Tone("tune", 5f, 0.2f);
        music.Loop = true;
        music.Play();
        var voice = h.Get<AudioSource>("Voice");
        var line = AudioClip.Create("line", new float[44100]); // silent: only the music is measured
        line.DucksOthers = true;
        var mixer = h.Runtime.Get<AudioMixer>();
        var block = new float[2 * 4410];

        mixer.Render(block, 44100);
        Assert.Equal(0.2f, Peak(block), 2);
        voice.PlayOneShot(line);
        mixer.Render(block, 44100); // the dip takes a few hundredths of a second
        mixer.Render(block, 44100);
        Assert.Equal(0.2f * AudioMixer.DuckLevel, Peak(block), 2);

        // An ordinary effect does not duck; a muted voice is not heard and does not either.
        voice.Stop();
        for (var i = 0; i < 8; i++) mixer.Render(block, 44100);
        Assert.Equal(0.2f, Peak(block), 2);
        voice.Mute = true;
        voice.PlayOneShot(line);
        mixer.Render(block, 44100);
        Assert.Equal(1f, mixer.DuckGain);
    }
}
