namespace NightEscape.Platform.Sdk.Ads;

/// <summary>What a full-screen ad shows right now: the overlay's plain model, read by the UI each frame.</summary>
public sealed class AdOverlayState
{
    internal AdOverlayState(AdFormat kind, AdProduct product, double length, bool closableAtOnce)
    {
        Kind = kind;
        Product = product;
        Length = length;
        ClosableAtOnce = closableAtOnce;
    }

    public AdFormat Kind { get; }
    public AdProduct Product { get; }
    public string ProductName => Product.Name;
    public Core.Color ProductColour => Product.Colour;
    /// <summary>The video's length (rewarded) or the wait before the close button (others), real seconds.</summary>
    public double Length { get; }
    public double Elapsed { get; internal set; }
    public bool ClosableAtOnce { get; }
    public double SecondsLeft => Math.Max(0, Length - Elapsed);
    public float Progress => Length <= 0 ? 1f : (float)Math.Clamp(Elapsed / Length, 0, 1);
    /// <summary>The rewarded video has played to its end.</summary>
    public bool Completed => Elapsed >= Length;
    public bool CanClose => ClosableAtOnce || Completed;
    /// <summary>The countdown shown on the overlay, in whole seconds.</summary>
    public int CountdownSeconds => (int)Math.Ceiling(SecondsLeft - 1e-9);
}
