/*
 * Plays the ladder repair through real key presses and checks the rungs, pieces, cameras and HUD
 * that result. Start builds the scene, a ladder, its wheel and a stock of pieces; Use then opens
 * the wheel with the interact key, and HitIn waits for the hand to stand in a chosen zone before
 * it strikes. The tests read the outcome from the ladder and from singletons such as
 * DataController.ins and UiManager.ins, so the scene must be running before they are touched. The
 * zone arithmetic is also checked on its own, with the hand's position given as a number.
 */
using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Input;
using NightEscape.Platform.UI;
using NightEscape.Game.Puzzles.Selection;

namespace NightEscape.Game.Tests.Puzzles;

/// <summary>A three-rung ladder 4 units in front of the player, the timing wheel in its HUD panel.</summary>
public class LadderTests
{
    /// <summary>
    /// These are the values SetColor returns for the left, middle and right zone. VangDoXanh holds
    /// the same zones from index 0, so a zone's bar is found at its code minus one.
    /// </summary>
    private const int Miss = 1, Hit = 2, Break = 3;

    /// <summary>
    /// Builds the ladder inside the scene callback but the wheel after it, because the wheel needs
    /// both the finished ladder and the HUD panel. The caller owns the harness and must dispose it.
    /// </summary>
    private static (Harness H, SetThang Ladder, WheelLucky Wheel) Start(int pieces, int rungs = 3)
    {
        SetThang ladder = null!;
        var h = PuzzleScene.Start(() =>
        {
            var go = new GameObject("BrokenLadder");
            // The player starts at z = -30, so z = -26 puts the ladder 4 units ahead; y = 0.1 is
            // the top of the floor.
            go.Transform.Position = new Vector3(0, 0.1f, -26f);
            var loose = new Prefab("LadderPieceLoose", () => new GameObject("LadderPieceLoose") { Tag = ConstName.ItemTag });
            var blocker = new GameObject("LadderBlocker", go.Transform);
            ladder = LadderBuilder.Build(go, rungs, new Vector3(0, 0, 1), new Vector3(0, 6, 3), blocker,
                (new Vector3(0, 3, 2), new Vector3(2, 6, 3)), loose, PuzzleScene.Look);
            go.AddComponent<Items>().IdItem = IdItem.NapThang;
        });
        var wheel = WheelLuckyBuilder.Build(UiManager.ins.UiWheelLucky.GetComponent<UiRect>()!, ladder);
        EventUi.instance.thang = ladder;
        DataController.ins.SetBua = true;
        // One call adds one piece: three calls give the ManhCauThang of 3 that the first test
        // reads back after a miss.
        for (var i = 0; i < pieces; i++) DataController.ins.SetManhCauThangIndex();
        h.Frame(2);
        return (h, ladder, wheel);
    }

    /// <summary>Uses the ladder with the interact key, as a player looking at it does, and turns down the reward
    /// popup that comes with the repair (the game stands still while it is open).</summary>
    private static void Use(Harness h)
    {
        // E is this button's shortcut key, so the button has to be on offer before the tap can
        // stand for a player's use of the ladder.
        Assert.True(UiManager.ins.Btn_interact.ActiveSelf);
        h.Tap(KeyCode.E);
        h.Seconds(0.5);
        // A time scale of 0 shows that the popup is open. It has to be closed here, or game time
        // would stand still and the wheel's hand would not swing for HitIn.
        Assert.Equal(0f, NightEscape.Platform.Core.Time.TimeScale);
        EventUi.instance.ClosedPopup();
        h.Frame();
        // The repair's double-speed offer: "No thanks", so game time runs on.
        if (NightEscape.Game.Screens.Popups.PopUpmanager.Instance.Container.ActiveSelf) EventUi.instance.ClosedPopup();
        h.Frame();
    }

    /// <summary>Waits for the hand to swing into a zone, then hits with Space.</summary>
    private static void HitIn(Harness h, WheelLucky wheel, int zone, KeyCode key = KeyCode.Space)
    {
        // The limit of 600 frames turns a hand that never arrives into a failure with a message
        // instead of an endless loop.
        for (var i = 0; i < 600; i++)
        {
            // Maps the hand's x onto the 0 to 10 scale that SetColor takes. With a width of 1088
            // and a reach of 544, x = -544 gives 0, x = 0 gives 5 and x = 544 gives 10.
            var rang = (wheel.hand.AnchoredPosition.X + WheelLucky.HandReach) / wheel.width * 10f;
            // Clear of the zone's borders, where a frame's swing could carry it across.
            if (wheel.CheckDap && wheel.SetColor(rang) == zone && wheel.SetColor(rang - 0.3f) == zone && wheel.SetColor(rang + 0.3f) == zone)
            {
                h.Tap(key);
                return;
            }
            h.Frame();
        }
        throw new InvalidOperationException($"the hand never swung into zone {zone}");
    }

