using System.Numerics;
using NightEscape.Platform.UI;
using Raylib_cs;

namespace NightEscape.Desktop.Drawing.Ui;

/// <summary>The vector icon set, drawn with raylib shapes in a square box. Each icon is described in
/// unit coordinates (0..1 across the box, y down).</summary>
internal static class IconPainter
{
    private static Rectangle _box;
    private static Color _c;

    public static void Draw(IconKind icon, Rectangle area, Color color)
    {
        if (icon == IconKind.None || color.A == 0) return;
        var side = MathF.Min(area.Width, area.Height) * 0.7f;
        _box = new Rectangle(area.X + (area.Width - side) * 0.5f, area.Y + (area.Height - side) * 0.5f, side, side);
        _c = color;
        switch (icon)
        {
            case IconKind.Hand:
                Round(0.22f, 0.48f, 0.56f, 0.42f, 0.4f);
                for (var i = 0; i < 4; i++) Round(0.24f + i * 0.135f, 0.12f + (i is 1 or 2 ? 0f : 0.08f), 0.11f, 0.45f, 1f);
                Line(0.26f, 0.6f, 0.1f, 0.42f, 0.11f);
                break;
            case IconKind.Jump:
                Tri(0.5f, 0.08f, 0.16f, 0.46f, 0.84f, 0.46f);
                Rect(0.4f, 0.44f, 0.2f, 0.3f);
                Rect(0.15f, 0.84f, 0.7f, 0.08f);
                break;
            case IconKind.Drone:
                DroneBody(0.5f, 0.52f, 1f);
                break;
            case IconKind.DroneMove:
                DroneBody(0.5f, 0.5f, 0.62f);
                Tri(0.02f, 0.5f, 0.14f, 0.38f, 0.14f, 0.62f);
                Tri(0.98f, 0.5f, 0.86f, 0.38f, 0.86f, 0.62f);
                Tri(0.5f, 0.02f, 0.38f, 0.14f, 0.62f, 0.14f);
                Tri(0.5f, 0.98f, 0.38f, 0.86f, 0.62f, 0.86f);
                break;
            case IconKind.CallBack:
                Arc(0.5f, 0.55f, 0.3f, 0.1f, 200f, 470f);
                Tri(0.08f, 0.5f, 0.34f, 0.44f, 0.17f, 0.7f);
                break;
            case IconKind.Pause:
                Rect(0.22f, 0.15f, 0.2f, 0.7f);
                Rect(0.58f, 0.15f, 0.2f, 0.7f);
                break;
            case IconKind.Card:
                Round(0.08f, 0.2f, 0.84f, 0.6f, 0.2f);
                Rect(0.08f, 0.32f, 0.84f, 0.1f, Dim(0.45f));
                Round(0.18f, 0.52f, 0.2f, 0.16f, 0.3f, Dim(0.6f));
                break;
            case IconKind.LadderPiece:
                Rect(0.2f, 0.05f, 0.1f, 0.9f);
                Rect(0.7f, 0.05f, 0.1f, 0.9f);
                for (var i = 0; i < 4; i++) Rect(0.3f, 0.16f + i * 0.22f, 0.4f, 0.07f);
                break;
            case IconKind.Hammer:
                Line(0.3f, 0.85f, 0.62f, 0.36f, 0.11f);
                RotRect(0.62f, 0.3f, 0.52f, 0.2f, 33f);
                break;
            case IconKind.Star:
                Star(0.5f, 0.53f, 0.46f, 0.2f);
                break;
            case IconKind.Speaker:
                Rect(0.1f, 0.38f, 0.18f, 0.24f);
                Tri(0.26f, 0.38f, 0.52f, 0.14f, 0.52f, 0.86f);
                Tri(0.26f, 0.38f, 0.52f, 0.86f, 0.26f, 0.62f);
                Arc(0.52f, 0.5f, 0.2f, 0.06f, -45f, 45f);
                Arc(0.52f, 0.5f, 0.36f, 0.06f, -45f, 45f);
                break;
            case IconKind.Music:
                Disc(0.28f, 0.78f, 0.13f);
                Disc(0.74f, 0.68f, 0.13f);
                Rect(0.36f, 0.16f, 0.07f, 0.62f);
                Rect(0.82f, 0.06f, 0.07f, 0.62f);
                Quad(0.36f, 0.16f, 0.89f, 0.06f, 0.89f, 0.2f, 0.36f, 0.3f);
                break;
            case IconKind.Gear:
                for (var i = 0; i < 8; i++)
                {
                    var a = i * MathF.PI / 4f;
                    RotRect(0.5f + MathF.Cos(a) * 0.37f, 0.5f + MathF.Sin(a) * 0.37f, 0.17f, 0.17f, i * 45f);
                }
                Arc(0.5f, 0.5f, 0.27f, 0.17f, 0f, 360f);
                break;
            case IconKind.Flag:
                Rect(0.18f, 0.08f, 0.08f, 0.86f);
                Quad(0.26f, 0.1f, 0.84f, 0.1f, 0.7f, 0.3f, 0.26f, 0.3f);
                Quad(0.26f, 0.3f, 0.7f, 0.3f, 0.84f, 0.5f, 0.26f, 0.5f);
                break;
            case IconKind.Globe:
                Arc(0.5f, 0.5f, 0.44f, 0.07f, 0f, 360f);
                Raylib.DrawEllipseLines((int)X(0.5f), (int)Y(0.5f), S(0.18f), S(0.42f), _c);
                Raylib.DrawEllipseLines((int)X(0.5f), (int)Y(0.5f), S(0.19f), S(0.43f), _c);
                Line(0.08f, 0.5f, 0.92f, 0.5f, 0.05f);
                Line(0.16f, 0.3f, 0.84f, 0.3f, 0.04f);
                Line(0.16f, 0.7f, 0.84f, 0.7f, 0.04f);
                break;
            case IconKind.Close:
                Line(0.15f, 0.15f, 0.85f, 0.85f, 0.16f);
                Line(0.85f, 0.15f, 0.15f, 0.85f, 0.16f);
                break;
            case IconKind.Play:
                Tri(0.22f, 0.1f, 0.22f, 0.9f, 0.88f, 0.5f);
                break;
            case IconKind.Arrow:
                Rect(0.1f, 0.41f, 0.5f, 0.18f);
                Tri(0.55f, 0.15f, 0.55f, 0.85f, 0.92f, 0.5f);
                break;
            case IconKind.Battery:
                Round(0.06f, 0.26f, 0.8f, 0.48f, 0.2f, Dim(0.35f));
                Rect(0.86f, 0.4f, 0.08f, 0.2f);
                for (var i = 0; i < 3; i++) Rect(0.13f + i * 0.24f, 0.33f, 0.19f, 0.34f);
                break;
            case IconKind.Egg:
                Raylib.DrawEllipse((int)X(0.5f), (int)Y(0.55f), S(0.32f), S(0.42f), _c);
                Raylib.DrawEllipse((int)X(0.5f), (int)Y(0.42f), S(0.26f), S(0.3f), _c);
                break;
            case IconKind.Wheel:
                Arc(0.5f, 0.5f, 0.44f, 0.12f, 0f, 360f);
                for (var i = 0; i < 3; i++) RotRect(0.5f, 0.5f, 0.08f, 0.8f, i * 60f);
                Disc(0.5f, 0.5f, 0.12f);
                break;
            case IconKind.Remote:
                Round(0.3f, 0.22f, 0.4f, 0.72f, 0.3f);
                Line(0.42f, 0.22f, 0.34f, 0.04f, 0.05f);
                Disc(0.5f, 0.4f, 0.08f, Dim(0.4f));
                Rect(0.4f, 0.6f, 0.2f, 0.06f, Dim(0.4f));
                Rect(0.4f, 0.74f, 0.2f, 0.06f, Dim(0.4f));
                break;
        }
    }

