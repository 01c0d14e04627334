/*
 * Builds the dog from joints and parts and maps its standing, trotting and running clips to the
 * Status integer. Trot and run come from the same Gait method, which works out the leg rate from
 * the ground speed and the swing, then loops legs, body, tail and head over one stride. The run
 * also raises RunEvent, which DogBuilder listens for to play the running sound. Joints are made
 * and posed before the clips, because Bob records the position it finds as the rest.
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

/// <summary>The sheriff's dog: a rangy dark hound with a tan muzzle, pricked ears, a collar and eyes that catch
/// the light. Status 0 stands, 1 roams at a trot, 3 runs.</summary>
public static class DogFigure
{
    /// <summary>
    /// Length used for the stride rate and the leg parts. The leg joints themselves sit 0.1 higher,
    /// inside the trunk.
    /// </summary>
    public const float LegLength = 1.0f;
    /// <summary>
    /// Degrees of leg swing either side of rest. The wider running swing lengthens each step, so
    /// the beat does not rise as steeply as the speed.
    /// </summary>
    private const float TrotSwing = 25f, RunSwing = 40f;
    /// <summary>Named event at the start of every lap of the run.</summary>
    public const string RunEvent = "Run";

    private static readonly Material Coat = Mat("DogCoat", new Color(0.26f, 0.2f, 0.16f), texture: TextureKind.Noise);
    private static readonly Material Tan = Mat("DogTan", new Color(0.7f, 0.5f, 0.3f));
    private static readonly Material Collar = Mat("DogCollar", new Color(0.8f, 0.1f, 0.1f), new Color(0.25f, 0.02f, 0.02f));
    private static readonly Material Nose = Mat("DogNose", new Color(0.05f, 0.05f, 0.05f));
    private static readonly Material Eye = Mat("DogEye", new Color(0.9f, 1f, 0.4f), new Color(0.7f, 0.8f, 0.2f));

    public static Animator Build(Transform model)
    {
        var frontL = Leg("FrontLegL", model, -0.32f, 0.72f);
        var frontR = Leg("FrontLegR", model, 0.32f, 0.72f);
        var backL = Leg("BackLegL", model, -0.32f, -0.72f);
        var backR = Leg("BackLegR", model, 0.32f, -0.72f);
        var body = Joint("Body", model, new Vector3(0f, LegLength + 0.3f, 0f));
        Part("Trunk", body, RenderShape.Capsule, Vector3.Zero, new Vector3(0.8f, 2f, 0.8f), Coat, new Vector3(90f, 0f, 0f), shadow: true);
        Part("Chest", body, RenderShape.Sphere, new Vector3(0f, -0.05f, 0.6f), new Vector3(0.8f, 0.85f, 0.8f), Coat);
        // The backward tilt is part of the tail's rest and is set here, before any clip is made,
        // so that the wagging starts from it.
        var tail = Joint("Tail", body, new Vector3(0f, 0.2f, -0.95f), new Vector3(-40f, 0f, 0f));
        Part("Brush", tail, RenderShape.Capsule, new Vector3(0f, 0.4f, 0f), new Vector3(0.18f, 0.85f, 0.18f), Coat);
        var head = Joint("Head", body, new Vector3(0f, 0.45f, 1.05f));
        Part("Neck", head, RenderShape.Capsule, new Vector3(0f, -0.15f, -0.1f), new Vector3(0.45f, 0.7f, 0.45f), Coat, new Vector3(35f, 0f, 0f));
        Part("Collar", head, RenderShape.Cylinder, new Vector3(0f, -0.2f, -0.12f), new Vector3(0.52f, 0.1f, 0.52f), Collar, new Vector3(35f, 0f, 0f));
        Part("Skull", head, RenderShape.Sphere, new Vector3(0f, 0.2f, 0.15f), new Vector3(0.55f, 0.5f, 0.6f), Coat, shadow: true);
        Part("Muzzle", head, RenderShape.Box, new Vector3(0f, 0.08f, 0.55f), new Vector3(0.3f, 0.26f, 0.45f), Tan);
        Part("Nose", head, RenderShape.Sphere, new Vector3(0f, 0.16f, 0.78f), new Vector3(0.12f, 0.1f, 0.1f), Nose);
        Part("EarL", head, RenderShape.Cone, new Vector3(-0.17f, 0.55f, 0.05f), new Vector3(0.18f, 0.32f, 0.1f), Coat, new Vector3(0f, 0f, 12f));
        Part("EarR", head, RenderShape.Cone, new Vector3(0.17f, 0.55f, 0.05f), new Vector3(0.18f, 0.32f, 0.1f), Coat, new Vector3(0f, 0f, -12f));
        Part("EyeL", head, RenderShape.Sphere, new Vector3(-0.15f, 0.3f, 0.4f), new Vector3(0.08f, 0.08f, 0.06f), Eye);
        Part("EyeR", head, RenderShape.Sphere, new Vector3(0.15f, 0.3f, 0.4f), new Vector3(0.08f, 0.08f, 0.06f), Eye);

        var anim = model.GameObject.AddComponent<Animator>();
        // Pose loops over 60 seconds, and the rates 1.5, 0.3 and 0.8 give 90, 18 and 48 whole
        // cycles, so the lap restarts without a jump. Rest includes the legs, which the other two
        // clips swing.
        var stand = Pose("stand", Clips.Swing(tail, Vector3.UnitZ, 20f, 1.5f), Clips.Swing(head, Vector3.UnitY, 15f, 0.3f),
            Bob(body, 0.02f, 0.8f), Clips.Rest("legs", frontL, frontR, backL, backR));
        anim.Map(ConstName.Status, 0, stand);
        // The speeds 3 and 8 are the ones DogBuilder enters in DrawnFor[1] and DrawnFor[3]; change
        // them together, or the clip and the gait will disagree about the pace the feet were drawn
        // for.
        anim.Map(ConstName.Status, 1, Gait("trot", 3f, TrotSwing, frontL, frontR, backL, backR, body, tail, head));
        // The event sits at time 0 of a lap of about 0.32 s, so it comes roughly three times a
        // second. DogBuilder therefore ignores repeats until the sound's length has passed.
        anim.Map(ConstName.Status, 3, Gait("run", 8f, RunSwing, frontL, frontR, backL, backR, body, tail, head).AddEvent(0f, RunEvent));
        return anim;
    }

    /// <summary>A trot: diagonal pairs of legs swing together, feet in step with <paramref name="speed"/>.</summary>
    private static AnimationClip Gait(string name, float speed, float swing, Transform frontL, Transform frontR, Transform backL,
        Transform backR, Transform body, Transform tail, Transform head)
    {
        // For the trot, 3 / (4 × 1 × sin 25°) is about 1.77 strides a second; for the run, 8 / (4
        // × 1 × sin 40°) is about 3.11. The swing must not be 0, which would divide by zero.
        var f = StrideFrequency(speed, LegLength, swing);
        // The lap is one stride, so each part needs a whole number of cycles in it: the legs and
        // tail make one, the bob and head two. The bob's 90-degree phase starts the body at its
        // highest, and it is lowest a quarter of a lap later.
        return Loop(name, 1f / f,
            Clips.Swing(frontL, Vector3.UnitX, swing, f, 0f), Clips.Swing(backR, Vector3.UnitX, swing, f, 0f),
            Clips.Swing(frontR, Vector3.UnitX, swing, f, 180f), Clips.Swing(backL, Vector3.UnitX, swing, f, 180f),
            Bob(body, 0.05f, 2f * f, 90f), Clips.Swing(tail, Vector3.UnitZ, 12f, f), Clips.Swing(head, Vector3.UnitX, 5f, 2f * f));
    }

    /// <summary>
    /// The joint is the top of the leg, and x and z choose the corner of the body. Limb and paw
    /// hang below it, so a swing about x carries the paw forward and back.
    /// </summary>
    private static Transform Leg(string name, Transform model, float x, float z)
    {
        var leg = Joint(name, model, new Vector3(x, LegLength + 0.1f, z));
        Part("Limb", leg, RenderShape.Capsule, new Vector3(0f, -LegLength / 2f, 0f), new Vector3(0.22f, LegLength + 0.1f, 0.22f), Coat);
        Part("Paw", leg, RenderShape.Sphere, new Vector3(0f, -LegLength + 0.02f, 0.06f), new Vector3(0.24f, 0.14f, 0.3f), Tan);
        return leg;
    }
}
