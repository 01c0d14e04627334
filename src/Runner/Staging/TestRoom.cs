/*
 * Builds a playable room entirely from code, with Build as the entry point. BuildRoom and
 * BuildLights hang the solid pieces, trigger volumes and lamps under one World object, then the
 * camera, player rig, fixed cameras, UI and game controller are made and joined by assigning
 * fields. The order follows the references: the fixed cameras need the rig's follow camera, the
 * HUD needs the movement and UI components, and the controller takes pieces from nearly every
 * earlier step. Positions are literal numbers measured from a floor whose top is at y 0, so pieces
 * that touch must be changed together.
 */
using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Player;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Screens;
using NightEscape.Game.Screens.Hud;
using NightEscape.Platform.Animation;
using NightEscape.Platform.Audio;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Rendering;
using NightEscape.Platform.UI;
using static NightEscape.Game.Scenes.SceneKit;
using RenderShape = NightEscape.Platform.Rendering.Shape;
using NightEscape.Game.Puzzles.Selection;

namespace NightEscape.Runner.Staging;

/// <summary>The lit test room that stands in for the level until it exists: a floor and walls, a ramp up to a
/// ledge, a step, a low passage that crouches the player, the elevator and line pads, crates, the player with
/// his camera pivot and follow camera, and a small HUD.</summary>
public static class TestRoom
{
    /// <summary>
    /// The floor's top is at y 0, so the player starts 0.05 above it, not inside it. At z -20 he is
    /// 12 units in from the south wall's inner face at z -32.
    /// </summary>
    public static readonly Vector3 PlayerStart = new(0, 0.05f, -20);

    public static void Build()
    {
        Survivors.Ensure();
        var mats = new Materials();
        var world = new GameObject("World");
        // The materials object is made once and handed down, so blocks with the same surface read
        // the same field. The World transform is the parent that the room and its lights share.
        BuildRoom(world.Transform, mats);
        var lightMain = BuildLights(world.Transform);

        var cameraGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraGo.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Background = new Color(0.05f, 0.06f, 0.1f);
        var blender = cameraGo.AddComponent<CameraBlender>();

        var rig = PlayerBuilder.Build(PlayerStart, 0f, new Vector3(0, 1.2f, -11f));
        var movement = rig.Movement;
        movement.IsFirst = true; // no tutorial in the test room
        // The follow camera comes out of the player rig, so the rig has to be built before this
        // array can be filled.
        var cameras = BuildVirtualCameras(rig.FollowCamera);

        var ui = new GameObject("UiManager").AddComponent<UiManager>();
        var events = new GameObject("EventUi").AddComponent<EventUi>();
        var ray = new GameObject("ProccessRayCast").AddComponent<ProccessRayCast>();
        // The HUD builder takes the UI, event, movement and ray components as arguments, so these
        // must exist first. The object it returns carries the touch field, which the next line
        // gives to the camera control.
        var hud = LevelHudBuilder.Build(ui, events, movement, ray);
        // The exclamation mark only silences the compiler. If the rig's camTarget carried no
        // SetCamControl, this line would throw a null reference exception.
        movement.camTarget.GetComponent<SetCamControl>()!.touchField = hud.TouchField;
        events.PlayerMovement = movement;
        events.ProccessRayCast = ray;
        // The remote in the figure's hand shows once it has been picked up.
        ui.dieuKhien = rig.RemoteInHand;
        ui.dieuKhien.SetActive(false);

        var controllerGo = new GameObject("GameController");
        // The fields below are filled in after AddComponent returns, so nothing that runs inside
        // that call can see them yet. The controller comes last because its fields refer to the
        // player, the blender, the camera array and the main light.
        var controller = controllerGo.AddComponent<GameController>();
        controller.playerMovement = movement;
        controller.cameraBlender = blender;
        controller.cameras = cameras;
        controller.aus = controllerGo.AddComponent<AudioSource>();
        controller.card = [0, 0, 0];
        controller.lightMain = lightMain;
    }

    /// <summary>
    /// The field initialisers call Mat as the object is constructed, so one new Materials()
    /// prepares the whole set before any block is placed. The two pads pass an extra dim colour
    /// that the other surfaces leave out.
    /// </summary>
    private sealed class Materials
    {
        public readonly Material Floor = Mat("floor", new Color(0.42f, 0.36f, 0.3f), TextureKind.Planks, 0.25f);
        public readonly Material Wall = Mat("wall", new Color(0.55f, 0.5f, 0.47f), TextureKind.Bricks, 0.3f);
        public readonly Material Concrete = Mat("concrete", new Color(0.5f, 0.52f, 0.55f), TextureKind.Noise, 0.5f);
        public readonly Material Metal = Mat("metal", new Color(0.45f, 0.5f, 0.56f), TextureKind.Metal, 0.5f);
        public readonly Material Crate = Mat("crate", new Color(0.62f, 0.45f, 0.25f), TextureKind.Planks, 0.6f);
        public readonly Material Ceiling = Mat("ceiling", new Color(0.3f, 0.31f, 0.34f), TextureKind.Tiles, 0.4f);
        public readonly Material ElevatorPad = Mat("elevator pad", new Color(0.9f, 0.65f, 0.1f), TextureKind.Stripes, 1f, new Color(0.25f, 0.16f, 0f));
        public readonly Material LinePad = Mat("line pad", new Color(0.15f, 0.6f, 0.9f), TextureKind.Stripes, 1f, new Color(0f, 0.12f, 0.22f));
    }

