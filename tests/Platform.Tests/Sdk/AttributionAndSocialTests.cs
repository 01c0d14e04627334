/*
 * Checks when the attribution and social services call back and what they report. Neither answers
 * inside the call that starts it: the attribution callbacks arrive with the next frame, and social
 * initialisation takes a little longer. The tests therefore step time and then compare the
 * recorded strings. The attribution test also checks that the app token stays out of the logs.
 */
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Sdk;
using NightEscape.Platform.Sdk.Attribution;

namespace NightEscape.Platform.Tests.Sdk;

public class AttributionAndSocialTests
{
    private const string Token = "q7w8e9r0t1y2";

    /// <summary>
    /// Online, the launch is followed by the attribution. Offline, only the failure is heard, and
    /// it promises a retry. A deep link would add text and fail either row.
    /// </summary>
    [Theory]
    [InlineData(false, "launch tracked|attribution Organic organic")]
    [InlineData(true, "launch failed retry=True")]
    public void Start_reports_the_launch_and_an_organic_install_on_the_main_thread_and_never_says_the_token(bool offline, string expected)
    {
        using var h = new Harness(offline: offline);
        var heard = new List<string>();
        var sink = new List<string>();
        var main = Environment.CurrentManagedThreadId;
        var config = new AttributionConfig(Token, AttributionEnvironment.Production)
        {
            LogLevel = AttributionLogLevel.Verbose,
            LogDelegate = sink.Add,
            LaunchReportTracked = r => heard.Add("launch tracked"),
            LaunchReportFailed = r => heard.Add($"launch failed retry={r.WillRetry}"),
            AttributionChanged = a => heard.Add($"attribution {a.Network} {a.TrackerToken}"),
            DeferredDeepLink = _ => heard.Add("deep link"),
        };
        // Adds a second handler beside the recording one, so both run on the same notification.
        config.AttributionChanged += _ => Assert.Equal(main, Environment.CurrentManagedThreadId);
        Sdks.Attribution.Start(config);
        Assert.Empty(heard);
        h.Frame();
        Assert.Equal(expected, string.Join("|", heard));
        // Without this, the token check below would also pass on an empty log.
        Assert.NotEmpty(sink);
        Assert.DoesNotContain(sink.Concat(h.Log), l => l.Contains(Token));
        // The token reaches no log even when something else prints it.
        NightEscape.Platform.Core.Debug.Log($"token is {Token}");
        // The line printed above contained the token itself, so it must have been masked or
        // dropped on its way to the log.
        Assert.DoesNotContain(h.Log, l => l.Contains(Token));
    }

    [Fact]
    public void Social_initialises_shortly_after_the_call_and_can_cover_and_uncover_the_game()
    {
        using var h = new Harness();
        var social = h.Runtime.Get<SdkServices>().Social;
        var heard = new List<string>();
        Sdks.Social.Init(() => heard.Add($"init {Sdks.Social.IsInitialized}"), shown => heard.Add($"shown {shown}"));
        h.Frame();
        // One frame is too short for initialisation to finish, so a game must wait for the
        // callback.
        Assert.False(Sdks.Social.IsInitialized);
        h.Seconds(0.6);
        Assert.True(Sdks.Social.IsInitialized);
        Sdks.Social.ActivateApp();
        social.SetGameShown(false);
        social.SetGameShown(true);
        h.Frame();
        // "init True" means that IsInitialized was already set when the callback ran, so the game
        // may rely on it there.
        Assert.Equal(new[] { "init True", "shown False", "shown True" }, heard);
        Assert.Equal(1, social.ActivationCount);
    }

    [Fact]
    public void A_failed_social_initialisation_still_calls_back_and_leaves_it_uninitialised()
    {
        using var h = new Harness();
        h.Runtime.Get<SdkServices>().Social.FailInitialization = true;
        // Null means that the callback never ran. Assert.False fails on null, so the test needs
        // both the call and the false value.
        bool? seen = null;
        Sdks.Social.Init(() => seen = Sdks.Social.IsInitialized);
        h.Seconds(1);
        Assert.False(seen);
    }
}
