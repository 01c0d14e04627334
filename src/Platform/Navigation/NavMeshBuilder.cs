/*
 * Turns a set of boxes into the flat cell arrays of a NavMesh, keeping no state between calls.
 * Build filters the boxes, fits a grid round the walkable ones, samples their faces at the cell
 * centres, merges surfaces that lie close together in a column and drops the cells that Blocked
 * rejects. Finish then indexes the survivors by column, links them and numbers their components.
 * The order matters: merging and Finish both rely on cells sorted by column and then height, and
 * Blocked needs the tiles from BuildTiles.
 */
using System.Numerics;

namespace NightEscape.Platform.Navigation;

/// <summary>Bakes boxes into a <see cref="NavMesh"/>: a cell at every grid column centre on each walkable top face
/// not steeper than the slope limit, dropped where any other box reaches into the agent's cylinder above it
/// (a wall within the radius, a ceiling below the agent's height), then linked to neighbours within a step.</summary>
internal static class NavMeshBuilder
{
    /// <summary>
    /// Side of a lookup tile in world units. A box is listed in each tile it overlaps, so this
    /// trades memory against list length without changing which cells are blocked.
    /// </summary>
    private const float TileSize = 4f;

    /// <summary>
    /// One sampled surface point. Column is X + Z * width, Box indexes the filtered box list, Y is
    /// the height at the cell centre, and A, B, C give the plane y = A x + B z + C.
    /// </summary>
    private struct Candidate
    {
        public int Column, X, Z, Box;
        public float Y, A, B, C;
    }

