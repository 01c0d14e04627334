using NightEscape.Game.Audio.Sounds;

namespace NightEscape.Game.Tests.Audio;

public class OscillatorTests
{
    /// <summary>Level of one frequency in a buffer (Hann window), in dB of an arbitrary but fixed reference.</summary>
    private static double Level(float[] s, double hz)
    {
        // A rotating phasor instead of a sine per sample.
        double re = 0, im = 0, c = 1, d = 0;
        var (cs, sn) = (Math.Cos(2 * Math.PI * hz / Synth.Rate), Math.Sin(2 * Math.PI * hz / Synth.Rate));
        for (var i = 0; i < s.Length; i++)
        {
            var w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (s.Length - 1));
            re += s[i] * w * c;
            im += s[i] * w * d;
            (c, d) = (c * cs - d * sn, c * sn + d * cs);
        }
        return 20 * Math.Log10(Math.Sqrt(re * re + im * im) + 1e-12);
    }

    /// <summary>The loudest frequency that is no harmonic of <paramref name="f"/> (a folded one), relative to the
    /// fundamental, scanning every 4 Hz (60 Hz clear of each harmonic) up to the Nyquist frequency.</summary>
    private static double WorstAlias(float[] s, double f)
    {
        var fundamental = Level(s, f);
        var worst = double.NegativeInfinity;
        for (var hz = 60.0; hz < Synth.Rate / 2; hz += 4)
        {
            var k = Math.Round(hz / f);
            if (Math.Abs(hz - k * f) < 60) continue; // the window's own skirt
            worst = Math.Max(worst, Level(s, hz));
        }
        return worst - fundamental;
    }

    private static float[] Naive(double f, Wave wave)
    {
        var s = new float[Synth.Rate / 4];
        for (var i = 0; i < s.Length; i++)
        {
            var p = i * f / Synth.Rate % 1.0;
            s[i] = wave == Wave.Saw ? (float)(2 * p - 1) : p < 0.5 ? 1f : -1f;
        }
        return s;
    }

    private static float[] Smooth(double f, Wave wave)
    {
        var s = new float[Synth.Rate / 4];
        new Synth("osc").Tone(s, 0, s.Length / (float)Synth.Rate, (float)f, (float)f, 1f, wave, attack: 0.001f, decay: 0f);
        return s;
    }

    [Theory]
    [InlineData(Wave.Saw, 220)]
    [InlineData(Wave.Saw, 1800)]
    [InlineData(Wave.Square, 440)]
    [InlineData(Wave.Square, 1800)]
    public void Tune_oscillators_fold_no_harmonic_back_into_the_audible_band(Wave wave, double hz)
    {
        var naive = WorstAlias(Naive(hz, wave), hz);
        var smooth = WorstAlias(Smooth(hz, wave), hz);
        Assert.True(naive > -50, $"the probe must see the naive wave's folding ({naive:F1} dB)");
        Assert.True(smooth < -70, $"{wave} at {hz} Hz: a folded harmonic only {-smooth:F1} dB under the fundamental");
    }
}
