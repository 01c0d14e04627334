using System.Numerics;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Tweens;

/// <summary>One tween: what it animates, its timing and its callbacks. Records are pooled; a
/// <see cref="Tween"/> handle names one use of a record by its generation.</summary>
internal sealed class TweenRecord
{
    /// <summary>Which use of this record is running; grows by one each time a use ends.</summary>
    public int Generation;
    /// <summary>Bit (g % 64) tells whether use g ran to its end; read by handles of ended uses.</summary>
    public ulong CompletedHistory;
    public bool Dead;

    public TweenKind Kind;
    /// <summary>The object the tween belongs to: a transform, a component, a game object or anything else.</summary>
    public object? Target;
    private Component? _ownerComponent;
    private GameObject? _ownerObject;

    // Timing. Times are doubles so that thirty frames of 1/60 s make exactly half a second.
    public float Duration;
    public double Delay;
    public double LoopElapsed;
    public int Loops = 1; // -1: without end
    public int CompletedLoops;
    public LoopType LoopType;
    public Ease Ease = Easing.Default;
    public bool Unscaled;
    public bool Paused;
    public bool Started;
    /// <summary>Created since the last tween step: its first update does not advance time.</summary>
    public bool Fresh = true;

    public Action? Completed;
    public Action? Updated;

    // Values. Generic values and positions live in Vector4s; rotations in quaternions.
    public Delegate? Getter;
    public Delegate? Setter;
    public Vector4 Start, End;
    public Quaternion StartRotation, EndRotation;
    public bool Snapping;
    public float JumpHeight;
    public int Jumps;
    public float ShakeStrength, ShakeRandomness;
    public int ShakeVibrato;
    public bool ShakeFadeOut;
    /// <summary>Shake offsets from the start position; the last is zero. Kept with the record when it is pooled.</summary>
    private Vector3[] _shake = Array.Empty<Vector3>();
    private int _shakeCount;

    public Transform Transform => (Transform)Target!;

    public void SetTarget(object? target)
    {
        Target = target;
        _ownerComponent = target as Component;
        _ownerObject = target as GameObject;
    }

    /// <summary>The game object whose destruction ends this tween, if any.</summary>
    public GameObject? OwnerObject => _ownerObject ?? _ownerComponent?.Owner;

    public bool TargetDestroyed => (_ownerComponent is not null && _ownerComponent.IsDestroyed) || (_ownerObject is not null && _ownerObject.IsDestroyed);

    /// <summary>Whether a pause, play or kill aimed at <paramref name="target"/> applies: the same object, or the
    /// game object that owns this tween's component.</summary>
    public bool Matches(object target) => ReferenceEquals(Target, target) || (target is GameObject go && ReferenceEquals(OwnerObject, go));

    /// <summary>Reads the start value (the tween's first update).</summary>
    public void ReadStart()
    {
        switch (Kind)
        {
            case TweenKind.Move: Start = V4(Transform.Position); break;
            case TweenKind.LocalMove: Start = V4(Transform.LocalPosition); break;
            case TweenKind.Rotate: StartRotation = Transform.Rotation; break;
            case TweenKind.LocalRotate: StartRotation = Transform.LocalRotation; break;
            case TweenKind.Scale: Start = V4(Transform.LocalScale); break;
            case TweenKind.Float: Start = new Vector4(((Func<float>)Getter!)(), 0f, 0f, 0f); break;
            case TweenKind.Vector2: { var v = ((Func<Vector2>)Getter!)(); Start = new Vector4(v.X, v.Y, 0f, 0f); break; }
            case TweenKind.Vector3: Start = V4(((Func<Vector3>)Getter!)()); break;
            case TweenKind.Color: { var c = ((Func<Color>)Getter!)(); Start = new Vector4(c.R, c.G, c.B, c.A); break; }
            case TweenKind.Jump: Start = V4(Transform.Position); break;
            case TweenKind.Shake: Start = V4(Transform.LocalPosition); BuildShake(); break;
        }
    }

