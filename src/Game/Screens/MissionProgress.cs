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

    private bool _set;
    private string? _template;
    private int _a, _b;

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
        var template = line is { } l && Text.TermResolver is { } resolve ? resolve(l.Term) : null;
        var (a, b) = line is { } c ? (c.A, c.B) : (0, 0);
        // The line is only rebuilt when its wording or a count moves, not every frame.
        if (_set && template == _template && a == _a && b == _b) return;
        _set = true;
        (_template, _a, _b) = (template, a, b);
        label.Value = template is null ? "" : template.Replace("{0}", a.ToString()).Replace("{1}", b.ToString());
    }
}
