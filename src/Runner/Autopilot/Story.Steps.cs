using System.Numerics;
using NightEscape.Game.Level;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;

namespace NightEscape.Runner.Autopilot;

public sealed partial class Story
{
    private bool Gone(string name) => _w.Obj(name) is not { ActiveInHierarchy: true };

    private bool Tagged(string name, string tag) => _w.Obj(name) is { } go && go.Tag == tag;

    private List<Step> Steps()
    {
        var steps = AllSteps();
        // Checkpoint 1 is stored at the panel, checkpoint 2 in the courtyard: what lies before is done.
        var wires = steps.FindIndex(x => x.Name == "wires");
        var final = steps.FindIndex(x => x.Name == "final stretch and the lift");
        for (var i = 0; i < steps.Count; i++) steps[i] = steps[i] with { Before = i < wires ? 1 : i < final ? 2 : 3 };
        return steps;
    }

    private List<Step> AllSteps() =>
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
        new("shutter button by drone", () => ShutterOpen, () => FlyTo(_w.Pos("Target_ShedShutterBtn")), ByDrone: true),
        new("corridor to the power room", () => PastCheckpoint1 || _w.Player.Z > 89f, () => Route(Corridor)),
        new("wires", () => WiresLeft == 0, Wires),
        new("to the workshop", () => _w.Player.X > 30f || StairsDown, () => { if (!Held) Route(ToWorkshop); }),
        // The lever hangs above the selection ray's reach from the floor, so the drone is flown into it.
        new("stairs lever by drone", () => StairsDown, () =>
        {
            if (!_w.InDrone && _w.Drone.X < 0f && UiManager.ins.UiDroneTele.ActiveInHierarchy) { _p.Tap(KeyCode.R, 30); return; }
            FlyRoute([new(0, 5, 100), new(10, 5, 99), new(22, 5, 99), new(40, 6.5f, 88), new(46, 7.2f, 82), _w.Pos("Target_LeverBtn")]);
        }, ByDrone: true),
        new("key card in the loft", () => GameController.ins.card[0] > 0 || YardDoorOpen,
            () => { if (Route(UpToLoft)) Use("KeyCard_Card1", new Vector3(24, 0, 111)); }),
        new("yard door", () => YardDoorOpen,
            () => { if (Route(DownFromLoft)) Use("CardReader_YardDoor", new Vector3(57, 0, 103)); }),
        // The hammer shed's two switches sit high on its front: the drone is flown into each.
        new("hammer shed switches by drone", () => Pressed("ShedButton_Left") && Pressed("ShedButton_Right") || HasHammer, () =>
        {
            if (!_w.InDrone)
            {
                if (!Route(ToHammerShed)) return;
                if (World.Flat(_w.Drone, _w.Player) > 30f && UiManager.ins.UiDroneTele.ActiveInHierarchy) { _p.Tap(KeyCode.R, 30); return; }
            }
            var left = !Pressed("ShedButton_Left");
            var target = _w.Pos(left ? "Target_ShedL" : "Target_ShedR");
            FlyRoute([new(75, 8, 108), new(target.X, 12, 112), target]);
        }, ByDrone: true),
        new("hammer", () => HasHammer, () => { if (Route(IntoHammerShed)) Use("Hammer", new Vector3(78, 0, 131.5f)); }),
        new("ladder piece by the hedge", () => Gone("LadderPiece_2") || LadderFixed, () => { if (Route(ToPiece2)) Use("LadderPiece_2", new Vector3(73.6f, 0, 146)); }),
        new("ladder piece on the cover strip", () => Gone("LadderPiece_4") || LadderFixed, () => { if (Route(ToPiece4)) Use("LadderPiece_4", new Vector3(105.6f, 0, 158)); }),
        new("ladder piece in the paddock", () => Gone("LadderPiece_0") || LadderFixed, () => { if (Route(ToPiece0, dodge: "Dog")) Use("LadderPiece_0", new Vector3(92.4f, 0, 44)); }),
        new("ladder piece by the live fence", () => Gone("LadderPiece_1") || LadderFixed, () => { if (Route(ToPiece1, dodge: "Dog")) Use("LadderPiece_1", new Vector3(109.6f, 0, 64)); }),
        new("ladder piece in the south yard", () => Gone("LadderPiece_3") || LadderFixed, () => { if (Route(ToPiece3, dodge: "Dog")) Use("LadderPiece_3", new Vector3(137.6f, 0, 60)); }),
        new("ladder repair", () => LadderFixed, Ladder),
        new("up the ladder and along the roof beam", () => DataController.ins.VoLang > 0 || WheelMounted,
            () => { if (Route(RoofBeam)) Use("SteeringWheel_Pickup", _w.Pos("SteeringWheel_Pickup") - new Vector3(2.4f, 0, 0)); }),
        new("wheel onto the gate post", () => WheelMounted, () =>
        {
            // Off the hut roof, then across the sheriff's beat behind his back.
            if (_w.Player.X < 179f)
            {
                if (!Route(OffTheHut)) return;
                if (!CrossingClear(101f)) return;
                WalkTo(new Vector3(184, 0, 99));
                return;
            }
            Use("WheelMount", new Vector3(186.6f, 0, 92.4f));
        }),
        new("wheel station and the gate", () => GateOpen, Booth),
        new("lane", () => _w.Player.X > 250f || EggsHeld > 0 || PastCheckpoint2, () =>
        {
            // Out of the booth only behind the sheriff's back.
            if (_w.Player.X > 180f && _w.Player.Z > 107.5f)
            {
                if (_boothExit == 0)
                {
                    if (!WalkTo(new Vector3(185.6f, 0, 114), 0.6f) || !BoothClear) return;
                    _boothExit = 1;
                }
                if (_boothExit == 1 && WalkTo(new Vector3(182.3f, 0, 113.5f), 0.8f)) _boothExit = 2;
                if (_boothExit == 2) WalkTo(new Vector3(182.3f, 0, 105), 1.0f);
                return;
            }
            // The bird walks through the lane into the coop first; the player lets it go ahead.
            if (_w.Obj("PathBird") is { } bird && bird.Transform.Position.X < 212f && bird.Transform.Position.Z < 108f
                && World.Flat(bird.Transform.Position, _w.Player) < 14f) return;
            Route(Lane);
        }),
        new("eggs", () => EggsHeld >= 3 || PastCheckpoint2, Eggs),
        new("courtyard", () => PastCheckpoint2, () => { if (!Held) Route(ToCourtyard); }),
        new("final stretch and the lift", () => false, FinalStretch),
    ];

    private static readonly Vector3[] RoofBeam =
        [new(130, 0, 76), new(136, 0, 80), new(136, 0, 86), new(136, 0, 97), new(136, 0, 104), new(140, 0, 108), new(147, 0, 108), new(162, 0, 108)];

    private static readonly Vector3[] OffTheHut = [new(164, 0, 108), new(170, 0, 108), new(170, 0, 101)];

    /// <summary>Whether the sheriff, walking his beat in front of the gate, is far enough from a crossing of it at
    /// this z and walking away from it.</summary>
    private bool CrossingClear(float z)
    {
        if (_w.Obj("Sheriff") is not { } s) return true;
        var at = s.Transform.Position;
        var heading = s.Transform.Forward.Z;
        return MathF.Abs(at.Z - z) > 10f && (at.Z - z) * heading > 0f;
    }

    /// <summary>The sheriff is on the south half of his beat, walking south: time to step into the booth.</summary>
    private bool BoothClear => _w.Obj("Sheriff") is not { } s || s.Transform.Position.Z < 100f && s.Transform.Forward.Z < -0.3f;

    private static readonly Vector3[] Lane = [new(182.3f, 0, 106), new(188, 0, 102), new(194, 0, 100), new(220, 0, 100), new(245, 0, 100), new(256, 0, 99)];

    private static readonly Vector3[] ToNest =
        [new(256, 0, 99), new(261, 0, 92), new(261, 0, 72), new(261, 0, 58), new(266, 0, 50), new(283, 0, 50), new(292, 0, 48), new(299, 0, 47.5f)];

    private static readonly Vector3[] ToCourtyard = [new(299, 0, 47.5f), new(295, 0, 56), new(295, 0, 100), new(295, 0, 112), new(295, 0, 118)];

    private bool WheelMounted => _w.Obj("WheelMount") is { } m && m.Layer == Platform.Core.Layers.NameToLayer("ETC");

    private bool GateOpen => _w.Obj("Gate")?.GetComponent<RotationVoLang>() is { IsWin: true };

    private static int EggsHeld => DataController.ins.eggs;

    private static bool PastCheckpoint2 => Game.Foundation.Pref.GetPointSave() >= 2;

    /// <summary>Into the booth facing the station: the pad holds the player there, interact takes the
    /// station, and both wheels are turned together (A and the right arrow) until the gate stands open.</summary>
    private void Booth()
    {
        if (UiManager.ins.VoLang.Length > 0 && UiManager.ins.VoLang[0].ActiveInHierarchy)
        {
            _p.Hold(KeyCode.A);
            _p.Hold(KeyCode.RightArrow);
            return;
        }
        var station = _w.Pos("WheelStation");
        if (Held)
        {
            if (Selected is { } s && s.GameObject.Name == "WheelStation") _p.Tap(KeyCode.E, 30);
            return;
        }
        // The watch-bird ends its walk beside the booth's mouth; the player waits for it to stand there.
        var bird = _w.Pos("PathBird");
        if (World.Flat(bird, _w.Pos("SetBot_BirdGate1")) > 3f && World.Flat(bird, _w.Player) < 16f)
        {
            WalkTo(new Vector3(184, 0, 97));
            return;
        }
        if (!Route([new(186.6f, 0, 92.4f), new(184, 0, 97)])) return;
        if (_routeIndex < 100)
        {
            if (!BoothClear) return;
            _routeIndex = 100;
        }
        // Round the watch-bird standing at the booth's corner.
        if (_routeIndex == 100) { if (!WalkTo(new Vector3(179.6f, 0, 106), 1.0f)) return; _routeIndex = 101; }
        if (_routeIndex == 101) { if (!WalkTo(new Vector3(179.6f, 0, 114), 1.0f)) return; _routeIndex = 102; }
        if (_routeIndex == 102) { if (!WalkTo(new Vector3(181.5f, 0, 114), 0.8f)) return; _routeIndex = 103; }
        // Faces the station before stepping on the pad, which takes the view away.
        if (!AimAt(station, _w.PlayerPivot, 4f) && ++_aimFrames < 45) return;
        Steer(new Vector3(1, 0, 0), _w.PlayerPivot, 0.6f);
    }

    private void Eggs()
    {
        if (!Route(ToNest, dodge: null)) return;
        for (var i = 1; i <= 3; i++)
        {
            var name = "Egg_" + i;
            if (Gone(name)) continue;
            // Any egg the ray picks is taken; the nest is walked round from the west.
            if (Selected is { } sel && sel.GameObject.Name.StartsWith("Egg_", StringComparison.Ordinal) && UiManager.ins.Btn_interact.ActiveInHierarchy)
            {
                _p.Tap(KeyCode.E, 30);
                return;
            }
            var egg = _w.Pos(name);
            Use(name, new Vector3(egg.X - 2.8f, 0, egg.Z), reach: 0.8f);
            return;
        }
    }

    /// <summary>Up to the stretch, west past the big bird's loop, behind the sheriff to the lift, and the drone
    /// sent to the lift's switch from the cabin.</summary>
    private void FinalStretch()
    {
        if (Held) return;
        var cabin = _w.Pos("GameWin_LiftCabin");
        if (World.Flat(_w.Player, cabin) < 2.8f)
        {
            SendDrone("DroneButton_Lift", cabin with { X = cabin.X - 2.2f, Y = 0 }, reach: 0.8f);
            return;
        }
        // The last stretch is run at double speed: the HUD's x2 button plays a rewarded video for it.
        if (!_boosted && UiManager.ins.Btn_x2Speed.ActiveInHierarchy && !UiManager.ins.SpeedUi.ActiveInHierarchy)
        {
            if (_p.Tap(KeyCode.X, 60)) _boosted = true;
            return;
        }
        if (Dodge("BigBird", 6.5f)) return;
        var sheriff = _w.Pos("Sheriff");
        var pos = _w.Player;
        var stop = _w.Pos("SetBot_Final0");
        var waiting = World.Flat(sheriff, stop) < 3f;
        var ranOn = sheriff.X < stop.X - 3f;
        if (pos.X > 170f)
        {
            // Up to the stretch and west to a spot off his way, where he is let run to his stop first.
            if (!Route([new(295, 0, 112), new(287, 0, 119), new(286, 0, 152), new(292, 0, 160), new(295, 0, 166), new(288, 0, 168), new(220, 0, 184), new(176, 0, 186)], reach: 1.5f)) return;
            if (!waiting && !ranOn) return;
            WalkTo(new Vector3(165, 0, 183), 0.5f);
            return;
        }
        if (!ranOn)
        {
            // Behind him in the wait volume, which sends him on.
            WalkTo(new Vector3(156, 0, 181), 0.8f);
            return;
        }
        // Then behind him at his pace, out of his cone, into the cabin.
        if (sheriff.X < pos.X && pos.X - sheriff.X < 7f && World.Flat(sheriff, cabin) > 3f) return;
        var to = pos.X > 126f ? new Vector3(125, 0, 179) : cabin with { X = cabin.X - 2.2f, Y = 0 };
        WalkTo(to, 0.8f);
    }

    private static readonly Vector3[] ToPiece2 = [new(78, 0, 124), new(78, 0, 114), new(64, 0, 114), new(64, 0, 140), new(70, 0, 146)];

    private static readonly Vector3[] ToPiece4 = [new(70, 0, 146), new(62.6f, 0, 147), new(62.6f, 0, 154), new(96, 0, 153.5f), new(103, 0, 157)];

    private static readonly Vector3[] ToPiece0 =
        [new(103, 0, 157), new(96, 0, 153.5f), new(62.6f, 0, 154), new(62.6f, 0, 147), new(64, 0, 140), new(64, 0, 112), new(78, 0, 100), new(100, 0, 80), new(100, 0, 66), new(94, 0, 50), new(92.4f, 0, 46)];

    private static readonly Vector3[] ToPiece1 = [new(94, 0, 50), new(104, 0, 58), new(109.6f, 0, 62)];

    private static readonly Vector3[] ToPiece3 = [new(109.6f, 0, 64), new(100, 0, 66), new(100, 0, 75), new(125, 0, 76), new(134, 0, 62)];

    private static readonly Vector3[] ToLadder = [new(134, 0, 62), new(130, 0, 76), new(136, 0, 80)];

    /// <summary>From the cover strip, when rewards brought the last pieces early: through the gap east of the
    /// second hedge, down the west side of the barn.</summary>
    private static readonly Vector3[] ToLadderFromNorth =
        [new(103, 0, 157), new(114, 0, 156), new(114, 0, 120), new(114, 0, 90), new(130, 0, 78), new(136, 0, 80)];

    private bool LadderFixed => _w.Obj("BrokenLadder") is { } l && l.Tag == Game.Foundation.ConstName.None;

    private int _wheelWait;
    private bool _ladderNorth;

    private Vector3[] LadderFrom(bool north)
    {
        _ladderNorth = north;
        return north ? ToLadderFromNorth : ToLadder;
    }
    private int _aimFrames;
    private int _boothExit;

    /// <summary>At the ladder: interact opens the hammer wheel; each blow is struck while the swinging hand is
    /// over the middle zone. A piece knocked loose is picked up again.</summary>
    private void Ladder()
    {
        var thang = EventUi.instance.thang;
        var wheel = thang.wheel;
        if (wheel.IsOpen)
        {
            if (!wheel.CheckDap || ++_wheelWait < 20) return;
            var x = wheel.hand.AnchoredPosition.X;
            var rang = (x + WheelLucky.HandReach) / wheel.width * 10f;
            var middle = (wheel.Ranger[0] + wheel.Ranger[1]) * 0.5f;
            var half = (wheel.Ranger[1] - wheel.Ranger[0]) * 0.5f;
            if (MathF.Abs(rang - middle) < half * 0.4f && _p.Tap(KeyCode.Space, 40)) _wheelWait = 0;
            return;
        }
        if (DataController.ins.ManhCauThang <= 0)
        {
            // A blow that broke a piece threw it on the ground nearby.
            if (_w.Obj("LadderPieceLoose(Clone)") is { ActiveInHierarchy: true } loose)
            {
                var at = loose.Transform.Position;
                Use(loose.Name, at + Vector3.Normalize(new Vector3(_w.Player.X - at.X, 0, _w.Player.Z - at.Z) + new Vector3(0.01f, 0, 0)) * 2.4f);
            }
            return;
        }
        if (Route(_w.Player.Z > 100f && _routeIndex < 0 || _ladderNorth ? LadderFrom(true) : LadderFrom(false))) Use("BrokenLadder", new Vector3(136, 0, 82.3f), aimAt: new Vector3(136, 2.5f, 85.5f));
    }

    private static readonly Vector3[] ToHammerShed = [new(64, 0, 98), new(70, 0, 104), new(78, 0, 108)];

    private static readonly Vector3[] IntoHammerShed = [new(64, 0, 98), new(70, 0, 104), new(78, 0, 110), new(78, 0, 116), new(78, 0, 124)];

    private bool Pressed(string button) => _w.Obj(button)?.GetComponent<Btn_OpenDoor>() is { Open: true };

    private static bool HasHammer => DataController.ins.SetBua;

    private static readonly Vector3[] ToWorkshop = [new(-8, 0, 99), new(6, 0, 99), new(14, 0, 99), new(22, 0, 99), new(38, 0, 90), new(44, 0, 86)];

    private static readonly Vector3[] UpToLoft =
        [new(46, 0, 84), new(42, 0, 88), new(42, 0, 92), new(42, 0, 99), new(42, 0, 104), new(42, 0, 109), new(30, 0, 110.5f)];

    private static readonly Vector3[] DownFromLoft =
        [new(24, 0, 111), new(30, 0, 110.5f), new(42, 0, 109), new(42, 0, 104), new(42, 0, 99), new(42, 0, 92), new(42, 0, 89), new(52, 0, 96), new(57, 0, 102)];

    private bool StairsDown => _w.Obj("StairsLower") is { } s && s.Transform.Position.Y < 4f;

    private bool YardDoorOpen => _w.Obj("YardDoor_Blocker") is { ActiveSelf: false };

    private static readonly Vector3[] Corridor =
        [new(0, 0, 26), new(0, 0, 34), new(0, 0, 44), new(0, 0, 60), new(0, 0, 76), new(0, 0, 86), new(0, 0, 92)];

    private static bool PastCheckpoint1 => Game.Foundation.Pref.GetPointSave() >= 1 && !GameController.ins.CheckDieuKhien is false;

    private bool ShutterOpen => _w.Obj("ShedShutter_Blocker") is { ActiveSelf: false };
}
