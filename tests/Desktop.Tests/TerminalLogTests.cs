/*
 * Runs the game headless through WindowRunner and compares what reaches the terminal with what
 * lands in the profile's log file. Each call to Run gets its own profile folder under one
 * temporary directory, which xUnit has Dispose remove after the test.
 */
using NightEscape.Desktop.Tests.Window;

namespace NightEscape.Desktop.Tests;

/// <summary>The terminal gets the log's warnings and errors; the profile's log file gets every line, and
/// --verbose echoes every line to the terminal too.</summary>
public sealed class TerminalLogTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ne-log-" + Guid.NewGuid().ToString("N")[..10]);

    public void Dispose()
    {
        // A run that failed early may not have made the folder, and Delete throws on a missing
        // one.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private (string Terminal, string File) Run(string profile, params string[] extra)
    {
        // A profile of its own per run keeps one run's log lines out of the other's file.
        var path = Path.Combine(_dir, profile);
        var (code, output) = WindowRunner.RunWithoutDisplay(TimeSpan.FromSeconds(90),
            ["--headless", "--scene", "0", "--seconds", "6", "--profile", path, .. extra]);
        Assert.Equal(0, code);
        return (output, File.ReadAllText(Path.Combine(path, "night-escape.log")));
    }

    [Fact]
    public void The_terminal_shows_warnings_and_errors_unless_verbose_and_the_file_keeps_everything()
    {
        var (terminal, file) = Run("quiet");
        Assert.Contains("runtime started", file);
        Assert.Contains("ads: sdk initialised", file);
        Assert.DoesNotContain("runtime started", terminal);
        Assert.DoesNotContain("ads: ", terminal);
        Assert.Contains("result: ", terminal);

        // Only the terminal matters in the second run, so its file text is dropped.
        var (verbose, _) = Run("verbose", "--verbose");
        Assert.Contains("runtime started", verbose);
        Assert.Contains("ads: sdk initialised", verbose);
    }
}
