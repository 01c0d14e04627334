using NightEscape.Platform.Core;

namespace NightEscape.Platform.Audio;

/// <summary>Advances every enabled audio source by real time after LateUpdate (so sound runs on at time
/// scale 0 and headless, and a tune that ends is seen by the next frame) and mixes them to stereo for the
/// host. Everything here, <see cref="Render"/> included, runs on the main thread: the desktop host pulls the
/// mix between frames and queues it to the sound device itself. While the app is paused nothing advances
/// and the mix is silent.</summary>
public sealed class AudioMixer : RuntimeSystem
{
    /// <summary>Rate of the headless WAV capture.</summary>
    public const int CaptureSampleRate = 44100;

    private readonly List<AudioSource> _sources = new();
    /// <summary>The thread that runs the frames: the one that made the runtime until a frame runs (a window may
    /// have the runtime made on another thread while it opens).</summary>
    private int _mainThread = Environment.CurrentManagedThreadId;
    private float _masterVolume = 1f;
    private WavWriter? _capture;
    private bool _hostRendered;
    private double _captureCarry;
    private float[] _captureBuffer = Array.Empty<float>();

    /// <summary>Overall gain, 0..1.</summary>
    public float MasterVolume { get => _masterVolume; set => _masterVolume = Mathf.Clamp01(value); }

    public IReadOnlyList<AudioSource> Sources => _sources;

    public bool IsCapturing => _capture is not null;

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    public override void LateFrame(float deltaTime, float unscaledDeltaTime)
    {
        _mainThread = Environment.CurrentManagedThreadId;
        if (Runtime.IsPaused) return;
        if (_capture is not null && !_hostRendered) CaptureHeadless(unscaledDeltaTime);
        _hostRendered = false;
        for (var i = 0; i < _sources.Count; i++) _sources[i].Advance(unscaledDeltaTime);
    }

    /// <summary>Mixes the sources at their current positions into <paramref name="stereoInterleaved"/>
    /// (left, right, left, ...), overwriting it. Call on the main thread, between frames; successive calls
    /// continue where the last one ended.</summary>
    public void Render(Span<float> stereoInterleaved, int sampleRate)
    {
        if (Environment.CurrentManagedThreadId != _mainThread)
            throw new InvalidOperationException("the mix is rendered on the main thread");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be positive");
        _hostRendered = true;
        MixInto(stereoInterleaved, sampleRate);
        _capture?.Write(stereoInterleaved);
    }

    /// <summary>Gain of the ducked sources while a voice line or a stinger sounds: about -10 dB.</summary>
    public const float DuckLevel = 0.32f;
    public const float DuckAttackSeconds = 0.08f;
    public const float DuckReleaseSeconds = 0.6f;

    private readonly MasterLimiter _limiter = new();
    private float _duck = 1f;
    private float[] _duckedBuffer = Array.Empty<float>();

    /// <summary>The limiter at the end of the mix.</summary>
    public MasterLimiter Limiter => _limiter;

    /// <summary>Gain the ducked sources (the music) have now: 1, or down to <see cref="DuckLevel"/> under a voice.</summary>
    public float DuckGain => _duck;

    private void MixInto(Span<float> stereo, int sampleRate)
    {
        stereo.Clear();
        if (Runtime.IsPaused) return;
        var frames = stereo.Length / 2;
        var ducking = false;
        var anyDucked = false;
        for (var i = 0; i < _sources.Count; i++)
        {
            var source = _sources[i];
            if (source.DuckUnderVoices) anyDucked = true;
            else if (source.SoundsDucker()) ducking = true;
        }
        for (var i = 0; i < _sources.Count; i++)
            if (!_sources[i].DuckUnderVoices) _sources[i].Mix(stereo, sampleRate, _masterVolume);
        if (anyDucked) MixDucked(stereo, sampleRate, frames, ducking);
        _limiter.Process(stereo, sampleRate);
    }

    /// <summary>The ducked sources mixed apart, then added under a gain that glides toward its target over the
    /// block (down quickly when a voice starts, back up slowly after it).</summary>
    private void MixDucked(Span<float> stereo, int sampleRate, int frames, bool ducking)
    {
        if (_duckedBuffer.Length < stereo.Length) _duckedBuffer = new float[stereo.Length];
        var ducked = _duckedBuffer.AsSpan(0, stereo.Length);
        ducked.Clear();
        for (var i = 0; i < _sources.Count; i++)
            if (_sources[i].DuckUnderVoices) _sources[i].Mix(ducked, sampleRate, _masterVolume);
        var target = ducking ? DuckLevel : 1f;
        var seconds = ducking ? DuckAttackSeconds : DuckReleaseSeconds;
        var step = (1f - DuckLevel) / (seconds * sampleRate);
        var g = _duck;
        for (var f = 0; f < frames; f++)
        {
            g = g > target ? MathF.Max(target, g - step) : MathF.Min(target, g + step);
            stereo[2 * f] += ducked[2 * f] * g;
            stereo[2 * f + 1] += ducked[2 * f + 1] * g;
        }
        _duck = g;
    }

    /// <summary>Debug aid: writes the mix to a 16-bit stereo WAV file until <see cref="StopWavCapture"/>.
    /// Without a host pulling the mix (headless) the mixer renders one frame's worth itself.</summary>
    public void StartWavCapture(string path)
    {
        StopWavCapture();
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        _capture = new WavWriter(full, CaptureSampleRate);
        _captureCarry = 0;
        Debug.Log($"audio capture to {full}");
    }

    public void StopWavCapture()
    {
        if (_capture is null) return;
        _capture.Dispose();
        _capture = null;
    }

    private void CaptureHeadless(float seconds)
    {
        _captureCarry += seconds * CaptureSampleRate;
        var frames = (int)_captureCarry;
        _captureCarry -= frames;
        if (frames <= 0) return;
        if (_captureBuffer.Length < frames * 2) _captureBuffer = new float[frames * 2];
        var span = _captureBuffer.AsSpan(0, frames * 2);
        MixInto(span, CaptureSampleRate);
        _capture!.Write(span);
    }

    public override void OnShutdown()
    {
        StopWavCapture();
        _sources.Clear();
    }
}
