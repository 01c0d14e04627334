using NightEscape.Game.Foundation;
using NightEscape.Game.Screens;
using NightEscape.Platform.Hosting;
using NightEscape.Game.Scenes;

namespace NightEscape.Game.Tests.Screens;

public class EventUiTests
{
    [Theory]
    [InlineData(0, 0, 0)] // a fresh start waits for the first interaction
    [InlineData(0, 1, 0)] // and runs the tutorial again, whatever an earlier run stored
    [InlineData(2, 0, 1)] // resuming at a checkpoint counts as having interacted, and stores it
    public void First_interaction_flag_on_start(int pointSave, int storedFirstGet, int expected)
    {
        using var h = new Harness(GameScenes.Register);
        Pref.SetPointSave(pointSave);
        Pref.SetFirstGet(storedFirstGet);
        h.Load(GameScenes.TestRoomScene);
        h.Frame();
        Assert.Equal(expected, EventUi.instance.checkFirstGet);
        Assert.Equal(expected, Pref.GetFirstGet());
    }
}
