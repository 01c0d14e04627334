using System.Globalization;

namespace NightEscape.Platform.Sdk.Ads;

/// <summary>One ad seen by the player. The revenue is in US dollars and may be unknown.</summary>
public sealed record ImpressionData(string AdUnit, string AdNetwork, string InstanceName, string Placement, double? Revenue)
{
    public override string ToString() =>
        $"unit {AdUnit}, network {AdNetwork}, instance {InstanceName}, placement {Placement}, revenue " +
        (Revenue is { } r ? r.ToString("R", CultureInfo.InvariantCulture) + " USD" : "unknown");
}
