using System.Numerics;
using NightEscape.Game.Adversaries;
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Tests.Zones;
using NightEscape.Game.Scenes.Level;
using NightEscape.Platform.Navigation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Paths;
using NightEscape.Platform.Physics;
using P = NightEscape.Platform.Physics.Physics;

namespace NightEscape.Game.Tests.Adversaries;

public class LevelCharactersTests
{
    /// <summary>Doors that are open before any character reaches them: the pen door opens as the two start, the
    /// gate before the watch-bird walks on through it, and the coop flap is pushed open by the bird itself.</summary>
    private static readonly string[] OpenedFirst = ["PenDoor", "Gate", "CoopFlap"];

    // Heights a character's body reaches: the sheriff is as tall as the player, the watch-bird half that, the big
    // bird (grown) twice.
    private static readonly float[] Sheriff = [0.6f, 1.8f, 3.5f];
    private static readonly float[] Bird = [0.6f, 1.8f];
    private static readonly float[] BigBird = [0.6f, 1.8f, 3.5f, 6f];

    /// <summary>Crossings the map still has, waiting for its routes to move; the test fails when one is mended so
    /// that the list only ever shrinks.</summary>
    private static readonly string[] KnownCrossings =
    [
        "sheriff to the lift meets Field Gate North",
    ];

    private static bool Opens(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
            if (Array.IndexOf(OpenedFirst, t.GameObject.Name) >= 0) return true;
        return false;
    }

    private static Harness Level(out LevelMap map)
    {
        LevelMap built = null!;
        var h = Harness.WithScene(() =>
        {
            built = LevelScene.BuildMap();
            LevelPlayer.Place(built);
            LevelCharacters.Place(built);
        }, seed: 7);
        map = built;
        h.Frame();
        return h;
    }

    [Fact]
    public void In_the_level_the_sheriff_walks_out_onto_his_patrol_and_the_bird_waits_by_the_gate_until_it_opens()
    {
        using var run = new LevelRun(pointSave: 1, checkSave: 1);
        run.H.Seconds(1.2);
        var script = MapController.Ins.Map1;
        var (sheriff, bird) = (script.Chims[0], script.Chims[1]);
        Assert.True(sheriff.IsKeshu);
        Assert.False(bird.IsKeshu);
        script.SetChimMove();
        run.H.Seconds(10);
        Assert.Same(script.paths[3], sheriff.sm.Path);
        Assert.True(sheriff.sm.IsMoving);
        var marker = bird.Transform.Position;
        Assert.Equal(0, bird.anim.GetInteger(ConstName.Status));
        Assert.False(bird.sm.IsMoving);
        Assert.InRange(Vector3.Distance(marker, NightEscape.Game.Scenes.Level.Areas.Routes.BirdToGate[4]), 0f, 2f);

        // The patrol's far end turns him round; he walks it again and again.
        var ends = 0;
        script.paths[3].AddEvent(script.paths[3].Count - 1, () => ends++);
        run.H.Seconds(30);
        Assert.True(ends >= 2, $"{ends} turns");
        Assert.Equal(marker, bird.Transform.Position);

        // The gate opens: the bird walks on through the coop to its spot and settles there.
        GameController.ins.RoVoLang(false);
        run.H.Seconds(18);
        Assert.Equal(2, bird.anim.GetInteger(ConstName.Status));
        Assert.InRange(Vector3.Distance(bird.Transform.Position, script.TargetSaves[1].Position), 0f, 0.5f);
    }

    [Fact]
    public void The_dog_roams_on_the_mesh_inside_its_paddock_over_a_long_run()
    {
        using var h = Level(out var map);
        map.Map1.SetActive(true);
        var dog = map.Dog.GetComponent<RandomMovement>()!;
        var paddock = LevelScene.WalkAreas[0];
        var mesh = GameRuntime.Current.Get<NavMeshSystem>().Mesh;
        var walked = 0f;
        var last = dog.Transform.Position;
        for (var frame = 0; frame < 60 * 300; frame++)
        {
            h.Frame();
            var at = dog.Transform.Position;
            walked += Vector3.Distance(at, last);
            last = at;
            if (frame % 10 != 0) continue;
            Assert.True(mesh.Sample(at, out var hit, 0.1f) && hit.Distance < 0.05f, $"off the mesh at {at}");
            Assert.True(at.X >= paddock.Min.X && at.X <= paddock.Max.X && at.Z >= paddock.Min.Y && at.Z <= paddock.Max.Y, $"out of the paddock at {at}");
        }
        Assert.True(walked > 200f, $"walked {walked}");
    }

    [Fact]
    public void No_character_walks_through_a_wall_or_a_door_still_shut()
    {
        using var h = Level(out var map);
        var p = map.paths;
        var legs = new List<(string Path, Vector3 From, Vector3 To, float[] Heights)>();
        float[] heights = Sheriff;
        void Walk(string name, WaypointPath path, Vector3? from = null)
        {
            if (from is { } f) legs.Add((name + " approach", f, path.GetPosition(0), heights));
            for (var i = 1; i < path.Count; i++) legs.Add((name, path.GetPosition(i - 1), path.GetPosition(i), heights));
        }
        void Leg(string name, Vector3 from, Vector3 to) => legs.Add((name, from, to, heights));
        Walk("sheriff walk-out", p[0], map.Sheriff.Transform.Position);
        Walk("sheriff patrol", p[3]);
        Leg("sheriff patrol back", p[3].GetPosition(p[3].Count - 1), p[3].GetPosition(0));
        // The final path is joined from wherever he is on the patrol (or from his checkpoint spot).
        Walk("sheriff to the lift", p[4], p[3].GetPosition(0));
        Leg("sheriff to the lift from the patrol's far end", p[3].GetPosition(p[3].Count - 1), p[4].GetPosition(0));
        Leg("sheriff to the lift from his checkpoint spot", map.TargetSaves[0].Transform.Position, p[4].GetPosition(0));
        heights = Bird;
        Walk("bird to the gate", p[1], map.PathBird.Transform.Position);
        Walk("bird flees", p[2], p[1].GetPosition(p[1].Count - 1));
        Leg("bird flees from its checkpoint spot", map.TargetSaves[1].Transform.Position, p[2].GetPosition(0));
        Walk("bird escapes", p[5], p[2].GetPosition(p[2].Count - 1));
        heights = BigBird;
        Walk("big bird entry", map.Path_BigBirdEntry);
        Walk("big bird loop", map.Path_BigBirdLoop);

        var blocked = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (name, from, to, levels) in legs)
        {
            var d = to - from;
            var length = d.Length();
            if (length < 1e-3f) continue;
            foreach (var height in levels)
            {
                var ray = new Ray(from + new Vector3(0, height, 0), d / length);
                foreach (var hit in P.RaycastAll(ray, length))
                    if (hit.Collider is { } c && !Opens(c)) blocked.Add($"{name} meets {c.GameObject.Name}");
            }
        }
        var fresh = blocked.Except(KnownCrossings).ToArray();
        Assert.True(fresh.Length == 0, "routes through walls or shut doors:\n" + string.Join("\n", fresh));
        var mended = KnownCrossings.Except(blocked).ToArray();
        Assert.True(mended.Length == 0, "mended, take them off the list:\n" + string.Join("\n", mended));
    }
}
