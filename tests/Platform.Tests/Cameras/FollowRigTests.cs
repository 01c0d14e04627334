using System.Numerics;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;

namespace NightEscape.Platform.Tests.Cameras;

public class FollowRigTests
{
    [Fact]
    public void Rig_pulls_in_before_a_wall_and_eases_back_out()
    {
        float? wall = null;
        (Vector3 From, Vector3 To, float Radius) asked = default;
        try
        {
            using var h = Harness.WithScene(() =>
            {
                FollowRig.Obstruction = (from, to, radius) => { asked = (from, to, radius); return wall; };
                var pivot = new GameObject("Pivot");
                pivot.Transform.Position = new Vector3(0, 1, 0);
                var cam = new GameObject("Cam", pivot.Transform);
                cam.Transform.LocalPosition = new Vector3(0, 0, -4);
                cam.AddComponent<FollowRig>();
            });
            var rig = h.Get<FollowRig>("Pivot/Cam");
            var cam = h.Find("Pivot/Cam").Transform;
            h.Frame();
            Assert.Equal(4f, rig.Distance, 3);
            Assert.Equal(new Vector3(0, 1, 0), asked.From);
            Assert.Equal(new Vector3(0, 1, -4), asked.To);

            h.Find("Pivot").Transform.Rotation = Rotations.Euler(0, 90, 0);
            wall = 1.5f;
            h.Frame();
            Assert.True(rig.Distance <= 1.5f + rig.Radius + 1e-4f, $"camera inside the wall at {rig.Distance}");
            h.Seconds(0.5);
            Assert.Equal(1.5f, rig.Distance, 2);
            Assert.True(Vector3.Distance(new Vector3(-1.5f, 1, 0), cam.Position) < 0.01f, cam.Position.ToString());

            wall = null;
            h.Frame();
            Assert.InRange(rig.Distance, 1.51f, 3.5f); // eases out, no jump
            h.Seconds(3);
            Assert.Equal(4f, rig.Distance, 2);
        }
        finally { FollowRig.Obstruction = null; }
    }
}
