using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Rendering;
using RenderShape = NightEscape.Platform.Rendering.Shape;

namespace NightEscape.Game.Player;

/// <summary>Glowing chevrons on the floor of a one-shot guide volume, each pointing the way to go; they go with
/// the volume when the player walks into it.</summary>
public static class GuideArrows
{
    /// <summary>Adds the one-shot behaviour and one chevron per heading (degrees, 0 along +z, 90 along +x).</summary>
    public static ProccessRaycastPlayer Build(GameObject guide, float floorBelow, params float[] headings)
    {
        var glow = new Material(new Color(1f, 0.72f, 0.2f), "guide arrow") { Emission = new Color(0.9f, 0.55f, 0.1f) };
        foreach (var heading in headings)
        {
            var arrow = new GameObject("Arrow " + heading, guide.Transform).Transform;
            arrow.LocalPosition = new Vector3(0, -floorBelow + 0.04f, 0);
            arrow.LocalEulerAngles = new Vector3(0, heading, 0);
            for (var i = 0; i < 2; i++)
            {
                var chevron = new GameObject("Chevron " + i, arrow).Transform;
                chevron.LocalPosition = new Vector3(0, 0, 1.4f + i * 1.4f);
                Bar(chevron, 40f, -0.5f, glow);
                Bar(chevron, -40f, 0.5f, glow);
            }
        }
        return guide.GetComponent<ProccessRaycastPlayer>() ?? guide.AddComponent<ProccessRaycastPlayer>();
    }

    private static void Bar(Transform chevron, float yaw, float side, Material glow)
    {
        var bar = new GameObject("Bar", chevron);
        bar.Transform.LocalPosition = new Vector3(side, 0, -0.45f);
        bar.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var r = bar.AddComponent<MeshRenderer>();
        r.Shape = RenderShape.Box;
        r.Size = new Vector3(0.3f, 0.04f, 1.5f);
        r.Materials = [glow];
    }
}
