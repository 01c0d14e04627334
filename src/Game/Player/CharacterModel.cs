using System.Numerics;
using NightEscape.Game.Player;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Rendering;

namespace NightEscape.Game.Player;

/// <summary>Keeps a character's model in step with its body: it turns toward the way the body moved, and it
/// squats with the capsule when the player crouches, the camera pivot going down with the head, so neither the
/// figure nor the view pokes through a low ceiling. When a wall pulls the follow camera right up to the head,
/// the figure is hidden rather than filling the screen.</summary>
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
    public FollowRig? View;
    public float HideWithin = 2.2f;
    private Vector3 _last;
    private List<MeshRenderer> _parts = new();
    private bool _hidden;

    protected override void Start()
    {
        _last = Body.Position;
        _parts = GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
    }

    private void ShowParts(bool shown)
    {
        _hidden = !shown;
        foreach (var part in _parts) part.Enabled = shown;
    }

    protected override void LateUpdate()
    {
        var tooClose = View is not null && View.Distance < HideWithin;
        if (tooClose != _hidden) ShowParts(!tooClose);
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
