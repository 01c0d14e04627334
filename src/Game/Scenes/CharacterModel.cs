using System.Numerics;
using NightEscape.Game.Player;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;

namespace NightEscape.Game.Scenes;

/// <summary>Keeps a character's model in step with its body: it turns toward the way the body moved, and it
/// squats with the capsule when the player crouches, the camera pivot going down with the head, so neither the
/// figure nor the view pokes through a low ceiling.</summary>
public class CharacterModel : Behaviour
{
    public Transform Body = null!;
    public CharacterController? Capsule;
    public Transform? Pivot;
    /// <summary>A part that keeps its shape while the rest squats (the head).</summary>
    public Transform? KeepShape;
    /// <summary>How far below the top of the capsule the camera pivot sits.</summary>
    public float PivotBelowTop = 0.64f;
    public float TurnSpeed = 720f;
    private Vector3 _last;

    protected override void Start() => _last = Body.Position;

    protected override void LateUpdate()
    {
        if (Capsule is not null)
        {
            var squat = Capsule.Height / PlayerMovement.StandingHeight;
            Transform.LocalScale = new Vector3(1f, squat, 1f);
            if (KeepShape is not null) KeepShape.LocalScale = new Vector3(1f, 1f / squat, 1f);
            if (Pivot is not null)
            {
                var p = Pivot.LocalPosition;
                Pivot.LocalPosition = new Vector3(p.X, Capsule.Height - PivotBelowTop, p.Z);
            }
        }
        var now = Body.Position;
        var d = now - _last;
        _last = now;
        d.Y = 0;
        if (d.LengthSquared() < 1e-6f || Time.DeltaTime <= 0f) return;
        var target = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        var current = Transform.EulerAngles.Y;
        var step = Mathf.DeltaAngle(current, target);
        var max = TurnSpeed * Time.DeltaTime;
        Transform.EulerAngles = new Vector3(0, current + Math.Clamp(step, -max, max), 0);
    }
}
