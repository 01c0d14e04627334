using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Rendering;
using EngineMaterial = NightEscape.Platform.Rendering.Material;

namespace NightEscape.Desktop.Drawing;

/// <summary>Merges renderers that have stood still for a while into one mesh per material and grid cell, so the
/// many fixed boxes of a level cost a few draw calls instead of hundreds. A member that moves, changes shape or
/// material, gains a glow or is disabled leaves its batch (which is rebuilt) and is drawn on its own again. The
/// meshes are built here as plain data in OpenGL space; the renderer uploads them.</summary>
internal sealed class StaticBatches
{
    /// <summary>Edge of the grid cells batches are split by, so culling still leaves out what is off screen.</summary>
    public const float CellSize = 12f;
    /// <summary>Frames a renderer must keep still before it first joins a batch; a moving one never does.</summary>
    public const int StableFrames = 30;
    private const int MaxVertices = 60000;

    private readonly Dictionary<MeshRenderer, Entry> _entries = new(1024);
    private readonly List<Batch> _batches = new();
    private readonly List<MeshRenderer> _dropped = new();

    public IReadOnlyList<Batch> Batches => _batches;

    /// <summary>Whether the renderer is drawn by a batch this frame (and must not be drawn on its own).</summary>
    public bool IsBatched(MeshRenderer r) => _entries.TryGetValue(r, out var e) && e.Batch is not null;

