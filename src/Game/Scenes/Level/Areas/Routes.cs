using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Paths;

namespace NightEscape.Game.Scenes.Level.Areas;

/// <summary>The characters' waypoint paths across the areas. A path that is switched to without an approach leg
/// starts where the one before it ends; the big bird's loop ends where it starts.</summary>
public static class Routes
{
    public static readonly Vector3[] SheriffWalkOut =
        [new(150, 0, 138), new(158, 0, 138), new(163, 0, 138), new(170, 0, 128), new(176, 0, 118)];

    /// <summary>Straight back and forth in front of the gate, 33 units south of the cover strip.</summary>
    public static readonly Vector3[] SheriffPatrol = [new(176, 0, 118), new(176, 0, 88)];

    /// <summary>Out of the pen to its stop beside the booth; after the gate opens at once off the lane through the
    /// coop flap, round the back of the farm and through the low hole into the courtyard.</summary>
    public static readonly Vector3[] BirdToGate =
    [
        new(146, 0, 134), new(156, 0, 137), new(163, 0, 137), new(181, 0, 124), new(183, 0, 108.5f),
        new(186, 0, 103), new(194, 0, 100), new(204, 0, 102), new(204, 0, 106.5f), new(204, 0, 112),
        new(204, 0, 121), new(230, 0, 135), new(249, 0, 140.5f), new(262, 0, 140),
    ];

    public static readonly Vector3[] BirdFlee = [new(262, 0, 140), new(256, 0, 150), new(254, 0, 157)];

    public static readonly Vector3[] BirdEscape = [new(254, 0, 157), new(251.6f, 0, 158)];

    /// <summary>From inside the gate north along the yard's east side, through the locked field gate, west to his
    /// stop at x 150 (the player arrives behind him from the east) and on to the lift's foot, north of the
    /// player's way in, where he stays: the escaping player rides alone.</summary>
    public static readonly Vector3[] SheriffToLift =
        [new(184, 0, 100), new(180, 0, 106), new(180, 0, 160), new(178, 0, 170), new(150, 0, 177), new(125, 0, 178), new(121, 0, 186)];

    public static readonly Vector3[] BigBirdEntry = [new(295, 0, 127), new(295, 0, 150), new(295, 0, 164), new(270, 0, 178)];

    public static readonly Vector3[] BigBirdLoop =
        [new(270, 0, 178), new(222, 0, 171), new(205, 0, 178), new(222, 0, 185), new(270, 0, 178)];

    public static void Build(LevelKit kit)
    {
        var map = kit.Map;
        var parent = new GameObject("Paths", map.Map1.Transform).Transform;
        map.paths[0] = Path("Path_SheriffWalkOut", SheriffWalkOut, parent);
        map.paths[1] = Path("Path_BirdToGate", BirdToGate, parent);
        map.paths[2] = Path("Path_BirdFlee", BirdFlee, parent);
        map.paths[3] = Path("Path_SheriffPatrol", SheriffPatrol, parent);
        map.paths[4] = Path("Path_SheriffToLift", SheriffToLift, parent);
        map.paths[5] = Path("Path_BirdEscape", BirdEscape, parent);
        map.Path_BigBirdEntry = Path("Path_BigBirdEntry", BigBirdEntry, parent);
        map.Path_BigBirdLoop = Path("Path_BigBirdLoop", BigBirdLoop, parent);
    }

    private static WaypointPath Path(string name, Vector3[] points, Transform parent)
    {
        var go = new GameObject(name, parent);
        for (var i = 0; i < points.Length; i++)
        {
            var wp = new GameObject($"{name}_{i}", go.Transform);
            wp.Transform.Position = points[i];
        }
        return go.AddComponent<WaypointPath>();
    }
}
