using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Game.Screens;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Game.Puzzles.Selection;

namespace NightEscape.Runner.Autopilot;

/// <summary>The wire board: each wire end is pressed with the mouse and dragged along the wall to its socket,
/// round the live terminals, as a player's finger would.</summary>
public sealed partial class Story
{
    private readonly List<Vector3> _dragPath = new();
    private int _dragIndex = -1;
    private float _dragT;
    private int _wireWait;
    private int _dragWire;

    /// <summary>Wires still to connect (their ends keep the tag "Day" until matched).</summary>
    private int WiresLeft
    {
        get
        {
            var left = 0;
            for (var i = 1; i <= 5; i++) if (Tagged("Wire" + i, ConstName.Day)) left++;
            return left;
        }
    }

    private bool InWireMode => EventUi.instance.ProccessRayCast.CheckNoiDay;

    private void Wires()
    {
        if (UiManager.ins.WarringUi.ActiveInHierarchy && _w.Obj("Wire" + _dragWire)?.Transform.Find("Tip/Contact") is { } contact)
            _note($"wires: shocked, contact at {contact.Position:F2}");
        if (!InWireMode)
        {
            _dragIndex = -1;
            Use("ElectricPanel", Game.Scenes.Level.Areas.Walkways.AtWirePanel);
            return;
        }
        // Camera 2 blends in first; the drag is aimed through it.
        if (++_wireWait < 50 || Camera.Main is not { } cam) return;
        if (_dragIndex < 0)
        {
            var wire = Enumerable.Range(1, 5).FirstOrDefault(i => Tagged("Wire" + i, ConstName.Day));
            if (wire == 0) return;
            // The shock detour takes the first wire onto a live terminal instead of its socket.
            if (Try(Detours.Shock) && _w.Obj("LiveTerminal_A") is { } live) PlanDrag(wire, live.Transform.Position);
            else PlanDrag(wire);
            _dragWire = wire;
            _dragIndex = 0;
            _dragT = 0;
            _p.Input.SetMousePosition(Screen(cam, _dragPath[0]));
            return;
        }
        if (_dragIndex == 0)
        {
            _p.Input.SetMousePosition(Screen(cam, _dragPath[0]));
            _p.Input.SetMouseButton(0, true);
            _dragIndex = 1;
            _note($"wires: pressing wire {_dragWire} at {_dragPath[0]:F2}, path {string.Join(" ", _dragPath.Select(q => q.ToString("F2", null)))}");
            return;
        }
        if (_dragIndex == 2 && _dragT == 0f) _note($"wires: holding {EventUi.instance.dayDienMap1.Day?.Name ?? "nothing"}");
        if (_dragIndex < _dragPath.Count)
        {
            var a = _dragPath[_dragIndex - 1];
            var b = _dragPath[_dragIndex];
            var len = Vector3.Distance(a, b);
            _dragT += len < 1e-3f ? 1f : 0.25f / len;
            if (_dragT >= 1f) { _dragT = 0; _dragIndex++; }
            _p.Input.SetMousePosition(Screen(cam, Vector3.Lerp(a, b, MathF.Min(1f, _dragT))));
            return;
        }
        // Held on the socket a moment, then let go.
        if (++_dragIndex > _dragPath.Count + 10)
        {
            _p.Input.SetMouseButton(0, false);
            _dragIndex = -1;
            _wireWait = 30;
        }
    }

