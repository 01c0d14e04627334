/*
 * Builds the game's icons from simple strokes and registers each list under its IconKind. Register
 * is the entry point; the private iterators supply the repeated parts, such as fingers, rungs and
 * gear teeth, and are spread into the lists beside fixed strokes. DroneBody takes a centre and a
 * scale, so one drawing serves two icons. The iterators hold no state and depend only on their
 * arguments, so enumerating one again yields the same strokes.
 */
using NightEscape.Platform.UI;
using static NightEscape.Platform.UI.IconStroke;

namespace NightEscape.Game.Foundation;

/// <summary>The drawings of the game's icons, in the unit box (0..1 across, y down).</summary>
public static class GameIcons
{
    /// <summary>Adds every icon but <see cref="IconKind.Close"/>, which is the engine's own cross.</summary>
    public static void Register(IconRegistry icons)
    {
        // The palm's top edge is at y = 0.48 and the fingers reach down to 0.57 or 0.65, so they
        // overlap it and the hand reads as one shape.
        icons.Register(IconKind.Hand, [Round(0.22f, 0.48f, 0.56f, 0.42f, 0.4f), .. Fingers(), Line(0.26f, 0.6f, 0.1f, 0.42f, 0.11f)]);
        // The shaft starts at 0.44, just above the arrowhead's base at 0.46; the overlap keeps a
        // gap from showing between them. The Arrow icon joins its two parts the same way.
        icons.Register(IconKind.Jump, [Tri(0.5f, 0.08f, 0.16f, 0.46f, 0.84f, 0.46f), Rect(0.4f, 0.44f, 0.2f, 0.3f), Rect(0.15f, 0.84f, 0.7f, 0.08f)]);
        icons.Register(IconKind.Drone, DroneBody(0.5f, 0.52f, 1f));
        // At scale 0.62 the rotor centres sit at x = 0.30 and 0.70, which leaves the border free
        // for four arrowheads whose bases lie 0.14 in from the edges.
        icons.Register(IconKind.DroneMove,
        [
            .. DroneBody(0.5f, 0.5f, 0.62f),
            Tri(0.02f, 0.5f, 0.14f, 0.38f, 0.14f, 0.62f), Tri(0.98f, 0.5f, 0.86f, 0.38f, 0.86f, 0.62f),
            Tri(0.5f, 0.02f, 0.38f, 0.14f, 0.62f, 0.14f), Tri(0.5f, 0.98f, 0.38f, 0.86f, 0.62f, 0.86f),
        ]);
        // The end angle runs past 360 so that it stays above the start: 200 to 470 is a 270 degree
        // sweep, ending where 110 would be.
        icons.Register(IconKind.CallBack, [Arc(0.5f, 0.55f, 0.3f, 0.1f, 200f, 470f), Tri(0.08f, 0.5f, 0.34f, 0.44f, 0.17f, 0.7f)]);
        icons.Register(IconKind.Pause, [Rect(0.22f, 0.15f, 0.2f, 0.7f), Rect(0.58f, 0.15f, 0.2f, 0.7f)]);
        icons.Register(IconKind.Card, [Round(0.08f, 0.2f, 0.84f, 0.6f, 0.2f), Rect(0.08f, 0.32f, 0.84f, 0.1f, 0.45f), Round(0.18f, 0.52f, 0.2f, 0.16f, 0.3f, 0.6f)]);
        icons.Register(IconKind.LadderPiece, [Rect(0.2f, 0.05f, 0.1f, 0.9f), Rect(0.7f, 0.05f, 0.1f, 0.9f), .. Rungs()]);
        icons.Register(IconKind.Hammer, [Line(0.3f, 0.85f, 0.62f, 0.36f, 0.11f), Turned(0.62f, 0.3f, 0.52f, 0.2f, 33f)]);
        icons.Register(IconKind.Star, Star(0.5f, 0.53f, 0.46f, 0.2f));
        // The two triangles share the diagonal from (0.26, 0.38) to (0.52, 0.86) and together fill
        // the cone. Moving a corner on that edge means changing both.
        icons.Register(IconKind.Speaker,
        [
            Rect(0.1f, 0.38f, 0.18f, 0.24f), Tri(0.26f, 0.38f, 0.52f, 0.14f, 0.52f, 0.86f), Tri(0.26f, 0.38f, 0.52f, 0.86f, 0.26f, 0.62f),
            Arc(0.52f, 0.5f, 0.2f, 0.06f, -45f, 45f), Arc(0.52f, 0.5f, 0.36f, 0.06f, -45f, 45f),
        ]);
        // The beam's corners repeat the outer edges of the stems, 0.36 on the left and 0.82 + 0.07
        // = 0.89 on the right, and their tops at 0.16 and 0.06, so the stems and beam must move
        // together.
        icons.Register(IconKind.Music,
        [
            Disc(0.28f, 0.78f, 0.13f), Disc(0.74f, 0.68f, 0.13f), Rect(0.36f, 0.16f, 0.07f, 0.62f), Rect(0.82f, 0.06f, 0.07f, 0.62f),
            .. Quad(0.36f, 0.16f, 0.89f, 0.06f, 0.89f, 0.2f, 0.36f, 0.3f),
        ]);
        icons.Register(IconKind.Gear, [.. Teeth(), Arc(0.5f, 0.5f, 0.27f, 0.17f, 0f, 360f)]);
        // The cloth is notched at (0.7, 0.3), which makes its outline concave. Cutting it along y
        // = 0.3 gives two convex quads that meet without a gap.
        icons.Register(IconKind.Flag,
        [
            Rect(0.18f, 0.08f, 0.08f, 0.86f),
            .. Quad(0.26f, 0.1f, 0.84f, 0.1f, 0.7f, 0.3f, 0.26f, 0.3f), .. Quad(0.26f, 0.3f, 0.7f, 0.3f, 0.84f, 0.5f, 0.26f, 0.5f),
        ]);
        icons.Register(IconKind.Globe,
        [
            Arc(0.5f, 0.5f, 0.44f, 0.07f, 0f, 360f), Outline(0.5f, 0.5f, 0.18f, 0.42f), Outline(0.5f, 0.5f, 0.19f, 0.43f),
            Line(0.08f, 0.5f, 0.92f, 0.5f, 0.05f), Line(0.16f, 0.3f, 0.84f, 0.3f, 0.04f), Line(0.16f, 0.7f, 0.84f, 0.7f, 0.04f),
        ]);
        icons.Register(IconKind.Play, [Tri(0.22f, 0.1f, 0.22f, 0.9f, 0.88f, 0.5f)]);
        icons.Register(IconKind.Arrow, [Rect(0.1f, 0.41f, 0.5f, 0.18f), Tri(0.55f, 0.15f, 0.55f, 0.85f, 0.92f, 0.5f)]);
        icons.Register(IconKind.Battery, [Round(0.06f, 0.26f, 0.8f, 0.48f, 0.2f, 0.35f), Rect(0.86f, 0.4f, 0.08f, 0.2f), .. Cells()]);
        icons.Register(IconKind.Egg, [Ellipse(0.5f, 0.55f, 0.32f, 0.42f), Ellipse(0.5f, 0.42f, 0.26f, 0.3f)]);
        icons.Register(IconKind.Wheel, [Arc(0.5f, 0.5f, 0.44f, 0.12f, 0f, 360f), .. Spokes(), Disc(0.5f, 0.5f, 0.12f)]);
        icons.Register(IconKind.Remote,
        [
            Round(0.3f, 0.22f, 0.4f, 0.72f, 0.3f), Line(0.42f, 0.22f, 0.34f, 0.04f, 0.05f), Disc(0.5f, 0.4f, 0.08f, 0.4f),
            Rect(0.4f, 0.6f, 0.2f, 0.06f, 0.4f), Rect(0.4f, 0.74f, 0.2f, 0.06f, 0.4f),
        ]);
    }

