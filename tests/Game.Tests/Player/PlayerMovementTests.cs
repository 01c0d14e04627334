/*
 * Checks the player's body in the test room: walking, falling, jumping, crouching, pausing, and
 * the trigger volumes that change how he moves. Each test starts its own harness and waits a
 * second for him to land. It then usually places him by writing Body.Position, turns him through
 * the pivot's tempCamTarget, and runs frames with keys held or calls PlayerMovement directly.
 * Walking follows the pivot, so the view must be set, and a frame run, before a key press means a
 * known direction.
 */
using System.Numerics;
using NightEscape.Game.Level;
using NightEscape.Game.Player;
using NightEscape.Game.Scenes;
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Input;

namespace NightEscape.Game.Tests.Player;

public class PlayerMovementTests : IDisposable
{
    private readonly Harness _h = LevelHarness.Start();
    /// <summary>
    /// Looked up through the static controller at each use, so it is valid only while the scene is
    /// loaded.
    /// </summary>
    private PlayerMovement Movement => GameController.ins.playerMovement;
    private Transform Body => Movement.Transform;

    public PlayerMovementTests() => _h.Seconds(1); // land and settle

    public void Dispose() => _h.Dispose();

    [Fact]
    public void Walks_along_the_pivot_axes_and_the_model_animates()
    {
        var pivot = Movement.camTarget.GetComponent<SetCamControl>()!;
        pivot.tempCamTarget = new Vector2(0, 90); // looking along +x
        _h.Frame();
        var start = Body.Position;
        _h.Press(KeyCode.W);
        _h.Seconds(0.5);
        Assert.Equal(1, Movement.ani.GetInteger("status"));
        _h.Release(KeyCode.W);
        // The status falls back to 0 only when a frame sees no input, so the animator is read
        // after these two.
        _h.Frame(2);
        var moved = Body.Position - start;
        Assert.True(moved.X > 5f, $"moved {moved}");
        Assert.InRange(moved.Z, -0.3f, 0.3f);
        Assert.Equal(0, Movement.ani.GetInteger("status"));
    }

    [Fact]
    public void Without_input_the_capsule_still_rises_by_a_tenth_of_speed_each_second()
    {
        // In open air with gravity off the walk move is all there is: (0, 0.1 × speed × Δt, 0) per frame.
        Movement.gravity = 0f;
        // Landing does not reset the falling speed, so without this he would go on sinking even
        // with gravity off.
        Movement.velocity = Vector3.Zero;
        Body.Position = new Vector3(0, 10, -20);
        _h.Frame();
        var start = Body.Position;
        // Sixty frames make one second, so at a speed of 15 the rise is 0.1 × 15 = 1.5 units.
        _h.Frame(60);
        var rise = Body.Position - start;
        Assert.Equal(0.1f * Movement.speed, rise.Y, 2);
        Assert.Equal(0f, rise.X, 4);
        Assert.Equal(0f, rise.Z, 4);
        Assert.Equal(0, Movement.ani.GetInteger("status"));
    }

    [Fact]
    public void On_the_elevator_there_is_no_walking_along_z_until_the_line()
    {
        // The flag is set by hand while he stands elsewhere, which tests the movement rule apart
        // from the pad that normally sets it.
        Movement.IsElevator = true;
        var pivot = Movement.camTarget.GetComponent<SetCamControl>()!;
        pivot.tempCamTarget = Vector2.Zero; // facing +z
        _h.Frame();
        var start = Body.Position;
        _h.Press(KeyCode.W);
        _h.Seconds(0.5);
        _h.Release(KeyCode.W);
        Assert.InRange((Body.Position - start).Z, -0.05f, 0.05f);
        // No frame has run since the key was released, so this is still the move from the last
        // frame with W held.
        Assert.Equal(0f, Movement.move.Z);
    }

    [Fact]
    public void Elevator_pad_keeps_the_player_off_z_other_volumes_leave_it_and_the_line_pad_frees_him()
    {
        var pivot = Movement.camTarget.GetComponent<SetCamControl>()!;
        pivot.tempCamTarget = new Vector2(0, 90); // facing +x, towards the line pad
        Body.Position = new Vector3(20, 0.05f, 14); // inside the passage's crouch volume
        _h.Frame(5);
        Assert.False(Movement.IsElevator);
        Movement.IsElevator = true;
        Body.Position = new Vector3(26, 0.05f, 14); // an untagged volume changes nothing
        _h.Frame(5);
        Assert.True(Movement.IsElevator);
        // Cleared by hand so that only the elevator pad can turn it on again.
        Movement.IsElevator = false;
        Body.Position = new Vector3(-4, 0.05f, 20);
        _h.Frame(5);
        Assert.True(Movement.IsElevator);
        _h.Press(KeyCode.W);
        // Stops on the first frame he is freed, so his position still shows where that happened.
        // The limit of 120 frames ends the loop if it never does.
        for (var i = 0; i < 120 && Movement.IsElevator; i++) _h.Frame();
        _h.Release(KeyCode.W);
        Assert.False(Movement.IsElevator);
        Assert.InRange(Body.Position.X, 5.5f, 10.5f); // freed on reaching the line pad
    }

