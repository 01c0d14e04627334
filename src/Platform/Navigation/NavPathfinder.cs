using System.Numerics;

namespace NightEscape.Platform.Navigation;

/// <summary>A* over the cells of one mesh and string pulling of the result. The search buffers belong to the mesh
/// and are reused by every query (the engine runs on one thread), so a query allocates nothing once warm.</summary>
internal sealed class NavPathfinder
{
    private readonly NavMesh _mesh;
    private float[] _g = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>();
    private int[] _seen = Array.Empty<int>();   // search stamp when g was set
    private int[] _closed = Array.Empty<int>(); // search stamp when closed
    private int _stamp;
    private float[] _heapKey = new float[256];
    private int[] _heapCell = new int[256];
    private int _heapCount;
    private readonly List<int> _cells = new();

    public NavPathfinder(NavMesh mesh) => _mesh = mesh;

    /// <summary>Fills <paramref name="corners"/> with the smoothed route from a point on <paramref name="startCell"/> to a
    /// point on <paramref name="goalCell"/> (the goal point last). False when the goal cannot be reached, which on
    /// another part of the mesh is known at once, or within <paramref name="limit"/> visited cells.</summary>
    public bool FindPath(Vector3 from, int startCell, Vector3 to, int goalCell, List<Vector3> corners, int limit = int.MaxValue)
    {
        corners.Clear();
        if (startCell == goalCell || LineOfSight(from, startCell, to, goalCell))
        {
            corners.Add(to);
            return true;
        }
        if (_mesh.Component[startCell] != _mesh.Component[goalCell]) return false;
        if (!Search(startCell, goalCell, limit)) return false;
        // _cells runs start..goal; pull the string from the start point through the cell centres to the goal point.
        var anchor = from;
        var anchorCell = startCell;
        var i = 1;
        while (i < _cells.Count)
        {
            var last = i;
            for (var j = i + 1; j < _cells.Count; j++)
            {
                var target = j == _cells.Count - 1 ? to : _mesh.CellCenter(_cells[j]);
                if (!LineOfSight(anchor, anchorCell, target, _cells[j])) break;
                last = j;
            }
            if (last == _cells.Count - 1) break;
            anchorCell = _cells[last];
            anchor = _mesh.CellCenter(anchorCell);
            corners.Add(anchor);
            i = last + 1;
        }
        corners.Add(to);
        return true;
    }

    /// <summary>Whether the straight line in plan from a point on one cell reaches the other cell across linked cells only.</summary>
    public bool LineOfSight(Vector3 from, int fromCell, Vector3 to, int toCell)
    {
        var m = _mesh;
        var cell = fromCell;
        var dx = to.X - from.X;
        var dz = to.Z - from.Z;
        var length = MathF.Sqrt(dx * dx + dz * dz);
        var steps = (int)MathF.Ceiling(length / (m.CellSize * 0.45f));
        var cx = m.CellColumnX[cell];
        var cz = m.CellColumnZ[cell];
        for (var s = 1; s <= steps; s++)
        {
            var t = (float)s / steps;
            var x = (int)MathF.Floor((from.X + dx * t - m.OriginX) / m.CellSize);
            var z = (int)MathF.Floor((from.Z + dz * t - m.OriginZ) / m.CellSize);
            if (x == cx && z == cz) continue;
            var sx = Math.Sign(x - cx);
            var sz = Math.Sign(z - cz);
            if (Math.Abs(x - cx) > 1 || Math.Abs(z - cz) > 1) return false;
            var dir = sz == 0 ? (sx > 0 ? 0 : 1) : sx == 0 ? (sz > 0 ? 2 : 3) : sx > 0 ? (sz > 0 ? 4 : 5) : (sz > 0 ? 6 : 7);
            cell = m.Neighbours[cell * 8 + dir];
            if (cell < 0) return false;
            cx = x; cz = z;
        }
        return cell == toCell;
    }

    /// <summary>Sizes the search buffers for the whole mesh (at bake), so no search in play allocates them.</summary>
    internal void Reserve()
    {
        var m = _mesh;
        var n = m.CellCount;
        if (_g.Length >= n) return;
        _g = new float[n]; _parent = new int[n]; _seen = new int[n]; _closed = new int[n];
        _stamp = 0;
        if (_heapKey.Length < n) { _heapKey = new float[n]; _heapCell = new int[n]; }
        _cells.Capacity = Math.Max(_cells.Capacity, Math.Min(n, 4 * (m.Width + m.Depth)));
    }

    private bool Search(int start, int goal, int limit)
    {
        var m = _mesh;
        var n = m.CellCount;
        Reserve();
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen); Array.Clear(_closed);
            _stamp = 1;
        }
        var goalCenter = m.CellCenter(goal);
        _heapCount = 0;
        _g[start] = 0f; _parent[start] = -1; _seen[start] = _stamp;
        Push(Vector3.Distance(m.CellCenter(start), goalCenter), start);
        var found = false;
        while (_heapCount > 0)
        {
            var c = Pop();
            if (_closed[c] == _stamp) continue;
            _closed[c] = _stamp;
            if (c == goal) { found = true; break; }
            if (--limit <= 0) break;
            var centre = m.CellCenter(c);
            for (var d = 0; d < 8; d++)
            {
                var nb = m.Neighbours[c * 8 + d];
                if (nb < 0 || _closed[nb] == _stamp) continue;
                var nc = m.CellCenter(nb);
                var g = _g[c] + Vector3.Distance(centre, nc);
                if (_seen[nb] == _stamp && g >= _g[nb]) continue;
                _seen[nb] = _stamp; _g[nb] = g; _parent[nb] = c;
                Push(g + Vector3.Distance(nc, goalCenter), nb);
            }
        }
        _cells.Clear();
        if (!found) return false;
        for (var c = goal; c >= 0; c = _parent[c]) _cells.Add(c);
        _cells.Reverse();
        return true;
    }

    private void Push(float key, int cell)
    {
        if (_heapCount == _heapKey.Length)
        {
            Array.Resize(ref _heapKey, _heapCount * 2);
            Array.Resize(ref _heapCell, _heapCount * 2);
        }
        var i = _heapCount++;
        while (i > 0)
        {
            var p = (i - 1) >> 1;
            if (_heapKey[p] <= key) break;
            _heapKey[i] = _heapKey[p]; _heapCell[i] = _heapCell[p];
            i = p;
        }
        _heapKey[i] = key; _heapCell[i] = cell;
    }

    private int Pop()
    {
        var top = _heapCell[0];
        var key = _heapKey[--_heapCount];
        var cell = _heapCell[_heapCount];
        var i = 0;
        while (true)
        {
            var l = 2 * i + 1;
            if (l >= _heapCount) break;
            var r = l + 1;
            var c = r < _heapCount && _heapKey[r] < _heapKey[l] ? r : l;
            if (_heapKey[c] >= key) break;
            _heapKey[i] = _heapKey[c]; _heapCell[i] = _heapCell[c];
            i = c;
        }
        if (_heapCount > 0) { _heapKey[i] = key; _heapCell[i] = cell; }
        return top;
    }
}
