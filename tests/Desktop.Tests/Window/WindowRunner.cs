/*
 * Starts the game as a child process through dotnet and returns its exit code with all it printed.
 * The public overloads only choose the display mode and the environment, and the private Run does
 * the work. With noDisplay the two display variables are removed; otherwise an existing display is
 * used, and xvfb-run is the fallback. RunWithEnvironment takes the first way too, so its child has
 * no display unless the given variables name one.
 */
using System.Diagnostics;

namespace NightEscape.Desktop.Tests.Window;

/// <summary>Runs the built executable with a window: on the display if there is one, else under xvfb-run.</summary>
internal static class WindowRunner
{
    /// <summary>
    /// Only looks at the variables, where an empty one counts as unset; no connection to a display
    /// is tried.
    /// </summary>
    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// Searches the PATH folders in order and gives the first match, or null, on which the window
    /// tests are skipped.
    /// </summary>
    public static string? XvfbRun
    {
        get
        {
            foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            {
                if (dir.Length == 0) continue;
                var candidate = Path.Combine(dir, "xvfb-run");
                if (File.Exists(candidate)) return candidate;
            }
            return null;
        }
    }

    /// <summary>The executable's assembly: copied next to the tests by the project reference.</summary>
    public static string GameDll
    {
        get
        {
            var local = Path.Combine(AppContext.BaseDirectory, "night-escape.dll");
            // The dotnet host needs the runtimeconfig file to start the assembly, so the dll alone
            // does not count as built.
            if (File.Exists(local) && File.Exists(Path.Combine(AppContext.BaseDirectory, "night-escape.runtimeconfig.json"))) return local;
            throw new FileNotFoundException("night-escape.dll is not next to the test assembly; build the solution first", local);
        }
    }

    public static (int ExitCode, string Output) Run(TimeSpan timeout, params string[] args) => Run(timeout, false, args);

    /// <summary>Runs the executable on the display (or Xvfb) with some variables set (null removes one).</summary>
    public static (int ExitCode, string Output) Run(TimeSpan timeout, IReadOnlyDictionary<string, string?> env, params string[] args) =>
        Run(timeout, false, args, env);

    /// <summary>Runs the executable with no display at all (the variables that name one removed).</summary>
    public static (int ExitCode, string Output) RunWithoutDisplay(TimeSpan timeout, params string[] args) => Run(timeout, true, args);

    /// <summary>Runs the executable directly with some variables set (null removes one).</summary>
    public static (int ExitCode, string Output) RunWithEnvironment(TimeSpan timeout, IReadOnlyDictionary<string, string?> env, params string[] args) =>
        Run(timeout, true, args, env);

    private static (int ExitCode, string Output) Run(TimeSpan timeout, bool noDisplay, string[] args, IReadOnlyDictionary<string, string?>? env = null)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (noDisplay)
        {
            psi.FileName = "dotnet";
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        else if (HasDisplay)
        {
            psi.FileName = "dotnet";
        }
        else
        {
            psi.FileName = XvfbRun ?? throw new InvalidOperationException("no xvfb-run");
            // With -a xvfb-run picks a free server number, and the text after -s must stay one
            // argument. The trailing dotnet is the command to run, so the dll and its arguments
            // have to be added after it.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) psi.ArgumentList.Add(a);
        }
        // Applied after the display variables are removed, so the caller's values have the last
        // word.
        foreach (var (key, value) in env ?? new Dictionary<string, string?>())
        {
            if (value is null) psi.Environment.Remove(key);
            else psi.Environment[key] = value;
        }
        psi.ArgumentList.Add(GameDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var process = Process.Start(psi) ?? throw new InvalidOperationException("could not start dotnet");
        // Both pipes are drained while the child runs; a child that filled an unread pipe would
        // block and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // Under xvfb-run the game is a child of the started process, so killing that process
            // alone could leave it running.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the window run did not end within {timeout}");
        }
        process.WaitForExit();
        // Standard error is appended after standard output, so the text does not show the order in
        // which lines of the two were written.
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