    private static void DroneBody(float cx, float cy, float k)
    {
        Line(cx - 0.3f * k, cy - 0.22f * k, cx + 0.3f * k, cy + 0.22f * k, 0.07f * k);
        Line(cx + 0.3f * k, cy - 0.22f * k, cx - 0.3f * k, cy + 0.22f * k, 0.07f * k);
        Round(cx - 0.15f * k, cy - 0.1f * k, 0.3f * k, 0.2f * k, 0.5f);
        for (var sx = -1; sx <= 1; sx += 2)
            for (var sy = -1; sy <= 1; sy += 2)
                Raylib.DrawEllipse((int)X(cx + sx * 0.32f * k), (int)Y(cy + sy * 0.24f * k), S(0.15f * k), S(0.05f * k), _c);
    }

    private static Color Dim(float k) => new((byte)(_c.R * k), (byte)(_c.G * k), (byte)(_c.B * k), _c.A);
    private static float X(float u) => _box.X + u * _box.Width;
    private static float Y(float v) => _box.Y + v * _box.Height;
    private static float S(float u) => u * _box.Width;
    private static Vector2 P(float u, float v) => new(X(u), Y(v));

    private static void Rect(float u, float v, float w, float h, Color? c = null) =>
        Raylib.DrawRectangleRec(new Rectangle(X(u), Y(v), S(w), S(h)), c ?? _c);

