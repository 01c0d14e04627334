using NightEscape.Platform.Animation;
using NightEscape.Platform.Core;

namespace NightEscape.Game.Adversaries;

/// <summary>Tells a figure's animator when its body rises or falls faster than walking over bumps does: the
/// "air" parameter is 1 in a jump, 0 on the ground.</summary>
public class Airborne : Behaviour
{
    public const string Parameter = "air";
    public Animator animator = null!;
    public Transform body = null!;
    public float Threshold = 0.8f;

    [NonSerialized] private float _lastY = float.NaN;
    [NonSerialized] private float _calm = 1f;

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        var y = body.Position.Y;
        if (float.IsNaN(_lastY) || dt <= 0f) { _lastY = y; return; }
        var rate = MathF.Abs(y - _lastY) / dt;
        _lastY = y;
        // The top of an arc is still; hold the pose a moment so it does not flicker there.
        _calm = rate > Threshold ? 0f : _calm + dt;
        animator.SetInteger(Parameter, _calm < 0.15f ? 1 : 0);
    }
}
