/*
 * Checks what the game can learn from and ask of the device: its language, its network
 * reachability, opening web addresses and quitting. Most tests create a harness and use the static
 * Device class, which answers from the runtime now alive, so each runtime is disposed before
 * another is made. The language test needs its own environment variables and builds a runtime
 * through Run instead. Locale parsing and the launcher's start information are also checked
 * directly, without a runtime.
 */
using NightEscape.Platform.Device;
using NightEscape.Platform.Hosting;
using D = NightEscape.Platform.Device.Device;

namespace NightEscape.Platform.Tests.Device;

public class DeviceTests
{
    [Fact]
    public void The_language_values_keep_the_games_table_order()
    {
        // A name's place in this list is its numeric value, so Afrikaans is 0, English is 10 and
        // Unknown is 42. Inserting or sorting enum members would change the numbers the game
        // relies on.
        const string order = "Afrikaans Arabic Basque Belarusian Bulgarian Catalan Chinese Czech Danish Dutch English Estonian "
            + "Faroese Finnish French German Greek Hebrew Hungarian Icelandic Indonesian Italian Japanese Korean Latvian "
            + "Lithuanian Norwegian Polish Portuguese Romanian Russian SerboCroatian Slovak Slovenian Spanish Swedish Thai "
            + "Turkish Ukrainian Vietnamese ChineseSimplified ChineseTraditional Unknown";
        var names = order.Split(' ');
        Assert.Equal(43, names.Length);
        for (var i = 0; i < names.Length; i++)
            Assert.Equal(names[i], ((SystemLanguage)i).ToString());
        // The loop covers only the listed names; this count catches a member added to the enum
        // beyond them.
        Assert.Equal(43, Enum.GetValues<SystemLanguage>().Length);
    }