    /// <summary>
    /// With null areas the bake is unlimited; with an empty array no box passes Touches, so the
    /// mesh comes out empty.
    /// </summary>
    public static NavMesh Build(IEnumerable<NavBox> source, NavAgentSettings settings, NavArea[]? areas = null)
    {
        var boxes = new List<BakeBox>();
        // Boxes just outside an area are kept too, since they can still stand within the agent's
        // radius of a cell inside it.
        var reach = settings.Radius + 0.01f;
        foreach (var b in source)
        {
            var box = new BakeBox(b);
            if (areas is null || Touches(box, areas, reach)) boxes.Add(box);
        }
        var cs = settings.CellSize > 0f ? settings.CellSize : 0.25f;
        if (!HasWalkable(boxes)) return Finish(cs, 0, 0, 0, 0, new List<Candidate>(), settings);

        // Only walkable boxes size the grid; the others can block cells but never create them.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var b in boxes)
        {
            if (!b.Walkable) continue;
            min = Vector2.Min(min, new Vector2(b.Min.X, b.Min.Z));
            max = Vector2.Max(max, new Vector2(b.Max.X, b.Max.Z));
        }
        if (areas is { Length: > 0 })
        {
            var amin = new Vector2(float.MaxValue);
            var amax = new Vector2(float.MinValue);
            foreach (var a in areas) { amin = Vector2.Min(amin, a.Min); amax = Vector2.Max(amax, a.Max); }
            min = Vector2.Max(min, amin);
            max = Vector2.Min(max, amax);
            // Areas that miss the walkable floor would give a negative grid size, so this returns
            // an empty mesh first.
            if (min.X > max.X || min.Y > max.Y) return Finish(cs, 0, 0, 0, 0, new List<Candidate>(), settings);
        }
        // The origin is snapped down to a multiple of the cell size. With cells of 0.25, floor
        // from x = 1.1 to 3 gives origin 1 and width 8 + 1 = 9; the extra column keeps index 8,
        // where the far edge falls, inside the grid.
        var originX = MathF.Floor(min.X / cs) * cs;
        var originZ = MathF.Floor(min.Y / cs) * cs;
        var width = (int)MathF.Ceiling((max.X - originX) / cs) + 1;
        var depth = (int)MathF.Ceiling((max.Y - originZ) / cs) + 1;

        var tiles = BuildTiles(boxes, settings.Radius, out var tileOrigin, out var tilesX, out var tilesZ);
        // Comparing the normal's Y with a cosine avoids an arc cosine per box: 45 degrees gives
        // about 0.7071, less a little for rounding. The clamp to 89.9 keeps the limit above zero,
        // so the divisions by normal.Y below are finite.
        var minUp = MathF.Cos(Math.Clamp(settings.MaxSlope, 0f, 89.9f) * MathF.PI / 180f) - 1e-4f;
        var candidates = new List<Candidate>();
        for (var bi = 0; bi < boxes.Count; bi++)
        {
            var box = boxes[bi];
            if (!box.Walkable) continue;
            if (!TopFace(box, out var normal, out var faceCenter, out var u, out var hu, out var v, out var hv)) continue;
            if (normal.Y < minUp) continue;
            // Solves the face's plane equation for y. A normal of (0.6, 0.8, 0) through (4, 2, 0)
            // gives a = -0.75 and c = 2 + 2.4 / 0.8 = 5, and at x = 4 that returns -3 + 5 = 2.
            var a = -normal.X / normal.Y;
            var b = -normal.Z / normal.Y;
            var c = faceCenter.Y + (normal.X * faceCenter.X + normal.Z * faceCenter.Z) / normal.Y;
            // The box's bounds only narrow the search and are clipped because areas may have
            // shrunk the grid.
            var x0 = Math.Max(0, (int)MathF.Floor((box.Min.X - originX) / cs));
            var x1 = Math.Min(width - 1, (int)MathF.Floor((box.Max.X - originX) / cs));
            var z0 = Math.Max(0, (int)MathF.Floor((box.Min.Z - originZ) / cs));
            var z1 = Math.Min(depth - 1, (int)MathF.Floor((box.Max.Z - originZ) / cs));
            for (var cz = z0; cz <= z1; cz++)
            for (var cx = x0; cx <= x1; cx++)
            {
                var x = originX + (cx + 0.5f) * cs;
                var z = originZ + (cz + 0.5f) * cs;
                // The grid spans the rectangle round all areas, so cells in the gaps between them
                // must be left out here.
                if (areas is not null && !Inside(areas, x, z)) continue;
                var p = new Vector3(x, a * x + b * z + c, z);
                var d = p - faceCenter;
                // A turned box does not fill its bounds, so the point is measured along the face's
                // own axes. The tolerance keeps centres that lie right on an edge.
                if (MathF.Abs(Vector3.Dot(d, u)) > hu + 1e-4f || MathF.Abs(Vector3.Dot(d, v)) > hv + 1e-4f) continue;
                candidates.Add(new Candidate { Column = cx + cz * width, X = cx, Z = cz, Box = bi, Y = p.Y, A = a, B = b, C = c });
            }
        }

        // One cell per surface in a column: of faces within a step of each other the higher one stands.
        candidates.Sort(static (l, r) => l.Column != r.Column ? l.Column.CompareTo(r.Column) : l.Y.CompareTo(r.Y));
        var merged = new List<Candidate>(candidates.Count);
        for (var i = 0; i < candidates.Count; i++)
        {
            var k = candidates[i];
            // The comparison is with the last survivor, so close faces chain: at heights 0, 0.3
            // and 0.6 with a step of 0.4, only 0.6 remains. Surfaces left in a column are
            // therefore more than a step apart.
            if (merged.Count > 0 && merged[^1].Column == k.Column && k.Y - merged[^1].Y <= settings.StepHeight)
                merged[^1] = k;
            else merged.Add(k);
        }

        var kept = new List<Candidate>(merged.Count);
        foreach (var k in merged)
        {
            var x = originX + (k.X + 0.5f) * cs;
            var z = originZ + (k.Z + 0.5f) * cs;
            if (!Blocked(boxes, tiles, tileOrigin, tilesX, tilesZ, k.Box, x, z, k.Y, settings)) kept.Add(k);
        }
        return Finish(cs, originX, originZ, width, depth, kept, settings);
    }

    /// <summary>
    /// Compares plan bounds only, edges included; the Y of an area's vectors is world z.
    /// </summary>
    private static bool Touches(in BakeBox box, NavArea[] areas, float reach)
    {
        foreach (var a in areas)
            if (box.Max.X >= a.Min.X - reach && box.Min.X <= a.Max.X + reach && box.Max.Z >= a.Min.Y - reach && box.Min.Z <= a.Max.Y + reach)
                return true;
        return false;
    }

    private static bool Inside(NavArea[] areas, float x, float z)
    {
        foreach (var a in areas)
            if (x >= a.Min.X && x <= a.Max.X && z >= a.Min.Y && z <= a.Max.Y) return true;
        return false;
    }

    private static bool HasWalkable(List<BakeBox> boxes)
    {
        foreach (var b in boxes) if (b.Walkable) return true;
        return false;
    }

