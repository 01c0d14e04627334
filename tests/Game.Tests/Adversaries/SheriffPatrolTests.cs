/*
 * Checks how ProccessSheriff, built either as the sheriff or as the watch-bird, walks its paths,
 * watches the player, obeys markers and ends its route. Patrol builds the character at the start
 * of one of the scene's paths, with a cover and a safe zone if asked; a test then starts it with
 * StartMove, ChangePath or SetPath, lets time pass through scene.H and reads position, yaw and
 * animator status. Path events have to be added before the character reaches their waypoint. Most
 * timings follow from a walk of 40 units along +z, from -20 to 20, and a turn of one second.
 */
using System.Numerics;
using NightEscape.Game.Adversaries;
using NightEscape.Game.Audio;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;
using static NightEscape.Game.Tests.Adversaries.CharacterScene;

namespace NightEscape.Game.Tests.Adversaries;

public class SheriffPatrolTests
{
    /// <summary>
    /// Three spots in line with the two watch zones, which are 6 units wide: cover spans z -3 to 3
    /// and safety z 19 to 25. The open spot at z 10 is in neither, so a move there leaves cover
    /// without reaching safety.
    /// </summary>
    private static readonly Vector3 InCover = new(15, 0, 0);
    private static readonly Vector3 InTheOpen = new(15, 0, 10);
    private static readonly Vector3 InSafety = new(15, 0, 22);

    /// <summary>The sheriff at the start of a path along +z, with a cover zone round the player and a safe zone further on.</summary>
    private static (CharacterScene Scene, ProccessSheriff Sheriff) Patrol(int path = 3, bool watchZones = true, bool keshu = true)
    {
        // Assigned inside the scene callback, which has run by the time With returns, so the tuple
        // below holds the built character.
        ProccessSheriff sheriff = null!;
        var scene = With(s =>
        {
            var root = new GameObject(keshu ? "Sheriff" : "PathBird");
            root.Transform.Position = s.Paths[path].GetPosition(0);
            sheriff = keshu ? SheriffBuilder.Build(root, s.Paths[path], calls: s.Calls) : PathBirdBuilder.Build(root, s.Paths[path], calls: s.Calls);
            // Without the zones the player also stays where the scene put him, and nothing he does
            // can stop the walk by leaving cover.
            if (!watchZones) return;
            var cover = Zone("Watch_Cover", "Untagged", InCover + new Vector3(0, 2, 0), new Vector3(6, 4, 6)).AddComponent<ProccessInteracBot>();
            var safe = Zone("Watch_Safe", "Untagged", InSafety + new Vector3(0, 2, 0), new Vector3(6, 4, 6)).AddComponent<ProccessInteracBot>();
            cover.ps = safe.ps = sheriff;
            // Tells the two zones apart: leaving the cover zone makes him stop and watch, while
            // entering this one lets him walk on.
            safe.In = true;
            sheriff.ProccessInteracBotl = [cover, safe];
            // The zones start switched off, so placing the player in cover raises no event. A test
            // that does not go through StartMove switches on the zones it needs by hand.
            cover.GameObject.SetActive(false);
            safe.GameObject.SetActive(false);
            s.Player.Position = InCover;
        });
        return (scene, sheriff);
    }

    /// <summary>
    /// Reads the animator's status number. In the checks below 0 is standing, 1 walking and 3
    /// running; the bird also shows 2 when settled, 4 while it stares or hops and 5 on its fly-off
    /// point.
    /// </summary>
    private static int Status(ProccessSheriff s) => s.anim.GetInteger(ConstName.Status);

    [Fact]
    public void Walks_his_patrol_turns_round_at_its_end_and_walks_it_back()
    {
        var (scene, sheriff) = Patrol(watchZones: false);
        // A deconstruction cannot be a using declaration, so the scene is bound a second time here
        // to be disposed when the test ends.
        using var _ = scene;
        scene.Paths[3].AddEvent(1, sheriff.RotationSheriff);
        sheriff.StartMove();
        scene.H.Seconds(2);
        Assert.Equal(1, Status(sheriff));
        Assert.InRange(sheriff.Transform.Position.Z, -10.5f, -9.5f); // 5 units a second
        // 8.2 seconds in all: 40 units at 5 a second take 8, so he is 0.2 seconds into his turn.
        // Three seconds later he has finished it and walked back for about 2.2, which puts him
        // near z 9.
        scene.H.Seconds(6.2); // at the end, turning
        Assert.Equal(0, Status(sheriff));
        Assert.Equal(20f, sheriff.Transform.Position.Z, 1);
        scene.H.Seconds(1 + 2);
        Assert.InRange(sheriff.Transform.Position.Z, 8.5f, 11.5f);
        Assert.True(AngleBetween(Yaw(sheriff.Transform), 180f) < 5f, $"faces {Yaw(sheriff.Transform)}");
    }

