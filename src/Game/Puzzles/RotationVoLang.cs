using System.Numerics;
using NightEscape.Game.Level;
using NightEscape.Platform.Audio;
using NightEscape.Platform.Core;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Puzzles;

/// <summary>The two-wheel gate: each wheel slides its half open while its stick is pushed its way and turns
/// back by itself when let go; both halves almost fully open at once win the gate.</summary>
/// <remarks>The turn is one degree per frame at 60 frames a second, scaled by the frame time, so the gate
/// takes the same game time at any frame rate.</remarks>
public class RotationVoLang : Behaviour
{
    /// <summary>Degrees a second at full stick (one a frame at 60 fps).</summary>
    public const float DegreesPerSecond = 60f;
    public const float Travel = 0.08f;
    public const float WinAt = 0.075f;

    public Joystick[] WheelJoysticks = new Joystick[2];
    public Transform[] Volangs = new Transform[2];
    public float fill1, fill2;
    public bool CheckMove1, CheckMove2;
    public Transform Door1 = null!, Door2 = null!;
    public float ZDoor1, ZDoor2;
    public bool IsWin;
    public AudioSource aus = null!;

    protected override void Start() => Run(false);

    public void Run(bool status)
    {
        if (status) { if (!aus.IsPlaying) aus.Play(); }
        else if (aus.IsPlaying) aus.Pause();
    }

    protected override void Update()
    {
        if (IsWin) return;
        var k = Time.DeltaTime * DegreesPerSecond;
        if (k <= 0f) return;
        var h1 = WheelJoysticks[0].Horizontal;
        var h2 = WheelJoysticks[1].Horizontal;

        if (h1 == 0f && CheckMove1)
        {
            if (fill1 > 0f)
            {
                var step = MathF.Min(k, fill1);
                fill1 -= step;
                Turn(0, step);
                if (fill1 <= 0f) { fill1 = 0f; CheckMove1 = false; }
            }
            else if (fill1 < 0f)
            {
                var step = MathF.Min(k, -fill1);
                fill1 += step;
                Turn(0, -step);
                if (fill1 > -360f) MoveDoor1();
                if (fill1 >= 0f) { fill1 = 0f; CheckMove1 = false; }
            }
            else CheckMove1 = false;
        }
        else if (h1 != 0f)
        {
            CheckMove1 = true;
            fill1 += h1 * k;
            Turn(0, -h1 * k);
            MoveDoor1();
            if (ZDoor1 < 0f) Run(true);
        }

        if (h2 == 0f && CheckMove2)
        {
            if (fill2 > 0f)
            {
                var step = MathF.Min(k, fill2);
                fill2 -= step;
                Turn(1, step);
                if (fill2 < 360f) MoveDoor2();
                if (fill2 <= 0f) { fill2 = 0f; CheckMove2 = false; }
            }
            else if (fill2 < 0f)
            {
                var step = MathF.Min(k, -fill2);
                fill2 += step;
                Turn(1, -step);
                if (fill2 >= 0f) { fill2 = 0f; CheckMove2 = false; }
            }
            else CheckMove2 = false;
        }
        else if (h2 != 0f)
        {
            fill2 += h2 * k;
            CheckMove2 = true;
            MoveDoor2();
            Turn(1, -h2 * k);
            if (ZDoor2 > 0f) Run(true);
        }

        if (!CheckMove1 && !CheckMove2) Run(false);
        if (ZDoor1 <= -WinAt && ZDoor2 >= WinAt)
        {
            Run(false);
            IsWin = true;
            GameController.ins.RoVoLang(false);
        }
    }

    private void Turn(int wheel, float degrees) =>
        Volangs[wheel].LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));

    private void MoveDoor1()
    {
        ZDoor1 = Math.Clamp(fill1 / 360f * Travel, -Travel, 0f);
        Door1.LocalPosition = new Vector3(0, 0, ZDoor1);
    }

    private void MoveDoor2()
    {
        ZDoor2 = Math.Clamp(fill2 / 360f * Travel, 0f, Travel);
        Door2.LocalPosition = new Vector3(0, 0, ZDoor2);
    }
}
