/*
 * Builds the sheriff from a tree of joints with plain shapes hung on them, then makes three
 * looping moves that turn those joints. Legs hang from the hips; torso, arms and head hang from
 * the spine, so the upper body can bob without lifting the feet. Build returns an animator driven
 * by the status number, and the walk and run clips call back into the footstep component it was
 * given. Beam is a separate call that adds the light to the model itself, not to the torch arm.
 */
using System.Numerics;
using NightEscape.Platform.Animation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Rendering;
using RenderShape = NightEscape.Platform.Rendering.Shape;
using static NightEscape.Game.Adversaries.FigureKit;
using static NightEscape.Game.Foundation.PartKit;

namespace NightEscape.Game.Adversaries;

/// <summary>The sheriff's figure: boots, trousers, a long tan coat with a star, a wide hat, and a torch held out in
/// front whose beam lights the ground he watches. Status 0 stands, 1 walks, 3 runs; the other values stand.</summary>
public static class SheriffFigure
{
    /// <summary>
    /// Sets hip height, trouser length, ankle position and stride frequency together. The height in
    /// Beam is a fixed number, so it must be moved by hand when this changes.
    /// </summary>
    public const float LegLength = 1.95f;
    /// <summary>
    /// SheriffBuilder also uses these as the follower's speed and as Gait's drawn speeds, so clip
    /// and movement stay matched when one is changed.
    /// </summary>
    public const float WalkSpeed = 5f, RunSpeed = 10f;
    /// <summary>
    /// Each swing goes into both the stride frequency and the clip; giving the two different values
    /// would make the feet slide.
    /// </summary>
    private const float WalkSwing = 25f, RunSwing = 36f;

    private static readonly Material Coat = Mat("SheriffCoat", new Color(0.62f, 0.45f, 0.26f), texture: TextureKind.Noise);
    private static readonly Material Trousers = Mat("SheriffTrousers", new Color(0.16f, 0.18f, 0.24f));
    private static readonly Material Boots = Mat("SheriffBoots", new Color(0.22f, 0.13f, 0.07f));
    private static readonly Material Skin = Mat("SheriffSkin", new Color(0.86f, 0.66f, 0.52f));
    private static readonly Material Hat = Mat("SheriffHat", new Color(0.3f, 0.2f, 0.12f));
    private static readonly Material Band = Mat("SheriffHatBand", new Color(0.08f, 0.06f, 0.05f));
    private static readonly Material Star = Mat("SheriffStar", new Color(1f, 0.82f, 0.3f), new Color(0.7f, 0.55f, 0.15f));
    private static readonly Material Dark = Mat("SheriffDark", new Color(0.1f, 0.08f, 0.07f));
    private static readonly Material TorchBody = Mat("SheriffTorch", new Color(0.25f, 0.26f, 0.28f));
    private static readonly Material Lens = Mat("SheriffTorchLens", new Color(1f, 0.95f, 0.75f), new Color(1f, 0.92f, 0.65f));

