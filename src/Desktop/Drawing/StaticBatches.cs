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
/// are built here as plain data in OpenGL space; the renderer uploads them. The merged meshes in world space carry the
/// light of the lamps that keep still (<see cref="StaticLights"/>) and the blobs of their still members baked in (a light
/// map across their flat faces), and are built on worker threads when asked to (see <see cref="BatchMesh"/>); a lamp or caster that joins or
/// leaves the bake has the meshes it reaches built again.</summary>
internal sealed class StaticBatches
{
    /// <summary>Edge of the grid cells batches are split by, so culling still leaves out what is off screen.</summary>
    public const float CellSize = 12f;
    /// <summary>Frames a renderer must keep still before it first joins a batch; a moving one never does.</summary>
    public const int StableFrames = 30;
    private const int MaxVertices = 60000;
    /// <summary>The most members one figure group draws: the vertex shader's uPalette holds a matrix for each.</summary>
    public const int MaxGroupMembers = 32;
    /// <summary>The most meshes built on workers that are taken in one frame.</summary>
    public const int CollectedPerFrame = 16;
    /// <summary>The widest blob baked (a caster about two metres across).</summary>
    public const float MaxBakedBlob = 1.5f;

    private readonly Dictionary<MeshRenderer, Entry> _entries = new(1024);
    private readonly List<Batch> _batches = new();
    private readonly List<MeshRenderer> _dropped = new();
    private readonly List<BakedLight> _changedLights = new();
    private readonly List<Vector4> _changedBlobs = new();
    private readonly List<(MeshRenderer, Vector4)> _casters = new();
    private readonly bool _inBackground;

    /// <param name="inBackground">Whether the meshes in world space are built on worker threads (drawn as before,
    /// or their members on their own, until they are done), so a frame never waits for a bake.</param>
    public StaticBatches(bool inBackground = false) => _inBackground = inBackground;

    public IReadOnlyList<Batch> Batches => _batches;

    /// <summary>The lights baked into the merged meshes in world space.</summary>
    public StaticLights Lights { get; } = new();

    /// <summary>Whether the renderer is drawn by a batch this frame (and must not be drawn on its own).</summary>
    public bool IsBatched(MeshRenderer r)
    {
        if (!_entries.TryGetValue(r, out var e) || e.Batches.Count == 0) return false;
        foreach (var b in e.Batches)
            if (!b.Mesh.Holds(r)) return false;
        return true;
    }

