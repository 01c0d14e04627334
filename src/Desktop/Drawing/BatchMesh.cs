using System.Numerics;
using NightEscape.Platform.Rendering;

namespace NightEscape.Desktop.Drawing;

/// <summary>One part of a member as a merged mesh takes it: its shape and placement and its material's values.</summary>
internal readonly record struct PartSource(MeshPart Part, Vector3 Colour, Vector3 Emission, Vector2 Surface, float TextureScale);

/// <summary>A member of a merged mesh as it stood when the mesh was asked for: taken on the main thread, so the mesh
/// can be built on another.</summary>
internal sealed record MemberSource(MeshRenderer Renderer, Matrix4x4 World, Vector3 Scale, PartSource[] Parts);

/// <summary>Everything a merged mesh is built from: the members, and for one in world space the still lamps and the
/// blobs of the still casters that reach it, with what they came from.</summary>
internal sealed class BatchSource(bool figure, TextureKind pattern)
{
    public readonly bool Figure = figure;
    public readonly TextureKind Pattern = pattern;
    public readonly List<MemberSource> Members = new();
    public readonly List<(Light Source, BakedLight State)> Lights = new();
    public readonly List<(MeshRenderer Caster, Vector4 Blob)> Blobs = new();
    public RenderBounds Bounds;
}

/// <summary>A merged mesh as built: world positions and normals (a figure's in each member's own space, with the
/// member's index per vertex in <see cref="Slots"/>), and per vertex the object-space position × size × pattern
/// scale and normal the procedural patterns are laid out by, the colour, the emission and (metalness, smoothness);
/// for one in world space, the baked light (<see cref="Baked"/>). Which vertices and indices each member has, so a
/// member that leaves can be taken out without building again.</summary>
internal sealed class BatchMesh
{
    public static readonly BatchMesh Empty = new();

    public Vector3[] Positions = [], Normals = [], ObjPositions = [], ObjNormals = [], Colors = [], Emissions = [];
    public Vector2[] Surfaces = [];
    public byte[] Slots = [];
    public ushort[] Indices = [];
    /// <summary>Per vertex: the still lamps' light, shaded by the still blobs, and that shade alone (by which the
    /// light that stays per pixel is shaded).</summary>
    public Vector4[] Baked = [];
    /// <summary>Whether a member shines enough that the still lamps' highlights are still drawn per pixel (they move
    /// with the eye, so they cannot be baked).</summary>
    public bool Shiny;
    public readonly List<(MeshRenderer Renderer, int First, int Count, int FirstIndex, int IndexCount)> Ranges = new();
    /// <summary>The lamps and casters whose light and blobs are in <see cref="Baked"/>.</summary>
    public readonly HashSet<Light> Lights = new();
    public readonly HashSet<MeshRenderer> Casters = new();

    private HashSet<MeshRenderer>? _held;

    /// <summary>Whether the member's vertices are in this mesh (asked on the main thread only).</summary>
    public bool Holds(MeshRenderer r)
    {
        if (_held is null)
        {
            _held = new HashSet<MeshRenderer>(Ranges.Count);
            foreach (var range in Ranges) _held.Add(range.Renderer);
        }
        return _held.Contains(r);
    }

    /// <summary>The same mesh without one member's vertices; its blob stays baked until the mesh is built again.</summary>
    public BatchMesh Without(MeshRenderer r)
    {
        var at = Ranges.FindIndex(x => ReferenceEquals(x.Renderer, r));
        if (at < 0) return this;
        var (_, first, count, firstIndex, indexCount) = Ranges[at];
        var m = new BatchMesh { Shiny = Shiny };
        static T[] Cut<T>(T[] a, int from, int n) => a.Length == 0 ? a : [.. a.AsSpan(0, from), .. a.AsSpan(from + n)];
        m.Positions = Cut(Positions, first, count);
        m.Normals = Cut(Normals, first, count);
        m.ObjPositions = Cut(ObjPositions, first, count);
        m.ObjNormals = Cut(ObjNormals, first, count);
        m.Colors = Cut(Colors, first, count);
        m.Emissions = Cut(Emissions, first, count);
        m.Surfaces = Cut(Surfaces, first, count);
        m.Slots = Cut(Slots, first, count);
        m.Baked = Cut(Baked, first, count);
        m.Indices = Cut(Indices, firstIndex, indexCount);
        for (var i = 0; i < m.Indices.Length; i++)
            if (m.Indices[i] >= first + count) m.Indices[i] = (ushort)(m.Indices[i] - count);
        for (var i = 0; i < Ranges.Count; i++)
        {
            if (i == at) continue;
            var x = Ranges[i];
            m.Ranges.Add(i < at ? x : (x.Renderer, x.First - count, x.Count, x.FirstIndex - indexCount, x.IndexCount));
        }
        m.Lights.UnionWith(Lights);
        m.Casters.UnionWith(Casters);
        return m;
    }

