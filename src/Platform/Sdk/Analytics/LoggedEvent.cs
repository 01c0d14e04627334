namespace NightEscape.Platform.Sdk.Analytics;

/// <summary>An event as it was accepted for the store, kept in memory for tests of the game.</summary>
public sealed record LoggedEvent(string Name, IReadOnlyList<AnalyticsParameter> Parameters);
