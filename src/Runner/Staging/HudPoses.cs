using System.Numerics;
using NightEscape.Game.Level;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Screens;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;

namespace NightEscape.Runner.Staging;

/// <summary>The level with the HUD in one state, for looking at it: the interact button over the first battery,
/// drone mode with its filter, or every control and counter shown at once.</summary>
public static class HudPoses
{
    public enum Pose { Interact, Drone, AllControls }

    public static void Build(Pose pose)
    {
        Game.Scenes.Level.LevelScene.Build();
        new GameObject("PoseDirector").AddComponent<PoseDirector>().pose = pose;
    }

    /// <summary>Skips the intro, then puts the level into the pose and keeps it there.</summary>
    public class PoseDirector : Behaviour
    {
        public Pose pose;
        private int _frames;

        protected override void Update()
        {
            _frames++;
            var ui = UiManager.ins;
            var gc = GameController.ins;
            if (_frames == 1)
            {
                // As if the intro had been read to its end; no first-interaction tutorial.
                ui.Intro.GetComponent<IntroGame>()!.SetFinish();
                EventUi.instance.checkFirstGet = 1;
                if (pose != Pose.Interact)
                {
                    gc.SetControllerDrone();
                    ui.CheckControllerDrone(true);
                }
            }
            switch (pose)
            {
                case Pose.Interact:
                    AimAtFirstBattery(gc);
                    break;
                case Pose.Drone when _frames == 3:
                    EventUi.instance.Drone();
                    break;
                case Pose.AllControls when _frames == 3:
                    ui.DisPlayBtn_interact();
                    ui.DisPlayBtn_DroneMove(true);
                    ui.SetHander(true);
                    ui.SetThangUi(2);
                    ui.SetBua(true);
                    ui.SpeedUi.SetActive(true);
                    ui.TimeSupUi.SetActive(true);
                    ui.SetVoLang(true);
                    ui.CheckFirstBangDien = true; // no popup over the pose
                    ui.SetExit(true);
                    break;
            }
        }

        /// <summary>Stands the player in front of the battery crate and turns his view until the centre ray
        /// meets the battery.</summary>
        private static void AimAtFirstBattery(GameController gc)
        {
            var pin = gc.pins[0].Transform.Position;
            var player = gc.playerMovement;
            if (player.Transform.Position.Z < pin.Z - 3f || player.Transform.Position.Z > pin.Z - 1.5f)
                player.Transform.Position = new Vector3(pin.X - 0.6f, 0.05f, pin.Z - 2.2f);
            var look = player.camTarget.GetComponent<Game.Player.SetCamControl>()!;
            if (Camera.Main is not { } cam) return;
            var eye = cam.Transform.Position;
            var d = Vector3.Normalize(pin - eye);
            var pitch = -MathF.Asin(d.Y) * Mathf.Rad2Deg;
            var yaw = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
            var f = cam.Transform.Forward;
            var camPitch = -MathF.Asin(f.Y) * Mathf.Rad2Deg;
            var camYaw = MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
            look.tempCamTarget += new Vector2(pitch - camPitch, yaw - camYaw) * 0.5f;
        }
    }
}
