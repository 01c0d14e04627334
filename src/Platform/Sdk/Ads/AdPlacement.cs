namespace NightEscape.Platform.Sdk.Ads;

/// <summary>Where a rewarded video was shown and what it pays.</summary>
public sealed record AdPlacement(string PlacementName, string RewardName, int RewardAmount)
{
    public override string ToString() => $"{PlacementName} ({RewardAmount} {RewardName})";
}
