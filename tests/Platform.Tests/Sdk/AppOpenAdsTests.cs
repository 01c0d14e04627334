/*
 * Checks app-open ads from load to dismissal, and the notifier that reports when the game goes to
 * the background and returns. A load answers through a callback, and the ad it delivers carries
 * its own handlers, which the test attaches before Show. The ad is drawn on the same overlay as
 * the other full-screen ads, so it is closed there.
 */
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Sdk;
using NightEscape.Platform.Sdk.AppOpen;

namespace NightEscape.Platform.Tests.Sdk;

public class AppOpenAdsTests
{
    private const string Unit = "local-app-open-0000000000000000000000";

    /// <summary>
    /// Returns the ad the callback delivered, or null if the load failed. It steps past the default
    /// one second latency, because the callback has to run before the result can be read.
    /// </summary>
    private static IAppOpenAd? LoadOne(Harness h, List<string> heard)
    {
        IAppOpenAd? loaded = null;
        var ads = Sdks.AppOpen;
        ads.Load(Unit, AdOrientation.Portrait, ads.BuildDefaultRequest(), (ad, error) =>
        {
            heard.Add(error is null ? "loaded" : $"load error {error.Code}");
            loaded = ad;
        });
        h.Seconds(1.2);
        return loaded;
    }

    [Fact]
    public void A_loaded_ad_shows_on_the_overlay_sends_its_handlers_once_and_is_dismissed_by_close()
    {
        using var h = new Harness();
        var heard = new List<string>();
        var initialised = false;
        Sdks.AppOpen.Initialize(() => initialised = true);
        var ad = LoadOne(h, heard)!;
        // Checked only now because LoadOne has stepped time, which gives the callback the chance
        // to run.
        Assert.True(initialised);
        ad.Dismissed += () => heard.Add("dismissed");
        ad.FailedToPresent += e => heard.Add($"failed {e.Code}");
        ad.Presented += () => heard.Add("presented");
        ad.ImpressionRecorded += () => heard.Add("impression");
        ad.Paid += v => heard.Add($"paid {v.CurrencyCode} {(v.Value > 0 ? "positive" : "zero")}");
        ad.Show();
        h.Seconds(1);
        Assert.True(h.Runtime.IsPaused);
        // Refused after 1 second; accepted below, after 3.1 seconds in all.
        Assert.False(Sdks.Overlay.TryClose());
        h.Seconds(2.1);
        Assert.True(Sdks.Overlay.TryClose());
        h.Frame();
        // An ad can be shown once. The second Show reports error 520 and repeats none of the other
        // handlers.
        ad.Show();
        h.Frame();
        Assert.Equal(new[] { "loaded", "presented", "impression", "paid USD positive", "dismissed", "failed 520" }, heard);
    }

    [Fact]
    public void Without_initialisation_or_fill_the_load_reports_an_error()
    {
        using var h = new Harness(settings: new Dictionary<string, string> { ["ads.fill.appopen"] = "0" });
        var heard = new List<string>();
        // This load comes before Initialize and gives 508. The next one comes after it and gives
        // 509, because the fill is set to zero.
        Assert.Null(LoadOne(h, heard));
        Sdks.AppOpen.Initialize();
        Assert.Null(LoadOne(h, heard));
        Assert.Equal(new[] { "load error 508", "load error 509" }, heard);
    }

    [Fact]
    public void Window_focus_drives_background_and_foreground_but_leaving_a_full_screen_ad_does_not()
    {
        using var h = new Harness(settings: new Dictionary<string, string> { ["ads.latency"] = "0" });
        var states = new List<AppState>();
        Sdks.AppOpen.StateNotifier.AppStateChanged += s => states.Add(s);
        h.Runtime.SetFocus(false);
        // A frame after each change lets both states be reported, one after the other.
        h.Frame();
        h.Runtime.SetFocus(true);
        h.Frame();
        Assert.Equal(new[] { AppState.Background, AppState.Foreground }, states);

        Sdks.Ads.Init("85460dcd");
        Sdks.Ads.LoadInterstitial();
        h.Frame(2);
        Sdks.Ads.ShowInterstitial();
        h.Seconds(3.1);
        Assert.True(Sdks.Overlay.TryClose());
        h.Frame(2);
        // Still the two states from the focus changes: the pause and resume around an ad are not
        // reported as leaving the game.
        Assert.Equal(2, states.Count);
    }
}
