using System.CommandLine;
using Microsoft.Data.Sqlite;
using RuntimeOptions = NightEscape.Platform.Core.RuntimeOptions;
using NightEscape.Platform.Sdk.Analytics;

namespace NightEscape.Desktop;

/// <summary>night-escape analytics [--profile DIR] [--json]: what the local analytics database of a profile
/// holds. A profile without a database is not an error: the report says so, shows zero counts and exits 0.
/// A database that cannot be read exits 1.</summary>
public sealed class AnalyticsReport
{
    public const int ExitUnreadable = 1;

    private readonly Option<string?> _profile = new("--profile") { Description = "Profile folder to report on" };
    private readonly Option<bool> _json = new("--json") { Description = "Write the report as JSON" };

    public AnalyticsReport()
    {
        Command = new Command("analytics", "Report on the analytics and ad revenue recorded in a profile") { _profile, _json };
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
        AnalyticsSummary summary;
        try
        {
            summary = AnalyticsSummary.Read(profile);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"night-escape: cannot read the analytics database in {profile}: {e.Message}");
            return ExitUnreadable;
        }
        stdout.Write(result.GetValue(_json) ? summary.ToJson() : summary.ToText());
        return CommandLine.ExitOk;
    }
}
