/*
 * Starts the game's executable through WindowRunner with bad option values, unusable paths, a
 * missing display or a blocked prefs file, and checks the exit code and the printed text. xUnit
 * builds a new instance for each case, so the constructor makes a fresh temporary folder holding
 * one plain file, and Dispose removes it with all a run left there. The last test starts no
 * process and only checks a size calculation.
 */
using NightEscape.Desktop.Tests.Window;

namespace NightEscape.Desktop.Tests;

/// <summary>A bad option value, an unusable path or a display that is not there ends with one clear line and a
/// documented exit code, through the executable itself.</summary>
public sealed class BadEnvironmentTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ne-bad-" + Guid.NewGuid().ToString("N")[..10]);
    private readonly string _file;

    public BadEnvironmentTests()
    {
        Directory.CreateDirectory(_dir);
        _file = Path.Combine(_dir, "a-file");
        File.WriteAllText(_file, "x");
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Static data is made without an instance, so it cannot know the folder of the running case.
    /// It writes {file} and {dir} instead, and the test puts the real paths in.
    /// </summary>
    public static TheoryData<string, string[]> Cases() => new()
    {
        { "--seconds wants a number", ["--seconds", "NaN"] },
        { "--seconds wants a number", ["--seconds", "Infinity"] },
        { "--seconds must be between", ["--seconds", "1e300"] },
        { "--seconds wants a number", ["--seconds", "abc"] },
        { "--seed wants a whole number", ["--seed", "abc"] },
        { "there is no build scene 99", ["--scene", "99"] },
        { "--profile wants a folder", ["--profile", ""] },
        { "it is a file, not a folder", ["--profile", "{file}"] },
        { "is a file, not a folder", ["--profile", "{file}/sub"] },
        { "--profile cannot use '/proc/", ["--profile", "/proc/night-escape-profile"] },
        { "it is a folder, not a file", ["--wav", "{dir}"] },
        { "--wav wants a file name", ["--wav", ""] },
        { "is a file, not a folder", ["--wav", "{file}/mix.wav"] },
        { "too long", ["--wav", "{dir}/" + new string('a', 5000) + ".wav"] },
        { "--screenshot cannot use", ["--screenshot", "/proc/night-escape.png"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Bad_values_and_paths_end_with_one_line_and_exit_code_2(string expected, string[] args)
    {
        var full = new List<string> { "--headless" };
        // A short run time is added unless the case brings its own, so a bad option accepted by
        // mistake still ends quickly, and --seconds is not given twice.
        if (!args.Contains("--seconds")) full.AddRange(["--seconds", "0.1"]);
        full.AddRange(args.Select(a => a.Replace("{file}", _file).Replace("{dir}", _dir)));
        var (code, output) = WindowRunner.RunWithoutDisplay(TimeSpan.FromSeconds(60), full.ToArray());
        Assert.Equal(2, code);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.StartsWith("night-escape: ", line);
        Assert.Contains(expected, line);
        Assert.DoesNotContain("   at ", output);
    }

    [Fact]
    public void A_display_that_does_not_exist_is_exit_code_3_not_a_crash()
    {
        // Without --headless the run needs a display, and the number 987 is picked so that none
        // answers.
        var (code, output) = WindowRunner.RunWithEnvironment(TimeSpan.FromSeconds(60),
            new Dictionary<string, string?> { ["DISPLAY"] = ":987", ["WAYLAND_DISPLAY"] = null },
            "--seconds", "1", "--profile", _dir);
        Assert.Equal(3, code);
        Assert.Contains("DISPLAY", output);
    }

    [Fact]
    public void Prefs_that_cannot_be_written_are_said_once_and_kept_in_memory()
    {
        // A folder that already has the name of the prefs file makes writing that file impossible,
        // while the rest of the profile stays usable.
        Directory.CreateDirectory(Path.Combine(_dir, "prefs.json"));
        // A write interrupted by a kill leaves its temporary file; the next start removes it.
        var stale = Path.Combine(_dir, ".prefs.json.0123456789abcdef.tmp");
        File.WriteAllText(stale, "{}");
        var (code, output) = WindowRunner.RunWithoutDisplay(TimeSpan.FromSeconds(60),
            "--headless", "--scene", "3", "--seconds", "3", "--profile", _dir);
        Assert.Equal(0, code);
        // Single with a condition fails on no match as well as on two, so the message must come
        // exactly once.
        Assert.Single(output.Split('\n'), l => l.Contains("progress will not be saved: ", StringComparison.Ordinal));
        Assert.False(File.Exists(stale));
    }

    /// <summary>
    /// The smaller of the two ratios scales both sides, and nothing is enlarged. For 2000x720 on
    /// 1280x1024 the ratio is 1280 / 2000 = 0.64, and 720 * 0.64 = 460.8 is cut to 460.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720, 1280, 720)]
    [InlineData(3840, 2160, 1280, 720, 1280, 720)]
    [InlineData(2000, 720, 1280, 1024, 1280, 460)]
    [InlineData(800, 600, 1920, 1080, 800, 600)]
    public void A_window_larger_than_the_screen_is_fitted_to_it(int w, int h, int sw, int sh, int fw, int fh) =>
        Assert.Equal((fw, fh), NightEscape.Desktop.Window.WindowSettings.FitInside(w, h, sw, sh));
}
