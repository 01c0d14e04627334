using NightEscape.Game.Foundation;
using NightEscape.Platform.Sdk.Analytics;

namespace NightEscape.Game.Services;

/// <summary>The level funnel the analytics report counts: sessions that started the level, of those the ones that
/// reached checkpoint 2, and of those the ones that won.</summary>
public static class LevelFunnel
{
    public static readonly AnalyticsSummary.FunnelStep[] Steps =
    [
        new("started", "started the level", ConstName.LevelStarted),
        new("reachedCheckpoint2", "reached checkpoint 2", ConstName.Checkpoint2Reached),
        new("won", "won", ConstName.LevelWon),
    ];
}
