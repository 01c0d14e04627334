/*
 * Supplies the invented products that simulated ads display. Pick takes one catalogue entry at
 * random, and its name, tagline and colour then fill the ad card or the banner strip.
 */
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Sdk.Ads;

/// <summary>A made-up product that a simulated ad advertises.</summary>
public sealed record AdProduct(string Name, string Tagline, Color Colour)
{
    /// <summary>
    /// Pick reads the length from the array, so entries can be added freely, though that may change
    /// which product a given seed yields.
    /// </summary>
    private static readonly AdProduct[] Catalogue =
    {
        new("Moonlight Tea", "Sleep like nobody is watching", new Color(0.35f, 0.45f, 0.85f)),
        new("Pocket Lantern", "Light that fits in your sock", new Color(0.95f, 0.75f, 0.2f)),
        new("Turbo Snail Racing", "The slowest fast game ever", new Color(0.3f, 0.75f, 0.35f)),
        new("Cloud Socks", "Walk on air, quietly", new Color(0.8f, 0.85f, 0.95f)),
        new("Owl Night Coffee", "Stay up, stay sharp", new Color(0.55f, 0.35f, 0.2f)),
        new("Pebble Phone Case", "Drop it. It is fine.", new Color(0.6f, 0.6f, 0.65f)),
    };

    /// <summary>A product drawn with the runtime's seeded generator.</summary>
    public static AdProduct Pick() => Catalogue[Core.Random.Range(0, Catalogue.Length)];
}
