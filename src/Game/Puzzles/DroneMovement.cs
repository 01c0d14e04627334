using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.Physics;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Puzzles;

/// <summary>Flies the drone with the stick along its camera pivot's right and forward axes, pitch included:
/// pushing forward with the view tilted down also sinks. No gravity.</summary>
public class DroneMovement : Behaviour
{
    public CharacterController controller = null!;
    public float speed = 15f;
    public Vector3 move;
    public GameObject camTarget = null!;
    public bool editor;
    public bool canMove;
    public Joystick joystick = null!;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Z)) editor = true;
        if (!canMove) return;
        float h, v;
        if (editor && !UiSystem.ScreenOnTop) { h = Input.GetAxis("Horizontal"); v = Input.GetAxis("Vertical"); }
        else if (editor) h = v = 0f;
        else { h = joystick.Horizontal; v = joystick.Vertical; }
        var pivot = camTarget.Transform;
        move = h * pivot.Right + v * pivot.Forward;
        controller.Move(move * speed * Time.DeltaTime);
    }
}
