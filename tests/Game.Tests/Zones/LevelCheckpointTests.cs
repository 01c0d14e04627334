using NightEscape.Game.Level;
using NightEscape.Game.Screens;

namespace NightEscape.Game.Tests.Zones;

public class LevelCheckpointTests
{
    [Fact]
    public void A_fresh_level_waits_for_the_intro_with_the_player_and_the_level_script_inactive()
    {
        using var run = new LevelRun();
        Assert.False(run.Map.Player.ActiveSelf);
        Assert.False(run.Map.Map1.ActiveSelf);
        Assert.Same(run.Map.Player.Transform, SaveGame.instance.Player);
    }
}
