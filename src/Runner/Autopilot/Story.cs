using System.Numerics;
using NightEscape.Game.Level;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Game.Puzzles.Selection;

namespace NightEscape.Runner.Autopilot;

/// <summary>The level's story as a list of steps in the order a player meets them. Each step knows from the
/// world whether it is done, so the autopilot picks up wherever the game stands: a fresh start, a checkpoint
/// resume or a revive.</summary>
public sealed partial class Story
{
    private readonly Pilot _p;
    private readonly World _w;
    private readonly Action<string> _note;
    private readonly List<Step> _steps;
    private Step? _current;
    private int _routeIndex;
    private int _flyIndex = -1;
    private bool _yawAligned;
    private GameController? _level;
    private bool _boosted;
    private Vector3 _flyGoal;
    private int _frames;
    private Vector3 _lastPos;
    private int _stillFrames;
    /// <summary>The player's walking speed when the level came in, before any boost.</summary>
    private float _baseSpeed = 1f;

    /// <summary>How many times faster than his own pace the player walks now (2 during the speed boost).</summary>
    private float Boost => MathF.Max(1f, _w.PlayerSpeed / MathF.Max(1f, _baseSpeed));

    public Story(Pilot pilot, World world, Action<string> note, Detours detours = Detours.None)
    {
        _p = pilot;
        _w = world;
        _note = note;
        _detours = detours;
        _steps = Steps();
    }

    /// <summary>One step: when it counts as done, and what to do each frame until then.</summary>
    private sealed record Step(string Name, Func<bool> Done, Action Act, bool ByDrone = false)
    {
        /// <summary>The checkpoint after which the step is behind the player: a resume there skips it.</summary>
        public int Before { get; init; } = 3;
    }

    public void Act()
    {
        // A reload (revive, continue) starts every step afresh.
        if (!ReferenceEquals(GameController.ins, _level))
        {
            _level = GameController.ins;
            _baseSpeed = _w.PlayerSpeed;
            _current = null;
            _boosted = false;
        }
        var reached = Game.Foundation.Pref.GetPointSave();
        var step = _steps.FirstOrDefault(s => reached < s.Before && !s.Done());
        if (step is null) { _note("story: waiting for the finish"); return; }
        if (!ReferenceEquals(step, _current))
        {
            _current = step;
            _routeIndex = -1;
            _flyIndex = -1;
            _frames = 0;
            _stillFrames = 0;
        }
        _frames++;
        _note("story: " + step.Name);
        // Steps on foot start by switching back from the drone.
        if (!step.ByDrone && _w.InDrone)
        {
            if (UiManager.ins.UiDroneBtn.ActiveInHierarchy) _p.Tap(KeyCode.Q, 30);
            return;
        }
        step.Act();
    }

