/*
 * Plays the wiring puzzle with simulated mouse, finger and gamepad input. Start builds two wires,
 * their sockets and a live terminal, points camera 2 at the wall and switches wire mode on. Drag
 * and PadPointTo then turn world points into screen points, so they work only while that camera is
 * live. The tests follow p.Wires.Day, the wire now being dragged or null, together with tags,
 * lamps and two counters: ProccessMap1.Instance.Drone for connected wires and
 * GameController.ins.Count for sockets touched, right or wrong.
 */
using System.Numerics;
using NightEscape.Game.Effects;
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Screens;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.UI;
using NightEscape.Game.Puzzles.Selection;

namespace NightEscape.Game.Tests.Puzzles;

/// <summary>The panel: a wall in the world's y-z plane at x = 10 seen square-on by camera 2 from 4.5 units,
/// wire ends on it (each under a frame turned (0, −90, 180)), their sockets on the +z side, a live terminal.</summary>
public class WireTests
{
    private const float WallX = 10f;

    /// <summary>
    /// Keeps what the tests need from the scene. Ends and Sockets run in step: the wire at an index
    /// belongs in the socket at the same index, since both get the same DayDien value.
    /// </summary>
    private sealed class Panel
    {
        public DayDienMap1 Wires = null!;
        public readonly List<GameObject> Ends = new();
        public readonly List<GameObject> Sockets = new();
        public GameObject Live = null!;
    }

    private static readonly Vector3[] Anchors = [new(WallX - 0.05f, 1.5f, -3f), new(WallX - 0.05f, 3f, -3f)];
    /// <summary>
    /// The first socket is the home of the first anchor, and so on. Dragging wire 2 to the first
    /// entry is therefore the wrong connection that the tests use.
    /// </summary>
    private static readonly Vector3[] SocketsAt = [new(WallX, 4.2f, -1.8f), new(WallX, 1.3f, -0.3f)];

    private static (Harness H, Panel P) Start()
    {
        var p = new Panel();
        var h = PuzzleScene.Start(() =>
        {
            var look = PuzzleScene.Look;
            // The wall is 0.1 thick and centred 0.05 behind WallX, so its front face lies exactly
            // at WallX, where the sockets are.
            WirePanelBuilder.Wall(new GameObject("PanelWall") { Transform = { Position = new Vector3(WallX + 0.05f, 3, 0) } },
                new Vector3(0.1f, 6, 8), look);
            for (var i = 0; i < Anchors.Length; i++)
            {
                var frame = new GameObject("Wire" + (i + 1) + "_Frame");
                frame.Transform.Position = Anchors[i];
                frame.Transform.EulerAngles = new Vector3(0, -90, 180);
                var end = new GameObject("Wire" + (i + 1), frame.Transform);
                var items = end.AddComponent<Items>();
                items.IdItem = IdItem.DayDien;
                items.DayDien = (DayDien)i;
                WirePanelBuilder.Wire(end, i, look, out var contact);
                contact.Parent = items;
                p.Ends.Add(end);
                var socket = new GameObject("Socket" + (i + 1));
                socket.Transform.Position = SocketsAt[i];
                socket.AddComponent<Items>().DayDien = (DayDien)i;
                WirePanelBuilder.Socket(socket, i, look);
                p.Sockets.Add(socket);
            }
            p.Live = new GameObject("LiveTerminal_A");
            p.Live.Transform.Position = new Vector3(WallX, 3.5f, 1.5f);
            WirePanelBuilder.LiveTerminal(p.Live, 0, look);
        });
        var cam2 = GameController.ins.cameras[2];
        // Stands at x = 5.5 and is turned 90 degrees to look along +x, straight at the wall 4.5
        // units away.
        cam2.Transform.Position = new Vector3(WallX - 4.5f, 3, 0);
        cam2.Transform.EulerAngles = new Vector3(0, 90, 0);
        // Has to be set before wire mode switches the camera. With a blend still running, Screen
        // would give points from a camera on its way, and presses would land beside the wires.
        GameController.ins.cameraBlender.DefaultBlendTime = 0;
        p.Wires = WirePanelBuilder.Controller(new GameObject("WireController"), EventUi.instance.ProccessRayCast);
        EventUi.instance.dayDienMap1 = p.Wires;
        // At the panel: wire mode on, camera 2 live.
        EventUi.instance.ProccessRayCast.CheckNoiDay = true;
        GameController.ins.SetNoiDay(true, 1);
        // Gives the main camera time to reach camera 2's place before a test asks for a screen
        // point.
        h.Frame(2);
        return (h, p);
    }

