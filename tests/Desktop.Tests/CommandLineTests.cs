/*
 * Calls CommandLine.Run inside the test process, as a shell would call the program, and checks
 * exit codes, printed text and written files. The tests cover rejected options, the help text, two
 * headless runs and a report on an unused profile. The headless runs work in a uniquely named
 * temporary folder, and they put a static debug setting back and delete the folder in a finally
 * block, because later tests share the same process.
 */
using NightEscape.Desktop;

namespace NightEscape.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The cases fail at different points: values that are not numbers or are out of range, unknown
    /// names, options that do not go together, and a subcommand whose path holds a NUL character,
    /// which file paths cannot contain.
    /// </summary>
    [Theory]
    [InlineData("--scene", "abc")]
    [InlineData("--no-such-option")]
    [InlineData("--seconds", "-1")]
    [InlineData("--headless", "--scene", "99")]
    [InlineData("--bench", "nothing")]
    [InlineData("--headless", "--ads", "fill")]
    [InlineData("--window", "12x7")]
    [InlineData("analytics", "--profile", "bad\0path")]
    public void Bad_options_get_a_one_line_error_and_exit_code_2(params string[] args)
    {
        var err = new StringWriter();
        var code = CommandLine.Run(args, new StringWriter(), err);
        Assert.Equal(2, code);
        // Dropping empty entries removes the piece after the final line break, so the count is of
        // real lines. A stack trace would add more and fail the test.
        var lines = err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("night-escape: ", lines[0]);
    }

    [Fact]
    public void Help_lists_every_scene_and_shows_the_autopilot_value_as_optional()
    {
        var output = new StringWriter();
        Assert.Equal(0, CommandLine.Run(["--help"], output, new StringWriter()));
        var help = output.ToString();
        Assert.Contains("--autopilot [DETOURS] ", help);
        Assert.DoesNotContain("<autopilot>", help);
        Assert.Contains("0 loading, 1 menu, 2 level; staging scenes 3, 5-9, 11-15, 20-22, 30-31, 40-45", help);
        // The help text and the launcher must name the same scenes. These are the ends of the
        // listed ranges, and the next line tries numbers just outside them, such as 10 after 5-9.
        // A new scene means changing the text and both lists.
        foreach (var scene in new[] { 3, 5, 9, 11, 15, 20, 22, 30, 31, 40, 45 }) Assert.True(Launcher.HasScene(scene), $"scene {scene}");
        foreach (var scene in new[] { 4, 10, 16, 23, 32, 46 }) Assert.False(Launcher.HasScene(scene), $"scene {scene}");
    }

    [Fact]
    public void Headless_level_with_wav_writes_the_music_it_plays()
    {
        var profile = Path.Combine(Path.GetTempPath(), "ne-cli-" + Guid.NewGuid().ToString("N"));
        var wav = Path.Combine(profile, "mix.wav");
        try
        {
            Assert.Equal(0, CommandLine.Run(["--headless", "--scene", "2", "--seconds", "2", "--profile", profile, "--wav", wav], new StringWriter(), new StringWriter()));
            var bytes = File.ReadAllBytes(wav);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            var loud = 0;
            // Samples start after a 44-byte WAV header and take two bytes each. The loop counts
            // those above 1000 of a possible 32767, so silence or faint noise cannot pass for
            // music.
            for (var i = 44; i + 1 < bytes.Length; i += 2)
                if (Math.Abs(BitConverter.ToInt16(bytes, i)) > 1000) loud++;
            Assert.True(bytes.Length > 44 + 2 * 2 * 44100, "about two seconds of stereo sound");
            Assert.True(loud > 10000, "the level's tune is in the mix");
        }
        finally
        {
            // The setting is static and outlives the run, so it is switched off again before
            // another test starts.
            NightEscape.Platform.Core.Debug.ToStandardError = false;
            // A run that fails early may not have created the folder, and deleting a missing one
            // would throw and hide the first failure.
            if (Directory.Exists(profile)) Directory.Delete(profile, true);
        }
    }

    [Fact]
    public void Analytics_report_on_a_fresh_profile_says_there_is_nothing_yet()
    {
        var profile = Path.Combine(Path.GetTempPath(), "ne-cli-" + Guid.NewGuid().ToString("N"));
        var output = new StringWriter();
        Assert.Equal(0, CommandLine.Run(["analytics", "--profile", profile], output, new StringWriter()));
        Assert.Contains("No analytics database yet", output.ToString());
        // Asking for a report must not create the profile, which is also why this test has nothing
        // to clean up.
        Assert.False(Directory.Exists(profile));
    }

    [Fact]
    public void Headless_run_prints_its_summary_and_result_lines_and_exits_0()
    {
        var profile = Path.Combine(Path.GetTempPath(), "ne-cli-" + Guid.NewGuid().ToString("N"));
        try
        {
            var output = new StringWriter();
            var code = CommandLine.Run(["--headless", "--scene", "0", "--seconds", "2", "--profile", profile, "--seed", "7"], output, new StringWriter());
            Assert.Equal(0, code);
            // Two game seconds are 120 frames, so a headless run steps at 60 frames a second. Game
            // time is matched exactly and wall time by pattern, as it depends on the machine. The
            // anchors allow no other output around the two lines.
            Assert.Matches(@"^headless: 120 frames, 2\.00 game s, [0-9.]+ wall s\r?\nresult: playing, checkpoint 0, scene [01], 2\.00 game s, [0-9.]+ wall s\s*$", output.ToString());
            // The seed given on the command line has to reach the log in the chosen profile.
            Assert.Contains("seed 7", File.ReadAllText(Path.Combine(profile, "night-escape.log")));
        }
        finally
        {
            NightEscape.Platform.Core.Debug.ToStandardError = false;
            if (Directory.Exists(profile)) Directory.Delete(profile, true);
        }
    }
}
