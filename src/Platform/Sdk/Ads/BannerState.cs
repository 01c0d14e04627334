namespace NightEscape.Platform.Sdk.Ads;

/// <summary>A banner on screen: a strip at the top or the bottom that leaves the game playable.</summary>
public sealed record BannerState(BannerPosition Position, BannerSize Size, AdProduct Product);