    [Fact]
    public void Leaving_cover_stops_him_to_watch_the_player_and_reaching_safety_lets_him_walk_on()
    {
        var (scene, sheriff) = Patrol();
        using var _ = scene;
        sheriff.StartMove();
        scene.H.Seconds(1);
        var heading = Yaw(sheriff.Transform);

        scene.MovePlayer(InTheOpen);
        Assert.False(sheriff.checkMove);
        scene.H.Seconds(1.05); // a turn of timeRo
        var stopped = sheriff.Transform.Position;
        Assert.True(sheriff.CheckLook);
        Assert.Equal(0, Status(sheriff));
        Assert.True(AngleBetween(Yaw(sheriff.Transform), YawTo(sheriff.Transform, scene.Player.Position)) < 2f);
        // He keeps his eyes on the player while he stands.
        scene.MovePlayer(InTheOpen + new Vector3(8, 0, 6));
        scene.H.Seconds(1);
        Assert.True(AngleBetween(Yaw(sheriff.Transform), YawTo(sheriff.Transform, scene.Player.Position)) < 2f);
        Assert.Equal(stopped, sheriff.Transform.Position);

        scene.MovePlayer(InSafety);
        Assert.True(sheriff.checkMove);
        scene.H.Seconds(1.1);
        Assert.False(sheriff.CheckLook);
        Assert.Equal(1, Status(sheriff));
        // He must come back to the heading he had before he stopped, not merely start walking in
        // the direction he was looking.
        Assert.True(AngleBetween(Yaw(sheriff.Transform), heading) < 2f);
        scene.H.Seconds(1);
        Assert.True(sheriff.Transform.Position.Z > stopped.Z + 4f);
    }

    [Theory]
    [InlineData(0.3)] // still turning to watch
    [InlineData(2.0)] // watching
    public void A_path_change_ends_the_watching_and_he_runs_the_new_path_with_his_back_to_the_player(double watched)
    {
        var (scene, sheriff) = Patrol();
        using var _ = scene;
        sheriff.StartMove();
        scene.H.Seconds(1);
        scene.MovePlayer(InTheOpen);
        scene.H.Seconds(watched);
        sheriff.ChangePath(scene.Paths[4], 3, 10, 0);
        Assert.False(sheriff.CheckLook);
        Assert.True(sheriff.checkMove);
        // Longer than the one-second turn, so if the interrupted turn still had something to do on
        // completion, it would have happened by now and would show in CheckLook or in his facing.
        scene.H.Seconds(1.5);
        var from = sheriff.Transform.Position;
        scene.H.Seconds(0.5);
        Assert.False(sheriff.CheckLook);
        var way = sheriff.Transform.Position - from;
        Assert.True(way.Length() > 3f, "he runs on");
        // He faces where he runs, level, not the player off to his side.
        Assert.Equal(0f, sheriff.Transform.Forward.Y, 3);
        // Atan2 takes x first and z second because yaw is measured from +z towards +x: a run along
        // +z gives 0 degrees, one along +x gives 90.
        Assert.True(AngleBetween(Yaw(sheriff.Transform), MathF.Atan2(way.X, way.Z) * 180f / MathF.PI) < 5f);
    }

    [Fact]
    public void A_stop_beside_the_lift_leaves_him_standing_there_as_it_rises()
    {
        var (scene, sheriff) = Patrol(4, watchZones: false);
        using var _ = scene;
        sheriff.ChangePath(scene.Paths[4], 3, 10, 0);
        scene.H.Frame(2);
        // Two units past the boarding reach, so finishMap must leave him without a parent; the
        // rise of the lift below then shows that he is not carried along.
        scene.Lift.Position = sheriff.Transform.Position + new Vector3(ProccessSheriff.BoardingReach + 2f, 0, 0);
        sheriff.finishMap();
        Assert.Null(sheriff.Transform.Parent);
        Assert.False(sheriff.CheckCollider!.ActiveSelf);
        var at = sheriff.Transform.Position;
        scene.Lift.Position += new Vector3(0, 5, 0);
        scene.H.Seconds(1.1);
        Assert.Equal(at, sheriff.Transform.Position);
        Assert.Equal(0, Status(sheriff));
    }