    [Fact]
    public void A_trigger_volume_is_not_ground_so_a_jump_inside_one_leaves_the_ground()
    {
        Body.Position = new Vector3(-4, 0.05f, 20); // the elevator volume, 2 units tall
        _h.Seconds(0.3);
        Assert.True(Movement.isGrounded);
        _h.Tap(KeyCode.Space);
        _h.Frame(8);
        Assert.False(Movement.isGrounded);
        Assert.True(Movement.velocity.Y < MathF.Sqrt(2f * -2f * Movement.gravity)); // gravity is acting
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Remote_animates_with_the_player_only_while_it_is_shown(bool shown, int remoteStatus)
    {
        UiManager.ins.dieuKhien.SetActive(shown);
        // The call sets the player's animator in both cases. The remote's follows only while
        // dieuKhien is active, and otherwise stays at 0.
        Movement.SetAni(1);
        Assert.Equal(1, Movement.ani.GetInteger("status"));
        Assert.Equal(remoteStatus, Movement.aniDk.GetInteger("status"));
    }

    [Fact]
    public void Falling_speed_is_clamped_at_minus_100_and_kept_after_landing()
    {
        // This pull reaches -100 after about 100² / (2 × 400) = 12.5 units of falling, so the
        // clamp acts long before the floor 60 units below.
        Movement.gravity = -400f;
        Body.Position = new Vector3(0, 60, -20);
        // The loop below runs only while he is off the ground, so one frame must first replace the
        // grounded state left from the floor.
        _h.Frame();
        var speeds = new List<float> { Movement.velocity.Y };
        for (var i = 0; i < 120 && !Movement.isGrounded; i++)
        {
            _h.Frame();
            speeds.Add(Movement.velocity.Y);
        }
        Assert.True(Movement.isGrounded);
        Assert.Equal(-100f, speeds.Min());
        _h.Frame(10);
        // Velocity keeps its falling value on the ground, so code that needs to know whether he is
        // standing must read isGrounded.
        Assert.Equal(-100f, Movement.velocity.Y);
    }

    [Fact]
    public void Jump_only_when_grounded_and_it_reaches_about_its_height()
    {
        var ground = Body.Position.Y;
        _h.Tap(KeyCode.Space);
        // Gravity is negative, so the factor -2 keeps the root's argument positive. This launch
        // speed carries him 2 units up: with gravity -20 it is √80 ≈ 8.94, and 80 / (2 × 20) = 2.
        Assert.Equal(MathF.Sqrt(2f * -2f * Movement.gravity), Movement.velocity.Y, 3);
        var peak = ground;
        for (var i = 0; i < 60; i++) { _h.Frame(); peak = MathF.Max(peak, Body.Position.Y); }
        Assert.InRange(peak - ground, 1.8f, 3.2f); // the steady lift adds a little
        // No frame runs between these lines and the assertion, so the ground check cannot set the
        // flag again before Jump reads it.
        Movement.isGrounded = false;
        Movement.velocity = new Vector3(0, -1, 0);
        Movement.Jump();
        Assert.Equal(-1f, Movement.velocity.Y);
    }

    [Fact]
    public void Crouch_tween_runs_from_the_constant_to_the_other_height_over_half_a_second()
    {
        // An odd height that is neither end of the tween. One frame later the controller is near
        // StandingHeight, which shows that the tween starts from the constant and not from the
        // current height.
        Movement.controller.Height = 3.3f;
        Movement.SetDownUp(true);
        _h.Frame();
        Assert.Equal(PlayerMovement.StandingHeight, Movement.controller.Height, 2);
        _h.Seconds(0.6);
        Assert.Equal(PlayerMovement.CrouchedHeight, Movement.controller.Height, 3);
        Movement.SetDownUp(true); // already crouched: nothing
        _h.Seconds(0.6);
        Assert.Equal(PlayerMovement.CrouchedHeight, Movement.controller.Height, 3);
        Movement.SetDownUp(false);
        _h.Seconds(0.6);
        Assert.Equal(PlayerMovement.StandingHeight, Movement.controller.Height, 3);
    }

    [Fact]
    public void Pause_freezes_the_player_in_mid_air_until_released()
    {
        Body.Position = new Vector3(0, 20, -20);
        _h.Frame();
        // The first argument is false to freeze and true to release; the second is the delay in
        // seconds before it takes effect.
        Movement.StartCoroutine(Movement.SetPausePlayer(false, 0));
        _h.Frame(2);
        var y = Body.Position.Y;
        _h.Seconds(1);
        Assert.Equal(y, Body.Position.Y);
        Movement.StartCoroutine(Movement.SetPausePlayer(true, 0.5f));
        // 0.3 s is still inside the delay of 0.5 s, so he must hang where he was. The next wait
        // brings the total to 0.8 s and he falls.
        _h.Seconds(0.3);
        Assert.Equal(y, Body.Position.Y);
        _h.Seconds(0.5);
        Assert.True(Body.Position.Y < y);
    }

    [Fact]
    public void Low_passage_crouches_the_player_and_standing_again_after()
    {
        var pivot = Movement.camTarget.GetComponent<SetCamControl>()!;
        Body.Position = new Vector3(0, 0.05f, 14);
        pivot.tempCamTarget = new Vector2(0, 90); // along the passage (+x)
        _h.Frame();
        _h.Press(KeyCode.W);
        var crouched = false;
        for (var i = 0; i < 300 && Body.Position.X < 40; i++)
        {
            _h.Frame();
            // Once seen, the crouch stays recorded, and it counts only between x = 16 and 24,
            // inside the passage. By the end of the walk he may be standing again.
            crouched |= Movement.SetDown && Body.Position.X > 16 && Body.Position.X < 24;
        }
        _h.Release(KeyCode.W);
        Assert.True(crouched, "crouched inside the passage");
        Assert.True(Body.Position.X > 30, $"went through, at {Body.Position}");
        // Standing up is a tween of half a second, so the height is checked only after it has had
        // time to finish.
        _h.Seconds(0.6);
        Assert.False(Movement.SetDown);
        Assert.Equal(PlayerMovement.StandingHeight, Movement.controller.Height, 2);
    }
}
