namespace NightEscape.Platform.Physics;

/// <summary>A uniform hash grid over the ground plane (x, z). Colliders sit in every cell their bounds touch;
/// very large ones (floors) go to a short list that every query visits. Every cell inside the span of the colliders
/// gets its list as soon as the span is known, so movers walking about the level never allocate one in play.</summary>
internal sealed class SpatialGrid
{
    public const float CellSize = 4f;
    private const int MaxCellsPerCollider = 256;
    private const int MaxFilledCells = 1 << 16;
    private readonly Dictionary<long, List<Collider>> _cells = new();
    private readonly List<Collider> _large = new();
    private int _minX = int.MaxValue, _minZ = int.MaxValue, _maxX = int.MinValue, _maxZ = int.MinValue;
    // The same cell lists by index over the filled span, so a query does no hashing; empty while the span stays lazy.
    private List<Collider>[] _dense = Array.Empty<List<Collider>>();
    private int _denseDepth;

    public void Insert(Collider c)
    {
        Range(c.CachedBounds, out c.CellMinX, out c.CellMinZ, out c.CellMaxX, out c.CellMaxZ);
        c.InGrid = true;
        if (CellCount(c.CellMinX, c.CellMinZ, c.CellMaxX, c.CellMaxZ) > MaxCellsPerCollider)
        {
            c.InLarge = true;
            _large.Add(c);
            return;
        }
        c.InLarge = false;
        for (var x = c.CellMinX; x <= c.CellMaxX; x++)
        for (var z = c.CellMinZ; z <= c.CellMaxZ; z++)
        {
            var key = Key(x, z);
            if (!_cells.TryGetValue(key, out var list)) _cells[key] = list = new List<Collider>(8);
            list.Add(c);
        }
        var grown = false;
        if (c.CellMinX < _minX) { _minX = c.CellMinX; grown = true; }
        if (c.CellMinZ < _minZ) { _minZ = c.CellMinZ; grown = true; }
        if (c.CellMaxX > _maxX) { _maxX = c.CellMaxX; grown = true; }
        if (c.CellMaxZ > _maxZ) { _maxZ = c.CellMaxZ; grown = true; }
        if (grown) FillSpan();
    }

    /// <summary>Creates the missing cell lists of the span; a span too wide to fill (something far off) stays lazy.</summary>
    private void FillSpan()
    {
        if (CellCount(_minX, _minZ, _maxX, _maxZ) > MaxFilledCells)
        {
            _dense = Array.Empty<List<Collider>>();
            return;
        }
        _denseDepth = _maxZ - _minZ + 1;
        _dense = new List<Collider>[(_maxX - _minX + 1) * _denseDepth];
        for (var x = _minX; x <= _maxX; x++)
        for (var z = _minZ; z <= _maxZ; z++)
        {
            var key = Key(x, z);
            if (!_cells.TryGetValue(key, out var list)) _cells[key] = list = new List<Collider>(8);
            _dense[(x - _minX) * _denseDepth + (z - _minZ)] = list;
        }
    }

    public void Remove(Collider c)
    {
        if (!c.InGrid) return;
        c.InGrid = false;
        if (c.InLarge) { _large.Remove(c); return; }
        for (var x = c.CellMinX; x <= c.CellMaxX; x++)
        for (var z = c.CellMinZ; z <= c.CellMaxZ; z++)
            if (_cells.TryGetValue(Key(x, z), out var list)) list.Remove(c);
    }

    /// <summary>Moves a collider whose bounds changed; nothing happens while it stays in the same cells.</summary>
    public void Update(Collider c)
    {
        if (!c.InGrid) { Insert(c); return; }
        Range(c.CachedBounds, out var x0, out var z0, out var x1, out var z1);
        if (x0 == c.CellMinX && z0 == c.CellMinZ && x1 == c.CellMaxX && z1 == c.CellMaxZ) return;
        Remove(c);
        Insert(c);
    }

    /// <summary>Adds each collider whose cells meet <paramref name="bounds"/> once (marked with <paramref name="mark"/>).
    /// False when the area is so large that walking every collider is cheaper; nothing is added then.</summary>
    public bool Query(Bounds bounds, List<Collider> results, int mark, int colliderCount)
    {
        Range(bounds, out var x0, out var z0, out var x1, out var z1);
        if (x0 < _minX) x0 = _minX;
        if (z0 < _minZ) z0 = _minZ;
        if (x1 > _maxX) x1 = _maxX;
        if (z1 > _maxZ) z1 = _maxZ;
        if (x0 <= x1 && z0 <= z1 && CellCount(x0, z0, x1, z1) > colliderCount + 16) return false;
        for (var i = 0; i < _large.Count; i++) Add(_large[i], results, mark);
        if (_dense.Length > 0)
        {
            for (var x = x0; x <= x1; x++)
            {
                var row = (x - _minX) * _denseDepth - _minZ;
                for (var z = z0; z <= z1; z++)
                {
                    var list = _dense[row + z];
                    for (var i = 0; i < list.Count; i++) Add(list[i], results, mark);
                }
            }
            return true;
        }
        for (var x = x0; x <= x1; x++)
        for (var z = z0; z <= z1; z++)
        {
            if (!_cells.TryGetValue(Key(x, z), out var list)) continue;
            for (var i = 0; i < list.Count; i++) Add(list[i], results, mark);
        }
        return true;
    }

    private static void Add(Collider c, List<Collider> results, int mark)
    {
        if (c.QueryMark == mark) return;
        c.QueryMark = mark;
        results.Add(c);
    }

    private static void Range(Bounds b, out int x0, out int z0, out int x1, out int z1)
    {
        var min = b.Min;
        var max = b.Max;
        x0 = Cell(min.X);
        z0 = Cell(min.Z);
        x1 = Cell(max.X);
        z1 = Cell(max.Z);
    }

    private static int Cell(float v)
    {
        var c = MathF.Floor(v / CellSize);
        return c < -1_000_000f ? -1_000_000 : c > 1_000_000f ? 1_000_000 : (int)c;
    }

    private static long CellCount(int x0, int z0, int x1, int z1) => ((long)x1 - x0 + 1) * ((long)z1 - z0 + 1);

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