    [Fact]
    public void A_turn_started_by_leaving_cover_ends_walking_when_the_player_reached_safety_meanwhile()
    {
        var (scene, sheriff) = Patrol();
        using var _ = scene;
        sheriff.StartMove();
        scene.H.Seconds(1);
        scene.MovePlayer(InTheOpen);
        scene.H.Seconds(0.3);
        scene.MovePlayer(InSafety); // within the turn: no second turn yet, but the wish changes
        // Enough for two turns in a row: what is left of the one towards the player, then a full
        // one back to his path. checkMove holds the latest wish and CheckLook what he is doing, so
        // the two differ until the first turn ends.
        scene.H.Seconds(1.0 + 1.1);
        var z = sheriff.Transform.Position.Z;
        scene.H.Seconds(1);
        Assert.False(sheriff.CheckLook);
        Assert.True(sheriff.Transform.Position.Z > z + 4f);
    }

    [Fact]
    public void Zone_events_before_the_patrol_starts_change_the_wish_but_turn_nothing()
    {
        var (scene, sheriff) = Patrol();
        using var _ = scene;
        // The patrol never starts in this test, so the zones are switched on by hand. The two
        // frames let the cover zone find the player inside before he moves out of it.
        foreach (var zone in sheriff.ProccessInteracBotl) zone.GameObject.SetActive(true);
        scene.H.Frame(2);
        var yaw = Yaw(sheriff.Transform);
        scene.MovePlayer(InTheOpen);
        Assert.False(sheriff.checkMove);
        scene.H.Seconds(1.5);
        Assert.False(sheriff.CheckLook);
        Assert.Equal(yaw, Yaw(sheriff.Transform), 3);
        scene.MovePlayer(InSafety);
        Assert.True(sheriff.checkMove);
    }

    /// <summary>
    /// The last digit decides together with the path: 1 stops him on paths 1 and 4, 0 stops him on
    /// path 4 but not on path 2, and 7 does not stop him on path 4. A stop at 1 switches his watch
    /// zones off and leaves CheckPause set; a stop at 0 leaves the zones on and clears it.
    /// </summary>
    [Theory]
    [InlineData("SetBot_BirdGate1", 1, true)]
    [InlineData("SetBot_BirdGate1", 4, true)]
    [InlineData("SetBot_Final0", 4, true)]
    [InlineData("SetBot_Final0", 2, false)]
    [InlineData("SetBot_Other7", 4, false)]
    public void Markers_stop_him_by_their_last_digit(string marker, int path, bool stops)
    {
        var (scene, sheriff) = Patrol(path);
        using var _ = scene;
        var mark = Zone(marker, ConstName.SetBot, new Vector3(0, 2, 0), new Vector3(4, 4, 1));
        sheriff.ChangePath(scene.Paths[path], 1, 5, 0);
        sheriff.ProccessInteracBotl[0].GameObject.SetActive(true);
        // The marker lies 20 units ahead, four seconds at speed 5. Unstopped he would be near z 5
        // by now; stopped, he stands just short of z 0, because his body touches the marker first.
        scene.H.Seconds(5);
        if (!stops)
        {
            Assert.True(sheriff.Transform.Position.Z > 3f);
            Assert.True(mark.ActiveSelf);
            Assert.True(sheriff.CheckPause);
            return;
        }
        Assert.InRange(sheriff.Transform.Position.Z, -3f, 0f);
        Assert.Equal(0, Status(sheriff));
        Assert.False(mark.ActiveSelf);
        Assert.Equal(marker.EndsWith('0'), sheriff.ProccessInteracBotl[0].GameObject.ActiveSelf);
        Assert.Equal(marker.EndsWith('1'), sheriff.CheckPause);
    }

