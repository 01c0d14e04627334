/*
 * Starts the game through CommandLine.Run inside the test process and judges each run by two
 * traces: the last line it prints and the event names it stores in its profile's analytics.db.
 * Every test works in profile folders under one temporary directory, made in the constructor and
 * removed in Dispose. Running twice on the same profile is how resuming is tested, while a fresh
 * folder gives a run with no stored progress. ResultOf covers runs that must exit with 0; tests
 * that need the error text or earlier output lines call CommandLine.Run themselves.
 */
using Microsoft.Data.Sqlite;
using NightEscape.Desktop;

namespace NightEscape.Desktop.Tests.Recording;

/// <summary>Whole runs through the command line, as a script would start them: the autopilot's win, its
/// resume from a stored checkpoint, its recording played back, and seeded random play that never gets stuck.</summary>
public sealed class AutopilotTests : IDisposable
{
    /// <summary>
    /// The random suffix keeps test instances apart, as each one makes and deletes its own
    /// directory.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ne-auto-" + Guid.NewGuid().ToString("N")[..10]);

    public AutopilotTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // Pooled connections can hold the database files open after a run, which would make the
        // delete fail on some systems. A delete that still fails with an IOException only leaves a
        // temporary folder behind, so it does not fail the test.
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private string Profile(string name)
    {
        var p = Path.Combine(_dir, name);
        Directory.CreateDirectory(p);
        return p;
    }

    /// <summary>
    /// Asserts exit code 0 and returns the last printed line. The first Trim drops the closing line
    /// break, so that [^1] is the result line and not an empty string; the second drops a carriage
    /// return.
    /// </summary>
    private static string ResultOf(params string[] args)
    {
        var output = new StringWriter();
        var code = CommandLine.Run(args, output, new StringWriter());
        Assert.Equal(0, code);
        return output.ToString().Trim().Split('\n')[^1].Trim();
    }

    /// <summary>The result line without its wall seconds.</summary>
    /// <summary>The line without its wall time, the one part a replay may not repeat.</summary>
    private static string Outcome(string line) => System.Text.RegularExpressions.Regex.Replace(line, @", [0-9.]+ wall s", "");

