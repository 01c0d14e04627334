using System.Numerics;

namespace NightEscape.Desktop.Drawing;

/// <summary>A triangle mesh being built in engine space, with normals.</summary>
internal sealed class MeshData
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<int> Indices = new();

    public int Vertex(Vector3 p, Vector3 n)
    {
        Positions.Add(p);
        Normals.Add(Vector3.Normalize(n));
        return Positions.Count - 1;
    }

    public void Triangle(int a, int b, int c) { Indices.Add(a); Indices.Add(b); Indices.Add(c); }

    /// <summary>A flat quad from four corners in order around it, facing <paramref name="n"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n)
    {
        var i = Vertex(a, n); Vertex(b, n); Vertex(c, n); Vertex(d, n);
        Triangle(i, i + 1, i + 2);
        Triangle(i, i + 2, i + 3);
    }

    public void FlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 n)
    {
        var i = Vertex(a, n); Vertex(b, n); Vertex(c, n);
        Triangle(i, i + 1, i + 2);
    }
}
