/*
 * Checks the moves in which the game takes control from the player: holds, camera turns, the ride
 * on a moving object and the finish. A test starts such a move on ProccessPlayer in a ZoneScene,
 * then lets time run to just before and just after the moment of change. The results are read from
 * two flags, canMove for walking and moveCamPath, which is true while dragging the view is off,
 * and from the transforms.
 */
using System.Numerics;
using NightEscape.Platform.Core;

namespace NightEscape.Game.Tests.Zones;

public class ScriptedMoveTests
{
    /// <summary>
    /// Heading in degrees about the vertical axis, from the world rotation, so it includes the turn
    /// of the player as parent of the pivot.
    /// </summary>
    private static float Yaw(Transform t) => Rotations.ToEuler(t.Rotation).Y;

    [Fact]
    public void Set_continue_holds_at_once_and_releases_after_its_time()
    {
        using var s = ZoneScene.Playing();
        s.H.Frame();
        s.Pp.SetContinue(false, 0, true, 5);
        s.H.Frame(2);
        Assert.False(s.Pm.canMove);
        Assert.True(s.Sc.moveCamPath);
        // Two frames and 4.8 s fall just short of the 5 s hold; the 0.3 s that follow pass it.
        s.H.Seconds(4.8);
        Assert.False(s.Pm.canMove);
        s.H.Seconds(0.3);
        Assert.True(s.Pm.canMove);
        Assert.False(s.Sc.moveCamPath);
    }

    [Fact]
    public void Panel_hold_stops_walking_and_dragging_and_its_release_gives_both_back()
    {
        using var s = ZoneScene.Playing();
        s.H.Frame();
        s.Pp.StartCoroutine(s.Pp.SetNoiDayMap1(true, 0));
        s.H.Frame(2);
        Assert.False(s.Pm.canMove);
        Assert.True(s.Sc.moveCamPath);
        // The release waits 3 s of its own, so the flags are read at 3.1 s.
        s.Pp.StartCoroutine(s.Pp.SetNoiDayMap1(false, 3));
        s.H.Seconds(3.1);
        Assert.True(s.Pm.canMove);
        Assert.False(s.Sc.moveCamPath);
    }

    /// <summary>
    /// The heading is measured from +Z towards +X: a target at x = 10 lies at 90 degrees, one at x
    /// = -10 at 270.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 90)]
    [InlineData(0, 10, 0)]
    [InlineData(-10, 0, 270)]
    [InlineData(0, -10, 180)]
    public void Rotation_camera_turns_the_pivot_to_the_heading_of_the_target(float x, float z, float yaw)
    {
        using var s = ZoneScene.Playing();
        s.H.Frame();
        var target = new GameObject("Target").Transform;
        // At 3 above the feet the target is 0.5 below the pivot, about 3 degrees at 10 units. The
        // expected first component is still 0 within 0.5, so only the heading may be used.
        target.Position = s.Player.Transform.Position + new Vector3(x, 3, z);
        s.Pp.StartCoroutine(s.Pp.RotationCamera(target, 0, false));
        s.H.Seconds(1.2);
        Assert.Equal(yaw % 360, Yaw(s.Pp.Camera.Transform) % 360, 1f);
        Assert.Equal(new Vector2(0, yaw), s.Sc.tempCamTarget, new Vector2Tolerance(0.5f));
        Assert.True(s.Sc.moveCamPath); // no call back: dragging stays off
        Assert.False(s.Pm.canMove);
    }

    [Fact]
    public void Rotation_camera_with_call_back_gives_dragging_back_but_not_walking()
    {
        using var s = ZoneScene.Playing();
        s.H.Frame();
        var target = new GameObject("Target").Transform;
        target.Position = new Vector3(10, 0, 0);
        s.Pp.StartCoroutine(s.Pp.RotationCamera(target, 0.5f, true));
        s.H.Seconds(1.0);
        // The 0.5 s delay is over by now but the turn is not, so dragging must still be off.
        Assert.True(s.Sc.moveCamPath);
        s.H.Seconds(0.7);
        Assert.False(s.Sc.moveCamPath);
        Assert.False(s.Pm.canMove);
    }

