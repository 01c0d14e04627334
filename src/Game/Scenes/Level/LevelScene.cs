using NightEscape.Game.Level;
using NightEscape.Game.Scenes.Level.Areas;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Navigation;

namespace NightEscape.Game.Scenes.Level;

/// <summary>Build scene 2, the quarry farm: the map (geometry, lights, zones, cameras, paths and every marker),
/// then each subsystem's placement in turn.</summary>
public static class LevelScene
{
    /// <summary>Where agents walk: the dog's paddock, the nest garden and the courtyard.</summary>
    public static readonly NavArea[] WalkAreas =
    [
        new(80, 36, 120, 70),
        new(250, 20, 320, 106),
        new(250, 106, 320, 160),
    ];

    /// <summary>Navigation grid spacing: half the agents' radius is enough for the chick and the dog.</summary>
    public const float NavCellSize = 0.5f;

    public static void Build() => Place(BuildMap());

    /// <summary>Each subsystem's placement into the map, in order.</summary>
    public static void Place(LevelMap map)
    {
        LevelPlayer.Place(map);
        LevelHud.Place(map);
        LevelDevices.Place(map);
        LevelCharacters.Place(map);
        LevelWiring.Place(map);
        LevelScreens.Place(map);
        LevelPopups.Place(map);
        LevelEffects.Place(map);
    }

    /// <summary>The map on its own, with nothing placed into its markers yet.</summary>
    public static LevelMap BuildMap()
    {
        Survivors.Ensure();
        var map = new LevelMap();
        var kit = new LevelKit(map);
        map.Environment = new GameObject("Environment");
        map.LevelRoot = new GameObject("LevelRoot");
        map.MapController = new GameObject("MapController");
        map.Map1 = new GameObject("Map1", map.MapController.Transform);
        map.Map2 = new GameObject("Map2", map.MapController.Transform);
        map.Map3 = new GameObject("Map3", map.MapController.Transform);

        map.MainCamera = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = map.MainCamera.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 190f; // the fog is complete by 170
        camera.Background = new Color(0.04f, 0.05f, 0.09f);
        map.CameraBlender = map.MainCamera.AddComponent<CameraBlender>();

        QuarryArea.Build(kit);
        ShedArea.Build(kit);
        CorridorArea.Build(kit);
        PowerRoomArea.Build(kit);
        WorkshopArea.Build(kit);
        YardArea.Build(kit);
        LaneArea.Build(kit);
        NestGardenArea.Build(kit);
        CourtyardArea.Build(kit);
        FinalStretchArea.Build(kit);
        Routes.Build(kit);
        map.PointSavesPlayer[0] = map.Spawn_CP0;
        map.PointSavesPlayer[1] = map.Spawn_CP1;
        map.PointSavesPlayer[2] = map.Spawn_CP2;

        GameRuntime.Current.Find<NavMeshSystem>()?.LimitBake(NavCellSize, WalkAreas);
        map.Map1.SetActive(false);
        return map;
    }
}
