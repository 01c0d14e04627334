using System.Numerics;
using NightEscape.Game.Level;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using W = NightEscape.Game.Scenes.Level.Areas.Walkways;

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
            Use("Pin0", W.AtCrateBattery);
        }),
        new("battery on the shelf", () => Gone("Pin1"), () => Use("Pin1", W.AtShelfBattery)),
        new("drone remote", () => GameController.ins.CheckDieuKhien, () => Use("DroneRemote", W.AtDroneRemote)),
        new("drone ready", () => GameController.ins.CheckDrone, () => { }),
        new("shutter button by drone", () => ShutterOpen, () => FlyTo(_w.Pos("Target_ShedShutterBtn")), ByDrone: true),
        new("corridor to the power room", () => PastCheckpoint1 || _w.Player.Z > W.PowerRoomDoorZ, () => Route(W.Corridor)),
        new("wires", () => WiresLeft == 0, Wires),
        new("to the workshop", () => _w.Player.X > W.WorkshopX || StairsDown, () => { if (!Held) Route(W.ToWorkshop); }),
        // The lever sits at chest height on the south wall: the dot on it offers the send button, which brings the
        // drone from wherever it is.
        new("stairs lever by drone", () => StairsDown,
            () => SendDrone("DroneButton_StairsLever", W.AtStairsLever),
            ByDrone: true),
        new("key card in the loft", () => GameController.ins.card[0] > 0 || YardDoorOpen,
            () => { if (Route(W.UpToLoft)) Use("KeyCard_Card1", W.AtKeyCard); }),
        new("yard door", () => YardDoorOpen,
            () => { if (Route(W.DownFromLoft)) Use("CardReader_YardDoor", W.AtYardDoorReader); }),
        // The hammer shed's two switches sit high on its front: the drone is flown into each.
        new("hammer shed switches by drone", () => Pressed("ShedButton_Left") && Pressed("ShedButton_Right") || HasHammer, () =>
        {
            if (!_w.InDrone)
            {
                if (!Route(W.ToHammerShed)) return;
                if (World.Flat(_w.Drone, _w.Player) > 30f && UiManager.ins.UiDroneTele.ActiveInHierarchy) { _p.Tap(KeyCode.R, 30); return; }
            }
            var left = !Pressed("ShedButton_Left");
            var target = _w.Pos(left ? "Target_ShedL" : "Target_ShedR");
            FlyRoute([W.DroneOverHammerShed, new(target.X, W.DroneOverShedHeight, W.DroneOverShedZ), target]);
        }, ByDrone: true),
        new("hammer", () => HasHammer, () => { if (Route(W.IntoHammerShed)) Use("Hammer", W.AtHammer); }),
        new("ladder piece by the hedge", () => Gone("LadderPiece_2") || LadderFixed, () => { if (Route(W.ToPiece2)) Use("LadderPiece_2", W.AtPiece2); }),
        new("ladder piece on the cover strip", () => Gone("LadderPiece_4") || LadderFixed, () => { if (Route(W.ToPiece4)) Use("LadderPiece_4", W.AtPiece4); }),
        new("ladder piece in the paddock", () => Gone("LadderPiece_0") || LadderFixed, () => { if (Route(W.ToPiece0, dodge: "Dog")) Use("LadderPiece_0", W.AtPiece0); }),
        new("ladder piece by the live fence", () => Gone("LadderPiece_1") || LadderFixed, () => { if (Route(W.ToPiece1, dodge: "Dog")) Use("LadderPiece_1", W.AtPiece1); }),
        new("ladder piece in the south yard", () => Gone("LadderPiece_3") || LadderFixed, () => { if (Route(W.ToPiece3, dodge: "Dog")) Use("LadderPiece_3", W.AtPiece3); }),
        new("ladder repair", () => LadderFixed, Ladder),
        new("up the ladder and along the roof beam", () => DataController.ins.VoLang > 0 || WheelMounted,
            () => { if (Route(W.RoofBeam)) Use("SteeringWheel_Pickup", _w.Pos("SteeringWheel_Pickup") + W.BeforeSteeringWheel); }),
        new("wheel onto the gate post", () => WheelMounted, () =>
        {
            // Off the hut roof, then across the sheriff's beat behind his back.
            if (_w.Player.X < W.BeatWestX)
            {
                if (!Route(W.OffTheHut)) return;
                if (Try(Detours.Caught) && _w.Obj("Sheriff") is { } sheriff)
                {
                    // Out onto his beat, into the cone in front of him.
                    WalkTo(sheriff.Transform.Position + Flat(sheriff.Transform.Forward) * 3f, 0.3f);
                    return;
                }
                // Until the crossing is clear he waits at the hut's corner, off the sheriff's beat (also when it stops
                // being clear half way over).
                if (!CrossingClear(W.BeatCrossingZ)) { WalkTo(W.OffTheHut[^1]); return; }
                WalkTo(W.BeyondBeat);
                return;
            }
            Use("WheelMount", W.AtWheelMount, reach: 0.4f);
        }),
        new("wheel station and the gate", () => GateOpen, Booth),
        new("lane", () => _w.Player.X > W.LaneEndX || EggsHeld > 0 || PastCheckpoint2, () =>
        {
            // Out of the booth only behind the sheriff's back.
            if (_w.Player.X > W.BoothWestX && _w.Player.Z > W.BoothZ)
            {
                if (_boothExit == 0)
                {
                    if (!WalkTo(W.OutOfBooth[0], 0.6f) || !BoothClear) return;
                    _boothExit = 1;
                }
                if (_boothExit == 1 && WalkTo(W.OutOfBooth[1], 0.8f)) _boothExit = 2;
                if (_boothExit == 2) WalkTo(W.OutOfBooth[2], 1.0f);
                return;
            }
            // The bird walks through the lane into the coop first; the player lets it go ahead.
            if (_w.Obj("PathBird") is { } bird && bird.Transform.Position.X < W.BirdLaneCorner.X && bird.Transform.Position.Z < W.BirdLaneCorner.Y
                && World.Flat(bird.Transform.Position, _w.Player) < 14f) return;
            Route(W.Lane);
        }),
        new("eggs", () => EggsHeld >= 3 || PastCheckpoint2, Eggs),
        new("courtyard", () => PastCheckpoint2, () => { if (!Held) Route(W.ToCourtyard); }),
        new("final stretch and the lift", () => false, FinalStretch),
    ];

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
    private bool BoothClear => _w.Obj("Sheriff") is not { } s || s.Transform.Position.Z < W.BeatSouthZ && s.Transform.Forward.Z < -0.3f;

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
            WalkTo(W.BoothMouth);
            return;
        }
        if (!Route([W.AtWheelMount, W.BoothMouth])) return;
        if (_routeIndex < 100)
        {
            if (!BoothClear) return;
            _routeIndex = 100;
        }
        // Round the watch-bird standing at the booth's corner.
        if (_routeIndex == 100) { if (!WalkTo(W.IntoBooth[0], 1.0f)) return; _routeIndex = 101; }
        if (_routeIndex == 101) { if (!WalkTo(W.IntoBooth[1], 1.0f)) return; _routeIndex = 102; }
        if (_routeIndex == 102) { if (!WalkTo(W.IntoBooth[2], 0.8f)) return; _routeIndex = 103; }
        // Faces the station before stepping on the pad, which takes the view away.
        if (!AimAt(station, _w.PlayerPivot, 4f) && ++_aimFrames < 45) return;
        Steer(new Vector3(1, 0, 0), _w.PlayerPivot, 0.6f);
    }

    private void Eggs()
    {
        if (EggsHeld >= 2 && Try(Detours.Eggs))
        {
            // Two eggs are not enough for the big bird: into the courtyard with them.
            if (!_eggsShort) { _eggsShort = true; _routeIndex = -1; }
            Route(W.ToCourtyard);
            return;
        }
        if (!Route(W.ToNest, dodge: null)) return;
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
            Use(name, new Vector3(egg.X - W.EggReach, 0, egg.Z), reach: 0.8f);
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
            SendDrone("DroneButton_Lift", cabin with { X = cabin.X - W.CabinSide, Y = 0 }, reach: 0.8f);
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
        if (pos.X > W.CourtyardWestX)
        {
            // Up to the stretch and west to a spot off his way, where he is let run to his stop first.
            if (!Route(W.UpToStretch, reach: 1.5f)) return;
            if (!waiting && !ranOn) return;
            WalkTo(W.OffSheriffsWay, 0.5f);
            return;
        }
        if (!ranOn)
        {
            // Behind him in the wait volume, which sends him on.
            WalkTo(W.BehindSheriff, 0.8f);
            return;
        }
        // Then behind him at his pace, out of his cone, into the cabin.
        // Once he stands at the lift's foot his sight is off and he is simply walked past.
        if (_w.Active("GameOver_Sheriff3") && sheriff.X < pos.X && pos.X - sheriff.X < 7f) return;
        var to = pos.X > W.PastWarningSign.X + 1f ? W.PastWarningSign : cabin with { X = cabin.X - W.CabinSide, Y = 0 };
        WalkTo(to, 0.8f);
    }


    /// <summary>A piece a bad blow knocked off, made under the ladder when it breaks.</summary>
    private GameObject? LoosePiece
    {
        get
        {
            if (_w.Obj("BrokenLadder") is not { } ladder) return null;
            foreach (var c in ladder.Transform.Children)
                if (c.GameObject.Name == "LadderPieceLoose" && c.GameObject.ActiveInHierarchy) return c.GameObject;
            return null;
        }
    }

    private bool LadderFixed => _w.Obj("BrokenLadder") is { } l && l.Tag == Game.Foundation.ConstName.None;

    private int _wheelWait;
    private bool _ladderNorth;

    private Vector3[] LadderFrom(bool north)
    {
        _ladderNorth = north;
        return north ? W.ToLadderFromNorth : W.ToLadder;
    }
    private int _aimFrames;
    private bool _eggsShort;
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
            // The hit zone's middle; for the break detour the break zone's (right of the hit zone, to the end).
            var breaking = Try(Detours.Break);
            var (from, to) = breaking ? (wheel.Ranger[1], 10f) : (wheel.Ranger[0], wheel.Ranger[1]);
            if (MathF.Abs(rang - (from + to) * 0.5f) < (to - from) * 0.5f * 0.4f && _p.Tap(KeyCode.Space, 40)) _wheelWait = 0;
            return;
        }
        // A blow that broke a piece threw it onto the trestle by the ladder: it is taken back first.
        if (LoosePiece is { } loose)
        {
            Took(Detours.Break);
            var at = loose.Transform.Position;
            Use(loose, new Vector3(at.X, 0, at.Z + (_w.Player.Z > at.Z ? W.LooseReach : -W.LooseReach)));
            return;
        }
        if (DataController.ins.ManhCauThang <= 0) return;
        if (Route(_w.Player.Z > W.LadderNorthZ && _routeIndex < 0 || _ladderNorth ? LadderFrom(true) : LadderFrom(false))) Use("BrokenLadder", W.AtLadder, aimAt: W.LadderBreak);
    }

    private bool Pressed(string button) => _w.Obj(button)?.GetComponent<Btn_OpenDoor>() is { Open: true };

    private static bool HasHammer => DataController.ins.SetBua;

    private bool StairsDown => _w.Obj("StairsLower") is { } s && s.Transform.Position.Y < 4f;

    private bool YardDoorOpen => _w.Obj("YardDoor_Blocker") is { ActiveSelf: false };

    private static bool PastCheckpoint1 => Game.Foundation.Pref.GetPointSave() >= 1 && !GameController.ins.CheckDieuKhien is false;

    private bool ShutterOpen => _w.Obj("ShedShutter_Blocker") is { ActiveSelf: false };
}
