using System.Numerics;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Navigation;

/// <summary>A baked multi-level walkable grid: cells on the top faces of walkable boxes, each knowing its surface
/// plane and its up to eight neighbours (steps no higher than the agent's step height). Static members query the
/// mesh of the running scene.</summary>
public sealed class NavMesh
{
    // Neighbour directions: four sides, then the diagonals.
    internal static readonly int[] DirX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    internal static readonly int[] DirZ = { 0, 0, 1, -1, 1, -1, 1, -1 };
    private static int _versions;

    internal readonly float CellSize;
    internal readonly float OriginX, OriginZ;
    internal readonly int Width, Depth;
    internal readonly int[] ColumnStart; // cells of column c are ColumnStart[c]..ColumnStart[c + 1] - 1, lowest first
    internal readonly int[] CellColumnX, CellColumnZ;
    internal readonly float[] PlaneA, PlaneB, PlaneC; // surface height y = a x + b z + c
    internal readonly int[] Neighbours; // 8 per cell, -1 where there is none
    internal readonly int[] Component;
    internal readonly float StepHeight;
    internal readonly NavPathfinder Pathfinder;

    internal NavMesh(float cellSize, float originX, float originZ, int width, int depth, int[] columnStart,
        int[] cellX, int[] cellZ, float[] a, float[] b, float[] c, int[] neighbours, int[] component, float stepHeight)
    {
        CellSize = cellSize; OriginX = originX; OriginZ = originZ; Width = width; Depth = depth;
        ColumnStart = columnStart; CellColumnX = cellX; CellColumnZ = cellZ; PlaneA = a; PlaneB = b; PlaneC = c;
        Neighbours = neighbours; Component = component; StepHeight = stepHeight;
        Version = Interlocked.Increment(ref _versions);
        Pathfinder = new NavPathfinder(this);
        Pathfinder.Reserve();
    }

    public static NavMesh Empty { get; } = NavMeshBuilder.Build(Array.Empty<NavBox>(), new NavAgentSettings());

    /// <summary>Differs between bakes, so agents notice a new mesh.</summary>
    public int Version { get; }
    public int CellCount => CellColumnX.Length;

    /// <summary>The nearest point on the running scene's mesh within <paramref name="maxDistance"/>, or false with a zero point.
    /// The mesh has a single area, so any mask that includes bit 0 (or -1) matches.</summary>
    public static bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance, int areaMask = -1)
    {
        var system = GameRuntime.HasCurrent ? GameRuntime.Current.Find<NavMeshSystem>() : null;
        if (system is null || (areaMask & 1) == 0) { hit = default; return false; }
        return system.Mesh.Sample(point, out hit, maxDistance);
    }

    /// <summary>The nearest point of this mesh within <paramref name="maxDistance"/>.</summary>
    public bool Sample(Vector3 point, out NavMeshHit hit, float maxDistance)
    {
        hit = default;
        var cell = FindNearest(point, maxDistance, -1, out var found);
        if (cell < 0) return false;
        hit = new NavMeshHit { Position = found, Distance = Vector3.Distance(point, found), Hit = true, Mask = 1 };
        return true;
    }

    internal Vector3 CellCenter(int cell)
    {
        var x = OriginX + (CellColumnX[cell] + 0.5f) * CellSize;
        var z = OriginZ + (CellColumnZ[cell] + 0.5f) * CellSize;
        return new Vector3(x, HeightAt(cell, x, z), z);
    }

    internal float HeightAt(int cell, float x, float z) => PlaneA[cell] * x + PlaneB[cell] * z + PlaneC[cell];

    internal int ColumnOf(float x, float z, out int cx, out int cz)
    {
        cx = (int)MathF.Floor((x - OriginX) / CellSize);
        cz = (int)MathF.Floor((z - OriginZ) / CellSize);
        return cx < 0 || cz < 0 || cx >= Width || cz >= Depth ? -1 : cx + cz * Width;
    }

    /// <summary>The cell under or over <paramref name="p"/> in its own column whose surface is nearest in height,
    /// if within <paramref name="maxHeight"/>; else -1.</summary>
    internal int Locate(Vector3 p, float maxHeight)
    {
        var column = ColumnOf(p.X, p.Z, out _, out _);
        if (column < 0) return -1;
        var best = -1;
        var bestDy = maxHeight;
        for (var i = ColumnStart[column]; i < ColumnStart[column + 1]; i++)
        {
            var dy = MathF.Abs(HeightAt(i, p.X, p.Z) - p.Y);
            if (dy <= bestDy) { bestDy = dy; best = i; }
        }
        return best;
    }

    /// <summary>The cell holding the mesh point nearest to <paramref name="p"/> (within the distance, and in the given
    /// connected part unless -1), and that point; -1 when none.</summary>
    internal int FindNearest(Vector3 p, float maxDistance, int component, out Vector3 point)
    {
        point = Vector3.Zero;
        if (CellCount == 0 || !(maxDistance >= 0f)) return -1;
        var cx = (int)MathF.Floor((p.X - OriginX) / CellSize);
        var cz = (int)MathF.Floor((p.Z - OriginZ) / CellSize);
        var reach = float.IsPositiveInfinity(maxDistance) || maxDistance > (Width + Depth) * CellSize
            ? Width + Depth + Math.Abs(cx) + Math.Abs(cz)
            : (int)MathF.Ceiling(maxDistance / CellSize) + 1;
        var best = -1;
        var bestSq = maxDistance * maxDistance;
        if (float.IsPositiveInfinity(bestSq)) bestSq = float.MaxValue;
        for (var ring = 0; ring <= reach; ring++)
        {
            // Columns of this ring lie at least (ring - 1) cells away in plan.
            var near = MathF.Max(0f, (ring - 1) * CellSize);
            if (near * near > bestSq) break;
            for (var dz = -ring; dz <= ring; dz++)
            {
                var z = cz + dz;
                if (z < 0 || z >= Depth) continue;
                var edge = dz == -ring || dz == ring;
                for (var dx = -ring; dx <= ring; dx += edge ? 1 : 2 * ring)
                {
                    var x = cx + dx;
                    if (x >= 0 && x < Width) NearestInColumn(x + z * Width, p, component, ref best, ref bestSq, ref point);
                    if (ring == 0) break;
                }
            }
        }
        return best;
    }

    private void NearestInColumn(int column, Vector3 p, int component, ref int best, ref float bestSq, ref Vector3 point)
    {
        var start = ColumnStart[column];
        var end = ColumnStart[column + 1];
        if (start == end) return;
        var x0 = OriginX + CellColumnX[start] * CellSize;
        var z0 = OriginZ + CellColumnZ[start] * CellSize;
        var x = Math.Clamp(p.X, x0, x0 + CellSize);
        var z = Math.Clamp(p.Z, z0, z0 + CellSize);
        for (var i = start; i < end; i++)
        {
            if (component >= 0 && Component[i] != component) continue;
            var q = new Vector3(x, HeightAt(i, x, z), z);
            var d = Vector3.DistanceSquared(p, q);
            if (d <= bestSq) { bestSq = d; best = i; point = q; }
        }
    }
}