    [Fact]
    public void A_hit_fixes_a_rung_and_uses_a_piece_a_miss_costs_nothing_a_break_loses_one_and_closes()
    {
        var (h, ladder, wheel) = Start(pieces: 3);
        using var _ = h;
        Use(h);
        Assert.True(UiManager.ins.UiWheelLucky.ActiveSelf);
        Assert.True(GameController.ins.cameras[10].ActiveSelf);
        Assert.False(UiManager.ins.Jump.ActiveSelf); // Space is the hit now
        Assert.True(ladder.BuaDap.GameObject.ActiveSelf);
        Assert.Equal([true, true, true], ladder.Thangs.Select(t => t.ActiveSelf));

        // A miss ends the turn at once, and a new one is open within 0.3 s, with the rung index
        // and the piece count unchanged.
        HitIn(h, wheel, Miss);
        Assert.False(wheel.CheckDap);
        h.Seconds(0.3);
        Assert.True(wheel.CheckDap); // a new turn
        Assert.Equal(0, ladder.IdThang);
        Assert.Equal(3, DataController.ins.ManhCauThang);

        HitIn(h, wheel, Hit);
        // Remembered so that the later comparison can show the hammer moved on from the first rung
        // to the second.
        var hammer = ladder.BuaDap.Position;
        h.Seconds(0.1);
        h.Tap(KeyCode.Space); // during the blow: ignored
        h.Seconds(1.5);
        Assert.Equal(1, ladder.IdThang);
        Assert.Equal(2, DataController.ins.ManhCauThang);
        Assert.Equal(ladder.BacThangs[1].Position + SetThang.HammerOffset, ladder.BuaDap.Position);
        Assert.NotEqual(hammer, ladder.BuaDap.Position);
        Assert.Equal(Vector3.Zero, ladder.BacThangs[0].LocalPosition); // bumped and back
        Assert.True(wheel.CheckDap);

        // A break costs a piece, 2 down to 1, but leaves IdThang at 1, so the same rung is still
        // to be fixed.
        HitIn(h, wheel, Break);
        h.Seconds(1);
        Assert.Equal(1, ladder.IdThang);
        Assert.Equal(1, DataController.ins.ManhCauThang);
        Assert.False(UiManager.ins.UiWheelLucky.ActiveSelf);
        Assert.True(GameController.ins.cameras[0].ActiveSelf && !GameController.ins.cameras[10].ActiveSelf);
        Assert.Equal([true, false, false], ladder.Thangs.Select(t => t.ActiveSelf)); // the fixed rung keeps its piece
        // The loose piece is a child of the ladder, placed at the rung that was struck. The prefab
        // built in Start has no components to move it, so it is still exactly there a second
        // later.
        var loose = ladder.Transform.Find("LadderPieceLoose");
        Assert.NotNull(loose);
        Assert.Equal(ladder.BacThangs[1].Position, loose!.Position);
        Assert.Equal(ConstName.ItemTag, ladder.Tag); // can be used again
    }

