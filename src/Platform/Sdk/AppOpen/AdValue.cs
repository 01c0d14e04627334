namespace NightEscape.Platform.Sdk.AppOpen;

/// <summary>What one app-open ad earned: an integer amount in millionths of the currency unit.</summary>
public sealed record AdValue(string CurrencyCode, long Value)
{
    /// <summary>The amount in units of the currency (dollars for "USD").</summary>
    public decimal Units => Value / 1_000_000m;

    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Units} {CurrencyCode} ({Value} micros)");
}
