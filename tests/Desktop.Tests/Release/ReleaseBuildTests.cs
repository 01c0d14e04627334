/*
 * Builds the linux-x64 release into a temporary folder, checks what the folder holds, then starts
 * the built program from it: for its version, for a one-second headless run and, where xvfb-run is
 * found, for a screenshot. The build uses the normal environment because it needs the SDK, while
 * the later starts use the one from WithoutDotnet, so that a release leaning on an installed
 * runtime fails. Run starts every process, and ReleaseFactAttribute skips the test on other
 * systems.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using NightEscape.Desktop.Tests.Window;

namespace NightEscape.Desktop.Tests.Release;

/// <summary>A release for this machine's system, made with the command the README gives, must run from its folder
/// on a machine without .NET: nothing of the SDK on the PATH, no DOTNET_ROOT.</summary>
public class ReleaseBuildTests
{
    /// <summary>
    /// Inside this class the name hides the System namespace, so types have to be reached through
    /// usings and not as System.Something.
    /// </summary>
    private const string System = "linux-x64";

    [ReleaseFact]
    public void The_linux_release_runs_from_its_folder_without_dotnet()
    {
        var work = Directory.CreateTempSubdirectory("night-escape-release-").FullName;
        try
        {
            // Both the release and the build's intermediate output go under work, so the finally
            // block removes them together.
            var (code, output) = Run("dotnet", RepoRoot, TimeSpan.FromMinutes(10), null, "build", Path.Combine(RepoRoot, "packaging", "Release.proj"),
                $"-p:Systems={System}", $"-p:ReleaseDir={Path.Combine(work, "out")}", $"-p:ArtifactsPath={Path.Combine(work, "artifacts")}", "-nologo");
            Assert.True(code == 0, "the release build failed:\n" + output);

            var folder = Path.Combine(work, "out", "night-escape-" + System);
            // The list mixes files with a folder, Content/Localization, so either kind counts as
            // present.
            foreach (var part in new[] { "night-escape", "libraylib.so", "libe_sqlite3.so", "libcoreclr.so", "night-escape.png", "night-escape.desktop", "Content/Localization" })
                Assert.True(File.Exists(Path.Combine(folder, part)) || Directory.Exists(Path.Combine(folder, part)), $"the release lacks {part}");
            Assert.False(File.Exists(Path.Combine(folder, "dotnet")) || Directory.Exists(Path.Combine(folder, "sdk")), "the release carries the SDK");
            Assert.Empty(Directory.GetFiles(folder, "*.pdb"));

            var exe = Path.Combine(folder, "night-escape");
            var (versionCode, version) = Run(exe, folder, TimeSpan.FromSeconds(60), WithoutDotnet(work), "--version");
            Assert.Equal(0, versionCode);
            // ToString(3) leaves out the fourth version number; the printed text may go on after
            // the first three.
            Assert.StartsWith(typeof(CommandLine).Assembly.GetName().Version!.ToString(3), version.Trim());

            var (runCode, run) = Run(exe, folder, TimeSpan.FromSeconds(120), WithoutDotnet(work), "--headless", "--seconds", "1", "--profile", Path.Combine(work, "profile"));
            Assert.True(runCode == 0, run);
            Assert.Contains("result: playing", run);

            // Without xvfb-run the picture check is passed over and the test can still succeed.
            if (WindowRunner.XvfbRun is { } xvfb)
            {
                var shot = Path.Combine(work, "shot.png");
                // The -a option picks a free display number, and -s hands the screen size to the
                // server; it matches the 1280 by 720 expected of the image.
                var (shotCode, shotOutput) = Run(xvfb, folder, TimeSpan.FromSeconds(120), WithoutDotnet(work),
                    "-a", "-s", "-screen 0 1280x720x24", exe, "--seconds", "1", "--profile", Path.Combine(work, "profile"), "--screenshot", shot);
                Assert.True(shotCode == 0, shotOutput);
                var image = PngImage.Read(shot);
                Assert.Equal((1280, 720), (image.Width, image.Height));
            }
        }
        finally
        {
            try { Directory.Delete(work, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The environment of a machine with no .NET: every program of the PATH but dotnet (linked into one
    /// folder, since dotnet shares /usr/bin with the tools xvfb-run needs), no DOTNET_ variables.</summary>
    private static Dictionary<string, string?> WithoutDotnet(string work)
    {
        // The link folder is built on the first call and reused by the later ones.
        var bin = Path.Combine(work, "bin-without-dotnet");
        if (!Directory.Exists(bin))
        {
            Directory.CreateDirectory(bin);
            foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            {
                if (dir.Length == 0 || !Directory.Exists(dir)) continue;
                foreach (var program in Directory.EnumerateFiles(dir))
                {
                    var link = Path.Combine(bin, Path.GetFileName(program));
                    // The first program of a name wins, as in a normal PATH search, so later
                    // folders do not replace it.
                    if (Path.GetFileName(program) != "dotnet" && !File.Exists(link)) File.CreateSymbolicLink(link, program);
                }
            }
        }
        // These entries are laid over the inherited environment in Run, where null means remove.
        // HOME moves to work, which keeps the user's own files out of the test.
        var env = new Dictionary<string, string?> { ["PATH"] = bin, ["HOME"] = work };
        foreach (var key in Environment.GetEnvironmentVariables().Keys.Cast<string>())
            if (key.StartsWith("DOTNET_", StringComparison.Ordinal) || key.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase)) env[key] = null;
        return env;
    }

    /// <summary>
    /// Runs a program to its end and returns its exit code with standard output followed by
    /// standard error. A null env leaves the inherited environment as it is; a timeout gives code
    /// -1 and a message, so callers need only check the code.
    /// </summary>
    private static (int Code, string Output) Run(string file, string dir, TimeSpan timeout, IReadOnlyDictionary<string, string?>? env, params string[] args)
    {
        var start = new ProcessStartInfo(file) { WorkingDirectory = dir, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        if (env is not null)
            foreach (var (key, value) in env)
                if (value is null) start.Environment.Remove(key); else start.Environment[key] = value;
        using var process = Process.Start(start)!;
        // Both streams are read while the process runs. Waiting first could hang, since a child
        // that fills a pipe nobody reads stops until it is emptied.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // The whole tree is killed because dotnet and xvfb-run start children that would
            // otherwise live on.
            process.Kill(entireProcessTree: true);
            return (-1, $"{file} timed out after {timeout}");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    internal static string RepoRoot
    {
        get
        {
            // Climbs from the test's output folder until a folder holds the solution file, so the
            // depth of the build output does not matter.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "NightEscape.slnx"))) return dir.FullName;
            throw new DirectoryNotFoundException("the repository root (NightEscape.slnx) is not above the tests");
        }
    }
}

/// <summary>The release test publishes for the system it runs on; elsewhere it says why it is skipped.</summary>
public sealed class ReleaseFactAttribute : FactAttribute
{
    public ReleaseFactAttribute()
    {
        // A non-null Skip makes xUnit report the test as skipped with this reason; left null, it
        // runs.
        if (RuntimeInformation.RuntimeIdentifier != "linux-x64") Skip = "the release test runs on linux-x64 only";
    }
}