    [Fact]
    public void Each_blow_is_said_as_it_is_struck_and_a_break_is_still_said_after_the_wheel_closes()
    {
        var (h, _, wheel) = Start(pieces: 3);
        using var _h = h;
        Use(h);
        var verdict = wheel.verdict!;
        var label = verdict.Label;
        // Waits longer than ShowSeconds, so that a verdict put up when the wheel opened would be
        // gone before the first blow.
        h.Seconds(WheelVerdict.ShowSeconds + 0.5);
        Assert.Equal("MISS", wheel.VangDoXanh[0].GameObject.GetComponentInChildren<Text>()!.Value);
        Assert.Equal("HIT", wheel.VangDoXanh[1].GameObject.GetComponentInChildren<Text>()!.Value);
        Assert.Equal("BREAK", wheel.VangDoXanh[2].GameObject.GetComponentInChildren<Text>()!.Value);
        // The break has to come last because it closes the wheel, and HitIn would then find no
        // turn to strike in. Three pieces are enough: the miss costs none, the hit one and the
        // break one.
        foreach (var (zone, said, colour) in new[]
        {
            (Miss, "Missed – no harm done", WheelLuckyBuilder.MissColour),
            (Hit, "Hit! The rung is fixed", WheelLuckyBuilder.HitColour),
            (Break, "Broken! The piece flew off", WheelLuckyBuilder.BreakColour),
        })
        {
            HitIn(h, wheel, zone);
            Assert.True(verdict.GameObject.ActiveInHierarchy);
            Assert.Equal(said, label.Value);
            Assert.Equal(colour, label.Color);
            if (zone != Break) h.Seconds(1.6);
        }
        h.Seconds(1);
        Assert.False(UiManager.ins.UiWheelLucky.ActiveSelf); // the break closed the wheel
        // The wheel's panel is inactive by now, so the verdict can be active in the hierarchy only
        // if it does not hang below that panel.
        Assert.True(verdict.GameObject.ActiveInHierarchy, "and its word is still up");
        h.Seconds(WheelVerdict.ShowSeconds);
        Assert.False(verdict.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void With_one_piece_a_hit_fixes_a_rung_and_closes_the_wheel()
    {
        var (h, ladder, wheel) = Start(pieces: 1);
        using var _ = h;
        Use(h);
        // One piece shows one rung piece, where three pieces showed all three.
        Assert.Equal([true, false, false], ladder.Thangs.Select(t => t.ActiveSelf));
        // E is the hit while the wheel is open: an interact button the ray offers meanwhile is kept hidden.
        UiManager.ins.DisPlayBtn_interact();
        h.Frame();
        Assert.False(UiManager.ins.Btn_interact.ActiveSelf);
        HitIn(h, wheel, Hit, KeyCode.E);
        h.Seconds(1);
        Assert.Equal(1, ladder.IdThang);
        // Two rungs are still open, but with no piece left the wheel closes and the hammer is put
        // away.
        Assert.Equal(0, DataController.ins.ManhCauThang);
        Assert.False(UiManager.ins.UiWheelLucky.ActiveSelf);
        Assert.False(ladder.BuaDap.GameObject.ActiveSelf);
        Assert.Equal([true, false, false], ladder.Thangs.Select(t => t.ActiveSelf));
    }

    [Fact]
    public void Hits_on_every_rung_repair_the_ladder_for_good()
    {
        var (h, ladder, wheel) = Start(pieces: 3);
        using var _ = h;
        var blocker = ladder.CollThang;
        Use(h);
        for (var i = 0; i < 3; i++)
        {
            HitIn(h, wheel, Hit);
            // The first two waits outlast a blow. The last one stops at 0.85 s, inside the final
            // pause, so the blocker can be seen still standing; the 0.1 s that follows carries the
            // test past the pause.
            h.Seconds(i < 2 ? 1.3 : 0.85);
        }
        Assert.True(blocker.ActiveSelf); // the last blow's 0.5-s pause
        // Opened just before the repair completes, so the one sound counted has to be the
        // CurrentBook clip.
        using (var spy = SoundSpy.Only(nameof(NightEscape.Game.Audio.AudioManagers.CurrentBook)))
        {
            h.Seconds(0.1);
            Assert.Equal(1, SoundSpy.Heard);
        }
        Assert.False(blocker.ActiveSelf);
        // The box the ladder was used by stands over the climb: mended, it must not block it.
        Assert.False(ladder.GetComponent<NightEscape.Platform.Physics.BoxCollider>()!.Enabled);
        Assert.Equal(ConstName.None, ladder.Tag);
        Assert.False(UiManager.ins.BuaUi.ActiveSelf);
        Assert.False(UiManager.ins.UiWheelLucky.ActiveSelf);
        Assert.Equal(0, DataController.ins.ManhCauThang);
        Assert.All(ladder.Thangs, t => Assert.True(t.ActiveSelf));
    }

    /// <summary>
    /// One unit of the scale is 108.8 of the bar. A middle of 2 gives the zones 0–4, 4–6 and 6–10,
    /// so x = -108.8 is 4 and misses, while x = 108.8 is 6 and hits. A middle of 8 puts the left
    /// border at 1, which is x = -435.2. A border belongs to the zone on its left.
    /// </summary>
    [Theory]
    // middle zone size, hand x, blow
    [InlineData(8f, 0f, Hit)]
    [InlineData(2f, 0f, Hit)]
    [InlineData(2f, -544f, Miss)]
    [InlineData(2f, 544f, Break)]
    [InlineData(2f, -108.8f, Miss)] // exactly on the left border: the zone on its left
    [InlineData(2f, 108.8f, Hit)]
    [InlineData(8f, -435.2f, Miss)]
    public void The_zone_under_the_hand_decides_the_blow(float middle, float x, int blow)
    {
        var (h, _, wheel) = Start(pieces: 1);
        using var __ = h;
        // The two sides share what the middle leaves of 10: a middle of 2 gives sides of 4. Ranger
        // holds running totals, so its last entry is 10.
        var side = 5f - middle / 2f;
        wheel.SetRanger(side, middle, side);
        Assert.Equal(10f, wheel.Ranger[2], 4);
        var rang = (x + WheelLucky.HandReach) / 1088f * 10f;
        Assert.Equal(blow, wheel.SetColor(rang));
    }

    [Fact]
    public void Each_turn_sizes_the_zones_so_that_they_fill_the_bar()
    {
        var (h, _, wheel) = Start(pieces: 1);
        using var __ = h;
        Use(h);
        Assert.Equal(1088f, wheel.width);
        var sizes = wheel.VangDoXanh.Select(z => z.Size.X).ToArray();
        Assert.Equal(1088f, sizes.Sum(), 1);
        Assert.Equal(sizes[0], sizes[2], 3);
        // The middle zone takes 2 to 8 of the 10 units, so between 217.6 and 870.4 of the bar; the
        // 0.1 allows for rounding.
        Assert.InRange(sizes[1], 2f * 108.8f - 0.1f, 8f * 108.8f + 0.1f);
        Assert.Equal(wheel.Ranger[0] * 108.8f, sizes[0], 1);
    }
}
