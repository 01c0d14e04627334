using NightEscape.Platform.Core;

namespace NightEscape.Platform.Audio;

/// <summary>Plays a clip (2D, centred) and any number of one-shots over it. Playback runs in real time, not
/// game time, so it carries on at time scale 0; it stops when the component is disabled or its object
/// deactivated. A muted source keeps running and keeps its position. A clip whose samples are still being made
/// counts as playing at its start, silent, and plays from its start once they arrive.</summary>
public sealed class AudioSource : Behaviour
{
    private const int InitialShots = 4;

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    public bool Loop;
    public bool Mute;
    /// <summary>Starts the clip whenever the component is enabled.</summary>
    public bool PlayOnAwake;
    /// <summary>Dips (music) while a clip that <see cref="AudioClip.DucksOthers"/> sounds anywhere in the mix.</summary>
    public bool DuckUnderVoices;

    [NonSerialized] private AudioVoice _main;
    [NonSerialized] private bool _playing, _paused;
    [NonSerialized] private AudioVoice[]? _shots;
    [NonSerialized] private int _shotCount;

    /// <summary>The clip; setting another one on a playing source plays the new one from its start (a paused
    /// source stays paused, at the new clip's start).</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            if (value is null) { _playing = false; _paused = false; _main = default; return; }
            _main = new AudioVoice(value, 1f);
        }
    }

    /// <summary>0..1.</summary>
    public float Volume { get => _volume; set => _volume = Mathf.Clamp01(value); }

    /// <summary>Playback speed (1 normal, 2 an octave up); not below 0.</summary>
    public float Pitch { get => _pitch; set => _pitch = MathF.Max(0f, value); }

    /// <summary>True while the clip is running: also when muted; false when paused, stopped, ended or never started.</summary>
    public bool IsPlaying => _playing && !_paused;

    public bool IsPaused => _playing && _paused;

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => _shotCount;

    /// <summary>Position in the clip in seconds.</summary>
    public float Time
    {
        get => _clip is null ? 0f : (float)(_main.Position / _clip.SampleRate);
        set
        {
            if (_clip is null) return;
            _main.Position = Math.Clamp((double)value * _clip.SampleRate, 0, Math.Max(0, _clip.SampleCount - 1));
            _main.RenderSynced = false;
        }
    }

    /// <summary>Plays the clip from its start, also when it is already playing or paused.</summary>
    public void Play()
    {
        if (_clip is null) return;
        _main = new AudioVoice(_clip, 1f);
        _playing = true;
        _paused = false;
    }

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause()
    {
        if (_playing || _shotCount > 0) _paused = true;
    }

    /// <summary>Continues from where <see cref="Pause"/> held; does nothing when not paused.</summary>
    public void UnPause() => _paused = false;

    /// <summary>Stops the clip (back to its start) and every one-shot.</summary>
    public void Stop()
    {
        _playing = false;
        _paused = false;
        if (_clip is not null) _main = new AudioVoice(_clip, 1f);
        if (_shots is not null) Array.Clear(_shots, 0, _shotCount);
        _shotCount = 0;
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever the source plays; several overlap. On a muted
    /// source it runs silently and is not heard later when unmuted; on a paused one it waits for the un-pause.
    /// A clip whose samples are still being made is not played: heard late, an effect would miss what it marks.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || clip.SampleCount == 0) return;
        _shots ??= new AudioVoice[InitialShots];
        if (_shotCount == _shots.Length) Array.Resize(ref _shots, _shots.Length * 2);
        _shots[_shotCount++] = new AudioVoice(clip, MathF.Max(0f, volumeScale));
    }

    protected internal override void OnEnable()
    {
        GameRuntime.Current.Get<AudioMixer>().Register(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        GameRuntime.Current.Get<AudioMixer>().Unregister(this);
    }

    /// <summary>Moves the clip and the one-shots on by real time.</summary>
    internal void Advance(double seconds)
    {
        if (_paused || seconds <= 0) return;
        if (_playing && _clip is not null && !_main.Advance(seconds * _clip.SampleRate * _pitch, Loop))
        {
            _playing = false;
            _main = new AudioVoice(_clip, 1f);
        }
        if (_shots is null) return;
        for (var i = 0; i < _shotCount;)
        {
            ref var shot = ref _shots[i];
            if (shot.Advance(seconds * shot.Clip.SampleRate * _pitch, false)) { i++; continue; }
            _shots[i] = _shots[--_shotCount];
            _shots[_shotCount] = default;
        }
    }

    /// <summary>True while a clip that ducks the music is heard from this source.</summary>
    internal bool SoundsDucker()
    {
        if (_paused || Mute) return false;
        if (_playing && _clip is { DucksOthers: true }) return true;
        for (var i = 0; i < _shotCount; i++)
            if (_shots![i].Clip.DucksOthers) return true;
        return false;
    }

    /// <summary>Adds this source's sound into the output.</summary>
    internal void Mix(Span<float> stereo, int outputRate, float master)
    {
        if (_paused) return;
        var audible = !Mute;
        var gain = _volume * master;
        if (_playing && _clip is not null) _main.Mix(stereo, outputRate, _pitch, gain, Loop, audible);
        for (var i = 0; i < _shotCount; i++)
        {
            ref var shot = ref _shots![i];
            shot.Mix(stereo, outputRate, _pitch, gain * shot.Scale, false, audible);
        }
    }
}
