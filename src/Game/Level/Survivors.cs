using NightEscape.Game.Audio;
using NightEscape.Game.Audio.Sounds;
using NightEscape.Game.Scenes;
using NightEscape.Game.Services;
using NightEscape.Platform.Audio;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;

namespace NightEscape.Game.Level;

/// <summary>The objects that live across scene loads, and the services that start once per run. Build scene 0
/// makes them; a scene started directly (for development) makes the ones it lacks.</summary>
public static class Survivors
{
    public const string PersistentName = "Persistent";
    public const string FlagsName = "Flags";
    public const string ServicesName = "Services";

    private static GameRuntime? _servicesStartedBy;

    public static void Ensure()
    {
        var settings = ServiceSettings.Current();
        // Made by a scene other than the loading screen: a development start, not an app start.
        var appStart = SceneManager.GetActiveScene().BuildIndex == GameScenes.Loading;
        GameObject? persistent = null;
        if (Missing(AudioManagers.Ins)) CreateAudio(Persistent(ref persistent));
        if (Missing(ManagerAds.ins))
        {
            var ads = Persistent(ref persistent).AddComponent<ManagerAds>();
            ads.appKeyAndroid = settings.AdAppKey;
            ads.testAppKey = settings.AdTestKey;
            ads.timeShowAds = settings.TimeShowAds;
        }
        if (Missing(AppOpenAdManager.ins))
        {
            var appOpen = Persistent(ref persistent).AddComponent<AppOpenAdManager>();
            appOpen.appOpenAdUnitID = settings.AppOpenAdUnit;
            appOpen.showAtStart = appStart;
        }
        if (Missing(CheckMarketing.instance) || Missing(CheckInternet.instance))
        {
            var flags = CheckMarketing.instance is { IsDestroyed: false } m ? m.GameObject : Survive(new GameObject(FlagsName));
            if (Missing(CheckMarketing.instance)) flags.AddComponent<CheckMarketing>().IsMarketing = settings.Marketing;
            if (Missing(CheckInternet.instance)) flags.AddComponent<CheckInternet>();
        }
        // Analytics, attribution and social start once per run; their object lives with the scene that made it.
        if (!ReferenceEquals(_servicesStartedBy, GameRuntime.Current))
        {
            _servicesStartedBy = GameRuntime.Current;
            var services = new GameObject(ServicesName);
            services.AddComponent<InitAnalytics>();
            services.AddComponent<AttributionManager>().appToken = settings.AttributionAppToken;
        }
    }

    private static bool Missing(Component? c) => c is null || c.IsDestroyed;

    private static GameObject Persistent(ref GameObject? host)
    {
        if (host is not null) return host;
        host = ExistingPersistent() ?? Survive(new GameObject(PersistentName));
        return host;
    }

    private static GameObject? ExistingPersistent()
    {
        if (!Missing(AudioManagers.Ins)) return AudioManagers.Ins.GameObject;
        if (!Missing(ManagerAds.ins)) return ManagerAds.ins.GameObject;
        if (!Missing(AppOpenAdManager.ins)) return AppOpenAdManager.ins.GameObject;
        return null;
    }

    private static GameObject Survive(GameObject go)
    {
        GameObject.DontDestroyOnLoad(go);
        return go;
    }

    private static void CreateAudio(GameObject host)
    {
        var sfx = new GameObject("SFX", host.Transform).AddComponent<AudioSource>();
        var music = new GameObject("Music", host.Transform).AddComponent<AudioSource>();
        // The loading screen's tune plays once; the menu tune follows when it ends.
        music.Loop = false;
        // The tunes dip under the voice lines and the stingers.
        music.DuckUnderVoices = true;
        var manager = host.AddComponent<AudioManagers>();
        manager.SFX = sfx;
        manager.Music = music;
        SoundBank.Fill(manager);
    }
}
