using System.Numerics;
using NightEscape.Platform.Core;

namespace NightEscape.Game.Scenes;

/// <summary>Turns a character model toward the direction its body moved, so the figure faces where it walks.</summary>
public class FaceMotion : Behaviour
{
    public Transform Body = null!;
    public float TurnSpeed = 720f;
    private Vector3 _last;

    protected override void Start() => _last = Body.Position;

    protected override void LateUpdate()
    {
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
