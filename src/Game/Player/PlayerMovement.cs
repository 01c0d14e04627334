using System.Collections;
using System.Numerics;
using NightEscape.Game.Audio;
using NightEscape.Game.Foundation;
using NightEscape.Game.Screens;
using NightEscape.Platform.Animation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Routines;
using NightEscape.Platform.Tweens;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Player;

/// <summary>Walks the player relative to the camera pivot, applies gravity and jumps, drives the "status"
/// animation, crouches in low passages and keeps to one axis on the elevator.</summary>
public class PlayerMovement : Behaviour
{
    public const float StandingHeight = 4.24f;
    public const float CrouchedHeight = 2f;

    public CharacterController controller = null!;
    public float speed = 15f;
    public Vector3 move;
    public float gravity = -30f;
    public float jumpHeight = 2f;
    public Vector3 velocity;
    public GameObject camTarget = null!;
    public Transform groundCheck = null!;
    public int groundLayer = Layers.AllLayers;
    public bool isGrounded;
    public float distance = 0.4f;
    public bool editor;
    public bool canMove;
    public bool CheckMovePlayer = true;
    public Animator ani = null!;
    public Animator aniDk = null!;
    public Joystick joystick = null!;
    public bool checkMove;
    public bool SetDown;
    public bool IsElevator;
    public bool IsFirst;

    private static readonly WaitForSeconds OneSecond = new(1f);

    protected override void OnEnable() => canMove = true;

    protected override void Update()
    {
        if (!CheckMovePlayer) return;
        if (Input.GetKeyDown(KeyCode.A)) editor = true;
        var dt = Time.DeltaTime;
        if (canMove)
        {
            float h, v;
            if (editor && !UiSystem.ScreenOnTop) { h = Input.GetAxis("Horizontal"); v = Input.GetAxis("Vertical"); }
            else if (editor) h = v = 0f;
            else { h = joystick.Horizontal; v = joystick.Vertical; }
            var pivot = camTarget.Transform;
            var r = pivot.Right;
            var f = pivot.Forward;
            move.X = h * r.X + v * f.X;
            move.Z = IsElevator ? 0f : h * r.Z + v * f.Z;
            move.Y = 0.1f;
            var moving = h != 0f || v != 0f;
            if (moving && !checkMove) { SetAni(1); checkMove = true; }
            else if (!moving && checkMove) { SetAni(0); checkMove = false; }
            controller.Move(move * speed * dt);
            isGrounded = Physics.CheckSphere(groundCheck.Position, distance, groundLayer);
            // The jump's key (as bound) comes through the HUD's jump button.
            if (!isGrounded) Fall(dt);
        }
        else
        {
            // A held player does not jump, but still falls: the ground is tested again, so a jump pressed the
            // frame before the hold comes back down instead of rising at jump speed for the whole hold.
            isGrounded = Physics.CheckSphere(groundCheck.Position, distance, groundLayer);
            if (!isGrounded || velocity.Y > 0f) Fall(dt);
        }
        controller.Move(velocity * dt);
    }

    /// <summary>
    /// The clamp caps speed at 100 units/s; from rest at gravity -30 that takes about 3.3 s.
    /// </summary>
    private void Fall(float dt) => velocity.Y = Math.Clamp(velocity.Y + gravity * dt, -100f, 100f);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(ConstName.elevator)) IsElevator = true;
        else if (other.CompareTag(ConstName.line)) IsElevator = false;
    }

    public void Jump()
    {
        // A held player does not jump (the HUD hides the button then; a pointer already on it may still press).
        if (isGrounded && canMove) StartCoroutine(CheckJumpFinish());
    }

    private IEnumerator CheckJumpFinish()
    {
        SetAni(0);
        AudioManagers.Ins.SetSfx(AudioManagers.Ins.Jump, 1);
        // From v² = 2gh: height 2 and gravity -30 give √120, about 10.95 units/s. Gravity must be
        // negative, or the root is not a number.
        velocity.Y = MathF.Sqrt(jumpHeight * -2f * gravity);
        yield return OneSecond;
        // checkMove stays true through a jump made while walking, so Update would not send status
        // 1 again; it is restored here unless he stopped or was held.
        if (checkMove && canMove) SetAni(1);
    }

    public void SetAni(int status)
    {
        ani.SetInteger(ConstName.Status, status);
        if (UiManager.ins.dieuKhien.ActiveSelf) aniDk.SetInteger(ConstName.Status, status);
        // Each start of walking asks again until SetTutorial returns true.
        if (status == 1 && !IsFirst) StartCoroutine(CheckTutorial());
    }

    private IEnumerator CheckTutorial()
    {
        yield return OneSecond;
        IsFirst = EventUi.instance.SetTutorial();
    }

    /// <summary>Stops steering from a finger still on the stick.</summary>
    public void setMove()
    {
        joystick.ResetInput();
        joystick.Background?.SetActive(false);
        SetAni(0);
    }

    /// <summary>
    /// Clearing the flag makes the next frame with input send the walk status again.
    /// </summary>
    public void SetJump() => checkMove = false;

    /// <summary>
    /// Despite its name, pause false freezes the player and true lets him go.
    /// </summary>
    public IEnumerator SetPausePlayer(bool pause, float time)
    {
        yield return new WaitForSeconds(time);
        CheckMovePlayer = pause;
        SetAni(0);
    }

    public IEnumerator SetCoillisionPlayer(float time, float vex)
    {
        yield return new WaitForSeconds(time);
        velocity.X = velocity.Z = vex;
    }

    /// <summary>
    /// Sets a push of 2 units/s along both world X and Z, then clears it after 2 s.
    /// </summary>
    public void SetVelocity()
    {
        StartCoroutine(SetCoillisionPlayer(0, 2));
        StartCoroutine(SetCoillisionPlayer(2, 0));
    }

    public void SetDownUp(bool IsDown)
    {
        // Re-entering a volume of the same kind must not restart the height tween.
        if (IsDown == SetDown) return;
        SetDown = IsDown;
        var from = IsDown ? StandingHeight : CrouchedHeight;
        var to = IsDown ? CrouchedHeight : StandingHeight;
        Tween.To(() => from, h => controller.Height = h, to, 0.5f, GameObject);
    }
}
