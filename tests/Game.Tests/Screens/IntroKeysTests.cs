using NightEscape.Game.Screens;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;

namespace NightEscape.Game.Tests.Screens;

public class IntroKeysTests
{
    [Fact]
    public void Escape_during_the_intro_neither_pauses_the_game_nor_asks_for_an_ad()
    {
        using var h = LevelHarness.Start(NightEscape.Game.Scenes.GameScenes.Level);
        // Late enough for an interstitial to be loaded and the intro's skip to be offered.
        h.Seconds(2.5);
        Assert.True(UiManager.ins.Intro.ActiveInHierarchy);
        h.Tap(KeyCode.Escape);
        h.Seconds(1);
        Assert.False(UiManager.ins.UiPauseGame.ActiveInHierarchy);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(NightEscape.Game.Services.ManagerAds.ins.IsFullScreenAdShowing);
    }
}