    /// <summary>
    /// The attack depends only on whether the player is at the finish when the time runs out. The
    /// last case shows that waiting in the zone, which sends the sheriff on early, does not cancel
    /// the countdown.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 1)]
    public void At_the_last_marker_the_player_has_ten_seconds_even_if_the_sheriff_runs_on(bool atFinish, bool waitInside, int attacks)
    {
        var (scene, sheriff) = Patrol(4, watchZones: false);
        using var _ = scene;
        Zone("SetBot_Final0", ConstName.SetBot, new Vector3(0, 2, 0), new Vector3(4, 4, 1));
        Zone("SetColliderBrid_FinalWait", "Untagged", new Vector3(0, 2, -12), new Vector3(6, 4, 6)).AddComponent<SetColliderBrid>().ps = sheriff;
        if (waitInside) scene.MovePlayer(new Vector3(0, 0, -12));
        sheriff.ChangePath(scene.Paths[4], 3, 5, 0);
        scene.H.Seconds(4.5);
        var stop = sheriff.Transform.Position;
        Assert.False(sheriff.CheckPause);
        if (waitInside)
        {
            scene.H.Seconds(1.2); // the one-second check finds him there
            Assert.Equal(3, Status(sheriff));
            Assert.True(sheriff.Transform.Position.Z > stop.Z + 2f);
        }
        else
        {
            scene.H.Seconds(2);
            Assert.Equal(stop, sheriff.Transform.Position);
            scene.MovePlayer(new Vector3(0, 0, -12)); // walking in lets him run on at once
            scene.H.Seconds(0.5);
            Assert.True(sheriff.Transform.Position.Z > stop.Z + 1f);
        }
        scene.AtFinish = atFinish;
        // He stops a little before second 4, so the ten seconds end just before second 14. The
        // clock now stands at 14.2 with the player waiting inside (4.5 + 1.2 + 8.5) and at 15.5
        // otherwise.
        scene.H.Seconds(8.5);
        Assert.Equal(attacks, scene.BirdAttacks);
        Assert.Equal(attacks, scene.Holds);
    }

    /// <summary>
    /// On path 0 an argument of 1 settles the bird with status 2 and no turn, while 0 turns it
    /// round and leaves it standing. On path 3 the same 0 changes nothing, and it keeps its walking
    /// status.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2, 0f)]
    [InlineData(0, 0, 0, 180f)]
    [InlineData(1, 0, 0, 180f)]
    [InlineData(3, 0, 1, 0f)]
    public void The_path_end_settles_or_turns_round_in_half_a_second_only_on_the_first_two_paths(int path, int ani, int status, float turn)
    {
        var (scene, bird) = Patrol(path, watchZones: false, keshu: false);
        using var _ = scene;
        var yaw = 0f;
        scene.Paths[path].AddEvent(1, () =>
        {
            // Taken at the moment of arrival, before finishPath can turn the bird, so the expected
            // angle is relative to the way it came.
            yaw = Yaw(bird.Transform);
            bird.finishPath(ani);
        });
        bird.StartMove();
        scene.H.Seconds(40 / PathBirdBuilder.WalkSpeed + 0.6);
        Assert.Equal(status, Status(bird));
        Assert.True(AngleBetween(Yaw(bird.Transform), yaw + turn) < 1f, $"yaw {Yaw(bird.Transform)} from {yaw}");
    }

    [Fact]
    public void The_watch_bird_stares_and_cries_at_the_big_bird_then_runs_on_at_ten_and_the_sheriff_never_does()
    {
        foreach (var keshu in new[] { false, true })
        {
            var (scene, bird) = Patrol(2, watchZones: false, keshu: keshu);
            using var _ = scene;
            scene.Paths[2].AddEvent(0, bird.SetPoint);
            var cries = AudioManagers.Ins.SFX.OneShotCount;
            bird.ChangePath(scene.Paths[2], 3, 8, 0);
            // The bird's timeline from here: about one second to turn and cry, still at its start;
            // by 3.05 seconds status 1; by 4.15 running at 10 instead of the 8 it was given. The
            // sheriff ignores SetPoint and has covered about 8 units already.
            scene.H.Seconds(1.05);
            if (keshu)
            {
                Assert.Equal(3, Status(bird));
                Assert.True(bird.Transform.Position.Z > -13f);
                continue;
            }
            Assert.Equal(-20f, bird.Transform.Position.Z, 2);
            Assert.Equal(4, Status(bird));
            Assert.Equal(cries + 1, AudioManagers.Ins.SFX.OneShotCount);
            Assert.True(AngleBetween(Yaw(bird.Transform), YawTo(bird.Transform, scene.BigBird.Position)) < 1f);
            scene.H.Seconds(2);
            Assert.Equal(1, Status(bird));
            scene.H.Seconds(1.1);
            Assert.Equal(3, Status(bird));
            Assert.Equal(10f, bird.sm.Speed);
            var z = bird.Transform.Position.Z;
            scene.H.Seconds(1);
            Assert.InRange(bird.Transform.Position.Z - z, 9f, 10.5f);
        }
    }

