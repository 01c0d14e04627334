/*
 * Drives the chick, the big bird and the fly-off bird on the bare floor of CharacterScene, with a
 * hand-moved player. Each test builds its bird inside the With callback, steps time through the
 * scene's harness, then reads positions, animator states and the scene's counters. The level calls
 * given to the builders only count, so an attack or splash shows as a number and nothing ends the
 * run. Times are tied to the length of the leaps and turns, so changing a bird's timing moves the
 * moments at which these checks hold.
 */
using System.Numerics;
using NightEscape.Game.Adversaries;
using NightEscape.Game.Foundation;
using NightEscape.Game.Player;
using NightEscape.Platform.Core;
using NightEscape.Platform.Paths;
using NightEscape.Platform.Physics;
using static NightEscape.Game.Tests.Adversaries.CharacterScene;

namespace NightEscape.Game.Tests.Adversaries;

public class BirdTests
{
    /// <summary>
    /// Equals the capsule radius CharacterScene gives the player. Added to a catch radius, it is
    /// the flat distance at which the two would touch.
    /// </summary>
    private const float PlayerRadius = 0.6f;

    /// <summary>
    /// Builds a chick at the origin with the player 8 units ahead of it. The extra callback runs
    /// after the chick exists but still within scene building, so it can add volumes that refer to
    /// the chick.
    /// </summary>
    private static (CharacterScene Scene, ChimCon Chick) Chick(bool sound = true, Action<CharacterScene, ChimCon>? extra = null)
    {
        ChimCon chick = null!;
        var scene = With(s =>
        {
            // The preference is written before the chick is built, because a later change does not
            // give it a clip.
            Pref.SetSfx(sound);
            s.Player.Position = new Vector3(0, 0, 8);
            var approach = new GameObject("BarrelApproach").Transform;
            approach.Position = new Vector3(-10, 0, 0);
            var barrel = new GameObject("WaterBarrel").Transform;
            barrel.Position = new Vector3(-13, 2.4f, 0);
            var root = new GameObject("Chick");
            chick = ChickBuilder.Build(root, s.Player, approach, barrel, calls: s.Calls);
            extra?.Invoke(s, chick);
        });
        return (scene, chick);
    }

    /// <summary>
    /// Distance on the ground, with height left out so that a jump does not count as moving away.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Fact]
    public void The_chick_follows_the_player_but_never_reaches_him()
    {
        var (scene, chick) = Chick();
        using var _ = scene;
        chick.SetAgent(true);
        Assert.Equal(1, chick.animator.GetInteger(ConstName.Status));
        var nearest = float.MaxValue;
        // The player covers 0.1 units a frame: 24 units along z, then 24 along x. The last four
        // seconds he stands still, so the chick can settle at its stopping distance.
        for (var frame = 0; frame < 60 * 12; frame++)
        {
            // The player walks off at 6 a second, turns, and stops after eight seconds.
            if (frame < 60 * 8) scene.Player.Position += (frame < 60 * 4 ? Vector3.UnitZ : Vector3.UnitX) * (6f / 60f);
            scene.H.Frame();
            nearest = MathF.Min(nearest, Flat(chick.Transform.Position, scene.Player.Position));
        }
        Assert.True(nearest > ChickBuilder.CatchRadius + PlayerRadius, $"came within {nearest}");
        Assert.InRange(Flat(chick.Transform.Position, scene.Player.Position), 2.9f, 3.3f);
        // This relation is what keeps a following chick from touching him, so changes to either
        // distance must preserve it.
        Assert.True(ChickBuilder.StoppingDistance > ChickBuilder.CatchRadius + PlayerRadius);
    }

    [Theory]
    [InlineData(Status.Pause, true, false, false)]
    [InlineData(Status.Move, false, false, true)]
    public void Volumes_stop_the_chick_on_entry_and_start_it_on_exit(Status kind, bool walkingBefore, bool walkingInside, bool walkingAfter)
    {
        var (scene, chick) = Chick(extra: (_, c) =>
        {
            // The volume covers x 18 to 22 and z 6 to 10. The player starts outside it at x 0,
            // enters at (20, 8) and is clear of it at z 16.
            var v = Zone("ChickVolume", "Untagged", new Vector3(20, 2, 8), new Vector3(4, 4, 4)).AddComponent<SetStatusChim>();
            v.status = kind;
            v.chimcon = c;
        });
        using var _ = scene;
        chick.SetAgent(walkingBefore);
        scene.MovePlayer(new Vector3(20, 0, 8));
        Assert.Equal(walkingInside, chick.agent.Enabled);
        Assert.Equal(walkingInside ? 1 : 0, chick.animator.GetInteger(ConstName.Status));
        scene.MovePlayer(new Vector3(20, 0, 16));
        Assert.Equal(walkingAfter, chick.agent.Enabled);
        Assert.Equal(walkingAfter, chick.IsMove);
    }

