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
/// for one in world space, the baked light (<see cref="Baked"/>, <see cref="Lightmap"/>). Which vertices and indices each member has, so a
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
    /// <summary>Per vertex (world-space batches only): where in <see cref="Lightmap"/> it is, as fractions of its size.</summary>
    public Vector2[] LightUvs = [];
    /// <summary>The light of the still lamps and the shade of the still blobs across the flat faces they reach, in
    /// texels of RGBA (light as a fraction of <see cref="ShaderSources.BakeScale"/>, shade in alpha); texel (0, 0)
    /// is for every other surface: no light, no shade.</summary>
    public byte[] Lightmap = [];
    public int LightmapWidth, LightmapHeight;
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
        m.LightUvs = Cut(LightUvs, first, count);
        m.Lightmap = Lightmap;
        m.LightmapWidth = LightmapWidth;
        m.LightmapHeight = LightmapHeight;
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
    /// casters: across the flat faces they reach in texels of a light map of its own (a software renderer pays
    /// for every vertex on the main thread, far more than for one more texture read a pixel), at the vertices of
    /// the rest. Touches nothing but the source, so it may run on any thread.</summary>
    public static BatchMesh Build(BatchSource source)
    {
        var builder = new Builder(source);
        builder.Emit();
        return builder.Finish();
    }

    /// <summary>Texels a metre of a lit face, so pools of light and blobs stay soft; fewer on a face too large for it.</summary>
    public const float TexelsPerMetre = 4f;
    private const int MaxFaceTexels = 128;
    private const int MaxLightmapSide = 2048;

    /// <summary>The lit shader's highlight strength, its pattern's shine included, past which the still lamps'
    /// highlights are kept.</summary>
    public static bool Shines(TextureKind pattern, float metallic, float smoothness)
    {
        var shine = pattern switch { TextureKind.Metal => 0.7f, TextureKind.Tiles => 0.35f, TextureKind.Planks => 0.05f, _ => 0f };
        var s = Math.Clamp(smoothness + shine * 0.4f, 0f, 1f);
        return (0.06f + 0.44f * s) * (1f + 0.8f * metallic) >= 0.2f;
    }

    /// <summary>Baked light (as a fraction of <see cref="ShaderSources.BakeScale"/>) and shade in eight bits a
    /// channel, as the light map and the vertex colours carry them.</summary>
    public static (byte R, byte G, byte B, byte A) BakedBytes(Vector4 light) =>
        (Byte(light.X / ShaderSources.BakeScale), Byte(light.Y / ShaderSources.BakeScale), Byte(light.Z / ShaderSources.BakeScale), Byte(light.W));

    public static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private sealed class Builder(BatchSource source)
    {
        private readonly List<Vector3> _positions = new(), _normals = new(), _objPositions = new(), _objNormals = new(), _colors = new(), _emissions = new();
        private readonly List<Vector2> _surfaces = new();
        private readonly List<byte> _slots = new();
        private readonly List<ushort> _indices = new();
        private readonly List<(MeshRenderer, int, int, int, int)> _ranges = new();
        private readonly List<Vector2> _lightUvs = new();
        /// <summary>The faces given texels: first corner and edges (OpenGL space), facing, size in texels and place.</summary>
        private readonly List<(Vector3 Corner, Vector3 U, Vector3 V, Vector3 Normal, int W, int H, int X, int Y, int FirstVertex)> _faces = new();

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
            Pack(out var width, out var height);
            var lightmap = new byte[width * height * 4];
            lightmap[3] = 255;
            var uvs = _lightUvs.ToArray();
            var scale = new Vector2(1f / width, 1f / height);
            // Each face's texels sit inside a border of one that repeats its edge, so filtering never reaches another face.
            foreach (var f in _faces)
            {
                for (var j = -1; j <= f.H; j++)
                    for (var i = -1; i <= f.W; i++)
                    {
                        var ci = Math.Clamp(i, 0, f.W - 1);
                        var cj = Math.Clamp(j, 0, f.H - 1);
                        var p = f.Corner + f.U * (ci / (float)(f.W - 1)) + f.V * (cj / (float)(f.H - 1));
                        var texel = Light(p, f.Normal);
                        var at = ((f.Y + 1 + j) * width + f.X + 1 + i) * 4;
                        (lightmap[at], lightmap[at + 1], lightmap[at + 2], lightmap[at + 3]) = BakedBytes(texel);
                    }
                for (var k = 0; k < 4; k++)
                {
                    var corner = uvs[f.FirstVertex + k];
                    uvs[f.FirstVertex + k] = new Vector2(f.X + 1.5f + corner.X * (f.W - 1), f.Y + 1.5f + corner.Y * (f.H - 1)) * scale;
                }
            }
            for (var v = 0; v < uvs.Length; v++)
                if (uvs[v].X < 0f) uvs[v] = new Vector2(0.5f, 0.5f) * scale;
            m.LightUvs = uvs;
            m.Lightmap = lightmap;
            m.LightmapWidth = width;
            m.LightmapHeight = height;
            foreach (var (l, _) in source.Lights) m.Lights.Add(l);
            foreach (var (c, _) in source.Blobs) m.Casters.Add(c);
            m.Baked = new Vector4[m.Positions.Length];
            // A vertex of a face with texels takes its light from them alone.
            for (var v = 0; v < m.Baked.Length; v++) m.Baked[v] = _lightUvs[v].X >= 0f ? Vector4.UnitW : Light(m.Positions[v], m.Normals[v]);
            foreach (var member in source.Members)
                foreach (var part in member.Parts)
                    m.Shiny |= Shines(source.Pattern, part.Surface.X, part.Surface.Y);
            return m;
        }

        /// <summary>The still lamps' light at a point of a surface facing <paramref name="n"/>, shaded by the still
        /// blobs, and that shade.</summary>
        private Vector4 Light(Vector3 p, Vector3 n)
        {
            var shade = 1f;
            foreach (var (_, blob) in source.Blobs) shade *= BakedLight.Shade(blob, p, n);
            var light = Vector3.Zero;
            foreach (var (_, l) in source.Lights) light += l.Diffuse(p, n);
            return new Vector4(light * shade, shade);
        }

        /// <summary>Places the faces' texels (each with its border) in rows, texel (0, 0) kept for the unlit; fewer
        /// texels a face when they would not fit the largest map.</summary>
        private void Pack(out int width, out int height)
        {
            for (var shrink = 1f; ; shrink *= 0.7f)
            {
                var total = 4;
                foreach (var f in _faces) total += (Side(f.W, shrink) + 2) * (Side(f.H, shrink) + 2);
                width = 16;
                while (width * width < total * 1.3f && width < MaxLightmapSide) width *= 2;
                int x = 2, y = 0, row = 2;
                var fits = true;
                for (var i = 0; i < _faces.Count && fits; i++)
                {
                    var f = _faces[i];
                    int w = Side(f.W, shrink), h = Side(f.H, shrink);
                    if (x + w + 2 > width) { x = 0; y += row; row = 0; }
                    if (w + 2 > width) fits = false;
                    _faces[i] = f with { W = w, H = h, X = x, Y = y };
                    x += w + 2;
                    row = Math.Max(row, h + 2);
                }
                height = 16;
                while (height < y + row) height *= 2;
                if (fits && height <= MaxLightmapSide) return;
            }
        }

        private static int Side(int texels, float shrink) => Math.Max(2, (int)MathF.Round(texels * shrink));

        /// <summary>Lays out every member's parts. The flat faces of boxes and planes that a still lamp or blob
        /// reaches are given texels of the light map.</summary>
        public void Emit()
        {
            var mapping = !source.Figure && (source.Lights.Count > 0 || source.Blobs.Count > 0);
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
                    var quads = mapping && ps.Part.Shape is Shape.Box or Shape.Plane;
                    for (var i = 0; i < d.Indices.Count; i += 3)
                    {
                        int a = d.Indices[i], b = d.Indices[i + 1], c = d.Indices[i + 2];
                        var flip = Backwards(start + a, start + b, start + c);
                        if (quads && i % 6 == 0) MapQuad(d, start, a);
                        if (flip) (b, c) = (c, b);
                        Triangle(start + a, start + b, start + c);
                    }
                }
                _ranges.Add((member.Renderer, firstVertex, _positions.Count - firstVertex, firstIndex, _indices.Count - firstIndex));
            }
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

        /// <summary>Gives the quad whose corners are the part mesh's vertices <paramref name="a"/> to a + 3 (already
        /// laid out from <paramref name="start"/>) texels of the light map, when a still lamp or blob reaches it.</summary>
        private void MapQuad(MeshData d, int start, int a)
        {
            var pa = _positions[start + a];
            var u = _positions[start + a + 1] - pa;
            var v = _positions[start + a + 3] - pa;
            var normal = _normals[start + a];
            if (!Touches(pa, u, v, normal)) return;
            int w = Math.Clamp((int)MathF.Ceiling(u.Length() * TexelsPerMetre) + 1, 2, MaxFaceTexels);
            int h = Math.Clamp((int)MathF.Ceiling(v.Length() * TexelsPerMetre) + 1, 2, MaxFaceTexels);
            _faces.Add((pa, u, v, normal, w, h, 0, 0, start + a));
            // Corners as fractions of the face until the map is laid out.
            _lightUvs[start + a] = new Vector2(0, 0);
            _lightUvs[start + a + 1] = new Vector2(1, 0);
            _lightUvs[start + a + 2] = new Vector2(1, 1);
            _lightUvs[start + a + 3] = new Vector2(0, 1);
        }

        /// <summary>Whether a still lamp in front of the face reaches its plane within its bounds, or a still blob
        /// falls on it (faces turned up only).</summary>
        private bool Touches(Vector3 pa, Vector3 u, Vector3 v, Vector3 normal)
        {
            foreach (var (_, l) in source.Lights)
            {
                var at = new Vector3(l.Pos.X, l.Pos.Y, l.Pos.Z);
                var height = Vector3.Dot(at - pa, normal);
                if (height <= 0f || height >= l.Pos.W) continue;
                if (Overlaps(at - normal * height - pa, u, v, MathF.Sqrt(l.Pos.W * l.Pos.W - height * height))) return true;
            }
            if (normal.Y <= 0f) return false;
            foreach (var (_, blob) in source.Blobs)
            {
                var at = new Vector3(blob.X, blob.Y, blob.Z);
                var height = Vector3.Dot(at - pa, normal);
                if (height <= -0.02f || height >= LightPicker.ShadowReach(blob.W)) continue;
                if (Overlaps(at - normal * height - pa, u, v, blob.W * LightPicker.ShadowRadius)) return true;
            }
            return false;
        }

        /// <summary>Whether a round pool centred at <paramref name="centre"/> (from the face's first corner, in its
        /// plane) overlaps the face spanned by u and v.</summary>
        private static bool Overlaps(Vector3 centre, Vector3 u, Vector3 v, float radius)
        {
            float lu = u.Length(), lv = v.Length();
            if (lu < 1e-5f || lv < 1e-5f) return false;
            float cu = Vector3.Dot(centre, u) / (lu * lu), cv = Vector3.Dot(centre, v) / (lv * lv);
            float ru = radius / lu, rv = radius / lv;
            return cu + ru > 0f && cu - ru < 1f && cv + rv > 0f && cv - rv < 1f;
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
            _lightUvs.Add(new Vector2(-1f));
            if (source.Figure) _slots.Add(look.Slot);
        }
    }

    /// <summary>A part's placement and material, the same for each of its vertices. The pattern's scale is folded
    /// into the object-space scale, so members of different scales share a draw.</summary>
    private readonly record struct PartLook(Matrix4x4 Matrix, Matrix4x4 NormalMatrix, Vector3 ObjScale, Vector3 Colour, Vector3 Emission, Vector2 Surface, byte Slot);
}