    /// <summary>Writes the value at normalised time <paramref name="t"/> of the current leg (0 start, 1 end).</summary>
    public void Apply(float t)
    {
        var e = Easing.Evaluate(Ease, t);
        switch (Kind)
        {
            case TweenKind.Move: Transform.Position = V3(Lerp(Start, End, e)); break;
            case TweenKind.LocalMove: Transform.LocalPosition = V3(Lerp(Start, End, e)); break;
            case TweenKind.Rotate: Transform.Rotation = Slerp(StartRotation, EndRotation, e); break;
            case TweenKind.LocalRotate: Transform.LocalRotation = Slerp(StartRotation, EndRotation, e); break;
            case TweenKind.Scale: Transform.LocalScale = V3(Lerp(Start, End, e)); break;
            case TweenKind.Float: ((Action<float>)Setter!)(Lerp(Start, End, e).X); break;
            case TweenKind.Vector2: { var v = Lerp(Start, End, e); ((Action<Vector2>)Setter!)(new Vector2(v.X, v.Y)); break; }
            case TweenKind.Vector3: ((Action<Vector3>)Setter!)(V3(Lerp(Start, End, e))); break;
            case TweenKind.Color: { var v = Lerp(Start, End, e); ((Action<Color>)Setter!)(new Color(v.X, v.Y, v.Z, v.W)); break; }
            case TweenKind.Jump: Transform.Position = Snap(V3(Lerp(Start, End, e)) + new Vector3(0f, JumpHeight * Arc(t), 0f)); break;
            case TweenKind.Shake: Transform.LocalPosition = Snap(V3(Start) + ShakeOffset(e)); break;
        }
    }

    /// <summary>The vertical arc of the jumps at leg time t: a parabola per jump, peaking at 1 in its middle.
    /// It follows the tween's own time, not the ease, so each jump peaks halfway through its share of time.</summary>
    private float Arc(float t)
    {
        if (t <= 0f || t >= 1f) return 0f;
        var s = t * Jumps;
        var u = s - MathF.Floor(s);
        return 4f * u * (1f - u);
    }

    /// <summary>Shake points go roughly back and forth: each turns about 180° from the last, give or take
    /// the randomness, and is swung about the vertical axis by a random angle; with fade-out the strength
    /// falls linearly to zero. Drawn from the runtime's seeded generator when the shake starts.</summary>
    private void BuildShake()
    {
        var n = Math.Max(2, (int)(ShakeVibrato * Duration));
        if (_shake.Length < n) _shake = new Vector3[n];
        _shakeCount = n;
        var randomness = Math.Clamp(ShakeRandomness, 0f, 180f);
        var angle = Core.Random.Range(0f, 360f);
        for (var k = 0; k < n - 1; k++)
        {
            var strength = ShakeFadeOut ? ShakeStrength * (n - 1 - k) / (n - 1) : ShakeStrength;
            var rad = angle * Mathf.Deg2Rad;
            var dir = new Vector3(MathF.Cos(rad), MathF.Sin(rad), 0f);
            var swing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Core.Random.Range(-randomness, randomness) * Mathf.Deg2Rad);
            _shake[k] = Vector3.Transform(dir, swing) * strength;
            angle = angle - 180f + Core.Random.Range(-randomness, randomness);
        }
        _shake[n - 1] = Vector3.Zero;
    }

    private Vector3 ShakeOffset(float e)
    {
        if (e <= 0f || e >= 1f) return Vector3.Zero;
        var s = e * _shakeCount;
        var i = Math.Min((int)s, _shakeCount - 1);
        var from = i == 0 ? Vector3.Zero : _shake[i - 1];
        var u = Math.Min(s - i, 1f);
        return from * (1f - u) + _shake[i] * u;
    }

    private Vector3 Snap(Vector3 v) =>
        Snapping ? new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)) : v;

    /// <summary>Exact at both ends: a·0 + b·1 is b to the bit, where a + (b − a)·1 need not be.</summary>
    private static Vector4 Lerp(Vector4 a, Vector4 b, float e) => a * (1f - e) + b * e;

    private static Quaternion Slerp(Quaternion a, Quaternion b, float e) =>
        e == 0f ? a : e == 1f ? b : Quaternion.Slerp(a, b, e); // Slerp takes the shorter arc

    private static Vector4 V4(Vector3 v) => new(v, 0f);
    private static Vector3 V3(Vector4 v) => new(v.X, v.Y, v.Z);

    /// <summary>Clears a use that ended, before the record goes back to the pool (its generation stays).</summary>
    public void Reset()
    {
        Dead = false;
        Kind = default;
        SetTarget(null);
        Duration = 0f;
        Delay = 0;
        LoopElapsed = 0;
        Loops = 1;
        CompletedLoops = 0;
        LoopType = LoopType.Restart;
        Ease = Easing.Default;
        Unscaled = false;
        Paused = false;
        Started = false;
        Fresh = true;
        Completed = null;
        Updated = null;
        Getter = null;
        Setter = null;
        Start = End = default;
        StartRotation = EndRotation = Quaternion.Identity;
        Snapping = false;
        JumpHeight = 0f;
        Jumps = 0;
        ShakeStrength = ShakeRandomness = 0f;
        ShakeVibrato = 0;
        ShakeFadeOut = false;
        _shakeCount = 0;
    }
}
