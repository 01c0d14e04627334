using System.Numerics;
using NightEscape.Platform.UI;
using Raylib_cs;

namespace NightEscape.Desktop.Drawing.Ui;

/// <summary>Draws an icon of the runtime's registry, shape by shape, in a square box centred in the image
/// (the shapes are in unit coordinates: 0..1 across the box, y down).</summary>
internal static class IconPainter
{
    private static Rectangle _box;
    private static Color _c;

    public static void Draw(ReadOnlySpan<IconStroke> strokes, Rectangle area, Color color, DiscSprite discs)
    {
        if (strokes.IsEmpty || color.A == 0) return;
        var side = MathF.Min(area.Width, area.Height) * 0.7f;
        _box = new Rectangle(area.X + (area.Width - side) * 0.5f, area.Y + (area.Height - side) * 0.5f, side, side);
        _c = color;
        foreach (var s in strokes)
        {
            var c = s.Shade >= 1f ? _c : Dim(s.Shade);
            switch (s.Kind)
            {
                case IconStrokeKind.Rect: Raylib.DrawRectangleRec(new Rectangle(X(s.A), Y(s.B), S(s.C), S(s.D)), c); break;
                case IconStrokeKind.RoundedRect:
                    // s.E is raylib's roundness: the corner radius as a share of half the shorter side.
                    discs.RoundedRectangle(new Rectangle(X(s.A), Y(s.B), S(s.C), S(s.D)), Math.Clamp(s.E, 0f, 1f) * MathF.Min(S(s.C), S(s.D)) * 0.5f, c);
                    break;
                case IconStrokeKind.TurnedRect:
                    Raylib.DrawRectanglePro(new Rectangle(X(s.A), Y(s.B), S(s.C), S(s.D)), new Vector2(S(s.C) * 0.5f, S(s.D) * 0.5f), s.E, c);
                    break;
                case IconStrokeKind.Disc: discs.Ellipse(new Rectangle(X(s.A) - S(s.C), Y(s.B) - S(s.C), S(s.C) * 2f, S(s.C) * 2f), c); break;
                case IconStrokeKind.Ellipse: discs.Ellipse(new Rectangle(X(s.A) - S(s.C), Y(s.B) - S(s.D), S(s.C) * 2f, S(s.D) * 2f), c); break;
                case IconStrokeKind.EllipseOutline: EllipseOutline(P(s.A, s.B), S(s.C), S(s.D), c); break;
                case IconStrokeKind.Arc:
                    Raylib.DrawRing(P(s.A, s.B), S(s.C - s.D * 0.5f), S(s.C + s.D * 0.5f), s.E, s.F, ImageDrawer.ArcSegments(s.F - s.E, 36), c);
                    break;
                case IconStrokeKind.Line: DiscSprite.Line(P(s.A, s.B), P(s.C, s.D), S(s.E), c); break;
                case IconStrokeKind.Triangle: Tri(s.A, s.B, s.C, s.D, s.E, s.F, c); break;
            }
        }
    }

    private static Color Dim(float k) => new((byte)(_c.R * k), (byte)(_c.G * k), (byte)(_c.B * k), _c.A);
    private static float X(float u) => _box.X + u * _box.Width;
    private static float Y(float v) => _box.Y + v * _box.Height;
    private static float S(float u) => u * _box.Width;
    private static Vector2 P(float u, float v) => new(X(u), Y(v));

    /// <summary>A one-pixel outline of 36 straight pieces, as raylib's own has, but drawn as quads.</summary>
    private static void EllipseOutline(Vector2 centre, float rx, float ry, Color color)
    {
        var last = new Vector2(centre.X + rx, centre.Y);
        for (var i = 1; i <= 36; i++)
        {
            var a = i * MathF.PI / 18f;
            var next = new Vector2(centre.X + MathF.Cos(a) * rx, centre.Y + MathF.Sin(a) * ry);
            DiscSprite.Line(last, next, 1f, color);
            last = next;
        }
    }

    /// <summary>A filled triangle in any vertex order (raylib wants counter-clockwise on screen).</summary>
    private static void Tri(float u0, float v0, float u1, float v1, float u2, float v2, Color color)
    {
        Vector2 a = P(u0, v0), b = P(u1, v1), c = P(u2, v2);
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, color);
    }
}
