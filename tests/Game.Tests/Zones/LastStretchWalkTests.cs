using System.Numerics;
using NightEscape.Game.Level;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Scenes.Level.Areas;
using NightEscape.Game.Screens;
using NightEscape.Game.Screens.Hud;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;

namespace NightEscape.Game.Tests.Zones;

/// <summary>The last stretch as a person plays it after a resume at checkpoint 2: he sits at the start prompt as
/// long as he likes, then walks the way by keys at walking pace, trailing the sheriff, and reaches the lift with
/// seconds to spare, the time left shown all the while.</summary>
public class LastStretchWalkTests
{
    private static float Yaw(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;

    [Fact]
    public void Resumed_at_checkpoint_2_a_player_who_waits_at_the_prompt_then_walks_the_way_wins_with_seconds_to_spare()
    {
        using var run = new LevelRun(pointSave: 2, checkSave: 1);
        run.H.Seconds(25); // at the prompt, as long as a person likes
        Assert.False(UiManager.ins.GameOverUi.ActiveSelf);
        run.H.Tap(KeyCode.W);

        var player = GameController.ins.ProccessPlayer;
        var sheriff = MapController.Ins.Map1.Chims[0].Transform;
        var clock = run.H.Runtime.Objects.ActiveScene!.RootObjects.SelectMany(r => r.GetComponentsInChildren<StretchClock>(true)).Single();
        // Round the big bird's walk up the courtyard, along the stretch behind the sheriff, into the cabin.
        Vector3[] route = [.. Walkways.UpToStretch, new(158, 0, 177), Walkways.PastWarningSign,
            FinalStretchArea.CabinFloor with { X = FinalStretchArea.CabinFloor.X - Walkways.CabinSide }];
        var next = 1;
        var stuck = 0;
        var last = Vector3.Zero;
        var marginAtApproach = -1f;
        var shownOnTheWay = false;
        for (var frame = 0; frame < 60 * 60 && next < route.Length; frame++)
        {
            var at = player.Transform.Position;
            var goal = route[next];
            if (World(at, goal) < (next == route.Length - 1 ? 1f : 2.5f)) { next++; continue; }
            // A log across the way is jumped, as anyone would.
            stuck = World(at, last) < 0.01f ? stuck + 1 : 0;
            last = at;
            if (stuck == 20) { run.H.Tap(KeyCode.Space); stuck = 0; }
            // The view turned to the next point, W held: walking pace, his own speed.
            player.sc.tempCamTarget = new Vector2(10f, Yaw(at, goal));
            var ahead = sheriff.Position - at;
            ahead.Y = 0;
            var trailing = ahead.Length() < 6f && Vector3.Dot(Vector3.Normalize(ahead), Vector3.Normalize((goal - at) with { Y = 0 })) > 0.5f;
            if (trailing || !player.pm.canMove) run.H.Release(KeyCode.W);
            else run.H.Press(KeyCode.W);
            var before = clock.Left;
            run.H.Frame();
            if (clock.Left >= 0f) shownOnTheWay |= clock.Panel.ActiveInHierarchy;
            if (marginAtApproach < 0f && player.CheckFinishMap1) marginAtApproach = before;
            if (UiManager.ins.PopUpRate.ActiveSelf) break;
            Assert.False(UiManager.ins.GameOverUi.ActiveSelf, $"lost at {at}, sheriff at {sheriff.Position}");
        }
        run.H.Release(KeyCode.W);
        Assert.True(shownOnTheWay, "the time left is shown while the stretch runs");
        Assert.True(marginAtApproach >= 4f, $"the approach was reached with {marginAtApproach:F1} s of the sheriff's ten left");

        // In the cabin: the rating prompt answered, the drone sent to the lift's button.
        run.H.Seconds(1);
        EventUi.instance.Btn_MaybeLate();
        run.H.Frame();
        var side = route[^1];
        for (var i = 0; i < 180 && World(player.Transform.Position, side) > 0.8f; i++)
        {
            player.sc.tempCamTarget = new Vector2(10f, Yaw(player.Transform.Position, side));
            run.H.Press(KeyCode.W);
            run.H.Frame();
        }
        run.H.Release(KeyCode.W);
        // The view turned to the lift's button and tilted until the dot finds it.
        var button = MapController.Ins.Map1.Elevator.GetComponent<ThangMay>()!.Btn_OpenDoor.Transform.Position;
        for (var i = 0; i < 120 && !UiManager.ins.Btn_DroneMove.ActiveInHierarchy; i++)
        {
            // What the dot follows is the camera's view, which swings round the player as it turns.
            var eye = Platform.Cameras.Camera.Main!.Transform.Position;
            var d = button - eye;
            var pitch = -MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * 180f / MathF.PI;
            player.sc.tempCamTarget = new Vector2(Math.Clamp(pitch, player.sc.minCamAngle, player.sc.maxCamAngle), Yaw(eye, button));
            run.H.Frame();
        }
        Assert.True(UiManager.ins.Btn_DroneMove.ActiveInHierarchy, $"the lift's button is in view for the drone from {player.Transform.Position}");
        run.H.Tap(KeyCode.F);
        run.H.Seconds(20);
        Assert.Equal("won at checkpoint 2", RunOutcome.Describe());
    }

    private static float World(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
