using System.Numerics;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Paths;

/// <summary>Moves its object along a <see cref="WaypointPath"/> at <see cref="Speed"/> units per second of game
/// time and fires each waypoint's events on arrival. Starting only arms the follower: the object is placed or
/// moved on the next advance, so "start and pause at once" leaves it where it is.</summary>
public sealed class PathFollower : Behaviour
{
    private enum Phase { Idle, Pending, ToStart, Following, Finished }

    private WaypointPath? _path;
    /// <summary>Units per second; read on every advance, so a change applies mid-path.</summary>
    public float Speed = 2f;
    /// <summary>When starting, walk from where the object is to the first waypoint instead of jumping there.
    /// Read when the follower actually begins (its first unpaused advance).</summary>
    public bool MoveToStart;
    public LoopType LoopType = LoopType.Once;
    /// <summary>Turn (yaw only) toward the direction of travel while moving.</summary>
    public bool FaceDirection = true;
    /// <summary>Degrees per second of that turn; 0 or less turns at once. Smooth by default so corners and
    /// resumes do not snap.</summary>
    public float TurnSpeed = 540f;

    [NonSerialized] private Phase _phase;
    [NonSerialized] private bool _paused;
    [NonSerialized] private int _stop;
    [NonSerialized] private int _direction = 1;
    [NonSerialized] private int _generation;

    /// <summary>The path to follow. Setting a different path stops following until the next start.</summary>
    public WaypointPath? Path
    {
        get => _path;
        set
        {
            if (ReferenceEquals(_path, value)) return;
            _path = value;
            _phase = Phase.Idle;
            _generation++;
        }
    }

    /// <summary>Index of the waypoint reached last (0 before the first).</summary>
    public int CurrentWaypoint { get; private set; }

    public bool IsPaused => _paused;

    /// <summary>Following and not paused (also while walking to the start).</summary>
    public bool IsMoving => !_paused && _path is not null && _phase is Phase.Pending or Phase.ToStart or Phase.Following;

    /// <summary>Reached the end of a path with <see cref="LoopType.Once"/>.</summary>
    public bool IsFinished => _phase == Phase.Finished;

    /// <summary>(Re)begins at the path's start and clears a pause.</summary>
    public void StartFollowing()
    {
        _generation++;
        _paused = false;
        _direction = 1;
        CurrentWaypoint = 0;
        _phase = _path is null ? Phase.Idle : Phase.Pending;
    }

    /// <summary>Holds the follower where it is until <see cref="Resume"/>.</summary>
    public void Pause() => _paused = true;

    /// <summary>Continues from where the object now is toward the waypoint it was heading for.</summary>
    public void Resume() => _paused = false;

    /// <summary>Stops following and puts the object on the first waypoint; the next start begins there.</summary>
    public void ResetToStart()
    {
        _generation++;
        _phase = Phase.Idle;
        _direction = 1;
        CurrentWaypoint = 0;
        if (_path is { } p && p.Count > 0) Transform.Position = p.GetPosition(0);
    }

    protected internal override void OnEnable() => PathSystem.Of()?.Register(this);
    protected internal override void OnDisable() => PathSystem.Of()?.Unregister(this);

    internal void Advance(float deltaTime)
    {
        if (_paused || _path is null || deltaTime <= 0f) return;
        if (_phase is Phase.Idle or Phase.Finished) return;
        var path = _path;
        var count = path.Count;
        if (count == 0) return;
        var generation = _generation;

        if (_phase == Phase.Pending)
        {
            if (MoveToStart) _phase = Phase.ToStart;
            else
            {
                Transform.Position = path.GetPosition(0);
                ReachStart(path);
                return;
            }
        }

        var budget = MathF.Max(0f, Speed) * deltaTime;
        // Zero-length segments could spin forever; a path is walked at most a few times per frame.
        var guard = 4 * (count + 1);
        while (budget > 0f && guard-- > 0)
        {
            var target = _phase == Phase.ToStart ? path.GetPosition(0) : path.GetPosition(WaypointOf(_stop, count));
            var position = Transform.Position;
            var delta = target - position;
            var distance = delta.Length();
            if (distance > budget)
            {
                var step = delta / distance;
                Transform.Position = position + step * budget;
                Face(step, deltaTime);
                return;
            }
            Transform.Position = target;
            budget -= distance;
            if (distance > 1e-5f) Face(delta / distance, deltaTime);
            if (_phase == Phase.ToStart) ReachStart(path);
            else ReachStop(path, count);
            if (generation != _generation || _paused || _phase != Phase.Following || !ReferenceEquals(path, _path)) return;
        }
    }

    private void ReachStart(WaypointPath path)
    {
        CurrentWaypoint = 0;
        _phase = Phase.Following;
        _stop = 0;
        _direction = 1;
        _stop = NextStop(0, path.Count);
        path.FireEvents(0);
    }

    private void ReachStop(WaypointPath path, int count)
    {
        var waypoint = WaypointOf(_stop, count);
        CurrentWaypoint = waypoint;
        _stop = NextStop(_stop, count);
        path.FireEvents(waypoint);
    }

    // Stops are the waypoints in order; a closed path has one more stop, back on waypoint 0.
    private int StopCount(int count) => _path is { Closed: true } && count > 1 ? count + 1 : count;

    private static int WaypointOf(int stop, int count) => stop % count;

    /// <summary>The stop after <paramref name="stop"/>, or the same stop with the phase set to finished.</summary>
    private int NextStop(int stop, int count)
    {
        var stops = StopCount(count);
        var next = stop + _direction;
        if (next >= 0 && next < stops) return next;
        if (stops < 2) { _phase = Phase.Finished; return stop; }
        switch (LoopType)
        {
            case LoopType.Loop:
                // A closed path ends on waypoint 0 already; an open one walks back to it.
                return stops > count ? 1 : 0;
            case LoopType.PingPong:
                _direction = -_direction;
                return stop + _direction;
            default:
                _phase = Phase.Finished;
                return stop;
        }
    }

    private void Face(Vector3 direction, float deltaTime)
    {
        if (!FaceDirection) return;
        if (direction.X * direction.X + direction.Z * direction.Z < 1e-8f) return;
        var wanted = MathF.Atan2(direction.X, direction.Z) * Mathf.Rad2Deg;
        var forward = Transform.Forward;
        var yaw = MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg;
        if (TurnSpeed > 0f)
        {
            var turn = Mathf.DeltaAngle(yaw, wanted);
            var max = TurnSpeed * deltaTime;
            wanted = MathF.Abs(turn) <= max ? wanted : yaw + MathF.CopySign(max, turn);
        }
        yaw = wanted;
        Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
    }
}
