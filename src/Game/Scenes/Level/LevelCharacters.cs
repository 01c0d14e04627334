using NightEscape.Game.Adversaries;
using NightEscape.Platform.Core;
using NightEscape.Platform.Paths;

namespace NightEscape.Game.Scenes.Level;

/// <summary>Makes the map's character markers the sheriff, the watch-bird, the dog, the chick, the big bird and its
/// copy at the lift, the fly-off bird and the chair; gives the watch zones, markers and chick volumes their
/// components; and binds the waypoint events of the paths.</summary>
public static class LevelCharacters
{
    /// <summary>The characters ask the level through <paramref name="calls"/>: the level's own unless a staging scene
    /// puts some of its own in their place.</summary>
    public static void Place(LevelMap map, LevelCalls? calls = null)
    {
        calls ??= new LevelCalls();
        var player = map.Player.Transform;
        var paths = map.paths;

        var sheriff = SheriffBuilder.Build(map.Sheriff, paths[0], map.GameOver_Sheriff3, calls);
        sheriff.Target = player;
        sheriff.TargetFly = map.Sheriff_FlyUnused.Transform;
        sheriff.ProccessInteracBotl = [Watch(map.Watch_Sheriff_Cover, sheriff, false), Watch(map.Watch_Sheriff_Safe, sheriff, true)];
        map.SetColliderBrid_FinalWait.AddComponent<SetColliderBrid>().ps = sheriff;

        var bird = PathBirdBuilder.Build(map.PathBird, paths[1], map.Bird_RoofPerch.Transform, map.GameOver_Bird2, calls);
        bird.Target = player;
        bird.ProccessInteracBotl = [Watch(map.Watch_Bird_Cover, bird, false), Watch(map.Watch_Bird_Safe, bird, true)];

        // Walk-out onto the patrol; the patrol's ends turn him round; the final path ends at the lift's foot.
        AtEnd(paths[0], sheriff.ChangePath);
        AtEnd(paths[3], sheriff.RotationSheriff);
        AtEnd(paths[4], sheriff.finishMap);
        // The bird settles at its spot past the coop, stares at the big bird, runs off and hops onto the roof.
        AtEnd(paths[1], () => bird.finishPath(1));
        paths[2].AddEvent(0, bird.SetPoint);
        AtEnd(paths[2], () => bird.SetPath(paths[5]));
        AtEnd(paths[5], bird.ChangePath);

        var centres = new Transform[map.DogCentres.Length];
        for (var i = 0; i < centres.Length; i++) centres[i] = map.DogCentres[i].Transform;
        DogBuilder.Build(map.Dog, centres, 5f, map.GameOver_Dog3);

        var chick = ChickBuilder.Build(map.Chick, player, map.BarrelApproach.Transform, map.WaterBarrel.Transform, map.GameOver_Chick2, calls);
        chick.SetJump = map.ChickJump;
        ChickVolume(map.ChickPause_Log, Status.Pause, chick);
        ChickVolume(map.ChickPause_Overlook, Status.Pause, chick);
        ChickVolume(map.ChickMove_AfterLog, Status.Move, chick);
        ChickVolume(map.ChickMove_AfterOverlook, Status.Move, chick);
        ChickVolume(map.ChickMove_BeforeCourtyard, Status.Move, chick);
        ChickVolume(map.ChickJump, Status.Jump, chick);

        var chair = BigBirdBuilder.BuildChair(map.CourtyardChair);
        var big = BigBirdBuilder.Build(map.BigBird, map.BigBirdLanding.Transform, map.Path_BigBirdEntry, map.Path_BigBirdLoop, chair,
            map.GameOver_BigBird2, calls);
        AtEnd(map.Path_BigBirdEntry, big.ChangePath);
        AtEnd(map.Path_BigBirdLoop, big.ChangePath);

        BigBirdBuilder.BuildFlyOff(map.PathBird_FlyOff, map.FlyOffPost.Transform);
        BigBirdBuilder.BuildLookUp(map.BigBird_LookUp);
    }

    private static ProccessInteracBot Watch(GameObject zone, ProccessSheriff who, bool safe)
    {
        var watch = zone.AddComponent<ProccessInteracBot>();
        watch.ps = who;
        watch.In = safe;
        return watch;
    }

    private static void ChickVolume(GameObject zone, Status status, ChimCon chick)
    {
        var volume = zone.AddComponent<SetStatusChim>();
        volume.status = status;
        volume.chimcon = chick;
    }

    /// <summary>Binds an action to a path's last waypoint.</summary>
    private static void AtEnd(WaypointPath path, Action action) => path.AddEvent(path.Count - 1, action);
}
