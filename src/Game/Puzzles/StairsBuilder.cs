using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Rendering;

namespace NightEscape.Game.Puzzles;

/// <summary>Builds the retractable stairs: the lever on its pivot and two walkable flights, each let down
/// through its two stops.</summary>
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

    /// <summary>Steps on two stringers, and a smooth walkable slab under them, centred on the flight's marker.</summary>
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
            DoorBuilder.Part("Step", t, Shape.Box, new Vector3(0, size.Y * k + 0.12f, size.Z * k), new Vector3(size.X, 0.08f, size.Z / steps), look.Steel);
        }
        for (var s = -1; s <= 1; s += 2)
        {
            var side = DoorBuilder.Part("Stringer", t, Shape.Box, new Vector3(s * size.X / 2f, size.Y / 2f + 0.2f, size.Z / 2f), new Vector3(0.12f, 0.5f, slab), look.Hazard);
            side.Transform.LocalEulerAngles = new Vector3(-angle, 0, 0);
        }
    }
}
