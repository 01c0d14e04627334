using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Animation;
using NightEscape.Platform.Core;

namespace NightEscape.Game.Adversaries;

/// <summary>Keeps a figure's feet in step with the ground: while a walk or run clip plays, its clips run faster or
/// slower by how fast the body really moves against the speed the clip was drawn for. A figure that no behaviour
/// animates (the dog) can also take its "status" from its pace.</summary>
public class Gait : Behaviour
{
    public Animator animator = null!;
    /// <summary>The moving object whose pace is measured.</summary>
    public Transform body = null!;
    /// <summary>Ground speed each stepping status was drawn for.</summary>
    public Dictionary<int, float> DrawnFor = new();
    /// <summary>Set "status" from the pace: 0 standing, <see cref="WalkStatus"/> below <see cref="RunAbove"/>, else <see cref="RunStatus"/>.</summary>
    public bool StatusFromPace;
    public int WalkStatus = 1;
    public int RunStatus = 3;
    public float RunAbove = 5f;
    public float StandBelow = 0.3f;

    [NonSerialized] private Vector3 _last;
    [NonSerialized] private bool _started;
    [NonSerialized] private float _pace;

    /// <summary>Measured ground speed, smoothed.</summary>
    public float Pace => _pace;

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        var now = body.Position;
        if (!_started) { _last = now; _started = true; }
        if (dt <= 0f) return;
        var d = now - _last;
        _last = now;
        var speed = new Vector2(d.X, d.Z).Length() / dt;
        // Teleports (a checkpoint move) are not walking.
        if (speed > 60f) speed = _pace;
        _pace += (speed - _pace) * MathF.Min(1f, dt * 10f);

        if (StatusFromPace)
        {
            var status = _pace < StandBelow ? 0 : _pace > RunAbove ? RunStatus : WalkStatus;
            animator.SetInteger(ConstName.Status, status);
        }
        var current = animator.GetInteger(ConstName.Status);
        animator.Speed = DrawnFor.TryGetValue(current, out var drawn) && drawn > 0f
            ? Math.Clamp(_pace / drawn, 0.25f, 3f)
            : 1f;
    }
}
