/*
 * Checks the rotation conventions and the parent and child arithmetic of transforms. The first two
 * tests use the rotation helpers alone, turning the forward axis +Z and converting angles both
 * ways; the last moves real objects and so needs a runtime.
 */
using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;

namespace NightEscape.Platform.Tests.Core;

public class TransformTests
{
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 1)]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(30, 0, 0, 0, -0.5, 0.866)] // positive pitch looks down
    public void Euler_angles_turn_forward_as_the_game_expects(float pitch, float yaw, float roll, float x, float y, float z)
    {
        // A pitch of 30 gives y = -sin 30 = -0.5 and z = cos 30 = 0.866; a yaw of 90 turns +Z to
        // +X.
        var f = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(pitch, yaw, roll));
        Assert.Equal(x, f.X, 3);
        Assert.Equal(y, f.Y, 3);
        Assert.Equal(z, f.Z, 3);
    }

    [Theory]
    [InlineData(10, 200, 0)]
    [InlineData(350, 45, 0)]
    [InlineData(20, 300, 15)]
    public void Euler_round_trip_is_normalised_to_0_360(float p, float y, float r)
    {
        // Angles come back in the 0 to 360 range, so 350 must return as 350 and not as -10.
        var e = Rotations.ToEuler(Rotations.Euler(p, y, r));
        Assert.Equal(p, e.X, 2);
        Assert.Equal(y, e.Y, 2);
        Assert.Equal(r, e.Z, 2);
    }

    [Fact]
    public void World_pose_follows_parents_and_set_parent_keeps_world_position()
    {
        using var h = Harness.WithScene(() => { });
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("c");
        child.Transform.Position = new Vector3(5, 0, 1);
        child.Transform.SetParent(parent.Transform, true);
        Assert.Equal(5, child.Transform.Position.X, 4);
        Assert.Equal(1, child.Transform.Position.Z, 4);
        // The child sat one unit along world Z from its parent, so it moves along to (0, 1, 1).
        parent.Transform.Position = new Vector3(0, 1, 0);
        Assert.Equal(1, child.Transform.Position.Y, 4);
        child.Transform.SetParent(null, true);
        Assert.Equal(1, child.Transform.Position.Y, 4);
        // From (0, 1, 1) the target lies straight ahead along +Z, hence a yaw of 0.
        child.Transform.LookAt(new Vector3(0, 1, 10));
        Assert.Equal(0, child.Transform.EulerAngles.Y, 2);
    }
}
