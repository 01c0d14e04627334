/*
 * Builds the level's surroundings in a single Build call, reading the map from the kit. Scenery
 * and light hang under map.Environment and the game-over zone under map.Map1, so both objects must
 * exist first. The light and the zone are also stored on the map for other code to reach.
 */
using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Rendering;
using static NightEscape.Game.Scenes.Level.Look;

namespace NightEscape.Game.Scenes.Level.Areas;

/// <summary>The quarry round the farm: cliffs on every side, the moon, the night's fog, and the kill floor under
/// the whole map.</summary>
public static class QuarryArea
{
    /// <summary>
    /// Positions are centres, so each y is half the height and the bases lie at y 0. Before yaw,
    /// the north cliffs meet at x 95 (22.5 + 72.5 = 110 − 15) and x 125; resizing one means moving
    /// its neighbours.
    /// </summary>
    private static readonly Slab[] Cliffs =
    [
        new("Cliff North West", new(22.5f, 25, 204), new(145, 50, 24), QuarryRock, Solid.Wall, Yaw: 1),
        new("Cliff North Lift", new(110, 21.75f, 208), new(30, 43.5f, 24), QuarryRock, Solid.Wall),
        new("Cliff North East", new(247.5f, 25, 204), new(245, 50, 24), QuarryRock, Solid.Wall, Yaw: -0.5f),
        new("Cliff South", new(160, 22, -34), new(420, 44, 24), QuarryRock, Solid.Wall, Yaw: -2),
        new("Cliff West", new(-44, 24, 85), new(24, 48, 260), QuarryRock, Solid.Wall, Yaw: 2),
        new("Cliff East", new(352, 26, 85), new(24, 52, 260), QuarryRock, Solid.Wall, Yaw: -1.5f),
        new("Scree West", new(-30, 4, 60), new(14, 8, 80), Rock, Solid.Wall, Yaw: 4),
        new("Scree South", new(220, 3, 5), new(80, 6, 14), Rock, Solid.Wall, Yaw: -4),
        new("Scree Farm", new(240, 3, 152), new(18, 6, 10), Rock, Solid.Wall, Yaw: 8),
    ];

    public static void Build(LevelKit kit)
    {
        var map = kit.Map;
        var area = new GameObject("Quarry", map.Environment.Transform).Transform;
        kit.Place(area, Cliffs);

        var moon = new GameObject("Main Light", area);
        moon.Transform.EulerAngles = new Vector3(38, -35, 0);
        var light = moon.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(0.7f, 0.76f, 1f);
        light.Intensity = 0.8f;
        map.MainLight = light;

        // Ambient and fog are set on the render system itself; when there is none, only these
        // settings are skipped.
        if (RenderSystem.Of() is { } render)
        {
            render.Ambient = new Color(0.17f, 0.19f, 0.27f);
            render.FogColor = new Color(0.06f, 0.07f, 0.12f);
            render.FogStart = 45f;
            render.FogEnd = 170f;
        }

        // Spans y −32…−28, well below the ground, and x −60…380.
        map.GameOver_KillFloor0 = kit.Zone("GameOver_KillFloor0", ConstName.GameOver, new(160, -30, 85), new(440, 4, 280), map.Map1.Transform);
    }
}
