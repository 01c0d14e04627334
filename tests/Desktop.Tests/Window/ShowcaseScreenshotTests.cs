/*
 * Renders the showcase scene to a PNG in a temporary profile and judges the picture by its pixels.
 * The count of distinct colours shows that the world was drawn, and a few exact samples show that
 * the panel lies where it should.
 */
using NightEscape.Runner.Showcase;
using Xunit.Abstractions;

namespace NightEscape.Desktop.Tests.Window;

public class ShowcaseScreenshotTests(ITestOutputHelper output)
{
    [WindowFact]
    public void The_showcase_screenshot_is_a_full_lit_picture_with_the_ui_panel_on_it()
    {
        var folder = Path.Combine(Path.GetTempPath(), "night-escape-window-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(folder);
        try
        {
            var png = Path.Combine(folder, "showcase.png");
            var (code, log) = WindowRunner.Run(TimeSpan.FromMinutes(3),
                "--scene", "9", "--screenshot", png, "--seconds", "2", "--profile", Path.Combine(folder, "profile"), "--verbose");
            output.WriteLine(log);
            Assert.Equal(0, code);
            // Without a sound device the run says so once, not in a page of the sound library's complaints.
            Assert.True(log.Split('\n').Count(l => l.Contains("sound", StringComparison.OrdinalIgnoreCase) || l.StartsWith("ALSA", StringComparison.Ordinal)) <= 1,
                "more than one line about sound");

            var image = PngImage.Read(png);
            Assert.Equal((1280, 720), (image.Width, image.Height));

            var colours = new HashSet<int>();
            // Every second pixel both ways is enough: 640 by 360 samples of a 1280 by 720 picture.
            for (var y = 0; y < image.Height; y += 2)
                for (var x = 0; x < image.Width; x += 2)
                {
                    var (r, g, b) = image[x, y];
                    // Packs the three channels into one integer, so that equal colours count once.
                    colours.Add(r << 16 | g << 8 | b);
                }
            Assert.True(colours.Count > 2000, $"only {colours.Count} distinct colours: the world is not drawn lit and textured");

            // The panel's bottom strip is plain panel colour: right edge 20 px in, bottom edge 20 px up, 440 wide.
            var panel = ShowcasePanel.PanelColor;
            // The panel colour has channels from 0 to 1, while the picture has bytes, so it is
            // scaled and rounded before an exact comparison.
            var expected = ((byte)MathF.Round(panel.R * 255), (byte)MathF.Round(panel.G * 255), (byte)MathF.Round(panel.B * 255));
            // The panel covers x from 1280 - 20 - 440 = 820 to 1260 and ends at y 700, so all four
            // samples at y 676 fall inside it.
            foreach (var x in new[] { 880, 1000, 1120, 1220 })
                Assert.Equal(expected, image[x, 720 - 20 - 24]);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
