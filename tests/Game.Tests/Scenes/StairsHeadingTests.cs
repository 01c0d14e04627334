using System.Numerics;
using NightEscape.Game.Level;
using NightEscape.Game.Player;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Scenes.Level.Areas;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.Physics;
using NightEscape.Runner.Staging;

namespace NightEscape.Game.Tests.Scenes;

/// <summary>The lowered workshop stairs and the mended ladder walked as a person at a keyboard walks them: the view a
/// little off their line, from either side of their middle, up and (the stairs) down again.</summary>
public class StairsHeadingTests
{
    /// <summary>The flights' footprint: x 40…44, from the floor at z 92 up to the loft edge at z 106 (y 7.5).</summary>
    private static float RampHeight(float z) => Math.Clamp((z - 92f) / 14f, 0f, 1f) * 7.5f;

    [Fact]
    public void Walked_with_the_view_up_to_ten_degrees_off_the_player_stays_on_the_stairs_both_ways()
    {
        using var h = LevelHarness.Start(StagingScenes.DeviceViewScene + (int)DeviceViews.View.Resumed);
        h.Seconds(1);
        var button = GameObject.Find("Environment/D Workshop/DroneButton_StairsLever")!.GetComponent<Btn_OpenDoor>()!;
        button.SetLock();
        button.SetOpen();
        h.Seconds(1.6);
        var movement = GameController.ins.playerMovement;
        var look = movement.camTarget.GetComponent<SetCamControl>()!;

        var failures = new List<string>();
        foreach (var up in new[] { true, false })
            foreach (var error in new[] { -10f, -6f, 6f, 10f })
                foreach (var side in new[] { -0.8f, 0f, 0.8f })
                {
                    var start = up ? new Vector3(42 + side, 0.05f, 89) : new Vector3(42 + side, 7.55f, 109);
                    var yaw = (up ? 0f : 180f) + error;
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
                        if (p.Z > 93f && p.Z < 105f && p.Y < RampHeight(p.Z) - 1.2f) { fault = $"fell off at {p}"; break; }
                        if (up ? p.Z > 108.5f : p.Z < 90.5f) break;
                    }
                    h.Release(KeyCode.W);
                    h.Seconds(0.2);
                    var end = movement.Transform.Position;
                    if (fault is null && (up ? end.Z < 107.5f || end.Y < 7f : end.Z > 91.5f || end.Y > 0.6f))
                        fault = $"stopped at {end}";
                    if (fault is not null) failures.Add($"{(up ? "up" : "down")} {error:+0;-0}° from x {start.X}: {fault}");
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
        var movement = GameController.ins.playerMovement;
        var look = movement.camTarget.GetComponent<SetCamControl>()!;
        // The climb: x 134.5…137.5, from its foot at z 84 up over the roof's edge at z 95.6, 10.35 up.
        static float ClimbHeight(float z) => Math.Clamp((z - 84f) / 11.6f, 0f, 1f) * 10.35f;
        var failures = new List<string>();
        foreach (var error in new[] { -10f, -6f, 6f, 10f })
            foreach (var side in new[] { -0.6f, 0f, 0.6f })
            {
                var start = new Vector3(136 + side, 0.05f, 80);
                movement.controller.Enabled = false;
                movement.Transform.Position = start;
                movement.controller.Enabled = true;
                look.tempCamTarget = new Vector2(12, error);
                look.camTarget.EulerAngles = new Vector3(12, error, 0);
                h.Seconds(0.3);
                h.Press(KeyCode.W);
                string? fault = null;
                for (var i = 0; i < 400; i++)
                {
                    h.Frame();
                    var p = movement.Transform.Position;
                    if (p.Z > 85f && p.Z < 95f && p.Y < ClimbHeight(p.Z) - 1.2f) { fault = $"fell off at {p}"; break; }
                    if (p.Z > 98.5f) break;
                }
                h.Release(KeyCode.W);
                h.Seconds(0.2);
                var end = movement.Transform.Position;
                if (fault is null && (end.Z < 97.5f || end.Y < 9.5f)) fault = $"stopped at {end}";
                if (fault is not null) failures.Add($"{error:+0;-0}° from x {start.X}: {fault}");
            }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
