using System.Globalization;
using NightEscape.Game.Foundation;
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;

namespace NightEscape.Runner.Recording;

/// <summary>The last line of every headless run, for scripts and tests to read how it ended:
/// "result: &lt;won|lost|playing|stuck|quit&gt;, checkpoint &lt;n&gt;, scene &lt;n&gt;, &lt;s&gt; game s, &lt;s&gt; wall s",
/// followed by what held game time, if anything did.</summary>
public static class RunResult
{
    public static string Line(GameRuntime runtime, double wallSeconds, StuckWatch? watch = null)
    {
        var outcome = RunOutcome.Read();
        if (outcome.Length == 0) outcome = RunOutcome.Playing;
        if (outcome == RunOutcome.Playing && watch is { IsStuck: true }) outcome = "stuck";
        // Ended by QUIT (or the window closed) before its time: not a run still playing.
        if (runtime.QuitRequested) outcome = "quit";
        var scene = runtime.Objects.ActiveScene?.BuildIndex ?? -1;
        return string.Create(CultureInfo.InvariantCulture,
            $"result: {outcome}, checkpoint {Pref.GetPointSave()}, scene {scene}, {runtime.Time.Elapsed:F2} game s, {wallSeconds:F2} wall s{Held(runtime)}");
    }

    /// <summary>", game time held by ad 3.00 s, time scale 0 12.50 s" when something held it for a tenth of a
    /// second or more, longest first; empty otherwise.</summary>
    public static string Held(GameRuntime runtime)
    {
        var holds = runtime.Time.HeldSeconds.Where(p => p.Value >= 0.1).OrderByDescending(p => p.Value).ToArray();
        if (holds.Length == 0) return "";
        return ", game time held by " + string.Join(", ",
            holds.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key} {p.Value:F2} s")));
    }
}
