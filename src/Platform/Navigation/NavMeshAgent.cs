using System.Numerics;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Navigation;

/// <summary>Walks its object over the navigation mesh to a destination in game time, turning it toward its motion
/// and keeping it on the surface. The path is found at once in <see cref="SetDestination"/>, so
/// <see cref="RemainingDistance"/> is valid straight away.</summary>
public sealed class NavMeshAgent : Behaviour
{
    /// <summary>Top speed, units per second.</summary>
    public float Speed = 3.5f;
    /// <summary>Units per second squared, both to speed up and to brake before the destination.</summary>
    public float Acceleration = 8f;
    /// <summary>Degrees per second of turning toward the motion.</summary>
    public float AngularSpeed = 360f;
    /// <summary>The agent halts this far (along its path) from the destination.</summary>
    public float StoppingDistance;
    /// <summary>Most cells one path search may visit, so that no frame pays for a search across the whole level.</summary>
    public int SearchLimit = 16384;

    [NonSerialized] private readonly List<Vector3> _corners = new(32);
    [NonSerialized] private int _corner;
    [NonSerialized] private int _cell = -1;
    [NonSerialized] private int _meshVersion;
    [NonSerialized] private float _speed;
    [NonSerialized] private Vector3 _heading;
    [NonSerialized] private Vector3 _pathPosition; // where the agent is on its route, before snapping to the surface
    [NonSerialized] private Vector3 _written;      // what it last wrote to the transform, to notice moves by others
    [NonSerialized] private bool _stopped;

    /// <summary>Path kept; the agent stands still while set.</summary>
    public bool IsStopped { get => _stopped; set { _stopped = value; if (value) _speed = 0f; } }

    public bool HasPath { get; private set; }

    /// <summary>Paths are computed synchronously, never pending.</summary>
    public bool PathPending => false;

    /// <summary>The end of the current path: the reachable mesh point nearest to the requested destination.</summary>
    public Vector3 Destination { get; private set; }

    /// <summary>Length of the rest of the path; 0 before any destination.</summary>
    public float RemainingDistance { get; private set; }

    /// <summary>The current motion; setting it changes speed and heading at once (zero stops the agent dead,
    /// after which it speeds up again unless stopped).</summary>
    public Vector3 Velocity
    {
        get => _stopped ? Vector3.Zero : _heading * _speed;
        set
        {
            _speed = value.Length();
            if (_speed > 1e-6f) _heading = value / _speed;
        }
    }

    /// <summary>True when it stands on the current mesh.</summary>
    public bool IsOnNavMesh => NavMeshSystem.Of() is { } s && _meshVersion == s.Mesh.Version && _cell >= 0;

    protected internal override void OnEnable()
    {
        var system = NavMeshSystem.Of();
        if (system is null) return;
        system.Register(this);
        // Re-enabled: stand on the mesh again, wherever the object was moved meanwhile.
        if (system.Mesh.CellCount > 0) Place(system.Mesh);
    }

    protected internal override void OnDisable()
    {
        NavMeshSystem.Of()?.Unregister(this);
        _speed = 0f;
    }

    /// <summary>Sends the agent to the mesh point nearest to <paramref name="target"/>, however far off the mesh the
    /// target lies. False, and no path, when the agent is disabled or not on a mesh, when that nearest point is on a
    /// part of the mesh the agent's own part does not join, or when the route is longer than one bounded search.</summary>
    public bool SetDestination(Vector3 target)
    {
        var system = NavMeshSystem.Of();
        if (system is null || !IsActiveAndEnabled) return false;
        var mesh = system.Mesh;
        if (!EnsurePlaced(mesh)) return false;
        // A hop or a write since the last step: the route starts where the object stands now.
        FollowOutsideMove(mesh);
        var goal = mesh.FindNearest(target, float.PositiveInfinity, -1, out var goalPoint);
        if (goal < 0 || mesh.Component[goal] != mesh.Component[_cell] || !mesh.Pathfinder.FindPath(_pathPosition, _cell, goalPoint, goal, _corners, SearchLimit))
        {
            ResetPath();
            return false;
        }
        Destination = goalPoint;
        HasPath = true;
        _corner = 0;
        RemainingDistance = Remaining();
        return true;
    }

    /// <summary>Forgets the path; the agent stands.</summary>
    public void ResetPath()
    {
        _corners.Clear();
        _corner = 0;
        HasPath = false;
        RemainingDistance = 0f;
    }

    /// <summary>Puts the agent on the mesh point nearest to <paramref name="position"/>.</summary>
    public bool Warp(Vector3 position)
    {
        var system = NavMeshSystem.Of();
        if (system is null) return false;
        Transform.Position = position;
        ResetPath();
        return Place(system.Mesh);
    }

