using System.Numerics;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Rendering;

/// <summary>Draws a primitive shape, or a small compound of primitives, each with a material slot. The game
/// replaces <see cref="Materials"/> as a whole; empty slots are legal and draw <see cref="Material.Default"/>.</summary>
public sealed class MeshRenderer : Behaviour
{
    private static readonly Vector3[] Corners =
    [
        new(-1, -1, -1), new(1, -1, -1), new(-1, 1, -1), new(1, 1, -1),
        new(-1, -1, 1), new(1, -1, 1), new(-1, 1, 1), new(1, 1, 1),
    ];

    private Shape _shape;
    private Vector3 _offset;
    private Vector3 _size = Vector3.One;
    private MeshPart[] _parts = [];
    private Material?[] _materials = [null];
    [NonSerialized] private long _boundsStamp = -1;
    [NonSerialized] private int _shapeVersion;
    [NonSerialized] private int _boundsShapeVersion = -1;
    [NonSerialized] private RenderBounds _bounds;
    [NonSerialized] private RenderSystem? _system;
    [NonSerialized] internal HighlightEffect? CachedHighlight;
    [NonSerialized] internal int HighlightVersion = -1;

    public Shape Shape { get => _shape; set { _shape = value; _shapeVersion++; } }
    /// <summary>Centre of the single shape in local space.</summary>
    public Vector3 Offset { get => _offset; set { _offset = value; _shapeVersion++; } }
    /// <summary>Size of the single shape in local space (before the transform's scale).</summary>
    public Vector3 Size { get => _size; set { _size = value; _shapeVersion++; } }

    /// <summary>Grows whenever the shape, size, offset or parts change.</summary>
    public int ShapeVersion => _shapeVersion;

    /// <summary>Draw order among flat, overlapping things (higher draws later).</summary>
    public int SortingOrder { get; set; }
    /// <summary>Whether a soft blob shadow is drawn on the ground below.</summary>
    public bool CastShadow { get; set; }

    /// <summary>The material slots. Reading gives the live array; assigning replaces it as a whole.</summary>
    public Material?[] Materials
    {
        get => _materials;
        set => _materials = value ?? [];
    }

    /// <summary>The first slot's material.</summary>
    public Material? Material
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0) _materials = [value];
            else _materials[0] = value;
        }
    }

    /// <summary>The parts of a compound; empty when the renderer draws its single <see cref="Shape"/>.</summary>
    public IReadOnlyList<MeshPart> Parts => _parts;

    /// <summary>The parts drawn: the compound's, or the single shape as one part on slot 0.</summary>
    public int PartCount => _parts.Length == 0 ? 1 : _parts.Length;

    public MeshPart GetPart(int index) => _parts.Length == 0 ? new MeshPart(_shape, _offset, _size) : _parts[index];

    /// <summary>Makes this renderer a compound of the given parts.</summary>
    public void SetParts(params MeshPart[] parts)
    {
        _parts = parts;
        _shapeVersion++;
        var slots = 0;
        foreach (var p in parts) slots = Math.Max(slots, p.MaterialSlot + 1);
        if (_materials.Length < slots) Array.Resize(ref _materials, slots);
    }

    /// <summary>The material a slot draws: an empty or missing slot gives the neutral default.</summary>
    public Material MaterialFor(int slot) =>
        (uint)slot < (uint)_materials.Length ? _materials[slot] ?? Material.Default : Material.Default;

    /// <summary>The world-space box around every part.</summary>
    public RenderBounds Bounds
    {
        get
        {
            var stamp = Transform.Version;
            if (stamp == _boundsStamp && _shapeVersion == _boundsShapeVersion) return _bounds;
            var world = Transform.LocalToWorldMatrix;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = 0; i < PartCount; i++)
            {
                var part = GetPart(i);
                var local = PartMatrix(part) * world;
                foreach (var c in Corners)
                {
                    var p = Vector3.Transform(c * 0.5f, local);
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
            }
            _bounds = RenderBounds.FromMinMax(min, max);
            _boundsStamp = stamp;
            _boundsShapeVersion = _shapeVersion;
            return _bounds;
        }
    }

    /// <summary>The unit primitive to object space: scale by size, rotate, move to the offset.</summary>
    public static Matrix4x4 PartMatrix(MeshPart part)
    {
        var m = Matrix4x4.CreateScale(part.Size);
        if (part.Rotation != Vector3.Zero) m *= Matrix4x4.CreateFromQuaternion(Rotations.Euler(part.Rotation));
        m.Translation += part.Offset;
        return m;
    }

    protected internal override void OnEnable()
    {
        _system = RenderSystem.Of();
        _system?.Add(this);
    }

    protected internal override void OnDisable() => _system?.Remove(this);
}
