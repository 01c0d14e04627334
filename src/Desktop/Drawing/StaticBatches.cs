using System.Numerics;
using NightEscape.Platform.Animation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Rendering;
using EngineMaterial = NightEscape.Platform.Rendering.Material;

namespace NightEscape.Desktop.Drawing;

/// <summary>Merges renderers that have stood still for a while into one mesh per grid cell and pattern, so the
/// many fixed boxes of a level cost a few draw calls instead of hundreds. Colour, emission, metalness and
/// smoothness travel per vertex, so one batch holds many materials; only the pattern kind stays one per draw
/// (each pattern has a program of its own) and splits batches; a renderer whose parts have several
/// kinds has them in several batches. A member that moves, changes shape, gains a glow,
/// is disabled or whose materials change (a swapped slot or a changed value) leaves its batch (which is rebuilt)
/// and is drawn on its own again. The parts of an animated figure (everything under an object with an animator)
/// move all the time, so they never stand still long enough: they are merged at once into a group of their own,
/// built in each member's own space, and drawn with one matrix per member, so a figure of dozens of parts is a
/// draw or two whose mesh is only rebuilt when a member changes shape or look or leaves the figure. The meshes
/// are built here as plain data in OpenGL space; the renderer uploads them.</summary>
internal sealed class StaticBatches
{
    /// <summary>Edge of the grid cells batches are split by, so culling still leaves out what is off screen.</summary>
    public const float CellSize = 12f;
    /// <summary>Frames a renderer must keep still before it first joins a batch; a moving one never does.</summary>
    public const int StableFrames = 30;
    private const int MaxVertices = 60000;
    /// <summary>The most members one figure group draws: the vertex shader's uPalette holds a matrix for each.</summary>
    public const int MaxGroupMembers = 32;

    private readonly Dictionary<MeshRenderer, Entry> _entries = new(1024);
    private readonly List<Batch> _batches = new();
    private readonly List<MeshRenderer> _dropped = new();

    public IReadOnlyList<Batch> Batches => _batches;