    [Fact]
    public void Leaving_a_jump_volume_makes_the_chick_pounce_where_the_player_was_and_stay_there()
    {
        var (scene, chick) = Chick(extra: (_, c) =>
        {
            // This volume spans z 6 to 10 around the player's start. At z 11 his 0.6 radius
            // reaches back only to 10.4, so that move counts as leaving.
            var v = Zone("ChickJump", "Untagged", new Vector3(0, 2, 8), new Vector3(4, 4, 4)).AddComponent<SetStatusChim>();
            v.status = Status.Jump;
            v.chimcon = c;
        });
        using var _ = scene;
        chick.SetAgent(true);
        scene.H.Seconds(1);
        scene.MovePlayer(new Vector3(0, 0, 11));
        // Kept before he moves on, since the pounce must land here and not at his later place.
        var pounceAt = scene.Player.Position;
        Assert.False(chick.agent.Enabled);
        scene.H.Seconds(0.32); // it turns to him first
        scene.Player.Position = new Vector3(6, 0, 14); // he moves on; the pounce goes where he was as it left
        var top = 0f;
        for (var i = 0; i < 60; i++)
        {
            scene.H.Frame();
            top = MathF.Max(top, chick.Transform.Position.Y);
        }
        Assert.InRange(top, 0.9f, 1.02f);
        Assert.True(Flat(chick.Transform.Position, pounceAt) < 0.01f);
        // The player is now well away, so two more seconds in place show that the chick has not
        // gone back to following.
        scene.H.Seconds(2);
        Assert.True(Flat(chick.Transform.Position, pounceAt) < 0.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_the_signal_a_walking_chick_goes_to_the_barrel_and_dives_in(bool walking)
    {
        var (scene, chick) = Chick();
        using var _ = scene;
        chick.SetAgent(walking);
        // The signal is a coroutine that works over several frames, so it has to be started on the
        // chick and given time.
        chick.StartCoroutine(chick.SetJumpThungPhy());
        scene.H.Seconds(0.6);
        // The target changes for a standing chick too, but only a walking one sets off for it.
        Assert.Same(chick.Target, chick.Move);
        if (!walking)
        {
            scene.H.Seconds(5);
            Assert.True(chick.GameObject.ActiveSelf);
            Assert.False(chick.CheckFinish);
            return;
        }
        while (!chick.CheckFinish) scene.H.Frame();
        // CheckFinish turns true on arrival at the approach point, before the dive, so the chick
        // is still within stopping distance here.
        Assert.True(Flat(chick.Transform.Position, chick.Target.Position) <= ChickBuilder.StoppingDistance + 0.01f);
        var top = 0f;
        // The dive ends with the chick switching itself off. The limit of 90 frames keeps a dive
        // that never ends from hanging the test.
        for (var i = 0; i < 60 * 1.5f && chick.GameObject.ActiveSelf; i++)
        {
            scene.H.Frame();
            top = MathF.Max(top, chick.Transform.Position.Y);
        }
        Assert.False(chick.GameObject.ActiveSelf);
        Assert.Equal(1, scene.Splashes);
        // The barrel stands at height 2.4, so the arc has to pass above it rather than slide
        // straight in.
        Assert.True(top > 3f, $"top {top}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_chick_chirps_only_when_sound_was_on_at_the_start(bool sound)
    {
        var (scene, chick) = Chick(sound);
        using var _ = scene;
        chick.SetAgent(true);
        scene.H.Seconds(3);
        Assert.Equal(sound, chick.aus.Clip is not null);
        if (!sound)
        {
            Pref.SetSfx(true);
            scene.H.Seconds(5);
            Assert.Null(chick.aus.Clip);
        }
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(2, 1)]
    [InlineData(0, 1)]
    public void The_big_bird_leaps_grows_lands_and_attacks_only_a_player_with_fewer_than_three_eggs(int eggs, int attacks)
    {
        ChimQuy bird = null!;
        Rigidbody chair = null!;
        Transform shaken = null!;
        var scene = With(s =>
        {
            s.Eggs = eggs;
            var rig = new GameObject("CamShakeRig");
            rig.AddComponent<CameraShake>();
            shaken = rig.Transform;
            var landing = new GameObject("BigBirdLanding").Transform;
            landing.Position = new Vector3(10, 0, 10);
            var chairGo = new GameObject("CourtyardChair");
            chairGo.Transform.Position = new Vector3(12, 0, 10);
            chair = BigBirdBuilder.BuildChair(chairGo);
            // The entry begins at the landing point and ends at the loop's first waypoint, so the
            // bird can pass from one to the other without a jump.
            var entry = Path("BigBirdEntry", new Vector3(10, 0, 10), new Vector3(20, 0, 10));
            // The loop ends where it begins, on the entry's last waypoint.
            var loop = Path("BigBirdLoop", new Vector3(20, 0, 10), new Vector3(20, 0, 20), new Vector3(10, 0, 20), new Vector3(20, 0, 10));
            var root = new GameObject("BigBird");
            root.Transform.Position = new Vector3(0, 8, 0);
            bird = BigBirdBuilder.Build(root, landing, entry, loop, chair, calls: s.Calls);
            // Waypoint indices start at zero, so 1 is the entry's last point and 3 the loop's.
            // Both call ChangePath, which takes the bird from the entry to the loop and then round
            // the loop again.
            entry.AddEvent(1, bird.ChangePath);
            loop.AddEvent(3, bird.ChangePath);
        });
        using var _ = scene;
        scene.Eggs = eggs;
        scene.H.Seconds(0.5);
        // Activation starts the leap, so the times below count from here.
        bird.GameObject.SetActive(true);
        // At 0.85 seconds the bird has grown but not landed, so no attack may have been counted
        // yet. The next 0.7 seconds take it past the landing.
        scene.H.Seconds(0.85);
        Assert.Equal(1.5f, bird.Transform.LocalScale.X, 3);
        Assert.Equal(3, bird.animator.GetInteger(ConstName.Status));
        Assert.Equal(0, scene.PlayerAttacks);
        var chairAt = chair.Transform.Position;
        scene.H.Seconds(0.7);
        Assert.Equal(bird.target.Position, bird.Transform.Position);
        Assert.Equal(1, bird.animator.GetInteger(ConstName.Status));
        Assert.Equal(attacks, scene.PlayerAttacks);
        Assert.Contains(6, scene.Hints);
        scene.H.Seconds(0.3);
        Assert.NotEqual(Vector3.Zero, shaken.LocalPosition);
        Assert.True(chair.Transform.Position.Z > chairAt.Z + 0.3f, $"the chair was pushed along +z: {chairAt} -> {chair.Transform.Position} v {chair.Velocity} sleeping {chair.IsSleeping}");

        // Later it walks its loop again and again.
        bird.SetMove();
        Assert.Equal(2, bird.animator.GetInteger(ConstName.Status));
        scene.H.Seconds(2);
        Assert.True(bird.CheckFirst);
        Assert.Same(bird.pathManager, bird.sm.Path);
        var rounds = 0;
        bird.pathManager.AddEvent(3, () => rounds++);
        scene.H.Seconds(40);
        // The sides are 10, 10 and about 14.1 units. In 40 seconds the bird covers 240 units,
        // about seven rounds, and the range allows for where it was when counting began.
        Assert.InRange(rounds, 6, 8); // 34 units a round at 6 a second
        Assert.True(bird.sm.IsMoving);
        Assert.Equal(attacks, scene.PlayerAttacks); // the eggs are tested once, on landing
    }

    [Fact]
    public void The_fly_off_bird_hops_to_its_post_when_switched_on()
    {
        Pimrofly bird = null!;
        using var scene = With(_ =>
        {
            var post = new GameObject("FlyOffPost").Transform;
            post.Position = new Vector3(2, 1.5f, 3);
            var root = new GameObject("PathBird_FlyOff");
            bird = BigBirdBuilder.BuildFlyOff(root, post);
        });
        scene.H.Seconds(1);
        // After a full second it has not moved, which shows that the hop waits for activation.
        Assert.Equal(Vector3.Zero, bird.Transform.Position);
        bird.GameObject.SetActive(true);
        scene.H.Seconds(0.7);
        // The comparison is exact: the hop must finish on the post itself, not merely near it.
        Assert.Equal(new Vector3(2, 1.5f, 3), bird.Transform.Position);
        Assert.Equal(1, bird.ani.GetInteger(ConstName.Status));
    }
}
