/*
 * Turns the generic counts of an AnalyticsSummary into the game's own figures and writes them as
 * text or JSON. The constructor does the counting: it looks up single events by exact name and
 * groups families of events by the prefix of their name, so later readers work on fixed numbers.
 * ToText and ToJson each start from the summary's own output and add the game's part to it; the
 * HTML page reads the same properties. Names are compared ordinally, so case matters.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Sdk.Ads;
using NightEscape.Platform.Sdk.Analytics;

namespace NightEscape.Desktop.Analytics;

/// <summary>The game's reading of the analytics summary: besides events, sessions, the level funnel and revenue,
/// the losses at the two game-over zones that report one, revives, reward popups shown (the first ten of each
/// launch are counted) and rewards taken by kind, speed boosts bought and the ads shown.</summary>
public sealed class GameReport
{
    public const string LossZone3 = ConstName.LosedZone3;
    /// <summary>
    /// The event name comes from LosedZone4 although this constant is numbered 2, so match rows by
    /// the value and not by the number.
    /// </summary>
    public const string LossZone2 = ConstName.LosedZone4;
    public const string RevivePrefix = ConstName.CheckRevive;
    public const string PopupCountPrefix = ConstName.ShowPopUp;
    public const string RewardPrefix = ConstName.CLICK_BUTTON_REWARD_POPUP;
    public const string SpeedUpPrefix = ConstName.Check_SpeedUp_;
    /// <summary>
    /// Joined at run time, because an array element cannot be part of a constant.
    /// </summary>
    public static readonly string FirstPopupShown = ConstName.SHOWPOPUPREWARD + ConstName.Name_Popups[0];
    public const string Interstitials = ConstName.AdInterShow;
    public const string RewardedVideos = ConstName.AdRewardShow;

    public sealed record Count(string Name, long Value);

    public AnalyticsSummary Summary { get; }
    public IReadOnlyList<Count> Losses { get; }
    public IReadOnlyList<Count> Revives { get; }
    /// <summary>Popups counted at their opening, up to ten per launch.</summary>
    public long PopupsShown { get; }
    public long FirstBatteryPopups { get; }
    public IReadOnlyList<Count> Rewards { get; }
    public IReadOnlyList<Count> SpeedUps { get; }
    public long InterstitialsShown { get; }
    /// <summary>Rewarded videos really shown: their impressions. The show event is sent before a show can still
    /// fail, so it only counts the asking.</summary>
    public long RewardedShown { get; }
    public long RewardedAsked { get; }

    public GameReport(AnalyticsSummary summary)
    {
        Summary = summary;
        var events = summary.Events;
        // Both zones get a row even at zero, unlike the prefix groups below, which list only
        // events present in the summary.
        Losses = [new(LossZone3, Of(events, LossZone3)), new(LossZone2, Of(events, LossZone2))];
        Revives = Prefixed(events, RevivePrefix);
        // An event named exactly as the prefix is not counted, because Prefixed wants at least one
        // more character.
        PopupsShown = Prefixed(events, PopupCountPrefix).Sum(c => c.Value);
        FirstBatteryPopups = Of(events, FirstPopupShown);
        Rewards = Prefixed(events, RewardPrefix);
        SpeedUps = Prefixed(events, SpeedUpPrefix);
        InterstitialsShown = Of(events, Interstitials);
        RewardedAsked = Of(events, RewardedVideos);
        // Adds up the rows of this ad unit; with no such row the sum is 0.
        RewardedShown = summary.ImpressionsByUnit.Where(i => i.Name == AdUnits.RewardedVideo).Sum(i => i.Count);
    }

    public long Total(IReadOnlyList<Count> counts) => counts.Sum(c => c.Value);

    /// <summary>
    /// Returns the count of the first event with this exact name, or 0 when there is none. It does
    /// not add up repeated names, so it relies on one row per name.
    /// </summary>
    private static long Of(IReadOnlyList<AnalyticsSummary.EventCount> events, string name)
    {
        foreach (var e in events) if (string.Equals(e.Name, name, StringComparison.Ordinal)) return e.Count;
        return 0;
    }

    /// <summary>Events of one prefix by the rest of their name, in name order.</summary>
    private static Count[] Prefixed(IReadOnlyList<AnalyticsSummary.EventCount> events, string prefix) =>
        [.. events.Where(e => e.Name.StartsWith(prefix, StringComparison.Ordinal) && e.Name.Length > prefix.Length)
            .Select(e => new Count(e.Name[prefix.Length..], e.Count))
            .OrderBy(c => c.Name, StringComparer.Ordinal)];

    public string ToText()
    {
        var inv = CultureInfo.InvariantCulture;
        var s = new StringBuilder(Summary.ToText());
        s.AppendLine("Losses at the game-over zones:");
        // Names are padded to 44 characters and counts right-aligned in 6; a longer name is not
        // cut but pushes its count to the right.
        foreach (var l in Losses) s.AppendLine(inv, $"  {l.Name,-44}  {l.Value,6}");
        Section(s, "Revives (" + RevivePrefix + "…):", Revives);
        s.AppendLine(inv, $"Reward popups shown (first ten per launch): {PopupsShown}");
        s.AppendLine(inv, $"  {"first battery popup (" + FirstPopupShown + ")",-44}  {FirstBatteryPopups,6}");
        Section(s, "Rewards taken (" + RewardPrefix + "…):", Rewards);
        Section(s, "Speed boosts bought (" + SpeedUpPrefix + "…):", SpeedUps);
        s.AppendLine(inv, $"Ads shown: {InterstitialsShown} interstitials, {RewardedShown} rewarded videos (by their impressions; {RewardedAsked} shows asked for, {RewardedVideos})");
        return s.ToString();
    }

    private static void Section(StringBuilder s, string title, IReadOnlyList<Count> counts)
    {
        s.AppendLine(title);
        if (counts.Count == 0) s.AppendLine("  none");
        foreach (var c in counts) s.AppendLine(CultureInfo.InvariantCulture, $"  {c.Name,-44}  {c.Value,6}");
    }

    /// <summary>The summary's JSON with a "game" object beside it.</summary>
    public string ToJson()
    {
        // Parses the summary's text again so that the game's figures can join the same root;
        // AsObject throws if that root is not a JSON object.
        var root = JsonNode.Parse(Summary.ToJson())!.AsObject();
        var game = new JsonObject
        {
            ["losses"] = ToObject(Losses),
            ["revives"] = ToObject(Revives),
            ["revivesTotal"] = Total(Revives),
            ["popupsShown"] = PopupsShown,
            ["firstBatteryPopups"] = FirstBatteryPopups,
            ["rewardsTaken"] = ToObject(Rewards),
            ["rewardsTakenTotal"] = Total(Rewards),
            ["speedUps"] = ToObject(SpeedUps),
            ["interstitialsShown"] = InterstitialsShown,
            ["rewardedVideosShown"] = RewardedShown,
            ["rewardedVideosAsked"] = RewardedAsked,
        };
        // Assigning through the indexer replaces a "game" key already there, where Add would
        // throw.
        root["game"] = game;
        return root.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }) + Environment.NewLine;
    }

    private static JsonObject ToObject(IReadOnlyList<Count> counts)
    {
        var o = new JsonObject();
        // A repeated name would overwrite the earlier value, so names have to be unique within one
        // list.
        foreach (var c in counts) o[c.Name] = c.Value;
        return o;
    }
}
