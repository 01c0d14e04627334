/*
 * Builds the analytics page as one string, from top to bottom: a fixed head with the styles, the
 * summary cards, then the sections for the funnel, losses and revives, popups, rewards, ads with
 * revenue, and events. Write picks the rows and a scale; Bars turns them into label, track and
 * number, and Card does the same for a single figure. Database texts pass through E and counts
 * through N, so new output should use them too. Nothing is written to disk here; the caller gets
 * the finished string.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace NightEscape.Desktop.Analytics;

/// <summary>The report as one self-contained page: inline style only, no script, nothing fetched (the page's
/// own policy forbids both), every text from the database escaped. The level funnel and the other counts are
/// drawn as bars.</summary>
public static class HtmlReport
{
    public static string Write(GameReport report)
    {
        var s = report.Summary;
        var h = new StringBuilder();
        // A raw string without interpolation, so the CSS braces stand as they are; the indentation
        // of the closing quotes is cut from each line, and the blank line before them leaves a
        // line break at the end.
        h.Append("""
            <!DOCTYPE html>
            <html lang="en">
            <head>
            <meta charset="utf-8">
            <meta http-equiv="Content-Security-Policy" content="default-src 'none'; style-src 'unsafe-inline'">
            <meta name="viewport" content="width=device-width, initial-scale=1">
            <title>Night Escape — analytics</title>
            <style>
            body { font: 15px/1.45 system-ui, sans-serif; margin: 0; background: #10131c; color: #e8e9f0; }
            main { max-width: 1040px; margin: 0 auto; padding: 24px 28px 48px; }
            h1 { font-size: 26px; margin: 0 0 4px; color: #ffce54; }
            h2 { font-size: 18px; margin: 28px 0 10px; color: #ffce54; border-bottom: 1px solid #2c3350; padding-bottom: 4px; }
            .muted { color: #9aa0b8; font-size: 13px; word-break: break-all; }
            .cards { display: flex; flex-wrap: wrap; gap: 12px; margin-top: 16px; }
            .card { background: #1a2031; border-radius: 10px; padding: 10px 16px; min-width: 150px; }
            .card b { display: block; font-size: 26px; color: #fff; }
            .bars { display: grid; grid-template-columns: minmax(180px, 34%) 1fr 110px; gap: 6px 12px; align-items: center; }
            .label { overflow: hidden; text-overflow: ellipsis; white-space: nowrap; }
            .track { background: #1a2031; border-radius: 6px; height: 22px; overflow: hidden; }
            .fill { height: 100%; border-radius: 6px; background: #3e965c; min-width: 2px; }
            .fill.funnel { background: linear-gradient(90deg, #ffce54, #e7963a); }
            .fill.loss { background: #e6463c; }
            .fill.ad { background: #6a8cff; }
            .fill.revive { background: #3cb4c8; }
            .bars + .bars { margin-top: 6px; }
            .num { text-align: right; font-variant-numeric: tabular-nums; }
            table { border-collapse: collapse; width: 100%; }
            td, th { text-align: left; padding: 4px 8px; border-bottom: 1px solid #232a40; }
            td.num, th.num { text-align: right; }
            .note { color: #9aa0b8; font-size: 13px; margin: 4px 0 10px; }
            </style>
            </head>
            <body><main>
            <h1>Night Escape — analytics</h1>

            """);
        h.Append("<p class=\"muted\">").Append(E(s.DatabasePath)).Append("</p>\n");
        // A missing database only adds this line; the sections below are still written, from
        // whatever the summary holds.
        if (!s.DatabaseFound) h.Append("<p>No analytics database yet: nothing has been recorded in this profile.</p>\n");

        h.Append("<div class=\"cards\">");
        Card(h, "sessions", s.Sessions);
        Card(h, "events", s.TotalEvents);
        Card(h, "popups shown", report.PopupsShown);
        // Counts popup rewards and speed boosts together, so it can be higher than
        // rewardsTakenTotal in the JSON, which covers popup rewards alone. With 7 rewards and 3
        // boosts the card says 10.
        Card(h, "rewards taken", report.Total(report.Rewards) + report.Total(report.SpeedUps));
        Card(h, "revives", report.Total(report.Revives));
        h.Append("</div>\n");

        h.Append("<h2>Level funnel</h2>\n<p class=\"note\">Sessions that started the level, and of those the ones that reached checkpoint 2 and then won.</p>\n");
        // The first step is the base for both bar length and percentage; 0 for an empty funnel
        // leaves the percentage out.
        var started = s.Funnel.Count > 0 ? s.Funnel[0] : 0;
        // Steps and counts are matched by position, so Funnel needs at least as many entries as
        // FunnelSteps. With 40 starts, a step reached by 10 gets a bar 25% wide and the text "10
        // (25%)".
        Bars(h, "funnel", started, [.. s.FunnelSteps.Select((step, i) => ($"{step.Label} ({step.EventName})", s.Funnel[i]))], percentOf: started);

        h.Append("<h2>Losses and revives</h2>\n");
        var lossRows = report.Losses.Select(l => (l.Name, l.Value)).ToArray();
        var reviveRows = report.Revives.Select(r => (GameReport.RevivePrefix + r.Name, r.Value)).ToArray();
        // One scale for both groups keeps their bars comparable: if the highest count is 8 losses,
        // 4 revives fill half the track.
        var lossScale = Math.Max(Max(lossRows), Max(reviveRows));
        Bars(h, "loss", lossScale, lossRows);
        if (reviveRows.Length > 0) Bars(h, "revive", lossScale, reviveRows);

        h.Append("<h2>Reward popups</h2>\n<p class=\"note\">Popups are counted as they open, the first ten of each launch.</p>\n");
        var popupRows = new List<(string, long)> { ("popups shown", report.PopupsShown), ($"first battery popup ({GameReport.FirstPopupShown})", report.FirstBatteryPopups) };
        Bars(h, "", Max(popupRows), popupRows);

        h.Append("<h2>Rewards</h2>\n<p class=\"note\">What the videos paid for: a popup's reward, or the x2 button's speed boost.</p>\n");
        var rewardRows = new List<(string, long)>();
        rewardRows.AddRange(report.Rewards.Select(r => ("popup reward: " + r.Name, r.Value)));
        rewardRows.AddRange(report.SpeedUps.Select(r => ("speed boost bought: " + r.Name, r.Value)));
        if (rewardRows.Count == 0) h.Append("<p>none</p>\n");
        else Bars(h, "", Max(rewardRows), rewardRows);

        h.Append("<h2>Ads and revenue</h2>\n");
        (string, long)[] adRows = [("interstitials shown", report.InterstitialsShown), ("rewarded videos shown (impressions)", report.RewardedShown)];
        Bars(h, "ad", Max(adRows), adRows);
        h.Append("<table><tr><th>network</th><th class=\"num\">revenue</th><th>currency</th><th class=\"num\">records</th></tr>\n");
        if (s.Revenue.Count == 0) h.Append("<tr><td colspan=\"4\">none</td></tr>\n");
        // Each row keeps its own currency, so no total is formed across them; six decimals keep
        // small amounts visible, as 0.0012 prints as 0.001200.
        foreach (var r in s.Revenue)
            h.Append("<tr><td>").Append(E(r.Network.Length == 0 ? "(unknown)" : r.Network)).Append("</td><td class=\"num\">")
                .Append(r.Revenue.ToString("F6", CultureInfo.InvariantCulture)).Append("</td><td>").Append(E(r.Currency))
                .Append("</td><td class=\"num\">").Append(N(r.Records)).Append("</td></tr>\n");
        h.Append("</table>\n");

        h.Append("<h2>Events by name</h2>\n");
        var eventRows = s.Events.Select(e => (e.Name, e.Count)).ToArray();
        if (eventRows.Length == 0) h.Append("<p>none</p>\n");
        else Bars(h, "", Max(eventRows), eventRows);

        h.Append("</main></body></html>\n");
        return h.ToString();
    }

    private static void Card(StringBuilder h, string label, long value) =>
        h.Append("<div class=\"card\"><b>").Append(N(value)).Append("</b>").Append(E(label)).Append("</div>");

    /// <summary>
    /// Starts from 0, so an empty list gives 0, which Bars accepts as a scale.
    /// </summary>
    private static long Max(IEnumerable<(string, long)> rows)
    {
        long max = 0;
        foreach (var (_, v) in rows) max = Math.Max(max, v);
        return max;
    }

    /// <summary>One bar per row, its length against <paramref name="scale"/>; with <paramref name="percentOf"/> the
    /// number also shows its share of that.</summary>
    private static void Bars(StringBuilder h, string kind, long scale, IReadOnlyList<(string Label, long Value)> rows, long percentOf = 0)
    {
        h.Append("<div class=\"bars\">\n");
        foreach (var (label, value) in rows)
        {
            // A scale of 0 gives width 0 instead of a division by zero, and the clamp holds a
            // value above the scale at full width. Even at 0 the style's min-width leaves a 2 px
            // sliver.
            var width = scale <= 0 ? 0 : Math.Clamp(100.0 * value / scale, 0, 100);
            var shown = N(value);
            // The percentage is not clamped, so it can pass 100 where the bar stops; 1 of 3 shows
            // as "1 (33%)".
            if (percentOf > 0) shown += " (" + (100.0 * value / percentOf).ToString("0", CultureInfo.InvariantCulture) + "%)";
            // The label is repeated as the title because the style cuts long ones off with an
            // ellipsis. The kind goes in as it stands, so pass only a fixed class name from the
            // style block.
            h.Append("<div class=\"label\" title=\"").Append(E(label)).Append("\">").Append(E(label)).Append("</div>")
                .Append("<div class=\"track\"><div class=\"fill ").Append(kind).Append("\" style=\"width:")
                .Append(width.ToString("0.##", CultureInfo.InvariantCulture)).Append("%\"></div></div>")
                .Append("<div class=\"num\">").Append(E(shown)).Append("</div>\n");
        }
        h.Append("</div>\n");
    }

    private static string N(long n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Also encodes quotes, which the title attribute in Bars depends on.
    /// </summary>
    private static string E(string text) => WebUtility.HtmlEncode(text);
}
