using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Rendering;
using NightEscape.Game.Foundation;

namespace NightEscape.Game.Puzzles;

/// <summary>Builds the retractable stairs: the lever on its pivot and two walkable flights, each let down
/// through its two stops, railed on both sides so that a walk a little off their line slides along instead of
/// dropping off.</summary>
public static class StairsBuilder
{
    /// <param name="upper">The upper flight's marker at its middle; the flight rises along its +z.</param>
    /// <param name="flight">Width, rise and run of each flight.</param>
    public static MoveElevator Build(GameObject lever, GameObject upper, GameObject lower, Transform[] stops, Vector3 flight, PuzzleLook look)
    {
        ButtonBuilder.Lever(lever, look);
        Flight(upper, flight, look);
        Flight(lower, flight, look);
        var m = lever.AddComponent<MoveElevator>();
        m.thang1 = upper.Transform;
        m.thang2 = lower.Transform;
        m.target1 = stops[0];
        m.target2 = stops[1];
        m.target3 = stops[2];
        m.target4 = stops[3];
        return m;
    }

    /// <summary>How far the guard beside each flight reaches up from the slab: more than the player can step over.</summary>
    public const float GuardHeight = 2.6f;
    /// <summary>The handrail's height above the slab.</summary>
    public const float RailHeight = 1.1f;

    /// <summary>Steps on two stringers, a smooth walkable slab under them, and a railing on each side, centred on the
    /// flight's marker.</summary>
    private static void Flight(GameObject root, Vector3 size, PuzzleLook look)
    {
        var t = new GameObject("Flight", root.Transform).Transform;
        t.LocalPosition = new Vector3(0, -size.Y / 2f, -size.Z / 2f);
        var angle = MathF.Atan2(size.Y, size.Z) * Mathf.Rad2Deg;
        var slab = MathF.Sqrt(size.Y * size.Y + size.Z * size.Z);
        var ramp = DoorBuilder.Solid("Ramp", t, new Vector3(0, size.Y / 2f, size.Z / 2f), new Vector3(size.X, 0.2f, slab), look.DarkSteel);
        ramp.Transform.LocalEulerAngles = new Vector3(-angle, 0, 0);
        ramp.GetComponent<BoxCollider>()!.Walkable = true;
        const int steps = 8;
        for (var i = 0; i < steps; i++)
        {
            var k = (i + 0.5f) / steps;
            PartKit.Part("Step", t, Shape.Box, new Vector3(0, size.Y * k + 0.12f, size.Z * k), new Vector3(size.X, 0.08f, size.Z / steps), look.Steel);
        }
        for (var s = -1; s <= 1; s += 2)
        {
            var side = PartKit.Part("Stringer", t, Shape.Box, new Vector3(s * size.X / 2f, size.Y / 2f + 0.2f, size.Z / 2f), new Vector3(0.12f, 0.5f, slab), look.Hazard);
            side.Transform.LocalEulerAngles = new Vector3(-angle, 0, 0);
            Railing(t, ramp.Transform, s * (size.X / 2f + 0.1f), size, slab, look);
        }
    }

    /// <summary>One side's railing: a striped handrail on upright posts, and an unseen guard the height of a
    /// person along the slab, just outside the walkable width.</summary>
    private static void Railing(Transform flight, Transform ramp, float x, Vector3 size, float slab, PuzzleLook look)
    {
        var guard = new GameObject("Rail Guard", ramp);
        guard.Transform.LocalPosition = new Vector3(x, GuardHeight / 2f - 0.1f, 0);
        guard.AddComponent<BoxCollider>().Size = new Vector3(0.2f, GuardHeight, slab);
        PuzzleLook.Scenery(guard);
        PartKit.Part("Handrail", ramp, Shape.Box, new Vector3(x, RailHeight, 0), new Vector3(0.12f, 0.12f, slab), look.Hazard);
        const int posts = 4;
        for (var i = 0; i < posts; i++)
        {
            var k = (i + 0.5f) / posts;
            PartKit.Part("Rail Post", flight, Shape.Box, new Vector3(x, size.Y * k + RailHeight / 2f, size.Z * k), new Vector3(0.1f, RailHeight, 0.1f), look.Steel);
        }
    }
}
