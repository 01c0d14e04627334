using NightEscape.Game.Level;
using NightEscape.Game.Scenes;
using NightEscape.Game.Services;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Sdk;
using NightEscape.Platform.Sdk.Ads;
using NightEscape.Platform.Sdk.Analytics;

namespace NightEscape.Game.Tests.Services;

/// <summary>A scene that only makes the survivors (and a probe counting frames the game ran), on the simulated
/// network with the given settings: "ads.*" for the network, "marketing" for the switch.</summary>
internal sealed class ServicesRig : IDisposable
{
    public sealed class FrameProbe : Behaviour
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    public readonly Harness H;
    public FrameProbe Probe = null!;

    /// <param name="scene">The build index the scene is registered at: 0 is an app start, others a direct start.</param>
    public ServicesRig(int scene = Harness.TestScene, bool offline = false, params (string Key, string Value)[] settings)
    {
        H = new Harness(r => r.Register(scene, "Services", () =>
        {
            Survivors.Ensure();
            Probe = new GameObject("probe").AddComponent<FrameProbe>();
        }), offline: offline, settings: settings.ToDictionary(p => p.Key, p => p.Value));
        H.Load(scene);
        H.Frame();
    }

    public static ServicesRig Ads(params (string Key, string Value)[] settings) =>
        new(settings: settings.Select(p => ("ads." + p.Key, p.Value)).ToArray());

    public ManagerAds Manager => ManagerAds.ins;
    public AdOverlay Overlay => Sdks.Overlay;
    public string[] Events => ((LocalAnalytics)Sdks.Analytics).Logged.Select(e => e.Name).ToArray();
    public IReadOnlyList<LoggedEvent> Logged => ((LocalAnalytics)Sdks.Analytics).Logged;

    /// <summary>Past the network's load latency (1 s by default).</summary>
    public void WaitForLoads() => H.Seconds(1.2);

    /// <summary>Real seconds pass while the game is held: the ad overlay counts down by real time.</summary>
    public void Watch(double seconds) => H.Seconds(seconds);

    public void Dispose() => H.Dispose();
}
