namespace NightEscape.Platform.Sdk;

/// <summary>One row waiting for the local database: an analytics event or an ad-revenue record.</summary>
internal abstract record StoredRecord(DateTime TimeUtc);

internal sealed record StoredEvent(DateTime TimeUtc, string Name, string? ParametersJson) : StoredRecord(TimeUtc);

internal sealed record StoredRevenue(DateTime TimeUtc, string Source, double Revenue, string Currency,
    string? Network, string? Unit, string? Placement) : StoredRecord(TimeUtc);