    private static void Round(float u, float v, float w, float h, float roundness, Color? c = null) =>
        Raylib.DrawRectangleRounded(new Rectangle(X(u), Y(v), S(w), S(h)), roundness, 6, c ?? _c);

    private static void RotRect(float cu, float cv, float w, float h, float degrees) =>
        Raylib.DrawRectanglePro(new Rectangle(X(cu), Y(cv), S(w), S(h)), new Vector2(S(w) * 0.5f, S(h) * 0.5f), degrees, _c);

    private static void Disc(float cu, float cv, float r, Color? c = null) => Raylib.DrawCircleV(P(cu, cv), S(r), c ?? _c);

    private static void Line(float u0, float v0, float u1, float v1, float thick) => Raylib.DrawLineEx(P(u0, v0), P(u1, v1), S(thick), _c);

    private static void Arc(float cu, float cv, float r, float thick, float from, float to) =>
        Raylib.DrawRing(P(cu, cv), S(r - thick * 0.5f), S(r + thick * 0.5f), from, to, 36, _c);

    /// <summary>A filled triangle in any vertex order (raylib wants counter-clockwise on screen).</summary>
    private static void Tri(float u0, float v0, float u1, float v1, float u2, float v2)
    {
        Vector2 a = P(u0, v0), b = P(u1, v1), c = P(u2, v2);
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, _c);
    }

    private static void Quad(float u0, float v0, float u1, float v1, float u2, float v2, float u3, float v3)
    {
        Tri(u0, v0, u1, v1, u2, v2);
        Tri(u0, v0, u2, v2, u3, v3);
    }

    private static void Star(float cu, float cv, float outer, float inner)
    {
        for (var i = 0; i < 5; i++)
        {
            var a0 = (-90f + i * 72f) * MathF.PI / 180f;
            var a1 = a0 + 36f * MathF.PI / 180f;
            var a2 = a0 - 36f * MathF.PI / 180f;
            Tri(cu, cv, cu + MathF.Cos(a0) * outer, cv + MathF.Sin(a0) * outer, cu + MathF.Cos(a1) * inner, cv + MathF.Sin(a1) * inner);
            Tri(cu, cv, cu + MathF.Cos(a0) * outer, cv + MathF.Sin(a0) * outer, cu + MathF.Cos(a2) * inner, cv + MathF.Sin(a2) * inner);
        }
    }
}
