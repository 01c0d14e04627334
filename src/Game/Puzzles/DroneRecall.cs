using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;

namespace NightEscape.Game.Puzzles;

/// <summary>Where a called-back drone comes to: a free spot beside the player, in the way he looks, that he
/// can see from his head, so taking the drone over starts from where he stands.</summary>
public static class DroneRecall
{
    /// <summary>Room the drone needs around its centre (its capsule and rotors, with a margin).</summary>
    public const float Clearance = 1.1f;

    // Spots in the player's frame (x right, y up from the feet, z ahead), best first: over his head and a
    // little ahead, then lower for low ceilings, then to the sides and behind.
    private static readonly Vector3[] Spots =
    [
        new(0, 5.6f, 2.5f), new(0, 3.4f, 2.8f), new(0, 5.6f, 0), new(2.4f, 3.4f, 1.2f), new(-2.4f, 3.4f, 1.2f),
        new(0, 3.4f, -2.6f), new(0, 2.4f, 2.2f),
    ];

    /// <summary>The first free spot near <paramref name="feet"/> facing <paramref name="yaw"/> degrees that a
    /// straight line from <paramref name="eye"/> reaches unblocked; null when none is free.</summary>
    public static Vector3? Near(Vector3 feet, float yaw, Vector3 eye)
    {
        var solids = ~Layers.GetMask(GameLayers.Player, GameLayers.Zones, "Ignore Raycast", "UI");
        var turn = Rotations.Euler(0, yaw, 0);
        foreach (var local in Spots)
        {
            var spot = feet + Vector3.Transform(local, turn);
            if (Physics.CheckSphere(spot, Clearance, solids)) continue;
            var way = spot - eye;
            var length = way.Length();
            if (length > 1e-3f && Physics.SphereCast(eye, 0.3f, way / length, out _, length, solids)) continue;
            return spot;
        }
        return null;
    }
}
