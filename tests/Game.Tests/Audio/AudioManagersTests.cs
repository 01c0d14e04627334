/*
 * Checks the AudioManagers instance that a loaded scene provides: which tune plays, how the mute
 * switches act and what its clips and random pickers deliver. Tests start a level through
 * LevelHarness, run at least one frame where the start has to have taken effect, then call the
 * manager and read its Music and SFX sources. Sound advances with the harness's frames, so lengths
 * and positions can be checked in simulated seconds.
 */
using NightEscape.Game.Audio;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Audio;
using NightEscape.Platform.Core;

namespace NightEscape.Game.Tests.Audio;

public class AudioManagersTests
{
    [Fact]
    public void Game_tune_ending_starts_the_looping_menu_tune_within_a_frame()
    {
        using var h = LevelHarness.Start();
        h.Frame();
        var m = AudioManagers.Ins;
        Assert.Same(m.BackGroudMenu, m.Music.Clip); // the level asked for the looping tune
        m.BackGroudGame = AudioClip.Create("short game tune", new float[4410]); // 0.1 s
        m.StartAudioGame(true);
        Assert.False(m.Music.Loop);
        Assert.False(m.IsCheck);
        var frames = 0;
        // The cap of 60 frames makes a tune that never changes fail at the next check instead of
        // hanging the run.
        while (m.Music.Clip == m.BackGroudGame && frames < 60) { h.Frame(); frames++; }
        Assert.Same(m.BackGroudMenu, m.Music.Clip);
        Assert.True(m.Music.IsPlaying && m.Music.Loop && m.IsCheck);
        // At 60 frames a second 0.1 seconds is 6 frames; the upper bound leaves room for noticing
        // the end and switching.
        Assert.InRange(frames, 6, 9); // 0.1 s of sound, then at most one frame to react
    }

    [Fact]
    public void Muted_music_keeps_running_and_keeps_its_position()
    {
        using var h = LevelHarness.Start();
        h.Frame();
        var m = AudioManagers.Ins;
        m.SetMusicSfx(false, true);
        h.Seconds(1);
        Assert.True(m.Music.IsPlaying);
        Assert.True(m.Music.Mute);
        // The position has advanced by the muted second, and after unmuting it is still the same:
        // muting neither pauses nor rewinds the tune.
        Assert.InRange(m.Music.Time, 0.9f, 1.1f);
        m.SetMusicSfx(true, true);
        Assert.False(m.Music.Mute);
        Assert.InRange(m.Music.Time, 0.9f, 1.1f);
    }

    [Fact]
    public void A_one_shot_on_the_muted_effect_source_runs_silently_and_is_not_replayed_on_unmute()
    {
        using var h = LevelHarness.Start();
        h.Frame();
        var m = AudioManagers.Ins;
        m.SetMusicSfx(true, false);
        m.SetSfx(m.ButtonClick, 1);
        // OneShotCount holds the shots still running, so a muted shot counts until its length has
        // passed and is gone by the time the source is unmuted.
        Assert.Equal(1, m.SFX.OneShotCount);
        h.Seconds(0.3); // longer than the click
        m.SetMusicSfx(true, true);
        h.Frame();
        Assert.Equal(0, m.SFX.OneShotCount);
    }

    [Fact]
    public void Switches_from_the_stored_preferences_apply_on_start()
    {
        using var h = new NightEscape.TestSupport.Hosting.Harness(NightEscape.Runner.Staging.StagingScenes.Register);
        // Has to be stored before the scene loads, because the switches are read as the manager
        // starts. That is why this test builds its own harness rather than using LevelHarness,
        // which loads a level straight away.
        Pref.SetMussic(false);
        h.Load(NightEscape.Runner.Staging.StagingScenes.TestRoomScene);
        h.Frame();
        Assert.True(AudioManagers.Ins.Music.Mute);
        Assert.False(AudioManagers.Ins.SFX.Mute);
        Assert.True(AudioManagers.Ins.Music.IsPlaying); // the tune still runs, muted
    }

    [Fact]
    public void Bom_no_plays_exactly_four_explosions_point_three_seconds_apart()
    {
        using var h = LevelHarness.Start();
        h.Frame();
        var m = AudioManagers.Ins;
        var counts = new List<int>();
        m.StartCoroutine(m.SetBomNo());
        // The coroutine runs up to its first wait inside StartCoroutine, so the first explosion is
        // counted before any time passes. To reach 4 after 0.9 seconds, the first must still be
        // sounding.
        counts.Add(m.SFX.OneShotCount);
        for (var i = 0; i < 3; i++) { h.Seconds(0.3); counts.Add(m.SFX.OneShotCount); }
        Assert.Equal([1, 2, 3, 4], counts);
        h.Seconds(0.5);
        Assert.Contains(m.No, c => c.Length > 1f);
    }

    [Fact]
    public void Random_pickers_stay_inside_their_arrays()
    {
        using var h = LevelHarness.Start();
        var m = AudioManagers.Ins;
        // Cut to a single clip, so a picker that drew from a fixed range instead of the array's
        // length would soon step outside it.
        m.Chitchit = [m.Chitchit[0]];
        for (var i = 0; i < 50; i++)
        {
            Assert.Same(m.Chitchit[0], m.GetChit());
            Assert.Contains(m.SetNo(), m.No);
            Assert.Contains(m.SetKhoi(), m.Khoi);
            Assert.Contains(m.Controller(), m.Controls);
        }
    }

    [Fact]
    public void Every_clip_is_made_with_sound_in_it_and_the_tunes_last_30_to_60_seconds()
    {
        using var h = LevelHarness.Start();
        var m = AudioManagers.Ins;
        AudioClip[] all = [m.story1, m.story2, m.story3, m.story4, m.story5, m.story6, m.story7, m.story8, m.Jump, m.FootStep,
            m.PickItem, m.OpenDoor, m.ButtonClick, m.BtnOpen, m.Door_error, m.ChimAttack, m.LosedGame, m.ThangMay, m.WinMap,
            m.LosedMap, m.CurrentBook, m.OpenTu, m.TrauHucCua, m.HucTru, m.Kinhvo, m.Warring, m.QuaiRun, .. m.Controls, .. m.Khoi,
            .. m.No, m.WoodDoor, m.ThangDiXuong, .. m.Chitchit, m.PimroKeu, .. m.TiengGo, m.ChimQuy, m.BackGroudMenu, m.BackGroudGame];
        foreach (var clip in all)
        {
            Assert.NotNull(clip);
            var peak = 0f;
            foreach (var s in clip.Samples) peak = MathF.Max(peak, MathF.Abs(s));
            // The lower bound rejects a silent clip, the upper one samples beyond full scale,
            // which would clip.
            Assert.InRange(peak, 0.05f, 1f); // steps are quiet by design, the rest far louder
        }
        Assert.InRange(m.BackGroudMenu.Length, 30f, 60f);
        Assert.InRange(m.BackGroudGame.Length, 30f, 60f);
        // These arrays feed random picks, so each must hold several variants for the sound to
        // vary.
        Assert.True(m.TiengGo.Length >= 3 && m.No.Length >= 3 && m.Khoi.Length >= 2 && m.Controls.Length >= 2);
    }
}
