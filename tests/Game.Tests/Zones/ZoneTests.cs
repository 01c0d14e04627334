/*
 * Checks how trigger zones react when the player walks into them: characters of the zone's name
 * give a number, its tag or name selects the reaction, and the result shows in saved prefs,
 * analytics events, cameras, UI or the zone itself. The first three tests call the name parsers
 * alone. The scene tests build on ZoneScene.Playing, add zones, call Settle and then WalkTo,
 * because a checkpoint entered right after the start is ignored. Walking away and back makes a
 * second entry, which separates zones that fire once from those that fire again.
 */
using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Game.Player;
using NightEscape.Game.Screens;
using NightEscape.Platform.Sdk;
using NightEscape.Platform.Sdk.Analytics;

namespace NightEscape.Game.Tests.Zones;

public class ZoneTests
{
    /// <summary>
    /// The cast throws if another analytics implementation is installed. Names come back in logged
    /// order with duplicates kept, so tests can count repeats or filter by prefix.
    /// </summary>
    private static string[] Sent() => ((LocalAnalytics)Sdks.Analytics).Logged.Select(e => e.Name).ToArray();

    /// <summary>
    /// Zones and walk targets share the height 0.05, so a walk ends exactly on the zone's position.
    /// </summary>
    private static readonly Vector3 Ahead = new(0, 0.05f, 10);

    /// <summary>
    /// An expected value of -1 means the parser must return false, and n is then not looked at.
    /// Zero is a valid result, as "SetPlayer_Zone0" shows, so callers have to test the returned
    /// bool and not the number. An empty name must fail without throwing.
    /// </summary>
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

    /// <summary>
    /// Both final characters must be digits: "PointSave_11" gives 11, but "PointSave_7" ends in
    /// "_7" and fails. "1" is too short to hold two characters and must fail without an index
    /// error.
    /// </summary>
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

