using System.Numerics;

using Raylib_cs;

namespace NightEscape.Desktop.Drawing.Ui;

/// <summary>Discs, ellipses and rounded rectangles drawn as textured quads of one made, anti-aliased white disc.
/// raylib's own shapes are fans of thin triangles (36 to 48 to a circle), and a software renderer pays far more
/// per triangle and along each triangle's edges than per pixel; a disc here is one quad, a rounded rectangle seven.
/// Boxes are screen pixels, top left, y down.</summary>
internal sealed class DiscSprite : IDisposable
{
    /// <summary>The texture's side; mipmaps keep small discs smooth.</summary>
    public const int Side = 256;
    /// <summary>The disc's radius in texels: a texel short of the border, so that the quad's own edge is clear.</summary>
    public const float Radius = Side * 0.5f - 1f;

    /// <summary>Texels well inside the disc, where every mip level is still solid.</summary>
    private static readonly Rectangle Solid = new(Side * 0.5f - 2f, Side * 0.5f - 2f, 4f, 4f);

    private Texture2D _texture;
    private bool _made;
    private Texture2D _shapesBefore;
    private Rectangle _shapesRectBefore;

    /// <summary>Makes raylib's own shapes (rectangles, rings, sectors, triangles) sample the disc's solid middle
    /// until <see cref="EndShapes"/>: every shape and disc then shares one texture, and the batch is not split into
    /// a draw for each change between them.</summary>
    public void BeginShapes()
    {
        if (!_made) Make();
        _shapesBefore = Raylib.GetShapesTexture();
        _shapesRectBefore = Raylib.GetShapesTextureRectangle();
        Raylib.SetShapesTexture(_texture, Solid);
    }

    public void EndShapes() => Raylib.SetShapesTexture(_shapesBefore, _shapesRectBefore);