    /// <summary>Whether the renderer is drawn by a batch this frame (and must not be drawn on its own).</summary>
    public bool IsBatched(MeshRenderer r) => _entries.TryGetValue(r, out var e) && e.Batches.Count > 0;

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
                var kept = batch.Root is null ? Unchanged(r, e) : e.Shape == r.ShapeVersion && e.Looks(r) && IsUnder(r.Transform, batch.Root);
                if (r.IsActiveAndEnabled && kept && Eligible(system, r)) continue;
                // It leaves every batch it has parts in (one per pattern kind).
                foreach (var held in e.Batches)
                {
                    held.Members.Remove(r);
                    held.Dirty = true;
                }
                e.Batches.Clear();
                e.Still = 0;
                e.RootKnown = false;
                // Something that stops and goes again (a door, a lift) waits longer each time, so it does not
                // make its batch rebuild over and over.
                if (batch.Root is null) e.Wait = Math.Min(e.Wait * 4, 1 << 16);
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
            if (e.Batches.Count > 0) continue;
            if (!e.RootKnown) { e.Root = FigureRoot(r.Transform); e.RootKnown = true; }
            if (!Eligible(system, r)) { e.Still = 0; continue; }
            if (e.Root is not null)
            {
                e.Shape = r.ShapeVersion;
                e.Remember(r);
                Join(r, e, default, e.Root);
                continue;
            }
            if (!Unchanged(r, e))
            {
                e.Version = r.Transform.Version;
                e.Shape = r.ShapeVersion;
                e.Remember(r);
                e.Still = 0;
                continue;
            }
            if (++e.Still < e.Wait) continue;
            Join(r, e, Cell(r.Bounds.Center), null);
        }

        for (var b = 0; b < _batches.Count; b++)
        {
            var batch = _batches[b];
            if (batch.Dirty) batch.Build();
            else if (batch.Root is not null) batch.Enclose();
        }
    }

    /// <summary>The nearest object at or above this one that is animated, or none.</summary>
    private static Transform? FigureRoot(Transform t)
    {
        for (var at = t; at is not null; at = at.Parent)
            if (at.GameObject.GetComponent<Animator>() is not null) return at;
        return null;
    }

    private static bool IsUnder(Transform t, Transform root)
    {
        for (var at = t; at is not null; at = at.Parent)
            if (ReferenceEquals(at, root)) return true;
        return false;
    }

    private static (int, int, int) Cell(Vector3 centre)
    {
        var c = centre / CellSize;
        return ((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Floor(c.Z));
    }

    /// <summary>Puts the renderer's parts into the batches of their pattern kinds in this cell or figure.</summary>
    private void Join(MeshRenderer r, Entry e, (int, int, int) cell, Transform? root)
    {
        for (var p = 0; p < r.PartCount; p++)
        {
            var kind = r.MaterialFor(r.GetPart(p).MaterialSlot).Texture;
            var seen = false;
            for (var q = 0; q < p && !seen; q++) seen = r.MaterialFor(r.GetPart(q).MaterialSlot).Texture == kind;
            if (!seen) JoinKind(r, e, new Key(cell, kind), root);
        }
    }

    private void JoinKind(MeshRenderer r, Entry e, Key key, Transform? root)
    {
        var vertices = 0;
        for (var p = 0; p < r.PartCount; p++)
            if (r.MaterialFor(r.GetPart(p).MaterialSlot).Texture == key.Texture)
                vertices += PrimitiveMeshes.Placed(r.GetPart(p), out _, out _, out _).Positions.Count;
        Batch? target = null;
        for (var b = 0; b < _batches.Count && target is null; b++)
        {
            var batch = _batches[b];
            if (batch.Key == key && ReferenceEquals(batch.Root, root) && batch.Vertices + vertices <= MaxVertices
                && (root is null || batch.Members.Count < MaxGroupMembers)) target = batch;
        }
        if (target is null)
        {
            // A group left empty (its figure gone) is taken again rather than kept as a dead slot.
            for (var b = 0; b < _batches.Count && target is null; b++)
                if (_batches[b].Members.Count == 0 && !_batches[b].Dirty) target = _batches[b];
            if (target is null) _batches.Add(target = new Batch(key, root));
            else target.Reset(key, root);
        }
        target.Members.Add(r);
        target.Vertices += vertices;
        target.Dirty = true;
        e.Batches.Add(target);
    }

    private static bool Unchanged(MeshRenderer r, Entry e) =>
        e.Version == r.Transform.Version && e.Shape == r.ShapeVersion && e.Looks(r);

    /// <summary>Opaque parts with no glow and an emission a vertex can carry (up to full brightness: it travels in
    /// eight bits a channel).</summary>
    private static bool Eligible(RenderSystem system, MeshRenderer r)
    {
        if (system.HighlightOf(r) is not null) return false;
        for (var p = 0; p < r.PartCount; p++)
        {
            var m = r.MaterialFor(r.GetPart(p).MaterialSlot);
            if (m.Transparent || m.Color.A < 0.999f) return false;
            var e = m.Emission;
            if (e.R > 1f || e.G > 1f || e.B > 1f) return false;
        }
        return true;
    }

    /// <summary>What a batch draws with as uniforms: its members must agree on it.</summary>
    internal readonly record struct Key((int X, int Y, int Z) Cell, TextureKind Texture);

    /// <summary>The values of a material a merged mesh was built from.</summary>
    private readonly record struct Look(Color Color, Color Emission, TextureKind Texture, float TextureScale, float Metallic, float Smoothness, bool Transparent)
    {
        public static Look Of(EngineMaterial m) => new(m.Color, m.Emission, m.Texture, m.TextureScale, m.Metallic, m.Smoothness, m.Transparent);
    }

    private sealed class Entry
    {
        public long Version = -1;
        public int Shape = -1;
        public Look[] Parts = [];
        public int Still;
        public int Wait = StableFrames;
        /// <summary>The batches holding its parts: one per pattern kind among them, none while drawn on its own.</summary>
        public readonly List<Batch> Batches = new(1);
        public Transform? Root;
        public bool RootKnown;

        public void Remember(MeshRenderer r)
        {
            if (Parts.Length != r.PartCount) Parts = new Look[r.PartCount];
            for (var p = 0; p < Parts.Length; p++) Parts[p] = Look.Of(r.MaterialFor(r.GetPart(p).MaterialSlot));
        }

        /// <summary>Whether every part still has the material values it was remembered with.</summary>
        public bool Looks(MeshRenderer r)
        {
            if (Parts.Length != r.PartCount) return false;
            for (var p = 0; p < Parts.Length; p++)
                if (Parts[p] != Look.Of(r.MaterialFor(r.GetPart(p).MaterialSlot))) return false;
            return true;
        }
    }

    /// <summary>The members of one cell and pattern, merged: world positions and normals, and per vertex the
    /// object-space position × size × pattern scale and normal the procedural patterns are laid out by, the
    /// colour, the emission and (metalness, smoothness).</summary>
    /// <remarks>A figure group (with a <see cref="Root"/>) keeps each member in its own space instead, with the
    /// member's index per vertex in <see cref="Slots"/>, and is drawn with the members' matrices.</remarks>
    internal sealed class Batch(Key key, Transform? root = null)
    {
        public Key Key { get; private set; } = key;
        public Transform? Root { get; private set; } = root;
        public readonly List<MeshRenderer> Members = new();
        public int Vertices;
        public bool Dirty;
        /// <summary>Grows with every rebuild, so the uploaded copy knows when it is stale.</summary>
        public int Version;
        public RenderBounds Bounds;
        public Vector3[] Positions = [], Normals = [], ObjPositions = [], ObjNormals = [], Colors = [], Emissions = [];
        public Vector2[] Surfaces = [];
        public byte[] Slots = [];
        public ushort[] Indices = [];

        public void Reset(Key key, Transform? root)
        {
            Key = key;
            Root = root;
            Vertices = 0;
        }

        /// <summary>A figure's members move every frame: its bounds follow them.</summary>
        public void Enclose()
        {
            for (var i = 0; i < Members.Count; i++) Bounds = i == 0 ? Members[i].Bounds : Bounds.Encapsulate(Members[i].Bounds);
        }

        public void Build()
        {
            Dirty = false;
            Version++;
            var vertices = 0;
            var indices = 0;
            foreach (var r in Members)
                for (var p = 0; p < r.PartCount; p++)
                {
                    if (r.MaterialFor(r.GetPart(p).MaterialSlot).Texture != Key.Texture) continue;
                    var d = PrimitiveMeshes.Placed(r.GetPart(p), out _, out _, out _);
                    vertices += d.Positions.Count;
                    indices += d.Indices.Count;
                }
            Vertices = vertices;
            Positions = new Vector3[vertices];
            Normals = new Vector3[vertices];
            ObjPositions = new Vector3[vertices];
            ObjNormals = new Vector3[vertices];
            Colors = new Vector3[vertices];
            Emissions = new Vector3[vertices];
            Surfaces = new Vector2[vertices];
            Slots = new byte[Root is null ? 0 : vertices];
            Indices = new ushort[indices];
            var v = 0;
            var t = 0;
            var bounds = default(RenderBounds);
            var first = true;
            for (var slot = 0; slot < Members.Count; slot++)
            {
                var r = Members[slot];
                var world = Root is null ? r.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
                var scale = r.Transform.LossyScale;
                var b = r.Bounds;
                bounds = first ? b : bounds.Encapsulate(b);
                first = false;
                for (var p = 0; p < r.PartCount; p++)
                {
                    var part = r.GetPart(p);
                    var material = r.MaterialFor(part.MaterialSlot);
                    if (material.Texture != Key.Texture) continue;
                    var d = PrimitiveMeshes.Placed(part, out var local, out var size, out _);
                    var m = local * world;
                    Matrix4x4.Invert(m, out var inverse);
                    var normalMatrix = Matrix4x4.Transpose(inverse);
                    // The pattern's scale is folded in here, so members of different scales share a draw.
                    var objScale = size * scale * material.TextureScale;
                    var colour = new Vector3(material.Color.R, material.Color.G, material.Color.B);
                    var emission = new Vector3(material.Emission.R, material.Emission.G, material.Emission.B);
                    var surface = new Vector2(material.Metallic, material.Smoothness);
                    var start = v;
                    for (var i = 0; i < d.Positions.Count; i++, v++)
                    {
                        Positions[v] = GlSpace.Point(Vector3.Transform(d.Positions[i], m));
                        var n = Vector3.TransformNormal(d.Normals[i], normalMatrix);
                        Normals[v] = GlSpace.Point(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
                        ObjPositions[v] = GlSpace.Point(d.Positions[i]) * objScale;
                        ObjNormals[v] = GlSpace.Point(d.Normals[i]);
                        Colors[v] = colour;
                        Emissions[v] = emission;
                        Surfaces[v] = surface;
                        if (Root is not null) Slots[v] = (byte)slot;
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
