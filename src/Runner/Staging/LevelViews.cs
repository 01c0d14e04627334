using System.Numerics;
using NightEscape.Game.Adversaries;
using NightEscape.Game.Scenes.Level;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;

namespace NightEscape.Runner.Staging;

/// <summary>The level with its characters already about their business, seen from a fixed view: the sheriff on his
/// patrol, the watch-bird on its way to the gate, the dog in its paddock, the chick after a stand-in walker in the
/// garden, the big bird landing in the courtyard through camera 9. For looking at the characters where they live.</summary>
public static class LevelViews
{
    public const int FirstScene = 11;

    public enum View { Yard, Bird, Paddock, Garden, Courtyard }

    public static void Build(View view)
    {
        var map = LevelScene.BuildMap();
        LevelPlayer.Place(map);
        LevelHud.Place(map);
        // The big bird takes the player for one who holds the three eggs.
        LevelCharacters.Place(map, new LevelCalls { Eggs = () => 3 });
        map.CamShakeRig.AddComponent<Game.Player.CameraShake>();
        map.Map1.SetActive(true);

        var sheriff = map.Sheriff.GetComponent<ProccessSheriff>()!;
        var bird = map.PathBird.GetComponent<ProccessSheriff>()!;
        var go = new GameObject("LevelViewCue").AddComponent<Cue>();
        go.Start = () =>
        {
            // The sheriff is already out on his patrol; the bird sets off from the pen.
            sheriff.Transform.Position = map.paths[3].GetPosition(0);
            sheriff.ChangePath(map.paths[3], 1, 5, 0);
            sheriff.sm.MoveToStart = false;
            bird.StartMove();
            var chick = map.Chick.GetComponent<ChimCon>()!;
            chick.player = Walker().Transform;
            chick.Move = chick.player;
            chick.SetAgent(true);
            if (view == View.Courtyard) map.Cameras[9].SetActive(true);
        };
        go.Later = 0.5f;
        go.Then = () =>
        {
            if (view == View.Courtyard) map.BigBird.SetActive(true);
        };
        if (view == View.Courtyard) return;
        var (from, at) = view switch
        {
            View.Yard => (new Vector3(146, 7, 96), new Vector3(160, 1.5f, 108)),
            View.Bird => (new Vector3(178, 5, 120), new Vector3(168, 1.2f, 133)),
            View.Paddock => (new Vector3(100, 16, 30), new Vector3(100, 0, 54)),
            _ => (new Vector3(262, 7, 60), new Vector3(262, 1, 76)),
        };
        var eye = new GameObject("LevelViewEye");
        eye.Transform.Position = from;
        eye.Transform.LookAt(at);
        eye.AddComponent<VirtualCamera>().FieldOfView = 55f;
        map.CameraBlender.DefaultBlendTime = 0f;
    }

    /// <summary>A stand-in the chick follows: it strolls back and forth across the garden.</summary>
    private static GameObject Walker()
    {
        var go = new GameObject("GardenWalker");
        go.Transform.Position = new Vector3(262, 0, 84);
        var path = new GameObject("GardenWalk").AddComponent<Platform.Paths.WaypointPath>();
        foreach (var p in new[] { new Vector3(262, 0, 84), new Vector3(266, 0, 76), new Vector3(258, 0, 68) })
            new GameObject("GardenWalkPoint", path.Transform).Transform.Position = p;
        var follower = go.AddComponent<Platform.Paths.PathFollower>();
        follower.Speed = 4f;
        follower.LoopType = Platform.Paths.LoopType.PingPong;
        follower.Path = path;
        follower.StartFollowing();
        return go;
    }

    /// <summary>Runs one action on the first frame and another a little later.</summary>
    private sealed class Cue : Behaviour
    {
        public new Action Start = () => { };
        public Action Then = () => { };
        public float Later;
        private float _time;
        private int _stage;

        protected override void Update()
        {
            if (_stage == 0) { _stage = 1; Start(); return; }
            if (_stage != 1) return;
            _time += Time.DeltaTime;
            if (_time < Later) return;
            _stage = 2;
            Then();
        }
    }
}
