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
                // A flat wall: the bare line meets it a radius farther than the swept sphere.
                FollowRig.Obstruction = (from, to, radius) =>
                {
                    if (radius > 0f) asked = (from, to, radius);
                    return wall + (radius > 0f ? 0f : 0.2f);
                };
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
            // In at once, in the frame the way is blocked: it never stands behind the wall.
            Assert.Equal(1.5f, rig.Distance, 3);
            Assert.True(Vector3.Distance(new Vector3(-1.5f, 1, 0), cam.Position) < 0.01f, cam.Position.ToString());

            wall = null;
            h.Seconds(rig.ClearHoldTime * 0.8f);
            Assert.Equal(1.5f, rig.Distance, 2); // a moment's clear way (a jump beside a wall) does not swing it out
            h.Seconds(rig.ClearHoldTime * 0.4f);
            Assert.InRange(rig.Distance, 1.51f, 3.9f); // then it eases out
            h.Seconds(3);
            Assert.Equal(4f, rig.Distance, 2);

            // A wall at the pivot's back: the camera stops at the edge of the head it must keep out of.
            var head = new GameObject("Head").Transform;
            head.Position = new Vector3(0, 1.1f, 0);
            rig.KeepOutOf = head;
            rig.KeepOutRadius = 0.5f;
            wall = 0.1f;
            h.Seconds(1);
            Assert.True(Vector3.Distance(cam.Position, head.Position) >= 0.5f - 1e-3f, cam.Position.ToString());

            // Put somewhere far off (a respawn) behind a wall, the camera is in its place at once.
            rig.KeepOutOf = null;
            wall = 2f;
            h.Find("Pivot").Transform.Position = new Vector3(100, 1, 0);
            h.Frame();
            Assert.Equal(2f, rig.Distance, 3);
        }
        finally { FollowRig.Obstruction = null; }
    }
}
