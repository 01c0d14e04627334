/*
 * Checks the level controller's building blocks: its state at start, the card count, and the
 * delayed coroutines for story sound, cameras and pausing. The coroutines are started on the
 * controller itself and move on only as the harness advances time. A frame is run first where a
 * test depends on the level's own start-up.
 */
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Platform.Audio;

namespace NightEscape.Game.Tests.Level;

public class GameControllerTests
{
    [Fact]
    public void Level_start_registers_the_controller_and_asks_for_the_looping_tune()
    {
        using var h = LevelHarness.Start();
        h.Frame();
        Assert.NotNull(GameController.ins);
        Assert.True(GameController.ins.CheckPlayer);
        Assert.True(NightEscape.Game.Audio.AudioManagers.Ins.IsCheck);
        Assert.True(NightEscape.Game.Audio.AudioManagers.Ins.Music.Loop);
        Assert.Equal(12, GameController.ins.cameras.Length);
    }

    [Fact]
    public void Get_card_sums_every_card_id()
    {
        using var h = LevelHarness.Start();
        var gc = GameController.ins;
        // The index is the card id and the value how many are held: 1 + 0 + 2 = 3. `SetCard(1)`
        // adds one card, making 4.
        gc.card = [1, 0, 2];
        Assert.Equal(3, gc.GetCard());
        gc.SetCard(1);
        Assert.Equal(4, gc.GetCard());
    }

    [Fact]
    public void Set_music_waits_and_with_sound_off_plays_nothing()
    {
        using var h = LevelHarness.Start();
        h.Frame();
        var gc = GameController.ins;
        // Set before the routine starts. The 0.5 s that follow are longer than the 0.2 s delay, so
        // silence is due to the switch and not to the wait.
        Pref.SetSfx(false);
        gc.StartCoroutine(gc.SetMusic(NightEscape.Game.Audio.AudioManagers.Ins.story1, 1, 0.2f));
        h.Seconds(0.5);
        Assert.False(gc.aus.IsPlaying);
        Pref.SetSfx(true);
        gc.StartCoroutine(gc.SetMusic(NightEscape.Game.Audio.AudioManagers.Ins.story1, 0.8f, 0.2f));
        // Samples at 0.1 and 0.3 s lie on either side of the 0.2 s delay.
        h.Seconds(0.1);
        Assert.False(gc.aus.IsPlaying);
        h.Seconds(0.2);
        Assert.True(gc.aus.IsPlaying);
        Assert.Equal(0.8f, gc.aus.Volume);
    }

    [Fact]
    public void Camera_switch_and_blend_started_together_act_in_start_order()
    {
        using var h = LevelHarness.Start();
        h.Frame();
        var gc = GameController.ins;
        // This must be started before the camera switch, so that the blend time is already 0.5
        // when camera 5 takes over; in the other order the switch would be a cut. The third
        // routine waits 1 s and sets the time back to 0.
        gc.StartCoroutine(gc.BlendCamera(0, 0.5f));
        gc.StartCoroutine(gc.ProccessCam(0, 5, 0));
        gc.StartCoroutine(gc.BlendCamera(1f, 0));
        h.Frame(2);
        Assert.False(gc.cameras[0].ActiveSelf);
        Assert.True(gc.cameras[5].ActiveSelf);
        Assert.True(gc.cameraBlender.IsBlending);
        h.Seconds(1.1);
        Assert.Equal(0f, gc.cameraBlender.DefaultBlendTime);
        Assert.False(gc.cameraBlender.IsBlending);
    }

    [Fact]
    public void Story_source_pauses_in_place_and_resumes_and_the_main_light_tweens_to_0_9()
    {
        using var h = LevelHarness.Start();
        h.Frame();
        var gc = GameController.ins;
        gc.StartCoroutine(gc.SetMusic(NightEscape.Game.Audio.AudioManagers.Ins.story2, 1, 0));
        h.Seconds(0.5);
        gc.StartCoroutine(gc.SetPause(true, 0));
        h.Frame(2);
        // Read two frames after the pause was requested, once it has taken hold, so the position
        // can be compared exactly.
        var at = gc.aus.Time;
        h.Seconds(0.5);
        Assert.True(gc.aus.IsPaused);
        Assert.Equal(at, gc.aus.Time);
        gc.StartCoroutine(gc.SetPause(false, 0));
        h.Seconds(0.5);
        // The source ran for about 0.5 s after resuming; asking for 0.4 leaves room for the frame
        // in which it restarts.
        Assert.True(gc.aus.IsPlaying && gc.aus.Time > at + 0.4f);

        gc.lightMain.Intensity = 0.2f;
        gc.SetLight();
        h.Seconds(0.5);
        // The wide range asks only that the light is on its way from 0.2 to 0.9, whatever the
        // curve. At 1.1 s the tween must have ended.
        Assert.InRange(gc.lightMain.Intensity, 0.25f, 0.85f);
        h.Seconds(0.6);
        Assert.Equal(0.9f, gc.lightMain.Intensity, 3);
    }
}
