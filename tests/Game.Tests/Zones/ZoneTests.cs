using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Game.Player;
using NightEscape.Platform.Sdk;
using NightEscape.Platform.Sdk.Analytics;

namespace NightEscape.Game.Tests.Zones;

public class ZoneTests
{
    private static string[] Sent() => ((LocalAnalytics)Sdks.Analytics).Logged.Select(e => e.Name).ToArray();

    private static readonly Vector3 Ahead = new(0, 0.05f, 10);

    [Theory]
    [InlineData("GameOver_Sheriff3", 3)]
    [InlineData("SetPlayer_Zone0", 0)]
    [InlineData("Zone", -1)]
    [InlineData("", -1)]
    public void Last_digit_of_a_name(string name, int expected)
    {
        var ok = ZoneNumbers.TryLastDigit(name, out var n);
        Assert.Equal(expected >= 0, ok);
        if (ok) Assert.Equal(expected, n);
    }

    [Theory]
    [InlineData("LPointSave_01", 1)]
    [InlineData("PointSave_11", 11)]
    [InlineData("PointSave_7", -1)]
    [InlineData("1", -1)]
    public void Last_two_characters_of_a_checkpoint_name(string name, int expected)
    {
        var ok = ZoneNumbers.TryLastTwo(name, out var n);
        Assert.Equal(expected >= 0, ok);
        if (ok) Assert.Equal(expected, n);
    }

    [Theory]
    [InlineData("BoxDrone_P07", 7)]
    [InlineData("BoxDrone_P01b", 1)]
    [InlineData("BoxDrone_P1", -1)]
    [InlineData("Box_Pen_P03", -1)] // the first "P" decides
    [InlineData("BoxDrone", -1)]
    public void Two_digits_after_the_first_P(string name, int expected)
    {
        var ok = ZoneNumbers.TryBoxDrone(name, out var n);
        Assert.Equal(expected >= 0, ok);
        if (ok) Assert.Equal(expected, n);
    }

    [Fact]
    public void A_zone_walked_into_in_the_first_second_does_nothing_and_stays_armed()
    {
        using var s = ZoneScene.Playing();
        s.Zone("LPointSave_01", ConstName.PointSave, Ahead);
        s.H.Frame(2);
        s.WalkTo(Ahead);
        Assert.Equal(0, Pref.GetCheckSave());
        s.WalkTo(Vector3.Zero + new Vector3(0, 0.05f, 0));
        s.Settle();
        s.WalkTo(Ahead);
        Assert.Equal(1, Pref.GetPointSave());
        Assert.Equal(1, Pref.GetCheckSave());
        Assert.Equal(1, Pref.GetPointLoadChapter());
    }

    [Theory]
    [InlineData("LPointSave_02", 2, 1, 2, "PLAYGAME_1_2")]
    [InlineData("PointSave_02", 2, 1, 0, "PLAYGAME_1_2")]
    [InlineData("PointSave_01", 1, 1, 0, null)]
    [InlineData("LPointSave_11", 0, 0, 11, null)]   // 10 and 11 store only the chapter start
    [InlineData("PointSave_10", 0, 0, 0, null)]
    public void Checkpoint_zones_store_their_number_chapter_and_event(string name, int point, int checkSave, int chapter, string? ev)
    {
        using var s = ZoneScene.Playing();
        s.Zone(name, ConstName.PointSave, Ahead);
        s.Settle();
        s.WalkTo(Ahead);
        Assert.Equal(point, Pref.GetPointSave());
        Assert.Equal(checkSave, Pref.GetCheckSave());
        Assert.Equal(chapter, Pref.GetPointLoadChapter());
        Assert.Equal(ev is null ? [] : [ev], Sent().Where(e => e.StartsWith("PLAYGAME_")).ToArray());
    }

    [Fact]
    public void Checkpoint_2_sends_its_event_on_every_entry()
    {
        using var s = ZoneScene.Playing();
        s.Zone("LPointSave_02", ConstName.PointSave, Ahead);
        s.Settle();
        s.WalkTo(Ahead);
        s.WalkTo(new Vector3(0, 0.05f, -10));
        s.WalkTo(Ahead);
        Assert.Equal(2, Sent().Count(e => e == "PLAYGAME_1_2"));
    }

    [Theory]
    [InlineData("GameOver_Sheriff3", "LOSEDGAME_3_3")]
    [InlineData("GameOver_Bird2", "LOSEDGAME_3_4")]
    [InlineData("GameOver_Fence0", null)]
    public void Game_over_zones_send_their_loss_event(string name, string? ev)
    {
        using var s = ZoneScene.Playing();
        s.Zone(name, ConstName.GameOver, Ahead);
        s.Settle();
        s.WalkTo(Ahead);
        Assert.Equal(ev is null ? [] : [ev], Sent().Where(e => e.StartsWith("LOSEDGAME_")).ToArray());
    }

    [Fact]
    public void Last_stretch_ends_in_the_bird_attack_after_15_s_unless_the_lift_was_started()
    {
        using var s = ZoneScene.Playing();
        var zone = s.Zone("SetPlayer_Zone3", ConstName.SetPlayer, Ahead);
        s.Settle();
        s.WalkTo(Ahead);
        Assert.True(s.Pp.CheckFinishMap1);
        Assert.False(zone.ActiveSelf);
        s.H.Seconds(14.5);
        Assert.True(s.Pm.canMove);
        s.H.Seconds(1);
        Assert.False(s.Pm.canMove); // held for the attack

        using var won = ZoneScene.Playing();
        won.Zone("SetPlayer_Zone3", ConstName.SetPlayer, Ahead);
        won.Settle();
        won.WalkTo(Ahead);
        won.H.Seconds(10);
        won.Pp.IsWin = true;
        won.H.Seconds(6);
        Assert.True(won.Pm.canMove);
    }
}
