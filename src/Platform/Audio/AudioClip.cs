namespace NightEscape.Platform.Audio;

/// <summary>A mono sound held as float PCM samples (-1..1), made in code by the game's sound recipes.</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly float[] _samples;

    public string Name { get; }
    public int SampleRate { get; }
    public int SampleCount => _samples.Length;
    /// <summary>Length in seconds.</summary>
    public float Length => (float)_samples.Length / SampleRate;
    public ReadOnlySpan<float> Samples => _samples;

    private AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>A clip over a copy of <paramref name="samples"/>.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be positive");
        return new AudioClip(name, samples.ToArray(), sampleRate);
    }

    /// <summary>The sample at a fractional index, linearly interpolated; 0 outside the clip. A looping clip
    /// interpolates its last sample toward its first.</summary>
    internal float SampleAt(double index, bool loop)
    {
        if (index < 0) return 0f;
        var i = (int)index;
        if (i >= _samples.Length) return 0f;
        var a = _samples[i];
        var b = i + 1 < _samples.Length ? _samples[i + 1] : loop ? _samples[0] : 0f;
        return a + (b - a) * (float)(index - i);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
