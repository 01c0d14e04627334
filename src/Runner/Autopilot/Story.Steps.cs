using System.Numerics;
using NightEscape.Game.Level;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;

namespace NightEscape.Desktop.Autopilot;

public sealed partial class Story
{
    private bool Gone(string name) => _w.Obj(name) is not { ActiveInHierarchy: true };

    private bool Tagged(string name, string tag) => _w.Obj(name) is { } go && go.Tag == tag;

    private List<Step> Steps() =>
    [
        new("battery on the crate", () => Gone("Pin0"), () =>
        {
            // The first walk brings up the interact lesson on the crate's battery; interact takes it.
            if (UiManager.ins.tutorial1.Length > 1 && UiManager.ins.tutorial1[1].ActiveInHierarchy) { _p.Tap(KeyCode.E, 30); return; }
            Use("Pin0", new Vector3(0, 0, 9.5f));
        }),
        new("battery on the shelf", () => Gone("Pin1"), () => Use("Pin1", new Vector3(13.6f, 0, 22))),
        new("drone remote", () => GameController.ins.CheckDieuKhien, () => Use("DroneRemote", new Vector3(-13.0f, 0, 20))),
        new("drone ready", () => GameController.ins.CheckDrone, () => { }),
        new("shutter button by drone", () => ShutterOpen, () => FlyTo(_w.Pos("Target_ShedShutterBtn"))),
        new("back on foot", () => !_w.InDrone, () => _p.Tap(KeyCode.Q, 30)),
        new("corridor to the power room", () => PastCheckpoint1 || _w.Player.Z > 89f, () => Route(Corridor)),
        new("wires", () => WiresLeft == 0, Wires),
    ];

    private static readonly Vector3[] Corridor =
        [new(0, 0, 26), new(0, 0, 34), new(0, 0, 44), new(0, 0, 60), new(0, 0, 76), new(0, 0, 86), new(0, 0, 92)];

    private static bool PastCheckpoint1 => Game.Foundation.Pref.GetPointSave() >= 1 && !GameController.ins.CheckDieuKhien is false;

    private bool ShutterOpen => _w.Obj("ShedShutter_Blocker") is { ActiveSelf: false };
}
