/*
 * Packs one icon shape into a kind and six floats whose meaning depends on that kind. The
 * factories put their arguments in the slots the kind expects, leave unused slots at 0 and check
 * no ranges. Quad and Star have no kind of their own: they yield triangles lazily, which
 * IconRegistry.Register copies into an array.
 */
namespace NightEscape.Platform.UI;

/// <summary>One shape of an icon (see <see cref="IconStrokeKind"/> for what A..F mean). <see cref="Shade"/>
/// darkens the icon's colour for this shape (1 is the colour itself).</summary>
public readonly record struct IconStroke(IconStrokeKind Kind, float A, float B, float C, float D = 0f, float E = 0f, float F = 0f, float Shade = 1f)
{
    /// <summary>
    /// Shade goes by name: passed by position it would land in E and the shade would stay 1.
    /// </summary>
    public static IconStroke Rect(float x, float y, float w, float h, float shade = 1f) => new(IconStrokeKind.Rect, x, y, w, h, Shade: shade);
    public static IconStroke Round(float x, float y, float w, float h, float roundness, float shade = 1f) =>
        new(IconStrokeKind.RoundedRect, x, y, w, h, roundness, Shade: shade);
    public static IconStroke Turned(float cx, float cy, float w, float h, float degrees) => new(IconStrokeKind.TurnedRect, cx, cy, w, h, degrees);
    public static IconStroke Disc(float cx, float cy, float r, float shade = 1f) => new(IconStrokeKind.Disc, cx, cy, r, Shade: shade);
    public static IconStroke Ellipse(float cx, float cy, float rx, float ry) => new(IconStrokeKind.Ellipse, cx, cy, rx, ry);
    public static IconStroke Outline(float cx, float cy, float rx, float ry) => new(IconStrokeKind.EllipseOutline, cx, cy, rx, ry);
    public static IconStroke Arc(float cx, float cy, float r, float thick, float from, float to) => new(IconStrokeKind.Arc, cx, cy, r, thick, from, to);
    public static IconStroke Line(float x0, float y0, float x1, float y1, float thick) => new(IconStrokeKind.Line, x0, y0, x1, y1, thick);
    public static IconStroke Tri(float x0, float y0, float x1, float y1, float x2, float y2) => new(IconStrokeKind.Triangle, x0, y0, x1, y1, x2, y2);

    /// <summary>A quadrilateral as two triangles.</summary>
    public static IEnumerable<IconStroke> Quad(float x0, float y0, float x1, float y1, float x2, float y2, float x3, float y3)
    {
        // Both triangles share the diagonal from corner 0 to corner 2, so corners must be given in
        // order around the outline.
        yield return Tri(x0, y0, x1, y1, x2, y2);
        yield return Tri(x0, y0, x2, y2, x3, y3);
    }

    /// <summary>A five-pointed star as ten triangles.</summary>
    public static IEnumerable<IconStroke> Star(float cx, float cy, float outer, float inner)
    {
        for (var i = 0; i < 5; i++)
        {
            // With y down, -90 degrees points up, so the first tip is at (cx, cy - outer); the
            // next is at -18.
            var a0 = (-90f + i * 72f) * MathF.PI / 180f;
            // Inner corners lie halfway between tips: -90 + 36 and -18 - 36 both give -54, so
            // neighbouring points meet without a gap.
            var a1 = a0 + 36f * MathF.PI / 180f;
            var a2 = a0 - 36f * MathF.PI / 180f;
            yield return Tri(cx, cy, cx + MathF.Cos(a0) * outer, cy + MathF.Sin(a0) * outer, cx + MathF.Cos(a1) * inner, cy + MathF.Sin(a1) * inner);
            yield return Tri(cx, cy, cx + MathF.Cos(a0) * outer, cy + MathF.Sin(a0) * outer, cx + MathF.Cos(a2) * inner, cy + MathF.Sin(a2) * inner);
        }
    }
}
