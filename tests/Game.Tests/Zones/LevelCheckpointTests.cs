using NightEscape.Game.Level;
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;

namespace NightEscape.Game.Tests.Zones;

public class LevelCheckpointTests
{
    [Fact]
    public void A_fresh_level_waits_for_the_intro_with_the_player_and_the_level_script_inactive()
    {
        using var run = new LevelRun();
        Assert.False(SaveGame.instance.Player.GameObject.ActiveSelf);
        Assert.False(MapController.Ins.Map1.GameObject.ActiveSelf);
        Assert.Same(GameController.ins.ProccessPlayer.Transform, SaveGame.instance.Player);
    }

    [Fact]
    public void Escape_opens_the_pause_menu_in_the_level_and_again_closes_it()
    {
        using var run = new LevelRun();
        run.H.Frame();
        run.H.Tap(KeyCode.Escape);
        Assert.True(UiManager.ins.UiPauseGame.ActiveSelf);
        run.H.Seconds(1);
        Assert.Equal(0f, Time.TimeScale);
        run.H.Tap(KeyCode.Escape);
        Assert.False(UiManager.ins.UiPauseGame.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }
}
