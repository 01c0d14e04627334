using System.Numerics;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Rendering;
using RenderShape = NightEscape.Platform.Rendering.Shape;

namespace NightEscape.Game.Scenes.Level;

/// <summary>What a piece of the level is made of; each maps to one shared material.</summary>
public enum Look
{
    QuarryRock, Rock, Gravel, Grass, Mud, Water, Planks, DarkPlanks, Crate, Corrugated, RustMetal, Metal, Brick,
    Concrete, Hedge, Hay, Straw, Fence, Canvas, Glow, WarmGlass, Panel, Felt, RedPaint,
}

/// <summary>How a piece collides: walkable floor, a wall, drawn only, or an invisible walkable surface.</summary>
public enum Solid { Floor, Wall, Prop, Hidden }

/// <summary>One box of a map table: centre, size, look and turn (degrees: yaw about y, pitch about x, roll about z).</summary>
public readonly record struct Slab(string Name, Vector3 Centre, Vector3 Size, Look Look, Solid Kind = Solid.Floor,
    float Yaw = 0f, float Pitch = 0f, float Roll = 0f);

/// <summary>An opening in a wall: from and to along the wall (measured from its start), up to a height.</summary>
public readonly record struct Gap(float From, float To, float Top);

/// <summary>A straight wall from <paramref name="Start"/> along +x or +z (whichever differs) at the start's height,
/// with openings cut out of it.</summary>
public readonly record struct Wall(string Name, Vector3 Start, Vector3 End, float Height, float Thick, Look Look, params Gap[] Gaps);

/// <summary>A lamp of a map table: a warm bulb or a cold work light, with its reach.</summary>
public readonly record struct Lamp(string Name, Vector3 Position, Color Color, float Intensity, float Range, bool Bulb = true);

/// <summary>The builders the area tables are placed with: geometry on the "Environment" layer, zones on "Zones",
/// markers with their tag and layer, lamps and fixed camera shots.</summary>
public sealed class LevelKit
{
    public const string EnvironmentLayer = "Environment";
    public const string ZonesLayer = "Zones";

    private readonly Dictionary<Look, Material> _materials = new();
    private readonly int _environment = Layers.NameToLayer(EnvironmentLayer);
    private readonly int _zones = Layers.NameToLayer(ZonesLayer);

    public LevelKit(LevelMap map) => Map = map;

    public LevelMap Map { get; }

    public Material this[Look look] => _materials.TryGetValue(look, out var m) ? m : _materials[look] = Make(look);

