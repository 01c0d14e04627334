using System.Numerics;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Rendering;

/// <summary>A burst of particles that plays each time its object is activated and, unless it loops, deactivates
/// its object once the last particle has died: smoke, explosions, splashes, sparks. Simulated in game time.</summary>
public sealed class ParticleEffect : Behaviour
{
    [NonSerialized] private RenderSystem? _system;
    [NonSerialized] private Particle[] _live = [];
    [NonSerialized] private int _count;
    [NonSerialized] private float _elapsed;
    [NonSerialized] private float _emitted;
    [NonSerialized] private bool _playing;
    [NonSerialized] private bool _stopped;
    [NonSerialized] private System.Random? _rng;

    /// <summary>Particles per burst; a looping effect keeps about this many alive.</summary>
    public int Count { get; set; } = 20;
    /// <summary>Seconds over which a burst is emitted; 0 emits it all at once.</summary>
    public float EmissionDuration { get; set; }
    public bool Looping { get; set; }
    public float Speed { get; set; } = 2f;
    /// <summary>Random share of the speed, 0..1.</summary>
    public float SpeedVariation { get; set; } = 0.4f;
    /// <summary>Local direction particles leave in.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;
    /// <summary>Half-angle of the cone around <see cref="Direction"/>, degrees (180 for all around).</summary>
    public float Spread { get; set; } = 25f;
    /// <summary>Radius of the sphere particles are born in.</summary>
    public float Radius { get; set; } = 0.1f;
    public float Lifetime { get; set; } = 1f;
    /// <summary>Random share of the lifetime, 0..1.</summary>
    public float LifetimeVariation { get; set; } = 0.3f;
    public float StartSize { get; set; } = 0.2f;
    public float EndSize { get; set; } = 0.05f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    /// <summary>Downward acceleration in units/s²; negative values make particles rise (smoke).</summary>
    public float Gravity { get; set; }
    /// <summary>Share of velocity lost per second.</summary>
    public float Drag { get; set; }
    /// <summary>Additive particles glow (sparks, fire); the others blend (smoke, water).</summary>
    public bool Additive { get; set; }
    public bool DeactivateWhenDone { get; set; } = true;

    public bool IsPlaying => _playing;
    public int ParticleCount => _count;
    public ReadOnlySpan<Particle> Live => _live.AsSpan(0, _count);

    public float SizeAt(float life) => StartSize + (EndSize - StartSize) * life;
    public Color ColorAt(float life) => Color.Lerp(StartColor, EndColor, life);

    /// <summary>Starts the burst again from nothing.</summary>
    public void Play()
    {
        var capacity = Math.Max(1, Looping ? Count * 2 : Count);
        if (_live.Length < capacity) _live = new Particle[capacity];
        _count = 0;
        _elapsed = 0f;
        _emitted = 0f;
        _playing = true;
        _stopped = false;
    }

    /// <summary>Ends emission; live particles finish their lives.</summary>
    public void Stop()
    {
        _stopped = true;
    }

    protected internal override void OnEnable()
    {
        _system = RenderSystem.Of();
        if (_rng is null)
        {
            var seed = GameRuntime.HasCurrent ? GameRuntime.Current.Seed : 0;
            // Its own stream, so that effects on screen never change what the game's random numbers are;
            // numbered within the runtime, so one seed gives one run.
            _rng = new System.Random(unchecked(seed * 31 + (_system?.NextEffectStream() ?? 0)));
        }
        _system?.Add(this);
        Play();
    }

    protected internal override void OnDisable()
    {
        _system?.Remove(this);
        _playing = false;
        _count = 0;
    }

    protected internal override void Update() => Step(Time.DeltaTime);

    /// <summary>Advances the effect by <paramref name="dt"/> seconds of game time.</summary>
    internal void Step(float dt)
    {
        if (!_playing || dt <= 0f) return;
        _elapsed += dt;
        if (!_stopped) Emit(dt);
        var fall = new Vector3(0f, -Gravity * dt, 0f);
        var keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        for (var i = 0; i < _count;)
        {
            ref var p = ref _live[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _live[i] = _live[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + fall) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }
        if (_count == 0 && (_stopped || !Looping && _emitted >= Count))
        {
            _playing = false;
            if (DeactivateWhenDone) GameObject.SetActive(false);
        }
    }

    private void Emit(float dt)
    {
        float due;
        if (Looping)
        {
            var period = MathF.Max(EmissionDuration, Lifetime);
            _emitted += Count * dt / MathF.Max(period, 1e-3f);
            due = MathF.Floor(_emitted);
            _emitted -= due;
        }
        else
        {
            var target = EmissionDuration <= 0f ? Count : MathF.Min(Count, Count * _elapsed / EmissionDuration);
            due = MathF.Floor(target - _emitted);
            if (target >= Count) due = Count - _emitted;
            _emitted += due;
        }
        for (var n = 0; n < (int)due; n++) Spawn();
    }

    private void Spawn()
    {
        if (_count == _live.Length) return;
        var rng = _rng!;
        var t = Transform;
        var axis = Direction.LengthSquared() > 1e-8f ? Vector3.Normalize(t.TransformDirection(Direction)) : Vector3.UnitY;
        var dir = RandomInCone(rng, axis, Spread * Mathf.Deg2Rad);
        var speed = Speed * (1f - SpeedVariation * (float)rng.NextDouble());
        var life = Lifetime * (1f - LifetimeVariation * (float)rng.NextDouble());
        _live[_count++] = new Particle
        {
            Position = t.Position + RandomInSphere(rng) * Radius,
            Velocity = dir * speed,
            Age = 0f,
            Lifetime = MathF.Max(life, 0.01f),
        };
    }

    private static Vector3 RandomInSphere(System.Random rng)
    {
        while (true)
        {
            var v = new Vector3((float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1);
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    private static Vector3 RandomInCone(System.Random rng, Vector3 axis, float halfAngle)
    {
        var cosMax = MathF.Cos(Math.Clamp(halfAngle, 0f, MathF.PI));
        var z = 1f - (float)rng.NextDouble() * (1f - cosMax);
        var phi = (float)rng.NextDouble() * MathF.Tau;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var local = new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, axis));
        var v = Vector3.Cross(axis, u);
        return u * local.X + v * local.Y + axis * local.Z;
    }
}