    /// <summary>Builds the figure under <paramref name="model"/>, which gets the animator and the footstep puffs.</summary>
    public static Animator Build(Transform model, ProccessEffectBot steps)
    {
        var hips = Joint("Hips", model, new Vector3(0f, LegLength + 0.05f, 0f));
        var legL = Leg("LegL", hips, -0.3f);
        var legR = Leg("LegR", hips, 0.3f);
        // Child 1 is the Foot joint, because Leg adds the trouser first and the foot second; a
        // part added between them would send the puffs to the wrong place.
        steps.ChanTrai = Puffs("DustL", legL.GetChild(1));
        steps.ChanPhai = Puffs("DustR", legR.GetChild(1));

        var spine = Joint("Spine", hips, Vector3.Zero);
        // Hung on the spine rather than on a leg, so the skirt stays still while the legs swing
        // beneath it.
        Part("CoatSkirt", spine, RenderShape.Cylinder, new Vector3(0f, -0.45f, 0f), new Vector3(1.3f, 1.0f, 0.95f), Coat, shadow: true);
        Part("Coat", spine, RenderShape.Box, new Vector3(0f, 0.6f, 0f), new Vector3(1.25f, 1.3f, 0.8f), Coat, shadow: true);
        Part("Belt", spine, RenderShape.Box, new Vector3(0f, 0.05f, 0f), new Vector3(1.3f, 0.16f, 0.86f), Dark);
        Part("Buckle", spine, RenderShape.Box, new Vector3(0f, 0.05f, 0.44f), new Vector3(0.22f, 0.14f, 0.04f), Star);
        Part("Star", spine, RenderShape.Sphere, new Vector3(-0.32f, 0.85f, 0.41f), new Vector3(0.2f, 0.2f, 0.06f), Star);
        Part("Lapels", spine, RenderShape.Box, new Vector3(0f, 0.95f, 0.41f), new Vector3(0.3f, 0.5f, 0.03f), Dark);

        var armL = Joint("ArmL", spine, new Vector3(-0.78f, 1.15f, 0f));
        Part("Sleeve", armL, RenderShape.Capsule, new Vector3(0f, -0.7f, 0f), new Vector3(0.34f, 1.45f, 0.34f), Coat);
        Part("Hand", armL, RenderShape.Sphere, new Vector3(0f, -1.45f, 0f), new Vector3(0.26f, 0.26f, 0.26f), Skin);

        // The torch arm is held out ahead, the torch level with the ground he watches.
        var armR = Joint("ArmR", spine, new Vector3(0.78f, 1.15f, 0f), new Vector3(-62f, 0f, 0f));
        Part("Sleeve", armR, RenderShape.Capsule, new Vector3(0f, -0.7f, 0f), new Vector3(0.34f, 1.45f, 0.34f), Coat);
        Part("Hand", armR, RenderShape.Sphere, new Vector3(0f, -1.45f, 0f), new Vector3(0.26f, 0.26f, 0.26f), Skin);
        // The arm's pitch of -62 and this -28 add up to -90, which lays the upright cylinder level
        // and pointing ahead. Change one angle and the other must make up the difference.
        Part("Torch", armR, RenderShape.Cylinder, new Vector3(0f, -1.5f, 0.12f), new Vector3(0.16f, 0.5f, 0.16f), TorchBody, new Vector3(-28f, 0f, 0f));
        Part("TorchLens", armR, RenderShape.Cylinder, new Vector3(0f, -1.62f, 0.35f), new Vector3(0.2f, 0.05f, 0.2f), Lens, new Vector3(-28f, 0f, 0f));

        var head = Joint("Head", spine, new Vector3(0f, 1.55f, 0f));
        Part("Neck", head, RenderShape.Cylinder, new Vector3(0f, -0.2f, 0f), new Vector3(0.3f, 0.3f, 0.3f), Skin);
        Part("Face", head, RenderShape.Sphere, new Vector3(0f, 0.2f, 0f), new Vector3(0.62f, 0.7f, 0.62f), Skin, shadow: true);
        Part("Nose", head, RenderShape.Sphere, new Vector3(0f, 0.18f, 0.31f), new Vector3(0.12f, 0.14f, 0.14f), Skin);
        Part("Moustache", head, RenderShape.Box, new Vector3(0f, 0.06f, 0.3f), new Vector3(0.34f, 0.07f, 0.06f), Dark);
        Part("EyeL", head, RenderShape.Sphere, new Vector3(-0.12f, 0.3f, 0.28f), new Vector3(0.07f, 0.07f, 0.05f), Dark);
        Part("EyeR", head, RenderShape.Sphere, new Vector3(0.12f, 0.3f, 0.28f), new Vector3(0.07f, 0.07f, 0.05f), Dark);
        Part("Brim", head, RenderShape.Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(1.35f, 0.06f, 1.35f), Hat, shadow: true);
        Part("Crown", head, RenderShape.Cylinder, new Vector3(0f, 0.72f, 0f), new Vector3(0.7f, 0.42f, 0.72f), Hat);
        Part("HatBand", head, RenderShape.Cylinder, new Vector3(0f, 0.58f, 0f), new Vector3(0.72f, 0.1f, 0.74f), Band);

        var anim = model.GameObject.AddComponent<Animator>();
        // Stand, walk and run each cover the spine, both legs, the left arm and the head, so no
        // joint keeps a pose left by the clip before. The right arm is in none of them, which
        // keeps the torch steady.
        var stand = Pose("stand", Bob(spine, 0.02f, 0.4f), Clips.Rest("legs", legL, legR, armL, head));
        var walkF = StrideFrequency(WalkSpeed, LegLength, WalkSwing);
        // The arm's half-cycle offset sets it against the left leg, and the bob runs at twice the
        // stride frequency because one stride holds two steps.
        var walk = Walk("walk", legL, legR, WalkSwing, walkF,
            Clips.Swing(armL, Vector3.UnitX, 16f, walkF, 180f), Bob(spine, 0.06f, 2f * walkF, 90f), Clips.Rest("head", head));
        AddSteps(walk, walkF, steps);
        var runF = StrideFrequency(RunSpeed, LegLength, RunSwing);
        var run = Walk("run", legL, legR, RunSwing, runF,
            Clips.Swing(armL, Vector3.UnitX, 34f, runF, 180f), Bob(spine, 0.1f, 2f * runF, 90f), Turned(head, new Vector3(-6f, 0f, 0f)));
        AddSteps(run, runF, steps);
        anim.Map(Foundation.ConstName.Status, 0, stand);
        // Keys 1 and 3 must match those in Gait's DrawnFor, where a pace of 2.5 in the walk gives
        // 2.5 / 5 = half rate; a status missing there plays at rate 1.
        anim.Map(Foundation.ConstName.Status, 1, walk);
        anim.Map(Foundation.ConstName.Status, 3, run);
        // The watch-bird's values reach him only through shared calls; he stands for them.
        foreach (var s in new[] { 2, 4, 5 }) anim.Map(Foundation.ConstName.Status, s, stand);
        return anim;
    }

