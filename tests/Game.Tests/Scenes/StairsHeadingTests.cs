using System.Numerics;
using NightEscape.Game.Level;
using NightEscape.Game.Player;
using NightEscape.Game.Puzzles;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Input;
using NightEscape.Platform.Physics;
using NightEscape.Runner.Staging;

namespace NightEscape.Game.Tests.Scenes;

/// <summary>The lowered workshop stairs and the mended ladder walked as a person at a keyboard walks them: the view a
/// little off their line, from either side of their middle, up and (the stairs) down again.</summary>
public class StairsHeadingTests
{
    private static readonly float[] Errors = [-10f, -6f, 6f, 10f];

    /// <summary>Walks forward from <paramref name="start"/> with the view turned to <paramref name="yaw"/> until
    /// <paramref name="arrived"/>; the fault, if he dropped below <paramref name="floor"/> (the height the slope has
    /// under him, or none off it) or stopped short of <paramref name="reached"/>.</summary>
    private static string? Walk(Harness h, Vector3 start, float yaw, Func<Vector3, float?> floor, Func<Vector3, bool> arrived,
        Func<Vector3, bool> reached)
    {
        var movement = GameController.ins.playerMovement;
        var look = movement.camTarget.GetComponent<SetCamControl>()!;
        movement.controller.Enabled = false;
        movement.Transform.Position = start;
        movement.controller.Enabled = true;
        look.tempCamTarget = new Vector2(12, yaw);
        look.camTarget.EulerAngles = new Vector3(12, yaw, 0);
        h.Seconds(0.3);
        h.Press(KeyCode.W);
        string? fault = null;
        for (var i = 0; i < 400; i++)
        {
            h.Frame();
            var p = movement.Transform.Position;
            if (floor(p) is { } under && p.Y < under - 1.2f) { fault = $"fell off at {p}"; break; }
            if (arrived(p)) break;
        }
        h.Release(KeyCode.W);
        h.Seconds(0.2);
        var end = movement.Transform.Position;
        return fault ?? (reached(end) ? null : $"stopped at {end}");
    }

    [Fact]
    public void Walked_with_the_view_up_to_ten_degrees_off_the_player_stays_on_the_stairs_both_ways()
    {
        using var h = LevelHarness.Start(StagingScenes.DeviceViewScene + (int)DeviceViews.View.Resumed);
        h.Seconds(1);
        var button = GameObject.Find("Environment/D Workshop/DroneButton_StairsLever")!.GetComponent<Btn_OpenDoor>()!;
        button.SetLock();
        button.SetOpen();
        h.Seconds(1.6);
        // The flights: x 40…44, from the floor at z 92 up to the loft edge at z 106 (y 7.5).
        static float? Slope(Vector3 p) => p.Z > 93f && p.Z < 105f ? (p.Z - 92f) / 14f * 7.5f : null;

        var failures = new List<string>();
        foreach (var error in Errors)
            foreach (var side in (float[])[-0.8f, 0f, 0.8f])
            {
                var up = Walk(h, new Vector3(42 + side, 0.05f, 89), error, Slope, p => p.Z > 108.5f, p => p.Z > 107.5f && p.Y > 7f);
                if (up is not null) failures.Add($"up {error:+0;-0}° from x {42 + side}: {up}");
                var down = Walk(h, new Vector3(42 + side, 7.55f, 109), 180f + error, Slope, p => p.Z < 90.5f, p => p.Z < 91.5f && p.Y < 0.6f);
                if (down is not null) failures.Add($"down {error:+0;-0}° from x {42 + side}: {down}");
            }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void Walked_with_the_view_up_to_ten_degrees_off_the_player_climbs_the_mended_ladder_to_the_barn_roof()
    {
        using var h = LevelHarness.Start(StagingScenes.DeviceViewScene + (int)DeviceViews.View.Resumed);
        h.Seconds(1);
        // Every rung mended: the blocker is gone and the ladder no longer stands in the way as a thing to use.
        GameObject.Find("Environment/E Yard/LadderBlocker")!.SetActive(false);
        GameObject.Find("Environment/E Yard/BrokenLadder")!.GetComponent<BoxCollider>()!.Enabled = false;
        // The climb: x 134.5…137.5, from its foot at z 84 up over the roof's edge at z 95.6, 10.35 up.
        static float? Climb(Vector3 p) => p.Z > 85f && p.Z < 95f ? (p.Z - 84f) / 11.6f * 10.35f : null;

        var failures = new List<string>();
        foreach (var error in Errors)
            foreach (var side in (float[])[-0.6f, 0f, 0.6f])
                if (Walk(h, new Vector3(136 + side, 0.05f, 80), error, Climb, p => p.Z > 98.5f, p => p.Z > 97.5f && p.Y > 9.5f) is { } fault)
                    failures.Add($"{error:+0;-0}° from x {136 + side}: {fault}");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
