using System.CommandLine;
using Microsoft.Data.Sqlite;
using RuntimeOptions = NightEscape.Platform.Core.RuntimeOptions;
using NightEscape.Runner;
using NightEscape.Desktop.Analytics;
using NightEscape.Platform.Sdk.Analytics;

namespace NightEscape.Desktop;

/// <summary>night-escape analytics [--profile DIR] [--json] [--html FILE]: what the local analytics database of a
/// profile holds; --html also writes it as one self-contained page. A profile without a database is not an error: the report says so, shows zero counts and exits 0.
/// A database that cannot be read exits 1.</summary>
public sealed class AnalyticsReport
{
    public const int ExitUnreadable = 1;

    private readonly Option<string?> _profile = new("--profile") { Description = "Profile folder to report on" };
    private readonly Option<bool> _json = new("--json") { Description = "Write the report as JSON" };
    private readonly Option<string?> _html = new("--html") { Description = "Also write the report as one self-contained HTML page to this file" };

    public AnalyticsReport()
    {
        Command = new Command("analytics", "Report on the analytics and ad revenue recorded in a profile") { _profile, _json, _html };
    }

    public Command Command { get; }

    public int Run(ParseResult result, TextWriter stdout, TextWriter stderr)
    {
        string profile;
        try { profile = Path.GetFullPath(result.GetValue(_profile) ?? RuntimeOptions.DefaultProfileFolder(Game.Foundation.GameProduct.ProfileFolderName)); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            stderr.WriteLine($"night-escape: --profile is not a usable folder: {e.Message}");
            return CommandLine.ExitUsage;
        }
        string? html = null;
        try
        {
            if (result.GetValue(_html) is { } htmlPath) html = OptionChecks.OutputFile("--html", htmlPath);
        }
        catch (UsageException e)
        {
            stderr.WriteLine($"night-escape: {e.Message}");
            return CommandLine.ExitUsage;
        }
        AnalyticsSummary summary;
        try
        {
            summary = AnalyticsSummary.Read(profile, Game.Services.LevelFunnel.Steps);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"night-escape: cannot read the analytics database in {profile}: {e.Message}");
            return ExitUnreadable;
        }
        var report = new GameReport(summary);
        if (html is not null)
        {
            try { WriteAtomically(html, HtmlReport.Write(report)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"night-escape: cannot write the page {html}: {e.Message}");
                return ExitUnreadable;
            }
        }
        stdout.Write(result.GetValue(_json) ? report.ToJson() : report.ToText());
        if (html is not null && !result.GetValue(_json)) stdout.WriteLine($"Page written to {html}");
        return CommandLine.ExitOk;
    }

    /// <summary>A page half written is never left in place of a whole one.</summary>
    private static void WriteAtomically(string path, string text)
    {
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, text, new System.Text.UTF8Encoding(false));
        File.Move(temporary, path, overwrite: true);
    }
}
