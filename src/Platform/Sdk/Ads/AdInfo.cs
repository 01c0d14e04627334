namespace NightEscape.Platform.Sdk.Ads;

/// <summary>The details of one loaded ad: its unit, the network that filled it and what it may earn.</summary>
public sealed record AdInfo(string AdUnit, string AdNetwork, string InstanceName, string InstanceId, string Country, double? Revenue)
{
    public override string ToString() => $"{AdUnit} from {AdNetwork} ({InstanceName})";
}