    /// <summary>
    /// Region, encoding and modifier are mostly ignored, but Chinese needs them: TW and HK give
    /// Traditional, while a script tag outranks the region, so "zh-Hans-HK" is Simplified. "10"
    /// must give Unknown although it is the number of English, so digits may not be read as an enum
    /// value.
    /// </summary>
    [Theory]
    [InlineData("ru_RU.UTF-8", SystemLanguage.Russian)]
    [InlineData("pt_BR", SystemLanguage.Portuguese)]
    [InlineData("pt-PT", SystemLanguage.Portuguese)]
    [InlineData("en_US", SystemLanguage.English)]
    [InlineData("vi_VN.utf8", SystemLanguage.Vietnamese)]
    [InlineData("id_ID", SystemLanguage.Indonesian)]
    [InlineData("es", SystemLanguage.Spanish)]
    [InlineData("de_DE@euro", SystemLanguage.German)]
    [InlineData("eu_ES", SystemLanguage.Basque)]
    [InlineData("nb_NO", SystemLanguage.Norwegian)]
    [InlineData("sr_RS@latin", SystemLanguage.SerboCroatian)]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hans-HK", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh", SystemLanguage.ChineseSimplified)]
    [InlineData("Russian", SystemLanguage.Russian)]
    [InlineData("C", SystemLanguage.Unknown)]
    [InlineData("C.UTF-8", SystemLanguage.Unknown)]
    [InlineData("POSIX", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    [InlineData(null, SystemLanguage.Unknown)]
    [InlineData("xx_YY", SystemLanguage.Unknown)]
    [InlineData("10", SystemLanguage.Unknown)]
    public void Locale_strings_give_the_device_language(string? locale, SystemLanguage expected) =>
        Assert.Equal(expected, LocaleParser.Parse(locale));

    /// <summary>
    /// The option wins, then LANGUAGE, LC_ALL, LC_MESSAGES and LANG in turn. LANGUAGE is a list
    /// whose first entry counts, so "vi:en" gives Vietnamese. An empty first entry or an empty
    /// value is passed over, as in the third row, but "C" counts as set: the fourth row ends at
    /// Unknown without looking at LANG.
    /// </summary>
    [Theory]
    [InlineData("pt_BR", "LANGUAGE=ru:en LANG=es_ES", SystemLanguage.Portuguese)]
    [InlineData(null, "LANGUAGE=vi:en LC_ALL=ru_RU LANG=es_ES", SystemLanguage.Vietnamese)]
    [InlineData(null, "LANGUAGE=:ru LC_ALL= LC_MESSAGES=id_ID.UTF-8 LANG=es_ES", SystemLanguage.Indonesian)]
    [InlineData(null, "LC_ALL=C LANG=ru_RU.UTF-8", SystemLanguage.Unknown)]
    [InlineData(null, "LANG=ru_RU.UTF-8", SystemLanguage.Russian)]
    [InlineData(null, "", SystemLanguage.Unknown)]
    public void The_language_comes_from_the_option_else_the_first_locale_variable_set(string? option, string environment, SystemLanguage expected)
    {
        // Splitting at the first equals sign only keeps "LC_ALL=" as a name with an empty value,
        // which differs from a variable that is absent and comes back as null.
        var env = environment.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        using var run = new Run(new RuntimeOptions
        {
            ProfileFolder = Run.NewFolder(),
            Seed = 1,
            Language = option,
            Environment = name => env.GetValueOrDefault(name),
        });
        Assert.Equal(expected, D.SystemLanguage);
    }

    [Fact]
    public void Reachability_is_read_once_and_offline_forces_none()
    {
        // The braceless using statement ends this offline runtime before the next harness is
        // created.
        using (new Harness(offline: true))
            Assert.Equal(NetworkReachability.NotReachable, D.InternetReachability);

        using var h = new Harness();
        var probes = 0;
        // Replaces the real probe with one that counts its calls. Two reads of the property must
        // cost one probe, so the first answer is kept.
        h.Runtime.Get<DeviceServices>().ReachabilityProbe = () => { probes++; return NetworkReachability.ReachableViaCarrierDataNetwork; };
        Assert.Equal(NetworkReachability.ReachableViaCarrierDataNetwork, D.InternetReachability);
        Assert.Equal(NetworkReachability.ReachableViaCarrierDataNetwork, D.InternetReachability);
        Assert.Equal(1, probes);
    }

    /// <summary>
    /// Refused are other schemes, text without a scheme, paths, options, an address with no host,
    /// and addresses containing a space or a line break. Empty and null are refused in the same
    /// way, with false and a warning and no exception.
    /// </summary>
    [Theory]
    [InlineData("ftp://example.com/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("example.com/page")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("http://")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\n--new-window")]
    [InlineData("")]
    [InlineData(null)]
    public void Only_absolute_web_addresses_are_opened(string? url)
    {
        using var h = new Harness();
        Assert.False(D.OpenUrl(url!));
        Assert.Empty(D.OpenedUrls);
        Assert.True(h.LogContains("warning: device: refused to open"));
    }

    [Fact]
    public void A_web_address_goes_to_the_launcher_as_one_argument_without_a_shell()
    {
        using var h = new Harness();
        // The shell syntax in the query must come through unchanged, as plain text of the address.
        Assert.True(D.OpenUrl("https://example.com/app?id=night.escape&x=$(reboot)"));
        Assert.Equal("https://example.com/app?id=night.escape&x=$(reboot)", D.LastOpenedUrl);

        var info = DeviceServices.StartInfoFor(new Uri("http://example.com/a;b|c"));
        Assert.False(info.UseShellExecute);
        Assert.Equal("xdg-open", info.FileName);
        // Uri writes the bar as %7C and leaves the semicolon alone. The address is a single entry
        // of ArgumentList, and Arguments stays empty, so no command line is put together from it.
        Assert.Equal(new[] { "http://example.com/a;b%7Cc" }, info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void Quit_asks_the_runtime_to_stop()
    {
        using var h = new Harness();
        D.Quit();
        // Quit only sets a request on the runtime; the process goes on, which is why a test can
        // call it.
        Assert.True(h.Runtime.QuitRequested);
    }

    /// <summary>A runtime with options the harness does not expose (its own environment).</summary>
    private sealed class Run(RuntimeOptions options) : IDisposable
    {
        private readonly GameRuntime _runtime = new(options);

        /// <summary>
        /// Only makes up a path with 12 random hex digits, so parallel or repeated runs do not
        /// share a profile; it does not create the folder.
        /// </summary>
        public static string NewFolder() => Path.Combine(Path.GetTempPath(), "night-escape-device-" + Guid.NewGuid().ToString("N")[..12]);

        public void Dispose()
        {
            // The runtime goes first, so it is finished with the profile folder before that is
            // deleted. The delete throws if the folder does not exist, so it counts on the runtime
            // having created it.
            _runtime.Dispose();
            Directory.Delete(options.ProfileFolder, recursive: true);
        }
    }
}
