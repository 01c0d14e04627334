namespace NightEscape.Platform.Audio;

/// <summary>The last stage of the mix, so that however many sounds pile up the output never reaches
/// <see cref="Ceiling"/>. A peak follower (instant on the way up, easing down over <see cref="ReleaseSeconds"/>)
/// sets the gain through a soft knee: below <see cref="Knee"/> the sound passes untouched and without delay,
/// above it the level bends smoothly toward the ceiling instead of clipping. Streaming: successive blocks
/// continue each other.</summary>
public sealed class MasterLimiter
{
    /// <summary>-1 dBFS: a little room for the 16-bit rounding and for players that resample.</summary>
    public const float Ceiling = 0.891f;
    /// <summary>-3 dBFS: where the bend begins; the tunes and most single effects stay below it.</summary>
    public const float Knee = 0.708f;
    public const float ReleaseSeconds = 0.15f;

    private int _rate;
    private float _release;
    private float _envelope;

    /// <summary>The gain applied to the last frame (1 when nothing is limited).</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>Lowest gain applied since the last <see cref="ResetLowest"/>.</summary>
    public float LowestGain { get; private set; } = 1f;

    public void ResetLowest() => LowestGain = 1f;

    /// <summary>The level a peak of <paramref name="level"/> comes out at: itself below the knee, then bending
    /// toward the ceiling without reaching it.</summary>
    public static float Shape(float level) =>
        level <= Knee ? level : Knee + (Ceiling - Knee) * MathF.Tanh((level - Knee) / (Ceiling - Knee));

    /// <summary>Limits an interleaved stereo block in place.</summary>
    public void Process(Span<float> stereo, int sampleRate)
    {
        if (sampleRate != _rate)
        {
            _rate = sampleRate;
            _release = MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
        }
        var env = _envelope;
        var gain = 1f;
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var peak = MathF.Max(MathF.Abs(stereo[i]), MathF.Abs(stereo[i + 1]));
            env = MathF.Max(peak, env * _release);
            // Every sample is at most the envelope, and the envelope comes out at its shaped level.
            gain = env <= Knee ? 1f : Shape(env) / env;
            stereo[i] *= gain;
            stereo[i + 1] *= gain;
            if (gain < LowestGain) LowestGain = gain;
        }
        _envelope = env;
        Gain = gain;
    }
}
