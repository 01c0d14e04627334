/*
 * Checks how the long-lived service objects start, where their settings come from and how the game
 * reacts when a service fails or covers it. Scenes built in the harness call Survivors.Ensure,
 * which makes the objects reached through static members such as ManagerAds.ins; the tests then
 * read those, the simulated Sdks and the captured log. Some tests call ServiceSettings.Load
 * directly, with the file, the environment lookup and the command-line values passed in. Simulated
 * results that affect the start have to be set after the harness exists and before the scene is
 * loaded.
 */
using System.Reflection;
using NightEscape.Game.Audio;
using NightEscape.Game.Level;
using NightEscape.Game.Services;
using NightEscape.Platform.Core;
using NightEscape.Platform.Device;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Sdk;
using NightEscape.Platform.Sdk.Analytics;
using NightEscape.Platform.Sdk.Social;

namespace NightEscape.Game.Tests.Services;

public class ServicesStartTests
{
    /// <summary>What the menu does on start with the connectivity flag.</summary>
    private sealed class MenuProbe : Behaviour
    {
        /// <summary>
        /// The flag is read in Start, so CheckInternet must already exist; the scene builder below
        /// calls Survivors.Ensure before it adds this probe. A bool's ToString gives "True" or
        /// "False", and those spellings end up in the event name.
        /// </summary>
        protected override void Start() => AnalyticsSet.SetStatusInternet(CheckInternet.instance.checkInternet.ToString());
    }

    private const int Menu = 1, Level = 2;

    [Fact]
    public void Survivors_are_made_once_kept_across_scene_loads_and_the_services_start_once()
    {
        using var h = new Harness(r =>
        {
            r.Register(Menu, "Menu", Survivors.Ensure);
            r.Register(Level, "Level", Survivors.Ensure);
        });
        h.Load(Level);
        h.Frame(2);
        // The references are kept from the first load, so the comparison after two more loads
        // shows whether the same objects are still in place.
        var survivors = new Component[] { AudioManagers.Ins, ManagerAds.ins, AppOpenAdManager.ins, CheckMarketing.instance, CheckInternet.instance };
        Assert.True(Sdks.Attribution.IsStarted);
        Assert.Equal(10f, ManagerAds.ins.timeShowAds);

        SceneManager.LoadScene(Menu);
        h.Frame(2);
        SceneManager.LoadScene(Level);
        h.Frame(2);
        // Ensure has run again in both later scenes. Had it made a second set, the static members
        // would point at new components and this would fail.
        Assert.Equal(survivors, new Component[] { AudioManagers.Ins, ManagerAds.ins, AppOpenAdManager.ins, CheckMarketing.instance, CheckInternet.instance });
        Assert.All(survivors, c => Assert.False(c.IsDestroyed));
        Assert.Same(AudioManagers.Ins.GameObject, ManagerAds.ins.GameObject);
        Assert.Same(CheckMarketing.instance.GameObject, CheckInternet.instance.GameObject);
        // Assert.Single fails on zero matches as well as on two, so it proves both that the start
        // happened and that the later loads did not repeat it.
        Assert.Single(h.Log, l => l.Contains("ads: initialising", StringComparison.Ordinal));
        Assert.Single(h.Log, l => l.Contains("[attribution info] started", StringComparison.Ordinal));
        Assert.Null(GameObject.Find(Survivors.ServicesName)); // it lived with the first scene
    }

    [Fact]
    public void Keys_and_tokens_reach_the_services_but_never_the_log_in_the_clear()
    {
        // An environment lookup that returns null and an empty command line leave the shipped file
        // as the sole source of values.
        var settings = ServiceSettings.Load(Path.Combine(AppContext.BaseDirectory, "Content", "Services", ServiceSettings.FileName), _ => null, new Dictionary<string, string>());
        Assert.Matches("^[0-9a-f]{8}$", settings.AdAppKey);
        Assert.Equal(settings.AdAppKey, settings.AdTestKey);
        Assert.Matches("^[a-z0-9]{12}$", settings.AttributionAppToken);
        Assert.Equal(38, settings.AppOpenAdUnit.Length);

        string profile, logName;
        using (var rig = new ServicesRig())
        {
            profile = rig.H.Profile;
            logName = rig.H.Runtime.Options.LogFileName;
            rig.H.Frame(60);
            Assert.Equal(settings.AdAppKey, ManagerAds.ins.appKey);
            Assert.True(Sdks.Ads.IsInitialized);
            Assert.True(Sdks.Attribution.IsStarted);
            // The masked line shows that the log did reach the point where the key is mentioned.
            // Without it, the absence checks below could pass simply because nothing had been
            // written.
            Assert.Contains(rig.H.Log, l => l.StartsWith("ads: init with app key ***", StringComparison.Ordinal));
            var log = File.ReadAllText(Path.Combine(profile, logName));
            Assert.DoesNotContain(settings.AdAppKey, log);
            Assert.DoesNotContain(settings.AttributionAppToken, log);
        }
    }