    /// <summary>The face of the box that looks most upward, with its in-plane axes and half sizes.</summary>
    private static bool TopFace(in BakeBox box, out Vector3 normal, out Vector3 center, out Vector3 u, out float hu, out Vector3 v, out float hv)
    {
        var bestAxis = 0;
        var bestY = 0f;
        for (var i = 0; i < 3; i++)
        {
            var y = box.Axis(i).Y;
            if (MathF.Abs(y) > MathF.Abs(bestY)) { bestY = y; bestAxis = i; }
        }
        normal = box.Axis(bestAxis) * MathF.Sign(bestY);
        center = box.Center + normal * box.HalfOf(bestAxis);
        // The other two axes in cyclic order: best axis 1 gives 2 and 0. They have unit length, so
        // Build can compare dot products with hu and hv directly.
        var ia = (bestAxis + 1) % 3;
        var ib = (bestAxis + 2) % 3;
        u = box.Axis(ia); hu = box.HalfOf(ia);
        v = box.Axis(ib); hv = box.HalfOf(ib);
        return bestY > 1e-4f;
    }

    /// <summary>
    /// Tests the cylinder from step height to agent height above the cell. With y = 0, step 0.4 and
    /// height 2, a box topping out at 0.4 or starting at 2 does not block. One tile is enough
    /// because BuildTiles grew the boxes by the same radius.
    /// </summary>
    private static bool Blocked(List<BakeBox> boxes, List<int>[] tiles, Vector2 tileOrigin, int tilesX, int tilesZ,
        int own, float x, float z, float y, NavAgentSettings s)
    {
        var tx = Math.Clamp((int)MathF.Floor((x - tileOrigin.X) / TileSize), 0, tilesX - 1);
        var tz = Math.Clamp((int)MathF.Floor((z - tileOrigin.Y) / TileSize), 0, tilesZ - 1);
        var list = tiles[tx + tz * tilesX];
        for (var i = 0; i < list.Count; i++)
        {
            var bi = list[i];
            // A sloped box can rise above step height within the radius and would otherwise block
            // its own surface.
            if (bi == own) continue;
            if (boxes[bi].IntersectsCylinder(x, z, s.Radius, y + s.StepHeight, y + s.Height)) return true;
        }
        return false;
    }

