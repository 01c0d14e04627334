namespace NightEscape.Platform.Audio;

/// <summary>A mono sound held as float PCM samples (-1..1), made in code by the game's sound recipes. A clip may
/// exist before its samples do (<see cref="CreatePending"/>): a source playing it stays silent at its start until
/// <see cref="SetData"/> hands them over, from any thread, and then plays from the start.</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    /// <summary>Null while the samples are still being made; set once, never changed after.</summary>
    private volatile float[]? _samples;

    public string Name { get; }
    /// <summary>A voice line or a stinger: while it sounds, sources that <see cref="AudioSource.DuckUnderVoices"/>
    /// dip under it.</summary>
    public bool DucksOthers { get; set; }
    public int SampleRate { get; }
    /// <summary>False while the samples are still being made.</summary>
    public bool IsMade => _samples is not null;
    /// <summary>0 until the samples are made.</summary>
    public int SampleCount => Data.Length;
    /// <summary>Length in seconds; 0 until the samples are made.</summary>
    public float Length => (float)SampleCount / SampleRate;
    /// <summary>Empty until the samples are made.</summary>
    public ReadOnlySpan<float> Samples => Data;

    /// <summary>The samples, or null while they are being made: read once per use, so a use sees one state.</summary>
    internal float[]? MadeData => _samples;

    private float[] Data => _samples ?? [];

    private AudioClip(string name, float[]? samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be positive");
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>A clip over a copy of <paramref name="samples"/>.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate) =>
        new(name, samples.ToArray(), sampleRate);

    /// <summary>A clip whose samples are still being made; <see cref="SetData"/> gives them to it later.</summary>
    public static AudioClip CreatePending(string name, int sampleRate = DefaultSampleRate) => new(name, null, sampleRate);

    /// <summary>Hands a pending clip its samples (a copy), from any thread; a clip gets its samples only once.</summary>
    public void SetData(ReadOnlySpan<float> samples)
    {
        var copy = samples.ToArray();
        if (Interlocked.CompareExchange(ref _samples, copy, null) is not null)
            throw new InvalidOperationException($"the clip {Name} already has its samples");
    }

    /// <summary>The sample at a fractional index, linearly interpolated; 0 outside the clip. A looping clip
    /// interpolates its last sample toward its first.</summary>
    internal static float SampleAt(float[] samples, double index, bool loop)
    {
        if (index < 0) return 0f;
        var i = (int)index;
        if (i >= samples.Length) return 0f;
        var a = samples[i];
        var b = i + 1 < samples.Length ? samples[i + 1] : loop ? samples[0] : 0f;
        return a + (b - a) * (float)(index - i);
    }

    public override string ToString() => IsMade ? $"{Name} ({Length:0.###} s)" : $"{Name} (being made)";
}
