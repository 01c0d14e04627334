/*
 * Checks how a CharacterController slides, climbs, falls and stops against boxes. Each test places
 * its obstacles and mover in the scene builder, keeps the controller in a captured variable, and
 * then calls Move directly or through Walk. No test steps a frame, so position, bounds and
 * grounded state have to be right as soon as a call returns. Expected stopping points lie half a
 * unit short of an obstacle's face.
 */
using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Physics;
using static NightEscape.Platform.Tests.Physics.PhysicsFixtures;

namespace NightEscape.Platform.Tests.Physics;

public class CharacterControllerTests
{
    [Fact]
    public void Moving_into_a_wall_at_45_degrees_keeps_the_part_along_the_wall()
    {
        CharacterController cc = null!;
        using var h = Harness.WithScene(() =>
        {
            Floor();
            Box("Wall", new Vector3(2.5f, 1.5f, 0), new Vector3(1, 3, 40));
            cc = Mover("P", Vector3.Zero);
        });
        var flags = CollisionFlags.None;
        // The first moves touch nothing, so the flags of all moves are gathered to catch the wall
        // contact.
        for (var i = 0; i < 50; i++) flags |= cc.Move(new Vector3(0.1f, 0, 0.1f));
        var p = cc.Transform.Position;
        // The wall's face is at x = 2.5 - 0.5 = 2, which stops the mover at 1.5. Along z it still
        // covers the full 50 × 0.1 = 5.
        Assert.InRange(p.X, 1.45f, 1.5f + 1e-3f);
        Assert.Equal(5f, p.Z, 2);
        Assert.Equal(0f, p.Y, 3);
        Assert.True(flags.HasFlag(CollisionFlags.Sides));
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.45f, false)]
    [InlineData(1.0f, false)]
    public void Climbs_a_step_up_to_the_step_offset_but_not_a_wall(float height, bool climbs)
    {
        CharacterController cc = null!;
        using var h = Harness.WithScene(() =>
        {
            Floor();
            // Half the height as centre puts the step's foot on the floor; its near face is at x =
            // 6 - 5 = 1.
            Box("Step", new Vector3(6, height / 2, 0), new Vector3(10, height, 10));
            cc = Mover("P", Vector3.Zero);
        });
        Walk(cc, new Vector3(0.1f, 0, 0), 40);
        var p = cc.Transform.Position;
        if (climbs)
        {
            // 40 moves of 0.1 make 4, so climbing may not cost any forward distance. A blocked
            // mover stays half a unit before the face, near 0.5.
            Assert.Equal(4f, p.X, 2);
            Assert.Equal(height, p.Y, 2);
            Assert.True(cc.IsGrounded);
        }
        else
        {
            Assert.InRange(p.X, 0.4f, 0.51f);
            Assert.Equal(0f, p.Y, 2);
        }
    }

    [Fact]
    public void Walks_off_a_ledge_and_lands_below()
    {
        CharacterController cc = null!;
        using var h = Harness.WithScene(() =>
        {
            Floor();
            // The top is at y = 2 and the edge at x = 2, so a walk of 4 units ends well past the
            // edge.
            Box("Platform", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
            cc = Mover("P", new Vector3(0, 2, 0));
        });
        Walk(cc, new Vector3(0.1f, 0, 0), 40);
        var p = cc.Transform.Position;
        Assert.Equal(4f, p.X, 2);
        Assert.Equal(0f, p.Y, 2);
    }

    [Fact]
    public void Stands_on_a_20_degree_slope_without_drifting()
    {
        CharacterController cc = null!;
        using var h = Harness.WithScene(() =>
        {
            Box("Slope", new Vector3(0, -1, 0), new Vector3(20, 1, 20), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 20 * Mathf.Deg2Rad));
            cc = Mover("P", new Vector3(0, 2, 0));
        });
        for (var i = 0; i < 200; i++)
        {
            // Each round goes up 0.025 and down 0.3, a net fall of 0.275 until the mover lands.
            // After that it leaves and meets the slope again in every round, so even a tiny
            // sideways slip would add up.
            cc.Move(new Vector3(0, 0.025f, 0));
            cc.Move(new Vector3(0, -0.3f, 0));
        }
        var p = cc.Transform.Position;
        Assert.True(cc.IsGrounded);
        Assert.Equal(0f, p.X, 4);
        Assert.Equal(0f, p.Z, 4);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void Climbs_walkable_slopes_only(float degrees, bool climbs)
    {
        CharacterController cc = null!;
        using var h = Harness.WithScene(() =>
        {
            Floor();
            // A ramp whose top face rises toward +x from (2, 0, 0).
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathf.Deg2Rad);
            var normal = Vector3.Transform(Vector3.UnitY, rot);
            var along = Vector3.Transform(Vector3.UnitX, rot);
            // The ramp is 10 long and 0.2 thick. Going 5 along the slope and 0.1 below the surface
            // from (2, 0, 0) gives the centre that puts the lower edge of the top face on that
            // point.
            Box("Ramp", new Vector3(2, 0, 0) + along * 5 - normal * 0.1f, new Vector3(10, 0.2f, 10), rot);
            cc = Mover("P", Vector3.Zero);
        });
        // 6 units of walking leave about 4 past the ramp's foot, which at 30 degrees could lift
        // the feet by about 2.3; asking for 1.5 leaves room for what the climb costs.
        Walk(cc, new Vector3(0.1f, 0, 0), 60);
        var y = cc.Transform.Position.Y;
        // On the steep ramp the feet may still rise a little at its foot, as on a step, but not by
        // the full step offset.
        if (climbs) Assert.True(y > 1.5f, $"feet at {y}");
        else Assert.True(y < cc.StepOffset, $"feet at {y}");
    }

    [Theory]
    [InlineData(60)]
    [InlineData(1)]
    public void Does_not_tunnel_through_a_thin_wall_at_30_units_per_second(int moves)
    {
        CharacterController cc = null!;
        using var h = Harness.WithScene(() =>
        {
            Floor();
            Box("Thin", new Vector3(3, 1.5f, 0), new Vector3(0.1f, 3, 10));
            cc = Mover("P", Vector3.Zero);
        });
        // 30 units go in 60 moves of 0.5 or in a single one. Both are longer than the wall's 0.1
        // thickness, so checking just the end position of a move would miss it.
        for (var i = 0; i < moves; i++) cc.Move(new Vector3(30f / moves, 0, 0));
        // The near face is at x = 2.95, half a unit beyond the furthest allowed stop.
        Assert.InRange(cc.Transform.Position.X, 2.4f, 2.45f + 1e-3f);
    }

    [Fact]
    public void Height_change_keeps_the_feet_and_a_written_position_sticks()
    {
        CharacterController cc = null!;
        using var h = Harness.WithScene(() =>
        {
            Floor();
            cc = Mover("P", Vector3.Zero, height: 4.24f);
        });
        Assert.Equal(2.12f, cc.Center.Y, 4); // set before the scene went live: plain value
        Assert.Equal(0f, cc.Bounds.Min.Y, 4);
        // Now that the scene is live, a new height has to move the centre too, so that the feet
        // stay at y = 0 in both directions.
        cc.Height = 2f;
        Assert.Equal(0f, cc.Bounds.Min.Y, 4);
        Assert.Equal(2f, cc.Bounds.Max.Y, 4);
        cc.Height = 4.24f;
        Assert.Equal(0f, cc.Bounds.Min.Y, 4);

        cc.Transform.Position = new Vector3(5, 0, 5);
        // A controller working from a remembered position would go back to the origin here; the
        // move has to start from the one just written.
        cc.Move(new Vector3(0, -0.1f, 0));
        Assert.True(Vector3.Distance(new Vector3(5, 0, 5), cc.Transform.Position) < 1e-4f);
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void A_move_by_an_undefined_vector_leaves_the_mover_where_it_is()
    {
        CharacterController cc = null!;
        using var h = Harness.WithScene(() =>
        {
            Floor();
            cc = Mover("P", new Vector3(1, 0, 1));
        });
        // A direction normalised from a zero stick gives NaN; it must not carry the player off the map.
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(float.NaN, float.NaN, float.NaN)));
        Assert.Equal(new Vector3(1, 0, 1), cc.Transform.Position);
        // An ordinary move afterwards shows that no NaN stayed behind in the controller.
        cc.Move(new Vector3(0.5f, 0, 0));
        Assert.Equal(1.5f, cc.Transform.Position.X, 3);
    }

    [Fact]
    public void Disabled_mover_neither_moves_nor_collides()
    {
        CharacterController a = null!, b = null!;
        using var h = Harness.WithScene(() =>
        {
            Floor();
            a = Mover("A", Vector3.Zero);
            b = Mover("B", new Vector3(3, 0, 0));
        });
        b.Enabled = false;
        Assert.Equal(CollisionFlags.None, b.Move(new Vector3(1, 0, 0)));
        Assert.Equal(new Vector3(3, 0, 0), b.Transform.Position);
        // The ray runs along x at a height of 1, through the place where B stands, and finds
        // nothing while B is disabled.
        Assert.False(Platform.Physics.Physics.Raycast(new Ray(new Vector3(0, 1, 0), Vector3.UnitX), out _, 10, Layers.AllLayers));

        a.Move(new Vector3(5, 0, 0));
        // The full 5 units take A through B's place at x = 3.
        Assert.Equal(5f, a.Transform.Position.X, 3);
        b.Enabled = true;
        a.Move(new Vector3(-5, 0, 0));
        // Once enabled, B blocks the way back: A stops 1 unit away, half a unit for each mover.
        Assert.Equal(4f, a.Transform.Position.X, 2);
    }
}
