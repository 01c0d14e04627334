using System.Numerics;
using NightEscape.Platform.Rendering;
using Raylib_cs;

namespace NightEscape.Desktop.Drawing;

/// <summary>The unit primitives, built once in engine space and uploaded mirrored into OpenGL space. Triangle
/// winding is settled per triangle from its normals, so each generator only has to get the normals right.</summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    // Round enough at the sizes the game shows them (a figure's limbs fill the view close up); a software renderer
    // shades whole blocks of pixels for every triangle, so small triangles cost far more than their area.
    private const int Slices = 16;
    private const int Rings = 12;
    private readonly Mesh[] _meshes = new Mesh[Enum.GetValues<Shape>().Length];

    private static readonly Lazy<MeshData[]> Data = new(() =>
    {
        var d = new MeshData[Enum.GetValues<Shape>().Length];
        d[(int)Shape.Box] = Box();
        d[(int)Shape.Sphere] = Sphere();
        d[(int)Shape.Cylinder] = Cylinder();
        d[(int)Shape.Capsule] = Capsule(0f); // its proportions come from its size: see Placed
        d[(int)Shape.Plane] = Plane();
        d[(int)Shape.Cone] = Cone();
        d[(int)Shape.Wedge] = Wedge();
        return d;
    });

    /// <summary>Capsules by the length of their straight middle over their diameter, in steps of 1/256 (a figure
    /// has only a few proportions).</summary>
    private static readonly Dictionary<int, MeshData> Capsules = new();
    private readonly Dictionary<int, Mesh> _capsules = new();

    public PrimitiveMeshes()
    {
        for (var i = 0; i < _meshes.Length; i++) _meshes[i] = Upload(Data.Value[i]);
    }

    /// <summary>The unit shape in engine space, as built before upload (a value outside the enum gives the box).</summary>
    public static MeshData DataOf(Shape shape) => (uint)shape < (uint)Data.Value.Length ? Data.Value[(int)shape] : Data.Value[(int)Shape.Box];

    /// <summary>The mesh a part draws with, in engine space, and the matrix that takes it into the renderer's space
    /// together with the size that matrix scales by (the procedural patterns are laid out in object space × size).
    /// A capsule is one mesh of its own proportions, scaled evenly, so its ends stay round under any height.</summary>
    public static MeshData Placed(in MeshPart part, out Matrix4x4 local, out Vector3 size, out int capsuleKey)
    {
        capsuleKey = -1;
        if (part.Shape != Shape.Capsule)
        {
            local = MeshRenderer.PartMatrix(part);
            size = part.Size;
            return DataOf(part.Shape);
        }
        var diameter = MathF.Max(MathF.Min(part.Size.X, part.Size.Z), 1e-4f);
        capsuleKey = (int)MathF.Round(Math.Clamp(part.Size.Y / diameter - 1f, 0f, 256f) * 256f);
        size = new Vector3(diameter);
        local = MeshRenderer.PartMatrix(part with { Size = size });
        lock (Capsules)
        {
            if (!Capsules.TryGetValue(capsuleKey, out var data)) Capsules[capsuleKey] = data = Capsule(capsuleKey / 256f);
            return data;
        }
    }

    /// <summary>The shape's mesh; a value outside the enum draws as a box rather than failing the frame.</summary>
    public Mesh this[Shape shape] => (uint)shape < (uint)_meshes.Length ? _meshes[(int)shape] : _meshes[(int)Shape.Box];

    /// <summary>The uploaded mesh of what <see cref="Placed"/> gave.</summary>
    public Mesh Of(Shape shape, int capsuleKey)
    {
        if (capsuleKey < 0) return this[shape];
        if (!_capsules.TryGetValue(capsuleKey, out var mesh))
        {
            MeshData data;
            lock (Capsules) data = Capsules[capsuleKey];
            _capsules[capsuleKey] = mesh = Upload(data);
        }
        return mesh;
    }

    /// <summary>A capsule of diameter 1 whose straight middle is <paramref name="body"/> long: a sphere's grid with
    /// its upper half raised and its lower half lowered, the equator ring doubled so the middle is a cylinder.</summary>
    private static MeshData Capsule(float body)
    {
        var m = new MeshData();
        var half = Rings / 2;
        for (var row = 0; row <= Rings + 1; row++)
        {
            var r = row <= half ? row : row - 1;
            var lift = row <= half ? body * 0.5f : -body * 0.5f;
            var theta = MathF.PI * r / Rings;
            for (var s = 0; s <= Slices; s++)
            {
                var phi = MathF.Tau * s / Slices;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                m.Vertex(n * 0.5f + new Vector3(0, lift, 0), n);
            }
        }
        for (var r = 0; r <= Rings; r++)
            for (var s = 0; s < Slices; s++)
            {
                int a = r * (Slices + 1) + s, b = a + Slices + 1;
                m.Triangle(a, b, a + 1);
                m.Triangle(a + 1, b, b + 1);
            }
        return m;
    }

    private static MeshData Box()
    {
        var m = new MeshData();
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3) * 0.5f;
                var v = Axis((axis + 2) % 3) * 0.5f;
                var c = n * 0.5f;
                m.Quad(c - u - v, c + u - v, c + u + v, c - u + v, n);
            }
        }
        return m;
    }

    private static MeshData Plane()
    {
        var m = new MeshData();
        m.Quad(new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f), Vector3.UnitY);
        return m;
    }

    private static MeshData Sphere()
    {
        var m = new MeshData();
        for (var r = 0; r <= Rings; r++)
        {
            var theta = MathF.PI * r / Rings;
            for (var s = 0; s <= Slices; s++)
            {
                var phi = MathF.Tau * s / Slices;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                m.Vertex(n * 0.5f, n);
            }
        }
        for (var r = 0; r < Rings; r++)
            for (var s = 0; s < Slices; s++)
            {
                int a = r * (Slices + 1) + s, b = a + Slices + 1;
                m.Triangle(a, b, a + 1);
                m.Triangle(a + 1, b, b + 1);
            }
        return m;
    }

    private static MeshData Cylinder()
    {
        var m = new MeshData();
        Ring(m, -0.5f, 0.5f, 0.5f, 0.5f);
        Cap(m, 0.5f, 0.5f, 1);
        Cap(m, -0.5f, 0.5f, -1);
        return m;
    }

    private static MeshData Cone()
    {
        var m = new MeshData();
        Ring(m, -0.5f, 0.5f, 0.5f, 0f);
        Cap(m, -0.5f, 0.5f, -1);
        return m;
    }

    /// <summary>The side of a cylinder or cone from (y0, radius r0) to (y1, radius r1).</summary>
    private static void Ring(MeshData m, float y0, float y1, float r0, float r1)
    {
        var slope = (r0 - r1) / (y1 - y0);
        var first = m.Positions.Count;
        for (var s = 0; s <= Slices; s++)
        {
            var phi = MathF.Tau * s / Slices;
            var dir = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            var n = dir + new Vector3(0, slope, 0);
            m.Vertex(dir * r0 + new Vector3(0, y0, 0), n);
            m.Vertex(dir * MathF.Max(r1, 1e-4f) + new Vector3(0, y1, 0), n);
        }
        for (var s = 0; s < Slices; s++)
        {
            var a = first + s * 2;
            m.Triangle(a, a + 1, a + 2);
            m.Triangle(a + 2, a + 1, a + 3);
        }
    }

    private static void Cap(MeshData m, float y, float r, int facing)
    {
        var n = new Vector3(0, facing, 0);
        var centre = m.Vertex(new Vector3(0, y, 0), n);
        for (var s = 0; s <= Slices; s++)
        {
            var phi = MathF.Tau * s / Slices;
            m.Vertex(new Vector3(MathF.Cos(phi) * r, y, MathF.Sin(phi) * r), n);
        }
        for (var s = 0; s < Slices; s++) m.Triangle(centre, centre + 1 + s, centre + 2 + s);
    }

    /// <summary>A ramp on a 1 × 1 base: height 0 at −z, full height at +z.</summary>
    private static MeshData Wedge()
    {
        var m = new MeshData();
        Vector3 b0 = new(-0.5f, -0.5f, -0.5f), b1 = new(0.5f, -0.5f, -0.5f), b2 = new(0.5f, -0.5f, 0.5f), b3 = new(-0.5f, -0.5f, 0.5f);
        Vector3 t2 = new(0.5f, 0.5f, 0.5f), t3 = new(-0.5f, 0.5f, 0.5f);
        m.Quad(b0, b1, b2, b3, -Vector3.UnitY);
        m.Quad(b3, b2, t2, t3, Vector3.UnitZ);
        m.Quad(b0, b1, t2, t3, Vector3.Normalize(new Vector3(0, 1, -1)));
        m.FlatTriangle(b1, b2, t2, Vector3.UnitX);
        m.FlatTriangle(b0, b3, t3, -Vector3.UnitX);
        return m;
    }

    private static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    private static unsafe Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.Positions.Count, data.Indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var pos = mesh.VerticesAs<Vector3>();
        var nrm = mesh.NormalsAs<Vector3>();
        var uv = mesh.TexCoordsAs<Vector2>();
        for (var i = 0; i < data.Positions.Count; i++)
        {
            pos[i] = GlSpace.Point(data.Positions[i]);
            nrm[i] = GlSpace.Point(data.Normals[i]);
            uv[i] = new Vector2(data.Positions[i].X + 0.5f, data.Positions[i].Z + 0.5f);
        }
        var idx = mesh.IndicesAs<ushort>();
        for (var t = 0; t < data.Indices.Count; t += 3)
        {
            int a = data.Indices[t], b = data.Indices[t + 1], c = data.Indices[t + 2];
            var facing = Vector3.Cross(pos[b] - pos[a], pos[c] - pos[a]);
            if (Vector3.Dot(facing, nrm[a] + nrm[b] + nrm[c]) < 0f) (b, c) = (c, b);
            idx[t] = (ushort)a;
            idx[t + 1] = (ushort)b;
            idx[t + 2] = (ushort)c;
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        for (var i = 0; i < _meshes.Length; i++)
        {
            if (_meshes[i].VaoId == 0) continue;
            Raylib.UnloadMesh(_meshes[i]);
            _meshes[i] = default;
        }
        foreach (var mesh in _capsules.Values) Raylib.UnloadMesh(mesh);
        _capsules.Clear();
    }
}