    /// <summary>Whether the renderer's blob shadow is baked into the merged meshes in world space (it is a still
    /// member of one of them).</summary>
    public bool BakesShadowOf(MeshRenderer? r) => r is not null && _entries.TryGetValue(r, out var e) && e.Blob is not null;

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
                if (e.Blob is { } blob) { _changedBlobs.Add(blob); e.Blob = null; }
                // It leaves every batch it has parts in (one per pattern kind).
                foreach (var held in e.Batches) held.Remove(r);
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
                e.CastShadow = r.CastShadow;
                e.Remember(r);
                e.Still = 0;
                continue;
            }
            if (++e.Still < e.Wait) continue;
            Join(r, e, Cell(r.Bounds.Center), null);
            // A wide caster's blob (a wall's) stays per pixel, taken among the frame's nearest as before: baked, every
            // one of them would darken the ground at once, where the frame shows only those near the eye.
            if (r.CastShadow && LightPicker.BlobOf(r.Bounds) is { W: <= MaxBakedBlob } blob)
            {
                e.Blob = blob;
                _changedBlobs.Add(blob);
            }
        }

        // A light or a still caster's blob that joined or left the bake: the meshes it reaches are baked again.
        Lights.Update(system, _changedLights);
        if (_changedLights.Count > 0 || _changedBlobs.Count > 0)
        {
            for (var b = 0; b < _batches.Count; b++)
            {
                var batch = _batches[b];
                if (batch.Dirty || batch.Root is not null || batch.Members.Count == 0) continue;
                foreach (var l in _changedLights) batch.Dirty |= l.Reaches(batch.Bounds);
                foreach (var blob in _changedBlobs) batch.Dirty |= LightPicker.ShadowReaches(blob, batch.Bounds);
            }
            _changedLights.Clear();
            _changedBlobs.Clear();
        }

        var castersKnown = false;
        // Each mesh taken is uploaded when next drawn: a few a frame, so a level's first bake does not land in one frame.
        var taken = 0;
        for (var b = 0; b < _batches.Count; b++)
        {
            var batch = _batches[b];
            if (taken < CollectedPerFrame && batch.Collect()) taken++;
            if (batch.Dirty && !batch.Pending)
            {
                if (!castersKnown && batch.Root is null)
                {
                    _casters.Clear();
                    foreach (var (r, e) in _entries)
                        if (e.Blob is { } blob) _casters.Add((r, blob));
                    castersKnown = true;
                }
                batch.Build(Source(batch), _inBackground && batch.Root is null);
            }
            else if (batch.Root is not null) batch.Enclose();
        }
    }

    /// <summary>What the batch's mesh is built from, as its members, the still lamps and the still casters are now.</summary>
    private BatchSource Source(Batch batch)
    {
        var source = new BatchSource(batch.Root is not null, batch.Key.Texture);
        var bounds = default(RenderBounds);
        var vertices = 0;
        for (var i = 0; i < batch.Members.Count; i++)
        {
            var r = batch.Members[i];
            bounds = i == 0 ? r.Bounds : bounds.Encapsulate(r.Bounds);
            var parts = new List<PartSource>(r.PartCount);
            for (var p = 0; p < r.PartCount; p++)
            {
                var part = r.GetPart(p);
                var m = r.MaterialFor(part.MaterialSlot);
                if (m.Texture != batch.Key.Texture) continue;
                vertices += PrimitiveMeshes.Placed(part, out _, out _, out _).Positions.Count;
                parts.Add(new PartSource(part, new Vector3(m.Color.R, m.Color.G, m.Color.B), new Vector3(m.Emission.R, m.Emission.G, m.Emission.B),
                    new Vector2(m.Metallic, m.Smoothness), m.TextureScale));
            }
            source.Members.Add(new MemberSource(r, r.Transform.LocalToWorldMatrix, r.Transform.LossyScale, parts.ToArray()));
        }
        source.Bounds = bounds;
        batch.Vertices = vertices;
        if (batch.Root is not null) return source;
        foreach (var l in Lights.Baked)
        {
            var state = Lights.StateOf(l);
            if (state.Reaches(bounds)) source.Lights.Add((l, state));
        }
        foreach (var (caster, blob) in _casters)
            if (LightPicker.ShadowReaches(blob, bounds)) source.Blobs.Add((caster, blob));
        return source;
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
                if (_batches[b].Members.Count == 0 && !_batches[b].Dirty && !_batches[b].Pending) target = _batches[b];
            if (target is null) _batches.Add(target = new Batch(key, root));
            else target.Reset(key, root);
        }
        target.Members.Add(r);
        target.Vertices += vertices;
        target.Dirty = true;
        e.Batches.Add(target);
    }

    private static bool Unchanged(MeshRenderer r, Entry e) =>
        e.Version == r.Transform.Version && e.Shape == r.ShapeVersion && e.CastShadow == r.CastShadow && e.Looks(r);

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
        public bool CastShadow;
        /// <summary>Its blob shadow, while it is baked (a still caster in a world-space batch).</summary>
        public Vector4? Blob;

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

    /// <summary>The members of one cell and pattern, or of one figure, and the merged mesh drawn for them (see
    /// <see cref="BatchMesh"/>).</summary>
    internal sealed class Batch(Key key, Transform? root = null)
    {
        public Key Key { get; private set; } = key;
        public Transform? Root { get; private set; } = root;
        public readonly List<MeshRenderer> Members = new();
        public int Vertices;
        /// <summary>Whether its mesh must be built again (members joined, or the bake that reaches it changed).</summary>
        public bool Dirty;
        /// <summary>Grows whenever the mesh drawn changes, so the uploaded copy knows when it is stale.</summary>
        public int Version;
        public RenderBounds Bounds;
        /// <summary>The mesh drawn now: it may be a build behind <see cref="Members"/> while the next is made.</summary>
        public BatchMesh Mesh { get; private set; } = BatchMesh.Empty;
        private Task<BatchMesh>? _pending;
        public bool Pending => _pending is not null;

        public Vector3[] Positions => Mesh.Positions;
        public Vector3[] Normals => Mesh.Normals;
        public Vector3[] ObjPositions => Mesh.ObjPositions;
        public Vector3[] ObjNormals => Mesh.ObjNormals;
        public Vector3[] Colors => Mesh.Colors;
        public Vector3[] Emissions => Mesh.Emissions;
        public Vector2[] Surfaces => Mesh.Surfaces;
        public byte[] Slots => Mesh.Slots;
        public ushort[] Indices => Mesh.Indices;
        public Vector4[] Baked => Mesh.Baked;
        public bool Shiny => Mesh.Shiny;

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

        /// <summary>Builds the mesh from what its members are now, at once or on a worker thread.</summary>
        public void Build(BatchSource source, bool inBackground)
        {
            Dirty = false;
            Bounds = source.Bounds;
            if (inBackground) _pending = Task.Run(() => BatchMesh.Build(source));
            else Publish(BatchMesh.Build(source));
        }

        /// <summary>Takes a build made on a worker once it is done, without the members that left meanwhile; false when
        /// there was none to take.</summary>
        public bool Collect()
        {
            if (_pending is not { IsCompleted: true } done) return false;
            _pending = null;
            var mesh = done.Result;
            foreach (var range in mesh.Ranges.ToArray())
                if (!Members.Contains(range.Renderer)) mesh = mesh.Without(range.Renderer);
            Publish(mesh);
            return true;
        }

        /// <summary>A member leaves: a mesh in world space drops its vertices at once, a figure's is built again.</summary>
        public void Remove(MeshRenderer r)
        {
            Members.Remove(r);
            if (Root is not null) Dirty = true;
            else if (Mesh.Holds(r)) Publish(Mesh.Without(r));
        }

        private void Publish(BatchMesh mesh)
        {
            Mesh = mesh;
            Version++;
        }
    }
}
