using System.Numerics;
using NightEscape.Game.Audio.Sounds;
using NightEscape.Platform.Audio;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Rendering;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Puzzles;

/// <summary>Builds the two-wheel gate: each half under its frame (the frame scaled along z so that 0.08 local
/// units are the half's width, the leaf counter-scaled), the two wheels, the grinding loop, and the wheel mount.</summary>
public static class GateBuilder
{
    /// <param name="leaf">Width (world z), height and thickness (world x) of one half.</param>
    public static RotationVoLang Build(GameObject gate, GameObject frame1, GameObject frame2, GameObject wheelA, GameObject wheelB,
        Joystick[] sticks, Vector3 leaf, PuzzleLook look)
    {
        var door1 = Half(frame1, "GateHalfLeft", leaf, look);
        var door2 = Half(frame2, "GateHalfRight", leaf, look);
        Wheel(wheelA, look);
        Wheel(wheelB, look);
        var aus = gate.AddComponent<AudioSource>();
        aus.Clip = SoundBank.Get("GateGrind");
        aus.Loop = true;
        aus.Volume = 0.8f;
        var g = gate.AddComponent<RotationVoLang>();
        g.WheelJoysticks = sticks;
        g.Volangs = [wheelA.Transform, wheelB.Transform];
        g.Door1 = door1;
        g.Door2 = door2;
        g.aus = aus;
        return g;
    }

    /// <summary>The wheel mount on the gate post; the mounted wheel stays hidden until a wheel is put on.</summary>
    public static SetVoLang Mount(GameObject mount, GameObject mountedWheel, PuzzleLook look)
    {
        var r = mount.AddComponent<MeshRenderer>();
        r.SetParts(
            new MeshPart(Shape.Box, Vector3.Zero, new Vector3(0.8f, 0.8f, 0.3f), 0),
            new MeshPart(Shape.Cylinder, new Vector3(0, 0, -0.3f), new Vector3(0.25f, 0.4f, 0.25f), 1) { Rotation = new Vector3(90, 0, 0) });
        r.Materials = [look.DarkSteel, look.Hazard];
        // The hand's box reaches down the post to a standing player's eye line: from the ground the mount is
        // above the view's upward tilt.
        var box = mount.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 2.2f, 0.6f);
        box.Center = new Vector3(0, -0.6f, 0);
        var m = mount.AddComponent<SetVoLang>();
        m.VoLang = mountedWheel;
        mountedWheel.SetActive(false);
        return m;
    }

    /// <summary>The wheel station in the booth: a wide panel the player faces to work the wheels.</summary>
    public static void Station(GameObject station, Vector3 size, PuzzleLook look)
    {
        var r = station.AddComponent<MeshRenderer>();
        r.SetParts(
            new MeshPart(Shape.Box, Vector3.Zero, size, 0),
            new MeshPart(Shape.Box, new Vector3(0, size.Y * 0.25f, -size.Z / 2f - 0.02f), new Vector3(size.X * 0.6f, size.Y * 0.2f, 0.04f), 1));
        r.Materials = [look.DarkSteel, look.Armed];
        station.AddComponent<BoxCollider>().Size = size;
    }

    private static Transform Half(GameObject frame, string name, Vector3 leaf, PuzzleLook look)
    {
        var scaleZ = leaf.X / RotationVoLang.Travel;
        frame.Transform.LocalScale = new Vector3(1, 1, scaleZ);
        var half = new GameObject(name, frame.Transform);
        var r = half.AddComponent<MeshRenderer>();
        // Counter-scaled along z: the bars are drawn at their world width.
        var bars = new List<MeshPart>();
        const int count = 6;
        for (var i = 0; i < count; i++)
        {
            var z = (-0.5f + (i + 0.5f) / count) * leaf.X / scaleZ;
            bars.Add(new MeshPart(Shape.Box, new Vector3(0, leaf.Y / 2f, z), new Vector3(leaf.Z, leaf.Y, 0.18f / scaleZ), 0));
        }
        bars.Add(new MeshPart(Shape.Box, new Vector3(0, leaf.Y - 0.2f, 0), new Vector3(leaf.Z * 1.4f, 0.25f, leaf.X / scaleZ), 1));
        bars.Add(new MeshPart(Shape.Box, new Vector3(0, 0.4f, 0), new Vector3(leaf.Z * 1.4f, 0.25f, leaf.X / scaleZ), 1));
        r.SetParts(bars.ToArray());
        r.Materials = [look.Steel, look.Hazard];
        r.CastShadow = true;
        var box = half.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, leaf.Y / 2f, 0);
        box.Size = new Vector3(leaf.Z * 1.4f, leaf.Y, leaf.X / scaleZ);
        PuzzleLook.Scenery(half);
        return half.Transform;
    }

    /// <summary>A steering wheel facing along its local z, which it turns about: rim, hub and three spokes.</summary>
    private static void Wheel(GameObject wheel, PuzzleLook look)
    {
        var r = wheel.AddComponent<MeshRenderer>();
        // Seen from either side: a bright rim round a dark disc, the hub and three spokes across it.
        var parts = new List<MeshPart>
        {
            new(Shape.Cylinder, Vector3.Zero, new Vector3(1.6f, 0.12f, 1.6f), 0) { Rotation = new Vector3(90, 0, 0) },
            new(Shape.Cylinder, Vector3.Zero, new Vector3(1.3f, 0.16f, 1.3f), 2) { Rotation = new Vector3(90, 0, 0) },
            new(Shape.Cylinder, Vector3.Zero, new Vector3(0.35f, 0.3f, 0.35f), 1) { Rotation = new Vector3(90, 0, 0) },
        };
        for (var i = 0; i < 3; i++)
            parts.Add(new MeshPart(Shape.Box, Vector3.Zero, new Vector3(0.14f, 1.4f, 0.24f), 1) { Rotation = new Vector3(0, 0, i * 60f) });
        r.SetParts(parts.ToArray());
        r.Materials = [look.Live, look.Hazard, look.PanelBoard];
    }
}
