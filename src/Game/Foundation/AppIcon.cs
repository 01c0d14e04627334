using System.Numerics;

namespace NightEscape.Game.Foundation;

/// <summary>The game's own icon for the window and the desktop: a figure slipping out of a lit doorway under a
/// crescent moon, on a rounded night-blue tile. Drawn from shapes at any size, so nothing is stored.</summary>
public static class AppIcon
{
    public const int DefaultSize = 256;

    private static readonly Vector3 SkyTop = new(0.05f, 0.07f, 0.20f), SkyBottom = new(0.10f, 0.16f, 0.34f);
    private static readonly Vector3 Moon = new(1.00f, 0.92f, 0.62f), DoorLight = new(1.00f, 0.78f, 0.36f);
    private static readonly Vector3 Wall = new(0.16f, 0.13f, 0.20f), Figure = new(0.03f, 0.03f, 0.07f);
    private static readonly Vector3 Ground = new(0.07f, 0.10f, 0.12f);

    /// <summary>Straight (not premultiplied) RGBA bytes, rows from the top, <paramref name="size"/> square.</summary>
    public static byte[] Rgba(int size = DefaultSize)
    {
        if (size < 8) throw new ArgumentOutOfRangeException(nameof(size), "an icon is at least 8 pixels across");
        var pixels = new byte[size * size * 4];
        var pixel = 1f / size;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var (colour, alpha) = Shade(new Vector2((x + 0.5f) / size, (y + 0.5f) / size), pixel);
                var i = (y * size + x) * 4;
                pixels[i] = ToByte(colour.X);
                pixels[i + 1] = ToByte(colour.Y);
                pixels[i + 2] = ToByte(colour.Z);
                pixels[i + 3] = ToByte(alpha);
            }
        return pixels;
    }

    /// <summary>The colour and coverage at a point of the unit tile (y down); each layer covers the one before.</summary>
    private static (Vector3 Colour, float Alpha) Shade(Vector2 p, float pixel)
    {
        var tile = Coverage(RoundedBox(p - new Vector2(0.5f), new Vector2(0.47f), 0.16f), pixel);
        if (tile <= 0f) return (Vector3.Zero, 0f);

        var c = Vector3.Lerp(SkyTop, SkyBottom, p.Y);
        // A few stars.
        foreach (var s in Stars)
            c = Vector3.Lerp(c, Vector3.One, 0.85f * Coverage(Vector2.Distance(p, s) - 0.012f, pixel));
        // Crescent: a disc with a smaller disc taken out of it.
        var moon = MathF.Max(Vector2.Distance(p, new Vector2(0.72f, 0.26f)) - 0.13f, -(Vector2.Distance(p, new Vector2(0.665f, 0.22f)) - 0.11f));
        c = Vector3.Lerp(c, Moon, Coverage(moon, pixel));
        // The wall and its lit doorway, with a pool of light on the ground before it.
        c = Vector3.Lerp(c, Wall, Coverage(Box(p - new Vector2(0.36f, 0.66f), new Vector2(0.26f, 0.24f)), pixel));
        c = Vector3.Lerp(c, Ground, Coverage(Box(p - new Vector2(0.5f, 0.93f), new Vector2(0.5f, 0.06f)), pixel));
        var pool = MathF.Max(0f, 1f - Vector2.Distance(new Vector2(p.X * 0.7f, p.Y * 2.4f), new Vector2(0.36f * 0.7f, 0.9f * 2.4f)) / 0.16f);
        c = Vector3.Lerp(c, DoorLight, 0.55f * pool * pool);
        c = Vector3.Lerp(c, DoorLight, Coverage(Box(p - new Vector2(0.36f, 0.69f), new Vector2(0.1f, 0.18f)), pixel));
        // The runner, mid-stride, leaving the door to the right.
        var figure = MathF.Min(Vector2.Distance(p, new Vector2(0.55f, 0.545f)) - 0.045f,
            MathF.Min(Capsule(p, new Vector2(0.53f, 0.6f), new Vector2(0.50f, 0.73f), 0.038f),
            MathF.Min(Capsule(p, new Vector2(0.50f, 0.73f), new Vector2(0.43f, 0.86f), 0.026f),
            MathF.Min(Capsule(p, new Vector2(0.50f, 0.73f), new Vector2(0.60f, 0.85f), 0.026f),
            MathF.Min(Capsule(p, new Vector2(0.53f, 0.62f), new Vector2(0.62f, 0.69f), 0.022f),
                      Capsule(p, new Vector2(0.52f, 0.62f), new Vector2(0.44f, 0.67f), 0.022f))))));
        c = Vector3.Lerp(c, Figure, Coverage(figure, pixel));
        return (c, tile);
    }

    private static readonly Vector2[] Stars = [new(0.22f, 0.18f), new(0.40f, 0.12f), new(0.15f, 0.38f), new(0.88f, 0.46f), new(0.50f, 0.30f)];

    /// <summary>How much of a pixel a shape covers, from the signed distance to its edge (negative inside).</summary>
    private static float Coverage(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0f, 1f);

    private static float Box(Vector2 p, Vector2 half)
    {
        var d = Vector2.Abs(p) - half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }

    private static float RoundedBox(Vector2 p, Vector2 half, float radius) => Box(p, half - new Vector2(radius)) - radius;

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
