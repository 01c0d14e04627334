using NightEscape.Game.Level;
using NightEscape.Platform.Core;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Screens;

/// <summary>The line under the mission text: how far the mission's count has come ("2 batteries: 1/2") and, once a
/// step is done, that it is and what comes next, so the panel moves on with the player.</summary>
public class MissionProgress : Behaviour
{
    public Text label = null!;
    public UiManager ui = null!;

    private string _term = "";
    private string _shown = "";

    /// <summary>The term and its counts for the mission on show, from what the player has done; none when the mission
    /// counts nothing.</summary>
    public static (string Term, int A, int B)? Line(int mission)
    {
        var gc = GameController.ins;
        var data = DataController.ins;
        switch (mission)
        {
            case 0:
                var pins = (gc.pins.Length > 0 && gc.pins[0].CheckPin ? 1 : 0) + (gc.pins.Length > 1 && gc.pins[1].CheckPin ? 1 : 0);
                if (gc.CheckDrone) return ("mission.progress.drone_ready", 0, 0);
                return ("mission.progress.parts", gc.CheckDieuKhien ? 1 : 0, pins);
            case 1:
                var wires = ProccessMap1.Instance is { } panel ? Math.Min(panel.Drone, 5) : 0;
                if (wires < 5) return ("mission.progress.wires", wires, 0);
                return ("mission.progress.power_on", gc.GetCard(), 0);
            case 2:
                if (data is null) return null;
                if (data.eggs > 0) return ("mission.progress.eggs", data.eggs, 0);
                return ("mission.progress.ladder", Math.Min(data.index, 5), 0);
            case 3:
                return ("mission.progress.eggs_done", 0, 0);
            default:
                return null;
        }
    }

    protected override void LateUpdate()
    {
        var mission = -1;
        for (var i = 0; i < ui.UiMission.Length; i++)
            if (ui.UiMission[i].ActiveSelf) { mission = i; break; }
        var line = mission >= 0 && GameController.ins is not null ? Line(mission) : null;
        var text = "";
        if (line is { } l && Text.TermResolver is { } resolve && resolve(l.Term) is { } template)
            text = template.Replace("{0}", l.A.ToString()).Replace("{1}", l.B.ToString());
        if (line?.Term == _term && text == _shown) return;
        _term = line?.Term ?? "";
        _shown = text;
        label.Value = text;
    }
}
