using NightEscape.Game.Level;
using NightEscape.Game.Screens;
using NightEscape.Game.Screens.Popups;

namespace NightEscape.Game.Tests.Zones;

/// <summary>The level's inventory in the level: eggs and ladder pieces with the offers and missions they bring.</summary>
public class LevelInventoryTests
{
    private static bool Offered(int id) => PopUpmanager.Instance.PopUps[id].ActiveSelf;

    private static void Decline() => PopUpmanager.Instance.ClosedPopup();

    [Fact]
    public void The_first_egg_arms_the_courtyard_and_offers_speed_the_second_is_quiet_the_third_sets_mission_3()
    {
        using var run = new LevelRun(pointSave: 1, checkSave: 1);
        run.H.Seconds(1);
        var data = DataController.ins;
        var map = MapController.Ins.Map1;
        Assert.False(map.SetPlayer2.ActiveSelf);
        data.SetEgg();
        Assert.True(map.SetPlayer2.ActiveSelf);
        Assert.True(Offered(9));
        Decline();
        data.SetEgg();
        Assert.DoesNotContain(PopUpmanager.Instance.PopUps, p => p.ActiveSelf);
        Assert.False(UiManager.ins.UiMission[3].ActiveSelf);
        data.SetEgg();
        Assert.True(UiManager.ins.UiMission[3].ActiveSelf);
    }

    [Fact]
    public void Claiming_every_lying_piece_counts_them_and_passes_the_third_piece_offer()
    {
        using var run = new LevelRun(pointSave: 1, checkSave: 1);
        run.H.Seconds(1);
        var data = DataController.ins;
        var pieces = MapController.Ins.Map1.Stairs;
        pieces[0].SetActive(false); // the first picked up by hand
        data.SetManhCauThangIndex();
        Assert.True(Offered(11));
        Decline();
        pieces[1].SetActive(false); // two more gone without counting (broken off and lost at the ladder)
        pieces[2].SetActive(false);
        MapController.Ins.Map1.ClaimAll(); // the last two of five still lying: the count reaches 3 on the way
        Assert.Equal(3, data.index);
        Assert.True(Offered(12));
        Assert.Equal("3", UiManager.ins.Thangtxt.Value);
    }
}
