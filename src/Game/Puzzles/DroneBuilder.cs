/*
 * Assembles the drone in code on a given root object and returns the component that flies it.
 * Build puts the capsule mover on the root and hangs the camera pivot, contact trigger and model
 * beneath it, so they travel with whatever moves the root. It then hands the mover, pivot and
 * joystick to DroneMovement. The height marker comes last because its DroneShadow reads position
 * and canMove from that flight component. Nothing here sets canMove, so the finished drone ignores
 * the stick until other code turns it on.
 */
using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Animation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Rendering;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Puzzles;

/// <summary>Builds the drone on its marker: untagged, with every child, so no player volume ever takes it for
/// the player. A capsule mover, the flight, its camera pivot, a contact volume a little larger than the
/// capsule (so it reaches a button before the capsule stops at it), and a model with four rotors.</summary>
public static class DroneBuilder
{
    /// <summary>
    /// Keep this above the controller radius set in Build: 1.1 against 0.7 lets the trigger reach
    /// 0.4 past the capsule.
    /// </summary>
    public const float ContactRadius = 1.1f;
    /// <summary>
    /// DroneMovement takes only directions from the pivot, so changing this height moves the pivot
    /// without altering the steering.
    /// </summary>
    public const float PivotHeight = 0.6f;

    public static DroneMovement Build(GameObject root, Joystick joystick, PuzzleLook look)
    {
        root.Tag = "Untagged";
        root.SetLayer(ConstName.Player);
        var controller = root.AddComponent<CharacterController>();
        controller.Radius = 0.7f;
        controller.Height = 0.8f;
        controller.Center = Vector3.Zero;
        // With no step height, a sideways move into a ledge is not turned into a climb; height
        // comes only from the flight direction.
        controller.StepOffset = 0f;
        controller.SlopeLimit = 0f;

        var pivot = new GameObject("DronePivot", root.Transform);
        pivot.Transform.LocalPosition = new Vector3(0, PivotHeight, 0);

        var contact = new GameObject("DroneContact", root.Transform);
        contact.SetLayer(ConstName.Player);
        var sphere = contact.AddComponent<SphereCollider>();
        sphere.Radius = ContactRadius;
        sphere.IsTrigger = true;
        // Kinematic, so gravity and collisions do not pull the trigger away from the root it hangs
        // under.
        contact.AddComponent<Rigidbody>().IsKinematic = true;
        contact.AddComponent<ProccessDrone>();

        Model(root.Transform, look);

        var flight = root.AddComponent<DroneMovement>();
        // DroneMovement uses these three without null checks, so they must be set before canMove
        // is turned on.
        flight.controller = controller;
        flight.camTarget = pivot;
        flight.joystick = joystick;
        HeightMarker(root.Transform, flight, look);
        return flight;
    }

    /// <summary>The ring under the drone and its plumb line, shown in manual flight.</summary>
    private static void HeightMarker(Transform root, DroneMovement flight, PuzzleLook look)
    {
        var ring = PartKit.Part("HeightRing", root, Shape.Cylinder, Vector3.Zero, new Vector3(2.2f, 0.02f, 2.2f), look.DroneMarker);
        // A child of the ring, so it is moved and hidden along with it.
        PartKit.Part("HeightRingCore", ring.Transform, Shape.Cylinder, new Vector3(0, 0.01f, 0), new Vector3(0.5f, 0.02f, 0.5f), look.DroneLamp);
        // One unit tall because DroneShadow stretches it by setting its Y scale to the gap: a gap
        // of 5 gives a scale of 5.
        var line = PartKit.Part("HeightLine", root, Shape.Cylinder, Vector3.Zero, new Vector3(0.05f, 1f, 0.05f), look.DroneMarker);
        ring.GameObject.SetActive(false);
        line.GameObject.SetActive(false);
        // Sits on the root rather than on the ring or line, since it must keep updating while both
        // are inactive in order to show them again.
        var shadow = root.GameObject.AddComponent<DroneShadow>();
        shadow.flight = flight;
        shadow.ring = ring.Transform;
        shadow.line = line.Transform;
    }

