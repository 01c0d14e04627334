namespace NightEscape.Game.Content.Sounds;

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

    /// <summary>Attack/decay envelope: rises over <paramref name="attack"/>, then falls exponentially.</summary>
    public static float Env(float t, float dur, float attack, float decayRate)
    {
        if (t < 0 || t > dur) return 0f;
        var a = attack > 0 ? Math.Min(1f, t / attack) : 1f;
        var release = Math.Min(1f, (dur - t) / 0.01f); // no click at the end
        return a * MathF.Exp(-decayRate * Math.Max(0f, t - attack)) * release;
    }

    /// <summary>Adds a tone whose pitch glides from f0 to f1; vibrato in Hz depth at 5.5 Hz.</summary>
    public void Tone(float[] buf, float start, float dur, float f0, float f1, float amp, Wave wave,
        float attack = 0.005f, float decay = 3f, float vibrato = 0f)
    {
        var s0 = (int)(start * Rate);
        var n = (int)(dur * Rate);
        double phase = 0;
        for (var i = 0; i < n && s0 + i < buf.Length; i++)
        {
            if (s0 + i < 0) continue;
            var t = i / (float)Rate;
            var f = f0 + (f1 - f0) * (t / dur);
            if (vibrato > 0) f += vibrato * MathF.Sin(2 * MathF.PI * 5.5f * t);
            phase += f / Rate;
            var p = (float)(phase - Math.Floor(phase));
            var v = wave switch
            {
                Wave.Sine => MathF.Sin(2 * MathF.PI * p),
                Wave.Square => p < 0.5f ? 0.7f : -0.7f,
                Wave.Saw => (2f * p - 1f) * 0.8f,
                _ => (p < 0.5f ? 4f * p - 1f : 3f - 4f * p),
            };
            buf[s0 + i] += v * amp * Env(t, dur, attack, decay);
        }
    }

    /// <summary>Adds noise through a one-pole low-pass (cutoff in Hz; 0 = none) and high-pass.</summary>
    public void NoiseBurst(float[] buf, float start, float dur, float amp, float lowCut, float highCut = 0f,
        float attack = 0.002f, float decay = 6f, float lowCutEnd = -1f)
    {
        var s0 = (int)(start * Rate);
        var n = (int)(dur * Rate);
        float lp = 0, hpPrev = 0, hpOut = 0;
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
            if (s0 + i >= 0) buf[s0 + i] += x * amp * Env(t, dur, attack, decay);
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
