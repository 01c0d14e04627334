using NightEscape.Game.Level;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Scenes;
using NightEscape.Game.Scenes.Dev;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;

namespace NightEscape.Game.Tests.Scenes;

/// <summary>The devices as the level places them, played through the input snapshot.</summary>
public class DevicePlacementTests
{
    [Fact]
    public void In_the_level_A_and_the_right_arrow_held_together_open_the_gate()
    {
        // The level resumed at the power room, the player's devices placed and bound.
        using var h = LevelHarness.Start(GameScenes.DeviceViewScene + (int)DeviceViews.View.Panel);
        h.Seconds(1);
        var gate = GameObject.Find("Environment/E Yard/Gate")!.GetComponent<RotationVoLang>()!;
        GameController.ins.RoVoLang(true);
        h.Press(KeyCode.A);
        h.Seconds(2);
        Assert.True(gate.ZDoor1 < -0.02f);
        Assert.Equal(0f, gate.ZDoor2);
        h.Press(KeyCode.RightArrow);
        h.Seconds(5.5);
        Assert.False(gate.IsWin);
        h.Seconds(0.2);
        Assert.True(gate.IsWin);
        Assert.True(gate.Door2.LocalPosition.Z >= RotationVoLang.WinAt);
    }
}