    [Fact]
    public void Bird_attack_turn_looks_behind_the_player_and_calls_back_after_1_s()
    {
        using var s = ZoneScene.Playing();
        s.H.Frame();
        s.Player.Transform.EulerAngles = new Vector3(0, 30, 0);
        s.Sc.moveCamPath = true;
        var called = false;
        s.Pp.ChimQuyAttack(() => called = true);
        s.H.Seconds(0.9);
        Assert.False(called);
        s.H.Seconds(0.2);
        Assert.True(called);
        // The player faces 30 degrees, and behind him is 30 + 180 = 210.
        Assert.Equal(210f, Yaw(s.Pp.Camera.Transform), 1f);
    }

    [Fact]
    public void Riding_a_moving_object_freezes_the_player_for_4_5_s_and_leaves_him_where_it_carried_him()
    {
        using var s = ZoneScene.Playing();
        s.H.Frame();
        var platform = new GameObject("Platform").Transform;
        platform.Position = s.Player.Transform.Position;
        s.Pp.ProccessSavePoint3(platform);
        s.H.Frame(2);
        Assert.Same(platform, s.Player.Transform.Parent);
        Assert.False(s.Pm.CheckMovePlayer);
        // Moved after the player became its child, so he is carried along and must still be at z =
        // 6 once he is let go.
        platform.Position += new Vector3(0, 0, 6);
        // Just short of 4.5 s; the next 0.3 s go past it.
        s.H.Seconds(4.3);
        Assert.False(s.Pm.CheckMovePlayer);
        s.H.Seconds(0.3);
        Assert.True(s.Pm.CheckMovePlayer);
        Assert.Null(s.Player.Transform.Parent);
        Assert.Equal(6f, s.Player.Transform.Position.Z, 0.5f);
    }

    [Fact]
    public void After_the_finish_the_joystick_has_no_effect_even_with_walking_on()
    {
        using var s = ZoneScene.Playing();
        s.H.Frame();
        var lift = new GameObject("Lift").Transform;
        lift.Position = s.Player.Transform.Position;
        s.Pp.FinishMap(lift);
        s.Pp.SetLookAt();
        s.H.Seconds(1.5);
        Assert.Same(lift, s.Player.Transform.Parent);
        Assert.False(s.Pm.controller.Enabled);
        // Walking is switched on by hand, so that a player who stays put cannot be explained by
        // canMove being false.
        s.Pm.canMove = true;
        s.Pm.editor = true;
        s.H.SetAxis("Vertical", 1);
        var before = s.Player.Transform.Position;
        s.H.Seconds(0.5);
        Assert.Equal(before, s.Player.Transform.Position);
        // the view keeps turning to the finish target while the lift rises
        lift.Position += new Vector3(0, 8, 0);
        s.H.Frame(2);
        var toTarget = Vector3.Normalize(s.Map1.targetFinishMap1.Position - s.Pp.Camera.Transform.Position);
        // A dot product above 0.999 of two unit vectors means they are less than about 2.6 degrees
        // apart.
        Assert.True(Vector3.Dot(toTarget, s.Pp.Camera.Transform.Forward) > 0.999f);
    }

    /// <summary>
    /// Compares an angle pair within a tolerance, treating the second value as a circle.
    /// </summary>
    private sealed class Vector2Tolerance(float eps) : IEqualityComparer<Vector2>
    {
        /// <summary>
        /// Adding 540 keeps the sum positive before the second remainder, and taking 180 off gives
        /// the shortest difference. For 359.8 and 0.1: 359.7 + 540 = 899.7, remainder 179.7, less
        /// 180 is -0.3.
        /// </summary>
        public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= eps && MathF.Abs(((a.Y - b.Y) % 360 + 540) % 360 - 180) <= eps;
        /// <summary>
        /// Values that count as equal must share a hash code, and with a tolerance only a constant
        /// ensures that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
