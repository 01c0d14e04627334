/*
 * Builds the chick from joints and parts and drives it with two independent Animator parameters.
 * Status picks standing or walking, which move the legs, torso and head; Airborne.Parameter picks
 * ground or air, which move the lean joint and the wings. The two sets share no joint, so a pounce
 * can play over either gait without both writing the same transform. The joints must stand at rest
 * before the clips are made, since Bob and Turned record that rest.
 */
using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Animation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Rendering;
using RenderShape = NightEscape.Platform.Rendering.Shape;
using static NightEscape.Game.Adversaries.FigureKit;
using static NightEscape.Game.Foundation.PartKit;

namespace NightEscape.Game.Adversaries;

/// <summary>The chick: a round bright-yellow bird with stubby wings and quick legs. Status 0 stands, 1 walks; while
/// it is in the air (a pounce or the dive into the barrel) it leans in with its wings thrown up.</summary>
public static class ChickFigure
{
    /// <summary>
    /// Hip height above the model's origin; the walking rate depends on it too, so shorter legs
    /// step faster.
    /// </summary>
    public const float LegLength = 0.4f;
    private const float WalkSwing = 40f;

    private static readonly Material Down = Mat("ChickDown", new Color(1f, 0.84f, 0.2f), new Color(0.18f, 0.13f, 0f), TextureKind.Noise);
    private static readonly Material Belly = Mat("ChickBelly", new Color(1f, 0.93f, 0.55f), new Color(0.12f, 0.1f, 0.02f));
    private static readonly Material Beak = Mat("ChickBeak", new Color(1f, 0.5f, 0.1f));
    private static readonly Material Eye = Mat("ChickEye", new Color(0.05f, 0.05f, 0.05f));
    private static readonly Material Glint = Mat("ChickGlint", Color.White, Color.White);

    public static Animator Build(Transform model, Transform body)
    {
        var legL = Leg("LegL", model, -0.16f);
        var legR = Leg("LegR", model, 0.16f);
        // A pivot at hip height that carries the torso but not the legs, so leaning tips the bird
        // over its hips. The torso has its own joint beneath it because the bob writes there.
        var lean = Joint("Lean", model, new Vector3(0f, LegLength, 0f));
        var torso = Joint("Torso", lean, new Vector3(0f, 0.4f, 0f));
        Part("Fluff", torso, RenderShape.Sphere, Vector3.Zero, new Vector3(0.85f, 0.8f, 0.95f), Down, shadow: true);
        Part("Belly", torso, RenderShape.Sphere, new Vector3(0f, -0.08f, 0.2f), new Vector3(0.62f, 0.58f, 0.6f), Belly);
        var wingL = Joint("WingL", torso, new Vector3(-0.4f, 0.05f, -0.02f));
        Part("Stub", wingL, RenderShape.Sphere, new Vector3(-0.04f, -0.05f, -0.05f), new Vector3(0.12f, 0.34f, 0.45f), Down);
        var wingR = Joint("WingR", torso, new Vector3(0.4f, 0.05f, -0.02f));
        Part("Stub", wingR, RenderShape.Sphere, new Vector3(0.04f, -0.05f, -0.05f), new Vector3(0.12f, 0.34f, 0.45f), Down);
        var head = Joint("Head", torso, new Vector3(0f, 0.5f, 0.18f));
        Part("Skull", head, RenderShape.Sphere, Vector3.Zero, new Vector3(0.55f, 0.52f, 0.55f), Down, shadow: true);
        Part("Beak", head, RenderShape.Cone, new Vector3(0f, -0.04f, 0.3f), new Vector3(0.14f, 0.2f, 0.12f), Beak, new Vector3(90f, 0f, 0f));
        Part("Tuft", head, RenderShape.Cone, new Vector3(0f, 0.3f, 0f), new Vector3(0.1f, 0.18f, 0.1f), Down);
        // The glint is shifted by +0.02 on both eyes rather than mirrored, giving x = -0.13 and
        // 0.17, and sits further forward so that the eye does not hide it.
        foreach (var x in new[] { -0.15f, 0.15f })
        {
            Part("Eye", head, RenderShape.Sphere, new Vector3(x, 0.07f, 0.22f), new Vector3(0.1f, 0.12f, 0.08f), Eye);
            Part("Glint", head, RenderShape.Sphere, new Vector3(x + 0.02f, 0.1f, 0.26f), new Vector3(0.03f, 0.03f, 0.02f), Glint);
        }

        var anim = model.GameObject.AddComponent<Animator>();
        var stand = Pose("stand", Clips.Swing(head, Vector3.UnitY, 20f, 0.6f), Bob(torso, 0.02f, 1.2f), Clips.Rest("legs", legL, legR));
        // 8 / (4 × 0.4 × sin 40°) is about 7.8 strides a second, a lap of roughly 0.13 s. It uses
        // the agent's own speed from ChickBuilder, so the feet follow when that changes.
        var walkF = StrideFrequency(ChickBuilder.Speed, LegLength, WalkSwing);
        var walk = Walk("walk", legL, legR, WalkSwing, walkF, Bob(torso, 0.05f, 2f * walkF, 90f), Clips.Swing(head, Vector3.UnitX, 8f, 2f * walkF));
        anim.Map(ConstName.Status, 0, stand);
        anim.Map(ConstName.Status, 1, walk);
        // In the air: a pounce or the barrel dive.
        var air = Pose("pounce", Turned(lean, new Vector3(28f, 0f, 0f)),
            Clips.Swing(wingL, Vector3.UnitZ, 60f, 6f, 0f), Clips.Swing(wingR, Vector3.UnitZ, 60f, 6f, 180f));
        // Brings the lean and wings back to rest after a jump; the Status clips do not touch these
        // joints.
        var ground = Clips.Rest("on the ground", lean, wingL, wingR);
        anim.Map(Airborne.Parameter, 0, ground);
        anim.Map(Airborne.Parameter, 1, air);
        // It gets the root's transform as its body because ChimCon's jump moves the root, not the
        // model beneath it.
        var airborne = model.GameObject.AddComponent<Airborne>();
        airborne.animator = anim;
        airborne.body = body;
        return anim;
    }

    /// <summary>
    /// The toes are centred 0.02 above the model's origin and are 0.04 thick, so their underside
    /// meets the ground.
    /// </summary>
    private static Transform Leg(string name, Transform model, float x)
    {
        var leg = Joint(name, model, new Vector3(x, LegLength, 0f));
        Part("Shank", leg, RenderShape.Cylinder, new Vector3(0f, -LegLength / 2f, 0f), new Vector3(0.07f, LegLength, 0.07f), Beak);
        Part("Toes", leg, RenderShape.Box, new Vector3(0f, -LegLength + 0.02f, 0.07f), new Vector3(0.2f, 0.04f, 0.26f), Beak);
        return leg;
    }
}
