/*
 * Runs ray, sphere and sphere-cast queries against small scenes and compares the hits with
 * distances worked out from the geometry. A Harness builds the scene from a callback, using the
 * PhysicsFixtures builders, and the test then queries through the static Physics class, aliased as
 * P. Several tests move, resize, reparent or disable a collider between queries, often without
 * running a frame, so a query has to see the change at once. Triggers count as hits only where a
 * test asks for them with QueryTriggerInteraction.Collide.
 */
using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Physics;
using static NightEscape.Platform.Tests.Physics.PhysicsFixtures;
using P = NightEscape.Platform.Physics.Physics;

namespace NightEscape.Platform.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Lines the targets up along z at y = 1, above the floor, so one ray meets their near faces in
    /// turn: Zone at 1.5, Glass at 2.5, Ball at 5.5 and Far at 8.5. Changing a position or size
    /// here shifts the distances in the test data below.
    /// </summary>
    private static Harness Corridor() => Harness.WithScene(() =>
    {
        Floor();
        Box("Zone", new Vector3(0, 1, 2), new Vector3(1, 1, 1), trigger: true);
        Box("Glass", new Vector3(0, 1, 3), new Vector3(1, 1, 1), layer: "wall");
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0, 1, 6);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        Box("Far", new Vector3(0, 1, 9), new Vector3(1, 1, 1)).Tag = "item";
    });

    /// <summary>
    /// Mask 1 holds only layer 0, where the ball and Far sit. With a reach of 5 the ball's surface
    /// at 5.5 is too far, so nothing is hit. A ray from z = 6 starts within the ball, which is
    /// passed over, and Far is hit at 8.5 - 6 = 2.5.
    /// </summary>
    [Theory]
    [InlineData(0f, float.PositiveInfinity, Layers.AllLayers, false, "Glass", 2.5f)]
    [InlineData(0f, float.PositiveInfinity, Layers.AllLayers, true, "Zone", 1.5f)]
    [InlineData(0f, float.PositiveInfinity, 1, false, "Ball", 5.5f)]           // "wall" is outside the mask
    [InlineData(0f, 5f, 1, false, null, 0f)]                                  // out of reach
    [InlineData(6f, float.PositiveInfinity, Layers.AllLayers, false, "Far", 2.5f)] // starts inside the ball
    public void Raycast_reports_the_nearest_hit_the_mask_and_triggers_allow(float startZ, float reach, int mask, bool triggers,
        string? expected, float distance)
    {
        using var h = Corridor();
        var ray = new Ray(new Vector3(0, 1, startZ), Vector3.UnitZ);
        var hit = P.Raycast(ray, out var info, reach, mask, triggers ? QueryTriggerInteraction.Collide : QueryTriggerInteraction.Ignore);
        Assert.Equal(expected is not null, hit);
        // On a miss there is no object or collider to look at, so the checks below apply to hits
        // only.
        if (expected is null) return;
        Assert.Equal(expected, info.GameObject!.Name);
        Assert.Equal(distance, info.Distance, 4);
        // The normal faces back along the ray, as each expected target is struck on its near side.
        Assert.Equal(-Vector3.UnitZ, info.Normal);
        Assert.Equal(startZ + distance, info.Point.Z, 4);
        Assert.Same(info.Collider!.Transform, info.Transform);
    }

    [Fact]
    public void Raycast_hits_oriented_boxes_and_capsules_where_their_surface_is()
    {
        using var h = Harness.WithScene(() =>
        {
            // A unit cube turned 45° about y shows an edge 0.707 from its centre.
            Box("Diamond", new Vector3(0, 0, 5), Vector3.One, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4));
            var cap = new GameObject("Log");
            cap.Transform.Position = new Vector3(10, 0, 0);
            var c = cap.AddComponent<CapsuleCollider>();
            // Direction 2 lays the capsule along z. Height includes the round ends, so it spans z
            // -2 to 2 with a straight part from -1.5 to 1.5.
            c.Direction = 2;
            c.Height = 4;
            c.Radius = 0.5f;
        });
        Assert.True(P.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Equal(5f - MathF.Sqrt(0.5f), hit.Distance, 3);
        // z = 1.4 is still over the straight part, whose top is at y = 0.5, hence 5 - 0.5 = 4.5. A
        // capsule lying along x or standing upright would be missed here.
        Assert.True(P.Raycast(new Ray(new Vector3(10, 5, 1.4f), -Vector3.UnitY), out hit));
        Assert.Equal("Log", hit.GameObject!.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.False(P.Raycast(new Ray(new Vector3(10, 5, 2.6f), -Vector3.UnitY), out _));
    }

    [Fact]
    public void CheckSphere_finds_the_ground_under_the_feet_but_not_in_the_air()
    {
        using var h = Harness.WithScene(() =>
        {
            // The layer changes after the collider was added, so the queries must go by the
            // object's present layer.
            Floor().GameObject.SetLayer("Ground");
            Box("Zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true).GameObject.SetLayer("Ground");
        });
        var ground = Layers.GetMask("Ground");
        // The sphere reaches down to y = -0.1, just below the floor's top at 0.
        Assert.True(P.CheckSphere(new Vector3(0, 0.1f, 0), 0.2f, ground));
        Assert.False(P.CheckSphere(new Vector3(0, 1f, 0), 0.2f, ground)); // inside a zone only: triggers are no ground
        Assert.True(P.CheckSphere(new Vector3(0, 1f, 0), 0.2f, ground, QueryTriggerInteraction.Collide));
        // Same place as the first check, but the floor has left the Default layer, so the mask
        // alone rules it out.
        Assert.False(P.CheckSphere(new Vector3(0, 0.1f, 0), 0.2f, Layers.GetMask("Default")));

        var buffer = new Collider[4];
        // The return value is the number of entries written, so only buffer[0] may be read here.
        // The zone ends at x = 1 and z = 1, clear of this sphere.
        Assert.Equal(1, P.OverlapSphereNonAlloc(new Vector3(3, 0, 3), 0.5f, buffer, ground));
        Assert.Equal("Floor", buffer[0].Name);
    }

    [Fact]
    public void Queries_follow_colliders_that_move_or_change_size()
    {
        BoxCollider box = null!;
        using var h = Harness.WithScene(() => box = Box("Crate", new Vector3(0, 0, 5), Vector3.One));
        var ray = new Ray(new Vector3(20, 0, 0), -Vector3.UnitX);
        // The crate spans z 4.5 to 5.5, so a ray along z = 0 passes it by.
        Assert.False(P.Raycast(ray, out _, 100));
        box.Transform.Position = new Vector3(10, 0, 0);
        Assert.True(P.Raycast(ray, out var hit, 100));
        // The near face is at 10 + 0.5, which is 9.5 from the ray's start at x = 20. Widening the
        // crate to 3 moves that face to 11.5 and shortens the distance to 8.5.
        Assert.Equal(9.5f, hit.Distance, 4);
        box.Size = new Vector3(3, 1, 1);
        Assert.True(P.Raycast(ray, out hit, 100));
        Assert.Equal(8.5f, hit.Distance, 4);
        box.Enabled = false;
        Assert.False(P.Raycast(ray, out _, 100));
    }

    [Fact]
    public void Queries_right_after_a_move_see_the_mover_and_what_it_carries_in_their_new_place()
    {
        CharacterController mover = null!;
        using var h = Harness.WithScene(() =>
        {
            Floor();
            mover = Mover("Walker", Vector3.Zero);
            var badge = new GameObject("Badge", mover.Transform);
            var zone = badge.AddComponent<SphereCollider>();
            zone.IsTrigger = true;
            zone.Radius = 0.5f;
            badge.Transform.LocalPosition = new Vector3(0, 3, 0);
        });
        var down = -Vector3.UnitY;
        var allTriggers = QueryTriggerInteraction.Collide;
        // Across several grid cells, so a stale cell would miss it.
        mover.Move(new Vector3(13, 0, 0));
        // The badge rides 3 above the feet, so its top at y = 3.5 is met before the walker's head
        // at 2. No frame has run since the move.
        Assert.True(P.Raycast(new Ray(new Vector3(13, 10, 0), down), out var hit, 20, Layers.AllLayers, allTriggers));
        Assert.Equal("Badge", hit.GameObject!.Name);
        // Nothing may remain at the old place, so the same ray at x = 0 falls through to the
        // floor.
        Assert.True(P.Raycast(new Ray(new Vector3(0, 10, 0), down), out hit, 20, Layers.AllLayers, allTriggers));
        Assert.Equal("Floor", hit.GameObject!.Name);
        // The badge is detached first, so the move back carries the walker alone.
        mover.Transform.GetChild(0).SetParent(null);
        mover.Move(new Vector3(-13, 0, 0));
        Assert.True(P.Raycast(new Ray(new Vector3(0, 10, 0), down), out hit, 20));
        Assert.Equal("Walker", hit.GameObject!.Name);
        // The walker must be gone from x = 13. The sphere spans y 0.7 to 1.3 and so stays off the
        // floor.
        Assert.False(P.CheckSphere(new Vector3(13, 1, 0), 0.3f));
    }

    /// <summary>
    /// The pillar's face is at x = 4 and its edge at z = 1. At offset 1.3 the centre passes 0.3
    /// outside the edge, so contact comes √(0.5² - 0.3²) = 0.4 before the face, at 3.6. At 1.6 the
    /// gap of 0.6 exceeds the radius.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 3.5f)]   // face: the sphere stops 0.5 before the face
    [InlineData(1.3f, true, 3.6f)] // passes the corner edge 0.3 off: touches it on its rounded side
    [InlineData(1.6f, false, 0f)]  // clears the edge
    public void SphereCast_touches_faces_and_rounded_edges(float offset, bool hits, float distance)
    {
        using var h = Harness.WithScene(() => Box("Pillar", new Vector3(5, 0, 0), new Vector3(2, 10, 2)));
        var hit = P.SphereCast(new Ray(new Vector3(0, 0, offset), Vector3.UnitX), 0.5f, out var info, 20);
        Assert.Equal(hits, hit);
        if (hits) Assert.Equal(distance, info.Distance, 3);
    }

    [Fact]
    public void A_collider_follows_every_move_of_its_object_or_an_object_above_it_including_a_new_parent()
    {
        Transform cart = null!, box = null!, crane = null!;
        using var h = Harness.WithScene(() =>
        {
            var c = new GameObject("Cart");
            var rack = new GameObject("Rack", c.Transform);
            box = Box("Crate", Vector3.Zero, Vector3.One).Transform;
            box.SetParent(rack.Transform);
            cart = c.Transform;
            crane = new GameObject("Crane").Transform;
        });
        // The probe is only 0.1 in radius, so it finds the unit crate only near the x asked for.
        bool At(float x) => P.CheckSphere(new Vector3(x, 0, 0), 0.1f);
        h.Frame();
        Assert.True(At(0));
        cart.Position = new Vector3(10, 0, 0); // two levels above the collider
        Assert.True(At(10));
        Assert.False(At(0));
        h.Frame();
        box.LocalPosition = new Vector3(2, 0, 0);
        h.Frame();
        Assert.True(At(12));
        // Moved under another parent: the old one no longer carries it, the new one does.
        box.SetParent(crane, worldPositionStays: false);
        cart.Position = new Vector3(20, 0, 0);
        Assert.True(At(2));
        crane.Position = new Vector3(-5, 0, 0);
        h.Frame();
        Assert.True(At(-3));
        // Had the cart still carried the crate, it would be at 20 + 2 = 22.
        Assert.False(At(22));
        box.GetComponent<BoxCollider>()!.Enabled = false;
        // The crane moves while the collider is off. Enabling it again must place it at 30 + 2 =
        // 32, not where it was when disabled.
        crane.Position = new Vector3(30, 0, 0);
        Assert.False(At(32));
        box.GetComponent<BoxCollider>()!.Enabled = true;
        Assert.True(At(32));
    }
}
