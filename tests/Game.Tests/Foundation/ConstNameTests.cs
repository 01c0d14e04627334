/*
 * Pins the constants other code and stored data depend on: the language name for each device
 * language, the numeric values of the language enum, and a few shared keys. The expected values
 * are written out literally, so changing a constant fails here.
 */
using NightEscape.Game.Foundation;
using NightEscape.Platform.Device;

namespace NightEscape.Game.Tests.Foundation;

public class ConstNameTests
{
    /// <summary>
    /// Basque and Unknown have no name of their own and give English. The values 99 and -1 lie
    /// outside the enum's 0 to 42 and must also give English rather than throw.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Basque, "English")]
    [InlineData(SystemLanguage.ChineseTraditional, "Chinese")]
    [InlineData(SystemLanguage.ChineseSimplified, "Chinese")]
    [InlineData(SystemLanguage.English, "English")]
    [InlineData(SystemLanguage.Hungarian, "Hungarian")]
    [InlineData(SystemLanguage.SerboCroatian, "SerboCroatian")]
    [InlineData(SystemLanguage.Unknown, "English")]
    [InlineData((SystemLanguage)99, "English")]
    [InlineData((SystemLanguage)(-1), "English")]
    public void Device_language_maps_to_its_language_name(SystemLanguage language, string expected) =>
        Assert.Equal(expected, ConstName.ToCountryCode(language));

    [Fact]
    public void Table_has_one_entry_per_device_language_in_the_fixed_order()
    {
        // The 43 entries match the values 0 to 42, with `Unknown` last; inserting a language in
        // the middle would shift the numbers after it.
        Assert.Equal(43, ConstName.COUTRY_CODES.Count);
        Assert.Equal(10, (int)SystemLanguage.English);
        Assert.Equal(18, (int)SystemLanguage.Hungarian);
        Assert.Equal(39, (int)SystemLanguage.Vietnamese);
        Assert.Equal(42, (int)SystemLanguage.Unknown);
    }

    [Fact]
    public void Equal_constants_and_reward_keys_are_as_the_game_uses_them()
    {
        Assert.Equal(ConstName.DroneMove2, ConstName.DroneOpen2);
        Assert.Equal(ConstName.Controller, ConstName.ControllerItem);
        Assert.Equal("Get1Pin", ConstName.CheckWatchAdsPopUp[1]);
        Assert.Equal(6, ConstName.CheckWatchAdsPopUp.Length);
        // Ends in an underscore because the id is appended to it, as in "StartGameCheck_3".
        Assert.Equal("StartGameCheck_", ConstName.StartGameCheck);
        Assert.Equal("Brid", ConstName.brid);
    }
}
