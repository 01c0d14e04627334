using NightEscape.Desktop.Drawing.Ui;
using Raylib_cs;

namespace NightEscape.Desktop.Tests.Drawing;

/// <summary>The quads that stand in for raylib's round shapes must draw the same outline: no gaps, no pixel
/// blended twice, corners of the asked radius.</summary>
public class DiscSpriteTests
{
    [Theory]
    [InlineData(10f, 20f, 200f, 80f, 12f)]   // a panel
    [InlineData(0f, 0f, 60f, 60f, 30f)]      // a circle: the bands vanish
    [InlineData(5f, 5f, 300f, 40f, 90f)]     // a pill: the radius is cut to half the height
    [InlineData(0f, 0f, 50f, 30f, 0f)]       // square corners: one quad
    public void The_pieces_of_a_rounded_rectangle_tile_its_box_without_overlap(float x, float y, float w, float h, float radius)
    {
        var box = new Rectangle(x, y, w, h);
        Span<(Rectangle Source, Rectangle Dest)> pieces = stackalloc (Rectangle, Rectangle)[7];
        var count = DiscSprite.Pieces(box, radius, pieces);
        var r = MathF.Min(radius, MathF.Min(w, h) * 0.5f);

        // Sampled on a fine grid, each point of the box away from the corners is in exactly one piece.
        for (var sx = x + 0.25f; sx < x + w; sx += 0.5f)
            for (var sy = y + 0.25f; sy < y + h; sy += 0.5f)
            {
                var inCornerSquare = (sx < x + r || sx > x + w - r) && (sy < y + r || sy > y + h - r);
                var hits = 0;
                for (var i = 0; i < count; i++)
                {
                    var d = pieces[i].Dest;
                    if (sx >= d.X && sx < d.X + d.Width && sy >= d.Y && sy < d.Y + d.Height) hits++;
                }
                Assert.True(hits == 1, $"({sx}, {sy}) is in {hits} pieces{(inCornerSquare ? " (corner)" : "")}");
            }
    }

    [Fact]
    public void A_corner_quad_puts_the_discs_edge_on_the_box_and_its_centre_on_the_corner_circles_centre()
    {
        var box = new Rectangle(100, 50, 200, 80);
        Span<(Rectangle Source, Rectangle Dest)> pieces = stackalloc (Rectangle, Rectangle)[7];
        DiscSprite.Pieces(box, 16f, pieces);
        var (source, dest) = pieces[0]; // top left
        var pixelsPerTexel = dest.Width / source.Width;
        // The texture's centre (the disc's) maps to the corner circle's centre ...
        Assert.Equal(116f, dest.X + dest.Width, 3);
        Assert.Equal(66f, dest.Y + dest.Height, 3);
        // ... and the disc's radius in texels to the corner radius in pixels.
        Assert.Equal(16f, DiscSprite.Radius * pixelsPerTexel, 3);
    }

    [Fact]
    public void The_disc_is_solid_inside_clear_at_the_border_and_ramps_over_one_texel()
    {
        const int mid = DiscSprite.Side / 2;
        Assert.Equal(1f, DiscSprite.Coverage(mid, mid));
        Assert.Equal(1f, DiscSprite.Coverage(mid, 3));
        for (var i = 0; i < DiscSprite.Side; i++)
        {
            Assert.Equal(0f, DiscSprite.Coverage(i, 0));
            Assert.Equal(0f, DiscSprite.Coverage(0, i));
            Assert.Equal(0f, DiscSprite.Coverage(DiscSprite.Side - 1, i));
        }
        var ramp = 0;
        for (var x = 0; x < mid; x++)
        {
            var c = DiscSprite.Coverage(x, mid);
            if (c is > 0f and < 1f) ramp++;
        }
        Assert.InRange(ramp, 1, 2);
    }

    [Theory]
    [InlineData(360f, 48, 48)]
    [InlineData(90f, 48, 12)]
    [InlineData(-90f, 48, 12)]
    [InlineData(100f, 36, 10)]
    [InlineData(1f, 48, 1)]
    [InlineData(0f, 48, 1)]
    [InlineData(720f, 36, 36)]
    public void An_arc_gets_its_share_of_a_whole_turns_segments(float sweep, int perTurn, int expected) =>
        Assert.Equal(expected, ImageDrawer.ArcSegments(sweep, perTurn));
}
