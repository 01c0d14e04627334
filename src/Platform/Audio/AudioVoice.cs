namespace NightEscape.Platform.Audio;

/// <summary>One sound running on a source: the main clip or a one-shot. <see cref="Position"/> is the game's
/// idea of where it is (advanced by real time each frame); <see cref="RenderPosition"/> is where the
/// output has got to, kept continuous and pulled back to the game's position when the two drift apart.</summary>
internal struct AudioVoice
{
    /// <summary>How far output may run ahead or behind before it jumps to the game's position.</summary>
    public const double DriftSeconds = 0.25;

    public AudioClip Clip;
    /// <summary>In clip samples.</summary>
    public double Position;
    public double RenderPosition;
    public bool RenderSynced;
    public float Scale;

    public AudioVoice(AudioClip clip, float scale)
    {
        Clip = clip;
        Position = 0;
        RenderPosition = 0;
        RenderSynced = false;
        Scale = scale;
    }

    /// <summary>Moves the game position on by <paramref name="samples"/>; false when a non-looping sound ended.
    /// A clip still being made holds the sound at its start, running.</summary>
    public bool Advance(double samples, bool loop)
    {
        if (Clip.MadeData is not { } data) return true;
        var count = data.Length;
        Position += samples;
        if (Position < count) return true;
        if (!loop || count == 0) return false;
        Position %= count;
        return true;
    }

    /// <summary>Adds this voice into a stereo buffer (equal on both sides) and moves the output position on.
    /// A silent voice (muted) still moves on, so it stays in step.</summary>
    public void Mix(Span<float> stereo, int outputRate, float pitch, float gain, bool loop, bool audible)
    {
        if (Clip.MadeData is not { Length: > 0 } data) return;
        var count = data.Length;
        Resync(loop);
        var step = Clip.SampleRate * (double)pitch / outputRate;
        var frames = stereo.Length / 2;
        var pos = RenderPosition;
        if (!audible || gain <= 0f)
        {
            pos += step * frames;
            if (loop) pos %= count;
            RenderPosition = pos;
            return;
        }
        for (var f = 0; f < frames; f++)
        {
            if (pos >= count)
            {
                if (!loop) break;
                pos %= count;
            }
            var s = AudioClip.SampleAt(data, pos, loop) * gain;
            stereo[2 * f] += s;
            stereo[2 * f + 1] += s;
            pos += step;
        }
        RenderPosition = pos;
    }

    private void Resync(bool loop)
    {
        if (RenderSynced)
        {
            var d = Math.Abs(RenderPosition - Position);
            if (loop) d = Math.Min(d, Clip.SampleCount - d);
            if (d <= DriftSeconds * Clip.SampleRate) return;
        }
        RenderPosition = Position;
        RenderSynced = true;
    }
}
