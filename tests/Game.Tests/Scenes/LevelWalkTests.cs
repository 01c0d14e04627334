using System.Numerics;
using NightEscape.Game.Level;
using NightEscape.Game.Scenes;
using NightEscape.Game.Screens;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Input;

namespace NightEscape.Game.Tests.Scenes;

/// <summary>The level walked with the keyboard: through the corridor's vent (crouching before it, standing after
/// it) into the power room, and across the yard to the gate.</summary>
public class LevelWalkTests : IDisposable
{
    // The checkpoint start switches the level's logic and the player on; here the harness does.
    private readonly Harness _h = LevelHarness.InPlay();

    public void Dispose() => _h.Dispose();

    private (float MinHeight, Vector3 End) WalkNorth(Vector3 from, float untilZ, int maxFrames)
    {
        var movement = GameController.ins.playerMovement;
        movement.Transform.Position = from;
        _h.Frame();
        var min = float.MaxValue;
        _h.Press(KeyCode.W);
        for (var i = 0; i < maxFrames && movement.Transform.Position.Z < untilZ; i++)
        {
            _h.Frame();
            min = MathF.Min(min, movement.controller.Height);
        }
        _h.Release(KeyCode.W);
        _h.Seconds(0.6);
        return (min, movement.Transform.Position);
    }

    [Fact]
    public void Through_the_vent_on_all_fours_and_up_again_in_the_power_room()
    {
        var (min, end) = WalkNorth(new Vector3(0, 0.05f, 38), 92, 600);
        Assert.True(end.Z >= 92, $"stopped at {end}");
        Assert.InRange(min, 1.9f, 2.3f);
        Assert.Equal(4.24f, GameController.ins.playerMovement.controller.Height, 2);
    }

    [Fact]
    public void Out_of_the_workshop_door_and_across_the_yard_to_the_patrol()
    {
        var movement = GameController.ins.playerMovement;
        // The yard door stands open, as the card leaves it.
        var door = _h.Get<NightEscape.Game.Puzzles.OpenDoor>("Environment/D Workshop/YardDoor");
        door.OpenNow();
        door.walls!.SetActive(false);
        _h.Seconds(1);
        movement.Transform.Position = new Vector3(56, 0.05f, 98);
        _h.Frame();
        _h.Press(KeyCode.D); // the view faces +z, so right is +x
        for (var i = 0; i < 600 && movement.Transform.Position.X < 70; i++) _h.Frame();
        _h.Release(KeyCode.D);
        _h.Press(KeyCode.S); // south of the barn and the ladder's foot
        for (var i = 0; i < 600 && movement.Transform.Position.Z > 78; i++) _h.Frame();
        _h.Release(KeyCode.S);
        _h.Press(KeyCode.D);
        for (var i = 0; i < 900 && movement.Transform.Position.X < 150; i++) _h.Frame();
        _h.Release(KeyCode.D);
        Assert.True(movement.Transform.Position.X >= 150, $"stopped at {movement.Transform.Position}");
    }
}
