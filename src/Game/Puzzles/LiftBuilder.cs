using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Rendering;
using NightEscape.Game.Foundation;

namespace NightEscape.Game.Puzzles;

/// <summary>Builds the final lift on its marker (the middle of its floor): an open-top cabin (floor, railings on
/// three sides, open toward the marker's +x), the volume that knows whether the player stands inside, and its lamp.</summary>
public static class LiftBuilder
{
    public static ThangMay Build(GameObject root, PuzzleLook look, Vector2 floor)
    {
        var t = root.Transform;
        // The floor's top a little above the landing it stands on, so the two never flicker.
        var f = DoorBuilder.Solid("Lift Floor", t, new Vector3(0, 0.1f, 0), new Vector3(floor.X, 0.3f, floor.Y), look.LiftFloor);
        f.GetComponent<BoxCollider>()!.Walkable = true;
        const float h = 1.2f;
        DoorBuilder.Solid("Rail Back", t, new Vector3(0, h / 2f + 0.25f, floor.Y / 2f), new Vector3(floor.X, h, 0.15f), look.Rail);
        DoorBuilder.Solid("Rail Front", t, new Vector3(0, h / 2f + 0.25f, -floor.Y / 2f), new Vector3(floor.X, h, 0.15f), look.Rail);
        DoorBuilder.Solid("Rail West", t, new Vector3(-floor.X / 2f, h / 2f + 0.25f, 0), new Vector3(0.15f, h, floor.Y), look.Rail);
        // Corner posts up to the cables.
        for (var x = -1; x <= 1; x += 2)
            PartKit.Part("Hanger", t, Shape.Box, new Vector3(x * floor.X / 2f, 2.2f, floor.Y / 2f), new Vector3(0.15f, 4f, 0.15f), look.DarkSteel);
        var lamp = new GameObject("Lift Lamp", t);
        lamp.Transform.LocalPosition = new Vector3(0, 3.5f, 0);
        var l = lamp.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Color = new Color(1f, 0.85f, 0.55f);
        l.Intensity = 1.4f;
        l.Range = 10f;
        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0, 1.5f, 0);
        volume.Size = new Vector3(floor.X - 0.4f, 3f, floor.Y - 0.4f);
        return root.AddComponent<ThangMay>();
    }
}