    internal void Step(NavMesh mesh, float dt)
    {
        if (!EnsurePlaced(mesh)) return;
        FollowOutsideMove(mesh);
        if (!HasPath || _stopped || _corner >= _corners.Count)
        {
            if (!_stopped) _speed = 0f;
            return;
        }

        var remaining = Remaining();
        var free = remaining - MathF.Max(0f, StoppingDistance);
        if (free <= Arrived(remaining))
        {
            Halt(remaining);
            return;
        }
        // Speed up toward Speed, but never faster than lets it brake to a halt at the stopping distance.
        var brake = MathF.Sqrt(2f * MathF.Max(Acceleration, 1e-3f) * free);
        _speed = MathF.Min(Mathf.MoveTowards(_speed, Speed, Acceleration * dt), brake);
        var budget = MathF.Min(_speed * dt, free);
        var p = _pathPosition;
        var moved = Vector3.Zero;
        while (budget > 0f && _corner < _corners.Count)
        {
            var target = _corners[_corner];
            var delta = target - p;
            var length = delta.Length();
            if (length <= budget)
            {
                p = target;
                budget -= length;
                moved += delta;
                _corner++;
            }
            else
            {
                var step = delta / length * budget;
                p += step;
                moved += step;
                budget = 0f;
            }
        }
        _pathPosition = p;

        var next = mesh.Locate(p, mesh.StepHeight * 2f);
        if (next >= 0) _cell = next;
        var onSurface = new Vector3(p.X, mesh.HeightAt(_cell, p.X, p.Z), p.Z);
        Transform.Position = onSurface;
        _written = Transform.Position;

        var plan = new Vector3(moved.X, 0f, moved.Z);
        if (plan.LengthSquared() > 1e-10f)
        {
            _heading = Vector3.Normalize(moved);
            Turn(plan, dt);
        }
        remaining = Remaining();
        if (remaining - MathF.Max(0f, StoppingDistance) <= Arrived(remaining)) Halt(remaining);
        else RemainingDistance = remaining;
    }

    // Rounding leaves a halted agent a hair beyond its stopping distance (0.10000001 for 0.1); within a few
    // float steps of the length it counts as there.
    private static float Arrived(float remaining) => MathF.Max(1e-5f, remaining * 4e-6f);

    /// <summary>Stands at the stopping distance: from here on "remaining ≤ stopping distance" holds exactly.</summary>
    private void Halt(float remaining)
    {
        _speed = 0f;
        RemainingDistance = MathF.Min(remaining, MathF.Max(0f, StoppingDistance));
    }

    /// <summary>Something else moved the object: carry on from there.</summary>
    private void FollowOutsideMove(NavMesh mesh)
    {
        var position = Transform.Position;
        if (Vector3.DistanceSquared(position, _written) <= 1e-8f) return;
        _pathPosition = position;
        _written = position;
        var cell = mesh.Locate(position, mesh.StepHeight * 2f);
        if (cell >= 0) _cell = cell;
    }

    private void Turn(Vector3 direction, float dt)
    {
        var wanted = MathF.Atan2(direction.X, direction.Z) * Mathf.Rad2Deg;
        var forward = Transform.Forward;
        var yaw = MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg;
        var turn = Mathf.DeltaAngle(yaw, wanted);
        var max = AngularSpeed * dt;
        yaw = AngularSpeed <= 0f || MathF.Abs(turn) <= max ? wanted : yaw + MathF.CopySign(max, turn);
        Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
    }

    private float Remaining()
    {
        if (_corner >= _corners.Count) return 0f;
        var total = Vector3.Distance(_pathPosition, _corners[_corner]);
        for (var i = _corner + 1; i < _corners.Count; i++) total += Vector3.Distance(_corners[i - 1], _corners[i]);
        return total;
    }

    private bool EnsurePlaced(NavMesh mesh)
    {
        if (_meshVersion == mesh.Version && _cell >= 0) return true;
        return mesh.CellCount > 0 && Place(mesh);
    }

    /// <summary>Finds the agent's cell; off the mesh it is moved to the nearest mesh point.</summary>
    private bool Place(NavMesh mesh)
    {
        if (_meshVersion != mesh.Version) ResetPath();
        _meshVersion = mesh.Version;
        var position = Transform.Position;
        var cell = mesh.Locate(position, mesh.StepHeight * 2f);
        Vector3 point;
        if (cell >= 0) point = new Vector3(position.X, mesh.HeightAt(cell, position.X, position.Z), position.Z);
        else cell = mesh.FindNearest(position, float.PositiveInfinity, -1, out point);
        _cell = cell;
        if (cell < 0) return false;
        Transform.Position = point;
        _written = Transform.Position;
        _pathPosition = point;
        return true;
    }
}
