/*
 * Assembles the bird as a tree of joints with drawn parts hung on them, then gives the model an
 * Animator whose looped clips are chosen by the Status integer. Build makes the joints first,
 * using Leg and Wing3 for the paired limbs, because the FigureKit clips record a joint's rest at
 * the moment they are created. The legs hang from the model and the rest from the body, so a bob
 * lifts the body while the legs stay put. ChimQuy sets Status 3, 1 and 2 as the bird leaps, lands
 * and walks.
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

/// <summary>The big mother bird, modelled at two thirds of its full size (it grows on its entrance): huge wings, a
/// pale crest and red glowing eyes. Status 0 perches, 3 leaps with its wings spread, 1 has landed, 2 walks and 4
/// attacks; the copy at the lift screeches upward.</summary>
public static class BigBirdFigure
{
    /// <summary>
    /// Height of the hip joints above the model's origin before it grows; the body height, the leg
    /// parts and the stride rate are worked out from it.
    /// </summary>
    public const float LegLength = 2.2f;
    /// <summary>Its size after its entrance, against the size it is modelled at.</summary>
    public const float Grown = 1.5f;
    /// <summary>
    /// Degrees each leg swings either side of its rest; a wider swing means longer steps and so a
    /// slower beat at the same speed.
    /// </summary>
    private const float WalkSwing = 30f;

    private static readonly Material Plumage = Mat("BigBirdPlumage", new Color(0.3f, 0.25f, 0.22f), texture: TextureKind.Noise);
    private static readonly Material Wing = Mat("BigBirdWing", new Color(0.22f, 0.18f, 0.17f), texture: TextureKind.Stripes);
    private static readonly Material Crest = Mat("BigBirdCrest", new Color(0.9f, 0.88f, 0.8f), new Color(0.2f, 0.2f, 0.18f));
    private static readonly Material Beak = Mat("BigBirdBeak", new Color(0.85f, 0.7f, 0.35f));
    private static readonly Material Legs = Mat("BigBirdLegs", new Color(0.75f, 0.55f, 0.25f));
    private static readonly Material Eye = Mat("BigBirdEye", new Color(1f, 0.2f, 0.1f), new Color(1f, 0.15f, 0.05f));

    public static Animator Build(Transform model, bool lookUp)
    {
        var legL = Leg("LegL", model, -0.6f);
        var legR = Leg("LegR", model, 0.6f);
        var body = Joint("Body", model, new Vector3(0f, LegLength + 0.9f, 0f));
        Part("Torso", body, RenderShape.Sphere, Vector3.Zero, new Vector3(2.6f, 2.1f, 3.4f), Plumage, shadow: true);
        Part("Breast", body, RenderShape.Sphere, new Vector3(0f, -0.2f, 0.9f), new Vector3(2f, 1.7f, 1.6f), Plumage);
        var wingL = Wing3("WingL", body, -1.2f);
        var wingR = Wing3("WingR", body, 1.2f);
        var tail = Joint("Tail", body, new Vector3(0f, 0.2f, -1.6f));
        // The feathers fan out evenly: i = -2 gives TailFeather0 at x = -0.6 turned -24 degrees,
        // and i = 2 gives TailFeather4 at x = 0.6 turned 24 degrees.
        for (var i = -2; i <= 2; i++)
            Part($"TailFeather{i + 2}", tail, RenderShape.Box, new Vector3(i * 0.3f, 0.1f, -0.8f), new Vector3(0.3f, 0.1f, 2f), Wing, new Vector3(-10f, i * 12f, 0f));
        var neck = Joint("Neck", body, new Vector3(0f, 0.7f, 1.3f));
        Part("NeckFeathers", neck, RenderShape.Capsule, new Vector3(0f, 0.7f, 0.1f), new Vector3(0.9f, 1.8f, 0.9f), Plumage, new Vector3(20f, 0f, 0f));
        var head = Joint("Head", neck, new Vector3(0f, 1.6f, 0.4f));
        Part("Skull", head, RenderShape.Sphere, Vector3.Zero, new Vector3(1f, 0.95f, 1.15f), Plumage, shadow: true);
        Part("Beak", head, RenderShape.Cone, new Vector3(0f, -0.15f, 0.85f), new Vector3(0.45f, 0.9f, 0.4f), Beak, new Vector3(100f, 0f, 0f));
        Part("Crest", head, RenderShape.Cone, new Vector3(0f, 0.55f, -0.2f), new Vector3(0.3f, 0.8f, 0.6f), Crest, new Vector3(-35f, 0f, 0f));
        Part("EyeL", head, RenderShape.Sphere, new Vector3(-0.42f, 0.12f, 0.3f), new Vector3(0.2f, 0.18f, 0.2f), Eye);
        Part("EyeR", head, RenderShape.Sphere, new Vector3(0.42f, 0.12f, 0.3f), new Vector3(0.2f, 0.18f, 0.2f), Eye);

        var anim = model.GameObject.AddComponent<Animator>();
        anim.BlendTime = 0.3f;
        // The bird that looks up gets a clip for Status 0 only and returns here, so Status 1 to 4
        // have nothing mapped on it.
        if (lookUp)
        {
            // Opposite phases about the same axis turn the wings by opposite angles, which on
            // mirrored sides makes them beat together. The neck holds its turn while the head
            // swings, each on its own joint so that neither clip overwrites the other.
            var screech = Pose("screech up", Turned(neck, new Vector3(-55f, 0f, 0f)), Clips.Swing(head, Vector3.UnitY, 10f, 3f),
                Clips.Swing(wingL, Vector3.UnitZ, 20f, 1.2f, 0f), Clips.Swing(wingR, Vector3.UnitZ, 20f, 1.2f, 180f), Bob(body, 0.12f, 1.2f));
            anim.Map(ConstName.Status, 0, screech);
            return anim;
        }
        // Each rate fits a whole number of cycles into the 60-second lap of Pose (0.25 × 60 = 15,
        // 0.35 × 60 = 21), so the motion does not jump when the lap restarts; keep to that when
        // changing a rate. Rest covers joints that other poses turn.
        var perched = Pose("perched", Clips.Swing(head, Vector3.UnitY, 30f, 0.25f), Bob(body, 0.05f, 0.35f),
            Clips.Rest("still", legL, legR, wingL, wingR, neck));
        var leap = Pose("leap", Turned(wingL, new Vector3(0f, 0f, -80f)), Turned(wingR, new Vector3(0f, 0f, 80f)),
            Turned(legL, new Vector3(35f, 0f, 0f)), Turned(legR, new Vector3(35f, 0f, 0f)), Turned(neck, new Vector3(20f, 0f, 0f)));
        var landed = Pose("landed", Turned(wingL, new Vector3(0f, 0f, -35f)), Turned(wingR, new Vector3(0f, 0f, 35f)),
            Turned(neck, new Vector3(40f, 0f, 0f)), Bob(body, 0.15f, 0.6f), Clips.Rest("legs", legL, legR));
        // It walks only once grown, on legs half as long again.
        var walkF = StrideFrequency(BigBirdBuilder.Speed, LegLength * Grown, WalkSwing);
        // The rate is Speed / (4 × 3.3 × sin 30°), or Speed / 6.6 strides a second. Body and neck
        // move at twice that, once per step, and still close exactly at the end of the one-stride
        // lap.
        var walk = Walk("walk", legL, legR, WalkSwing, walkF, Bob(body, 0.15f, 2f * walkF, 90f), Clips.Swing(neck, Vector3.UnitX, 10f, 2f * walkF),
            Clips.Rest("wings", wingL, wingR));
        var attack = Pose("attack", Clips.Swing(wingL, Vector3.UnitZ, 60f, 2.5f, 0f), Clips.Swing(wingR, Vector3.UnitZ, 60f, 2.5f, 180f),
            Clips.Swing(neck, Vector3.UnitX, 35f, 1.6f, -90f), Bob(body, 0.3f, 2.5f), Clips.Rest("legs", legL, legR));
        anim.Map(ConstName.Status, 0, perched);
        anim.Map(ConstName.Status, 1, landed);
        anim.Map(ConstName.Status, 2, walk);
        anim.Map(ConstName.Status, 3, leap);
        anim.Map(ConstName.Status, 4, attack);
        return anim;
    }

    /// <summary>
    /// The joint is the hip, so turning it swings the whole leg. The talons' centre lies 0.05 above
    /// the model's origin, half their thickness, which puts their underside on the ground.
    /// </summary>
    private static Transform Leg(string name, Transform model, float x)
    {
        var leg = Joint(name, model, new Vector3(x, LegLength, 0f));
        Part("Thigh", leg, RenderShape.Capsule, new Vector3(0f, -0.4f, 0f), new Vector3(0.7f, 1.1f, 0.7f), Plumage);
        Part("Shank", leg, RenderShape.Cylinder, new Vector3(0f, -LegLength / 2f - 0.2f, 0f), new Vector3(0.25f, LegLength - 0.2f, 0.25f), Legs);
        Part("Talons", leg, RenderShape.Box, new Vector3(0f, -LegLength + 0.05f, 0.25f), new Vector3(0.8f, 0.1f, 1f), Legs);
        return leg;
    }

    /// <summary>
    /// The sign of x pushes the parts outward on either side: x = -1.2 gives side = -1 and coverts
    /// at -0.1. The joint is the shoulder about which the clips turn the wing.
    /// </summary>
    private static Transform Wing3(string name, Transform body, float x)
    {
        var wing = Joint(name, body, new Vector3(x, 0.4f, 0.1f));
        var side = MathF.Sign(x);
        Part("Coverts", wing, RenderShape.Sphere, new Vector3(side * 0.1f, -0.2f, -0.3f), new Vector3(0.35f, 1.6f, 2.8f), Wing);
        Part("Primaries", wing, RenderShape.Box, new Vector3(side * 0.05f, -0.9f, -1.2f), new Vector3(0.12f, 1.2f, 1.8f), Wing, new Vector3(-20f, 0f, 0f));
        return wing;
    }
}
