/*
 * Builds each kind of character from its builder and checks the resulting body in motion and at
 * rest. The walking test sends one character down a straight line through Start, then follows a
 * single foot frame by frame and compares the ground its steps would cover with the distance the
 * root moved. The other test counts parts and colours and asks the animator for a clip at each
 * listed status. Both run on the simulated frames of a CharacterScene, so a figure moves only
 * while the test advances the harness.
 */
using System.Numerics;
using NightEscape.Game.Adversaries;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Rendering;
using static NightEscape.Game.Tests.Adversaries.CharacterScene;

namespace NightEscape.Game.Tests.Adversaries;

public class FigureTests
{
    /// <summary>Puts a character on a long straight line and sets it going; returns its root.</summary>
    public static TheoryData<string> Walkers => new() { "sheriff walk", "sheriff run", "watch-bird", "dog", "chick", "big bird" };

    /// <summary>
    /// Expects one of the Walkers names; any other string falls to the default case and builds the
    /// big bird. The returned leg is the hip pivot, and with the leg length it lets the caller work
    /// out where the foot is. LegL or FrontLegL is looked up by name, so renaming that part in a
    /// figure breaks the test.
    /// </summary>
    private static (Transform Root, Transform Leg, float LegLength) Start(CharacterScene s, string who)
    {
        var line = Path("Line", new Vector3(0, 0, -60), new Vector3(0, 0, 60));
        var root = new GameObject(who);
        root.Transform.Position = new Vector3(0, 0, -60);
        switch (who)
        {
            case "sheriff walk":
            case "sheriff run":
                var sheriff = SheriffBuilder.Build(root, line);
                if (who == "sheriff walk") sheriff.StartMove();
                else sheriff.ChangePath(line, 3, 10, 0);
                return (root.Transform, sheriff.anim.Transform.Find("Hips/LegL")!, SheriffFigure.LegLength);
            case "watch-bird":
                var bird = PathBirdBuilder.Build(root, line);
                bird.StartMove();
                return (root.Transform, bird.anim.Transform.Find("LegL")!, WatchBirdFigure.LegLength);
            case "dog":
                var dog = DogBuilder.Build(root, [root.Transform]);
                // With the run flag off the dog picks no roaming targets of its own, so the
                // destination set below stays in force for the whole measurement.
                dog.isRun = false;
                s.H.Frame();
                dog.agent.SetDestination(new Vector3(0, 0, 60));
                return (root.Transform, dog.Transform.Find("DogModel/FrontLegL")!, DogFigure.LegLength);
            case "chick":
                var target = new GameObject("Far").Transform;
                target.Position = new Vector3(0, 0, 60);
                var chick = ChickBuilder.Build(root, target, target, target);
                s.H.Frame();
                chick.SetAgent(true);
                return (root.Transform, chick.Transform.Find("ChickModel/LegL")!, ChickFigure.LegLength);
            default:
                var big = BigBirdBuilder.Build(root, root.Transform, line, line, null);
                big.GameObject.SetActive(true);
                s.H.Seconds(2);
                big.SetMove();
                return (root.Transform, big.Transform.Find("BigBirdModel/LegL")!, BigBirdFigure.LegLength);
        }
    }

    [Theory]
    [MemberData(nameof(Walkers))]
    public void Feet_keep_pace_with_the_ground_for_as_long_as_the_walk_lasts(string who)
    {
        using var s = With(_ => { });
        var (root, leg, length) = Start(s, who);
        s.H.Seconds(1); // up to speed
        var from = root.Position;
        var steps = 0;
        var reach = 0f;
        var lastSide = 0;
        var lateSwing = 0f;
        const int frames = 60 * 4;
        for (var i = 0; i < frames; i++)
        {
            s.H.Frame();
            // Where the foot is ahead of (or behind) the hip, along the way the body faces.
            var foot = leg.TransformPoint(new Vector3(0, -length, 0)) - leg.Position;
            // Signed distance along the heading: positive with the foot in front of the hip,
            // negative behind it, near zero as the leg passes under the body.
            var ahead = Vector3.Dot(foot, root.Forward);
            reach = MathF.Max(reach, ahead);
            var side = MathF.Sign(ahead);
            // A step is a change of sign. Zero is skipped and lastSide kept, so a foot exactly
            // under the hip between +1 and -1 gives one step, not two or none.
            if (side != 0 && lastSide != 0 && side != lastSide) steps++;
            if (side != 0) lastSide = side;
            // Covers the last 59 of the 240 frames, so a walk clip that plays once and then
            // freezes near the middle shows up as a small late swing.
            if (i > frames - 60) lateSwing = MathF.Max(lateSwing, MathF.Abs(ahead));
        }
        var walked = Vector3.Distance(from, root.Position);
        Assert.True(walked > 4f, $"{who} walked {walked}");
        Assert.True(lateSwing > 0.8f * reach, $"{who}: the legs stopped swinging ({lateSwing} of {reach})");
        // Each leg crossing under the hip is a step, and a step covers twice the foot's reach.
        var stepped = steps * 2f * reach;
        // With a reach of 0.5 and 8 crossings the feet account for 8 units; a root that moved 8
        // gives a ratio of 1. Beyond 15 percent either way the feet visibly slide, so a change of
        // walking speed needs a matching change of stride or clip rate.
        Assert.InRange(stepped / walked, 0.85f, 1.15f);
    }

    [Fact]
    public void No_figure_is_a_bare_capsule_and_each_has_its_status_clips()
    {
        using var s = With(_ => { });
        var figures = new (string Name, Func<GameObject, Platform.Animation.Animator> Build, int[] Statuses)[]
        {
            ("sheriff", r => SheriffBuilder.Build(r).anim, [0, 1, 3]),
            ("watch-bird", r => PathBirdBuilder.Build(r).anim, [0, 1, 2, 3, 4, 5]),
            ("dog", r => r.Transform.Find("DogModel")!.GameObject.GetComponent<Platform.Animation.Animator>()!, [0, 1, 3]),
            ("chick", r => ChickBuilder.Build(r, r.Transform, r.Transform, r.Transform).animator, [0, 1]),
            ("big bird", r => BigBirdBuilder.Build(r, r.Transform, null, s.Paths[0], null).animator, [0, 1, 2, 3, 4]),
        };
        foreach (var (name, build, statuses) in figures)
        {
            var root = new GameObject(name);
            // The dog's entry in the table only looks up an animator under the root, so its model
            // has to be built before that function is called.
            if (name == "dog") DogBuilder.Build(root, [root.Transform]);
            var anim = build(root);
            // Inactive children are counted too, because the root is not switched on until after
            // the part and colour checks.
            var parts = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            Assert.True(parts.Count >= 12, $"{name} has {parts.Count} parts");
            Assert.True(parts.Select(p => p.Material?.Color).Distinct().Count() >= 4, $"{name} is all one colour");
            root.SetActive(true);
            foreach (var status in statuses)
            {
                anim.SetInteger(ConstName.Status, status);
                s.H.Frame(2);
                Assert.NotNull(anim.CurrentClip());
            }
        }
    }
}
