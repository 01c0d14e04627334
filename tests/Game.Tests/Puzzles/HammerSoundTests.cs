using NightEscape.Game.Audio.Sounds;

namespace NightEscape.Game.Tests.Puzzles;

/// <summary>The three hammer sounds say what the blow did: a miss is a dull knock, a hit a bright, clean
/// strike, a break a long crackle.</summary>
public class HammerSoundTests
{
    private static float[] Clip(int i) => SoundBank.Get("TiengGo" + i).Samples.ToArray();

    /// <summary>Sign changes per second over the first 60 ms: how bright the attack is.</summary>
    private static double Brightness(float[] s)
    {
        var n = Math.Min(s.Length, (int)(0.06 * Synth.Rate));
        var changes = 0;
        for (var i = 1; i < n; i++) if (s[i - 1] < 0 != s[i] < 0) changes++;
        return changes / 0.06;
    }

    /// <summary>Sudden rises of loudness in 5-ms windows: separate cracks.</summary>
    private static int Onsets(float[] s)
    {
        const int w = Synth.Rate / 200;
        var count = 0;
        var last = 0.0;
        for (var i = 0; i + w <= s.Length; i += w)
        {
            double e = 0;
            for (var j = i; j < i + w; j++) e += s[j] * s[j];
            e = Math.Sqrt(e / w);
            if (e > 0.05 && e > last * 1.8) count++;
            last = e;
        }
        return count;
    }

    [Fact]
    public void Miss_is_duller_than_the_hit_and_the_break_crackles_longest()
    {
        var miss = Clip(0);
        var hit = Clip(1);
        var crack = Clip(2);
        Assert.True(Brightness(miss) < Brightness(hit) * 0.7, $"miss {Brightness(miss)}, hit {Brightness(hit)}");
        Assert.True(crack.Length > hit.Length && crack.Length > miss.Length);
        Assert.True(Onsets(crack) >= Onsets(hit) + 3, $"break {Onsets(crack)}, hit {Onsets(hit)}");
    }
}