    /// <summary>A straight stroke <paramref name="width"/> pixels wide from <paramref name="a"/> to <paramref name="b"/>,
    /// as a turned rectangle (raylib's thick lines are triangles, a draw mode of their own).</summary>
    public static void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        var d = b - a;
        var length = d.Length();
        if (length <= 0f || width <= 0f) return;
        var angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        Raylib.DrawRectanglePro(new Rectangle(a.X, a.Y, length, width), new Vector2(0f, width * 0.5f), angle, color);
    }

    /// <summary>Fills the ellipse inscribed in <paramref name="box"/>.</summary>
    public void Ellipse(Rectangle box, Color color)
    {
        if (box.Width <= 0f || box.Height <= 0f) return;
        // The quad reaches past the box by the texels outside the disc, so the disc's edge lies on the box.
        const float grow = Side * 0.5f / Radius;
        var half = new Vector2(box.Width, box.Height) * (0.5f * grow);
        var centre = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f);
        Quad(new Rectangle(0, 0, Side, Side), new Rectangle(centre.X - half.X, centre.Y - half.Y, half.X * 2f, half.Y * 2f), color);
    }

    /// <summary>Fills a rounded rectangle whose corners are quarter circles of <paramref name="radius"/> pixels
    /// (at most half the shorter side).</summary>
    public void RoundedRectangle(Rectangle box, float radius, Color color)
    {
        Span<(Rectangle Source, Rectangle Dest)> pieces = stackalloc (Rectangle, Rectangle)[7];
        var count = Pieces(box, radius, pieces);
        for (var i = 0; i < count; i++) Quad(pieces[i].Source, pieces[i].Dest, color);
    }

    /// <summary>The quads of a rounded rectangle as (texture source, screen destination): four corners, each a
    /// quarter of the disc around the corner circle's centre, and three bands cut from the disc's solid middle.
    /// Returns how many of <paramref name="pieces"/> were written; pieces narrower than a hundredth of a pixel are left out.</summary>
    public static int Pieces(Rectangle box, float radius, Span<(Rectangle Source, Rectangle Dest)> pieces)
    {
        if (box.Width <= 0f || box.Height <= 0f) return 0;
        var r = Math.Clamp(radius, 0f, MathF.Min(box.Width, box.Height) * 0.5f);
        var solid = Solid;
        var count = 0;
        if (r < 0.01f)
        {
            Add(pieces, ref count, solid, box);
            return count;
        }
        // A corner quad spans the texture from its border to its centre, which lands on the corner circle's centre.
        var reach = r * Side * 0.5f / Radius;
        const float h = Side * 0.5f;
        float left = box.X + r, right = box.X + box.Width - r, top = box.Y + r, bottom = box.Y + box.Height - r;
        Add(pieces, ref count, new Rectangle(0, 0, h, h), new Rectangle(left - reach, top - reach, reach, reach));
        Add(pieces, ref count, new Rectangle(h, 0, h, h), new Rectangle(right, top - reach, reach, reach));
        Add(pieces, ref count, new Rectangle(0, h, h, h), new Rectangle(left - reach, bottom, reach, reach));
        Add(pieces, ref count, new Rectangle(h, h, h, h), new Rectangle(right, bottom, reach, reach));
        Add(pieces, ref count, solid, new Rectangle(left, box.Y, right - left, r));
        Add(pieces, ref count, solid, new Rectangle(box.X, top, box.Width, bottom - top));
        Add(pieces, ref count, solid, new Rectangle(left, bottom, right - left, r));
        return count;
    }

    private static void Add(Span<(Rectangle Source, Rectangle Dest)> pieces, ref int count, Rectangle source, Rectangle dest)
    {
        if (dest.Width >= 0.01f && dest.Height >= 0.01f) pieces[count++] = (source, dest);
    }

    /// <summary>The disc's coverage of the texel at (x, y): 1 inside, 0 outside, a one-texel ramp at the edge.</summary>
    public static float Coverage(int x, int y)
    {
        var dx = x + 0.5f - Side * 0.5f;
        var dy = y + 0.5f - Side * 0.5f;
        return Math.Clamp(Radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
    }

    private void Quad(Rectangle source, Rectangle dest, Color color)
    {
        if (!_made) Make();
        Raylib.DrawTexturePro(_texture, source, dest, Vector2.Zero, 0f, color);
    }

    private unsafe void Make()
    {
        _made = true;
        var pixels = (_pixels ?? Task.Run(Pixels)).GetAwaiter().GetResult();
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = Side, Height = Side, Mipmaps = Levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            _texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(_texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
    }

    private static Task<byte[]>? _pixels;

    /// <summary>Starts making the texture's pixels on another core, so that the first frame only uploads them.</summary>
    public static void Prepare() => _pixels ??= Task.Run(Pixels);

    /// <summary>Mip levels down to one texel.</summary>
    private static readonly int Levels = BitOperations.Log2(Side) + 1;

    /// <summary>The texture's RGBA bytes with every mip level after the first (a box filter of the one above;
    /// made here, since a software renderer takes long to make them itself). White everywhere, so that
    /// filtering at the edge blends towards the tint, never towards black.</summary>
    private static byte[] Pixels()
    {
        var total = 0;
        for (var l = 0; l < Levels; l++) total += (Side >> l) * (Side >> l) * 4;
        var pixels = new byte[total];
        pixels.AsSpan().Fill(255);
        for (var y = 0; y < Side; y++)
            for (var x = 0; x < Side; x++)
                pixels[(y * Side + x) * 4 + 3] = (byte)MathF.Round(Coverage(x, y) * 255f);
        var above = 0;
        for (var l = 1; l < Levels; l++)
        {
            int wide = Side >> (l - 1), side = Side >> l;
            var here = above + wide * wide * 4;
            for (var y = 0; y < side; y++)
                for (var x = 0; x < side; x++)
                {
                    var a = above + ((2 * y) * wide + 2 * x) * 4 + 3;
                    var sum = pixels[a] + pixels[a + 4] + pixels[a + wide * 4] + pixels[a + wide * 4 + 4];
                    pixels[here + (y * side + x) * 4 + 3] = (byte)((sum + 2) / 4);
                }
            above = here;
        }
        return pixels;
    }

    public void Dispose()
    {
        if (_made && _texture.Id != 0) Raylib.UnloadTexture(_texture);
        _made = false;
    }
}
