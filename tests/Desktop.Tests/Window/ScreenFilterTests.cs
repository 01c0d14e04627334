using Xunit.Abstractions;

namespace NightEscape.Desktop.Tests.Window;

/// <summary>Every combination of screen filters has its own compiled pass; each must draw the world with its look.</summary>
public class ScreenFilterTests(ITestOutputHelper output)
{
    [WindowTheory]
    [InlineData("", "1", false)]       // the plain pass at the window's size, each pixel smoothing its own texel
    [InlineData("", "0.5", false)]     // the plain pass scaling a smaller world up from the texels around each pixel
    [InlineData("night", "1", true)]
    [InlineData("night", "0.5", true)]
    [InlineData("tv", "0.7", false)]
    [InlineData("both", "1", false)]   // bent by the old TV at full size; the TV washes the green out again
    public void Each_filter_combination_draws_the_world_with_its_look(string filter, string scale, bool green)
    {
        var folder = Path.Combine(Path.GetTempPath(), "night-escape-filter-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(folder);
        try
        {
            var png = Path.Combine(folder, "shot.png");
            var env = new Dictionary<string, string?> { ["NIGHT_ESCAPE_SHOWCASE_FILTER"] = filter, ["NIGHT_ESCAPE_SCALE"] = scale };
            var (code, log) = WindowRunner.Run(TimeSpan.FromMinutes(3), env,
                "--scene", "9", "--screenshot", png, "--seconds", "1", "--profile", Path.Combine(folder, "profile"));
            output.WriteLine(log);
            Assert.Equal(0, code);
            Assert.DoesNotContain("did not compile", log);

            // The world's part of the picture, left of the showcase's panel.
            var image = PngImage.Read(png);
            long r = 0, g = 0, b = 0, n = 0;
            var colours = new HashSet<int>();
            for (var y = 0; y < image.Height; y += 3)
                for (var x = 0; x < 800; x += 3)
                {
                    var (pr, pg, pb) = image[x, y];
                    r += pr; g += pg; b += pb; n++;
                    colours.Add(pr << 16 | pg << 8 | pb);
                }
            Assert.True(colours.Count > 100, $"only {colours.Count} colours: the world is not drawn");
            Assert.True((r + g + b) / (3.0 * n) > 12, "the world is all but black");
            Assert.Equal(green, g > 1.6 * r && g > 1.6 * b);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
