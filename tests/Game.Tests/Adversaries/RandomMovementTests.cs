/*
 * Runs the dog's RandomMovement in a small fenced paddock built in code and checks where it walks,
 * how long it stands and how it draws its next centre. Each test calls Roaming, which builds the
 * fence, the centres and the dog inside a CharacterScene; the frames are then stepped through
 * scene.H and the dog's agent and transform are read back. The calling test owns the returned
 * scene and disposes it. Tests of the draw or of the run flag pass run: false, so that the dog
 * does not walk off by itself.
 */
using System.Numerics;
using NightEscape.Game.Adversaries;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Navigation;
using static NightEscape.Game.Scenes.SceneKit;
using static NightEscape.Game.Tests.Adversaries.CharacterScene;

namespace NightEscape.Game.Tests.Adversaries;

public class RandomMovementTests
{
    /// <summary>
    /// Distance from the paddock's middle to the inner face of each fence: a fence is centred at
    /// 12.2 and 0.4 thick, so its near side lies at exactly 12. The bounds checks below rely on
    /// this.
    /// </summary>
    private const float Half = 12f;
    private static readonly Vector3 Paddock = new(30, 0, 0);

    /// <summary>The dog in a fenced paddock, roaming round four centres.</summary>
    private static (CharacterScene Scene, RandomMovement Dog) Roaming(int centres = 4, bool run = true)
    {
        RandomMovement dog = null!;
        var scene = With(_ =>
        {
            var wood = Mat("fence", Color.Gray);
            Block("FenceN", Paddock + new Vector3(0, 1, Half + 0.2f), new Vector3(2 * Half + 1, 2, 0.4f), wood, walkable: false);
            Block("FenceS", Paddock + new Vector3(0, 1, -Half - 0.2f), new Vector3(2 * Half + 1, 2, 0.4f), wood, walkable: false);
            Block("FenceE", Paddock + new Vector3(Half + 0.2f, 1, 0), new Vector3(0.4f, 2, 2 * Half + 1), wood, walkable: false);
            Block("FenceW", Paddock + new Vector3(-Half - 0.2f, 1, 0), new Vector3(0.4f, 2, 2 * Half + 1), wood, walkable: false);
            var points = new Transform[centres];
            for (var i = 0; i < centres; i++)
            {
                points[i] = new GameObject($"DogCentre_{(char)('A' + i)}").Transform;
                // Four centres make a square 10 units wide round the middle: A at (-5, -5), B at
                // (5, -5), C at (-5, 5) and D at (5, 5).
                points[i].Position = Paddock + new Vector3(i % 2 == 0 ? -5 : 5, 0, i < 2 ? -5 : 5);
            }
            var root = new GameObject("Dog");
            root.Transform.Position = Paddock;
            dog = DogBuilder.Build(root, points);
            dog.isRun = run;
        });
        return (scene, dog);
    }

    [Fact]
    public void Over_a_long_run_the_dog_stays_on_the_mesh_inside_its_paddock_and_stands_two_to_three_seconds_at_each_stop()
    {
        var (scene, dog) = Roaming();
        using var _ = scene;
        var mesh = GameRuntime.Current.Get<NavMeshSystem>().Mesh;
        var legs = 0;
        var walked = 0f;
        var last = dog.Transform.Position;
        var stoppedSince = -1f;
        var time = 0f;
        var waits = new List<float>();
        for (var frame = 0; frame < 60 * 240; frame++)
        {
            scene.H.Frame();
            time += HeadlessHost.FrameTime;
            var p = dog.Transform.Position;
            walked += Vector3.Distance(p, last);
            last = p;
            Assert.True(dog.agent.IsOnNavMesh);
            Assert.True(mesh.Sample(p, out var hit, 0.1f) && hit.Distance < 0.02f, $"off the mesh at {p}");
            Assert.InRange(p.X, Paddock.X - Half, Paddock.X + Half);
            Assert.InRange(p.Z, Paddock.Z - Half, Paddock.Z + Half);
            // A wait runs from the first frame that sees the agent stopped to the first that sees
            // it moving again. -1 means no wait is open, so a stand still under way when the loop
            // ends is not counted.
            if (dog.agent.IsStopped && stoppedSince < 0f) stoppedSince = time;
            if (!dog.agent.IsStopped && stoppedSince >= 0f)
            {
                waits.Add(time - stoppedSince);
                stoppedSince = -1f;
                legs++;
            }
        }
        Assert.True(legs >= 25, $"{legs} legs");
        Assert.True(walked > 150f, $"walked {walked}");
        // The start counts as an arrival and the first leg starts in the same step, so the first wait ends a
        // later stand early; once those two have met, every stand lasts the two to three seconds of the wait
        // plus the few steps it takes to draw a point that lies on the mesh.
        Assert.All(waits.Skip(3), w => Assert.InRange(w, 2f - 0.03f, 3.5f));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void Centres_come_in_shuffled_rounds_each_once(int count)
    {
        var (scene, dog) = Roaming(count, run: false);
        using var _ = scene;
        dog.points.Clear(); // the start drew one already
        var taken = new List<Transform>();
        for (var i = 0; i < count * 6; i++) taken.Add(dog.RanDom());
        // Both sides are sorted by name, so a round passes in whatever order it was drawn, as long
        // as each centre turns up once. With three centres, round 1 is draws 3 to 5.
        for (var round = 0; round < 6; round++)
            Assert.Equal(dog.centrePoints.OrderBy(t => t.GameObject.Name), taken.Skip(round * count).Take(count).OrderBy(t => t.GameObject.Name));
        // The sorted comparison would also accept a fixed order, so at least two of the six rounds
        // must differ. A single centre has only one order, hence the condition.
        if (count == 3) Assert.True(taken.Chunk(3).Select(c => string.Join(",", c.Select(t => t.GameObject.Name))).Distinct().Count() > 1);
    }

    [Fact]
    public void With_the_run_flag_off_it_neither_walks_nor_waits_and_a_new_speed_lasts_one_leg()
    {
        var (scene, dog) = Roaming(run: false);
        using var _ = scene;
        var at = dog.Transform.Position;
        scene.H.Seconds(6);
        Assert.Equal(at, dog.Transform.Position);
        Assert.True(dog.checkRun);
        Assert.True(dog.checkDistance);

        dog.SetRun(true);
        // Drawn points off the mesh or past the fence are drawn again, a step at a time.
        for (var frame = 0; frame < 300 && !dog.agent.HasPath; frame++) scene.H.Frame();
        Assert.True(dog.agent.HasPath);
        // The new speed reaches the agent at once and holds until the dog stops; the leg after
        // that stop is back at 3.
        dog.SetSpeed(7f);
        Assert.Equal(7f, dog.agent.Speed);
        while (!dog.agent.IsStopped) scene.H.Frame();
        while (dog.agent.IsStopped) scene.H.Frame();
        Assert.Equal(3f, dog.agent.Speed);
    }

    [Fact]
    public void Without_centres_it_roams_round_where_it_stands_instead_of_hanging()
    {
        var (scene, dog) = Roaming(0, run: false);
        using var _ = scene;
        Assert.Same(dog.Transform, dog.RanDom());
    }
}
