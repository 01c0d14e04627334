using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Animation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Rendering;
using RenderShape = NightEscape.Platform.Rendering.Shape;

namespace NightEscape.Game.Adversaries;

/// <summary>Pieces the character figures are built from: joints, drawn parts, walk clips whose feet keep pace with
/// the ground, dust puffs, and the faint marks that show a catch volume on the ground.</summary>
public static class FigureKit
{
    public static Material Mat(string name, Color color, Color? emission = null, TextureKind texture = TextureKind.None) =>
        new(color, name) { Emission = emission ?? Color.Black, Texture = texture };

    /// <summary>A see-through glow used to show where a character catches the player.</summary>
    public static Material Glow(string name, Color color, float alpha) =>
        new(color.WithAlpha(alpha), name) { Emission = new Color(color.R * 0.6f, color.G * 0.6f, color.B * 0.6f), Transparent = true, Smoothness = 0f };

    public static Transform Joint(string name, Transform parent, Vector3 localPosition, Vector3? euler = null)
    {
        var t = new GameObject(name, parent).Transform;
        t.LocalPosition = localPosition;
        if (euler is { } e) t.LocalEulerAngles = e;
        return t;
    }

    /// <summary>Swing frequency (cycles per second) at which legs of <paramref name="legLength"/> swinging
    /// ±<paramref name="amplitudeDeg"/> cover the ground at <paramref name="speed"/>: two steps per cycle, each
    /// step about 2 × length × sin(amplitude) long.</summary>
    public static float StrideFrequency(float speed, float legLength, float amplitudeDeg) =>
        speed / (4f * legLength * MathF.Sin(amplitudeDeg * Mathf.Deg2Rad));

    /// <summary>Length of a looped pose whose parts beat at unrelated rates: long enough that the lap is not seen.</summary>
    public const float IdleLap = 60f;

    /// <summary>Plays parts together as one looped clip of <paramref name="length"/>: looped parts keep their own
    /// beat, held poses hold. (Combining with a held pose would otherwise stop the loop after one lap.)</summary>
    public static AnimationClip Loop(string name, float length, params AnimationClip[] parts)
    {
        var targets = new List<Transform>();
        foreach (var part in parts)
            foreach (var t in part.Targets)
                if (!targets.Contains(t)) targets.Add(t);
        return new AnimationClip(name, length, loop: true, (t, w) =>
        {
            for (var i = 0; i < parts.Length; i++) parts[i].Sample(t, w);
        }, targets.ToArray());
    }

    /// <summary>A looped pose of unrelated beats (standing, pecking, crying).</summary>
    public static AnimationClip Pose(string name, params AnimationClip[] parts) => Loop(name, IdleLap, parts);

    /// <summary>Two legs swinging in opposition about their local x axis, plus extra parts that move with them; one
    /// lap is one stride, so footstep events recur with every step.</summary>
    public static AnimationClip Walk(string name, Transform left, Transform right, float amplitudeDeg, float frequency,
        params AnimationClip[] extra)
    {
        var parts = new List<AnimationClip>
        {
            Clips.Swing(left, Vector3.UnitX, amplitudeDeg, frequency, 0f),
            Clips.Swing(right, Vector3.UnitX, amplitudeDeg, frequency, 180f),
        };
        parts.AddRange(extra);
        return Loop(name, 1f / frequency, parts.ToArray());
    }

    /// <summary>A looped bob: moves a target up and down by <paramref name="height"/> at a frequency.</summary>
    public static AnimationClip Bob(Transform target, float height, float frequency, float phaseDeg = 0f)
    {
        var rest = target.LocalPosition;
        return new AnimationClip("bob", 1f / frequency, loop: true, (t, _) =>
        {
            var s = MathF.Sin(2f * MathF.PI * frequency * t + phaseDeg * Mathf.Deg2Rad);
            target.LocalPosition = rest + new Vector3(0f, height * s, 0f);
        }, target);
    }

    /// <summary>Holds a target turned by fixed Euler angles from its rest.</summary>
    public static AnimationClip Turned(Transform target, Vector3 euler)
    {
        var rest = target.LocalRotation;
        var turn = Rotations.Euler(euler);
        return new AnimationClip("turned", 0f, loop: false, (_, _) => target.LocalRotation = rest * turn, target);
    }

    /// <summary>Holds a target moved by a fixed offset from its rest.</summary>
    public static AnimationClip Shifted(Transform target, Vector3 offset)
    {
        var rest = target.LocalPosition;
        return new AnimationClip("shifted", 0f, loop: false, (_, _) => target.LocalPosition = rest + offset, target);
    }

    /// <summary>Small self-ending dust puffs at a foot, three per foot, shown in turn by the footstep calls.</summary>
    public static GameObject[] Puffs(string name, Transform foot, int count = 3)
    {
        var puffs = new GameObject[count];
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject($"{name}{i}", foot);
            var fx = go.AddComponent<ParticleEffect>();
            fx.Count = 6;
            fx.Speed = 0.8f;
            fx.Spread = 80f;
            fx.Radius = 0.15f;
            fx.Lifetime = 0.6f;
            fx.StartSize = 0.25f;
            fx.EndSize = 0.5f;
            fx.StartColor = new Color(0.55f, 0.5f, 0.42f, 0.45f);
            fx.EndColor = new Color(0.55f, 0.5f, 0.42f, 0f);
            fx.Gravity = -0.3f;
            go.SetActive(false);
            puffs[i] = go;
        }
        return puffs;
    }

    /// <summary>A faint disc on the ground of the given radius (a catch volume shown to the player).</summary>
    public static MeshRenderer Ring(string name, Transform parent, float radius, Color color, float alpha = 0.16f) =>
        PartKit.Part(name, parent, RenderShape.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(radius * 2f, 0.02f, radius * 2f), Glow(name, color, alpha));

    /// <summary>A trigger volume tagged "GameOver" that carries its own kinematic body, so that it reaches the
    /// player's zone handling but never stands in for its character at markers. An object the level already
    /// placed for it is taken over: its own shapes are switched off and the character's shape is added.</summary>
    public static GameObject CatchVolume(string name, Transform parent, Vector3 localPosition, GameObject? existing = null)
    {
        var go = existing ?? new GameObject(name, parent);
        if (existing is not null)
        {
            foreach (var c in existing.GetComponents<Collider>()) c.Enabled = false;
            existing.Transform.SetParent(parent, false);
            existing.Transform.LocalRotation = Quaternion.Identity;
        }
        go.Tag = Foundation.ConstName.GameOver;
        go.Transform.LocalPosition = localPosition;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        go.SetLayer("Zones");
        return go;
    }

    /// <summary>The body trigger of a walking character: kinematic, so markers and zones notice it.</summary>
    public static CapsuleCollider Body(GameObject root, float radius, float height)
    {
        var c = root.AddComponent<CapsuleCollider>();
        c.IsTrigger = true;
        c.Radius = radius;
        c.Height = height;
        c.Center = new Vector3(0f, height / 2f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        return c;
    }
}