    private static Material Make(Look look) => look switch
    {
        Look.QuarryRock => M("quarry rock", new Color(0.52f, 0.46f, 0.4f), TextureKind.Noise, 0.12f),
        Look.Rock => M("rock", new Color(0.5f, 0.45f, 0.4f), TextureKind.Bricks, 0.18f),
        Look.Gravel => M("gravel", new Color(0.5f, 0.45f, 0.38f), TextureKind.Noise, 0.9f),
        Look.Grass => M("grass", new Color(0.25f, 0.45f, 0.2f), TextureKind.Noise, 0.5f),
        Look.Mud => M("mud", new Color(0.45f, 0.32f, 0.2f), TextureKind.Noise, 0.4f),
        Look.Water => new Material(new Color(0.12f, 0.22f, 0.3f, 0.85f), "water") { Transparent = true, Smoothness = 0.9f },
        Look.Planks => M("planks", new Color(0.52f, 0.38f, 0.24f), TextureKind.Planks, 0.35f),
        Look.DarkPlanks => M("dark planks", new Color(0.34f, 0.25f, 0.17f), TextureKind.Planks, 0.3f),
        Look.Crate => M("crate", new Color(0.6f, 0.45f, 0.26f), TextureKind.Planks, 0.7f),
        Look.Corrugated => new Material(new Color(0.5f, 0.53f, 0.56f), "corrugated metal") { Texture = TextureKind.Stripes, TextureScale = 1.2f, Metallic = 0.6f, Smoothness = 0.5f },
        Look.RustMetal => new Material(new Color(0.5f, 0.3f, 0.2f), "rusty metal") { Texture = TextureKind.Metal, TextureScale = 0.5f, Metallic = 0.4f },
        Look.Metal => new Material(new Color(0.45f, 0.48f, 0.52f), "metal") { Texture = TextureKind.Metal, TextureScale = 0.6f, Metallic = 0.7f, Smoothness = 0.6f },
        Look.Brick => M("brick", new Color(0.55f, 0.3f, 0.24f), TextureKind.Bricks, 0.4f),
        Look.Concrete => M("concrete", new Color(0.5f, 0.5f, 0.5f), TextureKind.Tiles, 0.2f),
        Look.Hedge => M("hedge", new Color(0.18f, 0.36f, 0.16f), TextureKind.Noise, 1.4f),
        Look.Hay => M("hay", new Color(0.72f, 0.6f, 0.3f), TextureKind.Stripes, 2f),
        Look.Straw => M("straw", new Color(0.66f, 0.55f, 0.32f), TextureKind.Noise, 1.5f),
        Look.Fence => M("fence wood", new Color(0.45f, 0.36f, 0.26f), TextureKind.Planks, 0.8f),
        Look.Canvas => M("canvas", new Color(0.4f, 0.42f, 0.34f), TextureKind.Checker, 1.5f),
        Look.Glow => new Material(new Color(1f, 0.85f, 0.55f), "lamp glow") { Emission = new Color(1f, 0.78f, 0.45f) },
        Look.WarmGlass => new Material(new Color(0.9f, 0.7f, 0.4f), "lit window") { Emission = new Color(0.75f, 0.5f, 0.22f) },
        Look.Panel => new Material(new Color(0.3f, 0.34f, 0.32f), "panel board") { Texture = TextureKind.Tiles, TextureScale = 1f, Metallic = 0.3f },
        Look.RedPaint => new Material(new Color(0.62f, 0.14f, 0.1f), "red paint") { Texture = TextureKind.Metal, TextureScale = 0.8f, Metallic = 0.3f, Smoothness = 0.5f },
        Look.Felt => M("tar felt", new Color(0.2f, 0.2f, 0.22f), TextureKind.Stripes, 0.6f),
        _ => Material.Default,
    };

    private static Material M(string name, Color c, TextureKind t, float scale) => new(c, name) { Texture = t, TextureScale = scale };

    // ---- geometry ----

    /// <summary>Places a table of slabs under <paramref name="parent"/>.</summary>
    public void Place(Transform parent, ReadOnlySpan<Slab> slabs)
    {
        foreach (var s in slabs) Place(parent, s);
    }

    public GameObject Place(Transform parent, in Slab s)
    {
        var go = new GameObject(s.Name, parent) { Layer = _environment };
        go.Transform.LocalPosition = s.Centre;
        go.Transform.LocalEulerAngles = new Vector3(s.Pitch, s.Yaw, s.Roll);
        if (s.Kind != Solid.Hidden)
        {
            var r = go.AddComponent<MeshRenderer>();
            r.Shape = RenderShape.Box;
            r.Size = s.Size;
            r.Materials = [this[s.Look]];
            r.CastShadow = CastsBlob(s);
        }
        if (s.Kind != Solid.Prop)
        {
            var c = go.AddComponent<BoxCollider>();
            c.Size = s.Size;
            c.Walkable = s.Kind is Solid.Floor or Solid.Hidden;
        }
        return go;
    }

    /// <summary>Longest side of a solid's footprint that still casts a blob shadow. A blob is a disc as wide as the
    /// footprint's longest side; under a long wall or a duct it would darken a whole room's floor, so those cast none.</summary>
    public const float BlobFootprint = 6f;

    /// <summary>Whether a slab casts a blob shadow on the floor: a free-standing solid of a person's size or so.</summary>
    public static bool CastsBlob(in Slab s) =>
        s.Kind == Solid.Wall && s.Size.Y > 1.5f && s.Size.Y < 8f && MathF.Max(s.Size.X, s.Size.Z) <= BlobFootprint;

    /// <summary>A drawn shape without a collider (round props: barrels, bushes, stones, eggs' nest).</summary>
    public MeshRenderer Shape(string name, Transform parent, RenderShape shape, Vector3 centre, Vector3 size, Look look, float yaw = 0f)
    {
        var go = new GameObject(name, parent) { Layer = _environment };
        go.Transform.LocalPosition = centre;
        go.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Size = size;
        r.Materials = [this[look]];
        return r;
    }

    /// <summary>Places walls, split round their openings (a lintel closes each opening above its top).</summary>
    public void Place(Transform parent, ReadOnlySpan<Wall> walls)
    {
        foreach (var w in walls) Place(parent, w);
    }

