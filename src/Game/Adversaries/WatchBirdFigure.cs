/*
 * Builds a bird out of primitive shapes hung on joints, and ties six animation clips to the Status
 * parameter of the Animator it returns. Build is the way in: it makes the two legs, then the body
 * with wings, tail, neck and head hanging from it, then the clips that move those joints, and last
 * the table from status number to clip. The clips are made from the joints, so the skeleton has to
 * come first. The walk and run also drive the ProccessEffectBot passed in, whose two dust fields
 * are filled here before step events are added.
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

/// <summary>The watch-bird: a tall dark fowl with a red comb, a fan tail and glowing eyes. Status 0 stands, 1 walks,
/// 2 settles and pecks, 3 runs with its wings out, 4 cries and jumps, 5 lands with its wings spread.</summary>
public static class WatchBirdFigure
{
    /// <summary>
    /// Sets the height of the hip joints, the length of the shank, the height of the body and the
    /// stride rate together, so changing it keeps the feet on the ground.
    /// </summary>
    public const float LegLength = 1.0f;
    /// <summary>
    /// Each swing goes both to StrideFrequency and to the clip it times, so the two uses must stay
    /// on the same constant.
    /// </summary>
    private const float WalkSwing = 28f, RunSwing = 38f;

    private static readonly Material Plumage = Mat("BirdPlumage", new Color(0.2f, 0.17f, 0.22f), texture: TextureKind.Noise);
    private static readonly Material Breast = Mat("BirdBreast", new Color(0.55f, 0.33f, 0.2f), texture: TextureKind.Noise);
    private static readonly Material Wing = Mat("BirdWing", new Color(0.3f, 0.24f, 0.3f));
    private static readonly Material Tail = Mat("BirdTail", new Color(0.12f, 0.3f, 0.3f), new Color(0.02f, 0.08f, 0.08f));
    private static readonly Material Comb = Mat("BirdComb", new Color(0.85f, 0.12f, 0.1f), new Color(0.3f, 0.03f, 0.02f));
    private static readonly Material Beak = Mat("BirdBeak", new Color(0.95f, 0.75f, 0.25f));
    private static readonly Material Legs = Mat("BirdLegs", new Color(0.9f, 0.6f, 0.2f));
    private static readonly Material Eye = Mat("BirdEye", new Color(1f, 0.9f, 0.3f), new Color(1f, 0.8f, 0.2f));

    public static Animator Build(Transform model, ProccessEffectBot steps, Action? onIdleStart = null)
    {
        var legL = Leg("LegL", model, -0.3f);
        var legR = Leg("LegR", model, 0.3f);
        // Leg adds the shank first and the foot second, so child 1 is the foot and the dust rises
        // from there; a different order in Leg would move it.
        steps.ChanTrai = Puffs("DustL", legL.GetChild(1));
        steps.ChanPhai = Puffs("DustR", legR.GetChild(1));

        // A child of the model and not of the legs, at height 1 + 0.55 = 1.55, so bobbing or
        // lowering the body leaves the feet where they stand.
        var body = Joint("Body", model, new Vector3(0f, LegLength + 0.55f, 0f));
        Part("Torso", body, RenderShape.Sphere, Vector3.Zero, new Vector3(1.4f, 1.15f, 1.9f), Plumage, shadow: true);
        Part("Breast", body, RenderShape.Sphere, new Vector3(0f, -0.05f, 0.45f), new Vector3(1.1f, 0.95f, 1.0f), Breast);
        var wingL = Joint("WingL", body, new Vector3(-0.66f, 0.15f, 0f));
        Part("Feathers", wingL, RenderShape.Sphere, new Vector3(-0.05f, -0.05f, -0.15f), new Vector3(0.2f, 0.8f, 1.5f), Wing);
        var wingR = Joint("WingR", body, new Vector3(0.66f, 0.15f, 0f));
        Part("Feathers", wingR, RenderShape.Sphere, new Vector3(0.05f, -0.05f, -0.15f), new Vector3(0.2f, 0.8f, 1.5f), Wing);
        var tail = Joint("Tail", body, new Vector3(0f, 0.25f, -0.8f));
        // The three feathers sit at x -0.25, 0 and 0.25 and roll by -18, 0 and 18, which spreads
        // the fan.
        for (var i = -1; i <= 1; i++)
            Part($"TailFeather{i + 1}", tail, RenderShape.Box, new Vector3(i * 0.25f, 0.45f, -0.25f), new Vector3(0.14f, 1.2f, 0.4f), Tail, new Vector3(-35f, 0f, i * 18f));

        var neck = Joint("Neck", body, new Vector3(0f, 0.4f, 0.7f));
        Part("NeckFeathers", neck, RenderShape.Capsule, new Vector3(0f, 0.35f, 0.05f), new Vector3(0.45f, 0.95f, 0.45f), Plumage, new Vector3(15f, 0f, 0f));
        var head = Joint("Head", neck, new Vector3(0f, 0.85f, 0.15f));
        Part("Skull", head, RenderShape.Sphere, Vector3.Zero, new Vector3(0.5f, 0.5f, 0.56f), Plumage, shadow: true);
        Part("Beak", head, RenderShape.Cone, new Vector3(0f, -0.05f, 0.4f), new Vector3(0.18f, 0.38f, 0.16f), Beak, new Vector3(90f, 0f, 0f));
        Part("Comb", head, RenderShape.Box, new Vector3(0f, 0.3f, 0.02f), new Vector3(0.08f, 0.25f, 0.4f), Comb);
        Part("Wattle", head, RenderShape.Sphere, new Vector3(0f, -0.27f, 0.22f), new Vector3(0.12f, 0.22f, 0.12f), Comb);
        Part("EyeL", head, RenderShape.Sphere, new Vector3(-0.2f, 0.07f, 0.16f), new Vector3(0.09f, 0.09f, 0.09f), Eye);
        Part("EyeR", head, RenderShape.Sphere, new Vector3(0.2f, 0.07f, 0.16f), new Vector3(0.09f, 0.09f, 0.09f), Eye);

        var anim = model.GameObject.AddComponent<Animator>();
        // Each pose names the same seven joints (body, neck, head, both wings, both legs), with
        // the unmoved ones under Rest. A joint left out could keep the angle the previous clip
        // gave it.
        var stand = Pose("stand", Bob(body, 0.03f, 0.5f), Clips.Swing(neck, Vector3.UnitX, 4f, 0.5f),
            Clips.Rest("still", legL, legR, wingL, wingR, head));
        if (onIdleStart is not null) stand.AddEvent(0f, onIdleStart);
        var walkF = StrideFrequency(PathBirdBuilder.WalkSpeed, LegLength, WalkSwing);
        // Body and neck move at twice the stride frequency because one cycle holds two footfalls,
        // one for each leg.
        var walk = Walk("walk", legL, legR, WalkSwing, walkF,
            Bob(body, 0.06f, 2f * walkF, 90f), Clips.Swing(neck, Vector3.UnitX, 12f, 2f * walkF), Clips.Rest("still", wingL, wingR, head));
        // The events get the same frequency as the clip; with another value the steps would drift
        // away from the feet.
        SheriffFigure.AddSteps(walk, walkF, steps);
        var peck = Pose("settle and peck", Shifted(body, new Vector3(0f, -0.35f, 0f)),
            Turned(legL, new Vector3(-20f, 0f, 0f)), Turned(legR, new Vector3(-20f, 0f, 0f)),
            Peck(neck), Clips.Rest("still", wingL, wingR, head));
        // The legs are timed for a speed of 10, written here as a number, whereas the walk reads
        // its speed from PathBirdBuilder.
        var runF = StrideFrequency(10f, LegLength, RunSwing);
        // The wings mirror each other, so turning them half a cycle apart about the same axis
        // makes them rise and fall together.
        var run = Walk("run", legL, legR, RunSwing, runF,
            Bob(body, 0.1f, 2f * runF, 90f), Turned(neck, new Vector3(35f, 0f, 0f)),
            Clips.Swing(wingL, Vector3.UnitZ, 25f, 3f, 0f), Clips.Swing(wingR, Vector3.UnitZ, 25f, 3f, 180f), Clips.Rest("still", head));
        SheriffFigure.AddSteps(run, runF, steps);
        // Only the body bobs, by 0.12, with the legs at rest; the clip does not lift the model
        // itself.
        var cry = Pose("cry and jump", Turned(neck, new Vector3(-30f, 0f, 0f)), Clips.Swing(head, Vector3.UnitX, 14f, 4f),
            Clips.Swing(wingL, Vector3.UnitZ, 55f, 5f, 0f), Clips.Swing(wingR, Vector3.UnitZ, 55f, 5f, 180f),
            Bob(body, 0.12f, 4f), Clips.Rest("still", legL, legR));
        var land = Pose("land", Turned(wingL, new Vector3(0f, 0f, -70f)), Turned(wingR, new Vector3(0f, 0f, 70f)),
            Shifted(body, new Vector3(0f, -0.2f, 0f)), Turned(legL, new Vector3(-15f, 0f, 0f)), Turned(legR, new Vector3(-15f, 0f, 0f)),
            Clips.Rest("still", neck, head));
        anim.Map(ConstName.Status, 0, stand);
        anim.Map(ConstName.Status, 1, walk);
        anim.Map(ConstName.Status, 2, peck);
        anim.Map(ConstName.Status, 3, run);
        anim.Map(ConstName.Status, 4, cry);
        anim.Map(ConstName.Status, 5, land);
        return anim;
    }

    private static Transform Leg(string name, Transform model, float x)
    {
        var leg = Joint(name, model, new Vector3(x, LegLength, 0f));
        Part("Shank", leg, RenderShape.Cylinder, new Vector3(0f, -LegLength / 2f, 0f), new Vector3(0.12f, LegLength, 0.12f), Legs);
        // The foot's centre ends up 0.03 above the model's origin and the toes are 0.06 thick, so
        // the sole lies at height 0.
        var foot = Joint("Foot", leg, new Vector3(0f, -LegLength + 0.03f, 0.12f));
        Part("Toes", foot, RenderShape.Box, Vector3.Zero, new Vector3(0.36f, 0.06f, 0.5f), Legs);
        return leg;
    }

    /// <summary>Dips the head to the ground and back, a little more than one peck a second.</summary>
    private static AnimationClip Peck(Transform neck)
    {
        // Taken once, when the clip is built; each frame turns from this rest pose, so no error
        // adds up.
        var rest = neck.LocalRotation;
        return new AnimationClip("peck", 0.7f, loop: true, (t, _) =>
        {
            // The squared sine goes 0, 1, 0 at t = 0, 0.35 and 0.7, so the neck tilts 25, 75, 25
            // and the loop joins without a jerk.
            var k = MathF.Pow(MathF.Sin(MathF.PI * t / 0.7f), 2f);
            neck.LocalRotation = rest * Rotations.Euler(25f + 50f * k, 0f, 0f);
        }, neck);
    }
}
