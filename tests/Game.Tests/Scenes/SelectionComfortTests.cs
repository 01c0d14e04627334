using NightEscape.Game.Level;
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;
using NightEscape.Runner.Staging;
using Xunit.Abstractions;

namespace NightEscape.Game.Tests.Scenes;

/// <summary>Every object the story has the player use by hand or by the drone's send button can be selected from
/// where a player naturally stands to use it: from at least half of the walkable spots 1–3 units away on every side
/// he can come from, facing it, at some pitch between a little up and well down.</summary>
public class SelectionComfortTests(ITestOutputHelper output)
{
    /// <summary>The objects, where they sit in the level, and the floor heights the player stands on to use them.</summary>
    public static readonly (string Path, float[] Floors)[] Objects =
    [
        ("A Shed/Pin0", [0f]),
        ("A Shed/Pin1", [0f]),
        ("A Shed/DroneRemote", [0f]),
        ("C Power Room/ElectricPanel", [0f]),
        ("D Workshop/DroneButton_StairsLever", [0f]),
        ("D Workshop/KeyCard_Card1", [7.5f]),
        ("D Workshop/CardReader_YardDoor", [0f]),
        ("E Yard/Hammer", [0.1f]),
        ("E Yard/LadderPiece_0", [0f]),
        ("E Yard/LadderPiece_1", [0f]),
        ("E Yard/LadderPiece_2", [0f]),
        ("E Yard/LadderPiece_3", [0f]),
        ("E Yard/LadderPiece_4", [0f]),
        ("E Yard/BrokenLadder", [0f]),
        ("E Yard/SteeringWheel_Pickup", [10f]),
        ("E Yard/WheelMount", [0f]),
        ("E Yard/WheelStationGroup/WheelStation", [0f]),
        ("G Nest Garden/Egg_1", [0f, 0.35f]),
        ("G Nest Garden/Egg_2", [0f, 0.35f]),
        ("G Nest Garden/Egg_3", [0f, 0.35f]),
        ("DroneButton_Lift", [0f, 0.25f]),
    ];

    [Fact]
    public void Each_object_is_selectable_from_half_the_spots_that_face_it_on_every_side()
    {
        using var h = LevelHarness.Start(StagingScenes.DeviceViewScene + (int)DeviceViews.View.Resumed);
        h.Seconds(1);
        var sweep = new SelectionSweep(GameController.ins.playerMovement, EventUi.instance.ProccessRayCast.distance);
        var failing = new List<string>();
        foreach (var (path, floors) in Objects)
        {
            var target = Locate(path);
            for (var p = target.Transform; p is not null; p = p.Parent) p.GameObject.SetActive(true);
            var result = sweep.Sweep(target, floors);
            output.WriteLine(result.ToString());
            if (!result.Comfortable) failing.Add(result.ToString());
        }
        Assert.True(failing.Count == 0, "hard to select:\n" + string.Join("\n", failing));
    }

    [Fact]
    public void At_every_natural_pitch_the_reach_runs_at_least_two_and_a_half_units_past_the_player()
    {
        using var h = LevelHarness.Start(StagingScenes.DeviceViewScene + (int)DeviceViews.View.Resumed);
        h.Seconds(1);
        var movement = GameController.ins.playerMovement;
        movement.Transform.Position = new System.Numerics.Vector3(100, 0, 100); // the open yard
        var sweep = new SelectionSweep(movement, EventUi.instance.ProccessRayCast.distance);
        for (var pitch = SelectionSweep.LowestPitch; pitch <= SelectionSweep.HighestPitch; pitch += SelectionSweep.PitchStep)
            Assert.True(sweep.ReachAhead(pitch) >= 2.5f, $"at {pitch}° the reach ends {sweep.ReachAhead(pitch):0.00} past the feet");
    }

    private static GameObject Locate(string path)
    {
        if (GameObject.Find("Environment/" + path) is { } inScene) return inScene;
        var name = path[(path.LastIndexOf('/') + 1)..];
        GameObject? found = null;
        void Walk(Transform t) { if (found is null && t.GameObject.Name == name) found = t.GameObject; foreach (var c in t.Children) Walk(c); }
        foreach (var r in SceneManager.GetActiveScene().RootObjects) Walk(r.Transform);
        return found ?? throw new InvalidOperationException($"no {path}");
    }
}