    public void Place(Transform parent, Wall w)
    {
        var alongX = MathF.Abs(w.End.X - w.Start.X) >= MathF.Abs(w.End.Z - w.Start.Z);
        var from = alongX ? MathF.Min(w.Start.X, w.End.X) : MathF.Min(w.Start.Z, w.End.Z);
        var length = alongX ? MathF.Abs(w.End.X - w.Start.X) : MathF.Abs(w.End.Z - w.Start.Z);
        var across = alongX ? w.Start.Z : w.Start.X;
        var y0 = w.Start.Y;
        var gaps = w.Gaps ?? [];
        var cursor = 0f;
        var n = 0;
        void Piece(float a, float b, float bottom, float top)
        {
            if (b - a < 1e-3f || top - bottom < 1e-3f) return;
            var mid = from + (a + b) / 2f;
            var centre = alongX ? new Vector3(mid, y0 + (bottom + top) / 2f, across) : new Vector3(across, y0 + (bottom + top) / 2f, mid);
            var size = alongX ? new Vector3(b - a, top - bottom, w.Thick) : new Vector3(w.Thick, top - bottom, b - a);
            Place(parent, new Slab($"{w.Name} {++n}", centre, size, w.Look, Solid.Wall));
        }
        foreach (var g in gaps.OrderBy(static g => g.From))
        {
            Piece(cursor, g.From, 0f, w.Height);
            Piece(g.From, g.To, g.Top, w.Height);
            cursor = g.To;
        }
        Piece(cursor, length, 0f, w.Height);
    }

    // ---- zones and markers ----

    /// <summary>A trigger volume on the "Zones" layer with its tag; its name carries any number the handlers read.</summary>
    public GameObject Zone(string name, string tag, Vector3 centre, Vector3 size, Transform parent, bool active = true)
    {
        var go = new GameObject(name, parent) { Tag = tag, Layer = _zones };
        go.Transform.Position = centre;
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = true;
        if (!active) go.SetActive(false);
        return go;
    }

    /// <summary>Adds another box to a zone (a volume made of several boxes that do not touch).</summary>
    public static void AddBox(GameObject zone, Vector3 worldCentre, Vector3 size)
    {
        var c = zone.AddComponent<BoxCollider>();
        c.Center = zone.Transform.InverseTransformPoint(worldCentre);
        c.Size = size;
        c.IsTrigger = true;
    }

    /// <summary>An empty named object at a world place, with a tag and a layer; other builders make it a device,
    /// an item or a character.</summary>
    public GameObject Marker(string name, Vector3 position, Transform parent, string tag = "Untagged", string layer = "Default", float yaw = 0f)
    {
        var go = new GameObject(name, parent) { Tag = tag };
        go.SetLayer(layer);
        go.Transform.Position = position;
        go.Transform.EulerAngles = new Vector3(0, yaw, 0);
        return go;
    }

    /// <summary>A marker placed in its parent's frame (for points that move with their parent).</summary>
    public GameObject LocalMarker(string name, Vector3 localPosition, Transform parent, string tag = "Untagged", string layer = "Default")
    {
        var go = new GameObject(name, parent) { Tag = tag };
        go.SetLayer(layer);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    // ---- light and cameras ----

    public void Place(Transform parent, ReadOnlySpan<Lamp> lamps)
    {
        foreach (var l in lamps)
        {
            var go = new GameObject(l.Name, parent) { Layer = _environment };
            go.Transform.LocalPosition = l.Position;
            var light = go.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = l.Color;
            light.Intensity = l.Intensity;
            light.Range = l.Range;
            if (!l.Bulb) continue;
            var bulb = go.AddComponent<MeshRenderer>();
            bulb.Shape = RenderShape.Sphere;
            bulb.Size = new Vector3(0.45f);
            bulb.Materials = [this[Look.Glow]];
        }
    }

    /// <summary>A fixed virtual camera at <paramref name="position"/> looking at <paramref name="target"/>, inactive.</summary>
    public GameObject Shot(int index, string name, Vector3 position, Vector3 target, Transform parent, float fieldOfView = 60f)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        go.Transform.LookAt(target);
        go.AddComponent<VirtualCamera>().FieldOfView = fieldOfView;
        go.SetActive(false);
        Map.Cameras[index] = go;
        return go;
    }
}