    private static Vector2 Screen(Camera cam, Vector3 world)
    {
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>From the wire's rest end to its socket along the wall, round the live terminals and the other
    /// sockets (any socket stops a drag): a search over a fine grid of the wall, then cut to straight runs.</summary>
    private void PlanDrag(int wire, Vector3? live = null)
    {
        _dragPath.Clear();
        var end = _w.Obj("Wire" + wire)!.Transform;
        var anchor = end.Position;
        var tip = end.Find("Tip")?.Position ?? anchor;
        var wallX = _w.Pos("PanelWall").X;
        var start = Vector3.Lerp(anchor, tip, 0.6f) with { X = wallX };
        var socket = (live ?? _w.Pos("Socket" + wire)) with { X = wallX };
        var cells = new List<Vector2>();
        // As wide a berth as the board leaves room for.
        foreach (var margin in new[] { 0.2f, 0.1f, 0f, -0.1f })
        {
            var obstacles = new List<(Vector2 At, float Clear)>();
            for (var c = 'A'; c <= 'C'; c++)
                if (live is null && _w.Obj("LiveTerminal_" + c) is { } t) obstacles.Add((Wall(t.Transform.Position), 0.85f + margin));
            for (var i = 1; i <= 5; i++)
                if ((i != wire || live is not null) && _w.Obj("Socket" + i) is { } o) obstacles.Add((Wall(o.Transform.Position), 0.75f + margin));
            cells = WallPath(Wall(start), Wall(socket), obstacles);
            if (cells.Count > 0) break;
        }
        _dragPath.Add(start);
        foreach (var c in cells) _dragPath.Add(new Vector3(wallX, c.Y, c.X));
        _dragPath.Add(socket);
    }

    private static Vector2 Wall(Vector3 p) => new(p.Z, p.Y);

    private const float Cell = 0.1f;

    /// <summary>Corners of a clear way from a to b on the wall (z across, y up), or nothing if none is found.</summary>
    private static List<Vector2> WallPath(Vector2 a, Vector2 b, List<(Vector2 At, float Clear)> obstacles)
    {
        var min = new Vector2(MathF.Min(a.X, b.X) - 3f, 0.9f);
        var max = new Vector2(MathF.Max(a.X, b.X) + 2.5f, 7.1f);
        var nx = (int)((max.X - min.X) / Cell) + 1;
        var ny = (int)((max.Y - min.Y) / Cell) + 1;
        // How far a point keeps clear of the nearest obstacle's berth (negative inside one).
        float Room(Vector2 q) => obstacles.Count == 0 ? 1f : obstacles.Min(o => Vector2.Distance(o.At, q) - o.Clear);
        bool Free(Vector2 q) => Room(q) >= 0f;
        Vector2 At(int x, int y) => min + new Vector2(x, y) * Cell;
        (int, int) CellOf(Vector2 q) => (Math.Clamp((int)MathF.Round((q.X - min.X) / Cell), 0, nx - 1), Math.Clamp((int)MathF.Round((q.Y - min.Y) / Cell), 0, ny - 1));
        var from = new int[nx * ny];
        Array.Fill(from, -1);
        var (sx, sy) = CellOf(a);
        var (gx, gy) = CellOf(b);
        var queue = new Queue<int>();
        from[sx + sy * nx] = sx + sy * nx;
        queue.Enqueue(sx + sy * nx);
        var found = false;
        while (queue.Count > 0)
        {
            var c = queue.Dequeue();
            int cx = c % nx, cy = c / nx;
            if (cx == gx && cy == gy) { found = true; break; }
            for (var dy = -1; dy <= 1; dy++)
            for (var dx = -1; dx <= 1; dx++)
            {
                int x = cx + dx, y = cy + dy;
                if ((dx == 0 && dy == 0) || x < 0 || y < 0 || x >= nx || y >= ny) continue;
                var n = x + y * nx;
                if (from[n] >= 0) continue;
                // The goal socket's own cell is entered whatever is near it.
                // A wire left inside a berth may still move out of it.
                var here = Room(At(cx, cy));
                var there = Room(At(x, y));
                if (!(x == gx && y == gy) && there < 0f && !(here < 0f && there > here)) continue;
                from[n] = c;
                queue.Enqueue(n);
            }
        }
        var corners = new List<Vector2>();
        if (!found) return corners;
        var cellsBack = new List<Vector2>();
        for (var c = gx + gy * nx; ; c = from[c])
        {
            cellsBack.Add(At(c % nx, c / nx));
            if (from[c] == c) break;
        }
        cellsBack.Reverse();
        // Straight runs: from each corner, the farthest cell still in clear sight.
        var i = 0;
        while (i < cellsBack.Count - 1)
        {
            var j = cellsBack.Count - 1;
            while (j > i + 1 && !Clear(cellsBack[i], cellsBack[j], q => Free(q) || Room(q) >= MathF.Min(Room(cellsBack[i]), 0f))) j--;
            corners.Add(cellsBack[j]);
            i = j;
        }
        return corners;
    }

    private static bool Clear(Vector2 a, Vector2 b, Func<Vector2, bool> free)
    {
        var steps = (int)(Vector2.Distance(a, b) / 0.05f) + 1;
        for (var k = 0; k <= steps; k++) if (!free(Vector2.Lerp(a, b, k / (float)steps))) return false;
        return true;
    }

    private static float SegmentDistance(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }
}
