/*
 * Runs the whole level tour in a window, then reads back every picture it wrote and rejects those
 * that are nearly uniform or nearly black. Number and names of the files are checked first, so a
 * missing view fails before any pixel is read.
 */
using NightEscape.Desktop.Tour;
using Xunit.Abstractions;

namespace NightEscape.Desktop.Tests.Window;

public class LevelTourTests(ITestOutputHelper output)
{
    [WindowFact]
    public void The_tour_writes_a_lit_picture_of_every_camera_and_every_area()
    {
        var folder = Path.Combine(Path.GetTempPath(), "night-escape-tour-" + Guid.NewGuid().ToString("N")[..10]);
        try
        {
            var pictures = Path.Combine(folder, "pictures");
            var (code, log) = WindowRunner.Run(TimeSpan.FromMinutes(5), "--tour", pictures, "--profile", Path.Combine(folder, "profile"));
            output.WriteLine(log);
            Assert.Equal(0, code);
            var files = Directory.GetFiles(pictures, "*.png").Select(Path.GetFileName).ToList();
            Assert.Equal(LevelTour.PictureCount, files.Count);
            Assert.True(files.Count >= 21);
            Assert.Contains("cam05-drone-ready.png", files);
            Assert.Contains("area-e-yard.png", files);
            foreach (var file in files)
            {
                var image = PngImage.Read(Path.Combine(pictures, file!));
                var colours = new HashSet<int>();
                long light = 0;
                for (var y = 0; y < image.Height; y += 4)
                    for (var x = 0; x < image.Width; x += 4)
                    {
                        var (r, g, b) = image[x, y];
                        // Drops the two lowest bits of each channel so that slight noise does not
                        // count as new colours, then packs the rest into one number: (255, 128, 4)
                        // becomes 63, 32, 1 and so 260097.
                        colours.Add(r >> 2 << 12 | g >> 2 << 6 | b >> 2);
                        light += r + g + b;
                    }
                // Only every fourth pixel in each direction was added, so 1280 by 720 divides by
                // 320 * 180 samples and three channels.
                var mean = light / 3.0 / (image.Width / 4 * (image.Height / 4));
                Assert.True(colours.Count > 300, $"{file}: only {colours.Count} colours, a flat picture");
                Assert.True(mean > 12, $"{file}: mean brightness {mean:F1}, black");
            }
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
