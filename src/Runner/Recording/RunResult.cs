using System.Globalization;
using NightEscape.Game.Foundation;
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;

namespace NightEscape.Runner.Recording;

/// <summary>The last line of every headless run, for scripts and tests to read how it ended:
/// "result: &lt;won|lost|playing|stuck|quit&gt;, checkpoint &lt;n&gt;, scene &lt;n&gt;, &lt;s&gt; game s, &lt;s&gt; wall s".</summary>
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
            $"result: {outcome}, checkpoint {Pref.GetPointSave()}, scene {scene}, {runtime.Time.Elapsed:F2} game s, {wallSeconds:F2} wall s");
    }
}
