using System.Numerics;
using NightEscape.Game.Level;
using NightEscape.Game.Player;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Scenes;
using NightEscape.Game.Scenes.Level.Areas;
using NightEscape.Game.Screens;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Physics;

namespace NightEscape.Game.Tests.Player;

/// <summary>The follow camera in the level's narrow places: the player walks each one while the view swings
/// round and up and down, and every frame the camera stands clear of every solid, sees its pivot, and is
/// never inside the player's figure (close to it, the figure has faded).</summary>
public class FollowCameraLevelTests : IDisposable
{
    private readonly Harness _h = LevelHarness.InPlay();

    public FollowCameraLevelTests()
    {
        // Only the camera is under test: nobody catches him on the way.
        foreach (var name in new[] { "Sheriff", "WatchBird", "Dog" })
            if (GameObject.Find(name) is { } watcher) watcher.SetActive(false);
    }

    public void Dispose() => _h.Dispose();

    public static TheoryData<string> Places => new() { "corridor", "power room", "workshop stairs", "booth" };

    private static Vector3[] Route(string place) => place switch
    {
        "corridor" => [new(0, 0, 38), .. Walkways.Corridor[3..]], // from behind the shed's shutter
        // Round the room close along its walls, past the board, the cabinets, the drum and the transformer.
        "power room" => [PowerRoomArea.Entry, new(-14, 0, 86.5f), new(-14, 0, 104), new(-14, 0, 112.5f), new(2, 0, 112.5f), new(2, 0, 108),
            new(8, 0, 106), new(13.8f, 0, 104), new(13.8f, 0, 95), new(13.8f, 0, 86.5f), PowerRoomArea.Entry],
        "workshop stairs" => [.. Walkways.UpToLoft, .. Walkways.DownFromLoft[1..7]],
        "booth" => [Walkways.BoothMouth, .. Walkways.IntoBooth, .. Walkways.OutOfBooth],
        _ => throw new ArgumentException(place),
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_camera_never_stands_in_a_wall_behind_one_or_in_the_player(string place)
    {
        var movement = GameController.ins.playerMovement;
        if (place == "workshop stairs")
        {
            _h.Get<MoveElevator>("Environment/D Workshop/StairsLever").Move();
            _h.Seconds(2);
        }
        var route = Route(place);
        movement.Transform.Position = route[0] + new Vector3(0, 0.05f, 0);
        var look = movement.camTarget.GetComponent<SetCamControl>()!;
        var rig = GameController.ins.cameras[0].GetComponent<FollowRig>()!;
        var model = movement.GetComponentInChildren<CharacterModel>()!;
        var solids = _h.Runtime.Get<CameraSystem>().BlockerMask;
        _h.Seconds(0.5);
        Assert.True(Vector3.Distance(Camera.Main!.Transform.Position, rig.Transform.Position) < 0.01f, "the follow camera is live");

        var next = 1;
        var checkedFrames = 0;
        var highest = float.MinValue;
        for (var frame = 0; frame < 3000 && next < route.Length; frame++)
        {
            // The view swings a full turn every two seconds and nods between its lowest and highest pitch.
            var t = frame / 60f;
            look.tempCamTarget = new Vector2(Mathf.Lerp(look.minCamAngle, look.maxCamAngle, 0.5f + 0.5f * MathF.Sin(t * 2.3f)), frame * 3f);
            Steer(movement, route[next]);
            _h.Frame();
            var feet = movement.Transform.Position;
            if (new Vector2(route[next].X - feet.X, route[next].Z - feet.Z).Length() < 0.9f) next++;

            var cam = rig.Transform.Position;
            var pivot = movement.camTarget.Transform.Position;
            var where = $"{place}, frame {frame}: feet {feet}, camera {cam}";
            Assert.False(Physics.CheckSphere(cam, 0.1f, solids), $"{where}: the camera is inside a solid");
            var gap = cam - pivot;
            if (gap.Length() > 0.05f)
                Assert.False(Physics.Raycast(pivot, gap, out var hit, gap.Length(), solids),
                    $"{where}: {hit.Collider?.Name} stands between pivot and camera");
            var head = model.KeepShape!.Position;
            Assert.True(Vector3.Distance(cam, head) >= 0.45f, $"{where}: the camera is inside the head");
            if (Near(cam, model) < 0.9f) Assert.True(model.Alpha <= 0.6f, $"{where}: the figure fills the view unfaded ({model.Alpha:F2})");
            checkedFrames++;
            highest = MathF.Max(highest, feet.Y);
        }
        _h.Runtime.Input.SetAxisFeed("Horizontal", 0);
        _h.Runtime.Input.SetAxisFeed("Vertical", 0);
        Assert.True(next >= route.Length, $"{place}: stopped at {movement.Transform.Position} on the way to {route[Math.Min(next, route.Length - 1)]}");
        Assert.True(checkedFrames > 100);
        if (place == "workshop stairs") Assert.True(highest > 6f, "up the stairs to the loft");
    }

    [Fact]
    public void The_drone_view_stays_in_front_of_a_wall_at_its_back()
    {
        // The drone faces south just inside the power room's north wall (its face at z 114).
        var drone = GameController.ins.drone;
        drone.Transform.Position = new Vector3(0, 5, 112.6f);
        EventUi.instance.setCamControlDrone.tempCamTarget = new Vector2(8, 180);
        EventUi.instance.setCamControlDrone.moveCamPath = false;
        GameController.ins.SetDrone(); // its camera is live
        _h.Seconds(0.3);
        var view = GameController.ins.cameras[1].Transform.Position;
        Assert.True(view.Z < 113.9f, $"the drone's camera stands at z {view.Z:F2}, in or behind the wall");
        Assert.False(Physics.CheckSphere(view, 0.1f, _h.Runtime.Get<CameraSystem>().BlockerMask));
    }

    /// <summary>Feeds the stick so that he walks toward <paramref name="to"/> whatever way the view looks.</summary>
    private void Steer(PlayerMovement movement, Vector3 to)
    {
        var pivot = movement.camTarget.Transform;
        var d = to - movement.Transform.Position;
        d.Y = 0;
        d = d.LengthSquared() > 1e-6f ? Vector3.Normalize(d) * 0.7f : Vector3.Zero;
        var right = pivot.Right;
        var forward = pivot.Forward;
        forward.Y = 0;
        var h = Vector3.Dot(d, right);
        var v = Vector3.Dot(d, forward) / MathF.Max(forward.LengthSquared(), 0.2f);
        _h.Runtime.Input.SetAxisFeed("Horizontal", Math.Clamp(h, -1f, 1f));
        _h.Runtime.Input.SetAxisFeed("Vertical", Math.Clamp(v, -1f, 1f));
    }

    /// <summary>Distance from a point to the figure: its head or the line down its back.</summary>
    private static float Near(Vector3 p, CharacterModel model)
    {
        var d = Vector3.Distance(p, model.KeepShape!.Position);
        if (model.Hips is { } hips && model.Neck is { } neck)
        {
            var ab = neck.Position - hips.Position;
            var s = Math.Clamp(Vector3.Dot(p - hips.Position, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            d = MathF.Min(d, Vector3.Distance(p, hips.Position + ab * s));
        }
        return d;
    }
}
