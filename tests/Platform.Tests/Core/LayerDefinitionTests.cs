/*
 * Checks the rules for naming layers: a repeated identical pair is accepted, a clash of number or
 * name throws, and numbers 2 and 32 are refused as out of range.
 */
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Tests.Core;

public class LayerDefinitionTests
{
    [Fact]
    public void A_game_names_free_layers_once_and_conflicting_names_are_refused()
    {
        Layers.Define(30, "Fixture30");
        Layers.Define(30, "Fixture30"); // the same definition again is fine
        Assert.Equal(30, Layers.NameToLayer("Fixture30"));
        // The unknown name adds no bit and throws nothing, so the mask holds bit 30 alone.
        Assert.Equal(1 << 30, Layers.GetMask("Fixture30", "NoSuchLayer"));

        Assert.Throws<InvalidOperationException>(() => Layers.Define(30, "Other"));     // the number is taken
        Assert.Throws<InvalidOperationException>(() => Layers.Define(31, "Fixture30")); // the name is taken
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Define(2, "Mine"));     // an engine layer
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Define(32, "Mine"));
        Assert.Equal("Ignore Raycast", Layers.LayerToName(2));
    }
}
