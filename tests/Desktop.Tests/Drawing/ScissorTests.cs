using NightEscape.Desktop.Drawing.Ui;
using Raylib_cs;

namespace NightEscape.Desktop.Tests.Drawing;

public class ScissorTests
{
    /// <summary>A dim drawn in pieces around a hole at fractional pixels: the pieces must tile the rows exactly,
    /// or a seam shows across the screen.</summary>
    [Theory]
    [InlineData(507.3f)]
    [InlineData(507.5f)]
    [InlineData(507.7f)]
    public void Clips_that_share_an_edge_share_its_pixel_row(float edge)
    {
        var above = Scissor.Pixels(new Rectangle(0f, 0f, 1280f, edge));
        var beside = Scissor.Pixels(new Rectangle(0f, edge, 875.4f, 144.6f));
        var below = Scissor.Pixels(new Rectangle(0f, edge + 144.6f, 1280f, 720f - edge - 144.6f));
        Assert.Equal(above.Y1, beside.Y0);
        Assert.Equal(beside.Y1, below.Y0);
        Assert.Equal(720, below.Y1);
    }
}
