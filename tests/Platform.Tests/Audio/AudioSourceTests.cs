/*
 * Drives one AudioSource through a Harness and checks both what it reports (IsPlaying, Time,
 * OneShotCount) and what the mixer puts out. Each test builds its own scene with a single
 * "Speaker" object, gives it clips of one constant level, steps frames and then reads the state or
 * renders a block. Frames move the playing position by a sixtieth of a second each, so 30 frames
 * are 0.5 s. Rendered samples can be compared with plain numbers because a constant clip sounds
 * the same at every position.
 */
using NightEscape.Platform.Audio;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;

namespace NightEscape.Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Keep a level, or the sum of levels heard together, at or below MasterLimiter.Knee: above it
    /// the limiter changes the output and the exact comparisons fail.
    /// </summary>
    private static AudioClip Tone(string name, float seconds, float value = 0.5f, int rate = 44100)
    {
        var samples = new float[(int)(seconds * rate)];
        Array.Fill(samples, value);
        return AudioClip.Create(name, samples, rate);
    }

    private static Harness Scene() => Harness.WithScene(() => new GameObject("Speaker").AddComponent<AudioSource>());

    private static AudioSource Source(Harness h) => h.Get<AudioSource>("Speaker");

    /// <summary>
    /// Asks the mixer for a block directly, without an audio device. The buffer holds two values
    /// per frame, so 64 frames give 128 samples.
    /// </summary>
    private static float[] Render(Harness h, int frames = 64, int rate = 44100)
    {
        var buffer = new float[frames * 2];
        h.Runtime.Get<AudioMixer>().Render(buffer, rate);
        return buffer;
    }

    /// <summary>Notes the frame on which its update first saw the source silent.</summary>
    private sealed class EndWatcher : Behaviour
    {
        public AudioSource? Source;
        public long SeenSilentAt = -1;
        protected internal override void Update()
        {
            // Only the first silent frame is kept, since -1 marks "not seen yet". The pattern is
            // also false while Source is null, so updates before the test assigns it note nothing.
            if (SeenSilentAt < 0 && Source is { IsPlaying: false }) SeenSilentAt = Time.FrameCount;
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // sound runs in real time, also while the game is frozen
    public void Tune_ends_after_its_length_and_the_next_frame_sees_it(float timeScale)
    {
        using var h = Scene();
        var src = Source(h);
        var watcher = h.Find("Speaker").AddComponent<EndWatcher>();
        watcher.Source = src;
        src.Clip = Tone("tune", 0.5f);
        src.Play();
        Assert.True(src.IsPlaying);
        Time.TimeScale = timeScale;
        // 29 frames are about 0.483 s, just short of the 0.5 s clip.
        h.Frame(29);
        Assert.True(src.IsPlaying);
        Assert.Equal(-1, watcher.SeenSilentAt);
        h.Frame(); // 0.5 s of real time have passed
        Assert.False(src.IsPlaying);
        Assert.Equal(0f, src.Time);
        h.Frame();
        // The end falls in frame 30, but that frame's Update still saw the source playing, so the
        // watcher notes frame 31.
        Assert.Equal(31, watcher.SeenSilentAt);
    }

    [Fact]
    public void Looping_tune_wraps_and_a_paused_app_holds_it()
    {
        using var h = Scene();
        var src = Source(h);
        src.Clip = Tone("loop", 0.5f);
        src.Loop = true;
        src.Play();
        // 45 frames are 0.75 s: one full pass of 0.5 s and 0.25 s into the second.
        h.Frame(45);
        Assert.True(src.IsPlaying);
        Assert.Equal(0.25f, src.Time, 2);
        h.Runtime.SetPaused("focus", true);
        h.Frame(30);
        Assert.Equal(0.25f, src.Time, 2);
        Assert.All(Render(h), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Pause_keeps_the_position_un_pause_continues_and_play_restarts()
    {
        using var h = Scene();
        var src = Source(h);
        src.Clip = Tone("long", 2f);
        src.Play();
        h.Frame(30);
        src.Pause();
        Assert.False(src.IsPlaying);
        // These 30 frames pass while paused and add nothing, so the position stays at the 0.5 s
        // reached before.
        h.Frame(30);
        Assert.Equal(0.5f, src.Time, 2);
        src.UnPause();
        Assert.True(src.IsPlaying);
        h.Frame(30);
        Assert.Equal(1f, src.Time, 2);

        src.Pause();
        src.Play(); // restarts a paused source
        Assert.True(src.IsPlaying);
        Assert.Equal(0f, src.Time);

        // Stop also ends the paused state, which leaves UnPause nothing to continue.
        src.Stop();
        src.UnPause(); // not paused: nothing
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void Muted_source_keeps_running_and_is_heard_mid_tune_when_unmuted()
    {
        using var h = Scene();
        var src = Source(h);
        src.Clip = Tone("tune", 2f, 0.5f);
        src.Mute = true;
        src.Play();
        h.Frame(30);
        Assert.True(src.IsPlaying);
        Assert.Equal(0.5f, src.Time, 2);
        Assert.All(Render(h), s => Assert.Equal(0f, s));
        // Unmuting acts from the first sample of the next block, with no fade, so the whole block
        // is at 0.5.
        src.Mute = false;
        Assert.All(Render(h), s => Assert.Equal(0.5f, s, 4));
    }

    [Fact]
    public void One_shots_overlap_end_on_their_own_and_stop_with_the_source()
    {
        using var h = Scene();
        var src = Source(h);
        src.Clip = Tone("music", 2f, 0.1f);
        src.Play();
        src.PlayOneShot(Tone("short", 0.1f, 0.2f));
        // The second argument scales this shot alone: 0.4 * 0.5 = 0.2, which with the music's 0.1
        // and the short shot's 0.2 makes 0.5.
        src.PlayOneShot(Tone("long", 1f, 0.4f), 0.5f);
        Assert.Equal(2, src.OneShotCount);
        Assert.All(Render(h), s => Assert.Equal(0.1f + 0.2f + 0.2f, s, 4));

        // Ten frames are about 0.167 s, past the 0.1 s shot but well inside the 1 s one.
        h.Frame(10);
        Assert.Equal(1, src.OneShotCount);
        src.Stop();
        Assert.Equal(0, src.OneShotCount);
        Assert.False(src.IsPlaying);
        Assert.All(Render(h), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Muted_one_shot_runs_silently_and_is_not_replayed_on_unmute()
    {
        using var h = Scene();
        var src = Source(h);
        src.Mute = true;
        src.PlayOneShot(Tone("click", 0.1f));
        // The muted shot ages as a heard one does: its 0.1 s are over after ten frames, so nothing
        // is left to sound on unmute.
        h.Frame(10);
        src.Mute = false;
        Assert.Equal(0, src.OneShotCount);
        Assert.All(Render(h), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void New_clip_on_a_playing_source_plays_from_its_start_and_a_paused_one_stays_paused()
    {
        using var h = Scene();
        var src = Source(h);
        src.Clip = Tone("first", 2f, 0.25f);
        src.Play();
        h.Frame(30);
        // The levels differ so that the render shows which clip is heard: 0.625 can only be the
        // second one.
        src.Clip = Tone("second", 2f, 0.625f);
        Assert.True(src.IsPlaying);
        Assert.Equal(0f, src.Time);
        Assert.All(Render(h), s => Assert.Equal(0.625f, s, 4));

        src.Pause();
        // A clip change on a paused source rewinds it but does not start it, so UnPause begins the
        // third clip at 0.
        src.Clip = Tone("third", 2f);
        Assert.False(src.IsPlaying);
        src.UnPause();
        Assert.True(src.IsPlaying);
        Assert.Equal(0f, src.Time);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_sound_and_play_on_awake_starts_it_again()
    {
        using var h = Scene();
        var src = Source(h);
        src.Clip = Tone("hum", 2f);
        // Set after the component woke with the scene, so the first start needs an explicit Play.
        // The flag takes effect when the object is activated again.
        src.PlayOnAwake = true;
        src.Play();
        h.Frame(30);
        h.Find("Speaker").SetActive(false);
        Assert.False(src.IsPlaying);
        h.Find("Speaker").SetActive(true);
        Assert.True(src.IsPlaying);
        Assert.Equal(0f, src.Time);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Clip_still_being_made_plays_silently_at_its_start_then_from_the_start_once_made(bool loop)
    {
        using var h = Scene();
        var src = Source(h);
        var clip = AudioClip.CreatePending("tune");
        src.Clip = clip;
        src.Loop = loop;
        src.Play();
        // A full second goes by, twice the length the clip will get, and none of it counts towards
        // the position, looping or not.
        h.Frame(60);
        Assert.True(src.IsPlaying); // a tune whose end checks IsPlaying must not restart it every frame
        Assert.Equal(0f, src.Time);
        Assert.Equal(0f, clip.Length);
        Assert.All(Render(h), s => Assert.Equal(0f, s));
        src.PlayOneShot(clip); // an effect heard late would miss what it marks
        Assert.Equal(0, src.OneShotCount);

        // 22050 samples at 44100 a second make 0.5 s.
        var samples = new float[22050];
        Array.Fill(samples, 0.5f);
        var maker = new Thread(() => clip.SetData(samples)); // the recipes finish on other threads
        maker.Start();
        // Waiting for the thread makes the outcome certain: the data is complete before anything
        // is checked.
        maker.Join();
        Assert.True(clip.IsMade);
        Assert.Equal(0.5f, clip.Length);
        Assert.All(Render(h), s => Assert.Equal(0.5f, s, 4));
        // The clip runs its full 30 frames from when its data arrived. Had the 60 waiting frames
        // counted, it would be over already.
        h.Frame(29);
        Assert.True(src.IsPlaying);
        h.Frame();
        // At 0.5 s a looping source wraps and plays on while the other ends, and both then report
        // a time of about 0.
        Assert.Equal(loop, src.IsPlaying);
        Assert.Equal(0f, src.Time, 2);
        // A clip takes its samples once; a second SetData throws.
        Assert.Throws<InvalidOperationException>(() => clip.SetData(samples));
    }
}