    /// <summary>Builds the mesh. One in world space takes the light of the still lamps and the blobs of the still
    /// casters worked out at each vertex, its flat faces in their reach cut finer there so pools of light and blobs
    /// stay soft. Touches nothing but the source, so it may run on any thread.</summary>
    public static BatchMesh Build(BatchSource source)
    {
        var builder = new Builder(source);
        // Coarser again if that would not fit one mesh's 16-bit indices.
        var fineness = 1f;
        while (!builder.Emit(fineness) && fineness < 64f) fineness *= 1.5f;
        return builder.Finish();
    }

    private const int MaxBuiltVertices = 65000;

    /// <summary>The lit shader's highlight strength, its pattern's shine included, past which the still lamps'
    /// highlights are kept.</summary>
    public static bool Shines(TextureKind pattern, float metallic, float smoothness)
    {
        var shine = pattern switch { TextureKind.Metal => 0.7f, TextureKind.Tiles => 0.35f, TextureKind.Planks => 0.05f, _ => 0f };
        var s = Math.Clamp(smoothness + shine * 0.4f, 0f, 1f);
        return (0.06f + 0.44f * s) * (1f + 0.8f * metallic) >= 0.25f;
    }

    private sealed class Builder(BatchSource source)
    {
        private readonly List<Vector3> _positions = new(), _normals = new(), _objPositions = new(), _objNormals = new(), _colors = new(), _emissions = new();
        private readonly List<Vector2> _surfaces = new();
        private readonly List<byte> _slots = new();
        private readonly List<ushort> _indices = new();
        private readonly List<(MeshRenderer, int, int, int, int)> _ranges = new();
        private readonly List<float> _us = new(), _vs = new();

        public BatchMesh Finish()
        {
            var m = new BatchMesh
            {
                Positions = _positions.ToArray(), Normals = _normals.ToArray(), ObjPositions = _objPositions.ToArray(),
                ObjNormals = _objNormals.ToArray(), Colors = _colors.ToArray(), Emissions = _emissions.ToArray(),
                Surfaces = _surfaces.ToArray(), Slots = _slots.ToArray(), Indices = _indices.ToArray(),
            };
            m.Ranges.AddRange(_ranges);
            if (source.Figure) return m;
            foreach (var (l, _) in source.Lights) m.Lights.Add(l);
            foreach (var (c, _) in source.Blobs) m.Casters.Add(c);
            m.Baked = new Vector4[m.Positions.Length];
            for (var v = 0; v < m.Baked.Length; v++)
            {
                var p = m.Positions[v];
                var n = m.Normals[v];
                var shade = 1f;
                foreach (var (_, blob) in source.Blobs) shade *= BakedLight.Shade(blob, p, n);
                var light = Vector3.Zero;
                foreach (var (_, l) in source.Lights) light += l.Diffuse(p, n);
                m.Baked[v] = new Vector4(light * shade, shade);
            }
            foreach (var member in source.Members)
                foreach (var part in member.Parts)
                    m.Shiny |= Shines(source.Pattern, part.Surface.X, part.Surface.Y);
            return m;
        }