    private static void Model(Transform root, PuzzleLook look)
    {
        var model = new GameObject("DroneModel", root).Transform;
        PartKit.Part("Body", model, Shape.Box, Vector3.Zero, new Vector3(0.7f, 0.25f, 0.9f), look.DroneBody).CastShadow = true;
        PartKit.Part("Camera", model, Shape.Sphere, new Vector3(0, -0.15f, 0.4f), new Vector3(0.25f, 0.25f, 0.25f), look.Rubber);
        PartKit.Part("Lamp", model, Shape.Sphere, new Vector3(0, 0.14f, -0.3f), new Vector3(0.14f, 0.14f, 0.14f), look.DroneLamp);
        // Navigation lights at the rotor tips: green to starboard, red to port, as on any aircraft.
        PartKit.Part("Nav Port", model, Shape.Sphere, new Vector3(-0.62f, 0.05f, 0.62f), new Vector3(0.12f, 0.12f, 0.12f), look.NavRed);
        PartKit.Part("Nav Starboard", model, Shape.Sphere, new Vector3(0.62f, 0.05f, 0.62f), new Vector3(0.12f, 0.12f, 0.12f), look.DroneLamp);
        var rotors = new Transform[4];
        var k = 0;
        // Corners are visited as (-1,-1), (-1,1), (1,-1), (1,1) in x and z. Spin picks directions
        // by this index, so a new order here needs a matching change there.
        for (var x = -1; x <= 1; x += 2)
            for (var z = -1; z <= 1; z += 2)
            {
                var arm = PartKit.Part("Arm", model, Shape.Box, new Vector3(x * 0.4f, 0.05f, z * 0.4f), new Vector3(0.5f, 0.06f, 0.08f), look.DroneBody);
                arm.Transform.LocalEulerAngles = new Vector3(0, x * z * 45f, 0);
                // The hub is the part that Spin turns; both crossed blades hang from it and
                // follow.
                var hub = new GameObject("Rotor", model).Transform;
                hub.LocalPosition = new Vector3(x * 0.62f, 0.14f, z * 0.62f);
                PartKit.Part("Blade", hub, Shape.Box, Vector3.Zero, new Vector3(0.7f, 0.02f, 0.08f), look.DroneRotor);
                PartKit.Part("Blade", hub, Shape.Box, Vector3.Zero, new Vector3(0.08f, 0.02f, 0.7f), look.DroneRotor);
                rotors[k++] = hub;
            }
        var light = new GameObject("Lamp Light", model);
        light.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        var l = light.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Color = new Color(0.4f, 1f, 0.6f);
        l.Intensity = 0.7f;
        l.Range = 4f;

        var animator = model.GameObject.AddComponent<Animator>();
        animator.Map(ConstName.Status, 0, Clips.Rest("idle", rotors));
        // The clip lasts one second, so a whole number of turns ends where it began; 6.5 would
        // make the rotors jump half a turn at each loop.
        animator.Map(ConstName.Status, 1, Spin(rotors, 6f));
        var ani = model.GameObject.AddComponent<SetAniDrone>();
        ani.animator = animator;
    }

    /// <summary>Rotors spinning about their vertical axes, neighbours the opposite way; the body bobs a little.</summary>
    private static AnimationClip Spin(Transform[] rotors, float turnsPerSecond)
    {
        // Each frame's angle is applied to this stored rest pose, not to the current rotation, so
        // no error builds up over repeated loops.
        var rest = new Quaternion[rotors.Length];
        for (var i = 0; i < rotors.Length; i++) rest[i] = rotors[i].LocalRotation;
        return new AnimationClip("rotors", 1f, loop: true, (t, _) =>
        {
            for (var i = 0; i < rotors.Length; i++)
            {
                // Indices 0 and 3 are diagonal corners and share a direction; 1 and 2 form the
                // other diagonal and turn against them.
                var dir = (i == 0 || i == 3) ? 1f : -1f;
                // Radians from the clip time in seconds: at 6 turns per second, t = 0.25 gives 1.5
                // turns, or 3π.
                var angle = dir * 2f * MathF.PI * turnsPerSecond * t;
                rotors[i].LocalRotation = rest[i] * Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
            }
        }, rotors);
    }
}
