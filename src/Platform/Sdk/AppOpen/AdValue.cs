namespace NightEscape.Platform.Sdk.AppOpen;

/// <summary>What one app-open ad earned: an integer amount in millionths of the currency unit.</summary>
public sealed record AdValue(string CurrencyCode, long Value)
{
    public override string ToString() => $"{Value} {CurrencyCode} (micros)";
}