        /// <summary>Lays out every member's parts; false when the vertices would not fit one mesh. The flat faces of
        /// boxes and planes that a still lamp or blob reaches are cut into a grid that is fine across the lamp's
        /// pool or the blob and coarse elsewhere (whole rows and columns, so no vertex lies on another's edge).</summary>
        public bool Emit(float fineness)
        {
            _positions.Clear(); _normals.Clear(); _objPositions.Clear(); _objNormals.Clear();
            _colors.Clear(); _emissions.Clear(); _surfaces.Clear(); _slots.Clear(); _indices.Clear(); _ranges.Clear();
            var cutting = !source.Figure && (source.Lights.Count > 0 || source.Blobs.Count > 0);
            for (var slot = 0; slot < source.Members.Count; slot++)
            {
                var member = source.Members[slot];
                var world = source.Figure ? Matrix4x4.Identity : member.World;
                var firstVertex = _positions.Count;
                var firstIndex = _indices.Count;
                foreach (var ps in member.Parts)
                {
                    var d = PrimitiveMeshes.Placed(ps.Part, out var local, out var size, out _);
                    var m = local * world;
                    Matrix4x4.Invert(m, out var inverse);
                    var look = new PartLook(m, Matrix4x4.Transpose(inverse), size * member.Scale * ps.TextureScale, ps.Colour, ps.Emission, ps.Surface, (byte)slot);
                    var start = _positions.Count;
                    for (var i = 0; i < d.Positions.Count; i++) Add(look, d.Positions[i], d.Normals[i]);
                    // Boxes and planes are built of quads (four vertices, two triangles each).
                    var quads = cutting && ps.Part.Shape is Shape.Box or Shape.Plane;
                    for (var i = 0; i < d.Indices.Count; i += 3)
                    {
                        int a = d.Indices[i], b = d.Indices[i + 1], c = d.Indices[i + 2];
                        var flip = Backwards(start + a, start + b, start + c);
                        if (quads && i % 6 == 0 && CutQuad(look, d, a, _normals[start + a], fineness, flip)) { i += 3; continue; }
                        if (flip) (b, c) = (c, b);
                        Triangle(start + a, start + b, start + c);
                    }
                    if (_positions.Count > MaxBuiltVertices) return false;
                }
                _ranges.Add((member.Renderer, firstVertex, _positions.Count - firstVertex, firstIndex, _indices.Count - firstIndex));
            }
            return true;
        }

        /// <summary>Whether a triangle's corners run against its normals (winding is settled from the normals, as
        /// for the single meshes: it survives mirrored scales).</summary>
        private bool Backwards(int a, int b, int c)
        {
            var pa = _positions[a];
            var facing = Vector3.Cross(_positions[b] - pa, _positions[c] - pa);
            return Vector3.Dot(facing, _normals[a] + _normals[b] + _normals[c]) < 0f;
        }

        private void Triangle(int a, int b, int c)
        {
            _indices.Add((ushort)a);
            _indices.Add((ushort)b);
            _indices.Add((ushort)c);
        }

        /// <summary>Lays out the quad whose corners are the part mesh's vertices <paramref name="a"/> to a + 3 as a grid
        /// cut where still lamps and blobs fall on it; false (nothing added) when none does.</summary>
        private bool CutQuad(in PartLook look, MeshData d, int a, Vector3 facing, float fineness, bool flip)
        {
            Vector3 la = d.Positions[a], lb = d.Positions[a + 1], ld = d.Positions[a + 3];
            var pa = GlSpace.Point(Vector3.Transform(la, look.Matrix));
            var u = GlSpace.Point(Vector3.Transform(lb, look.Matrix)) - pa;
            var v = GlSpace.Point(Vector3.Transform(ld, look.Matrix)) - pa;
            var normal = Vector3.Cross(u, v);
            if (normal.LengthSquared() < 1e-12f) return false;
            normal = Vector3.Normalize(normal);
            if (Vector3.Dot(normal, facing) < 0f) normal = -normal;
            _us.Clear(); _vs.Clear();
            foreach (var (_, l) in source.Lights)
            {
                var at = new Vector3(l.Pos.X, l.Pos.Y, l.Pos.Z);
                var height = Vector3.Dot(at - pa, normal);
                // A lamp behind the face, or whose reach does not get to its plane, lights none of it.
                if (height <= 0f || height >= l.Pos.W) continue;
                var pool = MathF.Sqrt(l.Pos.W * l.Pos.W - height * height);
                Footprint(at - normal * height - pa, u, v, pool, Math.Clamp(pool / 7f, 0.35f, 1.5f) * fineness);
            }
            if (normal.Y > 0f)
                foreach (var (_, blob) in source.Blobs)
                {
                    var at = new Vector3(blob.X, blob.Y, blob.Z);
                    var height = Vector3.Dot(at - pa, normal);
                    if (height <= -0.02f || height >= LightPicker.ShadowReach(blob.W)) continue;
                    var width = blob.W * LightPicker.ShadowRadius;
                    Footprint(at - normal * height - pa, u, v, width, Math.Clamp(width / 4f, 0.2f, 0.6f) * fineness);
                }
            if (_us.Count == 0 && _vs.Count == 0) return false;
            var us = Breaks(_us);
            var vs = Breaks(_vs);
            var na = d.Normals[a];
            var first = _positions.Count;
            var lu = lb - la;
            var lv = ld - la;
            for (var j = 0; j < vs.Count; j++)
                for (var i = 0; i < us.Count; i++) Add(look, la + lu * us[i] + lv * vs[j], na);
            var row = us.Count;
            for (var j = 0; j + 1 < vs.Count; j++)
                for (var i = 0; i + 1 < row; i++)
                {
                    int p00 = first + j * row + i, p10 = p00 + 1, p01 = p00 + row, p11 = p01 + 1;
                    if (flip) { Triangle(p00, p11, p10); Triangle(p00, p01, p11); }
                    else { Triangle(p00, p10, p11); Triangle(p00, p11, p01); }
                }
            return true;
        }

