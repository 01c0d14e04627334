/*
 * Checks the wire panel, the ladder pieces and the counters behind them by calling their methods
 * directly, with no player walking or drone flying. The tests run in the small ZoneScene and give
 * Map1 just the wires or pieces they need. DataController, ProccessMap1 and UiManager are
 * singletons of that scene, so counts and UI state carry from one call to the next within a test
 * but are built anew for the next test.
 */
using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;
using NightEscape.Game.Puzzles.Selection;

namespace NightEscape.Game.Tests.Zones;

public class LevelWiringTests
{
    /// <summary>
    /// Fills DayDiens, DayChils, RotationDay and ScaleDays as parallel arrays: index i in all four
    /// belongs to the same wire, so they must keep one length and order.
    /// </summary>
    private static GameObject[] Wires(Map1 map, int n)
    {
        var wires = new GameObject[n];
        map.DayChils = new Transform[n];
        map.RotationDay = new Vector3[n];
        map.ScaleDays = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            wires[i] = new GameObject("Wire" + i) { Tag = ConstName.Day };
            map.DayChils[i] = new GameObject("Tip", wires[i].Transform).Transform;
            // The X angle differs from wire to wire (0, 10, 20 and so on), so a pose taken from
            // the wrong index shows up: wire 1 must end at 10 degrees.
            map.RotationDay[i] = new Vector3(10 * i, 20, 0);
            map.ScaleDays[i] = new Vector3(0.4f, 0.4f, 1.642f);
        }
        map.DayDiens = wires;
        return wires;
    }

    [Fact]
    public void Connect_x2_poses_only_the_first_two_wires_and_disarms_them()
    {
        using var s = ZoneScene.Playing();
        var wires = Wires(s.Map1, 5);
        s.Map1.ConnectX2(2);
        for (var i = 0; i < 5; i++)
        {
            var posed = i < 2;
            Assert.Equal(posed ? ConstName.None : ConstName.Day, wires[i].Tag);
            Assert.Equal(posed ? s.Map1.ScaleDays[i] : Vector3.One, wires[i].Transform.LocalScale);
            Assert.Equal(posed ? Map1.ConnectedTipScale : Vector3.One, s.Map1.DayChils[i].LocalScale);
        }
        Assert.Equal(s.Map1.RotationDay[1].X, wires[1].Transform.LocalEulerAngles.X, 0.01f);
        // A count of zero must pose nothing, so the next wire in line, index 2, keeps its tag.
        s.Map1.ConnectX2(0);
        Assert.Equal(ConstName.Day, wires[2].Tag);
    }

    [Fact]
    public void The_fifth_wire_ends_the_panel_once_and_a_sixth_does_nothing()
    {
        using var s = ZoneScene.Playing();
        s.H.Frame();
        var ui = UiManager.ins;
        ui.Btn_exit.SetActive(true);
        var counter = ProccessMap1.Instance;
        // The counter and EventUi have to share one ray caster, because the finished panel reports
        // through its CheckNoiDay flag.
        counter.ProccessRayCast = EventUi.instance.ProccessRayCast;
        for (var i = 0; i < 4; i++) counter.SetDroneNoiDayDien();
        Assert.True(ui.Btn_exit.ActiveSelf);
        counter.SetDroneNoiDayDien();
        Assert.False(ui.Btn_exit.ActiveSelf);
        Assert.True(counter.ProccessRayCast.CheckNoiDay);
        s.H.Seconds(3.2);
        Assert.Equal(0.9f, s.Gc.lightMain.Intensity, 0.01f);
        Assert.True(s.Gc.cameras[0].ActiveSelf);
        Assert.True(s.Pm.canMove); // released after the two shots
        // Switched back on by hand as a probe: running the ending again would hide it, as the
        // fifth wire did, while the count itself still goes on to 6.
        ui.Btn_exit.SetActive(true);
        counter.SetDroneNoiDayDien();
        Assert.True(ui.Btn_exit.ActiveSelf);
        Assert.Equal(6, counter.Drone);
    }

    [Fact]
    public void Claim_all_collects_every_piece_still_lying_and_claim_one_only_the_first()
    {
        using var s = ZoneScene.Playing();
        s.H.Frame();
        var pieces = Enumerable.Range(0, 5).Select(i => new GameObject("LadderPiece_" + i)).ToArray();
        pieces[0].SetActive(false); // picked up by hand
        s.Map1.Stairs = pieces;
        var data = DataController.ins;
        data.index = 1;
        // Both counters start at 1 to match the piece already picked up. ClaimX1 then takes index
        // 1, making 2, and ClaimAll takes the three left, making 5.
        data.ManhCauThang = 1;
        s.Map1.ClaimX1();
        Assert.Equal([false, false, true, true, true], pieces.Select(p => p.ActiveSelf).ToArray());
        Assert.Equal(2, data.ManhCauThang);
        s.Map1.ClaimAll();
        Assert.All(pieces, p => Assert.False(p.ActiveSelf));
        Assert.Equal(5, data.index);
        Assert.Equal(5, data.ManhCauThang);
        Assert.Equal("5", UiManager.ins.Thangtxt.Value);
    }

    [Fact]
    public void Fitting_pieces_counts_down_and_says_when_none_remain()
    {
        using var s = ZoneScene.Playing();
        var data = DataController.ins;
        data.SetManhCauThangIndex();
        data.SetManhCauThangIndex();
        Assert.False(data.SetThang()); // no hammer yet
        data.SetBua = true;
        Assert.True(data.SetThang());
        // The result tells whether any piece is left after this one: of two pieces, the first
        // fitting returns true and the second false. SetThang then refuses although the hammer is
        // still held.
        Assert.True(data.SetManhCauThang());
        Assert.True(UiManager.ins.ThangUi.ActiveSelf);
        Assert.False(data.SetManhCauThang());
        Assert.False(UiManager.ins.ThangUi.ActiveSelf);
        Assert.False(data.SetThang());
    }
}