    private static IEnumerable<IconStroke> Fingers()
    {
        // The two middle fingers start at y = 0.12 and the outer two at 0.2. A step of 0.135
        // against a width of 0.11 leaves a gap of 0.025 between neighbours.
        for (var i = 0; i < 4; i++) yield return Round(0.24f + i * 0.135f, 0.12f + (i is 1 or 2 ? 0f : 0.08f), 0.11f, 0.45f, 1f);
    }

    private static IEnumerable<IconStroke> Rungs()
    {
        // Rungs start at y = 0.16, 0.38, 0.6 and 0.82, and span x = 0.3 to 0.7, exactly the space
        // between the two rails drawn in Register.
        for (var i = 0; i < 4; i++) yield return Rect(0.3f, 0.16f + i * 0.22f, 0.4f, 0.07f);
    }

    private static IEnumerable<IconStroke> Teeth()
    {
        for (var i = 0; i < 8; i++)
        {
            // The position needs radians and Turned takes degrees, so the same eighth of a turn
            // appears as PI / 4 here and as 45 below; change both together with the loop count.
            var a = i * MathF.PI / 4f;
            yield return Turned(0.5f + MathF.Cos(a) * 0.37f, 0.5f + MathF.Sin(a) * 0.37f, 0.17f, 0.17f, i * 45f);
        }
    }

    private static IEnumerable<IconStroke> Cells()
    {
        // Cells start at x = 0.13, 0.37 and 0.61 with gaps of 0.05. The last ends at 0.8, inside
        // the case's right edge at 0.86, so a fourth would not fit at this spacing.
        for (var i = 0; i < 3; i++) yield return Rect(0.13f + i * 0.24f, 0.33f, 0.19f, 0.34f);
    }

    private static IEnumerable<IconStroke> Spokes()
    {
        // Each bar passes through the centre, so three bars at 0, 60 and 120 degrees look like six
        // spokes; a bar at 180 would cover the first.
        for (var i = 0; i < 3; i++) yield return Turned(0.5f, 0.5f, 0.08f, 0.8f, i * 60f);
    }

    /// <summary>A quad-rotor seen from above: crossed arms, a body and four rotor blurs.</summary>
    private static IEnumerable<IconStroke> DroneBody(float cx, float cy, float k)
    {
        // Offsets, sizes and line widths are all multiplied by k, so the drawing keeps its
        // proportions around (cx, cy); a new stroke must do the same.
        yield return Line(cx - 0.3f * k, cy - 0.22f * k, cx + 0.3f * k, cy + 0.22f * k, 0.07f * k);
        yield return Line(cx + 0.3f * k, cy - 0.22f * k, cx - 0.3f * k, cy + 0.22f * k, 0.07f * k);
        yield return Round(cx - 0.15f * k, cy - 0.1f * k, 0.3f * k, 0.2f * k, 0.5f);
        // Stepping by 2 from -1 skips 0, so the signs give just the four corners, where the rotors
        // sit near the arm ends.
        for (var sx = -1; sx <= 1; sx += 2)
            for (var sy = -1; sy <= 1; sy += 2)
                yield return Ellipse(cx + sx * 0.32f * k, cy + sy * 0.24f * k, 0.15f * k, 0.05f * k);
    }
}
