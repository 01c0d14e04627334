using System.Numerics;
using NightEscape.Platform.UI;
using Raylib_cs;
using Image = NightEscape.Platform.UI.Image;

namespace NightEscape.Desktop.Drawing.Ui;

/// <summary>Draws an image's shape (rectangle, rounded rectangle, circle, ring) cut by its fill amount
/// (horizontal, vertical, radial). Boxes are screen pixels, top left, y down.</summary>
internal sealed class ImageDrawer(Scissor scissor, DiscSprite discs)
{
    /// <summary>Segments of a whole ring or sector; a part of one gets its share of them.</summary>
    private const int Segments = 48;

    /// <param name="box">The element's axis-aligned box before rotation.</param>
    /// <param name="rotation">Clockwise degrees on screen (raylib's sense).</param>
    /// <param name="unit">Pixels per canvas unit, for radii and ring widths.</param>
    public void Draw(Image image, Rectangle box, float rotation, float unit, Color color)
    {
        if (color.A == 0 || box.Width <= 0f || box.Height <= 0f) return;
        var fill = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0f) return;

        if (image.FillMethod is FillMethod.Horizontal or FillMethod.Vertical && fill < 1f)
        {
            var cut = Cut(box, image.FillMethod, image.FillOrigin, fill);
            if (image.Shape == ImageShape.Rectangle)
            {
                DrawRect(RotateAbout(cut, box, rotation), rotation, color);
                return;
            }
            // Round shapes keep their outline: the full shape is clipped to the filled part.
            if (scissor.Push(cut)) DrawShape(image, box, rotation, unit, color);
            scissor.Pop();
            return;
        }
        if (image.FillMethod == FillMethod.Radial360 && fill < 1f)
        {
            DrawRadial(image, box, unit, fill, color);
            return;
        }
        DrawShape(image, box, rotation, unit, color);
    }

    private void DrawShape(Image image, Rectangle box, float rotation, float unit, Color color)
    {
        var centre = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f);
        switch (image.Shape)
        {
            case ImageShape.Rectangle:
                DrawRect(box, rotation, color);
                break;
            case ImageShape.RoundedRectangle:
                discs.RoundedRectangle(box, MathF.Max(0f, image.CornerRadius * unit), color);
                break;
            case ImageShape.Circle:
                discs.Ellipse(box, color);
                break;
            case ImageShape.Ring:
                var outer = MathF.Min(box.Width, box.Height) * 0.5f;
                Raylib.DrawRing(centre, MathF.Max(0f, outer - image.RingThickness * unit), outer, 0f, 360f, Segments, color);
                break;
        }
    }

    private void DrawRadial(Image image, Rectangle box, float unit, float fill, Color color)
    {
        var centre = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f);
        // raylib measures angles clockwise on screen from +x: bottom 90, right 0, top 270, left 180.
        var origin = (image.FillOrigin & 3) switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f };
        var sweep = 360f * fill;
        var (start, end) = image.FillClockwise ? (origin, origin + sweep) : (origin - sweep, origin);
        if (image.Shape == ImageShape.Ring)
        {
            var outer = MathF.Min(box.Width, box.Height) * 0.5f;
            Raylib.DrawRing(centre, MathF.Max(0f, outer - image.RingThickness * unit), outer, start, end, ArcSegments(sweep, Segments), color);
            return;
        }
        if (image.Shape == ImageShape.Circle && MathF.Abs(box.Width - box.Height) < 0.5f)
        {
            Raylib.DrawCircleSector(centre, box.Width * 0.5f, start, end, ArcSegments(sweep, Segments), color);
            return;
        }
        // Other shapes: a sector big enough to cover the box, clipped to it.
        var reach = MathF.Sqrt(box.Width * box.Width + box.Height * box.Height) * 0.5f + 1f;
        if (scissor.Push(box)) Raylib.DrawCircleSector(centre, reach, start, end, ArcSegments(sweep, Segments), color);
        scissor.Pop();
    }

    /// <summary>Segments for an arc of <paramref name="sweepDegrees"/> at the density of <paramref name="perTurn"/> to a
    /// whole turn: raylib splits any arc into the count it is given, so a short one would otherwise get a whole turn's.</summary>
    public static int ArcSegments(float sweepDegrees, int perTurn) =>
        Math.Clamp((int)MathF.Ceiling(perTurn * MathF.Abs(sweepDegrees) / 360f - 1e-3f), 1, perTurn);

    private static Rectangle Cut(Rectangle box, FillMethod method, int origin, float fill)
    {
        if (method == FillMethod.Horizontal)
        {
            var w = box.Width * fill;
            return origin == 1 ? new Rectangle(box.X + box.Width - w, box.Y, w, box.Height) : new Rectangle(box.X, box.Y, w, box.Height);
        }
        var h = box.Height * fill;
        // Vertical origin 0 is the bottom; raylib's y grows downwards.
        return origin == 1 ? new Rectangle(box.X, box.Y, box.Width, h) : new Rectangle(box.X, box.Y + box.Height - h, box.Width, h);
    }

    /// <summary>A part of a rotated box: its own box moved so that it sits where the rotation puts it.</summary>
    private static Rectangle RotateAbout(Rectangle part, Rectangle whole, float rotation)
    {
        if (rotation == 0f) return part;
        var wc = new Vector2(whole.X + whole.Width * 0.5f, whole.Y + whole.Height * 0.5f);
        var pc = new Vector2(part.X + part.Width * 0.5f, part.Y + part.Height * 0.5f);
        var rad = rotation * MathF.PI / 180f;
        var d = pc - wc;
        var rotated = new Vector2(d.X * MathF.Cos(rad) - d.Y * MathF.Sin(rad), d.X * MathF.Sin(rad) + d.Y * MathF.Cos(rad));
        var c = wc + rotated;
        return new Rectangle(c.X - part.Width * 0.5f, c.Y - part.Height * 0.5f, part.Width, part.Height);
    }

    private static void DrawRect(Rectangle box, float rotation, Color color)
    {
        if (rotation == 0f)
        {
            Raylib.DrawRectangleRec(box, color);
            return;
        }
        var half = new Vector2(box.Width * 0.5f, box.Height * 0.5f);
        Raylib.DrawRectanglePro(new Rectangle(box.X + half.X, box.Y + half.Y, box.Width, box.Height), half, rotation, color);
    }
}