    private static List<string> Events(string profile)
    {
        // Without pooling, disposing the connection really closes the file, so a later run on the
        // same profile, or the final delete, does not meet a handle left by this read.
        using var c = new SqliteConnection($"Data Source={Path.Combine(profile, "analytics.db")};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        // The id order stands for the order in which events were logged, which the story test
        // relies on.
        cmd.CommandText = "SELECT name FROM events ORDER BY id";
        using var r = cmd.ExecuteReader();
        var names = new List<string>();
        while (r.Read()) names.Add(r.GetString(0));
        return names;
    }

    [Fact]
    public void From_a_fresh_profile_the_autopilot_wins_and_the_events_follow_the_story()
    {
        var profile = Profile("win");
        var line = ResultOf("--headless", "--scene", "0", "--autopilot", "--seconds", "1800", "--profile", profile);
        Assert.StartsWith("result: won, checkpoint 2, scene 2, ", line);
        // Repeated events collapse to their first appearance, so a pickup logged twice does not
        // upset the order check.
        var story = Events(profile).Where(IsStory).Distinct().ToList();
        string[] order =
        [
            "STARTGAME_0", "PLAYGAME_1_1", "PICKUP_Pin_1", "PICKUP_Pin_2", "PICKUP_Controller", "PICKUP_Card",
            "CLICK_BUTTON_KEYCARD_0", "PLAYGAME_1_2", "WINGAME_1",
        ];
        // Only the events named in order are compared: other story events may come between them,
        // but a missing or misplaced one fails.
        Assert.Equal(order, story.Where(order.Contains));
    }

    [Theory]
    [InlineData(1, "40")]
    [InlineData(2, "222")]
    public void Stopped_after_a_checkpoint_the_autopilot_continues_from_it_and_wins(int checkpoint, string seconds)
    {
        var profile = Profile("cp" + checkpoint);
        // The time limit has to fall between two checkpoints: 40 seconds must end the run with
        // checkpoint 1 stored, 222 with checkpoint 2. A change to the autopilot's pace can break
        // these numbers without breaking the resume.
        var first = ResultOf("--headless", "--scene", "0", "--autopilot", "--seconds", seconds, "--profile", profile);
        Assert.StartsWith($"result: playing, checkpoint {checkpoint}, ", first);
        // The database keeps the first run's events, so the count is taken before the second run
        // and must be unchanged after it.
        var before = Events(profile).Count(e => e == "PLAYGAME_1_1");
        var line = ResultOf("--headless", "--scene", "0", "--autopilot", "--seconds", "1800", "--profile", profile);
        Assert.StartsWith("result: won, checkpoint 2, scene 2, ", line);
        // CONTINUE resumes at the checkpoint: no new start of the level from its beginning.
        Assert.Equal(before, Events(profile).Count(e => e == "PLAYGAME_1_1"));
    }

    [Fact]
    public void A_recorded_autopilot_run_replays_to_the_same_result_line()
    {
        var file = Path.Combine(_dir, "auto.jsonl");
        // The replay below is given no scene, seed or length, so these have to come from the
        // recording.
        var recorded = ResultOf("--headless", "--scene", "0", "--autopilot", "--seconds", "60", "--seed", "5",
            "--record", file, "--profile", Profile("rec"));
        Assert.StartsWith("result: playing, checkpoint 1, scene 2, ", recorded);
        var replayed = ResultOf("--replay", file, "--profile", Profile("play"));
        Assert.Equal(Outcome(recorded), Outcome(replayed));
        // The result line alone could match by chance; the same story events in the same order
        // show that both runs went the same way.
        Assert.Equal(Events(Path.Combine(_dir, "rec")).Where(IsStory), Events(Path.Combine(_dir, "play")).Where(IsStory));
    }

    // Ad and popup counters depend on the simulated ad network only; the story's events are the game's own.
    private static bool IsStory(string name) => name.StartsWith("PICKUP_", StringComparison.Ordinal)
        || name.StartsWith("PLAYGAME_", StringComparison.Ordinal) || name.StartsWith("STARTGAME_", StringComparison.Ordinal)
        || name.StartsWith("CLICK_BUTTON_KEYCARD_", StringComparison.Ordinal) || name.StartsWith("WINGAME_", StringComparison.Ordinal);

    [Theory]
    [InlineData(11)]
    [InlineData(42)]
    [InlineData(97)]
    public void Seeded_random_play_for_five_minutes_is_never_stuck(int seed)
    {
        var line = ResultOf("--headless", "--scene", "0", "--monkey", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--seconds", "300", "--profile", Profile("m" + seed));
        // A run that ends as stuck or quit prints that word instead, and so fails the match.
        Assert.Matches(@"^result: (won|lost|playing), ", line);
    }

    [Theory]
    [InlineData("fast")]
    [InlineData("rewards,fast")]
    [InlineData("none")]
    public void An_autopilot_mode_the_game_does_not_know_stops_with_one_line(string mode)
    {
        var err = new StringWriter();
        // An unknown word fails the whole list, even beside a known one as in "rewards,fast".
        Assert.Equal(2, CommandLine.Run(["--autopilot", mode, "--headless", "--profile", Profile("bad")], new StringWriter(), err));
        Assert.Contains("--autopilot takes nothing or a comma list of rewards, break, shock, caught, eggs, all",
            Assert.Single(err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    /// <summary>Each branch the story offers, taken from a fresh profile: the run still ends won, the detour is
    /// reported taken, and the events say what happened on the way.</summary>
    [Theory]
    [InlineData("rewards", "rewards", "CLICK_BUTTON_REWARD_POPUP_")]
    [InlineData("break", "break", null)]
    [InlineData("shock", "shock", "CHECKREVIVE_1_1")]
    [InlineData("caught", "caught", "LOSEDGAME_3_3")]
    [InlineData("eggs", "eggs", "CHECKREVIVE_1_1")]
    [InlineData("all", "rewards, break, shock, caught, eggs", "LOSEDGAME_3_3")]
    public void Each_detour_is_taken_on_the_way_and_the_run_is_still_won(string detours, string taken, string? evidence)
    {
        var profile = Profile("detour-" + detours);
        var output = new StringWriter();
        Assert.Equal(0, CommandLine.Run(["--headless", "--scene", "0", "--autopilot", detours, "--seconds", "1800", "--profile", profile, "--seed", "4"], output, new StringWriter()));
        var lines = output.ToString().Trim().Split('\n');
        Assert.StartsWith("result: won, checkpoint 2, scene 2, ", lines[^1].Trim());
        // The detour report is the line just before the result. The semicolon closes the list, so
        // "break" does not pass if further detours were reported after it.
        Assert.Contains($"detours taken: {taken};", lines[^2]);
        // Null evidence means that no event is checked for that detour.
        if (evidence is not null) Assert.Contains(Events(profile), e => e.StartsWith(evidence, StringComparison.Ordinal));
    }
}