    /// <summary>
    /// The two characters straight after the P must be digits and whatever follows them is ignored,
    /// so "P01b" gives 1 while "P1" fails. In "Box_Pen_P03" the characters read are "en", and the
    /// later P03 is not tried.
    /// </summary>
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
        // Two frames keep the entry well inside the first second, when it has to be ignored.
        s.H.Frame(2);
        s.WalkTo(Ahead);
        Assert.Equal(0, Pref.GetCheckSave());
        // Standing in the zone until the second is over would not be a new entry, so the player
        // leaves, time passes, and only then comes back. The stored values after that prove the
        // ignored entry did not use the zone up.
        s.WalkTo(Vector3.Zero + new Vector3(0, 0.05f, 0));
        s.Settle();
        s.WalkTo(Ahead);
        Assert.Equal(1, Pref.GetPointSave());
        Assert.Equal(1, Pref.GetCheckSave());
        Assert.Equal(1, Pref.GetPointLoadChapter());
    }

    /// <summary>
    /// The leading L decides whether the chapter start is stored: "LPointSave_02" writes 2 there,
    /// "PointSave_02" leaves it at 0. "PointSave_10" has neither the L nor a number that stores a
    /// point, so all three prefs stay at 0. A null event means no PLAYGAME_ event may be sent.
    /// </summary>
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
        // Comparing the whole filtered list also fails on a duplicate event, while the prefix
        // keeps unrelated events out of the comparison.
        Assert.Equal(ev is null ? [] : [ev], Sent().Where(e => e.StartsWith("PLAYGAME_")).ToArray());
    }

    [Fact]
    public void A_checkpoint_reached_is_on_disk_within_a_second()
    {
        using var s = ZoneScene.Playing();
        s.Zone("LPointSave_02", ConstName.PointSave, Ahead);
        s.Settle();
        s.WalkTo(Ahead);
        // The extra 0.1 s is margin over the one second allowed for the write. The file is then
        // parsed directly, since Pref's getters could answer from memory and hide a missing save.
        s.H.Seconds(1.1);
        var stored = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(s.H.Profile, "prefs.json"))).RootElement.GetProperty("ints");
        Assert.Equal(2, stored.GetProperty("PointSave").GetInt32());
        Assert.Equal(1, stored.GetProperty("CheckSave").GetInt32());
        Assert.Equal(2, stored.GetProperty("PointLoadChapter").GetInt32());
    }

    [Fact]
    public void Checkpoint_2_sends_its_event_on_every_entry()
    {
        using var s = ZoneScene.Playing();
        s.Zone("LPointSave_02", ConstName.PointSave, Ahead);
        s.Settle();
        s.WalkTo(Ahead);
        // Leaving is what makes the next walk a new entry; the count of 2 then shows that a
        // checkpoint is not spent by its first use.
        s.WalkTo(new Vector3(0, 0.05f, -10));
        s.WalkTo(Ahead);
        Assert.Equal(2, Sent().Count(e => e == "PLAYGAME_1_2"));
    }

    /// <summary>
    /// The event's number is not the digit in the name: Bird2 sends LOSEDGAME_3_4. A name without a
    /// loss event, such as Fence0, must send nothing with that prefix.
    /// </summary>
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
        // The zone is already inactive here, so the countdown that follows must not depend on the
        // zone staying active.
        Assert.True(s.Pp.CheckFinishMap1);
        Assert.False(zone.ActiveSelf);
        // The checks at 14.5 s and 15.5 s bracket the 15 s limit from both sides.
        s.H.Seconds(14.5);
        Assert.True(s.Pm.canMove);
        s.H.Seconds(1);
        Assert.False(s.Pm.canMove); // held for the attack

        // The second scene wins at 10 s and is watched until 16 s, past the limit, so an attack
        // that ignored IsWin would show as lost control. Both scenes are disposed only when the
        // method ends, so the checks go through won's own members.
        using var won = ZoneScene.Playing();
        won.Zone("SetPlayer_Zone3", ConstName.SetPlayer, Ahead);
        won.Settle();
        won.WalkTo(Ahead);
        won.H.Seconds(10);
        won.Pp.IsWin = true;
        won.H.Seconds(6);
        Assert.True(won.Pm.canMove);
    }

    [Fact]
    public void A_camera_pad_waits_for_the_drone_then_brings_control_back_from_it_and_holds_the_player()
    {
        using var s = ZoneScene.Playing();
        var pad = s.Zone("SetCamera_WheelPad", ConstName.SetCamera, Ahead);
        s.Settle();
        s.WalkTo(Ahead);
        // The tag is what keeps the pad armed: an entry without a drone must leave it at
        // SetCamera, and the successful entry below changes it to None.
        Assert.Equal(ConstName.SetCamera, pad.Tag); // no drone yet: still armed
        Assert.True(s.Pm.canMove);
        s.WalkTo(new Vector3(0, 0.05f, -10));
        // The player is off the pad while the drone takes over, so the next walk is a fresh entry.
        // CheckDrone is set before SetDrone, and a frame runs to let the change take hold.
        s.Gc.CheckDrone = true;
        s.Gc.SetDrone(); // flying the drone
        s.H.Frame();
        s.WalkTo(Ahead);
        s.H.Frame(2);
        // This comes before the state checks so that a logged exception is reported with its first
        // lines, not as a puzzling wrong flag. Searching for "rror" matches both "Error" and
        // "error".
        Assert.False(s.H.LogContains("Exception"), string.Join("\n", s.H.Log.Where(l => l.Contains("rror") || l.Contains("  at ")).Take(6)));
        Assert.True(s.Gc.CheckPlayer);
        Assert.True(s.Gc.cameras[0].ActiveSelf);
        Assert.Equal(ConstName.None, pad.Tag);
        Assert.False(s.Pm.canMove);
        Assert.True(s.Sc.moveCamPath);
        Assert.False(UiManager.ins.Jump.ActiveSelf);
    }

    [Fact]
    public void A_drone_zone_names_the_call_back_point_on_every_entry()
    {
        using var s = ZoneScene.Playing();
        s.Zone("BoxDrone_P07", ConstName.BoxDrone, Ahead);
        // The second zone lies on the other side of the start, so each walk leaves one zone and
        // enters the other. The sequence 7, 2, 7 shows that a used zone still overwrites the
        // number.
        s.Zone("BoxDrone_P02", ConstName.BoxDrone, new Vector3(0, 0.05f, -10));
        s.Settle();
        s.WalkTo(Ahead);
        Assert.Equal(7, EventUi.instance.AddressPlayer);
        s.WalkTo(new Vector3(0, 0.05f, -10));
        Assert.Equal(2, EventUi.instance.AddressPlayer);
        s.WalkTo(Ahead);
        Assert.Equal(7, EventUi.instance.AddressPlayer);
    }

    [Fact]
    public void The_finish_zone_asks_for_a_rating_on_the_first_entry_only()
    {
        using var s = ZoneScene.Playing();
        var zone = s.Zone("GameWin_LiftCabin", ConstName.GameWin, Ahead);
        s.Settle();
        s.WalkTo(Ahead);
        Assert.Equal(ConstName.None, zone.Tag);
        Assert.True(UiManager.ins.PopUpRate.ActiveSelf);
        // The popup is closed by hand, otherwise it would still be open from the first entry and
        // the last check could not tell whether it was opened again.
        UiManager.ins.PopUpRate.SetActive(false);
        s.WalkTo(new Vector3(0, 0.05f, -10));
        s.WalkTo(Ahead);
        Assert.False(UiManager.ins.PopUpRate.ActiveSelf);
    }

    [Fact]
    public void Story_zones_run_their_step_once_and_go()
    {
        // The zones stand in four directions, so the straight way from one to the next crosses no
        // other zone's centre and each walk tests one step.
        using var s = ZoneScene.Playing();
        var egg = s.Zone("SetPlayer_Zone1", ConstName.SetPlayer, Ahead);
        var corridor = s.Zone("SetPlayer_Zone4", ConstName.SetPlayer, new Vector3(20, 0.05f, 0));
        var lane = s.Zone("SetPlayer_Zone5", ConstName.SetPlayer, new Vector3(-20, 0.05f, 0));
        var unnamed = s.Zone("SetPlayer_Zone", ConstName.SetPlayer, new Vector3(0, 0.05f, -20));
        s.Settle();

        s.WalkTo(Ahead); // the egg shot: held 2 s on camera 8
        Assert.False(egg.ActiveSelf);
        s.H.Frame();
        Assert.True(s.Gc.cameras[8].ActiveSelf);
        Assert.False(s.Pm.canMove);
        // 2.1 s is just past the 2 s hold, after which control and camera 0 must both be back.
        s.H.Seconds(2.1);
        Assert.True(s.Pm.canMove);
        Assert.True(s.Gc.cameras[0].ActiveSelf);

        s.WalkTo(new Vector3(20, 0.05f, 0)); // the corridor: voice line 2 and mission 1
        Assert.False(corridor.ActiveSelf);
        s.H.Frame();
        Assert.True(s.Gc.aus.IsPlaying);
        // Comparing by reference proves this very clip was chosen; IsPlaying alone would also
        // accept another voice line.
        Assert.Same(NightEscape.Game.Audio.AudioManagers.Ins.story2, s.Gc.aus.Clip);
        Assert.True(UiManager.ins.UiMission[1].ActiveSelf);

        s.WalkTo(new Vector3(-20, 0.05f, 0)); // the lane: voice line 5 and its hints
        s.H.Frame();
        Assert.Same(NightEscape.Game.Audio.AudioManagers.Ins.story5, s.Gc.aus.Clip);
        Assert.True(UiManager.ins.notifi.Notificaion.ActiveSelf);

        s.WalkTo(new Vector3(0, 0.05f, -20)); // a name without its digit: nothing, and the zone stays
        Assert.True(unnamed.ActiveSelf);
    }

    [Fact]
    public void A_guide_goes_with_its_arrows_when_the_player_walks_into_it()
    {
        using var s = ZoneScene.Playing();
        // The zone is untagged, so its reaction cannot come from one of the zone tags used above.
        var guide = s.Zone("Guide_ShedHint", "Untagged", Ahead);
        GuideArrows.Build(guide, 2f, -90f, 90f);
        s.H.Frame();
        // The frame before this lets the arrows be built. Being children of the guide, they vanish
        // with it when it is deactivated.
        Assert.Equal(2, guide.Transform.ChildCount);
        s.WalkTo(Ahead);
        Assert.False(guide.ActiveSelf);
    }
}
