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
            var dt = (f0 + glide * i + wobble) / Rate;
            phase += dt;
            phase -= (int)phase;
            var p = phase;
            var v = wave switch
            {
                Wave.Sine => MathF.Sin(2 * MathF.PI * p),
                Wave.Square => BandLimitedSquare(p, dt) * 0.7f,
                Wave.Saw => BandLimitedSaw(p, dt) * 0.8f,
                _ => (p < 0.5f ? 4f * p - 1f : 3f - 4f * p),
            };
            var e = env.Next(i);
            if (s0 + i >= 0) buf[s0 + i] += v * amp * e;
        }
    }

    /// <summary>A saw from -1 to 1 whose jump is smoothed by a polynomial band-limited step, so its
    /// harmonics above the Nyquist frequency do not fold back into the audible band.</summary>
    public static float BandLimitedSaw(float phase, float dt) => 2f * phase - 1f - PolyBlep(phase, dt);

    /// <summary>A square of ±1 with both edges smoothed by band-limited steps.</summary>
    public static float BandLimitedSquare(float phase, float dt)
    {
        var v = phase < 0.5f ? 1f : -1f;
        v += PolyBlep(phase, dt);
        var half = phase + 0.5f;
        v -= PolyBlep(half - (int)half, dt);
        return v;
    }

    /// <summary>The two-sample polynomial correction around a unit step at phase 0 (dt = phase step).</summary>
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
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
