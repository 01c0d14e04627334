/*
 * Builds the showcase room from code in one pass and leaves the movement to components such as
 * GlowPulse, OrbitingLight and ParticleEffect. Build starts with the camera, because the two
 * screen filters live on it and the UI panel, built last, needs them for its buttons. The steps
 * between share no variables, but they do share positions: the smoke, sparks, spot light and
 * glowing card are placed to match props by number, so moving one means moving its partner. Parts
 * are placed by their centre, so a prop standing on the floor has half its height as Y.
 */
using System.Numerics;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Rendering;

using static NightEscape.Game.Foundation.PartKit;

namespace NightEscape.Runner.Showcase;

/// <summary>A development scene that shows everything the host draws: a lit, textured room with crates, a
/// moving coloured light, a spot light, a glowing item, smoke, both screen filters (buttons on N and T) and a UI panel.</summary>
public static class ShowcaseScene
{
    public const int Index = 9;

    /// <summary>
    /// The materials are static and shared by the parts that use them, so changing one at run time
    /// alters all of those parts and carries over to a later build of the scene.
    /// </summary>
    private static readonly Material Floor = new(new Color(0.55f, 0.42f, 0.3f), "floor") { Texture = TextureKind.Planks, TextureScale = 0.8f, Smoothness = 0.35f };
    private static readonly Material Wall = new(new Color(0.62f, 0.38f, 0.3f), "wall") { Texture = TextureKind.Bricks, TextureScale = 0.8f, Smoothness = 0.1f };
    private static readonly Material Tiles = new(new Color(0.7f, 0.74f, 0.78f), "tiles") { Texture = TextureKind.Tiles, TextureScale = 1.5f, Smoothness = 0.6f };
    private static readonly Material Ceiling = new(new Color(0.35f, 0.36f, 0.4f), "ceiling") { Texture = TextureKind.Noise, TextureScale = 1f };
    private static readonly Material Crate = new(new Color(0.78f, 0.56f, 0.3f), "crate") { Texture = TextureKind.Planks, TextureScale = 1.2f };
    private static readonly Material Metal = new(new Color(0.55f, 0.6f, 0.66f), "metal") { Texture = TextureKind.Metal, Metallic = 0.9f, Smoothness = 0.7f };
    private static readonly Material Checker = new(new Color(0.85f, 0.85f, 0.9f), "checker") { Texture = TextureKind.Checker, TextureScale = 2f };
    private static readonly Material Stripes = new(new Color(0.95f, 0.75f, 0.15f), "hazard") { Texture = TextureKind.Stripes, TextureScale = 3f };
    private static readonly Material Item = new(new Color(0.2f, 0.75f, 1f), "item") { Emission = new Color(0.05f, 0.2f, 0.3f), Smoothness = 0.9f };
    /// <summary>
    /// The alpha of 0.35 goes together with the Transparent flag.
    /// </summary>
    private static readonly Material Glass = new(new Color(0.5f, 0.8f, 1f, 0.35f), "glass") { Transparent = true, Smoothness = 0.95f };
    private static readonly Material Bulb = new(new Color(1f, 1f, 1f), "bulb") { Emission = new Color(1f, 0.9f, 0.7f) };

    public static void Build()
    {
        var (night, tv) = BuildCamera();
        BuildRoom();
        BuildProps();
        BuildLights();
        BuildEffects();
        ShowcasePanel.Build(night, tv);
    }

