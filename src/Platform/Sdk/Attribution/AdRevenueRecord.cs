namespace NightEscape.Platform.Sdk.Attribution;

/// <summary>The revenue of one ad impression, built up and then tracked.</summary>
public sealed class AdRevenueRecord(string source)
{
    public string Source { get; } = source;
    public double? Revenue { get; private set; }
    public string? Currency { get; private set; }
    public string? AdRevenueNetwork { get; set; }
    public string? AdRevenueUnit { get; set; }
    public string? AdRevenuePlacement { get; set; }

    public void SetRevenue(double amount, string currency)
    {
        Revenue = amount;
        Currency = currency;
    }
}
