/*
 * Lets rigid bodies fall, or pushes them, and checks where they settle. Each test builds a floor
 * and one body through the Harness, runs enough simulated time for it to stop, and then reads its
 * position, velocity and sleep state.
 */
using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Physics;
using static NightEscape.Platform.Tests.Physics.PhysicsFixtures;

namespace NightEscape.Platform.Tests.Physics;

public class RigidbodyTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dropped_body_comes_to_rest_on_the_floor(bool sphere)
    {
        Rigidbody body = null!;
        using var h = Harness.WithScene(() =>
        {
            Floor();
            var go = new GameObject("Piece");
            go.Transform.Position = new Vector3(0, 3, 0);
            if (sphere) go.AddComponent<SphereCollider>().Radius = 0.5f;
            else go.AddComponent<BoxCollider>();
            body = go.AddComponent<Rigidbody>();
        });
        h.Seconds(3);
        Assert.Equal(0.5f, body.Transform.Position.Y, 1);
        // Both shapes reach 0.5 below their centre. The range lets the body sink 0.05 into the
        // floor but hover only 0.02 above it.
        Assert.InRange(body.Transform.Position.Y, 0.45f, 0.52f);
        Assert.True(body.IsSleeping);
        // The comparison is exact, so a sleeping body may keep no leftover drift.
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void A_force_acts_for_one_step_and_a_kinematic_body_ignores_it()
    {
        Rigidbody chair = null!;
        using var h = Harness.WithScene(() =>
        {
            Floor();
            var go = new GameObject("ghe");
            go.Transform.Position = new Vector3(0, 0.5f, 0);
            go.AddComponent<BoxCollider>();
            chair = go.AddComponent<Rigidbody>();
            chair.IsKinematic = true;
        });
        chair.AddForce(new Vector3(0, 200, 200));
        Assert.Equal(Vector3.Zero, chair.Velocity);
        h.Frame(5);
        Assert.Equal(new Vector3(0, 0.5f, 0), chair.Transform.Position);

        chair.IsKinematic = false;
        // Mass has to be set before the push, because AddForce turns the force into velocity at
        // once.
        chair.Mass = 2;
        chair.AddForce(new Vector3(0, 200, 200));
        // 200 / 2 × 0.02 s gives 2 on each pushed axis. The exact match also shows that the force
        // given while kinematic was dropped, not saved up.
        Assert.Equal(new Vector3(0, 2, 2), chair.Velocity);
        h.Seconds(4);
        Assert.InRange(chair.Transform.Position.Y, 0.45f, 0.52f);
        Assert.True(chair.Transform.Position.Z > 0.5f);
        Assert.True(chair.IsSleeping);
    }
}
