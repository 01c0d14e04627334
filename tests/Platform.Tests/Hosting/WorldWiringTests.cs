/*
 * Runs scenes with real colliders to check that the runtime itself connects physics to navigation
 * and to the follow camera. No test sets FollowRig.Obstruction or bakes a mesh by hand: the scene
 * is built, frames are stepped, and the agent or camera must react to the boxes. Distances in the
 * assertions follow from the box sizes, so change them together.
 */
using System.Numerics;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Navigation;
using NightEscape.Platform.Physics;

namespace NightEscape.Platform.Tests.Hosting;

public class WorldWiringTests
{
    private static GameObject Box(string name, Vector3 centre, Vector3 size, bool walkable)
    {
        var go = new GameObject(name);
        go.Transform.Position = centre;
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        c.Walkable = walkable;
        return go;
    }

    [Fact]
    public void Navigation_mesh_is_baked_from_the_scene_colliders_and_routes_round_a_wall()
    {
        NavMeshAgent agent = null!;
        using var h = Harness.WithScene(() =>
        {
            // Centred at -0.5 and 1 high, the floor has its top at y = 0, where the agent walks.
            Box("floor", new Vector3(0, -0.5f, 0), new Vector3(30, 1, 30), walkable: true);
            // Covers x from -6 to 6 and z from -0.5 to 0.5, right across the straight line from
            // start to goal.
            Box("wall", new Vector3(0, 2, 0), new Vector3(12, 4, 1), walkable: false);
            var walker = new GameObject("walker");
            walker.Transform.Position = new Vector3(0, 0, -6);
            agent = walker.AddComponent<NavMeshAgent>();
            agent.Speed = 6;
        });
        h.Frame();
        Assert.True(NavMesh.SamplePosition(new Vector3(0, 0.3f, 6), out _, 1f));
        // The radius of 0.4 is less than the 0.5 to the wall's nearest face, so no walkable point
        // outside can be found.
        Assert.False(NavMesh.SamplePosition(new Vector3(0, 2, 0), out _, 0.4f)); // inside the wall
        Assert.True(agent.SetDestination(new Vector3(0, 0, 6)));
        // The straight way is 12 long, while rounding a wall end at x = 6 takes about 17.
        Assert.True(agent.RemainingDistance > 13f, $"route {agent.RemainingDistance} goes round the wall");
        var crossed = false;
        // 600 frames are a cap against an agent that never arrives; at speed 6 the route needs
        // about three seconds.
        for (var i = 0; i < 600 && agent.RemainingDistance > 0.05f; i++)
        {
            h.Frame();
            var p = agent.Transform.Position;
            crossed |= MathF.Abs(p.Z) < 0.5f && MathF.Abs(p.X) < 6f;
        }
        Assert.False(crossed);
        Assert.InRange(Vector3.Distance(agent.Transform.Position, new Vector3(0, 0, 6)), 0f, 0.3f);
    }

    [Fact]
    public void Follow_camera_pulls_in_before_a_wall_between_it_and_its_pivot()
    {
        FollowRig rig = null!;
        using var h = Harness.WithScene(() =>
        {
            Box("wall", new Vector3(0, 1, -4), new Vector3(10, 4, 0.5f), walkable: false);
            var pivot = new GameObject("pivot");
            pivot.Transform.Position = new Vector3(0, 1, 0);
            var cam = new GameObject("cam", pivot.Transform);
            cam.Transform.LocalPosition = new Vector3(0, 0, -8);
            rig = cam.AddComponent<FollowRig>();
        });
        h.Seconds(1);
        // The wall's near face is at z = -3.75 and the pivot at 0, so a camera in front of it is
        // less than 3.75 away, not the 8 it was placed at.
        Assert.InRange(rig.Distance, 0.3f, 3.8f);
        Assert.True(rig.Transform.Position.Z > -3.75f, $"camera at {rig.Transform.Position} is not inside or behind the wall");
    }

    [Theory]
    [InlineData(2.75f, 0.5f)]  // a wall comes 2.75 behind the pivot in one step
    [InlineData(0.12f, 0.1f)]  // a thin wall right at the pivot's back, which its sphere already touches
    [InlineData(3.9f, 0.6f)]   // the camera's own place falls inside a wall
    public void Follow_camera_is_in_front_of_a_wall_in_the_frame_the_wall_comes_behind_the_pivot(float gap, float thickness)
    {
        FollowRig rig = null!;
        using var h = Harness.WithScene(() =>
        {
            Box("wall", new Vector3(0, 1, -10), new Vector3(10, 6, thickness), walkable: false);
            var pivot = new GameObject("pivot");
            pivot.Transform.Position = new Vector3(0, 1, 0);
            var cam = new GameObject("cam", pivot.Transform);
            cam.Transform.LocalPosition = new Vector3(0, 0, -4);
            rig = cam.AddComponent<FollowRig>();
            // Lets the camera come as close as the smallest gap, 0.12, demands.
            rig.MinDistance = 0f;
        });
        // Settles at the full 4 first, with the wall still more than 5 beyond the camera, so the
        // next step meets it without warning.
        h.Seconds(2);
        Assert.Equal(4f, rig.Distance, 3);
        var face = -10f + thickness / 2f;
        var pivot = h.Find("pivot").Transform;
        // For gap 3.9 and thickness 0.6 the face is at -9.7 and the pivot goes to -5.8, so the
        // camera's own place, -9.8, lies inside the wall.
        pivot.Position = new Vector3(0, 1, face + gap); // a step back: the wall's face is `gap` behind the pivot
        h.Frame();
        // Half the gap where space is short: 0.06 for the gap of 0.12, otherwise 0.1.
        var margin = MathF.Min(0.1f, gap / 2f);
        Assert.True(rig.Transform.Position.Z > face + margin, $"camera at {rig.Transform.Position.Z - face:F2} from the wall's face");
        // The full name is needed because plain Physics means the namespace here, not the class.
        Assert.False(NightEscape.Platform.Physics.Physics.CheckSphere(rig.Transform.Position, margin));
    }
}
