namespace NightEscape.Game.Audio.Sounds;

public enum Wave { Sine, Square, Saw, Triangle }

/// <summary>Small deterministic synthesis toolkit the sound recipes are written with: tones with envelopes
/// and pitch sweeps, filtered noise, and a few shaping passes. Everything is mono float PCM.</summary>
public sealed class Synth
{
    public const int Rate = 44100;
    private uint _noise;

    public Synth(string seedName)
    {
        _noise = 2166136261;
        foreach (var ch in seedName) _noise = (_noise ^ ch) * 16777619;
        if (_noise == 0) _noise = 1;
    }

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>A uniform value in -1..1 from this recipe's own generator.</summary>
    public float Noise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (float)uint.MaxValue * 2f - 1f;
    }

    public float Between(float a, float b) => a + (Noise() * 0.5f + 0.5f) * (b - a);

    /// <summary>Attack/decay envelope stepped sample by sample: rises over the attack, then falls
    /// exponentially, with a 10 ms fade at the end so no note clicks.</summary>
    private struct Envelope(float dur, float attack, float decayRate)
    {
        private readonly int _attack = (int)(attack * Rate);
        private readonly int _fade = (int)(0.01f * Rate);
        private readonly int _length = (int)(dur * Rate);
        private readonly float _k = MathF.Exp(-decayRate / Rate);
        private float _level = 1f;

        public float Next(int i)
        {
            float a;
            if (i < _attack) a = (float)i / _attack;
            else { a = _level; _level *= _k; }
            var left = _length - i;
            return left < _fade ? a * Math.Max(0, left) / _fade : a;
        }
    }

    /// <summary>Adds a tone whose pitch glides from f0 to f1; vibrato in Hz depth at 5.5 Hz.</summary>
    public void Tone(float[] buf, float start, float dur, float f0, float f1, float amp, Wave wave,
        float attack = 0.005f, float decay = 3f, float vibrato = 0f)
    {
        var s0 = (int)(start * Rate);
        var n = (int)(dur * Rate);
        var env = new Envelope(dur, attack, decay);
        var glide = (f1 - f0) / n;
        var wobble = 0f;
        var phase = 0f;
        for (var i = 0; i < n && s0 + i < buf.Length; i++)
        {
            // Vibrato changes slowly; refreshing it every 64 samples is inaudible and much cheaper.
            if (vibrato > 0 && (i & 63) == 0) wobble = vibrato * MathF.Sin(2 * MathF.PI * 5.5f * i / Rate);
            var hz = f0 + glide * i + wobble;
            phase += hz / Rate;
            phase -= (int)phase;
            var p = phase;
            var v = wave switch
            {
                Wave.Sine => MathF.Sin(2 * MathF.PI * p),
                Wave.Square => BandLimited(Wave.Square, p, hz) * 0.7f,
                Wave.Saw => BandLimited(Wave.Saw, p, hz) * 0.8f,
                _ => (p < 0.5f ? 4f * p - 1f : 3f - 4f * p),
            };
            var e = env.Next(i);
            if (s0 + i >= 0) buf[s0 + i] += v * amp * e;
        }
    }

    private const int TableSize = 2048;
    private const float LowestTableHz = 20f;
    private const int Octaves = 11;
    private static readonly Lazy<float[][]> SawTables = new(() => BuildTables(square: false));
    private static readonly Lazy<float[][]> SquareTables = new(() => BuildTables(square: true));

    /// <summary>One period of a saw (-1 to 1) or a square (±1) at the given phase, made only of the harmonics that
    /// stay under 20 kHz at <paramref name="hz"/>, so no harmonic folds back across the Nyquist frequency.</summary>
    public static float BandLimited(Wave wave, float phase, float hz)
    {
        var tables = wave == Wave.Square ? SquareTables.Value : SawTables.Value;
        var octave = hz <= LowestTableHz ? 0 : Math.Min(Octaves - 1, (int)MathF.Log2(hz / LowestTableHz));
        var table = tables[octave];
        var x = phase * TableSize;
        var i = (int)x;
        var frac = x - i;
        i &= TableSize - 1;
        return table[i] + (table[(i + 1) & (TableSize - 1)] - table[i]) * frac;
    }

    /// <summary>Per octave, the sum of the wave's harmonics that stay under 20 kHz at the octave's top note.</summary>
    private static float[][] BuildTables(bool square)
    {
        var tables = new float[Octaves][];
        for (var o = 0; o < Octaves; o++)
        {
            var top = LowestTableHz * MathF.Pow(2f, o + 1);
            var harmonics = Math.Max(1, (int)(20000f / top));
            var t = new float[TableSize];
            for (var k = 1; k <= harmonics; k++)
            {
                if (square && k % 2 == 0) continue;
                var amp = square ? 4.0 / (Math.PI * k) : -2.0 / (Math.PI * k);
                for (var n = 0; n < TableSize; n++) t[n] += (float)(amp * Math.Sin(2 * Math.PI * k * n / TableSize));
            }
            tables[o] = t;
        }
        return tables;
    }

    /// <summary>Adds noise through a one-pole low-pass (cutoff in Hz; 0 = none) and high-pass.</summary>
    public void NoiseBurst(float[] buf, float start, float dur, float amp, float lowCut, float highCut = 0f,
        float attack = 0.002f, float decay = 6f, float lowCutEnd = -1f)
    {
        var s0 = (int)(start * Rate);
        var n = (int)(dur * Rate);
        float lp = 0, hpPrev = 0, hpOut = 0;
        var env = new Envelope(dur, attack, decay);
        for (var i = 0; i < n && s0 + i < buf.Length; i++)
        {
            var t = i / (float)Rate;
            var x = Noise();
            var cut = lowCutEnd >= 0 ? lowCut + (lowCutEnd - lowCut) * (t / dur) : lowCut;
            if (cut > 0)
            {
                var k = 1f - MathF.Exp(-2f * MathF.PI * cut / Rate);
                lp += k * (x - lp);
                x = lp;
            }
            if (highCut > 0)
            {
                var rc = 1f / (2f * MathF.PI * highCut);
                var alpha = rc / (rc + 1f / Rate);
                hpOut = alpha * (hpOut + x - hpPrev);
                hpPrev = x;
                x = hpOut;
            }
            var e = env.Next(i);
            if (s0 + i >= 0) buf[s0 + i] += x * amp * e;
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buf, float peak)
    {
        var max = 0f;
        foreach (var v in buf) max = Math.Max(max, Math.Abs(v));
        if (max < 1e-6f) return buf;
        var k = peak / max;
        for (var i = 0; i < buf.Length; i++) buf[i] *= k;
        return buf;
    }

    /// <summary>Soft saturation, for hums and booms that should feel dense rather than clipped.</summary>
    public static void Saturate(float[] buf, float drive)
    {
        for (var i = 0; i < buf.Length; i++) buf[i] = MathF.Tanh(buf[i] * drive);
    }

    public static float NoteHz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