    [Fact]
    public void From_its_own_path_onto_the_patrol_and_from_the_escape_path_a_hop_to_the_fly_off_point()
    {
        var (scene, bird) = Patrol(0, watchZones: false, keshu: false);
        using var _ = scene;
        // The patrol is moved to begin exactly where path 0 ends and to lead off along +x, so
        // progress in X shows that the bird has gone over to it.
        scene.Paths[3].GetWaypoint(0).Position = new Vector3(0, 0, 20);
        scene.Paths[3].GetWaypoint(1).Position = new Vector3(10, 0, 20);
        scene.Paths[0].AddEvent(1, bird.ChangePath);
        bird.StartMove();
        scene.H.Seconds(40 / PathBirdBuilder.WalkSpeed + 0.2);
        Assert.Same(scene.Paths[3], bird.sm.Path);
        scene.H.Seconds(0.5);
        Assert.InRange(bird.Transform.Position.X, 4f, 7f); // no approach leg: on along the patrol

        var fly = new GameObject("Bird_RoofPerch").Transform;
        fly.Position = new Vector3(3, 4, 30);
        bird.TargetFly = fly;
        var hopped = false;
        // Called on path 5, the same parameterless ChangePath sends the bird to TargetFly instead
        // of onto the patrol.
        scene.Paths[5].AddEvent(1, () => { bird.ChangePath(); hopped = true; });
        bird.SetPath(scene.Paths[5]);
        while (!hopped) scene.H.Frame();
        Assert.Equal(4, Status(bird));
        scene.H.Seconds(0.25);
        Assert.Equal(fly.Position, bird.Transform.Position);
        Assert.Equal(5, Status(bird));
    }

    [Fact]
    public void At_the_end_of_the_final_path_he_boards_the_lift_turns_round_and_stands()
    {
        var (scene, sheriff) = Patrol(4, watchZones: false);
        using var _ = scene;
        var yaw = Yaw(sheriff.Transform);
        sheriff.ChangePath(scene.Paths[4], 3, 10, 0);
        scene.H.Frame(2);
        // About 1.4 units away, near enough to board, so finishMap makes the lift his parent and
        // he rises with it below.
        scene.Lift.Position = sheriff.Transform.Position + new Vector3(1, 0, 1);
        sheriff.finishMap();
        Assert.Same(scene.Lift, sheriff.Transform.Parent);
        Assert.False(sheriff.CheckCollider!.ActiveSelf);
        Assert.Equal([7], scene.Hints);
        scene.H.Seconds(1.05);
        Assert.Equal(0, Status(sheriff));
        Assert.True(AngleBetween(Yaw(sheriff.Transform), yaw + 180f) < 1f);
        var at = sheriff.Transform.Position;
        scene.Lift.Position += new Vector3(0, 5, 0);
        Assert.Equal(at + new Vector3(0, 5, 0), sheriff.Transform.Position);
    }

    [Fact]
    public void Footstep_puffs_come_round_in_turn()
    {
        using var scene = With(_ => { });
        var puffs = new[] { new GameObject("a"), new GameObject("b"), new GameObject("c") };
        foreach (var p in puffs) p.SetActive(false);
        var steps = new GameObject("Model").AddComponent<ProccessEffectBot>();
        steps.ChanTrai = puffs;
        for (var i = 0; i < 3; i++) steps.SetChanTraiEffect();
        Assert.All(puffs, p => Assert.True(p.ActiveSelf));
        // Switched off so that its return is visible: after three steps the turn comes round to
        // puff 0 again, and the index then points at 1.
        puffs[0].SetActive(false);
        steps.SetChanTraiEffect();
        Assert.True(puffs[0].ActiveSelf);
        Assert.Equal(1, steps.idChanTrai);
    }
}
