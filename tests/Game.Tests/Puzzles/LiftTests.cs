/*
 * Checks the final lift and the stairs, which move by timers once they are triggered. The lift
 * tests press the drone button through SetOpen, with the player away from the lift or standing in
 * it, and then step game time to points just before and after each expected change. The stairs
 * test builds its own scene and follows the two flights in the same way. The waits in a test add
 * up from the press, so changing one shifts every later check.
 */
using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Game.Puzzles.Selection;

namespace NightEscape.Game.Tests.Puzzles;

public class LiftTests
{
    /// <summary>The final lift in a shaft frame turned so that its local +x points up, with its drone button.</summary>
    private static (Harness H, ThangMay Lift, Btn_OpenDoor Button) Lift()
    {
        ThangMay lift = null!;
        Btn_OpenDoor button = null!;
        var h = PuzzleScene.Start(() =>
        {
            var shaft = new GameObject("LiftShaftFrame");
            shaft.Transform.Position = new Vector3(0, 0, 10);
            // A quarter turn about z makes the frame's local +x point up in the world. The lift is
            // turned back by -90 below, so it still stands upright.
            shaft.Transform.EulerAngles = new Vector3(0, 0, 90);
            var go = new GameObject("FinalLift", shaft.Transform);
            // Starts 20 units short of the end point along the frame's x, which is a climb of 20
            // units in the world.
            go.Transform.LocalPosition = new Vector3(ThangMay.EndPoint.X - 20f, ThangMay.EndPoint.Y, ThangMay.EndPoint.Z);
            go.Transform.LocalEulerAngles = new Vector3(0, 0, -90);
            lift = LiftBuilder.Build(go, PuzzleScene.Look, new Vector2(6, 6));
            var b = new GameObject("DroneButton_Lift") { Tag = ConstName.DroneMove };
            b.Transform.Position = new Vector3(5, 3, 0);
            button = ButtonBuilder.Button(b, PuzzleScene.Look, armed: true);
            b.AddComponent<Items>().IdItem = IdItem.NutBamDrone;
            // Button and lift refer to each other, so both have to exist before either link can be
            // set.
            button.thangmay = lift;
            lift.Btn_OpenDoor = button;
        });
        return (h, lift, button);
    }

    [Fact]
    public void Pressed_with_the_player_outside_the_lift_stays_and_the_win_is_marked()
    {
        var (h, lift, button) = Lift();
        using var _ = h;
        var at = lift.Transform.Position;
        button.SetOpen();
        // A full trip is over about 9 s after the press, so 10 s would show a lift that had left
        // without its player.
        h.Seconds(10);
        Assert.True(PuzzleScene.Player.IsWin);
        Assert.Equal(at, lift.Transform.Position);
        Assert.False(button.Open);
    }

    [Fact]
    public void With_the_player_aboard_the_lift_leaves_after_two_seconds_and_carries_him_to_its_end_point()
    {
        var (h, lift, button) = Lift();
        using var _ = h;
        var player = PuzzleScene.Player;
        // Puts the player just above the lift's origin and gives it half a second to notice him:
        // CheckPlayer has to be true before the button is pressed.
        player.Transform.Position = lift.Transform.Position + new Vector3(0, 0.1f, 0);
        h.Seconds(0.5);
        Assert.True(lift.CheckPlayer);

        var start = lift.Transform.Position;
        button.SetOpen();
        h.Frame();
        // The player becomes a child of the lift within a frame of the press, so the lift's
        // movement carries him.
        Assert.Same(lift.Transform, player.Transform.Parent);
        Assert.Same(PuzzleScene.Look.Done, button.MeshView!.Materials[1]);
        // Counted from the press, the lift still stands at 1.9 s, has climbed more than a unit by
        // 4 s and is at its end point by 9.1 s.
        h.Seconds(1.9);
        Assert.Equal(start, lift.Transform.Position);
        h.Seconds(2.1); // 4 s after the press: the cover starts
        Assert.True(UiManager.ins.UiConvertMap.ActiveSelf);
        Assert.True(lift.Transform.Position.Y > start.Y + 1f);
        // Taken while the lift is moving; the same offset at the end shows that the player neither
        // slid nor was left behind.
        var offset = player.Transform.Position - lift.Transform.Position;
        h.Seconds(5.1);
        Assert.Equal(ThangMay.EndPoint, lift.Transform.LocalPosition);
        Assert.Equal(start.Y + 20f, lift.Transform.Position.Y, 2); // up the shaft
        Assert.Equal(offset, player.Transform.Position - lift.Transform.Position); // carried
    }

    [Fact]
    public void The_stairs_lever_lets_both_flights_down_in_a_second_and_a_half()
    {
        MoveElevator stairs = null!;
        Transform[] stops = [];
        using var h = PuzzleScene.Start(() =>
        {
            var lever = new GameObject("StairsLever");
            var upper = new GameObject("StairsUpper");
            upper.Transform.Position = new Vector3(20, 10, 0);
            var lower = new GameObject("StairsLower");
            lower.Transform.Position = new Vector3(20, 10, 5);
            stops = new Transform[4];
            // Stops 0 and 1 are the upper flight's, at z = 0; stops 2 and 3 are the lower
            // flight's, at z = 5. Each flight comes to rest at the second of its pair.
            float[] ys = [6, 5, 1, 0];
            for (var i = 0; i < 4; i++)
            {
                stops[i] = new GameObject("Stop" + i).Transform;
                stops[i].Position = new Vector3(20, ys[i], i < 2 ? 0 : 5);
            }
            stairs = StairsBuilder.Build(lever, upper, lower, stops, new Vector3(3, 4, 6), PuzzleScene.Look);
        });
        stairs.Move();
        // The upper flight is due at 0.875 s, so it is checked at 0.85 s and 0.9 s. The lower
        // flight has not moved by 0.85 s; it is due at 1.5 s and is checked at 1.45 s and 1.55 s.
        h.Seconds(0.85); // lever 0.25, the upper flight 0.5 + 0.125
        Assert.NotEqual(stops[1].Position, stairs.thang1.Position);
        Assert.Equal(new Vector3(20, 10, 5), stairs.thang2.Position);
        h.Seconds(0.05);
        Assert.Equal(stops[1].Position, stairs.thang1.Position);
        h.Seconds(0.55); // 1.45 s
        Assert.NotEqual(stops[3].Position, stairs.thang2.Position);
        h.Seconds(0.1);
        Assert.Equal(stops[3].Position, stairs.thang2.Position);
        Assert.Equal(28.7f, stairs.Transform.LocalEulerAngles.Z, 2);
    }
}
