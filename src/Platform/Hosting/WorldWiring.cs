using System.Numerics;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Platform.Navigation;
using NightEscape.Platform.Physics;
using P = NightEscape.Platform.Physics.Physics;

namespace NightEscape.Platform.Hosting;

/// <summary>Connects world systems that must not know each other: the navigation mesh is baked from the solid
/// colliders, and the follow camera pulls in before whatever solid lies between it and its pivot.</summary>
internal static class WorldWiring
{
    public static void Connect(PhysicsWorld physics, NavMeshSystem navigation, CameraSystem cameras)
    {
        navigation.Source = () => NavBoxes(physics);
        cameras.Obstruction = (from, to, radius) => Obstruction(from, to, radius, cameras.BlockerMask);
        cameras.Solid = (centre, radius) => P.CheckSphere(centre, radius, cameras.BlockerMask);
    }

    private static IEnumerable<NavBox> NavBoxes(PhysicsWorld physics)
    {
        foreach (var c in physics.SolidColliders)
        {
            if (c.AttachedRigidbody is { IsKinematic: false }) continue; // things that fall or roll are not floor
            if (c is BoxCollider box)
            {
                var t = box.Transform;
                var scale = t.LossyScale;
                var half = new Vector3(MathF.Abs(box.Size.X * scale.X), MathF.Abs(box.Size.Y * scale.Y), MathF.Abs(box.Size.Z * scale.Z)) * 0.5f;
                yield return new NavBox(t.TransformPoint(box.Center), half, t.Rotation, box.Walkable);
            }
            else
            {
                var b = c.Bounds;
                yield return new NavBox(b.Center, b.Extents, Quaternion.Identity, c.Walkable);
            }
        }
    }

    private static float? Obstruction(Vector3 from, Vector3 to, float radius, int blockers)
    {
        var dir = to - from;
        var length = dir.Length();
        if (length < 1e-4f) return null;
        return P.SphereCast(new Ray(from, dir), radius, out var hit, length, blockers) ? hit.Distance : null;
    }
}