    private static void BuildRoom(Transform root, Materials m)
    {
        // Blocks are given by centre and size: a centre at y -0.5 and a height of 1 put the
        // walking surface at y 0. The floor covers x -40 to 40 and z -32 to 32.
        Block("Floor", new Vector3(0, -0.5f, 0), new Vector3(80, 1, 64), m.Floor, root);
        // A wall 1 thick centred at 32.5 has its inner face at 32, flush with the floor's edge.
        // The north and south walls are 82 long, reaching x 41 either way, so they close the
        // corners that the 64-long side walls leave open.
        Block("Wall North", new Vector3(0, 7, 32.5f), new Vector3(82, 14, 1), m.Wall, root, walkable: false);
        Block("Wall South", new Vector3(0, 7, -32.5f), new Vector3(82, 14, 1), m.Wall, root, walkable: false);
        Block("Wall East", new Vector3(40.5f, 7, 0), new Vector3(1, 14, 64), m.Wall, root, walkable: false);
        Block("Wall West", new Vector3(-40.5f, 7, 0), new Vector3(1, 14, 64), m.Wall, root, walkable: false);

        // A ramp up to a ledge the player can walk off.
        Ramp("Ramp", new Vector3(-24, 0, -12), 8, 14, 4, m.Concrete, root);
        // The ledge spans z 2 to 14 and its top is at y 4. That meets the ramp, whose numbers give
        // -12 + 14 = 2 for its far end and 4 for its rise, so a change to one needs the same
        // change to the other.
        Block("Ledge", new Vector3(-24, 2, 8), new Vector3(12, 4, 12), m.Concrete, root);

        // A step low enough to walk up and a wall that is not.
        Block("Step", new Vector3(8, 0.15f, -12), new Vector3(10, 0.3f, 6), m.Metal, root);
        // Its top is at 0.75 + 0.75 = 1.5, five times the step's 0.3, and it is marked as not
        // walkable.
        Block("Low Wall", new Vector3(22, 0.75f, -12), new Vector3(8, 1.5f, 1), m.Metal, root, walkable: false);

        // A low passage along x: crouched (2) fits under its 3-unit ceiling, standing (4.24) does not.
        var passage = new GameObject("Passage", root).Transform;
        // The pieces below are placed relative to this point. The side walls at z -4 and 4, for
        // example, stand at z 10 and 18 in the room.
        passage.LocalPosition = new Vector3(20, 0, 14);
        Block("Passage Side A", new Vector3(0, 3, -4), new Vector3(14, 6, 1), m.Wall, passage, walkable: false);
        Block("Passage Side B", new Vector3(0, 3, 4), new Vector3(14, 6, 1), m.Wall, passage, walkable: false);
        // The underside is at 4.5 - 1.5 = 3, the clearance that makes crouching necessary, and the
        // top at 6 is level with the side walls. Lowering the centre or thickening the block eats
        // into that clearance.
        Block("Passage Ceiling", new Vector3(0, 4.5f, 0), new Vector3(14, 3, 9), m.Ceiling, passage, walkable: false);
        // The volume reaches 15 units either side of the centre while the ceiling reaches 7, so
        // the player is already crouched 8 units before the low part. Its depth of 7 fills the gap
        // between the side walls' inner faces.
        Volume("Crouch", "Untagged", new Vector3(0, 1.5f, 0), new Vector3(30, 3, 7), passage).AddComponent<DownUpPlayer>().IsDown = true;
        // The standing volumes begin 16 units from the centre, 1 unit beyond the crouch volume's
        // end at 15, so the two settings do not overlap. One lies at either end, because the
        // player may leave by either.
        Volume("Stand West", "Untagged", new Vector3(-17.5f, 1.5f, 0), new Vector3(3, 3, 10), passage).AddComponent<DownUpPlayer>().IsDown = false;
        Volume("Stand East", "Untagged", new Vector3(17.5f, 1.5f, 0), new Vector3(3, 3, 10), passage).AddComponent<DownUpPlayer>().IsDown = false;

        // Elevator and line pads: on the first the player cannot walk along z, the second frees him again.
        Block("Elevator Pad", new Vector3(-4, 0.02f, 20), new Vector3(8, 0.04f, 8), m.ElevatorPad, root);
        // The tagged volume has the same 8 by 8 footprint as the thin painted block, x -8 to 0 and
        // z 16 to 24. The block is what is seen and the volume carries the tag, so move or resize
        // them together; the line pad is paired the same way.
        Volume("Elevator", ConstName.elevator, new Vector3(-4, 1, 20), new Vector3(8, 2, 8), root);
        Block("Line Pad", new Vector3(8, 0.02f, 20), new Vector3(4, 0.04f, 8), m.LinePad, root);
        Volume("Line", ConstName.line, new Vector3(8, 1, 20), new Vector3(4, 2, 8), root);

        // Crates to walk around, jump on and hide behind.
        Crate("Crate 1", new Vector3(10, 1.5f, -24), new Vector3(3, 3, 3), m, root);
        Crate("Crate 2", new Vector3(13.5f, 1.5f, -24), new Vector3(3, 3, 3), m, root, 15);
        // Its underside is at 4.5 - 1.5 = 3, the height of the tops of crates 1 and 2, and at x
        // 11.5 it rests across both.
        Crate("Crate 3", new Vector3(11.5f, 4.5f, -24), new Vector3(3, 3, 3), m, root, -10);
        Crate("Crate 4", new Vector3(-8, 1, -4), new Vector3(2, 2, 2), m, root, 30);
        Crate("Crate 5", new Vector3(30, 1.5f, 26), new Vector3(3, 3, 3), m, root);
        Block("Pillar", new Vector3(-8, 7, 12), new Vector3(2, 14, 2), m.Concrete, root, walkable: false);
    }

