using System.Numerics;
using NightEscape.Game.Level;
using NightEscape.Game.Player;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.Rendering;

namespace NightEscape.Game.Tests.Player;

/// <summary>The follow camera in the test room, walked along walls with jumps, frame by frame.</summary>
public class FollowCameraTests
{
    // The camera rides with the pivot; on its own it may back off by at most this much a frame.
    private const float OwnStepPerFrame = 0.5f;

    [Theory]
    [InlineData(-29.5f, 15f, 0f, KeyCode.D)]   // the ledge behind him, its top below a jump's height
    [InlineData(-35f, -30.6f, 0f, KeyCode.D)]  // the south wall right behind his head
    [InlineData(-13f, 8f, 180f, KeyCode.A)]    // past the pillar: it sweeps between camera and pivot
    [InlineData(8f, 14f, 90f, KeyCode.W)]      // into the low passage: he crouches under its ceiling
    public void Walking_along_a_wall_and_jumping_moves_the_camera_only_with_the_player(float x, float z, float yaw, KeyCode walk)
    {
        using var h = LevelHarness.Start();
        var movement = GameController.ins.playerMovement;
        var body = movement.Transform;
        var pivot = movement.camTarget.Transform;
        var look = pivot.GetComponent<SetCamControl>()!;
        body.Position = new Vector3(x, 0.05f, z);
        look.tempCamTarget = new Vector2(8f, yaw); // the way he looks; the camera is behind
        h.Seconds(2); // settle behind the wall
        var model = body.GetComponentInChildren<CharacterModel>()!;
        var head = model.KeepShape!;
        var parts = model.GameObject.GetComponentsInChildren<MeshRenderer>();
        var camera = Camera.Main!.Transform;

        var lastCamera = camera.Position;
        var lastPivot = pivot.Position;
        h.Press(walk);
        for (var frame = 0; frame < 240; frame++)
        {
            if (frame % 50 == 10) h.Press(KeyCode.Space);
            h.Frame();
            h.Release(KeyCode.Space);
            // Pulling in may be sudden (a wall came between); backing away from the pivot never is.
            var away = Vector3.Distance(camera.Position, pivot.Position) - Vector3.Distance(lastCamera, lastPivot);
            Assert.True(away <= OwnStepPerFrame, $"frame {frame}: the camera jumped {away:F2} away from the pivot");
            Assert.True(Vector3.Distance(camera.Position, head.Position) >= 0.45f, $"frame {frame}: the camera is inside the head");
            Assert.All(parts, p => Assert.True(p.IsActiveAndEnabled || p.Name == "RemoteInHand", $"frame {frame}: {p.Name} is hidden"));
            Assert.True(model.Alpha >= model.FadedAlpha, $"frame {frame}: the figure faded out");
            lastCamera = camera.Position;
            lastPivot = pivot.Position;
        }
        h.Release(walk);
        Assert.True(Vector3.Distance(body.Position, new Vector3(x, 0.05f, z)) > 5f, "he walked along the wall");
    }
}
