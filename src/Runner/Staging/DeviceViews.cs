using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Player;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Screens;
using NightEscape.Game.Screens.Hud;
using NightEscape.Game.Scenes.Level;
using NightEscape.Platform.Core;
using NightEscape.Game.Puzzles.Selection;

namespace NightEscape.Runner.Staging;

/// <summary>The level resumed at the power room with one device at work, for looking at it: the panel with
/// wires half done, the timing wheel over the ladder, the wheel puzzle, the drone flying over the yard and the
/// final lift rising. Each view is its own build scene, so a screenshot can be taken of each.</summary>
public static class DeviceViews
{
    /// <summary>The staged views; <see cref="View.Resumed"/> is the resumed level with nothing staged.</summary>
    public enum View { Panel, Ladder, Wheels, Drone, Lift, Resumed }

    /// <summary>Seconds after the load at which the view is set up (the screen cover has cleared by then).</summary>
    public const float SetUpAt = 1.5f;

    public static void Build(View view)
    {
        Pref.SetPointSave(1);
        Pref.SetCheckSave(1);
        Pref.SetFirstGet(1);
        var map = LevelScene.BuildMap();
        LevelScene.Place(map);
        // The level script, while the scene does not place it yet.
        if (map.MapController.GetComponent<MapController>() is null) LevelWiring.Place(map);
        var stage = new GameObject("DeviceView").AddComponent<Stage>();
        stage.Map = map;
        stage.View = view;
    }

    private sealed class Stage : Behaviour
    {
        public LevelMap Map = null!;
        public View View;
        private float _time;
        private bool _done;

        protected override void Update()
        {
            _time += Time.DeltaTime;
            if (_done || _time < SetUpAt) return;
            _done = true;
            UiManager.ins.TutorialStart.SetActive(false); // as the first touch does
            switch (View)
            {
                case View.Panel: Panel(); break;
                case View.Ladder: Ladder(); break;
                case View.Wheels: Wheels(); break;
                case View.Drone: Drone(); break;
                case View.Lift: Lift(); break;
                case View.Resumed: break;
            }
        }

        private static PlayerMovement Player => GameController.ins.playerMovement;

        private static void Put(Vector3 at, float yaw)
        {
            var p = Player;
            p.controller.Enabled = false;
            p.Transform.Position = at;
            p.controller.Enabled = true;
            var look = p.camTarget.GetComponent<SetCamControl>()!;
            look.tempCamTarget = new Vector2(look.tempCamTarget.X, yaw);
        }

        /// <summary>Camera 2 on the board: wires 1 and 2 in their sockets, wire 4 held half way to its own.</summary>
        private void Panel()
        {
            EventUi.instance.ProccessRayCast.CheckNoiDay = true;
            GameController.ins.SetNoiDay(true, 1);
            MapController.Ins.Map1.ConnectX2(2);
            // Wire 4 half way down to its socket, clear of the live terminals.
            var wire = Map.Wires[3].Transform;
            var tip = Map.Wires[3].GetComponent<DayManager>()!.chil;
            DayDienMap1.Stretch(wire, tip, Vector3.Lerp(wire.Position, Map.Sockets[3].Transform.Position, 0.5f));
        }

        /// <summary>Camera 10 on the ladder, one rung fixed, the wheel swinging.</summary>
        private void Ladder()
        {
            Put(Map.BrokenLadder.Transform.Position + new Vector3(0, 0.1f, -15), 0);
            var data = DataController.ins;
            data.SetBua = true;
            data.ManhCauThang = 4;
            var ladder = EventUi.instance.thang;
            ladder.Thangs[0].SetActive(true);
            ladder.IdThang = 1;
            ladder.BuaDap.Position = ladder.BacThangs[1].Position + SetThang.HammerOffset;
            var gc = GameController.ins;
            gc.StartCoroutine(gc.ProccessCam(0, 10, 0));
            UiManager.ins.SetLucKyWheel(true);
            ladder.Exit(true);
        }

        /// <summary>Camera 4 on the gate, both wheels turned with A and → together.</summary>
        private void Wheels()
        {
            Put(Map.WheelStation.Transform.Position + new Vector3(-2.2f, -2.4f, 0), 90);
            Map.WheelMount.GetComponent<SetVoLang>()!.VoLang.SetActive(true);
            GameController.ins.RoVoLang(true);
            // Both sticks held out, as A and → would (the window's own keyboard would let go of scripted keys).
            foreach (var wheel in UiManager.ins.VoLang)
            {
                foreach (var keys in wheel.GetComponentsInChildren<WheelKeys>(true)) keys.Enabled = false;
            }
            var gate = Map.Gate.GetComponent<RotationVoLang>()!;
            gate.WheelJoysticks[0].SetExternalFeed(new Vector2(-1, 0));
            gate.WheelJoysticks[1].SetExternalFeed(new Vector2(1, 0));
        }

        /// <summary>The drone over the yard, flying on with the stick held forward.</summary>
        private void Drone()
        {
            Put(new Vector3(70, 0.1f, 98), 90);
            GameController.ins.CheckDrone = true;
            SetAniDrone.instance.setAni();
            var drone = GameController.ins.drone;
            drone.controller.Enabled = false;
            drone.Transform.Position = new Vector3(80, 7, 96);
            drone.controller.Enabled = true;
            EventUi.instance.Drone();
            EventUi.instance.setCamControlDrone.tempCamTarget = new Vector2(12, 70);
            drone.joystick.SetExternalFeed(new Vector2(0, 1));
        }

        /// <summary>The player in the cabin and the lift sent off.</summary>
        private void Lift()
        {
            // The stretch's zones stay off: the cabin's rate-us prompt would stop the game.
            Put(Map.FinalLift.Transform.Position + new Vector3(1, 0.4f, 0), -90);
            StartCoroutine(Press());
        }

        private System.Collections.IEnumerator Press()
        {
            yield return new NightEscape.Platform.Routines.WaitForSeconds(0.3f);
            Map.DroneButton_Lift.GetComponent<Btn_OpenDoor>()!.SetOpen();
        }
    }
}