    /// <summary>A crate: solid, walkable on top, and it casts a soft shadow.</summary>
    private static void Crate(string name, Vector3 centre, Vector3 size, Materials m, Transform root, float yaw = 0f) =>
        Block(name, centre, size, m.Crate, root, yaw: yaw).GetComponent<MeshRenderer>()!.CastShadow = true;

    /// <summary>
    /// The directional light is returned because Build passes it to the controller as lightMain.
    /// The point lamps are left under the root and no reference to them is kept here.
    /// </summary>
    private static Light BuildLights(Transform root)
    {
        var sun = new GameObject("Main Light", root);
        sun.Transform.LocalEulerAngles = new Vector3(50, 30, 0);
        var main = sun.AddComponent<Light>();
        main.Type = LightType.Directional;
        main.Color = new Color(0.75f, 0.8f, 1f);
        main.Intensity = 0.6f;
        PointLight("Lamp Ledge", new Vector3(-24, 11, 6), new Color(1f, 0.8f, 0.55f), 1.8f, 32, root);
        // It hangs at y 2.6, under the passage ceiling's underside at 3. Anywhere from 3 to 6
        // would be inside the ceiling block.
        PointLight("Lamp Passage", new Vector3(20, 2.6f, 14), new Color(1f, 0.55f, 0.3f), 1.3f, 14, root);
        PointLight("Lamp Crates", new Vector3(12, 10, -20), new Color(0.9f, 0.9f, 1f), 1.8f, 32, root);
        PointLight("Lamp Pads", new Vector3(2, 9, 20), new Color(0.6f, 0.8f, 1f), 1.5f, 30, root);
        PointLight("Lamp Start", new Vector3(-6, 9, -22), new Color(1f, 0.9f, 0.75f), 1.4f, 28, root);
        return main;
    }

    /// <summary>The fixed shots round the room; camera 0 is the player's follow camera.</summary>
    private static GameObject[] BuildVirtualCameras(GameObject follow)
    {
        // Twelve slots at 30 degrees make a full turn. Slot 0 belongs to the follow camera, so the
        // loop starts at 1 and the place at 0 degrees stays empty.
        var cameras = new GameObject[12];
        cameras[0] = follow;
        for (var i = 1; i < cameras.Length; i++)
        {
            var go = new GameObject("VCam " + i);
            var angle = i * 30f;
            // The shots lie on an ellipse inside the walls, 30 wide along x and 26 along z. Camera
            // 3 is at 90 degrees, which gives (30, 14, 0) by the east wall; camera 6 is at 180
            // degrees, which gives (0, 14, -26) in the south.
            go.Transform.Position = new Vector3(MathF.Sin(angle * Mathf.Deg2Rad) * 30, 14, MathF.Cos(angle * Mathf.Deg2Rad) * 26);
            // The aim is worked out from where the camera stands, so the position must be set
            // first.
            go.Transform.LookAt(new Vector3(0, 2, 0));
            go.AddComponent<VirtualCamera>();
            // The fixed shots start switched off, while the follow camera in slot 0 is left as the
            // player builder made it.
            go.SetActive(false);
            cameras[i] = go;
        }
        return cameras;
    }
}