        /// <summary>Adds the cuts, as fractions of the quad's edges u and v, across a round pool of light or shade
        /// centred at <paramref name="centre"/> (from the quad's first corner, in its plane).</summary>
        private void Footprint(Vector3 centre, Vector3 u, Vector3 v, float radius, float step)
        {
            float lu = u.Length(), lv = v.Length();
            if (lu < 1e-5f || lv < 1e-5f) return;
            float cu = Vector3.Dot(centre, u) / (lu * lu), cv = Vector3.Dot(centre, v) / (lv * lv);
            float ru = radius / lu, rv = radius / lv;
            if (cu + ru <= 0f || cu - ru >= 1f || cv + rv <= 0f || cv - rv >= 1f) return;
            Span(_us, cu - ru, cu + ru, step / lu);
            Span(_vs, cv - rv, cv + rv, step / lv);
        }

        private static void Span(List<float> cuts, float from, float to, float step)
        {
            if (step >= 1f) return;
            var n = (int)MathF.Ceiling((to - from) / step);
            for (var k = 0; k <= n; k++)
            {
                var t = from + (to - from) * k / Math.Max(n, 1);
                if (t > 0f && t < 1f) cuts.Add(t);
            }
        }

        /// <summary>The sorted cuts with both ends, those closer together than a hundredth merged.</summary>
        private static List<float> Breaks(List<float> cuts)
        {
            cuts.Add(0f);
            cuts.Add(1f);
            cuts.Sort();
            var kept = 1;
            for (var i = 1; i < cuts.Count; i++)
                if (cuts[i] - cuts[kept - 1] > 0.01f) cuts[kept++] = cuts[i];
            cuts[kept - 1] = 1f;
            cuts.RemoveRange(kept, cuts.Count - kept);
            return cuts;
        }

        private void Add(in PartLook look, Vector3 position, Vector3 normal)
        {
            _positions.Add(GlSpace.Point(Vector3.Transform(position, look.Matrix)));
            var n = Vector3.TransformNormal(normal, look.NormalMatrix);
            _normals.Add(GlSpace.Point(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY));
            _objPositions.Add(GlSpace.Point(position) * look.ObjScale);
            _objNormals.Add(GlSpace.Point(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY));
            _colors.Add(look.Colour);
            _emissions.Add(look.Emission);
            _surfaces.Add(look.Surface);
            if (source.Figure) _slots.Add(look.Slot);
        }
    }

    /// <summary>A part's placement and material, the same for each of its vertices. The pattern's scale is folded
    /// into the object-space scale, so members of different scales share a draw.</summary>
    private readonly record struct PartLook(Matrix4x4 Matrix, Matrix4x4 NormalMatrix, Vector3 ObjScale, Vector3 Colour, Vector3 Emission, Vector2 Surface, byte Slot);
}