    /// <summary>Boxes bucketed by plan tiles (bounds grown by the agent radius), so a cell tests only its neighbourhood.</summary>
    private static List<int>[] BuildTiles(List<BakeBox> boxes, float radius, out Vector2 origin, out int tilesX, out int tilesZ)
    {
        // Build has already found a walkable box, so the list is not empty and these bounds are
        // replaced by real ones.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var b in boxes)
        {
            min = Vector2.Min(min, new Vector2(b.Min.X, b.Min.Z) - new Vector2(radius));
            max = Vector2.Max(max, new Vector2(b.Max.X, b.Max.Z) + new Vector2(radius));
        }
        origin = min;
        tilesX = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / TileSize));
        tilesZ = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / TileSize));
        var tiles = new List<int>[tilesX * tilesZ];
        for (var i = 0; i < tiles.Length; i++) tiles[i] = new List<int>();
        for (var bi = 0; bi < boxes.Count; bi++)
        {
            var b = boxes[bi];
            // A far edge exactly on the last tile border gives an index one too high: a span of 8
            // makes 2 tiles, yet 8 / 4 is 2. The clamp brings it back to 1.
            var x0 = Math.Clamp((int)MathF.Floor((b.Min.X - radius - origin.X) / TileSize), 0, tilesX - 1);
            var x1 = Math.Clamp((int)MathF.Floor((b.Max.X + radius - origin.X) / TileSize), 0, tilesX - 1);
            var z0 = Math.Clamp((int)MathF.Floor((b.Min.Z - radius - origin.Y) / TileSize), 0, tilesZ - 1);
            var z1 = Math.Clamp((int)MathF.Floor((b.Max.Z + radius - origin.Y) / TileSize), 0, tilesZ - 1);
            for (var tz = z0; tz <= z1; tz++)
            for (var tx = x0; tx <= x1; tx++) tiles[tx + tz * tilesX].Add(bi);
        }
        return tiles;
    }

    /// <summary>
    /// Requires cells sorted by column, then height. An empty list with a 0 by 0 grid is valid and
    /// gives a mesh without cells.
    /// </summary>
    private static NavMesh Finish(float cs, float originX, float originZ, int width, int depth, List<Candidate> cells, NavAgentSettings s)
    {
        var n = cells.Count;
        var columnStart = new int[width * depth + 1];
        var cx = new int[n];
        var cz = new int[n];
        var pa = new float[n];
        var pb = new float[n];
        var pc = new float[n];
        // Heights at the cell centres, needed only for linking; the mesh itself stores the planes.
        var py = new float[n];
        for (var i = 0; i < n; i++)
        {
            var k = cells[i]; // already ordered by column, then height
            cx[i] = k.X; cz[i] = k.Z; pa[i] = k.A; pb[i] = k.B; pc[i] = k.C; py[i] = k.Y;
            columnStart[k.Column + 1]++;
        }
        // Running sums turn counts into start indices. Columns holding 2, 0 and 1 cells are
        // counted as 0, 2, 0, 1 and become 0, 2, 2, 3, so an empty column starts and ends at the
        // same index.
        for (var c = 0; c < width * depth; c++) columnStart[c + 1] += columnStart[c];

        var neighbours = new int[n * 8];
        Array.Fill(neighbours, -1);
        // The side links must all be complete before the diagonals, which are derived from them.
        for (var i = 0; i < n; i++)
        for (var d = 0; d < 4; d++)
            neighbours[i * 8 + d] = Link(i, NavMesh.DirX[d], NavMesh.DirZ[d], cx, cz, py, columnStart, width, depth, s.StepHeight);
        // A diagonal only where both ways round the corner are open, so paths never cut a corner.
        for (var i = 0; i < n; i++)
        for (var d = 4; d < 8; d++)
        {
            // Picks the two sides that make up the diagonal, following the order of DirX and DirZ:
            // direction 5 is (1, -1), so sides 0 and 3.
            var sx = NavMesh.DirX[d] > 0 ? 0 : 1;
            var sz = NavMesh.DirZ[d] > 0 ? 2 : 3;
            var viaX = neighbours[i * 8 + sx];
            var viaZ = neighbours[i * 8 + sz];
            if (viaX < 0 || viaZ < 0) continue;
            var a = neighbours[viaX * 8 + sz];
            var b = neighbours[viaZ * 8 + sx];
            // Both routes must end in the same cell; on stacked floors they could arrive at
            // different levels.
            if (a >= 0 && a == b) neighbours[i * 8 + d] = a;
        }

        // Flood fill giving each cell a part number, which agents use to limit their goal search.
        // Side links suffice, since a diagonal's end is also reached by two of them. Marking
        // before the push keeps a cell from being stacked twice.
        var component = new int[n];
        Array.Fill(component, -1);
        var stack = new Stack<int>();
        var next = 0;
        for (var i = 0; i < n; i++)
        {
            if (component[i] >= 0) continue;
            component[i] = next;
            stack.Push(i);
            while (stack.Count > 0)
            {
                var c = stack.Pop();
                for (var d = 0; d < 4; d++)
                {
                    var m = neighbours[c * 8 + d];
                    if (m >= 0 && component[m] < 0) { component[m] = next; stack.Push(m); }
                }
            }
            next++;
        }
        return new NavMesh(cs, originX, originZ, width, depth, columnStart, cx, cz, pa, pb, pc, neighbours, component, s.StepHeight);
    }

    /// <summary>
    /// Picks the cell in the adjacent column nearest in height, or -1 outside the grid or beyond
    /// the step.
    /// </summary>
    private static int Link(int cell, int dx, int dz, int[] cx, int[] cz, float[] y, int[] columnStart, int width, int depth, float step)
    {
        var x = cx[cell] + dx;
        var z = cz[cell] + dz;
        if (x < 0 || z < 0 || x >= width || z >= depth) return -1;
        var column = x + z * width;
        var best = -1;
        var bestDy = step;
        for (var j = columnStart[column]; j < columnStart[column + 1]; j++)
        {
            var dy = MathF.Abs(y[j] - y[cell]);
            // A difference of exactly one step still links, and a tie goes to the higher cell,
            // which comes later: from height 1, cells at 0.75 and 1.25 yield 1.25.
            if (dy <= bestDy) { bestDy = dy; best = j; }
        }
        return best;
    }
}
