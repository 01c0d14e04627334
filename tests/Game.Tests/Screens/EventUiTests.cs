using NightEscape.Game.Foundation;

namespace NightEscape.Game.Tests.Screens;

public class EventUiTests
{
    [Theory]
    [InlineData(0, 0, 0)] // a fresh start waits for the first interaction
    [InlineData(0, 1, 0)] // and runs the tutorial again, whatever an earlier run stored
    [InlineData(2, 0, 1)] // resuming at a checkpoint counts as having interacted, and stores it
    public void First_interaction_flag_on_start(int pointSave, int storedFirstGet, int expected)
    {
        using var s = HubScene.Start(_ =>
        {
            Pref.SetPointSave(pointSave);
            Pref.SetCheckSave(1);
            Pref.SetFirstGet(storedFirstGet);
        });
        Assert.Equal(expected, s.Ev.checkFirstGet);
        Assert.Equal(expected, Pref.GetFirstGet());
    }
}
