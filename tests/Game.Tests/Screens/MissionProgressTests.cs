/*
 * Drives a running level through its global managers and reads back the text of the
 * MissionProgress line under the mission title. Each step changes the state (pins, the remote
 * flag, the wire count or the mission number), runs a frame, and then compares the line, so it
 * checks what the panel shows in play.
 */
using NightEscape.Game.Level;
using NightEscape.Game.Screens;
using NightEscape.Game.Tests.Zones;
using NightEscape.Platform.Core;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Tests.Screens;

/// <summary>The mission panel's line under the text: the counts of the mission on show, and the next step once a
/// step is done.</summary>
public class MissionProgressTests
{
    [Fact]
    public void The_shed_mission_counts_remote_and_batteries_then_moves_on_to_the_switch()
    {
        using var run = new LevelRun(pointSave: 1, checkSave: 1);
        run.H.Seconds(1.2);
        var gc = GameController.ins;
        // Pins and flags are cleared first, so the 0/1 and 0/2 below do not depend on how the
        // level started.
        gc.CheckDrone = gc.CheckDieuKhien = false;
        foreach (var pin in gc.pins) pin.CheckPin = false;
        UiManager.ins.SetUiMission(0);
        var line = UiManager.ins.MissionTitle.Transform.Find("MissionProgress")!.GameObject.GetComponent<Text>()!;
        run.H.Frame();
        Assert.Equal("Drone remote: 0/1 · 2 batteries: 0/2", line.Value);

        gc.SetPin(1);
        run.H.Frame();
        Assert.Equal("Drone remote: 0/1 · 2 batteries: 1/2", line.Value);
        gc.CheckDieuKhien = true;
        gc.SetPin(0); // the third pick-up makes the drone ready
        run.H.Frame();
        Assert.StartsWith("Remote and batteries: done", line.Value);
    }

    [Fact]
    public void The_power_mission_counts_wires_and_an_unknown_mission_shows_no_line()
    {
        using var run = new LevelRun(pointSave: 1, checkSave: 1);
        run.H.Seconds(1.2);
        var line = UiManager.ins.MissionTitle.Transform.Find("MissionProgress")!.GameObject.GetComponent<Text>()!;
        // The wire count comes from this number: 3 gives "3/5", and 5 moves the line on to the key
        // card.
        ProccessMap1.Instance.Drone = 3;
        run.H.Frame();
        Assert.Equal("Wires connected: 3/5", line.Value);
        ProccessMap1.Instance.Drone = 5;
        run.H.Frame();
        Assert.Equal("Power on: done → key card: 0/1", line.Value);
        // An unknown mission must blank the line, not leave the key card text standing.
        UiManager.ins.SetUiMission(7);
        run.H.Frame();
        Assert.Equal("", line.Value);
    }
}