    /// <summary>Brings the batches up to date with the renderers of the frame.</summary>
    public void Update(RenderSystem system)
    {
        for (var b = 0; b < _batches.Count; b++)
        {
            var batch = _batches[b];
            var members = batch.Members;
            for (var i = members.Count - 1; i >= 0; i--)
            {
                var r = members[i];
                var e = _entries[r];
                if (r.IsActiveAndEnabled && Unchanged(r, e) && Eligible(system, r, out _)) continue;
                members.RemoveAt(i);
                e.Batch = null;
                e.Still = 0;
                // Something that stops and goes again (a door, a lift) waits longer each time, so it does not
                // make its batch rebuild over and over.
                e.Wait = Math.Min(e.Wait * 4, 1 << 16);
                batch.Dirty = true;
                if (!r.IsActiveAndEnabled) _dropped.Add(r);
            }
        }
        for (var i = 0; i < _dropped.Count; i++) _entries.Remove(_dropped[i]);
        _dropped.Clear();

        var renderers = system.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!_entries.TryGetValue(r, out var e)) _entries[r] = e = new Entry();
            if (e.Batch is not null) continue;
            if (!Eligible(system, r, out var material)) { e.Still = 0; continue; }
            if (!Unchanged(r, e))
            {
                e.Version = r.Transform.Version;
                e.Shape = r.ShapeVersion;
                e.Material = material;
                e.Still = 0;
                continue;
            }
            if (++e.Still < e.Wait) continue;
            Join(r, e, material);
        }

        for (var b = 0; b < _batches.Count; b++)
            if (_batches[b].Dirty) _batches[b].Build();
    }

    private void Join(MeshRenderer r, Entry e, EngineMaterial material)
    {
        var c = r.Bounds.Center / CellSize;
        var cell = ((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Floor(c.Z));
        var vertices = 0;
        for (var p = 0; p < r.PartCount; p++) vertices += PrimitiveMeshes.DataOf(r.GetPart(p).Shape).Positions.Count;
        Batch? target = null;
        for (var b = 0; b < _batches.Count && target is null; b++)
        {
            var batch = _batches[b];
            if (ReferenceEquals(batch.Material, material) && batch.Cell == cell && batch.Vertices + vertices <= MaxVertices) target = batch;
        }
        if (target is null) _batches.Add(target = new Batch(material, cell));
        target.Members.Add(r);
        target.Vertices += vertices;
        target.Dirty = true;
        e.Batch = target;
    }

    private static bool Unchanged(MeshRenderer r, Entry e) =>
        e.Version == r.Transform.Version && e.Shape == r.ShapeVersion && ReferenceEquals(e.Material, r.MaterialFor(r.GetPart(0).MaterialSlot));

    /// <summary>One opaque material over every part, no capsule (drawn as three meshes) and no glow.</summary>
    private static bool Eligible(RenderSystem system, MeshRenderer r, out EngineMaterial material)
    {
        material = r.MaterialFor(r.GetPart(0).MaterialSlot);
        if (material.Transparent || material.Color.A < 0.999f || system.HighlightOf(r) is not null) return false;
        for (var p = 0; p < r.PartCount; p++)
        {
            var part = r.GetPart(p);
            if (part.Shape == Shape.Capsule || !ReferenceEquals(r.MaterialFor(part.MaterialSlot), material)) return false;
        }
        return true;
    }

    private sealed class Entry
    {
        public long Version = -1;
        public int Shape = -1;
        public EngineMaterial? Material;
        public int Still;
        public int Wait = StableFrames;
        public Batch? Batch;
    }

    /// <summary>The members of one material in one cell, merged: world positions and normals, and per vertex the
    /// object-space position × size and normal the procedural patterns are laid out by.</summary>
    internal sealed class Batch(EngineMaterial material, (int, int, int) cell)
    {
        public readonly EngineMaterial Material = material;
        public readonly (int X, int Y, int Z) Cell = cell;
        public readonly List<MeshRenderer> Members = new();
        public int Vertices;
        public bool Dirty;
        /// <summary>Grows with every rebuild, so the uploaded copy knows when it is stale.</summary>
        public int Version;
        public RenderBounds Bounds;
        public Vector3[] Positions = [], Normals = [], ObjPositions = [], ObjNormals = [];
        public ushort[] Indices = [];

        public void Build()
        {
            Dirty = false;
            Version++;
            var vertices = 0;
            var indices = 0;
            foreach (var r in Members)
                for (var p = 0; p < r.PartCount; p++)
                {
                    var d = PrimitiveMeshes.DataOf(r.GetPart(p).Shape);
                    vertices += d.Positions.Count;
                    indices += d.Indices.Count;
                }
            Vertices = vertices;
            Positions = new Vector3[vertices];
            Normals = new Vector3[vertices];
            ObjPositions = new Vector3[vertices];
            ObjNormals = new Vector3[vertices];
            Indices = new ushort[indices];
            var v = 0;
            var t = 0;
            var bounds = default(RenderBounds);
            var first = true;
            foreach (var r in Members)
            {
                var world = r.Transform.LocalToWorldMatrix;
                var scale = r.Transform.LossyScale;
                var b = r.Bounds;
                bounds = first ? b : bounds.Encapsulate(b);
                first = false;
                for (var p = 0; p < r.PartCount; p++)
                {
                    var part = r.GetPart(p);
                    var d = PrimitiveMeshes.DataOf(part.Shape);
                    var m = MeshRenderer.PartMatrix(part) * world;
                    Matrix4x4.Invert(m, out var inverse);
                    var normalMatrix = Matrix4x4.Transpose(inverse);
                    var objScale = part.Size * scale;
                    var start = v;
                    for (var i = 0; i < d.Positions.Count; i++, v++)
                    {
                        Positions[v] = GlSpace.Point(Vector3.Transform(d.Positions[i], m));
                        var n = Vector3.TransformNormal(d.Normals[i], normalMatrix);
                        Normals[v] = GlSpace.Point(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
                        ObjPositions[v] = GlSpace.Point(d.Positions[i]) * objScale;
                        ObjNormals[v] = GlSpace.Point(d.Normals[i]);
                    }
                    // Winding from the normals, as for the single meshes: it survives mirrored scales.
                    for (var i = 0; i < d.Indices.Count; i += 3, t += 3)
                    {
                        int a = start + d.Indices[i], b1 = start + d.Indices[i + 1], c = start + d.Indices[i + 2];
                        var facing = Vector3.Cross(Positions[b1] - Positions[a], Positions[c] - Positions[a]);
                        if (Vector3.Dot(facing, Normals[a] + Normals[b1] + Normals[c]) < 0f) (b1, c) = (c, b1);
                        Indices[t] = (ushort)a;
                        Indices[t + 1] = (ushort)b1;
                        Indices[t + 2] = (ushort)c;
                    }
                }
            }
            Bounds = bounds;
        }
    }
}
