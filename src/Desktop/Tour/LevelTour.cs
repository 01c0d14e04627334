using System.Globalization;
using System.Numerics;
using NightEscape.Runner;
using NightEscape.Desktop.Window;
using NightEscape.Game.Level;
using NightEscape.Game.Player;
using NightEscape.Game.Scenes;
using NightEscape.Game.Scenes.Level;
using NightEscape.Game.Scenes.Level.Areas;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;

namespace NightEscape.Desktop.Tour;

/// <summary>--tour DIR: opens the level, and writes one picture per virtual camera at its framing and one per
/// area with the player at its entry seen from camera 0, then exits.</summary>
internal static class LevelTour
{
    /// <summary>What each camera shows, in index order.</summary>
    public static readonly string[] CameraShots =
    [
        "player-follow", "drone", "panel", "drone-ready-shutter", "wheels", "drone-ready", "panel-done", "power-on",
        "egg", "big-bird", "ladder", "tutorial",
    ];

    /// <summary>Each area's entry and the way the player looks there (yaw, degrees from +z toward +x).</summary>
    public static readonly (string Name, Vector3 Entry, float Yaw)[] Areas =
    [
        ("a-shed", ShedArea.Entry, 0),
        ("b-corridor", CorridorArea.Entry, 0),
        ("c-power-room", PowerRoomArea.Entry, -20),
        ("d-workshop", WorkshopArea.Entry, 70),
        ("e-yard", YardArea.Entry, 80),
        ("f-lane", LaneArea.Entry, 90),
        ("g-nest-garden", NestGardenArea.Entry, 150),
        ("h-courtyard", CourtyardArea.Entry, 10),
        ("i-final-stretch", FinalStretchArea.Entry, -90),
    ];

    public static int PictureCount => CameraShots.Length + Areas.Length;

    /// <summary>The pictures' folder as a full path, made if missing; a file of that name is refused.</summary>
    public static string Folder(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new UsageException("--tour wants a folder, not an empty name");
        try
        {
            var full = Path.GetFullPath(path);
            if (File.Exists(full)) throw new UsageException($"--tour cannot use '{full}': it is a file, not a folder");
            Directory.CreateDirectory(full);
            return full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"--tour cannot use '{path}': {e.Message}");
        }
    }

    public static int Run(GameRuntime runtime, string folder, TextWriter stdout, TextWriter stderr)
    {
        Directory.CreateDirectory(folder);
        using var host = new WindowHost(runtime, withSound: false, trackFocus: false, dynamicResolution: false, vsync: false);
        if (!Settle(host, 20, out var error)) return Fail(stderr, error);

        // The tour looks at the world as a fresh game starts it once the intro is over: the checkpoint start switches the
        // player, the level's logic and the scenery on; the intro and the screen cover are put out of the way.
        var controller = GameController.ins;
        if (GameObject.Find("LevelRoot")?.GetComponent<SaveGame>() is { } save && !controller.playerMovement.GameObject.ActiveInHierarchy)
            save.LoadSave();
        GameObject.Find("MapController/Map1")?.SetActive(true);
        controller.playerMovement.GameObject.SetActive(true);
        foreach (var overlay in new[] { "LevelUi/Intro", "LevelUi/Cover", "LevelUi/Tutorial" })
            GameObject.Find(overlay)?.SetActive(false);
        var cameras = controller.cameras;
        controller.cameraBlender.DefaultBlendTime = 0f;
        var player = controller.playerMovement;
        var look = player.camTarget.GetComponent<SetCamControl>()!;

        var written = 0;
        for (var i = 0; i < cameras.Length; i++)
        {
            Live(cameras, i);
            if (!Shot(host, Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"cam{i:00}-{CameraShots[i]}.png")), out error))
                return Fail(stderr, error);
            written++;
        }
        Live(cameras, 0);
        foreach (var (name, entry, yaw) in Areas)
        {
            // A step onto the entry along the view, so the figure turns the way the camera looks.
            var heading = new Vector3(MathF.Sin(yaw * Mathf.Deg2Rad), 0, MathF.Cos(yaw * Mathf.Deg2Rad));
            player.Transform.Position = entry - heading * 0.5f + new Vector3(0, 0.05f, 0);
            if (!Settle(host, 2, out error)) return Fail(stderr, error);
            player.Transform.Position = entry + new Vector3(0, 0.05f, 0);
            look.tempCamTarget = new Vector2(12, yaw);
            look.camTarget.EulerAngles = new Vector3(12, yaw, 0);
            if (!Settle(host, 30, out error) || !Shot(host, Path.Combine(folder, $"area-{name}.png"), out error))
                return Fail(stderr, error);
            written++;
        }
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture, $"tour: {written} pictures written to {Path.GetFullPath(folder)}"));
        return CommandLine.ExitOk;
    }

    private static void Live(GameObject[] cameras, int index)
    {
        for (var i = 0; i < cameras.Length; i++) cameras[i].SetActive(false);
        cameras[index].SetActive(true);
    }

    private static bool Settle(WindowHost host, int frames, out string? error)
    {
        error = null;
        for (var i = 0; i < frames; i++)
            if (!host.Frame(null, out error)) return false;
        return true;
    }

    private static bool Shot(WindowHost host, string path, out string? error) =>
        Settle(host, 4, out error) && host.Frame(path, out error);

    private static int Fail(TextWriter stderr, string? error)
    {
        stderr.WriteLine(error ?? "night-escape: the tour failed");
        return CommandLine.ExitFailure;
    }
}