    /// <summary>
    /// Uses the main camera as it stands at this moment, so a result is stale once the camera
    /// moves. The depth in Z is dropped.
    /// </summary>
    private static Vector2 Screen(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Presses the mouse on a wire end and drags it in steps to a point of the wall, without letting go.</summary>
    private static void Drag(Harness h, GameObject end, Vector3 to, int steps = 12, int pointer = -1)
    {
        // Presses 0.2 units to the +z side of the wire's origin, the side on which the sockets
        // lie.
        var from = Screen(end.Transform.Position + new Vector3(0, 0, 0.2f));
        h.PointerDown(pointer, from);
        h.Frame();
        for (var i = 1; i <= steps; i++)
        {
            // One step a frame, so the tip passes through points on the way instead of jumping to
            // the target; the last step, i = steps, lands exactly on it. A socket may end the drag
            // earlier, and the remaining moves then change nothing.
            h.PointerMove(pointer, Vector2.Lerp(from, Screen(to), (float)i / steps));
            h.Frame();
        }
    }

    [Theory]
    [InlineData(-1)] // the mouse
    [InlineData(0)] // a finger
    public void A_drag_stretches_the_wire_to_the_finger_and_letting_go_springs_it_back(int pointer)
    {
        var (h, p) = Start();
        using var _ = h;
        var end = p.Ends[0].Transform;
        var tip = end.GameObject.GetComponent<DayManager>()!.chil;
        // 2 units from the anchor in the wall's plane: a z scale of 1, the tip 0.2.
        var point = new Vector3(WallX, Anchors[0].Y + 1.2f, Anchors[0].Z + 1.6f);
        // The offsets of 1.2 up and 1.6 across give √(1.44 + 2.56) = 2, the length the expected
        // scales below belong to.
        Drag(h, end.GameObject, point, pointer: pointer);
        Assert.Same(end, p.Wires.Day);
        Assert.Equal(1f, end.LocalScale.Z, 2);
        // The tip's own scale falls from 1 at rest to 0.2 as the wire stretches, so the plug is
        // not drawn out with it.
        Assert.Equal(0.2f, tip.LocalScale.Z, 2);
        Assert.True(Vector3.Distance(tip.Position, point) < 0.15f, $"tip at {tip.Position}, finger at {point}");

        h.PointerUp(pointer, Screen(point));
        h.Frame();
        Assert.Null(p.Wires.Day);
        Assert.Equal(DayDienMap1.RestScale, end.LocalScale);
        Assert.Equal(Vector3.One, tip.LocalScale);
        Assert.True(Rotations.Angle(end.LocalRotation, Rotations.Euler(DayDienMap1.RestRotation)) < 0.01f);
    }

    [Fact]
    public void A_press_on_the_plug_picks_its_wire_at_rest_and_when_stopped_stretched_at_a_wrong_socket()
    {
        var (h, p) = Start();
        using var _ = h;
        var end = p.Ends[1].Transform;
        var tip = end.GameObject.GetComponent<DayManager>()!.chil;
        // Just short of the pin's end, in front of the tip along the wire.
        Vector3 PlugFront() => tip.Position + end.Forward * 0.25f;
        // PlugFront works out its point at each call, so it follows the tip as the wire moves.
        h.PointerDown(-1, Screen(PlugFront()));
        h.Frame();
        Assert.Same(end, p.Wires.Day);
        h.PointerUp(-1, Screen(PlugFront()));
        h.Frame();

        // The wrong socket ends the drag while the button is still down, so Day is null before the
        // release. The release is still needed, or the next press would not be a new one.
        Drag(h, p.Ends[1], SocketsAt[0]); // stopped at the wrong socket, stretched
        Assert.Null(p.Wires.Day);
        h.PointerUp(-1, Screen(SocketsAt[0]));
        h.Frame(2);
        // Aims at the tip where it now is, away from the anchor, which shows that the area to
        // press has moved with the stretched wire.
        h.PointerDown(-1, Screen(tip.Position + end.Forward * 0.15f));
        h.Frame();
        Assert.Same(end, p.Wires.Day);
    }

    [Fact]
    public void Its_own_socket_connects_a_wire_and_another_stops_it_where_it_is_and_only_counts()
    {
        var (h, p) = Start();
        using var _ = h;
        var gc = GameController.ins;
        var wire2 = p.Ends[1];
        var lamp = p.Sockets[0].GetComponent<SocketLamp>()!;
        Drag(h, wire2, SocketsAt[0]); // wire 2 into socket 1
        Assert.Null(p.Wires.Day);
        // Count goes up for a wrong socket as well as a right one, so it is 1 here and 2 after
        // wire 1 connects, while Drone rises only from 0 to 1.
        Assert.Equal(1, gc.Count);
        // It shorts: a crackle and a red blink, then the lamp is dark again.
        Assert.True(lamp.Refusing);
        Assert.False(lamp.Connected);
        Assert.True(p.Sockets[0].Transform.Find("Crackle")!.GameObject.ActiveSelf);
        Assert.Same(PuzzleScene.Look.LampRefused, lamp.lamp.Materials[0]);
        Assert.Equal(0, ProccessMap1.Instance.Drone);
        // A wire tagged Day can still be picked; connecting changes the tag to None, which takes
        // it out of play.
        Assert.Equal(ConstName.Day, wire2.Tag);
        var stretched = wire2.Transform.LocalScale;
        Assert.True(stretched.Z > 0.3f); // left stretched where the socket stopped it
        h.PointerUp(-1, Screen(SocketsAt[0]));
        h.Frame();
        Assert.Equal(stretched, wire2.Transform.LocalScale); // the drag had already ended

        h.Seconds(SocketLamp.RefuseTime + 0.1f);
        Assert.Same(PuzzleScene.Look.LampOff, lamp.lamp.Materials[0]);

        var wire1 = p.Ends[0];
        // Uses the socket that has just refused wire 2, so this also shows that a refusal leaves
        // it able to accept its own wire.
        Drag(h, wire1, SocketsAt[0]);
        Assert.True(lamp.Connected);
        Assert.Same(PuzzleScene.Look.LampOn, lamp.lamp.Materials[0]);
        Assert.Same(PuzzleScene.Look.WireColoursLit[0], lamp.ring.Materials[0]);
        Assert.True(lamp.glow.Enabled);
        Assert.Equal(1, ProccessMap1.Instance.Drone);
        Assert.Equal(2, gc.Count);
        Assert.Equal(ConstName.None, wire1.Tag);
        // Letting go of a loose wire springs it back to its rest scale, so an unchanged scale
        // after the release shows that this one is held.
        var pose = wire1.Transform.LocalScale;
        h.PointerUp(-1, Screen(SocketsAt[0]));
        h.Frame();
        Assert.Equal(pose, wire1.Transform.LocalScale); // stays connected

        // A connected wire can no longer be picked.
        h.PointerDown(-1, Screen(wire1.Transform.Position + new Vector3(0, 0, 0.2f)));
        h.Frame();
        Assert.Null(p.Wires.Day);
        h.PointerUp(-1, Screen(wire1.Transform.Position));
        h.Frame();
    }

    [Fact]
    public void A_live_part_shocks_warning_now_game_over_a_moment_and_a_half_later_and_the_panel_camera_shakes()
    {
        var (h, p) = Start();
        using var _ = h;
        var cam2 = GameController.ins.cameras[2].Transform;
        // Read before the drag, because the shock moves the camera's local position.
        var rest = cam2.LocalPosition;
        Drag(h, p.Ends[0], p.Live.Transform.Position);
        Assert.True(UiManager.ins.WarringUi.ActiveSelf);
        Assert.False(UiManager.ins.GameOverUi.ActiveSelf);
        Assert.NotNull(p.Wires.Day); // still dragged
        // Counted from the end of the drag, the camera is off its rest at 0.35 s, the game is not
        // yet over at 1.25 s, and it is over by 1.65 s.
        h.Seconds(0.35);
        Assert.NotEqual(rest, cam2.LocalPosition);
        h.Seconds(0.9);
        Assert.False(UiManager.ins.GameOverUi.ActiveSelf);
        h.Seconds(0.4);
        Assert.True(UiManager.ins.GameOverUi.ActiveSelf);
        // The sparks burst where the tip touched.
        var spark = EffectsManager.instance.Elecs[0];
        Assert.True(spark.ActiveSelf);
        Assert.True(Vector3.Distance(spark.Transform.Position, p.Live.Transform.Position) < 1f);
    }

    [Fact]
    public void The_fifth_wire_finishes_the_panel_lights_the_level_and_arms_the_reader_and_the_lever()
    {
        var (h, p) = Start();
        using var _ = h;
        var map = MapController.Ins.Map1;
        // The scene has only two wires, so the count is set to 4 and a single connection makes the
        // fifth.
        ProccessMap1.Instance.Drone = 4; // four wires are in
        // Starts dark, so that the 0.9 read 1.1 s later can come only from the finished panel.
        GameController.ins.lightMain.Intensity = 0f;
        Drag(h, p.Ends[0], SocketsAt[0]);
        Assert.Equal(5, ProccessMap1.Instance.Drone);
        // Checks the reader at index 0 and the stairs lever at index 2, which PuzzleScene leaves
        // unarmed; the button at index 1 is armed from the start and would prove nothing.
        Assert.Equal(ConstName.ItemTag, map.btnOpenDoor[0].Tag);
        Assert.Equal(ConstName.DroneMove, map.btnOpenDoor[2].Tag);
        Assert.Same(PuzzleScene.Look.Armed, map.btnOpenDoor[0].MeshView!.Materials[1]);
        Assert.Same(PuzzleScene.Look.Armed, map.btnOpenDoor[2].MeshView!.Materials[1]);
        h.Seconds(1.1);
        Assert.Equal(0.9f, GameController.ins.lightMain.Intensity, 2);
    }

    /// <summary>Steers the pad's drag pointer with the right stick until it is over a world point.</summary>
    private static void PadPointTo(Harness h, Panel p, Vector3 world)
    {
        // Pushes the stick fully towards the target each frame, working out the direction anew,
        // for at most 300 frames. Running out raises no error here, so the caller's own assertions
        // have to notice.
        var input = h.Runtime.Input;
        for (var i = 0; i < 300; i++)
        {
            var d = Screen(world) - p.Wires.PadPointer;
            // Stopping within 8 pixels keeps the pointer from swinging back and forth over the
            // target, and also keeps a zero-length vector away from Normalize.
            if (d.Length() < 8f) break;
            input.SetLookStick(Vector2.Normalize(d));
            h.Frame();
        }
        // Centres the stick again, or the pointer would drift on in later frames.
        input.SetLookStick(Vector2.Zero);
        h.Frame();
    }

    [Fact]
    public void On_a_pad_the_right_stick_moves_the_drag_pointer_and_the_south_button_holds_the_wire()
    {
        var (h, p) = Start();
        using var _ = h;
        // The pointer answers the stick only while the panel is being worked, and the exit button
        // being shown is the sign of that; the end of this test hides it again.
        UiManager.ins.Btn_exit.SetActive(true); // the player works the panel
        var wire1 = p.Ends[0];
        PadPointTo(h, p, wire1.Transform.Position + new Vector3(0, 0, 0.2f));
        // Kept down through the next PadPointTo, since the wire is dragged only while the button
        // is held.
        h.Press(NightEscape.Platform.Input.KeyCode.GamepadSouth);
        h.Frame();
        Assert.Same(wire1.Transform, p.Wires.Day);
        PadPointTo(h, p, SocketsAt[0]);
        Assert.Equal(ConstName.None, wire1.Tag); // in its socket
        Assert.Equal(1, ProccessMap1.Instance.Drone);
        h.Release(NightEscape.Platform.Input.KeyCode.GamepadSouth);
        h.Frame();
        Assert.True(wire1.Transform.LocalScale.Z > 1f); // stays connected

        // Once the panel is left (the fifth wire leaves it too) the stick no longer drives the drag pointer.
        UiManager.ins.SetExit(false);
        // Ten frames of full stick must leave this position unchanged.
        var at = p.Wires.PadPointer;
        h.Runtime.Input.SetLookStick(Vector2.UnitX);
        h.Frame(10);
        h.Runtime.Input.SetLookStick(Vector2.Zero);
        Assert.Equal(at, p.Wires.PadPointer);
    }
}
