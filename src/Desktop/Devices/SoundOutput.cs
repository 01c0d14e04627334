using NightEscape.Platform.Core;
using Raylib_cs;

namespace NightEscape.Desktop.Devices;

/// <summary>Streams the engine's stereo mix to the sound device: raylib's two stream buffers of 50 ms each,
/// refilled from the mixer once a display frame whenever one has been played. When one runs out the other
/// still holds 50 ms, so a frame may take that long before the sound gaps: a 30 fps frame (33 ms) with room
/// for a hitch. With no device the game is silent. Master volume is the mixer's.</summary>
internal sealed class SoundOutput : IDisposable
{
    public const int SampleRate = 48000;
    public const int FramesPerBuffer = SampleRate / 20;

    /// <summary>The longest display frame that does not let the device run dry.</summary>
    public static double LongestFrameWithoutGap => (double)FramesPerBuffer / SampleRate;
    private readonly float[] _buffer = new float[FramesPerBuffer * 2];
    private readonly RenderMix _render;
    private AudioStream _stream;
    private bool _ready;
    private bool _paused;

    /// <summary>Fills interleaved stereo samples at a sample rate.</summary>
    public delegate void RenderMix(Span<float> stereo, int sampleRate);

    public SoundOutput(RenderMix render)
    {
        _render = render;
        if (!SoundDeviceCheck.MayHaveDevice())
        {
            Debug.Log("sound: no sound device, the game runs silent");
            return;
        }
        // The failure is reported below in one line of our own.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Debug.Log("sound: no sound device, the game runs silent");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        _stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            Debug.Log("sound: the sound device refused a stereo stream, the game runs silent");
            Raylib.CloseAudioDevice();
            return;
        }
        _ready = true;
        Pump();
        Raylib.PlayAudioStream(_stream);
    }

    public bool IsReady => _ready;

    public void SetPaused(bool paused)
    {
        if (!_ready || paused == _paused) return;
        _paused = paused;
        if (paused) Raylib.PauseAudioStream(_stream);
        else Raylib.ResumeAudioStream(_stream);
    }

    /// <summary>Refills every buffer the device has finished with; called once a display frame.</summary>
    public unsafe void Pump()
    {
        if (!_ready || _paused) return;
        for (var guard = 0; guard < 4 && Raylib.IsAudioStreamProcessed(_stream); guard++)
        {
            _buffer.AsSpan().Clear();
            _render(_buffer, SampleRate);
            fixed (float* p = _buffer) Raylib.UpdateAudioStream(_stream, p, FramesPerBuffer);
        }
    }

    public void Dispose()
    {
        if (!_ready) return;
        _ready = false;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
