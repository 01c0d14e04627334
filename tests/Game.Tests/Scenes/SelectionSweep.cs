using System.Numerics;
using NightEscape.Game.Player;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;

namespace NightEscape.Game.Tests.Scenes;

/// <summary>Stands the player on the level's walkable floor round an object, facing it, and casts the selection ray
/// from where the follow camera then sits, over a range of natural pitches: which standing spots select it.</summary>
public sealed class SelectionSweep
{
    /// <summary>How far from the object (horizontally) a player stands to use it.</summary>
    public const float Near = 1f, Far = 3f;
    /// <summary>Pitches of the view a player uses without straining: a little up to well down.</summary>
    public const float LowestPitch = -10f, HighestPitch = 40f, PitchStep = 2.5f;
    /// <summary>Bearings round the object, and the four sides a player may come from.</summary>
    private const int Bearings = 36, Sides = 4;
    private static readonly float[] Radii = [1f, 1.5f, 2f, 2.5f, 3f];

    private readonly Transform _player;
    private readonly Transform _pivot;
    private readonly FollowRig _rig;
    private readonly CharacterController _capsule;
    private readonly int _floorMask;
    private readonly int _solidMask;
    private readonly int _selectMask = Layers.GetMask("Default");
    private readonly float _reach;

    public SelectionSweep(PlayerMovement player, float reach)
    {
        _player = player.Transform;
        _pivot = player.camTarget.Transform;
        _rig = _pivot.GetComponentInChildren<FollowRig>()!;
        _capsule = player.controller;
        _floorMask = player.groundLayer & ~_selectMask;
        _solidMask = player.groundLayer;
        _reach = reach;
    }

    /// <summary>One side of an object: how many standing spots it has, and how many of them select it.</summary>
    public readonly record struct Side(int Bearing, int Spots, int Selecting)
    {
        public bool Approachable => Spots >= 3;
        public bool Comfortable => !Approachable || Selecting * 2 >= Spots;
    }

    public readonly record struct Result(string Name, Side[] Sides)
    {
        public int Spots => Sides.Sum(s => s.Spots);
        public int Selecting => Sides.Sum(s => s.Selecting);
        public bool Comfortable => Spots > 0 && Sides.All(s => s.Comfortable);
        public override string ToString() =>
            $"{Name}: {Selecting}/{Spots} (" + string.Join(", ", Sides.Select(s => $"{s.Bearing}°: {s.Selecting}/{s.Spots}")) + ")";
    }

    /// <summary>Sweeps the spots round <paramref name="target"/> whose floor lies at one of <paramref name="floors"/>.</summary>
    public Result Sweep(GameObject target, params float[] floors)
    {
        var collider = target.GetComponent<Collider>() ?? target.GetComponentInChildren<Collider>()!;
        var centre = collider.Bounds.Center;
        var sides = new Side[Sides];
        for (var s = 0; s < Sides; s++) sides[s] = new Side(s * 360 / Sides, 0, 0);
        for (var b = 0; b < Bearings; b++)
        {
            var angle = b * 360f / Bearings;
            var side = (int)MathF.Round(angle / (360f / Sides)) % Sides;
            var dir = new Vector3(MathF.Sin(angle * MathF.PI / 180f), 0, MathF.Cos(angle * MathF.PI / 180f));
            foreach (var r in Radii)
            {
                var xz = new Vector3(centre.X, 0, centre.Z) + dir * r;
                if (StandingSpot(xz, floors) is not { } feet) continue;
                var selects = SelectsFrom(feet, target.Transform, centre);
                var old = sides[side];
                sides[side] = old with { Spots = old.Spots + 1, Selecting = old.Selecting + (selects ? 1 : 0) };
            }
        }
        return new Result(target.Name, sides);
    }

    /// <summary>The feet on walkable floor at one of the heights, with room for the standing capsule; else null.</summary>
    private Vector3? StandingSpot(Vector3 xz, float[] floors)
    {
        foreach (var floor in floors)
        {
            var from = new Vector3(xz.X, floor + 1.2f, xz.Z);
            if (!Physics.Raycast(from, -Vector3.UnitY, out var hit, 2f, _floorMask)) continue;
            if (!hit.Collider!.Walkable || MathF.Abs(hit.Point.Y - floor) > 0.35f) continue;
            var feet = hit.Point;
            var radius = _capsule.Radius * 0.9f;
            var clear = true;
            for (var y = radius + 0.15f; y <= _capsule.Height - radius && clear; y += radius)
                clear = !Physics.CheckSphere(feet + new Vector3(0, y, 0), radius, _solidMask);
            if (clear) return feet;
        }
        return null;
    }

    /// <summary>Whether, standing at <paramref name="feet"/> with the view turned so the dot lies over the object,
    /// some natural pitch puts the ray's first hit on it.</summary>
    private bool SelectsFrom(Vector3 feet, Transform target, Vector3 centre)
    {
        _player.Position = feet;
        for (var pitch = LowestPitch; pitch <= HighestPitch + 1e-3f; pitch += PitchStep)
        {
            var yaw = Bearing(feet, centre);
            // The camera sits off to the side: turn until its ray passes over the object's centre.
            for (var i = 0; i < 3; i++)
            {
                Pose(pitch, yaw);
                var cam = _rig.Transform;
                var miss = Bearing(cam.Position, centre) - Bearing(cam.Position, cam.Position + cam.Forward);
                yaw += Wrap(miss);
            }
            Pose(pitch, yaw);
            var ray = new Ray(_rig.Transform.Position, _rig.Transform.Forward);
            if (Physics.Raycast(ray, out var hit, _reach, _selectMask) && IsPartOf(hit.Transform!, target)) return true;
        }
        return false;
    }

    /// <summary>How far past the player's feet, along the ground, the ray's reach ends at a pitch (in open space).</summary>
    public float ReachAhead(float pitch)
    {
        Pose(pitch, 0f);
        var cam = _rig.Transform;
        var end = cam.Position + cam.Forward * _reach;
        var forward = Vector3.Normalize(new Vector3(_pivot.Forward.X, 0, _pivot.Forward.Z));
        return Vector3.Dot(end - _player.Position, forward);
    }

    private void Pose(float pitch, float yaw)
    {
        _pivot.EulerAngles = new Vector3(pitch, yaw, 0);
        _rig.Snap();
        _rig.Apply(1f / 60f);
    }

    private static bool IsPartOf(Transform t, Transform target)
    {
        for (var p = t; p is not null; p = p.Parent) if (p == target) return true;
        return false;
    }

    private static float Bearing(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;

    private static float Wrap(float a) => ((a % 360f) + 540f) % 360f - 180f;
}
