using System.Numerics;
using NightEscape.Platform.Rendering;

namespace NightEscape.Desktop.Drawing;

/// <summary>Chooses what lights a frame: the sun, the point and spot lights nearest the eye and the blob shadows of
/// the casters nearest it, in OpenGL space; and for each draw, which of those can touch its box. Plain arithmetic
/// over the render system's lists: no OpenGL, so it is tested on its own.</summary>
internal sealed class LightPicker
{
    public const int MaxLights = ShaderSources.MaxLights;
    public const int MaxShadows = ShaderSources.MaxShadows;

    /// <summary>Position and range.</summary>
    public readonly Vector4[] LightPos = new Vector4[MaxLights];
    /// <summary>Colour × intensity, and 1 for a spot light.</summary>
    public readonly Vector4[] LightColor = new Vector4[MaxLights];
    /// <summary>A spot light's axis and the cosine of its half angle.</summary>
    public readonly Vector4[] LightDir = new Vector4[MaxLights];
    /// <summary>The light behind each slot.</summary>
    public readonly Light?[] LightSource = new Light?[MaxLights];
    /// <summary>A caster's foot and blob radius.</summary>
    public readonly Vector4[] Shadows = new Vector4[MaxShadows];
    public readonly MeshRenderer?[] ShadowSource = new MeshRenderer?[MaxShadows];
    private readonly float[] _lightScore = new float[MaxLights];
    private readonly float[] _shadowScore = new float[MaxShadows];

    public int LightCount { get; private set; }
    public int ShadowCount { get; private set; }
    /// <summary>The direction the brightest directional light shines, and its colour × intensity (black for none).</summary>
    public Vector3 SunDir { get; private set; } = new(0, -1, 0);
    public Vector3 SunColor { get; private set; }

    /// <summary>Every light and shadow of the frame, as masks.</summary>
    public int AllLights => (1 << LightCount) - 1;
    public int AllShadows => (1 << ShadowCount) - 1;