    /// <summary>Where the player stands and what he looks at, for the trace.</summary>
    public string Status()
    {
        if (_w.Environment("NIGHT_ESCAPE_AUTOPILOT_PROBE") is { Length: > 0 } probe && _w.Camera is { } c && _w.Obj(probe) is { } pr)
        {
            var dir = Vector3.Normalize(pr.Transform.Position - c.Position);
            var any = Platform.Physics.Physics.Raycast(c.Position, dir, out var h, 12f);
            _note($"probe {probe}: active {pr.ActiveInHierarchy} layer {pr.Layer} at {pr.Transform.Position:F2}, dist {Vector3.Distance(c.Position, pr.Transform.Position):F2}, ray hits {(any ? h.Collider?.GameObject.Name + " at " + h.Distance.ToString("F2", null) : "nothing")}");
        }
        var f = (_w.InDrone ? _w.DronePivot : _w.PlayerPivot).Forward;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"player {_w.Player:F1} bird {_w.Pos("PathBird"):F1} sheriff {_w.Pos("Sheriff"):F1} drone {_w.Drone:F1} looking {f:F2} selected {Selected?.GameObject.Name ?? "-"} cam {_w.Camera?.Position:F1} camf {_w.Camera?.Forward:F2} hit {(EventUi.instance.ProccessRayCast.checkRayCast ? EventUi.instance.ProccessRayCast.hit.Collider?.GameObject.Name : "-")} held {Held} speed {_w.PlayerSpeed} ts {Time.TimeScale} pause {UiManager.ins.UiPauseGame.ActiveInHierarchy} rate {UiManager.ins.PopUpRate.ActiveInHierarchy} popup {Game.Screens.Popups.PopUpmanager.Instance.Container.ActiveInHierarchy} wire {InWireMode} left {WiresLeft} drag {_dragIndex} route {_routeIndex} still {_stillFrames}");
    }

    // ---- walking ----

    /// <summary>Pushes the stick toward a point on the ground; true once within reach of it.</summary>
    private bool WalkTo(Vector3 target, float reach = 1.2f)
    {
        var pos = _w.Player;
        var d = new Vector3(target.X - pos.X, 0, target.Z - pos.Z);
        var dist = d.Length();
        if (dist <= reach) return true;
        var pivot = _w.PlayerPivot;
        // Slower near the spot, and slower still while the speed boost doubles every step.
        Steer(d / dist, pivot, Math.Min(1f, (0.35f + dist / 3f) / Boost));
        Unstick(pos);
        return false;
    }

    private void Steer(Vector3 dir, Transform pivot, float amount)
    {
        var r = Flat(pivot.Right);
        var f = Flat(pivot.Forward);
        var h = Vector3.Dot(dir, r);
        var v = Vector3.Dot(dir, f);
        var m = MathF.Max(MathF.Abs(h), MathF.Abs(v));
        if (m < 1e-4f) return;
        _p.Stick(h / m * amount, v / m * amount);
    }

    /// <summary>A player who walks into something for a while jumps and sidesteps.</summary>
    private void Unstick(Vector3 pos)
    {
        if (Vector3.Distance(pos, _lastPos) < 0.02f) _stillFrames++;
        else _stillFrames = 0;
        _lastPos = pos;
        if (_stillFrames > 40 && _stillFrames % 40 == 1) _p.Tap(KeyCode.Space);
    }

    /// <summary>Walks a route of waypoints from the one nearest the player; true at its last point.</summary>
    private bool Route(Vector3[] route, float reach = 1.5f, string? dodge = null)
    {
        if (dodge is not null && Dodge(dodge, dodge == "Dog" ? 9f : 5f)) return false;
        if (_routeIndex < 0)
        {
            var pos = _w.Player;
            _routeIndex = 0;
            var best = float.MaxValue;
            for (var i = 0; i < route.Length; i++)
            {
                var d = World.Flat(pos, route[i]);
                if (d < best) { best = d; _routeIndex = i; }
            }
        }
        while (_routeIndex < route.Length)
        {
            var last = _routeIndex == route.Length - 1;
            if (!WalkTo(route[_routeIndex], last ? reach : 2f)) return false;
            // Walked once to its end, a route stays walked until the step changes.
            _routeIndex++;
        }
        return true;
    }

    /// <summary>A guard that comes near is walked away from until it has turned elsewhere.</summary>
    private bool Dodge(string guard, float radius = 9f)
    {
        if (_w.Obj(guard) is not { ActiveInHierarchy: true } g) return false;
        var away = _w.Player - g.Transform.Position;
        away.Y = 0;
        if (away.Length() > radius) return false;
        Steer(Flat(away), _w.PlayerPivot, 1f);
        return true;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        var l = v.Length();
        return l < 1e-5f ? Vector3.Zero : v / l;
    }

    // ---- looking ----

    /// <summary>Turns the view (through the look stick) until the screen centre points at the point; true when it does.</summary>
    private bool AimAt(Vector3 point, Transform pivot, float tolerance = 2.5f, bool byCamera = false)
    {
        var from = _w.Camera?.Position ?? pivot.Position;
        var d = point - from;
        if (d.LengthSquared() < 1e-4f) return true;
        d = Vector3.Normalize(d);
        // The camera swings round the pivot as it turns, so the heading is taken from the pivot.
        var flat = World.Flat(from, point) > 2.5f ? point - from : point - pivot.Position;
        var wantYaw = flat.X * flat.X + flat.Z * flat.Z > 0.04f ? MathF.Atan2(flat.X, flat.Z) * 180f / MathF.PI : MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        var wantPitch = -MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * 180f / MathF.PI;
        // What the selection ray follows is the camera's own view.
        var f = byCamera && _w.Camera is { } view ? view.Forward : pivot.Forward;
        var yaw = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        var pitch = -MathF.Asin(Math.Clamp(f.Y, -1f, 1f)) * 180f / MathF.PI;
        var ey = Wrap(wantYaw - yaw);
        var ep = wantPitch - pitch;
        _yawAligned = MathF.Abs(ey) < tolerance;
        if (MathF.Abs(ey) < tolerance && MathF.Abs(ep) < tolerance) return true;
        _p.Look(Gain(ey), -Gain(ep));
        return false;
    }

    private static float Gain(float error)
    {
        if (MathF.Abs(error) < 0.6f) return 0f;
        var s = MathF.Min(1f, 0.2f + MathF.Abs(error) / 40f);
        return MathF.Sign(error) * s;
    }

    private static float Wrap(float a)
    {
        while (a > 180f) a -= 360f;
        while (a < -180f) a += 360f;
        return a;
    }

    // ---- using things ----

    /// <summary>The object the selection ray has picked, if any.</summary>
    private Transform? Selected => EventUi.instance.ProccessRayCast is { CheckInteract: true } ray ? ray.selection : null;

    /// <summary>Walks to a standing point, turns to the object and presses interact once it is selected.</summary>
    private void Use(string name, Vector3 standAt, float reach = 1.0f, Vector3? aimAt = null)
    {
        if (_w.Obj(name) is { } target) Use(target, standAt, reach, aimAt);
    }

    private void Use(GameObject target, Vector3 standAt, float reach = 1.0f, Vector3? aimAt = null)
    {
        if (!WalkTo(standAt, reach)) return;
        var point = aimAt ?? target.Transform.Position;
        // The selection ray follows the follow camera's own view; when the dot will not find the thing, the heading
        // held, the view is tilted down and up through its range as a player hunting for the dot would.
        var aimed = AimAt(point, _w.PlayerPivot, byCamera: true);
        if (_frames / 120 % 2 == 1 && _yawAligned) _p.Look(0f, _frames / 60 % 2 == 0 ? -0.8f : 0.8f);
        if (Selected is { } s && s.GameObject == target && UiManager.ins.Btn_interact.ActiveInHierarchy) _p.Tap(KeyCode.E, 30);
        else if (aimed && Selected is { } other && other.GameObject != target)
        {
            // Something else holds the selection; looking away at open space drops it.
            _p.Look(0f, 1f);
        }
        else if (aimed || _yawAligned) Closer(point);
    }

    /// <summary>The ray reaches 6 units from the camera, which rides behind the player: out of reach, a few
    /// slow steps toward the thing.</summary>
    private void Closer(Vector3 point)
    {
        if (_w.Camera is not { } cam || Vector3.Distance(cam.Position, point) < 5.2f) return;
        if (World.Flat(_w.Player, point) < 0.8f) return;
        var d = Flat(point - _w.Player);
        Steer(d, _w.PlayerPivot, 0.3f / Boost);
    }

    /// <summary>Sends the drone to a drone button in reach of the selection ray.</summary>
    private void SendDrone(string name, Vector3 standAt, float reach = 1.0f)
    {
        if (_w.Obj(name) is not { } target) return;
        if (_w.InDrone) { _p.Tap(KeyCode.Q, 30); return; }
        if (!WalkTo(standAt, reach)) return;
        var aimed = AimAt(target.Transform.Position, _w.PlayerPivot, 1.0f, byCamera: true);
        if (Selected is { } s && s.GameObject == target && UiManager.ins.Btn_DroneMove.ActiveInHierarchy) _p.Tap(KeyCode.F, 60);
        else if (aimed && Selected is { } other && other.GameObject != target) _p.Look(0f, 1f);
        else if (aimed || _yawAligned) Closer(target.Transform.Position);
    }

    /// <summary>Flies the drone by hand into a point: switch to the drone, face the point, push forward.</summary>
    private void FlyTo(Vector3 point)
    {
        if (!_w.InDrone)
        {
            if (UiManager.ins.UiDroneBtn.ActiveInHierarchy) _p.Tap(KeyCode.Q, 30);
            return;
        }
        var pivot = _w.DronePivot;
        var aimed = AimAt(point, pivot, 6f);
        var d = point - _w.Drone;
        if (aimed || d.Length() > 3f) _p.Stick(0f, aimed ? 1f : 0.3f);
    }

    /// <summary>Flies the drone by hand along waypoints from the one nearest it; the last is flown into.</summary>
    private void FlyRoute(Vector3[] route)
    {
        if (!_w.InDrone) { FlyTo(route[0]); return; }
        if (_flyIndex < 0 || _flyIndex >= route.Length || route[^1] != _flyGoal)
        {
            _flyGoal = route[^1];
            _flyIndex = 0;
            var best = float.MaxValue;
            for (var i = 0; i < route.Length; i++)
            {
                var d = Vector3.Distance(_w.Drone, route[i]);
                if (d < best) { best = d; _flyIndex = i; }
            }
        }
        while (_flyIndex < route.Length - 1 && Vector3.Distance(_w.Drone, route[_flyIndex]) < 1.5f) _flyIndex++;
        FlyTo(route[_flyIndex]);
    }

    private bool Held => !GameController.ins.playerMovement.canMove || !GameController.ins.playerMovement.CheckMovePlayer;
}