    /// <summary>The torch's spot light, aimed at the ground about five units ahead; its catch volume is the lit ground.</summary>
    public static Light Beam(Transform model)
    {
        // From 2.55 up and pitched 24 down, the beam's axis meets level ground 2.55 / tan 24,
        // about 5.7, beyond the light, or some 6.7 ahead of the model. That lies inside the catch
        // box, which runs from 0.6 to 8.6; the box does the catching, so moving the light alone
        // changes just the look.
        var at = Joint("TorchBeam", model, new Vector3(0.78f, 2.55f, 0.95f), new Vector3(24f, 0f, 0f));
        var light = at.GameObject.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.Color = new Color(1f, 0.9f, 0.68f);
        light.Intensity = 3.2f;
        light.Range = 14f;
        light.SpotAngle = 42f;
        return light;
    }

    private static Transform Leg(string name, Transform hips, float x)
    {
        // The joint sits at the hip, so turning it swings the whole leg from the top; the
        // trouser's centre is therefore half a leg length down.
        var leg = Joint(name, hips, new Vector3(x, 0f, 0f));
        Part("Trouser", leg, RenderShape.Capsule, new Vector3(0f, -LegLength / 2f, 0f), new Vector3(0.42f, LegLength, 0.42f), Trousers, shadow: true);
        // The ankle lies 1.83 below the hips, which stand at 2.0, so it is 0.17 above the model's
        // origin and leaves room for the boot.
        var foot = Joint("Foot", leg, new Vector3(0f, -LegLength + 0.12f, 0.1f));
        Part("Boot", foot, RenderShape.Box, Vector3.Zero, new Vector3(0.44f, 0.28f, 0.68f), Boots);
        return leg;
    }

    /// <summary>A puff where each foot lands: at the forward peak of its swing.</summary>
    internal static void AddSteps(AnimationClip clip, float frequency, ProccessEffectBot steps)
    {
        // The frequency must be the one the clip was built with, or the puffs drift from the
        // footfalls. At 2 strides a second the period is 0.5, so the left puff comes at 0.125 and
        // the right, half a stride later, at 0.375.
        var period = 1f / frequency;
        clip.AddEvent(0.25f * period, steps.SetChanTraiEffect);
        clip.AddEvent(0.75f * period, steps.SetChanPhaiEffect);
    }
}
