namespace NightEscape.Platform.Sdk.Ads;

/// <summary>A banner's size in reference pixels (1280 × 720 canvas).</summary>
public readonly record struct BannerSize(int Width, int Height)
{
    public static readonly BannerSize Standard = new(320, 50);
    public static readonly BannerSize Large = new(320, 90);
}