    /// <summary>Takes the frame's sun, its nearest lights (scored by how far the eye is outside their reach) and its
    /// nearest blob shadows.</summary>
    public void Pick(RenderSystem system, Vector3 eye)
    {
        var sunDir = new Vector3(0, -1, 0);
        var sunColor = Vector3.Zero;
        var count = 0;
        var lights = system.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Intensity <= 0f) continue;
            if (l.Type == LightType.Directional)
            {
                // The brightest directional light is the sun; a scene rarely has more than one.
                var c = GlSpace.Rgb(l.Color) * l.Intensity;
                if (c.LengthSquared() > sunColor.LengthSquared()) { sunColor = c; sunDir = GlSpace.Point(l.Transform.Forward); }
                continue;
            }
            var pos = l.Transform.Position;
            count = InsertNearest(_lightScore, count, Vector3.Distance(pos, eye) - l.Range, out var slot);
            if (slot < 0) continue;
            var state = BakedLight.Of(l);
            LightPos[slot] = state.Pos;
            LightColor[slot] = state.Color;
            LightDir[slot] = state.Dir;
            LightSource[slot] = l;
        }
        for (var i = count; i < MaxLights; i++) LightSource[i] = null;
        SunDir = Vector3.Normalize(sunDir);
        SunColor = sunColor;
        LightCount = count;

        var shadows = 0;
        var renderers = system.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.CastShadow) continue;
            var b = r.Bounds;
            shadows = InsertNearest(_shadowScore, shadows, Vector3.Distance(b.Center, eye), out var slot);
            if (slot < 0) continue;
            Shadows[slot] = BlobOf(b);
            ShadowSource[slot] = r;
        }
        for (var i = shadows; i < MaxShadows; i++) ShadowSource[i] = null;
        ShadowCount = shadows;
    }

    /// <summary>A caster's blob in OpenGL space: at the middle of its foot, a little wider than the caster, so the
    /// blob shows around its foot and not only under it.</summary>
    public static Vector4 BlobOf(in RenderBounds b) =>
        new(GlSpace.Point(new Vector3(b.Center.X, b.Min.Y, b.Center.Z)), 0.2f + 1.3f * MathF.Max(0.1f, MathF.Max(b.Extents.X, b.Extents.Z)));

    /// <summary>Which of the frame's lights and blob shadows can touch this box, as masks over the frame's lists, so
    /// each pixel loops only over those. The tests are made against the box itself, not a sphere round it: most
    /// boxes are flat (floors, walls), and a sphere would let in lights and shadows far above or beside them.</summary>
    public void Reach(in RenderBounds b, out int lights, out int shadows)
    {
        var centre = GlSpace.Point(b.Center);
        var lo = centre - b.Extents;
        var hi = centre + b.Extents;
        var radius = b.Extents.Length();
        lights = 0;
        for (var i = 0; i < LightCount; i++)
            if (LightReaches(LightPos[i], LightColor[i].W > 0.5f ? LightDir[i] : null, lo, hi, radius)) lights |= 1 << i;
        shadows = 0;
        for (var i = 0; i < ShadowCount; i++)
            if (ShadowReaches(Shadows[i], lo, hi)) shadows |= 1 << i;
    }

    /// <summary>Whether a light (position and range; for a spot, its axis and the cosine of its half angle) can
    /// touch a box given in OpenGL space by its corners and the radius of the sphere round it.</summary>
    public static bool LightReaches(Vector4 light, Vector4? spot, Vector3 lo, Vector3 hi, float radius)
    {
        var p = new Vector3(light.X, light.Y, light.Z);
        if (Vector3.DistanceSquared(Vector3.Clamp(p, lo, hi), p) >= light.W * light.W) return false;
        return spot is not { } axis || !OutsideCone(p, axis, (lo + hi) * 0.5f, radius);
    }

    /// <summary>Whether a blob shadow (its caster's foot and radius) can darken a box: the blob shows only below
    /// the foot, within its reach down and its width across.</summary>
    public static bool ShadowReaches(Vector4 shadow, Vector3 lo, Vector3 hi)
    {
        if (lo.Y > shadow.Y + 0.02f || hi.Y < shadow.Y - ShadowReach(shadow.W)) return false;
        var across = shadow.W * ShadowRadius;
        var dx = MathF.Max(0f, MathF.Max(lo.X - shadow.X, shadow.X - hi.X));
        var dz = MathF.Max(0f, MathF.Max(lo.Z - shadow.Z, shadow.Z - hi.Z));
        return dx * dx + dz * dz < across * across;
    }

    /// <summary>Whether a blob shadow can darken the box of these bounds (given in the game's space).</summary>
    public static bool ShadowReaches(Vector4 shadow, in RenderBounds b)
    {
        var centre = GlSpace.Point(b.Center);
        return ShadowReaches(shadow, centre - b.Extents, centre + b.Extents);
    }

    /// <summary>How far below its caster's foot a blob shadow still shows, and how wide (times its radius) it is;
    /// the lit shader uses the same figures.</summary>
    public static float ShadowReach(float radius) => MathF.Max(radius * 5f, 2.5f);
    public const float ShadowRadius = 1.2f;

    /// <summary>Whether a sphere lies wholly outside a spot light's cone (apex, axis and cosine of the half angle).</summary>
    private static bool OutsideCone(Vector3 apex, Vector4 axisCos, Vector3 centre, float radius)
    {
        var axis = new Vector3(axisCos.X, axisCos.Y, axisCos.Z);
        var v = centre - apex;
        var along = Vector3.Dot(v, axis);
        var across = MathF.Sqrt(MathF.Max(0f, v.LengthSquared() - along * along));
        var cos = axisCos.W;
        if (cos <= 0f) return false;
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        // The distance from the cone's surface, short of the true one behind the apex, so never too eager.
        return cos * across - sin * along > radius;
    }

    /// <summary>Keeps the lowest scores, sorted, in a short array whose data arrays move along with it; returns
    /// the new count and the slot the caller fills, or −1 when the score is not among the lowest.</summary>
    private int InsertNearest(float[] scores, int count, float score, out int slot)
    {
        var capacity = scores.Length;
        if (count == capacity && score >= scores[capacity - 1]) { slot = -1; return count; }
        var i = count < capacity ? count : capacity - 1;
        while (i > 0 && scores[i - 1] > score)
        {
            scores[i] = scores[i - 1];
            ShiftData(scores, i);
            i--;
        }
        scores[i] = score;
        slot = i;
        return Math.Min(count + 1, capacity);
    }

    private void ShiftData(float[] scores, int i)
    {
        if (ReferenceEquals(scores, _lightScore))
        {
            LightPos[i] = LightPos[i - 1];
            LightColor[i] = LightColor[i - 1];
            LightDir[i] = LightDir[i - 1];
            LightSource[i] = LightSource[i - 1];
        }
        else
        {
            Shadows[i] = Shadows[i - 1];
            ShadowSource[i] = ShadowSource[i - 1];
        }
    }
}