    /// <summary>
    /// Both filters are always created, even when they start off, because the panel's buttons need
    /// something to switch.
    /// </summary>
    private static (ScreenFilter Night, ScreenFilter Tv) BuildCamera()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        // Aimed right of the room's middle, so the part the UI panel leaves free shows the props.
        cam.Transform.Position = new Vector3(1.4f, 3.2f, -7.4f);
        // LookAt works from the current position, so the camera has to be placed first. It stands
        // at z -7.4, in front of the floor's edge at z -5, and looks in through the side that has
        // no wall.
        cam.Transform.LookAt(new Vector3(2.6f, 1f, 3f));
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Background = new Color(0.02f, 0.02f, 0.04f);
        var night = cam.AddComponent<ScreenFilter>();
        night.Kind = ScreenFilterKind.NightVision;
        var tv = cam.AddComponent<ScreenFilter>();
        tv.Kind = ScreenFilterKind.OldTv;
        // For judging the filters in a screenshot: NIGHT_ESCAPE_SHOWCASE_FILTER=night, tv or both.
        var wanted = GameRuntime.Current.Options.Environment("NIGHT_ESCAPE_SHOWCASE_FILTER") ?? "";
        // The match is exact and case-sensitive: unset or any other text starts both filters off,
        // and the buttons can still switch them later.
        night.Enabled = wanted is "night" or "both";
        tv.Enabled = wanted is "tv" or "both";
        return (night, tv);
    }

    /// <summary>
    /// The room is 12 wide and 14 deep, from z -5 to 9. The floor's top lies at 0 and the ceiling's
    /// underside at 5, which is why their centres are half a thickness outside, at -0.1 and 5.1.
    /// </summary>
    private static void BuildRoom()
    {
        Part("Floor", null, Shape.Box, new Vector3(0, -0.1f, 2), new Vector3(12, 0.2f, 14), Floor);
        // The patch is a slab 0.01 thick resting on the floor, so its surface lies just above the
        // planks instead of in the same plane.
        Part("Tiles", null, Shape.Box, new Vector3(3.5f, 0.005f, 4.5f), new Vector3(4, 0.01f, 4), Tiles);
        Part("Ceiling", null, Shape.Box, new Vector3(0, 5.1f, 2), new Vector3(12, 0.2f, 14), Ceiling);
        Part("Back wall", null, Shape.Box, new Vector3(0, 2.5f, 9), new Vector3(12, 5, 0.2f), Wall);
        Part("Left wall", null, Shape.Box, new Vector3(-6, 2.5f, 2), new Vector3(0.2f, 5, 14), Wall);
        Part("Right wall", null, Shape.Box, new Vector3(6, 2.5f, 2), new Vector3(0.2f, 5, 14), Wall);
    }

    private static void BuildProps()
    {
        Part("Crate 1", null, Shape.Box, new Vector3(-3.2f, 0.6f, 3.5f), new Vector3(1.2f, 1.2f, 1.2f), Crate, shadow: true);
        // Crate 1 is 1.2 tall, so this one, 1.1 tall with its centre at 1.75, rests on it: 1.75 -
        // 0.55 = 1.2.
        Part("Crate 2", null, Shape.Box, new Vector3(-3.0f, 1.75f, 3.6f), new Vector3(1.1f, 1.1f, 1.1f), Crate, shadow: true).Transform.EulerAngles = new Vector3(0, 25, 0);
        Part("Crate 3", null, Shape.Box, new Vector3(-1.6f, 0.5f, 5.2f), new Vector3(1f, 1f, 1f), Crate, shadow: true).Transform.EulerAngles = new Vector3(0, -15, 0);
        Part("Barrel", null, Shape.Cylinder, new Vector3(3.6f, 0.7f, 6.5f), new Vector3(1f, 1.4f, 1f), Metal, shadow: true);
        Part("Cone", null, Shape.Cone, new Vector3(2.2f, 0.45f, 2.2f), new Vector3(0.6f, 0.9f, 0.6f), Stripes, shadow: true);
        Part("Ramp", null, Shape.Wedge, new Vector3(-4.3f, 0.5f, 7f), new Vector3(2.4f, 1f, 2.4f), Checker).Transform.EulerAngles = new Vector3(0, 90, 0);
        Part("Pillar", null, Shape.Capsule, new Vector3(4.2f, 1.2f, 3.2f), new Vector3(0.7f, 2.4f, 0.7f), Metal, shadow: true);
        Part("Glass", null, Shape.Box, new Vector3(0.9f, 1.2f, 1.2f), new Vector3(1.6f, 2.4f, 0.05f), Glass);

        // A compound: a table from a top and four legs sharing one slot, with a lamp shade on a second slot.
        var table = new GameObject("Table");
        table.Transform.Position = new Vector3(0.4f, 0f, 5.6f);
        var tr = table.AddComponent<MeshRenderer>();
        // The offsets are relative to the table's origin on the floor. The top spans 0.75 to 0.85
        // and the legs rise to 0.8, so they reach into it without a gap; the sphere, with radius
        // 0.1 at height 0.95, rests on the surface.
        tr.SetParts(
            new MeshPart(Shape.Box, new Vector3(0, 0.8f, 0), new Vector3(2f, 0.1f, 1.1f)),
            new MeshPart(Shape.Box, new Vector3(-0.9f, 0.4f, -0.45f), new Vector3(0.1f, 0.8f, 0.1f)),
            new MeshPart(Shape.Box, new Vector3(0.9f, 0.4f, -0.45f), new Vector3(0.1f, 0.8f, 0.1f)),
            new MeshPart(Shape.Box, new Vector3(-0.9f, 0.4f, 0.45f), new Vector3(0.1f, 0.8f, 0.1f)),
            new MeshPart(Shape.Box, new Vector3(0.9f, 0.4f, 0.45f), new Vector3(0.1f, 0.8f, 0.1f)),
            new MeshPart(Shape.Sphere, new Vector3(0.6f, 0.95f, 0.1f), new Vector3(0.2f, 0.2f, 0.2f), 1));
        // The array is indexed by slot, so its order must match the slot numbers in the parts: the
        // crate wood is slot 0, and the sphere's slot 1 is left null.
        tr.Materials = [Crate, null];
        tr.CastShadow = true;

        // The card floats over the table: its lower edge is at 0.95 and the table top at 0.85.
        var item = Part("Glowing card", null, Shape.Box, new Vector3(-0.3f, 1.3f, 5.6f), new Vector3(0.5f, 0.7f, 0.06f), Item).GameObject;
        var glow = item.AddComponent<HighlightEffect>();
        glow.GlowColor = new Color(0.3f, 0.85f, 1f);
        // GlowPulse looks for the HighlightEffect on its own object, so both must sit on the card.
        // It also turns the card by 25 degrees a second, a full turn in 14.4 seconds.
        item.AddComponent<GlowPulse>();
    }

    private static void BuildLights()
    {
        var moon = new GameObject("Moonlight");
        // A directional light is defined by its rotation alone, so no position is set.
        moon.Transform.EulerAngles = new Vector3(55, 30, 0);
        var sun = moon.AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = new Color(0.55f, 0.62f, 0.85f);
        sun.Intensity = 0.35f;

        var orb = Part("Moving light", null, Shape.Sphere, new Vector3(0, 2.2f, 3), new Vector3(0.18f, 0.18f, 0.18f), Bulb).GameObject;
        // The light has no colour set here because OrbitingLight writes one each frame, and it
        // must be on the same object to be found.
        var point = orb.AddComponent<Light>();
        point.Type = LightType.Point;
        point.Range = 9f;
        point.Intensity = 1.6f;
        var orbit = orb.AddComponent<OrbitingLight>();
        // The orbit overwrites the sphere's starting position from its first update. With the
        // default radius of 3 and speed of 0.6 it circles x -3 to 3 and z 0.5 to 6.5 in about 10.5
        // seconds, bobbing between heights 1.9 and 2.5.
        orbit.Centre = new Vector3(0, 2.2f, 3.5f);

        var spotObj = new GameObject("Spot");
        // This is right above the middle of the tiled patch, and the pitch of 90 degrees aims the
        // beam straight down at it.
        spotObj.Transform.Position = new Vector3(3.5f, 4.9f, 4.5f);
        spotObj.Transform.EulerAngles = new Vector3(90, 0, 0);
        var spot = spotObj.AddComponent<Light>();
        spot.Type = LightType.Spot;
        spot.Color = new Color(1f, 0.9f, 0.7f);
        spot.Intensity = 2.2f;
        spot.Range = 9f;
        spot.SpotAngle = 50f;
        // The shade points down, its bright mouth towards the floor.
        Part("Spot lamp", null, Shape.Cone, new Vector3(3.5f, 4.85f, 4.5f), new Vector3(0.5f, 0.3f, 0.5f), Metal).Transform.EulerAngles = new Vector3(180, 0, 0);

        var warm = new GameObject("Warm fill");
        warm.Transform.Position = new Vector3(-4f, 3f, 1f);
        var fill = warm.AddComponent<Light>();
        fill.Color = new Color(1f, 0.55f, 0.25f);
        fill.Intensity = 0.8f;
        fill.Range = 7f;
    }

    private static void BuildEffects()
    {
        var smoke = new GameObject("Smoke");
        // The barrel's top is at 1.4, so the smoke starts just above it.
        smoke.Transform.Position = new Vector3(3.6f, 1.45f, 6.5f);
        var fx = smoke.AddComponent<ParticleEffect>();
        fx.Looping = true;
        fx.Count = 40;
        fx.Lifetime = 2.6f;
        fx.Speed = 0.6f;
        fx.Spread = 18f;
        // The negative gravity makes the smoke drift upwards. The puffs also grow and fade to zero
        // alpha, so they thin out instead of vanishing at the end of their life.
        fx.Gravity = -0.25f;
        fx.Drag = 0.2f;
        fx.Radius = 0.2f;
        fx.StartSize = 0.35f;
        fx.EndSize = 1.3f;
        fx.StartColor = new Color(0.75f, 0.75f, 0.78f, 0.55f);
        fx.EndColor = new Color(0.5f, 0.5f, 0.55f, 0f);

        var sparks = new GameObject("Sparks");
        // This is the card's own position, so the sparks fly out of it; the spread of 180 sends
        // them in all directions.
        sparks.Transform.Position = new Vector3(-0.3f, 1.3f, 5.6f);
        var sp = sparks.AddComponent<ParticleEffect>();
        sp.Looping = true;
        sp.Count = 24;
        sp.Lifetime = 0.9f;
        sp.Speed = 1.2f;
        sp.Spread = 180f;
        sp.Gravity = 1.5f;
        sp.StartSize = 0.08f;
        sp.EndSize = 0.01f;
        sp.Additive = true;
        sp.StartColor = new Color(0.4f, 0.9f, 1f);
        sp.EndColor = new Color(0.1f, 0.3f, 1f, 0f);
    }
}