    [Fact]
    public void Later_sources_of_the_settings_win_and_a_missing_file_only_warns()
    {
        var file = Path.Combine(Path.GetTempPath(), "ne-deploy-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(file, """{ "adAppKey": "aaaa1111", "attributionAppToken": "filetoken001", "marketing": false }""");
        try
        {
            // The sources overlap on purpose: the key is in the file and the environment, so
            // bbbb2222 beats aaaa1111; the token is in the file and on the command line, so
            // cmdtoken0002 beats filetoken001; marketing is false in the file, and "1" in the
            // environment turns it on.
            var env = new Dictionary<string, string> { ["NIGHT_ESCAPE_AD_APP_KEY"] = "bbbb2222", ["NIGHT_ESCAPE_MARKETING"] = "1" };
            var s = ServiceSettings.Load(file, v => env.GetValueOrDefault(v),
                new Dictionary<string, string> { ["services.attributionAppToken"] = "cmdtoken0002", ["ads.fill"] = "0" });
            Assert.Equal("bbbb2222", s.AdAppKey);
            Assert.Equal("cmdtoken0002", s.AttributionAppToken);
            Assert.True(s.Marketing);
            Assert.False(ServiceSettings.Load(file, _ => null, new Dictionary<string, string> { ["marketing"] = "false" }).Marketing);
        }
        finally { File.Delete(file); }

        // The file was deleted in the finally block, so the same path now serves as the missing
        // one. The harness is there to capture the warning, and the load must still return
        // settings, with an empty key, instead of throwing.
        using var h = new Harness();
        var none = ServiceSettings.Load(file, _ => null, new Dictionary<string, string>());
        Assert.Equal("", none.AdAppKey);
        Assert.True(h.LogContains("is missing"));
    }

    [Theory]
    [InlineData(false, NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    [InlineData(false, NetworkReachability.ReachableViaCarrierDataNetwork, true)]
    [InlineData(false, NetworkReachability.NotReachable, false)]
    [InlineData(true, NetworkReachability.ReachableViaLocalAreaNetwork, false)] // --offline
    public void The_connectivity_flag_is_taken_at_start_and_the_menu_reports_it(bool offline, NetworkReachability probe, bool expected)
    {
        using var h = new Harness(r => r.Register(Menu, "Menu", () =>
        {
            Survivors.Ensure();
            new GameObject("Menu").AddComponent<MenuProbe>();
        }), offline: offline);
        // The flag is taken once at start, so the probe has to be replaced before Load; a later
        // change would come after the reading.
        SetProbe(h, probe);
        h.Load(Menu);
        h.Frame();
        Assert.Equal(expected, CheckInternet.instance.checkInternet);
        var sent = ((LocalAnalytics)Sdks.Analytics).Logged.Select(e => e.Name).ToArray();
        // Comparing the whole filtered list, not just looking for a match, also catches a second
        // or contradictory report.
        Assert.Equal(["CHECKINTERNET_" + (expected ? "True" : "False")], sent.Where(n => n.StartsWith("CHECKINTERNET_", StringComparison.Ordinal)));
        Assert.Equal(expected ? "True" : "False", CheckInternet.instance.Status);
    }

    [Fact]
    public void Marketing_mode_shows_no_banner_and_grants_rewards_at_once_without_a_video()
    {
        using var rig = new ServicesRig(settings: [("marketing", "true")]);
        Assert.True(CheckMarketing.instance.IsMarketing);
        rig.WaitForLoads();
        rig.Manager.ShowBanner();
        var heard = new List<bool>();
        rig.Manager.ShowRewarded(heard.Add);
        // No frame runs between ShowRewarded and this check, so the callback must have been called
        // inside the call itself.
        Assert.Equal([true], heard);
        rig.WaitForLoads();
        Assert.Null(rig.Overlay.Banner);
        Assert.False(rig.Overlay.IsShowing);
        Assert.DoesNotContain("AD_REWARDSHOW", rig.Events);
        // Checked again after the load wait: a late second callback would make the list [true,
        // true] and grant the reward twice.
        Assert.Equal([true], heard);
    }

    [Fact]
    public void A_failed_dependency_check_still_collects_and_a_failed_social_start_lets_the_game_run()
    {
        using var h = new Harness(r => r.Register(Level, "Level", Survivors.Ensure));
        ((LocalAnalytics)Sdks.Analytics).DependencyResult = DependencyStatus.UnavailableMissing;
        ((SimulatedSocial)Sdks.Social).FailInitialization = true;
        // Collection is switched off first, so finding it on at the end proves that the start-up
        // code enabled it despite the failed check.
        Sdks.Analytics.SetAnalyticsCollectionEnabled(false);
        // The check answers on a worker thread, which switches collection on and then reports the failure.
        using var answered = new LogSignal("could not resolve all dependencies");
        h.Load(Level);
        // The worker thread is not driven by harness frames, so this waits in real time, for at
        // most ten seconds, before anything that depends on the answer is checked.
        Assert.True(answered.Wait(TimeSpan.FromSeconds(10)));
        h.Seconds(1);
        Assert.True(Sdks.Analytics.CollectionEnabled);
        Assert.True(h.LogContains("error: analytics: could not resolve all dependencies: UnavailableMissing"));
        Assert.True(h.LogContains("social: failed to initialise"));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_game_stands_still_while_the_social_service_covers_it()
    {
        using var rig = new ServicesRig();
        rig.H.Seconds(1);
        Assert.True(Sdks.Social.IsInitialized);
        Assert.Equal(1, ((SimulatedSocial)Sdks.Social).ActivationCount);
        ((SimulatedSocial)Sdks.Social).SetGameShown(false);
        // The time scale is read a frame after the cover changes, which gives the game a chance to
        // react; the same is done when it is shown again.
        rig.H.Frame();
        Assert.Equal(0f, Time.TimeScale);
        ((SimulatedSocial)Sdks.Social).SetGameShown(true);
        rig.H.Frame();
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>The device's network look is replaced so the test does not depend on the machine's interfaces.</summary>
    private static void SetProbe(Harness h, NetworkReachability value)
    {
        // The field is private and found by name, so the compiler will not notice a rename:
        // GetField would return null and SetValue would throw. The replacement must also keep the
        // field's delegate type.
        var field = typeof(DeviceServices).GetField("ReachabilityProbe", BindingFlags.NonPublic | BindingFlags.Instance)!;
        field.SetValue(h.Runtime.Get<DeviceServices>(), (Func<NetworkReachability>)(() => value));
    }
}
