using NightEscape.Game.Audio.Sounds;

namespace NightEscape.Game.Tests.Content;

public class SoundLevelTests
{
    private static ReadOnlySpan<float> Samples(string name) => SoundBank.Get(name).Samples;

    /// <summary>Loudest 100 ms of a clip, in dB of full scale.</summary>
    private static double LoudestTenth(ReadOnlySpan<float> s)
    {
        const int w = 4410;
        double best = 0;
        for (var i = 0; i + w <= Math.Max(s.Length, w); i += w / 2)
        {
            var n = Math.Min(w, s.Length - i);
            double a = 0;
            for (var j = i; j < i + n; j++) a += s[j] * s[j];
            best = Math.Max(best, Math.Sqrt(a / n));
        }
        return 20 * Math.Log10(best);
    }

    private static bool IsStep(string name) => name.StartsWith("FootStep", StringComparison.Ordinal);

    [Fact]
    public void Every_clip_is_neither_inaudible_nor_far_louder_than_the_rest()
    {
        foreach (var (name, clip) in SoundBank.Clips)
        {
            if (IsStep(name)) continue; // steps sit under the music, below
            var level = LoudestTenth(clip.Samples);
            Assert.True(level is >= -20.5 and <= -6.0, $"{name}: {level:F1} dBFS");
        }
    }

    /// <summary>Steps repeat all the while the player walks: each stays clearly under the level's music, yet
    /// audible.</summary>
    [Fact]
    public void Steps_sit_under_the_music_and_stay_audible()
    {
        var music = Rms(Samples("BackGroudMenu"));
        var wrong = new List<string>();
        foreach (var (name, clip) in SoundBank.Clips)
        {
            if (!IsStep(name)) continue;
            var level = LoudestTenth(clip.Samples);
            if (level > music - 6.0 || level < -34.0) wrong.Add($"{name}: {level:F1} dBFS");
        }
        Assert.True(wrong.Count == 0, $"against the music's {music:F1} dBFS: " + string.Join(", ", wrong));
    }

    private static double Rms(ReadOnlySpan<float> s)
    {
        double a = 0;
        foreach (var v in s) a += v * v;
        return 10 * Math.Log10(a / Math.Max(1, s.Length));
    }

    [Fact]
    public void Four_overlapping_explosions_leave_headroom_under_full_scale()
    {
        // The blast routine plays four at 0.3 s intervals, each drawn afresh: try every draw.
        var worst = 0f;
        for (var draw = 0; draw < 81; draw++)
        {
            var mix = new float[44100 * 4];
            var code = draw;
            for (var k = 0; k < 4; k++, code /= 3)
            {
                var clip = Samples("No" + code % 3);
                var at = (int)(k * 0.3 * Synth.Rate);
                for (var i = 0; i < clip.Length; i++) mix[at + i] += clip[i];
            }
            foreach (var v in mix) worst = MathF.Max(worst, MathF.Abs(v));
        }
        Assert.True(worst <= 0.85f, $"peak {worst}");
    }

    [Theory]
    // story, first message of its hint sequence, whole sequence (messages and gaps) after the voice starts
    [InlineData(1, 2.5, 11.7)]
    [InlineData(2, 6, 25.5)]
    [InlineData(3, 6, 19.9)]
    [InlineData(4, 4, 9.1)]
    [InlineData(5, 3.5, 7.6)]
    [InlineData(6, 3.5, 3.5)]
    [InlineData(7, 2.2, 2.2)]
    [InlineData(8, 1.3, 1.3)] // its voice starts 0.2 s into a 1.5 s message
    public void Story_chatter_lasts_through_the_first_hint_and_ends_with_the_sequence(int story, double first, double whole)
    {
        var length = SoundBank.Get("story" + story).Length;
        Assert.InRange(length, first - 0.01, whole + 0.01);
    }
}
